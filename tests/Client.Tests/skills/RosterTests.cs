/*
 * Casts the skills of each unit in Roster, and its special attack where it has one, and compares
 * what happens with the tags and the damage stated in the English text. Verify does the work: it
 * attaches an Observation and a StatedFigures, casts, looks at both units before each step, and
 * judges once the time is up. A second stage is verified in the same duel after its first stage
 * has been cast again. The remaining tests cover special attacks, towers and a stance that swaps a
 * projectile.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Korvane.Content;

namespace Korvane.Client.Tests;

/// <summary>Holds every ability to what the player is told: its tags and the numbers of its description.</summary>
public partial class RosterTests
{
    /// <summary>
    /// Index of the special attack in a hero's list of four. currentCombo is set to this plus 1, so
    /// it counts from 1.
    /// </summary>
    private const int SpecialAttack = 3;

    public static TheoryData<int> Units => [.. Roster.All.Select(unit => unit.Id)];

    [Theory]
    [MemberData(nameof(Units))]
    public void Every_ability_does_what_it_says_and_leaves_nothing_behind(int unitId)
    {
        // A new duel per slot keeps cooldowns, buffs and positions of one skill out of the next.
        for (var slot = 0; slot < SkillController.SkillCount; slot++)
        {
            // The bottle rocket stuns only once it has flown a while.
            using var duel =
                (unitId, slot) == (15, 1) ? CastStaging.Duel(unitId, slot, apart: 7) : CastStaging.Duel(unitId, slot);
            var skills = duel.Blue.spellComponent.skillController!;
            Verify(duel, skills.GetAbilityInfo(slot)!, () => duel.CastAtRed(slot));
            if (skills.GetAbilityInfoB(slot) is { } secondStage)
                VerifySecondStage(duel, slot, secondStage);
        }

        using var last = CastStaging.Duel(unitId, 1);
        // Matches a list of exactly four attacks. Units with fewer or more are not checked for a
        // special one.
        if (DictHero.Require(unitId).normalAtk is [_, _, _, var special])
        {
            last.Blue.currentCombo = SpecialAttack + 1;
            Verify(last, DictAbility.Require(special), () => SwingOnce(last));
        }
    }

    /// <summary>
    /// Attack04 is the state of the special attack. Unit 36 gets it by waiting, so its skill is
    /// learned but not cast; the others have to cast first.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(12, 0)]
    [InlineData(21, 1)]
    [InlineData(36, 0)]
    public void A_skill_arms_the_special_attack_that_it_promises(int unitId, int slot)
    {
        using var duel = CastStaging.Duel(unitId, slot);
        if (unitId == 36)
            duel.Wait(7);
        else
            duel.CastAtRed(slot).WaitUntilFree();

        duel.Do(duel.Blue, InputType.Attack);

        Assert.Equal(StateType.Attack04, duel.Blue.GetCurrentState());
    }

    [Theory]
    [InlineData(10000)]
    [InlineData(10001)]
    [InlineData(19)]
    [InlineData(15)]
    public void Basic_attacks_fell_a_tower(int unitId)
    {
        using var duel = TestBattle.Duel(unitId);
        var tower = duel.Towers(CampType.Red).Where(tower => !tower.isLock).MinBy(t => (t.pos - duel.Middle).Length)!;
        // Sends Red home so that the tower is what Blue attacks, and puts Blue 0.3 inside its own
        // range so that it need not walk.
        duel.Place(duel.Red, duel.Red.spawnPos)
            .Place(duel.Blue, tower.pos + Vec3.Right * (duel.Blue.attackRange - 0.3f));
        // Without soldiers beside it a hero barely scratches a tower.
        tower.SetHp(30);

        // Some inputs may fall between two swings, hence the generous limit of 400. Blue is healed
        // each time because it stands within the tower's reach.
        for (var i = 0; i < 400 && !tower.isDie; i++)
        {
            duel.Blue.SetHp(duel.Blue.maxHp);
            duel.Do(duel.Blue, InputType.Attack);
        }

        Assert.True(tower.isDie);
    }

    /// <summary>
    /// The two recorded hits must come in this order: the swing itself as a normal hit, then the
    /// burn as a spell hit.
    /// </summary>
    [Fact]
    public void A_spirit_flame_burns_a_tower_too()
    {
        using var duel = CastStaging.Duel(10, 1);
        var tower = duel.Towers(CampType.Red).First(tower => !tower.isLock);
        duel.Place(duel.Red, duel.Red.spawnPos).Place(duel.Blue, tower.pos + Vec3.Right * 4);
        var hits = tower.RecordHits();
        duel.Blue.currentCombo = SpecialAttack + 1;

        SwingOnce(duel.Step());
        duel.Wait(1);

        Assert.Equal([AttackType.Normal, AttackType.Spell], hits.Select(hit => hit.Type));
    }

    /// <summary>
    /// Both sides play the same unit, so a swap made in shared data would show up on Red as well.
    /// </summary>
    [Fact]
    public void A_stance_changes_the_shot_of_its_own_unit_only()
    {
        using var duel = TestBattle.Duel(15, 15);
        duel.Do(duel.Blue, InputType.SkillUp01).Step().CastAtRed(0).WaitUntilFree();

        Assert.Equal("cannon ball", duel.Blue.Prefabs!.SkillPrefabs[3].Name);
        Assert.Equal("rivet", duel.Red.Prefabs!.SkillPrefabs[3].Name);
    }

    /// <summary>
    /// Lets one swing through and blocks the next, so that the hits seen later belong to the
    /// special attack. The combo is cleared after the attack input, which still needs it. Half of
    /// int.MaxValue outlasts the test and leaves room for additions without overflow.
    /// </summary>
    private static void SwingOnce(TestBattle duel)
    {
        duel.Do(duel.Blue, InputType.Attack).Do(duel.Blue, InputType.RunEnd);
        duel.Blue.currentCombo = 0;
        duel.Blue.coolDownTime.attackFrame = int.MaxValue / 2;
    }

    private static void VerifySecondStage(TestBattle duel, int slot, AbilityInfo ability)
    {
        // The first stage has already been cast and watched, so cooldown, mana and positions are
        // put back before it is cast once more. When the second stage is open and the caster idle,
        // the same slot casts that stage.
        duel.Blue.coolDownTime.ResetTime();
        duel.Blue.SetMp(duel.Blue.maxMp);
        duel.Place(duel.Red, duel.Middle).Place(duel.Blue, duel.Middle + Vec3.Right * 2.2f);
        duel.CastAtRed(slot).WaitUntil(() => duel.Blue.spellComponent.GetDoubleSkill(slot) is not null).WaitUntilFree();
        // A repeat hit of this one is weaker by design, so it gets a clean slate.
        duel.Blue.spellComponent.GetDoubleSkill(slot)!.info?.hits?.RemoveAll(_ => ability.id == 20092);
        Verify(duel, ability, () => duel.CastAtRed(slot));
    }

    private static void Verify(TestBattle duel, AbilityInfo ability, Action cast)
    {
        // Built before the cast, because the constructor changes the caster's stats and health,
        // stores the starting values and subscribes to the hits. Anything that happened earlier
        // would be missed.
        var seen = new Observation(duel.Blue, duel.Red, ability);
        var figures = new StatedFigures(duel.Blue, duel.Red, ability);
        cast();
        for (var step = 0; step < Battle.GetFramesOfSeconds(14); step++)
        {
            // Looks come before the step, so the first one sees the result of the cast itself and
            // short-lived effects are noticed in the step where they exist.
            seen.Look();
            figures.Look();
            duel.Step();
        }

        // Tags are stored as ids separated by commas and are looked up for their names, which
        // Shows understands.
        foreach (var tag in ability.tag.Split(',').Select(id => DicKillTapInfo.Require(int.Parse(id)).name))
            Assert.True(seen.Shows(tag), $"{ability.id} {ability.nameEN} is tagged {tag}");
        Assert.True(seen.DealtStatedDamage, $"{ability.id} {ability.nameEN}: {seen.Hits}");
        Assert.Empty(figures.Unmet);

        // After 14 seconds nothing may be left: no running container, no skill object even if
        // inactive, no control flag, no open second stage, and both units back on the mesh.
        Assert.Empty(duel.Battle.skillContainers);
        Assert.Empty(Scene.FindBehaviours<SkillModular>(includeInactive: true));
        Assert.All(
            [duel.Blue, duel.Red],
            unit =>
            {
                Assert.False(unit.isInControll || unit.isNotSelect || unit.isStop);
                Assert.Empty(unit.spellComponent.doubleSkillsRuning);
                Assert.True(unit.Node.Require<NavAgent>().IsOnMesh);
            }
        );
    }

    private sealed partial class Observation
    {
        private readonly Entity caster;
        private readonly Entity dummy;
        private readonly Match stated;
        private readonly List<(AttackType Type, int Damage, bool IsExtra)> hits;
        /// <summary>
        /// Holds one expected damage for each hit as it begins, since buffs can change the result
        /// from hit to hit.
        /// </summary>
        private readonly List<float> statedHits = [];
        private readonly HashSet<string> tags = [];
        private readonly (Vec3 Caster, Vec3 Dummy) start;
        private readonly (int DummySpeed, float Range) calm;
        private int lastHp;

        public Observation(Entity caster, Entity dummy, AbilityInfo ability)
        {
            (this.caster, this.dummy) = (caster, dummy);
            // Extra attack and spell power give the percentage part of a description some weight.
            // Half health leaves room for a heal to show.
            caster.spellComponent.spellValues[EntityPropType.atk] = 50;
            caster.spellComponent.spellValues[EntityPropType.atk1] = 100;
            caster.SetHp(lastHp = caster.maxHp / 2);
            dummy.SetHp(dummy.maxHp);
            start = (caster.pos, dummy.pos);
            calm = (dummy.properties.moveSpeed, caster.attackRange);
            stated = StatedDamage().Match(ability.describeEN);
            hits = dummy.RecordHits();
            // Without a stated damage the match has no groups to parse, and StatedHit would throw,
            // so 0 is stored.
            dummy.OnBeforeBeAttack += (_, _, _) => statedHits.Add(stated.Success ? StatedHit() : 0);
            // A control effect notes "control" and any other effect "weaken". Silence notes
            // "weaken" in addition, whichever of the two it got here.
            dummy.OnAfterAddSpell += spell => Note(spell.SpellData.isControl ? "control" : "weaken", true);
            dummy.OnAfterAddSpell += spell => Note("weaken", spell.SpellType == SpellType.Silent);
            caster.OnAfterAddSpell += spell => Note("boost", spell.SpellType != SpellType.InControllSpell);
        }

        /// <summary>
        /// Passes when the text states no damage. Otherwise one hit within 2 points of any expected
        /// value is enough, since an ability may also deal hits that the text does not state this
        /// way.
        /// </summary>
        public bool DealtStatedDamage =>
            !stated.Success || hits.Exists(hit => statedHits.Exists(damage => Math.Abs(damage - hit.Damage) <= 2));

        public string Hits => $"expected one of {string.Join(' ', statedHits)}, dealt {string.Join(' ', hits)}";

        public bool Shows(string tag) =>
            tag switch
            {
                "physical" or "true" => hits.Exists(hit => hit.Type != AttackType.Spell),
                "magic" => hits.Exists(hit => hit.Type == AttackType.Spell),
                _ => tags.Contains(tag),
            };

        /// <summary>
        /// Tags are kept once seen, so an effect need hold for just one look. Any shift of the
        /// dummy counts as control, and a gain in health counts as a heal only above half of Rehp,
        /// which keeps natural recovery out.
        /// </summary>
        public void Look()
        {
            Note("control", dummy.pos != start.Dummy);
            Note("slow", dummy.properties.moveSpeed < calm.DummySpeed);
            Note("dash", Vec3.Distance(caster.pos, start.Caster) > 1.5f);
            Note("heal", caster.hp - lastHp > caster.properties.Rehp / 2);
            Note("shield", caster.shieldHp > 0);
            Note("boost", caster.attackRange > calm.Range);
            lastHp = caster.hp;
        }

        private void Note(string tag, bool happened)
        {
            if (happened)
                tags.Add(tag);
        }

        // Taken as the hit starts: the ability's own buffs may have changed attack and defence by then.
        private float StatedHit()
        {
            var stats = caster.properties;
            var stat = stated.Groups["stat"].Value switch
            {
                "Attack Damage" => stats.Atk,
                "bonus Attack Damage" => stats.ExtraAtk,
                "Spell Damage" => stats.Atk1,
                _ => caster.maxHp,
            };
            var defence = stated.Groups["kind"].Value switch
            {
                "physical damage" => dummy.properties.Def,
                "spell damage" => dummy.properties.Def1,
                _ => 0,
            };
            // A defence of 602 halves the damage. For "100 (+50% Spell Damage)" with a stat of 100
            // and a defence of 301 this gives 150 * 602 / 903 = 100. The kind "damage that" falls
            // to the default and is not reduced.
            return (Number("base") + Number("percent") / 100 * stat) * 602 / (602 + defence);
        }

        private float Number(string group) => float.Parse(stated.Groups[group].Value, CultureInfo.InvariantCulture);

        /// <summary>
        /// In a list such as "60/90/120" the base is the first figure, which fits a skill learned
        /// once; the second lookbehind stops a match from starting at 90. The first one skips the
        /// share that others take. A generated regex needs partial on the enclosing classes too.
        /// </summary>
        [GeneratedRegex(
            @"(?<!others take )(?<![\d/])(?<base>\d+)[\d/]* \(\+(?<percent>\d+)% (?<stat>[A-Za-z ]+)\) (?<kind>(spell )?damage that|physical damage|spell damage)"
        )]
        private static partial Regex StatedDamage();
    }
}
