using Plankway.Engine;
using Plankway.Game.Course.Decorations;
using Plankway.Game.Course.Runway;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Themes;
using Plankway.Game.Race.ComputerRunners;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Composition;

/// <summary>
/// Builds the catalog of every template the tuning data may name. Each subsystem adds its templates here
/// under the names its data uses.
/// </summary>
public static class GameTemplates
{
    /// <summary>Template names the race tuning uses.</summary>
    public const string PlayerRunner = "PlayerRunner";
    public const string AIRunner = "AIRunner";
    public const string MultiplierTile = "MultiplierTile";
    public const string BridgePlank = "BridgePlank";
    public const string StackPlank = "StackPlank";

    /// <summary>A fresh catalog (templates carry no world, so validation needs none).</summary>
    public static TemplateCatalog Build()
    {
        var catalog = new TemplateCatalog();
        // The race's own pieces: the player's runner and the computer runner (the same runner, steered by
        // touch or by its navigation). The zones, the boost crate and the sections come with the course files.
        catalog.Add(new Template(PlayerRunner, static go => RunnerTemplates.Build(go, new RunnerSceneDef(), isPlayer: true)));
        catalog.Add(new Template(AIRunner, static go =>
        {
            var character = RunnerTemplates.Build(go, new RunnerSceneDef(), isPlayer: false);
            go.AddComponent<AI>().character = character;
        }));
        catalog.Add(new Template(MultiplierTile, MultiplierTileTemplate.Build, pooled: true));
        foreach (var splash in DeathSplashTemplate.Templates()) catalog.Add(splash);
        ThemeDecorations.Register(catalog);
        catalog.Add(new Template(BridgePlank, static _ => { }, pooled: true));
        catalog.Add(new Template(StackPlank, static _ => { }, pooled: true));
        return catalog;
    }
}
