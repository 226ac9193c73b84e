using System.Numerics;

namespace Korvane.Engine;

/// <summary>Draws a mesh whose parts hang on a skeleton, posed by the animator on or above its object.</summary>
public sealed class ModelRenderer : MeshRenderer
{
    // Models are posed one at a time, just before they are drawn, so they can share these.
    private static readonly Pose pose = new();
    private static readonly Pose fading = new();

    /// <summary>Fills in each bone's transform from the resting model to the posed one.</summary>
    public void Evaluate(Span<Matrix4x4> bones)
    {
        if (Mesh?.Skeleton is not { } skeleton)
            return;
        pose.Reset(skeleton);
        try
        {
            Node.GetInParents<Animator>()?.Sample(pose, fading);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"a clip of {Node.Path}");
        }
        pose.Solve(bones);
    }
}

/// <summary>Makes an object under a model ride on one of its bones. Its parent must lie at the model's origin.</summary>
public sealed class BoneRider : Behaviour
{
    private static readonly List<BoneRider> all = [];

    [NotCopied]
    private ModelRenderer? model;

    public string Bone = Skeleton.Root;

    /// <summary>Moves the riders of a model that has just been posed.</summary>
    public static void Follow(ModelRenderer model, ReadOnlySpan<Matrix4x4> bones)
    {
        foreach (var rider in all)
        {
            if (rider.model == model && model.Mesh?.Skeleton is { } skeleton)
                rider.Place(skeleton, bones);
        }
    }

    private void Place(Skeleton skeleton, ReadOnlySpan<Matrix4x4> bones)
    {
        if (!skeleton.TryFind(Bone, out var bone))
        {
            Log.Fault($"{Node.Path} rides on \"{Bone}\", which its model lacks.");
            return;
        }
        Node.LocalPosition = Vector3.Transform(skeleton.Bones[bone].Pivot.ToVector(), bones[bone]).ToVec3();
        if (Matrix4x4.Decompose(bones[bone], out _, out var turn, out _))
            Node.LocalRotation = new(turn.X, turn.Y, turn.Z, turn.W);
    }

    protected override void OnEnable()
    {
        model = Node.GetInParents<ModelRenderer>();
        all.Add(this);
    }

    protected override void OnDisable() => all.Remove(this);
}
