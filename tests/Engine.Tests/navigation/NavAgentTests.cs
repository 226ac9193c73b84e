/*
 * Follows an agent as it is disabled, enabled, moved and finally left without ground, using the
 * wall and point helpers of NavMeshTests.
 */
using static Korvane.Engine.Tests.NavMeshTests;

namespace Korvane.Engine.Tests;

public class NavAgentTests
{
    [Fact]
    public void An_agent_left_in_a_wall_comes_out_when_switched_on_or_moved()
    {
        using var game = TestGame.Empty();
        var ground = Scene.Create("Ground").Add(new NavSurface { Mesh = Bake(Box(0, -5, 4, 5)) });
        var agent = Scene.Create("Walker").Add<NavAgent>();

        agent.Enabled = false;
        agent.Node.Position = At(3, 0);
        agent.Move(Vec3.Forward);
        Assert.Equal((false, At(3, 0)), (agent.IsOnMesh, agent.Node.Position));

        agent.Enabled = true;
        // From x = 3 inside the wall, the face at 4 is 1 away and the face at 0 is 3 away, so
        // enabling puts the agent at 4.
        Assert.Equal(At(4, 0), agent.Node.Position);

        agent.Node.Position = At(0.01f, 0);
        // The agent is first brought out from 0.01 to the face at 0, and the move then runs its
        // full length along it.
        agent.Move(Vec3.Forward);
        Assert.Equal((true, At(0, 1)), (agent.IsOnMesh, agent.Node.Position));

        ground.Node.DestroyNow();
        Assert.False(agent.IsOnMesh);
        Assert.False(Navigation.TryFindNearest(At(0, 0), 5, out _));
    }
}
