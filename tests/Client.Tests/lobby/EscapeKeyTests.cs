namespace Korvane.Client.Tests;

public sealed class EscapeKeyTests : HomeTest
{
    [Fact]
    public void Escape_goes_back_from_the_window_in_front_one_at_a_time_and_does_nothing_at_home()
    {
        Start();
        game.Click("RoleBtnIcon").Tick(2).Click("DetailBtnBg").Click("DetailBtnBg").Wait(1);
        Assert.True(IsShown(UIEnum.RoleDetailCanvas));

        game.Tap(Key.Escape).Wait(1);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas));
        Assert.True(IsShown(UIEnum.RoleCanvas));

        game.Tap(Key.Escape).Tick(2);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleCanvas));
        game.Tap(Key.Escape).Tick(2);
        Assert.True(IsShown(UIEnum.HomeCanvas) && game.CanClick("RoleBtnIcon"));
    }

    private static bool IsShown(string window) => Registry.windowComponent.Get(window) is { isHide: false };
}
