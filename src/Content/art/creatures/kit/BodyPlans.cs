/*
 * Gives each kind of body its gait, hip position and ready-made parts, which concrete creatures
 * call from Sculpt. Parts are sculpted on the right, around a bone's pivot, and mirrored to the
 * left where a pair is wanted. Humanoids also carry state: Shoulders stores where the arm and hand
 * pivot, and the arm and holding methods read it, so it has to be set first. The other plans keep
 * no fields and work from their arguments alone.
 */
namespace Korvane.Content.Sculpting;

/// <summary>Stands on two legs and holds things. The head belongs at about 142.</summary>
internal abstract class Humanoid : Creature
{
    /// <summary>
    /// Pivot of the right arm, in body coordinates. Shoulders sets it, directly or through Arms,
    /// and until then it holds the default value.
    /// </summary>
    private Xyz shoulder;
    /// <summary>
    /// The right hand's pivot and grip. The left one is derived from it by negating X.
    /// </summary>
    private Xyz palm;

    public override Gait Gait => Gait.Walker;
    public override Move[] Attacks => [Move.Slash, Move.Backhand, Move.Smash];
    protected override Xyz Hips => (0, 54, 0);

    /// <summary>
    /// Being a Mass, the torso becomes the surface for later markings, so lay those on before
    /// sculpting another mass.
    /// </summary>
    protected Part Torso(Color color, float width) => Mass(color, (0, 78, 0), (width, 36, width * 0.85f));

    protected void Legs(Color color, Color foot, float apart = 14, float thickness = 10, float footLength = 17) =>
        Striding(
            (apart, 52, 0),
            () =>
            {
                Limb(color, (apart, 48, 0, thickness * 1.15f), (apart + 2, 16, 0, thickness * 0.85f));
                // The heel stays at z -12 whatever the length, since the centre is footLength - 12
                // and the half length is footLength. The default 17 spans -12 to 22, so a longer
                // foot grows only at the toes.
                Dome(foot, (apart + 2, 0, footLength - 12), (thickness + 3, 20, footLength));
            }
        );

    /// <summary>
    /// Takes the right leg in body coordinates, with the hip as its pivot. Unlike the arms, legs
    /// name Bones.Root as the last argument of On.
    /// </summary>
    protected void Striding(Xyz hip, Action rightLeg) => On(Bones.Leg, hip, rightLeg, Bones.Root).Mirror();

    protected void Arms(Color sleeve, Color hand, float apart = 27, float thickness = 8, float fist = 10)
    {
        Shoulders((apart, 98, 0), (apart + 19, 68, 15));
        OnArms(() =>
        {
            // The sleeve stops about 8.4 from the palm, inside the default fist of radius 10, so
            // the wrist shows no gap. A much smaller fist would part from it.
            Limb(sleeve, new Knot(shoulder, thickness), new Knot(palm + (-3, 6, -5), thickness * 0.9f));
            Ball(hand, palm, fist);
        });
    }

    /// <summary>
    /// Draws nothing; it only stores the two points. Calling it again after the arms are sculpted
    /// would give Hold a different pivot from theirs.
    /// </summary>
    protected void Shoulders(Xyz rightShoulder, Xyz rightPalm) => (shoulder, palm) = (rightShoulder, rightPalm);

    protected Part OnArms(Action right) => OnArm(right).Mirror();

    /// <summary>
    /// Sculpts on the right arm only, for things that must not appear twice. OnArms adds the
    /// mirrored copy.
    /// </summary>
    protected Part OnArm(Action right) => On(Bones.Arm, shoulder, right);

    /// <summary>What the right hand holds, sculpted upwards from the grip.</summary>
    protected Part Hold(Xyz turn, Action thing) => OnArm(() => On(Bones.Hand, palm, () => At(palm, turn, thing)));

    protected void HoldLeft(Xyz turn, Action thing)
    {
        // The pair of bones is made from the right side.
        Hold(0, () => { });
        // The thing is placed on the left directly and not mirrored, so it keeps the shape it was
        // sculpted in. A palm at (46, 66, 16) gives (-46, 66, 16).
        Xyz leftPalm = (-palm.X, palm.Y, palm.Z);
        On(Bones.LeftHand, leftPalm, () => At(leftPalm, turn, thing));
    }

    protected Part Belt(Color color, Color buckle, float radius, float y = 62)
    {
        // The strap is flattened to 0.87 in depth, so the buckle uses the same factor to sit on
        // its front: a radius of 30 puts it at z 26.1.
        Ball(buckle, (0, y, radius * 0.87f), (8, 7, 4));
        // Only the strap is returned, so calls chained to Belt leave the buckle as it is.
        return Lathe(color, (radius - 3, y - 6), (radius, y - 4), (radius, y + 4), (radius - 3, y + 6))
            .Scale(1, 1, 0.87f);
    }

