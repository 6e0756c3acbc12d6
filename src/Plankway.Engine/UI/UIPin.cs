using System.Numerics;

namespace Plankway.Engine;

/// <summary>The main camera's projection, provided by the render model: world point to viewport.</summary>
public interface ICameraProjection
{
    /// <summary>x, y from 0 to 1 across the camera's view (y up); z the depth in front of the camera (negative behind).</summary>
    Vector3 WorldToViewportPoint(Vector3 world);
}

/// <summary>Screen-space elements pinned over world points (name labels, arrows, floating numbers).</summary>
public static class UIPin
{
    /// <summary>
    /// Moves the element so that its pivot sits over the world point as the main camera sees it.
    /// Behind the camera (or with no camera) the element keeps its place; returns whether it moved.
    /// </summary>
    public static bool AlignToWorldPosition(Vector3 world, RectTransform element)
    {
        var projection = element.World.Services.Get<ICameraProjection>();
        var canvas = element.GetComponentInParent<Canvas>();
        if (projection is null || canvas is null) return false;
        var v = projection.WorldToViewportPoint(world);
        if (!(v.Z > 0f) || !float.IsFinite(v.X) || !float.IsFinite(v.Y)) return false;
        var size = canvas.CanvasSize;
        element.SetPivotCanvasPosition(new Vector2(v.X * size.X, v.Y * size.Y));
        return true;
    }

    /// <summary>Same, over a scene object's world position.</summary>
    public static bool AlignToWorldObject(Transform target, RectTransform element) =>
        AlignToWorldPosition(target.Position, element);
}
