/*
 * Poses the banner, stars, rank and light of the result screen with animation sets whose drives
 * work from t, the share of the clip that has run. Animated hangs a set on a node, and a drive
 * then writes scale, alpha, angle or position straight from t, so no clip carries state from one
 * frame to the next. The drives find the parts they move by child name, so these names and the
 * tree that ResultScreen builds have to change together.
 */
using static Korvane.Engine.Motion;

namespace Korvane.Content;

/// <summary>How the banner, the stars and the rank move.</summary>
internal static class ResultMotions
{
    /// <summary>
    /// It has no Drive, so it poses nothing; Star and the exchanges put it ahead of the clips that
    /// move something.
    /// </summary>
    private static readonly AnimationClip Rest = new("rest", 0);

    public static readonly AnimationSet Spin = new(
        new AnimationClip("spin", 40)
        {
            Loops = true,
            Drive = (node, t) => node.LocalEulerAngles = new Vec3(0, 0, -360 * t),
        }
    );

    public static readonly AnimationSet Banner = new(new AnimationClip("enter", 0.9f) { Drive = EnterBanner });

    public static readonly AnimationSet Burst = new(
        new AnimationClip("burst", 1) { Drive = (node, t) => Pose(node, 0.4f + EaseOut(t), Pulse(t, 0, 0.15f, 1)) }
    );

    public static readonly AnimationSet Star = new(
        Rest,
        new AnimationClip("star_up", 0.4f)
        {
            Drive = (node, t) => Pose(node, Keys(t, (0, 4), (0.5f, 0.85f), (0.75f, 1.15f), (1, 1)), Ramp(t, 0, 0.4f)),
        },
        new AnimationClip("star_down", 0.7f) { Drive = DropStar }
    );

    public static readonly AnimationSet Grade = Exchange("gradEffect_Up", "gradEffect_down", travel: 40, swell: 0.5f);
    public static readonly AnimationSet Level = Exchange("level_up", "level_down", travel: 32, swell: 0.2f);
    public static readonly AnimationSet StarCount = Exchange("starText_up", "starText_down", travel: 48, swell: 0.3f);

    public static SceneObject Animated(this SceneObject node, AnimationSet motions) =>
        node.With(new Animator { Animations = motions });

    private static void Pose(SceneObject node, float scale, float alpha)
    {
        // This overwrites the node's own scale on each call, so a scale set when the node was
        // built does not last.
        node.LocalScale = Vec3.One * scale;
        node.GetOrAdd<CanvasGroup>().Alpha = alpha;
    }

    private static void EnterBanner(SceneObject banner, float t)
    {
        Pose(banner.Child("Crest"), Keys(t, (0, 2), (0.35f, 0.92f), (0.55f, 1)), Ramp(t, 0, 0.25f));
        Pose(banner.Child("Rays"), EaseOut(Ramp(t, 0.3f, 1)), Ramp(t, 0.3f, 0.7f));
        Pose(banner.Child("Words"), Keys(t, (0.35f, 1.3f), (0.7f, 1)), Ramp(t, 0.35f, 0.65f));
    }

    private static void DropStar(SceneObject star, float t)
    {
        // The swell is over at 0.5 but the fade starts at 0.4, so the star is already fading while
        // it shrinks back.
        Pose(star, 1 + 0.3f * Pulse(t, 0, 0.2f, 0.5f), 1 - Ramp(t, 0.4f, 1));
        star.LocalEulerAngles = new Vec3(0, 0, -70 * t * t);
    }

    /// <summary>The child "old" leaves and "new" takes its place, upwards or downwards.</summary>
    private static AnimationSet Exchange(string up, string down, float travel, float swell)
    {
        AnimationClip Clip(string name, float direction) =>
            new(name, UIGameOver.ChangeSeconds)
            {
                Drive = (node, t) =>
                {
                    // The two spans overlap from 0.4 to 0.45, so the newcomer begins to show
                    // before the old one is quite gone.
                    var (leaving, arriving) = (Ramp(t, 0.15f, 0.45f), Ramp(t, 0.4f, 0.7f));
                    var (old, fresh) = (node.Child("old"), node.Child("new"));
                    Pose(old, 1, 1 - leaving);
                    old.Frame.AnchoredPosition = new Vec2(0, direction * travel * leaving);
                    // Only an upward change swells: Grade peaks at 1 + 1 * 0.5 = 1.5, while
                    // downwards Max gives 0 and the scale stays 1.
                    Pose(fresh, 1 + MathF.Max(0, direction) * swell * Pulse(t, 0.45f, 0.7f, 1), arriving);
                    // With a travel of 40 the newcomer moves from -40 to 0 on the way up, and from
                    // 40 to 0 on the way down.
                    fresh.Frame.AnchoredPosition = new Vec2(0, direction * travel * (arriving - 1));
                },
            };
        return new AnimationSet(Rest, Clip(up, 1), Clip(down, -1));
    }
}
