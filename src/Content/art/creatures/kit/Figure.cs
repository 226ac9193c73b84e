namespace Korvane.Content.Sculpting;

/// <summary>A creature in one look. Nothing is sculpted until a mesh is drawn.</summary>
internal sealed class Figure
{
    /// <summary>How tall every creature is sculpted, in metres.</summary>
    public const float Height = 2;
    private const float CloseUpDetail = 2.2f;

    public Figure(Creature creature, UnitColors colors, bool isVariant = false)
    {
        (Creature, Colors) = (creature, colors);
        // The recipe adds its bones as it goes, so a skeleton is whole once its mesh has been built.
        Mesh = new(mesh => creature.Sculpt(mesh, colors, isVariant, 1), new Skeleton());
        CloseUp = new(mesh => creature.Sculpt(mesh, colors, isVariant, CloseUpDetail), new Skeleton());
    }

    public Creature Creature { get; }
    public UnitColors Colors { get; }
    public Mesh Mesh { get; }
    public Mesh CloseUp { get; }
}
