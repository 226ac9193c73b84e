namespace Korvane.Server;

public static partial class LoadoutEndpoints
{
    private const int PlanLength = 6;
    private const int EmptySlot = -1;

    private static readonly Refusal spellLocked = new("该法术尚未解锁", "You have not unlocked this spell yet.");

    [Endpoint("user/saveEquipConfig")]
    public static void SavePlan(Call call)
    {
        var (player, tables) = (call.Player, call.Server.Tables);
        var (id, items) = (call.Int("id"), call.Json<int[]>("rawdata"));
        Refusals.BadRequest.ThrowUnless(
            tables.IsUnit(id)
                && items.Length == PlanLength
                && items.All(item => item == EmptySlot || tables.IsItem(item))
        );
        player.Unit(id).Plans[call.Int("n", 0, 1)] = items;
    }

    /// <summary>Chooses the plan that a unit takes into battle: 0 for A, 1 for B.</summary>
    [Endpoint("user/setWeaponRecommend")]
    public static void ChoosePlan(Call call)
    {
        var id = call.Int("id");
        Refusals.BadRequest.ThrowUnless(call.Server.Tables.IsUnit(id));
        call.Player.Unit(id).ActivePlan = call.Int("recommend", 0, 1);
    }

    /// <summary>Gives a spell to several units at once, owned or not, so that a unit bought later has it already.</summary>
    [Endpoint("user/setMonsterMagic")]
    public static void SetSpell(Call call)
    {
        var (player, tables) = (call.Player, call.Server.Tables);
        var (spell, units) = (call.Int("id"), call.Json<int[]>("rawdata"));
        Refusals.BadRequest.ThrowUnless(tables.IsSpell(spell) && units.Length > 0 && units.All(tables.IsUnit));
        spellLocked.ThrowUnless(tables.IsSpellUnlocked(spell, player.Exp));
        foreach (var unit in units)
            player.Unit(unit).Magic = spell;
    }
}
