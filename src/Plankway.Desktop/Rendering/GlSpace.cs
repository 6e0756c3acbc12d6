using System.Numerics;
using Raylib_cs;
using Plankway.Engine;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed axes (x right, y up, z forward) meet OpenGL's
/// right-handed ones: every position, direction and matrix sent to the GPU goes through here, and is
/// mirrored along z. Cameras are mirrored with the scene, so the picture is not mirrored: +x stays on
/// the right of a camera looking down +z. Mirroring reverses triangle winding, which the mesh upload
/// undoes.
/// </summary>
public static class GlSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>The model matrix of an engine placement, laid out as raylib expects (its own column-major order).</summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.Transpose(ModelRows(position, rotation, scale));

    /// <summary>The model matrix of an engine placement into OpenGL space, for row vectors (System.Numerics order).</summary>
    public static Matrix4x4 ModelRows(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * Mirror;

    /// <summary>The view matrix of an engine camera placement, in raylib's layout.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Point(position);
        var forward = Direction(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Direction(Vector3.Transform(Vector3.UnitY, rotation));
        return Raymath.MatrixLookAt(eye, eye + forward, up);
    }

    /// <summary>A perspective projection in raylib's layout (OpenGL depth range).</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far) =>
        Raymath.MatrixPerspective(verticalFovDegrees * MathX.Deg2Rad, aspect, near, far);
}
