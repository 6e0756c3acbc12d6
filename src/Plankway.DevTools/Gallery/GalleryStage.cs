/*
 * Static helpers that put the common parts of a 3D gallery scene into the given world. Setup
 * lights the stage and returns the main camera for a scene to adjust; the other methods each
 * create one object with a mesh renderer and return it, so the caller can parent or move it. No
 * state is kept here between calls.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Look.Shapes;

namespace Plankway.DevTools.Gallery;

/// <summary>What every 3D gallery scene starts from: sky, fog, sun, the main camera and the water.</summary>
public static class GalleryStage
{
    public static Camera Setup(World world, Vector3 cameraPosition, Vector3 lookAt, float fogStart, float fogEnd)
    {
        SceneStage.Light(world, fogStart, fogEnd);

        var camGo = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.Position = cameraPosition;
        camGo.Transform.LookAt(lookAt);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // The far plane lies 20 units beyond the end of the fog, so things are fully fogged before
        // they are clipped: fogEnd 70 gives 90.
        cam.FarClip = fogEnd + 20f;
        return cam;
    }

    public static GameObject Water(World world, Vector3 center, float width, float length)
    {
        var go = new GameObject(world, "Water");
        go.Transform.Position = center;
        go.AddComponent<MeshRenderer>().Set(CourseShapes.Water(width, length), new Material("Water", MaterialShader.Unlit));
        return go;
    }

    public static GameObject Ground(World world, Vector3 topCenter, Vector3 size, Material? material = null)
    {
        var go = new GameObject(world, "Ground");
        go.Transform.Position = topCenter;
        go.AddComponent<MeshRenderer>().Set(CourseShapes.Ground(size), material ?? new Material("Ground"));
        return go;
    }

    /// <summary>
    /// Without a material the prop gets a new one under its own name; callers that place many
    /// copies can pass one shared material.
    /// </summary>
    public static GameObject Prop(World world, string name, Mesh mesh, Vector3 position, float yaw = 0f, Material? material = null, float scale = 1f)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        go.Transform.Rotation = Quat.Euler(0, yaw, 0);
        go.Transform.LocalScale = new Vector3(scale);
        go.AddComponent<MeshRenderer>().Set(mesh, material ?? new Material(name));
        return go;
    }
}
