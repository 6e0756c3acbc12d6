/*
 * Turns the frame's pointer input into hover, press, drag, click, scroll and text-focus changes on
 * UI objects. ProcessPointer runs the pass: it lays out, raycasts for the target, fills the shared
 * eventData, then calls Press or Hold, and after them Release. Press chooses the receivers and
 * keeps them in fields, which Hold and Release use on later frames until Release clears them. Send
 * searches upwards from an object for a handler, while SendTo delivers to an object already
 * chosen.
 */
using System.Numerics;

namespace Plankway.Engine;

public sealed partial class UISystem
{
    /// <summary>
    /// One instance is refilled for all events, so a handler that keeps a reference sees later
    /// values.
    /// </summary>
    readonly PointerEventData eventData = new();
    readonly List<UIHit> pointerHits = [];
    readonly List<GameObject> hovered = [], hoverNext = [];
    /// <summary>
    /// Chosen separately at the press and possibly three different objects: on a button inside a
    /// draggable list, the first two can be the button and the third the list.
    /// </summary>
    GameObject? pressObject, clickObject, dragObject;
    bool dragging;
    Vector2 lastPointer;

    /// <summary>The text input being edited, or none.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The topmost graphic under the pointer at the start of this frame, or none.</summary>
    public GameObject? PointerTarget { get; private set; }

    void ProcessPointer()
    {
        var input = InputSystem.Of(world);
        // Layout comes before the raycast so that hits are tested against this frame's placements.
        RunLayout();
        // The release frame counts as active, because Release needs a current PointerTarget to
        // decide on a click.
        bool active = input.HasPointer || input.PointerHeld || input.PointerReleasedThisFrame;
        var screen = input.PointerPosition;
        if (active) Raycast(screen, pointerHits); else pointerHits.Clear();
        // The debug overlay lies over everything: a pointer on it does not reach the UI.
        if (active && world.Services.Get<DebugGui>() is { } debug && debug.Contains(screen)) pointerHits.Clear();
        var top = pointerHits.Count > 0 ? pointerHits[0] : default;
        PointerTarget = top.Graphic?.GameObject;

        // With nothing hit, the canvas of the last press keeps positions in the same units while a
        // drag runs over empty space.
        var canvas = top.Canvas ?? eventData.Canvas ?? (canvases.Count > 0 ? canvases[0] : null);
        var pos = canvas is null ? screen : canvas.ScreenToCanvas(screen);
        eventData.ScreenPosition = screen;
        eventData.Position = pos;
        eventData.Delta = pos - lastPointer;

        UpdateHover(PointerTarget, input.HasPointer || input.PointerHeld);
        // Text typed before a field took the focus does not belong to it.
        var focusedBefore = Focused;
        bool editingBefore = focusedBefore is not null;

        // A press and release within one frame run Press and then Release, so a quick tap still
        // clicks.
        if (input.PointerPressedThisFrame) Press(pos, top.Canvas);
        else if (input.PointerHeld && (pressObject is not null || dragObject is not null)) Hold(pos);
        if (input.PointerReleasedThisFrame) Release();

        if (input.ScrollDelta != 0f && PointerTarget is not null)
            Send<IScrollHandler>(PointerTarget, static (h, e, lines) => h.OnScroll(lines), input.ScrollDelta);

        if (Focused is not null && Focused == focusedBefore) Focused.ReceiveText(input);
        lastPointer = pos;
        ProcessFocus(input, editingBefore);
    }

    void Press(Vector2 pos, Canvas? canvas)
    {
        eventData.Canvas = canvas;
        eventData.PressPosition = pos;
        // The pointer may have jumped here from a distant last position; that jump must not count
        // as movement.
        eventData.Delta = Vector2.Zero;
        eventData.IsDragging = false;
        dragging = false;
        var target = PointerTarget;
        pressObject = target is null ? null : Send<IPointerDownHandler>(target, static (h, e, _) => h.OnPointerDown(e), 0f);
        clickObject = target is null ? null : FindHandler<IPointerClickHandler>(target, out _);
        dragObject = target is null ? null : FindDragHandler(target);

        var field = target?.GetComponentInParent<InputField>();
        if (field is not null && !field.IsActiveAndEnabled) field = null;
        if (Focused != field)
        {
            var old = Focused;
            // Cleared before EndEdit, so code that runs from it already finds no focused field.
            Focused = null;
            old?.EndEdit();
            // A field that cannot be edited still takes the focus away from the old one, leaving
            // none.
            if (field is not null && field.CanEdit) { Focused = field; field.BeginEdit(); }
        }
    }

