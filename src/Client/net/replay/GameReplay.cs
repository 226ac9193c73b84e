using System.Collections;
using System.Diagnostics;

namespace Drevalt.BattleSystem;

/// <summary>Downloads a recorded battle and plays it again from its inputs. A developer's tool.</summary>
public sealed class GameReplay : Behaviour
{
    private const int RemoteLogPort = 9000;
    private const int DefaultTrainMode = 6;
    private const int FirstSingleMap = 10;
    private const int BigSpeedChange = 5;

    public static GameReplay? instance;

    /// <summary>A game to play as soon as the replay scene is up, as the command line asks.</summary>
    public static int? startAtOnce;

    /// <summary>Whose view that game shows, as <see cref="HeroIndex"/>.</summary>
    public static int startSeat;

    /// <summary>Stays set until the next match is set up.</summary>
    public static bool isReplaying;

    public int gameId;

    /// <summary>The step at which an attached debugger stops; 0 for none.</summary>
    public int breakFrame;

    /// <summary>Whose view is shown, as a position in the record's players.</summary>
    public int HeroIndex;

    /// <summary>Asks the public web host, not the internal test server.</summary>
    public bool isRemote;

    /// <summary>The scene to play in; with <see cref="is1V1"/> and <see cref="isSingle"/>, what an old record lacks.</summary>
    public bool isBigmap;
    public bool is1V1;
    public bool isSingle = true;
    public string tip = "";

    private string recordText = "";
    private JsonValue jsonFrames = JsonValue.Missing;
    private int myNid;
    private Battle? battle;
    private ReplayEnd? end;

    /// <summary>Steps in a rendered frame.</summary>
    public int replayCount
    {
        get;
        set => field = Math.Max(1, value);
    } = 1;

    /// <summary>Logic frames are begun up to this step.</summary>
    public int maxFrame { get; private set; }

    private static ComponentManager Registry => ComponentManager.Instance;

    public void ResetFrame() => replayCount = 1;

    public void AddOneFrame() => replayCount++;

    public void SubOneFrame() => replayCount--;

    public void AddFiveFrame() => replayCount += BigSpeedChange;

    public void SubFiveFrame() => replayCount -= BigSpeedChange;

    public void SaveLog() => LogManager.SavHpeLog();

    public void SaveGameVideo()
    {
        battle ??= FindBattle();
        UploadLog.instance?.UpRoom();
    }

    public void WaiteGameVideo() =>
        StartRoutine(WaitRequestData($"{ServiceAt(RemoteLogPort)}savelog?id={Battle.gameId}", null));

    public void Alert() => Utils.Alert(tip, () => Utils.Alert(TableText.Pick("你点击了确认", "You clicked OK")));

    public void StartRecord()
    {
        Enabled = true;
        StartLoadGameRecord(SetUp);
    }

    public void StartLoadGameRecord(Action? done) =>
        StartRoutine(
            WaitRequestData(
                $"{ServiceAt(ChannelConfig.port)}loadRecord?id={gameId}",
                text =>
                {
                    recordText = text;
                    done?.Invoke();
                }
            )
        );

    public void InitBattleData(JsonValue json)
    {
        Log.Info(Log.Excerpt("InitBattleData =====>" + json));
        Registry.recommend = [];
        myNid = json["users"][HeroIndex]["nid"].AsInt;
        int Or(string key, int absent) => json.Has(key) ? json[key].AsInt : absent;

        var match = MatchComponent.Current;
        match.Init(
            json["seed"].AsInt,
            json["mode"].AsInt,
            json["train"].AsInt,
            Or("trainMode", is1V1 ? MatchComponent.OneLaneTrainMode : DefaultTrainMode),
            Or("map", (isSingle ? FirstSingleMap : 0) + (isBigmap ? Rule.BigMapLayout : 0))
        );
        var units = MatchUnit.ReadPlayers(json["users"]);
        foreach (var (unit, user) in units.Zip(json["users"]))
            ReadUnits(unit, user);
        match.SeatPlayers(units, myNid);
    }

    public void StartRunGame()
    {
        if (!isReplaying || (battle = FindBattle()) == null)
            return;
        Registry.windowComponent.Remove(UINetwork.LoadingWindow);
        battle.Init(myNid, MatchComponent.Current.seed);
        CreateUser();
        battle.GameStart(isNetwork: true);
        battle.GameStartRunning();
        StartUpdateFrame();
    }

