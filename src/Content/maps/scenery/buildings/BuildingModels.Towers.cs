/*
 * Builds the lane towers and the main tower, standing and fallen, from measures, mesh recipes,
 * clips and the factories that join them. Stonework is drawn at its own width and then narrowed in
 * x and z to the footprint, while crystals keep their full width. Clips move bones by name, so
 * recipes, skeletons and poses must agree on names and heights. Static fields are set from top to
 * bottom, so the widths and the pylons' names have to stand above the main tower's mesh, whose
 * skeleton reads them at once.
 */
using static Korvane.Engine.Motion;

namespace Korvane.Content;

public static partial class BuildingModels
{
    /// <summary>
    /// Used by the recipe, the skeleton and the top alike. The top comes to 3.75 + 0.8 + 0.1 =
    /// 4.65.
    /// </summary>
    public const float TowerCrystalHeight = 3.75f;
    public const float MainCrystalHeight = 3.7f;
    private const float TowerGemLength = 1.6f;
    private const float MainGemLength = 3.3f;

    // As the main tower gathers its shock wave, its crystal rises this far and swells by this share.
    private const float SummonRise = 1;
    /// <summary>
    /// At full charge the crystal's tip is at 3.7 + 1 + 1.65 * 1.25 = 6.7625.
    /// </summary>
    private const float SummonSwell = 0.25f;

    /// <summary>The highest that a lane tower's crystal reaches as it hovers.</summary>
    public const float TowerCrystalTop = TowerCrystalHeight + TowerGemLength / 2 + HoverRise;

    /// <summary>The highest that the main tower's crystal reaches, as it gathers its shock wave.</summary>
    public const float MainCrystalTop = MainCrystalHeight + SummonRise + MainGemLength / 2 * (1 + SummonSwell);

    /// <summary>
    /// The highest that the fallen main tower reaches once it has crumbled: the tips of the pylons that lean least, as
    /// they stand over the shards and the rubble.
    /// </summary>
    public const float MainRuinTop = 2.3f;

    /// <summary>How far from its middle the fallen main tower reaches: the tips of the pylons that lean most.</summary>
    public const float MainRuinReach = 3.6f;
    /// <summary>
    /// Measured before narrowing; PylonFoot applies the width.
    /// </summary>
    private const float PylonDistance = 1.72f;
    /// <summary>
    /// Fall starts each pylon 0.13 after the one before, and the fourth is down at 0.94 of the
    /// clip. A fifth would need until 1.07, past its end.
    /// </summary>
    private const int Pylons = 4;

    // The widest that each model is drawn near the ground, before it is narrowed to what its footprint blocks.
    private const float TowerFootDrawn = 1.36f;
    private const float MainFootDrawn = 2.42f;
    /// <summary>
    /// Scales a drawn radius so that TowerFootDrawn lands on the reach that the footprint allows.
    /// </summary>
    private static readonly float towerWidth = MapLayout.ModelReach(TowerSite.Radius) / TowerFootDrawn;
    /// <summary>
    /// PylonFoot reads this while mainTower is being initialised. Declared below it, this would
    /// still be 0 and the pylons' bones would all stand at the centre.
    /// </summary>
    private static readonly float mainWidth = MapLayout.ModelReach(BaseSite.MainTowerRadius) / MainFootDrawn;

    // The ruin is shown when this has played.
    private const float FallSeconds = 2;

    /// <summary>
    /// These are bone names, and the place in the array sets a pylon's direction and the moment it
    /// falls.
    /// </summary>
    private static readonly string[] pylons = [.. Enumerable.Range(0, Pylons).Select(i => $"pylon{i}")];

    private static readonly Mesh tower = new(BuildTower, Floating(TowerCrystalHeight));
    private static readonly Mesh brokenTower = new(BuildBrokenTower);
    /// <summary>
    /// Each pylon gets a bone at its foot, so that it topples about the foot and not about the
    /// tower's middle.
    /// </summary>
    private static readonly Mesh mainTower = new(
        BuildMainTower,
        pylons
            .Index()
            .Aggregate(
                Floating(MainCrystalHeight),
                (bones, pylon) => bones.Add(pylon.Item, Skeleton.Root, PylonFoot(pylon.Index))
            )
    );
    /// <summary>
    /// Holds only stones and shards. The base and the toppled pylons belong to mainTower, as the
    /// last pose of "Die" leaves them.
    /// </summary>
    private static readonly Mesh mainTowerRuin = new(mesh =>
    {
        Rubble(mesh, MapLayout.ModelReach(BaseSite.MainTowerRadius), 16);
        Shards(mesh, 1.5f, 0.35f, 1.45f);
    });

