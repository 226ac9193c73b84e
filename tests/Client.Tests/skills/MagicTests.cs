/*
 * Casts the spell that a unit carries in its magic slot and checks its effect together with its
 * cooldown. Duel gives both units their spells, the tests trigger them through player input or the
 * robot's own call, and MagicOf reads the spell object now in the slot. That object is replaced
 * when the spell changes, so it has to be fetched again after a change.
 */
namespace Korvane.Client.Tests;

public class MagicTests
{
    /// <summary>
    /// An id of 0 leaves the slot empty, which is what Red gets unless a test says otherwise.
    /// </summary>
    private static TestBattle Duel(int blueMagic, int redMagic = 0)
    {
        var duel = TestBattle.Duel();
        duel.Blue.magicCompoent!.ChangeMagic(blueMagic);
        duel.Red.magicCompoent!.ChangeMagic(redMagic);
        return duel;
    }

    private static Magic MagicOf(Entity unit) => unit.magicCompoent!.GetMagic();

    /// <summary>
    /// Pins the cooldown to the step: one step before GetCdFrame has passed the spell is still
    /// refused, and the next step accepts it.
    /// </summary>
    [Theory]
    [InlineData(MagicIds.Rega, SpellType.Rega)]
    [InlineData(MagicIds.Sprint, SpellType.Sprint)]
    [InlineData(MagicIds.Cure, SpellType.SpeedUp)]
    [InlineData(MagicIds.Clear, SpellType.Stoic)]
    [InlineData(MagicIds.Avianize, SpellType.Avianizer)]
    public void A_spell_buffs_its_caster_and_is_ready_again_after_its_cooldown(int magic, SpellType buff)
    {
        using var duel = Duel(magic);

        duel.Do(duel.Blue, InputType.Magic);

        Assert.True(duel.Blue.spellComponent.IsHasBuffs(buff));
        duel.Step(MagicOf(duel.Blue).GetCdFrame() - 1);
        Assert.False(duel.Blue.magicCompoent!.TryUseMagic());
        duel.Step();
        Assert.True(duel.Blue.magicCompoent.TryUseMagic());
    }

    [Theory]
    [InlineData(MagicIds.Stun)]
    [InlineData(MagicIds.BluePunish)]
    public void A_stunned_target_is_slowed_as_well(int magic)
    {
        using var duel = Duel(magic);

        duel.Do(duel.Blue, InputType.Magic);

        Assert.True(duel.Red.spellComponent.IsHasBuffs(SpellType.Stun));
        Assert.True(duel.Red.spellComponent.IsHasBuffs(SpellType.SpeedDown));
    }

    /// <summary>
    /// Both units carry the same spell and use it on the same blue tower, so the caster's camp
    /// alone decides whether the tower is angered or disturbed.
    /// </summary>
    [Fact]
    public void An_enemy_disturbs_an_angered_tower_and_does_not_renew_its_anger()
    {
        using var duel = Duel(MagicIds.Tower, MagicIds.Tower);
        var tower = duel.Towers(CampType.Blue).First(tower => !tower.isLock);
        duel.Place(duel.Blue, tower.pos + Vec3.Right * 2).Do(duel.Blue, InputType.Magic);
        Assert.True(tower.isAnger);
        duel.Wait(5);

        duel.Place(duel.Red, tower.pos - Vec3.Right * 2).Do(duel.Red, InputType.Magic);

        Assert.False(tower.isAnger);
        Assert.True(tower.spellComponent.IsHasBuffs(SpellType.Disturb));
    }

    /// <summary>
    /// A cooldown of 0 does not mean that something can be cast: TryUseMagic still refuses.
    /// </summary>
    [Fact]
    public void An_empty_slot_reads_as_ready_and_does_nothing()
    {
        using var duel = Duel(0);

        Assert.False(duel.Blue.magicCompoent!.TryUseMagic());
        Assert.Equal(0, duel.Blue.magicCompoent.GetCDPercent());
    }

    /// <summary>
    /// At 5 percent health the target dies and a tenth of the cooldown remains. At 50 percent it
    /// survives and the whole cooldown stays, read as 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.5f, 1)]
    public void A_killing_execute_refunds_most_of_its_cooldown(float health, float cooldownLeft)
    {
        using var duel = Duel(MagicIds.Execute);
        duel.Red.SetHp((int)(duel.Red.maxHp * health));

        duel.Do(duel.Blue, InputType.Magic);

        Assert.Equal(cooldownLeft, duel.Blue.magicCompoent!.GetCDPercent(), 0.01);
    }

    /// <summary>
    /// Red is within reach but is a hero, so the first use finds no target and must not start the
    /// cooldown. The soldier is placed on Red's own position, which leaves the kind of unit as the
    /// difference.
    /// </summary>
    [Fact]
    public void Punish_spares_heroes_and_keeps_its_cooldown_until_a_soldier_comes()
    {
        using var duel = Duel(MagicIds.Punish);
        duel.Do(duel.Blue, InputType.Magic);
        Assert.True(MagicOf(duel.Blue).IsAvailableCD());

        var soldier = duel.AddSoldier(CampType.Red, duel.Red.pos);
        duel.Do(duel.Blue, InputType.Magic);

        Assert.True(soldier.hp < soldier.maxHp);
        Assert.False(MagicOf(duel.Blue).IsAvailableCD());
    }

    [Fact]
    public void A_jungle_blade_upgrades_punish_while_it_is_held()
    {
        using var duel = Duel(MagicIds.Punish);
        var items = duel.Blue.spellComponent.weaponController!;

        items.AddEquip(48);
        // Called by hand because the test adds the item straight to the weapon controller. The
        // same goes for the removal below.
        duel.Blue.magicCompoent!.WeaponChange();
        Assert.IsType<BulePunishMagic>(MagicOf(duel.Blue));

        items.RemoveEquipById(48);
        duel.Blue.magicCompoent.WeaponChange();
        Assert.IsType<PunishMagic>(MagicOf(duel.Blue));
    }

    [Fact]
    public void Flash_goes_where_a_player_aims_and_takes_a_wounded_robot_homeward()
    {
        using var duel = Duel(MagicIds.Flash, MagicIds.Flash);
        // Taken before anything moves, since both end points are measured from here. Both units
        // must end lower in x by the full range, Blue through the angle of 90 and Red by its own
        // choice.
        var (blue, red, range) = (duel.Blue.pos, duel.Red.pos, MagicOf(duel.Blue).info.range);
        duel.Wait(3).Red.SetHp(100);

        duel.Do(duel.Blue, InputType.Magic, angle: 90);
        Assert.True(duel.Red.magicCompoent!.TryAiUseMagic());

        Assert.Equal(blue.X - range, duel.Blue.pos.X, 0.02);
        Assert.Equal(red.X - range, duel.Red.pos.X, 0.02);
    }
}
