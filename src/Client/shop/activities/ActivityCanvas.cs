using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// The timed activities, one tab and page each, and the notice board. Opened by a press, it loads hidden behind the
/// busy overlay and shows itself once the player's data, the activity list and the login count have come; opened
/// unasked, it stands at once and fills in as they come.
/// </summary>
public sealed class ActivityCanvas : Behaviour
{
    public const string AssetName = nameof(ActivityCanvas);
    public const string PagePrefix = "Activity_";
    public const int DailyId = 14;
    public const int LoginHeroId = 3;
    public const int WinHeroId = 4;

    private const string ListVersion = "9021";
    private const string Discounts = "discounts";
    private const string SkinDiscount = "skinDiscount";
    private const float MaskSeconds = 0.3f;

    public Button close;
    public Button CloseBtn;
    public SceneObject daliyLabel;
    public SceneObject noticeLabel;
    public Button daliyBtn;
    public Button noticeBtn;
    public SceneObject daliyPanel;
    public SceneObject noticePanel;
    public SceneObject daliyactivityTip;
    public SceneObject noticeRedTip;
    public ActivityNotice activityNotice;
    public ActivityLabel sourceLabel;
    public SceneObject labelRoot;
    public SceneObject activityContent;
    public SceneObject mask;

    public PlayerData playerData;
    public readonly List<ActivityLabel> labelList = [];
    public bool isContainsThirty;
    public bool isContainsFive;
    public List<JsonValue> jsonlist = [];

    // A press within this time of an unasked window's appearing was aimed at what lay there before: a hand on its way
    // takes longer to stop than a glance takes to see the window.
    private const float UnaskedGivesWaySeconds = 0.7f;

    private enum Opening
    {
        Asked,
        Unasked,
    }

    private static Opening openingNow;
    private Opening opening;
    private Action? withdrawn;

    /// <summary>The window's own order, while the shop stands over it.</summary>
    private int? orderUnderShop;

    public int LoginCount { get; set; }
    public bool isDirty { get; set; }
    public int CurrentId { get; private set; }

    /// <summary>The window is never entered twice: each opening makes a fresh one.</summary>
    public static SceneObject? Open() => Registry.CreateCanvas(AssetName);

