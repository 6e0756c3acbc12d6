using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Toolkit.Features;

/// <summary>
/// Answers every feature-flag query of the game: the flag's default, changed by the modifiers of the
/// player's cohort. Answers are cached until <see cref="ClearCache"/>, so a flag cannot change mid-game.
/// </summary>
public sealed class ABFeaturesController : UniqueInstance<ABFeaturesController>
{
    /// <summary>Where the player's cohort comes from.</summary>
    public IABCohortProvider? cohortProvider;

    /// <summary>The feature table.</summary>
    public ABFeaturesDef? def;

    /// <summary>Answers given so far, by flag id.</summary>
    public readonly Dictionary<string, bool> features = new(StringComparer.Ordinal);

    /// <summary>The flag's value; an unknown id is off.</summary>
    public bool IsFeatureActive(string id, bool useCache = true)
    {
        if (!useCache) return Compute(id);
        if (features.TryGetValue(id, out bool cached)) return cached;
        bool value = Compute(id);
        features[id] = value;
        return value;
    }

    /// <summary>Forgets every cached answer (after the player's cohort changed).</summary>
    public void ClearCache() => features.Clear();

    /// <summary>True when the player's cohort is exactly <paramref name="value"/>.</summary>
    public bool CohortIs(string value) => string.Equals(cohortProvider?.GetPlayerCohort() ?? "", value, StringComparison.Ordinal);

    bool Compute(string id)
    {
        var feature = def?.features.Find(f => f.id == id);
        if (feature is null) return false;
        bool value = feature.defaultOn;
        foreach (var m in feature.modifierCohort)
            if (CohortIs(m.cohort)) value = m.onModifier;
        return value;
    }

    /// <summary>The flag's cached value from the scene's controller; off when the scene has none.</summary>
    public static bool IsOn(string id) => Instance is { } c && !c.IsDestroyed ? c.IsFeatureActive(id, true) : false;
}
