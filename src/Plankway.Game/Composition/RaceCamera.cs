using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race.Cameras;

namespace Plankway.Game.Composition;

/// <summary>Builds the race camera rig: the rig, the moves' pivot with its animator, the main camera on it.</summary>
public static class RaceCamera
{
    /// <summary>Camera position relative to the rig at the closest zoom's direction.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 7.5f, -7f);

    public static CamController Build(GameObject parent)
    {
        var world = parent.World;
        var rig = new GameObject(world, "CamRig");
        rig.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var pivot = new GameObject(world, "CamPivot");
        pivot.Transform.SetParent(rig.Transform, worldPositionStays: false);
        var anim = pivot.AddComponent<Animator>();
        anim.Declare("Reset", AnimatorParameterType.Trigger)
            .Declare("Go", AnimatorParameterType.Trigger)
            .Declare("Win", AnimatorParameterType.Trigger)
            .Declare("FinalMoment", AnimatorParameterType.Bool);
        var clips = pivot.AddComponent<CamClips>();
        clips.anim = anim;
        var camGo = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        camGo.Transform.LocalPosition = CameraOffset;
        var camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 400f;
        var controller = rig.AddComponent<CamController>();
        controller.cam = camGo.Transform;
        controller.anim = anim;
        controller.clips = clips;
        // Turns follow the runner softly rather than snapping with every steering input.
        controller.rotationSpeed = 4f;
        return controller;
    }
}
