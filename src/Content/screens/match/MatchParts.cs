/*
 * Holds small builders and pictures that several match screens use, so that camps, ranks and heads
 * look alike across them. Screens import the class statically and call its methods as if they were
 * their own; bound images come back through out parameters.
 */
using Material.Icons;
using SkiaSharp;
using static Korvane.Content.Brush;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The pieces that the match screens share.</summary>
internal static class MatchParts
{
    public static readonly Sprite BlueField = CampField(Theme.Ally);
    public static readonly Sprite RedField = CampField(Theme.Enemy);

    /// <summary>Darkens the foot of a picture for the words on it.</summary>
    public static readonly Sprite Footing = Surfaces.Veil(0, 0.75f, 0.92f);

    /// <summary>
    /// Sets the same factor on all three axes and replaces any scale the node had, so two calls do
    /// not multiply.
    /// </summary>
    public static SceneObject Scaled(this SceneObject node, float scale) =>
        node.Edit(part => part.LocalScale = Vec3.One * scale);

    /// <summary>A point around which code places a picture.</summary>
    public static SceneObject Spot(float x, float y, float scale, SceneObject picture) =>
        Area("", 0, 0, picture.At(Anchor.Centre)).At(Anchor.Centre, x, y).Scaled(scale);

    public static SceneObject Rim(Color color) => Picture("", Surfaces.Edge).Tint(color).Stretch();

    public static SceneObject Tick(string name, float size) =>
        Picture(name, Glyphs.RoundPlate(MaterialIconKind.CheckBold, Theme.Health, size: size));

    /// <summary>
    /// The rim is listed after the picture, so it covers the picture's edges.
    /// </summary>
    public static SceneObject Head(float size, out Image head) =>
        Area("", size, size, Icon("Head", size).Bind(out head), Rim(Theme.Steel));

    /// <summary>The badge, the grade's name and its numeral.</summary>
    public static SceneObject Rank(out Image icon, out Image name, out Image level, float height = 34) =>
        Row(
                // The numeral's lettering has margins of its own.
                0,
                Icon("Grade", height).Bind(out icon),
                Icon("GradeName", height).Width(height * 4).Bind(out name),
                Icon("GradeLevel", height).Bind(out level)
            )
            .Hug();

    /// <summary>
    /// The glow is measured from the area: its centre is at 0.42 of the height, 90.72 of 216, and
    /// its reach is 129.6, so it spills past the sides. The box overshoots by one unit to leave no
    /// soft edge.
    /// </summary>
    private static Sprite CampField(Color camp) =>
        Surfaces.Picture(
            216,
            216,
            bleed: 0,
            (canvas, area) =>
            {
                canvas.Box(area.Inset(-1), 0, Vertical(area, camp.Shade(0.38f), camp.Shade(0.8f)));
                canvas.Glow(
                    new SKPoint(area.MidX, area.Height * 0.42f),
                    area.Width * 0.6f,
                    camp.Lighter(0.3f).WithAlpha(0.55f)
                );
            }
        );
}
