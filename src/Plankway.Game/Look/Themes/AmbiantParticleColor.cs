using Plankway.Engine;

namespace Plankway.Game.Look.Themes;

/// <summary>Gives a particle system the main colour the theme asked for sets for a special material id.</summary>
public sealed class AmbiantParticleColor : Component
{
    /// <summary>Id of the special colour read.</summary>
    public string id = "";
    /// <summary>The particle system coloured.</summary>
    public ParticleEmitter? part;

    AmbianceController? followed;

    protected override void Start()
    {
        followed = AmbianceController.Instance;
        followed?.OnAmbianceChange.Add(Apply);
        Apply();
    }

    /// <summary>Sets the start colour; nothing when the theme has no colour for the id.</summary>
    public void Apply()
    {
        // The theme asked for, not its fire variant: the particles keep their colour through a fire.
        if (part is null || AmbianceController.Instance?.CurrentAmbiance?.GetSpecialColor(id) is not { } s) return;
        part.StartColor = s.color;
    }

    protected override void OnDestroy() => followed?.OnAmbianceChange.Remove(Apply);
}
