namespace Korvane.Client.Tests;

/// <summary>Held diagonals on the real maps, walked as the battle walks a running unit.</summary>
public class DiagonalWalkTests
{
    private const float Stride = 0.35f;
    private const int Walks = 4000;

    // A unit that stops must have no wall beside it that it could slide along: at its stop, every wall direction
    // leads back against the push, or runs within 75 degrees of square to it.
    private const float LeastShareAlong = 0.26f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_held_diagonal_stops_only_where_no_wall_beside_it_leads_on(int map)
    {
        using var test = TestBattle.Live(
            new BattleSetup
            {
                Map = map,
                Players = 2,
                Spawners = false,
            }
        );
        var (mesh, area, height) = (
            Navigation.Mesh!,
            test.Battle.myEntity!.aiMove.moveArea,
            test.Battle.myEntity!.pos.Y
        );
        Vec3 Step(Vec3 at, Vec3 push) =>
            mesh.Slide(at, new Vec3(Utils.FixFloat4(push.X), 0, Utils.FixFloat4(push.Z)), area) with
            {
                Y = height,
            };
        bool IsOpen(Vec3 at, float degrees) => mesh.Contains(at + Heading(degrees) * 0.1f, area);

        var random = new Random(7);
        List<string> falseStops = [];
        for (var walk = 0; walk < Walks; walk++)
        {
            var at = new Vec3(random.NextSingle() * 120 - 60, height, random.NextSingle() * 120 - 60);
            var pushAngle = random.Next(8) * 45 + 22.5f;
            if (!mesh.Contains(at, area))
                continue;
            var push = Heading(pushAngle) * Stride;
            for (var i = 0; i < 60; i++)
                at = Step(at, push);
            if ((Step(Step(at, push), push) - at).Length > 0.05f)
                continue;
            // The walls at the stop are the ends of the open arcs round it.
            for (var degrees = 0f; degrees < 360; degrees += 2.5f)
            {
                if (IsOpen(at, degrees) == IsOpen(at, degrees + 2.5f))
                    continue;
                var wall = IsOpen(at, degrees) ? degrees : degrees + 2.5f;
                if (MathF.Cos((wall - pushAngle) * Maths.DegToRad) >= LeastShareAlong)
                    falseStops.Add($"({at.X:0.00}, {at.Z:0.00}) pushed at {pushAngle}°, wall at {wall}°");
            }
        }
        Assert.Empty(falseStops);
    }

    // Where testers held one key and then two and stood still, stepped as the battle steps a running hero: a push a
    // few degrees off square into a face creeps along it to the concave corner where the face ends.
    // The angle bytes are the keyboard's for blue: 157 is D and 0 is W+D.
    [Theory]
    [InlineData(30.3f, -33, 157, 0, 28.94f, -31)] // the up wolves' inner wall, 2.3° off its face; stood at z -30
    [InlineData(28.94f, -31, 0, 0, 28.94f, -31)] // pressed into that corner, it rests
    public void A_hero_held_a_few_degrees_off_square_creeps_along_the_face_to_its_corner(
        float x,
        float z,
        int first,
        int then,
        float restX,
        float restZ
    )
    {
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        test.Place(hero, x, z).Do(hero, InputType.Run, first).Wait(3).Do(hero, InputType.Run, then).Wait(5);
        Assert.Equal((restX, restZ), (hero.pos.X, hero.pos.Z));
    }

    private static Vec3 Heading(float degrees) =>
        new(MathF.Cos(degrees * Maths.DegToRad), 0, MathF.Sin(degrees * Maths.DegToRad));
}