    protected Part Skirt(Color color, float waist, float hem, float hemHeight) =>
        Lathe(color, (0, hemHeight + 4), (hem, hemHeight), (waist, 66)).Scale(1, 1, 0.87f);

    protected Part Cape(Action cloth) => On(Bones.Cape, (0, 106, -14), cloth);
}

/// <summary>A heavy humanoid of loose boulders, with its head sunk between its shoulders.</summary>
internal abstract class Golem : Humanoid
{
    public override Gait Gait => Gait.Stomper;
    public override Move[] Attacks => [Move.Thrust, Move.LeftSlash, Move.Smash];

    protected void Boulders(Color stone, Color dark)
    {
        Rock(dark, (0, 62, 0), (34, 24, 28));
        Mass(stone, (0, 108, 0), (52, 42, 38)).Flat();
        Striding(
            (24, 52, 0),
            () =>
            {
                Rock(dark, (24, 40, 0), 17);
                Rock(stone, (28, 14, 6), (22, 17, 26));
            }
        );
        // Boulders sets the arm points itself, so a golem can use Hold after it without calling
        // Arms. The palm lies within the fist boulder, centred at (80, 54, 20).
        Shoulders((56, 128, 0), (80, 52, 20));
        OnArms(() =>
        {
            Rock(stone.Lighter(0.12f), (62, 132, 0), (27, 24, 26));
            Rock(dark, (74, 96, 4), (17, 22, 17));
            Rock(stone, (80, 54, 20), (29, 31, 29));
            // The squared term sets the outer fingers back: z is 41 at k = 0 and 38 at k = -1 or
            // 1.
            Fan(3, k => Rock(stone.Lighter(0.15f), (80 + 15 * k, 38, 41 - 3 * k * k), 10));
        });
    }
}

/// <summary>Floats, with arms but no legs.</summary>
internal abstract class Spirit : Humanoid
{
    public override Gait Gait => Gait.Floater;
    public override Move[] Attacks => [Move.Cast];
}

/// <summary>Walks on four legs. The head belongs at about (0, 125, 48).</summary>
internal abstract class FourLegged : Creature
{
    public override Gait Gait => Gait.Galloper;
    protected override Xyz Hips => (0, 66, -30);

    protected Part Barrel(Color color, float width, float height = 72) =>
        Mass(color, (0, height, -8), (width, width * 0.98f, 40 + width / 2));

    protected void Legs(Color color, Color paw, float apart, float thickness, float height = 66, Color? claws = null)
    {
        On(Bones.Foreleg, (apart, height, 24), () => Leg(24, 1.2f, 0)).Mirror();
        On(Bones.Leg, (apart, height, -38), () => Leg(-42, 1.55f, -6), Bones.Root).Mirror();

        // One routine serves both pairs. The thigh factor thickens the top knot, and the hock
        // shifts the middle one: -6 bends the hind leg backwards, while 0 keeps the foreleg
        // straight.
        void Leg(float z, float thigh, float hock)
        {
            Limb(
                color,
                (apart, height, z, thickness * thigh),
                (apart + 2, height * 0.45f, z + hock, thickness),
                (apart + 2, 14, z, thickness * 0.85f)
            );
            Dome(paw, (apart + 2, 0, z + 3), (thickness + 2, 19, thickness + 5));
            // Only the forelegs get claws, as their z is 24 and the hind legs' is -42. The tips
            // end 14 beyond the paw's front, whatever the thickness.
            if (claws is { } claw && z > 0)
                Fan(
                    3,
                    k =>
                        Spike(
                            claw,
                            (apart + 2 + 6 * k, 8, z + thickness),
                            (apart + 2 + 10 * k, 1, z + thickness + 22),
                            4
                        )
                );
        }
    }
}

/// <summary>Scuttles on thin, splayed legs.</summary>
internal abstract class Insect : Creature
{
    public override Gait Gait => Gait.Scuttler;
    protected override Xyz Hips => (0, 50, -10);

    protected void Legs(Color color, float reach, float thickness, int pairs = 3, float height = 48)
    {
        (string Bone, float Z)[] legs = [(Bones.Leg, -24), (Bones.Foreleg, 20), (Bones.MidLeg, -2)];
        // The order of the list decides which legs survive: two pairs keep the hind and front legs
        // and drop the middle. More than three pairs would throw.
        foreach (var (name, z) in legs[..pairs])
        {
            // The multiplied z splays the legs: the front foot lands at 20 * 2.1 = 42 and the hind
            // one at -50.4. The knee stays level with the root.
            Knot[] joints =
            [
                (reach * 0.25f, height, z, thickness),
                (reach * 0.8f, height, z * 1.6f, thickness * 1.3f),
                (reach, 2, z * 2.1f, thickness * 0.5f),
            ];
            On(name, joints[0].At, () => Limb(color, joints), Bones.Root).Mirror();
        }
    }