    void Hold(Vector2 pos)
    {
        // Measured straight from the press point, not along the path: with a threshold of 16, an
        // offset of (12, 10) is about 15.6 and waits, while (12, 11) is about 16.3 and starts the
        // drag.
        if (!dragging && dragObject is not null && Vector2.Distance(pos, eventData.PressPosition) >= DragThreshold)
        {
            dragging = true;
            eventData.IsDragging = true;
            // The drag takes the press over: the pressed control lets go and will not click.
            if (pressObject is not null && pressObject != dragObject) SendTo<IPointerUpHandler>(pressObject, static (h, e) => h.OnPointerUp(e));
            // An object that is both pressed and dragged stays pressed and gets its pointer-up in
            // Release.
            if (pressObject != dragObject) pressObject = null;
            SendTo<IDragHandler>(dragObject, static (h, e) => h.OnBeginDrag(e));
        }
        if (dragging && dragObject is not null && eventData.Delta != Vector2.Zero)
            SendTo<IDragHandler>(dragObject, static (h, e) => h.OnDrag(e));
    }

    void Release()
    {
        if (pressObject is not null) SendTo<IPointerUpHandler>(pressObject, static (h, e) => h.OnPointerUp(e));
        // A drag ends without a click. Otherwise the click needs the pointer to be still on the
        // click object or one of its descendants.
        if (dragging && dragObject is not null) SendTo<IDragHandler>(dragObject, static (h, e) => h.OnEndDrag(e));
        else if (clickObject is not null && PointerTarget is not null && IsSelfOrAncestor(clickObject, PointerTarget))
            SendTo<IPointerClickHandler>(clickObject, static (h, e) => h.OnPointerClick(e));
        // Cleared only after delivery, so IsPressing still holds inside the handlers above.
        pressObject = clickObject = dragObject = null;
        dragging = false;
        eventData.IsDragging = false;
    }

    /// <summary>Starts typing into a field, as a press on it does.</summary>
    public void BeginEditing(InputField field)
    {
        // Unlike a press, a refused field leaves the current edit running.
        if (Focused == field || !field.CanEdit) return;
        ClearFocus();
        Focused = field;
        field.BeginEdit();
    }

    /// <summary>Ends the current text edit, as a press outside the field does.</summary>
    public void ClearFocus()
    {
        var old = Focused;
        Focused = null;
        old?.EndEdit();
    }

    /// <summary>True while a press on this object (or inside it) has not been released yet.</summary>
    public bool IsPressing(GameObject go) => pressObject == go;

    /// <summary>
    /// The hovered set is the target plus its ancestors. Moving from one child of a panel to its
    /// sibling exits the first and enters the second, while the panel hears nothing. Exits go out
    /// before enters.
    /// </summary>
    void UpdateHover(GameObject? target, bool present)
    {
        hoverNext.Clear();
        if (present)
            for (var t = target?.Transform; t is not null; t = t.Parent) hoverNext.Add(t.GameObject);
        foreach (var go in hovered)
            if (!hoverNext.Contains(go) && !go.IsDestroyed) SendTo<IPointerExitHandler>(go, static (h, e) => h.OnPointerExit(e));
        foreach (var go in hoverNext)
            if (!hovered.Contains(go)) SendTo<IPointerEnterHandler>(go, static (h, e) => h.OnPointerEnter(e));
        hovered.Clear();
        hovered.AddRange(hoverNext);
    }

    static bool IsSelfOrAncestor(GameObject ancestor, GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent) if (t.GameObject == ancestor) return true;
        return false;
    }

    static bool Handles<T>(Component c) where T : class => c is T && c.IsActiveAndEnabled;

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of T.</summary>
    static GameObject? FindHandler<T>(GameObject start, out int count) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            count = 0;
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++) if (Handles<T>(comps[i])) count++;
            if (count > 0) return t.GameObject;
        }
        count = 0;
        return null;
    }

    static GameObject? FindDragHandler(GameObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            // An object whose handlers all decline the drag is passed over, so an ancestor can
            // take it.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDragHandler d && comps[i].IsActiveAndEnabled && d.AcceptsDrag) return t.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Only the nearest object with an active handler receives the event, through each of its
    /// active handlers; returns that object, or null if none is found. The argument travels
    /// separately so that the callbacks can stay static.
    /// </summary>
    GameObject? Send<T>(GameObject start, Action<T, PointerEventData, float> call, float arg) where T : class
    {
        var go = FindHandler<T>(start, out _);
        if (go is null) return null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Checked again per component, since an earlier handler may have disabled this one.
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            try { call(h, eventData, arg); }
            catch (Exception e) { Report(comps[i], e); }
        }
        return go;
    }

    void SendTo<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        // Stored receivers can be destroyed between the press and a later frame.
        if (go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            // An exception is logged and the remaining handlers still run, so the caller always
            // reaches its own cleanup.
            try { call(h, eventData); }
            catch (Exception e) { Report(comps[i], e); }
        }
    }

    void Report(Component c, Exception e)
    {
        world.Logger.Error($"Exception in a UI event on '{c.Name}': {e.Message}");
        world.Logger.Exception(e);
    }
}
