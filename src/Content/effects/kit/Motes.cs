/*
 * Paints the sprites that particle styles choose from and answers how each may be turned. Most are
 * made once, when the class is first used, by Edged or Flat from a shape or an icon, both of which
 * convert to Shape. FlameIn is the exception: it paints on demand, in full colour, and keeps the
 * result for each set of hues. Other code recognises a picture by comparing it with these fields,
 * so a particle must use the field itself and not a repainted copy.
 */
using SkiaSharp;
using static Korvane.Content.Brush;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>
/// The pictures of particles, white with a dark edge so that they read on bright ground once tinted.
/// The particle sheet holds 64 pictures for the whole game.
/// </summary>
public static class Motes
{
    private const float Size = 128;

    /// <summary>
    /// Entries stay for the life of the program, so each new set of hues adds one more picture.
    /// </summary>
    private static readonly Dictionary<Hues, Sprite> flames = [];

    public static readonly Sprite Bat = Edged(K.Bat);
    public static readonly Sprite Bolt = Edged(K.LightningBolt);
    public static readonly Sprite Bubble = Edged(K.Circle);
    /// <summary>
    /// Fx.Emit compares against this picture and Cloud to hold them clear of the ground; another
    /// large picture would need adding there.
    /// </summary>
    public static readonly Sprite Burst = Flat(Shapes.Burst);
    /// <summary>
    /// The rim is a light grey, 0.82 against the usual 0.42, so it barely stands out from the
    /// white.
    /// </summary>
    public static readonly Sprite Cloud = Edged(Shapes.Smoke, edge: 0.82f);
    public static readonly Sprite Cog = Edged(K.Cog);
    public static readonly Sprite Crescent = Edged(Shapes.Crescent);
    public static readonly Sprite Crest = Edged(Shapes.Crest);
    public static readonly Sprite Cross = Edged(Shapes.Cross);
    public static readonly Sprite Down = Edged(K.ArrowDownBold);
    public static readonly Sprite Drop = Edged(Shapes.Drop, turn: 180);
    public static readonly Sprite Feather = Edged(K.Feather);
    public static readonly Sprite Fist = Edged(Shapes.Fist);
    public static readonly Sprite Flame = Edged(Shapes.Flame);
    public static readonly Sprite Flower = Edged(Shapes.Blossom);
    public static readonly Sprite Leaf = Edged(Shapes.Petal);
    public static readonly Sprite Link = Edged(K.LinkVariant);
    public static readonly Sprite Mute = Edged(K.VolumeOff);
    public static readonly Sprite Note = Edged(K.MusicNote);
    public static readonly Sprite Paw = Edged(K.Paw);
    public static readonly Sprite Rock = Edged(Shapes.Rock);
    public static readonly Sprite Skull = Edged(K.Skull);
    public static readonly Sprite Snow = Flat(K.Snowflake);
    public static readonly Sprite Sparkle = EffectSprites.Sparkle;
    public static readonly Sprite Spike = Edged(Shapes.Spike);
    public static readonly Sprite Star = Edged(K.Star);
    /// <summary>
    /// This is the same sprite as EffectSprites.Shard, so IsPointed holds for that one too.
    /// </summary>
    public static readonly Sprite Streak = EffectSprites.Shard;
    public static readonly Sprite Up = Edged(K.ArrowUpBold);

    /// <summary>Whether the picture has a tip that should point the way it flies.</summary>
    public static bool IsPointed(Sprite mote) => mote == Spike || mote == Streak || mote == Drop;

    /// <summary>Whether the picture only makes sense the right way up.</summary>
    public static bool IsUpright(Sprite mote) =>
        new[] { Bat, Crest, Cross, Down, Fist, Flame, Mute, Note, Paw, Skull, Up, Bubble }.Contains(mote);

    /// <summary>A flame needs its core and its edge in different colours, which a tint cannot give.</summary>
    public static Sprite FlameIn(Hues hues)
    {
        if (!flames.TryGetValue(hues, out var flame))
            flames[hues] = flame = Surfaces.Picture(Size, Size, 0, (canvas, area) => PaintFlame(canvas, area, hues));
        return flame;
    }

    private static void PaintFlame(SKCanvas canvas, SKRect area, Hues hues)
    {
        // The outer flame goes first, or it would cover the core. The core is inset by 25.6 and
        // lowered by 19.2, yet its gradient still spans the whole area, so its upper end starts
        // about a third of the way in and little of hues.Main shows there.
        Shape flame = Shapes.Flame;
        flame.Draw(canvas, area, Vertical(area, Color.Lerp(hues.Main, hues.Dark, 0.3f), hues.Main, hues.Main));
        flame.Draw(
            canvas,
            area.Inset(Size * 0.2f).Down(Size * 0.15f),
            Vertical(area, hues.Main, hues.Light, hues.Light.Lighter(0.6f))
        );
    }

    private static Sprite Edged(Shape shape, float turn = 0, float edge = 0.42f) =>
        Surfaces.Picture(
            Size,
            Size,
            0,
            (canvas, whole) =>
            {
                // The inset of 6.4 leaves room for the 9.1 wide stroke, which would otherwise be
                // cut off at the picture's border. The grey shape must be drawn before the white
                // one, so that only its rim is left showing.
                var area = whole.Inset(Size / 20);
                shape.Draw(canvas, area, Solid(new(edge, edge, edge)).Stroke(Size / 14), turn);
                shape.Draw(canvas, area, Vertical(area, Color.White, Color.White, Color.White.Darker(0.15f)), turn);
            }
        );

    /// <summary>
    /// With no rim to make room for, the shape gets the whole area.
    /// </summary>
    private static Sprite Flat(Shape shape) =>
        Surfaces.Picture(Size, Size, 0, (canvas, area) => shape.Draw(canvas, area, Solid(Color.White)));
}
