using SkiaSharp;

namespace Korvane.Content.Tests;

public sealed class StickTests
{
    private const int Size = 192;

    // A pale paving stone, a teammate's green monster, and a blue shot: what the stick stood over when it was lost.
    private static readonly SKColor[] Fields = [new(0xE6, 0xD8, 0xB5), new(0x4E, 0x9A, 0x3C), new(0x3F, 0xA7, 0xFF)];

    // A monster's body across the stick's ring and a shot over it read as the stick itself: the field shows only
    // faintly through the pad, and its rim stands out from whatever lies under it, pale or dark.
    [Fact]
    public void The_stick_s_pad_reads_over_any_field()
    {
        using var game = TestGame.Empty();
        using var picture = HudArt.StickBase.Rasterise(Size, Size);
        var centre = Size / 2f;

        var worst = 0f;
        for (var y = 0; y < Size; y += 4)
        for (var x = 0; x < Size; x += 4)
        {
            if (new Vec2(x + 0.5f - centre, y + 0.5f - centre).Length > centre * 0.85f)
                continue;
            var pixel = picture.GetPixel(x, y);
            var shown = Fields.Select(field => Light(Over(pixel, field))).ToArray();
            worst = MathF.Max(worst, shown.Max() - shown.Min());
        }
        // Bare, the fields differ in light by some 0.45.
        Assert.InRange(worst, 0, 0.15f);

        foreach (var field in Fields)
            for (var degree = 0; degree < 360; degree += 15)
            {
                var (sin, cos) = MathF.SinCos(degree * MathF.PI / 180);
                var rim = Enumerable
                    .Range(1, 8)
                    .Max(inward =>
                    {
                        var reach = centre - inward + 0.5f;
                        var pixel = picture.GetPixel((int)(centre + reach * cos), (int)(centre + reach * sin));
                        return MathF.Abs(Light(Over(pixel, field)) - Light(field));
                    });
                Assert.True(rim > 0.35f, $"{field} at {degree}°: {rim}");
            }
    }

    private static SKColor Over(SKColor top, SKColor under)
    {
        var share = top.Alpha / 255f;
        byte Mix(byte a, byte b) => (byte)MathF.Round(a * share + b * (1 - share));
        return new(Mix(top.Red, under.Red), Mix(top.Green, under.Green), Mix(top.Blue, under.Blue));
    }

    private static float Light(SKColor color) =>
        (0.2126f * color.Red + 0.7152f * color.Green + 0.0722f * color.Blue) / 255f;
}
