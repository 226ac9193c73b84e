/*
 * Wraps a particle style in a named object at a local position.
 */
namespace Korvane.Content;

internal static class Particles
{
    public static SceneObject At(string name, Vec3 place, ParticleStyle style) =>
        new SceneObject(name) { LocalPosition = place }.With(new ParticleSystem { Style = style });
}
