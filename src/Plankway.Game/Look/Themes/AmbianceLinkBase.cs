using Plankway.Engine;

namespace Plankway.Game.Look.Themes;

/// <summary>A course object's link to the theme: at start it prepares (<see cref="OnStart"/>), then applies itself when <see cref="autoApply"/>.</summary>
public abstract class AmbianceSpecialBase : Component
{
    /// <summary>Apply at start.</summary>
    public bool autoApply = true;

    protected override void Start()
    {
        OnStart();
        if (autoApply) Apply();
    }

    /// <summary>Work before the first application (subscriptions).</summary>
    public virtual void OnStart() { }

    /// <summary>Makes the object follow the theme in force.</summary>
    public abstract void Apply();
}
