using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Look.Themes;

/// <summary>
/// Chooses the visual theme of a level (one theme per block of levels, cycling) and applies it. This is
/// the part the race relies on: the theme in force, its fog and sky, and its theme objects by id.
/// </summary>
public sealed class AmbianceController : UniqueInstance<AmbianceController>
{
    /// <summary>The themes.</summary>
    public AmbiancesDef? ambiancesDef;
    /// <summary>Levels per theme.</summary>
    public int changeAmbianceSectionCount = 1;
    /// <summary>Theme asked for.</summary>
    public AmbianceDef? CurrentAmbiance { get; private set; }
    /// <summary>Theme applied (the fire variant when on fire).</summary>
    public AmbianceDef? CurrentAmbianceToUse { get; private set; }
    /// <summary>Level the theme was chosen for.</summary>
    public int CurrentLevelIdx { get; private set; } = -1;
    /// <summary>Block number: level / levels per theme.</summary>
    public int CurrentAmbianceIdx { get; private set; }
    /// <summary>Index in the cycle.</summary>
    public int CurrentAmbianceRealIdx { get; private set; }
    /// <summary>Theme forced by the debug menu, or none.</summary>
    public AmbianceDef? forcedAmbiance;
    /// <summary>The last fire flag used.</summary>
    public bool currentlyOnFire;
    /// <summary>Fog colour in force, for the renderer.</summary>
    public ColorRgba FogColor { get; private set; } = ColorRgba.White;
    /// <summary>Sky panorama id in force, for the renderer.</summary>
    public string SkyPano { get; private set; } = "";
    /// <summary>Raised after every application.</summary>
    public readonly GameEvent OnAmbianceChange = new();

    /// <summary>Chooses and applies the theme of a level; nothing when neither level nor fire flag changed, unless forced.</summary>
    public void SetLevelIdx(long levelIdx, bool onFire, bool forceReload)
    {
        int level = (int)Math.Min(levelIdx, int.MaxValue);
        if (!forceReload && level == CurrentLevelIdx && onFire == currentlyOnFire) return;
        CurrentLevelIdx = level;
        currentlyOnFire = onFire;
        AmbianceDef? def = forcedAmbiance;
        if (def is null)
        {
            var list = ambiancesDef?.ambiances;
            if (list is null || list.Count == 0) return;
            CurrentAmbianceIdx = changeAmbianceSectionCount == 0 ? 0 : level / changeAmbianceSectionCount;
            CurrentAmbianceRealIdx = CurrentAmbianceIdx % list.Count;
            def = list[CurrentAmbianceRealIdx];
        }
        SetAmbiance(def, onFire);
    }

    /// <summary>Forces a theme (debug menu) and applies it again.</summary>
    public void ForceAmbiance(AmbianceDef? amb)
    {
        forcedAmbiance = amb;
        SetLevelIdx(Math.Max(CurrentLevelIdx, 0), currentlyOnFire, true);
    }

    /// <summary>Applies a theme: fog and sky for the renderer, then tells the theme followers.</summary>
    public void SetAmbiance(AmbianceDef def, bool fire)
    {
        CurrentAmbiance = def;
        CurrentAmbianceToUse = fire && def.fireAmbiance is not null ? def.fireAmbiance : def;
        FogColor = CurrentAmbianceToUse.fogColor;
        SkyPano = def.skyPano;
        RenderScene.Of(World).Settings.FogColor = FogColor;
        OnAmbianceChange.Invoke();
    }
}
