/*
 * Builds two interface trees for a battle: the settings dialog, with a panel of debug commands
 * inside its layer, and the card on which a team votes to surrender. Both public methods return a
 * hidden node and fill the fields of its script, UISet or SelectSurrender, through Bind while the
 * tree is being put together. Options and DebugPanel take the same UISet, so the dialog's fields
 * are complete only once both have run. What a press or a vote does is left to those scripts; here
 * stand only layout, captions and starting states.
 */
using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The settings panel of a battle and the surrender vote.</summary>
public static class BattleSettings
{
    /// <summary>
    /// How many marks the vote card shows. With the flag they make six pictures of 40, so 240 of
    /// the 320 in VoteWidth is gone before gaps and padding; seven voters would use up all 320.
    /// </summary>
    private const int Voters = 5;

    // Clear of the player's own plate; the names under the marks wrap.
    private const float VoteWidth = 320;
    /// <summary>
    /// Shared by the slider's row, the tabs and the totem panel, and doubled to 640 for the
    /// surrender note, so a change here moves all four.
    /// </summary>
    private const float ControlWidth = 320;

    // Two lines: the note under the surrender button changes its words but never its height.
    private const float NoteHeight = 64;

    /// <summary>
    /// The surrender button gets no caption here: its Text child is bound to btnText, and the note
    /// below it to surrenderWait, for the script to fill. The debug panel is a child of the same
    /// layer, so hiding the settings hides it as well.
    /// </summary>
    public static SceneObject SettingsPanel() =>
        Scripted<UISet>(set =>
            Layer(
                    "UISet",
                    Scrim(),
                    DialogBox(
                        "Box",
                        "TEXTCODE_HUD_SETTINGS",
                        Options(set),
                        Row(
                                SecondaryButton("Help", "TEXTCODE_HUD_HELP")
                                    .WithGlyph(MaterialIconKind.BookOpenPageVariant)
                                    .Bind(out set.guide),
                                DangerButton("Surrender").Bind("Text", out set.btnText).Bind(out set.surrenderBtn)
                            )
                            .Centred(),
                        Caption("SurrenderWait")
                            .Centred()
                            .Width(2 * ControlWidth)
                            .Height(NoteHeight)
                            .Bind(out set.surrenderWait),
                        BackButton().At(Anchor.TopLeft, Space.XL, Space.XL).Bind(out set.backBtn),
                        IconButton("OpenDebug", MaterialIconKind.Bug)
                            .At(Anchor.TopRight, Space.XL, Space.XL)
                            .Bind(out set.openDebug)
                    ),
                    DebugPanel(set)
                )
                .Hidden()
        );

    /// <summary>
    /// The tally and the question are bound as separate blocks, so the script can show one without
    /// the other. The verdict starts hidden inside the card, so showing the card alone doesn't
    /// bring it up.
    /// </summary>
    public static SceneObject SurrenderVote() =>
        Scripted<SelectSurrender>(vote =>
        {
            // The marks are made before the tree because the row below spreads this same
            // collection into its children. The script's entry 0 is therefore the very node named
            // Vote0 on screen, and the last is Vote4.
            vote.surrenderResults = [.. Enumerable.Range(0, Voters).Select(VoteMark)];
            return Panel(
                    "SelectSurrender",
                    Heading("Title", "TEXTCODE_SURRENDER_TITLE").Centred(),
                    Column(
                            Space.S,
                            Row(Space.S, [Glyph("Flag", MaterialIconKind.Flag, 40), .. vote.surrenderResults])
                                .Named("Marks")
                                .Centred(),
                            Caption("Tally").Centred().Bind(out vote.tally)
                        )
                        .Named("Votes")
                        .Bind(out vote.reslutPanel),
                    Column(
                            Body("Question").Centred().Bind(out vote.cutdown),
                            Row(
                                    DangerButton("Agree", "TEXTCODE_HUD_AGREE").Compact().Bind(out vote.agree),
                                    SecondaryButton("Refuse", "TEXTCODE_HUD_REFUSE").Compact().Bind(out vote.refuse)
                                )
                                .Centred()
                        )
                        .Named("Ask")
                        .Bind(out vote.panel),
                    Body("Verdict").Centred().Tint(Theme.Enemy.Lighter(0.35f)).Hidden().Bind(out vote.verdict)
                )
                .Padding(Space.M)
                .Width(VoteWidth)
                .At(Anchor.TopRight, Minimap.Side + Space.XL, BattleHud.BelowKillBanner)
                .Hidden();
        });

