using Plankway.Engine;

namespace Plankway.Game.Screens.DebugPanels;

/// <summary>Whether the testers' information overlay is up (one per running game; false at start).</summary>
public sealed class DebugPanelCfg
{
    public bool IsShowPanel;

    /// <summary>The running game's.</summary>
    public static DebugPanelCfg Of(World world)
    {
        var cfg = world.Slots.Get<DebugPanelCfg>();
        if (cfg is null) world.Slots.Set(cfg = new DebugPanelCfg());
        return cfg;
    }
}
