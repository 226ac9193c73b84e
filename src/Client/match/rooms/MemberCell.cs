/*
 * Shows who holds a place in a team or practice room, and sends the leader's kicks and the
 * player's change of seat. Each Refresh takes null for an empty place; otherwise it paints the
 * shared parts through ShowMember, then decides whether the kick button shows. A practice seat
 * needs Init before it shows anyone, because it reads the master, mode and camps from its panel.
 * Its kicks and seat changes lock that panel until their callback runs.
 */
namespace Korvane;

/// <summary>A place in a team or a practice room.</summary>
public abstract class MemberCell : Behaviour
{
    /// <summary>Hidden while the place is empty.</summary>
    public SceneObject playerInfo;
    public Image headIcon;
    public Text playerName;
    public SceneObject houseOwner;
    public SceneObject readyObj;

    /// <summary>On a member who must still press Ready, so that whoever starts sees whom the start waits for.</summary>
    public SceneObject notReadyObj;
    /// <summary>
    /// An emptied team place keeps its last id, while a practice seat goes back to 0 when it is
    /// empty or holds a robot.
    /// </summary>
    public int curPlayerId;

    protected static int myNid => LobbyServices.Player.nid;

    /// <summary>
    /// The leader carries neither ready mark. Anyone else carries exactly one: a ready of 1 lights
    /// readyObj, any other value notReadyObj.
    /// </summary>
    protected void ShowMember(int nid, string name, string avatar, int ready, int leader)
    {
        curPlayerId = nid;
        houseOwner.SetActive(nid == leader);
        readyObj.SetActive(nid != leader && ready == 1);
        notReadyObj.SetActive(nid != leader && ready != 1);
        playerName.ShowPlayerName(name, nid);
        // Only the part before the first colon picks the picture, so "12:3" loads "12".
        headIcon.Sprite = HeadManger.GetAvatorByID(avatar.Split(':')[0]);
    }
}

public sealed class TeamMember : MemberCell
{
    public Image rankIcon;
    public Image gradeText;
    public Image level;
    public Button kick;

    public void Refresh(MemberInfo? info, int houseId)
    {
        playerInfo.SetActive(info is not null);
        if (info is null)
            return;
        ShowMember(info.nid, info.name, info.avatar, info.ready, houseId);
        // Only the leader sees the kick button, and not on their own place.
        kick.Node.SetActive(houseId == myNid && info.nid != myNid);
        MatchEntry.ShowRank(info.rank, rankIcon, gradeText, level);
    }

    public void KickPlayer() => MatchEntry.Post(HttpUrl.teamKick, new() { ["id"] = $"{curPlayerId}" });

    protected override void OnCreate() => UtilTool.OnBtnClick(kick, KickPlayer);
}

/// <summary>A seat of the practice room.</summary>
public sealed class RoomNumberCell : MemberCell
{
    public const int NoSeat = -1;

    public Button kickBtn;
    public Button ChangeBtn;
    public int seatNumber = NoSeat;
    public bool isNobady = true;

    private TrainingRoomPanel _roomPanel;

    private bool IsMyRoom => _roomPanel.MasterId == myNid;

    public void Init(TrainingRoomPanel panel, int seat) => (_roomPanel, seatNumber) = (panel, seat);

    public void Refresh(RoomNumber? info)
    {
        // Must come before ShowMember, since it sets curPlayerId to 0 and would wipe the id just
        // shown.
        Occupy(info is not null);
        if (info is null)
            return;
        ShowMember(info.nid, info.name, info.avatar, info.ready, _roomPanel.MasterId);
        kickBtn.Node.SetActive(IsMyRoom && info.nid != myNid);
    }

    /// <summary>Shows a robot. The server's number for it means nothing here.</summary>
    public void Refresh_2(int robot)
    {
        Occupy(true);
        // Needs no check against the player's own id, as a robot is never the viewer.
        kickBtn.Node.SetActive(IsMyRoom);
        playerName.ShowPlayerName(DictLanguages.GetText("TEXTCODE_TRAIN_ROBOT"), curPlayerId);
        houseOwner.SetActive(false);
        readyObj.SetActive(true);
        notReadyObj.SetActive(false);
        headIcon.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.headiconsmall, "train_computer");
    }

    public void ChangbtnShowOrNot(bool show) =>
        UtilTool.SetGameobjectState(ChangeBtn.Node, show && _roomPanel.CurMode != MatchComponent.DuelMode);

    /// <summary>Offers the seat change on the other camp's seats only.</summary>
    public void ChangebtnIsShow() =>
        ChangbtnShowOrNot(_roomPanel.CampOf(seatNumber) != _roomPanel.CampOf(_roomPanel.MSeat));

    public void KickPlayer()
    {
        // The seat empties before the server answers. This also shows the change button again, so
        // ChangebtnIsShow must follow to hide it on the player's own camp.
        Refresh(null);
        ChangebtnIsShow();
        _roomPanel.SetUILock(true);
        // Names the seat rather than the player, because a robot's curPlayerId is 0.
        _roomPanel.trainingRoomMode.Kickuser(seatNumber, () => _roomPanel.SetUILock(false));
    }

    public void Change()
    {
        _roomPanel.ChangebtnSwich_2(false, seatNumber);
        _roomPanel.SetUILock(true);
        _roomPanel.trainingRoomMode.Change(
            seatNumber,
            () =>
            {
                _roomPanel.SetUILock(false);
                HomeUI.instance?.ReFreshStateImadiately();
                _roomPanel.ChangebtnSwich_2(true, NoSeat);
            }
        );
    }

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(kickBtn, KickPlayer);
        UtilTool.OnBtnClick(ChangeBtn, Change);
    }

    /// <summary>
    /// Shows the change button whatever the camp or mode; a caller that wants it hidden must settle
    /// that afterwards.
    /// </summary>
    private void Occupy(bool isOccupied)
    {
        (curPlayerId, isNobady) = (0, !isOccupied);
        playerInfo.SetActive(isOccupied);
        UtilTool.SceneObjectShow(ChangeBtn.Node);
    }
}
