using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Content;

/// <summary>The runner's visible pieces that are not its body: crown and "you" arrow, and a stand-in body.</summary>
public static class RunnerProps
{
    static readonly ColorRgba Gold = ColorRgba.FromHex("#FFC93C");
    static readonly ColorRgba ArrowGreen = ColorRgba.FromHex("#4CD964");

    /// <summary>A simple body of capsule and head under the graphic node; returns its main renderer.</summary>
    public static MeshRenderer Build(GameObject graphic)
    {
        var torso = Piece(graphic, RunnerOutfit.BodyPart, PrimitiveType.Capsule, new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 0.6f, 0.45f), ColorRgba.FromHex("#3A7BD5"));
        Piece(graphic, RunnerOutfit.HeadPart, PrimitiveType.Sphere, new Vector3(0f, 1.25f, 0f), new Vector3(0.55f, 0.55f, 0.55f), ColorRgba.FromHex("#F2C9A0"));
        return torso;
    }

    /// <summary>A gold crown.</summary>
    public static void Crown(GameObject at) =>
        Piece(at, "CrownMesh", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.35f, 0.12f, 0.35f), Gold, glow: 0.4f);

    /// <summary>A green arrow pointing down.</summary>
    public static void Arrow(GameObject at)
    {
        Piece(at, "Shaft", PrimitiveType.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.14f, 0.35f, 0.14f), ArrowGreen, glow: 0.3f);
        var head = Piece(at, "Head", PrimitiveType.Box, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), ArrowGreen, glow: 0.3f);
        head.Transform.LocalRotation = Quat.Euler(0f, 45f, 45f);
    }

    static MeshRenderer Piece(GameObject parent, string name, PrimitiveType type, Vector3 position, Vector3 scale, ColorRgba color, float glow = 0f)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var material = glow > 0f ? Material.Glowing(name, color, color * glow) : Material.Solid(name, color);
        return go.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(type), material);
    }
}
