using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.UI;

/// <summary>A world with one canvas on a 1080×1920 screen and a scripted pointer.</summary>
internal sealed class UITestKit
{
    public readonly TestWorld T = new();
    public readonly Canvas Canvas;

    public UITestKit(float screenW = 1080f, float screenH = 1920f)
    {
        UI.SetScreen(new Vector2(screenW, screenH));
        Canvas = UIBuilder.Canvas();
    }

    public World World => T.World;
    public UISystem UI => UISystem.Of(T.World);
    public InputSystem Input => InputSystem.Of(T.World);
    public GameObject Root => Canvas.GameObject;

    /// <summary>Moves the pointer to a canvas point and steps one frame with it pressed or not.</summary>
    public void Pointer(Vector2 canvasPoint, bool pressed)
    {
        Input.SetPointer(Canvas.CanvasToScreen(canvasPoint), pressed);
        T.Frames(1);
    }

    /// <summary>Press and release at one canvas point (two frames).</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Pointer(canvasPoint, true);
        Pointer(canvasPoint, false);
    }

    public List<UIHit> HitsAt(Vector2 canvasPoint)
    {
        var hits = new List<UIHit>();
        UI.Raycast(Canvas.CanvasToScreen(canvasPoint), hits);
        return hits;
    }
}
