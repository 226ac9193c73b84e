/*
 * Gives static units their models and holds the tools that the building recipes share. Dress
 * chooses children by the unit's type, then Model makes those with bones and clips, Still the
 * rigid ones, and Emitter the particles around them. The mesh helpers add parts to the builder
 * they are handed and rely on the caller to place or narrow them. Meshes are shared, while each
 * object gets a material of its own for its camp's colour.
 */
namespace Korvane.Content;

/// <summary>The looks of the things that stand still in a battle. Each faces +z and wears its camp's colour.</summary>
public static partial class BuildingModels
{
    /// <summary>
    /// Skeletons, recipes and poses find the bone by this name, so they must all use the constant.
    /// </summary>
    private const string Crystal = "crystal";
    private const string Halo = "halo";
    private const float OutlineWidth = 1.5f;

    private static readonly Color stone = Nature.Masonry;
    private static readonly Color darkStone = Nature.Slate.Lighter(0.12f);
    private static readonly Color gold = Theme.Gold;
    private static readonly Color smoke = Color.Hex(0x4B4F63, 0.4f);

    /// <summary>Gives a static unit the children that its view looks for. A standing tower's model is part of the map.</summary>
    public static void Dress(StaticEntity unit)
    {
        var (node, camp) = (unit.Node, unit.camp);
        // Types without a case are left as they are.
        switch (unit.entityType)
        {
            case EntityType.Tower:
                // Only the stump is added, hidden, because MapScenery.Dress has already put the
                // standing tower on the map.
                node.With(BrokenTower(EntityView.BrokenTowerName(camp), camp).Hidden());
                break;
            case EntityType.MainTower:
                // Body and ruin are both there from the start, with the ruin hidden until the fall
                // has played.
                node.With(MainTower(UnitViews.BodyName, camp), MainTowerRuin(UnitViews.RuinName, camp).Hidden());
                break;
            case EntityType.Home:
                node.With(Home(UnitViews.BodyName, camp));
                break;
            case EntityType.ItemFactory:
                var marking = node.Child("fazhen");
                SceneObject[] spots = [.. marking.Children];
                // A marking without children is itself the one spot; otherwise each child gets a
                // plate.
                foreach (var spot in spots.Length == 0 ? [marking] : spots)
                    spot.With(PickUpSpot());
                node.Child("HpItem").With(PickUp(heart, Theme.Health));
                node.Child("AttackItem").With(PickUp(sword, Theme.Ember));
                node.Child("DefendItem").With(PickUp(shield, Theme.Mana));
                break;
        }
    }

    /// <summary>
    /// The colour goes into a new material, so two camps can share one mesh. The animation set must
    /// pose only bones that the mesh's skeleton has.
    /// </summary>
    private static SceneObject Model(string name, Mesh mesh, AnimationSet animations, Color color) =>
        new SceneObject(name)
            .With(new Animator { Animations = animations })
            .With(
                new ModelRenderer
                {
                    Mesh = mesh,
                    SharedMaterial = new() { CampColor = color, Outline = OutlineWidth },
                    LetsThrough = true,
                }
            );

    /// <summary>
    /// Has no animator, so it suits meshes without moving parts, such as the ruins.
    /// </summary>
    private static SceneObject Still(string name, Mesh mesh, CampType camp) =>
        new SceneObject(name).With(
            new MeshRenderer
            {
                Mesh = mesh,
                SharedMaterial = new() { CampColor = FieldColours.Of(camp), Outline = OutlineWidth },
            }
        );

    private static SceneObject Emitter(string name, float height, ParticleStyle style) =>
        Particles.At(name, Vec3.Up * height, style);

    /// <summary>
    /// The rate grows with the ring so that wide ones do not look empty: a radius of 0.55 gives
    /// 4.1, the fountain's 4.5 gives 12.
    /// </summary>
    private static SceneObject Motes(float height, float radius, Color color) =>
        Emitter(
            "Motes",
            height,
            new()
            {
                Sprite = EffectSprites.Sparkle,
                Shape = EmitShape.Ring,
                Radius = radius,
                Rate = 3 + 2 * radius,
                Life = (1, 1.6f),
                Velocity = Vec3.Up * 0.7f,
                Orbit = 30,
                Size = (0.2f, 0.4f),
                Color = color.Lighter(0.55f),
                FadeIn = 0.3f,
            }
        );

    /// <summary>
    /// Spread, rate and size all follow the radius. For 0.8 that is a disc of 0.4, a rate of 1.6
    /// and puffs of 0.48.
    /// </summary>
    private static SceneObject Smoke(float radius) =>
        Emitter(
            "Smoke",
            0.9f,
            new()
            {
                Sprite = EffectSprites.Puff,
                Shape = EmitShape.Disc,
                Radius = radius / 2,
                Rate = 2 * radius,
                Life = (1.8f, 2.6f),
                Velocity = new(0.25f, 0.8f, 0),
                Size = radius * 0.6f,
                Growth = 2.2f,
                Color = smoke,
                Glow = 0,
                FadeIn = 0.25f,
            }
        );

