using Korvane.Content;
using static Korvane.Tests.FieldStaging;

namespace Korvane.Tests;

public class EffectArtTests
{
    [Fact]
    public void A_status_mark_shows_while_its_spell_lasts()
    {
        using var t = FaceToFace();
        bool IsMarked() => t.Red.View.buffRoot!.GetInChildren<ParticleSystem>() is not null;
        Assert.False(IsMarked());

        t.Red.spellComponent.AddSpell("test", (int)SpellType.Stun, t.Blue, 1);
        t.Wait(0.5f);
        Assert.True(IsMarked());
        t.Wait(1);
        Assert.False(IsMarked());
    }

    [Fact]
    public void A_shots_wake_follows_it_then_bursts_and_goes()
    {
        using var game = TestGame.Empty();
        var shot = Scene.Instantiate(UnitEffect.Projectile("fireball", 1).Build(Roster.All[0]));
        var wake = shot.GetInChildren<Wake>()!;
        game.Tick();
        shot.Position = Vec3.Right * 5;
        game.Tick();
        Assert.False(wake.Ending!.IsActive);

        shot.Destroy();
        game.Wait(0.2f);
        Assert.Equal((shot.Position, true), (wake.Node.Position, wake.Ending.IsActive));
        game.Wait(1);
        Assert.False(wake.Node.Exists());
    }

    [Fact]
    public void A_strike_lands_on_the_step_that_its_module_hits()
    {
        const int Fizzwick = 6;
        const int GrandFinale = 62;
        using var game = TestGame.Empty();
        var unit = Roster.Of(Fizzwick);
        var strike = Scene.Instantiate(unit.Skills[2].Build(unit));
        var shell = strike.GetAllInChildren<MeshRenderer>().Single(part => part.SharedMaterial.IsSolid);

        game.Wait(DictAbility.Require(GrandFinale).data[0].fristWorkFrame * Battle.frameInterval - 0.05f);
        Assert.True(shell.Enabled);
        game.Wait(0.1f);
        Assert.False(shell.Enabled);
    }
}
