using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Runway;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Course.Sections;

/// <summary>
/// A course section: the component on every section template. Once the race controller has instantiated
/// one, <see cref="Setup"/> places the start and end zones, finds the finish point and the course length,
/// fills the pick-up spots, rebuilds the walkable surface and scatters the random boost objects.
/// </summary>
public sealed class Section : CoreBehaviour
{
    /// <summary>Tries of the move-away search of one boost object before it keeps its first point.</summary>
    public const int MoveAwayTries = 500;
    /// <summary>Smallest search radius of the move-away search, in units.</summary>
    public const float MoveAwayMinRadius = 10f;
    /// <summary>A nearest walkable point higher than this (a ledge) wastes the try.</summary>
    public const float MoveAwayMaxGroundHeight = 1f;
    /// <summary>Areas the move-away search looks for ground on: the ordinary walkable area only.</summary>
    public const int WalkableAreaMask = 1;

    /// <summary>Difficulty number used by the level draw.</summary>
    public int difficulty;
    /// <summary>Where the end zone is placed.</summary>
    public Transform? endPos;
    /// <summary>Where the start zone is placed.</summary>
    public Transform? startPos;
    /// <summary>Range of computer runners while "Variable_Ai_Count" is on.</summary>
    public Vector2 minMaxAICount = new(9f, 9f);
    /// <summary>Parent of the planks runners lay on this section.</summary>
    public Transform? builtPlatformsContainer;
    /// <summary>The section's walkable surface (built from its ground and obstacles).</summary>
    public NavMeshSurface? navMesh;

    readonly List<Vector3> placed = [];

    /// <summary>Computer runners in this race.</summary>
    public int CurrentAiCount { get; private set; }
    /// <summary>Position of the finish point (the end zone's finish trigger).</summary>
    public Vector3 WinPosition { get; private set; }
    /// <summary>Straight distance from the start position to the end position.</summary>
    public float TotalDistance { get; private set; }
    /// <summary>The placed start zone.</summary>
    public StartZone? StartZone { get; private set; }
    /// <summary>The placed end zone.</summary>
    public EndZone? EndZone { get; private set; }
    /// <summary>The multiplier runway builder of the final-moment end zone, or none.</summary>
    public WinMultiplierGenerator? FinalGenerator { get; private set; }
    /// <summary>Random boost objects placed by the last set-up.</summary>
    public IReadOnlyList<Vector3> PlacedBoosts => placed;

    /// <summary>Sets the section up for a race with <paramref name="aiCount"/> computer runners.</summary>
    public void Setup(CoreDef def, int aiCount)
    {
        CurrentAiCount = aiCount;
        if (builtPlatformsContainer is null)
        {
            var cont = new GameObject(World, "BuiltPlatforms");
            cont.Transform.SetParent(Transform, worldPositionStays: false);
            builtPlatformsContainer = cont.Transform;
        }

        bool finalMoment = ABFeaturesController.IsOn(ABFeatures.FEAT_FINAL_MOMENTUM);
        FinalGenerator = null;
        var endTemplate = finalMoment ? def.finalMoment.endTemplate : def.endTemplate;
        if (endTemplate is not null)
        {
            var end = PlaceAt(endTemplate, endPos);
            EndZone = end.GetComponentInChildren<EndZone>(includeInactive: true);
            if (finalMoment) FinalGenerator = end.GetComponentInChildren<WinMultiplierGenerator>(includeInactive: true);
        }

        var winZone = GameObject.GetComponentInChildren<WinZone>(includeInactive: true);
        WinPosition = winZone?.Transform.Position ?? endPos?.Position ?? Transform.Position;

        if (def.startTemplate is not null)
            StartZone = PlaceAt(def.startTemplate, startPos).GetComponentInChildren<StartZone>(includeInactive: true);

        foreach (var spawner in GameObject.GetComponentsInChildren<PlatformSpawner>(includeInactive: true)) spawner.Spawn(false);

        TotalDistance = startPos is not null && endPos is not null ? Vector3.Distance(startPos.Position, endPos.Position) : 0f;

        navMesh?.BuildNavMesh();

        PlaceRandomObjects(def);
    }

    /// <summary>Clearing a section has no effect: everything it made goes with it at the next warm-up.</summary>
    public void Clear() { }

    /// <summary>Races a level of one section template alone; the race controller sets it on the sections it creates.</summary>
    public Action<Template>? testLevel;

    /// <summary>Debug action: the next level is this section alone (a one-shot forced level, then a restart).</summary>
    public void Test()
    {
        if (GameObject.Template is { } template) testLevel?.Invoke(template);
    }

    GameObject PlaceAt(Template template, Transform? at)
    {
        var go = PoolsManager.InstantiateTemplate(template, Transform, Vector3.Zero, Quaternion.Identity);
        if (at is not null) go.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        return go;
    }

    /// <summary>Scatters the random boost objects off the walkable ground (only while "Boosts" is on).</summary>
    void PlaceRandomObjects(CoreDef def)
    {
        placed.Clear();
        if (!ABFeaturesController.IsOn(ABFeatures.BOOSTS)) return;
        // Cosmetic placement: a fresh generator, not the level's, so it never shifts the level's own draws.
        var random = World.Seeds.NewSeededRandom("Section.randomBoosts");
        var triangulation = NavMesh.Of(World).CalculateTriangulation();
        var vertices = triangulation.Vertices;
        var indices = triangulation.Indices;
        float minDistSq = def.randomBoostMinDists * def.randomBoostMinDists;
        foreach (var entry in def.randomBoosts)
        {
            if (entry.template is null) continue;
            for (int n = 0; n < entry.count; n++)
            {
                Vector3 p;
                if (indices.Length >= 3)
                {
                    int i = random.MinMax(0, indices.Length - 3);
                    float u1 = random.NextFloat(), u2 = random.NextFloat();
                    p = Vector3.Lerp(Vector3.Lerp(vertices[indices[i]], vertices[indices[i + 1]], u1), vertices[indices[i + 2]], u2);
                }
                else p = vertices.Length > 0 ? vertices[0] : Transform.Position;
                p.Y = 0f;
                p = MoveAway(p, entry, random, minDistSq);
                var go = PoolsManager.InstantiateTemplate(entry.template, Transform, Vector3.Zero, Quaternion.Identity);
                go.Transform.Position = p;
                placed.Add(p);
            }
        }
    }

    Vector3 MoveAway(Vector3 p, RandomlyPlacedObject entry, SeededRandom random, float minDistSq)
    {
        if (!(entry.maxDistFromGround > 0f) && !IsNearPlaced(p, minDistSq)) return p;
        float radius = MathF.Max(MoveAwayMinRadius, entry.maxDistFromGround);
        var navigation = NavMesh.Of(World);
        for (int t = 0; t < MoveAwayTries; t++)
        {
            float r = random.MinMax(0f, radius);
            float angle = random.MinMax(0f, MathF.Tau);
            var c = p + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * r;
            bool found = navigation.SamplePosition(c, out var hit, entry.maxDistFromGround + 1f, WalkableAreaMask);
            if (found && hit.Position.Y > MoveAwayMaxGroundHeight) continue;
            float d = found ? Vector3.Distance(c, hit.Position) : float.MaxValue;
            if (entry.minDistFromGround < d && d < entry.maxDistFromGround && !IsNearPlaced(c, minDistSq)) return c;
        }
        World.Logger.Debug("Failed to move away random object");
        return p;
    }

    bool IsNearPlaced(Vector3 p, float minDistSq)
    {
        foreach (var q in placed)
            if (Vector3.DistanceSquared(p, q) < minDistSq) return true;
        return false;
    }
}
