/*
 * Builds a local ten-seat match on the client and starts a battle from it. GuideMode and SkillTest
 * differ in totems, first items, scene and the skillTest flag, and share the rest. SetUpMatch
 * fills the match component, which LoadBattle and StartBattle then read, so it has to run first.
 * LoadBattle puts up the loading view and leaves StartBattle as the scene's loading callback,
 * which takes that view down and runs the battle.
 */
namespace Korvane;

// The two local battles, which skip matching and the battle link.
public sealed partial class HomeGuideManager
{
    private const int Seats = 10;
    private const int SingleUnitMap = 11;
    /// <summary>
    /// Counts down from here by seat, so seat 3 gets -103: the ids of empty seats are negative and
    /// differ from one another.
    /// </summary>
    private const int EmptySeatBase = -100;
    private const int LessonItem = 1;
    private const int SkillTestItem = 30;

    public void GuideMode()
    {
        PlayClickAudio();
        SendSate(GuideStatistics.BattleBuilt);
        SetUpMatch(new int[MatchUnit.TotemSlots], [LessonItem, LessonItem]);
        LoadBattle(SceneType.MobaScene5v5, skillTest: false);
    }

    public void SkillTest()
    {
        SetUpMatch(Player.totem, [SkillTestItem]);
        LoadBattle(SceneType.MobaScene3v3, skillTest: true);
    }

    private static void SetUpMatch(IReadOnlyList<int> totems, int[] firstItems)
    {
        var match = Registry.matchComponent;
        Battle.gameId = 0;
        match.isGuaid = true;
        match.Init(seed: 1, mode: Seats, train: 1, MatchComponent.OneLaneTrainMode, SingleUnitMap);

        var units = Enumerable.Range(0, Seats).Select(seat => seat == 0 ? PlayerSeat() : EmptySeat(seat)).ToList();
        foreach (var (seat, unit) in units.Index())
        {
            // Seats 0 to 4 are blue and 5 to 9 red, so the player in seat 0 is blue. Each unit
            // gets its own copy of the totems.
            unit.campType = seat < Seats / 2 ? CampType.Blue : CampType.Red;
            (unit.totemList, unit.abmode) = ([.. totems], MatchUnit.MonsterOnly);
        }
        match.SeatPlayers(units, Player.nid);

        Log.Info("Tutorial mode");
        var build = DictMonster.Require(MatchUnit.DefaultHeroId).recommend;
        // The given items take the place of as many leading entries of the hero's build: two
        // lesson items push out its first two, and the rest keep their order.
        Registry.recommend = [.. firstItems, .. build.Skip(firstItems.Length)];
    }

    private static MatchUnit PlayerSeat() =>
        new()
        {
            nid = Player.nid,
            playerName = Player.playerName,
            roleId = MatchUnit.DefaultHeroId,
            roleSkin = MatchUnit.DefaultHeroId,
            monsterId = MatchUnit.DefaultMonsterId,
            monsterSkin = MatchUnit.DefaultMonsterId,
            aiLevel = 0,
        };

    private static MatchUnit EmptySeat(int seat) => new() { nid = EmptySeatBase - seat, isRobot = true };

    private static void LoadBattle(string scene, bool skillTest)
    {
        var me = Registry.matchComponent.GetUnit(0);
        ResManager
            .Instantiate(BundleName.prefabcommon, nameof(GuideLoadingView), HomeUI.instance?.Node)
            ?.Require<GuideLoadingView>()
            .Init(me);
        // Set before the load begins, so that the callback is in place however soon the scene is
        // ready.
        Registry.sceneCompontent.LoadingCompleteAction = () => StartBattle(me.nid, skillTest);
        Registry.sceneCompontent.LoadSceneByMobaLoading(scene);
    }

    private static void StartBattle(int nid, bool skillTest)
    {
        GuideLoadingView.instance?.Dispose();
        Log.Info("The tutorial's battle is loaded", "load commplete...............");
        var battle = Battle.instance;
        battle.Init(nid, Registry.matchComponent.seed);
        battle.AddMatchPlayers();
        battle.GameStart(false);
        battle.GameStartRunning();
        Log.Info("The tutorial starts", "GuideManager...............");
        battle.Node.Child<BattleGuideManager>(BattleGuideManager.ObjectName).Init(battle, skillTest);
    }
}
