/*
 * Checks the units' sculpted models against the tables and states that use them: triangle counts,
 * clips, skins, the timing of blows, showcase models, a staff's gems and round heads. Tests that
 * sweep over many units enumerate Templates, those that need one take it from UnitKit or Assets,
 * and MeshOf finds the body mesh wherever shapes are compared. A test that touches a unit or a
 * picture opens its TestGame first and keeps it until the end; the skill preview test reads only
 * tables and opens none.
 */
using System.Numerics;
using Korvane.Content.Sculpting;

namespace Korvane.Content.Tests;

public sealed class CreatureTests
{
    private const int Brenna = 10000;
    private const int OldTessel = 36;

    /// <summary>
    /// Evaluated lazily and anew on each read, so the tests enumerate it only after opening their
    /// game. The name filter drops "MonsterRoot10000_Base" but keeps "MonsterRoot36".
    /// </summary>
    private static IEnumerable<Entity> Templates =>
        Assets
            .LoadAll<Entity>(BundleName.monsterroot)
            .Concat(Assets.LoadAll<Entity>(BundleName.skinmonster))
            .Where(unit => !unit.Node.Name.EndsWith("_Base", StringComparison.Ordinal));

    [Fact]
    public void Every_body_is_sound_and_within_its_budget_of_triangles()
    {
        using var game = TestGame.Empty();
        Assert.All(
            Templates,
            unit =>
            {
                var mesh = MeshOf(unit.Node).Build();
                var isCommon = unit.monsterId is NpcIds.MeleeSoldier or NpcIds.RangedSoldier or NpcIds.Car;
                // Three indices make one triangle, so the three common units may have up to 1650
                // indices and the others up to 6600.
                Assert.InRange(mesh.Indices.Length / 3, 300, isCommon ? 550 : 2200);
                // The length is measured from the mesh's own origin, so this bounds the body by a
                // sphere of radius 3, not by height alone.
                Assert.All(mesh.Vertices, vertex => Assert.InRange(vertex.Position.Length(), 0, 3));
            }
        );
    }

    [Fact]
    public void Every_state_that_a_unit_can_enter_has_a_clip()
    {
        using var game = TestGame.Empty();
        foreach (var unit in Templates)
        {
            var states = unit
                .fsm.Node.GetAll<BaseState>()
                .Select(state => state.stateType)
                .Where(type => type != StateType.InControll);
            var clips = unit.Node.Child<Animator>("Body").Animations!;
            // A state's enum name is the key for its clip, so the two must be renamed together.
            // The five fixed names are required of every unit, whichever states hang on its fsm.
            Assert.All(
                [.. states.Select(type => type.ToString()), "Forzen", "HitBack", "Dizzy", "Win", "Lose"],
                name => Assert.NotNull(clips.Find(name))
            );
        }
    }

    [Fact]
    public void Every_skin_changes_the_shape_as_well_as_the_colours()
    {
        using var game = TestGame.Empty();
        foreach (var skin in DictSkin.PeekPackaged().Where(skin => skin.id != skin.monsterId))
        {
            var usual = MeshOf(UnitKit.Template(skin.monsterId).Node).Build().Vertices;
            var dressed = MeshOf(Assets.Load<SceneObject>(BundleName.skinmonster, skin.resname)!).Build().Vertices;
            // Positions are compared in vertex order, so one moved vertex or a different count is
            // enough to pass.
            Assert.NotEqual(usual.Select(vertex => vertex.Position), dressed.Select(vertex => vertex.Position));
            // Distinct reduces each model to its palette: the same colours spread over more
            // vertices do not count as a change.
            Assert.NotEqual(
                usual.Select(vertex => vertex.Color).Distinct(),
                dressed.Select(vertex => vertex.Color).Distinct()
            );
        }
    }

    // A spin would show the showcase the unit's back for most of the preview.
    [Fact]
    public void Every_skill_preview_keeps_the_unit_facing_the_viewer()
    {
        var previews = DictSkillShowConfiguration.PeekPackaged().Where(row => Bestiary.HasFigure(row.monsterId));
        // A skillNum indexes Casts as it stands, with no offset. Units without a figure were
        // filtered out above, so Find is asked only for those that have one.
        Assert.All(
            previews,
            row => Assert.NotEqual(Move.Spin, Bestiary.Find(row.monsterId).Creature.Casts[row.skillNum])
        );
    }

