/*
 * Builds the fountain and the item pick-ups: static meshes made by recipes, and factories that
 * wrap them in scene objects with particles. Instances share a mesh, and the camp's or item's
 * colour comes in through the material. Floating parts are bound to the bones that Floating sets
 * up and the clips move, so a recipe and its skeleton must use the same height.
 */
namespace Korvane.Content;

public static partial class BuildingModels
{
    private const float HomeCrystalHeight = 2.5f;
    private const float PickUpHeight = 0.85f;

    private static readonly Mesh home = new(BuildHome, Floating(HomeCrystalHeight));
    private static readonly Mesh pickUpSpot = new(BuildPickUpSpot);
    /// <summary>
    /// Token mirrors the points between the first and the last, so those two must lie on x = 0. The
    /// six here make an outline of ten.
    /// </summary>
    private static readonly Mesh heart = Token(
        (0, -0.5f),
        (0.48f, 0.02f),
        (0.5f, 0.26f),
        (0.36f, 0.44f),
        (0.16f, 0.44f),
        (0, 0.27f)
    );
    private static readonly Mesh sword = Token(
        (0, -0.6f),
        (0.08f, -0.6f),
        (0.08f, -0.35f),
        (0.32f, -0.35f),
        (0.32f, -0.2f),
        (0.15f, -0.2f),
        (0.17f, 0.42f),
        (0, 0.65f)
    );
    /// <summary>
    /// Mirrored, this becomes six points: the four here, then (-0.45, 0.38) and (-0.4, -0.18).
    /// </summary>
    private static readonly Mesh shield = Token((0, -0.55f), (0.4f, -0.18f), (0.45f, 0.38f), (0, 0.52f));

    // A flat emblem only rocks about the diagonal that both cameras look along: edge-on it could not be told.
    private static readonly AnimationSet bobbing = new(
        new AnimationClip("Idle", 3)
        {
            Loops = true,
            Pose = (pose, t) =>
                pose.Turn(Crystal, y: 135 + 35 * Motion.Wave(t))
                    .Move(Crystal, y: 0.12f * Motion.Wave(t, 2))
                    .Scale(Crystal, 1.2f),
        }
    );

    /// <summary>A fountain. Heroes come back to life at its middle, so it has no bowl there and all but its basin floats.</summary>
    private static SceneObject Home(string name, CampType camp) =>
        Model(name, home, hovering, FieldColours.Of(camp))
            .With(Motes(0.2f, 4.5f, FieldColours.Of(camp)), Spray(FieldColours.Of(camp)));

    /// <summary>
    /// The recipe paints fixed colours, so no camp is needed.
    /// </summary>
    private static SceneObject PickUpSpot() => new SceneObject("Spot").With(new MeshRenderer { Mesh = pickUpSpot });

    private static SceneObject PickUp(Mesh token, Color color) =>
        Model("Token", token, bobbing, color).With(Motes(0.1f, 0.6f, color));

    /// <summary>An emblem, from the right half of its outline.</summary>
    private static Mesh Token(params (float X, float Y)[] half) =>
        new(
            mesh =>
                mesh.Extrude(0.32f, 0.09f, [.. half, .. half[1..^1].Reverse().Select(point => (-point.X, point.Y))])
                    .Edit((ref vertex) => vertex.Camp = 0.95f - 0.1f * vertex.Position.Y)
                    .Glow(0.5f)
                    .Move(0, PickUpHeight, 0)
                    .On(Crystal),
            Floating(PickUpHeight)
        );

    /// <summary>
    /// A rate of 60 with a life of 0.62 keeps about 37 drops in the air.
    /// </summary>
    private static SceneObject Spray(Color color) =>
        Emitter(
            "Spray",
            0.42f,
            new()
            {
                Sprite = EffectSprites.Dot,
                Shape = EmitShape.Ring,
                Radius = 1.2f,
                Rate = 60,
                Life = 0.62f,
                Speed = (0.6f, 0.9f),
                Velocity = Vec3.Up * 1.2f,
                Gravity = 8,
                Size = (0.07f, 0.15f),
                Color = color.Lighter(0.7f),
                Glow = 0.2f,
                FadeOut = 0.2f,
            }
        );

    private static void BuildHome(MeshBuilder mesh)
    {
        // The profile climbs the outer wall, crosses the rim at 0.42 and goes down inside to 0.3.
        Course(mesh, stone, (1.3f, 0), (1.38f, 0.42f), (1.12f, 0.42f), (1.1f, 0.3f));
        // The water's radius of 1.12 runs just past the inner wall's 1.1, which leaves no gap at
        // the edge.
        Course(mesh, Color.White, (1.12f, 0.3f), (0, 0.3f)).Camp(0.7f).Glow(0.8f);
        mesh.Lathe(4, (0.2f, 0), (0.17f, 0.55f), (0, 0.78f)).Flat().Paint(gold).Move(0, 0, 1.22f).Around(4);
        // Lifted to the height of the bone it hangs on, so it spins about its own middle.
        Gem(mesh, 0.36f, 1.05f).Move(0, HomeCrystalHeight, 0).On(Crystal);
        mesh.Extrude(0.08f, 0.04f, (0.45f, -0.3f), (0.85f, -0.05f), (1, 0.5f), (0.72f, 0.18f), (0.55f, 0.1f))
            .Move(0, HomeCrystalHeight - 0.15f, 0)
            .Paint(gold, gold.Lighter(0.4f))
            .On(Halo)
            .Around(3);
    }

    private static void BuildPickUpSpot(MeshBuilder mesh)
    {
        mesh.Lathe(10, (1, 0), (0.94f, 0.05f), (0, 0.05f)).Flat().Paint(darkStone);
        // Lies 0.005 above the plate's top, so the two do not flicker. Four arcs of 70 degrees
        // leave gaps of 20.
        mesh.Ring(0.7f, 0.8f, degrees: 70, sides: 4).Move(0, 0.055f, 0).Paint(Theme.Health).Glow().Around(4);
        // The copy, turned 90 degrees further, makes the bar a cross.
        mesh.Plane(0.2f, 0.8f)
            .Turn(y: 45)
            .Move(0, 0.055f, 0)
            .Paint(Theme.Health.Lighter(0.3f))
            .Glow(0.6f)
            .Copy()
            .Turn(y: 90);
    }
}
