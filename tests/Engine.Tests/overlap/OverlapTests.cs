/*
 * Checks the overlap and ray queries on colliders placed directly in a test scene. Queries run
 * without a tick, so they have to read the current positions, scales and active flags. The box and
 * sphere queries write into the list shared by the class, which is new for each test.
 */
namespace Korvane.Engine.Tests;

public sealed class OverlapTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();
    private readonly List<Collider> found = [];

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Turned by 45°, the box's long side runs along x = z. The body at 2.4 is 3.39 out and that at
    /// 2.6 is 3.68 out, so the unit body's rim reaches the box only from the first, and doubling
    /// the scale brings the second within reach. The query sits at height 9 and the bodies at 0, so
    /// height does not decide.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 2.4f, 1, true)]
    [InlineData(2.6f, 2.6f, 1, false)]
    [InlineData(2.6f, 2.6f, 2, true)]
    [InlineData(-2.4f, 2.4f, 1, false)]
    [InlineData(-1, 1, 1, true)]
    public void A_turned_box_reaches_the_rim_of_a_scaled_body(float x, float z, float scale, bool isHit)
    {
        Body("Unit", x, z).LocalScale = Vec3.One * scale;

        Overlap.Box(new Vec3(0, 9, 0), new Vec3(1, 1, 3), Quat.Yaw(45), found);

        Assert.Equal(isHit ? 1 : 0, found.Count);
    }

    [Fact]
    public void Queries_see_moves_at_once_and_answer_oldest_first()
    {
        SceneObject first = Body("First", 0, 0),
            parked = Body("Parked", 0, 0),
            last = Body("Last", 9, 0);
        // This collider also lies within the sphere but belongs to no body, and the result must
        // leave it out.
        Scene.Create("Effect").Add<SphereCollider>();
        first.SetActive(false);
        parked.SetActive(false);
        first.SetActive(true);
        last.Position = new Vec3(2.5f, 0, 0);

        Overlap.Sphere(Vec3.Zero, 2, found);

        // Switching a body off and on again does not cost it its place before a younger one.
        Assert.Equal([first, last], found.Select(collider => collider.Node));
    }

    [Theory]
    [InlineData(0, 1.5f, "Body")]
    [InlineData(0, 2.5f, "Ball")]
    [InlineData(0.9f, 2.9f, "Box")]
    [InlineData(4, 1, null)]
    public void A_ray_picks_the_first_shape_it_meets(float x, float y, string? picked)
    {
        // The node's scale also applies to the centre and size, so the box spans z from 5 to 11
        // and reaches 3 to each side. The ray at x = 4 therefore misses, while the one at (0.9,
        // 2.9) passes the ball and meets the box.
        Scene.Create("Box").Add(new BoxCollider { Center = new Vec3(0, 0, 4), Size = Vec3.One * 3 }).Node.LocalScale =
            Vec3.One * 2;
        Scene.Create("Ball").Add(new SphereCollider { Center = new Vec3(0, 2, 3), Radius = 1 });
        Body("Body", 0, 0);
        Body("Behind the eye", 0, -9);

        Assert.Equal(picked, Overlap.Raycast(new Vec3(x, y, -5), Vec3.Forward)?.Node.Name);
    }

    private static SceneObject Body(string name, float x, float z) =>
        Scene.Add(new SceneObject(name) { Position = new Vec3(x, 0, z) }.With(new BodyCollider()));
}