    private static readonly AnimationSet hovering = new(new AnimationClip("Idle", 7) { Loops = true, Pose = Hover });
    /// <summary>
    /// The attack and the skill name "Idle" as what follows them; "Die" names nothing.
    /// </summary>
    private static readonly AnimationSet mainTowerClips = new(
        new AnimationClip("Idle", 9) { Loops = true, Pose = Hover },
        new AnimationClip("Attack01", 1) { Pose = (pose, t) => Flare(pose, t, 0.22f), Next = "Idle" },
        new AnimationClip("Skill01", 2.9f) { Pose = Summon, Next = "Idle" },
        new AnimationClip("Die", FallSeconds) { Pose = Fall }
    );

    /// <summary>
    /// MapScenery sets these up with the map. The motes start 0.6 below the crystal's middle, just
    /// above its lower tip.
    /// </summary>
    public static SceneObject Tower(string name, CampType camp) =>
        Model(name, tower, hovering, FieldColours.Of(camp))
            .With(Motes(TowerCrystalHeight - 0.6f, 0.55f, FieldColours.Of(camp)));

    /// <summary>A still picture of a tower, standing at the foot of its area.</summary>
    public static Portrait TowerPortrait(CampType camp, bool isMain)
    {
        // A lane tower spans 3.75 * 1.6 = 6 and is focused at 2.4, the main tower spans 5.92 and
        // is focused at 2.368.
        var span = (isMain ? MainCrystalHeight : TowerCrystalHeight) * 1.6f;
        return new Portrait(isMain ? mainTower : tower)
        {
            Focus = Vec3.Up * span * 0.4f,
            Span = span,
            CampColor = Theme.Of(camp),
            Outline = 0.005f,
        };
    }

    /// <summary>The stump still blocks the way, so it fills as much of the footprint as the standing tower did.</summary>
    private static SceneObject BrokenTower(string name, CampType camp) =>
        Still(name, brokenTower, camp).With(Collapse(TowerSite.Radius, FieldColours.Of(camp)), Smoke(0.8f));

    private static SceneObject MainTower(string name, CampType camp) =>
        Model(name, mainTower, mainTowerClips, FieldColours.Of(camp));

    private static SceneObject MainTowerRuin(string name, CampType camp) =>
        Still(name, mainTowerRuin, camp)
            .With(Collapse(BaseSite.MainTowerRadius, FieldColours.Of(camp)), Smoke(BaseSite.MainTowerRadius));

    /// <summary>
    /// Both bones share one point, so crystal and halo can turn against each other about the same
    /// axis. Hover poses the halo even on models that bind nothing to it, hence the bone is added
    /// for them too.
    /// </summary>
    private static Skeleton Floating(float height) =>
        new Skeleton().Add(Crystal, Skeleton.Root, Vec3.Up * height).Add(Halo, Skeleton.Root, Vec3.Up * height);

    /// <summary>
    /// Four pylons stand at 0, 90, 180 and 270 degrees.
    /// </summary>
    private static float PylonYaw(int index) => 360f * index / Pylons;

    private static Vec3 PylonFoot(int index) =>
        (Outlines.Heading(PylonYaw(index)) * (PylonDistance * mainWidth)).AtHeight(0.6f);

    // A unit held off by the footprint must not stand in the stone: the model is narrowed to what blocks it.
    private static void Narrowed(MeshBuilder mesh, float width, Action recipe) =>
        mesh.Group(recipe).Scale(width, 1, width);

    /// <summary>
    /// Shared by the standing and the broken tower, both of which call it inside Narrowed. Its
    /// first radius must stay the widest, since towerWidth is worked out from it.
    /// </summary>
    private static void TowerFoot(MeshBuilder mesh)
    {
        Course(mesh, darkStone, (TowerFootDrawn, 0), (1.3f, 0.26f), (1.1f, 0.3f), (1.05f, 0.55f), (0, 0.55f));
        mesh.Extrude(0.36f, 0, (0.7f, 0.3f), (1.24f, 0.3f), (1.12f, 0.85f), (0.7f, 1.3f))
            .Paint(stone.Shade(0.25f), stone)
            .Around(4);
    }