    public void CreateUser() => battle?.AddMatchPlayers();

    public void StartUpdateFrame()
    {
        Log.Info("The replay starts");
        StartRoutine(UpdateFrame());
    }

    protected override void OnCreate()
    {
        if (instance.Exists())
        {
            Node.Destroy();
            return;
        }
        instance = this;
        Node.KeepAcrossLoads();
        Enabled = false;
        // The replay scene is a first scene, so the client starts here.
        _ = InitGame.Instance;
        Registry.sceneCompontent.LoadingCompleteAction = StartRunGame;
        if (startAtOnce is { } id)
        {
            (gameId, HeroIndex, startAtOnce) = (id, startSeat, null);
            StartRecord();
        }
    }

    // The battle's own driver, which moves the camera, has no steps to run.
    protected override void OnUpdate()
    {
        if (CameraFollow.instance.Exists())
            CameraFollow.instance.FollowUpdate();
    }

    private static Battle? FindBattle() => Scene.Find("BattleEntity")?.Get<Battle>();

    private static IEnumerator WaitRequestData(string url, Action<string>? done)
    {
        var request = WebRequest.Get(url);
        yield return request;
        if (request.Error is { } error)
        {
            Log.Error(error);
            yield break;
        }
        Log.Info(Log.Excerpt(request.Text));
        done?.Invoke(request.Text);
    }

    private static void ReadUnits(MatchUnit unit, JsonValue user)
    {
        unit.ReadUnits(user);
        (unit.abmode, unit.magic) = (user["abmode"].AsInt, user["magic"].AsInt);
    }

    private string ServiceAt(int remotePort) =>
        isRemote
            ? $"http://{new Uri(ServerAddresses.WebHost).Host}:{remotePort}/service/"
            : $"http://{ServerAddresses.TestHost}:{ChannelConfig.localPort}/service/";

    private void SetUp()
    {
        // A second click can have started a second download.
        if (isReplaying)
            return;
        if (!JsonValue.TryParse(recordText, out var json) || !ReplayRecord.CanPlay(json, HeroIndex))
        {
            Log.Error(
                json["users"].IsArray && HeroIndex >= json["users"].Count
                    ? $"Game {gameId} has only {json["users"].Count} players."
                    : $"Game {gameId} has no readable record."
            );
            return;
        }
        // The record knows its map; the scene's choice serves only a record that does not.
        if (json["map"].IsNumber)
            isBigmap = Rule.GetModeFormMap(json["map"].AsInt).layout == Rule.BigMapLayout;
        maxFrame = (json["frame"].AsInt + 1) * Battle.interpolatedFrame;
        end = ReplayEnd.Read(json["end"]);
        InitBattleData(json);
        // Only now: setting up a match clears both.
        isReplaying = Battle.isLocalMode = true;
        Enabled = true;
        jsonFrames = json["record"];
        Registry.sceneCompontent.LoadSceneByMobaLoading(isBigmap ? SceneType.MobaScene5v5 : SceneType.MobaScene3v3);
    }

    private RecordFrame? ReadFrame(int logicFrame)
    {
        if (!jsonFrames[logicFrame].HasValue)
            return null;
        var frame = new RecordFrame();
        foreach (var act in jsonFrames[logicFrame]["acts"])
            frame.Add(WireRecord.Unpack(act["id"].AsInt, act["act"].AsInt));
        return frame;
    }

    private IEnumerator UpdateFrame()
    {
        var (step, stepsThisFrame) = (0, 0);
        for (var logicFrame = 1; step <= maxFrame; logicFrame++)
        {
            for (var i = 0; i < Battle.interpolatedFrame; i++)
            {
                // The match ended here: by a fallen tower, which the battle has seen for itself, or as the server says.
                if (battle.Exists() && battle.isGameOver)
                    yield break;
                if (end is { } known && step >= known.Step)
                {
                    known.Apply(battle);
                    yield break;
                }
                if (++step == breakFrame)
                {
                    if (Debugger.IsAttached)
                        Debugger.Break();
                    yield return null;
                }
                if (!battle.Exists())
                    yield break;
                battle.DoReplayFrame(step, i == 0 ? ReadFrame(logicFrame) : null);
                // Not an equality: the speed can have been lowered since the last pause.
                if (++stepsThisFrame < replayCount)
                    continue;
                stepsThisFrame = 0;
                yield return null;
            }
        }
        ReplayEnd.RanOut(battle);
    }
}
