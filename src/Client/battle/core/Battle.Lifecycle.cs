namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    /// <summary>Logic frames come from the battle server.</summary>
    public bool isNetwork { get; private set; }

    /// <summary>Gates new input and the local feed; steps already queued run regardless.</summary>
    public bool isRunning { get; private set; }

    /// <summary>The battle has its result, and nothing that happens later changes it.</summary>
    public bool isGameOver { get; private set; }

    /// <summary>The camera is released from the player.</summary>
    public bool isCameraMove { get; set; }

    public int gameOverFrame { get; private set; }

    public string gameOverReason { get; set; } = "";

    /// <summary>The camp that gave the battle up did so by leaving it: every human of it had gone.</summary>
    public bool isGivenUpByLeaving { get; set; }

    public void GameStart(bool isNetwork)
    {
        this.isNetwork = isNetwork;
        // The loading screen has done this already, unless the scene was loaded at once.
        TableCheck.LoadAll();
        RequestBattleStart();
        SpawnPlayers();
        RefreshLine();
        foreach (var unit in entityList)
            unit.SetHp(unit.maxHp);
        LogManager.ClearCurFrameData();
        LogManager.ClearHPLog();
        LogManager.StartLog();
    }

    /// <summary>Reports the start to the game server. The battle goes on whatever the answer.</summary>
    public void RequestBattleStart()
    {
        BattleStatData.instance.ResetData();
        var registry = ComponentManager.Instance;
        var match = registry.matchComponent;
        // A battle that runs without the client's start-up has no server to tell.
        if (registry.initGame == null || match.myUnit is not { } me)
            return;
        registry.playerComponent.playerData.cureentShowRoleId = me.roleId;
        registry.playerComponent.playerData.currentShowMonsterId = me.monsterId;
        var form = new Dictionary<string, string>
        {
            ["gameid"] = $"{gameId}",
            ["role"] = $"{me.roleId}",
            ["monster"] = $"{me.monsterId}",
            ["mode"] = $"{match.mode}",
            ["train"] = $"{match.train}",
            ["abmode"] = $"{me.abmode}",
            ["jsonStr"] = JsonRecords.Write(MatchInfo.Of(match)),
        };
        registry.httpComponent.SendHttpRequest(HttpUrl.battleStart, form, (_, _) => { }, noTip: true);
    }

    public void GameStartRunning()
    {
        HomeUI.instance?.inRefreshing = false;
        if (LoadingView.instance.Exists())
            LoadingView.instance.Leave();
        if (MatchComponent.Current.IsLone)
            SwitchSingleGame();
        isRunning = true;
        NotifyChanged(BattleEvents.GameStart);
    }

    /// <summary>Leaves the battle server and plays on locally, with the AI driving the other camp.</summary>
    public void SwitchSingleGame()
    {
        Log.Info("Switched to local play");
        isNetwork = false;
        if (UdpManager.instance.Exists())
        {
            UdpManager.instance.SendMobaCommand(MobaCmd.Exit, myNid, null);
            UdpManager.instance.Disconnect();
        }
        foreach (var unit in entityList)
        {
            if (unit.isHero && unit.camp != myEntity?.camp)
                unit.isPlayer = false;
        }
    }

    /// <summary>Ends the battle as given up by this player's camp, or by the other, unless it is decided already.</summary>
    /// <param name="hasLeft">The camp gave up by leaving, not by a vote.</param>
    public void Surrender(bool isMine, string reason, bool hasLeft = false)
    {
        if (isGameOver)
            return;
        gameOverReason = reason;
        isGivenUpByLeaving = hasLeft;
        ChangeMainTowerDead(isMine ? GameResult.Lost : GameResult.Won);
    }

    public void ChangeMainTowerDead(int result)
    {
        if (isGameOver)
            return;
        FoceGameOver();
        NotifyChanged(BattleEvents.PlayMainTowerDie, result);
    }

    public void FoceGameOver()
    {
        isRunning = false;
        if (isGameOver)
            return;
        isGameOver = true;
        isCameraMove = true;
        gameOverFrame = currentFrame;
        foreach (var user in userList)
            user.matchUnit.StateHostingTime(false, currentFrame);
    }

    public void GameOverAbort() => isRunning = false;

    /// <summary>Forgets the steps that have come and not been run, for a battle that this game has left.</summary>
    public void DropQueuedSteps() => frameCacheQueue.Clear();

    public void GamePause() => isRunning = false;

    public void GameResume() => isRunning = true;

    /// <summary>The main tower that falls with this <see cref="GameResult"/>.</summary>
    public Entity? GetMainTower(int result)
    {
        var isMine = result != GameResult.Won;
        return Array.Find(
            staticEntityList,
            unit => unit.entityType == EntityType.MainTower && unit.camp == myEntity?.camp == isMine
        );
    }
}
