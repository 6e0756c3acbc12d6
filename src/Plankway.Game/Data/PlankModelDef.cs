using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>
/// A procedural plank model: its shape, size and colours. Plank skins name one for the planks a
/// runner carries and one for the planks it lays in bridges.
/// </summary>
public class PlankModelDef
{
    /// <summary>The model's identity, unique in the plank models file; plank skins refer to it by this name.</summary>
    public string name = "";

    /// <summary>The shape of the plank.</summary>
    public PlankShape shape = PlankShape.Board;

    /// <summary>Length along the runner's path, in metres.</summary>
    public float length = 1.1f;

    /// <summary>Width across the path, in metres.</summary>
    public float width = 0.45f;

    /// <summary>Thickness, in metres.</summary>
    public float thickness = 0.12f;

    /// <summary>Main colour.</summary>
    public ColorRgba color = ColorRgba.FromHex("#C8873A");

    /// <summary>Second colour: grain, stripes, edges or rivets, depending on the shape.</summary>
    public ColorRgba secondaryColor = ColorRgba.FromHex("#8E5A24");

    /// <summary>Number of stripes, grain lines or studs along the plank.</summary>
    public int detailCount = 3;

    /// <summary>Glow of the main colour, 0 (none) to 1 (full emission).</summary>
    public float glow;

    /// <summary>Shininess, 0 (matte) to 1 (mirror-like highlights).</summary>
    public float gloss = 0.1f;

    /// <summary>Opacity, below 1 for see-through planks such as ice.</summary>
    public float opacity = 1f;
}

/// <summary>The plank shapes the plank builder knows.</summary>
public enum PlankShape
{
    /// <summary>Flat board with grain lines.</summary>
    Board,
    /// <summary>Board with bevelled, rounded ends.</summary>
    Rounded,
    /// <summary>Metal bar with rivets at the ends.</summary>
    Bar,
    /// <summary>Thick stone slab with chipped corners.</summary>
    Slab,
    /// <summary>Faceted crystal block.</summary>
    Crystal,
    /// <summary>Board with diagonal stripes (candy, hazard).</summary>
    Striped,
    /// <summary>Thin board with a glowing edge line.</summary>
    Neon,
}
