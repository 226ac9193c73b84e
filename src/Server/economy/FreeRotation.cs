namespace Korvane.Server;

/// <summary>
/// The monsters that everyone may play this week. Heroes are never free: a match of hero and monster offers only the
/// heroes that the player owns.
/// </summary>
public sealed class FreeRotation(GameServer server)
{
    private const int FreeMonsters = 6;
    private const string Edits = "freeRotationEdits";

    public List<int> Current
    {
        get
        {
            SortedSet<int> free = [.. TurnOf(FreeMonsters)];
            free.SymmetricExceptWith(Toggled);
            return [.. free];
        }
    }

    private HashSet<int> Toggled => server.Store.Get<HashSet<int>>(Edits, server.Clock.Week) ?? [];

    /// <summary>Owned, free or on trial.</summary>
    public bool CanPlay(Account player, int unitId) =>
        player.Owns(unitId) || player.Trials.GetValueOrDefault(unitId) > 0 || Current.Contains(unitId);

    [Endpoint("user/modifyFreeMonster")]
    public object Toggle(Call call)
    {
        var developer = call.Player;
        call.RequireDebug();
        var id = call.Int("id");
        Refusals.BadRequest.ThrowUnless(server.Tables.Units.Any(unit => unit.Id == id && !unit.IsHero));
        var toggled = Toggled;
        toggled.SymmetricExceptWith([id]);
        server.Store.Put(Edits, server.Clock.Week, toggled);
        server.Log($"{developer.Nid} toggled unit {id} in the free rotation");
        return new { monsters = Current };
    }

    // Starter units are left out: everyone has them.
    private IEnumerable<int> TurnOf(int count)
    {
        var pool = server
            .Tables.Units.Where(row => !row.IsHero)
            .Select(row => row.Id)
            .Except(Accounts.StarterUnits)
            .ToList();
        return Enumerable.Range(server.Clock.Week * count, count).Select(turn => pool[turn % pool.Count]);
    }
}
