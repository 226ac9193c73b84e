/*
 * Sculpts a tortoise and the staff that floats beside him, and builds the lights for the staff's
 * gems as a separate object. Sculpt lays body, shell, head and staff. StaffLights returns an
 * object that rides the same floating bone, with two lights that start switched off. The gem
 * fields are shared by both paths, so a light lies on its gem as long as both read them.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>An ancient tortoise with star charts on his shell. His staff floats beside him.</summary>
internal sealed class OldTessel : FourLegged
{
    /// <summary>
    /// Used unscaled in the mesh, unlike the gem positions, which are multiplied by Metres.
    /// </summary>
    private const float LightRadius = 0.17f;

    /// <summary>
    /// Foot of the staff in body coordinates. The gem positions below are measured from this foot,
    /// not from the body.
    /// </summary>
    private static readonly Vec3 staff = new(70, 0, 44);
    private static readonly Vec3 redGem = new(-12, 166, 0);
    private static readonly Vec3 blueGem = new(12, 166, 0);

    public override Move[] Attacks => [Move.Thrust, Move.Uppercut, Move.Smash];
    public override Move[] Casts => [Move.Cast, Move.Rally, Move.Spin];

    /// <summary>The glows that his skills switch on round the two gems.</summary>
    public static SceneObject StaffLights() =>
        new SceneObject("weapon")
            .With(new BoneRider { Bone = Bones.Floater })
            .With(Light("red", Ruby, redGem), Light("blue", Sky, blueGem));

    protected override void Sculpt()
    {
        Legs(Main, Main.Darker(0.2f), 36, 15, 44, Ivory);
        Ball(Ivory, (0, 50, -12), (52, 22, 60));
        // Scaled while still centred on the origin, then moved. In the reverse order the stretch
        // would also act on the offset and push z from -14 to -15.68.
        Ring(Second, (0, 0, 0), 57, 8).Scale(1, 1, 1.12f).Move(0, 58, -14);
        Mass(Color.Hex(0x27407A), (0, 72, -14), (56, 50, 63));
        // Comes straight after the shell's mass: the charts give only yaw and pitch, so they need
        // that surface in place.
        StarCharts();
        Tail((0, 46, -70), () => Tuft(Main, (0, 48, -64), (0, 40, -104), 10));
        Limb(Main, (0, 58, 36, 18), (0, 92, 60, 15));
        Head((0, 112, 66), 0.78f, Features);
        // At moves the origin to the staff's foot before the bone is attached, so Staff and the
        // gem lights use the same local coordinates.
        At(staff, 0, () => On(Bones.Floater, 0, Staff));
    }

    private static SceneObject Light(string name, Color color, Vec3 gem)
    {
        var glow = new MeshRenderer
        {
            Mesh = new(mesh => mesh.Ball(LightRadius).Paint(color.WithAlpha(0.6f))),
            SharedMaterial = new(Shading.Additive),
        };
        var light = new SceneObject(name) { LocalPosition = gem * Metres }.With(glow);
        // Starts dark; whatever plays the skill must activate the child by its name, "red" or
        // "blue".
        light.SetActive(false);
        return light;
    }

    private void StarCharts() =>
        Both(() =>
        {
            (float Yaw, float Pitch)[] stars = [(30, 55), (62, 30), (98, 48), (128, 22), (160, 45)];
            // Draws the line through the same array that places the stars, so the two cannot drift
            // apart. The stars' layer 5 keeps them above the line.
            Streak(Second, 1.6f, stars);
            foreach (var (yaw, pitch) in stars)
                Spot(Accent, yaw, pitch, 6, 6, layer: 5).Glow();
            Spot(Second, 0, 90, 14, 14);
        });

    private void Features()
    {
        Skull(Main.Lighter(0.15f));
        Eyes(Amber, Gaze.Calm, pitch: 5, size: 0.9f);
        Muzzle(Main.Lighter(0.45f), Main, 25, 17, 3);
        Curve(Snow, (10, 20, 35, 5), (34, 24, 30, 8), (54, 2, 24, 6), (56, -34, 24, 1)).Mirror();
        Tuft(Snow, (0, -24, 32), (0, -76, 42), 11);
        Lathe(Second, (20, 0), (15, 14), (0, 20)).Move(0, 33, -4);
    }

    private void Staff()
    {
        Rod(Wood, (0, 16, 0), (0, 142, 0), 3.5f);
        Ring(Gold, (0, 166, 0), 24, 4, (90, 0, 0));
        Ball(Ruby, redGem, 8).Glow(0.6f);
        Ball(Sky, blueGem, 8).Glow(0.6f);
    }
}
