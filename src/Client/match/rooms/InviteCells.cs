/*
 * Shows a player as a row in a room's invite list and sends the invitation when its button is
 * pressed. Init fills the row and decides whether the button shows and can be pressed. OnInvate
 * posts through Invite, whose reply goes to Rest, where each kind of cell decides how the buttons
 * rest. That rest is kept in the room's BtnCd, which the room's cells share.
 */
namespace Korvane;

/// <summary>A player in one of a room's invite lists.</summary>
public abstract class InviteCell : CellItemBase
{
    /// <summary>The polls for which the invite buttons rest after an invitation.</summary>
    protected const int RestPolls = 5;

    private const int Declined = 1096;

    public Image headIcon;
    public Image gradeIcon;
    public Image gradeText;
    public Image Level;
    public Text playerName;
    public Text gameState;
    public Button inivateBtn;

    protected FriendItem friendItem;

    protected abstract RoomView? Room { get; }
    protected abstract bool IsAlreadyHere { get; }

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        friendItem = (FriendItem)obj;
        HeadManger.SetAvatorAndBox(friendItem.avatar, headIcon, null);
        playerName.Value = friendItem.name;
        MatchEntry.ShowRank(friendItem.rank, gradeIcon, gradeText, Level);
        // Hidden altogether for a player who cannot be invited or is already here; a rest only
        // dims it.
        inivateBtn.Node.SetActive(
            FriendHelper.StateCanInvite((HomeUIState)friendItem.online, friendItem.isReady) && !IsAlreadyHere
        );
        gameState.Color = FriendHelper.GetColor(friendItem.online, friendItem.isReady);
        gameState.Value = FriendHelper.GetStateDesc(friendItem.online, friendItem.teamId);
        // A count of 0 still rests: one set to 5 must fall to -1 before Init lights the button.
        if (Room is { } room)
            inivateBtn.Interactable = room.BtnCd < 0;
    }

    public abstract void OnInvate();

    protected override void OnCreate() => UtilTool.OnBtnClick(inivateBtn, OnInvate);

    protected abstract void Rest(RoomView room, bool wasSent);

    protected void Invite(string url) =>
        MatchEntry.Post(
            url,
            new() { ["id"] = $"{friendItem.user}" },
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                    MatchEntry.Tip("TEXTCODE_TRAINTIP_SENDINV");
                else if (code == Declined)
                    MatchEntry.Say(SeversLanguagesTranslation.GetEnText(data.AsString));
                // Room is looked up again here, since it may have closed while the reply was
                // awaited; then nothing is left to rest.
                if (Room is { } room)
                    Rest(room, wasSent: code == HttpCode.Ok);
            }
        );
}

public sealed class TeamInviteCell : InviteCell
{
    private const int RestPollsAfterFailure = 1;

    protected override RoomView? Room => TeamView.instance;
    /// <summary>
    /// With no team room open the right side is null, which equals no id, so this is false.
    /// </summary>
    protected override bool IsAlreadyHere => friendItem.teamId == TeamView.instance?.TeamId;

    public override void OnInvate() => Invite(HttpUrl.teamInvite);

    /// <summary>
    /// A failed invitation rests the buttons too, with a count of 1 instead of 5.
    /// </summary>
    protected override void Rest(RoomView room, bool wasSent) =>
        room.RefreshCD(wasSent ? RestPolls : RestPollsAfterFailure);
}

/// <summary>A friend in the practice room's list.</summary>
public class RoomInvitecells : InviteCell
{
    protected override RoomView? Room => TrainingRoomPanel.instance;
    protected override bool IsAlreadyHere => friendItem.training == TrainingRoomPanel.instance?.TrainId;

    public override void OnInvate()
    {
        // With no room open the call gives null rather than false, so the invitation is still
        // posted.
        if (TrainingRoomPanel.instance?.RoomNotFull() == false)
            MatchEntry.Tip("TEXTCODE_TRAINTIP_FULLROOM", MatchEntry.RefusalTipSeconds);
        else
            Invite(HttpUrl.trainInvite);
    }

    protected override void Rest(RoomView room, bool wasSent)
    {
        if (wasSent)
            room.RefreshCD(RestPolls);
    }
}

/// <summary>A recently met player in the practice room's list. The other cells rest only from the next poll on.</summary>
public sealed class RecentUserCell : RoomInvitecells
{
    protected override void Rest(RoomView room, bool wasSent)
    {
        // Sets the count without RefreshCD, which would dim the cells of the shown tab at once.
        if (wasSent)
            (inivateBtn.Interactable, room.BtnCd) = (false, RestPolls);
    }
}