    [Theory]
    [InlineData(Brenna, 8)]
    [InlineData(NpcIds.MeleeSoldier, 15)]
    [InlineData(NpcIds.Colossus, 21)]
    public void A_blow_reaches_its_full_stretch_on_the_step_that_deals_the_damage(int unitId, int hitStep)
    {
        using var game = TestGame.Empty();
        var body = Scene.Add(Creatures.Body(UnitKit.Template(unitId)));
        var (animator, model) = (body.Require<Animator>(), body.GetInChildren<ModelRenderer>()!);
        model.Mesh!.Build();
        var bones = new Matrix4x4[Skeleton.MaxBones];
        var lunges = new List<float>();
        animator.Play("Attack01");
        // The pose is sampled before each advance, so entry n is the pose after n battle steps and
        // entry 0 the start of the clip. For Brenna the peak must appear after 8 advances.
        for (var step = 0; step < 28; step++)
        {
            model.Evaluate(bones);
            // Only the first bone's forward travel counts as the lunge. Rounding to four places
            // keeps float noise in a held pose from moving the peak to a later step.
            lunges.Add(MathF.Round(bones[0].Translation.Z, 4));
            animator.Advance(Battle.frameInterval);
        }
        // IndexOf gives the first of equal peaks, so a stretch that is held counts from the step
        // that reaches it.
        Assert.Equal(hitStep, lunges.IndexOf(lunges.Max()));
    }

    [Theory]
    [InlineData(BundleName.monsterroot, "MonsterRoot10000_Base", Brenna)]
    [InlineData(BundleName.monsterroot, "MonsterRoot36", OldTessel)]
    [InlineData(BundleName.skinmonster, "skin_8_1005_Base", 1005)]
    public void A_showcase_model_stands_outside_any_battle_and_previews_its_skill(
        string folder,
        string name,
        int skinId
    )
    {
        using var game = TestGame.InScene(Gallery.SceneName);
        var template = Assets.Load<SceneObject>(folder, name)!;
        var model = Scene.Instantiate(template, null);
        model.Position = new Vec3(100, -20, 200);
        game.Wait(0.5f);

        // The instance must carry over twice the indices of its template: 900 in the template call
        // for more than 1800 here. The template is measured afterwards, so a change that also
        // refined the shared template would fail.
        Assert.True(MeshOf(model).Build().Indices.Length > 2 * MeshOf(template).Build().Indices.Length);
        // The ray starts at the model's x, one unit above its y of -20 and 200 units short of it
        // in z, so a reach of 1000 passes through the body.
        Assert.Equal("PartnerBody", Overlap.Raycast(new Vec3(100, -19, 0), Vec3.Forward, 1000)?.Node.Tag);
        // The first set is the one that must contain the second, so the model may have further
        // clips but must have these three.
        Assert.Subset(
            model.Child<Animator>("Body").Clips.Select(clip => clip.Name).ToHashSet(),
            new HashSet<string> { "Idle01", "Idle02", "Skill03" }
        );

        // Counted just before the preview starts, so that exactly one child added by it, and still
        // there half a second later, satisfies the last check.
        var children = model.Children.Count;
        model.Require<EntityView>().PlayShowingAnimation("Skill01", DictSkillShowConfiguration.Require(skinId));
        game.Wait(0.5f);
        Assert.Equal(children + 1, model.Children.Count);
    }

    [Fact]
    public void The_tortoise_lights_one_gem_of_his_staff_at_a_time()
    {
        using var game = TestGame.Empty();
        var tortoise = Scene.Instantiate(UnitKit.Template(OldTessel).Node, null);
        tortoise.Require<EntityView>().SetWeaponColor(1, true);
        // Listing every active gem catches a second one left lit as well as a missing blue one.
        Assert.Equal(
            ["blue"],
            tortoise.Child("Body/Root_base/weapon").Children.Where(gem => gem.IsActive).Select(gem => gem.Name)
        );
    }

    [Fact]
    public void Every_round_head_can_be_painted_and_leaves_its_corners_clear()
    {
        using var game = TestGame.Empty();
        foreach (
            var head in Assets
                .LoadAll<Sprite>(BundleName.headiconsmall_r)
                .Where(head => head.Name.EndsWith("_0", StringComparison.Ordinal))
        )
        {
            using var picture = head.Rasterise(16, 16);
            // In a 16 by 16 picture, pixel (0, 0) must be fully clear and (8, 8), near the middle,
            // fully opaque.
            Assert.Equal((0, 255), (picture.GetPixel(0, 0).Alpha, picture.GetPixel(8, 8).Alpha));
        }
    }

    private static Mesh MeshOf(SceneObject unit) => unit.Child<ModelRenderer>("Body/Root_base").Mesh!;
}
