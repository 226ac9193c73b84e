/*
 * Builds bird-like creatures from simple shapes and names the moves they attack and cast with.
 * Sculpt adds shapes as a side effect of its calls, so results are mostly dropped; a chained call
 * such as Mirror or Glow works on the shape just made. Bodies are placed in figure coordinates,
 * while a Head callback has its own origin and scale. Fan hands its callback a k spread around
 * zero: formulas use k for the spread and k * k for what both ends share. Eagle leaves sizes, wing
 * tips and plumage virtual, so Fledgling can reuse its Sculpt and replace those parts.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>An aristocratic vampire bat with huge ears and a high collar.</summary>
internal sealed class Vesperine : Bird
{
    /// <summary>
    /// The expression body builds a new array on each read, so a change made to one returned array
    /// does not show in the next.
    /// </summary>
    public override Move[] Attacks => [Move.Slash, Move.LeftSlash, Move.Thrust];
    public override Move[] Casts => [Move.Cast, Move.Rally, Move.Dash];

    protected override void Sculpt()
    {
        var dusk = Second.Lighter(0.15f);
        Mass(dusk, (0, 68, 0), (21, 34, 19));
        Spot(Main, 0, 0, 38, 40);
        Tuft(Accent, (0, 100, 16), (0, 62, 26), 11);
        Ball(Ruby, (0, 92, 26), 6).Glow(0.6f);
        Legs(dusk, 10, 42, 3.5f);
        Drape(Main.Lighter(0.15f), (16, 94), (54, 138), 200, -16);
        // The pivot (16, 86, -6) is written twice and the two must stay equal: Wings takes it as
        // the joint, and At makes it the origin of the shapes inside, so their points start near
        // zero. Rimeling's wings have no At and use figure coordinates.
        Wings(
            (16, 86, -6),
            () =>
                At(
                    (16, 86, -6),
                    (-22, 12, 0),
                    () =>
                    {
                        Plate(
                                Main,
                                4,
                                (0, 4),
                                (48, 44),
                                (104, 8),
                                (82, -2),
                                (82, -34),
                                (58, -20),
                                (42, -46),
                                (26, -22),
                                (2, -28)
                            )
                            .Paint(Main.Lighter(0.25f), Main);
                        // These joints follow the top edge of the plate, (0, 4), (48, 44), (104,
                        // 8), so reshaping the membrane means moving the limb too.
                        Limb(dusk, (0, 4, 0, 6), (48, 45, 0, 5), (106, 8, 0, 2));
                        // At k = -1 the spike ends at (42, -46) and at k = 1 at (82, -34). Both
                        // are corners of the plate above, so the fingers meet the membrane's
                        // points only while the numbers agree.
                        Fan(2, k => Spike(dusk, (48, 44, 0), (62 + 20 * k, -40 + 6 * k, 0), 4));
                        Leaf(Silver, (46, 42, 0), (66, 78, 6), 6, (0, 0, 1));
                    }
                )
        );
        Head(
            (0, 128, 6),
            0.88f,
            () =>
            {
                Skull(Accent);
                Eyes(Ruby, Gaze.Keen, pitch: -4);
                Smile(-30, 14);
                Fangs((7, -19, 34), 10);
                Ball(Main, (0, -10, 39), (4, 3, 3));
                Cap(dusk, (46, 42, 42), 56, 100, 140);
                Leaf(dusk, (0, 40, 22), (0, 6, 43), 14, (0, 0.6f, 1));
                Ears(dusk, Main.Lighter(0.3f), (20, 16, -4), (62, 104, -8), 27);
            }
        );
    }
}

/// <summary>A round owl chick with a crown of icicles and a long scarf.</summary>
internal sealed class Rimeling : Bird
{
    protected override void Sculpt()
    {
        Mass(Main, (0, 54, 0), (48, 46, 44));
        // Draws small V marks whose outer ones ride higher: at k = 0 the point is at (0, -10), at
        // k = 1 it is at (26, -2), because 8 * k * k lifts either side by 8.
        Fan(
            3,
            k =>
                Streak(
                    Second,
                    2.4f,
                    (26 * k - 8, -2 + 8 * k * k),
                    (26 * k, -10 + 8 * k * k),
                    (26 * k + 8, -2 + 8 * k * k)
                )
        );
        Legs(Amber, 18, 16, 5);
        Tail((0, 34, -36), () => Fan(3, k => Leaf(Second, (0, 34, -30), (22 * k, 34, -78), 12, (0, 1, 0))));
        Wings(
            (42, 76, 0),
            () =>
                Fan(
                    3,
                    k =>
                        Leaf(k == 0 ? Main : Second, (40, 80, 0), (76 - 4 * k * k, 34, 20 * k), 15, (1, 0.6f, 0), 0.45f)
                )
        );
        // The staff hangs from the wing bone but is drawn in figure coordinates, beside the wing's
        // tip at x = 76. If the wing is moved, these numbers have to be moved by hand.
        On(
            Bones.Wing,
            0,
            () =>
            {
                Rod(Accent, (68, 14, 26), (76, 132, 30), 3.5f);
                // The crystals start 6 below the top of the rod, so no gap shows. At k = 0 the tip
                // is at (78, 180) with size 10; at k = 1 it is at (96, 154) with size 6.
                Fan(
                    3,
                    k => Crystal(Ice, (76, 126, 30), (78 + 18 * k, 180 - 26 * k * k, 30), 10 - 4 * k * k).Glow(0.6f)
                );
            }
        );
        Ring(Accent, (0, 86, 2), 38, 10);
        On(
            Bones.Cape,
            (-30, 86, -20),
            () =>
                Ribbon(
                        Accent,
                        (0.4f, 1, 0),
                        (-34, 88, -12, 9),
                        (-62, 84, -36, 11),
                        (-72, 56, -62, 12),
                        (-90, 48, -80, 12)
                    )
                    .Paint(Second, Accent)
        );
        Head(
            (0, 122, 4),
            1.08f,
            () =>
            {
                Skull(Main);
                Spot(Second.Lighter(0.25f), 26, -2, 27, 29).Mirror();
                Eyes(Amber, Gaze.Wide, 26, -2, 1.2f);
                Beak(Amber, 12, 6, 8);
                Ears(Main, Second, (26, 22, 0), (54, 48, -4), 11);
                // Around(5) repeats one leaning crystal about the head's vertical axis. Its z of
                // 14 at the root and 24 at the tip makes the crown widen upwards around the
                // upright crystal added next.
                Crystal(Ice, (0, 28, 14), (0, 62, 24), 7).Around(5).Paint(Second, Ice).Glow(0.5f);
                Crystal(Ice, (0, 30, 0), (0, 76, 0), 9).Glow(0.6f);
            }
        );
    }
}

/// <summary>A tall thunder heron who stands on a cloud.</summary>
internal sealed class Stormcrest : Bird
{
    public override Move[] Casts => [Move.Cast, Move.Smash, Move.Rally];

    protected override void Sculpt()
    {
        On(
            Bones.Root,
            0,
            () =>
            {
                Ball(Second, (0, 14, 0), (24, 13, 24));
                Ball(Second, (0, 10, 24), (16, 10, 16)).Around(4).Turn(y: 45).Paint(Main.Lighter(0.5f), Snow);
            }
        );
        // The last argument, 27, equals the top of the central cloud ball, centre 14 plus
        // half-height 13. Change them together, or the feet and the cloud come apart.
        Legs(Accent, 9, 78, 3, 27);
        Mass(Main, (0, 94, -6), (26, 26, 36));
        Tuft(Second, (0, 118, 18), (0, 70, 34), 15);
        Curve(Second, (0, 104, 16, 13), (0, 124, 26, 9), (0, 146, 14, 9));
        Tail(
            (0, 96, -36),
            () => Fan(3, k => Leaf(k == 0 ? Accent : Main, (0, 98, -30), (22 * k, 78, -96), 11, (0, 1, 0)))
        );
        FeatherWings(Main, Second, (18, 106, 0), 78);
        Head(
            (0, 166, 16),
            0.66f,
            () =>
            {
                Skull(Second);
                Spot(Main, 42, 10, 36, 22).Mirror();
                Eyes(Accent, Gaze.Fierce, 33, 8, 1.1f);
                Cap(Main, (45, 41, 42), 45, 70, 130);
                Beak(Accent, 54, 11);
                Spike(Accent, (0, -8, 62), (13, -8, 98), 4).Mirror();
                // The middle bolt is 78 long and the outer two 58, while -32 * k tilts them to
                // opposite sides.
                Fan(3, k => Bolt(Accent, 78 - 20 * k * k).Put((10 * k, 32, 0), (-28, 0, -32 * k)));
            }
        );
    }
}

/// <summary>A young firebird with a long train of burning plumes.</summary>
internal sealed class Cindrel : Bird
{
    public override Move[] Casts => [Move.Spin, Move.Cast, Move.Shoot];

    protected override void Sculpt()
    {
        Mass(Main, (0, 76, 0), (27, 34, 29));
        Spot(Second, 0, 0, 42, 48).Glow(0.4f);
        Legs(Accent, 11, 48);
        Tuft(Main, (12, 66, 0), (11, 22, 2), 11).Mirror();
        FeatherWings(Main, Second, (18, 94, -2), 84, 24);
        Tail(
            (0, 62, -22),
            () =>
                Fan(
                    3,
                    k =>
                    {
                        // Kept in a local because the ribbon's last point and the flame both build
                        // on it, so plume and fire stay joined. At k = 1 it is (52, 52, -102), and
                        // the flame rises from (52, 42, -96) to (60, 98, -122).
                        Xyz end = (52 * k, 52, -118 + 16 * k * k);
                        Ribbon(
                                Main,
                                (1, 0, 0.3f * k),
                                (0, 62, -20, 6),
                                (16 * k, 52, -56, 10),
                                (36 * k, 34, -88, 12),
                                new(end, 6)
                            )
                            .Paint(Main, Accent);
                        Flame(Main, end + (0, -10, 6), end + (8 * k, 46, -20), 15);
                    }
                )
        );
        Head(
            (0, 134, 10),
            0.85f,
            () =>
            {
                Skull(Main);
                Spot(Second, 26, -4, 28, 27).Mirror();
                Eyes(Accent, Gaze.Keen, 29, 2);
                Beak(Ivory, 22, 9, 5);
                CheekFur(Main, 20);
                Fan(3, k => Flame(Main, (10 * k, 22, 10), (30 * k, 96 - 26 * k * k, -18), 15));
            }
        );
    }
}

/// <summary>The great eagle of the pit; as a variant, its crowned king.</summary>
internal class Eagle : Bird
{
    public override Move[] Attacks => [Move.Thrust];
    public override Move[] Casts => [Move.Cast, Move.Cast, Move.Rally];

    /// <summary>
    /// Sculpt and Plumage read these properties while the figure is being built, so an override
    /// changes the size or colour without repeating any shapes.
    /// </summary>
    protected virtual float HeadSize => 0.8f;
    protected virtual float Span => 112;
    protected virtual Color WingTips => Color.Lerp(Main, Accent, 0.8f);

    protected override void Sculpt()
    {
        Plumage();
        // The ruff wraps round the chest: at k = 0 a tuft runs from (0, 128, 16) to (0, 74, 38),
        // and at k = 1 from (16, 128, 6) to (34, 88, 16), shorter and further back.
        Fan(5, k => Tuft(Second, (16 * k, 128, 16 - 10 * k * k), (34 * k, 74 + 14 * k * k, 38 - 22 * k * k), 14));
        Legs(Gold, 17, 44, 6);
        Head(
            (0, 146, 16),
            HeadSize,
            () =>
            {
                Skull(Second);
                Eyes(Accent, Gaze.Fierce, 31, 8);
                Beak(Gold, 30, 14, 18);
                Fan(3, k => Tuft(Second, (16 * k, 18, -8), (44 * k, 52 - 24 * k * k, -58), 15));
                if (IsVariant)
                    Fan(3, k => Bolt(Accent, 62 - 16 * k * k).Put((14 * k, 32, 8), (-10, 0, -26 * k)));
            }
        );
    }

    /// <summary>
    /// At with zero offset and zero turn moves nothing; it gathers body, thighs, wings and tail
    /// into one Part. Sculpt drops that Part, but an override can chain on it, so shapes added to
    /// Sculpt instead stay outside the group.
    /// </summary>
    protected virtual Part Plumage() =>
        At(
            0,
            0,
            () =>
            {
                Ball(Main, (0, 80, -4), (38, 44, 38));
                Tuft(Main, (19, 72, 0), (17, 14, 3), 16).Mirror();
                FeatherWings(Main, WingTips, (24, 106, -4), Span, 24);
                Tail((0, 56, -28), () => Fan(3, k => Leaf(Second, (0, 58, -24), (30 * k, 34, -92), 15, (0, 1, 0))));
            }
        );
}

/// <summary>The eagle's chick, which marches with the camp that beat its parent.</summary>
internal sealed class Fledgling : Eagle
{
    protected override float HeadSize => 0.95f;
    protected override float Span => 84;
    protected override Color WingTips => Snow;

    /// <summary>
    /// Camp reaches just the group that the base method returns. The ruff, legs and head come from
    /// Eagle.Sculpt afterwards and are not part of it.
    /// </summary>
    protected override Part Plumage() => base.Plumage().Camp();
}
