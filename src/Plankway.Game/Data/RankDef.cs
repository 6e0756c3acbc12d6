using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>Reward and look of one finishing place.</summary>
public sealed class RankDef
{
    /// <summary>Coins won for finishing at this place.</summary>
    public int coins;
    /// <summary>Colour of the place label.</summary>
    public ColorRgba fontColor = ColorRgba.White;
    /// <summary>Size of the place's slot on the ranking screen, between its minimum (0) and full size (1).</summary>
    public float uiSlotRatio = 1f;
}
