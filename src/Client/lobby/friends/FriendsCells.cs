/*
 * Draws one player of a friends list and sends what the player does with them to FriendsLogic.
 * Init stores the item in Record and fills the parts this kind of cell has; optional parts are
 * null and skipped. OnCreate binds the buttons once, and each press reads Record at that moment
 * and passes the item to Add, Delete, Refuse or Agree. The replies come back as codes, which
 * update the cell, the stored request list or the window.
 */
namespace Korvane;

/// <summary>
/// A player in one of the friends window's lists: a friend, a request, a recommendation or a search result. Each kind
/// carries only the parts that it needs.
/// </summary>
public sealed class FriendsCells : CellItemBase
{
    public Button? add;
    public Button? delate;
    public Button? refuse;
    public Button? agree;
    public Image RoleImage;
    public SceneObject AvatarBox;
    public Image RankImage;
    public Image RankBg;
    public Text RoleName;
    public Text IdName;
    public Text? Stata;
    public Text? ShipVale;
    public Image? ShipSprite;
    public Button? AddBtn;

    /// <summary>Stands in the add button's place once a request has gone.</summary>
    public SceneObject? askedMark;

    /// <summary>Stands in the add button's place once the player is a friend, as after a request accepted.</summary>
    public SceneObject? friendMark;
    public SceneObject? NewFrined;

    public FriendsLogic friendsLogic;
    public FriendItem? Record;

    /// <summary>
    /// Null once the window is gone, so a reply that arrives late skips its tips and refreshes.
    /// </summary>
    private static FriendsSysCanvas? Window => FriendsSysCanvas.instance.Exists() ? FriendsSysCanvas.instance : null;

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        // Any other object leaves Record and the drawing as they were.
        if (obj is not FriendItem item)
            return;
        Record = item;
        RoleName.Value = item.name;
        IdName.Value = TableText.Labelled("ID", item.user);
        HeadManger.SetAvatorAndBox(item.avatar, RoleImage, AvatarBox);
        RankImage.Sprite = GradeManager.GetRankSmallIcon(item.rank);
        RankBg.Sprite = GradeManager.GetRankSmallBG(item.rank);
        if (Stata is not null)
        {
            Stata.Value = FriendHelper.GetStateDesc(item.online, 0);
            Stata.Color = FriendHelper.GetColor(item.online, item.isReady);
        }
        // ShipSprite decides for the whole friendship part; points without a badge image are not
        // drawn.
        if (ShipSprite is not null)
        {
            ShipVale?.Value = AmountText.Of(item.dear);
            ShipSprite.Sprite = FriendHelper.GetFriendshipLevel(item.dear);
            ShipSprite.SetNativeSize();
        }
        // A reused cell may still carry the asked mark of the player it showed before.
        ShowAsked(false);
        ShowFriend(FriendsSysCanvas.IsFriend(item, LobbyServices.Player.friendItemList));
        NewFrined?.SetActive(item.IsANew);
    }

    protected override void OnCreate()
    {
        friendsLogic = FriendsLogic.GetInstance();
        Bind(add, Add);
        Bind(delate, Delete);
        Bind(refuse, Refuse);
        Bind(agree, Agree);
    }

    private void Bind(Button? button, Action<FriendItem> action)
    {
        // A kind of cell without this button simply gets no handler.
        if (button is not null)
            UtilTool.OnBtnClick(button, () => ActOnRecord(action));
    }

    // A recycled cell acts on whom it shows now.
    private void ActOnRecord(Action<FriendItem> action)
    {
        if (Record is { } shown)
            action(shown);
    }

    /// <summary>
    /// Only an Ok reply changes anything here; after another code the button stays, so the request
    /// can be sent again.
    /// </summary>
    private void Add(FriendItem item) =>
        friendsLogic.AddFriend(
            item,
            code =>
            {
                if (code != HttpCode.Ok)
                    return;
                ShowAsked(true);
                Window?.Forget(item);
            }
        );

    /// <summary>
    /// The item is fixed when the button is pressed, so confirming deletes the player named in the
    /// question even if the cell has since been given another.
    /// </summary>
    private void Delete(FriendItem item) =>
        Utils.ConfirmAlert(
            $"{DictLanguages.GetText("TEXTCODE_FRIENDS_DELINQUR")}<color=#FFC710>{item.name}</color>",
            () => friendsLogic.DeleteFriend(item, null)
        );

    private void Refuse(FriendItem item) =>
        friendsLogic.RefuseFriendReq(
            item,
            code =>
            {
                if (code != HttpCode.Ok)
                    return;
                Window?.Tip("TEXTCODE_FRIENDS_REFUSE");
                // Matched by user id, so an equal request held as another object goes too. The
                // request leaves the stored list before the window refreshes.
                LobbyServices.Player.reqFriendItemList.RemoveAll(request => request.user == item.user);
                Window?.Refresh();
            }
        );

    private void Agree(FriendItem item) =>
        friendsLogic.AgreeFriendReq(
            item,
            code =>
            {
                // The full lists are treated differently: when the player's own is full the
                // request stays in the stored list, and when the other's is full it is removed
                // once the alert calls back. Codes without a case do nothing here.
                switch (code)
                {
                    case HttpCode.Ok:
                        Window?.Tip("TEXTCODE_FRIENDS_ADDSUC");
                        break;
                    case FriendsLogic.OwnListFull:
                        Window?.Tip("TEXTCODE_FRIENDS_LIMITED1");
                        break;
                    case FriendsLogic.OtherListFull:
                        Utils.Alert(
                            DictLanguages.GetText("TEXTCODE_FRIENDS_LIMITED2"),
                            () => LobbyServices.Player.reqFriendItemList.RemoveAll(request => request.user == item.user)
                        );
                        break;
                }
            }
        );

    /// <summary>
    /// Switches a cell between friend and stranger, and does nothing for a kind without a friend
    /// mark. The asked mark goes off on a change, since both marks stand in the same place as the
    /// button.
    /// </summary>
    public void ShowFriend(bool isFriend)
    {
        if (friendMark is null || friendMark.ActiveSelf == isFriend)
            return;
        friendMark.SetActive(isFriend);
        askedMark?.SetActive(false);
        if (AddBtn is null)
            return;
        AddBtn.Interactable = !isFriend;
        AddBtn.Node.ShowByScale(!isFriend);
    }

    public void ShowAsked(bool asked)
    {
        if (AddBtn is null)
            return;
        AddBtn.Interactable = !asked;
        // The button makes way only if there is a mark to replace it. With asked true and no
        // askedMark it stays visible but cannot be pressed.
        AddBtn.Node.ShowByScale(!asked || askedMark is null);
        askedMark?.SetActive(asked);
    }
}
