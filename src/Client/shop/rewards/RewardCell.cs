namespace Korvane;

/// <summary>A reward's icon, count and name, in a cell that is part of its window.</summary>
public sealed class RewardCell : Behaviour
{
    public Image content;
    public Text count;
    public Text descText;
    public Text? detailDescText;
    public SceneObject? horn;

    /// <param name="trialMatches">For a unit to try: how many matches the trial lasts, when the server says.</param>
    public void Init(RewardItem item, int trialMatches = 0)
    {
        var look = RewardLook.Plain(item);
        look.ShowOn(content);
        (count.Value, descText.Value) = (AmountText.Of(item.count), look.Name);
        horn?.SetActive(item.type == RewardKind.Skin);
        detailDescText?.Value = item.isPiece ? DetailOf(item.type, look.Name, trialMatches) : "";
    }

    private static string DetailOf(string kind, string name, int trialMatches) =>
        kind switch
        {
            RewardKind.Gold or RewardKind.Chip =>
                $"{DictLanguages.GetText("TEXTCODE_ACTIVITY_RECEIVE")} <color=#00ff11>{name}</color>",
            RewardKind.Monster when trialMatches > 0 => string.Format(
                DictLanguages.GetText(
                    trialMatches == 1 ? "TEXTCODE_ACTIVITY_FREETRY_MATCH" : "TEXTCODE_ACTIVITY_FREETRY_MATCHES"
                ),
                name,
                trialMatches
            ),
            RewardKind.Monster => string.Format(DictLanguages.GetText("TEXTCODE_ACTIVITY_FREETRY"), name),
            _ => "",
        };
}
