namespace Korvane.Desktop;

/// <summary>What the shaders know of one camera in one frame. The layout is the `view` array of <see cref="Shaders"/>.</summary>
/// <remarks>
/// <see cref="Opening"/> is where the player's own unit stands behind buildings: the centre of its body and, in w, the
/// radius round it in which they let it through; 0 where nothing opens.
/// </remarks>
internal readonly record struct CameraView(
    Matrix4x4 ToClip,
    Vector4 Forward,
    Vector4 Sun,
    Vector4 Key,
    Vector4 Fill,
    Vector4 Rim,
    Vector4 TimeAndAspect,
    Vector4 Opening = default
)
{
    public static CameraView Of(Camera camera)
    {
        var light = Light.For(camera);
        var toCamera =
            Matrix4x4.CreateTranslation(-camera.Node.Position.ToVector()) * camera.Node.Rotation.Inverse.ToMatrix();
        return new(
            toCamera * Projection(camera),
            new(camera.Node.Forward.ToVector(), 0),
            new(light.Direction.ToVector(), 0),
            light.Key.ToVector(),
            light.Fill.ToVector(),
            light.Rim.ToVector(),
            new(Clock.Time, Camera.Aspect, 0, 0)
        );
    }

    // The engine's axes are left-handed, and so is clip space: nothing is flipped, but the front of a triangle
    // winds clockwise on screen, which is the side that OpenGL calls its back.
    private static Matrix4x4 Projection(Camera camera)
    {
        var (near, far) = (camera.Near, camera.Far);
        var scale = 1 / camera.HalfHeightAt(1);
        var flat = Matrix4x4.CreateScale(scale / Camera.Aspect, scale, 1);
        return camera.Orthographic
            ? flat with
            {
                M33 = 2 / (far - near),
                M43 = -(far + near) / (far - near),
            }
            : flat with
            {
                M33 = (far + near) / (far - near),
                M43 = -2 * far * near / (far - near),
                M34 = 1,
                M44 = 0,
            };
    }
}
