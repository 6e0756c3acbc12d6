using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>Tuning of the final moment: the multiplier runway the player runs after the finish.</summary>
public sealed class FinalMomentDef
{
    /// <summary>End zone with the multiplier generator, used when "Final_Momentum" is on.</summary>
    public Template? endTemplate;
    /// <summary>One multiplier tile of the runway.</summary>
    public Template? tileTemplate;
    /// <summary>Bands of the multiplier runway.</summary>
    public List<FinalMomentZone> zones = [];
    /// <summary>Multiplier records; the last entry holds the highest multiplier.</summary>
    public List<FinalMultDef> multDef = [];
    /// <summary>Speed-ratio gain per second during the final moment.</summary>
    public float playerAccelRatio;
    /// <summary>Highest speed ratio during the final moment.</summary>
    public float playerMaxSpeedRatio = 1f;
}

/// <summary>One band of the multiplier runway.</summary>
public sealed class FinalMomentZone
{
    /// <summary>Lowest multiplier drawn for tiles of this band; also the band's key.</summary>
    public int multMin;
    /// <summary>Highest multiplier drawn (included).</summary>
    public int multMax;
    /// <summary>Distance, in units, between consecutive tiles along the runway.</summary>
    public float dz = 1f;
    /// <summary>Tiles are offset sideways at random within ± this, in units.</summary>
    public float maxDx;
    /// <summary>Tiles of this band are laid while the running distance is below this, in units.</summary>
    public float maxZ;
}
