/*
 * Checks path finding and agent movement on a flat yard with a wall-shaped hole in it. The
 * constructor builds a new world and surface for each test, the tests place agents with Agent,
 * give them destinations and run time with Frames. Assertions then read the path, the distance
 * left and the positions. World is static, so the class shares a collection with the other world
 * tests, which keeps xUnit from running them at the same time.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Engine.Tests.Navigation;

[Collection("Shared world")]
public class NavigationTests
{
    private readonly NavSurface surface;

    /// <summary>A 20 x 30 yard in front of a barricade at z = 15, with a 10 x 2 wall across the middle.</summary>
    public NavigationTests()
    {
        // Must come first: the objects created below go into the current world, and whatever an
        // earlier test left there would get in the agents' way.
        World.Reset();
        var go = new GameObject("NavSurface");
        surface = go.AddComponent<NavSurface>();
        surface.AddRect(new Vector3(-10, 0, -15), new Vector3(10, 0, 15));
        surface.AddHoleRect(new Vector3(-5, 0, -1), new Vector3(5, 0, 1));
    }

    /// <summary>
    /// Speed is fixed at 3 units a second, and the time limits in the tests are reckoned from it.
    /// The default radius of 0.4 means two agents touch when their centres are 0.8 apart.
    /// </summary>
    private static NavAgent Agent(Vector3 at, string name = "agent", float radius = 0.4f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var a = go.AddComponent<NavAgent>();
        a.Radius = radius;
        a.Speed = 3f;
        return a;
    }

    /// <summary>
    /// Runs n frames of 1/60 s, so 60 * 12 is twelve seconds. The callback runs after each tick and
    /// sees the positions that tick produced.
    /// </summary>
    private static void Frames(int n, Action? each = null)
    {
        for (int i = 0; i < n; i++) { World.Current.Tick(1f / 60f); each?.Invoke(); }
    }

    /// <summary>
    /// Mirrors the hole made in the constructor, half sizes 5 and 1 around the origin, so the two
    /// must change together. The comparison is strict: a point exactly on the edge counts as
    /// outside, which lets path corners touch the wall. A positive margin widens the forbidden
    /// zone.
    /// </summary>
    private static bool InWall(Vector3 p, float margin = 0f) => MathF.Abs(p.X) < 5f + margin && MathF.Abs(p.Z) < 1f + margin;

    [Fact]
    public void An_agent_walks_around_a_hole_to_its_destination_and_the_distance_left_shrinks()
    {
        var a = Agent(new Vector3(0, 0, -8));
        Assert.True(a.SetDestination(new Vector3(0, 0, 8)));
        Assert.True(a.HasPath);
        Assert.False(a.PathPending);
        float start = a.RemainingDistance;
        // The straight line is 16 long but crosses the wall. Going round the corner at x = 5 takes
        // about 8.6 + 2 + 8.6 = 19.2, so anything near 16 would mean the wall was ignored.
        Assert.True(start > 16.5f, $"path must bend around the wall, is {start}");
        Assert.All(a.Path, c => Assert.False(InWall(c)));

        float last = start, grew = 0f;
        // Twelve seconds at speed 3 cover 36 units, well over the path length, which leaves time
        // to brake and settle before the final checks.
        Frames(60 * 12, () =>
        {
            Assert.False(InWall(a.Transform.Position, 0.1f), $"walked into the wall at {a.Transform.Position}");
            float r = a.RemainingDistance;
            // Keeps the worst rise between two neighbouring frames, not the total, so one jump
            // back cannot hide behind steady progress.
            grew = MathF.Max(grew, r - last);
            last = r;
        });
        // Rounding a corner on a curve may add a hair; it never goes back.
        Assert.True(grew < 0.02f, $"distance left grew by {grew} in one frame");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(0, 0, 8)) < 0.2f, $"ended at {a.Transform.Position}");
        Assert.True(a.RemainingDistance < 0.2f);
        Assert.True(a.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void Path_lengths_are_along_the_path_and_straight_when_clear()
    {
        var a = Agent(new Vector3(-8, 0, -8));
        Assert.True(a.SetDestination(new Vector3(-8, 0, 8)));
        // The lane at x = -8 passes clear of the wall's end at x = -5, so the path is just its
        // start and its end.
        Assert.Equal(2, a.Path.Count);
        Assert.Equal(16f, a.RemainingDistance, 1);
    }

    [Fact]
    public void Carving_obstacles_reroute_agents_and_stop_when_disabled()
    {
        var block = new GameObject("crate");
        block.Transform.Position = new Vector3(-7.5f, 0, 0);
        var o = block.AddComponent<NavObstacle>();
        o.Shape = NavObstacleShape.Box;
        // Centred on x = -7.5, the crate spans -10.1 to -4.9. It overlaps both the yard's edge at
        // -10 and the wall's end at -5, leaving no slit to slip through.
        o.Size = new Vector3(5.2f, 2, 2);
        var a = Agent(new Vector3(-8, 0, -8));
        // The obstacle gets a tick to cut its hole before a path is asked for; the same is done
        // after it is disabled.
        Frames(1);
        // The gap on the left is closed: the way goes round the right end of the wall.
        a.SetDestination(new Vector3(-8, 0, 8));
        // The wall ends at x = 5; the bound sits slightly lower to allow for rounding.
        Assert.Contains(a.Path, c => c.X > 4.9f);
        o.Enabled = false;
        Frames(1);
        a.SetDestination(new Vector3(-8, 0, 8));
        Assert.DoesNotContain(a.Path, c => c.X > 0f);
    }

    [Fact]
    public void Agents_heading_for_one_point_stay_apart_and_settle()
    {
        var agents = new List<NavAgent>();
        for (int i = 0; i < 20; i++)
        {
            // Two rows of ten, 2 units apart: agent 0 starts at (-9, -14), agent 9 at (9, -14) and
            // agent 10 at (-9, -12). None overlap at the start, so any later overlap comes from
            // the crowding.
            var a = Agent(new Vector3(-9 + (i % 10) * 2f, 0, -14 + (i / 10) * 2f), "z" + i);
            a.StoppingDistance = 0.5f;
            agents.Add(a);
        }
        Frames(1);
        foreach (var a in agents) a.SetDestination(new Vector3(0, 0, 13));
        Frames(60 * 20);
        float closest = float.PositiveInfinity;
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                closest = MathF.Min(closest, NavAgent.Flat(agents[i].Transform.Position, agents[j].Transform.Position));
        // Touching agents would be 0.8 apart; 0.6 allows a little squeezing in the crowd but no
        // stacking.
        Assert.True(closest > 0.6f, $"two agents are {closest} apart");

        Assert.All(agents, a => Assert.False(InWall(a.Transform.Position), $"{a.Name} in the wall at {a.Transform.Position}"));
        // They have gathered near the point and hold still instead of jostling.
        float spread = agents.Average(a => NavAgent.Flat(a.Transform.Position, new Vector3(0, 0, 13)));
        Assert.True(spread < 4f, $"on average {spread} from the point: " + string.Join(" ", agents.Select(a => $"({a.Transform.Position.X:0.0},{a.Transform.Position.Z:0.0} v{a.Velocity.Length():0.00} r{a.RemainingDistance:0.0})")));
        // Positions are copied out before the extra half second, so the largest shift of any one
        // agent can be measured against them.
        var before = agents.Select(a => a.Transform.Position).ToArray();
        Frames(30);
        float moved = agents.Select((a, i) => Vector3.Distance(a.Transform.Position, before[i])).Max();
        Assert.True(moved < 0.3f, $"still shuffling by {moved} in half a second");
    }

    [Fact]
    public void Agents_on_one_spot_part_the_same_way_every_time()
    {
        // Two zombies dropped on one spawn point: which way each steps aside must not hang on
        // anything but the scene (object hash codes differ from run to run).
        (Vector3, Vector3) Run()
        {
            World.Reset();
            // The reset drops the yard from the constructor, so each run needs its own surface;
            // this one has no wall.
            new GameObject("NavSurface").AddComponent<NavSurface>().AddRect(new Vector3(-10, 0, -15), new Vector3(10, 0, 15));
            var a = Agent(new Vector3(6, 0, -8), "first");
            var b = Agent(new Vector3(6, 0, -8), "second");
            a.SetDestination(new Vector3(6, 0, 8));
            // The second agent sets off one frame after the first.
            Frames(1);
            b.SetDestination(new Vector3(6, 0, 8));
            Frames(30);
            return (a.Transform.Position, b.Transform.Position);
        }
        var first = Run();
        Assert.True(NavAgent.Flat(first.Item1, first.Item2) > 0.3f, $"still on one spot: {first}");
        // The positions are compared exactly, without tolerance, because a repeated run must give
        // the very same floats.
        for (int i = 0; i < 8; i++) Assert.Equal(first, Run());
    }

    [Fact]
    public void Without_position_updates_the_agent_only_simulates()
    {
        var a = Agent(new Vector3(-8, 0, -8));
        a.UpdatePosition = false;
        a.SetDestination(new Vector3(-8, 0, 0));
        Frames(60);
        Assert.Equal(-8f, a.Transform.Position.Z, 3);
        // One second at speed 3 could bring the simulated point to about z = -5; -6 leaves room
        // for speeding up, while the transform stays at -8.
        Assert.True(a.NextPosition.Z > -6f);
        // Turning still follows the heading (+z = yaw 0).
        Assert.Equal(0f, Euler.Wrap180(a.Transform.EulerAngles.Y), 0);
    }

    [Fact]
    public void Stopped_and_disabled_agents_hold_still()
    {
        var a = Agent(new Vector3(-8, 0, -8));
        a.SetDestination(new Vector3(-8, 0, 8));
        a.IsStopped = true;
        Frames(30);
        Assert.Equal(-8f, a.Transform.Position.Z, 2);
        // No new destination is given here: stopping keeps the path, and clearing the flag resumes
        // it. Disabling the agent, further down, drops the path.
        a.IsStopped = false;
        Frames(30);
        Assert.True(a.Transform.Position.Z > -7.5f);
        a.Enabled = false;
        var at = a.Transform.Position;
        Frames(30);
        Assert.Equal(at, a.Transform.Position);
        Assert.False(a.HasPath);
    }

    [Fact]
    public void Sampling_finds_the_nearest_walkable_point()
    {
        Assert.True(NavSurface.SamplePosition(new Vector3(3, 0, 0.2f), 2f, out var hit));
        // The point lies 0.8 inside the wall's nearer face at z = 1, so the result must be on or
        // beyond that face and within 1.2.
        Assert.True(MathF.Abs(hit.Position.Z) >= 1f, $"sampled {hit.Position} inside the wall");
        Assert.True(hit.Distance < 1.2f);
        Assert.True(NavSurface.SamplePosition(new Vector3(-9, 0, 9), 1f, out hit));
        Assert.Equal(0f, hit.Distance, 3);
        // This point is 30 units past the yard's edge and the search reaches only 2. A NaN
        // coordinate likewise answers false instead of throwing.
        Assert.False(NavSurface.SamplePosition(new Vector3(40, 0, 0), 2f, out _));
        Assert.False(NavSurface.SamplePosition(new Vector3(float.NaN, 0, 0), 2f, out _));
    }

    [Fact]
    public void Unreachable_destinations_give_a_partial_path_to_the_nearest_point()
    {
        var a = Agent(new Vector3(0, 0, -8));
        // The target is inside the hole, yet the call returns true; only PathStatus tells that the
        // path stops short. The wall's near face is 7 units from the start, hence more than 5 left
        // to go.
        Assert.True(a.SetDestination(new Vector3(0, 0, 0)));
        Assert.Equal(NavPathStatus.Partial, a.PathStatus);
        Assert.True(a.RemainingDistance > 5f);
    }
}
