/*
 * Drops delayed strikes on random units, at most four on each per shared state. DoCustomLogic
 * removes the units that have had their share, draws one of the rest and counts the strike when it
 * is called, not when it lands. The damage waits in the callback of a delay buff on the victim.
 */
namespace NewSkillModular;

/// <summary>Each work calls a strike on one random unit in range. It lands a moment later, even if the cast is over.</summary>
public sealed class Skill192 : CircularRange
{
    public const int StrikeEffect = 3;
    private const int MaxStrikes = 4;
    private const float DelaySeconds = 0.6f;
    private const float RepeatFactor = 0.5f;

    public override void DoCustomLogic(List<Entity> target)
    {
        var strikes = GetSharedState();
        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = target.Count - 1; i >= 0; i--)
            if (strikes.GetCount(target[i]) >= MaxStrikes)
                target.RemoveAt(i);
        if (target.Count == 0)
            return;
        var hit = target[RandomHelper.RandomRangeInt(0, target.Count)];
        // The count is read before Add, so the first strike gets 0 and full damage, and the next
        // three get half.
        CallStrike(hit, strikes.GetCount(hit));
        strikes.Add(hit);
    }

    private void CallStrike(Entity hit, int earlierStrikes)
    {
        if (Sender.Prefabs is { } prefabs)
            Scene.Instantiate(prefabs.GetSkillPrefabs(StrikeEffect)).Position = hit.pos;
        var fix = earlierStrikes == 0 ? 1 : RepeatFactor;
        var spellId = Utils.GetBuffSpellID(nameof(Skill192), earlierStrikes);
        if (hit.spellComponent.AddSpell(spellId, (int)SpellType.DelayBuff, Sender, DelaySeconds) is not DelayBuff delay)
            return;
        delay.cb = () =>
        {
            parent.Strike(hit, AttackType.Spell, fix);
            parent.PlaySoundFx(hit.pos, hitSFX);
        };
    }
}
