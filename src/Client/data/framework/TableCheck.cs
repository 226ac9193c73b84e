namespace Drevalt.BattleSystem;

/// <summary>Every table that the game reads: decoded once before the game starts and dropped, and loaded for a battle.</summary>
public static class TableCheck
{
    private static readonly Type[] tables =
    [
        .. typeof(DicBase)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(DicBase)))
            .OrderBy(type => type.Name, StringComparer.Ordinal),
    ];

    /// <summary>Has every table loaded, so that no step of a battle decodes one on first use.</summary>
    public static void LoadAll()
    {
        foreach (var table in tables.Select(Activator.CreateInstance).Cast<DicBase>())
            table.Load();
    }

    /// <summary>What is wrong with the first damaged table, naming it; null when every one decodes.</summary>
    /// <param name="packaged">The text of a packaged table by its name, or null when there is none.</param>
    public static string? FirstDamage(Func<string, string?> packaged)
    {
        foreach (var table in tables.Select(Activator.CreateInstance).Cast<DicBase>())
        {
            try
            {
                table.Check(packaged);
            }
            catch (InvalidDataException damage)
            {
                return damage.Message;
            }
        }
        return null;
    }
}
