namespace Korvane.Client.Tests;

internal static class CastStaging
{
    public const int Dummy = 10004;

    /// <summary>Two units facing each other; the blue one has learned just that slot.</summary>
    public static TestBattle Duel(int unitId, int slot, float apart = 2.2f)
    {
        var duel = TestBattle.Duel(unitId, Dummy, apart);
        // A long dash ends within a tower's reach.
        foreach (var tower in duel.Towers(CampType.Red))
            tower.spellComponent.AddSpell("truce", (int)SpellType.Disturb, null, SpellData.Endless);
        duel.LevelTo(duel.Blue, 3);
        Assert.True(duel.Blue.spellComponent.skillController!.UpgradeSkill(slot));
        return duel.Step();
    }

    /// <summary>The blue unit casts at the red one, with the aim that puts a ground skill on it.</summary>
    public static TestBattle CastAtRed(this TestBattle duel, int slot)
    {
        var reach = duel.Blue.spellComponent.GetAbilityInfo(slot)!.bulletRange;
        var percent = Vec3.Distance(duel.Blue.pos, duel.Red.pos) / reach * 100;
        return duel.Cast(duel.Blue, slot, duel.Red.pos, (int)Math.Min(percent, 100));
    }

    public static TestBattle WaitUntilFree(this TestBattle duel) =>
        duel.Step(2).WaitUntil(() => duel.Blue.GetCurrentState() == StateType.Idle);

    /// <summary>Every hit that a unit takes from now on.</summary>
    public static List<(AttackType Type, int Damage, bool IsExtra)> RecordHits(this Entity unit)
    {
        List<(AttackType, int, bool)> hits = [];
        unit.OnAfterBeAttack += (_, type, damage, isExtra, _) => hits.Add((type, damage, isExtra));
        return hits;
    }

    /// <summary>One blue caster and several red heroes in a row ahead of it, half a unit apart.</summary>
    public static (TestBattle Battle, Entity[] Row) Crowd(int unitId, int slot, int count, int magic = 0)
    {
        var seats = Enumerable.Repeat(Seat.As(CampType.Red, Dummy), count);
        var battle = TestBattle.Quiet([Seat.As(CampType.Blue, unitId) with { Magic = magic }, .. seats]);
        Entity[] row = [.. Enumerable.Range(1, count).Select(battle.Unit)];
        battle.Place(battle.Blue, battle.Middle).LevelTo(battle.Blue, 3);
        foreach (var (i, enemy) in row.Index())
            battle.Place(enemy, battle.Middle - Vec3.Right * (2 + i * 0.5f));
        battle.Blue.spellComponent.skillController!.UpgradeSkill(slot);
        return (battle.Step(), row);
    }
}
