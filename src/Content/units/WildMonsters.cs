/*
 * Registers the templates of the jungle's monsters, its goblins and its bosses. Register pairs an
 * id and a size with a function that adds the states of that sort of monster; Add wraps the pair
 * in a factory that creates the unit, gives it movement, stun and death, runs the function and
 * adds views if wanted. Fighters and bosses share the states of Leashed, and Eagle and Colossus
 * add skills on top of Boss.
 */
namespace Korvane.Content;

/// <summary>The jungle's monsters, goblins and bosses.</summary>
public sealed class WildMonsters : IContentPack
{
    // Entries of a monster's skill pool.
    private const int SecondSkill = 1;
    /// <summary>
    /// A pool entry is one less than the number in its state's name: 1 goes with Skill02 and 2 with
    /// Skill03.
    /// </summary>
    private const int ThirdSkill = 2;

    private const float IceArrowSeconds = 1.65f;

    public void Register()
    {
        Add(NpcIds.EmberGuardian, radius: 0.9f, height: 2, Fighter);
        Add(NpcIds.TideGuardian, radius: 0.95f, height: 2, Fighter);
        Add(NpcIds.Wolf, radius: 0.65f, height: 1.5f, Fighter);
        Add(NpcIds.WolfCub, radius: 0.45f, height: 1, Fighter);
        Add(NpcIds.Beetle, radius: 0.75f, height: 1.4f, Fighter);
        Add(NpcIds.BeetleGrub, radius: 0.45f, height: 0.8f, Fighter);
        Add(NpcIds.Toad, radius: 0.85f, height: 1.5f, Fighter);
        Add(NpcIds.SideGoblin, radius: 0.5f, height: 1.3f, Goblin);
        Add(NpcIds.MiddleGoblin, radius: 0.5f, height: 1.3f, Goblin);
        // An easy boss has the same states and skills as the full one; only its id, its size and
        // the isEasyBoss flag differ here.
        Add(NpcIds.EasyEagle, radius: 1.4f, height: 3.2f, unit => Eagle(Boss(unit, isEasy: true)));
        Add(NpcIds.Eagle, radius: 1.7f, height: 3.9f, unit => Eagle(Boss(unit, isEasy: false)));
        Add(NpcIds.EasyColossus, radius: 1.4f, height: 3.4f, unit => Colossus(Boss(unit, isEasy: true)));
        Add(NpcIds.Colossus, radius: 1.7f, height: 4.2f, unit => Colossus(Boss(unit, isEasy: false)));
    }

    private static void Add(int id, float radius, float height, Action<WildMonster> addStates) =>
        Assets.Add(
            BundleName.monsterroot,
            UnitAssets.Template(id),
            () =>
            {
                var unit = UnitKit.Create<WildMonster>(EntityType.WildMonster, id, radius, height);
                // Walking comes after Create because the collider copies the radius and height set
                // there.
                addStates(unit.Walking().State(StateType.Die, new WildDie()));
                if (ContentOptions.WithViews)
                    UnitViews.AddCreature(unit);
                return unit.Node;
            }
        );

    /// <summary>
    /// A goblin gets no run, escape or attack state, so GobinState has to cover all it does while
    /// alive and not stunned.
    /// </summary>
    private static void Goblin(WildMonster unit) => unit.State(StateType.Idle, new GobinState());

    private static void Fighter(WildMonster unit) => Leashed(unit).Striking();

    private static WildMonster Leashed(WildMonster unit) =>
        unit.State(StateType.Idle, new WildIdle())
            .State(StateType.Run, new WildRun())
            .State(StateType.Escape, new WildEscape());

    /// <summary>
    /// Sets the flag and gives a boss a slower blow than a fighter's: 1.1 s with the hit on step
    /// 20, against 0.8 s and step 14.
    /// </summary>
    private static WildMonster Boss(WildMonster unit, bool isEasy)
    {
        unit.isEasyBoss = isEasy;
        return Leashed(unit).Striking(seconds: 1.1f, hitStep: 20).State(StateType.BossBorn, new BossBorn());
    }

    private static void Eagle(WildMonster unit)
    {
        // The pool entry and the state below belong together: a skill added to one needs its
        // partner in the other.
        unit.skillPool = [SecondSkill];
        unit.State(StateType.Skill02, new IceArrow { viewSource = FixtureEffects.Hail() }, IceArrowSeconds);
    }

    // A slam in front that can be walked out of, then four boulders along its axes.
    private static void Colossus(WildMonster unit)
    {
        unit.skillPool = [SecondSkill, ThirdSkill];
        var slam = new AdkSkill1
        {
            delayF = 5,
            judgeF = 40,
            LastF = 60,
            offSet = 2.8f,
            range = 2.8f,
            BaseDamage = 180,
            PercentDamage = 1,
        };
        var boulders = new AdkSkil2
        {
            delayF = 18,
            judgeF = 22,
            LastF = 56,
            Speed = 0.25f,
            range = 1.3f,
            BaseDamage = 140,
            PercentDamage = 0.8f,
        };
        // The effects are made from the states themselves, so they can only be set once the states
        // exist with their numbers filled in.
        slam.pre = FixtureEffects.Slam(slam);
        boulders.pre2 = FixtureEffects.Boulder(boulders);
        // Each state's length comes from its own LastF, so changing LastF keeps the two in step.
        // Keep judgeF below it, or the state would end before the blow.
        unit.State(StateType.Skill02, slam, slam.LastF * Battle.frameInterval)
            .State(StateType.Skill03, boulders, boulders.LastF * Battle.frameInterval);
    }
}
