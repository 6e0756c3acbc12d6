namespace Plankway.Engine;

/// <summary>
/// The shading a material asks the host for, and the named properties it declares. The names are the
/// contract between game code that recolours materials by name (themes) and the host's shaders.
/// </summary>
public sealed class MaterialShader
{
    readonly HashSet<string> properties;

    MaterialShader(string name, bool lit, params string[] properties)
    {
        Name = name;
        IsLit = lit;
        this.properties = new HashSet<string>(properties, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>Lit by the sun and the ambient light; unlit materials show their colour as is.</summary>
    public bool IsLit { get; }

    /// <summary>True when the shader declares a property of this name.</summary>
    public bool HasProperty(string name) => properties.Contains(name);

    /// <summary>Every declared property name.</summary>
    public IEnumerable<string> PropertyNames => properties;

    /// <summary>The default shading: sun + ambient + fog, main colour and texture, additive colour, emission.</summary>
    public static readonly MaterialShader Lit = new("Lit", true,
        Material.ColorProperty, Material.MainTexProperty, Material.ColorAddProperty, Material.EmissionColorProperty, Material.EmissionMapProperty);

    /// <summary>Flat colour and texture, fogged but not lit (water sheen, glows, arrows).</summary>
    public static readonly MaterialShader Unlit = new("Unlit", false,
        Material.ColorProperty, Material.MainTexProperty);

    /// <summary>Particles: a tint multiplied with each particle's own colour.</summary>
    public static readonly MaterialShader Particle = new("Particle", false,
        Material.TintColorProperty, Material.MainTexProperty);

    /// <summary>The sky: a vertical gradient between two colours, or a panorama texture when one is set.</summary>
    public static readonly MaterialShader Sky = new("Sky", false,
        Material.MainTexProperty, Material.TintColorProperty, Material.SkyTopProperty, Material.SkyHorizonProperty);

    public override string ToString() => Name;
}
