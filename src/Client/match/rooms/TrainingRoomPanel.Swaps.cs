/*
 * Applies the pending seat swaps of a room poll to the change buttons and the swap panel.
 * SwapingPeocess expects the cells to be refreshed already, since it finds both players' seats
 * through them. It refills infoSeat, which decides the buttons that are blocked or keep their
 * colour, then opens or closes the panel according to the player's part.
 */
namespace Korvane;

public sealed partial class TrainingRoomPanel
{
    public SwapingPanel swapingPanel;

    // The colours of the seat-change buttons.
    public ColorSet DisableColor;
    public ColorSet Normal;
    public bool DontReChageBtn;

    /// <summary>The seats of the last swaps that were pending.</summary>
    private readonly List<int> infoSeat = [];

    public void SwapingPeocess(IReadOnlyList<JsonValue>? list)
    {
        // Null and an empty list both mean that no swap is pending.
        if (list is not [_, ..])
        {
            ChangebtnSwich_2(true, RoomNumberCell.NoSeat);
            CloseChangepanel();
            return;
        }
        var swaps = list.Select(swap =>
                (asker: SideOf(swap, "user1"), asked: SideOf(swap, "user2"), swap.Required("t").AsInt)
            )
            .ToList();
        infoSeat.Clear();
        // Both sides go in, so a swap between seats 2 and 7 adds 2 and 7.
        infoSeat.AddRange(swaps.SelectMany(swap => (int[])[swap.asker.seat, swap.asked.seat]));
        var me = LobbyServices.Player.nid;
        foreach (var (asker, asked, seconds) in swaps)
        {
            if (asked.uid == me)
                ShowChangePanel(SwapingPanel.Asked, asker.name, seconds, asker.seat);
            // For a swap the player did not ask for, only the listed seats are blocked; the
            // player's own request goes on to block them all.
            if (asker.uid != me)
            {
                ChangebtnSwich(infoSeat);
                continue;
            }
            ChangebtnSwich_2(false, RoomNumberCell.NoSeat);
            ShowChangePanel(SwapingPanel.Asker, asked.name, seconds, asked.seat);
        }
        // Swaps of other players may still be pending after the player's own has ended, so a
        // non-empty list alone must not keep the panel open.
        if (!swaps.Exists(swap => swap.asker.uid == me || swap.asked.uid == me))
            CloseChangepanel();
    }

    /// <summary>Locks the change buttons of these seats only.</summary>
    public void ChangebtnSwich(List<int> seats)
    {
        foreach (var (seat, cell) in numberAr.Index())
            (cell.ChangeBtn.Colors, cell.ChangeBtn.Interactable) = (DisableColor, !seats.Contains(seat));
    }

    /// <summary>Locks or frees every change button.</summary>
    public void ChangebtnSwich_2(bool on, int targetseat)
    {
        if (DontReChageBtn)
            return;
        foreach (var (seat, cell) in numberAr.Index())
        {
            // Seats in infoSeat keep their present colour, but Interactable is set on them too.
            if (seat == targetseat)
                cell.ChangeBtn.Colors = DisableColor;
            else if (!infoSeat.Contains(seat))
                cell.ChangeBtn.Colors = Normal;
            cell.ChangeBtn.Interactable = on;
        }
    }

    public void ShowChangePanel(int type, string name, int tipTime, int target) =>
        swapingPanel.Inite(type, name, tipTime, target);

    public void CloseChangepanel() => swapingPanel.Close();

    /// <summary>
    /// The seat comes from the cells, not the swap data, and is NoSeat for a player found in none
    /// of them.
    /// </summary>
    private SwapingInfo SideOf(JsonValue swap, string side)
    {
        var uid = swap.Required(side).Required("uid").AsInt;
        return new SwapingInfo(uid, swap[side]["name"].AsString, NidToSeat(uid));
    }

    public sealed record SwapingInfo(int uid, string name, int seat);
}
