namespace Korvane.Engine;

public readonly record struct Bone(string Name, int Parent, Vec3 Pivot);

/// <summary>
/// Rigid bones, each a pivot in the resting model. Every skeleton starts with "root" at the origin, and the bones of
/// a pair end in ".R" (at +x) and ".L".
/// </summary>
public sealed class Skeleton : Asset
{
    public const int MaxBones = 32;
    public const string Root = "root";
    public const string Right = ".R";
    public const string Left = ".L";

    private readonly List<Bone> bones = [new(Root, -1, Vec3.Zero)];
    private readonly List<int> opposites = [0];
    private readonly Dictionary<string, int> indices = new() { [Root] = 0 };

    public IReadOnlyList<Bone> Bones => bones;

    public Skeleton Add(string name, string parent, Vec3 pivot)
    {
        if (bones.Count == MaxBones)
            throw new InvalidOperationException($"A skeleton holds {MaxBones} bones; \"{name}\" is one too many.");
        indices.Add(name, bones.Count);
        opposites.Add(bones.Count);
        bones.Add(new(name, IndexOf(parent), pivot));
        return this;
    }

    /// <summary>Adds a right bone and its mirror image. The parent may be a single bone or the name of a pair.</summary>
    public Skeleton AddPair(string name, string parent, Vec3 rightPivot)
    {
        var isPaired = indices.ContainsKey(parent + Right);
        Add(name + Right, isPaired ? parent + Right : parent, rightPivot);
        Add(name + Left, isPaired ? parent + Left : parent, new(-rightPivot.X, rightPivot.Y, rightPivot.Z));
        (opposites[^1], opposites[^2]) = (opposites[^2], opposites[^1]);
        return this;
    }

    public int IndexOf(string name) =>
        TryFind(name, out var index) ? index : throw new ArgumentException($"The skeleton has no bone \"{name}\".");

    public bool TryFind(string name, out int index) => indices.TryGetValue(name, out index);

    /// <summary>The other bone of a pair; a single bone is its own opposite.</summary>
    public int Opposite(int bone) => opposites[bone];
}
