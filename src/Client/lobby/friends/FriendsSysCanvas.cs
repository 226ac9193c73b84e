/*
 * Runs the friends window: three tabs, a search by id, the recommended players and the received
 * requests. ShowTab switches the panels at once and then asks FriendsLogic for fresh lists, whose
 * callbacks update Player's lists, the red dots and the saved copy. On the add tab,
 * ChangePannelShowStata picks between recommendations, a found player and a not-found notice,
 * while recordItem and recordItemList hold whom the buttons will ask. A routine polls the friend
 * list while that tab is open, so that accepted requests show up without a click.
 */
using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The friends window: the friend list, adding friends by recommendation or by id, and received requests.</summary>
public sealed partial class FriendsSysCanvas : Behaviour
{
    public const int FriendsTab = 0;
    public const int AddTab = 1;
    public const int RequestsTab = 2;
    public const int RecommendedCount = 4;
    private const float FriendsWatchSeconds = 2;

    /// <summary>Player ids are ints.</summary>
    public const int IdDigits = 10;

    private const int TabCount = 3;
    private const float TipSeconds = 2;
    /// <summary>
    /// The Clock.RealTime before which a refused character brings no new tip.
    /// </summary>
    private float digitsToldUntil;
    private const float ChangeThrottleSeconds = 0.75f;

    /// <summary>
    /// Set in OnCreate and left in place by Close, so a reader checks Exists() first, as
    /// FriendsLogic.Window does.
    /// </summary>
    public static FriendsSysCanvas? instance;

    public LoopScrollView loopScrollView1;
    public LoopScrollView loopScrollView2;
    public FriendsCells[] recommendedFriends = new FriendsCells[RecommendedCount];
    public FriendsCells OneFindResult;
    public SceneObject[] pannel = new SceneObject[TabCount];
    public SceneObject stata1;
    public SceneObject stata2;
    public SceneObject stata3;
    public SceneObject stata4;

    /// <summary>Names the ID searched for: the search field is emptied by every search.</summary>
    public Text? notFoundText;
    public Button[] buttons = new Button[TabCount];
    public SceneObject[] highLight = new SceneObject[TabCount];
    public SceneObject red1;
    public SceneObject red3;
    public InputField inputField;
    public Text Count;
    public Button closeBtn;
    public Button closeBtnBk;
    public Button findBtn;
    public Button addOneBtn;
    public Button cancleBtn;
    public Button changeBtn;
    public Button reqAllBtn;
    public Button backRtn2;
    public Button refuseAllBtn;
    public Button passAllBtn;
    public SceneObject GoldLine;
    public SceneObject waterPrint1;
    public SceneObject waterPrint3;

    /// <summary>Says that no player is recommended.</summary>
    public SceneObject noRecommendation;

    /// <summary>
    /// The player found by the last successful search, and the one that Add sends a request to.
    /// </summary>
    public FriendItem? recordItem;
    /// <summary>
    /// The recommended players not yet asked. It is null until an answer comes or after a failed
    /// Change, and it shrinks as requests go out; RequestAll sends what is left.
    /// </summary>
    public List<FriendItem>? recordItemList;

    private static FriendsLogic Friends => FriendsLogic.GetInstance();

    /// <summary>
    /// Redraws from Player's lists without asking the server, so a caller changes those lists
    /// first.
    /// </summary>
    public void Refresh()
    {
        ShowCount(Player.friendItemList.Count);
        ShowList(loopScrollView1, Player.friendItemList);
        ShowList(loopScrollView2, Player.reqFriendItemList);
        RefreshWaterPrint();
    }

    public void NewFriendRedTip(bool showOrNot)
    {
        red1.SetActive(showOrNot);
        if (showOrNot)
            HomeUI.instance?.RedTip = true;
        // The tip time is saved here only when neither dot is lit, as a pending request still
        // needs the player's attention.
        if (!red1.IsActive && !red3.IsActive)
            HomeUI.instance?.SaveTipTime();
    }

