using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Look.Themes;

/// <summary>
/// Chooses the visual theme of a level (one theme per block of levels, cycling) and applies it: the fog,
/// the sky panorama and the shared special materials, recoloured in place so every course object that
/// uses them follows without being touched. Course objects reach the materials through
/// <see cref="GetSpecialMat"/> and follow <see cref="OnAmbianceChange"/>.
/// </summary>
public sealed class AmbianceController : UniqueInstance<AmbianceController>
{
    /// <summary>Suffix of the id of a special material's vertically mirrored copy.</summary>
    public const string FlippedSuffix = "_f";

    /// <summary>The themes and the special materials (set before the first use).</summary>
    public AmbiancesDef? ambiancesDef;
    /// <summary>The base sky material; its copy becomes the scene's sky. None keeps the scene's sky untouched.</summary>
    public Material? skyMatRef;
    /// <summary>Levels per theme (C); 0 keeps the first theme for all levels.</summary>
    public int changeAmbianceSectionCount = 1;
    /// <summary>The base material of a special material's <c>materialRef</c>, or none (the room above supplies it).</summary>
    public Func<string, Material?> baseMaterials = _ => null;
    /// <summary>A texture of the theme data by id (sky panoramas, special textures), or none.</summary>
    public Func<string, Texture?> textures = ThemeTextures.Find;

    /// <summary>Theme asked for.</summary>
    public AmbianceDef? CurrentAmbiance { get; private set; }
    /// <summary>Theme applied (the fire variant when on fire).</summary>
    public AmbianceDef? CurrentAmbianceToUse { get; private set; }
    /// <summary>Level the theme was chosen for.</summary>
    public int CurrentLevelIdx { get; private set; } = -1;
    /// <summary>Block number: level / C.</summary>
    public int CurrentAmbianceIdx { get; private set; }
    /// <summary>Index in the cycle: block number mod theme count.</summary>
    public int CurrentAmbianceRealIdx { get; private set; }
    /// <summary>The controller's own copy of the sky material, or none before start.</summary>
    public Material? SkyMat { get; private set; }
    /// <summary>The shared special materials by id (flipped copies under id + "_f").</summary>
    public IReadOnlyDictionary<string, Material> SpecialMats => specialMats;
    /// <summary>Prefer flipped copies where allowed; off, and nothing turns it on.</summary>
    public bool Flip { get; private set; }
    /// <summary>Theme forced by the debug menu, or none.</summary>
    public AmbianceDef? forcedAmbiance;
    /// <summary>The last fire flag used.</summary>
    public bool currentlyOnFire;
    /// <summary>Raised after every application.</summary>
    public readonly GameEvent OnAmbianceChange = new();

    readonly Dictionary<string, Material> specialMats = new(StringComparer.Ordinal);
    bool started;

    /// <summary>Fog colour in force.</summary>
    public ColorRgba FogColor => RenderScene.Of(World).Settings.FogColor;

    protected override void Start() => EnsureStarted();

    /// <summary>
    /// Makes the special materials and the sky copy once the themes are set. The engine's start comes a frame
    /// after creation, and a level is warmed up before that, so the first use starts the controller too.
    /// </summary>
    public void EnsureStarted()
    {
        if (started || ambiancesDef is null || World.Slots.Get<AmbianceController>() != this) return;
        started = true;
        foreach (var def in ambiancesDef.specialsMatRef)
        {
            var source = baseMaterials(def.materialRef);
            if (source is null)
            {
                World.Logger.Error($"Special material {def.id} has no base material {def.materialRef}");
                continue;
            }
            specialMats[def.id] = new Material(source) { Name = source.Name + "_" + def.id };
            if (!def.flippable) continue;
            var flipped = new Material(source) { Name = source.Name + "_" + def.id + FlippedSuffix };
            var scale = flipped.MainTextureScale;
            flipped.MainTextureScale = scale with { Y = -scale.Y };
            specialMats[GetFlippedId(def.id)] = flipped;
        }
        if (skyMatRef is not null)
        {
            SkyMat = new Material(skyMatRef);
            RenderScene.Of(World).Settings.Skybox = SkyMat;
        }
    }

