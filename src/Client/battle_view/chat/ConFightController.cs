namespace Drevalt.BattleSystem;

/// <summary>The chat button and its list of phrases.</summary>
public sealed class ConFightController : Behaviour
{
    private const float CONFIGHTBTN_CDTIME = 5;

    /// <summary>Two phrases closer than this many seconds lock the button.</summary>
    private const float PoliteGap = 3;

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

    private void SetShowing(bool isShowing)
    {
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
