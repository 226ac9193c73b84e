/*
 * Pins exact results of the helpers in Utils and RandomHelper for rounding, comparing, stick
 * angles, random draws and packing into a byte. The tests call them directly, mostly at the edges
 * of their ranges, and need no battle. Draws depend on the preceding RandomHelper.Init.
 */
namespace Korvane.Client.Tests;

public class NumberTests
{
    /// <summary>
    /// Scaled by 100 in single precision, 0.145 gives 14.5 and goes down to 14, while 0.155 gives
    /// 15.5 and goes up to 16.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.145f, 0.14f)]
    [InlineData(0.155f, 0.16f)]
    [InlineData(0.135f, 0.14f)]
    [InlineData(-0.125f, -0.12f)]
    [InlineData(-0.126f, -0.13f)]
    [InlineData(1.005f, 1f)]
    [InlineData(2.675f, 2.68f)]
    public void Rounding_to_two_decimals_sends_single_precision_halves_to_even(float value, float expected) =>
        Assert.Equal(expected, Utils.FixFloat(value));

    [Fact]
    public void Rounding_to_four_decimals_goes_through_double_precision()
    {
        Assert.Equal(0f, Utils.FixFloat4(0.00005f));
        Assert.Equal(0.0002f, Utils.FixFloat4(0.00015f));
    }

    [Fact]
    public void Comparisons_see_two_decimals_and_range_tests_are_strict_and_flat()
    {
        Assert.False(Utils.IsFloatGreaterThan(1.004f, 1));
        Assert.True(Utils.IsFloatLessEqual(1.004f, 1));
        Assert.True(Utils.IsFloatLessThan(1, 1.006f));
        // The flat distance is exactly 5 and so not less; below, a height of 50 is ignored.
        Assert.False(Utils.CheckDistanceLess(Vec3.Zero, new Vec3(3, 0, 4), 5));
        Assert.True(Utils.CheckDistanceLess(Vec3.Zero, new Vec3(3, 50, 3.99f), 5));
    }

    /// <summary>
    /// The second angle is the first less 45, wrapped into a circle: 0 becomes 315. A stick at rest
    /// gives -1, and thus 314.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 315)]
    [InlineData(1, 1, 45, 0)]
    [InlineData(0, 1, 90, 45)]
    [InlineData(-1, 1, 135, 90)]
    [InlineData(-1, 0, 180, 135)]
    [InlineData(-1, -1, 225, 180)]
    [InlineData(0, -1, 270, 225)]
    [InlineData(1, -1, 315, 270)]
    [InlineData(0, 0, -1, 314)]
    public void Stick_directions_become_angles(float x, float y, float angle, float turned)
    {
        Assert.Equal(angle, Utils.GetAngle(new Vec2(x, y)));
        Assert.Equal(turned, Utils.Fix45Angle(new Vec2(x, y)));
    }

    [Fact]
    public void The_random_table_is_read_in_turn_from_the_seed()
    {
        RandomHelper.Init(1234);
        Assert.Equal([0.23135008f, 0.73391247f], new[] { RandomHelper.RandomValue(), RandomHelper.RandomValue() });

        RandomHelper.Init(41);
        Assert.Equal(9, RandomHelper.RandomRangeInt(0, 10));

        RandomHelper.Init(-1);
        Assert.Equal(5, RandomHelper.RandomRangeInt(5, 5));
        Assert.Equal(0, RandomHelper.GetIndex());
    }

    [Theory]
    [InlineData(-80, 0)]
    [InlineData(0, 127)]
    [InlineData(50, 255)]
    [InlineData(80, 255)]
    public void A_map_coordinate_packs_into_a_byte(float x, byte packed)
    {
        Assert.Equal(packed, Utils.PressToByte(x, -50, 50));
        // A step of the byte is 100 / 255, about 0.39, so 0 comes back from 127 as about -0.2.
        Assert.Equal(Math.Clamp(x, -50, 50), Utils.UnpressFromByte(packed, -50, 50), 0.4f);
    }
}
