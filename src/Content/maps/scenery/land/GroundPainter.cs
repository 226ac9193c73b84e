/*
 * Paints a map's ground onto a canvas in world units, layer over layer, from the terrain's depths,
 * the slabs of a Paving and the ornaments of a Planting. PaintGround runs the layers in order: a
 * coarse grass wash, clover, earth tracks, the riverbed, plaza mortar, slab outlines and last the
 * shadows, which PaintShadows draws into a bitmap that is multiplied over the rest. The layers
 * share one dice that PaintGround reseeds, while PaintShadows rolls none. The static Detail
 * pattern stands apart, painted in pixels with dice of its own.
 */
using SkiaSharp;
using static Korvane.Content.Brush;

namespace Korvane.Content;

/// <summary>Paints the ground of a map from above, in world units.</summary>
internal sealed class GroundPainter(Terrain terrain, Paving paving, Planting planting)
{
    public const float ShadowPixels = 7;

    private const float WashPixels = 2;
    private const float LowestShadowCaster = 0.55f;
    private const int DetailPixels = 256;

    // The sun changes sides with the camera, so shadows keep close under what casts them.
    private static readonly Vec2 shadowLean = new(-0.2f, 0);
    private static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear);

    /// <summary>
    /// PaintGround must seed this before any helper rolls; Jolt takes it by ref, so its rolls
    /// advance the same sequence.
    /// </summary>
    private Dice dice;

    /// <summary>Blades of grass in red and grit in green, round mid-grey.</summary>
    public static Sprite Detail { get; } = new(DetailPixels, DetailPixels, PaintDetail);

    private SKRect Area => SKRect.Create(terrain.Area.X, terrain.Area.Y, terrain.Area.Width, terrain.Area.Height);

    private static SKPoint At(Vec2 point) => new(point.X, point.Y);

    private static SKPoint[] Corners(IEnumerable<Vec2> outline) => [.. outline.Select(At)];

    /// <summary>
    /// Each call starts from the same seed, so the same terrain gives the same ground. One roll
    /// more or less in a layer shifts the shapes in the layers after it.
    /// </summary>
    public void PaintGround(SKCanvas canvas)
    {
        dice = new Dice(5);
        Wash(canvas, GrassAt);
        PaintClover(canvas);
        foreach (var trail in terrain.StrokesOf(GroundKind.Trail))
            PaintTrack(canvas, trail, 0.8f, Nature.Trail);
        // Camps in water get no trail. The stroke along the 1.2 ring is 2 * 1.45 - 0.4 = 2.5 wide,
        // so it reaches 1.25 to each side and covers the centre too.
        foreach (var camp in terrain.Map.Camps.Where(camp => terrain.WaterDepth(camp.Centre) < 0))
            PaintTrack(canvas, new(Outlines.Circle(camp.Centre, 1.2f, 7), 0), 1.45f, Nature.Trail);
        foreach (var lane in terrain.StrokesOf(GroundKind.Lane))
            PaintTrack(canvas, lane, lane.Radius - Terrain.Verge - 0.15f, Nature.Dirt);
        // Comes after the tracks, so that the bed covers them where they enter the water, and
        // before the plazas, which stay on top.
        PaintRiverbed(canvas);
        foreach (var plaza in terrain.StrokesOf(GroundKind.Plaza))
            canvas.Disc(At(plaza.Points[0]), plaza.Radius + 0.1f, Solid(Nature.Mortar));
        // Half of each line's width, 0.065, falls outside the slab and darkens the joint round it.
        foreach (var slab in paving.Slabs)
            canvas.Polygon(Solid(Nature.Bark.WithAlpha(0.2f)).Stroke(0.13f), Corners(slab.Outline));
        var picture = terrain.Picture(ShadowPixels, PaintShadows);
        using var shadows = picture.Rasterise((int)picture.Size.X, (int)picture.Size.Y);
        Lay(canvas, shadows, SKBlendMode.Modulate);
    }

    private void Lay(SKCanvas canvas, SKBitmap bitmap, SKBlendMode mode)
    {
        // Laid once and let go: the image may take its pixels rather than a copy of them.
        bitmap.SetImmutable();
        using var image = SKImage.FromBitmap(bitmap);
        using var paint = new SKPaint { BlendMode = mode };
        canvas.DrawImage(image, Area, smooth, paint);
    }

    /// <summary>Lays a colour that changes slowly over the whole map.</summary>
    private void Wash(SKCanvas canvas, Func<Vec2, Color> colorAt)
    {
        // The counts are cut to whole pixels and the pixel's size is then taken from them, so the
        // bitmap still spans the whole area: 33.3 units give 66 pixels of about 0.505.
        var (width, height) = ((int)(Area.Width * WashPixels), (int)(Area.Height * WashPixels));
        var pixel = new Vec2(Area.Width / width, Area.Height / height);
        using var bitmap = new SKBitmap(width, height);
        var colors = new SKColor[width * height];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = colorAt(terrain.Area.Min + (new Vec2(i % width, i / width) + Vec2.Half) * pixel).ToSkia();
        bitmap.Pixels = colors;
        Lay(canvas, bitmap, SKBlendMode.SrcOver);
    }

    private Color GrassAt(Vec2 point)
    {
        var wall = terrain.WallDepth(point);
        if (wall > 0.3f)
            return Color.Lerp(
                Nature.Moss,
                Nature.ForestFloor,
                0.1f + 0.9f * Motion.Ramp(wall, 0.2f, ClearanceField.Reach)
            );
        var grass = Color.Lerp(Nature.Grass, Nature.Meadow, Motion.Ramp(Nature.Blotches(point, 5), 0.2f, 0.8f));
        // The greater depth belongs to the nearer of lane and plaza; negated, it is the distance
        // from it. Jungle green starts at the edge and reaches its full share five units out.
        var wildness = Motion.Ramp(
            -MathF.Max(terrain.Depth(GroundKind.Lane, point), terrain.Depth(GroundKind.Plaza, point)),
            0,
            5
        );
        grass = Color.Lerp(grass, Nature.Jungle, 0.75f * wildness);
        // The grass dries towards negative x: not at all at x = 8, and by the full 0.3 at x = -24.
        return Color.Lerp(grass, Nature.DryGrass, 0.3f * Motion.Ramp(-point.X, -8, 24));
    }

    private void PaintClover(SKCanvas canvas)
    {
        const float spacing = 1.3f;
        foreach (var corner in Terrain.Lattice(terrain.Area, spacing))
        {
            var point = Planting.Jolt(corner, spacing, ref dice);
            var tone = Nature.Blotches(point, 3, seed: 6);
            if (terrain.WallDepth(point) < 2)
                PaintBlot(
                    canvas,
                    point,
                    dice.Between(0.4f, 0.95f),
                    (tone > 0.5f ? Nature.Meadow.Lighter(0.1f) : Nature.Jungle).WithAlpha(0.5f * MathF.Abs(tone - 0.5f))
                );
        }
    }

    /// <summary>Bare earth along a line, with a ragged fringe where the grass gives out.</summary>
    private void PaintTrack(SKCanvas canvas, Stroke course, float radius, Color earth)
    {
        var stations = course.Points.Stations(0.55f);
        // The wider, half-clear mix of earth and grass goes down first, so that the solid earth
        // covers its inner part.
        foreach (
            var (color, reach) in (ReadOnlySpan<(Color, float)>)
                [(Color.Lerp(earth, Nature.Grass, 0.55f).WithAlpha(0.55f), radius + 0.35f), (earth, radius)]
        )
        {
            foreach (var station in stations)
            {
                // Taking the size off the reach puts the blot's outer edge, before its raggedness,
                // between reach and reach + 0.35 whatever its size: with reach 0.8 and size 0.5
                // the centre lies 0.3 to 0.65 out.
                var size = dice.Between(0.3f, 0.7f);
                foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    PaintBlot(
                        canvas,
                        station.At + station.Across * (side * (reach - size + 0.35f * dice.Next())),
                        size,
                        color
                    );
            }
        }
        using var path = new SKPathBuilder();
        path.AddPoly(Corners(course.Points), close: false);
        using var line = path.Detach();
        // Fills the middle between the two rows of blots. It stops 0.2 short of the radius on each
        // side, so that the ragged blots make the edge.
        using var paint = Solid(earth).Stroke(2 * radius - 0.4f);
        canvas.DrawPath(line, paint);
        foreach (var station in stations)
            PaintBlot(
                canvas,
                station.At + station.Across * (radius * 0.8f * dice.Signed()),
                dice.Between(0.15f, 0.5f),
                (dice.Next() < 0.5f ? Nature.Sand : Nature.Bark).WithAlpha(0.13f)
            );
    }

    private void PaintRiverbed(SKCanvas canvas)
    {
        Wash(canvas, BedAt);
        foreach (var corner in Terrain.Lattice(terrain.Area, 1))
        {
            var point = Planting.Jolt(corner, 1, ref dice);
            // The roll comes first, so it is made for each lattice point, wherever the water lies.
            if (dice.Next() < 0.5f && terrain.WallDepth(point) < 0 && terrain.WaterDepth(point) > 0.4f)
                PaintBlot(
                    canvas,
                    point,
                    dice.Between(0.12f, 0.42f),
                    (dice.Next() < 0.5f ? Nature.Sand : Nature.ForestFloor).WithAlpha(0.55f)
                );
        }
    }

    private Color BedAt(Vec2 point)
    {
        var onLedge = Motion.Ramp(terrain.WallDepth(point), -0.2f, 0.3f);
        if (onLedge >= 1)
            return Color.Clear;
        var depth = terrain.WaterDepth(point);
        // The sand begins to show 1.1 outside the water and is at full strength 0.6 outside; a
        // depth of -0.85 is midway. It gives way to the riverbed's colour by a depth of 1.8.
        return Color
            .Lerp(Nature.Sand, Nature.Riverbed, Motion.Ramp(depth, 0, 1.8f))
            .WithAlpha(Motion.Ramp(depth, -1.1f, -0.6f) * (1 - onLedge));
    }

    /// <summary>
    /// A seven-cornered patch at a random turn, each corner 0.75 to 1.15 of the radius out. It
    /// rolls once for the turn and once for each corner.
    /// </summary>
    private void PaintBlot(SKCanvas canvas, Vec2 centre, float radius, Color color)
    {
        const int corners = 7;
        var (outline, turn) = (new SKPoint[corners], dice.Next() * 360);
        for (var i = 0; i < corners; i++)
            outline[i] = At(
                centre + Outlines.Heading(turn + 360f * i / corners) * (radius * dice.Between(0.75f, 1.15f))
            );
        canvas.Polygon(Solid(color), outline);
    }

    /// <summary>White, but for the shadows.</summary>
    public void PaintShadows(SKCanvas canvas)
    {
        canvas.Clear(SKColors.White);
        using var blur = SKImageFilter.CreateBlur(0.17f, 0.17f);
        using var layer = new SKPaint { ImageFilter = blur };
        // The casters gather in one layer, and the blur is applied to them together when Restore
        // closes it.
        canvas.SaveLayer(layer);
        // Pushed out by 0.2 and 0.62 wide, the line runs from 0.11 inside the outline to 0.51
        // outside it, which covers the foot of the rock face.
        foreach (var outline in terrain.Map.Walls.Select(wall => wall.Outline).Append(terrain.Map.Border))
            canvas.Polygon(
                Solid(Nature.Shadow).Stroke(0.62f),
                Corners(outline.Select(point => point + terrain.Outwards(point) * 0.2f))
            );
        foreach (
            var (ornament, at, scale, _, _) in planting.Placed.Where(thing =>
                thing.Ornament.Height > LowestShadowCaster && thing.Ornament != Ornaments.Reeds
            )
        )
            Cast(at.XZ, ornament.Radius * scale, ornament.Height * scale + at.Y);
        foreach (var tower in terrain.Map.Towers)
            Cast(tower.Position, TowerSite.Radius + 0.25f, 1.5f);
        foreach (var site in terrain.Map.Bases)
            Cast(site.MainTower, BaseSite.MainTowerRadius + 0.3f, 1.5f);
        canvas.Restore();

        // A caster is a plain disc, moved by its height: a top at 2 shifts it 0.4 towards negative
        // x.
        void Cast(Vec2 foot, float radius, float height) =>
            canvas.Disc(At(foot + shadowLean * height), radius, Solid(Nature.Shadow));
    }

    private static void PaintDetail(SKCanvas canvas)
    {
        const byte floor = 112;
        const byte toMiddle = 16;
        var dice = new Dice(2);
        canvas.Clear(new SKColor(floor + toMiddle, floor + toMiddle, 0));
        for (var i = 0; i < 420; i++)
        {
            // The margin of 8 exceeds the longest blade's reach of 7, so no mark is cut off at the
            // edge.
            var (x, y, size) = (
                dice.Between(8, DetailPixels - 8),
                dice.Between(8, DetailPixels - 8),
                dice.Between(3, 7)
            );
            var (isBlade, isLight) = (i % 3 > 0, dice.Next() < 0.55f);
            var mark = (byte)(floor + toMiddle + (isLight ? 9 : -9));
            // Lighten and darken leave the other pattern's channel as it is.
            var other = isLight ? byte.MinValue : byte.MaxValue;
            var paint = Solid(Color.FromBytes(isBlade ? mark : other, isBlade ? other : mark, 0));
            // These modes take the greater or the lesser value, so overlapping marks don't add up:
            // 137 over 137 stays 137.
            paint.BlendMode = isLight ? SKBlendMode.Lighten : SKBlendMode.Darken;
            var (tip, side) = (Outlines.Heading(45 + 35 * dice.Signed()) * size, new Vec2(1, -1) * (size / 5));
            var spot = new Vec2(x, y);
            if (isBlade)
                canvas.Polygon(paint, Corners([spot + tip, spot + side, spot - tip, spot - side]));
            else
                canvas.Disc(At(spot), size / 2.2f, paint);
        }
    }
}
