using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>Draws particles, trails and shadows in one call, from a sheet that holds each picture in a small cell.</summary>
internal sealed class QuadPainter : IDisposable
{
    private const int MostQuads = 4096;
    private const int CellSize = 128;
    private const int CellsAcross = 8;
    private const int SheetWidth = CellSize * CellsAcross;

    // A battle and the lobby each show some twenty to thirty pictures, so the sheet starts with room for 32 and
    // doubles when full: the whole sheet, 3 MB more with its maps, would be held for the match.
    private const int FewestRows = 4;
    private const int MostRows = 8;
    private const int Inner = CellSize - 2 * Margin;

    // Keeps neighbours from bleeding in when a picture is drawn small.
    private const int Margin = 6;

    // A mip map halves the pixels and blurs a picture by up to two of its own, so the hull for each map has room
    // for the next smaller one, in case the quad's far end reaches it. Quads too small for the last are drawn whole.
    private static readonly float[] hullRooms = [4, 8];

    // A quad off a parallelogram by more than this share of its size is drawn whole: only a flat, even quad maps
    // its picture the same way in both triangles, so that any part of it shows the same pixels.
    private const float Skew = 1e-3f;

    private const int Corners = SpriteHull.Corners;

    // A fan round the first corner. A quad drawn whole repeats its last corner, so that the rest are empty.
    private static readonly int[] cornerOrder =
    [
        .. Enumerable.Range(1, Corners - 2).SelectMany(corner => new[] { 0, corner, corner + 1 }),
    ];

    private readonly GpuProgram program = Shaders.ForQuads();
    private readonly QuadVertex[] vertices = new QuadVertex[MostQuads * Corners];
    private readonly Dictionary<Sprite, Cell> cells = [];
    private readonly GpuBuffers<QuadVertex> buffers;
    private GpuTexture sheet;
    private int rows = FewestRows;
    private int picturesLetGo = Memory.PicturesLetGo;
    private int count;

    public QuadPainter()
    {
        sheet = NewSheet(rows);
        int[] indices =
        [
            .. Enumerable.Range(0, MostQuads).SelectMany(quad => cornerOrder.Select(corner => quad * Corners + corner)),
        ];
        buffers = new(vertices, indices, new(3, Gl.Float), new(4, Gl.UnsignedByte), new(2, Gl.Float));
    }

    /// <summary>The height of the screen in pixels, which tells which mip map a quad is drawn from.</summary>
    public int ScreenHeight { get; set; }

    public void Draw(List<Quad> quads, in CameraView view)
    {
        if (quads.Count == 0)
            return;
        StartAfreshAfterLettingGo();
        program.Use();
        program.Set("view", view);
        foreach (var quad in quads)
        {
            var cell = CellOf(quad.Sprite);
            if (cell.Hulls is null)
                continue;
            if (count == MostQuads)
                Flush();
            var hull = quad.IsRibbon || !IsParallelogram(quad) ? -1 : HullFor(quad, view);
            if (hull < 0)
                AppendWhole(quad, cell.Corner);
            else
                AppendHull(quad, cell.Corner, cell.Hulls[hull]);
        }
        Flush();
    }

    public void Warm(Sprite sprite)
    {
        StartAfreshAfterLettingGo();
        CellOf(sprite);
    }

    public void Dispose()
    {
        program.Dispose();
        sheet.Dispose();
        buffers.Dispose();
    }

    private void AppendWhole(in Quad quad, Vector2 cell)
    {
        var (left, right) = (cell.X + Margin, cell.X + CellSize - Margin);
        var inset = quad.IsRibbon ? CellSize / 2 : Margin;
        var (top, bottom) = (cell.Y + inset, cell.Y + CellSize - inset);
        var (bottomColor, topColor) = (Packed.Fractions(quad.Bottom.Color), Packed.Fractions(quad.Top.Color));
        var corners = vertices.AsSpan(count++ * Corners, Corners);
        corners[0] = new(quad.Bottom.Left, bottomColor, new Vector2(left, bottom) / SheetSizes);
        corners[1] = new(quad.Bottom.Right, bottomColor, new Vector2(right, bottom) / SheetSizes);
        corners[2] = new(quad.Top.Right, topColor, new Vector2(right, top) / SheetSizes);
        corners[3] = new(quad.Top.Left, topColor, new Vector2(left, top) / SheetSizes);
        corners[4..].Fill(corners[3]);
    }