    private static void BuildTower(MeshBuilder mesh)
    {
        Narrowed(
            mesh,
            towerWidth,
            () =>
            {
                TowerFoot(mesh);
                Course(mesh, stone, (0.9f, 0.55f), (0.68f, 2.15f), (0.95f, 2.45f));
                // Starts at 2.42, a little below the shaft's end at 2.45, so that no slit shows
                // between them.
                Course(mesh, Color.White, (1, 2.42f), (1.02f, 2.72f), (0.8f, 2.72f)).Camp();
                Course(mesh, darkStone, (0.8f, 2.72f), (0.55f, 2.6f), (0, 2.6f));
                mesh.Ring(0.25f, 0.45f, sides: 8).Move(0, 2.63f, 0).Camp(0.7f).Glow();
                // The tilt follows the shaft, which narrows by 0.22 over a height of 1.6, about
                // 7.8 degrees. The turn of 45 degrees hangs the pennants between the buttresses.
                mesh.Group(() => Pennant(mesh)).Turn(x: -7.5f).Move(0, 2.2f, 0.69f).Turn(y: 45).Around(4);
                mesh.Extrude(0.26f, 0.07f, (0.72f, 2.5f), (1.08f, 2.45f), (1.2f, 3.05f), (0.86f, 3.75f), (0.88f, 3.1f))
                    .Paint(gold.Shade(0.15f), gold.Lighter(0.25f))
                    .Around(4);
            }
        );
        // Stays outside Narrowed, as it floats clear of the ground and should not be squeezed.
        Gem(mesh, 0.52f, TowerGemLength).Move(0, TowerCrystalHeight, 0).On(Crystal);
    }

    /// <summary>Hangs from the origin and faces +z.</summary>
    private static void Pennant(MeshBuilder mesh)
    {
        mesh.Extrude(0.08f, 0, (-0.25f, 0), (0.25f, 0), (0.27f, -1.05f), (0, -1.32f), (-0.27f, -1.05f))
            .Camp()
            .Glow(0.25f);
        // The turn points the stud's tip to +z, and 0.04 is half the cloth's thickness, so it sits
        // on the front face. Turning must come before moving.
        mesh.Lathe(4, (0.15f, 0), (0, 0.07f)).Scale(1, 1, 1.5f).Turn(x: 90).Move(0, -0.72f, 0.04f).Flat().Paint(gold);
    }

    private static void BuildBrokenTower(MeshBuilder mesh)
    {
        Narrowed(
            mesh,
            towerWidth,
            () =>
            {
                TowerFoot(mesh);
                // Only points above 1 are warped, which makes a slanted, jagged break and leaves
                // the lower wall joined to the foot. At X = 0.7 the slant adds 0.315.
                Course(mesh, stone.Shade(0.12f), (0.9f, 0.55f), (0.8f, 1.25f), (0.55f, 1.2f), (0.45f, 0.7f), (0, 0.7f))
                    .Warp(p => p.Y > 1 ? p with { Y = p.Y + 0.45f * p.X + 0.14f * MathF.Sin(9 * p.Z) } : p);
                // Pennant gives the cloth a glow, so Glow(0) has to come last to put it out.
                mesh.Group(() => Pennant(mesh))
                    .Scale(0.8f)
                    .Turn(x: -55, z: 15)
                    .Move(0, 0.95f, 0.45f)
                    .Turn(y: 45)
                    .Glow(0);
            }
        );
        Shards(mesh, 0.6f, 0.2f, 0.95f);
        Rubble(mesh, MapLayout.ModelReach(TowerSite.Radius), 8);
    }

    private static void BuildMainTower(MeshBuilder mesh)
    {
        Narrowed(
            mesh,
            mainWidth,
            () =>
            {
                Course(mesh, darkStone, (MainFootDrawn, 0), (2.36f, 0.3f), (2.1f, 0.34f));
                Course(mesh, stone, (2.1f, 0.34f), (2.04f, 0.62f), (1.3f, 0.66f), (0.95f, 1.05f), (1.3f, 1.5f));
                Course(mesh, gold, (1.36f, 1.46f), (1.4f, 1.68f), (1.12f, 1.68f));
                Course(mesh, Color.White, (1.12f, 1.68f), (0.8f, 1.35f), (0, 1.3f)).Camp(0.9f).Glow(0.6f);
                mesh.Box(0.7f, 0.07f, 0.9f).Move(0, 0.65f, 1.5f).Turn(y: 45).Camp().Around(4);
            }
        );
        // The pylons are left out of the group above because each needs its own bone. They are
        // narrowed by the same factor before being turned and moved, since PylonFoot is already
        // narrowed. A pylon is drawn leaning to +x, and the -90 turns that outwards along its yaw.
        foreach (var (index, bone) in pylons.Index())
            mesh.Group(() => Pylon(mesh))
                .Scale(mainWidth, 1, mainWidth)
                .Turn(y: PylonYaw(index) - 90)
                .Move(PylonFoot(index))
                .On(bone);
        Gem(mesh, 1.02f, MainGemLength).Move(0, MainCrystalHeight, 0).On(Crystal);
        // The tilt is built into the mesh, so the ring wobbles as its bone spins about the upright
        // axis.
        mesh.Group(() =>
            {
                mesh.Torus(1.36f, 0.07f, sides: 16, tubeSides: 4).Paint(gold).Glow(0.3f);
                Gem(mesh, 0.17f, 0.55f).Move(0, 0, 1.36f).Around(3);
            })
            .Turn(x: 12)
            .Move(0, MainCrystalHeight, 0)
            .On(Halo);
    }