    public void NewReqFriendRedTip(bool showOrNot)
    {
        red3.SetActive(showOrNot);
        if (showOrNot)
            HomeUI.instance?.RedTip = true;
        if (!red3.IsActive)
            HomeUI.instance?.SaveTipTime();
    }

    /// <summary>
    /// GetFriendList calls this on a transport failure instead of its callback, so code waiting for
    /// that list does not run.
    /// </summary>
    public void Outline()
    {
        Utils.Alert(DictLanguages.GetText("TEXTCODE_TIP_OFFLINE"));
        Close();
    }

    public void Close()
    {
        Raise(LobbyEvents.HomePanelShow);
        Node.Destroy();
    }

    public void OnSelect() => ShowPlaceholder("");

    public void DeSelect() => ShowPlaceholder("TEXTCODE_FRIENDS_ENTER");

    /// <summary>The recommendations that a cell's own request has reached are no longer asked for all at once.</summary>
    public void Forget(FriendItem item)
    {
        // Not true covers both a null list and an item that is not in it.
        if (recordItemList?.Remove(item) != true)
            Log.Info($"{item.user} is not among the recommended players");
    }

    // Once while the last word stands, so that a run of letters does not stack the tips.
    private void TellDigitsOnly()
    {
        // A tip told at 10 s sets the limit to 12: a letter refused at 11 s is silent, and one at
        // 12 s is told again.
        if (Clock.RealTime < digitsToldUntil)
            return;
        digitsToldUntil = Clock.RealTime + TipSeconds;
        Tip("TEXTCODE_FRIENDS_DIGITS");
    }

    public void Tip(string code)
    {
        // Replies call this too, and one may come after the window was destroyed.
        if (Node.Exists())
            Tips.PlayLabel(Node, DictLanguages.GetText(code), TipSeconds);
    }

    protected override void OnCreate()
    {
        instance = this;
        for (var tab = 0; tab < TabCount; tab++)
        {
            // The lambdas would share the loop's own variable, which ends at 3; every button would
            // then call ShowTab(3), which matches no panel and hides them all. The copy gives each
            // button its own tab.
            var shown = tab;
            UtilTool.OnBtnClick(buttons[tab], () => ShowTab(shown));
        }
        UtilTool.OnBackBtnClick(closeBtn, Close);
        UtilTool.OnBackBtnClick(closeBtnBk, Close);
        UtilTool.OnBtnClick(findBtn, Find);
        inputField.Submitted += _ => Find();
        inputField.Refused += TellDigitsOnly;
        UtilTool.OnBtnClick(addOneBtn, Add);
        // A search's answer stands in front of the suggestions, so Escape goes back from it before it closes Friends.
        UtilTool.OnBackBtnClick(cancleBtn, Cancel);
        UtilTool.OnBackBtnClick(backRtn2, Cancel);
        UtilTool.OnBtnClick(changeBtn, Change);
        UtilTool.OnBtnClick(reqAllBtn, RequestAll);
        UtilTool.OnBtnClick(refuseAllBtn, RefuseAll);
        UtilTool.OnBtnClick(passAllBtn, AcceptAll);
        inputField.FocusChanged += focused =>
        {
            if (focused)
                OnSelect();
            else
                DeSelect();
        };
    }

    protected override void OnEnable()
    {
        StartRoutine(WatchFriends());
        ShowTab(FriendsTab);
        // The null id asks for recommendations. They are fetched on opening, so the add tab can be
        // filled before it is first shown.
        Friends.FindFriend(
            (_, list) =>
            {
                if (list is null)
                    return;
                FillRecommendations(list);
                ChangePannelShowStata(0);
            },
            null
        );
    }

    protected override void OnUpdate()
    {
        // Checked on every update because the list is changed from several places: Forget,
        // MarkAsked, RequestAll and Change.
        if (stata2.IsActive)
            reqAllBtn.Interactable = recordItemList is { Count: > 0 };
    }

    // A label that follows the language redraws its code's text whenever it changes, so its code is what changes.
    private void ShowPlaceholder(string code)
    {
        if (inputField.Placeholder is LanguagesText keyed)
        {
            keyed.codeText = code;
            keyed.MarkDirty();
        }
        else
            inputField.Placeholder?.Value = DictLanguages.GetText(code);
    }

