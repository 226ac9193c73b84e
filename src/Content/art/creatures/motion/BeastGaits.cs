/*
 * Poses the bodies that fight with head, forelimbs, wings and tail. BeastGait holds the shared
 * stance, slump, attacks and death fall, while each sealed class adds its own run and replaces
 * what its body does differently. Control comes from Gait: Perform, Cheer and Emerge call Act, and
 * Fall calls Topple. The classes keep no state, and their turns and moves go on top of what the
 * pose already holds. Waves in the looping poses make whole cycles while t goes from 0 to 1, so
 * that the end of a loop meets its start.
 */
using static Korvane.Content.Sculpting.Bones;
using static Korvane.Engine.Motion;

namespace Korvane.Content.Sculpting;

/// <summary>Fights with head, forelimbs, wings and tail.</summary>
internal abstract class BeastGait : Gait
{
    public override void Stand(Pose pose) =>
        pose.Turn(Head, x: -6, y: -6, z: 4).Turn(Tail, y: 22).Turn(Jaw, x: 10).TurnBoth(Wing, z: 12);

    /// <summary>
    /// Deepens the common slump instead of replacing it: the base leans the body about 9 degrees
    /// and this adds 10, so a beast hangs at about 19, with its forelegs folded as well.
    /// </summary>
    public override void Slump(Pose pose, float t)
    {
        base.Slump(pose, t);
        pose.Turn(Body, x: 10).Turn(Head, x: 6).TurnBoth(Foreleg, x: -55).TurnBoth(Wing, z: -25).Turn(Tail, x: -25);
    }

    /// <summary>
    /// Every recipe starts with Rear, which gives half of the lift back at the head: a lift of 24
    /// turns the body by -24 and the head by 12, before the recipe's own head turn. The last arm
    /// serves Rally, which Cheer and Emerge also ask for, and whatever move is not named above it.
    /// </summary>
    protected override void Act(Pose pose, Move move, Beat b)
    {
        var isLeft = move is Move.LeftSlash or Move.LeftThrust or Move.Backhand;
        // Recipes are written for the right side. Mirroring a turn keeps its x and flips its y and
        // z, so side multiplies only those two: a paw yaw of 45 becomes -45 for a left slash.
        var (paw, arm, wing, side) = isLeft ? (LeftForeleg, LeftArm, LeftWing, -1) : (Foreleg, Arm, Wing, 1);
        // Only the chosen chain runs, and it works by changing the pose. The Pose that it returns
        // serves the chaining and is dropped here.
        _ = move switch
        {
            Move.Slash or Move.LeftSlash or Move.Backhand => Rear(pose, b.Of(24, 6), b.Of(-0.1f, 0.3f))
                .Turn(Root, y: side * b.Of(20, -20))
                .Turn(paw, x: b.Of(-95, -60), y: side * b.Of(45, -35))
                .Turn(arm, x: b.Of(-45, 10), y: side * b.Of(45, -35))
                .Turn(wing, y: side * b.Of(30, -85), z: side * b.Of(30, -10)),
            Move.Thrust or Move.LeftThrust => Rear(pose, b.Of(10, -7), b.Of(-0.18f, 0.45f))
                .Turn(Head, x: b.Of(-22, 16))
                .Move(Head, z: 0.1f * b.Blow)
                .Turn(Jaw, x: b.Of(35, 4))
                .Move(arm, z: b.Of(-0.12f, 0.3f))
                .TurnBoth(Foreleg, x: -25 * b.Blow)
                .TurnBoth(Leg, x: 30 * b.Blow)
                .TurnBoth(Wing, y: 35 * b.Blow),
            Move.Smash => Rear(pose, b.Of(40, -6), b.Of(-0.05f, 0.25f))
                .Turn(Head, x: b.Of(0, 14))
                .TurnBoth(Foreleg, x: b.Of(-45, -18))
                .TurnBoth(Arm, x: b.Of(-60, 15))
                .TurnBoth(Wing, z: b.Of(55, -30)),
            Move.Uppercut => Rear(pose, b.Of(-10, 24), b.Of(-0.12f, 0.35f)).Turn(Head, x: b.Of(32, -38)),
            Move.Shoot or Move.Loose or Move.Cast => Rear(pose, b.Of(14, -5), b.Of(-0.08f, 0.08f))
                .Turn(Head, x: b.Of(-24, 10))
                .Turn(Jaw, x: 30 * b.Blow)
                .Turn(Tail, x: b.Of(-16, 22))
                .TurnBoth(Wing, y: b.Of(25, -50), z: b.Of(35, 0)),
            Move.Lash => Rear(pose, b.Of(8, -12), b.Of(-0.1f, 0.2f))
                .Turn(Tail, x: b.Of(-28, 48))
                .TurnBoth(Arm, y: 25 * b.Either),
            Move.Dash => Rear(pose, b.Of(8, -6), 0)
                .Move(Root, y: 0.14f * b.Blow)
                .Turn(Head, x: 18 * b.Blow)
                .TurnBoth(Foreleg, x: -55 * b.Blow)
                .TurnBoth(Leg, x: 55 * b.Blow)
                .TurnBoth(Wing, y: 50 * b.Blow)
                .Turn(Tail, x: -30 * b.Blow),
            _ => Rear(pose, b.Of(-8, 26), 0)
                .Turn(Head, x: b.Of(18, -28))
                .Turn(Jaw, x: 32 * b.Blow)
                .TurnBoth(Foreleg, x: -30 * b.Blow)
                .TurnBoth(Arm, x: -35 * b.Blow, y: 25 * b.Blow)
                .TurnBoth(Wing, z: b.Of(-25, 40)),
        };
    }

