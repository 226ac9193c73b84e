/*
 * Checks the triangles and pictures that come out of mesh recipes. Triangles builds a recipe and
 * cuts its index list into threes, and Face turns each three into a vector that gives direction
 * and area, from which the tests work out volumes, areas and winding. PortraitOf draws a model
 * into a 40 by 40 bitmap whose pixels are then read. The tests share only the constant elbow
 * outline and the table of solids, so they can run in any order.
 */
using System.Numerics;
using SkiaSharp;

namespace Korvane.Engine.Tests;

public class MeshBuilderTests
{
    /// <summary>
    /// An L of area 3: a 2 by 2 square less its 1 by 1 corner, listed counter-clockwise. Its inner
    /// corner at (1, 1) catches a triangulation that only copes with convex outlines.
    /// </summary>
    private static readonly (float, float)[] elbow = [(0, 0), (2, 0), (2, 1), (1, 1), (1, 2), (0, 2)];

    /// <summary>
    /// Each recipe stands beside its exact volume, worked out by hand: the fully bevelled box is a
    /// ball of radius 1, 4π/3 = 4.19; the torus gives 2π² · 2 · 0.5² = 9.87; the elbow, 3 · 2 = 6,
    /// whichever way round it is listed. Mirroring keeps the first box and adds a second, hence 2.
    /// </summary>
    private static readonly Dictionary<string, (Action<MeshBuilder> Recipe, float Volume)> solids = new()
    {
        ["box"] = (mesh => mesh.Box(1, 2, 3), 6),
        ["rounded box"] = (mesh => mesh.Box(2, 2, 2, bevel: 1, bevelSteps: 12), 4.19f),
        ["ball"] = (mesh => mesh.Ball(1, 48), 4.19f),
        ["dome"] = (mesh => mesh.Dome(1, 48), 2.09f),
        ["cone"] = (mesh => mesh.Cone(1, 3, 48), 3.14f),
        ["torus"] = (mesh => mesh.Torus(2, 0.5f, 48, 32), 9.87f),
        ["limb along x"] = (mesh => mesh.Limb(48, (Vec3.Zero, 0.1f), (new(10, 0, 0), 0.1f)), 0.317f),
        ["bent rod"] = (
            mesh => mesh.Lathe(48, [(0, 0), .. Enumerable.Range(0, 21).Select(i => (0.1f, i / 10f)), (0, 2)]).Bend(45),
            0.0628f
        ),
        ["concave extrusion"] = (mesh => mesh.Extrude(2, 0, elbow), 6),
        ["clockwise extrusion"] = (mesh => mesh.Extrude(2, 0, [.. elbow.Reverse()]), 6),
        ["mirrored"] = (mesh => mesh.Box(1, 1, 1).Move(2, 0, 0).Mirror(), 2),
        ["stamped round"] = (mesh => mesh.Stamp(new Mesh(box => box.Box(1, 1, 1)).Build()).Move(3, 0, 0).Around(5), 5),
        ["striped"] = (mesh => mesh.Box(1, 1, 1).PaintFaces(p => p.Y > 0 ? Color.Red : Color.Blue), 1),
    };

    /// <summary>
    /// Only the names go to the test runner; the test looks the recipe up again by its key.
    /// </summary>
    public static TheoryData<string> Solids => [.. solids.Keys];

    [Theory, MemberData(nameof(Solids))]
    public void A_solid_is_closed_and_faces_outwards(string name)
    {
        var (recipe, expected) = solids[name];
        var triangles = Triangles(recipe);

        // Measured from a point off the origin, so that a hole or a flipped face changes the sum.
        var apex = new Vector3(7, -5, 3);
        // Each triangle spans a tetrahedron with the apex, counted as positive where the face
        // looks away from the apex and as negative where it looks towards it. Face is twice the
        // triangle's area and a tetrahedron takes a third of base times height, hence the 6.
        var volume = triangles.Sum(t => Vector3.Dot(t[0].Position - apex, Face(t))) / 6;

        // Flat facets cut the curves short: a circle of 48 sides has about 99.7% of the true area.
        // The 2% leaves room for that, but not for a missing or flipped face of any size.
        Assert.InRange(volume, expected * 0.98f, expected * 1.02f);
        // Strictly above zero, so a triangle without area fails as well as a normal that points
        // inwards.
        Assert.All(triangles, t => Assert.All(t, corner => Assert.True(Vector3.Dot(corner.Normal, Face(t)) > 0)));
    }

