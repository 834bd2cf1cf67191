/*
 * Checks how a NavMeshAgent steers over a small L-shaped mesh. Setup registers the mesh as a scene
 * system, adds an agent together with a Walk component, and steps one frame. A test then sets a
 * destination, and the agent plans on the next update and publishes a velocity, which Walk turns
 * into movement. The cases are a path round the corner, an unreachable goal, a push off the mesh
 * and two agents meeting head on.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Engine.Tests.Core;
using Xunit;

namespace Pelko.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Walks its object at the agent's own velocity, as a mover would.</summary>
    private sealed class Walk : Component
    {
        protected internal override void LateUpdate()
            => Transform.Position += GetComponent<NavMeshAgent>()!.Velocity * Time.DeltaTime;
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it, which the tests do through a using
    /// declaration. One frame has already run, so the agent has had an update before a test touches
    /// it.
    /// </summary>
    private static (World w, NavMeshAgent agent) Setup(Vector3 at)
    {
        World w = TestWorlds.Empty();
        // An L of sidewalk: the way from one arm's end to the other turns a corner.
        var mesh = new NavMesh(new[] { Rect(0, 0, 20, 3), Rect(17, 3, 20, 20) }, new[] { NavArea.Sidewalk, NavArea.Sidewalk });
        w.ActiveScene.GetOrAddSystem(_ => mesh);
        SceneObject o = w.CreateObject("walker");
        o.Transform.Position = at;
        NavMeshAgent agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = 2f;
        agent.StoppingDistance = 0.3f;
        o.AddComponent<Walk>();
        w.Frames(1);
        return (w, agent);
    }

    /// <summary>
    /// Gives the four corners in order round the rectangle, flat at height 0.
    /// </summary>
    private static Vector3[] Rect(float x0, float z0, float x1, float z1)
        => new[] { new Vector3(x0, 0, z0), new Vector3(x1, 0, z0), new Vector3(x1, 0, z1), new Vector3(x0, 0, z1) };

    [Fact]
    public void Agent_PlansOnTheNextUpdate_ThenFollowsThePathRoundTheCornerAndStops()
    {
        var (w, agent) = Setup(new Vector3(1f, 0f, 1.5f));
        using World _ = w;

        Assert.True(agent.SetDestination(new Vector3(18.5f, 0f, 19f)));
        // SetDestination only accepts the request; the path is not there until the next frame.
        Assert.True(agent.PathPending);
        w.Frames(1);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(2f, agent.DesiredVelocity.Length(), 2);
        // The straight line is about 24.7 long, but it leaves the L. Going by the inner corner at
        // (17, 3) takes two legs of about 16 each, some 32 in all, so more than 30 proves the
        // bend.
        Assert.True(agent.RemainingDistance > 30f, $"the path turns the corner ({agent.RemainingDistance})");

        // 25 seconds at speed 2 would cover 50, ample for a path of about 32 with slowing down.
        w.Frames(60 * 25);

        // Looser than an exact hit, because the agent may halt within its stopping distance of
        // 0.3.
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(18.5f, 0f, 19f)) < 0.5f, $"arrived ({agent.Transform.Position})");
        Assert.True(agent.DesiredVelocity.Length() < 0.1f);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
    }

    [Fact]
    public void Agent_WithNoWayToTheDestination_WantsToStandStill()
    {
        var (w, agent) = Setup(new Vector3(1f, 0f, 1.5f));
        using World _ = w;

        // Far outside both rectangles, so no path can be made and the agent must not head for it
        // in a straight line.
        agent.SetDestination(new Vector3(60f, 0f, 60f));
        w.Frames(1);

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void Agent_PushedOffTheMesh_IsPutBackAndSaysSo()
    {
        var (w, agent) = Setup(new Vector3(5f, 0f, 1.5f));
        using World _ = w;

        agent.Transform.Position = new Vector3(5f, 0f, 4.5f);
        w.Frames(1);

        Assert.True(agent.WasOffMesh);
        // The arm ends at z 3 and the push went to 4.5, so the nearest mesh point is straight back
        // on the edge, with x unchanged.
        Assert.Equal(3f, agent.Transform.Position.Z, 3);
        w.Frames(1);
        // The flag reports only the frame of the correction, so a reader has to look at it each
        // frame.
        Assert.False(agent.WasOffMesh);
    }

    [Fact]
    public void Agents_WalkingHeadOn_StepAsideInsteadOfMeeting()
    {
        var (w, a) = Setup(new Vector3(2f, 0f, 1.5f));
        using World _ = w;
        SceneObject o = w.CreateObject("other");
        o.Transform.Position = new Vector3(14f, 0f, 1.5f);
        NavMeshAgent b = o.AddComponent<NavMeshAgent>();
        b.Speed = 2f;
        o.AddComponent<Walk>();
        a.SetDestination(new Vector3(14f, 0f, 1.5f));
        // Both walk the same line, z 1.5, from 12 apart. Closing at up to 4 a second they would
        // meet after about 3 seconds, well within the 8 that are run.
        b.SetDestination(new Vector3(2f, 0f, 1.5f));

        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 8; i++)
        {
            w.Frames(1);
            // Sampled after each frame, since the smallest gap occurs in passing and the final
            // positions would not show it.
            closest = Math.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }

        Assert.True(closest > 0.5f, $"they came within {closest} m");
    }
}