    /// <summary>The dust and chips of a collapse, thrown once.</summary>
    private static SceneObject Collapse(float radius, Color color) =>
        new SceneObject("Collapse").With(
            Emitter(
                "Dust",
                0.6f,
                new()
                {
                    Sprite = EffectSprites.Cloud,
                    Shape = EmitShape.Disc,
                    Radius = radius,
                    Burst = 16,
                    Life = (0.8f, 1.4f),
                    Speed = (1, 4),
                    Velocity = Vec3.Up * 2,
                    Drag = 2.5f,
                    Size = (radius * 0.7f, radius * 1.2f),
                    Growth = 1.5f,
                    Angle = (0, 360),
                    Color = stone.WithAlpha(0.9f),
                    Glow = 0,
                }
            ),
            Emitter(
                "Shards",
                3.6f,
                new()
                {
                    Sprite = EffectSprites.Shard,
                    Radius = 0.5f,
                    Burst = 26,
                    Life = (0.7f, 1.1f),
                    Speed = (3, 7),
                    Gravity = 10,
                    Size = (0.35f, 0.8f),
                    Spin = (-400, 400),
                    Color = color.Lighter(0.35f),
                    Glow = 0.2f,
                }
            )
        );

    /// <summary>A faceted gem centred on the origin, with every other facet paler.</summary>
    private static Part Gem(MeshBuilder mesh, float radius, float height) =>
        mesh.Lathe(6, (0, -height / 2), (radius, -height * 0.05f), (radius * 0.72f, height * 0.25f), (0, height / 2))
            .Flat()
            .PaintFaces(p => Color.White.Darker(0.11f + 0.11f * MathF.Sin(3 * MathF.Atan2(p.X, p.Z))))
            .Edit((ref vertex) => vertex.Camp = MathF.Min(1, 0.98f - 0.6f * vertex.Position.Y / height))
            .Glow(0.75f);

    /// <summary>
    /// Eight sides turned by half a facet, so flat faces and not corners look along the axes and
    /// the diagonals. Radii in the profile run to the corners; the middle of a face lies at about
    /// 0.92 of that. Points go along the surface in order, and may turn back inwards to form a rim
    /// or a bowl.
    /// </summary>
    private static Part Course(MeshBuilder mesh, Color color, params (float Radius, float Y)[] profile) =>
        mesh.Lathe(8, profile).Turn(y: 22.5f).Flat().Paint(color.Shade(0.14f), color);

    /// <summary>Blocks of stone strewn within <paramref name="reach"/> of the centre, however they turn.</summary>
    private static void Rubble(MeshBuilder mesh, float reach, int count)
    {
        // The count is also the seed, so the same count gives the same heap each time, and
        // changing it reshuffles every stone.
        var dice = new Dice(count);
        for (var i = 0; i < count; i++)
        {
            // A block of size 0.5 has a half diagonal of 0.4975, so its middle stays at least that
            // far inside the reach.
            var size = dice.Between(0.3f, 0.55f);
            // Half the diagonal of the block, the farthest that any corner of it lies from its middle.
            var radius = reach - 0.5f * size * MathF.Sqrt(1.4f * 1.4f + 2);
            // Every third block lies at 0.45 of the radius and half a unit higher, as the top of
            // the heap; the others lie near the rim. The steps of 137.5 degrees, the golden angle,
            // keep neighbours in the count from lining up. The dice are rolled in the order of the
            // calls, so an added roll changes whatever comes after it.
            mesh.Box(size * 1.4f, size, size)
                .Turn(dice.Next() * 40, dice.Next() * 90, dice.Next() * 40)
                .Move(
                    0,
                    size * 0.5f + (i % 3 == 0 ? 0.6f : 0.1f),
                    radius * (i % 3 == 0 ? 0.45f : dice.Between(0.85f, 1))
                )
                .Turn(y: 137.5f * i)
                .Paint(stone.Shade(dice.Between(0.1f, 0.35f)));
        }
    }

    /// <summary>
    /// Gem sets a glow of 0.75, which the 0.15 here replaces, so the broken crystal looks spent.
    /// The shard is tilted about its own middle before it is moved out, and then repeated at 120
    /// degree steps.
    /// </summary>
    private static void Shards(MeshBuilder mesh, float size, float distance, float height) =>
        mesh.Group(() => Gem(mesh, 0.3f * size, size))
            .Glow(0.15f)
            .Tint(Color.White.Darker(0.2f))
            .Turn(x: 35, z: 20)
            .Move(0, height, distance)
            .Around(3);

    // How far a tower's crystal bobs up and down as it hovers.
    private const float HoverRise = 0.1f;

    /// <summary>
    /// Each part makes one whole turn and two whole bobs per loop, so nothing jumps when t goes
    /// back to 0. The halo turns the other way and bobs slightly out of step with the crystal.
    /// </summary>
    private static void Hover(Pose pose, float t) =>
        pose.Turn(Crystal, y: 360 * t)
            .Move(Crystal, y: HoverRise * Motion.Wave(t, 2))
            .Turn(Halo, y: -360 * t)
            .Move(Halo, y: 0.06f * Motion.Wave(t, 2, 0.2f));
}
