using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Screens.Hud;

/// <summary>
/// An arrow kept inside the screen margins in the direction of a world target: at the edge pointing
/// outward while the target is off screen, pointing inward over it while on screen (or hidden when
/// only off-screen targets count). A target behind the camera is mirrored.
/// </summary>
public sealed class UITargetArrow : Component
{
    public Transform? target;
    /// <summary>The arrow picture.</summary>
    public UIImage? visual;
    /// <summary>Hide the arrow while the target is on screen.</summary>
    public bool onlyOffscreen;
    /// <summary>Fractions of the screen kept free at each edge.</summary>
    public float bottomMargin = 0.1f, topMargin = 0.15f, sideMargin = 0.08f;
    public RectTransform? rectTransform;
    public RectTransform? canvasRect;
    /// <summary>Half the canvas size.</summary>
    public Vector2 uiOffset;

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        canvasRect = GetComponentInParent<Canvas>()?.GetComponent<RectTransform>();
        if (visual is not null) visual.Enabled = false;
    }

    protected override void OnEnable() => uiOffset = CanvasSize * 0.5f;

    Vector2 CanvasSize => GetComponentInParent<Canvas>()?.CanvasSize ?? new Vector2(1080f, 1920f);

    protected override void LateUpdate()
    {
        if (visual is null) return;
        if (target is null || target.GameObject.IsDestroyed) { visual.Enabled = false; return; }
        var projection = World.Services.Get<ICameraProjection>();
        if (projection is null) { visual.Enabled = false; return; }
        visual.Enabled = true;
        if (Place(projection.WorldToViewportPoint(target.Position), CanvasSize) is not { } placed) { visual.Enabled = false; return; }
        var (local, up) = placed;
        rectTransform!.AnchoredPosition = local;
        // One picture, turned where it is drawn: a picture per direction would be made in the race.
        visual.Rotation = MathF.Atan2(up.Y, up.X) * MathX.Rad2Deg;
    }

    /// <summary>Where the arrow goes for a viewport point and which way it points; none when it hides.</summary>
    public (Vector2 Local, Vector2 Up)? Place(Vector3 v, Vector2 canvas)
    {
        float cx = Math.Clamp(v.X, sideMargin, 1f - sideMargin);
        float cy = Math.Clamp(v.Y, bottomMargin, 1f - topMargin);
        float sign = 1f;
        if (cx == v.X && cy == v.Y)
        {
            if (onlyOffscreen) return null;
            sign = -1f;
        }
        if (v.Z <= 0f)
        {
            cx = Math.Clamp(1f - v.X, sideMargin, 1f - sideMargin);
            cy = Math.Clamp(1f - v.Y, bottomMargin, 1f - topMargin);
        }
        var local = new Vector2(cx * canvas.X, cy * canvas.Y) - canvas * 0.5f;
        return (local, local * sign);
    }
}
