using System.Collections;
using System.Reflection;

namespace Korvane;

/// <summary>
/// Runs the battle tutorial. Each row of the script names one of its commands, and the arguments name its public
/// fields, so those names belong to the tables Guide and GuideSingle.
/// </summary>
public sealed partial class BattleGuideManager : Behaviour
{
    public const string ObjectName = "GuideManager";
    public const string GoalArrowName = "GoalArrow";
    public const string GoalReachedName = "GoalReached";

    private const int PupilDefence = 1000;

    /// <summary>A tower's aim on the player, in the guide's words, said where the walk's warnings speak.</summary>
    public const string TowerAimsKey = "TEXTCODE_GUIDE_TOWERATTACT";
    private const string LockedTowerKey = "TEXTCODE_GUIDE_TOWERLOCKED";
    private const string LineHoldsKey = "TEXTCODE_GUIDE_KEY_HELD";
    private const float LineHoldsSeconds = 1.5f;

    // A line that is to come takes what the player sends for this long before the battle stops to let it show.
    private const double TakesInputSeconds = 0.5;
    private const string WaveGathersKey = "TEXTCODE_GUIDE_WAVE_GATHERS";
    private const string WaveStunsKey = "TEXTCODE_GUIDE_WAVE_STUNS";
    private const string YourHitsKey = "TEXTCODE_GUIDE_TOWER_YOURS";
    private const string CannotFallKey = "TEXTCODE_GUIDE_CANNOT_FALL";
    private const string WalkThereKey = "TEXTCODE_GUIDE_WALK_THERE";
    private const string TowerLaterKey = "TEXTCODE_GUIDE_TOWER_LATER";

    // The player's units cannot fall here, and a bar this empty read as the hero dying while it fought on.
    private const float LowHealthShare = 0.25f;

    // The area keeps the player this far out of the ring of a tower that cannot be hit yet, more than a rendered
    // frame's walk, so that no step inside it puts the player among the tower's targets; the warning shows nearer.
    private const float KeptOffRing = 0.5f;
    private const float LockedRingMargin = 1.5f;

    // The keys of the battle that no binding of the fight reads, beside the movement keys.
    private static readonly Key[] OtherBattleKeys = [Utils.SpellKey, Utils.ChatKey, Key.Tab, .. Utils.SignalKeys];

    // While a line shows, the camera looks this far beyond the player, toward the screen's bottom, so that the player
    // and what the line speaks of stand above the box rather than behind it.
    private const float LineLift = 1.5f;

    // The view eases to and from that over this long: at the pace of a running hero, it leapt a metre and a half as
    // each line went and the lesson's mask came, in two or three frames of a slow window.
    private const float LiftSeconds = 0.6f;

    // A long look, as toward the main tower, took as long again to come back, and the hero stood off the screen for
    // seconds after its line, told meanwhile that his health was low.
    private const float LiftLongestSeconds = 2;
    private const float LiftSettled = 0.01f;
    private const float LiftRetold = 0.5f;

    // A line that speaks of a tower near the player looks toward it, to show it under the score at the top, with room
    // for its plate, and clear of the screen's sides. The line that names the main tower's shock wave came with the
    // hero 16 m off, the tower cut by the screen's top right corner under the kills box.
    private const float TowerNear = 20;
    private const float TopPanels = 80;
    private const float SidePanels = 96;
    private const float TowerPlateRoom = 1.2f;
    private const float TowerLookMost = 12;

    public static BattleGuideManager? Instance;

    public SceneObject MapsArea,
        HelpArea,
        Broadcast,
        EquipIcon,
        BuyEquip1,
        PSkillArea,
        HealArea,
        AttactArea,
        MoveArea,
        Skill1,
        Skill2,
        Skill3,
        SwichArea,
        Mask;
    public TowerEntity OutTower,
        MidTower,
        InsideTower,
        MainTower;
    public SkillEditorPanel? SkillPanel;

    private MatchComponent match;
    private DialogGuideController _dialogC;
    private HandShowConTroller _handShowC;
    private SoldiersFactory _soldierFactoryC;
    private SceneObject towerWarning;
    private Vec2? warningHome;
    private const float WarningGap = 8;

    /// <summary>Points from the screen's edge at a goal out of sight.</summary>
    public SceneObject GoalArrow { get; private set; }

    private SceneObject goalReached;
    private LanguagesText towerWarningText;
    private int count;

    // How far the view looks beyond the player while a line shows: toward the screen's bottom, and to its right.
    private Vec2 lift;
    private Vec2 liftFrom;
    private Vec2 liftTo;
    private float liftSince;
    private float lineHoldsSaidAt = float.NegativeInfinity;

    /// <summary>The script holds the battle still, as it does while its guide speaks.</summary>
    private bool isHeld;

    // The line on show asks for the attack, and K was pressed under it: the press lands as the line goes.
    private bool lineAsksAttack;
    private bool isAttackKept;

    // A movement key pressed while a line held the battle, with a recall under way: the battle read no key then, and
    // the recall ran on to its end after the line, where a move calls it off. It does so as the line goes.
    private byte? keptMoveAngle;

    // A lesson's hand at a control that a press made just before had set going, as the attack of a K pressed as the
    // line on the soldier came: strangers were asked for K while the hero went for the soldier. It shows once the
    // press's work has been over for a moment, as a kill ends the attack a frame before the lesson's end hides it.
    private const float UnderWayGrace = 0.5f;
    private WaitingHand? waitingHand;