    /// <summary>
    /// Both switches start checked whatever the player has saved, so the script has to set the real
    /// state through the bound fields. The slider's figure has a fixed width and is aligned right,
    /// which keeps the slider from shifting as the number gains or loses a digit.
    /// </summary>
    private static SceneObject Options(UISet set) =>
        Column(
            Space.S,
            Option("TEXTCODE_HUD_MUSIC", Switch("Music").Checked().Bind(out set.musicToggle)),
            Option("TEXTCODE_HUD_SOUND", Switch("Sound").Checked().Bind(out set.audioToggle)),
            Option(
                "TEXTCODE_HUD_SENSITIVITY",
                Row(
                        Space.S,
                        SliderBar("Sensitivity").Bind(out set.LMD),
                        Body("Value").OneLine().Aligned(Anchor.Right).Width(48).Bind(out set.LMDText)
                    )
                    .Width(ControlWidth)
            ),
            Option(
                "TEXTCODE_HUD_SHOPSIDE",
                Tabs(
                        "Side",
                        Tab("Left", "TEXTCODE_HUD_LEFT").Bind(out set.toggleLeft),
                        Tab("Right", "TEXTCODE_HUD_RIGHT").Bind(out set.toggleRight)
                    )
                    .Width(ControlWidth)
            )
        );

    /// <summary>
    /// The fixed height keeps the rows evenly spaced whichever control they hold, and the label
    /// stays on one line because a second would not add height to the row.
    /// </summary>
    private static SceneObject Option(string text, SceneObject control) =>
        Row(Body("Label", text).OneLine(), control).Height(Sizes.Control);

    /// <summary>
    /// Both pictures stretch over the same square of 40 and neither is hidden here, so whoever
    /// holds the node chooses which one is seen. The place counts from 0 and only goes into the
    /// name.
    /// </summary>
    private static SceneObject VoteMark(int place)
    {
        static SceneObject Mark(string name, MaterialIconKind kind, Color color) =>
            Picture(name, Glyphs.RoundPlate(kind, color)).Stretch();
        return Area(
            $"Vote{place}",
            40,
            40,
            Mark("agree", MaterialIconKind.CheckBold, Theme.Health),
            Mark("disagree", MaterialIconKind.CloseThick, Theme.Enemy)
        );
    }

    /// <summary>
    /// The totem panel is hidden on its own inside a layer that is hidden too, so opening the
    /// commands does not open it. Each panel has its own close button, bound to a separate field.
    /// </summary>
    private static SceneObject DebugPanel(UISet set)
    {
        // The name serves as node name and as the end of the caption's key: "TotemUp" looks up
        // TEXTCODE_HUD_DEBUG_TOTEMUP, so renaming a command means renaming its text too. The
        // invariant form matters for "Win", which a Turkish system would otherwise turn into a key
        // with a dotted capital I.
        static SceneObject Command(string name, out Button button) =>
            SecondaryButton(name, $"TEXTCODE_HUD_DEBUG_{name.ToUpperInvariant()}").Compact().Bind(out button);
        return Layer(
                "Debug",
                Panel(
                        "Commands",
                        Grid(
                                SceneObject.Unnamed,
                                new Vec2(Sizes.ButtonWidth, Sizes.Touch),
                                1,
                                Command("Gold", out set.addGold),
                                Command("Exp", out set.addEXP),
                                Command("Win", out set.win),
                                Command("Defence", out set.defene),
                                Command("Damage", out set.attack),
                                Command("TotemUp", out set.addTotemLevel),
                                Command("TotemDown", out set.lowerTotemLevel),
                                Command("Totem", out set.OpenTotemInfo),
                                Command("Stats", out set.GCButton),
                                Command("Room", out set.saveVideo)
                            )
                            .Gap(Space.S),
                        CloseButton("CloseDebug").Bind(out set.closeBebug)
                    )
                    .At(Anchor.Right, Space.XXL),
                Panel(
                        "TotemInfo",
                        Caption("Text").Tint(Theme.Text),
                        CloseButton("CloseTotem").Bind(out set.closeTotemInfo)
                    )
                    .Width(ControlWidth)
                    .At(Anchor.Left, Space.XXL)
                    .Hidden()
                    .Bind(out set.totemInfo)
            )
            .Hidden()
            .Bind(out set.debug);
    }
}
