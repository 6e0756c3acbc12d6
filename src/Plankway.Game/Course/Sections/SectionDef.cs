using System.Numerics;

namespace Plankway.Game.Course.Sections;

/// <summary>
/// The layout of one course section, as authored in <c>assets/sections/NAME.json</c>. The course is flat
/// ground whose top is at height 0 (ledges higher), over water; x is right, z is forward (the race runs
/// towards +z), angles are degrees about the vertical axis.
/// </summary>
public sealed class SectionDef
{
    /// <summary>A name for people (debug menu, logs); the file name when empty.</summary>
    public string title = "";
    /// <summary>Difficulty number used by the level draw.</summary>
    public int difficulty = 1;
    /// <summary>Range of computer runners while "Variable_Ai_Count" is on.</summary>
    public Vector2 minMaxAICount = new(9f, 9f);
    /// <summary>Where the start zone stands (its start line); required.</summary>
    public PlaceDef? start;
    /// <summary>Where the end zone stands (its finish line); required.</summary>
    public PlaceDef? end;
    /// <summary>Tracks along polylines: the main way of laying a course.</summary>
    public List<PathDef> paths = [];
    /// <summary>Single ground pieces (islands, plazas, ledges when above 0).</summary>
    public List<GroundDef> ground = [];
    /// <summary>Water areas: deadly, and they must lie under every gap.</summary>
    public List<WaterDef> water = [];
    /// <summary>Rows of pick-up spots.</summary>
    public List<PickupRowDef> pickups = [];
    /// <summary>Jump pads.</summary>
    public List<JumpPadDef> jumpPads = [];
    /// <summary>Platforms that move back and forth and/or turn.</summary>
    public List<MovingPlatformDef> movingPlatforms = [];
    /// <summary>Walls, swinging bars and spinners that block or knock runners off.</summary>
    public List<ObstacleDef> obstacles = [];
    /// <summary>Named groups of pieces that may be hidden when the section is created.</summary>
    public List<GroupDef> groups = [];
    /// <summary>Spots where chest-room keys may lie.</summary>
    public List<KeySpotDef> keys = [];
    /// <summary>Props around the course; they never block a runner.</summary>
    public List<DecorationDef> decorations = [];
}