    /// <summary>
    /// Opens the shop over this window, which stays open below it for the shop's back, or Escape, to return to. The
    /// window sorts above the layer that the shop opens in: it steps down to it meanwhile, so that the shop, made
    /// after it, covers it.
    /// </summary>
    public void OpenShopOver()
    {
        if (Node.Get<Canvas>() is { } window && orderUnderShop is null)
            (orderUnderShop, window.SortingOrder) = (window.SortingOrder, (int)WindowType.Noraml);
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.ShopCanvas, WindowType.Noraml);
        Raise(LobbyEvents.ShopPanelShow);
    }

    // The shop hides, and says that it closed, while a unit's page opened from it stands: only its going counts here.
    protected override void OnUpdate()
    {
        if (orderUnderShop is not { } order || Registry.windowComponent.Get(UIEnum.ShopCanvas) is not null)
            return;
        if (Node.Get<Canvas>() is { } window)
            window.SortingOrder = order;
        orderUnderShop = null;
    }

    // Inactive rather than scaled away while it loads: the opener sets the scale after creating it. One that nobody
    // asked for stands at once, with no busy overlay, so that it never comes later over a screen in view.
    protected override void OnCreate()
    {
        opening = openingNow;
        Node.SetActive(opening == Opening.Unasked);
        if (opening == Opening.Asked)
            NetWorkTip.Create();
        UtilTool.OnBackBtnClick(close, Close);
        UtilTool.OnBtnClick(CloseBtn, Close);
        Http.RequestAllData(RequestList, GiveUp);
    }

    /// <summary>
    /// Runs an opening that nobody asked for, for <see cref="ShowUnasked"/>, without the busy overlay: the window stands
    /// at once and fills in as its data comes.
    /// </summary>
    public static void OpeningUnasked(Action open)
    {
        openingNow = Opening.Unasked;
        try
        {
            open();
        }
        finally
        {
            openingNow = Opening.Asked;
        }
    }

    /// <summary>
    /// An opening that nobody asked for comes only with the screen under it, in the frame that brings that screen,
    /// so that the player sees it before aiming a click; a window that rose later over a screen in view took the
    /// click meant for it. A press that comes as it appears still withdraws it and goes on to what lies under it.
    /// </summary>
    public void ShowUnasked(Action onWithdrawn)
    {
        withdrawn = onWithdrawn;
        if (opening == Opening.Unasked)
            Pointer.GiveWay(Node, UnaskedGivesWaySeconds, Withdraw);
    }

    public void Close()
    {
        if (isDirty)
            Http.RequestAllData(null);
        Leave();
    }

    /// <summary>Rebuilds the tabs and the notices, and opens the first tab.</summary>
    public void InitActivity()
    {
        isContainsThirty = playerData.HasOwnerRoleOrMonster(PlayerComponent.WinActivityHero);
        isContainsFive = playerData.HasOwnerRoleOrMonster(PlayerComponent.LoginActivityHero);
        CreateLable();
        if (isContainsThirty && isContainsFive && labelList.Count == 0)
        {
            daliyLabel.SetActive(false);
            OnNoticeBtn();
        }
        else
            OnDaliyBtn();
        activityNotice.Init(playerData.notices);
    }

    public void RefreshLabelRedTip(int id)
    {
        labelList.Find(label => label.Id == id)?.RefreshRedTip();
        RefreshDailyTitleRedPoint();
    }

    public void RefeshDailyTask(JsonValue data)
    {
        RedTipHelper.Note("daily", data["daily"]);
        RedTipHelper.Note("chests", data["chests"]);
        if (labelList.Find(label => label.Id == DailyId) is { } daily)
        {
            daily.isRedTip = RedTipHelper.DailyRedTip(data);
            daily.redTip.SetActive(daily.isRedTip);
        }
        RefreshDailyTitleRedPoint();
    }

    /// <summary>For a page whose progress only its own reply tells: the tab, and the home's dot later, follow it.</summary>
    public void ShowPageRedTip(int id, string name, bool isRed)
    {
        RedTipHelper.Note(name, isRed);
        RefreshLabelRedTip(id);
    }

    /// <param name="id">The id that the tab was selected by.</param>
    /// <param name="pageId">The tab's own id, whose page is made.</param>
    public void SelectTab(int id, int pageId)
    {
        CurrentId = id;
        DelayLight(id);
        RevealTab(id);
        CreateActivityContent(pageId);
    }

    // A tab chosen while cut at the list's edge comes whole into view.
    private void RevealTab(int id)
    {
        if (labelList.Find(label => label.Id == id)?.Node is { } tab && tab.GetInParents<ScrollRect>() is { } list)
            list.Reveal(tab);
    }

    public void DelayLight(int id)
    {
        StartRoutine(CorDelayLight());
        foreach (var label in labelList)
            label.lightObj.SetActive(label.Id == id);
    }

    public void CreateActivityContent(int id)
    {
        activityContent.DestroyChildren();
        var record = jsonlist.Find(json => json["id"].AsInt == id);
        var name = PagePrefix + record?["name"].AsString;
        if (record is null || !Assets.Has<SceneObject>(BundleName.activity, name))
            return;
        var page = ResManager.Instantiate(BundleName.activity, name, activityContent);
        page?.LocalPosition = Vec3.Zero;
        page?.Require<ActivityBase>().Init(record, this);
    }

    public void OnDaliyBtn() => ShowPanel(daily: true);

    public void OnNoticeBtn() => ShowPanel(daily: false);

    private void RequestList() =>
        Http.SendHttpRequest(
            HttpUrl.activities,
            new() { ["ver"] = ListVersion },
            (code, data) =>
            {
                if (!Exists())
                    return;
                if (code != HttpCode.Ok || !data.IsArray)
                {
                    Registry.HandleErrorCodeDefault(data.AsString);
                    GiveUp();
                    return;
                }
                TakeList(data);
                Http.SendHttpRequest(HttpUrl.getLoginBonus, null, OnLoginCount, noTip: true);
            },
            noTip: true
        );

    private void TakeList(JsonValue data)
    {
        jsonlist = [.. data.Items];
        if (jsonlist.Find(json => json["name"].AsString == Discounts) is { } discounts)
            discounts["bonus"] = Player.discount ?? JsonValue.Null;
        if (jsonlist.Find(json => json["name"].AsString == SkinDiscount) is { } skins)
            Registry.configComponent.SetSkinDiscount(skins["bonus"]);
    }

    private void OnLoginCount(int code, JsonValue data)
    {
        if (!Exists())
            return;
        if (code == HttpCode.Ok)
            LoginCount = data["count"].AsInt;
        Node.SetActive(true);
        if (opening == Opening.Asked)
            NetWorkTip.Destroy();
        InitData();
    }

    // Leaves the screen under it as it was, for the press to go on to.
    private void Withdraw()
    {
        Node.SetActive(false);
        Node.Destroy();
        withdrawn?.Invoke();
    }

    private void InitData()
    {
        playerData = Player;
        InitActivity();
        UtilTool.OnBtnClick(daliyBtn, OnDaliyBtn);
        UtilTool.OnBtnClick(noticeBtn, OnNoticeBtn);
        noticeRedTip.SetActive(playerData.noticeRedTip);
        RefreshDailyTitleRedPoint();
    }

    // A failed load would otherwise leave the overlay up, or the window empty, in the way of the next opening.
    private void GiveUp()
    {
        if (opening == Opening.Asked)
            NetWorkTip.Destroy();
        if (Exists())
            Leave();
    }

    private void Leave()
    {
        Raise(LobbyEvents.HomePanelShow, LobbyEvents.EnterHomePanel, LobbyEvents.setRedTip);
        Node.Destroy();
    }

    private bool Exists() => !IsDestroyed && Node.Exists();

    private void CreateLable()
    {
        labelList.Clear();
        labelRoot.DestroyChildren();
        foreach (var record in jsonlist.Where(IsShown))
        {
            var label = Scene.Instantiate(sourceLabel.Node, labelRoot).Require<ActivityLabel>();
            label.Node.SetActive(true);
            label.Init(record);
            labelList.Add(label);
            if (label.Id == DailyId && RedTipHelper.jsonData is { } dots)
                RefeshDailyTask(dots);
        }
        if (labelList is [var first, ..])
            first.ClickToggle(first.Id);
    }

    private bool IsShown(JsonValue record) =>
        ActivityData.IsShown(record["name"].AsString, record["id"].AsInt, record["sn"].AsInt, playerData);

    private void RefreshDailyTitleRedPoint() => daliyactivityTip.SetActive(labelList.Exists(label => label.isRedTip));

    private void ShowPanel(bool daily)
    {
        daliyLabel.Child("light").SetActive(daily);
        noticeLabel.Child("light").SetActive(!daily);
        daliyPanel.LocalScale = daily ? Vec3.One : Vec3.Zero;
        noticePanel.LocalScale = daily ? Vec3.Zero : Vec3.One;
    }

    private IEnumerator CorDelayLight()
    {
        mask.SetActive(true);
        yield return Wait.Seconds(MaskSeconds);
        mask.SetActive(false);
    }
}

