using System.Numerics;

namespace Plankway.Engine;

/// <summary>Where a focus move goes.</summary>
public enum FocusMove { Left, Right, Up, Down, Next, Previous }

public sealed partial class UISystem
{
    /// <summary>One control that can take the focus now, with its rectangle in screen pixels.</summary>
    readonly record struct FocusCandidate(Selectable Control, UIRect Screen);

    // A graphic that catches the pointer, with its rectangle in screen pixels and its place in painting order.
    readonly record struct Cover(GameObject Owner, UIRect Screen);

    readonly List<FocusCandidate> focusCandidates = [];
    readonly List<(Selectable Control, UIRect Screen, int Order)> focusRaw = [];
    readonly List<(Cover Cover, int Order)> covers = [];
    int walkOrder;
    Vector2 lastFocusPointer;
    bool stickHeld;

    /// <summary>The control that has the keyboard and gamepad focus, or none.</summary>
    public Selectable? FocusedControl { get; private set; }

    /// <summary>True while the focus ring shows: after a key or pad was used, until the mouse moves.</summary>
    public bool FocusRingVisible { get; private set; }

    /// <summary>The ring's colour (the game sets its own).</summary>
    public ColorRgba FocusRingColor = new(1f, 0.84f, 0.2f);
    /// <summary>The dark edge around the ring that keeps it visible on light panels.</summary>
    public ColorRgba FocusRingEdgeColor = new(0.1f, 0.1f, 0.16f, 0.85f);
    /// <summary>Ring thickness in canvas units.</summary>
    public float FocusRingWidth = 9f;
    /// <summary>Gap between the control and the ring, in canvas units.</summary>
    public float FocusRingPadding = 10f;
    /// <summary>Corner radius of the ring, in canvas units.</summary>
    public float FocusRingRadius = 34f;
    /// <summary>How far the stick must lean before it moves the focus once (it moves again after coming back).</summary>
    public float StickNavigationThreshold = 0.6f;
    /// <summary>Weight of the sideways distance against the distance along a move: higher keeps moves in line.</summary>
    public float FocusSidewaysWeight = 2f;

    /// <summary>Gives the focus to a control (none clears it); the ring shows only once keys are used.</summary>
    public void SetFocus(Selectable? control)
    {
        if (FocusedControl == control) return;
        var field = Focused;
        if (field is not null && field != control) ClearFocus();
        FocusedControl = control;
        if (control is InputField f && FocusRingVisible) BeginEditing(f);
        if (control is not null) RevealInScroll(control);
    }

    /// <summary>Shows the ring on the screen's first control, as the first key press does.</summary>
    public void ShowFocusRing()
    {
        FocusRingVisible = true;
        KeepFocusValid();
    }

    /// <summary>Moves the focus one step; with no focus (or a focus that went away) it lands on the screen's first control. False when it stayed put.</summary>
    public bool MoveFocus(FocusMove move)
    {
        CollectFocusCandidates();
        if (focusCandidates.Count == 0) { FocusedControl = null; return false; }
        int from = IndexOfFocused();
        if (from < 0) { SetFocus(DefaultCandidate()); return true; }
        var next = move is FocusMove.Next or FocusMove.Previous ? Tab(from, move == FocusMove.Next) : Nearest(from, move);
        if (next is null) return false;
        SetFocus(next);
        return true;
    }

    /// <summary>Presses the focused control as a click would; false when there is none that can take it.</summary>
    public bool SubmitFocused()
    {
        CollectFocusCandidates();
        if (IndexOfFocused() < 0)
        {
            if (focusCandidates.Count == 0) return false;
            SetFocus(DefaultCandidate());
        }
        var c = FocusedControl!;
        // Testers (and the window tests) follow the keys' effect in the verbose log.
        world.Logger.Debug($"Focus presses {FocusName(c)}");
        try { c.OnSubmit(); }
        catch (Exception e) { Report(c, e); }
        return true;
    }

    /// <summary>The controls the keys can reach now, in reading order (for tests and tools).</summary>
    public IReadOnlyList<Selectable> FocusableControls()
    {
        CollectFocusCandidates();
        return [.. focusCandidates.Select(c => c.Control)];
    }

    void ProcessFocus(InputSystem input, bool editingBefore)
    {
        var pointer = input.PointerPosition;
        if (input.PointerPressedThisFrame || (input.HasPointer && pointer != lastFocusPointer)) FocusRingVisible = false;
        lastFocusPointer = pointer;
        // A press on a control hands it the focus, so keys carry on from where the mouse was.
        if (input.PointerPressedThisFrame && PointerTarget?.GetComponentInParent<Selectable>() is { } pressed && pressed.Navigable)
            FocusedControl = pressed;

        var move = KeyMove(input, editingBefore);
        bool submit = !editingBefore && (input.GetKeyDown(InputKey.Submit) || input.GetKeyDown(InputKey.Space));
        if (move is null && !submit)
        {
            // While the ring shows it follows screens that open over the focus to their first control.
            if (FocusRingVisible) KeepFocusValid();
            return;
        }
        CollectFocusCandidates();
        if (focusCandidates.Count == 0) return;
        bool wasVisible = FocusRingVisible;
        FocusRingVisible = true;
        if (submit) { SubmitFocused(); return; }
        // The first key after the mouse shows where the focus is before it moves it.
        if (!wasVisible && IndexOfFocused() >= 0)
        {
            if (FocusedControl is InputField f) BeginEditing(f);
        }
        else MoveFocus(move!.Value);
        world.Logger.Debug($"Focus on {FocusName(FocusedControl)}");
    }

