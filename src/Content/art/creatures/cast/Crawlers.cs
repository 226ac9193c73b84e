/*
 * Shapes insects, a serpent and a toad from simple solids, in the same way as the two-legged
 * fighters. Each class overrides Sculpt on top of Insect, Serpent or FourLegged, and Ploughorn
 * goes one step further by reusing the whole of Ironshell and replacing its horn. Parts tied to a
 * bone with Tail, Head or On move with that bone, while the rest belongs to the trunk. In each
 * Fan, k runs evenly from -1 to 1, so 0 is the middle copy and formulas in k are symmetrical about
 * it.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>A goggled beetle whose abdomen is a cannon.</summary>
internal sealed class Fizzwick : Insect
{
    public override Move[] Attacks => [Move.Shoot];
    public override Move[] Casts => [Move.Shoot, Move.Rally, Move.Lash];

    protected override void Sculpt()
    {
        Legs(Second, 62, 6);
        Mass(Main, (0, 60, -12), (40, 32, 48));
        // Two spots on each side, at 60 and 120 degrees. They lie on the abdomen because its Mass
        // is the latest one.
        Both(() => Fan(2, k => Spot(Second, 90 + 30 * k, 22, 11, 14)));
        Tail(
            (0, 70, -40),
            () =>
            {
                Limb(Main, (0, 70, -42, 22), (0, 112, -58, 17));
                // The cannon is modelled upright with its muzzle at the top; the turn of 66
                // degrees aims it forward and somewhat up. As part of the tail, it swings with it.
                At((0, 134, -54), (66, 0, 0), Cannon);
            }
        );
        Head(
            (0, 78, 50),
            0.88f,
            () =>
            {
                Skull(Main.Lighter(0.25f));
                Eyes(Accent, Gaze.Wide, 27, 5, 1.1f);
                Grin(-26, 16, 13);
                Ring(Gold, (18, 3, 34), 14.5f, 4, (86, 24, 0)).Mirror();
                Cap(Second, (46, 42, 42), 52, 100, 125);
                Feelers(Second, Accent, (44, 66, 18));
            }
        );
    }

    private void Cannon()
    {
        Lathe(Second.Lighter(0.12f), (0, -32), (22, -24), (30, 0), (22, 34), (19, 62), (25, 70));
        // A dark cone that starts at the muzzle's edge, radius 25 at height 70, and sinks to 56,
        // so the barrel looks hollow without being so.
        Lathe(Ink, (25, 70), (0, 56));
        Ring(Gold, (0, 69, 0), 23, 5);
        Ring(Accent, (0, 20, 0), 26, 4);
        Curve(Ivory, (0, -16, -20, 3), (0, -22, -38, 3), (0, -12, -50, 3));
        // Set at the end of the fuse, which stops at (0, -12, -50). Move the two together.
        Flame(Fire, (0, -14, -48), (0, 0, -76), 9);
    }
}

/// <summary>A beetle in iron plates, without the horn that makes a champion of it.</summary>
internal class Ironshell : Insect
{
    /// <summary>
    /// Builds the whole beetle and leaves the horn to Horn, which a subclass may replace. Changes
    /// to the body here therefore also show on Ploughorn.
    /// </summary>
    protected override void Sculpt()
    {
        Legs(Main.Darker(0.2f), 70, 11, height: 36);
        Mass(Main.Lighter(0.12f), (0, 72, -26), (56, 52, 62));
        // Runs up the back at 180 degrees and over the top, past 90 to 110, which draws the seam
        // between the wing cases.
        Streak(Accent, 2.5f, (180, -10), (180, 30), (180, 60), (180, 110));
        Both(() => Fan(3, k => Spot(Second, 112 + 34 * k, 28, 9, 11)));
        // Made at the origin, stretched, and only then moved, so the stretch does not shift its
        // place. The factor 1.1 follows the trunk, which is 62 deep and 56 wide.
        Ring(Accent, 0, 55, 6).Scale(1, 1, 1.1f).Move(0, 60, -26);
        Ball(Main, (0, 86, 26), (44, 36, 28));
        Spike(Accent, (30, 102, 24), (56, 132, 24), 10).Mirror();
        Head(
            (0, 74, 62),
            0.88f,
            () =>
            {
                Skull(Second);
                Cap(Main, (47, 43, 43), 64, 110, 125);
                Eyes(Accent, Gaze.Fierce, 29, -2, 1.05f);
                Smile(-32, 14, -3);
                // Called inside the head block, so an override must give its points relative to
                // the head, and its horn moves with the head.
                Horn();
            }
        );
    }

    protected virtual void Horn()
    {
        Curve(Ivory, (26, -20, 22, 9), (40, -22, 54, 8), (12, -20, 78, 1)).Mirror();
        Feelers(Main.Darker(0.35f), Accent, (36, 62, 24));
    }
}

/// <summary>An iron rhinoceros beetle with a ploughshare for a horn.</summary>
internal sealed class Ploughorn : Ironshell
{
    public override Move[] Attacks => [Move.Uppercut, Move.Thrust, Move.Smash];
    public override Move[] Casts => [Move.Uppercut, Move.Dash, Move.Rally];

    /// <summary>
    /// Replaces the base version without calling it, so this beetle has neither the pincers nor the
    /// feelers of Ironshell.
    /// </summary>
    protected override void Horn()
    {
        Curve(Main, (0, 22, 16, 16), (0, 52, 42, 12), (0, 92, 46, 10));
        // The outline starts at x -2, slightly past the middle, so the blade and its mirror image
        // overlap there instead of leaving a slit.
        Plate(Accent, 10, (-2, 0), (26, 12), (52, 62), (22, 44), (-2, 66)).Put((0, 74, 58), (-8, 22, 0)).Mirror();
    }
}

/// <summary>
/// Derives from Insect, not from Ironshell, so changes to the grown beetle's plates do not reach
/// it.
/// </summary>
internal sealed class Grub : Insect
{
    public override Move[] Attacks => [Move.Thrust];

    protected override void Sculpt()
    {
        Legs(Main.Darker(0.35f), 62, 8, height: 30);
        // Three segments that grow toward the head: radius 33, 40 and 47 at z -78, -40 and -2.
        // They are 38 apart, less than the sum of neighbouring radii, so they overlap into one
        // body. Each plate is 1 wider than its segment to stay outside it.
        Fan(
            3,
            k =>
            {
                Ball(Ivory, (0, 50 + 6 * k, 38 * k - 40), 40 + 7 * k);
                Dome(Main, (0, 64 + 8 * k, 38 * k - 40), (41 + 7 * k, 34 + 6 * k, 28));
            }
        );
        Head(
            (0, 84, 50),
            1.1f,
            () =>
            {
                Skull(Second);
                Eyes(Ink, Gaze.Beady, size: 1.2f);
                Grin();
                Feelers(Main, Accent, (30, 66, 14));
            }
        );
    }
}

/// <summary>A glassy scorpion with a crystal stinger full of venom.</summary>
internal sealed class Vexil : Insect
{
    public override Move[] Attacks => [Move.Slash, Move.LeftSlash, Move.Lash, Move.Lash];
    public override Move[] Casts => [Move.Dash, Move.Smash, Move.Lash];

    protected override void Sculpt()
    {
        Legs(Second, 66, 5.5f, height: 40);
        // The middle segment, where k is exactly 0, takes the second colour; the others grow from
        // 28 to 34 toward the head.
        Fan(3, k => Ball(k == 0 ? Second : Main, (0, 50, 22 * k - 14), (31 + 3 * k, 23, 22)));
        Tail(
            (0, 54, -48),
            () =>
            {
                // Sine gives the height and cosine the depth, so five balls form an arc that
                // bulges backward. It goes from about y 61 at k -1, out to z -86 at k 0, and up to
                // y 167 at k 1, while the radius shrinks from 20 to 16.
                Fan(
                    5,
                    k =>
                        Ball(
                            k * k == 0.25f ? Second : Main,
                            (0, 114 + 56 * MathF.Sin(1.25f * k), -46 - 40 * MathF.Cos(1.4f * k)),
                            18 - 2 * k
                        )
                );
                // Starts within the last ball of the arc and points forward over the back.
                // Changing the arc means moving this start too.
                Crystal(Accent, (0, 172, -46), (0, 168, 30), 19).Glow(0.7f);
            }
        );
        On(
                Bones.Arm,
                (26, 52, 22),
                () =>
                {
                    Limb(Second, (26, 52, 22, 8), (58, 54, 38, 7));
                    Ball(Main, (62, 56, 58), (19, 16, 23));
                    Curve(Main, (70, 56, 68, 12), (72, 56, 94, 9), (54, 56, 114, 1));
                    Spike(Second, (52, 56, 70), (46, 56, 102), 8);
                }
            )
            .Mirror();
        Head(
            (0, 78, 40),
            0.82f,
            () =>
            {
                Skull(Second.Lighter(0.12f));
                Eyes(Accent, Gaze.Fierce, pitch: -2, size: 1.1f);
                Cap(Main, (48, 44, 44), 62, 105, 125);
                // Squaring k lowers both outer crystals alike: they reach 58 and the middle one
                // 66.
                Fan(3, k => Crystal(k == 0 ? Accent : Main, (16 * k, 30, 12), (40 * k, 66 - 8 * k * k, 6), 8));
                Fangs((9, -20, 33), 14);
            }
        );
    }
}

/// <summary>An orchid mantis who fences with both forearms, under a hat of petals.</summary>
internal sealed class Fleche : Insect
{
    public override Move[] Attacks => [Move.Thrust, Move.LeftThrust, Move.Slash];
    public override Move[] Casts => [Move.Dash, Move.Thrust, Move.Spin];

    protected override void Sculpt()
    {
        var blush = Color.Lerp(Main, Ruby, 0.35f);
        // Two pairs of legs, because the front limbs are the fencing arms tied to Bones.Arm below.
        Legs(Accent, 46, 4, pairs: 2, height: 54);
        Tail((0, 58, -10), () => Tuft(Main, (0, 54, 0), (0, 88, -84), 20).Paint(Second, blush));
        Leaf(Main, (0, 72, 4), (0, 44, 42), 15, (0, 1, 0.5f)).Around(6).Paint(blush, Second);
        Limb(Second, (0, 62, 0, 11), (0, 98, 8, 16));
        // Around turns the copies about the upright axis at x 0 and z 0. The shift by 6 must come
        // last; done earlier, it would widen the ring of leaves instead of moving it forward.
        Leaf(Accent, (0, 112, 12), (0, 104, 36), 8, (0, 1, 0)).Around(6).Move(0, 0, 6);
        On(
                Bones.Arm,
                (14, 100, 8),
                () =>
                {
                    Limb(Main, (14, 100, 8, 6), (40, 80, 16, 6));
                    Dome(Gold, (42, 84, 24), (11, 8, 11), (60, 10, 0));
                    Spike(Silver, (42, 84, 24), (58, 126, 104), 4.5f).Glow(0.4f);
                }
            )
            .Mirror();
        Head(
            (0, 140, 12),
            0.82f,
            () =>
            {
                Skull(Second);
                Eyes(Accent, Gaze.Keen, 30, -4, 1.2f);
                Smile(-33, 8);
                Blush(48, -27);
                At(
                    (0, 26, -2),
                    (-14, 0, 12),
                    () =>
                    {
                        Leaf(Main, 0, (0, 6, 78), 25, (0, 1, 0), 0.2f)
                            .Around(5)
                            .Paint(p => Color.Lerp(Second, blush, p.Length / 70));
                        Dome(blush, 0, (28, 28, 28));
                        Leaf(Accent, (-16, 14, 0), (-52, 72, -34), 12, (0, 0, 1));
                    }
                );
            }
        );
    }
}

/// <summary>A great electric eel with a glowing frill, wound with copper.</summary>
internal sealed class Voltessa : Serpent
{
    public override Move[] Attacks => [Move.Thrust, Move.Lash, Move.Smash];
    public override Move[] Casts => [Move.Cast, Move.Shoot, Move.Rally];

    protected override void Sculpt()
    {
        var skin = Main.Lighter(0.08f);
        // Three glowing fins, the middle one 46 high and the outer two 36.
        Coil(skin, () => Fan(3, k => Leaf(Second, 0, (20 * k, 46 - 10 * k * k, 0), 10, (0, 0, 1)).Glow(0.7f)));
        // Tied to the root, so this fin stays with the coils on the ground when the upper body
        // moves. Polar takes an angle, a height and a radius; each leaf leans 10 degrees onward,
        // rises by 14 and reaches 30 further out. The last Polar, with height 0 and radius 1, is
        // the outward direction.
        On(
            Bones.Root,
            0,
            () =>
                Fan(
                    5,
                    k =>
                        Leaf(
                                Second,
                                Xyz.Polar(150 + 65 * k, 36, 54),
                                Xyz.Polar(160 + 65 * k, 50, 84),
                                11,
                                Xyz.Polar(150 + 65 * k, 0, 1)
                            )
                            .Glow(0.7f)
                )
        );
        Curve(skin, (0, 26, 22, 25), (0, 62, 28, 23), (0, 100, 10, 20), (0, 134, 14, 19));
        // Follows the neck above point by point, thinner but further forward, so that the belly
        // stands out by about 3: at the bottom 34 + 16 against 22 + 25. If one curve changes, the
        // other must too.
        Curve(Accent, (0, 28, 34, 16), (0, 62, 39, 15), (0, 100, 20, 13), (0, 124, 22, 12));
        // The copper rings go back by 6 and shrink by 1 for each 12 they rise, which keeps them
        // around the leaning, narrowing neck.
        Fan(3, k => Ring(Copper, (0, 78 + 12 * k, 23 - 6 * k), 25 - k, 4.5f, (-20, 0, 0)));
        Head(
            (0, 150, 24),
            0.85f,
            () =>
            {
                Skull(skin);
                Eyes(Accent, Gaze.Keen, 31, 10);
                // Placed before the snout's Mass so that it marks the forehead. The nostrils come
                // after it for the opposite reason.
                Spot(Second, 0, 40, 5, 8).Glow();
                // Seven leaves fan out behind the head: k 0 points straight up and the last ones
                // reach 1.9 radians, about 109 degrees, to either side.
                Fan(
                    7,
                    k =>
                        Leaf(
                                Second,
                                (0, 0, -14),
                                (88 * MathF.Sin(1.9f * k), 80 * MathF.Cos(1.9f * k), -26),
                                17,
                                (0, 0, 1),
                                0.2f
                            )
                            .Paint(p => Color.Lerp(Main, Second, p.Length / 55))
                            .Glow(0.7f)
                );
                Mass(skin, (0, -13, 28), (30, 16, 26));
                Spot(Ink, 14, 22, 3, 5).Mirror();
                On(Bones.Jaw, (0, -18, 6), () => Ball(Accent, (0, -24, 24), (26, 10, 26)));
                // Outside the jaw block, so the fangs stay with the head when the mouth opens.
                Fangs((17, -20, 45));
                Curve(Second, (26, -12, 40, 2.5f), (50, -14, 46, 2), (60, -38, 44, 1)).Glow().Mirror();
            }
        );
    }
}

/// <summary>The warty toad of the marsh camp.</summary>
internal sealed class Mirecroak : FourLegged
{
    public override Move[] Attacks => [Move.Thrust];

    protected override void Sculpt()
    {
        Mass(Main, (0, 62, -14), (68, 56, 70));
        Spot(Second, 0, -16, 48, 36);
        // Four warts on each side. The inner two, where k squared is about 0.11, sit high at 48;
        // the outer two sit at 22.
        Both(() => Fan(4, k => Spot(Accent, 118 + 44 * k, k * k < 0.5f ? 48 : 22, 9, 9)));
        Legs(Main.Darker(0.15f), Second, 54, 16, 44);
        // Uses Fan rather than Mirror because the two stalks differ: 8 * k makes one end at 130
        // and the other at 146. Each cap starts 2 lower than its stalk's end, so the stalk runs
        // into it.
        Fan(
            2,
            k =>
            {
                Rod(Ivory, (18 * k, 108, -44), (26 * k, 138 + 8 * k, -52), 5);
                Dome(Ruby, (26 * k, 136 + 8 * k, -52), (17, 13, 17));
            }
        );
        Head((0, 112, 34), 1.15f, () => FrogFace(Main, Second, Accent, Gaze.Calm));
    }
}
