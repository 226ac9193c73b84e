namespace Drevalt.BattleSystem;

/// <summary>The chat button and its list of phrases.</summary>
public sealed class ConFightController : Behaviour
{
    private const float CONFIGHTBTN_CDTIME = 5;

    /// <summary>Two phrases closer than this many seconds lock the button.</summary>
    private const float PoliteGap = 3;

    // What the phrases keep between themselves and the countdown or a button, and the steps of their way aside.
    private const float PanelGap = 4;
    private const float PlaceStep = 8;

    public Button conFightBtn;
    public Image conFightBtnFill;
    public ConFightCell pre;
    public SceneObject conFightPanel;
    public SceneObject conFightCellRoot;
    public SceneObject OpenIcon;
    public SceneObject CloseIcon;

    private Battle battle;
    private float cdTime;
    private int _lastSendFrame;
    private SceneObject? tip;

    public bool IsShowing { get; private set; }

    /// <summary>When the phrases were last opened, on the clock of the frames.</summary>
    public float openedAt { get; private set; }

    // Where the layout puts the phrases, and where they were put to keep off the countdown.
    private Vec2 home;
    private Vec2? placedAt;

    // How far the open phrases went down under the lines of the fallen heads; they stay there until closed, so that
    // a line that goes does not move a phrase from under the pointer.
    private float underHeads;

    // Where the open phrases went to keep off the countdown: they stay there until closed, as the revive that takes
    // the countdown away moved them from under a pointer on its way to a phrase, unless the revived hero is under them.
    private Vec2 asideOfCountdown;

    public void Init(Battle battle)
    {
        (IsShowing, this.battle) = (false, battle);
        conFightBtn.Clicked += ConFightClick;
        foreach (var phrase in DictConFight.CacheData.Values)
        {
            var cell = Scene.Instantiate(pre, conFightCellRoot);
            cell.Node.SetActive(true);
            cell.Init(phrase, this);
        }
        // The title runs down the side, where Chinese stands upright.
        if (ChannelConfig.languageType == Languages.EN)
            conFightPanel.Child("Title/Button/Text").LocalRotation = Quat.Euler(0, 0, 90);
    }

    public void ConFightClick() => SetShowing(!IsShowing);

    public void ShowPanel() => SetShowing(true);

    public void HidePanel() => SetShowing(false);

    public void SendInputType(int id)
    {
        if (battle.currentFrame - _lastSendFrame < Battle.GetFramesOfSeconds(PoliteGap))
            cdTime = CONFIGHTBTN_CDTIME;
        _lastSendFrame = battle.currentFrame;
        battle.RecordInputFrame(InputType.ConFightCmd, (byte)id, 0);
        HidePanel();
    }

    protected override void OnUpdate()
    {
        conFightBtn.Interactable = cdTime <= 0;
        if (cdTime > 0)
            cdTime -= Clock.DeltaTime;
        conFightBtnFill.FillAmount = cdTime / CONFIGHTBTN_CDTIME;
        UtilTool.SetGameobjectState(OpenIcon, !IsShowing);
        UtilTool.SetGameobjectState(CloseIcon, IsShowing);
        // The button's tip, which comes a moment after the pointer arrives, lay over the phrases that its click opened.
        if (IsShowing && (tip ??= conFightBtn.Node.Find("Tooltip")) is { ActiveSelf: true } shown)
            shown.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        var frame = conFightPanel.Frame;
        if (frame.AnchoredPosition != placedAt)
            home = frame.AnchoredPosition;
        underHeads = IsShowing ? MathF.Max(underHeads, UnderHeadLines()) : 0;
        var place = home + new Vec2(0, -underHeads);
        if (!IsShowing)
            asideOfCountdown = Vec2.Zero;
        else if (AsideOfCountdown(place) is var aside && aside != Vec2.Zero)
            asideOfCountdown = aside;
        else if (asideOfCountdown != Vec2.Zero && LiesOnOwnHero(place + asideOfCountdown))
            asideOfCountdown = Vec2.Zero;
        place += asideOfCountdown;
        if (frame.AnchoredPosition != place)
            frame.AnchoredPosition = place;
        placedAt = place;
    }

