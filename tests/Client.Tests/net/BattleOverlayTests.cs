/*
 * Checks that the connecting overlay hangs under the battle's own canvas, so that loading another
 * scene takes it away, and that a later Create can then raise a new one.
 */
namespace Korvane.Client.Tests;

public class BattleOverlayTests
{
    [Fact]
    public void The_overlay_dies_with_the_battle_and_can_be_raised_again()
    {
        using var battle = TestBattle.Live(new BattleSetup());
        NetWorkTip.Create();
        Assert.Equal("Canvas/UIBattle", Scene.FindBehaviour<NetWorkTip>()?.Node.Parent?.Path);
        Assert.True(battle.Game.Wait(0.6f).Shows(DictLanguages.GetText("TEXTCODE_CONNECTING")));

        Scene.Load(SceneType.LoadScene);
        battle.Game.WaitUntilGone<NetWorkTip>();
        NetWorkTip.Create();
        Assert.NotNull(Scene.FindBehaviour<NetWorkTip>());
    }
}