    // The control with its parent ("Language/Value"): many rows name their buttons alike.
    static string FocusName(Selectable? c) =>
        c is null ? "nothing" : c.GameObject.Transform.Parent is { } p ? $"{p.GameObject.Name}/{c.Name}" : c.Name;

    FocusMove? KeyMove(InputSystem input, bool editing)
    {
        if (input.GetKeyDown(InputKey.Tab)) return input.GetKey(InputKey.Shift) ? FocusMove.Previous : FocusMove.Next;
        // Letters typed into a field share keys with the directions: while editing only Tab moves on.
        if (editing) return null;
        if (input.GetKeyDown(InputKey.Left)) return FocusMove.Left;
        if (input.GetKeyDown(InputKey.Right)) return FocusMove.Right;
        if (input.GetKeyDown(InputKey.Up)) return FocusMove.Up;
        if (input.GetKeyDown(InputKey.Down)) return FocusMove.Down;
        var stick = input.Stick;
        float lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (lean < StickNavigationThreshold * 0.5f) stickHeld = false;
        if (stickHeld || lean < StickNavigationThreshold) return null;
        stickHeld = true;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (stick.X > 0 ? FocusMove.Right : FocusMove.Left) : (stick.Y > 0 ? FocusMove.Up : FocusMove.Down);
    }

    void KeepFocusValid()
    {
        CollectFocusCandidates();
        if (focusCandidates.Count == 0) return;
        if (IndexOfFocused() >= 0) return;
        SetFocus(DefaultCandidate());
        world.Logger.Debug($"Focus on {FocusName(FocusedControl)}");
    }

    int IndexOfFocused()
    {
        if (FocusedControl is null || FocusedControl.IsDestroyed) return -1;
        for (int i = 0; i < focusCandidates.Count; i++) if (focusCandidates[i].Control == FocusedControl) return i;
        return -1;
    }

    Selectable DefaultCandidate()
    {
        foreach (var c in focusCandidates) if (c.Control.FocusFirst) return c.Control;
        return focusCandidates[0].Control;
    }

    Selectable? Tab(int from, bool forward)
    {
        int n = focusCandidates.Count;
        if (n < 2) return null;
        return focusCandidates[(from + (forward ? 1 : n - 1)) % n].Control;
    }

    Selectable? Nearest(int from, FocusMove move)
    {
        var dir = move switch
        {
            FocusMove.Left => new Vector2(-1f, 0f),
            FocusMove.Right => new Vector2(1f, 0f),
            FocusMove.Up => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        var origin = focusCandidates[from].Screen;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < focusCandidates.Count; i++)
        {
            if (i == from) continue;
            var r = focusCandidates[i].Screen;
            // Distance along the move between the facing edges, so wide and narrow controls compare fairly.
            float along = dir.X > 0 ? r.X - origin.XMax : dir.X < 0 ? origin.X - r.XMax : dir.Y > 0 ? r.Y - origin.YMax : origin.Y - r.YMax;
            var delta = r.Center - origin.Center;
            float centreAlong = Vector2.Dot(delta, dir);
            if (centreAlong <= 0.5f || along < -0.5f * MathF.Min(Extent(r, dir), Extent(origin, dir))) continue;
            float sideways = MathF.Abs(dir.X != 0f ? SidewaysGap(origin.Y, origin.YMax, r.Y, r.YMax) : SidewaysGap(origin.X, origin.XMax, r.X, r.XMax));
            float score = MathF.Max(0f, along) + FocusSidewaysWeight * sideways + 0.01f * centreAlong;
            if (score < bestScore) { bestScore = score; best = focusCandidates[i].Control; }
        }
        return best;
    }

    static float Extent(UIRect r, Vector2 dir) => dir.X != 0f ? r.Width : r.Height;

    // Gap between two ranges on the axis across a move (0 when they overlap).
    static float SidewaysGap(float a0, float a1, float b0, float b1) => b1 < a0 ? a0 - b1 : b0 > a1 ? b0 - a1 : 0f;

    // ---- Which controls the keys can reach --------------------------------------------------------

