using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The look of a step of the totem and draw-count pages by its state, and what its claim adds locally.</summary>
public static class StepLook
{
    // A step's states, which are also the looks of its claim button.
    public const int Below = 0;
    public const int Claimable = 1;
    public const int Claimed = 2;

    /// <summary>The player data's flag of a claimed step, by its position.</summary>
    public const int ClaimedFlag = 1;

    public static void Show(int state, Text target, Button claim, Text label)
    {
        target.Color = ColorHelper.GetColor(state == Below ? ColorHelper.Dark : ColorHelper.Light);
        UtilTool.ButtonStateStandardization(claim, state);
        label.Value = DictLanguages.GetText(state == Claimed ? "TEXTCODE_COLLECTED" : "TEXTCODE_COLLECT");
    }

    /// <summary>
    /// Claims the step at a position. The reward shown is the one the cell held at the press, since a recycled cell may
    /// show another step by the time the reply comes; a reply after the cell has gone still records the claim.
    /// </summary>
    public static void Claim(
        Behaviour cell,
        HttpComponent http,
        string url,
        int index,
        RewardItem item,
        Button button,
        Action<JsonValue> record,
        Action refresh
    )
    {
        button.Interactable = false;
        http.SendHttpRequest(
            url,
            new() { ["id"] = $"{index}" },
            (code, data) =>
            {
                var isShown = !cell.IsDestroyed && cell.Node.Exists();
                if (isShown)
                    button.Interactable = true;
                if (code != HttpCode.Ok)
                {
                    Registry.HandleErrorCodeDefault(data.AsString);
                    return;
                }
                PerGroupRewardCanvas.Create([item]);
                record(data);
                AddMoney(item);
                if (isShown)
                    refresh();
            }
        );
    }

    /// <summary>Gold and tickets are added to the shown totals; other kinds wait for the next full read.</summary>
    public static void AddMoney(RewardItem item)
    {
        if (item.type == RewardKind.Gold)
            Players.AddMoney(item.count, 0);
        else if (item.type == RewardKind.Tickets)
            Players.AddMoney(0, item.count);
    }
}
