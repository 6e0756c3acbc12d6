/*
 * Exercises the computer runner's planning: following a list of points, cutting across water on
 * planks, and escaping when the walkable surface ends short of the finish. Course lays ground
 * boxes, and tests that need a surface build it before adding the runner. They then call Prepare
 * for the first path and either StartRunning with fixture steps, or set IsActive and call Step by
 * hand to watch a single planning pass. Results are read from followingState, isCheating,
 * isBlocked and debugInfo. A second class measures the memory that repeated planning takes.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Race.ComputerRunners;

namespace Plankway.Game.Tests.Race;

/// <summary>Computer runners on small courses with a real navigation surface.</summary>
public class AITests
{
    /// <summary>A course of ground boxes under the race root with its navigation surface, and one computer runner.</summary>
    sealed class Course : IDisposable
    {
        public readonly RunnerFixture F = new();
        public Course()
        {
            // Shared tuning, set before a runner exists. A longest bridge of 40 leaves room for
            // the crossing of about 21 units in the L course, and the range 12 to 25 is the one
            // DistanceToBeFarBehind is later checked against.
            F.Def.ai.maxCheatBridgeDistance = 40f;
            F.Def.ai.minCheatDistanceGain = 4f;
            F.Def.ai.minCheatCheckTime = 1f;
            F.Def.ai.minMaxBehindDistance = new Vector2(12f, 25f);
        }

        /// <summary>
        /// Ground wants a width and a centre rather than two x edges, so x0 = 4 and x1 = 16 become
        /// a width of 12 centred on x = 10.
        /// </summary>
        public void Box(float x0, float x1, float z0, float z1)
        {
            var g = F.Ground(z0, z1, x1 - x0, 0f, (x0 + x1) / 2f);
            g.Name = $"ground {x0}..{x1} x {z0}..{z1}";
        }

        /// <summary>
        /// Call it after the last Box, so that all the ground is there when the surface is built.
        /// The mask restricts the surface to the Ground layer.
        /// </summary>
        public void Build()
        {
            var surface = F.Race.AddComponent<NavMeshSurface>();
            surface.LayerMask = PhysicsWorld.Of(F.World).Layers.GetMask(RaceLayers.Ground);
            surface.BuildNavMesh();
        }

        /// <summary>
        /// The character is assigned before Setup because Setup already plans: a runner that comes
        /// back from here can have a Ready path without any call to Prepare.
        /// </summary>
        public AI Runner(Vector3 at, int planks, Vector3 win)
        {
            var c = F.Runner(at, planks);
            var ai = c.GameObject.AddComponent<AI>();
            ai.character = c;
            ai.Setup(win);
            return ai;
        }

        public void Dispose() => F.Dispose();
    }

    static readonly Vector3 Forward = Vector3.UnitZ;

    [Fact]
    public void FollowingState_takes_paths_moves_on_and_runs_out()
    {
        var s = new FollowingState();
        Assert.Equal(Vector3.Zero, s.CurrentTarget());
        s.SetPath([new(1, 0, 0), new(2, 0, 0)], partial: true);
        Assert.Equal(FollowingState.Status.Partial, s.status);
        s.GoNext();
        Assert.Equal(new Vector3(2, 0, 0), s.CurrentTarget());
        // Moving past the last of the two points leaves nothing to follow, so even a Partial path
        // ends as NotReady.
        s.GoNext();
        Assert.Equal(FollowingState.Status.NotReady, s.status);
        s.SetPath([new(3, 0, 0)], partial: false);
        Assert.Equal(FollowingState.Status.Ready, s.status);
        // An empty list counts as no path, although it is flagged as complete.
        s.SetPath([], partial: false);
        Assert.Equal(FollowingState.Status.NotReady, s.status);
    }

    [Fact]
    public void Before_the_counter_the_path_leads_20_units_ahead_then_to_the_finish()
    {
        using var c = new Course();
        var win = new Vector3(5, 0, 90);
        // No ground or surface is built here, so the path does not depend on one. Its first point
        // is the start z of 2 plus 20, at the start's own x; the second is the finish.
        var ai = c.Runner(new Vector3(0, 0, 2), 0, win);
        Assert.Equal(FollowingState.Status.Ready, ai.followingState.status);
        Assert.Equal([new Vector3(0, 0, 22), win], ai.followingState.path);
        Assert.InRange(ai.DistanceToBeFarBehind, 12f, 25f);
    }

    // An L-shaped course: up the first strip, right along a bridge strip, down the last strip to the finish.
    // Walking is ~50 units; the straight line across the water from the start is ~21.
    static Course LCourse()
    {
        var c = new Course();
        // The boxes share edges at x = 4 and x = 16, which joins them into one surface. Water
        // fills x 4 to 16 below z = 14, and that is what a shortcut has to cross.
        c.Box(-4, 4, 0, 20);
        c.Box(4, 16, 14, 20);
        c.Box(16, 24, -10, 20);
        c.Build();
        return c;
    }

    static readonly Vector3 LStart = new(0, 0, 2), LWin = new(20, 0, -5);

    /// <summary>
    /// Crossing the water saves about 50 - 21 = 29 units. That beats the minimum gain of 4 in the
    /// second row and falls far short of the 1000 in the third.
    /// </summary>
    [Theory]
    [InlineData(0, 4f, false)]     // an empty stack reaches nowhere
    [InlineData(40, 4f, true)]     // a long stack bridges straight to the finish
    [InlineData(40, 1000f, false)] // no saving is ever large enough
    public void A_shortcut_is_taken_only_when_the_stack_reaches_and_it_saves_enough(int planks, float minGain, bool cheats)
    {
        using var c = LCourse();
        c.F.Def.ai.minCheatDistanceGain = minGain;
        var ai = c.Runner(LStart, planks, LWin);
        ai.Prepare();
        Assert.Equal(FollowingState.Status.Ready, ai.followingState.status);
        Assert.True(ai.followingState.path.Count >= 4);
        ai.StartRunning();
        // Collected over ten steps, since the shortcut may begin on any of them and the final
        // state alone could miss it.
        bool everCheated = false;
        for (int i = 0; i < 10; i++)
        {
            c.F.Steps(1);
            everCheated |= ai.isCheating;
        }
        Assert.Equal(cheats, everCheated);
        Assert.False(ai.isBlocked); // a complete path never runs the escape search
        Assert.Empty(ai.debugInfo.checkedPositions);
        if (cheats) Assert.Equal(LWin, ai.followingState.path[^1]);
    }

    [Fact]
    public void Stuck_at_a_gap_the_first_probe_is_half_the_bridge_length_plus_five_ahead_and_the_far_bank_is_taken()
    {
        using var c = new Course();
        c.Box(-4, 4, 0, 20);
        c.Box(-4, 4, 30, 60);
        c.Build();
        var win = new Vector3(0, 0, 55);
        // The runner stands 2.5 units before the edge at z = 20, and the gap ahead of it is 10
        // units wide.
        var ai = c.Runner(new Vector3(0, 0, 17.5f), 8, win);
        ai.Prepare();
        Assert.Equal(FollowingState.Status.Partial, ai.followingState.status);
        float length = ai.character!.bridgeCreator!.GetBridgeLength();
        Assert.True(length > 0f);
        // Taken before Step, because the first probe is measured from where the runner stood when
        // it planned.
        var position = ai.Transform.Position;
        ai.IsActive = true;
        // Puts the shortcut scan out of reach for this step, so isCheating can only have come from
        // the escape search.
        ai.cheatTimeCheck = float.MaxValue;
        ai.Step();
        Assert.True(ai.isBlocked && ai.isCheating);
        var first = ai.debugInfo.checkedPositions[0];
        Assert.Equal(position + Forward * (length + AI.EscapeProbeExtra) * 0.5f, first);
        Assert.Equal(FollowingState.Status.Partial, ai.followingState.status);
        // The escape replaces the path with two points, a landing across the gap and then the
        // finish, yet the status stays Partial.
        Assert.Equal(2, ai.followingState.path.Count);
        Assert.True(ai.followingState.path[0].Z >= 30f, $"escape point {ai.followingState.path[0]} is not across the gap");
        Assert.Equal(win, ai.followingState.path[1]);
    }

    [Fact]
    public void An_escape_point_on_the_runner_s_own_island_is_refused_however_far()
    {
        using var c = new Course();
        // A wide island, and the far bank too far for any probe to find.
        c.Box(-30, 30, 0, 20);
        c.Box(-4, 4, 60, 90);
        c.Build();
        var win = new Vector3(0, 0, 80);
        var ai = c.Runner(new Vector3(0, 0, 17.5f), 0, win);
        ai.Prepare();
        var partialEnd = ai.followingState.path[^1];
        // The escape search needs a runner close to the end of its partial path. Checking that
        // first makes a wrong setup fail here, with its values, and not in the asserts after Step.
        Assert.True(AI.DistanceXZ(ai.Transform.Position, partialEnd) < AI.BlockedDistance, $"{ai.Transform.Position} {partialEnd} {ai.followingState.status} {string.Join(" ", ai.followingState.path)}");
        ai.IsActive = true;
        ai.cheatTimeCheck = float.MaxValue;
        ai.Step();
        Assert.True(ai.isBlocked && ai.isCheating);
        Assert.Equal(18, ai.debugInfo.checkedPositions.Count); // three factors × six directions, nothing found
        Assert.Equal(FollowingState.Status.Partial, ai.followingState.status);
        // With no landing found the earlier partial path stays in place, so isCheating being true
        // does not mean that a new path was set.
        Assert.Equal(partialEnd, ai.followingState.path[^1]);
    }

    [Fact]
    public void Off_the_surface_the_path_is_empty_and_asked_for_again_next_step()
    {
        using var c = new Course();
        c.Box(-4, 4, 0, 20);
        c.Build();
        var ai = c.Runner(new Vector3(100, 0, 100), 0, new Vector3(0, 0, 10));
        ai.Prepare();
        Assert.Equal(FollowingState.Status.NotReady, ai.followingState.status);
        bool state = ai.debugInfo.currentPathState;
        ai.IsActive = true;
        // The timed refresh is put out of reach, so a change in currentPathState shows that the
        // empty path itself caused the new request.
        ai.updatePathTime = float.MaxValue;
        ai.Step();
        Assert.NotEqual(state, ai.debugInfo.currentPathState);
        Assert.Equal(FollowingState.Status.NotReady, ai.followingState.status);
    }

    [Fact]
    public void A_computer_runner_walks_its_path_to_the_finish_and_stops_at_the_line()
    {
        using var c = LCourse();
        // With no planks a shortcut is impossible, so the runner has to walk the whole L: about 50
        // units in 8 seconds, which takes over 6 units a second.
        var ai = c.Runner(LStart, 0, LWin);
        ai.Prepare();
        ai.StartRunning();
        c.F.Seconds(8f);
        Assert.True(AI.DistanceXZ(ai.Transform.Position, LWin) < 3f, $"runner at {ai.Transform.Position}");
        Assert.False(ai.character!.Dead);
    }
}

public class AIAllocationTests
{
    [Fact]
    public void A_computer_runner_s_planning_allocates_nothing_per_step()
    {
        using var f = new RunnerFixture();
        f.Def.ai.maxCheatBridgeDistance = 40f;
        f.Def.ai.minCheatCheckTime = 0.1f;
        f.Ground(0, 200, 8f);
        var surface = f.Race.AddComponent<NavMeshSurface>();
        surface.LayerMask = PhysicsWorld.Of(f.World).Layers.GetMask(RaceLayers.Ground);
        surface.BuildNavMesh();
        var c = f.Runner(new Vector3(0, 0, 2), 10);
        var ai = c.GameObject.AddComponent<AI>();
        ai.character = c;
        ai.Setup(new Vector3(0, 0, 190));
        ai.Prepare();
        ai.StartRunning();
        // Lets start-up work finish before measuring, so that only the repeated planning is
        // counted.
        f.Steps(60);
        long allocated = AllocationProbe.SteadyStateBytes(_ =>
        {
            // Every step a fresh path and a shortcut scan: the most the planning can do.
            ai.updatePathTime = -1f;
            ai.cheatTimeCheck = -1f;
            ai.Step();
        }, steps: 400);
        Assert.Equal(0, allocated);
    }
}
