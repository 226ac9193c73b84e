/*
 * Tests the camera's mapping between world and screen, the ownership of materials, and the quads
 * that particles and trails emit. The test class is created anew for each test, so each starts
 * with an empty game of its own, which Dispose ends. Time moves only when a test calls Tick or
 * Wait, and Emitted asks a renderer for its quads directly, without a picture being drawn.
 */
namespace Korvane.Engine.Tests;

public sealed class RendererTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_battle_camera_maps_the_ground_to_the_screen_and_back(bool orthographic)
    {
        var camera = Scene.Create("Camera").Add(new Camera { Orthographic = orthographic });
        (camera.Node.Position, camera.Node.EulerAngles) = (new(5, 11, 5), new(55, 225, 0));
        var point = new Vec3(-3, 0, 1);

        var onScreen = camera.WorldToScreen(point);
        var ray = camera.ScreenToRay(onScreen.XY);

        var middle = camera.WorldToScreen(Vec3.Zero);
        // From this camera the point lies to the right of the origin and farther off, so it must
        // appear to the right and higher up: screen Y grows upwards.
        Assert.True(onScreen.X > middle.X && onScreen.Y > middle.Y);
        // The screen position keeps its depth, and only with that can it lead back to a single
        // point in the world.
        Assert.True(camera.ScreenToWorld(onScreen).IsNear(point, 0.001f));
        // Measured from the ray's own origin and not from the camera, so that it holds for the
        // orthographic view too.
        Assert.True(ray.At(Vec3.Distance(ray.Origin, point)).IsNear(point, 0.001f));

        var collider = Scene.Create("Target").Add(new SphereCollider { Center = point, Radius = 0.5f });
        Assert.Same(collider, camera.Pick(onScreen.XY, maxDistance: 1000));
        // The sphere's centre is about 3.16 units from the world's origin and its radius is 0.5,
        // so a ray through the origin passes it by.
        Assert.Null(camera.Pick(middle.XY, maxDistance: 1000));
    }

    [Fact]
    public void Changing_one_renderers_material_leaves_its_template_and_its_copies_alone()
    {
        var template = new SceneObject().Add(new MeshRenderer { SharedMaterial = new() { Tint = Color.Blue } });
        var first = Scene.Instantiate(template);
        first.Material.Tint = Color.Red;
        // Copied after the first was tinted, so it starts from a renderer that already has a
        // material of its own; its green must not reach back to that one.
        var second = Scene.Instantiate(first);
        second.Material.Tint = Color.Green;

        // Read through SharedMaterial, so that the check itself asks no renderer for a material of
        // its own.
        Assert.Equal(
            [Color.Blue, Color.Red, Color.Green],
            new[] { template, first, second }.Select(r => r.SharedMaterial.Tint)
        );
        first.Node.SetActive(false);
        // The template was never put into the scene and the first copy is inactive, which leaves
        // the second.
        Assert.Equal([second], Renderer.All);
    }

    [Fact]
    public void A_renderer_that_copies_its_own_material_has_it_from_the_moment_it_is_copied()
    {
        var shared = new RenderMaterial { Tint = Color.Blue };
        var template = new SceneObject().Add(new MeshRenderer { SharedMaterial = shared, CopiesOwnMaterial = true });
        var copy = Scene.Instantiate(template);

        // Must come before Material is read, since that reading could make the copy by itself and
        // hide a missing one.
        Assert.NotSame(shared, copy.SharedMaterial);
        Assert.Same(copy.SharedMaterial, copy.Material);
        copy.Material.Tint = Color.Red;
        Assert.Equal(Color.Blue, template.SharedMaterial.Tint);
    }

    [Fact]
    public void A_burst_plays_out_unseen_and_starts_over_on_activation()
    {
        var system = Particles(
            new()
            {
                Burst = 5,
                Life = 1,
                Velocity = Vec3.Up,
                Delay = 0.1f,
            }
        );
        Assert.Empty(Emitted(system));

        game.Wait(0.6f);
        // After 0.6 seconds less the delay of 0.1, the particles are 0.5 seconds old and have
        // risen 0.5 units. No quads were asked for in between, so ageing can't depend on being
        // drawn.
        Assert.All(Emitted(system), quad => Assert.Equal(0.5, Centre(quad).Y, 0.001));
        game.Wait(1);
        // At 1.6 seconds the burst, which ended at 1.1, is over.
        Assert.Empty(Emitted(system));

        system.Node.SetActive(false);
        system.Node.SetActive(true);
        // Long enough for the delay to pass again. A system that had merely resumed would still be
        // empty.
        game.Wait(0.2f);
        Assert.Equal(5, Emitted(system).Count);
    }

    [Fact]
    public void A_stream_left_behind_marks_the_way_and_dies_out_after_stop()
    {
        var system = Particles(
            new()
            {
                Rate = 80,
                Life = 0.5f,
                LeftBehind = true,
            }
        );
        // A frame lasts 0.025 seconds, so 80 a second makes two particles per frame and one for
        // each half unit of the way.
        for (var frame = 0; frame < 40; frame++)
        {
            system.Node.Position += Vec3.Right;
            game.Tick();
            Emitted(system);
        }

        var places = Emitted(system).Select(quad => Centre(quad).X).ToList();
        // A life of 0.5 seconds is 20 frames, or 20 units: with the system at 40, the oldest mark
        // left lies near 20.
        Assert.InRange(places.Min(), 19.9, 20.6);
        Assert.All(places.Zip(places.Skip(1)), pair => Assert.Equal(0.5, pair.Second - pair.First, 0.01));

        system.Stop();
        game.Wait(0.25f);
        // Half a lifetime after the stop, about half of the 40 particles remain.
        Assert.InRange(Emitted(system).Count, 19, 21);
        game.Wait(0.3f);
        Assert.Empty(Emitted(system));
    }

    [Fact]
    public void A_pooled_trail_does_not_reach_back_to_its_last_flight()
    {
        var trail = Scene.Create("Trail").Add<TrailRenderer>();
        Emitted(trail);
        game.Tick();
        // Shows that two emissions with a tick between them do give quads, without which the empty
        // result at the end would prove nothing.
        Assert.NotEmpty(Emitted(trail));

        trail.Node.SetActive(false);
        trail.Node.Position = new(50, 0, 0);
        trail.Node.SetActive(true);
        game.Tick();

        // Had the points of the last flight been kept, a band 50 units long would reach back to
        // the origin.
        Assert.Empty(Emitted(trail));
    }

    private static ParticleSystem Particles(ParticleStyle style) =>
        Scene.Instantiate(new SceneObject().Add(new ParticleSystem { Style = style }));

    /// <summary>
    /// The view axes are unturned, so the quads' positions can be compared with world coordinates.
    /// </summary>
    private static List<Quad> Emitted(QuadRenderer renderer)
    {
        List<Quad> quads = [];
        renderer.Emit(quads, renderer.Node.WorldMatrix(), ViewAxes.Of(Quat.Identity));
        return quads;
    }

    private static Vec3 Centre(Quad quad) => ((quad.Bottom.Left + quad.Top.Right) / 2).ToVec3();
}
