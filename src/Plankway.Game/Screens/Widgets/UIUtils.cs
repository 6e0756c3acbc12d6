using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>Pinning screen elements over the world, and whether a touch belongs to the interface.</summary>
public static class UIUtils
{
    [ThreadStatic] static List<UIHit>? hits;

    /// <summary>Places the element over a world point as the main camera sees it; behind the camera it keeps its place.</summary>
    public static void AlignToWorldPosition(Vector3 point, RectTransform element) => UIPin.AlignToWorldPosition(point, element);

    public static void AlignToWorldObject(Transform node, RectTransform element) => UIPin.AlignToWorldPosition(node.Position, element);

    /// <summary>
    /// True when the current pointer is over a button or an input blocker (the race's touch input then
    /// leaves it to the interface). The argument plays no part: the first touch is what counts.
    /// </summary>
    public static bool IsInputBlocked(Vector3 inputPos)
    {
        var world = World.Current;
        var input = InputSystem.Of(world);
        var list = hits ??= [];
        UISystem.Of(world).Raycast(input.PointerPosition, list);
        foreach (var h in list)
        {
            var go = h.Graphic.GameObject;
            if (go.GetComponent<Button>() is not null || go.GetComponent<UIInputBlocker>() is not null) return true;
        }
        return false;
    }
}
