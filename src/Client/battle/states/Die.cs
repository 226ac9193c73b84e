/*
 * Runs a unit's death from the step it falls until it is revived, removed or raised from a fake
 * death. OnEnter grounds the body, sets the revival delay and settles what depended on the living
 * unit; OnFrame then counts steps and picks the ending. CanExit refuses throughout, so the way out
 * needs a forced change, and OnExit clears the fake death flag whichever ending it was.
 */
namespace Drevalt.BattleSystem;

/// <summary>Heroes wait here for their revival, other moving units for their removal. Buildings stay.</summary>
public class Die : HeldState
{
    /// <summary>How long a body lies before it is removed or starts to sink.</summary>
    public const int BodySteps = 60;

    private const int SinkEndStep = 200;
    private const float SinkPerStep = 0.01f;
    private const float FakeDeathSeconds = 2;
    private const float FakeDeathMinHp = 2100;
    private const float FakeDeathMaxHp = 3500;
    private const float LevelsToFakeDeathMaxHp = 11;

    public int frame;
    public int reviveFrame;

    public override void OnEnter()
    {
        owner.pos = Entity.OnGround(owner.pos);
        frame = 0;
        var deaths = owner.dataStore.dead;
        reviveFrame = Rule.GetReviveTimeFrame(deaths, owner.lv, deaths);
        if (owner is TowerEntity { isTower: true } tower)
            tower.nextTower?.UnLockTowerNumber();
        CheckSkillRemove();
    }

    public override void OnFrame()
    {
        if (owner.isHero && frame > reviveFrame)
            owner.Revive();
        else if (owner is { isHero: false, isStatic: false } && frame > BodySteps)
            owner.isRemove = true;

        // Sinking covers steps 61 to 199, 139 steps of 0.01, so a hero that stays down ends about
        // 1.39 below where it lay.
        if (IsFakeDeathOver())
            RiseInPlace();
        else if (owner.isHero && frame is > BodySteps and < SinkEndStep)
            owner.pos -= Vec3.Up * SinkPerStep;
        frame++;
    }

    public override void OnExit() => owner.dataStore.fakeDead = false;

    public void CheckSkillRemove()
    {
        if (!owner.isHero)
            return;

        var skills = owner.parent.skillList;
        // Backwards, so that a skill dropping out of the list does not make the walk skip another.
        for (var i = skills.Count - 1; i >= 0; i--)
        {
            if (skills[i].dieIsNeedRemove && skills[i].sender == owner)
                skills[i].RemoveSelf();
        }
    }

    private bool IsFakeDeathOver() =>
        owner.dataStore.fakeDead
        && owner.parent.currentFrame - owner.dataStore.fakeDeadFrame >= Battle.GetFramesOfSeconds(FakeDeathSeconds);

    private void RiseInPlace()
    {
        owner.dataStore.fakeDead = false;
        // Level 1 gives 0 and so 2100 hit points, level 12 gives 1 and so 3500.
        var growth = (owner.lv - 1) / LevelsToFakeDeathMaxHp;
        owner.SetHp(Maths.RoundToInt(Maths.Lerp(FakeDeathMinHp, FakeDeathMaxHp, growth)));
        // The body has begun to sink by now.
        owner.pos = Entity.OnGround(owner.pos);
        owner.ChangeState(StateType.Idle, true);
    }
}