    /// <summary>A horn of stone that bows outwards along +x.</summary>
    private static void Pylon(MeshBuilder mesh)
    {
        // Its bottom lies 0.1 under the bone, at 0.5, sunk into the base, whose top is about 0.64
        // there.
        mesh.Box(0.95f, 0.5f, 0.8f, bevel: 0.1f).Flat().Move(0, 0.15f, 0).Paint(darkStone);
        mesh.Extrude(
                0.56f,
                0.12f,
                (-0.42f, 0.3f),
                (0.42f, 0.3f),
                (0.58f, 1.5f),
                (0.36f, 2.3f),
                (-0.14f, 2.2f),
                (-0.12f, 1.3f)
            )
            .Paint(stone.Shade(0.15f), stone);
        // Begins below the horn's top and is thicker, 0.62 against 0.56, so it sits over the stone
        // as a cap.
        mesh.Extrude(0.62f, 0.14f, (-0.22f, 2.08f), (0.5f, 2.14f), (0.34f, 2.7f), (-0.2f, 3.3f))
            .Paint(gold.Shade(0.1f), gold.Lighter(0.3f));
        // At 0.6 thick it stands 0.02 proud of the stone on either side.
        mesh.Extrude(0.6f, 0, (0.08f, 0.65f), (0.33f, 1.3f), (0.2f, 1.9f), (0.03f, 1.3f)).Camp().Glow(0.6f);
    }

    /// <summary>
    /// The gem's shades repeat after 120 degrees and the halo makes a whole turn, so both end
    /// looking as they began and "Idle" can take over without a jump.
    /// </summary>
    private static void Flare(Pose pose, float t, float swell) =>
        pose.Scale(Crystal, 1 + swell * Pulse(t, 0, 0.25f, 0.8f))
            .Turn(Crystal, y: 120 * EaseOut(t))
            .Turn(Halo, y: -360 * EaseOut(t));

    private static void Summon(Pose pose, float t)
    {
        // The charge peaks at 0.84 of the clip, about 2.4 seconds in, and is gone at 0.92. Three
        // whole turns of the crystal and two of the halo bring both back to where they started.
        var charge = Pulse(t, 0, 0.84f, 0.92f);
        pose.Move(Crystal, y: SummonRise * charge)
            .Scale(Crystal, 1 + SummonSwell * charge)
            .Turn(Crystal, y: 1080 * t * t);
        pose.Move(Halo, y: charge).Scale(Halo, 1 + 0.6f * charge).Turn(Halo, y: -720 * t * t);
    }

    private static void Fall(Pose pose, float t)
    {
        var strain = Ramp(t, 0, 0.9f);
        // Trembles harder as the strain grows, swells to 1.45 and then shrinks to nothing at the
        // very end, where the ruin takes over.
        pose.Move(Crystal, 0.1f * strain * Wave(t, 23), 0.7f * strain, 0.1f * strain * Wave(t, 17))
            .Turn(Crystal, y: 900 * t * t)
            .Scale(Crystal, Keys(t, (0, 1), (0.85f, 1.1f), (0.96f, 1.45f), (1, 0)));
        pose.Move(Halo, y: -2.1f * Ramp(t, 0.1f, 0.4f))
            .Turn(Halo, z: 14 * Ramp(t, 0.1f, 0.4f))
            .Scale(Halo, 1 - Ramp(t, 0.95f, 1));
        foreach (var (index, bone) in pylons.Index())
        {
            // Pylon 0 falls from 0.3 to 0.55, pylon 3 from 0.69 to 0.94.
            var toppled = Ramp(t, 0.3f + 0.13f * index, 0.55f + 0.13f * index);
            // Even pylons go down by 70 degrees and odd ones by 34. Their headings are also skewed
            // by -25, 0, 25 and 50 degrees, so the ruin is not symmetrical.
            var lean = Outlines.Heading(PylonYaw(index) + 25 * (index - 1)) * ((index % 2 == 0 ? 70 : 34) * toppled);
            // Leaning towards +z is a turn about x, and leaning towards +x is a negative turn
            // about z. The shiver fades as the pylon topples.
            pose.Turn(bone, x: lean.Y + 2 * (1 - toppled) * strain * Wave(t, 19), z: -lean.X)
                .Move(bone, y: -0.1f * toppled)
                .Scale(bone, 1, 1 - 0.35f * toppled, 1);
        }
    }
}
