/*
 * Turns the unit's events and states into calls on the battle's audio component, and skips them
 * while there is none. ListenForSounds is called once from OnCreate; hurt sounds come through the
 * field listeners instead, which are heeded only while the view is enabled.
 */
namespace Drevalt.BattleSystem;

public sealed partial class EntityView
{
    /// <summary>
    /// The order matters: PlayAudio passes a state's index here as the attack's number, so Attack03
    /// is sent as 2.
    /// </summary>
    private static readonly StateType[] Attacks =
    [
        StateType.Attack01,
        StateType.Attack02,
        StateType.Attack03,
        StateType.Attack04,
    ];

    private bool HasVoice => entity.IsTheType(EntityType.Hero, EntityType.WildMonster) || entity.isEagleSoldier;

    private static void PlaySound(AudioSystem sound) => Audio?.PlaySystemAudioByID(sound);

    private void PlaySoundHere(AudioSystem sound) => Audio?.PlaySystemAudioByID(sound, entity);

    private void ListenForSounds()
    {
        entity.AddListener<int, float>(EntityEvents.PlayFinalAudio, PlayFinalAudio);
        entity.AddListener<AudioSystem>(EntityEvents.PlaySystemAudio, PlaySound);
        entity.AddListener<AudioSystem>(EntityEvents.PlayAuio, PlaySound);
        entity.AddListener<AudioSystem>(EntityEvents.PlayMainTowerAudio, PlaySoundHere);
        entity.AddListener(EntityEvents.PlayTowerAtkAudio, () => PlaySoundHere(AudioSystem.Toweratk));
    }

    private void PlayFinalAudio(int id, float ran) => Audio?.PlayFinalAtkAudio(id, DicAudio.GetInfo(id), ran, entity);

    private void PlayDeadAudio() => Audio?.PlayDeadAudio(entity.monsterId, entity);

    /// <summary>
    /// Only the main target of a hero's normal attack sounds hurt; extra hits and other targets
    /// stay silent.
    /// </summary>
    private void PlayHurtAudio(Entity sender, AttackType type, int damage, bool isExtra, bool isMainTarget)
    {
        if (type == AttackType.Normal && sender.isHero && !isExtra && isMainTarget)
            Audio?.PlayBeAttackAudio(sender, entity);
    }

    private void PlayAudio(StateType state)
    {
        if (!HasVoice)
            return;
        // IndexOf gives -1 for a state that is no attack, which falls through to the skills,
        // numbered from 0 at Skill01.
        if (Array.IndexOf(Attacks, state) is var attack and >= 0)
            Audio?.PlayAttackAudio(entity.monsterId, attack, entity);
        else if (state is >= StateType.Skill01 and <= StateType.Skill04)
            Audio?.PlaySkillAudio(entity.monsterId, state - StateType.Skill01, entity);
    }
}
