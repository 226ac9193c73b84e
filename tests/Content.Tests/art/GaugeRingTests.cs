namespace Korvane.Content.Tests;

public sealed class GaugeRingTests
{
    // A turn sampled at every degree along the middle of the ring's stroke.
    private const int Samples = 360;

    // A full share used to fill the ring to its end, which stopped a sixth of a turn short of closing; then, a whole
    // ring, an empty share drew an arc and a full one left a gap: the ring is the arc that the fill sweeps.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_share_fills_as_much_of_a_turn_as_its_gauge_says(float share)
    {
        using var game = TestGame.Empty();
        const int Size = ResultArt.GaugeRingSize;
        using var picture = ResultArt.GaugeRing.Rasterise(Size, Size);
        var fill = share * ShareGauge.FillSpan + ShareGauge.EmptyFill;
        var radius = Size / 2f - ResultArt.GaugeRingInset;

        // A radial fill starts at the top and turns clockwise; what it shows is the ring where it has swept.
        var shown = Enumerable
            .Range(0, Samples)
            .Count(degree =>
            {
                var turn = (degree + 0.5f) / Samples;
                var (x, y) = (
                    Size / 2f + radius * MathF.Sin(turn * MathF.Tau),
                    Size / 2f - radius * MathF.Cos(turn * MathF.Tau)
                );
                return turn < fill && picture.GetPixel((int)x, (int)y).Alpha > 128;
            });

        var ring = Enumerable
            .Range(0, Samples)
            .Count(degree => picture.GetPixel(At(degree).X, At(degree).Y).Alpha > 128);
        Assert.InRange(
            shown / (float)Samples,
            share * ShareGauge.FillSpan - 0.01f,
            share * ShareGauge.FillSpan + 0.01f
        );
        Assert.InRange(ring / (float)Samples, ShareGauge.FillSpan - 0.01f, ShareGauge.FillSpan + 0.01f);

        (int X, int Y) At(int degree)
        {
            var turn = (degree + 0.5f) / Samples;
            return (
                (int)(Size / 2f + radius * MathF.Sin(turn * MathF.Tau)),
                (int)(Size / 2f - radius * MathF.Cos(turn * MathF.Tau))
            );
        }
    }
}
