namespace Drevalt.BattleSystem;

/// <summary>A robot hero's retreat: it walks home, heals on the way and dashes when it can. Its AI ends it.</summary>
public class Escape : BaseState
{
    private const float ArrivalDistance = 0.1f;
    private const int StepsAtEachPost = 10;

    public float nearItemDistance = 4;
    public Vec3 homePos;
    public Vec3 targetPos;

    public override bool CanExit(BaseState next) => true;

    public override void OnEnter()
    {
        ForgetAttackers();
        owner.target = null;
        // The home's middle is the fountain's: a retreat that set off for it walked there until its first look round
        // at home.
        homePos = owner.isHero ? owner.MyCampBrain.HomePostNear(owner.pos) : owner.spawnPos;
        HeadFor(homePos);
    }

    public override void OnExit()
    {
        owner.exitEscapeFrame = owner.parent.currentFrame;
        ForgetAttackers();
    }

    public override void OnFrame()
    {
        owner.aiMove.EnemyMove();
        if (owner.IsAtHome())
        {
            HomeMove();
            return;
        }

        if (Utils.CheckDistanceLess(owner.pos, targetPos, ArrivalDistance))
            HeadFor(homePos);
        owner.DoRecover();
        owner.AiTrySkillOfKind(AbilityKind.RecoverSkill, isIngoreTarget: false);
        DetourToHealthItem();
        if (owner.spellComponent.skillController?.CheckCanMoveSkill() is >= 0 and var dash)
            owner.AiTrySkill(dash, true);
    }

    public void FindPath() => owner.aiFinder.GetMovePath(targetPos);

    private void HeadFor(Vec3 point)
    {
        targetPos = point;
        FindPath();
    }

    private void ForgetAttackers()
    {
        owner.beatBackList.Clear();
        owner.hateTarget = null;
    }

    // The nearest post: a hero that hopped between the posts by turns crossed the fountain's middle, and was drawn
    // inside its crystal.
    private void HomeMove()
    {
        if (owner.parent.currentFrame % StepsAtEachPost != 0)
            return;
        var post = owner.MyCampBrain.HomePostNear(owner.pos);
        if (post != targetPos)
            HeadFor(post);
    }

    private void DetourToHealthItem()
    {
        foreach (var factory in owner.parent.itemFactories)
        {
            if (
                factory is { haveItem: true, activeItem: HpItem }
                && Utils.CheckDistanceLess(owner.pos, factory.itemPos, nearItemDistance)
            )
            {
                HeadFor(factory.itemPos);
                return;
            }
        }
    }
}