    [Fact]
    public void Sheets_face_up_and_keep_their_place()
    {
        var polygon = Triangles(mesh => mesh.Polygon(elbow));
        // The discarded tuple only serves to make both calls within one expression.
        var others = Triangles(mesh => mesh.Group(() => _ = (mesh.Plane(2, 2, 3, 2), mesh.Ring(1, 2, 90))));

        Assert.All(polygon.Concat(others), t => Assert.True(Face(t).Y > 0));
        // Half of Face is the triangle's area, and in a flat sheet its Y holds the whole of it, so
        // the sum must be the elbow's 3.
        Assert.Equal(3, polygon.Sum(t => Face(t).Y / 2), 0.001);
        // The outline's second coordinate has to land on positive Z. A sheet turned over to face
        // up by negating Z would pass the two checks above and fail here.
        Assert.All(polygon.SelectMany(t => t), corner => Assert.InRange(corner.Position.Z, -0.001, 2.001));
    }

    [Fact]
    public void A_two_sided_sheet_is_lit_from_each_side()
    {
        // The plane has two triangles and its back two more. Were the normals averaged across
        // front and back, they would cancel out and miss the 0.99 below.
        var triangles = Triangles(mesh => mesh.Plane(1, 1).Smooth().TwoSided());

        Assert.Equal(2, triangles.Count(t => t[0].Normal.Y > 0.99f && Face(t).Y > 0));
        Assert.Equal(2, triangles.Count(t => t[0].Normal.Y < -0.99f && Face(t).Y < 0));
    }

    [Fact]
    public void Roughening_opens_no_seams()
    {
        var corners = Triangles(mesh => mesh.Ball(1, 6).Roughen(0.2f)).SelectMany(t => t);

        // Positions are compared to a thousandth of a unit. Corners that meet in one place must
        // move together: if one were shifted apart from its neighbours, it would count as a
        // further place and push the number above 20.
        Assert.Equal(6 * 3 + 2, corners.Select(corner => Vector3.Round(corner.Position * 1000)).Distinct().Count());
    }

    [Fact]
    public void A_mirrored_part_hangs_on_the_other_sides_bone()
    {
        var skeleton = new Skeleton().AddPair("arm", Skeleton.Root, Vec3.Right);

        var data = new Mesh(mesh => mesh.Ball(0.2f).Move(1, 0, 0).On("arm.R").Mirror(), skeleton).Build();

        // The ball reaches from 0.8 to 1.2 and its mirror image from -1.2 to -0.8, so no vertex
        // lies on the middle plane and the sign of X settles the side.
        Assert.All(data.Vertices, v => Assert.Equal(v.Position.X > 0 ? "arm.R" : "arm.L", skeleton.Bones[v.Bone].Name));
    }

