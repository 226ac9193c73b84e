/*
 * Sculpts four two-legged rogues: a raccoon, an otter, a cactus and a goblin. A Sculpt override
 * dresses the Humanoid body with torso, legs and arms, then adds the head and, for the three
 * fighters, what they hold. Head and hand callbacks use local coordinates, with held weapons
 * measured from the grip. Sprocket and Snatcher also read IsVariant, the first to change colours
 * and headgear, the second to change the loot.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>A raccoon tinkerer with a backpack of gears and a rivet gun.</summary>
internal sealed class Sprocket : Humanoid
{
    public override Move[] Attacks => [Move.Shoot];
    public override Move[] Casts => [Move.Rally, Move.Shoot, Move.Rally];

    /// <summary>
    /// The variant's Main colours the suit, so its fur takes a light iron tone instead. Tail and
    /// skull both read this and stay matched.
    /// </summary>
    private Color Fur => IsVariant ? Iron.Lighter(0.25f) : Main;

    protected override void Sculpt()
    {
        var suit = IsVariant ? Main : Second;
        Torso(suit, 27);
        Spot(IsVariant ? Second : Leather, 0, 14, 24, 16);
        Belt(Leather, Accent, 26);
        Legs(suit, IsVariant ? Second : Leather);
        Arms(Main, IsVariant ? Second : Ink);
        Box(IsVariant ? Second : Copper, (0, 92, -34), (48, 50, 28));
        Rod(Iron, (-22, 100, -40), (-44, 156, -44), 6);
        // At puts the origin at the gear's centre before the bone is attached, so the gear turns
        // about its own middle.
        At((34, 134, -44), 0, () => On(Bones.Halo, 0, Gear));
        Tail((0, 48, -20), () => RingedTail(Fur, Ink.Lighter(0.1f), 16).Move(0, -12, -14));
        Head((0, 140, 4), 0.95f, Features);
        Hold((-6, 0, 0), Gun);
    }

    private void Features()
    {
        Skull(Fur);
        Spot(Snow, 28, 8, 30, 24).Mirror();
        // Overlaps the white patch laid before it; layer 2 makes the dark mask win where they
        // meet.
        Spot(Ink.Lighter(0.08f), 30, -3, 31, 20, layer: 2).Mirror();
        Eyes(Accent, Gaze.Keen, 28, 0, 0.9f);
        // The variant wears a closed cap, visor ring and ear rod, so ears, cheek fur and goggles
        // are built only for the plain raccoon.
        if (IsVariant)
        {
            Cap(Main, (56, 54, 54), 46, 160, 160);
            Ring(Accent, (0, -3, 30), 43, 4, (90, 0, 0)).Glow(0.7f);
            Rod(Second, (-60, 0, -4), (60, 0, -4), 14);
            Feeler();
        }
        else
        {
            Ears(Fur, Ink, (24, 20, -4), (46, 62, -4), 16);
            CheekFur(Snow, 22);
            Ring(Gold, (14, 32, 22), 10, 3.5f, (42, 10, 0)).Mirror();
            // Has the same centre and turn as the ring before it, and its radius of 9 fits inside
            // the ring's 10. Change both lines together to keep the lens in its frame.
            Ball(Accent, (14, 32, 22), (9, 4, 9), (42, 10, 0)).Glow(0.7f).Mirror();
        }
        Muzzle(Snow, Ink, 15, 19, 5);
    }

    private void Feeler()
    {
        Rod(Iron, (-56, 0, -4), (-60, 62, -4), 2);
        Ball(Second, (-60, 66, -4), 6).Glow();
    }

    private void Gear()
    {
        Ring(Gold, 0, 17, 7, (90, 0, 0));
        // One tooth at distance 27 is repeated seven times around the upright axis, then the set
        // is turned 90 degrees to match the ring. Turning comes last because the copies are made
        // about the axis of the unturned gear.
        Box(Gold, (0, 0, 27), (10, 9, 11)).Around(7).Turn(x: 90);
    }

    private void Gun()
    {
        Rod(Iron, (0, 12, -16), (0, 12, 52), 9);
        Rod(Second, (0, 12, -4), (0, 12, 24), 14);
        // The spike points backwards: its wide root is at z = 66 and its tip at 34, inside the
        // barrel, so the muzzle flares open.
        Spike(Silver, (0, 12, 66), (0, 12, 34), 15);
        Ball(Accent, (0, 12, 66), (10, 10, 3)).Glow();
        Ball(Accent, (0, 28, 8), (7, 7, 12)).Glow(0.6f);
    }
}

/// <summary>An otter swashbuckler with a shell for an eye patch.</summary>
internal sealed class Rillo : Humanoid
{
    public override Move[] Attacks => [Move.Slash, Move.LeftSlash, Move.Thrust];
    public override Move[] Casts => [Move.Dash, Move.Flurry, Move.Spin];

    protected override void Sculpt()
    {
        var fur = Main.Lighter(0.1f);
        Mass(fur, (0, 72, 0), (25, 44, 23));
        Spot(Accent, 0, 6, 38, 56);
        Drape(Second, (19, 108), (30, 66), 270);
        Belt(Ruby, Gold, 26, 58);
        Legs(fur, Main.Darker(0.3f), 13, 9, 19);
        Arms(fur, Main.Darker(0.3f), 24);
        Tail((0, 42, -18), () => Leaf(fur, (0, 46, -10), (0, 16, -104), 21, (0, 1, 0), 0.5f));
        // Passes on the lightened fur computed above, so head and body keep one shade.
        Head((0, 140, 4), 0.95f, () => Features(fur));
        // One blade with a shell guard is built and mirrored, which arms both hands.
        Hold(
                (42, 0, -28),
                () =>
                {
                    Leaf(Ivory, (0, 10, 0), (0, 74, 0), 12, (0, 0, 1)).Paint(Rose, Snow).Glow(0.3f);
                    Ball(Second, (0, 12, 0), (12, 5, 7));
                }
            )
            .Mirror();
    }

    private void Features(Color fur)
    {
        Skull(fur);
        Spot(Accent, 0, -34, 62, 30);
        // Places a single eye on the eye bone at yaw -28, where other heads call Eyes for a pair.
        // The shell covers the other side.
        On(Bones.Eyes, (0, 2, 39), () => Eye(Second, Gaze.Keen, -28, 3, 1));
        // The patch's strap, running across the brow and down around the patched side.
        Streak(Ink, 2, (-10, 36), (28, 6), (80, -14));
        // Five ribs fan out from one point to make the shell. Tip heights are 17, 23, 25, 23, 17,
        // and the exact 0.25 test turns the second and fourth white.
        At(
            (18, -6, 36),
            (0, 26, 0),
            () => Fan(5, k => Leaf(k * k == 0.25f ? Snow : Rose, 0, (15 * k, 25 - 8 * k * k, 0), 5.5f, (0, 0, 1), 0.6f))
        );
        Cap(Second, (46, 42, 42), 58, 85, 115);
        Fan(2, k => Leaf(Second, (-34, 12, -22), (-72, 8 + 20 * k, -36), 9, (0, 0, 1)));
        RoundEars(fur, Accent, (44, 10, 0), 9);
        Both(() => Fan(2, k => Spike(Snow, (14, -17, 40), (52, -17 + 8 * k, 40), 1.3f)));
        Muzzle(Accent, Ink, 20, 15, 6);
    }
}

/// <summary>A cactus gunslinger in a sombrero and a poncho.</summary>
internal sealed class Prickett : Humanoid
{
    public override Move[] Attacks => [Move.Shoot];
    public override Move[] Casts => [Move.Backhand, Move.Rally, Move.Rally];

    protected override void Sculpt()
    {
        Torso(Main, 26);
        Belt(Leather, Gold, 25, 54);
        // Colour is chosen by height before the warp bends the cloth, so the bands follow the hem:
        // ivory strictly between 80 and 88, Second above 97, Accent elsewhere. The warp then drops
        // a point by z * z / 130 using the old z and narrows the depth. At the rim, z = 42 and
        // height 70 become about 35.7 and 56.4.
        Lathe(Accent, (0, 74), (42, 70), (38, 80), (34, 88), (29, 97), (16, 112))
            .PaintFaces(p =>
                p.Y is > 80 and < 88 ? Ivory
                : p.Y > 97 ? Second
                : Accent
            )
            .Warp(p => new(p.X, p.Y - p.Z * p.Z / 130, p.Z * 0.85f));
        Legs(Main, Leather, 15, 9, 20);
        Arms(Main, Main, 32, 9);
        Hold((10, 0, 0), Revolver).Mirror();
        Head((0, 138, 2), 0.88f, Features);
    }

    private void Features()
    {
        Mass(Main, 0, (38, 44, 37));
        // Ribs at yaws 55, 105, 155, 205, 255 and 305 go round the sides and back and leave the
        // front clear for the face.
        Fan(6, k => Streak(Main.Darker(0.25f), 2, (180 + 125 * k, -50), (180 + 125 * k, 0), (180 + 125 * k, 50)));
        Eyes(Amber, Gaze.Fierce, 27, 0, 0.95f);
        Smile(-28, 13, 2);
        Spike(Straw, (8, -19, 32), (38, -10, 52), 1.8f);
        Both(() => Fan(3, k => Spike(Ivory, (33, 15 * k - 8, 6), (52, 22 * k - 8, 10), 2.5f)));
        At(
            (0, 28, -6),
            (-18, 0, 0),
            () =>
            {
                Lathe(Second, (0, 0), (56, -2), (74, 10), (54, 4), (27, 7), (20, 40), (0, 48));
                Ring(Leather, (0, 12, 0), 27, 4);
                // The petals are repeated around the origin first, and Put then sets the finished
                // flower on the brim. The ball after it is the flower's centre.
                Leaf(Accent, 0, (0, 5, 20), 8, (0, 1, 0)).Around(5).Put((-20, 26, 22), (60, -35, 0));
                Ball(Spark, (-22, 28, 26), 5);
            }
        );
    }

    /// <summary>
    /// Drawn from the grip with the barrel along z. The ivory spike begins at 48, exactly where the
    /// barrel ends.
    /// </summary>
    private void Revolver()
    {
        Rod(Iron, (0, 11, 0), (0, 11, 20), 9);
        Rod(Silver, (0, 14, 16), (0, 14, 48), 4.5f);
        Spike(Ivory, (0, 14, 48), (0, 14, 62), 2.5f);
    }
}

/// <summary>A goblin on the run with a sack of coins; as a variant, of gems.</summary>
internal sealed class Snatcher : Humanoid
{
    protected override void Sculpt()
    {
        Torso(Second, 26);
        Legs(Main, Leather, 13, 7, 22);
        Arms(Main, Main, 25, 6);
        Ball(Straw, (0, 108, -58), (48, 48, 42));
        Ring(Leather, (0, 152, -58), 22, 6);
        Fan(
            3,
            k =>
            {
                // Base point for one piece of loot, 6 above the ring that ties the sack.
                Xyz at = (18 * k, 158, -58);
                // Gems reach 44 above the base in the middle and 32 at the sides. A coin is a rod
                // with radius 16 but only about 6 long, so it reads as a disc; the 1 unit of rise
                // between its ends tilts it slightly.
                if (IsVariant)
                    Crystal(Accent, at, at + (16 * k, 44 - 12 * k * k, 0), 13).Glow(0.6f);
                else
                    Rod(Accent, at + (0, 18 - 8 * k * k, -3 + 6 * k), at + (0, 19 - 8 * k * k, 3 + 6 * k), 16)
                        .Glow(0.5f);
            }
        );
        Head(
            (0, 132, 14),
            1,
            () =>
            {
                Skull(Main);
                Spot(Ink, 0, 5, 66, 19);
                Eyes(Accent, Gaze.Keen, 27, 5, 0.85f);
                Grin(-25, 24, 15);
                Tuft(Main.Darker(0.1f), (0, -4, 30), (0, -12, 66), 9);
                Ears(Main, Rose, (34, 0, 0), (94, 26, -8), 17);
                Cap(Second, (45, 42, 42), 54, 75, 115);
            }
        );
    }
}
