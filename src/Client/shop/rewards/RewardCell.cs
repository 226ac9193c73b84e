namespace Korvane;

/// <summary>A reward's icon, count and name, in a cell that is part of its window.</summary>
public sealed class RewardCell : Behaviour
{
    public Image content;
    public Text count;
    public Text descText;
    public Text? detailDescText;
    public SceneObject? horn;

    public void Init(RewardItem item)
    {
        var look = RewardLook.Plain(item);
        look.ShowOn(content);
        (count.Value, descText.Value) = ($"{item.count}", look.Name);
        horn?.SetActive(item.type == RewardKind.Skin);
        detailDescText?.Value = item.isPiece ? DetailOf(item.type, look.Name) : "";
    }

    private static string DetailOf(string kind, string name) =>
        kind switch
        {
            RewardKind.Gold or RewardKind.Chip =>
                $"{DictLanguages.GetText("TEXTCODE_ACTIVITY_RECEIVE")} <color=#00ff11>{name}</color>",
            RewardKind.Monster => string.Format(DictLanguages.GetText("TEXTCODE_ACTIVITY_FREETRY"), name),
            _ => "",
        };
}