/// <summary>The base of every activity page, which the window makes and hands its activity record.</summary>
public abstract class ActivityBase : Behaviour
{
    public PlayerData playerData { get; private set; }
    public ActivityCanvas canvas { get; private set; }
    public int activity_id { get; private set; }

    public virtual void Init(JsonValue json, ActivityCanvas canvas)
    {
        this.canvas = canvas;
        activity_id = json["id"].AsInt;
        playerData = Player;
    }

    /// <summary>A reply that comes after the page has gone is dropped.</summary>
    protected bool IsGone => IsDestroyed || !Node.Exists();

    /// <summary>
    /// The tab's dot of a page whose progress only its own replies tell. A claim answered after the page has gone
    /// still settles the dot that the home screen reads.
    /// </summary>
    protected void ShowTabDot(string page, bool isRed)
    {
        if (IsGone)
            RedTipHelper.Note(page, isRed);
        else
            canvas.ShowPageRedTip(activity_id, page, isRed);
    }
}

/// <summary>One activity's tab.</summary>
public sealed class ActivityLabel : Behaviour
{
    public Text title;
    public Text lightText;
    public SceneObject lightObj;
    public SceneObject redTip;
    public Button btn;
    public ActivityCanvas activityCanva;
    public PlayerData playerData;

    public int Id { get; private set; }
    public bool isRedTip { get; set; }
    public JsonValue activityContent { get; private set; } = JsonValue.Missing;

    public void Init(JsonValue json)
    {
        activityContent = json;
        Id = json["id"].AsInt;
        var caption = SeversLanguagesTranslation
            .GetEnText(json["title"].AsString)
            .Replace("\\r\\n", "\n")
            .Replace("\\n", "\n");
        (title.Value, lightText.Value) = (caption, caption);
        playerData = Player;
        lightObj.SetActive(false);
        RefreshRedTip();
        UtilTool.OnBtnClick(btn, () => ClickToggle(Id));
    }

    public void ClickToggle(int id)
    {
        if (id != activityCanva.CurrentId)
            activityCanva.SelectTab(id, Id);
    }

    public void RefreshRedTip()
    {
        var record = activityContent;
        if (RedTipHelper.TabRedTip(record["name"].AsString, record["bonus"], activityCanva.LoginCount) is { } red)
            isRedTip = red;
        redTip.SetActive(isRedTip);
    }
}
