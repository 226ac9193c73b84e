/*
 * Compares the Maths functions with System.Math over random samples, and fixes the conventions of
 * Quat: handedness, Euler angles and blending. Random cases come from CsCheck, while fixed cases
 * cover the edges a sample might miss.
 */
using CsCheck;

namespace Korvane.Engine.Tests;

public class MathsTests
{
    private const double Tolerance = 1e-6;

    [Fact]
    public void Trigonometry_agrees_with_the_platform_to_a_millionth()
    {
        Gen.Float[-2000, 2000]
            .Sample(
                x =>
                    Math.Abs(Maths.Sin(x) - Math.Sin(x)) < Tolerance
                    && Math.Abs(Maths.Cos(x) - Math.Cos(x)) < Tolerance,
                iter: 20000
            );
        Gen.Float[-1, 1]
            .Sample(
                x =>
                    Math.Abs(Maths.Asin(x) - Math.Asin(x)) < Tolerance
                    && Math.Abs(Maths.Acos(x) - Math.Acos(x)) < Tolerance,
                iter: 20000
            );
        Gen.Select(Gen.Int[-999, 999], Gen.Int[-999, 999])
            .Sample((y, x) => Math.Abs(Maths.Atan2((float)y, x) - Math.Atan2(y, x)) < Tolerance, iter: 20000);
        // Rounding can push a cosine just past 1, where the platform's Acos gives NaN; here the
        // result must be 0.
        Assert.Equal(0, Maths.Acos(1.0000001f));
    }

    [Fact]
    public void The_world_is_left_handed()
    {
        Assert.True((Quat.Yaw(90) * Vec3.Forward).IsNear(Vec3.Right));
        var cameraForward = Quat.Euler(55, 225, 0) * Vec3.Forward;
        Assert.True(cameraForward is { X: < 0, Y: < 0, Z: < 0 });
        Assert.True(Quat.LookRotation(cameraForward).EulerAngles.IsNear(new Vec3(55, 225, 0), 0.01f));
    }

    [Fact]
    public void Euler_angles_give_back_the_same_rotation()
    {
        // Multiples of 45° up to a full turn either way, plus 0, 17 or 34, so that pitches of
        // exactly ±90°, where yaw and roll merge, come up often.
        var angle = Gen.Int[-8, 8].Select(n => n * 45f).Select(Gen.Int[0, 2], (a, n) => a + n * 17);
        Gen.Select(angle, angle, angle)
            .Sample(
                (x, y, z) =>
                {
                    var rotation = Quat.Euler(x, y, z);
                    // A quaternion and its negative are the same rotation, hence the absolute
                    // value of the dot product.
                    return MathF.Abs(Quat.Dot(rotation, Quat.Euler(rotation.EulerAngles))) > 0.99999f;
                },
                iter: 5000
            );
    }

    /// <summary>
    /// From 10° to 340° is 30° backwards, so halfway is -5°, shown as 355°. The long way round
    /// would give 175°.
    /// </summary>
    [Fact]
    public void A_blend_turns_the_short_way_round() =>
        Assert.Equal(355, Quat.Lerp(Quat.Yaw(10), Quat.Yaw(340), 0.5f).EulerAngles.Y, 0.01f);

    /// <summary>
    /// The product is the float just above 15, which would print as 15.000001 with eight digits.
    /// </summary>
    [Fact]
    public void Floats_are_shown_with_seven_digits() => Assert.Equal("15", (0.15f * 100).ToText());
}
