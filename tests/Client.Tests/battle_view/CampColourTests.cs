/*
 * Opens the screens of one live match and reads back the colour in which each draws the player's
 * own side and the enemy. The test gathers a pair (own, enemy) per screen into one dictionary, and
 * the helpers below turn a sprite, a text colour or a material tint into a CampType. The pairs are
 * compared together at the end as lines of text, so that a failure shows every screen that
 * disagrees instead of stopping at the first.
 */
using Korvane.Content;

namespace Korvane.Client.Tests;

/// <summary>The colour in which each screen of a match draws the local player's side and the enemy.</summary>
public sealed class CampColourTests
{
    [Theory]
    [InlineData(0, CampType.Blue, CampType.Blue)]
    [InlineData(0, CampType.Red, CampType.Red)]
    [InlineData(1, CampType.Blue, CampType.Blue)]
    // The large map is seen from the red side, mirrored, where the own side is blue.
    [InlineData(1, CampType.Red, CampType.Blue)]
    public void Every_screen_draws_the_own_side_in_one_colour_and_the_enemy_in_the_other(
        int map,
        CampType camp,
        CampType ownColour
    )
    {
        using var t = TestBattle.Live(
            new BattleSetup
            {
                Map = map,
                Players = 2,
                LocalSeat = camp == CampType.Blue ? 0 : 1,
                Robots = false,
            }
        );
        var enemy = Other(camp);
        var hud = UIBattle.instance!.uiHud;
        // The scoreboard is opened through its button before its rows are read below, as First
        // needs a list with at least one row.
        t.Game.Click(hud.fightDataBtn.Node).Tick();
        var board = hud.fightData;
        var ownFirst = camp == CampType.Blue;
        var panel = UIBattle.instance.uiGameOver.balancePanel;
        // Shows the result panel while the match is still running, filled from the current match,
        // so no battle has to be played to its end.
        UIBattle.instance.uiGameOver.Node.SetActive(true);
        panel.Node.SetActive(true);
        panel.Init(MatchInfo.Of(MatchComponent.Current), isBattleLog: false);
        // With no server, the panel says that it is offline.
        t.Game.Tick(2).Click("Alert/OK").Click(panel.dataDisgorhom.Node).Tick();
        // Looked up after the click on the data button, which brings up the chart.
        var chart = Scene.FindBehaviour<UIDisgorhom>()!;

        // The own side comes first in each pair, whichever camp the player is in.
        var seen = new Dictionary<string, (CampType, CampType)>
        {
            ["loading cards"] = (CardColour(camp), CardColour(enemy)),
            ["towers"] = (TowerColour(t.Battle, camp), TowerColour(t.Battle, enemy)),
            ["minimap towers"] = (MarkColour(camp), MarkColour(enemy)),
            ["HUD score"] = Pair(ownFirst, hud.textCamp1Score, hud.textCamp2Score),
            ["scoreboard scores"] = Pair(ownFirst, board.blueAllKill, board.redAllKill),
            ["scoreboard rows"] = Pair(ownFirst, First(board.blueBattelDatas), First(board.redBattelDatas)),
            ["result scores"] = Pair(ownFirst, panel.bluescore, panel.redscore),
            ["result rows"] = (RowColour(panel, camp), RowColour(panel, enemy)),
            ["chart"] = Pair(ownFirst, First(chart.blueDisgorhoms), First(chart.redDisgorhoms)),
        };

        static string[] Lines(IEnumerable<KeyValuePair<string, (CampType, CampType)>> screens) =>
            [.. screens.Select(screen => $"{screen.Key}: {screen.Value}")];
        // Both sides are built from the same dictionary, so their order agrees. For the red player
        // on map 1 each expected line ends in (Blue, Red).
        Assert.Equal(
            Lines(seen.Select(screen => KeyValuePair.Create(screen.Key, (ownColour, Other(ownColour))))),
            Lines(seen)
        );
    }

