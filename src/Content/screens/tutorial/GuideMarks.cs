using SkiaSharp;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>What the tutorial puts on the field: the path line with its goal, and the wall of light.</summary>
public sealed class GuideMarks : IContentPack
{
    // The script's points hover this far above the ground.
    private const float GoalDrop = 0.64f;
    private const float WallHeight = 2.2f;
    private const float PostGap = 1.5f;

    // The wall stands a body's width beyond the line at which a unit's middle is stopped.
    private const float WallSetBack = 0.8f;

    private static readonly RenderMaterial Veil = new(Shading.Alpha);
    private static readonly Sprite Arrow = Surfaces.Picture(64, 64, bleed: 0, PaintArrow);
    private static readonly Mesh GoalRing = new(PaintGoal);

    private static readonly Mesh GoalGem = new(mesh =>
        mesh.Lathe(4, (0, 0), (0.34f, 0.62f), (0, 0.9f)).Paint(Theme.Gold)
    );

    private static readonly AnimationSet Hover = new(
        new AnimationClip("Hover", 2)
        {
            Loops = true,
            Drive = (gem, t) =>
            {
                gem.LocalPosition = Vec3.Up * (0.2f + 0.15f * Maths.Sin(t * 4 * Maths.Pi));
                gem.LocalRotation = Quat.Yaw(t * 180);
            },
        }
    );

    public void Register() => Assets.Add(GuideOfMove.Folder, nameof(GuideOfMove), PathLine);

    public static SceneObject Wall(float x, float fromZ, float toZ) =>
        new SceneObject($"Wall{x}") { LocalPosition = new Vec2(x - WallSetBack, (fromZ + toZ) / 2).OnGround() }
            .With(new MeshRenderer { Mesh = new Mesh(mesh => PaintWall(mesh, toZ - fromZ)), SharedMaterial = Veil })
            .Hidden();

    private static SceneObject PathLine() =>
        Scripted<GuideOfMove>(guide =>
        {
            guide.line = new LineRenderer { Dash = Arrow, Width = 1.1f };
            guide.Target = new SceneObject("Target").With(
                new SceneObject("Ring")
                {
                    LocalPosition = Vec3.Up * -GoalDrop,
                    LocalScale = Vec3.One * guide.Around,
                }.With(new MeshRenderer { Mesh = GoalRing, SharedMaterial = Veil }),
                new SceneObject("Gem")
                    .With(new MeshRenderer { Mesh = GoalGem, SharedMaterial = new RenderMaterial() })
                    .With(new Animator { Animations = Hover })
            );
            return new SceneObject(nameof(GuideOfMove)).With(guide.line).With(guide.Target);
        });

    // The dark edge keeps it readable on pale paving.
    private static void PaintArrow(SKCanvas canvas, SKRect area)
    {
        SKPoint[] corners = [new(32, 12), new(56, 32), new(56, 50), new(32, 31), new(8, 50), new(8, 32)];
        canvas.Polygon(Brush.Solid(Theme.OnGold).Stroke(6), corners);
        canvas.Polygon(Brush.Solid(Theme.Gold), corners);
    }

    // A ring of radius one, scaled to the ground that counts as arrived: its outer edge is the edge of the goal.
    private static void PaintGoal(MeshBuilder mesh)
    {
        mesh.Ring(0, 0.7f).Paint(Theme.Gold.WithAlpha(0.45f));
        mesh.Ring(0.7f, 0.9f).Paint(Theme.Gold);
        mesh.Ring(0.9f, 1).Paint(Theme.OnGold);
    }

    private static void PaintWall(MeshBuilder mesh, float length)
    {
        mesh.Box(0.04f, WallHeight, length).Move(0, WallHeight / 2, 0).Paint(Theme.Ally.WithAlpha(0.28f));
        foreach (var height in (float[])[0.12f, WallHeight])
            mesh.Box(0.1f, 0.08f, length).Move(0, height, 0).Paint(Theme.Ally.Lighter(0.6f));
        for (var z = -length / 2; z < length / 2; z += PostGap)
        {
            mesh.Lathe(4, (0, -0.3f), (0.14f, 0), (0, 0.3f))
                .Move(0, WallHeight / 2, z)
                .Paint(Theme.Ally.Lighter(0.7f).WithAlpha(0.8f));
        }
    }
}