    // The hand on show, for as long as it stays where the lesson put it.
    private WaitingHand? shownHand;
    private float underWayUntil;

    public Battle battle { get; private set; }

    private static UIBattle BattleScreen =>
        UIBattle.instance ?? throw new InvalidOperationException("The tutorial needs the battle screen.");

    private Entity Pupil => battle.myEntity ?? throw new InvalidOperationException("The tutorial has no player.");

    /// <summary>The tutorial hides under a window that covers the battle, and what the player does there must count.</summary>
    public static bool IsBattleCovered => UIBattle.IsCovered;

    // The scoreboard, held open with Tab, is only looked at: the battle stays held under it.
    private static bool IsWindowToActInOpen => UIBattle.IsWindowToActInOpen;

    public void Init(Battle battle, bool skillTest)
    {
        match = MatchComponent.Current;
        if (!match.isGuaid)
            return;
        if (skillTest)
        {
            SkillPanel ??= ResManager
                .Instantiate(BundleName.uipanel, SkillEditorPanel.AssetName, BattleScreen.Node)
                ?.Require<SkillEditorPanel>();
            SkillPanel?.Init(battle);
            return;
        }

        Node.SetActive(true);
        this.battle = battle;
        battle.AddListener<int>(BattleEvents.GameOver, OnGameOver);
        // After the HUD's own answer, whose words it takes the place of.
        battle.AddListener<Entity>(BattleEvents.AttackFoundNothing, OnAttackFoundNothing);
        // The shop and the settings cover the clock: a battle that ran on under them leapt ahead as they closed.
        battle.waitsForInput = () => IsRunning && IsWindowToActInOpen;
        battle.waitsForAction = () => IsRunning && isHeld && !_dialogC.IsOnShow;
        // A lesson's mask dims the cards it does not ask for: a click there stays the line's.
        battle.takesPurchaseWhileStill = () => IsRunning && IsLineHolding && !GuideHighlight.IsAnyShown;
        StartRoutine(Exec());
    }

    public void SendSate(int n) => GuideStatistics.Send(n);