    [Fact]
    public void A_portrait_shows_the_models_front_the_right_way_round()
    {
        var model = new Mesh(mesh =>
        {
            // The sheet lies behind the ball, so a view from the wrong side would show blue where
            // red is expected.
            mesh.Box(2, 2, 0.1f).Move(0, 0, -1).Paint(Color.Blue);
            mesh.Ball(0.5f).Move(0.5f, 0.5f, 0).Paint(Color.Red);
        });

        using var picture = PortraitOf(model);

        // Ten pixels go to a unit and the middle is at (20, 20). The ball at X 0.5, Y 0.5 shows up
        // five pixels to the left and five up, because a model seen from the front has its
        // positive X on the viewer's left.
        Assert.True(picture.GetPixel(15, 15) is { Red: > 150, Blue: < 50 });
        Assert.True(picture.GetPixel(25, 25) is { Red: < 50, Blue: > 150 });
        // The sheet covers pixels 10 to 30, so this corner must stay clear.
        Assert.Equal(0, picture.GetPixel(2, 2).Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_portrait_shows_the_nearer_of_two_shapes_and_nothing_of_the_picture_before_it(bool isNearFirst)
    {
        Action<MeshBuilder> near = mesh => mesh.Box(1, 1, 0.1f).Move(0, 0, 0.5f).Paint(Color.Red);
        Action<MeshBuilder> far = mesh => mesh.Box(2, 2, 0.1f).Move(0, 0, -0.5f).Paint(Color.Blue);
        // Fills the whole picture and reaches nearer to the viewer than both later shapes, so
        // colour or depth left over from it would show. It has to be drawn before the picture
        // under test.
        using var before = PortraitOf(new Mesh(mesh => mesh.Box(4, 4, 4).Paint(Color.White)));

        // Both drawing orders must give the same result, which shows that depth decides and not
        // which shape came last.
        using var picture = PortraitOf(
            new Mesh(mesh =>
            {
                (isNearFirst ? near : far)(mesh);
                (isNearFirst ? far : near)(mesh);
            })
        );

        Assert.True(picture.GetPixel(20, 20) is { Red: > 150, Blue: < 50 });
        // Eight pixels above the middle is 0.8 units: past the near box, which ends at 0.5, but
        // still on the far one, which ends at 1.
        Assert.True(picture.GetPixel(20, 12) is { Red: < 50, Blue: > 150 });
        Assert.Equal(0, picture.GetPixel(2, 2).Alpha);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.3f)]
    public void A_portrait_fills_a_sliver_from_end_to_end_and_nothing_beside_it(float lean)
    {
        // Thin enough to cover about a pixel of the picture, and leaning so that its long sides cross the rows.
        Vec3[] corners =
        [
            new(-lean - 0.05f, -1.8f, 0),
            new(-lean + 0.05f, -1.8f, 0),
            new(lean + 0.05f, 1.8f, 0),
            new(lean - 0.05f, 1.8f, 0),
        ];
        var model = new Mesh(mesh => mesh.Triangles(corners, [0, 1, 2, 0, 2, 3]).TwoSided().Paint(Color.Red));
        // Without an outline, since one would widen the sliver and hide gaps in the fill.
        var portrait = new Portrait(model)
        {
            Focus = Vec3.Zero,
            Span = 4,
            Yaw = 0,
            Pitch = 0,
            Outline = 0,
        };

        using var picture = new Sprite(40, 40, canvas => portrait.Paint(canvas, new(0, 0, 40, 40))).Rasterise(40, 40);

        // The sliver runs from 1.8 units above the middle to 1.8 below, rows 2 to 38; the rows at
        // its very ends are left out.
        for (var y = 3; y < 37; y++)
        {
            // Ten pixels to a unit, whichever way round the portrait turns it.
            var centre = 20 + lean * 10 * (y - 20) / 18f;
            var across = Enumerable.Range(0, 40).Select(x => picture.GetPixel(x, y).Alpha).ToArray();
            Assert.True(across.Max() > 100, $"row {y} is empty");
            // Pixels within three of the sliver's centre, or of its mirror image, are let off.
            // With a lean of 0.3, row 36 has its centre at 22.67 or 17.33, and the rest of the row
            // must be empty.
            Assert.All(
                across
                    .Select((alpha, x) => (alpha, x))
                    .Where(p => Math.Abs(p.x + 0.5f - centre) > 3 && Math.Abs(p.x + 0.5f - (40 - centre)) > 3),
                p => Assert.Equal(0, p.alpha)
            );
        }
    }

    /// <summary>
    /// The view is four units wide on 40 pixels, which gives the ten pixels per unit that the tests
    /// reckon with. The caller disposes the bitmap.
    /// </summary>
    private static SKBitmap PortraitOf(Mesh model)
    {
        var portrait = new Portrait(model)
        {
            Focus = Vec3.Zero,
            Span = 4,
            Yaw = 0,
            Pitch = 0,
        };
        return new Sprite(40, 40, canvas => portrait.Paint(canvas, new(0, 0, 40, 40))).Rasterise(40, 40);
    }

    private static List<Vertex[]> Triangles(Action<MeshBuilder> recipe)
    {
        var (vertices, indices) = new Mesh(recipe).Build();
        return [.. indices.Select(index => vertices[index]).Chunk(3)];
    }

    /// <summary>
    /// The cross product points to the side from which the corners run counter-clockwise, and its
    /// length is twice the triangle's area.
    /// </summary>
    private static Vector3 Face(Vertex[] t) =>
        Vector3.Cross(t[1].Position - t[0].Position, t[2].Position - t[0].Position);
}
