namespace Korvane.Content;

/// <summary>The light that bursts from a totem's button when it gains a level.</summary>
public sealed class TotemFlare : Behaviour
{
    private const float Seconds = 0.7f;
    private const float Size = 240;

    private float age;

    public static SceneObject Template(Color color) =>
        Kit.Halo("Flare", color, Size)
            .With(
                Kit.Icon("Ring", Size * 0.75f, Surfaces.Ring).Tint(color),
                Kit.Icon("Star", Size, EffectSprites.Sparkle)
            )
            .With(new CanvasGroup())
            .With(new TotemFlare());

    protected override void OnUpdate()
    {
        age += Clock.DeltaTime;
        Node.LocalScale = Vec3.One * Motion.EaseOut(age / Seconds);
        Node.Require<CanvasGroup>().Alpha = 1 - Motion.Ramp(age, Seconds / 4, Seconds);
        if (age >= Seconds)
            Node.Destroy();
    }
}
