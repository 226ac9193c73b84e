/*
 * Builds the whole set of clips for one creature, whether or not a unit stands behind it. Build
 * joins the gait's looping and single poses to a Strike for each combo step and skill, then files
 * some of them under further state names. Strike gets its moments from Timing, which tries a
 * hero's ability data, then the unit's state machine, then a usual hit. The clips hold functions
 * that pose only when played, and those made by Loop and Once first pass through Stirring.
 */
namespace Korvane.Content.Sculpting;

/// <summary>Makes a unit's clips, with each blow falling on the step in which the simulation deals it.</summary>
internal sealed class Choreography(Creature creature, Entity? unit)
{
    private const float BreathSeconds = 3.2f;
    private const float FidgetSeconds = 3.4f;
    private const float ShortestMove = 0.35f;
    private const float UsualHit = 0.3f;
    /// <summary>
    /// The least time in seconds from the blow to the release, and again from the release to the
    /// end of the clip.
    /// </summary>
    private const float Recovery = 0.15f;

    /// <summary>
    /// The order counts: a state's place here picks both the creature's attack and the hero's
    /// normal attack.
    /// </summary>
    private static readonly StateType[] combo =
    [
        StateType.Attack01,
        StateType.Attack02,
        StateType.Attack03,
        StateType.Attack04,
    ];

    private readonly Gait gait = creature.Gait;

    // Keeps different creatures from blinking in unison.
    private readonly float clockOffset = (unit?.monsterId ?? 0) % 37 * 0.53f;

    /// <summary>
    /// A clip's own name and the key it is filed under can differ, as with the two idles. All the
    /// clips in the array use their name as key, so renaming one changes how it is found.
    /// </summary>
    public AnimationSet Build()
    {
        // The lobby finds the lengths of its two idle states by these clip names.
        var set = new AnimationSet()
            .Add(nameof(StateType.Idle), Loop("Idle02", BreathSeconds, gait.Idle))
            .Add("Idle1", Once("Idle01", FidgetSeconds, gait.Fidget));
        // Forzen and Die are made without Stirring, so nothing sways or blinks in them; Forzen
        // holds one moment of the run. Attacks wrap round, so with three of them the fourth combo
        // step repeats the first, and the list must not be empty. Casts count up from Skill01,
        // where a fourth would meet the Skill04 clip.
        AnimationClip[] clips =
        [
            Loop(nameof(StateType.Run), gait.StrideSeconds, gait.Run),
            Loop(nameof(StateType.Back), 2, gait.Meditate),
            Loop(nameof(StateType.Win), 0.6f, gait.Cheer),
            Loop(nameof(StateType.Lose), BreathSeconds, gait.Slump),
            Loop("Dizzy", 1, gait.Daze),
            Once("HitBack", 0.4f, gait.Recoil),
            Once(nameof(StateType.BossBorn), 2, gait.Emerge),
            new("Forzen", 1) { Pose = (pose, _) => gait.Run(pose, 0.15f) },
            new(nameof(StateType.Die), 0.8f) { Pose = gait.Fall },
            .. combo.Select((state, i) => Strike(state, creature.Attacks[i % creature.Attacks.Length])),
            .. creature.Casts.Select((move, slot) => Strike(StateType.Skill01 + slot, move)),
            .. creature.Casts.Select((move, slot) => Strike(StateType.SkillB01 + slot, SecondCast(move))),
            Strike(StateType.Skill04, Move.Rally),
        ];
        foreach (var clip in clips)
            set.Add(clip.Name, clip);
        // Must follow the loop above, since an alias is looked up among the clips already in the
        // set.
        Alias(set, StateType.Run, StateType.Track, StateType.Escape);
        Alias(set, StateType.Idle, StateType.WakeUp, StateType.Attack01End, StateType.Attack02End);
        Alias(set, StateType.Lose, StateType.Sleep);
        return set;
    }

    // A second cast follows up a throw by closing in.
    private static Move SecondCast(Move first) => first == Move.Cast ? Move.Dash : first;

    private static void Alias(AnimationSet set, StateType source, params StateType[] states)
    {
        foreach (var state in states)
        {
            // A source that is not in the set is passed over without an error.
            if (set.Find(source.ToString()) is { } clip)
                set.Add(state.ToString(), clip);
        }
    }

    private AnimationClip Strike(StateType state, Move move)
    {
        var (hit, release) = Timing(state);
        var stateLength = unit?.animatorInfo.infoList.Find(info => info.stateType == state)?.seconds ?? 0;
        // The clip covers the state's length but is stretched when that would cut off the
        // recovery. With no unit, the hit is at about 0.3, the release at 0.45 and the length 0.6
        // seconds.
        var length = MathF.Max(MathF.Max(stateLength, ShortestMove), release + Recovery);
        // The clip hands over progress from 0 to 1, while the beat is measured in seconds, hence t
        // * length.
        return Once(
            state.ToString(),
            length,
            (pose, t) => gait.Perform(pose, move, Beat.At(t * length, hit, release, length))
        );
    }

    /// <summary>When the blow falls and when the unit may move on, in seconds.</summary>
    private (float Hit, float Release) Timing(StateType state)
    {
        (int Hit, int Last) steps = AbilityOf(state) is { } ability
            ? (ability.judgeFrame + 1, ability.lastFrame)
            : unit?.fsm.Node.GetAll<BaseState>().Find(other => other.stateType == state) switch
            {
                Attack attack => (attack.atkFrame + 1, 0),
                AdkSkill1 slam => (slam.judgeF, 0),
                AdkSkil2 boulders => (boulders.judgeF, 0),
                _ => (Battle.GetFramesOfSeconds(UsualHit), 0),
            };
        // Steps become seconds here. Sources that know no last step give 0, so their release is
        // the hit plus the recovery.
        var hit = steps.Hit * Battle.frameInterval;
        return (hit, MathF.Max(steps.Last * Battle.frameInterval, hit + Recovery));
    }

    /// <summary>
    /// Gives null for anything but a hero, a missing unit included, and Timing then turns to the
    /// state machine.
    /// </summary>
    private AbilityInfo? AbilityOf(StateType state)
    {
        if (unit is not Hero)
            return null;
        var row = DictHero.Require(unit.monsterId);
        // Skill02 reads the second skill id, and SkillB02 reads the same id plus the second-cast
        // offset. A combo step beyond the hero's normal attacks keeps to the last one: with two
        // attacks, Attack03 and Attack04 both use index 1.
        return DictAbility.GetInfo(
            state switch
            {
                >= StateType.Skill01 and <= StateType.Skill04 => row.skillIds[state - StateType.Skill01],
                >= StateType.SkillB01 and <= StateType.SkillB03 => row.skillIds[state - StateType.SkillB01]
                    + AbilityInfo.SecondCastOffset,
                _ => row.normalAtk[Math.Min(Array.IndexOf(combo, state), row.normalAtk.Count - 1)],
            }
        );
    }

    private AnimationClip Loop(string name, float seconds, Action<Pose, float> pose) =>
        new(name, seconds) { Loops = true, Pose = Stirring(pose) };

    private AnimationClip Once(string name, float seconds, Action<Pose, float> pose) =>
        new(name, seconds) { Pose = Stirring(pose) };

    private Action<Pose, float> Stirring(Action<Pose, float> clip) =>
        (pose, t) =>
        {
            // Reads the running clock and not t, so tails and blinks carry on unbroken when one
            // clip gives way to another. It comes first, and the clip's own pose is laid over it.
            gait.Stir(pose, Clock.Time + clockOffset);
            clip(pose, t);
        };
}
