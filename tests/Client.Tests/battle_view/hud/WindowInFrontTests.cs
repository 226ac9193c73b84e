using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>A window over the battle takes the input: nothing under it acts, by click or by key.</summary>
public class WindowInFrontTests
{
    private static readonly string[] ControlsUnder = ["BuyEquip1", "Skill1/LvUp", "NormalAtk/Bg", "Heal/Bg", "Skill1"];
    private static readonly Key[] BattleKeys = [Key.J, Key.K, Key.Y, Key.H, Key.Digit1, Key.L];

    // Under the settings a held W+D walked on and J healed, and the player read it as the settings leaking.
    [Theory]
    [InlineData("settings")]
    [InlineData("shop")]
    public void Under_a_window_no_click_or_key_acts_and_a_held_run_stops(string window)
    {
        using var screen = Sized(1920, 1080);
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        test.LevelTo(me, 2);
        me.AddGold(DictWeapon.Require(1).price, null);
        me.spellComponent.weaponController!.recommondEuiqs = [1];
        game.Wait(FastBuyEquip.SettleSeconds);
        var places = ControlsUnder.Select(name => TestGame.ScreenBox(game.Find(name)).Center).ToList();

        game.HoldKey(Key.W).HoldKey(Key.D).Wait(0.5f);
        Assert.Equal(StateType.Run, me.GetCurrentState());
        _ = window == "settings" ? game.Tap(Key.Escape) : game.Click("OpenEquip");
        game.Tick(2);
        Assert.True(UIBattle.IsWindowToActInOpen);
        var first = test.Battle.recordStore.frames.Count;
        if (window == "settings")
        {
            foreach (var place in places)
                game.PressAt(place / Canvas.PixelsPerUnit).Release().Wait(0.2f);
        }
        foreach (var key in BattleKeys)
            game.Tap(key).Wait(0.2f);
        game.Wait(0.5f);

        var acts = test
            .Battle.recordStore.frames.Skip(first)
            .SelectMany(frame => frame?.list ?? [])
            .Where(record => record.id == me.id)
            .Select(record => record.act)
            .Distinct();
        Assert.All(acts, act => Assert.Equal(InputType.RunEnd, act));
        Assert.Equal(StateType.Idle, me.GetCurrentState());
        Assert.Equal(0, me.spellComponent.skillController!.lvs[0]);
        Assert.True(UIBattle.IsWindowToActInOpen);

        // Escape closes the window in front, and the keys still held walk on.
        game.Tap(Key.Escape).Wait(0.5f);
        Assert.False(UIBattle.IsWindowToActInOpen);
        Assert.Equal(StateType.Run, me.GetCurrentState());
        game.LetGo(Key.W).LetGo(Key.D).Tick();
    }
}
