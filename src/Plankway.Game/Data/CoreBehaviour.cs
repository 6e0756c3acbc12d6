using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>
/// Base of the race components that read the race tuning: it comes from the nearest
/// <see cref="CoreDefProvider"/> up the hierarchy and is cached on first use.
/// </summary>
public abstract class CoreBehaviour : Component
{
    /// <summary>The cached tuning record.</summary>
    public CoreDef? coreDef;

    /// <summary>The race tuning, or none (with a warning) outside a provider.</summary>
    public CoreDef? CoreDef
    {
        get
        {
            if (coreDef is not null) return coreDef;
            var provider = GameObject.GetComponentInParent<CoreDefProvider>();
            if (provider is null)
            {
                World.Logger.Warning("CoreBehaviour should be a child of its CoreDefProvider");
                return null;
            }
            coreDef = provider.coreDef;
            return coreDef;
        }
    }
}
