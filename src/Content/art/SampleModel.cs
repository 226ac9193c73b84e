/*
 * Builds a small animated fox with a sword and shield, and Create joins its parts into one scene
 * object. The skeleton names the joints, Build shapes the body and ties each piece to a joint with
 * On, and the clip functions turn those same joints by name. A joint renamed in one place must
 * therefore be renamed in all three. Create shows the rounder CloseUp mesh, not the plain one.
 */
using static Korvane.Engine.Motion;

namespace Korvane.Content;

/// <summary>The fox squire of the gallery: a whole model, from skeleton to clips, to learn from. Two units tall.</summary>
public static class SampleModel
{
    private static readonly Color fur = Color.Hex(0xF08A3C);
    private static readonly Color cream = Color.Hex(0xFFF1DC);
    private static readonly Color leather = Color.Hex(0x5A3B33);
    private static readonly Color steel = Color.Hex(0xDCE6F5);
    private static readonly Color gold = Color.Hex(0xF2C14E);
    private static readonly Color ink = Color.Hex(0x241B2E);

    /// <summary>
    /// Joint positions are in model space, not relative to the parent: the ears hang from the head
    /// at 1.1 yet stand at 1.68, where Build puts their mesh. The legs hang from the root rather
    /// than the body, so leaning the body leaves them in place. AddPair yields the names with .R
    /// and .L, and .R is the side of positive x.
    /// </summary>
    private static readonly Skeleton skeleton = new Skeleton()
        .Add("body", Skeleton.Root, new(0, 0.55f, 0))
        .Add("head", "body", new(0, 1.1f, 0))
        .Add("tail", "body", new(0, 0.55f, -0.2f))
        .AddPair("ear", "head", new(0.24f, 1.68f, 0))
        .AddPair("arm", "body", new(0.3f, 1, 0))
        .AddPair("leg", Skeleton.Root, new(0.15f, 0.5f, 0));

    public static Mesh Mesh { get; } = new(Build, skeleton);

    /// <summary>
    /// Must stay below Mesh, and Mesh below skeleton: static members are initialised in the order
    /// they are written, so moving one up would hand it a null.
    /// </summary>
    public static Mesh CloseUp { get; } = Mesh.WithRoundness(2);

    public static AnimationSet Animations { get; } =
        new(
            new AnimationClip("Idle", 2.4f) { Loops = true, Pose = Idle },
            new AnimationClip("Run", 0.6f) { Loops = true, Pose = Run },
            new AnimationClip("Attack01", 0.7f) { Pose = Attack, Next = "Idle" }
        );

    public static SceneObject Create(Color? camp = null, float outline = 1.5f) =>
        new SceneObject("FoxSquire")
            .With(new Animator { Animations = Animations })
            .With(
                new ModelRenderer
                {
                    Mesh = CloseUp,
                    SharedMaterial = new() { CampColor = camp ?? Color.Hex(0x3FA7FF), Outline = outline },
                    ShadowRadius = 0.75f,
                }
            );

    private static void Build(MeshBuilder mesh)
    {
        mesh.Lathe((0, 0.4f), (0.37f, 0.38f), (0.29f, 0.64f), (0.31f, 0.9f), (0.16f, 1.12f))
            .Scale(1, 1, 0.85f)
            .Paint(Color.Gray.Lighter(0.4f), Color.White)
            .Camp()
            .On("body");
        // The body's profile is about 0.30 wide at this height, so a belt of 0.315 stands just
        // clear of it. The buckle's z of 0.27 matches the belt's front, 0.315 * 0.87.
        mesh.Cylinder(0.315f, 0.09f).Scale(1, 1, 0.87f).Move(0, 0.6f, 0).Paint(leather).On("body");
        mesh.Box(0.14f, 0.13f, 0.05f).Move(0, 0.645f, 0.27f).Paint(gold).On("body");
        mesh.Torus(0.2f, 0.08f, sides: 8, tubeSides: 4).Move(0, 1.07f, 0).Paint(gold).On("body");
        mesh.Curve((new(0, 0.55f, -0.2f), 0.07f), (new(0, 0.5f, -0.65f), 0.27f), (new(0, 1.15f, -0.8f), 0.03f))
            .PaintFaces(p => p.Y > 0.85f ? cream : fur)
            .On("tail");
        mesh.Limb(6, (new(0.15f, 0.45f, 0), 0.11f), (new(0.16f, 0.14f, 0), 0.09f)).Paint(fur).On("leg.R").Mirror();
        mesh.Dome(0.14f, 7).Scale(1, 1.3f, 1.45f).Move(0.16f, 0, 0.05f).Paint(leather).On("leg.R").Mirror();
        mesh.Limb(6, (new(0.3f, 0.98f, 0), 0.085f), (new(0.45f, 0.7f, 0.1f), 0.1f))
            .Paint(p => p.Y < 0.8f ? leather : fur)
            .On("arm.R")
            .Mirror();
        mesh.Dome(0.17f, 7).Turn(z: -35).Move(0.31f, 0.96f, 0).Paint(steel).On("arm.R").Mirror();
        // The group lets Head work around its own centre, so the colour limits in there, such as y
        // below -0.1, are measured before this Move lifts the whole head.
        mesh.Group(() => Head(mesh)).Move(0, 1.43f, 0.02f).On("head");
        mesh.Group(() => Ear(mesh)).Turn(z: -20).Move(0.23f, 1.66f, 0).On("ear.R").Mirror();
        // Turned first and moved second, so the sword tilts about its grip and then lands at the
        // end of the right arm, near (0.45, 0.7, 0.1).
        mesh.Group(() => Sword(mesh)).Turn(x: 35, z: -30).Move(0.46f, 0.68f, 0.12f).On("arm.R");
        mesh.Group(() => Shield(mesh)).Turn(y: -50).Move(-0.54f, 0.72f, 0.2f).On("arm.L");
    }

