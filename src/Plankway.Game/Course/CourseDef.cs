using System.Numerics;
using Plankway.Game.Data;

namespace Plankway.Game.Course;

/// <summary>The shared measures of every course: water, track, zones and the limits section files are checked against.</summary>
public sealed class CourseDef
{
    /// <summary>Height of the water surface (the track's top is at 0).</summary>
    [TuningRange(-100, 0, "a height below the track")]
    public float waterLevel = -1.6f;
    /// <summary>Depth of the deadly area under the water surface.</summary>
    public float deathDepth = 3f;
    /// <summary>Visible thickness of the track below its top.</summary>
    public float groundThickness = 1.2f;
    /// <summary>Width of the lighter lip along the track's edges.</summary>
    public float edgeWidth = 0.3f;
    /// <summary>Start slots across the start zone.</summary>
    public int startColumns = 4;
    /// <summary>Rows of start slots behind the start line.</summary>
    public int startRows = 3;
    /// <summary>Distance between start slots (across, back).</summary>
    public Vector2 startSpacing = new(1.4f, 1.6f);
    /// <summary>Width of the start and finish gates.</summary>
    public float gateWidth = 7f;
    /// <summary>Finish places on the podium plaza (rank order).</summary>
    public int endPlaces = 12;
    /// <summary>Size of the podium plaza beyond the finish line (width, length).</summary>
    public Vector2 plazaSize = new(16f, 14f);
    /// <summary>Length of the multiplier runway of the final-moment end zone.</summary>
    public float runwayLength = 30f;
    /// <summary>Largest distance of any piece from the section's origin.</summary>
    public float maxCoordinate = 2000f;
    /// <summary>Highest ledge or platform top.</summary>
    public float maxHeight = 20f;
    /// <summary>Shortest straight distance from start to end.</summary>
    public float minCourseLength = 30f;
    /// <summary>Radius of a pick-up spot's ground check.</summary>
    public float pickupClearance = 0.3f;
    /// <summary>Planks of a floating boost crate.</summary>
    public int boostPlanks = 6;
    /// <summary>Speed ratio a boost crate gives at first.</summary>
    public float boostRatio = 1.4f;
    /// <summary>Seconds the boost crate's speed boost takes to fade.</summary>
    public float boostDuration = 2f;
}
