using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// How far each bone is from rest. Calls add up, and a bone that the skeleton lacks is passed over, so one clip
/// serves every model of a body plan.
/// </summary>
public sealed class Pose
{
    private readonly Joint[] joints = new Joint[Skeleton.MaxBones];

    public Skeleton Skeleton { get; private set; } = new();

    /// <summary>In degrees. +x tips an upright bone forwards and swings a hanging one back; +y turns it right.</summary>
    public Pose Turn(string bone, float x = 0, float y = 0, float z = 0)
    {
        if (Skeleton.TryFind(bone, out var index))
            joints[index].Turn += new Vector3(x, y, z);
        return this;
    }

    /// <summary>Turns a bone, and the other of its pair as its mirror image.</summary>
    public Pose TurnBoth(string bone, float x = 0, float y = 0, float z = 0)
    {
        if (Skeleton.TryFind(bone, out var index))
            joints[Skeleton.Opposite(index)].Turn += new Vector3(x, -y, -z);
        return Turn(bone, x, y, z);
    }

    public Pose Move(string bone, float x = 0, float y = 0, float z = 0)
    {
        if (Skeleton.TryFind(bone, out var index))
            joints[index].Offset += new Vector3(x, y, z);
        return this;
    }

    public Pose Scale(string bone, float x, float y, float z)
    {
        if (Skeleton.TryFind(bone, out var index))
            joints[index].Scale *= new Vector3(x, y, z);
        return this;
    }

    public Pose Scale(string bone, float factor) => Scale(bone, factor, factor, factor);

    public void Reset(Skeleton skeleton)
    {
        Skeleton = skeleton;
        joints.AsSpan().Fill(new() { Scale = Vector3.One });
    }

    public void BlendTowards(Pose other, float share)
    {
        for (var i = 0; i < Skeleton.Bones.Count; i++)
        {
            ref var joint = ref joints[i];
            // The short way round, or a spin that ended at 360 degrees would unwind.
            var turn = other.joints[i].Turn - joint.Turn;
            joint.Turn += (turn - Vector3.Round(turn / 360) * 360) * share;
            joint.Offset = Vector3.Lerp(joint.Offset, other.joints[i].Offset, share);
            joint.Scale = Vector3.Lerp(joint.Scale, other.joints[i].Scale, share);
        }
    }

    /// <summary>Fills in each bone's transform from the resting model to the posed one.</summary>
    public void Solve(Span<Matrix4x4> transforms)
    {
        for (var i = 0; i < Skeleton.Bones.Count; i++)
        {
            var (bone, joint) = (Skeleton.Bones[i], joints[i]);
            var pivot = bone.Pivot.ToVector();
            var local = Matrix4x4.CreateScale(joint.Scale) * Matrices.Euler(joint.Turn.ToVec3());
            local.Translation = pivot + joint.Offset - Vector3.TransformNormal(pivot, local);
            transforms[i] = bone.Parent < 0 ? local : local * transforms[bone.Parent];
        }
    }

    private struct Joint
    {
        public Vector3 Turn;
        public Vector3 Offset;
        public Vector3 Scale;
    }
}
