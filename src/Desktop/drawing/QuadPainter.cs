using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>Draws particles, trails and shadows in one call, from a sheet that holds each picture in a small cell.</summary>
internal sealed class QuadPainter : IDisposable
{
    private const int MostQuads = 4096;
    private const int CellSize = 128;
    private const int CellsAcross = 8;
    private const int SheetSize = CellSize * CellsAcross;

    // Keeps neighbours from bleeding in when a picture is drawn small.
    private const int Margin = 6;

    private static readonly int[] cornerOrder = [0, 1, 2, 0, 2, 3];

    private readonly GpuProgram program = Shaders.ForQuads();
    private readonly QuadVertex[] vertices = new QuadVertex[MostQuads * 4];
    private readonly Dictionary<Sprite, Vector2> cells = [];
    private readonly GpuTexture sheet;
    private readonly GpuBuffers<QuadVertex> buffers;
    private int count;

    public QuadPainter()
    {
        using var blank = NewBitmap(SheetSize);
        sheet = new(blank);
        int[] indices =
        [
            .. Enumerable.Range(0, MostQuads).SelectMany(quad => cornerOrder.Select(corner => quad * 4 + corner)),
        ];
        buffers = new(vertices, indices, new(3, Gl.Float), new(4, Gl.UnsignedByte), new(2, Gl.Float));
    }

    public void Draw(List<Quad> quads, in CameraView view)
    {
        if (quads.Count == 0)
            return;
        program.Use();
        program.Set("view", view);
        foreach (var quad in quads)
        {
            if (count == MostQuads)
                Flush();
            Append(quad, CellOf(quad.Sprite));
        }
        Flush();
    }

    public void Warm(Sprite sprite) => CellOf(sprite);

    public void Dispose()
    {
        program.Dispose();
        sheet.Dispose();
        buffers.Dispose();
    }

    private void Append(in Quad quad, Vector2 cell)
    {
        var (left, right) = (cell.X + Margin, cell.X + CellSize - Margin);
        var inset = quad.IsRibbon ? CellSize / 2 : Margin;
        var (top, bottom) = (cell.Y + inset, cell.Y + CellSize - inset);
        var (bottomColor, topColor) = (Packed.Fractions(quad.Bottom.Color), Packed.Fractions(quad.Top.Color));
        var corners = vertices.AsSpan(count++ * 4);
        corners[0] = new(quad.Bottom.Left, bottomColor, new Vector2(left, bottom) / SheetSize);
        corners[1] = new(quad.Bottom.Right, bottomColor, new Vector2(right, bottom) / SheetSize);
        corners[2] = new(quad.Top.Right, topColor, new Vector2(right, top) / SheetSize);
        corners[3] = new(quad.Top.Left, topColor, new Vector2(left, top) / SheetSize);
    }

    private void Flush()
    {
        if (count == 0)
            return;
        sheet.Bind();
        buffers.Bind();
        buffers.Refill(vertices.AsSpan(0, count * 4));
        Gl.DrawTriangles(0, count * cornerOrder.Length);
        count = 0;
    }

    private Vector2 CellOf(Sprite sprite) => cells.TryGetValue(sprite, out var cell) ? cell : AddCell(sprite);

    private Vector2 AddCell(Sprite sprite)
    {
        if (cells.Count == CellsAcross * CellsAcross)
        {
            Flush();
            cells.Clear();
        }
        var (row, column) = Math.DivRem(cells.Count, CellsAcross);
        using var bitmap = NewBitmap(CellSize);
        using var canvas = new SKCanvas(bitmap);
        const int inner = CellSize - 2 * Margin;
        canvas.Translate(Margin, Margin);
        canvas.ClipRect(new(0, 0, inner, inner));
        canvas.Scale(inner / sprite.Size.X, inner / sprite.Size.Y);
        Log.Guard(() => sprite.Paint(canvas));
        sheet.Write(bitmap, column * CellSize, row * CellSize);
        return cells[sprite] = new Vector2(column, row) * CellSize;
    }

    private static SKBitmap NewBitmap(int side)
    {
        var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    private readonly record struct QuadVertex(Vector3 Position, Packed Color, Vector2 Uv);
}