    /// <summary>A count of 0 accepts any number of parts.</summary>
    public static string[] SplitParam(string data, int count)
    {
        var parts = data.Split(',');
        if (count != 0 && parts.Length != count)
            Log.Error($"Wrong arguments: data {data}, count {count}");
        return parts;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnUpdate()
    {
        _soldierFactoryC.OnFrame(++count);
        KeepInside(Pupil);
        BringOnWave();
        ShowWaitingHand();
        FadeDimmedCards();
        if (isHeld)
        {
            HoldUnlessCovered();
            KeepMoveThatBreaksRecall();
            if (IsLineHolding && IsBattleKeyPressed())
            {
                SayLineHolds();
                isAttackKept |= lineAsksAttack && Utils.ReadKeys() is { input: InputType.Attack, isHeldOnly: false };
            }
            // Held for a line whose words have not come yet, the battle reads no key of its own: K said nothing.
            else if (!_dialogC.IsOnShow && !IsBattleCovered && IsOwnKeyPressed())
                lineHoldsSaidAt = Clock.Time;
            // A walk or K held from before the line waits for it too, and is told so for as long as it is held.
            else if (!IsBattleCovered && IsOwnKeyHeld())
                lineHoldsSaidAt = Clock.Time;
        }
        WarnOfTower();
    }

    private void KeepMoveThatBreaksRecall()
    {
        if (Utils.MoveKeyWentDown && !IsBattleCovered && Pupil.backHome.isWaitingGoHome)
            keptMoveAngle = (byte)battle.GetInputAngle();
    }

    // Under the mask the cards' gold names and white words still read as lit, and a stranger clicked one that the
    // lesson refused: dimmed, they fade as well, but for the moments that a card says something over the mask.
    private const float DimmedCardsAlpha = 0.4f;

    private void FadeDimmedCards() => DimCards(IsRunning && !IsBattleCovered && GuideHighlight.IsDimmed(BuyEquip1));

    private void DimCards(bool isDimmed)
    {
        var (first, second) = (BattleScreen.uiHud.buyEquip1, BattleScreen.uiHud.buyEquip2);
        first.LiftNote(isDimmed);
        second.LiftNote(isDimmed);
        var isFaded = isDimmed && !first.HasNote && !second.HasNote;
        if (BuyEquip1.Parent is { } cards)
            cards.GetOrAdd<CanvasGroup>().Alpha = isFaded ? DimmedCardsAlpha : 1;
    }

    private void ShowWaitingHand()
    {
        KeepHandOffIdleControl();
        if (waitingHand is not { } hand)
            return;
        if (hand.Target is { } target && HoldsHandBack(target))
            underWayUntil = Clock.Time;
        if (Clock.Time - underWayUntil < UnderWayGrace)
            return;
        waitingHand = null;
        ShowNow(hand);
    }

    private void ShowNow(WaitingHand hand)
    {
        shownHand = hand;
        _handShowC.HandShow(hand.Pos, hand.Tip, hand.TipPos, hand.Target);
    }

    // The hand stayed on Heal after the press that it asked for, pointing at a button that could only say it cools,
    // and on the suggestion card once its item was bought, where the next one's price stood: it goes, and waits as a
    // hand asked for then would, until the heal is ready again or the card offers an item.
    private void KeepHandOffIdleControl()
    {
        if (shownHand is not { Target: { } target } hand || !_handShowC.Hand.IsActive)
            return;
        if (!(target == HealArea ? IsUnderWay(target) : OffersNothing(target)))
            return;
        (waitingHand, shownHand, underWayUntil) = (hand, null, Clock.Time);
        _handShowC.HandHide();
    }

    private bool HoldsHandBack(SceneObject control) => IsUnderWay(control) || OffersNothing(control);

    // Its tip would send the player to buy there.
    private static bool OffersNothing(SceneObject control) => control.Get<FastBuyEquip>() is { OfferedId: 0 };

    // What a press of the control has set going and still does: the attack and its walk, or a skill that cools down
    // from a cast, where a press would only say so.
    private bool IsUnderWay(SceneObject control)
    {
        if (control == AttactArea)
            return isAttackKept
                || battle.IsChasingMark
                || Pupil.autoAtkComponent.isAutoAtk
                || Pupil.fsm.currentState is Attack;
        if (control == HealArea)
            return Pupil.coolDownTime.recoverFrame > 0;
        var skill = Array.IndexOf([Skill1, Skill2, Skill3], control);
        return skill >= 0
            && Pupil.GetSkillLvById(Pupil.GetSkillId(skill)) > 0
            && Pupil.coolDownTime.isSkillCoolDown(skill);
    }

    private sealed record WaitingHand(Vec3 Pos, string Tip, Vec3 TipPos, SceneObject? Target);

    /// <summary>
    /// Says why a press that the tutorial holds back did nothing: the line holds the battle, or the lesson rests the
    /// control. Nothing outside the tutorial.
    /// </summary>
    /// <param name="saysItself">The control says on itself that the battle waits, as a card does.</param>
    public static void SayHeldBack(bool saysItself = false)
    {
        // Under a window in front the keys are the window's.
        if (Instance is not { IsRunning: true } runner || IsBattleCovered)
            return;
        if (runner.IsLineHolding)
            runner.SayLineHolds();
        else if (!runner.isHeld)
            GuideHighlight.SayRests();
        // A line about to show has stopped the battle for it: K under a lesson's mask said nothing as the line came.
        else if (!saysItself)
            runner.lineHoldsSaidAt = Clock.Time;
    }

    /// <summary>
    /// The line that holds the battle asks for the scoreboard's key: the line on the scores says to hold Tab, which
    /// said only that the battle waited.
    /// </summary>
    public static bool LineShowsScoreboard =>
        Instance is { IsRunning: true } runner && runner.IsLineHolding && runner._dialogC.Names(ScoreboardKeyCap);

    private const string ScoreboardKeyCap = "[Tab]";

    /// <summary>The box of the tutorial's line on show, as drawn, in that space: the buttons' notes keep off it.</summary>
    public static Rect? LineBoxIn(SceneObject space) =>
        Instance is { IsRunning: true } runner && !IsBattleCovered ? runner._dialogC.DrawnBoxIn(space) : null;

    private bool IsLineHolding => isHeld && _dialogC.IsOnShow && !battle.isRunning && !IsBattleCovered;

    // Held for a line that does not show yet, or has just gone: the battle stands, but takes what a click or key sends
    // but for a walk, as nothing on the screen says that it would be the line's. A line kept waiting so long stops it, to show.
    private bool TakesInputForLine =>
        isHeld
        && !_dialogC.IsOnShow
        && (_dialogC.WaitingSeconds < TakesInputSeconds || _dialogC.AwaitsPress || _dialogC.AwaitsPointed);

    // The line's words wait for the steps that the battle has queued, and for what the player has sent it meanwhile.
    private bool IsSettling =>
        battle.HasQueuedSteps || battle.isRunning && battle.HasActionToRun || IsViewLiftingOwnOffBox;

    // The words of a line that holds the battle wait while the view still lifts the hero off their box: typed as it
    // rose, the first words came with the hero's feet on the box's top edge. A view that cannot clear the hero keeps
    // them no longer than its longest glide.
    private bool IsViewLiftingOwnOffBox =>
        isHeld
        && _dialogC.WaitingSeconds < LiftLongestSeconds
        && CameraFollow.instance is { followTarget: { isDie: false } }
        && battle.myEntity is { isInPlay: true } me
        && UIHud.instance is { } hud
        && ComingBoxIn(hud.hpBarParent) is { } box
        && !box.Intersect(OwnWithPlate(me, hud)).IsEmpty;

    private Rect? ComingBoxIn(SceneObject space) => IsBattleCovered ? null : _dialogC.BoxDrawnIn(space);

    private static Rect OwnWithPlate(Entity me, UIHud hud)
    {
        var own = UIHud.WholeBodyOnScreen(me);
        return hud.BarOf(me) is { OverHead: { IsEmpty: false } plate } ? own.Union(plate) : own;
    }

    /// <summary>A line of the tutorial is on show: the notes over the field give way to it.</summary>
    public static bool IsLineOnShow => Instance is { IsRunning: true, _dialogC.Node.IsActive: true };

    /// <summary>A line of the tutorial has come behind a window, as after a purchase that a lesson asked for.</summary>
    public static bool IsLineBehindWindow =>
        Instance is { IsRunning: true, _dialogC.Node.IsActive: true } && IsBattleCovered;

    // In the place of the notes over the field, which stands beside the box: rising from the box, the word crossed the
    // hero, whom the camera keeps just above the box while a line shows. There is room for one word there, and the
    // word that a click went to the line says as much: the later of the two speaks.
    private void SayLineHolds()
    {
        _dialogC.Nudge(null);
        _dialogC.TakeBackClickWord();
        lineHoldsSaidAt = Clock.Time;
    }

    private bool IsLineHoldsSaid => Clock.Time - lineHoldsSaidAt < LineHoldsSeconds;

    // The keys that the battle reads itself; the skills' keys, which the buttons cast, act as the line comes.
    private static bool IsOwnKeyPressed() =>
        Utils.ReadKeys() is { input: InputType.Attack or InputType.Recover or InputType.Back, isHeldOnly: false }
        || Utils.MoveKeyWentDown;

    private static bool IsOwnKeyHeld() =>
        Utils.IsMoveInput || Utils.ReadKeys() is { input: InputType.Attack, isHeldOnly: true };

    // Escape has its own reader, which asks the same when it finds nothing to do.
    private static bool IsBattleKeyPressed() =>
        Utils.ReadKeys() is { input: not InputType.None, isHeldOnly: false }
        || Utils.MoveKeyWentDown
        || Array.Exists(OtherBattleKeys, key => Input.WentDown(key) && !(key == Key.Tab && LineShowsScoreboard));

    // A purchase or a surrender made in a window over a line must not be dropped for the battle standing still; nor
    // a click sent just before the line stopped waiting, which the next logic frame had not taken yet.
    private void HoldUnlessCovered()
    {
        var shouldRun = IsWindowToActInOpen || TakesInputForLine || !_dialogC.IsOnShow && battle.HasActionToRun;
        if (battle.isGameOver || battle.isRunning == shouldRun)
            return;
        if (shouldRun)
            battle.GameResume();
        else
            battle.GamePause();
    }

    // After the battle's own update, which moves the camera only on the steps that it runs.
    protected override void OnLateUpdate()
    {
        // A window closed during this frame's update must not leave the battle a step to run under the line.
        if (isHeld)
            HoldUnlessCovered();
        if (CameraFollow.instance is not { followTarget: { isDie: false } } camera)
            return;
        var goal = _dialogC?.Node.IsActive == true ? LineLiftBy(camera) : Vec2.Zero;
        // The goal for a tower drifts a little as the view comes nearer, seen in perspective: easing afresh from each
        // frame's goal held the view all but still.
        var drift = Vec2.Distance(goal, liftTo);
        if (drift > LiftRetold)
            (liftFrom, liftTo, liftSince) = (lift, goal, 0);
        else if (drift > LiftSettled)
            liftTo = goal;
        if (lift == liftTo)
            return;
        liftSince += Clock.DeltaTime;
        // A longer look takes longer, at the pace of the line's own lift, up to a bound.
        var paced = LiftSeconds * MathF.Max(1, Vec2.Distance(liftFrom, liftTo) / LineLift);
        var seconds = MathF.Min(paced, LiftLongestSeconds);
        lift = liftSince >= seconds ? liftTo : Vec2.Lerp(liftFrom, liftTo, Maths.SmoothStep(liftSince / seconds));
        // Through the follow, so that the head bars, which are placed from the camera, go up with the hero.
        var (back, right) = GroundAxes(camera);
        camera.lead = back * lift.X + right * lift.Y;
        camera.FollowUpdate();
    }

    private static (Vec3 Back, Vec3 Right) GroundAxes(CameraFollow camera) =>
        (camera.offset.XZ.Normalized.AtHeight(0), camera.Node.Right.XZ.Normalized.AtHeight(0));

    private static readonly Vec2 PlainLift = new(LineLift, 0);

    private Vec2 LineLiftBy(CameraFollow camera)
    {
        if (TowerSpokenOf() is not { } tower)
            return PlainLift;
        var (back, right) = GroundAxes(camera);
        var at = UIBattle.GetScreenPos(tower.pos);
        var top = UIBattle.GetScreenPos(tower.pos + Vec3.Up * (tower.entityHeight + TowerPlateRoom)).Y;
        var over = top - (Canvas.Size.Y / 2 - TopPanels);
        // How far the screen rises for each metre that the view looks back, and moves left for each to the right.
        var (perMetreBack, perMetreRight) = (
            at.Y - UIBattle.GetScreenPos(tower.pos + back).Y,
            UIBattle.GetScreenPos(tower.pos + right).X - at.X
        );
        var body = UIHud.WholeBodyOnScreen(tower);
        var edge = Canvas.Size.X / 2 - SidePanels;
        var outside = body.Max.X > edge ? body.Max.X - edge : MathF.Min(0, body.X + edge);
        var wanted = new Vec2(
            perMetreBack <= 0 ? LineLift : Maths.Clamp(lift.X - over / perMetreBack, -TowerLookMost, LineLift),
            perMetreRight <= 0 ? 0 : Maths.Clamp(lift.Y + outside / perMetreRight, -TowerLookMost, TowerLookMost)
        );
        return KeepOwnInView(wanted, back, right);
    }

    // Looking toward a tower far up the lane took the hero and its plate down behind the line's box, under the Recall
    // button and off the screen: the view looks back no further than keeps them on it and clear of the box and the
    // HUD's panels, nor aside further than that, and with no such look it keeps to the line's own lift. The plate
    // counts where it would stand over the head, as one drawn under the box is still the player's to read once the
    // line goes. The hero comes first, on every line: the main tower's shock wave line showed the tower whole with
    // the hero, his name and his health off the screen, and players would not have it.
    private const float OwnLookStep = 0.25f;
    private const int AsideSteps = 4;

    private Vec2 KeepOwnInView(Vec2 wanted, Vec3 back, Vec3 right)
    {
        if (battle.myEntity is not { isInPlay: true } me || UIHud.instance is not { } hud)
            return wanted;
        var feet = UIBattle.GetScreenPos(me.pos);
        var (perMetreBack, perMetreRight) = (
            feet.Y - UIBattle.GetScreenPos(me.pos + back).Y,
            UIBattle.GetScreenPos(me.pos + right).X - feet.X
        );
        var own = OwnWithPlate(me, hud);
        ownViewPanels.Clear();
        hud.AddShownPanels(ownViewPanels, hud.hpBarParent);
        // The box that the words are to come in counts before they come, so that the view lifts the hero off it first.
        if (ComingBoxIn(hud.hpBarParent) is { } box)
            ownViewPanels.Add(box);
        for (var step = AsideSteps; step >= 0; step--)
        {
            var sideways = wanted.Y * step / AsideSteps;
            var aside = -(sideways - lift.Y) * perMetreRight;
            for (var look = wanted.X; look <= LineLift; look += OwnLookStep)
            {
                var up = (look - lift.X) * perMetreBack;
                if (IsInViewAndClear(new Rect(own.Min + new Vec2(aside, up), own.Size)))
                    return new Vec2(look, sideways);
            }
        }
        return PlainLift;
    }

    private readonly List<Rect> ownViewPanels = [];

    private bool IsInViewAndClear(Rect own)
    {
        var half = Canvas.Size / 2;
        if (own.Min.X < -half.X || own.Min.Y < -half.Y || own.Max.X > half.X || own.Max.Y > half.Y)
            return false;
        foreach (var panel in ownViewPanels)
        {
            if (!panel.Intersect(own).IsEmpty)
                return false;
        }
        return true;
    }

    // The towers that the lesson after the line on show brings down or wears down, in the script's order: the line
    // speaks of them. The lines on the skills, the heal and the scores came by the first tower, and the view looked
    // toward it and left the hero behind their box.
    private readonly List<TowerEntity> spokenTowers = [];

    // The first tower that the line speaks of still standing, where it is near.
    private TowerEntity? TowerSpokenOf()
    {
        foreach (var tower in spokenTowers)
        {
            if (tower.isDie)
                continue;
            return battle.myEntity is { } me && Utils.CheckDistanceLess(me.pos, tower.pos, TowerNear) ? tower : null;
        }
        return null;
    }

    private void NoteTowersSpokenOf(List<GuideInfo> rows, int from, bool isChinese)
    {
        spokenTowers.Clear();
        foreach (var row in LessonAfter(rows, from))
        {
            // A row that names no tower is a fault of the script, which its own command reports as it skips it.
            if (
                row.cmd is nameof(CheckTowerDie) or nameof(CheckTowerHP)
                && FieldOrNone<TowerEntity>(SplitParam(isChinese ? row.data : row.dataEN, 0)[0]) is { } tower
            )
                spokenTowers.Add(tower);
        }
    }

    // The rows of the lesson that a line brings in: those up to the next line.
    private static IEnumerable<GuideInfo> LessonAfter(List<GuideInfo> rows, int from)
    {
        for (var at = from; at < rows.Count && !rows[at].cmd.EndsWith(nameof(Say)); at++)
            yield return rows[at];
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private IEnumerator Exec()
    {
        FindParts();
        PrepareBattle();
        var rows = Rule.GetModeFormMap(Battle.MapType).isSingle ? DictGuide.tasksSingle : DictGuide.tasks;
        for (var at = 0; at < rows.Count; at++)
        {
            var row = rows[at];
            Log.Debug($"exec cmd..............{row.cmd}  :  {row.data}|step is {row.step}");
            if (row.step != 0)
                SendSate(row.step);
            var isChinese = ChannelConfig.languageType == Languages.CN;
            if (row.cmd.EndsWith(nameof(Say)))
            {
                (lineAsksAttack, isAttackKept) = (AsksForAttack(rows, at + 1), false);
                NoteTowersSpokenOf(rows, at + 1, isChinese);
            }
            yield return Run(row.cmd, isChinese ? row.data : row.dataEN);
        }
        Finish();
    }

    // The lesson after a line points at the sword: a stranger pressed K as the line asked, and was asked again.
    private static bool AsksForAttack(List<GuideInfo> rows, int from) =>
        LessonAfter(rows, from)
            .Any(row => row.cmd == nameof(ShowHand) && row.dataEN.EndsWith($",{nameof(AttactArea)}"));

    /// <returns>What the command waits for, if anything. A faulty row is skipped, so that the player can go on.</returns>
    private IEnumerator? Run(string cmd, string argument)
    {
        if (typeof(BattleGuideManager).GetMethod(cmd, [typeof(string)]) is not { } command)
        {
            Log.Fault($"The tutorial has no command \"{cmd}\".");
            return null;
        }
        try
        {
            return command.Invoke(this, [argument]) as IEnumerator;
        }
        catch (TargetInvocationException failure)
        {
            Log.Fault($"The tutorial skips {cmd} \"{argument}\": {failure.InnerException}");
            return null;
        }
    }

    private void FindParts()
    {
        _dialogC = Node.Child<DialogGuideController>("Canvas/Say");
        _dialogC.IsSettling = () => IsSettling;
        _handShowC = Node.Require<HandShowConTroller>();
        _soldierFactoryC = Node.Child<SoldiersFactory>("Pos");
        Mask = Node.Child("Canvas/Mask");
        // A line that comes while a lesson dims the screen, as the one on the scores, took a click on a dimmed card in
        // silence: the mask, as large as the screen, hid the card from the box's reading of the click.
        _dialogC.Backdrop = Mask;
        // The notes of a click that only showed or closed a line lay over the buttons that the next line brought in.
        Mask.GetOrAdd<SeenThroughByTips>();
        _dialogC.Hold?.Node.GetOrAdd<SeenThroughByTips>();
        towerWarning = Node.Child("Canvas/TowerWarning");
        GoalArrow = Node.Child($"Canvas/Goals/{GoalArrowName}");
        goalReached = Node.Child($"Canvas/Goals/{GoalReachedName}");
        // The notes of where a click went rise clear of the marks, which a stranger read them over.
        GoalArrow.GetOrAdd<KeptClearOfTips>();
        goalReached.GetOrAdd<KeptClearOfTips>();
        towerWarningText =
            towerWarning.GetInChildren<LanguagesText>(includeInactive: true)
            ?? throw new InvalidOperationException("The tower warning has no text.");

        var hud = BattleScreen.Node.Child("UIHud");
        MapsArea = hud.Child("MinMap3");
        HelpArea = hud.Child("HelpArea");
        Broadcast = hud.Child("BattleBtnArea/Broadcast");
        EquipIcon = hud.Child("OpenEquip");
        BuyEquip1 = hud.Child("FastBuy/BuyEquip1");
        PSkillArea = hud.Child("BattleBtnArea/PublicSkill");
        HealArea = PSkillArea.Child("Heal");
        AttactArea = hud.Child("BattleBtnArea/NormalAtk");

        var sticks = hud.Child("BattleBtnArea/VirtualJoystick");
        MoveArea = sticks.Child("VirtualJoystick");
        (Skill1, Skill2, Skill3) = (sticks.Child("Skill1"), sticks.Child("Skill2"), sticks.Child("Skill3"));
        SwichArea = sticks.Child("CallMonster");
        // A click on what the mask dims does nothing, and says so.
        Mask.GetOrAdd<Button>().Clicked += GuideHighlight.SayRests;
        // The towers' plates keep off the warning, which would hide their numbers.
        BattleScreen.uiHud.platePanels.Add(towerWarning);
        // The player's losses and heals keep off the lines and the hand's tip, which the hero's plate may stand over.
        UIScreenText.instance?.boxes.AddRange([_dialogC.Node.Child("Box"), _handShowC.TipObj]);
        _handShowC.keptOff.Add(MapsArea);
        foreach (var button in BattleScreen.uiHud.battleBtnController.skillButtons)
            if ((button.noteBubble ?? button.note) is { } note)
                _handShowC.notesKeptClear.Add(note);
    }

    private void PrepareBattle()
    {
        foreach (var unit in (Entity?[])[Pupil, battle.GetNextEntity(Pupil)])
        {
            unit?.properties.extraDef = PupilDefence;
            unit?.Undead = true;
            unit?.farGoal = () => towerLedTo is { isDie: false } tower ? tower : null;
            // Only a lesson that leads to a tower sends K there: before the first, the soldiers that the lesson
            // waits for were not there yet, and alone the hero's blows did next to nothing.
            unit?.holdsTowerWalk = () => IsRunning && towerLedTo is null;
        }
        // The hero keeps its own sight: a hero finds a tower only within it, and a narrower one left K without a
        // target a step outside a tower's ring, where K walks a hero up to the tower in any other battle.
        posTemp = Pupil.pos;

        foreach (var camp in battle.wildFactories2)
            camp.CurrentState = 0;
        _soldierFactoryC.Init();
        foreach (var lane in battle.soldiersFactories.Append(_soldierFactoryC))
            lane.CurrentState = WavePlan.Stopped;
        OutTower.isProtect = InsideTower.isProtect = false;
    }

    // Under a line the battle stands, and a note about the fight stood between the hero and the box: only the word
    // that the line holds the battle shows there, and only with the box, which may wait unseen a second for the
    // battle to settle: the word came first, speaking of words that were not there.
    // A tower that cannot be hit yet says so while the player stands at its ring, which the area keeps the player out
    // of.
    // The main tower's shock wave is named as it gathers and while it stuns, as its stun alone went unnoticed.
    // A bar run low says that the hero cannot fall here.
    private void WarnOfTower()
    {
        // Said before the box shows, the word waits for it, and stands its full time from then.
        if (_dialogC.Node.IsActive && !_dialogC.IsOnShow && IsLineHoldsSaid)
            lineHoldsSaidAt = Clock.Time;
        var key =
            battle.isGameOver ? null
            : _dialogC.Node.IsActive
                ? (IsLineHoldsSaid && _dialogC.IsOnShow && !DialogGuideController.SaysClickWent ? LineHoldsKey : null)
            : Pupil.spellComponent.FindSpell(MainTowerSkill.StunId) is not null ? WaveStunsKey
            : IsWaveGathering() ? WaveGathersKey
            : LockedTowerAround(Pupil.pos, LockedRingMargin) is not null ? LockedTowerKey
            : TowerLeftToPupil() is not null ? YourHitsKey
            : Pupil.hpPercent < LowHealthShare ? CannotFallKey
            : null;
        towerWarning.SetActive(key is not null);
        // New words are placed by their own size: placed by the last words', a longer note lay on the tower a frame.
        if (key is not null && towerWarningText.codeText != key)
        {
            towerWarningText.codeText = key;
            towerWarningText.MarkDirty();
            Layout.Rebuild(towerWarning);
        }
        if (key == LineHoldsKey)
            PlaceBesideLine();
        else if (key is not null)
            PlaceWarning();
        // Hidden, it waits at home, where its next words come.
        else if (warningHome is { } home)
            towerWarning.Frame.AnchoredPosition = home;
    }

    // The note starts below the score and takes the nearest place down or aside where it lies on nothing that the
    // player reads: the HUD's panels, the kill banner, the line's box and the hand's tip, and the units in view with
    // their bars, as the soldier that a line announced came on under it. By a tower in a crowd no place was clear of
    // them all, and the note stayed on the tower that it spoke of: where none is, it keeps off the panels and the
    // player's own unit before the others, off the player's own unit before the panels, as the long note on a locked
    // tower lay across the hero at the main tower, and off the towers that it speaks of before all. With no place
    // clear of those either it stays below the banner.
    private const float WarningStep = 12;
    private const float WarningMargin = 6;
    private const float AsideCost = 1.5f;

    // What the note keeps off, the most needed first: the towers that it speaks of and the words of the battle, then
    // the player's own unit, then the panels, then the rest.
    private readonly List<Rect> warningKeepsOff = [];
    private int warningMostKeepOff;
    private int warningOwnKeepOff;
    private int warningMustKeepOff;

    private void PlaceWarning()
    {
        warningHome ??= towerWarning.Frame.AnchoredPosition;
        towerWarning.Frame.AnchoredPosition = warningHome.Value;
        if (towerWarning.Parent is not { } layer || UIBattle.instance?.uiHud is not { } hud)
            return;
        var words = towerWarning.Frame.RectIn(layer);
        if (hud.noticeText is { IsShowing: true } band && band.ShownIn(layer) is var banner)
        {
            if (!words.Intersect(banner).IsEmpty)
                towerWarning.Frame.AnchoredPosition -= new Vec2(0, words.Max.Y - banner.Min.Y + WarningGap);
            words = towerWarning.Frame.RectIn(layer);
        }
        FindWhatWarningKeepsOff(hud, layer);
        if (!LiesOnAny(words, warningKeepsOff.Count))
            return;
        var shift =
            ClearWay(words, warningKeepsOff.Count)
            ?? ClearWay(words, warningMustKeepOff)
            ?? ClearWay(words, warningOwnKeepOff)
            ?? ClearWay(words, warningMostKeepOff);
        if (shift is { } way)
            towerWarning.Frame.AnchoredPosition += way;
    }

    // The word that the battle waits for the line stands by the line, on its top edge or its bottom one, off the
    // player's own unit and all that the note keeps off: under the score it was far from the words that it spoke of.
    private void PlaceBesideLine()
    {
        warningHome ??= towerWarning.Frame.AnchoredPosition;
        towerWarning.Frame.AnchoredPosition = warningHome.Value;
        if (
            towerWarning.Parent is not { } layer
            || UIBattle.instance?.uiHud is not { } hud
            || _dialogC.DrawnBoxIn(layer) is not { } line
        )
            return;
        var words = towerWarning.Frame.RectIn(layer);
        FindWhatWarningKeepsOff(hud, layer);
        var half = Canvas.Size / 2 - Vec2.One * WarningMargin;
        var bounds = Rect.Between(-half, half);
        foreach (var count in (ReadOnlySpan<int>)[warningKeepsOff.Count, warningMustKeepOff])
        {
            foreach (var place in new PlacesBeside(line, words.Size, WarningMargin, WarningStep, bounds))
            {
                if (LiesOnAny(place, count))
                    continue;
                towerWarning.Frame.AnchoredPosition += place.Min - words.Min;
                return;
            }
        }
        PlaceWarning();
    }

    // The nearest way down or aside to a place clear of the first so many boxes, if any.
    private Vec2? ClearWay(Rect words, int count)
    {
        var half = Canvas.Size / 2 - Vec2.One * WarningMargin;
        Vec2? best = null;
        var bestCost = float.MaxValue;
        for (var down = 0f; down < bestCost && words.Min.Y - down >= -half.Y; down += WarningStep)
        {
            // Down reads as the same note; aside it takes the eye farther.
            for (var aside = 0f; down + aside * AsideCost < bestCost && aside <= half.X * 2; aside += WarningStep)
            {
                foreach (var side in (ReadOnlySpan<float>)[1, -1])
                {
                    var by = new Vec2(aside * side, -down);
                    var moved = new Rect(words.Min + by, words.Size);
                    if (moved.Min.X < -half.X || moved.Max.X > half.X || LiesOnAny(moved, count))
                        continue;
                    (best, bestCost) = (by, down + aside * AsideCost);
                    break;
                }
            }
        }
        return best;
    }

    private bool LiesOnAny(Rect box, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!box.Intersect(warningKeepsOff[i]).IsEmpty)
                return true;
        }
        return false;
    }

