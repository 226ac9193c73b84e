/*
 * Sculpts four-legged animals from coloured primitives, with the palette and the IsVariant flag
 * coming from the base class. A Sculpt override usually lays the barrel and its markings first,
 * then legs, tail and head; the move lists sit beside it. Head callbacks work in coordinates
 * centred on the head, while Tail and Wings callbacks keep body coordinates around the pivot they
 * are given. Wolf splits its Sculpt into overridable steps so that Gnashel changes only mane and
 * markings. The Fan formulas suit a k spread evenly from -1 to 1: plain k spreads parts out, k * k
 * treats both sides alike.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>The jungle's wolf; as a variant, its cub.</summary>
internal class Wolf : FourLegged
{
    public override Move[] Casts => [Move.Slash, Move.Dash, Move.Thrust];

    /// <summary>
    /// Fixes the build order for both wolves: body, tail, Mane, then the head through Features. A
    /// subclass alters the look by overriding those steps and leaves this sequence alone.
    /// </summary>
    protected override void Sculpt()
    {
        Barrel(Main, 29);
        Legs(Main, Second, 19, 10);
        Tuft(Ivory, (0, 104, 40), (0, 44, 48), 22);
        // The tuft's root lies at almost the same place as the pivot, because tail parts are given
        // in body coordinates. Move the two together, or the tail swings about a point away from
        // its root.
        Tail((0, 84, -56), () => Tuft(Main, (0, 78, -50), (0, 132, -112), 19).Paint(Main, Second));
        Mane();
        // The variant's head is about a fifth larger (1.1 against 0.92) and sits 2 lower and 2
        // further back, which gives it a cub's proportions on an unchanged body.
        Head(IsVariant ? (0, 122, 50) : (0, 124, 52), IsVariant ? 1.1f : 0.92f, Features);
    }

    protected virtual void Mane() => Fan(3, k => Tuft(Second, (14 * k, 96, 34), (30 * k, 116, -22), 16));

    /// <summary>
    /// Runs as the head callback, so its numbers are measured from the head's centre. Markings is
    /// called after the eyes and before ears and muzzle.
    /// </summary>
    protected virtual void Features()
    {
        Skull(Main);
        Spot(Second, 0, 52, 17, 46);
        Eyes(Accent, IsVariant ? Gaze.Wide : Gaze.Fierce, 30, 8, 0.92f);
        Markings();
        Ears(Second, Ivory, (22, 16, -6), (42, 68, -8), 20);
        CheekFur(Ivory);
        Muzzle(Ivory, Ink, 19, 29, 7);
        Fangs((11, -24, 48));
        // The chin fur hangs on the jaw bone, so it follows the mouth. Its coordinates remain
        // those of the head, as the pivot beside the tuft's root shows.
        On(Bones.Jaw, (0, -22, 10), () => Tuft(Ivory.Darker(0.15f), (0, -26, 10), (0, -33, 56), 11));
    }

    /// <summary>
    /// Does nothing for the plain wolf, so an override has no need to call the base.
    /// </summary>
    protected virtual void Markings() { }
}

/// <summary>A scarred wolf in a red bandana, with a mane of spikes.</summary>
internal sealed class Gnashel : Wolf
{
    /// <summary>
    /// Replaces the wolf's mane entirely, since the base is not called, and adds the bandana's ring
    /// and its hanging point.
    /// </summary>
    protected override void Mane()
    {
        // Subtracting 66 * k * k bends the spike tips into an arch: height 168 at k = 0, 151.5 at
        // 0.5 and 102 at 1, while x goes 0, 33, 66.
        Fan(5, k => Tuft(Second, (16 * k, 100, 34), (66 * k, 168 - 66 * k * k, -14), 15));
        Fan(3, k => Tuft(Second, (10 * k, 88, 0), (28 * k, 134 - 14 * k * k, -46), 13));
        Ring(Accent, (0, 94, 40), 27, 9, (32, 0, 0));
        Leaf(Accent, (0, 98, 62), (0, 48, 70), 22, (0, 0.2f, 1));
    }

    protected override void Markings()
    {
        // The pairs are yaw and pitch in degrees on the skull. Neither streak is mirrored, so the
        // scars stay on one side of the face.
        Streak(Accent, 2.4f, (24, 42), (31, 30), (34, 20));
        Streak(Accent, 2.4f, (37, -6), (39, -12), (40, -20));
    }
}

/// <summary>Fights with its paws.</summary>
internal abstract class Feline : FourLegged
{
    /// <summary>
    /// Shared default for the cats. Nyxa and Cinderpelt keep it, while Tindra replaces it with a
    /// cast.
    /// </summary>
    public override Move[] Attacks => [Move.Slash, Move.LeftSlash, Move.Smash];
}

/// <summary>A black lynx that trails off into two tails of smoke.</summary>
internal sealed class Nyxa : Feline
{
    public override Move[] Casts => [Move.Dash, Move.Rally, Move.Leap];

    protected override void Sculpt()
    {
        var fur = Main.Lighter(0.1f);
        Barrel(fur, 23);
        // Three glowing stripes per flank, centred near yaw 90. They splay as they descend: the
        // outer ones are 60 degrees apart at pitch 62 and 72 apart at pitch 8.
        Both(() => Fan(3, k => Streak(Second, 3.5f, (90 + 30 * k, 62), (92 + 34 * k, 35), (90 + 36 * k, 8)).Glow()));
        Legs(fur, Second.Darker(0.3f), 16, 8, claws: Second.Lighter(0.4f));
        Tuft(Second, (0, 102, 36), (0, 56, 46), 15);
        // One curve, offset from x = 4 to x = 44, becomes two tails through Mirror. The fourth
        // number of a point is its radius, which swells from 6 to 16 and closes at 1 for the
        // wisp's end.
        Tail(
            (0, 80, -54),
            () =>
                Curve(
                        fur,
                        (4, 80, -52, 6),
                        (30, 96, -84, 13),
                        (44, 136, -76, 16),
                        (32, 166, -92, 8),
                        (44, 186, -100, 1)
                    )
                    .Paint(fur, Second.Lighter(0.3f))
                    .Glow(0.5f)
                    .Mirror()
        );
        Head(
            (0, 122, 44),
            0.95f,
            () =>
            {
                Skull(fur);
                Eyes(Accent, Gaze.Keen, 29, 0, 1.05f);
                Streak(Accent, 4, (-13, 48), (-10, 35), (0, 30), (10, 35), (13, 48)).Glow();
                // Uses the same pivot as the ears below, so flame and ear turn about one point.
                // Change both together.
                On(Bones.Ear, (22, 20, -4), () => Flame(Second, (43, 68, -4), (52, 98, -6), 5)).Mirror();
                Ears(fur, Second, (22, 20, -4), (46, 78, -4), 19);
                CheekFur(fur, 22);
                Muzzle(fur.Lighter(0.3f), Second, 15, 14, 4);
            }
        );
    }
}

/// <summary>A white shrine fox whose three tails burn blue at the tips.</summary>
internal sealed class Tindra : Feline
{
    public override Move[] Attacks => [Move.Cast];
    public override Move[] Casts => [Move.Cast, Move.Dash, Move.Rally];

    protected override void Sculpt()
    {
        Barrel(Main, 23, 62);
        Legs(Main, Second, 15, 8, 56);
        Ring(Second, (0, 82, 34), 21, 6, (28, 0, 0));
        Ball(Gold, (0, 66, 56), 10);
        Tail(
            (0, 70, -52),
            () =>
                Fan(
                    3,
                    k =>
                    {
                        // The side tails end 26 lower than the middle one: tip height is 160 at k
                        // = 0 and 134 at k = 1 or -1.
                        Vec3 root = new(0, 66, -46),
                            tip = new(66 * k, 160 - 26 * k * k, -88);
                        // Colour depends on distance from the root, changing from Main to Second
                        // between 60 and 100. The tails are about 103 long, so the second colour
                        // is complete only near the tip; a shorter tail would lose it.
                        Tuft(Main, root, tip, 22)
                            .Paint(p => Color.Lerp(Main, Second, Motion.Ramp(Vec3.Distance(p, root), 60, 100)));
                        // The flame starts 82% of the way along the tail, inside the fur, and
                        // rises 34 past the tip, so no gap shows between them.
                        Flame(Accent, Vec3.Lerp(root, tip, 0.82f), tip + new Vec3(6 * k, 34, 0), 13);
                    }
                )
        );
        Head(
            (0, 112, 42),
            0.95f,
            () =>
            {
                Skull(Main);
                Eyes(Accent, Gaze.Keen, 29, 2);
                Spot(Second, 0, 38, 5, 12);
                Both(() => Fan(2, k => Streak(Second, 2.4f, (38, -20 + 4 * k), (48, -18 + 6 * k), (60, -14 + 8 * k))));
                Ears(Main, Second, (20, 18, -4), (46, 90, -6), 22);
                CheekFur(Main, 26);
                Muzzle(Main, Ink, 14, 24, 4.5f);
            }
        );
    }
}

/// <summary>The leopard that guards the ember camp.</summary>
internal sealed class Cinderpelt : Feline
{
    protected override void Sculpt()
    {
        Barrel(Main, 34);
        // Zigzags the rosettes along both flanks: yaws 47, 71, 95, 119 and 143 with pitches 12,
        // 42, 12, 42, 12. The exact comparison works because 0.5 squared is exactly 0.25. With a
        // count whose k never hits 0.5, the spots would drop into one row.
        Both(() => Fan(5, k => Spot(Second, 95 + 48 * k, k * k == 0.25f ? 42 : 12, 8, 11)));
        Legs(Main, Second, 23, 12, claws: Spark);
        // A row of flames along the spine, with tips 24 behind their roots. Tip height rises
        // towards the head, from 136 at k = -1 to 156 at k = 1.
        Fan(4, k => Flame(Fire, (0, 96, 30 * k - 8), (0, 146 + 10 * k, 30 * k - 32), 12));
        Tail(
            (0, 84, -60),
            () =>
            {
                Curve(Main, (0, 84, -58, 8), (0, 84, -96, 7), (0, 124, -112, 6));
                // Starts 8 below the end of the curve, so the flame's base overlaps the tail's
                // tip.
                Flame(Fire, (0, 116, -112), (0, 172, -110), 16);
            }
        );
        Head(
            (0, 118, 58),
            0.92f,
            () =>
            {
                Skull(Main);
                Eyes(Accent, Gaze.Fierce, 29, 5);
                Fan(3, k => Streak(Second, 3, (10 * k, 28), (14 * k, 45), (22 * k, 64)));
                Fan(3, k => Flame(Fire, (12 * k, 24, -10), (34 * k, 72 - 14 * k * k, -32), 13));
                RoundEars(Second, Accent, (35, 31, -2), 13);
                CheekFur(Ivory, 18);
                Muzzle(Ivory, Second, 21, 17);
                Fangs((12, -24, 40), 22);
            }
        );
    }
}

/// <summary>A punk porcupine under a fan of quills.</summary>
internal sealed class Quillon : FourLegged
{
    public override Move[] Attacks => [Move.Lash];
    public override Move[] Casts => [Move.Lash, Move.Roll, Move.Rally];

    protected override void Sculpt()
    {
        var fur = Main.Lighter(0.15f);
        Barrel(fur, 38, 56);
        Legs(fur, Peach, 24, 9, 40);
        // The quills are tail parts, so the whole fan moves with the tail bone.
        Tail(
            (0, 60, -14),
            () =>
            {
                // Sine and cosine lay the tips on an arc in radians. The middle quill stands at
                // height 178, while the outer ones, 1.45 radians or 83 degrees to the side, reach
                // about x = 104 and height 74.
                Fan(9, k => Quill((0, 60, -6), (105 * MathF.Sin(1.45f * k), 60 + 118 * MathF.Cos(1.45f * k), -34)));
                Fan(6, k => Quill((0, 56, -24), (78 * MathF.Sin(1.3f * k), 56 + 88 * MathF.Cos(1.3f * k), -92)));
                Fan(3, k => Quill((0, 54, -40), (34 * k, 84 - 20 * k * k, -126)));
            }
        );
        Ring(Ink, (0, 62, 42), 28, 6, (50, 0, 0));
        Head(
            (0, 88, 56),
            0.9f,
            () =>
            {
                Skull(fur);
                Spot(Second, 0, -12, 58, 42);
                Eyes(Accent, Gaze.Fierce, 28, 6);
                RoundEars(fur, Rose, (38, 24, -2), 11);
                Ring(Gold, (48, 16, 0), 7, 2, (90, 0, 0));
                Fan(4, k => Leaf(Accent, (0, 26, 6 + 18 * k), (0, 80 - 8 * k * k, 6 + 42 * k), 12, (1, 0, 0), 0.6f));
                Muzzle(Second, Ink, 15, 22);
                Box(Snow, (0, -31, 44), (11, 10, 3));
            }
        );
    }

    /// <summary>
    /// Draws a tuft with a bright spike through its end. The parameters are Xyz so that callers can
    /// pass tuples; Value gives the vector needed for arithmetic.
    /// </summary>
    private void Quill(Xyz root, Xyz tip)
    {
        Tuft(Second, root, tip, 10)
            .Paint(p => Color.Lerp(Main, Second, Motion.Ramp(Vec3.Distance(p, root.Value), 20, 55)));
        // Runs from 74% to 108% of the quill's length. For the middle front quill, about 121 long,
        // that is from 90 to 131, so the spike is rooted in the tuft and sticks out beyond it.
        Spike(Accent, Vec3.Lerp(root.Value, tip.Value, 0.74f), tip.Value + (tip.Value - root.Value) * 0.08f, 6.6f);
    }
}

/// <summary>A stocky young dragon with one big horn, a glowing belly and a club for a tail.</summary>
internal sealed class Torvo : FourLegged
{
    public override Move[] Attacks => [Move.Thrust, Move.Slash, Move.Uppercut];
    public override Move[] Casts => [Move.Smash, Move.Dash, Move.Rally];

    protected override void Sculpt()
    {
        Barrel(Main, 38, 64);
        Spot(Second, 0, -18, 50, 48).Glow(0.7f);
        Legs(Main, Accent, 28, 13, 52);
        Fan(3, k => Leaf(Accent, (0, 88, 22 * k - 22), (0, 128 + 6 * k, 26 * k - 34), 13, (1, 0, 0)));
        // The callback begins in body coordinates, so At repeats the wing's pivot to move the
        // origin to the joint. The membrane and its bones can then start at zero.
        Wings(
            (22, 92, -4),
            () =>
                At(
                    (22, 92, -4),
                    (-25, 22, 0),
                    () =>
                    {
                        Plate(Second, 4, (0, 0), (26, 46), (68, 44), (54, 28), (60, 10), (40, 10), (32, -6));
                        Limb(Accent, (0, 0, 0, 6), (26, 47, 0, 5), (70, 45, 0, 2));
                    }
                )
        );
        Tail(
            (0, 60, -60),
            () =>
            {
                Curve(Main, (0, 60, -56, 19), (0, 48, -90, 12), (0, 70, -116, 7));
                Rock(Accent, (0, 80, -120), 17);
                // Built at the origin, repeated around it, and only then moved to the rock's
                // centre. Moving first would make the copies circle the body's axis and miss the
                // club.
                Spike(Second, 0, (0, 8, 32), 8).Around(4).Move(0, 80, -120);
            }
        );
        Head((0, 124, 50), 1, Features);
    }

    private void Features()
    {
        Skull(Main);
        Eyes(IsVariant ? Accent : Amber, Gaze.Keen, 32, 11, 0.95f);
        Curve(Accent, (22, 26, -8, 9), (34, 48, -22, 6), (32, 58, -46, 1)).Mirror();
        Both(() => Fan(2, k => Leaf(Second, (34, 0, -6), (66, 6 + 16 * k, -22), 9, (0.4f, 0, 1))));
        Mass(Main, (0, -14, 34), (28, 17, 27));
        Spot(Ink, 22, 18, 5, 7).Mirror();
        On(Bones.Jaw, (0, -20, 8), () => Ball(Second, (0, -26, 28), (25, 11, 28)));
        Fangs((19, -21, 50), 10);
        // The variant swaps the single ivory horn for three ice crystals. The middle one has its
        // tip at 52 and size 10, the side ones at 22 and size 6.
        if (IsVariant)
            Fan(3, k => Crystal(Ice, (7 * k, -4, 46), (22 * k, 52 - 30 * k * k, 62), 10 - 4 * k * k).Glow(0.6f));
        else
            Curve(Ivory, (0, -4, 46, 11), (0, 18, 58, 7), (0, 44, 56, 1));
    }
}