    // Opened while the countdown after a death showed, the phrases lay over its seconds and the killer's line: they
    // stand under the row, and left of the buttons there where they would lie on one. Open before the death, they
    // stay, and the row keeps off them.
    private Vec2 AsideOfCountdown(Vec2 from)
    {
        if (
            !IsShowing
            || UIHud.instance is not { deadCountDown: { isShow: true } countdown } hud
            || openedAt <= countdown.shownSince
        )
            return Vec2.Zero;
        var space = hud.hpBarParent;
        var row = countdown.Row(space);
        var list = Moved(conFightPanel.Frame.RectIn(space), from - conFightPanel.Frame.AnchoredPosition);
        if (Grown(row).Intersect(list).IsEmpty)
            return Vec2.Zero;
        var down = row.Y - PanelGap - list.Max.Y;
        for (var left = 0f; list.X - left >= -Canvas.Width / 2; left += PlaceStep)
        {
            var shift = new Vec2(-left, down);
            if (IsClear(hud, space, Moved(list, shift)))
                return shift;
        }
        return new Vec2(0, down);
    }

    // Put aside of the countdown, the phrases stay there after the revive, unless they lie on the revived hero or its
    // plate, which they cut short: "Wandere…". They go back by the buttons then.
    private bool LiesOnOwnHero(Vec2 at)
    {
        if (
            UIHud.instance is not { deadCountDown.isShow: false } hud
            || battle.myEntity is not { isInPlay: true, isDie: false } me
        )
            return false;
        var space = hud.hpBarParent;
        var list = Grown(Moved(conFightPanel.Frame.RectIn(space), at - conFightPanel.Frame.AnchoredPosition));
        var hero = UIHud.WholeBodyOnScreen(me);
        if (hud.BarOf(me) is { Standing: { IsEmpty: false } plate })
            hero = hero.Union(plate);
        return !list.Intersect(hero).IsEmpty;
    }

    // The lines under the fallen heads ("enemy revives") reach down past the team's buttons, and the phrases, opened
    // at the buttons' top, cut them off.
    private float UnderHeadLines()
    {
        if (!IsShowing || UIHud.instance is not { } hud)
            return 0;
        var space = hud.hpBarParent;
        var list = Moved(conFightPanel.Frame.RectIn(space), home - conFightPanel.Frame.AnchoredPosition);
        var down = 0f;
        foreach (var line in hud.myTeamNotes.Concat(hud.enemyTeamNotes))
        {
            if (!hud.IsOnShow(line))
                continue;
            var box = Grown(line.Frame.RectIn(space));
            if (box.X < list.Max.X && box.Max.X > list.X && box.Y < list.Max.Y)
                down = MathF.Max(down, list.Max.Y - box.Y);
        }
        return down;
    }

    private bool IsClear(UIHud hud, SceneObject space, Rect box)
    {
        if (box.Y < -Canvas.Size.Y / 2)
            return false;
        foreach (var panel in hud.platePanels)
        {
            if (conFightPanel.IsWithin(panel) || panel.IsWithin(conFightPanel) || !hud.IsOnShow(panel))
                continue;
            if (!Grown(panel.Frame.RectIn(space)).Intersect(box).IsEmpty)
                return false;
        }
        return true;
    }

    private static Rect Moved(Rect box, Vec2 by) => box with { X = box.X + by.X, Y = box.Y + by.Y };

    private static Rect Grown(Rect box) => Rect.Between(box.Min - Vec2.One * PanelGap, box.Max + Vec2.One * PanelGap);

    private void SetShowing(bool isShowing)
    {
        if (isShowing && !IsShowing)
            openedAt = Clock.Time;
        IsShowing = isShowing;
        conFightPanel.SetActive(isShowing);
        UIHud.instance?.SetClearBtn(isShowing);
    }
}

/// <summary>One phrase of the list.</summary>
public sealed class ConFightCell : Behaviour
{
    public Button clickBtn;
    public Text mesText;

    private ConFightController _parent;
    private int ID;

    public void Init(ConFightInfo info, ConFightController parent)
    {
        (_parent, mesText.Value, ID) = (parent, info.msg, info.id);
        clickBtn.Clicked += SendInPut;
        if (ChannelConfig.languageType == Languages.EN)
            mesText.Font = Fonts.Load().fontArial;
    }

    public void SendInPut() => _parent.SendInputType(ID);
}
