namespace Korvane.Content;

/// <summary>The light that bursts from a totem's button when it gains a level.</summary>
public sealed class TotemFlare : Behaviour
{
    private const float Seconds = 0.7f;
    private const float Size = 240;
    private const int Sparks = 10;

    private float age;

    // The ring of a totem's card, round its emblem, which the light bursts from.
    private const string Dial = "light";

    // Laid out with the card's column, the light pushed the emblem and the name up over the card's top edge.
    public static SceneObject Template(Color color) =>
        Kit.Halo("Flare", color, Size)
            .With(Kit.Icon("Ring", Size * 0.7f, Surfaces.Ring).Tint(color))
            .With([.. Enumerable.Range(0, Sparks).Select(index => Spark(index, color))])
            .CentredAt(Anchor.Centre, 0, 0)
            .With(new CanvasGroup())
            .With(new TotemFlare());

    protected override void OnCreate()
    {
        if (Node.Parent is { } card && card.Find(Dial) is { } dial)
            Node.Frame.AnchoredPosition = dial.Frame.RectIn(card).Center - card.Frame.Rect.Center;
    }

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