    /// <summary>
    /// Tips the beast about its feet towards -x, then shifts it back by 0.7 and up by 0.3 so that
    /// the lying body is neither far from its spot nor half under the ground. All offsets scale
    /// with down, which dips below 0 and rebounds during a fall.
    /// </summary>
    protected override void Topple(Pose pose, float down) =>
        pose.Turn(Root, z: 84 * down)
            .Move(Root, x: 0.7f * down, y: 0.3f * down)
            .Turn(Head, x: 18 * down)
            .TurnBoth(Foreleg, x: -25 * down)
            .TurnBoth(Leg, x: 25 * down)
            .TurnBoth(Wing, z: -55 * down);

    /// <summary>Lifts the chest by so many degrees and shifts the whole beast forwards.</summary>
    private static Pose Rear(Pose pose, float lift, float step) =>
        pose.Move(Root, z: step).Turn(Body, x: -lift).Turn(Head, x: 0.5f * lift);
}

internal sealed class GalloperGait : BeastGait
{
    /// <summary>
    /// Forelegs and hind legs swing with opposite signs, so they reach apart and gather together.
    /// The left legs run at a small offset from the right ones, which keeps a pair from landing as
    /// one. The base height of 0.08 equals the size of the bob, so a wave between -1 and 1 moves
    /// the root from 0 to 0.16 and not below the ground.
    /// </summary>
    public override void Run(Pose pose, float t) =>
        pose.Move(Root, y: 0.08f + 0.08f * Wave(t, 1, 0.1f))
            .Turn(Body, x: -8 * Wave(t, 1, 0.15f))
            .Turn(Head, x: 7 * Wave(t, 1, 0.05f))
            .Turn(Foreleg, x: -48 * Wave(t))
            .Turn(LeftForeleg, x: -48 * Wave(t, 1, -0.12f))
            .Turn(Leg, x: 44 * Wave(t, 1, 0.05f))
            .Turn(LeftLeg, x: 44 * Wave(t, 1, -0.07f))
            .Turn(Tail, x: -18 + 12 * Wave(t, 1, -0.2f))
            .TurnBoth(Ear, x: -18 + 8 * Wave(t))
            .TurnBoth(Wing, z: 25 * Wave(t));
}

internal sealed class ScuttlerGait : BeastGait
{
    public override float StrideSeconds => 0.36f;

    // Two tripods take turns.
    public override void Run(Pose pose, float t)
    {
        // Lift runs a quarter of a cycle apart from swing, so a foot is highest in the middle of
        // its sweep and down at either end.
        var (swing, lift) = (26 * Wave(t), 16 * Wave(t, 1, 0.25f));
        // Splits one signed lift between the tripods: 16 gives (16, 0) and -16 gives (0, 16), so
        // one tripod stands whenever the other is raised.
        var (first, second) = (MathF.Max(lift, 0), MathF.Max(-lift, 0));
        // Right foreleg, right hind leg and left middle leg form the first tripod. The left leg
        // has opposite signs because the same turn would move a leg on that side the other way.
        pose.Turn(Foreleg, y: -swing, z: first).Turn(Leg, y: -swing, z: first).Turn(LeftMidLeg, y: swing, z: -first);
        pose.Turn(LeftForeleg, y: -swing, z: -second)
            .Turn(LeftLeg, y: -swing, z: -second)
            .Turn(MidLeg, y: swing, z: second);
        // The body bobs twice in a stride, once for each tripod.
        pose.Move(Body, y: 0.025f * Wave(t, 2)).Turn(Body, x: 5, y: 4 * Wave(t)).TurnBoth(Ear, x: -18);
    }

