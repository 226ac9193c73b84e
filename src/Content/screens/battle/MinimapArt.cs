/*
 * Draws the minimap's sprites with Skia: tower, unit and pick-up marks, hero rings, the camera
 * box, the arrow and the map itself. The small marks are laid out in their own picture units
 * through Square. PictureOf paints ground and frame, and between them calls PaintField, which
 * switches the canvas to world units and restores it afterwards. Minimap places its icons with the
 * same ScaleOf, so icons and painted ground agree.
 */
using SkiaSharp;
using static Korvane.Content.Brush;

namespace Korvane.Content;

/// <summary>The minimap's pictures. The red view turns them all over, so none has a top or a bottom.</summary>
internal static class MinimapArt
{
    private const float Corner = 16;
    /// <summary>
    /// The room ScaleOf leaves at the edge. With a DiagonalReach of 100, a point offset by 50 and
    /// 50 from the centre lands 136 - 9 = 127 units from the middle. Below Minimap.Rim, the frame
    /// would cover the field's edge.
    /// </summary>
    private const float Padding = 9;

    private static readonly Color Wilds = Color.Hex(0x132B2A);
    /// <summary>
    /// Used for the band round the border and for the walls, so the two merge where they touch.
    /// </summary>
    private static readonly Color Woods = Color.Hex(0x1C4030);
    private static readonly Color Grass = Color.Hex(0x477A45);
    private static readonly Color Thicket = Color.Hex(0x7DB04C);
    private static readonly Color Water = Color.Hex(0x3C8FB5);
    private static readonly Color Paving = Color.Hex(0xA79A76);

    public static readonly (Sprite Blue, Sprite Red, Sprite Grey) Tower = Towers(15, radius: 4);
    /// <summary>
    /// 12 is more than half of 23, so these come out round, where the others are rounded squares.
    /// </summary>
    public static readonly (Sprite Blue, Sprite Red, Sprite Grey) MainTower = Towers(23, radius: 12);

    public static readonly Sprite Dot = Square(9, (canvas, area) => Stud(canvas, area, 5, Color.White));

    public static readonly Sprite Ping = Square(14, (canvas, area) => Stud(canvas, area, 7, Theme.Gold));

    public static readonly Sprite PickUp = Square(
        9,
        (canvas, area) =>
        {
            // Both arms of the cross are laid in shadow before either is coloured, so no dark edge
            // cuts through the middle. An arm of 9 by 5 leaves 7 by 3 in colour.
            foreach (var (color, edge) in new[] { (Theme.Shadow, 0f), (Theme.Health.Lighter(0.3f), 1f) })
            {
                canvas.Box(SKRect.Inflate(area, 0, -2).Inset(edge), 0, Solid(color));
                canvas.Box(SKRect.Inflate(area, -2, 0).Inset(edge), 0, Solid(color));
            }
        }
    );

    public static readonly Sprite CameraBox = Surfaces.Sliced(
        12,
        4,
        bleed: 0,
        (canvas, area) =>
        {
            canvas.Box(area, 3, Solid(Theme.Text.WithAlpha(0.12f)));
            canvas.Rim(area, 3, 2, Solid(Theme.Text));
        }
    );

    /// <summary>A broad arrow that points away from the player's base.</summary>
    public static readonly Sprite Wave = Surfaces.Picture(
        56,
        120,
        bleed: 8,
        (canvas, _) =>
            canvas.Polygon(
                Solid(Theme.Gold).Blur(2),
                new(0, 0),
                new(20, 0),
                new(56, 60),
                new(20, 120),
                new(0, 120),
                new(36, 60)
            )
    );

    /// <summary>Panel units for one world unit.</summary>
    public static float ScaleOf(MapLayout map) => (Minimap.Side / 2 - Padding) * MathF.Sqrt(2) / map.DiagonalReach;

    public static Sprite PictureOf(MapLayout map) =>
        Surfaces.Picture(
            Minimap.Side,
            Minimap.Side,
            bleed: 10,
            (canvas, area) =>
            {
                canvas.Box(area, Corner, Solid(Theme.Scrim).Blur(4));
                canvas.Box(area, Corner, Radial(area.Centre(), Minimap.Side * 0.7f, Wilds, Wilds, Theme.Backdrop));
                PaintField(canvas, area, map);
                canvas.Rim(area, Corner, Minimap.Rim, Solid(Theme.Backdrop));
                canvas.Rim(area.Inset(1), Corner - 1, 1.5f, Solid(Theme.Gold.Shade(0.2f)));
            }
        );

    /// <summary>Its point lies to the lower left.</summary>
    public static Sprite HeroRing(Color color) =>
        Square(
            40,
            (canvas, area) =>
            {
                // The larger shadow pass leaves a dark edge 1.2 wide. The last disc covers the
                // middle, so the coloured ring is 15.2 - 13 = 2.2 wide.
                foreach (var (paint, grow) in new[] { (Theme.Shadow, 1.2f), (color, 0f) })
                {
                    canvas.Disc(area.Centre(), 15.2f + grow, Solid(paint));
                    canvas.Polygon(Solid(paint), new(5 - grow, 35 + grow), new(6 - grow, 24), new(16, 34 + grow));
                }
                canvas.Disc(area.Centre(), 13, Solid(Theme.Panel));
            }
        );