    private static void ShowList(LoopScrollView view, List<FriendItem> list)
    {
        if (list.Count == 0)
            view.ClearCeil();
        else
            view.Show(list);
    }

    /// <summary>
    /// With 12 friends this reads "12 / 50"; a negative count, as NoList is, would read as 0.
    /// </summary>
    private void ShowCount(int count) => Count.Value = $"{Math.Max(count, 0)} / {FriendsLogic.MaxFriendsCount}";

    /// <summary>
    /// The panels change before the request, so the tab responds even when the reply is slow or
    /// fails; a null list leaves the old content standing. The callback uses the tab that was
    /// clicked, not the one open when the answer comes.
    /// </summary>
    private void ShowTab(int tab)
    {
        for (var k = 0; k < TabCount; k++)
        {
            pannel[k].SetActive(k == tab);
            highLight[k].SetActive(k == tab);
        }
        GoldLine.SetActive(tab != AddTab);
        Friends.GetFriendList(
            (count, list) =>
            {
                if (list is null)
                    return;
                if (tab == FriendsTab)
                    ShowFriends(count, list);
                else if (tab == RequestsTab)
                    ShowRequests(list);
            }
        );
    }

    private void ShowFriends(int count, List<FriendItem> list)
    {
        // GetFriendList has already marked the newcomers against the old list, so replacing it
        // here loses no mark.
        Player.friendItemList = list;
        ShowCount(count);
        if (count <= 0)
            loopScrollView1.ClearCeil();
        else
            loopScrollView1.Show(list);
        Friends.GetFriendReqList(
            (_, reqlist) =>
            {
                // The fetched requests are compared but not stored, so they stay new, and the dot
                // stays lit, until the requests tab stores them. A failed request gives null,
                // which counts as nothing new.
                NewReqFriendRedTip(Friends.CheckIsNewReqFriend(reqlist));
                NewFriendRedTip(false);
                Friends.SaveLocalFriendsLists();
                RefreshWaterPrint();
            }
        );
    }

    private void ShowRequests(List<FriendItem> list)
    {
        // The mirror of ShowFriends: friends are only compared here, so their dot lasts until the
        // friends tab is opened, while the requests are stored and count as seen.
        NewFriendRedTip(Friends.CheckIsNewFriend(list));
        Friends.GetFriendReqList(
            (reqcount, reqlist) =>
            {
                Player.reqFriendItemList = reqlist ?? [];
                NewReqFriendRedTip(false);
                // A failed request answers NoList, -1, with a null list; it is kept as an empty
                // list and clears the view.
                if (reqcount <= 0)
                    loopScrollView2.ClearCeil();
                else
                    loopScrollView2.Show(Player.reqFriendItemList);
                Friends.SaveLocalFriendsLists();
                RefreshWaterPrint();
            }
        );
    }

    /// <summary>
    /// Reads Player's lists, so it must run after they are assigned. The two buttons that answer
    /// all requests show only while there is one to answer.
    /// </summary>
    private void RefreshWaterPrint()
    {
        var hasRequests = Player.reqFriendItemList.Count > 0;
        waterPrint1.SetActive(Player.friendItemList.Count == 0);
        waterPrint3.SetActive(!hasRequests);
        passAllBtn.Node.SetActive(hasRequests);
        refuseAllBtn.Node.SetActive(hasRequests);
    }

    /// <summary>
    /// Two players fill cells 0 and 1 and hide cells 2 and 3. A hidden cell is not initialised and
    /// keeps its former record.
    /// </summary>
    private void FillRecommendations(List<FriendItem> list)
    {
        recordItemList = list;
        noRecommendation.SetActive(list.Count == 0);
        for (var i = 0; i < recommendedFriends.Length; i++)
        {
            var cell = recommendedFriends[i];
            cell.Node.SetActive(i < list.Count);
            if (i < list.Count)
                cell.Init(i, list[i]);
        }
    }

