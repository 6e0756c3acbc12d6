using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>Look of one multiplier value of the finish runway.</summary>
public sealed class FinalMultDef
{
    /// <summary>The multiplier value this entry describes; entries are found by it.</summary>
    public int mult = 1;
    /// <summary>Tile colour once entered, and colour of its effects.</summary>
    public ColorRgba color = ColorRgba.White;
    /// <summary>Horizontal scale of the tile (x and z).</summary>
    public float scale = 1f;
    /// <summary>Set while running: the entry was last used for a tile of the best zone.</summary>
    public bool best;
    /// <summary>Id of the sound played when a tile of this value is entered.</summary>
    public string audioClip = "";
}
