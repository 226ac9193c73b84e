/*
 * Builds faces from patches and strokes laid on the last mass, together with solid parts such as
 * snouts, beaks, ears and caps. Eyes, mouths and blushes are placed in degrees on that mass, so
 * the order of calls decides where they land: sculpt the skull, then its markings, and only then a
 * muzzle or round ears, which replace the mass. Layer numbers decide which marking covers which.
 * Parts that move on their own, such as eyes, ears and the lower beak, get their own bones.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

internal enum Gaze
{
    Wide,
    Keen,
    Fierce,
    Calm,

    /// <summary>All pupil, with one glint.</summary>
    Beady,

    /// <summary>A slit that shines.</summary>
    Burning,
}

internal abstract partial class Creature
{
    private const float HeadRadius = 40;
    /// <summary>
    /// One above the layer of strokes, so that eyes cover them. Eye counts up from here.
    /// </summary>
    protected const int EyeLayer = 4;

    protected Part Skull(Color color) => Mass(color, 0, (43, 38, 39));

    /// <summary>A pair of eyes on the last mass. They blink.</summary>
    protected void Eyes(Color iris, Gaze gaze, float yaw = 27, float pitch = 0, float size = 1) =>
        On(Bones.Eyes, Lifted(Xyz.Polar(0, pitch, 1).Value, 0), () => Eye(iris, gaze, yaw, pitch, size)).Mirror();

    protected void Eye(Color iris, Gaze gaze, float yaw, float pitch, float size)
    {
        // The lid is the highest pitch that the eye may reach, in degrees from its middle, and the
        // slant tilts that edge. Fierce gives 6.5 - 5 = 1.5 at 10 degrees towards the nose and
        // 11.5 at 10 degrees outwards, hence a frown; Calm's negative slant droops outwards. A lid
        // of 20 lies above the whole oval and cuts nothing.
        var (lid, slant) = gaze switch
        {
            Gaze.Keen => (11f, 0.22f),
            Gaze.Fierce or Gaze.Burning => (6.5f, 0.5f),
            Gaze.Calm => (5.5f, -0.12f),
            _ => (20f, 0f),
        };
        var layer = EyeLayer;
        if (gaze == Gaze.Burning)
        {
            Oval(iris, 0, 0, 13, 11).Glow();
            return;
        }
        var isPlain = gaze == Gaze.Beady;
        // The lash lets the dark outline rise 3.2 above the lid that cuts the other ovals, which
        // leaves a rim along the upper edge.
        Oval(Ink, 0, isPlain ? 0 : 1.2f, isPlain ? 9 : 14.2f, isPlain ? 12 : 16.6f, lash: 3.2f);
        if (!isPlain)
        {
            Oval(Snow, 0, 0, 12.4f, 14.4f).Glow(0.5f);
            Oval(iris, -2, -0.5f, 9.4f, 12.4f).Paint(iris.Lighter(0.25f), iris.Darker(0.4f)).Glow(0.5f);
            Oval(Ink, -2.4f, 0, 5, 7.4f);
        }
        // The glint moves down with a low lid so that it isn't cut away: its middle is at 2.5 for
        // Calm and 5.5 for Wide.
        Oval(Snow, 2, MathF.Min(lid - 3, 5.5f), 3.2f, 3.4f).Glow();

        Part Oval(Color color, float x, float y, float width, float height, float lash = 0) =>
            Patch(
                color,
                new(yaw, pitch),
                new Vec2(width, height) * size,
                layer += (int)MathF.Ceiling(size),
                p => new(p.X + x * size, MathF.Min(p.Y + y * size, (lid + lash) * size + slant * (p.X + x * size)))
            );
    }

    /// <summary>A negative curve sulks.</summary>
    protected void Smile(float pitch = -27, float width = 11, float curve = 4) =>
        Streak(Gum.Darker(0.4f), 1.7f, (-width, pitch + curve), (0, pitch), (width, pitch + curve));

    /// <summary>An open, laughing mouth.</summary>
    protected void Grin(float pitch = -24, float width = 12, float depth = 12)
    {
        // Clamping the upper half to the middle line turns the oval into a half moon with a
        // straight top.
        Patch(Gum, new(0, pitch), new(width, depth), StrokeLayer, p => p with { Y = MathF.Min(p.Y, 0) });
        // With the defaults the tongue's lower edge is at -35.5, just inside the mouth's at -36.
        Spot(Rose, 0, pitch - depth * 0.68f, width * 0.5f, depth * 0.28f, EyeLayer + 1);
    }

    protected void Blush(float yaw = 45, float pitch = -20)
    {
        if (IsCloseUp)
            Spot(Rose, yaw, pitch, 9, 5, layer: 2).Mirror();
    }

    /// <summary>A snout with a nose and a smile. It becomes the mass that markings are laid on.</summary>
    protected void Muzzle(Color color, Color nose, float width, float length, float noseSize = 6)
    {
        var height = width * 0.72f;
        // Eyes called after this would land on the snout, so lay them on the skull first.
        Mass(color, (0, -17, 30), (width, height, length));
        Ball(nose, (0, -17 + height * 0.5f, 28 + length * 0.9f), (noseSize * 1.3f, noseSize * 0.85f, noseSize));
        if (IsCloseUp)
            Streak(Ink, 3, (0, 4), (14, -20), (38, -22), (62, -6)).Mirror();
    }

    protected void Fangs(Xyz at, float length = 11) => Spike(Snow, at, at + (0, -length, 1), length / 3).Mirror();

    /// <summary>Two halves, of which the lower one opens.</summary>
    protected void Beak(Color color, float length, float width, float hook = 0)
    {
        // The upper half is not on the jaw bone and stays still. It reaches the full length, the
        // lower half only 0.7 of it, so the hook overhangs.
        Limb(color, (0, -7, 32, width), (0, -7, 34 + length * 0.6f, width * 0.62f), (0, -10 - hook, 34 + length, 1));
        On(
            Bones.Jaw,
            (0, -14, 28),
            () => Spike(color.Darker(0.25f), (0, -15, 28), (0, -18, 32 + length * 0.7f), width * 0.8f)
        );
    }

    protected void Ears(Color color, Color inner, Xyz root, Xyz tip, float halfWidth)
    {
        Xyz facing = (0.3f, 0.1f, 1);
        Xyz lift = facing.Value * (halfWidth * 0.3f);
        On(
                Bones.Ear,
                root,
                () =>
                {
                    Leaf(color, root, tip, halfWidth, facing, 0.45f);
                    // The inner ear is lifted so that it shows in front: for a half width of 10
                    // the outer ear is 4.5 deep, and the inner one reaches about 5.6. It stops at
                    // 85% of the height, leaving a rim.
                    Leaf(
                        inner,
                        root + lift,
                        lift + Vec3.Lerp(root.Value, tip.Value, 0.85f),
                        halfWidth * 0.62f,
                        facing,
                        0.4f
                    );
                }
            )
            .Mirror();
    }

    protected void RoundEars(Color color, Color inner, Xyz at, float radius) =>
        On(
                Bones.Ear,
                at.Value * 0.8f,
                () =>
                {
                    // This replaces the head as the current mass, which is what puts the inner
                    // spot on the ear. Finish the face's markings first.
                    Mass(color, at, (radius, radius, radius * 0.55f));
                    Spot(inner, 0, 0, 38, 38, layer: 2);
                }
            )
            .Mirror();

    protected void CheekFur(Color color, float length = 24) =>
        Both(() => Fan(2, k => Tuft(color, (26, -14 + 4 * k, 6), (40 + length, -16 + 11 * k, -2), 11)));

    /// <summary>Hair, a hood or a helmet: it comes down from the crown by so many degrees at front, side and back.</summary>
    protected Part Cap(Color color, Xyz radii, float front, float side, float back, float fringe = 0)
    {
        // Doubling keeps the count even, so the zigzag of odd and even columns still alternates
        // where the cap closes.
        var columns = 2 * (int)(fringe > 0 ? 9 * MathF.Min(detail, 1.4f) : 6.5f * detail);
        var rows = (int)(4 * detail);
        var shell = Mesh.Grid(
            columns,
            rows + 1,
            (column, row) =>
            {
                // The modulo brings the last column back to yaw 0, exactly onto the first, so no
                // seam opens.
                var yaw = 360f * (column % columns) / columns;
                var round = MathF.Min(yaw, 360 - yaw);
                // The fringe shortens the odd columns only. A front of 66 puts the rim at pitch 90
                // - 66 = 24.
                var down = Motion.Keys(round, (28, front), (78, side), (150, back)) - fringe * (column % 2);
                // The first row tucks the rim in, which gives it a thickness.
                var share = 1 - (float)Math.Max(row - 1, 0) / rows;
                return Xyz.Polar(yaw, 90 - down * share, row == 0 ? 0.75f : 1).Value * radii.Value;
            }
        );
        return Finish(shell, color);
    }
}
