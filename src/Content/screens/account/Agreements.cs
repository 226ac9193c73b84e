using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The agreement and the privacy policy.</summary>
public static class Agreements
{
    private const float PanelWidth = 1040;
    private const float PanelHeight = 760;

    /// <summary>Holds one text for each family of stores; the login window activates its channel's.</summary>
    public static SceneObject ConsentPanel(string name) =>
        Scripted<PrivatePanelUI>(panel =>
            Layer(
                name,
                Scrim(),
                DialogBox(
                        "Image",
                        "TEXTCODE_TERMS_TITLE",
                        ChannelTexts().Bind(out panel.Terms),
                        // Putting it away says what it does: a bare close beside the two answers told nothing.
                        Row(
                                LinkButton("Dismiss", "TEXTCODE_TERMS_LATER").Bind(out panel.Dismiss),
                                SecondaryButton("Refuse", "TEXTCODE_TERMS_REFUSE").Bind(out panel.Refuse),
                                PrimaryButton("Agree", "TEXTCODE_TERMS_AGREE").Bind(out panel.Agree)
                            )
                            .Centred()
                    )
                    .Size(PanelWidth, PanelHeight)
                    .Bind(out panel.Box)
            )
        );

    /// <summary>The policy, to read again later. It takes all the room it is given.</summary>
    public static SceneObject PolicyPages(string name) =>
        Scripted<ProvacyPolicy>(pages =>
            Column(
                    Row(
                        PolicyTab("privacyBtn", "TEXTCODE_TERMS_TAB_POLICY", out pages.privacyLight)
                            .Bind(out pages.privacyBtn),
                        PolicyTab("userInfoBtn", "TEXTCODE_TERMS_TAB_DATA", out pages.userInfoLight)
                            .Bind(out pages.userInfoBtn)
                    ),
                    ScrollView("privacy", Terms("TEXTCODE_TERMS_STORE_ANY")).Bind(out pages.privacy),
                    ScrollView("userInfo", Body("Text", "TEXTCODE_TERMS_DATA_LIST")).Hidden().Bind(out pages.userInfo)
                )
                .Named(name)
        );

    /// <summary>A button that lights while its page shows; the policy's shows first.</summary>
    private static SceneObject PolicyTab(string name, string text, out SceneObject light) =>
        Row(
                Picture("Light", Surfaces.ChosenTab).Stretch().Bind(out light),
                Body("Text", text).Bold().OneLine().Centred()
            )
            .Named(name)
            .Padding(Space.M, 0)
            .Centred()
            .Hug()
            .Height(Sizes.Control)
            .On(Surfaces.SecondaryButton)
            .Edit<LayoutItem>(item => item.MinSize = new Vec2(Sizes.ButtonWidth, 0))
            .Pressable();

    private static SceneObject ChannelTexts()
    {
        var view = ScrollView("Scroll View");
        return view.Edit(
            "Viewport",
            viewport =>
                viewport.With(
                    Page("old", "TEXTCODE_TERMS_STORE_ANY"),
                    Page("yyb", "TEXTCODE_TERMS_STORE_TENCENT"),
                    Page("huawei", "TEXTCODE_TERMS_STORE_HUAWEI"),
                    Page("xiaomi", "TEXTCODE_TERMS_STORE_XIAOMI"),
                    Page("vivo", "TEXTCODE_TERMS_STORE_VIVO")
                )
        );

        static SceneObject Page(string name, string store) =>
            Terms(store).Named(name).Along(Anchor.Top, 0).Pivot(Anchor.TopLeft).HugHeight().Hidden();
    }

    private static SceneObject Terms(string store) =>
        Column(
            Space.S,
            Clause(MaterialIconKind.Laptop, "TEXTCODE_TERMS_DEVICE_HEAD", "TEXTCODE_TERMS_DEVICE"),
            Clause(MaterialIconKind.Server, "TEXTCODE_TERMS_SERVER_HEAD", "TEXTCODE_TERMS_SERVER"),
            Clause(MaterialIconKind.Storefront, "TEXTCODE_TERMS_STORE_HEAD", store),
            Clause(MaterialIconKind.Handshake, "TEXTCODE_TERMS_FAIR_HEAD", "TEXTCODE_TERMS_FAIR")
        );

    private static SceneObject Clause(MaterialIconKind glyph, string heading, string text) =>
        CardRow(
                "Clause",
                Glyph("Icon", glyph, Sizes.Touch).Tint(Theme.Gold),
                Column(0, Body("Heading", heading).Bold(), Body("Text", text).Tint(Theme.Quiet))
            )
            .Padding(Space.M);
}