    /// <summary>
    /// The player's own ring: thick, gold and rimmed in white, where a teammate's is a thin line of the camp's colour,
    /// so that one's own head stands out among the team's.
    /// </summary>
    public static Sprite SelfRing() =>
        Square(
            40,
            (canvas, area) =>
            {
                // Each pass leaves an edge round the next: shadow out to 19.8, just inside the
                // half width of 20, white to 18.8, gold to 17.2.
                foreach (var (paint, grow) in new[] { (Theme.Shadow, 2.6f), (Color.White, 1.6f), (Theme.Gold, 0f) })
                {
                    canvas.Disc(area.Centre(), 17.2f + grow, Solid(paint));
                    canvas.Polygon(Solid(paint), new(3 - grow, 37 + grow), new(5 - grow, 23), new(17, 35 + grow));
                }
                canvas.Disc(area.Centre(), 13, Solid(Theme.Panel));
            }
        );

    private static void PaintField(SKCanvas canvas, SKRect area, MapLayout map)
    {
        var (scale, middle) = (ScaleOf(map), map.Extent.Center);
        canvas.Save();
        // A point passes through these calls from last to first: centred, scaled, turned, moved to
        // the picture's middle. Only x is negated because the canvas's y already runs down; the
        // result matches the flipped offsets in Minimap.Layers.
        canvas.Translate(area.Centre());
        canvas.RotateDegrees(-45);
        canvas.Scale(-scale, scale);
        canvas.Translate(-middle.X, -middle.Y);

        using var field = PathOf(map.Border, isClosed: true);
        // Widths are in world units from here on. Half the stroke, 2.5 units, falls outside the
        // border, so it must come before the clip, which holds until the last Restore.
        Draw(canvas, field, Solid(Woods).Stroke(5));
        canvas.ClipPath(field, antialias: true);
        Draw(canvas, field, Solid(Grass));
        // This leans on the order of GroundKind: kinds below River are skipped, and River goes
        // first so that paving lies over it.
        foreach (var patch in map.Patches.Where(patch => patch.Kind >= GroundKind.River).OrderBy(patch => patch.Kind))
        {
            var paint = Solid(patch.Kind == GroundKind.River ? Water : Paving).Stroke(patch.Shape.Radius * 2);
            (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
            // The first point is doubled so that a shape of one point still has a segment, which
            // the round caps turn into a disc. An empty shape would throw here.
            using var course = PathOf([patch.Shape.Points[0], .. patch.Shape.Points], isClosed: false);
            Draw(canvas, course, paint);
        }
        foreach (var wall in map.Walls)
        {
            using var outline = PathOf(wall.Outline, isClosed: true);
            Draw(canvas, outline, Solid(Woods));
        }
        foreach (var bush in map.Bushes)
        {
            canvas.Save();
            canvas.Translate(bush.Centre.X, bush.Centre.Y);
            canvas.RotateDegrees(-bush.Yaw);
            // Grown from an empty rectangle at 0, so it is centred on the bush: a size of 6 by 4
            // spans -3 to 3 and -2 to 2.
            canvas.Box(SKRect.Inflate(SKRect.Empty, bush.Size.X / 2, bush.Size.Y / 2), 1, Solid(Thicket));
            canvas.Restore();
        }
        foreach (var site in map.Bases)
            canvas.Disc(new(site.Home.X, site.Home.Y), BaseSite.WardRadius / 2, Solid(Paving.Lighter(0.45f)));
        canvas.Restore();
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath PathOf(IEnumerable<Vec2> points, bool isClosed)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(points.Select(point => new SKPoint(point.X, point.Y)).ToArray(), isClosed);
        return path.Detach();
    }

    /// <summary>
    /// Disposes the paint, so each call needs a fresh one.
    /// </summary>
    private static void Draw(SKCanvas canvas, SKPath path, SKPaint paint)
    {
        using (paint)
            canvas.DrawPath(path, paint);
    }

    private static (Sprite, Sprite, Sprite) Towers(float size, float radius)
    {
        Sprite In(Color color, Color core) =>
            Square(
                size,
                (canvas, area) =>
                {
                    Stud(canvas, area, radius, color);
                    canvas.Diamond(area.Centre(), size / 4, Solid(core));
                }
            );
        return (In(Theme.Ally, Theme.Text), In(Theme.Enemy, Theme.Text), In(Theme.Line.Shade(0.2f), Theme.Steel));
    }

    /// <summary>
    /// The inset leaves the shadow showing as a dark rim 1.3 wide.
    /// </summary>
    private static void Stud(SKCanvas canvas, SKRect area, float radius, Color color)
    {
        canvas.Box(area, radius, Solid(Theme.Shadow));
        canvas.Box(area.Inset(1.3f), radius - 1, Solid(color));
    }

    private static Sprite Square(float size, Action<SKCanvas, SKRect> paint) =>
        Surfaces.Picture(size, size, bleed: 1, paint);
}
