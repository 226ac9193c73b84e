using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>Blows dealt about a hero keep off its plate, whose name and level must read.</summary>
public class BlowsOffPlatesTests
{
    public static TheoryData<int, int, Languages> Screens() =>
        new() { { 1280, 720, Languages.EN }, { 1920, 1080, Languages.CN } };

    // In a burst by an enemy hero, a blow stepped off the one beside it sat on that hero's level badge ("196" at the
    // round end of its plate): a blow takes a step clear of the plates, up, down, aside or round, before one onto them.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Blows_by_a_heros_plate_keep_off_it(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Unit(3), UIScreenText.instance!.Node);
        test.Place(me, test.Middle).Game.Wait(1);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        test.Place(enemy, me.pos + side * 4).Game.Wait(1);
        var (on, seen) = (new List<string>(), 0);
        foreach (var aside in (float[])[-1.2f, -0.8f, -0.4f, 0.4f, 0.8f])
        foreach (var behind in (float[])[0.6f, 1.2f, 1.8f])
        {
            game.Wait(2.5f);
            var hit = enemy.pos + side * aside + toCamera * behind + Vec3.Up * (enemy.entityHeight * 0.5f);
            for (var frame = 0; frame < 40; frame++)
            {
                if (frame % 10 == 0)
                {
                    foreach (var (i, blow) in Burst.Index())
                        UIScreenText.ShowBloodText(
                            blow,
                            hit + side * (0.2f * i),
                            i % 2 == 0 ? DamageTextType.RightNormal : DamageTextType.LeftNoormal,
                            AttackType.Normal,
                            false
                        );
                }
                game.Tick();
                var plate = Hud.BarOf(enemy)!.Standing;
                foreach (
                    var text in layer.Children.Where(text =>
                        text.ActiveSelf && IsSeen(text) && Burst.Contains(Said(text))
                    )
                )
                {
                    seen++;
                    if (!Ink(text, layer).Intersect(plate).IsEmpty)
                        on.Add($"{aside} aside, {behind} behind: {Ink(text, layer)} on {plate}, frame {frame}");
                }
            }
        }
        Assert.True(seen > 0, "no blow shown");
        Assert.True(on.Count == 0, string.Join("\n", on.Take(8)));
    }

    private static readonly string[] Burst = ["196", "168", "214", "187"];

    private static string Said(SceneObject text) => text.Require<AnimateText>().text.Value;

    private static bool IsSeen(SceneObject text) =>
        text.Child("Flier") is var flier && flier.LocalScale.X > 0 && flier.Require<CanvasGroup>().Alpha > 0.2f;

    private static Rect Ink(SceneObject text, SceneObject layer) => text.Child("Flier/Text").Frame.RectIn(layer);
}
