/*
 * Builds a reward cell from the scrollitem bundle and fills it in one call. LoadRewardCell lets
 * the size choose the template, then hands the new cell to one of two fill methods, each of which
 * takes its texts and icon from a RewardLook. Press state, selection and index are left to the
 * caller, who sets them on the returned RewardItemCell.
 */
namespace Korvane;

public static class RewardCellCreator
{
    public enum RewardCellType
    {
        small = 0,
        mid = 1,
        large = 2,
        smallNoCell = 3,
    }

    public enum RewardCellState
    {
        normal = 0,
        enable = 1,
        disable = 2,
        rewarded = 3,
        locked = 4,
        complete = 5,
    }

    /// <summary>Null for an unknown size.</summary>
    public static RewardItemCell? LoadRewardCell(RewardItem item, RewardCellType size, SceneObject? root)
    {
        if (
            TemplateOf(size) is not { } template
            || ResManager.Instantiate(BundleName.scrollitem, template, root)?.Require<RewardItemCell>() is not { } cell
        )
            return null;
        // A large cell leaves the skin mark off even for a skin.
        UtilTool.SetGameobjectState(cell._skinLogo, item.type == RewardKind.Skin && size != RewardCellType.large);
        if (size == RewardCellType.large)
            FillLarge(cell, item);
        else
            FillSmall(cell, item);
        return cell;
    }

    private static string? TemplateOf(RewardCellType size) =>
        size switch
        {
            RewardCellType.small or RewardCellType.mid => "RewardItem_S",
            RewardCellType.large => "RewardItem_L",
            RewardCellType.smallNoCell => "RewardItem_Task",
            _ => null,
        };

    private static void FillSmall(RewardItemCell cell, RewardItem item)
    {
        var look = RewardLook.Of(item);
        look.ShowOn(cell.CellIcon);
        cell.CellDes?.Value = look.Name;
        // Progress wins over the amount: 3 pieces held of 10 show "3/10". Without it a single item
        // leaves the corner blank, and only a count from 2 up is written.
        cell.CellCount.Value = look.Progress ?? (item.count > 1 ? AmountText.Of(item.count) : "");
        cell.TipText.Value = look.Tip;
    }

    private static void FillLarge(RewardItemCell cell, RewardItem item)
    {
        var look = RewardLook.Large(item);
        look.ShowOn(cell.CellIcon);
        // The amount follows the name here, and CellCount and TipText are left as the template has
        // them.
        cell.CellDes?.Value = item.count > 1 ? $"{look.Name} {AmountText.Of(item.count)}" : look.Name;
    }
}
