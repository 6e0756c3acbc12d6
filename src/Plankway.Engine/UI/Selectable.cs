using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// What buttons, toggles and text inputs share: an interactable flag (also switched off by a
/// fading group above), a tint for pressed and disabled looks, a squash while pressed, and the
/// keyboard and gamepad focus (<see cref="UISystem.FocusedControl"/>): a focused control looks hovered
/// while the focus ring shows, and Enter presses it as a click would.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Reacts to the pointer; off draws the control greyed.</summary>
    public bool Interactable = true;
    /// <summary>The graphic that takes the tints (the object's own graphic when not set).</summary>
    public Graphic? TargetGraphic;
    /// <summary>More graphics tinted with the target (a button's lip, its icon).</summary>
    public readonly List<Graphic> ExtraGraphics = [];
    /// <summary>Tint while idle.</summary>
    public ColorRgba NormalTint = ColorRgba.White;
    /// <summary>Tint while the pointer hovers.</summary>
    public ColorRgba HoverTint = new(1f, 1f, 1f);
    /// <summary>Tint while pressed.</summary>
    public ColorRgba PressedTint = new(0.86f, 0.86f, 0.86f);
    /// <summary>Scale of the control while pressed (1 for none).</summary>
    public float PressedScale = 0.94f;
    /// <summary>How quickly the squash follows, per second (real time).</summary>
    public float ScaleSpeed = 18f;
    /// <summary>The keys and the gamepad can reach it (off for controls the race's steering keys would fight).</summary>
    public bool Navigable = true;
    /// <summary>The screen's first sensible control: it takes the focus when the screen opens.</summary>
    public bool FocusFirst;

    /// <summary>Has the keyboard and gamepad focus.</summary>
    public bool IsFocused => UISystem.Of(World).FocusedControl == this;

    /// <summary>Enter, Space or the south button on the focused control: what a click does.</summary>
    public virtual void OnSubmit() { }

    Vector3 baseScale = Vector3.One;
    float currentScale = 1f;
    bool scaleCaptured;

    /// <summary>Pressed and the pointer still over the control.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over the control.</summary>
    public bool IsHovered { get; private set; }

    bool down;

    /// <summary>Interactable itself and not switched off by a fading group above.</summary>
    public bool IsInteractable => Interactable && UISystem.GroupsAllowInteraction(GameObject);

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        down = IsPressed = IsHovered = false;
        if (scaleCaptured) { Transform.LocalScale = baseScale; currentScale = 1f; }
    }

    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable) { down = true; IsPressed = true; } }
    public virtual void OnPointerUp(PointerEventData e) { down = false; IsPressed = false; }
    public virtual void OnPointerEnter(PointerEventData e) { IsHovered = true; IsPressed = down; }
    public virtual void OnPointerExit(PointerEventData e) { IsHovered = false; IsPressed = false; }

    protected internal override void LateUpdate()
    {
        bool interactable = IsInteractable;
        if (!interactable) { down = false; IsPressed = false; }
        var ui = UISystem.Of(World);
        bool ringed = ui.FocusRingVisible && ui.FocusedControl == this;
        var tint = !interactable ? ColorRgba.White : IsPressed ? PressedTint : IsHovered || ringed ? HoverTint : NormalTint;
        Apply(TargetGraphic, tint, !interactable);
        foreach (var g in ExtraGraphics) Apply(g, tint, !interactable);

        if (!scaleCaptured) { baseScale = Transform.LocalScale; scaleCaptured = true; }
        float target = IsPressed ? PressedScale : 1f;
        if (currentScale != target)
        {
            float k = MathX.Clamp01(ScaleSpeed * World.Time.UnscaledDeltaTime);
            currentScale = MathF.Abs(target - currentScale) < 0.002f ? target : MathX.LerpUnclamped(currentScale, target, k);
            Transform.LocalScale = new Vector3(baseScale.X * currentScale, baseScale.Y * currentScale, baseScale.Z);
        }
    }

    static void Apply(Graphic? g, ColorRgba tint, bool grey)
    {
        if (g is null) return;
        g.Tint = tint;
        g.Grayscale = grey;
    }
}
