/*
 * Builds four-legged creatures from simple shapes and names the moves they attack and cast with.
 * Sculpt lays down the trunk, then legs and tail in figure coordinates, and ends with a head whose
 * callback has its own origin and scale. Details for one flank or one side of the head are written
 * with positive x or a positive angle, and Both or Mirror supplies the other side. Rings of copies
 * are built around the origin first and carried to their place afterwards, so the order of chained
 * calls matters.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>A storm ram in cloud wool, with lightning in his curled horns.</summary>
internal sealed class Rhammok : FourLegged
{
    public override Move[] Attacks => [Move.Thrust, Move.Uppercut, Move.Smash];
    public override Move[] Casts => [Move.Thrust, Move.Rally, Move.Dash];

    protected override void Sculpt()
    {
        Ball(Main, (0, 84, -14), (36, 38, 50));
        // The side wool is highest in the middle: k = 0 puts a ball at (27, 84, -12), and k = 1
        // puts one at (27, 76, 20).
        Both(() => Fan(3, k => Ball(Main, (27, 84 - 8 * k * k, 32 * k - 12), 24).Paint(Second.Lighter(0.6f), Snow)));
        Ball(Snow, (0, 110, -20), (24, 22, 34));
        Tuft(Main, (0, 104, 36), (0, 44, 46), 24);
        Legs(Second, Ink, 20, 8, 58);
        Tail((0, 92, -60), () => Bolt(Accent, 50).Put((0, 92, -62), (-40, 90, 0)));
        Head(
            (0, 124, 56),
            0.88f,
            () =>
            {
                Skull(Second);
                Eyes(Accent, Gaze.Fierce, 28, 4);
                Fan(3, k => Ball(Snow, (17 * k, 36 - 5 * k * k, 12), 16));
                Curve(
                        Accent,
                        (24, 24, -2, 15),
                        (50, 42, -18, 15),
                        (66, 12, -30, 13),
                        (66, -18, -6, 10),
                        (72, -4, 20, 6),
                        (80, 14, 14, 1)
                    )
                    .Paint(Amber, Accent)
                    .Glow(0.3f)
                    .Mirror();
                // Sits 10 above the horn's second joint, (50, 42, -18), so it has to be moved by
                // hand if the horn is reshaped.
                Bolt(Spark, 34).Put((58, 52, -16), (0, 0, -30)).Mirror();
                Muzzle(Second.Lighter(0.5f), Ink, 19, 20, 5);
            }
        );
    }
}

/// <summary>A shaggy old yak under a coat of moss, with a tree in blossom on his hump.</summary>
internal sealed class Mossback : FourLegged
{
    public override Move[] Attacks => [Move.Uppercut, Move.Thrust, Move.Smash];
    public override Move[] Casts => [Move.Smash, Move.Uppercut, Move.Rally];

    protected override void Sculpt()
    {
        Barrel(Second, 45, 76);
        // Scale comes before Move because it works from the origin. The front leaf goes from z =
        // 40 to 48 and then to 38; with Move first, the offset of -10 would be stretched to -12.
        Leaf(Second.Lighter(0.12f), (0, 92, 40), (0, 20, 50), 18, (0, 0, 1))
            .Around(10)
            .Scale(0.92f, 1, 1.2f)
            .Move(0, 0, -10);
        Cap(Main, (51, 50, 64), 70, 88, 88, fringe: 16).Paint(Main, Main.Lighter(0.3f)).Move(0, 84, -10);
        Legs(Second.Darker(0.2f), Ink, 27, 12, 48);
        Tail((0, 84, -68), () => Tuft(Second, (0, 88, -68), (0, 34, -88), 11));
        Curve(Wood, (0, 126, -14, 8), (6, 150, -18, 5), (-2, 174, -14, 4));
        Ball(Accent, (0, 186, -14), (25, 18, 24)).Paint(Accent, Accent.Lighter(0.5f));
        // The three blossoms are spread around the origin and then lifted to the top of the trunk,
        // near (-2, 174, -14). Moving first would make Around swing them about the body's axis
        // instead.
        Ball(Accent, (0, 0, 22), (17, 13, 17))
            .Paint(Accent.Darker(0.1f), Accent.Lighter(0.3f))
            .Around(3)
            .Move(0, 172, -14);
        Head(
            (0, 88, 66),
            0.85f,
            () =>
            {
                Skull(Second.Lighter(0.12f));
                Eyes(Amber, Gaze.Calm, 30, 5, 0.85f);
                Cap(Main, (47, 43, 43), 64, 85, 110, fringe: 15);
                Curve(Ivory, (34, 18, 0, 12), (72, 14, 6, 11), (96, 36, 12, 7), (94, 66, 16, 1)).Mirror();
                Tuft(Ivory, (0, -26, 26), (0, -72, 36), 13);
                Mass(Tan.Lighter(0.25f), (0, -19, 31), (27, 17, 19));
                Spot(Ink, 25, 16, 7, 10).Mirror();
                Smile(-26, 40, 8);
            }
        );
    }
}

/// <summary>A gentle white stag whose antlers are hung with leaves and bells.</summary>
internal sealed class Hartwyn : FourLegged
{
    public override Move[] Attacks => [Move.Cast];
    public override Move[] Casts => [Move.Cast, Move.Rally, Move.Smash];

    protected override void Sculpt()
    {
        Barrel(Main, 24, 78);
        Both(() => Fan(3, k => Spot(Accent, 110 + 30 * k, 42 - 10 * k * k, 6, 10)));
        Legs(Main, Accent, 15, 6.5f, 74);
        Limb(Main, (0, 84, 26, 19), (0, 118, 40, 14));
        // Builds the collar flat around the origin, then places and tilts it as one piece to
        // follow the leaning neck drawn just before.
        Leaf(Second, (0, 12, 8), (0, -18, 36), 11, (0, 1, 1)).Around(7).Put((0, 104, 33), (20, 0, 0));
        Tail((0, 88, -56), () => Tuft(Second, (0, 86, -52), (0, 116, -78), 10));
        Head(
            (0, 140, 46),
            0.74f,
            () =>
            {
                Skull(Main);
                Eyes(Second, Gaze.Wide, 31, 3, 1.05f);
                Spot(Accent, 0, 34, 5, 9);
                Ears(Main, Second, (34, 12, -6), (82, 22, -6), 14);
                Both(Antler);
                Muzzle(Main, Leather, 16, 24, 5.5f);
            }
        );
    }

    /// <summary>
    /// Draws the antler on the positive x side; Both calls it to make the pair. Spikes and leaves
    /// repeat points on or near the main curve, such as its joint (74, 80, -12), so bending the
    /// curve leaves them hanging unless they are moved too.
    /// </summary>
    private void Antler()
    {
        Curve(Accent, (15, 30, -4, 6), (40, 62, -10, 5.5f), (74, 80, -12, 4.5f), (90, 116, -8, 2));
        Spike(Accent, (34, 56, -9), (24, 104, 6), 5);
        Spike(Accent, (60, 74, -12), (56, 120, -20), 5);
        Leaf(Second, (74, 80, -12), (112, 84, 0), 11, (0, 1, 1));
        Leaf(Second, (44, 66, -10), (48, 92, 16), 9, (0, 1, 1));
        Leaf(Second, (86, 104, -8), (112, 122, -8), 8, (0, 1, 1));
        Rod(Ruby, (70, 78, -12), (70, 58, -12), 1.5f);
        // The bell's top is at 46 + 14 = 60 and the cord ends at 58, so they overlap by 2 and look
        // joined.
        Dome(Gold, (70, 46, -12), (8, 14, 8));
    }
}

/// <summary>The boar that guards the tide camp.</summary>
internal sealed class Tidetusk : FourLegged
{
    public override Move[] Attacks => [Move.Uppercut];

    protected override void Sculpt()
    {
        Barrel(Main, 50, 80);
        Both(() => Fan(3, k => Streak(Accent, 3, (92 + 28 * k, 52), (100 + 28 * k, 28), (92 + 28 * k, 4)).Glow()));
        Legs(Second, Ink, 30, 13, 48);
        // The second and fourth crystals lean sideways: k = 0.5 gives a tip at (20, 171, 0) and k
        // = -0.5 one at (-20, 171, -44), while the others keep x = 0. The exact float test works
        // because 0.5 and 0.25 have exact binary forms; a count that yields no k of ±0.5 would
        // leave the whole row upright.
        Fan(
            5,
            k =>
                Crystal(Accent, (0, 112, 30 * k - 8), (k * k == 0.25f ? 40 * k : 0, 176 - 20 * k * k, 44 * k - 22), 14)
                    .Glow(0.5f)
        );
        Tail((0, 92, -70), () => Tuft(Second, (0, 90, -68), (0, 116, -100), 8));
        Head(
            (0, 88, 62),
            1.05f,
            () =>
            {
                Skull(Main);
                Eyes(Accent, Gaze.Fierce, 30, 12, 0.8f);
                Ears(Second, Accent, (26, 22, -4), (58, 50, -6), 15);
                Curve(Ivory, (20, -24, 34, 8), (40, -16, 50, 7), (44, 20, 56, 1)).Mirror();
                Rod(Main, (0, -12, 20), (0, -12, 52), 19);
                // Caps the snout, whose rod ends at z = 52. The nostrils that follow give angles
                // and a size but no position, so keep them straight after this shape.
                Mass(Main.Lighter(0.45f), (0, -12, 53), (21, 18, 7));
                Spot(Ink, 24, 0, 11, 20).Mirror();
            }
        );
    }
}
