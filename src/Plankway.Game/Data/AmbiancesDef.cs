using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>The visual themes, in the order they cycle, and the shared materials they recolour.</summary>
public sealed class AmbiancesDef
{
    /// <summary>The themes; every block of levels takes the next one.</summary>
    public List<AmbianceDef> ambiances = [];
    /// <summary>The shared materials themes recolour.</summary>
    public List<SpecialMatDef> specialsMatRef = [];
    /// <summary>Levels per theme (the theme controller's block length); 0 keeps one theme for all levels.</summary>
    public int changeAmbianceSectionCount = 5;
}

/// <summary>A shared material that themes recolour.</summary>
public sealed class SpecialMatDef
{
    /// <summary>The material's id.</summary>
    public string id = "";
    /// <summary>Id of the base material.</summary>
    public string materialRef = "";
    /// <summary>A mirrored copy is made too.</summary>
    public bool flippable;
}

/// <summary>One visual theme: fog, sky, material colours, theme objects and effects.</summary>
public sealed class AmbianceDef
{
    /// <summary>The theme's name (its identity).</summary>
    public string name = "";
    /// <summary>Id of the thumbnail shown on the progression bar.</summary>
    public string thumb = "";
    /// <summary>Id of the sky panorama.</summary>
    public string skyPano = "";
    /// <summary>Fog colour.</summary>
    public ColorRgba fogColor = ColorRgba.White;
    /// <summary>How this theme colours each shared material.</summary>
    public List<SpecialColorDef> specialColors = [];
    /// <summary>Theme decorations and effects by id.</summary>
    public List<SpecialTemplateDef> specialTemplates = [];
    /// <summary>Ids of tagged objects hidden in this theme.</summary>
    public List<string> hiddenElementsIds = [];
    /// <summary>Variant used when the theme is applied with the fire flag (inline, or by name), or none.</summary>
    public AmbianceDef? fireAmbiance;

    /// <summary>The first colour entry with the id, or none.</summary>
    public SpecialColorDef? GetSpecialColor(string id) => specialColors.Find(s => s.id == id);

    /// <summary>The first theme object with the id, or none.</summary>
    public SpecialTemplateDef? GetSpecialTemplate(string id) => specialTemplates.Find(s => s.id == id);

    public override string ToString() => name;
}

/// <summary>How a theme colours one shared material.</summary>
public sealed class SpecialColorDef
{
    /// <summary>The shared material's id.</summary>
    public string id = "";
    /// <summary>Main colour.</summary>
    public ColorRgba color = ColorRgba.White;
    /// <summary>Additive colour.</summary>
    public ColorRgba colorAdd = ColorRgba.Black;
    /// <summary>Emission colour.</summary>
    public ColorRgba colorEmission = ColorRgba.Black;
    /// <summary>Id of the main texture, or empty to show the base material's.</summary>
    public string texture = "";
    /// <summary>Id of the emission texture, or empty.</summary>
    public string textureEmission = "";
}

/// <summary>A theme object or effect looked up by id.</summary>
public sealed class SpecialTemplateDef
{
    /// <summary>The id course objects ask for.</summary>
    public string id = "";
    /// <summary>The object's template.</summary>
    public Template? template;
    /// <summary>Lowest local offset of the spawned object.</summary>
    public Vector3 offsetMin;
    /// <summary>Highest local offset of the spawned object.</summary>
    public Vector3 offsetMax;
}
