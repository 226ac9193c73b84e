/*
 * Turns and shifts the bones of a two-legged figure as it stands, runs, attacks and falls, working
 * each pose out from a phase, a time or a Beat and storing nothing between calls. WalkerGait holds
 * the shared motions, and its Stride takes the swing, bounce and lean as arguments so that another
 * gait can run with its own numbers. StomperGait reuses Stride and adds a roll, while FloaterGait
 * replaces the run with a glide and adds a hover to Stir. Neither of them overrides Act or Topple,
 * so both attack and fall as WalkerGait does.
 */
using static Korvane.Content.Sculpting.Bones;
using static Korvane.Engine.Motion;

namespace Korvane.Content.Sculpting;

/// <summary>On two legs, fighting with what the hands hold.</summary>
internal class WalkerGait : Gait
{
    public override void Run(Pose pose, float t) => Stride(pose, t, swing: 52, bounce: 0.1f, lean: 12);

    public override void Stand(Pose pose) =>
        pose.Turn(Body, y: 8)
            .Turn(Head, x: -3, y: -2, z: 4)
            .Turn(Arm, x: -22, z: 14)
            .Turn(Hand, x: 10, z: -8)
            .Turn(LeftArm, x: -10, z: -10)
            .Turn(Leg, x: -8, z: 5)
            .Turn(LeftLeg, x: 8, z: -5)
            .Turn(Cape, x: 8, z: 8)
            .Turn(Tail, y: -45);

    /// <summary>
    /// The legs swing against each other, and each arm swings against the leg of its own side at
    /// 0.65 of the angle: with a swing of 52 and Wave(t) at 1, Leg turns 52, LeftLeg -52, Arm -33.8
    /// and LeftArm 33.8. The absolute value raises the root on both halves of the wave, so it never
    /// dips below its rest height. The head takes back the body's lean, and most of its sway, to
    /// keep facing ahead.
    /// </summary>
    protected static void Stride(Pose pose, float t, float swing, float bounce, float lean) =>
        pose.Move(Root, y: bounce * MathF.Abs(Wave(t)))
            .Turn(Body, x: lean, y: 9 * Wave(t))
            .Turn(Head, x: -lean - 4, y: -7 * Wave(t))
            .Turn(Leg, x: swing * Wave(t))
            .Turn(LeftLeg, x: -swing * Wave(t))
            .Turn(Arm, x: -0.65f * swing * Wave(t), z: 8)
            .Turn(LeftArm, x: 0.65f * swing * Wave(t), z: -8)
            .Turn(Cape, x: 24 + 7 * Wave(t, 2))
            .Turn(Tail, x: -14 + 9 * Wave(t, 2))
            .TurnBoth(Ear, x: -14 + 8 * Wave(t, 2));

    /// <summary>
    /// Wind is full at the top of the wind-up and Blow on the hit, so b.Of(42, -40) turns from 42
    /// to -40 between them. Both fall to 0 by the end of the clip, which brings the figure back to
    /// rest.
    /// </summary>
    protected override void Act(Pose pose, Move move, Beat b)
    {
        // These turns are shared by all moves and follow Blow alone, so legs, cape and jaw stay
        // still during the wind-up.
        pose.Turn(Leg, x: -18 * b.Blow)
            .Turn(LeftLeg, x: 18 * b.Blow)
            .Turn(Cape, x: 18 * b.Blow)
            .Turn(Jaw, x: 20 * b.Blow);
        // A left-handed move swaps the arm and mirrors the sideways turns through side, while the
        // x angles stay as they are: the body of a LeftSlash turns from -42 to 40. The cases that
        // name Arm or LeftArm themselves ignore these three values.
        var (arm, hand, side) = move is Move.LeftSlash or Move.LeftThrust ? (LeftArm, LeftHand, -1) : (Arm, Hand, 1);
        // The cases run for their effect on the pose, and the result is discarded. Flurry, Rally,
        // Spin, Roll and Leap have no case of their own and take the last one, which throws both
        // arms out to the sides.
        _ = move switch
        {
            Move.Slash or Move.LeftSlash or Move.Lash => Twist(
                    pose,
                    side * b.Of(42, -40),
                    b.Of(-4, 12),
                    b.Of(-0.05f, 0.2f)
                )
                .Turn(arm, x: b.Of(-95, -72), y: side * b.Of(65, -30))
                .Turn(hand, x: b.Of(45, 115)),
            Move.Backhand => Twist(pose, b.Of(-45, 38), b.Of(0, 10), b.Of(-0.05f, 0.2f))
                .Turn(Arm, x: b.Of(-80, -78), y: b.Of(-65, 30))
                .Turn(Hand, x: b.Of(70, 120)),
            Move.Thrust or Move.LeftThrust => Twist(pose, side * b.Of(32, -36), b.Of(-5, 12), b.Of(-0.1f, 0.3f))
                .Turn(arm, x: b.Of(35, -80), y: side * b.Of(0, 8))
                .Turn(hand, x: b.Of(25, 125)),
            Move.Smash => Twist(pose, b.Of(12, -12), b.Of(-16, 26), b.Of(-0.05f, 0.22f))
                .Move(Root, y: 0.16f * b.Wind)
                .TurnBoth(Arm, x: b.Of(-150, -62), y: b.Of(0, -18))
                .Turn(Hand, x: b.Of(45, 95)),
            Move.Uppercut => Twist(pose, b.Of(30, -35), b.Of(20, -14), b.Of(0, 0.2f))
                .Move(Root, y: b.Of(-0.08f, 0.35f))
                .Turn(Arm, x: b.Of(35, -150)),
            Move.Shoot => Twist(pose, 0, b.Of(4, -8), b.Of(0, -0.1f))
                .TurnBoth(Arm, x: b.Of(-62, -72), y: -12 * b.Either)
                .TurnBoth(Hand, x: b.Of(58, 60), y: 8 * b.Either),
            Move.Loose => Twist(pose, 50 * b.Either, b.Of(-6, 3), b.Of(-0.06f, 0))
                .Turn(LeftArm, x: -65 * b.Either, y: -20 * b.Either)
                .Turn(LeftHand, x: 65 * b.Either, y: -20 * b.Either)
                .Turn(Arm, x: b.Of(-70, -45), y: b.Of(-75, 25)),
            Move.Cast => Twist(pose, b.Of(28, -26), b.Of(-10, 12), b.Of(-0.06f, 0.12f))
                .Turn(Arm, x: b.Of(-135, -75), z: 20 * b.Wind)
                .Turn(Hand, x: b.Of(70, 85))
                .Turn(LeftArm, x: b.Of(-45, 25), z: -25 * b.Either),
            Move.Dash => Twist(pose, 0, b.Of(-8, 34), 0)
                .Turn(Leg, x: -30 * b.Blow)
                .Turn(LeftLeg, x: 40 * b.Blow)
                .Turn(Arm, x: 40 * b.Blow, z: 25 * b.Blow)
                .Turn(Hand, x: 90 * b.Blow)
                .Turn(LeftArm, x: -85 * b.Blow, y: 25 * b.Blow)
                .Turn(LeftHand, x: 50 * b.Blow),
            _ => Twist(pose, 0, b.Of(16, -10), 0)
                .Move(Root, y: b.Of(-0.06f, 0.1f))
                .Turn(Head, x: -14 * b.Blow)
                .TurnBoth(Arm, x: b.Of(-35, -25), z: b.Of(-20, 85))
                .TurnBoth(Hand, z: -65 * b.Blow)
                .TurnBoth(Wing, z: 25 * b.Blow),
        };
    }

