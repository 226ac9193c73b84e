using Material.Icons;
using static Korvane.Content.Kit;
using static Korvane.Content.PlayerRowParts;

namespace Korvane.Content;

/// <summary>The scoreboard that the HUD opens during the battle.</summary>
public static class Scoreboard
{
    // What the header leaves beside the blue score.
    private const float UncreditedWidth = 480;

    // What the header leaves between the red score and the close button.
    private const float EarnedWidth = 380;

    public static SceneObject Build() =>
        Scripted<UIFightData>(board =>
            Layer(
                nameof(UIFightData),
                Scrim("Outside")
                    .Pressable()
                    .Edit<Button>(outside => outside.Colors = ColorSet.None)
                    .Bind(out board.close1),
                Panel(
                        "Board",
                        Row(
                                Score(CampType.Blue, out board.blueAllKill),
                                Heading("Time").OneLine().Centred().Width(128).Bind(out board.time),
                                Score(CampType.Red, out board.redAllKill)
                            )
                            .Centred(),
                        Row(
                                Space.S,
                                Camp(CampType.Blue, board.blueBattelDatas, out board.blueSpellHeading),
                                Camp(CampType.Red, board.redBattelDatas, out board.redSpellHeading)
                            )
                            .Aligned(Anchor.Top),
                        // A newcomer a level or two behind the robots could not tell why.
                        Caption("Levels", "TEXTCODE_SCORE_LEVELS")
                            .Tint(Theme.Quiet)
                            .Centred()
                            .Width(2 * RowWidth + Space.S),
                        Caption("Uncredited")
                            .Tint(Theme.Quiet)
                            .Width(UncreditedWidth)
                            .At(Anchor.TopLeft, Space.M, Space.M)
                            .Hidden()
                            .Bind(out board.uncredited),
                        // Strangers added up what they held and spent, and did not come to the figure.
                        Caption("Earned", "TEXTCODE_SCORE_EARNED")
                            .Tint(Theme.Quiet)
                            .Width(EarnedWidth)
                            .At(Anchor.TopRight, Space.M + Sizes.Touch + Space.S, Space.M),
                        CloseButton("CloseBoard").At(Anchor.TopRight, Space.M, Space.M).Bind(out board.close)
                    )
                    .Padding(Space.M)
                    .Gap(Space.S)
                    .At(Anchor.Centre)
            )
        );

    // Both camps' spells have one heading, whose tip says that only the player's own camp's cooldowns are counted.
    private static SceneObject Camp(CampType camp, List<BattelDataCell> rows, out SceneObject? spellHeading)
    {
        // A player fields one unit at a time, and the row holds that unit's items, not the other's.
        var heading = Area("Headings", RowWidth, TextSize.Caption + Space.S)
            .With(
                Caption("Items", "TEXTCODE_SCORE_FIELDED_ITEMS")
                    .OneLine()
                    .Tint(Theme.Quiet)
                    .Width(RowWidth / 2 - PlayerRowParts.TextStart)
                    .At(Anchor.Left, PlayerRowParts.TextStart),
                Caption("Spell", "TEXTCODE_LOADOUT_SPELL")
                    .Bold()
                    .OneLine()
                    .Hug()
                    .At(Anchor.Right, Space.M)
                    .WithTooltip("TEXTCODE_SCORE_SPELL_CD", below: true)
                    .Bind(out spellHeading)
            );
        var list = CampList(
            camp,
            () => Scripted<BattelDataCell>(row => PlayerRow(row, camp)).Edit<BattelDataCell>(rows.Add),
            heading
        );
        return Column(Space.S, heading, list).Width(RowWidth);
    }

    private static SceneObject PlayerRow(BattelDataCell row, CampType camp) =>
        CampRow(
            camp,
            OwnMark(camp).Bind(out row.markSelf),
            HeroHead(out row.roleHead).With(HostedMark().Bind(out row.hostedMark)),
            MonsterHead(out row.monsterHead),
            Caption("UnitName").OneLine().Width(72).At(Anchor.Left, 84).Bind(out row.roleName),
            PlayerName(272, out row.playerName)
                .Edit<Outline>(outline => outline.Width = 2)
                .At(Anchor.TopLeft, TextStart, Space.M),
            Items(row.equipmentGrids),
            Figures(out row.kill, out row.die, out row.assists, out row.lv, out row.gold),
            Icon("Magic", Sizes.Touch)
                .At(Anchor.Right, Space.M)
                .Bind(out row.magicIcion)
                .With(
                    // The seconds stand on the icon's foot, so that a spell on cooldown still shows which it is.
                    Badge("CD", "", Theme.Steel).CentredAt(Anchor.Bottom, 0, 0).Hidden().Bind("Text", out row.CD)
                )
        );
}
