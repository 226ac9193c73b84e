namespace Korvane;

/// <summary>The popup of what the player has just received.</summary>
public sealed partial class PerGroupRewardCanvas : Behaviour
{
    public static PerGroupRewardCanvas? AdCreateBase(
        List<RewardItem> items,
        int chipCount,
        PlayerData? playerData,
        int addExp
    ) => null;

    public void SetChip(int count) { }
}
