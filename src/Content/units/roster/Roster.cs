namespace Korvane.Content;

/// <summary>The heroes and monsters that players bring, as far as no table describes them.</summary>
public static partial class Roster
{
    public static IReadOnlyList<RosterUnit> All { get; } = [.. Heroes(), .. Monsters()];

    public static RosterUnit Of(int unitId) =>
        All.FirstOrDefault(unit => unit.Id == unitId)
        ?? throw new InvalidOperationException($"Unit {unitId} is not in the roster.");
}

public sealed record RosterUnit(int Id, string Name, Build Build, Element Element, UnitColors Colors)
{
    /// <summary>
    /// What the modules' <c>prefab</c> numbers point to. The first three are the skills' main effects, which the
    /// lobby previews by slot; a ranged unit's shot follows them.
    /// </summary>
    public required UnitEffect[] Skills { get; init; }

    /// <summary>Only for a unit whose stance swaps its shot; others get slashes or nothing.</summary>
    public UnitEffect[] Attacks { get; init; } = [];

    /// <summary>What the unit's spells and passives show, by the index they ask for.</summary>
    public UnitEffect[] Spells { get; init; } = [];

    public float Radius => Build.Radius;

    public float Height => Build.Height;
}

public readonly record struct Build(float Radius, float Height)
{
    public static Build Small => new(0.5f, 1.9f);
    public static Build Medium => new(0.6f, 2.2f);
    public static Build Large => new(0.75f, 2.6f);
    public static Build Huge => new(1.3f, 4.2f);
}

public readonly record struct UnitColors(Color Main, Color Second, Color Accent)
{
    public UnitColors(uint main, uint second, uint accent)
        : this(Color.Hex(main), Color.Hex(second), Color.Hex(accent)) { }
}

/// <summary>The family of colours and sounds that a unit's effects belong to.</summary>
public enum Element
{
    Blood,
    Earth,
    Fire,
    Frost,
    Metal,
    Nature,
    Shadow,
    Spirit,
    Storm,
    Sun,
    Venom,
    Water,
    Wind,
}
