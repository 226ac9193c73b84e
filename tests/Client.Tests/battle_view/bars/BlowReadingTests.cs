using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>Blows that fly about a fight, each read as a number of its own.</summary>
public class BlowReadingTests
{
    // What the eye needs between two rimmed numbers side by side to read them apart.
    private const float ReadableGap = 4;

    public static TheoryData<int, int, Languages> Screens() =>
        new()
        {
            { 1280, 720, Languages.EN },
            { 1280, 720, Languages.CN },
            { 1920, 1080, Languages.CN },
        };

    // Two equal blows dealt to two units side by side, one tossed toward the other, came together as "36363".
    [Theory]
    [MemberData(nameof(Screens))]
    public void Equal_blows_dealt_side_by_side_never_run_into_each_other(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var spot = test.Me().pos + Vec3.Right * 3 + Vec3.Up;
        var touching = new List<string>();
        foreach (var apart in (float[])[-1.2f, -0.6f, -0.3f, 0, 0.3f, 0.6f, 1.2f])
        {
            test.Game.Wait(2.5f);
            Watch(
                test,
                touching,
                frame =>
                {
                    if (frame != 0)
                        return;
                    UIScreenText.ShowBloodText("363", spot, DamageTextType.RightNormal, AttackType.Normal, false);
                    UIScreenText.ShowBloodText(
                        "363",
                        spot + Vec3.Right * apart,
                        DamageTextType.LeftNoormal,
                        AttackType.Normal,
                        false
                    );
                },
                $"{apart} m apart"
            );
        }
        Assert.True(touching.Count == 0, string.Join("\n", touching.Take(8)));
    }

    // A fresh blow rose over one still fading where it had flown, and the two read as one number.
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_fresh_blow_keeps_off_one_that_is_fading(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var spot = test.Me().pos + Vec3.Right * 3 + Vec3.Up;
        var touching = new List<string>();
        foreach (var later in (int[])[20, 28, 36, 44])
        foreach (var apart in (float[])[-1.2f, -0.6f, 0, 0.6f, 1.2f])
        {
            test.Game.Wait(2.5f);
            Watch(
                test,
                touching,
                frame =>
                {
                    if (frame == 0)
                        UIScreenText.ShowBloodText("363", spot, DamageTextType.RightNormal, AttackType.Normal, false);
                    else if (frame == later)
                        UIScreenText.ShowBloodText(
                            "363",
                            spot + Vec3.Right * apart,
                            DamageTextType.RightNormal,
                            AttackType.Normal,
                            false
                        );
                },
                $"{later} frames later, {apart} m on"
            );
        }
        Assert.True(touching.Count == 0, string.Join("\n", touching.Take(8)));
    }

    // A new blow is measured only once it is drawn, so a pair may touch for a frame, and no longer.
    private static void Watch(TestBattle test, List<string> touching, Action<int> deal, string fixture)
    {
        var layer = UIScreenText.instance!.Node;
        var (before, now) = (new HashSet<(SceneObject, SceneObject)>(), new HashSet<(SceneObject, SceneObject)>());
        for (var frame = 0; frame < 120; frame++)
        {
            deal(frame);
            test.Game.Tick();
            var shown = layer.Children.Where(text => text.ActiveSelf && IsSeen(text)).ToList();
            (before, now) = (now, before);
            now.Clear();
            foreach (var (i, text) in shown.Index())
            foreach (var other in shown.Skip(i + 1))
            {
                var (ink, near) = (Ink(text, layer), Ink(other, layer));
                var (aside, below) = (
                    MathF.Max(ink.X - near.Max.X, near.X - ink.Max.X),
                    MathF.Max(ink.Y - near.Max.Y, near.Y - ink.Max.Y)
                );
                // Side by side, the digits of two read on as one number; one over the other, only where they touch.
                var gap = below < 0 ? aside : MathF.Max(aside, below + ReadableGap);
                if (gap >= ReadableGap)
                    continue;
                now.Add((text, other));
                if (before.Contains((text, other)))
                    touching.Add($"{fixture}: {ink} and {near}, {gap:0.0} apart, at frame {frame}");
            }
        }
    }

    // Faded far enough, a number no longer reads as part of another.
    private static bool IsSeen(SceneObject text) =>
        text.Child("Flier") is var flier && flier.LocalScale.X > 0 && flier.Require<CanvasGroup>().Alpha > 0.2f;

    // The digits with the rim that they are drawn with.
    private static Rect Ink(SceneObject text, SceneObject layer)
    {
        var digits = text.Child("Flier/Text");
        var box = digits.Frame.RectIn(layer);
        // The rim grows with the pop.
        var rim = digits.Get<Outline>() is { Enabled: true } outline
            ? outline.Width * box.Width / MathF.Max(1, digits.Frame.Rect.Width)
            : 0;
        return Rect.Between(box.Min - Vec2.One * rim, box.Max + Vec2.One * rim);
    }
}