    private void FindWhatWarningKeepsOff(UIHud hud, SceneObject layer)
    {
        warningKeepsOff.Clear();
        // The bars where they belong, over their units: the bars themselves step off the note.
        var shift = hud.hpBarParent.Frame.RectIn(layer).Center - hud.hpBarParent.Frame.RectIn(hud.hpBarParent).Center;
        foreach (var building in battle.staticEntityList)
        {
            if (IsSpokenOf(building))
                KeepWarningOff(hud, building, shift);
        }
        if (hud.noticeText is { IsShowing: true } band)
            warningKeepsOff.Add(band.ShownIn(layer));
        if (_dialogC.Node.IsActive)
            warningKeepsOff.Add(_dialogC.Node.Child("Box").Frame.RectIn(layer));
        if (_handShowC.TipObj.IsActive)
            warningKeepsOff.Add(_handShowC.TipObj.Frame.RectIn(layer));
        warningMostKeepOff = warningKeepsOff.Count;
        KeepWarningOff(hud, Pupil, shift);
        warningOwnKeepOff = warningKeepsOff.Count;
        foreach (var panel in hud.platePanels)
        {
            if (panel != towerWarning && hud.IsOnShow(panel))
                warningKeepsOff.Add(panel.Frame.RectIn(layer));
        }
        warningMustKeepOff = warningKeepsOff.Count;
        foreach (var building in battle.staticEntityList)
        {
            if (!IsSpokenOf(building))
                KeepWarningOff(hud, building, shift);
        }
        foreach (var unit in battle.entityList)
        {
            if (unit != Pupil)
                KeepWarningOff(hud, unit, shift);
        }
    }

