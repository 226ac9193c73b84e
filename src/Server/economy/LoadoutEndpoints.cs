namespace Korvane.Server;

public static partial class LoadoutEndpoints
{
    private const int PlanLength = 6;
    private const int EmptySlot = -1;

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
}
