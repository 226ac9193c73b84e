using System.Collections;
using System.Text;

namespace Drevalt.Network;

/// <summary>
/// The client's side of a lockstep battle. Its creation starts the scene's battle, so the battle, its screens and
/// the <see cref="UdpManager"/> must be created before it.
/// </summary>
public sealed partial class UINetwork : Behaviour
{
    public const string LoadingWindow = "LoadingCanvas";

    private const int LoadedTries = 11;
    private const float StartTimeoutSeconds = 60;
    private const float RepeatSeconds = 1;

    // Nothing on the link is acknowledged, and a closing game cannot repeat itself later.
    private const int Goodbyes = 3;

    public Battle? battle;

    /// <summary>Skips the handshake and plays locally.</summary>
    public bool isSingleMode;

    private int myNid;

    /// <summary>The match's key for this player, which the handshake and the heartbeat show to the server.</summary>
    private byte[] linkKey = [];
    private bool isWaitLoadedConfirm;
    private bool isGameStartConfirm;

    private static ComponentManager Registry => ComponentManager.Instance;

    private Battle? RunningBattle => battle.Exists() && battle.isRunning ? battle : null;

    public void RunGame()
    {
        if (!battle.Exists())
            return;
        CreateUser();
        if (Battle.isLocalMode)
        {
            battle.GameStart(isNetwork: false);
            Node.Destroy();
            StartRunning();
            return;
        }
        battle.AddListener<int>(BattleEvents.GameOver, DoGameOver);
        battle.GameStart(isNetwork: true);
        WaitServerGameStart();
    }

    public void CreateUser() => battle?.AddMatchPlayers();

    public void WaitServerGameStart() => StartRoutine(_WaitServerGameStart());

    public void DoQueryGameStart() => Send(MobaCmd.QueryGameStart, linkKey);

    public void DoGameOver(int result)
    {
        UnfinishedMatch.End();
        Send(MobaCmd.GameOver);
    }

    public void Clear() => battle = null;

    protected override void OnCreate()
    {
        // Tutorials and replays start the battle themselves, and a map that is only looked at has no match.
        if (Registry.matchComponent is not { isGuaid: false } match || GameReplay.isReplaying)
            return;
        myNid = Registry.playerComponent.playerData.nid;
        linkKey = Encoding.UTF8.GetBytes(match.linkKey);
        UdpManager.instance?.OnMobaData = OnMobaData;
        Connect(() =>
        {
            if (!battle.Exists() || match.myUnit == null)
                return;
            battle.AddListener<InputType, byte, byte>(BattleEvents.RecordInputFrame, HandVirtualInput);
            battle.Init(myNid, match.seed);
            RunGame();
        });
    }

    protected override void OnDestroy()
    {
        if (UdpManager.instance.Exists() && UdpManager.instance.OnMobaData == OnMobaData)
            UdpManager.instance.OnMobaData = null;
    }

    // A game closed in mid-match leaves its seat as an exit does, rather than falling silent.
    protected override void OnQuit()
    {
        if (RunningBattle is not { isNetwork: true })
            return;
        for (var i = 0; i < Goodbyes; i++)
            Send(MobaCmd.Exit);
    }

    private static void Connect(Action? connected) =>
        UdpManager.instance?.Connect(HttpUrl.remoteHost, HttpUrl.remotePort, _ => connected?.Invoke());

    private void Send(MobaCmd cmd, byte[]? payload = null) => UdpManager.instance?.SendMobaCommand(cmd, myNid, payload);

    /// <summary>
    /// Nothing on the link is acknowledged, so a message is repeated until its effect shows. Where every moment counts,
    /// the effect is looked for in each frame rather than only before the next repeat.
    /// </summary>
    private IEnumerator SendUntil(
        Func<bool> isDone,
        MobaCmd cmd,
        byte[]? payload = null,
        int tries = int.MaxValue,
        bool isPrompt = false
    )
    {
        for (; tries > 0 && !isDone(); tries--)
        {
            Send(cmd, payload);
            var repeatAt = Clock.PreciseTime + RepeatSeconds;
            yield return isPrompt
                ? Wait.Until(() => isDone() || Clock.PreciseTime >= repeatAt)
                : Wait.Seconds(RepeatSeconds);
        }
    }

    private IEnumerator _WaitServerGameStart()
    {
        isGameStartConfirm = false;
        if (!isSingleMode)
        {
            var deadline = Clock.PreciseRealTime + StartTimeoutSeconds;
            yield return DoLoadedConfirm();
            yield return SendUntil(
                () => isGameStartConfirm || Clock.PreciseRealTime > deadline,
                MobaCmd.QueryGameStart,
                linkKey,
                isPrompt: true
            );
        }
        isWaitLoadedConfirm = true;
        if (!isGameStartConfirm)
        {
            Log.Info("No answer in time: the battle runs locally");
            Battle.isLocalMode = true;
            battle?.SwitchSingleGame();
        }
        StartRunning();
    }

    private IEnumerator DoLoadedConfirm()
    {
        isWaitLoadedConfirm = false;
        return SendUntil(
            () => isWaitLoadedConfirm || isGameStartConfirm,
            MobaCmd.Loaded,
            [1, .. linkKey],
            LoadedTries,
            isPrompt: true
        );
    }

    private void StartRunning()
    {
        Registry.windowComponent.Remove(LoadingWindow);
        if (battle is null)
            return;
        battle.GameStartRunning();
        if (battle.isNetwork)
        {
            UnfinishedMatch.Begin(myNid, Battle.gameId);
            return;
        }
        // A lone player's battle runs here alone, and stops with the game: a start after that can only say so.
        UnfinishedMatch.BeginHere(myNid);
        battle.AddListener<int>(BattleEvents.GameOver, _ => UnfinishedMatch.End());
        Scene.Create(nameof(LoneMatchNote)).Add<LoneMatchNote>();
    }
}