    protected void Feelers(Color color, Color tip, Xyz end) =>
        On(
                Bones.Ear,
                (12, 32, 10),
                () =>
                {
                    // The middle knot lies at 55% of the tip's x and 8 below it, which bows the
                    // feeler. An end of (30, 70, 20) gives a middle of (16.5, 62, 8).
                    Curve(color, (12, 30, 10, 2.5f), (end.X * 0.55f, end.Y - 8, 8, 2), new(end, 2));
                    Ball(tip, end, 6).Glow(0.6f);
                }
            )
            .Mirror();
}

internal abstract class Bird : Creature
{
    public override Gait Gait => Gait.Flier;
    public override Move[] Attacks => [Move.Cast];
    protected override Xyz Hips => (0, 70, 0);

    /// <summary>Spread wings: a fan of long feathers under a row of short ones.</summary>
    protected void FeatherWings(Color color, Color tips, Xyz root, float span, float lift = 20) =>
        Wings(
            root,
            () =>
                At(
                    root,
                    (0, 14, lift),
                    () =>
                        At(
                            0,
                            (-58, 0, 0),
                            span / 100,
                            () =>
                            {
                                // Feathers are laid flat for a span of 100; the enclosing At calls
                                // then scale, tip and lift the whole wing. Each root's x matches
                                // the offset that Feather adds, so root and tip shift together.
                                Fan(5, k => Leaf(tips, (38 + 22 * k, 0, 0), Feather(k, 66 + 12 * k), 16, (0, 1, 0)));
                                Fan(
                                    3,
                                    k =>
                                        Leaf(
                                            color,
                                            (22 + 20 * k, 3, 10),
                                            Feather(k - 0.3f, 46) + (-8, 5, 4),
                                            17,
                                            (0, 1, 0)
                                        )
                                );
                                Limb(color, (0, 0, 0, 13), (38, 3, 8, 10), (70, 2, 4, 5));
                            }
                        )
                )
        );

    protected void Legs(Color color, float apart, float height, float thickness = 4, float footHeight = 3) =>
        On(
                Bones.Leg,
                (apart, height, 0),
                () =>
                {
                    // The ankle sits footHeight above the ground and the toes dip by 6 degrees.
                    // With the defaults a toe is 22 long and drops 2.3, so its tip ends 0.7 above
                    // the ground.
                    Xyz ankle = (apart, footHeight, 4);
                    Rod(color, ankle, (apart, height, 0), thickness);
                    Fan(
                        3,
                        k =>
                            Tuft(
                                color,
                                ankle + (0, 0, -6),
                                ankle + Xyz.Polar(38 * k, -6, 14 + 2 * thickness),
                                thickness + 1
                            )
                    );
                }
            )
            .Mirror();

    /// <summary>
    /// A higher share swings the feather from backwards to sideways. Share -1 has yaw 182, nearly
    /// straight back; share 1 with length 78 has yaw 98 and ends near (137, 0, -11).
    /// </summary>
    private static Xyz Feather(float share, float length) =>
        Xyz.Polar(140 - 42 * share, 0, length) + (38 + 22 * share, 0, 0);
}

/// <summary>Rears up from a coil, which stays on the ground as the neck sways.</summary>
internal abstract class Serpent : Creature
{
    public override Gait Gait => Gait.Slitherer;
    protected override Xyz Hips => (0, 26, 20);

    protected void Coil(Color color, Action tailTip) =>
        On(
            Bones.Root,
            0,
            () =>
            {
                Curve(
                    color,
                    (0, 26, 22, 25),
                    (42, 24, 2, 24),
                    (34, 22, -46, 22),
                    (-22, 20, -52, 20),
                    (-52, 18, -14, 17)
                );
                Tail(
                    (-52, 18, -14),
                    () =>
                    {
                        // The first knot repeats the coil's last one, radius included, so the
                        // joint stays closed where the tail bone pivots.
                        Curve(color, (-52, 18, -14, 17), (-66, 32, 14, 13), (-72, 66, 14, 7));
                        // The tip is sculpted round its own origin and sits 4 below the tail's
                        // end, so that the two overlap.
                        At((-72, 62, 14), 0, tailTip);
                    }
                );
            }
        );
}
