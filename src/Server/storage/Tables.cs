using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using System.Text.Json;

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

/// <summary>The prices of a unit; 0 or less where it is not sold that way.</summary>
/// <param name="Ad">The pieces that claim it.</param>
public sealed record MonsterShopRow(int Id, int Ticket, int Chip, int Ad);

public sealed record IdRow(int Id);

/// <summary>The spells that a level unlocks.</summary>
public sealed record LevelRow(int Exp, List<int> Unlock);

/// <param name="Id">The video of the day that the row pays for; a bonus falls due once that many are watched.</param>
public sealed record GoldTreeRow(int Id, int Gold, int Bonus);

/// <summary>What raising a totem to the row's level costs.</summary>
public sealed record RuneRow(int Id, int Gold);

/// <summary>The parts of which robots' names are made: one of each list, joined.</summary>
public sealed record NamePool(List<NamePart> First, List<NamePart> Middle, List<NamePart> Last);

/// <summary>A part of a robot's name: the server names robots in English, and a Chinese game says each part so.</summary>
public sealed record NamePart(string En, string Zh);

/// <summary>A table that cannot be read, named in the message.</summary>
public sealed class TableDamagedException(string message, Exception cause) : Exception(message, cause);

/// <summary>The client's own table files. A row type names only the columns that the server needs.</summary>
public sealed class Tables(string folder)
{
    private readonly ConcurrentDictionary<(string, Type), object> loaded = [];

    /// <summary>The heroes and monsters that can be played.</summary>
    public IEnumerable<UnitRow> Units => Rows<UnitRow>("Hero").Where(row => row.IsPlayable);
    public IReadOnlyList<SkinRow> Skins => Rows<SkinRow>("Skin");
    public IReadOnlyList<GiftboxRow> Giftboxes => Rows<GiftboxRow>("Giftbox");
    public IReadOnlyList<LevelRow> Levels => Rows<LevelRow>("Exp");
    public IReadOnlyList<RuneRow> Runes => Rows<RuneRow>("Rune");
    public IReadOnlyList<MonsterShopRow> MonsterShop => Rows<MonsterShopRow>("MonsterShop");
    public IReadOnlyList<GoldTreeRow> GoldTree => Rows<GoldTreeRow>("GoldTree");
    public IReadOnlyList<TaskSevenRow> TaskSeven => Rows<TaskSevenRow>("TaskSeven");
    public IReadOnlyList<LuckyDrawRow> LuckyDraw => Rows<LuckyDrawRow>("LuckyDraw");
    public IReadOnlyList<LuckyShopRow> LuckyShop => Rows<LuckyShopRow>("LuckyShop");
    public IReadOnlyList<PassTaskRow> PassTasks => Rows<PassTaskRow>("Task");
    public IReadOnlyList<PassLevelRow> PassLevels => Rows<PassLevelRow>("TaskPool");
    public IReadOnlyList<RerollRow> Rerolls => Rows<RerollRow>("TaskRefresh");
    public IReadOnlyList<VipRewardRow> VipRewards => Rows<VipRewardRow>("VipReward");
    public IReadOnlyList<RecruitRow> Recruits => Rows<RecruitRow>("Recruit");

    /// <summary>The parts of robots' names, in English as the server names them and in Chinese.</summary>
    public NamePool Names =>
        (NamePool)
            loaded.GetOrAdd(
                ("RobotName", typeof(NamePool)),
                table => Decode(table.Item1, () => ServerJson.Read<NamePool>(File.ReadAllText(PathOf(table.Item1))))
            );

    /// <summary>Row 0 holds the chests of the daily activity, rows 1 to 3 its tasks.</summary>
    public IReadOnlyList<DailyRow> Daily => Rows<DailyRow>("Daily");

    public bool IsSpell(int id) => Rows<IdRow>("Magic").Any(row => row.Id == id);

    /// <summary>The spells that this much experience has unlocked. The first level's list is never read.</summary>
    public bool IsSpellUnlocked(int spell, int exp) =>
        Levels.Skip(1).TakeWhile(level => level.Exp <= exp).Any(level => level.Unlock.Contains(spell));

    public bool IsItem(int id) => Rows<IdRow>("Weapon").Any(row => row.Id == id);

    public bool IsUnit(int id) => Units.Any(row => row.Id == id);

    /// <summary>
    /// Reads every table file as JSON, and those that the server uses into their rows, so that a damaged one stops
    /// the start and not a request. They are read side by side, as the start waits for them, and a damaged one is
    /// told as a reading in order would meet it first.
    /// </summary>
    /// <exception cref="TableDamagedException"/>
    public void Check() =>
        ReadAll([
            .. Files()
                .Select<string, Action>(file =>
                    () =>
                        Decode(
                            Path.GetFileNameWithoutExtension(file),
                            () => JsonDocument.Parse(File.ReadAllText(file)).Dispose()
                        )
                ),
            () => _ = Units.Count(),
            () => _ = Skins,
            () => _ = Giftboxes,
            () => _ = Levels,
            () => _ = Runes,
            () => _ = MonsterShop,
            () => _ = GoldTree,
            () => _ = TaskSeven,
            () => _ = IsSpell(0),
            () => _ = IsItem(0),
            () => _ = PassTasks,
            () => _ = PassLevels,
            () => _ = Rerolls,
            () => _ = VipRewards,
            () => _ = LuckyDraw,
            () => _ = LuckyShop,
            () => _ = Recruits,
            () => _ = Names,
        ]);

    private static void ReadAll(Action[] reads)
    {
        var failures = new ExceptionDispatchInfo?[reads.Length];
        Parallel.For(
            0,
            reads.Length,
            i =>
            {
                try
                {
                    reads[i]();
                }
                catch (Exception error)
                {
                    failures[i] = ExceptionDispatchInfo.Capture(error);
                }
            }
        );
        Array.Find(failures, failure => failure is not null)?.Throw();
    }

    private IReadOnlyList<T> Rows<T>(string table) =>
        (IReadOnlyList<T>)
            loaded.GetOrAdd(
                (table, typeof(T)),
                _ => Decode(table, () => ServerJson.Read<List<T>>(File.ReadAllText(PathOf(table))))
            );

    private string PathOf(string table) => Path.Combine(folder, table + ".json");

    private IEnumerable<string> Files()
    {
        try
        {
            return Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal);
        }
        catch (IOException error)
        {
            throw new TableDamagedException($"The tables in {folder} cannot be read: {error.Message}", error);
        }
    }

    private static void Decode(string table, Action read) =>
        Decode(
            table,
            () =>
            {
                read();
                return true;
            }
        );

    private static T Decode<T>(string table, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            var problem = error is FileNotFoundException ? "is missing" : $"is malformed: {error.Message}";
            throw new TableDamagedException($"Table {table} {problem}", error);
        }
    }
}
