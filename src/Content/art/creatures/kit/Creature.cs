using System.Numerics;

namespace Korvane.Content.Sculpting;

/// <summary>
/// The recipe for one creature. It is sculpted in centimetres, about 200 tall whatever its real height, facing +z
/// with its right side at +x. Each shape hangs on the bone whose block it is written in.
/// </summary>
internal abstract partial class Creature
{
    protected const float Metres = 0.01f;
    private const float FaceGlow = 0.3f;

    // The battle camera looks down steeply and would otherwise see only hats.
    private const float BattleChinLift = 13;

    // Only while sculpting: figures are kept for the whole run, and a builder holds every piece that it was given.
    private MeshBuilder? mesh;
    private Matrix4x4 frame = Matrix4x4.CreateScale(Metres);
    private string bone = Bones.Root;
    private float detail = 1;

    public abstract Gait Gait { get; }

    /// <summary>The basic attacks, in the order of the combo.</summary>
    public virtual Move[] Attacks => [Move.Thrust, Move.Slash, Move.Smash];

    /// <summary>One for each skill slot.</summary>
    public virtual Move[] Casts => [Move.Cast, Move.Smash, Move.Rally];

    /// <summary>The middle of the head and its radius, in metres. Known once the creature is sculpted.</summary>
    public (Vec3 Centre, float Radius) Face { get; private set; } = (Vec3.Up, 1);

    protected Color Main { get; private set; }
    protected Color Second { get; private set; }
    protected Color Accent { get; private set; }

    /// <summary>It wears its skin, or is the greater of two kinds.</summary>
    protected bool IsVariant { get; private set; }

    /// <summary>Trimmings too small to see in a battle are added only then.</summary>
    protected bool IsCloseUp => detail > 1;

    public void Sculpt(MeshBuilder into, UnitColors colors, bool isVariant, float fineness)
    {
        (mesh, detail, IsVariant) = (into, fineness, isVariant);
        (Main, Second, Accent) = colors;
        try
        {
            Mesh.Group(() => On(Bones.Body, Hips, Sculpt)).Scale(Metres);
        }
        finally
        {
            mesh = null;
        }
    }

    private MeshBuilder Mesh =>
        mesh ?? throw new InvalidOperationException("A creature is shaped only while it is sculpted.");

    /// <summary>Where the body leans and twists.</summary>
    protected abstract Xyz Hips { get; }

    protected abstract void Sculpt();

    /// <summary>Hangs the parts on a bone under the present one, or under <paramref name="parent"/>.</summary>
    protected Part On(string name, Xyz pivot, Action parts, string? parent = null)
    {
        var outer = bone;
        if (!Mesh.Skeleton.TryFind(name, out _))
            AddBone(name, parent ?? outer, InModel(pivot));
        bone = name;
        var part = Mesh.Group(parts);
        bone = outer;
        return part;
    }

    /// <summary>Sculpts the parts round an origin of their own, then sizes, turns and moves them into place.</summary>
    protected Part At(Xyz place, Xyz turn, float scale, Action parts)
    {
        var outer = frame;
        frame = Matrix4x4.CreateScale(scale) * Matrices.Euler(turn.Value);
        frame *= Matrix4x4.CreateTranslation(place.Value.ToVector()) * outer;
        var part = Mesh.Group(parts).Scale(scale).Put(place, turn);
        frame = outer;
        return part;
    }

    protected Part At(Xyz place, Xyz turn, Action parts) => At(place, turn, 1, parts);

    /// <summary>Sculpts the right side and mirrors it.</summary>
    protected Part Both(Action parts) => Mesh.Group(parts).Mirror();

    /// <summary>Repeats a recipe with a share that runs from -1 to 1.</summary>
    protected Part Fan(int count, Action<float> part) =>
        Mesh.Group(() =>
        {
            for (var i = 0; i < count; i++)
                part(count == 1 ? 0 : 2f * i / (count - 1) - 1);
        });

    /// <summary>A head is sculpted round its middle, with a radius of about 40.</summary>
    protected void Head(Xyz place, float scale, Action parts) =>
        At(
            place,
            (IsCloseUp ? 0 : -BattleChinLift, 0, 0),
            scale,
            () =>
            {
                Face = (InModel(0), HeadRadius * scale * Metres);
                // A little light of its own keeps a face readable in the shade of its hat.
                On(Bones.Head, (0, -28, -8), parts)
                    .Edit((ref vertex) => vertex.Glow = MathF.Max(vertex.Glow, FaceGlow));
            }
        );

    protected Part Tail(Xyz root, Action parts) => On(Bones.Tail, root, parts);

    protected Part Wings(Xyz root, Action right) => On(Bones.Wing, root, right).Mirror();

    private Vec3 InModel(Xyz point) => Vector3.Transform(point.Value.ToVector(), frame).ToVec3();

    private void AddBone(string name, string parent, Vec3 pivot)
    {
        if (name.EndsWith(Skeleton.Right, StringComparison.Ordinal))
            Mesh.Skeleton.AddPair(PairOf(name), PairOf(parent), pivot);
        else
            Mesh.Skeleton.Add(name, parent, pivot);

        static string PairOf(string side) => side.Replace(Skeleton.Right, "", StringComparison.Ordinal);
    }
}

internal static class Placing
{
    public static Part Put(this Part part, Xyz place, Xyz turn = default) =>
        part.Turn(turn.X, turn.Y, turn.Z).Move(place.Value);
}