    /// <summary>Only the part of the quad that the picture's hull covers, with what the whole quad has there.</summary>
    private void AppendHull(in Quad quad, Vector2 cell, Vector2[] hull)
    {
        var origin = quad.Bottom.Left;
        var (across, up) = (quad.Bottom.Right - origin, quad.Top.Left - origin);
        var corner = new Vector2(cell.X + Margin, cell.Y + CellSize - Margin);
        var (bottomColor, topColor) = (Packed.Fractions(quad.Bottom.Color), Packed.Fractions(quad.Top.Color));
        var corners = vertices.AsSpan(count++ * Corners, Corners);
        for (var i = 0; i < Corners; i++)
        {
            var (s, t) = (hull[i].X, hull[i].Y);
            corners[i] = new(
                origin + across * s + up * t,
                Packed.Between(bottomColor, topColor, t),
                (corner + new Vector2(s, -t) * Inner) / SheetSizes
            );
        }
    }

    /// <summary>Which of the picture's hulls leaves room for the mip maps the quad is drawn from; -1 for none.</summary>
    private int HullFor(in Quad quad, in CameraView view)
    {
        var (origin, right, up) = (
            OnScreen(quad.Bottom.Left, view),
            OnScreen(quad.Bottom.Right, view),
            OnScreen(quad.Top.Left, view)
        );
        if (origin is not { } o || right is not { } r || up is not { } u)
            return -1;
        var shortest = MathF.Min(Vector2.Distance(o, r), Vector2.Distance(o, u));
        var map = shortest >= Inner ? 0 : (int)MathF.Round(MathF.Log2(Inner / shortest));
        return map < hullRooms.Length ? map : -1;
    }

    /// <summary>Where a point falls on the screen, in pixels; none behind the eye.</summary>
    private Vector2? OnScreen(Vector3 point, in CameraView view)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), view.ToClip);
        if (clip.W <= 0)
            return null;
        var aspect = view.TimeAndAspect.Y;
        return new Vector2(clip.X * aspect, clip.Y) / clip.W * (ScreenHeight / 2f);
    }

    private static bool IsParallelogram(in Quad quad)
    {
        var (bottom, top) = (quad.Bottom, quad.Top);
        var gap = bottom.Left + top.Right - bottom.Right - top.Left;
        var size = Vector3.DistanceSquared(bottom.Left, top.Right) + Vector3.DistanceSquared(bottom.Right, top.Left);
        return gap.LengthSquared() <= Skew * Skew * size;
    }

    private void Flush()
    {
        if (count == 0)
            return;
        sheet.Bind();
        buffers.Bind();
        buffers.Refill(vertices.AsSpan(0, count * Corners));
        buffers.Draw(0, count * cornerOrder.Length);
        count = 0;
    }

    private Cell CellOf(Sprite sprite) => cells.TryGetValue(sprite, out var cell) ? cell : AddCell(sprite);

    private Vector2 SheetSizes => new(SheetWidth, rows * CellSize);

    private Cell AddCell(Sprite sprite)
    {
        if (cells.Count == rows * CellsAcross)
            StartAfresh(Math.Min(rows * 2, MostRows));
        var (row, column) = Math.DivRem(cells.Count, CellsAcross);
        using var bitmap = NewBitmap(CellSize, CellSize);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Translate(Margin, Margin);
            canvas.ClipRect(new(0, 0, Inner, Inner));
            canvas.Scale(Inner / sprite.Size.X, Inner / sprite.Size.Y);
            Log.Guard(() => sprite.Paint(canvas));
        }
        sheet.Write(bitmap, column * CellSize, row * CellSize);
        var area = new SKRectI(Margin, Margin, CellSize - Margin, CellSize - Margin);
        var hulls = Array.ConvertAll(hullRooms, room => SpriteHull.Of(bitmap, area, room)!);
        return cells[sprite] = new(new Vector2(column, row) * CellSize, hulls[0] is null ? null : hulls);
    }

    // Between scenes that share few pictures, such as the lobby and a battle, each paints only its own.
    private void StartAfreshAfterLettingGo()
    {
        if (picturesLetGo == Memory.PicturesLetGo)
            return;
        picturesLetGo = Memory.PicturesLetGo;
        StartAfresh(FewestRows);
    }

    /// <summary>Empties the sheet, on one of so many rows; what is drawn next is painted anew.</summary>
    private void StartAfresh(int newRows)
    {
        Flush();
        cells.Clear();
        if (newRows == rows)
            return;
        sheet.Dispose();
        sheet = NewSheet(rows = newRows);
    }

    private static GpuTexture NewSheet(int rows)
    {
        using var blank = NewBitmap(SheetWidth, rows * CellSize);
        return new(blank, tile: CellSize);
    }

    private static SKBitmap NewBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    private readonly record struct QuadVertex(Vector3 Position, Packed Color, Vector2 Uv);

    /// <summary>Where a picture lies on the sheet, and a hull of its painted pixels for each room; none when it has none.</summary>
    private readonly record struct Cell(Vector2 Corner, Vector2[][]? Hulls);
}
