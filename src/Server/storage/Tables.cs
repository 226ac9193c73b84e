using System.Collections.Concurrent;

namespace Korvane.Server;

public sealed record UnitRow(int Id, int UnitType, int Ver)
{
    public const int FirstHeroId = 10000;
    private const int BossFormId = 301;
    private const int ReleasedVersion = 1;

    public bool IsHero => Id >= FirstHeroId;
    public bool IsPlayable => Id != BossFormId && Ver <= ReleasedVersion;
}

public sealed record SkinRow(int Id, int MonsterId, int Price, int IsShow);

public sealed record GiftboxRow(int Id, List<Reward> Reward);

public sealed record IdRow(int Id);

/// <summary>The client's own table files, read on first use. A row type names only the columns that the server needs.</summary>
public sealed class Tables(string folder)
{
    private readonly ConcurrentDictionary<(string, Type), object> loaded = [];

    /// <summary>The heroes and monsters that can be played.</summary>
    public IEnumerable<UnitRow> Units => Rows<UnitRow>("Hero").Where(row => row.IsPlayable);
    public IReadOnlyList<SkinRow> Skins => Rows<SkinRow>("Skin");

    public IReadOnlyList<T> Rows<T>(string table) =>
        (IReadOnlyList<T>)
            loaded.GetOrAdd(
                (table, typeof(T)),
                _ => ServerJson.Read<List<T>>(File.ReadAllText(Path.Combine(folder, table + ".json")))
            );

    public bool Has(string table, int id) => Rows<IdRow>(table).Any(row => row.Id == id);

    public bool IsUnit(int id) => Units.Any(row => row.Id == id);
}
