using System.Net;

namespace Korvane.Harness;

/// <summary>A battle that the real link starts and feeds, with no lobby before it. Drive it through its game.</summary>
public sealed class LinkedBattle
{
    private LinkedBattle(TestGame game)
    {
        Game = game;
        Battle = Battle.instance;
        Digest = new BattleDigest(Battle);
        Battle.AddListener<int>(BattleEvents.PlayMainTowerDie, OnDecided);
        // A battle given to the player by a server going down ends with no tower.
        Battle.AddListener<int>(BattleEvents.GameOver, OnOver);
    }

    public TestGame Game { get; }
    public Battle Battle { get; }
    public BattleDigest Digest { get; }

    /// <summary>Every <see cref="GameResult"/> that was announced.</summary>
    public List<int> Results { get; } = [];

    /// <summary>Each camp's kills when the battle was decided: the steps that come after it still count them.</summary>
    public (int Blue, int Red)? KillsAtEnd { get; private set; }

    public Entity Me => Battle.myEntity ?? throw new HarnessException("The local player has no unit.");

    /// <summary>Describes the match to a client that has not started up, with frame verification on.</summary>
    public static MatchComponent Describe(BattleSetup setup)
    {
        var registry = ComponentManager.Instance;
        registry.Init(null);
        setup.Enter(registry.matchComponent);
        registry.playerComponent.playerData.nid = registry.matchComponent.GetUnit(setup.LocalSeat).nid;
        registry.configComponent.isCheckVerifyFrame = true;
        return registry.matchComponent;
    }

    /// <summary>Loads the described match's scene, which begins the handshake with that address.</summary>
    public static LinkedBattle Join(TestGame game, BattleSetup setup, IPEndPoint server)
    {
        App.Game.UseServer(server);
        Scene.Load(setup.SceneName);
        return new LinkedBattle(game.Tick());
    }

    public void Send(MobaCmd cmd) => UdpManager.instance?.SendMobaCommand(cmd, Battle.myNid, null);

    public static (int Blue, int Red) Kills() => (KillsOf(CampType.Blue), KillsOf(CampType.Red));

    private static int KillsOf(CampType camp) =>
        MatchComponent.Current.matchUnits.Where(unit => unit.campType == camp).Sum(unit => unit.kill);

    private void OnOver(int result)
    {
        KillsAtEnd ??= Kills();
        if (Results.Count == 0)
            Results.Add(result);
    }

    private void OnDecided(int result)
    {
        KillsAtEnd ??= Kills();
        Results.Add(result);
        // It is the view that announces the end, once its camera has come to rest.
        if (!UIBattle.instance.Exists())
            Battle.NotifyChanged(BattleEvents.GameOver, result);
    }
}
