using System.Numerics;

namespace Plankway.Engine;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum BlendMode { Opaque, Transparent, Additive }

/// <summary>
/// Surface settings of a renderer: named colours, textures, floats and keywords over a
/// <see cref="MaterialShader"/>. Renderers share materials by reference, so recolouring a shared
/// material recolours everything that uses it; <see cref="Material(Material)"/> makes an own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";
    public const string TintColorProperty = "_TintColor";
    public const string ColorAddProperty = "_ColorAdd";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionMapProperty = "_EmissionMap";
    public const string SkyTopProperty = "_SkyTop";
    public const string SkyHorizonProperty = "_SkyHorizon";

    /// <summary>The keyword that turns emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";

    readonly Dictionary<string, ColorRgba> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Vector2 Scale, Vector2 Offset)> textureTransforms = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(string name, MaterialShader? shader = null)
    {
        Name = name;
        Shader = shader ?? MaterialShader.Lit;
    }

    /// <summary>A copy of another material with all its properties; it changes independently.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        Blend = source.Blend;
        RenderQueueOffset = source.RenderQueueOffset;
        DoubleSided = source.DoubleSided;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureTransforms) textureTransforms[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var k in source.keywords) keywords.Add(k);
    }

    public string Name { get; set; }

    public MaterialShader Shader { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Draw order among transparent materials at the same distance (higher draws later).</summary>
    public int RenderQueueOffset { get; set; }

    /// <summary>Both faces drawn (leaves, flags, particles).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>True when the material's shader declares the property.</summary>
    public bool HasProperty(string name) => Shader.HasProperty(name);

    /// <summary>The main colour ("_Color"; white when unset).</summary>
    public ColorRgba Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture? MainTexture { get => GetTexture(MainTexProperty); set => SetTexture(MainTexProperty, value); }

    /// <summary>Scale of the main texture's coordinates (a negative y mirrors it vertically).</summary>
    public Vector2 MainTextureScale { get => GetTextureScale(MainTexProperty); set => SetTextureScale(MainTexProperty, value); }

    /// <summary>Offset of the main texture's coordinates.</summary>
    public Vector2 MainTextureOffset { get => GetTextureOffset(MainTexProperty); set => SetTextureOffset(MainTexProperty, value); }

    /// <summary>Emitted colour, added after lighting while the emission keyword is on.</summary>
    public ColorRgba EmissionColor { get => GetColor(EmissionColorProperty, ColorRgba.Black); set => SetColor(EmissionColorProperty, value); }

    /// <summary>The emission actually drawn: the emission colour when the keyword is on, else black.</summary>
    public ColorRgba EffectiveEmission => IsKeywordEnabled(EmissionKeyword) ? EmissionColor : ColorRgba.Black;

    /// <summary>A colour property; white (or the fallback) when never set.</summary>
    public ColorRgba GetColor(string name, ColorRgba? fallback = null) =>
        colors.TryGetValue(name, out var c) ? c : fallback ?? ColorRgba.White;

    public void SetColor(string name, ColorRgba value) => colors[name] = value;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public Vector2 GetTextureScale(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Scale : Vector2.One;

    public void SetTextureScale(string name, Vector2 scale) => textureTransforms[name] = (scale, GetTextureOffset(name));

    public Vector2 GetTextureOffset(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Offset : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 offset) => textureTransforms[name] = (GetTextureScale(name), offset);

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var f) ? f : fallback;

    public void SetFloat(string name, float value) => floats[name] = value;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>A lit material of one colour.</summary>
    public static Material Solid(string name, ColorRgba color) => new(name) { Color = color };

    /// <summary>A lit material of one colour that also glows with the given emission.</summary>
    public static Material Glowing(string name, ColorRgba color, ColorRgba emission)
    {
        var m = new Material(name) { Color = color, EmissionColor = emission };
        m.EnableKeyword(EmissionKeyword);
        return m;
    }

    public override string ToString() => $"{Name} ({Shader.Name})";
}
