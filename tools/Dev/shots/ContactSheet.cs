/*
 * Gathers labelled pictures in memory and paints them as one grid when disposed. Both public ways
 * of adding work out a scale and hand over to the private Add, which draws the picture centred on
 * a bitmap of one cell's size. Nothing reaches the studio before Dispose, so a caller must dispose
 * the sheet to get its page.
 */
using SkiaSharp;

namespace Korvane.Dev;

public sealed class ContactSheet(Studio studio, string name, int columns, SKSizeI cell) : IDisposable
{
    private const int Gap = 4;
    private const int LabelHeight = 20;
    private const int LabelSize = 14;

    private static readonly SKColor paper = new(0xFF18243B);

    private readonly List<(string Label, SKBitmap Picture)> entries = [];

    /// <summary>Adds the middle of what the window shows: its full height, or a part of it when zoomed in.</summary>
    public void AddView(string label, float zoom = 1)
    {
        using var view = studio.Window.Capture();
        using var image = SKImage.FromBitmap(view);
        // The larger ratio fills the cell and crops the rest: a 960 by 540 view in a 320 by 340
        // cell is scaled by 0.63, keeping its height and losing its sides.
        var scale = zoom * Math.Max((float)cell.Width / view.Width, (float)cell.Height / view.Height);
        Add(
            label,
            new(view.Width, view.Height),
            scale,
            canvas => canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))
        );
    }

    /// <summary>
    /// The smaller ratio keeps the whole sprite inside the cell.
    /// </summary>
    public void Add(string label, Sprite sprite) =>
        Add(label, sprite.Size, Math.Min(cell.Width / sprite.Size.X, cell.Height / sprite.Size.Y), sprite.Paint);

    public void Dispose()
    {
        if (entries.Count == 0)
            return;
        var (across, down) = (cell.Width + Gap, cell.Height + LabelHeight + Gap);
        // Rounds the rows up: 7 entries in 3 columns give (7 + 2) / 3 = 3 rows.
        using var page = new SKBitmap(columns * across + Gap, (entries.Count + columns - 1) / columns * down + Gap);
        using var canvas = new SKCanvas(page);
        using var font = new SKFont(SKTypeface.Default, LabelSize);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.Clear(paper);
        foreach (var (index, (label, picture)) in entries.Index())
        {
            var (x, y) = (Gap + index % columns * across, Gap + index / columns * down);
            canvas.DrawBitmap(picture, x, y, SKSamplingOptions.Default);
            canvas.DrawText(label, x + cell.Width / 2f, y + cell.Height + LabelSize, SKTextAlign.Center, font, ink);
            picture.Dispose();
        }
        entries.Clear();
        studio.Save(name, page);
    }

    private void Add(string label, Vec2 size, float scale, Action<SKCanvas> paint)
    {
        // The entry owns this bitmap until the page is painted, so it is not disposed here.
        var picture = new SKBitmap(cell.Width, cell.Height);
        using var canvas = new SKCanvas(picture);
        canvas.Clear(paper);
        canvas.Translate((cell.Width - size.X * scale) / 2, (cell.Height - size.Y * scale) / 2);
        canvas.Scale(scale);
        paint(canvas);
        entries.Add((label, picture));
    }
}
