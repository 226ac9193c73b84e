using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>The stitched rabbit that stands in for a bewitched unit.</summary>
internal sealed class RagRabbit : Humanoid
{
    protected override void Sculpt()
    {
        Torso(Main, 30);
        Spot(Second, 10, -6, 28, 28);
        Legs(Main, Second, 15, 11, 22);
        Arms(Main, Main, 27, 9);
        Ball(Snow, (0, 54, -30), 13);
        Leaf(Accent, (0, 104, 26), (26, 104, 26), 9, (0, 0, 1)).Mirror();
        Head(
            (0, 136, 2),
            1,
            () =>
            {
                Skull(Main);
                Spot(Ink, -27, 2, 12, 13);
                // Shares its centre with the dark spot before it, and the higher layer puts it on
                // top, which makes a button eye.
                Spot(Accent, -27, 2, 4, 4, layer: 3);
                // Two streaks cross at yaw 27, pitch 2, to form an X: at k = 1 the line climbs
                // from -8 to 12, at k = -1 it falls from 12 to -8. It takes the place of the
                // second eye.
                Fan(2, k => Streak(Ink, 2.6f, (17, 2 - 10 * k), (27, 2), (37, 2 + 10 * k)));
                Smile(-28, 18);
                Spot(Accent, 0, -14, 6, 4);
                Ears(Main, Second, (16, 26, -2), (44, 106, -10), 17);
            }
        );
    }
}

/// <summary>The face of a computer player. It appears only in portraits.</summary>
internal sealed class TinRobot : Humanoid
{
    /// <summary>
    /// Lays only a torso and a head, without limbs.
    /// </summary>
    protected override void Sculpt()
    {
        Torso(Second, 34);
        Head(
            (0, 142, 0),
            1,
            () =>
            {
                Mass(Main, 0, (46, 38, 38));
                Spot(Ink, 0, -4, 50, 34);
                // Draws the eyes as plain glowing spots on the eye layer in place of the usual
                // Eyes call. One spot at yaw 22 is mirrored for the other.
                Spot(Accent, 22, 3, 8, 13, EyeLayer).Glow().Mirror();
                Streak(Accent, 2.2f, (-13, -19), (0, -24), (13, -19)).Glow();
                Rod(Second, (-52, 0, 0), (52, 0, 0), 14);
                Rod(Second, (0, 34, 0), (0, 52, 0), 3);
                Ball(Amber, (0, 56, 0), 8).Glow();
            }
        );
    }
}

/// <summary>Stands for any building in the kill notices. It appears only in portraits.</summary>
internal sealed class Turret : Creature
{
    public override Gait Gait => Gait.Roller;
    protected override Xyz Hips => 0;

    /// <summary>
    /// The whole turret is a head, so it moves as one piece. Its base lies 90 below the head's
    /// centre at 140, which is height 50.
    /// </summary>
    protected override void Sculpt() =>
        Head(
            (0, 140, 0),
            1,
            () =>
            {
                // The pairs are radius and height from bottom to top. The last radius of 0 closes
                // the roof.
                Lathe(Main, 8, (36, -90), (26, -26), (38, -14), (38, -2), (0, -2)).Flat();
                Box(Main, (0, 4, 32), (17, 15, 10)).Around(6);
                Ring(Accent, (0, -26, 0), 28, 4);
                Crystal(Snow, (0, 2, 0), (0, 62, 0), 19).Camp(0.75f).Glow(0.7f);
            }
        );
}
