/*
 * Builds the totem page as an asset and wires its parts to a TotemCanvas script. Register hands
 * Assets a factory; when that runs, Scripted supplies the script and Build fills its fields
 * through Bind(out ...) while the parts are being made. The totem cards come first, since their
 * buttons are gathered into the script before the grid takes the cards. Texts and the rings' fill
 * are left blank or at zero here, for code that holds the script to set.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The six totems beside the bonuses of the chosen one.</summary>
public sealed class TotemScreen : IContentPack
{
    /// <summary>
    /// The whole emblem scales from this one number: the glow is 1.4 times as wide (268.8) and the
    /// emblem 0.72 times (about 138), so the ring always runs between them.
    /// </summary>
    private const float RingSize = 192;
    /// <summary>
    /// Shared by the two captions and by the numbers of each bonus row, so that both columns have
    /// the same width from top to bottom.
    /// </summary>
    private const float ValueWidth = 120;

    /// <summary>
    /// The key is the script type's own name, so renaming TotemCanvas also renames the asset that
    /// callers ask for.
    /// </summary>
    public void Register() => Assets.Add(BundleName.uipanel, nameof(TotemCanvas), () => Scripted<TotemCanvas>(Build));

    private static SceneObject Build(TotemCanvas panel)
    {
        // Collected into an array at once: the buttons below and the grid must see the same cards,
        // and a lazy sequence would build a second set when read again.
        SceneObject[] totems = [.. Enumerable.Range(0, PlayerData.TotemKinds).Select(Totem)];
        // A button's place in this list is its totem's index, matching the name "Totem0" and
        // onward. Require finds a Button because Totem ends in Pressable.
        panel.totemButtons = [.. totems.Select(totem => totem.Require<Button>())];
        return Window(
                nameof(TotemCanvas),
                Backdrop(),
                PageBody(Row(Space.L, Grid("Totems", new Vec2(288, 356), 3, totems).Hug(), Detail(panel))),
                Header(
                        "TEXTCODE_HOME_TOTEMS",
                        DangerButton("reset", "TEXTCODE_TOTEM_RESET").Compact().Bind(out panel.reset),
                        MoneyBar.Purse("Gold", Currencies.Gold, Body("Count").Bind(out panel.goldText)),
                        MoneyBar.Purse(
                            "Tickets",
                            Currencies.Tickets,
                            Body("Count").Bind(out panel.ticketText),
                            MoneyBar.TopUp("buyTicket", button => button.Bind(out panel.buyTicket))
                        ),
                        RoundButton("totemInfoBtn", K.Help, Sizes.Control).Bind(out panel.totemInfoBtn)
                    )
                    .Bind("BackBtn", out panel.close),
                Help(panel).Bind(out panel.totemInfoTips)
            )
            .OverHome();
    }

    /// <summary>
    /// The gold ring "light" lies on the dark "Track" and starts with a fill of 0, so only the
    /// track shows until the fill is raised. Pressable comes last because the button tints just the
    /// graphics that exist when it is added; a picture added later would not react with the rest.
    /// </summary>
    private static SceneObject Totem(int index) =>
        Column(
                Space.L,
                Area(
                    SceneObject.Unnamed,
                    RingSize,
                    RingSize,
                    Halo("Glow", Badges.RoleColor(index).WithAlpha(0.4f), RingSize * 1.4f),
                    Icon("Track", RingSize, Surfaces.Ring).Tint(Theme.Backdrop),
                    Icon("light", RingSize, Surfaces.Ring).Tint(Theme.Gold).Filled(FillMode.Radial, 0),
                    Icon("Emblem", RingSize * 0.72f, Badges.Totem(index))
                ),
                Heading("title").OneLine().Centred(),
                Selection("select"),
                RedDot("RedPoint").CentredAt(Anchor.TopRight, Space.L, Space.L)
            )
            .Named($"Totem{index}")
            .Padding(Space.M)
            .Centred()
            .On(Surfaces.Card)
            .Pressable();

    /// <summary>
    /// "Bonuses" is built empty and bound as the root, while a single hidden Bonus row next to it
    /// is bound as the attribute, so no bonus shows as built. The captions pass through Value like
    /// the numbers below them, and the spacer pushes them to the right edge.
    /// </summary>
    private static SceneObject Detail(TotemCanvas panel) =>
        Panel(
                "Detail",
                Title("Title").Tint(Theme.Gold).OneLine().Bind(out panel.title),
                Row(
                        Spacer(),
                        Value(Caption("Now", "TEXTCODE_TOTEM_NOW")),
                        Value(Caption("Next", "TEXTCODE_TOTEM_NEXT"))
                    )
                    .Padding(Space.M, 0),
                Column(4).Named("Bonuses").Bind(out panel.root),
                Bonus().Hidden().Bind(out panel.attribute),
                VerticalSpacer(),
                Row(
                    Space.S,
                    Icon("Coin", Space.XXL, Currencies.Gold).Bind(out panel.coinImage),
                    Heading("Price").OneLine().Bind(out panel.coin),
                    PrimaryButton("LvUpTotem", "TEXTCODE_TOTEM_RAISE").Bind(out panel.LvUpTotem)
                )
            )
            .FillHeight();

    /// <summary>
    /// Each row carries its own TotemAttribute, whose fields are bound here. The "Next" label sits
    /// in a row of fixed width, so that column's width does not rest on the label itself.
    /// </summary>
    private static SceneObject Bonus() =>
        Scripted<TotemAttribute>(row =>
            CardRow(
                    "Bonus",
                    Body("Name").OneLine().Bind(out row.attribute),
                    Value(Body("Now").Bold()).Bind(out row.damageText),
                    Row(Value(Body("Next").Tint(Theme.Gold)).Bind(out row.addAttribute)).Width(ValueWidth)
                )
                .Height(Sizes.Touch)
        );

    private static SceneObject Value(SceneObject label) => label.OneLine().Aligned(Anchor.Right).Width(ValueWidth);

    private static SceneObject Help(TotemCanvas panel)
    {
        // Button and layer need each other: the dismisser is made first so that the button can
        // carry it, and gets its target only once the layer around the button exists. The
        // assignment's value is the layer, which is what the method returns.
        var dismisser = new Dismisser();
        var ok = PrimaryButton("CloseHelp", "TEXTCODE_ALERT_OK").With(dismisser);
        return dismisser.Target = Layer(
                "totemInfoTips",
                Scrim(),
                DialogBox(
                    SceneObject.Unnamed,
                    "TEXTCODE_HOME_TOTEMS",
                    Body("Text", "TEXTCODE_TOTEM_HELP"),
                    Body("StatNames").Bind(out panel.statNames),
                    ok
                )
            )
            .Hidden();
    }
}
