using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>
/// The HUD's banners and notices at the top keep off the player's own plate wherever the view puts it, and the notices
/// off the other plates and the towers' bars too.
/// </summary>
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
                // Moved aside, they lay on the "You" under the killer's face.
                foreach (var part in (SceneObject[])[notice.killerMark, notice.victimMark])
                {
                    if (part.IsActive && !part.Frame.RectIn(layer).Intersect(tag).IsEmpty)
                        covered.Add($"lead {lead}: the helpers {tag} on {part.Name} {part.Frame.RectIn(layer)}");
                }
            }
            game.Wait(NoticeText.ShowSeconds);
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(6)));
    }

    // "A player has left", raised as a robot takes the seat, lay over the player's own plate and its loss.
    [Theory]
    [InlineData(1920, 1080, Languages.CN)]
    [InlineData(1280, 720, Languages.EN)]
    public void A_notice_keeps_off_the_players_own_plate_and_loss(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        var enemy = test.Unit(3);
        test.Place(me, test.Middle).Place(enemy, test.Middle + Vec3.Right * 3).Game.Wait(1);
        var bar = Hud.BarOf(me)!;
        var notice = DictLanguages.GetText("TEXTCODE_NET_LEAVE") + " " + enemy.user!.userName;
        var tip = Tips.PlayLabel(UIBattle.instance!.Node, notice, 3)!;
        var (covered, seen) = (new List<string>(), 0);
        for (var frame = 0; frame < 150; frame++)
        {
            if (frame % 20 == 0)
                test.Hurt(enemy, me, 40 + frame);
            game.Tick();
            if (!tip.Node.Exists() || tip.body.Alpha <= 0.1f)
                continue;
            seen++;
            var words = tip.plate.Frame.RectIn(layer);
            foreach (var (what, box) in Own(bar, layer))
            {
                if (!box.Intersect(words).IsEmpty)
                    covered.Add($"frame {frame}: the notice {words} on the {what} {box}");
            }
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(6)));
        // It is still read, only elsewhere.
        Assert.InRange(seen, 100, 150);
    }

    // "The vote failed. Fight on!" with its second line, by an outer tower, lay over a teammate's plate and the
    // tower's bar above the player's own.
    [Theory]
    [InlineData(1920, 1080, Languages.EN)]
    [InlineData(1280, 720, Languages.CN)]
    public void A_failed_votes_notice_keeps_off_every_plate_and_towers_bar(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, battle, me, layer) = (test.Game, test.Battle, test.Me(), Hud.hpBarParent);
        var tower = Array.Find(
            battle.staticEntityList,
            unit => unit.entityType == EntityType.Tower && unit.camp == me.camp
        )!;
        test.Place(me, tower.pos + ScreenDown * 3).Place(test.Unit(1), tower.pos - ScreenDown * 2);
        test.Place(test.Unit(2), tower.pos - ScreenDown * 4 + Vec3.Right * 2).Game.Wait(1);
        var words = string.Join(
            '\n',
            DictLanguages.GetText(SelectSurrender.FailedText),
            DictLanguages.GetText(SelectSurrender.SilentText)
        );
        var tip = Tips.PlayLabel(UIBattle.instance!.Node, words, 5)!;
        var read = battle.entityList.Where(unit => unit.isHero).Append(tower).Select(unit => Hud.BarOf(unit)!).ToList();
        var covered = new List<string>();
        for (var frame = 0; frame < 200 && tip.Node.Exists(); frame++, game.Tick())
        {
            var box = tip.plate.Frame.RectIn(layer);
            foreach (var bar in read.Where(bar => bar.Node.IsActive))
            {
                var plate = bar.entity.isHero ? Plate(bar, layer) : bar.towerHp.Frame.RectIn(layer);
                if (!plate.Intersect(box).IsEmpty)
                    covered.Add($"frame {frame}: the notice {box} on {bar.entity.roleName}'s {plate}");
            }
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(6)));
        Assert.Empty(game.UnreadableLabels());
    }

    // The plate, and the loss, heal and gold that stand beside the hero on plates of their own.
    private static IEnumerable<(string, Rect)> Own(HpBar bar, SceneObject layer) =>
        UIScreenText
            .instance!.Node.Children.Where(text =>
                text.ActiveSelf && text.Get<AnimateText>() is { } shown && IsOwn(shown)
            )
            .Select(text => ("number", text.Child("Flier").Frame.RectIn(layer)))
            .Prepend(("plate", OwnPlate(bar, layer)));

    private static bool IsOwn(AnimateText text) =>
        text.takenMark is { ActiveSelf: true }
        || text.takenMark is null && text.flier.Get<Image>() is { Enabled: true };

    private static Rect OwnPlate(HpBar bar, SceneObject layer) =>
        bar.player.Frame.RectIn(layer).Union(bar.selfName.Frame.RectIn(layer));

    private static Rect Plate(HpBar bar, SceneObject layer) =>
        bar
            .player.Frame.RectIn(layer)
            .Union((bar.selfPlayer.ActiveSelf ? bar.selfName : bar.enemyName).Frame.RectIn(layer));
}
