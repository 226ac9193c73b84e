/*
 * Builds people and their gear from simple shapes, names their moves, and switches parts of the
 * design when IsVariant is set. Sculpt dresses the body in figure coordinates and passes methods
 * such as Features to Head, Hold or On, which place what those methods draw. Such a method
 * therefore works around its own origin: the centre of the head, or the grip of a weapon. Variants
 * differ by a colour picked in place, by another method handed over, or by an early return inside
 * Features, so look for all three before changing a look.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>A young sun knight with a long braid and a sunburst on her back.</summary>
internal sealed class Brenna : Humanoid
{
    public override Move[] Casts => [Move.Slash, Move.Dash, Move.Spin];

    /// <summary>
    /// The variant uses a fixed colour that does not follow Second. Hair and braid use Second
    /// directly and so keep the palette colour, while skirt and shield change.
    /// </summary>
    private Color Cloth => IsVariant ? Color.Hex(0x6B3FC4) : Second;

    protected override void Sculpt()
    {
        Torso(Accent, 26);
        Spot(Main, 0, 12, 24, 19);
        Skirt(Cloth, 23, 35, 36);
        Belt(Leather, Main, 25);
        Legs(Iron, Main);
        Arms(Accent, Leather);
        OnArms(() => Dome(Main, (29, 96, 0), (19, 17, 18), (0, 0, -30)));
        Head((0, 142, 2), 0.95f, Features);
        // At carries the halo behind the head and tilts it; On then gets a zero pivot, so the
        // sunburst turns about its own centre rather than about the figure.
        At((0, 138, -46), (-12, 0, 0), () => On(Bones.Halo, 0, Sunburst));
        Hold((30, 0, -24), Sword);
        HoldLeft((0, -38, 0), Shield);
    }

    private void Features()
    {
        Skull(Peach);
        Eyes(IsVariant ? Cloth : Sky, Gaze.Keen, pitch: -6);
        Smile(-33);
        Blush(pitch: -26);
        Cap(Second, (48, 45, 45), 60, 112, 130);
        // The constants 6 and 4 push the parting off centre: k = -1 ends a lock at (-30, 5, 32)
        // and k = 1 ends one at (38, 5, 32).
        Fan(
            4,
            k =>
                Leaf(
                    Second,
                    (6 + 8 * k, 44, 22),
                    (4 + 34 * k, 8 - 3 * k * k, 42 - 10 * k * k),
                    13,
                    (0.5f * k, 0.6f, 1),
                    0.5f
                )
        );
        Tuft(Second, (40, 16, 14), (41, -38, 20), 9).Mirror();
        Plate(Main, 6, (-26, 0), (26, 0), (21, 17), (10, 9), (0, 28), (-10, 9), (-21, 17))
            .Put((0, 34, 27), (-24, 0, 0));
        Ball(IsVariant ? Cloth : Ruby, (0, 43, 27), 5).Glow(0.6f);
        // The braid's beads shrink as they descend, from size 13 at (-38, -10, -23) for k = -1 to
        // size 9 at (-46, -62, -5) for k = 1. The tuft below starts 4 under that last bead, so
        // move them together.
        Fan(4, k => Ball(Second, (-42 - 4 * k, -36 - 26 * k, -14 + 9 * k), 11 - 2 * k));
        Tuft(Second, (-46, -66, -5), (-52, -96, 2), 8);
    }

    private void Sunburst()
    {
        var light = IsVariant ? Cloth.Lighter(0.4f) : Main;
        Ring(IsVariant ? Ink : Main, 0, 54, IsVariant ? 8 : 4, (90, 0, 0)).Glow(0.6f);
        // The rays are spread flat around the vertical axis and then turned by 90 to stand in the
        // plane of the ring. They start at 52, inside the ring's radius of 54, so they look
        // attached.
        Leaf(light, (0, 0, 52), (0, 0, IsVariant ? 76 : 84), 8, (0, 1, 0)).Around(10).Turn(x: 90).Glow(0.8f);
    }

    private void Sword()
    {
        Plate(Silver, 7, (-8, 16), (8, 16), (12, 82), (0, 104), (-12, 82)).Glow(0.3f);
        Plate(Main, 9, (-21, 22), (-16, 10), (16, 10), (21, 22), (0, 19));
        Ball(Main, (0, -15, 0), 6);
    }

    /// <summary>
    /// Stacks layers towards the front: the disc fills z = 8 to 14, the cloth boss is centred on 14
    /// and bulges to 21, and the star lies at 21. A thicker layer hides the next one unless that is
    /// moved out too.
    /// </summary>
    private void Shield()
    {
        Lathe(Main, (0, 0), (31, 0), (31, 6), (0, 6)).Put((0, 4, 8), (90, 0, 0));
        Mass(Cloth, (0, 4, 14), (26, 26, 7));
        Leaf(Main, (0, 0, 0), (0, 0, 24), 6, (0, 1, 0)).Around(6).Put((0, 4, 21), (90, 0, 0));
    }
}

/// <summary>A hooded ranger in a feather cloak, with a bow taller than she is.</summary>
internal sealed class Wrenlow : Humanoid
{
    public override Move[] Attacks => [Move.Loose];
    public override Move[] Casts => [Move.Rally, Move.Loose, Move.Loose];

    protected override void Sculpt()
    {
        Torso(Second, 23);
        Spot(Accent, 0, 15, 22, 36);
        Skirt(Main, 21, 30, 42);
        Belt(Leather, Gold, 23);
        Legs(Accent, Second, 12, 8);
        Arms(Accent, Second, 24, 7, 9);
        Leaf(Main.Darker(0.12f), (0, 114, 8), (0, 84, 36), 12, (0, 1, 1)).Around(7);
        Cape(() => Fan(5, Plume));
        Rod(Second, (-8, 66, -30), (26, 118, -34), 9);
        Fan(3, k => Leaf(Snow, (24, 114, -34), (42 + 8 * k, 140 - 6 * k, -36), 5, (0, 0, 1)));
        Head((0, 142, 2), 0.95f, Features);
        HoldLeft((8, 0, 20), () => At((-4, 0, 6), (0, -50, 0), 1.1f, Bow));
    }

    /// <summary>
    /// Alternates the colours: of the five plumes, those at k = ±0.5 take Second and the rest
    /// Accent. The middle tip lies at z = -44 and the outer tips at -26, so the cloak curves round
    /// the body, and the facing (k, 0.3, -1) turns the outer plumes outwards.
    /// </summary>
    private void Plume(float k) =>
        Leaf(k * k == 0.25f ? Second : Accent, (10 * k, 108, -14), (40 * k, 26, -44 + 18 * k * k), 14, (k, 0.3f, -1));

    private void Features()
    {
        Skull(Peach);
        Eyes(IsVariant ? Amber : Moss, Gaze.Wide, pitch: -7);
        Smile(-34, 8);
        Blush(pitch: -27);
        Cap(IsVariant ? Ivory : Leather, (45, 41, 42), 78, 110, 110, fringe: 14);
        Cap(Main, (53, 50, 51), 56, 135, 150).Move(0, 0, -3);
        Tuft(Main, (0, 14, -14), (0, 22, -80), 26);
        // The crest is set by angle and radius, so it follows the round hood. Roots lie at 44, 72
        // and 100 and tips at 86, 112 and 138. A root radius of 49 lies under the hood's surface,
        // so no gap shows.
        Fan(
            3,
            k =>
                Leaf(
                    Accent,
                    Xyz.Polar(0, 72 + 28 * k, 49),
                    Xyz.Polar(0, 112 + 26 * k, 68),
                    14,
                    Xyz.Polar(0, 88 + 28 * k, 1)
                )
        );
        Tuft(IsVariant ? Ivory : Leather, (32, -14, 22), (30, -56, 28), 8).Mirror();
        // The variant gets antlers and returns here, so anything added below appears on the normal
        // figure alone; shared features belong above this test.
        if (IsVariant)
        {
            Curve(Accent, (24, 40, 0, 5), (42, 62, -4, 4), (40, 92, -8, 1.5f)).Mirror();
            Both(() => Fan(2, k => Spike(Accent, (40, 64 + 6 * k, -4), (43 + 22 * k, 80, 2), 4)));
            return;
        }
        Leaf(Accent, (34, 26, 6), (66, 92, -22), 12, (0.4f, 0, 1));
        Leaf(Ruby, (54, 66, -9), (69, 97, -23), 8, (0.4f, 0, 1), 0.5f);
        Ball(Gold, (37, 33, 12), 7);
    }

    private void Bow()
    {
        // Copy keeps the upper limb and the negative scale flips its twin into a shorter lower
        // one: the joint at y = 74 lands at about -50. The string, from -54 to 80, is fitted to
        // those two joints, so change it along with the scale.
        Curve(Wood, (0, 0, 2, 5), (0, 38, 0, 5), (0, 74, -22, 3.5f), (0, 98, -20, 2)).Copy().Scale(1, -0.68f, 1);
        Rod(Ivory, (0, -54, -23), (0, 80, -23), 1);
        Leaf(Main, (0, 28, 0), (0, 62, 20), 7, (1, 0, 0));
        Ball(Gold, (0, 98, -20), 5);
    }
}

/// <summary>A masked duellist with twin sickles and a glowing scarf.</summary>
internal sealed class Isko : Humanoid
{
    public override Move[] Attacks => [Move.Slash, Move.LeftSlash, Move.Smash];
    public override Move[] Casts => [Move.Rally, Move.Dash, Move.Spin];

    protected override void Sculpt()
    {
        Torso(Main, 22);
        Streak(Second, 9, (-50, 45), (0, 8), (55, -20));
        Belt(Second, Accent, 21);
        Leaf(Main, (0, 68, 12), (0, 28, 30), 12, (0, 0, 1)).Around(4);
        Legs(Second, Main, 13, 9, 19);
        Arms(Second, Main, 24, 7, 9);
        OnArms(() => Leaf(Main, (16, 102, 0), (54, 108, -4), 14, (0, 1, 0), 0.5f));
        Ring(Accent, (0, 109, 2), 21, 9).Glow(0.6f);
        Cape(() =>
        {
            Ribbon(Accent, (1, 0.7f, 0), (6, 110, -20, 8), (26, 102, -52, 11), (44, 112, -80, 11), (62, 94, -112, 1))
                .Glow(0.8f);
            Ribbon(Accent, (1, -0.7f, 0), (-6, 110, -20, 7), (-24, 90, -46, 9), (-46, 88, -76, 1)).Glow(0.8f);
        });
        Head((0, 144, 2), 0.9f, Features);
        // Mirror puts a second sickle in the other hand, so Sickle describes a single weapon.
        Hold((30, -20, -18), Sickle).Mirror();
    }

    private void Features()
    {
        Skull(Second);
        Spot(Ivory, 0, -2, 62, 30);
        Eyes(Accent, Gaze.Fierce, pitch: -1);
        // The masked beak, hood and horns replace the silver hair, and the return keeps the two
        // designs apart.
        if (IsVariant)
        {
            Limb(Gold, (0, -14, 34, 11), (0, -18, 58, 7), (0, -34, 78, 1));
            Cap(Second, (47, 43, 44), 64, 100, 120);
            // Copy is used instead of Mirror so that Paint can recolour the flipped horn alone,
            // leaving a horn of each colour.
            Curve(Second, (18, 30, 0, 19), (50, 56, -4, 12), (74, 34, 0, 3)).Copy().Scale(-1, 1, 1).Paint(Main);
            Ball(Gold, (76, 26, 0), 8).Mirror();
            return;
        }
        Streak(Ruby, 2.5f, (34, -17), (44, -16), (54, -8)).Mirror();
        Cap(Silver, (47, 43, 44), 70, 100, 120, fringe: 14);
        Fan(5, k => Tuft(Silver, (18 * k, 24, 8), (50 * k, 72 - 30 * k * k, -26), 15));
        Fan(3, k => Tuft(Silver, (14 * k, 14, -18), (34 * k, 24, -72), 15));
        Ring(Main, (0, 22, 0), 41, 5, (-8, 0, 0));
    }

    private void Sickle()
    {
        Rod(Second, (0, -16, 0), (0, 24, 0), 3.5f);
        // The outline hooks towards negative x, and Scale turns it to positive x. Its base at y =
        // 20 overlaps the handle's end at 24, which hides the joint.
        Plate(Accent, 5, (-5, 20), (5, 20), (3, 40), (-12, 60), (-34, 66), (-56, 52), (-32, 54), (-16, 47), (-7, 34))
            .Paint(Silver, Accent)
            .Scale(-1, 1, 1)
            .Glow(0.5f);
    }
}

/// <summary>A barefoot wind-caller who floats in wide sleeves under a pinwheel crown.</summary>
internal sealed class Oriel : Spirit
{
    public override Move[] Casts => [Move.Slash, Move.Spin, Move.Rally];

    protected override void Sculpt()
    {
        Torso(Second, 21);
        Streak(Accent, 6, (-40, 50), (0, 15), (40, 50));
        Skirt(Main, 19, 38, 28).Paint(Second, Main);
        Belt(Accent, Gold, 22, 68);
        Striding((9, 50, 0), () => Limb(Tan, (9, 40, 0, 7), (9, 12, -2, 5), (9, 3, 8, 5)));
        Arms(Second, Tan, 22, 6, 7);
        // The pairs are radius and height. From the narrow shoulder the sleeve widens to 19 at y =
        // -40, then closes at its axis at -30, which leaves a hollow 10 deep at the cuff. It is
        // shaped at the origin and then put on the shoulder.
        OnArms(() => Lathe(Main, (0, -30), (19, -40), (8, 0)).Paint(Main, Second).Put((22, 98, 0), (-12, 0, 24)));
        Cape(() =>
            Ribbon(Accent, (1, 0, 0.3f), (4, 70, -18, 5), (28, 62, -42, 9), (42, 30, -52, 8), (60, 22, -66, 1)).Mirror()
        );
        Head((0, 140, 2), 0.92f, Features);
        Hold((20, 0, -50), WindRing);
    }

    private void Features()
    {
        var hair = IsVariant ? Accent : Second;
        Skull(Tan.Lighter(0.2f));
        Eyes(Main, Gaze.Wide, pitch: -7);
        Smile(-34, 9);
        Blush(pitch: -27);
        Spot(Main, 0, 14, 3.5f, 6).Glow();
        Cap(hair, (48, 44, 45), 62, 118, 135, fringe: 9);
        Curve(hair, (40, 20, -10, 13), (62, 4, -16, 16), (60, -34, -18, 11), (76, -56, -14, 2))
            .Paint(Main, hair)
            .Mirror();
        Ring(Accent, (47, 19, -12), 13, 4, (0, 0, 70)).Mirror();
        Rod(Gold, (0, 40, 0), (0, 66, 0), 3);
        // The pivot is the head's vertical axis, so both crowns are built around x = 0 and z = 0;
        // an off-centre shape would swing instead of turning in place.
        On(Bones.Spinner, 0, IsVariant ? Parasol : Pinwheel);
    }

    private void Pinwheel()
    {
        // Put tilts one blade before Around copies it, so the five blades share the same pitch
        // like a propeller.
        Plate(Accent, 4, (0, 0), (44, 0), (20, 24)).Paint(Accent, Main).Put((0, 60, 0), (62, 0, 0)).Around(5);
        Ball(Gold, (0, 66, 0), 7);
    }

    /// <summary>
    /// Paints twelve wedges of 30 degrees in turn, matching the 12 passed to Lathe. At 15 degrees
    /// the sine is of 90, which is positive and gives Main; at 45 degrees it is of 270 and gives
    /// Second. A sine of exactly zero also gives Second.
    /// </summary>
    private void Parasol() =>
        Lathe(Main, 12, (0, 64), (62, 54), (40, 68), (0, 80))
            .PaintFaces(p => MathF.Sin(6 * MathF.Atan2(p.X, p.Z)) > 0 ? Main : Second);

    private void WindRing()
    {
        // Centre height and radius are both 22, so the bottom of the ring passes through the
        // origin, where it is held.
        Ring(Gold, (0, 22, 0), 22, 3.5f, (90, 0, 0));
        Leaf(Main, (0, 0, 20), (22, 0, 36), 7, (0, 1, 0)).Around(5).Put((0, 22, 0), (90, 0, 0)).Glow(0.6f);
    }
}

/// <summary>A huge bearded warden who wears one bell on his shoulder and swings another.</summary>
internal sealed class Hadrik : Humanoid
{
    public override Gait Gait => Gait.Stomper;
    public override Move[] Casts => [Move.Smash, Move.Rally, Move.Leap];

    protected override void Sculpt()
    {
        Mass(Second, (0, 90, 0), (44, 44, 35));
        Skirt(Second.Darker(0.2f), 36, 44, 30);
        Belt(Leather, Gold, 40);
        Box(Accent, (0, 40, 37), (24, 34, 4), (-12, 0, 0));
        Legs(Leather, Main, 20, 13, 21);
        Shoulders((44, 114, 0), (66, 70, 18));
        OnArms(() =>
        {
            Limb(IsVariant ? Second : Tan, (46, 112, 0, 16), (62, 86, 6, 13));
            Rod(Main, (61, 90, 5), (65, 76, 14), 15);
            Ball(IsVariant ? Leather : Tan, (66, 68, 19), 14);
        });
        // Names one arm directly, so x is written as negative; the shapes in OnArms above use
        // positive x and serve both arms.
        On(Bones.LeftArm, 0, () => At((-50, 108, 0), (0, 0, 24), Bell));
        Head((0, 152, 10), 0.78f, IsVariant ? DivingHelmet : Features);
        Hold(
            (26, 0, -24),
            () =>
            {
                Rod(Wood, (0, -30, 0), (0, 84, 0), 5);
                // The pole ends at 84, which is 18 above the bell's base, so its tip is hidden
                // inside the bell.
                At((0, 66, 0), 0, 1.15f, Bell);
            }
        );
    }

    /// <summary>
    /// Drawn upwards from its own base so that it serves as both shoulder piece and hammer head; a
    /// change here shows in both.
    /// </summary>
    private void Bell()
    {
        Lathe(Main, (27, -2), (29, 2), (22, 12), (19, 32), (12, 41), (0, 43)).Paint(Main, Main.Lighter(0.25f));
        // A dark cone from the outer shell's first point, (27, -2), up to the axis at 10 closes
        // the mouth and makes the solid bell look hollow.
        Lathe(Main.Darker(0.6f), (0, 10), (27, -2));
        Ring(Gold, (0, 13, 0), 22, 3);
        Ball(Gold, (0, 46, 0), 6);
    }

    private void Features()
    {
        Skull(Tan);
        Eyes(Sky, Gaze.Fierce, pitch: 8, size: 0.75f);
        Streak(Second, 4, (0, 30), (0, 60), (0, 95));
        Ball(Tan.Darker(0.1f), (0, -4, 40), (10, 9, 9));
        Tuft(Accent, (6, 17, 37), (44, 30, 28), 7).Mirror();
        Tuft(Accent.Lighter(0.5f), (0, -13, 43), (44, -28, 40), 10).Mirror();
        // The beard is longest in the middle: its tip is at (0, -92, 44) for k = 0 and at (30,
        // -54, 32) for k = 1, with the outer roots set back along the jaw.
        Fan(5, k => Tuft(Accent, (34 * k, -6, 24 - 18 * k * k), (30 * k, -92 + 38 * k * k, 44 - 12 * k * k), 18));
        Tuft(Accent, (0, 30, -14), (0, 66, -26), 13);
        Ring(Gold, (0, 40, -17), 11, 4, (-18, 0, 0));
    }

    /// <summary>
    /// Stands in for Features on the variant, so it lays its own round mass in place of a skull.
    /// The dark window goes on before the eyes that glow in it, and the ring then frames both.
    /// </summary>
    private void DivingHelmet()
    {
        Mass(Main, 0, 52);
        Spot(Second.Darker(0.6f), 0, 0, 40, 40);
        Eyes(Accent, Gaze.Burning, 17, 2, 0.8f);
        Ring(Copper, (0, 0, 40), 33, 6, (90, 0, 0));
        Rod(Copper, (-56, 0, 0), (56, 0, 0), 15);
        Curve(Second, (0, 48, 0, 7), (0, 66, -26, 6), (0, 20, -66, 6), (0, -40, -52, 6));
        Fan(3, k => Tuft(Ivory, (18 * k, -34, 28), (24 * k, -84 + 16 * k * k, 44), 14));
    }
}
