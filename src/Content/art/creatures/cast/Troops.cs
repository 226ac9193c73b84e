/*
 * Sculpts three foot soldiers and a self-driving gun cart from the shape calls of the base
 * classes. The soldiers take their body and their dark, burning-eyed face from the shared base,
 * and each Sculpt adds its own helmet and weapons. Uniform has to run before Hold or HoldLeft,
 * because it stores the shoulder and palm that they place things by. The cart has no limbs: its
 * wheels share one axle bone, and its gun is sculpted as the head.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>A little soldier, mostly helmet. What is painted white wears the camp's colour.</summary>
internal abstract class Trooper : Humanoid
{
    /// <summary>
    /// The width is the body's radius at height 84, and the arms follow from it: 28 puts the right
    /// shoulder at (28, 94, 0) and the palm at (46, 66, 16). Shoulders must precede OnArms, which
    /// pivots on the stored shoulder.
    /// </summary>
    protected void Uniform(float width)
    {
        Lathe(Snow, (0, 32), (width + 6, 30), (width, 84), (14, 108)).Paint(Color.Gray.Lighter(0.3f), Snow).Camp();
        Striding((16, 40, 0), () => Dome(Leather, (17, 0, 4), (14, 36, 19)));
        Shoulders((width, 94, 0), (width + 18, 66, 16));
        OnArms(() => Tuft(Silver, (width + 24, 56, 22), (width - 8, 110, -4), 13));
    }

    protected void Visage()
    {
        // Skull records the mass that Eyes is laid on, so these two cannot be swapped.
        Skull(Ink);
        Eyes(Spark, Gaze.Burning, 24, -10);
    }
}

internal sealed class Pikeling : Trooper
{
    public override Move[] Attacks => [Move.Thrust];

    protected override void Sculpt()
    {
        Uniform(28);
        Head(
            (0, 138, 0),
            1.1f,
            () =>
            {
                Visage();
                // The brim swings out to 57 and back to (43, 15), exactly where the white crown
                // starts. Change both together, or a gap opens between them.
                Lathe(Silver, (0, 8), (57, 3), (43, 15));
                Lathe(Snow, (43, 15), (31, 40), (0, 50)).Camp();
                Leaf(Gold, (0, 38, 22), (0, 62, -36), 14, (1, 0, 0), 0.45f);
            }
        );
        Hold(
            (28, 0, -8),
            () =>
            {
                Rod(Wood, (0, -44, 0), (0, 86, 0), 4);
                Leaf(Silver, (0, 78, 0), (0, 132, 0), 13, (0, 0, 1));
            }
        );
        HoldLeft(
            (0, -35, 0),
            () =>
            {
                Dome(Snow, (0, 2, 10), (28, 10, 28), (90, 0, 0)).Camp();
                // The boss starts at z 16, inside the shield, whose turned dome bulges forwards to
                // about z 20.
                Spike(Gold, (0, 2, 16), (0, 2, 30), 11);
            }
        );
    }
}

internal sealed class Slinger : Trooper
{
    public override Move[] Attacks => [Move.Cast];

    protected override void Sculpt()
    {
        Uniform(25);
        Head(
            (0, 134, 0),
            1.05f,
            () =>
            {
                Visage();
                Cap(Snow, (51, 46, 48), 66, 135, 150).Camp();
                Tuft(Snow, (0, 6, -4), (0, 86, -24), 27).Camp();
                Rock(Ivory, (0, 84, -24), 12);
            }
        );
        Hold(
            (18, 0, -14),
            () =>
            {
                Rod(Wood, (0, -30, 0), (0, 56, 0), 4.5f);
                // The two prongs leave room for the stone: at its height of 86 each has spread to
                // x 16.5, and the stone's radius is 13.
                Spike(Wood, (0, 50, 0), (22, 98, 0), 7).Mirror();
                Rock(Snow, (0, 86, 0), 13).Camp(0.7f).Glow();
            }
        );
    }
}

internal sealed class Bulwark : Trooper
{
    public override Gait Gait => Gait.Stomper;
    public override Move[] Attacks => [Move.Smash];

    protected override void Sculpt()
    {
        Uniform(40);
        OnArms(() => Dome(Gold, (44, 94, 0), (26, 26, 26), (0, 0, -28)));
        Head(
            (0, 134, 4),
            0.9f,
            () =>
            {
                Visage();
                Cap(Silver, (50, 47, 47), 78, 140, 140);
                Leaf(Snow, (0, 34, 38), (0, 62, -62), 28, (1, 0, 0), 0.5f).Camp();
                Spike(Gold, (36, 20, 0), (72, 62, 6), 12).Mirror();
            }
        );
        Hold(
            (26, 0, -16),
            () =>
            {
                Rod(Wood, (0, -20, 0), (0, 70, 0), 5);
                Box(Silver, (0, 82, 0), (32, 32, 54));
            }
        );
        HoldLeft(
            (0, -25, 0),
            () =>
                Fan(
                    2,
                    k =>
                    {
                        var face = Plate(k < 0 ? Gold : Snow, 12, (-32, 44), (32, 44), (32, -24), (0, -52), (-32, -24));
                        // Scaling comes before moving, so the offset is not shrunk. At k = -1 the
                        // plate keeps its full size at z 15; at k = 1 it is 0.8 as large at z 21,
                        // which leaves a gold border round the white.
                        face.Scale(0.9f - 0.1f * k).Move(0, 4, 18 + 3 * k).Camp(k < 0 ? 0 : 1);
                    }
                )
        );
    }
}

/// <summary>A gun cart that drives itself.</summary>
internal sealed class ThumperCart : Creature
{
    public override Gait Gait => Gait.Roller;
    protected override Xyz Hips => (0, 42, 0);

    protected override void Sculpt()
    {
        Box(Wood, (0, 54, -6), (84, 34, 122));
        Plate(Snow, 12, (-48, 0), (48, 0), (40, 52), (-40, 52)).Put((0, 24, 66), (-16, 0, 0)).Camp();
        Plate(Spark, 3, (8, 22), (28, 24), (30, 38)).Put((0, 24, 73), (-16, 0, 0)).Glow().Mirror();
        // The axle's height equals the wheel's radius of 42, so the rims just touch the ground.
        On(Bones.Axle, (0, 42, 0), () => Both(Wheel), Bones.Root);
        Rod(Leather, (-30, 66, -58), (-30, 196, -58), 3);
        // The flag's top edge is at 152 + 42 = 194, just below the pole's end at 196.
        Plate(Snow, 4, (0, 0), (58, 20), (0, 42)).Put((-30, 152, -58), (0, 50, 0)).Camp();
        Head(
            (0, 108, -8),
            1.1f,
            () =>
                At(
                    0,
                    (68, 0, 0),
                    () =>
                    {
                        // The barrel is turned upright and then tipped 68 degrees forwards by At.
                        // The dark bore starts on the muzzle's inner edge and sinks 12 deep.
                        Lathe(Snow, (0, -42), (30, -30), (35, 0), (25, 52)).Camp();
                        Lathe(Gold, (25, 50), (33, 54), (33, 66), (22, 66));
                        Lathe(Ink, (22, 66), (0, 54));
                    }
                )
        );
    }

    private void Wheel()
    {
        Lathe(Leather, 9, (0, 0), (42, 0), (42, 14), (0, 14)).Put((44, 42, 0), (0, 0, -90));
        Fan(2, k => Box(Straw, (59, 42, 0), (4, 72, 10), (45 * k, 0, 0)));
        Spike(Gold, (58, 42, 0), (78, 42, 0), 12);
    }
}
