/*
 * Sculpts the magical figures: a toadstool witch and a moth on the Spirit base, and two stone
 * giants on Golem. The spirits build their bodies from scratch and declare their arm joints with
 * Shoulders before adding arms and held items. The giants start from Boulders and add runes,
 * crystals and a head. OnArms and Hold attach parts to the limbs, and head callbacks use
 * coordinates centred on the head. Both giants read IsVariant to choose their crowning details.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>A plump toadstool witch under a huge spotted cap.</summary>
internal sealed class Morrel : Spirit
{
    public override Move[] Casts => [Move.Rally, Move.Spin, Move.Cast];

    protected override void Sculpt()
    {
        Lathe(Second, (0, 14), (28, 20), (38, 44), (30, 80));
        Leaf(Accent, (0, 80, 24), (0, 40, 50), 15, (0, 1, 1)).Around(7);
        Striding((13, 24, 0), () => Curve(Wood, (13, 22, 0, 7), (16, 8, 2, 5), (20, 2, 12, 2)));
        // Gives the shoulder and hand points. The limb in the next line repeats both, so change
        // them together or the arm no longer meets its joints.
        Shoulders((28, 76, 4), (52, 62, 20));
        OnArms(() => Limb(Second, (28, 76, 4, 8), (52, 62, 20, 8)));
        Head((0, 108, 2), 0.95f, Features);
        Hold(
            (24, 0, -24),
            () =>
            {
                Limb(Wood, (0, -12, 0, 3), (4, 22, 0, 4), (-4, 38, 0, 3), (4, 54, 0, 3));
                Ball(Accent, (4, 62, 0), 9).Glow();
            }
        );
    }

    private void Features()
    {
        Skull(Second);
        Eyes(Main, Gaze.Wide, pitch: -6);
        Grin(-28, 11, 13);
        Blush(pitch: -25);
        Cap(Accent, (46, 41, 42), 72, 112, 120, fringe: 14);
        At(
            (0, 36, -12),
            (-16, 0, 0),
            () =>
            {
                Lathe(Second.Darker(0.15f), (0, -26), (72, -12));
                // Raises points below -12 to -12, which cuts the ellipsoid's underside flat from
                // -46 and leaves a dome. The gills laid before it end at that same height.
                Mass(Main, 0, (78, 46, 76)).Warp(p => p with { Y = MathF.Max(p.Y, -12) });
                // Steps of 72 degrees (yaws -130, -58, 14, 86, 158) space five spots evenly round
                // the cap. The next row does the same with three, 120 apart.
                Fan(5, k => Spot(Ivory, 144 * k + 14, 20, 12, 14));
                Fan(3, k => Spot(Ivory, 120 * k - 20, 58, 13, 13));
                On(
                    Bones.Spinner,
                    0,
                    () => Fan(3, k => Ball(Accent.Lighter(0.3f), Xyz.Polar(120 * k, 50 + 6 * k, 76), 5).Glow())
                );
            }
        );
    }
}

/// <summary>A fluffy moon moth who carries a paper lantern in four arms.</summary>
internal sealed class Glimmoth : Spirit
{
    public override Move[] Attacks => [Move.Shoot];
    public override Move[] Casts => [Move.Shoot, Move.Rally, Move.Rally];

    protected override void Sculpt()
    {
        Tuft(Main, (0, 104, 0), (0, 14, -22), 25).Paint(Accent, Main);
        // Six balls in a ring of radius 19 lie 19 apart, less than their width of 26, so they
        // merge into a closed ruff.
        Ball(Snow, (0, 102, 19), 13).Around(6);
        Shoulders((20, 88, 6), (14, 58, 36));
        // Two limbs on an arm bone make four arms in all. They start at heights 71 and 89 and end
        // at 40 and 60, on either side of the declared hand height.
        OnArms(() =>
            Fan(2, k => Limb(Accent, (20, 80 + 9 * k, 6, 4), (30, 62 + 10 * k, 18, 4), (16, 50 + 10 * k, 36, 4)))
        );
        Hold(0, () => At((-14, -12, 14), 0, () => Lantern(Second, 19)));
        Wings(
            (10, 96, -14),
            () =>
                At(
                    (10, 96, -16),
                    (-20, 14, 0),
                    () =>
                    {
                        Wing((46, 24, 0), 30, (52, 32, 4));
                        Wing((32, -30, 2), -48, (36, 22, 4));
                        Leaf(Main, (48, -48, 2), (62, -92, 2), 7, (0, 0, 1));
                    }
                )
        );
        Head(
            (0, 138, 6),
            0.9f,
            () =>
            {
                Skull(Ivory);
                Eyes(Accent, Gaze.Wide, 29, -3, 1.2f);
                Smile(-32, 7);
                Blush(50, -27);
                Fan(3, k => Tuft(Main, (8 * k, 42, 8), (22 * k, 16, 42), 11));
                // Plume draws one antenna, which hangs on the ear bone and is then mirrored.
                On(Bones.Ear, (10, 34, 8), Plume).Mirror();
            }
        );
    }

    /// <summary>
    /// The leaf roots follow the stem by formula: (20, 60) at k = -1 and (54, 80) at k = 1, close
    /// to the curve's points. Reshape the curve and these numbers must follow.
    /// </summary>
    private void Plume()
    {
        Curve(Accent, (10, 34, 8, 2.5f), (24, 64, 12, 2), (58, 80, 12, 1.5f));
        Fan(
            4,
            k =>
                Leaf(
                    Amber,
                    (37 + 17 * k, 73 + 10 * k - 3 * k * k, 12),
                    (24 + 32 * k, 92 + 12 * k - 4 * k * k, 12),
                    6,
                    (0, 0, 1)
                )
        );
    }

    /// <summary>
    /// Builds one wing lobe about its own centre, tilted around z, with eyespots sized from its
    /// radii.
    /// </summary>
    private void Wing(Xyz at, float tilt, Xyz radii) =>
        At(
            at,
            (0, 0, tilt),
            () =>
            {
                Mass(Main, 0, radii).Glow(0.3f);
                Fan(
                    2,
                    face =>
                    {
                        // The fan's two values put a disc on the front and the back. It reaches
                        // 2.5 + 2.5 = 5 from the middle, just beyond the lobe's half thickness of
                        // 4, and the smaller glowing disc reaches 6.5 and so shows on top.
                        Ball(Accent, (radii.X * 0.35f, 0, 2.5f * face), (radii.Y * 0.5f, radii.Y * 0.5f, 2.5f));
                        Ball(Second, (radii.X * 0.35f, 0, 4.5f * face), (radii.Y * 0.22f, radii.Y * 0.22f, 2)).Glow();
                    }
                );
            }
        );
}

/// <summary>A giant of river stones, with glowing runes and a stack of pebbles for a head.</summary>
internal sealed class Cairn : Golem
{
    public override Move[] Casts => [Move.Cast, Move.Thrust, Move.Smash];

    protected override void Sculpt()
    {
        Boulders(Main, Second);
        Streak(Accent, 3, (0, 22), (-16, 4), (0, -16), (16, 4), (4, 8)).Glow();
        Streak(Accent, 2.6f, (34, 24), (42, 4), (32, -16)).Glow().Mirror();
        OnArms(() =>
        {
            Ring(Accent, (77, 80, 10), 19, 3.5f, (-15, 0, 8)).Glow();
            Dome(IsVariant ? Gold : Moss, (63, 145, 0), (21, 13, 20), (0, 0, -16));
        });
        Head(
            (0, 166, 14),
            0.68f,
            () =>
            {
                Mass(Main.Lighter(0.15f), 0, (48, 33, 40));
                Spot(Second.Darker(0.4f), 0, 2, 50, 24);
                Eyes(Accent, Gaze.Burning, 23, 4, 1.05f);
                // Picks the method that tops the head, and both hang on the floating bone, free of
                // the head's own mass.
                On(Bones.Floater, 0, IsVariant ? Pagoda : Pebbles);
            }
        );
    }

    private void Pebbles()
    {
        // The two pebbles tilt opposite ways, 8 and -10 degrees, so the stack looks loosely
        // balanced.
        Ball(Second, (4, 44, 0), (28, 12, 25), (0, 0, 8));
        Ball(Main, (-2, 63, 0), (16, 9, 15), (0, 0, -10));
    }

    private void Pagoda()
    {
        // Stacks two roofs: scale 1.05 at height 27 and scale 0.65 at height 53. Scaling comes
        // before Put so that it does not shrink the heights.
        Fan(
            2,
            k =>
                Lathe(Accent, 4, (0, 0), (58, 2), (26, 10), (14, 28))
                    .Flat()
                    .Scale(0.85f - 0.2f * k)
                    .Put((0, 40 + 13 * k, 0), (0, 45, 0))
        );
        // Starts at 66, below the upper roof's peak at about 71, so the spire is sunk into it.
        Spike(Ruby, (0, 66, 0), (0, 94, 0), 8);
    }
}

/// <summary>The pit's colossus, seamed with lava; as a variant, the elder with the full crown of horns.</summary>
internal sealed class Colossus : Golem
{
    public override Move[] Casts => [Move.Slash, Move.Smash, Move.Smash];

    protected override void Sculpt()
    {
        var stone = Main.Lighter(0.1f);
        Boulders(stone, Second.Lighter(0.06f));
        Spot(Accent, 0, 0, 15, 18, layer: 4).Glow();
        // Shares its centre with the larger spot before it and lies two layers higher, as the hot
        // core of the glow.
        Spot(Spark, 0, 0, 8, 10, layer: 6).Glow();
        // Three cracks per side start close to the core, at yaw 8, and spread as they go: pitch 10
        // * k at the start becomes 42 * k at yaw 62.
        Both(() =>
            Fan(3, k => Streak(Accent, 2.6f, (8, 10 * k), (28, 26 * k + 6), (42, 30 * k - 4), (62, 42 * k)).Glow())
        );
        Fan(3, k => Crystal(Accent, (22 * k, 122, -22), (40 * k, 176 - 10 * k * k, -52), 12).Glow(0.8f));
        OnArms(() =>
        {
            Rock(Accent, (77, 78, 10), (21, 11, 21)).Glow();
            // Two crystals per shoulder: the inner one reaches height 192, the outer one leans out
            // to x = 100 and stops at 168.
            Fan(2, k => Crystal(Second.Lighter(0.12f), (62 + 8 * k, 142, 0), (78 + 22 * k, 180 - 12 * k, -4), 10));
        });
        Head(
            (0, 156, 24),
            0.66f,
            () =>
            {
                Mass(stone, 0, (42, 37, 38)).Flat();
                Eyes(Spark, Gaze.Burning, 25, 6, 1.1f);
                Streak(Accent, 4, (-28, -30), (-14, -22), (0, -29), (14, -22), (28, -30)).Glow();
                Curve(Ivory, (30, 16, 0, 12), (62, 32, 4, 10), (62, 74, 10, 1)).Paint(Ivory, Accent).Mirror();
                // Adds three horns between the mirrored pair, which both forms have. The middle
                // one rises to 84, its neighbours to 68.
                if (IsVariant)
                    Fan(3, k => Spike(Ivory, (17 * k, 26, 10), (28 * k, 84 - 16 * k * k, 14), 10).Paint(Ivory, Accent));
            }
        );
    }
}
