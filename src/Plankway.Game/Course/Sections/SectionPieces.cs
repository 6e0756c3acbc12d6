using System.Numerics;

namespace Plankway.Game.Course.Sections;

/// <summary>A placement on the course.</summary>
public sealed class PlaceDef
{
    /// <summary>Position in units.</summary>
    public Vector3 position;
    /// <summary>Heading in degrees (0 faces +z).</summary>
    public float yaw;
}

/// <summary>A track along a polyline of points (x, z) at height 0; every corner is rounded by a pad.</summary>
public sealed class PathDef
{
    /// <summary>The points (x, z), at least two.</summary>
    public List<Vector2> points = [];
    /// <summary>Track width in units.</summary>
    public float width = 6f;
    /// <summary>Group the track belongs to, or empty for always there.</summary>
    public string group = "";
}

/// <summary>A rectangle of ground; its top is at <see cref="position"/>'s height.</summary>
public sealed class GroundDef
{
    /// <summary>Centre of the top.</summary>
    public Vector3 position;
    /// <summary>Width (x) and length (z) before the turn.</summary>
    public Vector2 size = new(6f, 6f);
    /// <summary>Turn in degrees.</summary>
    public float yaw;
    /// <summary>Group, or empty.</summary>
    public string group = "";
}

/// <summary>A water area (x, z rectangle) at the course's water level; falling into it is deadly.</summary>
public sealed class WaterDef
{
    /// <summary>Centre (x, z).</summary>
    public Vector2 position;
    /// <summary>Width (x) and length (z).</summary>
    public Vector2 size = new(40f, 40f);
}

/// <summary>A row of pick-up spots spread evenly from one point to another (both included).</summary>
public sealed class PickupRowDef
{
    /// <summary>First spot (x, z).</summary>
    public Vector2 from;
    /// <summary>Last spot (x, z); the same as from for a single spot.</summary>
    public Vector2 to;
    /// <summary>Number of spots.</summary>
    public int count = 1;
    /// <summary>Height of the spots (the top of the ground they lie on).</summary>
    public float height;
    /// <summary>Group, or empty.</summary>
    public string group = "";
}

/// <summary>A jump pad: throws a runner up and forward and gives it a short speed boost.</summary>
public sealed class JumpPadDef
{
    /// <summary>Centre of the pad on the ground.</summary>
    public Vector3 position;
    /// <summary>Heading in degrees.</summary>
    public float yaw;
    /// <summary>Velocity added, in the pad's axes.</summary>
    public Vector3 velocity = new(0f, 9f, 4f);
    /// <summary>Speed ratio at the start of the boost.</summary>
    public float boostRatio = 1.5f;
    /// <summary>Seconds the boost takes to fade.</summary>
    public float boostDuration = 1.5f;
    /// <summary>Group, or empty.</summary>
    public string group = "";
}

/// <summary>A platform of ground that moves back and forth and/or turns.</summary>
public sealed class MovingPlatformDef
{
    /// <summary>Centre of the top at the start of the motion.</summary>
    public Vector3 position;
    /// <summary>Width (x) and length (z).</summary>
    public Vector2 size = new(5f, 5f);
    /// <summary>Turn in degrees.</summary>
    public float yaw;
    /// <summary>Offset from the start point to the far point.</summary>
    public Vector3 moveDelta;
    /// <summary>Seconds for one way; 0 does not move.</summary>
    public float moveDuration = 2f;
    /// <summary>Degrees per second about the vertical axis.</summary>
    public float rotationSpeed;
    /// <summary>Phase advance in seconds.</summary>
    public float delay;
    /// <summary>Group, or empty.</summary>
    public string group = "";
}

/// <summary>Kinds of obstacle.</summary>
public enum ObstacleKind
{
    /// <summary>A block standing on the track.</summary>
    Wall,
    /// <summary>A bar sweeping across the track (give it a moveDelta).</summary>
    SwingBar,
    /// <summary>A bar turning about its centre (give it a rotationSpeed).</summary>
    Spinner,
}

/// <summary>An obstacle that blocks or knocks runners off; optional ones may be hidden per level.</summary>
public sealed class ObstacleDef
{
    /// <summary>What it is.</summary>
    public ObstacleKind kind = ObstacleKind.Wall;
    /// <summary>Centre of its base.</summary>
    public Vector3 position;
    /// <summary>Width (x), height (y), length (z).</summary>
    public Vector3 size = new(2f, 1.2f, 0.6f);
    /// <summary>Turn in degrees.</summary>
    public float yaw;
    /// <summary>Hidden by the obstacle ratio of the level (all hidden while "Obstacles" is off).</summary>
    public bool optional = true;
    /// <summary>Offset of the sweep (swinging bars).</summary>
    public Vector3 moveDelta;
    /// <summary>Seconds for one sweep.</summary>
    public float moveDuration = 2f;
    /// <summary>Degrees per second (spinners).</summary>
    public float rotationSpeed;
    /// <summary>Phase advance in seconds.</summary>
    public float delay;
    /// <summary>Group, or empty.</summary>
    public string group = "";
}

/// <summary>How a group of pieces may be hidden when the section is created.</summary>
public enum SectionGroupKind
{
    /// <summary>Kept by the optional ratio of the race tuning.</summary>
    Optional,
    /// <summary>A vertical path: shown or hidden with the others by the level's chance.</summary>
    Vertical,
}

/// <summary>A named group of pieces.</summary>
public sealed class GroupDef
{
    /// <summary>The name pieces use.</summary>
    public string name = "";
    /// <summary>How it may be hidden.</summary>
    public SectionGroupKind kind = SectionGroupKind.Optional;
}

/// <summary>A spot where a chest-room key may lie.</summary>
public sealed class KeySpotDef
{
    /// <summary>Position of the key (it floats a little above).</summary>
    public Vector3 position;
}

/// <summary>Kinds of prop.</summary>
public enum DecorationKind { Palm, Rock, Buoy, Flag, Crate, Reeds, Lighthouse }

/// <summary>A prop around the course.</summary>
public sealed class DecorationDef
{
    /// <summary>What it is.</summary>
    public DecorationKind kind = DecorationKind.Palm;
    /// <summary>Position of its base.</summary>
    public Vector3 position;
    /// <summary>Turn in degrees.</summary>
    public float yaw;
    /// <summary>Uniform scale.</summary>
    public float scale = 1f;
}