    /// <summary>
    /// 0 shows the recommendations, 1 the found player and 2 the notice that nobody was found; the
    /// bar stays up in all three. Any other number changes nothing.
    /// </summary>
    private void ChangePannelShowStata(int state)
    {
        (bool bar, bool recommended, bool found, bool nothing)? views = state switch
        {
            0 => (true, true, false, false),
            1 => (true, false, true, false),
            2 => (true, false, false, true),
            _ => null,
        };
        if (views is not { } shown)
            return;
        stata1.SetActive(shown.bar);
        stata2.SetActive(shown.recommended);
        stata3.SetActive(shown.found);
        stata4.SetActive(shown.nothing);
    }

    // Every search keeps its text and the field's focus, so that the next ID typed goes into it; its answer takes the
    // place of the last one, so that an old answer never stands beside a new search.
    private void Find()
    {
        // Kept in a local so that the not-found notice names the ID searched for, even if the
        // field has changed by the time the answer comes.
        var id = inputField.Value;
        inputField.Focus();
        // Must be caught here: FindFriend sends an empty id as no id, which would bring
        // recommendations instead of a search result.
        if (id == "")
        {
            ShowNobody(DictLanguages.GetText("TEXTCODE_FRIENDS_ENTER"));
            return;
        }
        if (id == $"{Player.nid}")
        {
            ShowNobody(DictLanguages.GetText("TEXTCODE_FRIENDS_FIND_SELF"));
            return;
        }
        Friends.FindFriend(
            (_, list) =>
            {
                // A search that finds nobody is shown as one that failed.
                if (list is [var found, ..])
                {
                    OneFindResult.Init(1, found);
                    recordItem = found;
                    // A player who is already a friend is shown without the button; MarkFriends
                    // updates this later if a request is accepted.
                    addOneBtn.Node.SetActive(!IsFriend(found, Player.friendItemList));
                    ChangePannelShowStata(1);
                }
                else
                    ShowNobody(string.Format(DictLanguages.GetText("TEXTCODE_FRIENDS_NOTFOUND_ID"), id));
                if (Node.Exists())
                    inputField.Focus();
            },
            id
        );
    }

    private void ShowNobody(string why)
    {
        notFoundText?.Value = why;
        ChangePannelShowStata(2);
    }

    // The answer gives way to the suggestions once the request is sent, so the notice names whom it went to.
    private void Add()
    {
        // The local keeps the player asked: if another search replaces recordItem before the
        // answer comes, MarkAsked still marks the right one.
        if (recordItem is not { } asked)
            return;
        Friends.AddFriend(
            asked,
            code =>
            {
                // On a failure the found player stays on show to be tried again. FriendsLogic
                // itself tells of a full list on the other side, and does not call back at all for
                // a request it refuses or one that repeats a pending one.
                if (code != HttpCode.Ok)
                    return;
                inputField.Value = "";
                MarkAsked(asked);
                ChangePannelShowStata(0);
            },
            string.Format(DictLanguages.GetText("TEXTCODE_FRIENDS_SENT_TO"), asked.name)
        );
    }

    // A request accepted on the other side makes a friend of a player whom this tab still showed as asked.
    private IEnumerator WatchFriends()
    {
        while (true)
        {
            // Waits before asking, so the first poll comes two seconds after the window is
            // enabled. The tab is checked anew each round, and no request goes out while another
            // tab is open.
            yield return Wait.Seconds(FriendsWatchSeconds);
            if (pannel[AddTab].IsActive)
                FriendsLogic.WatchFriendList(MarkFriends);
        }
    }

    private void MarkFriends(List<FriendItem> friends)
    {
        // The poll's answer may arrive after the window has been closed.
        if (IsDestroyed)
            return;
        Player.friendItemList = friends;
        // The search result's cell is checked along with the recommendations; a cell that has no
        // record yet is skipped.
        foreach (var cell in recommendedFriends.Append(OneFindResult))
            if (cell.Record is { } shown)
                cell.ShowFriend(IsFriend(shown, friends));
        // With no search made yet there is nobody to compare, and the button is left active.
        addOneBtn.Node.SetActive(recordItem is not { } found || !IsFriend(found, friends));
    }

