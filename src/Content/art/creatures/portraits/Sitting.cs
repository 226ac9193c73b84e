using System.Numerics;
using SkiaSharp;

namespace Korvane.Content.Sculpting;

/// <summary>Paints one figure's pictures: heads, a card and a cut-out.</summary>
/// <param name="unit">A playable unit's id and skin, by which its renders are shared with the worker's.</param>
internal sealed partial class Sitting(Figure figure, Color? camp = null, (int Unit, int Skin)? unit = null)
{
    private const float HeadSide = 128;
    private const float Yaw = 22;
    private const float Pitch = 10;
    private const int Rays = 14;

    // A face is rendered with a tenth to spare, for the few places that show it a little larger than its size.
    private const float FaceMargin = 1.1f;

    // Renders follow the interface's scale of the window, in eighths, so that one is only ever scaled down: at
    // 1280x720 a card takes less than half the memory that it takes at 1920x1080, and a window of another size has
    // its own rendered.
    private const float ScaleSteps = 8;

    private enum Shot
    {
        Face,
        Card,
        Cutout,
    }

    private static readonly SKRect headArea = SKRect.Create(HeadSide, HeadSide);
    private static readonly SKRect cardArea = SKRect.Create(216, 300);
    private static readonly SKRect cutoutArea = SKRect.Create(320, 400);

    // Grey by brightness, darkened and a little blue, like the panels that it lies on.
    private static readonly float[] fade =
    [
        .. new[] { 0.56f, 0.6f, 0.68f }.SelectMany(tint => new[] { 0.3f * tint, 0.59f * tint, 0.11f * tint, 0, 0.03f }),
        .. new float[] { 0, 0, 0, 1, 0 },
    ];

    public Sprite Head() => Picture(headArea, Shot.Face, PaintHead);

    public Sprite RoundHead() =>
        Picture(
            headArea,
            Shot.Face,
            canvas =>
            {
                using var circle = new SKRoundRect(headArea, HeadSide / 2);
                canvas.ClipRoundRect(circle, antialias: true);
                PaintHead(canvas);
            }
        );

    public Sprite Card() => Picture(cardArea, Shot.Card, canvas => Draw(canvas, Shot.Card));

    /// <summary>The whole figure, standing at the foot of a clear picture.</summary>
    public Sprite Cutout() => Picture(cutoutArea, Shot.Cutout, canvas => Draw(canvas, Shot.Cutout));

    /// <summary>The same picture for something that the player does not own.</summary>
    public static Sprite Faded(Sprite sprite) =>
        new(
            sprite.Size.X,
            sprite.Size.Y,
            canvas =>
            {
                using var filter = SKColorFilter.CreateColorMatrix(fade);
                using var paint = new SKPaint { ColorFilter = filter };
                canvas.SaveLayer(paint);
                sprite.Paint(canvas);
            }
        )
        {
            Readiness = sprite.Readiness,
        };

    private Sprite Picture(SKRect area, Shot shot, Action<SKCanvas> paint) =>
        new(area.Width, area.Height, paint) { Readiness = () => IsReady(shot) };

    private void PaintHead(SKCanvas canvas) => Draw(canvas, Shot.Face);

