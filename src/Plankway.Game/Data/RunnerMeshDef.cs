using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>
/// A procedural runner look: the colours and proportions of the runner body and the accessories
/// built onto it. Runner skins name one of these as their mesh.
/// </summary>
public class RunnerMeshDef
{
    /// <summary>The look's identity, unique in the runner meshes file; runner skins refer to it by this name.</summary>
    public string name = "";

    /// <summary>Colour of the head and hands.</summary>
    public ColorRgba skinColor = ColorRgba.FromHex("#F2C9A0");

    /// <summary>Colour of the torso and arms.</summary>
    public ColorRgba bodyColor = ColorRgba.FromHex("#3A7BD5");

    /// <summary>Colour of the legs.</summary>
    public ColorRgba legsColor = ColorRgba.FromHex("#2B2F3A");

    /// <summary>Colour of the belt and shoes.</summary>
    public ColorRgba accentColor = ColorRgba.FromHex("#FFFFFF");

    /// <summary>Head size relative to the standard runner.</summary>
    public float headScale = 1f;

    /// <summary>Torso width relative to the standard runner.</summary>
    public float bodyWidth = 1f;

    /// <summary>Overall height relative to the standard runner.</summary>
    public float height = 1f;

    /// <summary>The accessories built onto the body, in drawing order.</summary>
    public List<AccessoryDef> accessories = [];
}

/// <summary>One accessory on a runner body.</summary>
public class AccessoryDef
{
    /// <summary>What the accessory is; chooses its shape and where on the body it sits.</summary>
    public AccessoryKind kind = AccessoryKind.Cap;

    /// <summary>Main colour.</summary>
    public ColorRgba color = ColorRgba.White;

    /// <summary>Second colour (band, lining, tip, stripes), where the shape has one.</summary>
    public ColorRgba secondaryColor = ColorRgba.Black;

    /// <summary>Size relative to the accessory's standard size.</summary>
    public float size = 1f;

    /// <summary>Glow of the main colour, 0 (none) to 1 (full emission).</summary>
    public float glow;
}

/// <summary>The accessory shapes the runner mesh builder knows.</summary>
public enum AccessoryKind
{
    /// <summary>Peaked cap on the head.</summary>
    Cap,
    /// <summary>Tall hat with a band.</summary>
    TopHat,
    /// <summary>Cone hat (wizard, party).</summary>
    ConeHat,
    /// <summary>Crown of points on the head.</summary>
    Crown,
    /// <summary>Round helmet covering the head, with a visor band.</summary>
    Helmet,
    /// <summary>Hood over the head falling to the shoulders.</summary>
    Hood,
    /// <summary>Band across the eyes.</summary>
    Mask,
    /// <summary>Cloth over the mouth and nose.</summary>
    FaceScarf,
    /// <summary>Pointed ears on top of the head.</summary>
    CatEars,
    /// <summary>Long upright ears.</summary>
    BunnyEars,
    /// <summary>Round ears on the sides of the head.</summary>
    RoundEars,
    /// <summary>Two horns.</summary>
    Horns,
    /// <summary>Thin antenna with a ball.</summary>
    Antenna,
    /// <summary>Ring floating above the head.</summary>
    Halo,
    /// <summary>Strip of hair along the head.</summary>
    Mohawk,
    /// <summary>Cape hanging from the shoulders.</summary>
    Cape,
    /// <summary>Pair of wings on the back.</summary>
    Wings,
    /// <summary>Tail behind the hips.</summary>
    Tail,
    /// <summary>Box pack on the back.</summary>
    Backpack,
    /// <summary>Scarf around the neck.</summary>
    Scarf,
    /// <summary>Beard under the face.</summary>
    Beard,
    /// <summary>Shoulder plates.</summary>
    ShoulderPads,
    /// <summary>Belt around the waist.</summary>
    Belt,
}