    // The notes speak of the towers by the player: the one that aims, the one that cannot be hit yet, the one left to
    // fell, the main tower's shock wave.
    private const float SpokenOfMargin = 4;

    private bool IsSpokenOf(Entity building) =>
        building is TowerEntity tower
        && Utils.CheckDistanceLess(Pupil.pos, tower.pos, tower.attackRange + SpokenOfMargin);

    // A unit counts while its bar shows, which it does once it is in sight; a tower always, as a locked one shows no
    // bar, and the note that it cannot be hit yet lay on it. The body of a unit far off the screen, whose place
    // there means nothing, is left out.
    private void KeepWarningOff(UIHud hud, Entity unit, Vec2 shift)
    {
        if (unit is not { isInPlay: true, isDie: false } || hud.BarOf(unit) is not { } shown)
            return;
        var bar = shown.Footprint;
        if (!bar.IsEmpty)
            warningKeepsOff.Add(new Rect(bar.Min + shift, bar.Size));
        if (bar.IsEmpty && !unit.isTower || !UIHud.IsNearScreen(unit))
            return;
        // A tower's crystal and the ring about it reach a little past its box as they swell, and the player's own
        // head, nearer the camera than the feet that the box is measured at, past its sides.
        var body = UIHud.WholeBodyOnScreen(unit);
        var margin = unit.isTower || unit == Pupil ? Vec2.One * WarningMargin : Vec2.Zero;
        warningKeepsOff.Add(new Rect(body.Min + shift - margin, body.Size + margin * 2));
    }

