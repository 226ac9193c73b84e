using NewSkillModular;

namespace Korvane.Content;

/// <summary>Colours a mesh of a skill's effect by whether the caster is the local player's ally or enemy.</summary>
public sealed class AllegianceTint : Behaviour
{
    protected override void OnEnable()
    {
        if (Node.GetInParents<SkillModular>()?.parent.sender is not { } caster)
            return;
        var ownCamp = caster.parent.myUser?.camp ?? CampType.Blue;
        Node.Require<MeshRenderer>().Material.Color = caster.camp == ownCamp ? Theme.Ally : Theme.Enemy;
    }
}