    /// <summary>
    /// Every active, interactable, navigable control of every canvas that no later-painted graphic catching
    /// the pointer covers at its centre: a popup with its backdrop keeps the focus inside itself, and a
    /// screen that lets the pointer through while it leaves offers nothing.
    /// </summary>
    void CollectFocusCandidates()
    {
        RunLayout();
        focusCandidates.Clear();
        focusRaw.Clear();
        covers.Clear();
        walkOrder = 0;
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            WalkFocus(canvas.GameObject, default, Initial, canvas, true);
        }
        foreach (var raw in focusRaw)
        {
            if (IsCovered(raw.Control.GameObject, raw.Screen.Center, raw.Order)) continue;
            focusCandidates.Add(new FocusCandidate(raw.Control, raw.Screen));
        }
        // Reading order: top to bottom, then left to right (rows within a few pixels count as one).
        focusCandidates.Sort(static (a, b) =>
        {
            float dy = b.Screen.Center.Y - a.Screen.Center.Y;
            if (MathF.Abs(dy) > MathF.Min(a.Screen.Height, b.Screen.Height) * 0.5f) return dy > 0 ? 1 : -1;
            return a.Screen.Center.X.CompareTo(b.Screen.Center.X);
        });
    }

    bool IsCovered(GameObject owner, Vector2 point, int order)
    {
        foreach (var (cover, at) in covers)
        {
            if (at <= order || !cover.Screen.Contains(point)) continue;
            if (IsSelfOrAncestor(owner, cover.Owner)) continue;
            return true;
        }
        return false;
    }

    void WalkFocus(GameObject go, in UIPlacement parent, WalkState state, Canvas canvas, bool isRoot)
    {
        if (!go.ActiveSelf) return;
        var rt = go.GetComponent<RectTransform>();
        var placement = isRoot ? canvas.RootPlacement : rt is null ? parent : UIPlacement.Child(parent, rt);
        var fade = go.GetComponent<FadeGroup>();
        if (fade is not null && fade.Enabled)
        {
            state.Alpha *= MathX.Clamp01(fade.Alpha);
            if (!fade.BlocksInput) state.Blocks = false;
        }
        if (state.Alpha <= 0f || !state.Blocks) return;
        int order = walkOrder++;
        var rect = placement.Rect;
        var screen = ToScreen(canvas, rect);

        var g = go.GetComponent<Graphic>();
        if (g is not null && g.Enabled && g.RaycastTarget)
        {
            var visible = ToScreen(canvas, rect.Intersect(state.Clip));
            if (visible.Width > 0f && visible.Height > 0f) covers.Add((new Cover(go, visible), order));
        }
        var s = go.GetComponent<Selectable>();
        if (s is not null && s.IsActiveAndEnabled && s.Navigable && s.IsInteractable && rect.Width > 0f && rect.Height > 0f)
            focusRaw.Add((s, screen, order));

        var mask = go.GetComponent<RectMask>();
        if (mask is not null && mask.Enabled) state.Clip = state.Clip.Intersect(rect);
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) WalkFocus(kids[i].GameObject, placement, state, canvas, false);
    }

    static UIRect ToScreen(Canvas canvas, UIRect r)
    {
        var a = canvas.CanvasToScreen(r.Min);
        var b = canvas.CanvasToScreen(new Vector2(r.XMax, r.YMax));
        return new UIRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    // ---- Scroll views and the ring --------------------------------------------------------------

    void RevealInScroll(Selectable control)
    {
        for (var t = control.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is not { } scroll || !scroll.IsActiveAndEnabled) continue;
            if (control.GetComponent<RectTransform>() is not { } rt) return;
            scroll.Reveal(rt.CanvasRect);
            return;
        }
    }

    /// <summary>Adds the focus ring over the focused control to this frame's draw list, when it shows.</summary>
    void EmitFocusRing()
    {
        if (!FocusRingVisible || FocusedControl is not { } c || c.IsDestroyed || !c.IsActiveAndEnabled) return;
        var canvas = c.GetComponentInParent<Canvas>();
        if (canvas is null || !canvas.IsActiveAndEnabled || c.GetComponent<RectTransform>() is not { } rt) return;
        var r = rt.CanvasRect;
        float pad = FocusRingPadding;
        var ring = new UIRect(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        var edge = new UIRect(ring.X - FocusRingWidth * 0.5f, ring.Y - FocusRingWidth * 0.5f, ring.Width + FocusRingWidth, ring.Height + FocusRingWidth);
        drawList.CurrentCanvas = canvas;
        ref var outer = ref drawList.Add(UIDrawKind.Outline, edge, FocusRingEdgeColor, UIRect.Unbounded);
        outer.Radius = FocusRingRadius + FocusRingWidth * 0.5f;
        outer.LineWidth = FocusRingWidth * 2f;
        ref var inner = ref drawList.Add(UIDrawKind.Outline, ring, FocusRingColor, UIRect.Unbounded);
        inner.Radius = FocusRingRadius;
        inner.LineWidth = FocusRingWidth;
        drawList.CurrentCanvas = null;
    }
}
