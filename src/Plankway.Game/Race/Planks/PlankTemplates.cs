using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Race.Planks;

/// <summary>
/// The plank templates of each plank model, as the content built them: the plank laid into bridges and the plank
/// carried in stacks, each with its default material (runners get coloured copies of it) and its length (the
/// bridge a stack can make). Plank skins name their models; this finds the templates. One per world.
/// </summary>
public sealed class PlankTemplates
{
    /// <summary>How far a plank's wood is tinted towards its runner's colour (0 pure wood, 1 pure colour).</summary>
    public const float TintAmount = 0.3f;

    /// <summary>One plank template and what the race reads of it.</summary>
    public sealed record Entry(Template Template, Material Material, float Length);

    readonly Dictionary<string, Entry> bridges = new(StringComparer.Ordinal);
    readonly Dictionary<string, Entry> stacks = new(StringComparer.Ordinal);
    readonly Dictionary<int, Entry> byTemplate = [];

    /// <summary>The registry of a world.</summary>
    public static PlankTemplates Of(World world)
    {
        var found = world.Slots.Get<PlankTemplates>();
        if (found is null) { found = new PlankTemplates(); world.Slots.Set(found); }
        return found;
    }

    /// <summary>Records the bridge and stack templates of a plank model.</summary>
    public void Register(string modelName, Entry bridge, Entry stack)
    {
        bridges[modelName] = bridge;
        stacks[modelName] = stack;
        byTemplate[bridge.Template.Id] = bridge;
        byTemplate[stack.Template.Id] = stack;
    }

    /// <summary>The bridge plank of a skin, or none.</summary>
    public Entry? BridgeOf(PlankSkinDef? skin) => skin?.bridgeTemplate is { } model ? bridges.GetValueOrDefault(model.name) : null;

    /// <summary>The stack plank of a skin, or none.</summary>
    public Entry? StackOf(PlankSkinDef? skin) => skin?.stackTemplate is { } model ? stacks.GetValueOrDefault(model.name) : null;

    /// <summary>What is known of a plank template, or none.</summary>
    public Entry? Find(Template template) => byTemplate.GetValueOrDefault(template.Id);

    /// <summary>Wood tinted towards a runner's colour: planks read as wood and still tell whose they are.</summary>
    public static ColorRgba Tint(ColorRgba wood, ColorRgba runner) => new(
        MathX.Lerp(wood.R, runner.R, TintAmount),
        MathX.Lerp(wood.G, runner.G, TintAmount),
        MathX.Lerp(wood.B, runner.B, TintAmount),
        wood.A);
}
