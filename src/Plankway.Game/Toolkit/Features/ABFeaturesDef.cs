namespace Plankway.Game.Toolkit.Features;

/// <summary>The feature table: every flag of the game with its default and cohort modifiers.</summary>
public sealed class ABFeaturesDef
{
    /// <summary>The flags; the first entry with a given id is the one used.</summary>
    public List<ABFeature> features = [];
}