    /// <summary>
    /// Replaces the sideways fall: the creature flips almost onto its back. The turn is about the
    /// feet, so without the rise of 0.95 the body would end below the ground.
    /// </summary>
    protected override void Topple(Pose pose, float down)
    {
        pose.Turn(Root, z: 170 * down).Move(Root, y: 0.95f * down).Turn(Tail, x: -70 * down);
        pose.TurnBoth(Leg, z: -30 * down).TurnBoth(MidLeg, z: -30 * down).TurnBoth(Foreleg, z: -30 * down);
    }
}

internal sealed class FlierGait : BeastGait
{
    /// <summary>
    /// Adds three slow flaps to a breath. Fidget calls Idle too, so the wings also beat there.
    /// </summary>
    public override void Idle(Pose pose, float t)
    {
        base.Idle(pose, t);
        pose.TurnBoth(Wing, z: -6 + 12 * Wave(t, 3));
    }

    /// <summary>
    /// The height wave is subtracted, so the body sinks as the wings rise and is borne up as they
    /// beat down, between 0.22 and 0.38 for a wave of -1 to 1. The head turns back the 30 degrees
    /// that the body leans, to keep looking ahead.
    /// </summary>
    public override void Run(Pose pose, float t) =>
        pose.Move(Root, y: 0.3f - 0.08f * Wave(t, 1, -0.1f))
            .Turn(Body, x: 30)
            .Turn(Head, x: -30)
            .TurnBoth(Wing, z: 42 * Wave(t))
            .TurnBoth(Leg, x: 35)
            .Turn(Tail, x: -20 + 8 * Wave(t, 1, -0.25f))
            .Turn(Cape, x: 10 * Wave(t));
}

internal sealed class SlithererGait : BeastGait
{
    public override float StrideSeconds => 0.8f;

    /// <summary>
    /// The body's yaw opposes the root's, so the chest stays roughly on course while whatever hangs
    /// directly on the root weaves. The head likewise undoes the lean of 14.
    /// </summary>
    public override void Run(Pose pose, float t) =>
        pose.Turn(Root, y: 22 * Wave(t))
            .Move(Root, x: 0.1f * Wave(t, 1, 0.25f))
            .Turn(Body, x: 14, y: -22 * Wave(t), z: 7 * Wave(t, 1, 0.25f))
            .Turn(Head, x: -14)
            .Turn(Tail, x: -35, y: 30 * Wave(t, 1, -0.2f));

    /// <summary>
    /// Bends the body and leaves the root alone, so what rests on the ground stays there. The head
    /// turns back 70 of the 84 degrees and so ends only about 14 past upright.
    /// </summary>
    protected override void Topple(Pose pose, float down) =>
        pose.Turn(Body, x: 84 * down, y: 25 * down).Turn(Head, x: -70 * down, z: 25 * down).Turn(Tail, z: 70 * down);
}

/// <summary>A cart, whose gun is its head.</summary>
internal sealed class RollerGait : BeastGait
{
    /// <summary>
    /// Leaves out the base pose on purpose of form: a cart does not breathe, and only its gun
    /// sweeps.
    /// </summary>
    public override void Idle(Pose pose, float t) => pose.Turn(Head, y: 5 * Wave(t));

    /// <summary>
    /// One full turn of the axle per stride brings the wheels back to their start when the clip
    /// loops; a part turn would make them jump.
    /// </summary>
    public override void Run(Pose pose, float t) =>
        pose.Turn(Axle, x: 360 * t).Move(Body, y: 0.025f * Wave(t, 2)).Turn(Body, z: 2 * Wave(t));

    /// <summary>
    /// Ignores the move, so whatever reaches Act is the same shot: the gun swells by up to 12% in
    /// the wind-up, then the cart kicks back. In a Flurry the wind is 0 and the swelling drops out.
    /// </summary>
    protected override void Act(Pose pose, Move move, Beat b) =>
        pose.Move(Root, z: -0.2f * b.Blow).Turn(Body, x: b.Of(3, -9)).Scale(Head, 1 + 0.12f * b.Wind);
}
