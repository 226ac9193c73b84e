namespace Drevalt.BattleSystem;

internal static class AiCasting
{
    public static bool AiTryAbility(this Entity hero, AbilityInfo ability, bool isIngoreTarget) =>
        hero.spellComponent.skillController is { } book
        && hero.AiTrySkill(book.GetSkillIndexBySkillId(ability.id), isIngoreTarget);

    /// <summary>Tries the first skill of that kind that is learned and ready.</summary>
    public static bool AiTrySkillOfKind(this Entity hero, AbilityKind kind, bool isIngoreTarget) =>
        hero.spellComponent.skillController?.GetSkillKind(kind) is { } ability
        && hero.AiTryAbility(ability, isIngoreTarget);
}
