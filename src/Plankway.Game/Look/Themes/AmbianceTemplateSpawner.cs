using Plankway.Engine;
using Plankway.Game.Toolkit.Spawners;

namespace Plankway.Game.Look.Themes;

/// <summary>
/// A decoration spot: spawns the applied theme's template of its id at creation and again whenever a theme
/// brings a different template. A theme without the id keeps the object already there.
/// </summary>
public sealed class AmbianceTemplateSpawner : TemplateSpawner
{
    /// <summary>Id of the theme's special template.</summary>
    public string templateId = "";

    AmbianceController? followed;

    // The theme decides what is spawned, not the spawner's own template.
    public AmbianceTemplateSpawner() => autoSpawn = false;

    protected override void Awake()
    {
        base.Awake();
        followed = AmbianceController.Instance;
        if (followed is null) return;
        followed.OnAmbianceChange.Add(Apply);
        Apply();
    }

    /// <summary>Spawns the applied theme's template when it differs from the one spawned (or nothing is).</summary>
    public void Apply()
    {
        var special = followed?.CurrentAmbianceToUse?.GetSpecialTemplate(templateId);
        if (special?.template is null) return;
        if (InstanceObject is not null && special.template == template) return;
        Clean();
        template = special.template;
        Spawn();
        if (InstanceObject is null) return;
        // One draw for all three axes: the offset slides along the box's diagonal.
        float r = ThemeRandom.Of(World).NextFloat();
        InstanceObject.Transform.LocalPosition = special.offsetMin + r * (special.offsetMax - special.offsetMin);
    }

    protected override void OnDestroy() => followed?.OnAmbianceChange.Remove(Apply);
}