    private static CampType Other(CampType camp) => camp == CampType.Blue ? CampType.Red : CampType.Blue;

    /// <summary>
    /// Takes the first row as a sample of its list; an empty list or a row without an Image throws.
    /// </summary>
    private static Graphic First<T>(List<T> rows)
        where T : Behaviour => rows[0].Node.Require<Image>();

    // The HUD swaps its texts when mirrored, so that each shows the score of the camp in whose colour it is drawn.
    private static (CampType, CampType) Pair(bool ownFirst, Graphic blues, Graphic reds) =>
        ownFirst ? (ColourOf(blues), ColourOf(reds)) : (ColourOf(reds), ColourOf(blues));

    /// <summary>
    /// An Image with a CampLook is judged by its sprite, where anything but the blue one counts as
    /// red. Other graphics are judged by their colour, and one that is neither the ally's nor the
    /// enemy's gives Neutral, which fails the comparison.
    /// </summary>
    private static CampType ColourOf(Graphic graphic) =>
        graphic.Node.Get<CampLook>() is { blue: { } blue } && graphic is Image image ? Named(image.Sprite == blue)
        : graphic.Color == Theme.Ally ? CampType.Blue
        : graphic.Color == Theme.Enemy ? CampType.Red
        : CampType.Neutral;

    private static CampType Named(bool isBlue) => isBlue ? CampType.Blue : CampType.Red;

    private static CampType TowerColour(Battle battle, CampType camp)
    {
        var tower = battle.GetMainTower(camp)!;
        // Parts that carry no camp tint are white and are passed over; a tower with white parts
        // alone would throw here.
        var tint = tower
            .Node.GetAllInChildren<Renderer>()
            .Select(renderer => renderer.Material.CampColor)
            .First(colour => colour != Color.White);
        return tint == Theme.Ally ? CampType.Blue
            : tint == Theme.Enemy ? CampType.Red
            : CampType.Neutral;
    }

    // A card of the loading screen, made again for a player of the camp.
    private static CampType CardColour(CampType camp)
    {
        var unit = MatchComponent.Current.matchUnits.First(unit => unit.campType == camp);
        var template = camp == CampType.Blue ? "5v5Cell_Bule" : "5v5Cell_Red";
        var card = ResManager.Instantiate(BundleName.prefabcommon, template, UIBattle.instance!.Node)!;
        card.Require<LoadingRoleDetailCell>().Init(unit, StyleType.style5V5, 0);
        var look = card.Require<LoadingRoleDetailCell>();
        // The card has two backgrounds, and the one that is switched on is the one the player
        // sees.
        var background = (look.BGB.ActiveSelf ? look.BGB : look.BGR).Require<Image>();
        var colour = ColourOf(background);
        // The card was made under the live battle screen, so it is removed once its colour has
        // been read.
        card.Destroy();
        return colour;
    }

    /// <summary>
    /// The icon holds the sprites of both colours, so the one it wears is compared with its own
    /// blue one.
    /// </summary>
    private static CampType MarkColour(CampType camp)
    {
        var mark = Scene.FindBehaviours<MiniMapTower>().First(icon => icon.towerEntity.camp == camp);
        return Named(mark.Node.Require<Image>().Sprite == mark.BlueRes);
    }

    private static CampType RowColour(BalancePanel panel, CampType camp)
    {
        // The list holds a part inside the row, and the background sprite sits on that part's
        // parent.
        var row = (camp == CampType.Blue ? panel.blue : panel.red)[0].Parent!.Require<Image>().Sprite;
        // Two backgrounds count as blue; any other sprite is reported as red.
        string[] blues = ["battledata_blue_cellbg", "battledata_selfblue_cellbg"];
        return Named(
            blues.Any(name => ResManager.LoadFormResource<Sprite>(BundleName.texturesCommonStatic, name) == row)
        );
    }
}
