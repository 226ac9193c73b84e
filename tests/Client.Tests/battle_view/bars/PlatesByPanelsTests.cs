using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>The bars of units under the HUD's panels, and the plates that come near its icons.</summary>
public class PlatesByPanelsTests
{
    // Soldiers and beasts under the minimap had their bars sent out past its edge, some three plates' width off them,
    // where nameless red bars at the screen's top-left read as nobody's: a soldier's or a beast's bar that no short
    // move takes off a panel stays by its unit, under the panel, unless it is the one that the attack key picked.
    [Theory]
    [InlineData(1920, 1080, Languages.CN)]
    [InlineData(1280, 720, Languages.EN)]
    public void Bars_of_soldiers_under_the_minimap_are_not_sent_far_off_them(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Duel(language: language);
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        game.Wait(1);
        var map = Hud.minMapPanel.Node.Child("root/Map").Frame.RectIn(layer);
        var soldiers = new List<Entity>();
        foreach (
            var (across, up) in (ReadOnlySpan<(float, float)>)
                [(0.5f, 0.5f), (0.8f, 0.3f), (0.85f, 0.75f), (0.6f, 0.15f)]
        )
        {
            var feet = new Vec2(map.X + map.Width * across, map.Y + map.Height * up);
            soldiers.Add(test.AddSoldier(CampType.Red, SpotAt(me, feet)));
        }
        foreach (var soldier in soldiers)
            soldier.SetHp(soldier.maxHp / 2);
        game.Tick(3);

        var far = new List<string>();
        foreach (var soldier in soldiers.Where(soldier => soldier != test.Battle.MarkedTarget))
        {
            var bar = Hud.BarOf(soldier)!;
            var (standing, home) = (bar.Standing, bar.Footprint);
            if (!bar.Node.ActiveSelf || standing.IsEmpty || Hud.PanelOn(standing, layer) is not null)
                continue;
            if (Vec2.Distance(standing.Center, home.Center) > 2 * UIScreenText.Reach && bar.UnitArrowIn(layer) is null)
                far.Add($"{standing} off {home}");
        }
        Assert.True(soldiers.Count(soldier => soldier != test.Battle.MarkedTarget) >= 3);
        Assert.True(far.Count == 0, $"bars far off their soldiers under the map {map}: {string.Join(", ", far)}");
    }

    // A teammate's plate lay over the round buff picture beside the stick, where it hid what the buff was: the plates
    // keep off the HUD's pictures as off its buttons.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void A_plate_keeps_off_the_buff_pictures_beside_the_stick(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, ally, layer) = (test.Game, test.Me(), test.Unit(1), Hud.hpBarParent);
        me.spellComponent.AddSpell("regen", DictSpellType.Require((int)SpellType.HPRecover).id, me, 30);
        game.Wait(1);
        var cell = Scene.FindBehaviours<BattleBottomBuffCell>().Single(cell => cell.Node.IsActive).Node;
        var picture = cell.Frame.RectIn(layer);
        var above = Hud.BarOf(ally)!.Footprint.Center - UIBattle.GetScreenPos(ally.pos);
        var on = new List<string>();
        foreach (var along in (ReadOnlySpan<float>)[-0.3f, 0, 0.3f])
        {
            var spot = picture.Center + new Vec2(along * picture.Width, 0);
            test.Place(ally, SpotAt(me, spot - above)).Game.Tick(3);
            var plate = Hud.BarOf(ally)!.Standing;
            if (!plate.Intersect(picture).IsEmpty)
                on.Add($"{plate} put at {spot}");
        }
        Assert.True(on.Count == 0, $"the plate on the buff picture {picture}: {string.Join(", ", on)}");
    }

    // Fighting an enemy hero that stood just in front of the player's hero, its plate over its head lay on the player's
    // hero's body: the plate of what the player fights keeps off the player's hero too, where a short step clears it.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_fought_enemys_plate_keeps_off_the_players_hero(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var on = new List<string>();
        foreach (var (ahead, aside) in (ReadOnlySpan<(float, float)>)[(0.8f, 0), (1.2f, 0.2f), (1.6f, -0.2f), (2f, 0)])
        {
            test.Place(enemy, me.pos + toCamera * ahead + side * aside).Hurt(me, enemy, 10);
            (me.target, me.autoAtkComponent.isAutoAtk) = (enemy, true);
            game.Tick(3);
            var (plate, body) = (Hud.BarOf(enemy)!.Standing, UIHud.WholeBodyOnScreen(me));
            if (!plate.Intersect(Grown(body, -2)).IsEmpty)
                on.Add($"{ahead} m ahead: the plate {plate} on the hero {body}");
        }
        Assert.True(on.Count == 0, string.Join("\n", on));
    }

    // Fighting a wolf, the player's losses ("-94", "-68") lay on it and on the cubs beside it, where they read as a
    // beast's: the loss keeps off the beasts about the hero as off the one that it fights, on the hero's other side
    // where the one fought fills its own.
    [Theory]
    [InlineData(1280, 720, 1.0f, 0.3f, true)]
    [InlineData(1280, 720, 1.4f, 0.9f, true)]
    [InlineData(1920, 1080, 0.6f, 0.6f, true)]
    [InlineData(1920, 1080, 1.8f, 1.2f, true)]
    [InlineData(1280, 720, 1.4f, 0.9f, false)]
    [InlineData(1920, 1080, 1.0f, 0.6f, false)]
    [InlineData(1920, 1080, 1.8f, 1.2f, false)]
    public void The_players_loss_keeps_off_the_beasts_that_it_fights(
        int width,
        int height,
        float aside,
        float ahead,
        bool fights
    )
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        var wolf = test.SpawnBoss(NpcIds.Wolf);
        var beasts = test.Monsters.ToList();
        test.Place(me, wolf.pos + ScreenRight() * aside - ToCamera() * ahead).Game.Tick(2);
        var (on, shown) = (new List<string>(), 0);
        for (var round = 0; round < 4; round++)
        {
            if (fights)
            {
                test.Hurt(me, wolf, 10).Hurt(wolf, me, 60 + round);
                (me.target, me.autoAtkComponent.isAutoAtk) = (wolf, true);
            }
            else
                test.Hurt(test.Red, me, 60 + round);
            for (var frame = 0; frame < 20; frame++)
            {
                game.Tick();
                if (UIScreenText.LossIn(layer) is not { } loss)
                    continue;
                shown++;
                foreach (var beast in beasts)
                {
                    var body = UIHud.WholeBodyOnScreen(beast);
                    if (!Grown(loss, -6).Intersect(body).IsEmpty)
                        on.Add($"the loss {loss} on the {(beast == wolf ? "wolf" : "cub")} {body}");
                }
            }
        }
        Assert.True(beasts.Count > 1 && shown > 40, $"the loss showed in {shown} frames");
        Assert.True(on.Count == 0, string.Join("\n", on.Distinct().Take(5)));
    }

    private static Vec3 ToCamera() => (CameraFollow.instance!.offset with { Y = 0 }).Normalized;

    // Along the ground, the way that leads to the screen's right.
    private static Vec3 ScreenRight()
    {
        var view = CameraFollow.instance!.Node.Right;
        return (view with { Y = 0 }).Normalized;
    }

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

    // Where a unit's feet stand at this point of the screen, near the player's hero.
    private static Vec3 SpotAt(Entity me, Vec2 feet) =>
        Enumerable
            .Range(-80, 161)
            .SelectMany(x => Enumerable.Range(-80, 161).Select(z => me.pos + new Vec3(0.2f * x, 0, 0.2f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot), feet));
}
