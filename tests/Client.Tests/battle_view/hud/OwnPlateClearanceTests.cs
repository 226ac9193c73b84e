using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>The HUD's banners and notices at the top keep off the player's own plate wherever the view puts it.</summary>
public class OwnPlateClearanceTests
{
    // The view held away from the hero, as a lesson holds it, brings the hero up the screen under the banners.
    private static readonly Vec3 ScreenDown = new Vec3(1, 0, 1).Normalized;

    // The kill banner's helpers hung over the player's own plate, in Chinese at 1920x1080.
    [Theory]
    [InlineData(1920, 1080, Languages.CN)]
    [InlineData(1280, 720, Languages.EN)]
    public void The_kill_banners_helpers_keep_off_the_players_own_plate(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language, perSide: 5);
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        test.Place(me, test.Middle).Game.Wait(1);
        var bar = Hud.BarOf(me)!;
        var covered = new List<string>();
        // Each kill's banner stands while the view is held farther and farther down the screen from the hero.
        foreach (var (round, victim) in Enumerable.Range(5, 4).Select(test.Unit).Index())
        {
            test.Place(victim, me.pos + Vec3.Right * 2);
            test.Hurt(test.Unit(1), victim, 1).Hurt(test.Unit(2), victim, 1).Kill(me, victim).Game.Wait(0.3f);
            var notice = Hud.noticeText;
            Assert.True(notice.IsShowing && notice.AssistPanel.IsActive);
            for (var step = 0; step < 6; step++)
            {
                var lead = (round * 6 + step) * 0.4f;
                CameraFollow.instance!.lead = ScreenDown * lead;
                game.Wait(0.25f);
                var (own, tag, band) = (
                    OwnPlate(bar, layer),
                    notice.AssistPanel.Frame.RectIn(layer),
                    notice.Node.Frame.RectIn(layer)
                );
                if (notice.IsShowing && !own.Intersect(tag).IsEmpty)
                    covered.Add($"lead {lead}: the plate {own} under the helpers {tag}");
                Assert.True(
                    tag.Min.X >= band.Min.X && tag.Max.X <= band.Max.X,
                    $"the helpers {tag} off the band {band}"
                );
            }
            game.Wait(NoticeText.ShowSeconds);
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(6)));
    }

    private static Rect OwnPlate(HpBar bar, SceneObject layer) =>
        bar.player.Frame.RectIn(layer).Union(bar.selfName.Frame.RectIn(layer));
}
