using System.Runtime.CompilerServices;

namespace Korvane.Harness;

/// <summary>A real battle with no window, lobby or server, stepped by hand.</summary>
public sealed partial class TestBattle : IDisposable
{
    private RecordFrame? pendingInputs;

    private TestBattle(BattleSetup setup)
    {
        Game = TestGame.Empty(setup.WithViews);
        ChannelConfig.languageType = setup.Language ?? ChannelConfig.languageType;
        ComponentManager.Instance.Init(null);
        Begin(setup);
    }

    private TestBattle(TestGame game) => Game = game;

    public TestGame Game { get; }
    public BattleSetup Setup { get; private set; } = null!;
    public Battle Battle { get; private set; } = null!;

    // Room for a whole match's notices, so that keeping one allocates nothing in the step that tells it.
    private const int NoticeRoom = 256;

    /// <summary>Everything that the kill feed was told.</summary>
    public List<KillMessage> Notices { get; } = new(NoticeRoom);

    /// <summary>Every <see cref="GameResult"/> that was announced: one a match, kept in room made ahead.</summary>
    public List<int> Results { get; } = new(1);

    /// <summary>The active unit of the first blue player.</summary>
    public Entity Blue => Unit(Battle.userList.FindIndex(user => user.camp == CampType.Blue));

    /// <summary>The active unit of the first red player.</summary>
    public Entity Red => Unit(Battle.userList.FindIndex(user => user.camp == CampType.Red));

    public static TestBattle Start(BattleSetup setup) => new(setup);

    /// <summary>
    /// A match on screen that runs by its own clock and takes the player's input: drive it through <see cref="Game"/>.
    /// </summary>
    public static TestBattle Live(BattleSetup setup)
    {
        var live = Start(setup with { WithViews = true });
        live.Battle.Enabled = true;
        return live;
    }

    /// <summary>Like <see cref="Live"/>, entered from the lobby by a player who is logged in to the game's server.</summary>
    public static TestBattle FromLobby(BattleSetup setup)
    {
        var game = TestGame.LoggedIn(options: new App.GameOptions { Language = setup.Language ?? Languages.EN });
        var registry = ComponentManager.Instance;
        registry.Dispose();
        var live = new TestBattle(game).Begin(
            setup with
            {
                WithViews = true,
                LocalNid = registry.playerComponent.playerData.nid,
            }
        );
        live.Battle.Enabled = true;
        return live;
    }

    /// <summary>These seats on the large map, where switching is allowed, with no soldiers or monsters.</summary>
    public static TestBattle Quiet(params Seat[] seats) => Start(new BattleSetup { Seats = seats, Spawners = false });

    /// <summary>Two humans facing each other in the middle of a quiet map, out of every tower's reach.</summary>
    public static TestBattle Duel(
        int blueUnit = MatchUnit.DefaultHeroId,
        int redUnit = MatchUnit.DefaultHeroId,
        float apart = 2
    )
    {
        var duel = Quiet(Seat.As(CampType.Blue, blueUnit), Seat.As(CampType.Red, redUnit));
        var (blue, red) = (duel.Blue, duel.Red);
        duel.Place(blue, duel.Middle + Vec3.Right * (apart / 2)).Place(red, duel.Middle - Vec3.Right * (apart / 2));
        blue.LookAt(red.pos);
        red.LookAt(blue.pos);
        return duel.Step();
    }

    /// <summary>Plays another battle in the same running game, with whatever the last one left behind.</summary>
    public TestBattle Begin(BattleSetup setup)
    {
        Setup = setup;
        pendingInputs = null;
        Notices.Clear();
        Results.Clear();
        var match = MatchComponent.Current;
        setup.Enter(match);
        Content.ContentOptions.WithLink = false;
        Scene.Load(setup.SceneName);
        Game.Tick();

        Battle = Battle.instance;
        // Steps come from here, not from the battle's own clock.
        Battle.Enabled = false;
        Battle.AddListener<KillMessage>(BattleEvents.KillHero, Notices.Add);
        Battle.AddListener<int>(BattleEvents.PlayMainTowerDie, Results.Add);
        if (!setup.Spawners)
            RemoveSpawners();
        Battle.Init(match.myUnit!.nid, match.seed);
        Battle.AddMatchPlayers();
        Battle.GameStart(setup.IsNetwork);
        Battle.GameStartRunning();
        Game.Tick();
        return this;
    }

    /// <summary>The active unit of a seat.</summary>
    public Entity Unit(int seat) =>
        Battle.userList[seat].activeEntity ?? throw new HarnessException($"Seat {seat} has no unit.");

    /// <summary>An input record for the next step.</summary>
    public TestBattle Input(Entity unit, InputType act, int angle = 0, int arg = 0) => Input(unit.id, act, angle, arg);

    public TestBattle Input(int unitId, InputType act, int angle = 0, int arg = 0)
    {
        (pendingInputs ??= new RecordFrame()).AddRecordData(unitId, act, (byte)angle, (byte)arg);
        return this;
    }

    /// <summary>Gives the input and runs the step that takes it.</summary>
    public TestBattle Do(Entity unit, InputType act, int angle = 0, int arg = 0) => Input(unit, act, angle, arg).Step();

    public TestBattle Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Simulate();
            RenderIfDue();
        }
        return this;
    }

    /// <summary>The first half of <see cref="Step"/>, for timing the simulation alone.</summary>
    public void Simulate()
    {
        var inputs = pendingInputs;
        pendingInputs = null;
        Battle.DoReplayFrame(Battle.currentFrame + 1, inputs);
    }

    /// <summary>The second half of <see cref="Step"/>.</summary>
    public void RenderIfDue()
    {
        if (Battle.currentFrame % Setup.StepsPerFrame != 0)
            return;
        CameraFollow.instance?.FollowUpdate();
        Game.Tick();
    }

    public TestBattle Wait(float seconds) => Step(Battle.GetFramesOfSeconds(seconds));

    /// <summary>Steps until this step has run.</summary>
    public TestBattle StepTo(int step) => Step(step - Battle.currentFrame);

    public TestBattle WaitUntil(
        Func<bool> condition,
        float seconds = 30,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var steps = Battle.GetFramesOfSeconds(seconds); !condition(); steps--)
        {
            if (steps == 0)
                throw new HarnessException($"Waited {seconds} s of battle in vain for {what}.");
            Step();
        }
        return this;
    }

    public void Dispose() => Game.Dispose();

    private void RemoveSpawners()
    {
        Battle.soldiersFactories = [];
        Battle.wildFactories2 = [];
        foreach (var factory in Battle.Node.GetAllInChildren<SoldierFactoryIdle>())
            factory.waveTime = float.MaxValue;
    }
}