    private static void Head(MeshBuilder mesh)
    {
        mesh.Ball(0.4f, 12).Scale(1.08f, 0.9f, 0.95f).Paint(p => p.Y < -0.1f && p.Z > -0.1f ? cream : fur);
        mesh.Limb((new(0, -0.1f, 0.26f), 0.16f), (new(0, -0.11f, 0.5f), 0.065f)).Paint(cream);
        mesh.Ball(0.055f, 6).Move(0, -0.07f, 0.55f).Paint(ink);
        mesh.Cone(0.13f, 0.24f, 5).Turn(z: -105).Move(0.33f, -0.11f, 0.05f).Paint(cream).Mirror();
        mesh.Ball(0.06f, 6).Scale(1, 1.45f, 0.6f).Turn(y: 25).Move(0.17f, 0.07f, 0.335f).Paint(ink).Mirror();
        mesh.Ball(0.022f, 4).Move(0.18f, 0.11f, 0.368f).Glow().Mirror();
    }

    private static void Ear(MeshBuilder mesh)
    {
        mesh.Lathe(6, (0.15f, 0), (0.13f, 0.18f), (0, 0.42f)).Scale(1, 1, 0.6f).Paint(p => p.Y > 0.3f ? leather : fur);
        mesh.Extrude(0.02f, 0, (-0.07f, 0), (0.07f, 0), (0, 0.22f)).Turn(x: -6).Move(0, 0.05f, 0.09f).Paint(cream);
    }

    private static void Sword(MeshBuilder mesh)
    {
        mesh.Extrude(0.06f, 0.06f, (-0.07f, 0.16f), (0.07f, 0.16f), (0.1f, 0.78f), (0, 0.98f), (-0.1f, 0.78f))
            .Paint(steel)
            .Glow(0.2f);
        mesh.Box(0.34f, 0.07f, 0.1f, bevel: 0.025f).Move(0, 0.14f, 0).Paint(gold);
        mesh.Ball(0.055f, 5).Move(0, -0.15f, 0).Paint(gold);
    }

    private static void Shield(MeshBuilder mesh)
    {
        (float, float)[] outline =
        [
            (0, 0.33f),
            (0.26f, 0.25f),
            (0.23f, -0.12f),
            (0, -0.36f),
            (-0.23f, -0.12f),
            (-0.26f, 0.25f),
        ];
        mesh.Extrude(0.08f, 0.03f, outline).Paint(gold);
        // The same outline again, thicker but at 78 percent of the size, so it stands out from the
        // gold plate and leaves a rim of gold around it.
        mesh.Extrude(0.13f, 0.03f, outline).Scale(0.78f, 0.78f, 1).Camp();
        mesh.Ball(0.075f, 4).Flat().Scale(1, 1.5f, 0.7f).Move(0, 0.02f, 0.07f).Paint(cream).Glow(0.5f);
    }

    private static void Idle(Pose pose, float t) =>
        pose.Move("body", y: 0.02f * Wave(t, 2))
            .Turn("head", x: 2 * Wave(t, 2, -0.15f), y: 8 * Wave(t))
            .TurnBoth("ear.R", z: -14 * Pulse(t, 0.6f, 0.65f, 0.75f))
            .TurnBoth("arm.R", z: 4 + 3 * Wave(t, 2))
            .Turn("tail", y: 22 * Wave(t, 2, 0.2f));

    /// <summary>
    /// Each arm swings against the leg on its own side. MathF.Abs keeps the root from dipping below
    /// its rest height, and brings it lowest when Wave is 0, just as the legs pass each other.
    /// </summary>
    private static void Run(Pose pose, float t) =>
        pose.Move(Skeleton.Root, y: 0.1f * MathF.Abs(Wave(t)))
            .Turn("body", x: 12, y: 8 * Wave(t))
            .Turn("leg.R", x: 50 * Wave(t))
            .Turn("leg.L", x: -50 * Wave(t))
            .Turn("arm.R", x: -35 * Wave(t))
            .Turn("arm.L", x: 25 * Wave(t))
            .Turn("tail", x: -25 + 10 * Wave(t, 2));

    private static void Attack(Pose pose, float t)
    {
        // One value drives the whole blow: back to -1 at 0.35, through to 0.5 at 0.5, then to rest
        // at 1, which lets Idle follow without a jump.
        var swing = Keys(t, (0, 0), (0.35f, -1), (0.5f, 0.5f), (1, 0));
        // Min limits only the forward swing of the arm. At swing -1 it turns to -135, but at 0.5
        // the 67.5 is held to 20.
        pose.Turn("body", x: 20 * swing, y: -35 * swing).Turn("arm.R", x: MathF.Min(135 * swing, 20), z: -25 * swing);
    }
}
