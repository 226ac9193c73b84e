/*
 * Builds the sprites that effects tint, each from a drawing callback in a 128-pixel square. Radial
 * paints a gradient round the centre and Shape fills an SVG path. Both hand their drawing to
 * Painted, which sets up the white paint and the coordinates, so a picture differs from the next
 * only in its opacity.
 */
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>White pictures for particles and markers, painted in a square from -1 to 1 with y down.</summary>
public static class EffectSprites
{
    private const int Size = 128;

    public static readonly Sprite Glow = Radial((0, 1), (0.2f, 0.8f), (0.5f, 0.25f), (0.75f, 0.06f), (1, 0));
    public static readonly Sprite Puff = Radial((0, 1), (0.45f, 0.92f), (0.75f, 0.4f), (1, 0));
    public static readonly Sprite Dot = Radial((0, 1), (0.88f, 1), (0.96f, 0));
    /// <summary>
    /// Clamping spreads the first stop inwards and the last outwards, so opacity 0 at 0.84 keeps
    /// the middle hollow.
    /// </summary>
    public static readonly Sprite Ring = Radial((0.84f, 0), (0.88f, 1), (0.95f, 1), (0.99f, 0));
    public static readonly Sprite Sparkle = Shape("M0-1Q.1-.1 1 0Q.1.1 0 1Q-.1.1-1 0Q-.1-.1 0-1Z");
    public static readonly Sprite Star = Shape(
        "M0-1L.29-.4L.95-.31L.48.15L.59.81L0 .5L-.59.81L-.48.15L-.95-.31L-.29-.4Z"
    );
    public static readonly Sprite Shard = Shape("M0-1L.45-.3L0 1L-.45-.3Z");
    public static readonly Sprite Leaf = Shape("M0-1Q.95 0 0 1Q-.95 0 0-1Z");
    public static readonly Sprite Flame = Shape("M.1-1C.1-.4.65-.2.65.35A.65.65 0 0 1-.65.35C-.65-.15-.3-.6.1-1Z");
    public static readonly Sprite Cloud = Shape(
        "M-.55-.3A.45.45 0 0 1 .25-.6A.42.42 0 0 1 .7.05A.42.42 0 0 1 .2.62A.4.4 0 0 1-.5.45A.39.39 0 0 1-.55-.3Z"
    );

    /// <summary>Rings of opacity, listed from the centre outwards.</summary>
    public static Sprite Radial(params (float Radius, float Alpha)[] stops) =>
        Painted(
            (canvas, paint) =>
            {
                // The gradient fills the whole square, whose corners lie about 1.41 from the
                // centre; they take the last stop's opacity, so a round picture must end at 0.
                // Opacity is cut to a whole byte: 0.25 gives 63.
                using var shader = SKShader.CreateRadialGradient(
                    default,
                    1,
                    Array.ConvertAll(stops, stop => SKColors.White.WithAlpha((byte)(stop.Alpha * byte.MaxValue))),
                    Array.ConvertAll(stops, stop => stop.Radius),
                    SKShaderTileMode.Clamp
                );
                paint.Shader = shader;
                canvas.DrawPaint(paint);
            }
        );

    public static Sprite Shape(string svgPath) =>
        Painted(
            (canvas, paint) =>
            {
                using var path = SKPath.ParseSvgPathData(svgPath);
                canvas.DrawPath(path, paint);
            }
        );

    private static Sprite Painted(Action<SKCanvas, SKPaint> draw) =>
        new(
            Size,
            Size,
            canvas =>
            {
                using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
                // Moving before scaling matters: -1 lands on pixel 0 and 1 on 128, whereas the
                // other order would multiply the shift by 64 too.
                canvas.Translate(Size / 2f, Size / 2f);
                canvas.Scale(Size / 2f);
                draw(canvas, paint);
            }
        );
}
