/*
 * Drives an Animator through game time and checks its state, the node it moves and the bones it
 * poses. The first clip given is the state it starts in. Times are chosen between clip boundaries,
 * so the length of a single frame does not decide a result.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    public void Dispose() => game.Dispose();

    [Fact]
    public void States_follow_speed_ignore_unknown_names_and_go_on_to_the_next()
    {
        var animator = Animate(new("Idle", 1) { Loops = true }, new("Hit", 1) { Next = "Idle" }, new("Die", 1));
        game.Wait(0.5f);
        animator.Play("Idle");
        animator.Play("Unknown");
        // Playing the current state again does not restart it, and an unknown name changes
        // nothing, so half of the clip has still gone by.
        Assert.Equal(0.5, animator.NormalizedTime, 0.001);

        animator.Speed = 2;
        animator.Play("Hit");
        // At double speed, 0.4 seconds cover 0.8 of the clip. The next 0.15 bring it to 1.1, past
        // its end, and Next takes over.
        game.Wait(0.4f);
        Assert.Equal("Hit", animator.State);
        game.Wait(0.15f);
        Assert.Equal("Idle", animator.State);

        animator.Play("Die");
        game.Wait(3);
        Assert.Equal("Die", animator.State);
        animator.Node.SetActive(false);
        animator.Node.SetActive(true);
        // Die neither loops nor names a next state, so it holds until the node is switched off and
        // on, which starts over with the first clip.
        Assert.Equal("Idle", animator.State);
    }

    [Fact]
    public void A_driving_clip_shows_at_once_lands_on_its_end_and_lets_go()
    {
        var animator = Animate(
            new("Rest", 0),
            new("Slide", 0.11f) { Drive = (node, t) => node.Position = new(1 + t, 0, 0) }
        );

        animator.Play("Slide");
        // Play itself applies the clip at t = 0, before any tick.
        Assert.Equal(1, animator.Node.Position.X);
        game.Wait(1);
        // The final call must come at exactly t = 1, however the frames divide 0.11 seconds. After
        // that the clip no longer writes the position, so the one set next stays.
        Assert.Equal(2, animator.Node.Position.X);
        animator.Node.Position = Vec3.Zero;
        game.Tick();
        Assert.Equal(0, animator.Node.Position.X);
    }

    [Fact]
    public void A_rider_follows_its_bone_through_a_cross_fade()
    {
        // Bone positions are given in the model's space, not relative to the parent: the hand at 2
        // is 1 above the arm at 1, hence the expected Up + along.
        var skeleton = new Skeleton().Add("arm", Skeleton.Root, Vec3.Up).Add("hand", "arm", Vec3.Up * 2);
        var animator = Animate(
            new("Idle", 1),
            new("Point", 1) { Pose = (pose, _) => pose.Turn("arm", x: 90).Turn("wing", x: 5) }
        );
        var model = animator.Node.Add(
            new ModelRenderer { Mesh = new(_ => Assert.Fail("Posing builds no mesh."), skeleton) }
        );
        var rider = Scene.Create("weapon", animator.Node).With(new BoneRider { Bone = "hand" });

        animator.CrossFade("Point", 0.2f);

        // The fade lasts 0.2 seconds and each round waits 0.1, so the arm stands at 0°, halfway at
        // 45°, then at 90°, where it stays.
        foreach (var degrees in new[] { 0, 45, 90, 90 })
        {
            var bones = new Matrix4x4[skeleton.Bones.Count];
            model.Evaluate(bones);
            BoneRider.Follow(model, bones);
            var along = Quat.Euler(degrees, 0, 0) * Vec3.Up;
            Assert.True(
                rider.Position.IsNear(Vec3.Up + along, 0.001f) && rider.Up.IsNear(along, 0.001f),
                $"at {degrees}"
            );
            game.Wait(0.1f);
        }
    }

    private static Animator Animate(params AnimationClip[] clips) =>
        Scene.Create("Animated").Add(new Animator { Animations = new(clips) });
}
