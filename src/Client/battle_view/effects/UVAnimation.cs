namespace Drevalt.BattleSystem;

/// <summary>Scrolls the texture of the renderer beside it.</summary>
public sealed class UVAnimation : Behaviour
{
    /// <summary>Scrolls in game time, which can stand still, and not in real time.</summary>
    public bool pauseTimer;
    public Vec2 uvDefaultTiling = Vec2.One;
    public Vec2 uvDefaultOffset;

    /// <summary>Texture widths a second.</summary>
    public Vec2 uvOffsetSpeed;
    public Color matDefaultColor = Color.White;

    private RenderMaterial Material => Node.Require<Renderer>().Material;

    protected override void OnCreate()
    {
        if (Node.Get<Renderer>() is null)
            Enabled = false;
        else
            Material.Tint = matDefaultColor;
    }

    protected override void OnStart() => (Material.UvOffset, Material.UvScale) = (uvDefaultOffset, uvDefaultTiling);

    protected override void OnUpdate()
    {
        var offset = Material.UvOffset + uvOffsetSpeed * (pauseTimer ? Clock.DeltaTime : Clock.RealDeltaTime);
        Material.UvOffset = new Vec2(Wrap(offset.X), Wrap(offset.Y));
    }

    private static float Wrap(float offset) => MathF.Abs(offset) > 1 ? offset - MathF.Sign(offset) : offset;
}
