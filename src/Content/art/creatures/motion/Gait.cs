/*
 * Defines what a body plan must supply and what all of them share. Clips call the public poses
 * with their progress; Stir alone takes running seconds and goes under the others. Perform stages
 * the moves that look alike on any body and leaves the rest to Act, while Fall times a death and
 * leaves its direction to Topple. Poses build on each other, so a method may call another first
 * and then add to it.
 */
using static Korvane.Content.Sculpting.Bones;
using static Korvane.Engine.Motion;

namespace Korvane.Content.Sculpting;

/// <summary>How one body plan moves. Each pose takes its clip's progress, from 0 to 1.</summary>
internal abstract class Gait
{
    private const float TurnsPerSecond = 2.4f;

    /// <summary>
    /// One instance of each gait serves all creatures that use it, so a gait must not remember
    /// anything about a unit or a clip.
    /// </summary>
    public static Gait Walker { get; } = new WalkerGait();
    public static Gait Stomper { get; } = new StomperGait();
    /// <summary>
    /// Hides the bone constant of the same name in this class and its heirs, which is why Stir
    /// writes Bones.Floater.
    /// </summary>
    public static Gait Floater { get; } = new FloaterGait();
    public static Gait Galloper { get; } = new GalloperGait();
    public static Gait Scuttler { get; } = new ScuttlerGait();
    public static Gait Flier { get; } = new FlierGait();
    public static Gait Slitherer { get; } = new SlithererGait();
    public static Gait Roller { get; } = new RollerGait();

    /// <summary>
    /// The length of the Run clip, in which the legs go through one full cycle.
    /// </summary>
    public virtual float StrideSeconds => 0.56f;

    /// <summary>What goes on in every clip of a waking creature, timed by the clock so that it never jumps.</summary>
    public virtual void Stir(Pose pose, float seconds) =>
        pose.Turn(Tail, y: 12 * Wave(seconds, 0.6f))
            .Turn(Cape, x: 3 + 3 * Wave(seconds, 0.7f), z: 2 * Wave(seconds, 0.45f))
            .TurnBoth(Ear, z: -14 * Pulse(seconds % 2.9f, 0, 0.08f, 0.25f))
            .TurnBoth(Wing, z: 6 * Wave(seconds, 0.8f))
            .Scale(Eyes, 1, 1 - 0.9f * Pulse(seconds % 3.7f, 3.5f, 3.58f, 3.7f), 1)
            .Turn(Spinner, y: seconds * 140 % 360)
            .Turn(Halo, z: seconds * 30 % 360)
            .Move(Bones.Floater, y: 0.04f * Wave(seconds, 0.6f));

    /// <summary>
    /// Waves of 1 and 2 cycles close the loop. The offsets let head and arms follow the chest
    /// instead of moving in step with it.
    /// </summary>
    public virtual void Idle(Pose pose, float t) =>
        pose.Move(Body, y: 0.015f * Wave(t, 2))
            .Scale(Body, 1 + 0.012f * Wave(t, 2))
            .Turn(Head, x: -5 + 2 * Wave(t, 2, -0.15f), y: 6 * Wave(t))
            .TurnBoth(Arm, z: 3 + 3 * Wave(t, 2, -0.1f));

    /// <summary>Looks left and right, then shows off.</summary>
    public void Fidget(Pose pose, float t)
    {
        Idle(pose, t);
        // The second look starts at 0.2, before the first ends at 0.3, so the head sweeps across
        // without stopping in the middle.
        pose.Turn(Head, y: 32 * (Pulse(t, 0, 0.12f, 0.3f) - Pulse(t, 0.2f, 0.36f, 0.5f)));
        // The beat is counted in progress here, not in seconds. It waits at 0 until t is 0.45 and
        // lasts 0.55, so it ends with the clip, and its blow falls at 0.65.
        Perform(pose, Move.Rally, Beat.At(MathF.Max(t - 0.45f, 0), 0.2f, 0.38f, 0.55f));
    }

    public abstract void Run(Pose pose, float t);

    /// <summary>The stance that pictures are painted in.</summary>
    public abstract void Stand(Pose pose);

    public void Perform(Pose pose, Move move, Beat beat)
    {
        // Whole turns make a spin end facing the way it began: 1 second gives 2.4, rounded to 2.
        // The floor of 1 keeps a very short move from rounding to no turn at all.
        var turns = MathF.Max(MathF.Round(beat.Duration * TurnsPerSecond), 1);
        switch (move)
        {
            case Move.Spin:
                pose.Turn(Root, y: -360 * turns * beat.Progress)
                    .TurnBoth(Arm, z: 60 * beat.Either)
                    .TurnBoth(Hand, x: 95 * beat.Either);
                break;
            case Move.Roll:
                Tumble(pose, 360 * Ramp(beat.Progress));
                break;
            case Move.Leap:
                // The smash lands at 85% of the move, just when the jump's height is back to 0.
                // Its beat runs 0.2 seconds past the end of the move.
                var landing = Beat.At(beat.Seconds, beat.Duration * 0.85f, beat.Duration, beat.Duration + 0.2f);
                pose.Move(Root, y: 1.1f * Pulse(beat.Progress, 0, 0.45f, 0.85f));
                Act(pose, Move.Smash, landing);
                break;
            case Move.Flurry:
                // The sign picks the arm and the size gives the reach: 0.8 is a right thrust at
                // 0.8, -0.8 a left one equally far. Arms change at 0, where neither is out, so the
                // switch does not show.
                var swing = Wave(beat.Seconds, 4) * beat.Either;
                Act(pose, swing > 0 ? Move.Thrust : Move.LeftThrust, beat with { Wind = 0, Blow = MathF.Abs(swing) });
                break;
            default:
                Act(pose, move, beat);
                break;
        }
    }

