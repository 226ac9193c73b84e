/*
 * Independent behaviours for single objects: three are driven by the frame time they add up or
 * count down, and the last writes its text once at the start.
 */
namespace Korvane;

/// <summary>Swaps a material between two pictures.</summary>
public sealed class BgFlicker : Behaviour
{
    private const float SwapsPerSecond = 3;

    public Sprite texture1;
    public Sprite texture2;
    public RenderMaterial material;
    public float time;

    protected override void OnStart() => material.Texture = texture1;

    protected override void OnUpdate()
    {
        time += Clock.DeltaTime * SwapsPerSecond;
        // The whole part of time picks the picture, so each stays for a third of a second: 0.9
        // shows texture1 and 1.2 shows texture2.
        material.Texture = (int)time % 2 == 1 ? texture2 : texture1;
    }
}

/// <summary>Fades a picture in and out along a curve.</summary>
public sealed class BreathView : Behaviour
{
    public Curve curve;
    public Image Picture;
    public float Speed = 1;
    public bool isBreath;
    public float time;

    /// <summary>
    /// Enabling the object again restarts the curve from its beginning.
    /// </summary>
    protected override void OnEnable() => (time, isBreath) = (0, true);

    protected override void OnDisable() => isBreath = false;

    protected override void OnUpdate()
    {
        if (!isBreath)
            return;
        time += Clock.DeltaTime * Speed;
        Picture.Alpha = curve.Evaluate(time);
    }
}

public sealed class DestoryAuto : Behaviour
{
    public float DestoryTime;

    protected override void OnUpdate()
    {
        // Holds the seconds left, counted down in place.
        DestoryTime -= Clock.DeltaTime;
        if (DestoryTime < 0)
            Node.Destroy();
    }
}

/// <summary>Shows the application's version on its object's text.</summary>
public sealed class Ver : Behaviour
{
    /// <summary>
    /// An object without a Text is left as it is.
    /// </summary>
    protected override void OnStart() => Node.Get<Text>()?.Value = "V" + Device.Version;
}