    /// <summary>
    /// Compares user ids because the same player is a different object in each reply.
    /// </summary>
    public static bool IsFriend(FriendItem player, List<FriendItem> friends) =>
        friends.Exists(friend => friend.user == player.user);

    // The recommendations shown again may list the player just asked from the search.
    private void MarkAsked(FriendItem asked)
    {
        foreach (var cell in recommendedFriends)
        {
            if (cell.Record?.user == asked.user)
                cell.ShowAsked(true);
        }
        // Removed by id, as the searched player and the recommended one are separate objects.
        // Without this RequestAll would ask the same player again.
        recordItemList?.RemoveAll(item => item.user == asked.user);
    }

    /// <summary>
    /// Goes back to the recommendations already loaded, without a new request.
    /// </summary>
    private void Cancel()
    {
        inputField.Value = "";
        ChangePannelShowStata(0);
    }

    private void Change()
    {
        // The button comes back after 0.75 seconds whether or not the answer has arrived.
        StartRoutine(Throttle(changeBtn, ChangeThrottleSeconds));
        Friends.FindFriend(
            (_, list) =>
            {
                // Assigned before the check so that a failure also drops the old list: OnUpdate
                // then disables the button for asking all, and AddAllFriends ignores null.
                recordItemList = list;
                if (list is null)
                {
                    Tip("TEXTCODE_FRIENDS_NOF");
                    return;
                }
                FillRecommendations(list);
                ChangePannelShowStata(0);
            },
            null
        );
    }

    private void RequestAll() =>
        Friends.AddAllFriends(
            recordItemList,
            code =>
            {
                if (code != HttpCode.Ok)
                    return;
                foreach (var cell in recommendedFriends)
                    cell.ShowAsked(true);
                // Emptied so that the same players are not asked again; OnUpdate then disables the
                // button.
                recordItemList = [];
            }
        );

    private void RefuseAll()
    {
        if (Player.reqFriendItemList.Count == 0)
        {
            Tip("TEXTCODE_FRIENDS_NOR");
            return;
        }
        // A null item becomes an empty id, which is sent as no id and so refuses every request.
        Friends.RefuseFriendReq(
            null,
            code =>
            {
                if (code != HttpCode.Ok)
                    return;
                Tip("TEXTCODE_FRIENDS_REFUSEALL");
                Player.reqFriendItemList = [];
                Refresh();
            }
        );
    }

    private void AcceptAll()
    {
        if (Player.reqFriendItemList.Count == 0)
        {
            Tip("TEXTCODE_FRIENDS_NOR");
            return;
        }
        // The code is not simply the server's: AgreeAllReq fetches the friends again and compares
        // counts. With 10 friends stored, a new count of 12 passes the server's code on, while 10,
        // or a failed fetch, gives OtherListFull. Codes not listed here show nothing.
        Friends.AgreeAllReq(code =>
        {
            switch (code)
            {
                case FriendsLogic.OtherListFull:
                    Tip("TEXTCODE_FRIENDS_LIMITED2");
                    break;
                case FriendsLogic.OwnListFull:
                    Tip("TEXTCODE_FRIENDS_LIMITED1");
                    break;
                case HttpCode.Ok:
                    // Emptied before Refresh and the save, which both read it. The accepted
                    // players are not added to Player.friendItemList here, so the next
                    // GetFriendList marks them as new.
                    Player.reqFriendItemList = [];
                    Refresh();
                    NewFriendRedTip(true);
                    HomeUI.instance?.SaveTipTime();
                    Friends.SaveLocalFriendsLists();
                    Tip("TEXTCODE_FRIENDS_ADDSUC");
                    break;
            }
        });
    }

    /// <summary>
    /// Must be run through StartRoutine, as the wait is a yield; called directly it would do
    /// nothing.
    /// </summary>
    private static IEnumerator Throttle(Button button, float seconds)
    {
        button.Interactable = false;
        yield return Wait.Seconds(seconds);
        button.Interactable = true;
        yield return null;
    }
}
