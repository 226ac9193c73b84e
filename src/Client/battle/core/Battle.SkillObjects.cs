/*
 * Creates skill objects from templates, steps them and takes them out again. OnFrame calls
 * StepSkillObjects and later RemoveFinished, which hands skills flagged isRemove to RemoveSkill,
 * so a flagged skill stays listed but unstepped until then.
 */
namespace Drevalt.BattleSystem;

// Template skill objects. Units cast modular skills, so this list stays empty in play.
public sealed partial class Battle
{
    private const int SenderAnchoredSkill = 161;

    public List<BaseSkill> skillList { get; private set; } = [];

    public BaseSkill AddSkill(
        BaseSkill template,
        Entity sender,
        Entity? target,
        bool isMove,
        bool isEffectMove,
        SceneObject? effectParent
    )
    {
        var skill = Scene.Instantiate(template);
        skill.Init(this, sender, target);
        if (isEffectMove)
            AttachSkill(skill, sender, effectParent);
        else
            skill.Node.SetParent(Node);
        skill.OnAdd();
        skillList.Add(skill);
        return skill;
    }

    public void RemoveSkill(BaseSkill skill)
    {
        skillList.Remove(skill);
        Discard(skill.Node);
    }

    private void StepSkillObjects()
    {
        // Count is read afresh on each pass, so a skill added during another's OnFrame runs in
        // this same step.
        for (var i = 0; i < skillList.Count; i++)
        {
            if (!skillList[i].isRemove)
                skillList[i].OnFrame();
        }
    }

    private static void AttachSkill(BaseSkill skill, Entity sender, SceneObject? effectParent)
    {
        var anchor = effectParent ?? sender.Node;
        // For skill 161 with an effect parent, the node goes under the sender but the view under
        // the effect parent.
        var staysWithSender = effectParent != null && skill.skillId == SenderAnchoredSkill;
        skill.Node.SetParent(staysWithSender ? sender.Node : anchor);
        if (staysWithSender || !skill.CheckMustHitEnemy())
            skill.viewObj?.SetParent(anchor);
    }
}
