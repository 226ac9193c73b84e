/*
 * Builds the settings window as one dialog box with two tabs and three pages, plus the privacy
 * policy as a layer over it. The SetCanvas script goes to each page builder, which binds its
 * controls to the script's fields as it creates them. SettingsPage starts visible; AccountPage and
 * OppoPage go through HiddenPage and start hidden, as does the policy. The code sets no press
 * handlers and reads no saved settings, so the controls show the state they are built in until
 * something sets them.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The settings window: sound, graphics and invitations on one page, the account on the other.</summary>
public sealed class SettingsScreen : IContentPack
{
    private const float BoxWidth = 880;
    /// <summary>
    /// Shared by the page tabs, the quality choice and the invitation choice. An option's row has
    /// at most 880 - 420 = 460 left for its label. An even share of the 420 is 210 for each of two
    /// tabs and 140 for each of three, which limits their texts.
    /// </summary>
    private const float ControlWidth = 420;

    // The pages share one height, so that the box keeps its size from tab to tab.
    private const float PageHeight = 352;
    /// <summary>
    /// The policy's box is 160 wider than the settings box, so it reaches past it on both sides.
    /// </summary>
    private const float PolicyWidth = 1040;
    private const float PolicyHeight = 680;

    public void Register() => Assets.Add(BundleName.uipanel, UIEnum.SetCanvas, Build);

    /// <summary>
    /// The three pages stand in one box, each 352 high, so whatever shows one has to hide the other
    /// two, or the box would need room for another page. Privacy comes last in the window, with a
    /// scrim of its own, to lie over the box.
    /// </summary>
    private static SceneObject Build() =>
        Scripted<SetCanvas>(set =>
            Window(
                    UIEnum.SetCanvas,
                    Scrim(),
                    DialogBox(
                            "Box",
                            "TEXTCODE_SET_TITLE",
                            Tabs(
                                    "Pages",
                                    Tab("SetTab", "TEXTCODE_SET_TAB_SETTINGS").Bind(out set.setToggle),
                                    Tab("AccountTab", "TEXTCODE_SET_TAB_ACCOUNT").Bind(out set.accountToggle)
                                )
                                .Width(ControlWidth),
                            SettingsPage(set),
                            AccountPage(set),
                            OppoPage(set),
                            // The ✕ saves and closes too; this says so, where a bare "Confirm" asked what it confirmed.
                            PrimaryButton("confirm", "TEXTCODE_SET_SAVE_CLOSE").Bind(out set.confirm),
                            // Placed apart: it is shrunk to nothing outside developer builds.
                            IconButton("LanguageBtn", K.Translate)
                                .WithTooltip("TEXTCODE_SET_LANGUAGE")
                                .At(Anchor.TopLeft, Space.L, Space.L)
                                .Bind(out set.languageBtn),
                            CloseButton("close").At(Anchor.TopRight, Space.L, Space.L).Bind(out set.close)
                        )
                        .Width(BoxWidth),
                    Privacy(set)
                )
                .OverHome()
        );

    /// <summary>
    /// Checked is only the state the three switches are built in. The hidden FakeToggle line has to
    /// fit into the fixed 352 as well once it is shown, and each further option takes Sizes.Touch
    /// and one more gap of Space.S out of that height.
    /// </summary>
    private static SceneObject SettingsPage(SetCanvas set) =>
        Column(
                Space.S,
                Option("TEXTCODE_HUD_MUSIC", Switch("Music").Checked().Bind(out set.musicToggle)),
                Option("TEXTCODE_HUD_SOUND", Switch("Sound").Checked().Bind(out set.audioToggle)),
                Option(
                    "TEXTCODE_SET_GRAPHICS",
                    Tabs(
                            "Quality",
                            Tab("LowQuality", "TEXTCODE_HOME_QUALITY_LOW").Bind(out set.lowQualityToggle),
                            Tab("HighQuality", "TEXTCODE_HOME_QUALITY_HIGH").Bind(out set.highQualityToggle)
                        )
                        .Width(ControlWidth)
                ),
                Option("TEXTCODE_SET_BACKGROUND", Switch("Background").Checked().Bind(out set.backgroundToggle)),
                Option(
                    "TEXTCODE_SET_INVITES",
                    Tabs(
                            "Invites",
                            Tab("AllToggle", "TEXTCODE_SET_INVITE_ALL").Bind(out set.AllToggle),
                            Tab("FriendToggle", "TEXTCODE_SET_INVITE_FRIENDS").Bind(out set.FriendToggle),
                            Tab("NoneToggle", "TEXTCODE_SET_INVITE_NONE").Bind(out set.NoneToggle)
                        )
                        .Width(ControlWidth)
                ),
                Caption("qqText").Tint(Theme.Quiet).Centred().Bind(out set.qqText),
                Row(
                        Space.S,
                        Glyph(SceneObject.Unnamed, K.Storefront, TextSize.Body).Tint(Theme.Teal),
                        Caption("Text", "TEXTCODE_SET_TENCENT").Tint(Theme.Quiet).OneLine().Hug()
                    )
                    .Named("FakeToggle")
                    .Centred()
                    .Hidden()
                    .Bind(out set.FakeToggle)
            )
            .Named("setObj")
            .Height(PageHeight)
            .Bind(out set.setObj);

    /// <summary>
    /// The account's ID is shown as plain text, bound as accountid; accountIdInput is a separate
    /// field to type in, beside the password, for the switch.
    /// </summary>
    private static SceneObject AccountPage(SetCanvas set) =>
        HiddenPage(
                "accountObj",
                Row(
                        Caption("Label", "TEXTCODE_SET_ACCOUNT_ID").Tint(Theme.Quiet).OneLine().Hug(),
                        Row(Body("accountid").Bold().OneLine().Bind(out set.accountid))
                    )
                    .Named("AccountRow"),
                Field("accountIdInput", "TEXTCODE_LOGIN_ID").Bind(out set.accountIdInput),
                Field("passwordInput", "TEXTCODE_LOGIN_PASSWORD", kind: InputKind.Password).Bind(out set.passwordInput),
                Body("Note", "TEXTCODE_SET_SWITCH_NOTE").Tint(Theme.Quiet).Centred(),
                Row(
                        SecondaryButton("Yinsi", "TEXTCODE_SET_PRIVACY").WithGlyph(K.ShieldAccount).Bind(out set.Yinsi),
                        DangerButton("switchBtn", "TEXTCODE_SET_SWITCH")
                            .WithGlyph(K.AccountSwitch)
                            .Bind(out set.switchBtn)
                    )
                    .Centred()
            )
            .Bind(out set.accountObj);

    /// <summary>
    /// Build makes two tabs for three pages, and neither is named for this one, so the script has
    /// to bring it up by itself.
    /// </summary>
    private static SceneObject OppoPage(SetCanvas set) =>
        HiddenPage(
                "OppoPanel",
                Body("Note", "TEXTCODE_SET_OPPO_NOTE").Tint(Theme.Quiet).Centred(),
                DangerButton("LoutOut", "TEXTCODE_SET_LOGOUT").WithGlyph(K.Logout).Centred().Bind(out set.LoutOut)
            )
            .Bind(out set.OppoPanel);

    /// <summary>A page that waits hidden for its tab, its parts in the middle.</summary>
    private static SceneObject HiddenPage(string name, params ReadOnlySpan<SceneObject> parts) =>
        Column(Space.M, [VerticalSpacer(), .. parts, VerticalSpacer()]).Named(name).Height(PageHeight).Hidden();

    /// <summary>
    /// Its close button is bound as yinsiClose, apart from the window's own close, so the policy
    /// can be shut while the settings stay open. The policy pages fill what the title leaves of the
    /// 680.
    /// </summary>
    private static SceneObject Privacy(SetCanvas set) =>
        Layer(
                "YinsiPanel",
                Scrim(),
                DialogBox(
                        "Box",
                        "TEXTCODE_SET_PRIVACY",
                        Agreements.PolicyPages("Policy").FillHeight(),
                        CloseButton("YinsiClose").At(Anchor.TopRight, Space.L, Space.L).Bind(out set.yinsiClose)
                    )
                    .Size(PolicyWidth, PolicyHeight)
            )
            .Hidden()
            .Bind(out set.YinsiPanel);

    /// <summary>
    /// The fixed height keeps rows with a switch and rows with tabs equally high. The control
    /// arrives already bound to its field by the caller, so only the row is returned.
    /// </summary>
    private static SceneObject Option(string text, SceneObject control) =>
        Row(Body("Label", text).OneLine(), control).Height(Sizes.Touch);
}