    public void Daze(Pose pose, float t) =>
        pose.Turn(Body, x: 5 + 5 * Wave(t), z: 7 * Wave(t, 1, 0.25f))
            .Turn(Head, x: 12 + 9 * Wave(t, 1, -0.15f), z: 15 * Wave(t, 1, 0.1f))
            .TurnBoth(Arm, x: 10, z: -12)
            .TurnBoth(Ear, z: -40)
            .TurnBoth(Wing, z: -30)
            .Turn(Jaw, x: 18)
            .Scale(Eyes, 1, 0.4f, 1);

    public void Recoil(Pose pose, float t)
    {
        // The throw is complete a quarter of the way in, which is 0.1 seconds of the 0.4-second
        // clip. All the offsets below scale with it.
        var flung = Ramp(t, 0, 0.25f);
        pose.Turn(Root, x: -20 * flung).Move(Root, y: 0.12f * flung).Turn(Head, x: 14 * flung);
        pose.TurnBoth(Arm, x: -55 * flung, z: 20 * flung)
            .TurnBoth(Leg, x: -25 * flung)
            .TurnBoth(Foreleg, x: -35 * flung);
        pose.TurnBoth(Wing, y: -35 * flung).Turn(Jaw, x: 25 * flung).Scale(Eyes, 1, 1 - 0.8f * flung, 1);
    }

    public void Meditate(Pose pose, float t) =>
        pose.Move(Root, y: 0.16f + 0.05f * Wave(t))
            .Turn(Head, x: 10)
            .TurnBoth(Arm, x: -45, y: -25)
            .TurnBoth(Hand, x: 80)
            .TurnBoth(Leg, x: 18)
            .TurnBoth(Foreleg, x: 25)
            .Scale(Eyes, 1, 0.15f, 1);

    public virtual void Cheer(Pose pose, float t)
    {
        // Half a wave without its sign rises and falls once per loop and is 0 at both ends, so the
        // clip closes although the wave itself makes only half a cycle.
        var hop = MathF.Abs(Wave(t, 0.5f));
        pose.Move(Root, y: 0.3f * hop).Turn(Tail, y: 25 * Wave(t, 2));
        // A beat made by hand, with no wind-up and a blow between 0.7 and 1, keeps the creature in
        // its rally pose and lets it pulse with each hop.
        Act(pose, Move.Rally, new Beat(0, 0.7f + 0.3f * hop, t, t, 1));
    }

    public virtual void Slump(Pose pose, float t) =>
        pose.Turn(Body, x: 9 + Wave(t))
            .Turn(Head, x: 22, y: 8 * Wave(t))
            .TurnBoth(Arm, z: -14)
            .TurnBoth(Hand, x: 40)
            .TurnBoth(Ear, z: -45)
            .TurnBoth(Wing, z: -35)
            .Turn(Tail, x: -25)
            .Scale(Eyes, 1, 0.2f, 1);

    /// <summary>Climbs out of the ground and roars.</summary>
    public void Emerge(Pose pose, float t)
    {
        // Starts 2.2 metres down, enough to hide a figure sculpted 2 metres tall, and surfaces at
        // half of the clip, before the roar peaks at 0.6.
        pose.Move(Root, y: -2.2f * (1 - EaseOut(t * 2)));
        Act(pose, Move.Rally, Beat.At(t, 0.6f, 0.82f, 1));
    }

    public void Fall(Pose pose, float t)
    {
        // Down first dips to -0.08, a slight sway away from the fall, then hits the ground at 1,
        // bounces to 0.9 and settles. A side fall of 84 degrees thus begins with about 7 the other
        // way.
        var down = Keys(t, (0, 0), (0.2f, -0.08f), (0.55f, 1), (0.7f, 0.9f), (0.85f, 1));
        pose.Move(Root, y: 0.25f * Pulse(t, 0, 0.25f, 0.55f)).Scale(Eyes, 1, 1 - 0.88f * Ramp(t, 0, 0.2f), 1);
        pose.Turn(Jaw, x: 20 * down).TurnBoth(Ear, z: -30 * down);
        Topple(pose, down);
    }

    /// <summary>
    /// Receives Smash for a leap's landing and the two thrusts for a flurry, besides the moves that
    /// Perform passes straight on.
    /// </summary>
    protected abstract void Act(Pose pose, Move move, Beat beat);

    /// <summary>
    /// Must scale every offset by down, so that 0 leaves the pose as it was and values slightly
    /// below 0 still work.
    /// </summary>
    protected abstract void Topple(Pose pose, float down);

    /// <summary>A somersault about the middle of the body rather than its feet.</summary>
    private static void Tumble(Pose pose, float degrees)
    {
        const float Middle = 0.8f;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        // Turning about the feet and then moving the root amounts to turning about a point 0.8 up.
        // At 180 degrees the root is 1.6 high and upside down over its spot; at 360 both offsets
        // are back to 0.
        pose.Turn(Root, x: degrees).Move(Root, y: Middle * (1 - cos), z: -Middle * sin);
    }
}
