/*
 * Keys under which FSM stores a unit's states and by which callers ask for a change.
 */
namespace Drevalt.BattleSystem;

/// <summary>A unit's states. Its animations carry the same names.</summary>
public enum StateType
{
    /// <summary>
    /// What FSM reports until its first change succeeds; no state needs to exist for it.
    /// </summary>
    None = -1,
    Idle = 0,
    Run = 1,
    Die = 2,
    Win = 3,
    Lose = 4,
    Back = 5,
    InControll = 11,
    Skill01 = 22,
    Skill02 = 23,
    Skill03 = 24,
    Skill04 = 25,
    Attack01 = 26,
    Attack01End = 27,
    Attack02 = 28,
    Attack02End = 29,
    Attack03 = 30,
    Track = 31,
    Escape = 32,
    SubstituteReady = 33,
    Sleep = 34,
    WakeUp = 35,
    Attack04 = 36,
    SkillB01 = 37,
    SkillB02 = 38,
    SkillB03 = 39,
    BossBorn = 40,
}
