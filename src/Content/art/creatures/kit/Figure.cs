namespace Korvane.Content.Sculpting;

/// <summary>The colours that a recipe is sculpted in, and whether in its other form.</summary>
internal readonly record struct Look(UnitColors Colors, bool IsVariant = false);

/// <summary>A creature in one look. Nothing is sculpted until a mesh is drawn.</summary>
internal sealed class Figure
{
    /// <summary>How tall every creature is sculpted, in metres.</summary>
    public const float Height = 2;
    private const float CloseUpDetail = 2.2f;

    /// <param name="detail">Below 1 for those that come in crowds.</param>
    public Figure(Creature creature, Look look, float detail = 1)
    {
        (Creature, Colors) = (creature, look.Colors);
        // The recipe adds its bones as it goes, so the skeleton is whole as soon as either mesh is built.
        var skeleton = new Skeleton();
        Mesh = new(mesh => creature.Sculpt(mesh, look, detail), skeleton);
        CloseUp = new(mesh => creature.Sculpt(mesh, look, CloseUpDetail), skeleton);
    }

    public Creature Creature { get; }
    public UnitColors Colors { get; }
    public Mesh Mesh { get; }
    public Mesh CloseUp { get; }
}