    /// <summary>
    /// Each amount is scaled by down, so 0 changes nothing and 1 lays the figure almost flat, at
    /// -84 degrees. The root rises and shifts along z by the same share.
    /// </summary>
    protected override void Topple(Pose pose, float down) =>
        pose.Turn(Root, x: -84 * down)
            .Move(Root, y: 0.22f * down, z: 0.5f * down)
            .Turn(Head, y: 28 * down)
            .TurnBoth(Arm, x: 20 * down, z: 50 * down)
            .TurnBoth(Hand, x: -30 * down)
            .Turn(Leg, x: -22 * down, z: 12 * down);

    /// <summary>Turns and leans the body while the head stays on the target.</summary>
    private static Pose Twist(Pose pose, float turn, float lean, float step) =>
        pose.Move(Root, z: step).Turn(Body, x: lean, y: turn).Turn(Head, x: -0.6f * lean, y: -0.7f * turn);
}

internal sealed class StomperGait : WalkerGait
{
    public override float StrideSeconds => 0.8f;

    public override void Run(Pose pose, float t)
    {
        // The steps are shorter and lower than WalkerGait's, with a swing of 38 against 52, and
        // the root's roll below adds the sway.
        Stride(pose, t, swing: 38, bounce: 0.06f, lean: 10);
        pose.Turn(Root, z: 5 * Wave(t));
    }

    public override void Cheer(Pose pose, float t)
    {
        base.Cheer(pose, t);
        pose.TurnBoth(Arm, z: 45 + 12 * Wave(t)).TurnBoth(Hand, z: 30);
    }
}

internal sealed class FloaterGait : WalkerGait
{
    public override float StrideSeconds => 0.9f;

    public override void Stir(Pose pose, float seconds)
    {
        base.Stir(pose, seconds);
        // For a wave between -1 and 1 the root hovers from 0.09 to 0.19, always above its rest
        // height.
        pose.Move(Root, y: 0.14f + 0.05f * Wave(seconds, 0.5f)).TurnBoth(Wing, y: 18 * Wave(seconds, 2.2f));
    }

    /// <summary>
    /// Stride is not used here, so the legs trail instead of stepping: around 22 degrees, they part
    /// to 34 and 10 when Wave(t) is 1. The head's -18 makes up for the root's tilt of 17.
    /// </summary>
    public override void Run(Pose pose, float t) =>
        pose.Turn(Root, x: 17, z: 4 * Wave(t))
            .Turn(Head, x: -18)
            .TurnBoth(Arm, x: 28 + 6 * Wave(t), z: 18)
            .Turn(Leg, x: 22 + 12 * Wave(t))
            .Turn(LeftLeg, x: 22 - 12 * Wave(t))
            .Turn(Cape, x: 18 + 7 * Wave(t, 2));
}