    private bool IsWaveGathering() =>
        MainTower is { isDie: false } tower
        && tower.fsm.currentState is MainTowerSkill { IsGathering: true }
        && Utils.CheckDistanceLess(Pupil.pos, tower.pos, tower.attackRange);

    private TowerEntity? LockedTowerAround(Vec3 place, float margin) =>
        Array.Find(
            [MidTower, InsideTower, MainTower],
            tower =>
                tower is { isLock: true, isDie: false }
                && Utils.CheckDistanceLess(place, tower.pos, tower.attackRange + margin)
        );

    // Under a walking goal, K, which walks the hero only to a tower to fell, found nobody: strangers at the base read
    // "No enemy within 15 m" as K refusing the walk that the line sent them on, and the answer says how to make it,
    // by the keys that lead toward the way's next bend. Before the sword shows, at the first walk, K said nothing at
    // all: the answer rises from the hero's head there, as the hand at the stick would cover a word over it.
    // A tower in sight that K passed over, as no lesson leads there yet, is said where the walk's warnings speak.
    private void OnAttackFoundNothing(Entity unit)
    {
        if (!IsRunning || unit != battle.myEntity)
            return;
        if (Finder.OpenTowerInSight(unit) is not null)
            SayOverAttackAndHead(unit, DictLanguages.GetText(TowerLaterKey));
        else if (walkGoal is { } goal)
            SayWalkThere(
                string.Format(DictLanguages.GetText(WalkThereKey), KeysOnScreen.Toward(Pupil.pos, goal.line.To))
            );
    }

    private void SayWalkThere(string words)
    {
        if (AttactArea.IsActive && BattleScreen.uiHud.battleBtnController.AttackButton is { } sword)
            sword.Say(words);
        else
            UIScreenText.ShowWarningText(words, Pupil);
    }

    private static void SayOverAttackAndHead(Entity unit, string words)
    {
        BattleScreen.uiHud.battleBtnController.AttackButton?.Say(words);
        UIScreenText.ShowWarningText(words, unit);
    }

    // A surrender, or soldiers who win alone, can end the battle at any row; the script must not cover the result.
    private void OnGameOver(int result)
    {
        if (IsRunning)
            After(0, Finish);
    }

    private void Finish()
    {
        Log.Info("The tutorial is over");
        isHeld = false;
        towerLedTo = null;
        walkGoal = null;
        DimCards(false);
        towerWarning.SetActive(false);
        foreach (var raised in BattleScreen.Node.GetAllInChildren<GuideHighlight>(includeInactive: true))
            GuideHighlight.Highlight(raised.Node, false);
        Node.SetActive(false);
    }
}
