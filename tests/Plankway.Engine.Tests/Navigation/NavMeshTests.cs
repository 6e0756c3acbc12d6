using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tests.Physics;

namespace Plankway.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>A section: ground slabs (top at 0) under one root, with a surface built from the Ground layer.</summary>
    sealed class Course
    {
        public readonly PhysicsFixture F = new();
        public readonly GameObject Root;
        public readonly NavMeshSurface Surface;
        public NavMesh Nav => F.World.Navigation();

        public Course()
        {
            Root = new GameObject("section");
            Surface = Root.AddComponent<NavMeshSurface>();
            Surface.LayerMask = F.Physics.Layers.GetMask("Ground");
        }

        public BoxCollider Add(BoxCollider box) { box.Transform.SetParent(Root.Transform); return box; }
        public BoxCollider Ground(float z0, float z1, float width = 20f) => Add(F.GroundPiece($"ground {z0}", z0, z1, width));
        public BoxCollider Wall(Vector3 center, Vector3 size) => Add(F.Box("wall", center, size, F.Ground));
        public void Build() => Surface.BuildNavMesh();
    }

    static void AssertOnSurface(NavMesh nav, Vector3 p) =>
        Assert.True(nav.SamplePosition(p, out var hit, 0.05f) && hit.Distance < 0.02f, $"{p} is off the surface");

    [Fact]
    public void A_path_goes_around_an_obstacle_with_few_string_pulled_corners()
    {
        var c = new Course();
        c.Ground(0, 40);
        // A wall across the course from the left edge to x = 6, leaving a gap on the right.
        c.Wall(new Vector3(-2, 1, 20), new Vector3(16, 2, 1));
        c.Build();
        var path = new NavMeshPath();
        Assert.True(c.Nav.CalculatePath(new Vector3(0, 0, 5), new Vector3(0, 0, 35), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var corners = path.ToArray();
        Assert.Equal(new Vector3(0, 0, 5), corners[0]);
        Assert.Equal(new Vector3(0, 0, 35), corners[^1]);
        // String pulling: the path bends only at the wall's open end (x = 6 plus the agent's radius), not at grid steps.
        Assert.True(corners.Length is >= 3 and <= 4, string.Join(" ", corners));
        for (int i = 1; i < corners.Length - 1; i++) Assert.InRange(corners[i].X, 6.2f, 7f);
        float length = 0;
        for (int i = 1; i < corners.Length; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
            // No leg passes through the wall (x < 6.5 between z 19.5 and 20.5).
            for (float t = 0; t <= 1; t += 0.01f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.False(p.X < 6.5f && p.Z > 19.5f && p.Z < 20.5f, $"leg {i} crosses the wall at {p}");
                AssertOnSurface(c.Nav, p);
            }
        }
        // Hugging the rounded wall end (radius 0.5 about (6, 19.5) and (6, 20.5)) is the shortest way round.
        float shortest = 2 * MathF.Sqrt(6.25f * 6.25f + 14.25f * 14.25f) + 1.5f;
        Assert.InRange(length, shortest, shortest * 1.04f);
    }

    [Fact]
    public void A_goal_across_a_gap_gives_a_partial_path_ending_at_the_edge_and_on_one_island_a_complete_one()
    {
        var c = new Course();
        c.Ground(0, 20);
        c.Ground(25, 45);
        c.Build();
        var path = new NavMeshPath();
        Assert.True(c.Nav.CalculatePath(new Vector3(3, 0, 2), new Vector3(3, 0, 40), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.Corners[^1];
        // The edge of the gap, less the agent's radius (0.5), straight towards the goal.
        Assert.InRange(end.Z, 19.5f - 0.25f, 19.5f);
        Assert.Equal(3f, end.X, 2);
        Assert.Equal(2, path.CornerCount);

        Assert.True(c.Nav.CalculatePath(new Vector3(3, 0, 30), new Vector3(-3, 0, 40), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void Nearest_walkable_point_is_found_within_the_radius_only()
    {
        var c = new Course();
        c.Ground(0, 20);
        c.Ground(25, 45);
        c.Build();
        // Over the gap, 2 units from the near edge (19.5 once eroded) and 3 from the far one (25.5).
        Assert.True(c.Nav.SamplePosition(new Vector3(1, 0, 21.5f), out var hit, 3f));
        Assert.True(hit.Hit);
        Assert.InRange(hit.Position.Z, 19.25f, 19.5f);
        Assert.Equal(1f, hit.Position.X, 3);
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.Equal(21.5f - hit.Position.Z, hit.Distance, 3);
        Assert.False(c.Nav.SamplePosition(new Vector3(1, 0, 21.5f), out hit, 1.5f));
        Assert.False(hit.Hit);
        // Height counts in the distance: a point 5 units above the ground is 5 away.
        Assert.False(c.Nav.SamplePosition(new Vector3(0, 5, 10), out _, 4.9f));
        Assert.True(c.Nav.SamplePosition(new Vector3(0, 5, 10), out hit, 5.1f));
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(0f, 100f, 0f, 10f)]      // start far off the surface
    [InlineData(0f, 10f, 0f, 300f)]      // goal far off the surface
    [InlineData(float.NaN, 10f, 0f, 10f)]
    public void Off_surface_or_bad_points_give_no_path_and_never_throw(float sx, float sz, float gx, float gz)
    {
        var c = new Course();
        c.Ground(0, 20);
        c.Build();
        var path = new NavMeshPath();
        Assert.False(c.Nav.CalculatePath(new Vector3(sx, 0, sz), new Vector3(gx, 0, gz), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Points_a_little_off_the_surface_are_snapped_onto_it()
    {
        var c = new Course();
        c.Ground(0, 20);
        c.Build();
        var path = new NavMeshPath();
        // Start in mid-jump above the ground, goal just past the eroded edge.
        Assert.True(c.Nav.CalculatePath(new Vector3(0, 1.5f, 2), new Vector3(0, 0, 20.5f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(new Vector3(0, 0, 2), path.Corners[0]);
        Assert.InRange(path.Corners[^1].Z, 19.25f, 19.5f);
    }

    [Fact]
    public void A_raised_platform_is_its_own_island_and_rebuilding_follows_the_course()
    {
        var c = new Course();
        c.Ground(0, 40);
        var ledge = c.Wall(new Vector3(0, 0.75f, 30), new Vector3(6, 1.5f, 6));
        c.Build();
        var path = new NavMeshPath();
        // The top of the ledge (1.5 up) is walkable but out of reach on foot.
        Assert.True(c.Nav.SamplePosition(new Vector3(0, 1.5f, 30), out var top, 0.1f));
        Assert.Equal(1.5f, top.Position.Y, 3);
        c.Nav.CalculatePath(new Vector3(0, 0, 5), new Vector3(0, 1.5f, 30), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        Assert.InRange(path.Corners[^1].Z, 26.4f, 26.5f);

        // Lowered to a step the agent can climb, and rebuilt: now reachable.
        ledge.Transform.Position = new Vector3(0, 0.3f - 0.75f, 30);
        c.Build();
        c.Nav.CalculatePath(new Vector3(0, 0, 5), new Vector3(0, 0.3f, 30), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);

        // A surface switched off answers nothing.
        c.Surface.Enabled = false;
        Assert.False(c.Nav.SamplePosition(new Vector3(0, 0, 5), out _, 1f));
    }

    [Fact]
    public void Area_masks_filter_queries()
    {
        var c = new Course();
        c.Ground(0, 20);
        c.Surface.DefaultArea = 3;
        c.Build();
        Assert.False(c.Nav.SamplePosition(new Vector3(0, 0, 10), out _, 1f, 1));
        Assert.True(c.Nav.SamplePosition(new Vector3(0, 0, 10), out var hit, 1f, 1 << 3));
        Assert.Equal(3, hit.Area);
        Assert.False(c.Nav.CalculatePath(new Vector3(0, 0, 5), new Vector3(0, 0, 15), 1, new NavMeshPath()));
    }

    [Fact]
    public void The_triangulation_covers_the_walkable_surface()
    {
        var c = new Course();
        c.Ground(0, 20, width: 10);
        c.Ground(25, 35, width: 10);
        c.Build();
        var tri = c.Nav.CalculateTriangulation();
        Assert.Equal(0, tri.Indices.Length % 3);
        Assert.Equal(tri.Indices.Length / 3, tri.Areas.Length);
        Assert.All(tri.Vertices, v => Assert.Equal(0f, v.Y));
        float area = 0;
        for (int i = 0; i < tri.Indices.Length; i += 3)
        {
            var a = tri.Vertices[tri.Indices[i]]; var b = tri.Vertices[tri.Indices[i + 1]]; var d = tri.Vertices[tri.Indices[i + 2]];
            area += MathF.Abs(Vector3.Cross(b - a, d - a).Y) / 2;
        }
        // Each slab shrinks by the agent's radius (0.5, rounded to whole cells) on every side.
        float expected = 9 * 19 + 9 * 9;
        Assert.InRange(area, expected * 0.97f, expected * 1.01f);
    }

    [Fact]
    public void Turned_ground_and_a_ramp_up_to_a_platform_are_walked_on()
    {
        var c = new Course();
        // A slab turned 45 degrees about the vertical: its long axis runs towards +x+z.
        c.Add(c.F.Box("turned", new Vector3(0, -0.5f, 0), new Vector3(8, 1, 40), c.F.Ground, rotation: Quat.Euler(0, 45, 0)));
        c.Build();
        var path = new NavMeshPath();
        var along = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.True(c.Nav.CalculatePath(-along * 15, along * 15, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var corners = path.ToArray();
        for (int i = 1; i < corners.Length; i++)
            for (float t = 0; t <= 1; t += 0.05f) AssertOnSurface(c.Nav, Vector3.Lerp(corners[i - 1], corners[i], t));
        // Across the slab's width the surface ends at its eroded side (4 - 0.5 from the axis; cells on a
        // slanted edge stick out by up to half a cell diagonal).
        var side = Vector3.Normalize(new Vector3(1, 0, -1));
        Assert.True(c.Nav.SamplePosition(side * 5, out var hit, 3f));
        Assert.True(Vector3.Dot(hit.Position, side) is > 3.2f and < 3.7f, $"{hit.Position} {Vector3.Dot(hit.Position, side)}");

        var r = new Course();
        r.Ground(0, 10);
        // A ramp rising 10 degrees over 10 units to a platform 1.76 up: too high to step onto, fine to walk up.
        float rise = MathF.Tan(10 * MathX.Deg2Rad) * 10;
        var tilt = Quat.Euler(-10, 0, 0);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        r.Add(r.F.Box("ramp", new Vector3(0, rise / 2, 15) - up * 0.5f, new Vector3(20, 1, 10 / MathF.Cos(10 * MathX.Deg2Rad)), r.F.Ground, rotation: tilt));
        r.Add(r.F.Box("platform", new Vector3(0, rise - 0.5f, 25), new Vector3(20, 1, 10), r.F.Ground));
        r.Build();
        Assert.True(r.Nav.CalculatePath(new Vector3(0, 0, 5), new Vector3(0, rise, 27), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(rise, path.Corners[^1].Y, 2);
        Assert.True(r.Nav.SamplePosition(new Vector3(0, rise / 2, 15), out hit, 0.1f));
    }
}
