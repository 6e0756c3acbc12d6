using System.Numerics;

namespace Plankway.Engine;

/// <summary>The pointer as one UI event sees it. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Position;
    /// <summary>Where the pointer is, in screen pixels from the bottom-left.</summary>
    public Vector2 ScreenPosition;
    /// <summary>Movement since the previous event of this press, in canvas units.</summary>
    public Vector2 Delta;
    /// <summary>Where the press began, in canvas units.</summary>
    public Vector2 PressPosition;
    /// <summary>True once the press has turned into a drag (a drag never ends in a click).</summary>
    public bool IsDragging;
    /// <summary>The canvas the press is on.</summary>
    public Canvas? Canvas;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>Receives a press that moves beyond the drag threshold; the press then gives no click.</summary>
public interface IDragHandler
{
    /// <summary>False passes drags on to the parents.</summary>
    bool AcceptsDrag => true;
    void OnBeginDrag(PointerEventData e);
    void OnDrag(PointerEventData e);
    void OnEndDrag(PointerEventData e);
}

/// <summary>Receives the mouse wheel over it (lines, positive away from the user).</summary>
public interface IScrollHandler { void OnScroll(float lines); }

/// <summary>
/// Pointer events of any element as listener lists, for elements that need them without a
/// control of their own (hold buttons, touch areas, drag handles).
/// </summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IDragHandler
{
    public readonly GameEvent<PointerEventData> Down = new();
    public readonly GameEvent<PointerEventData> Up = new();
    public readonly GameEvent<PointerEventData> Click = new();
    public readonly GameEvent<PointerEventData> Enter = new();
    public readonly GameEvent<PointerEventData> Exit = new();
    public readonly GameEvent<PointerEventData> BeginDrag = new();
    public readonly GameEvent<PointerEventData> Drag = new();
    public readonly GameEvent<PointerEventData> EndDrag = new();

    /// <summary>Off: drags go to the parents instead (a scroll view around this element).</summary>
    public bool HandlesDrag;

    bool IDragHandler.AcceptsDrag => HandlesDrag;

    public void OnPointerDown(PointerEventData e) => Down.Invoke(e);
    public void OnPointerUp(PointerEventData e) => Up.Invoke(e);
    public void OnPointerClick(PointerEventData e) => Click.Invoke(e);
    public void OnPointerEnter(PointerEventData e) => Enter.Invoke(e);
    public void OnPointerExit(PointerEventData e) => Exit.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => BeginDrag.Invoke(e);
    public void OnDrag(PointerEventData e) => Drag.Invoke(e);
    public void OnEndDrag(PointerEventData e) => EndDrag.Invoke(e);
}
