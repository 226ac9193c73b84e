using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The editor of a unit's two equipment plans, inside the loadout panel.</summary>
public sealed class UIRecommond : BaseWeaponUI
{
    /// <summary>The unit edited; its owner sets it before <see cref="Init"/> and each <see cref="ReFreshData"/>.</summary>
    public int monsterId;

    /// <summary>The plan shown, one item id a slot; -1 marks an empty slot.</summary>
    public List<int> Recomoned = [];

    public Text RecommondText;

    public override void Init() => ReFreshData();

    /// <summary>Shows the plan that the unit uses. A unit with no record shows plan A with every slot empty.</summary>
    public void ReFreshData()
    {
        var record = Players.GetMonsterInfo(monsterId);
        var plan = record?.recommend == MonsterInfo.PlanB ? MonsterInfo.PlanB : MonsterInfo.PlanA;
        CurrentRecommondPos = new Vec2(0, plan);
        Recomoned = record is null
            ? [.. Enumerable.Repeat(MonsterInfo.EmptySlot, MonsterInfo.PlanLength)]
            : [.. record.CurrentEquips()];
        RecommondText.Value = PrebattleUI.EquipPlanTitle(plan);
    }
}
