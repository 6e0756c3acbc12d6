using Plankway.Engine;

namespace Plankway.Game.Toolkit.Features;

/// <summary>Switches its object off when its feature flag is off.</summary>
public sealed class ABFeatureEnabler : Component
{
    /// <summary>The flag id.</summary>
    public string ABFeatureName = "";

    protected override void Awake()
    {
        if (!ABFeaturesController.IsOn(ABFeatureName)) GameObject.SetActive(false);
    }
}
