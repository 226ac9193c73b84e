using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>The end of a battle: the banner, the report to the server, the change of rank, then the result panel.</summary>
public sealed partial class UIGameOver : UIBase
{
    public const float BannerSeconds = 5;

    /// <summary>
    /// How long a stage that has just come to the front takes no Escape: a press meant for the one before, as the
    /// banner ended by itself, went on through the change of rank unseen.
    /// </summary>
    public const float SettleSeconds = 1;

    // Likes from the other players arrive with the heartbeat.
    private const float HeartbeatSeconds = 1;

    public int gameResult;
    public SceneObject resultPanel;
    public SceneObject winResultPanel;
    public SceneObject loseResultPanel;
    public Image gradeResult;
    public SceneObject gradeResultBg;
    public BalancePanel balancePanel;

    /// <summary>The words under the banner's verdict, which a surrender replaces by its own.</summary>
    public LanguagesText winMotto,
        loseMotto;

    private MatchInfo matchInfo;
    private float bannerEnd;
    private float frontSince = float.NegativeInfinity;

    public bool isLose => gameResult != GameResult.Won;

    /// <summary>The stage in front has only just come, and takes no Escape yet.</summary>
    public bool IsSettling => Clock.Time - frontSince < SettleSeconds;

    /// <summary>How the battle ended: a camp gave it up, by a vote or by leaving, or lost its main tower.</summary>
    public MatchEnding Ending => EndingOf(battle, isLose);

    public static MatchEnding EndingOf(Battle battle, bool isLose) =>
        battle.gameOverReason switch
        {
            GameOverReason.Surrendered or GameOverReason.EnemySurrendered or GameOverReason.DuelSurrendered => isLose
                ? MatchEnding.OwnSurrendered
            : battle.isGivenUpByLeaving ? MatchEnding.EnemyLeft
            : MatchEnding.EnemySurrendered,
            GameOverReason.MainTower => isLose ? MatchEnding.OwnMainFell : MatchEnding.EnemyMainFell,
            _ => MatchEnding.Unknown,
        };

    /// <summary>The words that say how the battle ended for the local player, or null where it did not end so.</summary>
    public static string? TextOf(Battle battle, bool isLose) =>
        MatchInfo.TextOf(EndingOf(battle, isLose), battle.IsDuel, MatchComponent.Current.HasTeammates);

    /// <summary>The seconds that the Victory or Defeat banner still shows for; 0 when it is not up.</summary>
    public static float BannerLeft =>
        UIBattle.instance?.uiGameOver is { resultPanel.ActiveSelf: true } screen
            ? MathF.Max(0, screen.bannerEnd - Clock.Time)
            : 0;

    private static MatchComponent Match => MatchComponent.Current;
    private static bool HasSurrendered => UIBattle.instance?.issurrender == true;
    private float Length => Battle.frameInterval * battle.gameOverFrame;

    public void ServerSetGameResult(int result) => gameResult = result;

    protected override void OnCreate()
    {
        ComponentManager.Instance.isGameOver = true;
        if (HasSurrendered)
            gameResult = GameResult.Lost;
        BattleScreens.Play(isLose ? AudioSystem.Lose : AudioSystem.Vectory);
        gradeResultBg.SetActive(!isLose);
        if (TextOf(battle, isLose) is { } ending)
        {
            var motto = isLose ? loseMotto : winMotto;
            motto.codeText = ending;
            motto.MarkDirty();
        }
        BalancePanel.ShowCrest(gradeResult, gameResult);
        levelEffect.Node.SetActive(false);
        gradeEffect.Node.SetActive(false);
        starSure.Node.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (matchInfo is null)
            StartRoutine(WaitOpenPanel());
    }

    /// <summary>The first unit with the largest value; nobody when all have 0.</summary>
    private static MatchUnit? Best(Func<MatchUnit, float> value) =>
        Match.matchUnits.Where(unit => value(unit) > 0).MaxBy(value);

    private IEnumerator WaitOpenPanel()
    {
        resultPanel.SetActive(true);
        winResultPanel.SetActive(!isLose);
        loseResultPanel.SetActive(isLose);
        SettleHonours();
        ComeToFront();
        UIBattle.instance?.PutEndAway();
        bannerEnd = Clock.Time + BannerSeconds;
        yield return Wait.Until(() => Clock.Time >= bannerEnd);

        resultPanel.SetActive(false);
        UtilTool.OnBtnClick(starSure, LeaveStars);
        matchInfo = DescribeMatch();
        // A replay has no account to report to.
        if (GameReplay.isReplaying)
            OpenBalance();
        else
            SendBattleEnd();
    }

    /// <summary>
    /// Escape on a stage that has no back button of its own: the rank panel, once its OK shows, goes on as that does.
    /// The banner keeps its whole time, as a press left over from the glide to the main tower ended it unseen. False
    /// when there is nothing to move on from.
    /// </summary>
    public bool MoveOn()
    {
        if (resultPanel.ActiveSelf && Clock.Time < bannerEnd)
            return true;
        if (!starPanel.ActiveSelf || !Pointer.CanPress(starSure))
            return false;
        starSure.Invoke();
        return true;
    }

    private void SettleHonours()
    {
        Match.myUnitList.ForEach(unit => unit.isLose = isLose);
        Match.enemyUnitList.ForEach(unit => unit.isLose = !isLose);
        Best(unit => unit.kill)?.isMk = true;
        Best(unit => unit.assits)?.ismA = true;
        Best(unit => unit.mBearDage)?.ismbDage = true;
        Best(unit => unit.mDage)?.ismDage = true;
        Match.BestMpvInGameOver(Match.myUnitList, false, Utils.FixFloat2(Length));
        Match.BestMpvInGameOver(Match.enemyUnitList, false, Utils.FixFloat2(Length));
    }

    private void ComeToFront() => frontSince = Clock.Time;

    private void LeaveStars()
    {
        OpenBalance();
        starPanel.SetActive(false);
    }

    private void OpenBalance()
    {
        ComeToFront();
        balancePanel.Node.SetActive(true);
        balancePanel.Init(matchInfo, false);
        if (!GameReplay.isReplaying)
            BattleScreens.Http.DoHeart(HeartbeatSeconds);
    }
}
