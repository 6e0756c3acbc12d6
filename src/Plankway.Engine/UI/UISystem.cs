using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// The UI of a world: its canvases, the screen area they cover, layout, pointer hit testing and
/// event delivery, and the draw list the host paints. Pointer events are delivered at the start
/// of each frame, before the updates, from the input model's first touch.
/// </summary>
public sealed partial class UISystem
{
    readonly World world;
    readonly List<Canvas> canvases = [];
    bool canvasesDirty;
    readonly UIDrawList drawList = new();
    readonly List<UIHit> hits = [];

    UISystem(World world)
    {
        this.world = world;
        // The input model samples first in the frame; make sure it exists before the pointer pass.
        InputSystem.Of(world);
        world.Loop.BeforeUpdate.Add(ProcessPointer);
    }

    /// <summary>The UI system of a world (created and hooked into the frame loop on first use).</summary>
    public static UISystem Of(World world)
    {
        var s = world.Services.Get<UISystem>();
        if (s is null) { s = new UISystem(world); world.Services.Add(s); }
        return s;
    }

    /// <summary>Size in pixels of the screen area the canvases cover (the letterboxed play area).</summary>
    public Vector2 ScreenSize { get; private set; } = new(1080f, 1920f);

    /// <summary>Bottom-left of that area in window pixels (from the window's bottom-left).</summary>
    public Vector2 ScreenOffset { get; private set; }

    /// <summary>Measures text as the host's font does; an approximation until the host sets its own.</summary>
    public ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Pixels a press must travel before it becomes a drag, in canvas units.</summary>
    public float DragThreshold = 16f;

    /// <summary>The canvases in painting order.</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return canvases; } }

    /// <summary>Sets the screen area; sizes below one pixel are treated as one pixel.</summary>
    public void SetScreen(Vector2 size, Vector2 offset = default)
    {
        ScreenSize = new Vector2(MathF.Max(1f, Finite(size.X)), MathF.Max(1f, Finite(size.Y)));
        ScreenOffset = new Vector2(Finite(offset.X), Finite(offset.Y));
    }

    static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    internal void Register(Canvas c) { if (!canvases.Contains(c)) { canvases.Add(c); canvasesDirty = true; } }
    internal void Unregister(Canvas c) => canvases.Remove(c);

    void SortCanvases()
    {
        if (!canvasesDirty) return;
        canvasesDirty = false;
        // Stable by registration order within one sort order.
        var ordered = canvases.OrderBy(c => c.SortOrder).ToList();
        canvases.Clear();
        canvases.AddRange(ordered);
    }

    /// <summary>Call after changing a canvas's sort order.</summary>
    public void MarkSortDirty() => canvasesDirty = true;

    // ---- Layout ----------------------------------------------------------------------------

    /// <summary>Runs every active layout group, parents before children.</summary>
    public void RunLayout()
    {
        SortCanvases();
        if (layoutGroups.Count == 0) return;
        // Parents before children, so a group that fits its content sees its children already placed:
        // shallower groups first. Groups in separate subtrees do not touch each other, so their order
        // among themselves does not matter. Only the active groups are visited, not the whole UI tree.
        arrangeOrder.Clear();
        foreach (var g in layoutGroups)
        {
            int depth = 0;
            for (var t = g.Transform.Parent; t is not null; t = t.Parent) depth++;
            int at = arrangeOrder.Count;
            while (at > 0 && arrangeOrder[at - 1].Depth > depth) at--;
            arrangeOrder.Insert(at, (depth, g));
        }
        foreach (var canvas in canvases)
            foreach (var (_, g) in arrangeOrder)
                if (IsUnder(g.Transform, canvas.Transform)) g.Arrange();
    }

    static bool IsUnder(Transform t, Transform root)
    {
        for (; t is not null; t = t.Parent!)
            if (t == root) return true;
        return false;
    }

    readonly List<Button> buttons = [];
    /// <summary>Every button of the world that has woken and is not destroyed, active or not, in no particular order.</summary>
    public IReadOnlyList<Button> Buttons => buttons;
    internal void RegisterButton(Button b) => buttons.Add(b);
    internal void UnregisterButton(Button b) => buttons.Remove(b);

    // The enabled layout groups on active objects, in the order they were enabled.
    readonly List<LayoutGroup> layoutGroups = [];
    readonly List<(int Depth, LayoutGroup Group)> arrangeOrder = [];
    internal void Register(LayoutGroup g) { if (!layoutGroups.Contains(g)) layoutGroups.Add(g); }
    internal void Unregister(LayoutGroup g) => layoutGroups.Remove(g);

    // ---- Tree walk -------------------------------------------------------------------------

    enum Pass { Draw, Raycast }

    struct WalkState
    {
        public float Alpha;
        public bool Blocks;
        public UIRect Clip;
    }

    void Walk(GameObject go, in UIPlacement parent, WalkState state, Pass pass, Canvas canvas, Vector2 point, bool isRoot)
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
        if (pass == Pass.Draw && state.Alpha <= 0f) return;

        var g = go.GetComponent<Graphic>();
        if (g is not null && g.Enabled)
        {
            if (pass == Pass.Draw) g.Emit(drawList, placement, state.Alpha, state.Clip);
            else if (state.Blocks && g.RaycastTarget && state.Clip.Contains(point) && g.HitTest(placement, point))
                hits.Add(new UIHit(g, canvas));
        }

        var mask = go.GetComponent<RectMask>();
        if (mask is not null && mask.Enabled) state.Clip = state.Clip.Intersect(placement.Rect);

        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i].GameObject, placement, state, pass, canvas, point, false);
    }

    static WalkState Initial => new() { Alpha = 1f, Blocks = true, Clip = UIRect.Unbounded };

    /// <summary>Lays out and fills the draw list of this frame (canvases in sort order, children over parents).</summary>
    public UIDrawList BuildDrawList()
    {
        RunLayout();
        drawList.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            drawList.CurrentCanvas = canvas;
            Walk(canvas.GameObject, default, Initial, Pass.Draw, canvas, default, true);
        }
        drawList.CurrentCanvas = null;
        EmitFocusRing();
        return drawList;
    }

    /// <summary>Every graphic under a screen point that catches the pointer, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<UIHit> results)
    {
        results.Clear();
        SortCanvases();
        hits.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            Walk(canvas.GameObject, default, Initial, Pass.Raycast, canvas, canvas.ScreenToCanvas(screenPoint), true);
        }
        for (int i = hits.Count - 1; i >= 0; i--) results.Add(hits[i]);
        hits.Clear();
    }

    readonly List<UIHit> blockScratch = [];

    /// <summary>True when the screen point is over a UI graphic that blocks input (a touch there belongs to the UI).</summary>
    public bool IsPointOverBlockingUI(Vector2 screenPoint)
    {
        if (world.Services.Get<DebugGui>() is { } debug && debug.Contains(screenPoint)) return true;
        Raycast(screenPoint, blockScratch);
        return blockScratch.Count > 0;
    }

    /// <summary>True when no fading group above the object has switched interaction off.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<FadeGroup>();
            if (g is not null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