    private void Draw(SKCanvas canvas, Shot shot)
    {
        StartAhead();
        var scale = RenderScale;
        var (area, pixels) = Frame(shot, scale);
        if (
            Kept(shot, scale) is not { } job
            || (shot != Shot.Face && canvas.TotalMatrix.MapRect(area).Height > pixels.Y)
        )
        {
            PaintShot(canvas, shot);
            return;
        }
        canvas.DrawImage(Rendered(job), area, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private static float RenderScale => MathF.Ceiling(Screen.Width / Canvas.Width * ScaleSteps) / ScaleSteps;

    private static (SKRect Area, Vec2 Pixels) Frame(Shot shot, float scale) =>
        shot switch
        {
            Shot.Face => (headArea, Vec2.One * MathF.Ceiling(HeadSide * FaceMargin * scale)),
            Shot.Card => (cardArea, new Vec2(cardArea.Width, cardArea.Height) * scale),
            _ => (cutoutArea, new Vec2(cutoutArea.Width, cutoutArea.Height) * scale),
        };

    private void PaintShot(SKCanvas canvas, Shot shot)
    {
        switch (shot)
        {
            case Shot.Face:
                PaintFace(canvas);
                break;
            case Shot.Card:
                PaintCard(canvas);
                break;
            default:
                FullLength(cutoutArea, 0.96f, 0.96f, 0.02f).Paint(canvas, cutoutArea);
                break;
        }
    }

    private void PaintFace(SKCanvas canvas)
    {
        PaintBackdrop(canvas, headArea);
        var (portrait, _) = Sit();
        var (centre, radius) = figure.Creature.Face;
        var focus = centre + new Vec3(0, 0.12f, 0.25f) * radius;
        (portrait with { Focus = focus, Span = radius * 3.3f, Outline = 0.014f }).Paint(canvas, headArea);
    }

    private void PaintCard(SKCanvas canvas)
    {
        const float Floor = 0.13f;
        PaintBackdrop(canvas, cardArea);
        var ground = cardArea.Height * (1 - Floor);
        using (var shadow = Brush.Solid(Theme.Shadow.WithAlpha(0.5f)).Blur(7))
            canvas.DrawOval(cardArea.MidX, ground - 6, cardArea.Width * 0.4f, 15, shadow);
        FullLength(cardArea, 1.22f, 0.82f, Floor).Paint(canvas, cardArea);
    }

    /// <summary>Frames the figure within shares of the area's width and height, with a share left under its feet.</summary>
    private Portrait FullLength(SKRect area, float widthShare, float heightShare, float floor)
    {
        var (portrait, vertices) = Sit();
        var view = Quat.Euler(Pitch, 180 - Yaw, 0);
        var (low, high) = Bounds(portrait, vertices, view.Inverse);
        var size = high - low;
        var span = MathF.Max(size.Y / heightShare, size.X / widthShare * area.Height / area.Width);
        // What is too wide loses its tail or the tip of its weapon, never its face.
        var spare = MathF.Max(size.X - span * area.Width / area.Height, 0) / 2;
        var middle = (low.X + high.X) / 2;
        var x = Math.Clamp((view.Inverse * figure.Creature.Face.Centre).X, middle - spare, middle + spare);
        return portrait with
        {
            Focus = view * new Vec3(x, low.Y + span * (0.5f - floor), 0),
            Span = span,
            Outline = 0.005f,
        };
    }

    private (Portrait Portrait, Vertex[] Vertices) Sit()
    {
        var data = figure.CloseUp.Build();
        var portrait = new Portrait(new Mesh(mesh => mesh.Stamp(data), figure.CloseUp.Skeleton))
        {
            Yaw = Yaw,
            Pitch = Pitch,
            CampColor = camp ?? Theme.Ally,
            Pose = figure.Creature.Gait.Stand,
        };
        return (portrait, data.Vertices);
    }

    private static (Vec3 Low, Vec3 High) Bounds(Portrait portrait, Vertex[] vertices, Quat toView)
    {
        var pose = new Pose();
        pose.Reset(portrait.Mesh.Skeleton ?? new());
        portrait.Pose?.Invoke(pose);
        var bones = new Matrix4x4[Skeleton.MaxBones];
        pose.Solve(bones);
        var points = Array.ConvertAll(vertices, v => toView * Vector3.Transform(v.Position, bones[v.Bone]).ToVec3());
        return (points.Aggregate(Vec3.Min), points.Aggregate(Vec3.Max));
    }

    private void PaintBackdrop(SKCanvas canvas, SKRect area)
    {
        var hue = camp is { } side ? HueOf(side) : BackdropHue(figure.Colors);
        // Dark yellow is mud, so yellows sink into orange.
        var deepHue = hue is > 25 and < 75 ? hue - 24 : hue;
        var light = new SKPoint(area.MidX, area.Height * 0.42f);
        canvas.Box(area, 0, Brush.Vertical(area, Tone(deepHue, 75, 68), Tone(deepHue, 75, 52), Tone(deepHue, 70, 22)));
        for (var ray = 0; ray < Rays; ray++)
        {
            var beam = Brush.Radial(light, area.Height * 0.7f, Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0));
            canvas.Polygon(beam, light, Edge(ray), Edge(ray + 0.5f));
        }
        canvas.Glow(light, area.Height * 0.62f, Tone(hue, 38, 100));

        SKPoint Edge(float ray)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * ray / Rays);
            return light + new SKPoint(sin * area.Height, cos * area.Height);
        }
    }

    /// <summary>The livelier of the lesser colours, or its opposite where the figure would melt into it.</summary>
    private static float BackdropHue(UnitColors colors)
    {
        var hue = HueOf(Chroma(colors.Second) > Chroma(colors.Accent) ? colors.Second : colors.Accent);
        var gap = MathF.Abs(MathF.IEEERemainder(hue - HueOf(colors.Main), 360));
        return gap < 45 && Chroma(colors.Main) > 0.25f ? (hue + 180) % 360 : hue;
    }

    private static float HueOf(Color color) => color.ToSkia().Hue;

    private static Color Tone(float hue, float saturation, float value)
    {
        var color = SKColor.FromHsv(hue, saturation, value);
        return Color.FromBytes(color.Red, color.Green, color.Blue);
    }

    private static float Chroma(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
}
