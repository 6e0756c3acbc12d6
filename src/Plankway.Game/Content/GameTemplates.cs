using Plankway.Engine;

namespace Plankway.Game.Content;

/// <summary>
/// Builds the catalog of every template the tuning data may name. Each subsystem adds its templates here
/// under the names its data uses.
/// </summary>
public static class GameTemplates
{
    /// <summary>Template names the race tuning uses.</summary>
    public const string PlayerRunner = "PlayerRunner";
    public const string AIRunner = "AIRunner";
    public const string StartZone = "StartZone";
    public const string EndZone = "EndZone";
    public const string EndZoneFinalMoment = "EndZoneFinalMoment";
    public const string MultiplierTile = "MultiplierTile";
    public const string BridgePlank = "BridgePlank";
    public const string StackPlank = "StackPlank";
    public const string StraightSection = "Section_Straight";

    /// <summary>A fresh catalog (templates carry no world, so validation needs none).</summary>
    public static TemplateCatalog Build()
    {
        var catalog = new TemplateCatalog();
        // The race's own pieces. Until runners, sections, zones and planks are built by their subsystems,
        // these names stand for empty objects so the tuning can already name them.
        foreach (var name in new[] { PlayerRunner, AIRunner, StartZone, EndZone, EndZoneFinalMoment, StraightSection })
            catalog.Add(new Template(name, static _ => { }));
        catalog.Add(new Template(MultiplierTile, Rewards.MultiplierTileTemplate.Build, pooled: true));
        catalog.Add(new Template(BridgePlank, static _ => { }, pooled: true));
        catalog.Add(new Template(StackPlank, static _ => { }, pooled: true));
        return catalog;
    }
}
