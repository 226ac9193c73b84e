/*
 * Checks the helpers that put effects on units and move the scenery. The first two tests use a
 * staged battle: one plays and removes an effect through a catalogue, which keeps what it shows by
 * spell and unit, and the other covers and uncovers a unit. The last one needs no battle and
 * advances an empty game by exact frame times.
 */
using static Korvane.Tests.FieldStaging;

namespace Korvane.Tests;

public class EffectHelperTests
{
    [Fact]
    public void A_spell_shows_one_effect_on_a_unit_and_can_show_it_again_once_removed()
    {
        using var t = FaceToFace();
        var catalogue = new SceneObject().Add(new PrefabsReferent { SpellAndPassivepre = [new("Mark")] });
        catalogue.PlayFx(0, t.Red, "S1", isInWorld: false);
        // The same spell on the same unit is already showing, so this call adds nothing and the
        // effect stays under the unit's buff root.
        catalogue.PlayFx(0, t.Red, "S1", isInWorld: true);
        var (key, effect) = Assert.Single(catalogue.Showing);
        Assert.Equal((("S1", t.Red.id), t.Red.View.buffRoot), (key, effect.Parent));

        // Back in its pool, and out again in the world.
        catalogue.ReMoveFx("S1", t.Red);
        Assert.False(effect.IsActive);
        catalogue.PlayFx(0, t.Red, "S1", isInWorld: true);
        t.Step();
        var shown = catalogue.Showing[key];
        // The pooled instance is used again, now without a parent and at the unit's position.
        Assert.Equal((effect, null, t.Red.pos, true), (shown, shown.Parent, shown.Position, shown.IsActive));
    }

    [Fact]
    public void A_patched_effect_hides_and_returns_with_its_unit()
    {
        using var t = FaceToFace();
        var picture = new SceneObject("Picture");
        Scene.Add(new SceneObject().With(picture).With(new Skill362Patch()), t.Red.Node);
        // Covered first and then uncovered, so that the picture is seen to come back as well as to
        // hide.
        foreach (var isCovered in new[] { true, false })
        {
            t.Red.View.inPuppet = isCovered;
            t.Step(2);
            Assert.Equal(!isCovered, picture.IsActive);
        }
    }

    [Fact]
    public void Scenery_scrolls_leafs_and_spins_by_frame_time()
    {
        using var game = TestGame.Empty();
        var (surface, water) = (new MeshRenderer(), new RenderMaterial());
        List<Sprite> frames = [EffectSprites.Dot, EffectSprites.Glow, EffectSprites.Ring];
        var prop = Scene.Add(
            new SceneObject()
                .With(surface)
                .With(new UVAnimation { uvDefaultOffset = new(0.95f, 0), uvOffsetSpeed = new(0.4f, 0) })
                .With(new RenderQueneController { riverMaterials = water, riverAnmation = frames })
                .With(new RotationTool { rotationSpeed = -40 })
        );

        // One frame of 0.25 seconds: the offset goes from 0.95 by 0.4 * 0.25 to 1.05 and wraps to
        // 0.05, and a speed of -40 turns the prop by 10 degrees the positive way.
        game.Tick(1, 0.25f);
        Assert.Equal(0.05f, surface.Material.UvOffset.X, 0.001f);
        Assert.Equal(10, prop.EulerAngles.Y, 0.01f);
        Assert.Same(frames[2], water.Texture);
        // At 0.31 seconds in all, the three pictures have run through and the first one is back.
        game.Tick(1, 0.06f);
        Assert.Same(frames[0], water.Texture);
    }
}
