using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Level;
using Plankway.Game.Race;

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
        // The race's own pieces. Until runners, sections and zones are built by their subsystems, these
        // names stand for the race's substitutes (a runner walking to the finish, a straight section,
        // zones with their slots) so that a whole race already runs on the tuning.
        catalog.Add(new Template(PlayerRunner, static go => go.AddComponent<SubstituteRunner>()));
        catalog.Add(new Template(AIRunner, static go => go.AddComponent<SubstituteRunner>()));
        catalog.Add(new Template(StraightSection, BuildStraightSection));
        catalog.Add(new Template(StartZone, BuildStartZone));
        catalog.Add(new Template(EndZone, BuildEndZone));
        catalog.Add(new Template(EndZoneFinalMoment, BuildEndZone));
        catalog.Add(new Template(MultiplierTile, Rewards.MultiplierTileTemplate.Build, pooled: true));
        catalog.Add(new Template(Ambiance.DeathSplashTemplate.Name, Ambiance.DeathSplashTemplate.Build, pooled: true));
        catalog.Add(new Template(BridgePlank, static _ => { }, pooled: true));
        catalog.Add(new Template(StackPlank, static _ => { }, pooled: true));
        return catalog;
    }

    /// <summary>Slots of the substitute zones: enough for the largest field a section allows.</summary>
    const int ZoneSlots = 12;
    const float SlotSpacing = 1.5f;
    const float StraightSectionLength = 60f;

    static Transform Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    static void BuildStraightSection(GameObject go)
    {
        var section = go.AddComponent<Section>();
        section.startPos = Child(go, "startPos", Vector3.Zero);
        section.endPos = Child(go, "endPos", new Vector3(0f, 0f, StraightSectionLength));
    }

    static void BuildStartZone(GameObject go)
    {
        var zone = go.AddComponent<StartZone>();
        for (int i = 0; i < ZoneSlots; i++)
            zone.startPos.Add(Child(go, "start_" + i, new Vector3((i - (ZoneSlots - 1) * 0.5f) * SlotSpacing, 0f, 0f)));
    }

    static void BuildEndZone(GameObject go)
    {
        var zone = go.AddComponent<EndZone>();
        for (int i = 0; i < ZoneSlots; i++)
            zone.endPos.Add(Child(go, "end_" + i, new Vector3((i - (ZoneSlots - 1) * 0.5f) * SlotSpacing, 0f, 4f + i)));
        zone.endCamPos = Child(go, "endCamPos", new Vector3(0f, 6f, -6f));
    }
}
