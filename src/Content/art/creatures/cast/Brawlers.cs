/*
 * Shapes five two-legged fighters out of simple solids. Each class overrides Sculpt, and most name
 * their own moves, while Humanoid supplies the rest. Colours come in as Main, Second and Accent,
 * so one body can wear several palettes. Sculpt works in model space, but code passed to At, Head
 * or Hold works around the place given there, which is why heads and weapons have coordinates near
 * zero. Order matters for Spot and Streak: they take angles and no centre, so they mark the body
 * shape made just before them.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>A bear in a wrestler's belt, with a honey pot on his shoulder.</summary>
internal sealed class Ursk : Humanoid
{
    public override Gait Gait => Gait.Stomper;
    /// <summary>
    /// The arrow makes this a new array on each read, so changing a returned array does not alter
    /// the creature.
    /// </summary>
    public override Move[] Attacks => [Move.Slash, Move.LeftSlash, Move.Smash];
    public override Move[] Casts => [Move.Rally, Move.Slash, Move.Flurry];

    protected override void Sculpt()
    {
        Ball(Accent, (0, 52, 0), (40, 24, 35));
        Mass(Main, (0, 90, 0), (47, 46, 39));
        // Has to follow the Mass directly, since it colours a patch of that shape; after another
        // Mass it would land there instead.
        Spot(Straw, 0, 4, 38, 40);
        Belt(Ink, Second, 43);
        Rod(Second, (0, 63, 34), (0, 63, 42), 16);
        Ball(Accent, (0, 63, 42), (8, 8, 4));
        Legs(Main, Main.Darker(0.3f), 22, 14, 22);
        // Gives the shoulder first and the hand second. The limb in OnArms runs between about the
        // same points, so move both together or the arm will turn about the wrong place.
        Shoulders((42, 112, 0), (68, 66, 20));
        OnArms(() =>
        {
            Limb(Main, (44, 112, 0, 17), (66, 74, 14, 17));
            Ring(Iron, (62, 82, 11), 18, 5, (-18, 0, 28));
            // Three claws, with k at -1, 0 and 1. Their tips lie 14 apart and their roots 9, so
            // they splay: the outer one runs from x 78 to 86.
            Fan(3, k => Spike(Silver, (69 + 9 * k, 64, 22), (72 + 14 * k, 38, 46), 5.5f));
        });
        At((-54, 124, -4), (0, 0, 16), HoneyPot);
        Head(
            (0, 152, 12),
            0.85f,
            () =>
            {
                Skull(Main);
                Spot(Accent, 24, 10, 28, 20).Mirror();
                Eyes(Amber, Gaze.Keen, 27, 9, 0.8f);
                RoundEars(Main, Straw, (32, 32, -2), 15);
                Muzzle(Straw, Ink, 21, 20, 8);
            }
        );
    }

    private void HoneyPot()
    {
        Lathe(Second.Darker(0.15f), (0, 0), (15, 0), (23, 16), (15, 32), (19, 38));
        // Closes the pot, whose profile ends open with radius 19 at height 38. The dome has that
        // same radius and starts 3 lower, so no gap shows.
        Dome(Amber, (0, 35, 0), (19, 10, 19)).Glow(0.6f);
        Tuft(Amber, (4, 38, 15), (6, 10, 24), 6).Glow(0.6f);
    }
}

/// <summary>A cheerful bullfrog with a festival drum for a belly.</summary>
internal sealed class Tumtum : Humanoid
{
    public override Move[] Attacks => [Move.Slash, Move.LeftSlash, Move.Smash];
    public override Move[] Casts => [Move.Leap, Move.Smash, Move.Rally];

    protected override void Sculpt()
    {
        Torso(Main, 34);
        At(
            (0, 68, 16),
            (68, 0, 0),
            () =>
            {
                Lathe(Accent, (30, -16), (37, 4), (31, 26));
                Lathe(Ivory, (31, 26), (0, 27));
                Ring(Gold, (0, 25, 0), 31, 3.5f);
                Ring(Accent, (0, 26, 0), 12, 3);
                // Seven pegs set around the drum's axis. At height 12 the wall is about 35 wide,
                // so the 35 here puts them right on it.
                Ball(Gold, (0, 12, 35), 4).Around(7);
            }
        );
        Legs(Main, Second, 22, 10, 24);
        Arms(Main, Second, 33);
        Hold(
                (30, 0, -18),
                () =>
                {
                    Rod(Straw, (0, -10, 0), (0, 44, 0), 3.5f);
                    Ball(Accent, (0, 50, 0), 11);
                }
            )
            .Mirror();
        // The hat inside has its own At, so its tilt applies to pad and flower together and leaves
        // the face alone.
        Head(
            (0, 130, 4),
            1,
            () =>
            {
                FrogFace(Main, Second, Amber, Gaze.Wide);
                At(
                    (0, 34, -18),
                    (-16, 0, 8),
                    () =>
                    {
                        Lathe(Color.Hex(0x1F8A78), (0, 0), (48, -3), (50, 3), (0, 10));
                        // Around repeats the petal about the local upright axis. The later Paint
                        // replaces the plain Rose with a run of two colours.
                        Leaf(Rose, (0, 8, 0), (0, 36, 30), 12, (0, 1, -1)).Around(5).Paint(Ruby, Rose.Lighter(0.5f));
                    }
                );
            }
        );
    }
}

/// <summary>A crocodile corsair in a tattered coat, who swings an anchor.</summary>
internal sealed class Karrow : Humanoid
{
    /// <summary>
    /// Attacks is not overridden, so this one fights with the attacks of Humanoid.
    /// </summary>
    public override Move[] Casts => [Move.Spin, Move.Thrust, Move.Roll];

    protected override void Sculpt()
    {
        Mass(Main, (0, 84, 0), (36, 44, 31));
        Spot(Second, 0, 0, 36, 60);
        // Three belly lines at k -1, 0 and 1, each dipping by 4 in the middle: the lowest goes
        // from -1 to -5 and back.
        Fan(3, k => Streak(Second.Darker(0.3f), 1.6f, (-32, 14 + 15 * k), (0, 10 + 15 * k), (32, 14 + 15 * k)));
        Belt(Ink, Gold, 34);
        Drape(Accent, (30, 122), (52, 26), 265, 14);
        Legs(Main, Ink, 18, 12, 20);
        Shoulders((36, 110, 0), (60, 70, 18));
        OnArms(() =>
        {
            Limb(Accent, (38, 108, 0, 12), (56, 82, 10, 13));
            Dome(Gold, (40, 114, 0), (17, 10, 15), (0, 0, -25));
            // Covers the end of the sleeve and sits exactly on the hand point given to Shoulders.
            Ball(Main, (60, 70, 18), 12);
        });
        Tail(
            (0, 44, -26),
            () =>
            {
                Curve(Main, (0, 46, -24, 18), (0, 22, -62, 13), (0, 18, -106, 2));
                Fan(3, k => Spike(Second, (0, 32 + 6 * k, 16 * k - 68), (0, 50 + 8 * k, 16 * k - 76), 7));
            }
        );
        Head((0, 146, 6), 0.78f, Features);
        Hold((22, 0, -22), Anchor);
    }

    private void Features()
    {
        Skull(Main);
        // Comes before the snout's Mass, because eyes belong on the skull; the nostrils on the
        // other hand come after it, so that they land on the snout.
        Eyes(Amber, Gaze.Fierce, 29, 13, 0.9f);
        Mass(Main, (0, -10, 46), (26, 14, 44));
        Spot(Ink, 16, 24, 5, 8).Mirror();
        // Tied to the jaw bone, so the lower jaw can open alone. The snout and the teeth below are
        // outside this block and stay with the head.
        On(Bones.Jaw, (0, -20, 8), () => Ball(Second, (0, -24, 40), (24, 10, 44)));
        // The teeth follow the narrowing snout: at k -1 they stand at x 25 and z 41, at k 1 at x
        // 19 and z 67.
        Both(() => Fan(3, k => Spike(Snow, (22 - 3 * k, -14, 54 + 13 * k), (24 - 3 * k, -30, 54 + 13 * k), 4)));
        Spike(Gold, (-12, -13, 82), (-13, -34, 84), 6).Glow(0.5f);
        Dome(Ink.Lighter(0.1f), (0, 26, -4), (38, 28, 36));
        Plate(Ink.Lighter(0.1f), 12, (-62, 2), (0, -4), (62, 2), (36, 22), (20, 42), (-20, 42), (-36, 22))
            .Put((0, 30, 24), (-18, 0, 0));
        // Shares the hat's tilt of -18 so that the badge lies parallel to it; change both
        // together.
        Plate(Gold, 5, (0, -10), (10, 2), (0, 14), (-10, 2)).Put((0, 48, 25), (-18, 0, 0));
        Leaf(Accent, (24, 52, 4), (64, 84, -24), 12, (0, 0, 1));
    }

    private void Anchor()
    {
        var steel = Iron.Lighter(0.25f);
        Rod(steel, (0, -18, 0), (0, 90, 0), 5.5f);
        Rod(Wood, (-20, 20, 0), (20, 20, 0), 5);
        // A radius of 9 around y -26 brings the ring's edge up to -17, where the shaft ends at
        // -18, so the two touch.
        Ring(Gold, (0, -26, 0), 9, 3, (90, 0, 0));
        Curve(steel, (0, 92, 0, 8), (24, 84, 0, 7), (36, 62, 0, 5)).Mirror();
        Plate(Silver, 8, (22, 68), (38, 42), (48, 72)).Mirror();
    }
}

/// <summary>A kangaroo prize-fighter with a joey in the pouch.</summary>
internal sealed class Jabberoo : Humanoid
{
    public override Move[] Attacks => [Move.LeftThrust, Move.Thrust, Move.Uppercut];
    public override Move[] Casts => [Move.Dash, Move.Uppercut, Move.Smash];

    protected override void Sculpt()
    {
        Mass(Main, (0, 72, 0), (29, 42, 27));
        Spot(Accent, 0, 0, 44, 58);
        // Turned over by 180 degrees, the dome becomes a bowl open at the top, and the joey's head
        // sits in it.
        Dome(Accent.Darker(0.08f), (0, 60, 20), (20, 22, 17), (180, 0, 0));
        Leaf(Main, (5, 74, 28), (15, 98, 28), 5, (0, 0, 1)).Mirror();
        // From here on Spot marks the joey's head, so the next two lines give it eyes and a nose.
        // The kangaroo's own belly patch has to come before this.
        Mass(Main.Lighter(0.15f), (0, 68, 30), 12);
        Spot(Ink, 28, 10, 10, 13).Mirror();
        Spot(Ink, 0, -12, 8, 6);
        Striding(
            (20, 52, 0),
            () =>
            {
                Limb(Main, (21, 46, 0, 16), (23, 14, -8, 7));
                Dome(Accent, (23, 0, 10), (11, 15, 29));
            }
        );
        Tail((0, 46, -20), () => Curve(Main, (0, 48, -18, 15), (0, 18, -52, 10), (0, 24, -98, 3)));
        Shoulders((24, 98, 0), (52, 74, 28));
        OnArms(() =>
        {
            Limb(Main, (24, 98, 0, 8), (44, 78, 12, 7));
            Ring(Snow, (46, 77, 15), 12, 5, (80, 30, 0));
            Ball(Second, (54, 76, 33), (21, 21, 24));
            Ball(Second, (38, 86, 34), 9);
        });
        Head(
            (0, 140, 6),
            0.82f,
            () =>
            {
                Skull(Main);
                Eyes(Sky, Gaze.Keen, 29, 4, 0.95f);
                Ring(Second, (0, 22, -1), 35, 5.5f, (-8, 0, 0));
                Fan(2, k => Leaf(Second, (0, 18, -36), (22 * k, 4, -76), 7, (0, 1, 0)));
                Ears(Main, Accent, (18, 26, -6), (42, 100, -12), 16);
                Muzzle(Accent, Ink, 18, 25, 7);
            }
        );
    }
}

/// <summary>A red panda monk with a straw hat and a bamboo staff.</summary>
internal sealed class Tamaru : Humanoid
{
    public override Move[] Attacks => [Move.Slash, Move.Thrust, Move.Smash];
    public override Move[] Casts => [Move.Thrust, Move.Spin, Move.Leap];

    protected override void Sculpt()
    {
        // IsVariant is set when a skin is worn. It swaps the trim here and also changes the hat
        // and the staff below.
        var trim = IsVariant ? Gold : Second;
        Torso(Accent, 31);
        Streak(trim, 6, (42, 48), (8, 15), (-30, -12));
        Skirt(Accent, 28, 36, 34);
        Belt(trim, Gold, 30);
        Legs(Leather, Leather.Darker(0.3f), 15);
        Arms(Accent, Leather, 30, 11);
        Tail((0, 50, -22), () => RingedTail(Main, Second, 23));
        Head((0, 138, 4), 0.98f, Features);
        Hold((16, 0, -20), Staff);
    }

    private void Features()
    {
        Skull(Main);
        Spot(Second, 54, -20, 20, 22).Mirror();
        Spot(Second, 22, 24, 8, 5).Mirror();
        Eyes(Wood, Gaze.Wide, 28, -1, 0.95f);
        Ears(Second, Leather, (30, 14, 2), (68, 42, 6), 17);
        CheekFur(Second, 18);
        Muzzle(Second, Ink, 17, 15, 5);
        At(
            (0, 30, -8),
            (-20, 0, 0),
            () =>
            {
                Lathe(IsVariant ? Accent : Straw, (0, 4), (52, 0), (24, 16), (0, 32)).Crease(40);
                // At height 17 the hat is about 22.5 wide, so a band of radius 23 hugs it. A new
                // hat profile needs a new radius here.
                Ring(IsVariant ? Gold : Accent, (0, 17, 0), 23, 3);
            }
        );
    }

    private void Staff()
    {
        Rod(IsVariant ? Gold : Moss, (0, -58, 0), (0, 108, 0), 4.5f);
        Fan(3, k => Rod(Straw, (0, 28 + 50 * k, 0), (0, 32 + 50 * k, 0), 6));
        // A variant carries two lanterns on a crossbar. The return keeps the round gourds and the
        // leaf of the usual staff from being added as well.
        if (IsVariant)
        {
            Rod(Gold, (-24, 102, 0), (24, 102, 0), 2.5f);
            Both(() => At((22, 82, 0), 0, () => Lantern(Accent.Lighter(0.1f), 14)));
            return;
        }
        Ball(Amber, (15, 88, 0), 8);
        Ball(Amber, (17, 72, 0), 12);
        Leaf(Moss, (0, 100, 0), (-24, 120, 0), 6, (0, 0, 1));
    }
}
