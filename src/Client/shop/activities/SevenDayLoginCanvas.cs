/*
 * Shows a week of login prizes and claims them. Init takes the bonus list and the count of days
 * already claimed, then paints each day object from the prize at the same index. OnStart gives the
 * days one shared press handler, RequestGetBonus, which sends no day number, so the reply alone
 * decides which prize the popup shows.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>Seven days of login prizes, one claimed a day. No screen opens it; the activity window's calendar serves the same prizes.</summary>
public sealed class SevenDayLoginCanvas : Behaviour
{
    public const string Template = nameof(SevenDayLoginCanvas);

    public Button close;
    public SceneObject[] sevenBonus = [];

    public List<RewardCell> rewardCells { get; } = [];

    public sealed class RewardCell
    {
        public string type = "";
        public int id;
        public int count;
    }

    public void Init(JsonValue json)
    {
        // Prizes are appended and nothing here clears the list, so Init is for one call per
        // instance.
        foreach (var item in json["bonus"])
            rewardCells.Add(JsonRecords.Read<RewardCell>(item));
        var claimed = json["count"].AsInt;
        for (var i = 0; i < sevenBonus.Length; i++)
        {
            // With claimed at 2, days 0 and 1 are red, day 2 is green and later days show neither.
            sevenBonus[i].Child("green").SetActive(i == claimed);
            sevenBonus[i].Child("red").SetActive(i < claimed);
            ShowDay(sevenBonus[i], i);
        }
    }

    public void RequestGetBonus() =>
        Request(
            HttpUrl.receiveLoginBonus,
            null,
            data => PerGroupRewardCanvas.Create([new RewardItem(data["type"].AsString, data["count"].AsInt, 0, false)])
        );

    private void ShowDay(SceneObject day, int index)
    {
        day.Child<Text>("Label").Value = string.Format(DictLanguages.GetText("NEWFISH_toggleDays"), index + 1);
        // A day beyond the prize list gets its label only.
        if (rewardCells.ElementAtOrDefault(index) is not { } prize)
            return;
        var item = new RewardItem(prize.type, prize.count, prize.id, false);
        RewardLook.Of(item).ShowOn(day.Child<Image>("Icon"));
        day.Child<Text>("Count").Value = prize.count > 1 ? AmountText.Of(prize.count) : "";
    }

    protected override void OnStart()
    {
        UtilTool.OnBackBtnClick(close, Node.Destroy);
        foreach (var day in sevenBonus)
            day.Require<Button>().Clicked += RequestGetBonus;
    }
}
