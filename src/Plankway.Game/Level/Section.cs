using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race;
using Plankway.Game.Toolkit;

namespace Plankway.Game.Level;

/// <summary>
/// The component on every section template. Once the race has created the section, <see cref="Setup"/>
/// places the start and end zones and measures the course. Filling pick-up spots, rebuilding the
/// navigation surface and scattering boosts belong to the level generation and join this set-up there.
/// </summary>
public class Section : CoreBehaviour
{
    /// <summary>Difficulty number used by the level draw.</summary>
    public int difficulty = 1;
    /// <summary>Where the end zone is placed.</summary>
    public Transform? endPos;
    /// <summary>Where the start zone is placed.</summary>
    public Transform? startPos;
    /// <summary>Range of computer runners when "Variable_Ai_Count" is on.</summary>
    public Vector2 minMaxAICount = new(9f, 9f);
    /// <summary>Parent of the planks laid by runners.</summary>
    public Transform? builtPlatformsContainer;

    /// <summary>Computer runners in this race.</summary>
    public int CurrentAiCount { get; protected set; }
    /// <summary>Position of the finish point.</summary>
    public Vector3 WinPosition { get; protected set; }
    /// <summary>Straight distance from the start to the end.</summary>
    public float TotalDistance { get; protected set; }
    /// <summary>The placed start zone.</summary>
    public StartZone? StartZone { get; protected set; }
    /// <summary>The placed end zone.</summary>
    public EndZone? EndZone { get; protected set; }
    /// <summary>Builds the multiplier finish; only with the final moment.</summary>
    public IFinalGenerator? FinalGenerator { get; protected set; }

    /// <summary>Sets the section up for a race with <paramref name="aiCount"/> computer runners.</summary>
    public virtual void Setup(CoreDef def, int aiCount)
    {
        CurrentAiCount = aiCount;
        if (builtPlatformsContainer is null)
        {
            var cont = new GameObject(World, "BuiltPlatforms");
            cont.Transform.SetParent(Transform, worldPositionStays: false);
            builtPlatformsContainer = cont.Transform;
        }
        bool finalMoment = ABFeaturesController.IsOn(ABFeatures.FEAT_FINAL_MOMENTUM) && def.finalMoment.endTemplate is not null;
        var endTemplate = finalMoment ? def.finalMoment.endTemplate : def.endTemplate;
        if (endTemplate is not null)
        {
            var end = Place(endTemplate, endPos);
            EndZone = end.GetComponentInChildren<EndZone>(includeInactive: true);
            FinalGenerator = finalMoment ? end.GetComponentInChildren<IFinalGenerator>(includeInactive: true) : null;
            WinPosition = end.Transform.Position;
        }
        if (def.startTemplate is not null) StartZone = Place(def.startTemplate, startPos).GetComponentInChildren<StartZone>(includeInactive: true);
        TotalDistance = startPos is not null && endPos is not null ? Vector3.Distance(startPos.Position, endPos.Position) : 0f;
    }

    GameObject Place(Template template, Transform? at)
    {
        var go = PoolsManager.InstantiateTemplate(template, Transform, Vector3.Zero, Quaternion.Identity);
        if (at is not null) go.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        return go;
    }

    /// <summary>Nothing to undo: everything of the section goes with it.</summary>
    public virtual void Clear() { }
}

/// <summary>Builds the multiplier finish of a section with the level's generator.</summary>
public interface IFinalGenerator
{
    void Generate(SeededRandom random);
}
