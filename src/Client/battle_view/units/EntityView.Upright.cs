namespace Drevalt.BattleSystem;

// The battle camera looks down steeply through a wide lens, so an upright line near a corner of the screen is drawn
// pointing at the spot under the camera: a hero standing at the lower left of a friend's screen was drawn leaning
// some 50 degrees, as if lying, while her own screen, centred on her, showed her upright. Each model turns about its
// feet until its own up runs straight up the screen; the unit, its place and its facing stay as the battle has them.
public sealed partial class EntityView
{
    // Below this the turn is not worth a change of the model's frame.
    private const float LeastLean = 0.05f;

    // The most that a model is turned, short of lying it down where the camera looks almost along the ground.
    private const float MostLean = 45;

    // Taken as the view is made, before any turn, so that no frame of the battle builds it.
    [NotCopied]
    private (SceneObject Model, Quat Home)[] uprights = [];

    /// <summary>The turn that stands a model at <paramref name="feet"/> upright on the screen of this camera.</summary>
    public static Quat UprightOnScreen(Vec3 feet, Vec3 eye, Quat camera)
    {
        var across = Vec3.Cross((feet - eye).Normalized, camera * Vec3.Up).Normalized;
        if (across == Vec3.Zero)
            return Quat.Identity;
        // The up that the screen draws straight up through the feet, nearest the world's own.
        var up = (Vec3.Up - across * Vec3.Dot(Vec3.Up, across)).Normalized;
        var lean = MathF.Acos(Maths.Clamp(Vec3.Dot(Vec3.Up, up), -1, 1)) * Maths.RadToDeg;
        return lean < LeastLean || up.Y <= 0
            ? Quat.Identity
            : Quat.AngleAxis(MathF.Min(lean, MostLean), Vec3.Cross(Vec3.Up, up));
    }

    // After the body has turned after its unit and stepped off the buildings, with the camera where this frame has it.
    private void StandUpOnScreen()
    {
        if (entity is StaticEntity || CameraFollow.instance?.Node is not { } camera)
            return;
        var (eye, view) = (camera.Position, camera.Rotation);
        foreach (var (model, home) in uprights)
        {
            if (model.Parent is not { } parent)
                continue;
            model.Rotation = UprightOnScreen(model.Position, eye, view) * parent.Rotation * home;
        }
    }

    private void TakeUprightHomes()
    {
        var models = new List<(SceneObject, Quat)>();
        foreach (var part in renderer)
        {
            if (part is ModelRenderer { Node: var node } && !models.Exists(known => known.Item1 == node))
                models.Add((node, node.LocalRotation));
        }
        uprights = [.. models];
    }
}
