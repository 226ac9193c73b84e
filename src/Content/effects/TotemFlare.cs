namespace Korvane.Content;

/// <summary>The light that bursts from a totem's button when it gains a level.</summary>
public sealed class TotemFlare : Behaviour
{
    private const float Seconds = 0.7f;
    private const float Size = 240;
    private const int Sparks = 10;

    private float age;

    public static SceneObject Template(Color color) =>
        Kit.Halo("Flare", color, Size)
            .With(Kit.Icon("Ring", Size * 0.7f, Surfaces.Ring).Tint(color))
            .With([.. Enumerable.Range(0, Sparks).Select(index => Spark(index, color))])
            .With(new CanvasGroup())
            .With(new TotemFlare());

    protected override void OnUpdate()
    {
        age += Clock.DeltaTime;
        Node.LocalScale = Vec3.One * Motion.EaseOut(age / Seconds);
        Node.Require<CanvasGroup>().Alpha = 1 - Motion.Ramp(age, Seconds / 2, Seconds);
        if (age >= Seconds)
            Node.Destroy();
    }

    private static SceneObject Spark(int index, Color color)
    {
        var isLarge = index % 2 == 0;
        var place = Outlines.Heading(360f * index / Sparks) * (Size * (isLarge ? 0.46f : 0.39f));
        return Kit.Icon("Spark", isLarge ? Space.XXL : Space.L, EffectSprites.Sparkle)
            .Tint(color.Lighter(0.7f))
            .CentredAt(Anchor.Centre, place.X, place.Y);
    }
}
