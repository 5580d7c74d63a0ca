/*
 * Walks NavAgent behaviours over open ground in a headless host and checks where they end up, how
 * they turn and how they keep apart. SetDestination only asks for a path; the next host step works
 * it out and takes the first stride, so the tests step the host before they look at movement.
 * Distances are measured on the ground plane. Expected positions follow from speed × frames at 60
 * steps a second, with a default speed of 2 units a second.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Navigation;

public class NavAgentSceneTests
{
    private static NavAgent MakeAgent(string name, Vector3 position, float speed = 2f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>
    /// Leaves out Y, as the agents do when they judge how far they have to go.
    /// </summary>
    private static float Planar(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(1.5f, 4f)]   // with a speed ramp
    [InlineData(0.2f, 0f)]
    public void Agent_walks_straight_and_stops_at_the_stopping_distance_keeping_its_height(float stoppingDistance, float acceleration)
    {
        var host = new HeadlessHost();
        var agent = MakeAgent("a", new Vector3(0, 0.25f, 0));
        agent.StoppingDistance = stoppingDistance;
        agent.Acceleration = acceleration;
        var goal = new Vector3(6, 3, 8);   // 10 away on the ground plane; its height is ignored

        Assert.True(agent.SetDestination(goal));
        // At speed 2 this is time for 16 units, enough for the 10 to the goal even with half a
        // second spent getting up to speed.
        host.RunFor(8f);

        var p = agent.Transform.Position;
        Assert.Equal(0.25f, p.Y);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
        Assert.Equal(stoppingDistance, Planar(p, goal), 3);
        // On the straight line from the start.
        Assert.Equal(0.75f, p.X / p.Z, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not drop the path; the agent stands still and still has one.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Path_is_pending_until_the_next_navigation_step()
    {
        var host = new HeadlessHost();
        var agent = MakeAgent("a", Vector3.Zero);
        host.Step();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);

        agent.SetDestination(new Vector3(0, 0, 10));
        Assert.True(agent.PathPending);
        // The distance is infinite while the path is pending, so code that tests for a small
        // remaining distance does not take a fresh order for an arrival.
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // The step that works out the path also walks it: 2 units a second for 1/60 s takes about
        // 0.033 off the 10.
        Assert.Equal(10f - 2f / 60f, agent.RemainingDistance, 4);
        Assert.Equal(new Vector3(0, 0, 2), agent.Velocity);

        agent.ResetPath();
        host.Step();
        Assert.False(agent.HasPath);
        // Both sides are 10 less the distance walked, so this says the agent is still where the
        // single step left it, and the step after ResetPath did not move it.
        Assert.Equal(10f - 2f / 60f, 10f - agent.Transform.Position.Z, 4);
    }

    [Fact]
    public void Agent_that_is_not_active_and_enabled_refuses_a_destination_and_does_not_move()
    {
        var host = new HeadlessHost();
        var agent = MakeAgent("a", Vector3.Zero);
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(5, 0, 0)));

        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        agent.GameObject.SetActive(false);   // drops the path
        agent.GameObject.SetActive(true);
        // Half a second would carry the agent 1 unit if the destination had survived the
        // deactivation.
        host.Step(30);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Stopped_agent_stays_put_and_walks_on_when_released()
    {
        var host = new HeadlessHost();
        var agent = MakeAgent("a", Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, 0));
        host.Step(30);
        var halted = agent.Transform.Position;

        agent.IsStopped = true;
        host.Step(30);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stopping keeps the path, which is why the agent can walk on without a new destination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        host.Step(30);
        // Thirty frames are 0.5 s, or 1 unit at speed 2, with no ramp after the release.
        Assert.Equal(halted.X + 1f, agent.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Walking_distance_scales_with_game_time(float timeScale)
    {
        var host = new HeadlessHost();
        var agent = MakeAgent("a", Vector3.Zero);
        agent.SetDestination(new Vector3(0, 0, 100));
        Time.TimeScale = timeScale;
        host.Step(60);
        // Sixty frames are 1 s of real time, so the agent covers 0, 2 or 10 units at scales 0, 1
        // and 5, well short of the goal at 100.
        Assert.Equal(2f * timeScale, agent.Transform.Position.Z, 3);
        Assert.False(agent.PathPending);   // paths are worked out even while time stands still
    }

    [Theory]
    [InlineData(true, 45f)]
    [InlineData(false, 45f)]
    public void Agent_turns_toward_its_way_at_its_turning_speed(bool keepUpright, float expectedYaw)
    {
        var host = new HeadlessHost();
        // At this speed the agent hardly leaves its place, so the direction to the goal stays the
        // same while it turns.
        var agent = MakeAgent("a", Vector3.Zero, speed: 0.01f);
        agent.AngularSpeed = 90f;
        agent.UpdateUpAxis = keepUpright;
        agent.SetDestination(new Vector3(100, 0, 0));   // facing +Z, the goal is a quarter turn away
        host.RunFor(0.5f);
        Assert.Equal(expectedYaw, agent.Transform.EulerAngles.Y, 1);
        // Two more seconds at 90 degrees a second could turn it by 180, but it must stop at the 90
        // it needs and not swing past.
        host.RunFor(2f);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Agent_keeps_its_heading_when_rotation_updates_are_off()
    {
        var host = new HeadlessHost();
        var agent = MakeAgent("a", Vector3.Zero);
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(-5, 0, 0));
        host.RunFor(1f);
        // The agent walks toward negative X while still facing the way it was created, so movement
        // does not depend on heading.
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        Assert.Equal(-2f, agent.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void Agents_sent_to_one_point_settle_around_it_without_overlapping(int count)
    {
        var host = new HeadlessHost();
        var agents = new List<NavAgent>();
        var goal = new Vector3(0, 0, 0);
        for (int i = 0; i < count; i++)
        {
            // Spreads the agents evenly on a circle of radius 6, so they all have the same way to
            // go and reach the goal together. With two they come from opposite sides.
            float angle = i * MathF.Tau / count;
            var agent = MakeAgent("a" + i, new Vector3(MathF.Cos(angle) * 6f, 0, MathF.Sin(angle) * 6f), speed: 3f);
            agent.Radius = 0.5f;
            agent.SetDestination(goal);
            agents.Add(agent);
        }
        host.RunFor(8f);

        // The goal has room for one agent only, so the others must come to rest nearby. Each pair
        // is compared once, and with a radius of 0.5 each their centres must be at least 1 apart,
        // less a small tolerance.
        for (int i = 0; i < count; i++)
        {
            // Settled: near the goal and no longer walking.
            Assert.True(agents[i].RemainingDistance <= 2f, $"agent {i} is {agents[i].RemainingDistance} from the goal");
            Assert.Equal(Vector3.Zero, agents[i].Velocity);
            for (int j = i + 1; j < count; j++)
            {
                float gap = Planar(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(gap >= 1f - 1e-3f, $"agents {i} and {j} are {gap} apart");
            }
        }
    }

    [Fact]
    public void Walking_agent_pushes_past_a_standing_one_without_passing_through_and_still_arrives()
    {
        var host = new HeadlessHost();
        var standing = MakeAgent("standing", new Vector3(0, 0, 5));
        var walker = MakeAgent("walker", Vector3.Zero);
        // The goal is 0.01 off the line through the standing agent, which makes the approach
        // almost but not exactly head-on.
        walker.SetDestination(new Vector3(0.01f, 0, 10));
        float closest = float.MaxValue;
        for (int frame = 0; frame < 600; frame++)
        {
            host.Step();
            // The smallest gap is taken after every frame, because a walker that passed through
            // the other would be clear of it again by the end.
            closest = MathF.Min(closest, Planar(standing.Transform.Position, walker.Transform.Position));
        }
        Assert.True(walker.RemainingDistance < 0.01f, $"walker is {walker.RemainingDistance} short");
        Assert.True(closest >= 1f - 1e-3f, $"came within {closest}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Agents_placed_on_one_spot_are_pushed_apart(int count)
    {
        var host = new HeadlessHost();
        var agents = new List<NavAgent>();
        // The centres coincide, so the offset between two agents is zero and gives no direction to
        // push in; they have to part all the same. None has a destination, so the pushing must
        // also work on agents that are not walking.
        for (int i = 0; i < count; i++) agents.Add(MakeAgent("a" + i, new Vector3(1, 0, 1)));
        host.Step(60);
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
            {
                float gap = Planar(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(gap >= 1f - 1e-2f, $"agents {i} and {j} are {gap} apart");
            }
    }
}
