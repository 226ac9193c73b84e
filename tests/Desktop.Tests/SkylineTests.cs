/*
 * Checks that Skyline packs rectangles into a sheet of fixed width without overlap, low and to the
 * left, and that it can be heightened or cleared. Random sizes from fixed seeds test the general
 * rules, and short lists of sizes test the choice of a spot. The growing sheet is checked against
 * one that is tall from the start.
 */
namespace Korvane.Desktop.Tests;

public class SkylineTests
{
    private const int Width = 64;
    private const int Height = 32;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Rectangles_of_any_size_stay_inside_the_sheet_and_never_overlap(int seed)
    {
        var (packing, random, taken) = (new Skyline(Width, Height), new Random(seed), new bool[Width, Height]);
        var placed = 0;
        // A miss does not end the filling, as a smaller rectangle may still fit; twenty misses in
        // all do.
        for (var misses = 0; misses < 20; )
        {
            var (w, h) = (random.Next(1, 17), random.Next(1, 17));
            if (!packing.TryPlace(w, h, out var spot))
            {
                misses++;
                continue;
            }
            placed++;
            for (var x = spot.X; x < spot.X + w; x++)
            for (var y = spot.Y; y < spot.Y + h; y++)
            {
                // This also checks the bounds: a spot outside the sheet makes the index throw.
                Assert.False(taken[x, y], $"({x}, {y}) taken twice");
                taken[x, y] = true;
            }
        }
        // Without this, a packing that refused everything would pass.
        Assert.True(placed > 10, $"only {placed} rectangles went in");
    }

    [Fact]
    public void Equal_squares_fill_the_sheet_exactly()
    {
        var packing = new Skyline(Width, Height);
        var count = 0;
        while (packing.TryPlace(8, 8, out _))
            count++;
        // 64 / 8 * (32 / 8) = 32 squares, which leaves no gap.
        Assert.Equal(Width / 8 * (Height / 8), count);
    }

    [Theory]
    // Each goes as low as it can, and of equal heights as far left.
    [InlineData(new[] { 64, 4, 8, 8 }, 0, 4)]
    [InlineData(new[] { 32, 6, 16, 2, 8, 8 }, 48, 0)]
    // Two runs of one height merge, so something as wide as both sits on them.
    [InlineData(new[] { 32, 4, 32, 4, 64, 1 }, 0, 4)]
    // A gap too narrow for it is passed over for a higher spot.
    [InlineData(new[] { 60, 2, 8, 2 }, 0, 2)]
    public void The_last_rectangle_goes_to_the_lowest_spot_that_fits(int[] sizes, int x, int y)
    {
        var packing = new Skyline(Width, Height);
        var spot = (X: -1, Y: -1);
        // The sizes are pairs of width and height. Each call overwrites spot, so only the last is
        // compared: after 32 by 6 and 16 by 2, the floor is still free from x = 48, and an 8 by 8
        // goes there.
        for (var i = 0; i < sizes.Length; i += 2)
            Assert.True(packing.TryPlace(sizes[i], sizes[i + 1], out spot));
        Assert.Equal((x, y), spot);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_sheet_heightened_whenever_it_is_full_packs_as_the_tall_one_does(int seed)
    {
        var (growing, tall, random) = (new Skyline(Width, Height / 4), new Skyline(Width, Height), new Random(seed));
        var height = Height / 4;
        for (var fits = true; fits; )
        {
            var (w, h) = (random.Next(1, 17), random.Next(1, 17));
            fits = tall.TryPlace(w, h, out var expected);
            var placed = growing.TryPlace(w, h, out var spot);
            // The height doubles from 8 to 16 to 32 and the same rectangle is tried again after
            // each step, so one taller than the sheet can still go in.
            while (!placed && height < Height)
            {
                growing.Heighten(height *= 2);
                placed = growing.TryPlace(w, h, out spot);
            }
            Assert.Equal(fits, placed);
            // Compared after a refusal too, so both must also report the same spot when nothing
            // fits.
            Assert.Equal(expected, spot);
        }
        Assert.Equal(Height, height);
    }

    [Fact]
    public void A_full_sheet_refuses_until_cleared()
    {
        var packing = new Skyline(Width, Height);
        Assert.True(packing.TryPlace(Width, Height, out _));
        Assert.False(packing.TryPlace(1, 1, out _));
        Assert.False(packing.TryPlace(Width + 1, 1, out _));

        packing.Clear();
        Assert.True(packing.TryPlace(1, 1, out var spot));
        Assert.Equal((0, 0), spot);
    }
}
