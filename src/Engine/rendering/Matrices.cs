using System.Numerics;

namespace Korvane.Engine;

/// <summary>Drawing uses the platform's fast matrices. Nothing that they compute may reach the simulation.</summary>
public static class Matrices
{
    public static Vector3 ToVector(this Vec3 v) => new(v.X, v.Y, v.Z);

    public static Vector4 ToVector(this Color c) => new(c.R, c.G, c.B, c.A);

    public static Vec3 ToVec3(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Matrix4x4 ToMatrix(this Quat q) => Matrix4x4.CreateFromQuaternion(new(q.X, q.Y, q.Z, q.W));

    /// <summary>Roll about z, then pitch about x, then yaw about y, in degrees.</summary>
    public static Matrix4x4 Euler(Vec3 degrees) =>
        Matrix4x4.CreateFromYawPitchRoll(
            float.DegreesToRadians(degrees.Y),
            float.DegreesToRadians(degrees.X),
            float.DegreesToRadians(degrees.Z)
        );

    public static Matrix4x4 WorldMatrix(this SceneObject node)
    {
        var (x, y, z, origin) = node.World;
        return new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, origin.X, origin.Y, origin.Z, 1);
    }

    public static float LargestScale(this in Matrix4x4 m) =>
        MathF.Sqrt(
            MathF.Max(
                new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                MathF.Max(
                    new Vector3(m.M21, m.M22, m.M23).LengthSquared(),
                    new Vector3(m.M31, m.M32, m.M33).LengthSquared()
                )
            )
        );
}
