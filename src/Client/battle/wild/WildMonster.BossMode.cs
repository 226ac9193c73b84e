/*
 * Moves a beaten boss to the sender's camp and picks its skills from then on. ActiveBoss changes
 * the camp and then either revives the eagle or wakes the other boss, which ActiveCtrlAdk can swap
 * for a form tied to the sender. TrySkill serves the eagle and passes other monsters to
 * AdkTrySkill. Skills start by unforced state changes, and counters and cooldowns move only when
 * the change is accepted.
 */
namespace Drevalt.BattleSystem;

// A boss that joins its conqueror's camp instead of dying. No map wins a boss over at present.
public partial class WildMonster
{
    private const int HitsForFirstIceArrow = 15;
    private const int MoreHitsPerIceArrow = 5;
    private const float ChargeRange = 10;
    private const int StepsBetweenSkills = 50;

    public bool isBossMode;
    public bool isEagleActive;

    /// <summary>The active eagle's next waypoint.</summary>
    public int pathIdx;

    private int castSkillFrame;
    private bool isImpactTower;
    private int eagleIceArrowSkill;

    public void SetBossMode(CampType newCamp)
    {
        camp = newCamp;
        isBossMode = true;
    }

    public void ActiveBoss(Entity sender)
    {
        SetBossMode(sender.camp);
        // Boss and sender are now in one camp, so each drops the other as a target.
        target = null;
        sender.target = null;
        if (isEagle)
        {
            isEagleActive = true;
            SetHp(maxHp);
        }
        else if (isAdk)
        {
            ChangeState(isEasyBoss ? StateType.Die : StateType.WakeUp, true);
        }
    }

    /// <summary>Replaces this waking boss with a form that the sender's player steers.</summary>
    public void ActiveCtrlAdk(Entity sender)
    {
        var form = sender.CreateBossForm(at: this, skinId: monsterId);
        // Both ends keep the sender; on this boss the link also makes AdkTrySkill refuse from now
        // on.
        form.adkOwner = adkOwner = sender;
        isRemove = true;
        sender.YieldTo(form);
    }

    /// <summary>The active eagle's skills: an ice arrow after enough hits, and one charge at a tower.</summary>
    public bool TrySkill()
    {
        if (!isEagle)
            return AdkTrySkill();

        // Hits are not reset; the limit rises instead. The first arrow needs more than 15 hits, so
        // 16, and the next ones 21 and 26. If the change is refused, the arrow stays due.
        var arrowIsDue = beAttackCount > HitsForFirstIceArrow + MoreHitsPerIceArrow * eagleIceArrowSkill;
        if (arrowIsDue && ChangeState(StateType.Skill02, false))
        {
            eagleIceArrowSkill++;
            return true;
        }

        if (isImpactTower || target is not { isTower: true } tower)
            return false;
        // Keeps the outcome: a tower out of range or a refused change leaves the charge for a
        // later call, an accepted one uses it up.
        isImpactTower = Utils.CheckDistanceLess(pos, tower.pos, ChargeRange) && ChangeState(StateType.Skill01, false);
        return isImpactTower;
    }

    public bool AdkTrySkill()
    {
        // The gap is counted from the last cast. As castSkillFrame starts at 0, no skill comes in
        // the first 50 frames either.
        if (!isAdk || adkOwner is not null || parent.currentFrame - castSkillFrame < StepsBetweenSkills)
            return false;
        if (!TryBossSkill(SecondSkill) && !TryBossSkill(ThirdSkill))
            return false;
        castSkillFrame = parent.currentFrame;
        return true;
    }

    public void WildKilled(Entity sender) => WildDead(sender);

    public void Test01() => ChangeState(StateType.Skill01, false);

    public void Test02() => ChangeState(StateType.Skill02, false);

    private bool TryBossSkill(int index)
    {
        // The cooldown starts only after the state has changed, so a refused skill costs nothing
        // and can be tried again.
        if (coolDownTime.isSkillCoolDown(index) || !ChangeState(GetStateOfSkill(index), false))
            return false;
        coolDownTime.UseSkill(index);
        return true;
    }
}