    /// <summary>Chooses and applies the theme of a level; nothing when neither level nor fire flag changed, unless forced.</summary>
    public void SetLevelIdx(long levelIdx, bool onFire, bool forceReload)
    {
        int level = (int)Math.Clamp(levelIdx, 0, int.MaxValue);
        if (!forceReload && level == CurrentLevelIdx && onFire == currentlyOnFire) return;
        CurrentLevelIdx = level;
        currentlyOnFire = onFire;
        var def = forcedAmbiance;
        if (def is null)
        {
            var list = ambiancesDef?.ambiances;
            if (list is null || list.Count == 0) return;
            int c = changeAmbianceSectionCount;
            CurrentAmbianceIdx = c <= 0 ? 0 : level / c;
            CurrentAmbianceRealIdx = CurrentAmbianceIdx % list.Count;
            def = list[CurrentAmbianceRealIdx];
        }
        SetAmbiance(def, onFire);
    }

    /// <summary>Forces a theme (debug menu; none gives the level's own back) and applies it again.</summary>
    public void ForceAmbiance(AmbianceDef? amb)
    {
        forcedAmbiance = amb;
        SetLevelIdx(Math.Max(CurrentLevelIdx, 0), currentlyOnFire, true);
    }

    /// <summary>Applies a theme: fog and special colours of its fire variant when <paramref name="fire"/>, the sky of the theme itself.</summary>
    public void SetAmbiance(AmbianceDef def, bool fire)
    {
        EnsureStarted();
        CurrentAmbiance = def;
        var use = fire && def.fireAmbiance is not null ? def.fireAmbiance : def;
        CurrentAmbianceToUse = use;
        RenderScene.Of(World).Settings.FogColor = use.fogColor;
        foreach (var s in use.specialColors)
        {
            var mat = GetSpecialMat(s.id, false);
            if (mat is null)
            {
                World.Logger.Error($"Ambiance {use.name} is trying to set undefined special material {s.id}. Please check ambiance or define it in AmbianceController ");
                continue;
            }
            Recolour(mat, s);
            if (specialMats.TryGetValue(GetFlippedId(s.id), out var flipped)) Recolour(flipped, s);
        }
        SkyMat?.SetTexture(Material.MainTexProperty, TextureOf(def.skyPano));
        OnAmbianceChange.Invoke();
    }

    void Recolour(Material mat, SpecialColorDef s)
    {
        mat.Color = s.color;
        if (mat.HasProperty(Material.TintColorProperty)) mat.SetColor(Material.TintColorProperty, s.color);
        if (mat.HasProperty(Material.ColorAddProperty)) mat.SetColor(Material.ColorAddProperty, s.colorAdd);
        if (mat.HasProperty(Material.EmissionColorProperty))
        {
            mat.EnableKeyword(Material.EmissionKeyword);
            mat.EmissionColor = s.colorEmission;
        }
        if (mat.HasProperty(Material.EmissionMapProperty) && TextureOf(s.textureEmission) is { } emission)
            mat.SetTexture(Material.EmissionMapProperty, emission);
        mat.MainTexture = TextureOf(s.texture) ?? BaseMaterialOf(s.id)?.MainTexture;
    }

    Material? BaseMaterialOf(string id)
    {
        var def = ambiancesDef?.specialsMatRef.Find(m => m.id == id);
        return def is null ? null : baseMaterials(def.materialRef);
    }

    Texture? TextureOf(string id) => string.IsNullOrEmpty(id) ? null : textures(id);

    /// <summary>The shared special material of an id (its flipped copy with <see cref="Flip"/> and <paramref name="allowFlip"/>), or none before start.</summary>
    public Material? GetSpecialMat(string id, bool allowFlip)
    {
        EnsureStarted();
        if (!started) return null;
        if (Flip && allowFlip && specialMats.TryGetValue(GetFlippedId(id), out var flipped)) return flipped;
        return specialMats.GetValueOrDefault(id);
    }

    /// <summary>The id of a special material's flipped copy.</summary>
    public static string GetFlippedId(string id) => id + FlippedSuffix;
}
