using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Screens.Widgets;

/// <summary>An icon that flies to a target rectangle along one curve per axis (coins into the counter).</summary>
public sealed class UIMoveToTarget : Component
{
    /// <summary>Its own rectangle.</summary>
    public RectTransform? rectTransform;
    /// <summary>Where it flies to.</summary>
    public RectTransform? target;
    /// <summary>Game seconds before the flight.</summary>
    public float initialDelay;
    /// <summary>Seconds of the flight.</summary>
    public float animDuration = 0.6f;
    /// <summary>Path fraction by flight progress, per axis.</summary>
    public Curve xCurve = Curve.Linear(0f, 0f, 1f, 1f), yCurve = Curve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Fly at the first start.</summary>
    public bool autoStart = true;
    /// <summary>Release to the pool at the end of the flight.</summary>
    public bool destroyOnEnd;
    /// <summary>Raised at the end of each flight.</summary>
    public readonly GameEvent onMoveDone = new();

    bool started;

    protected override void Awake() => rectTransform ??= GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        // The first start flies on its own when autoStart is set; later activations always fly.
        if (started) StartMove();
    }

    protected override void Start()
    {
        started = true;
        if (autoStart) StartMove();
    }

    public void StartMove() => StartCoroutine(Move());

    IEnumerator Move()
    {
        yield return new WaitForEndOfFrame();
        if (initialDelay > 0f) yield return new WaitForSeconds(initialDelay);
        var rect = rectTransform!;
        var start = rect.AnchoredPosition;
        var delta = TargetInParent(rect) - start;
        float remaining = animDuration;
        while (remaining > 0f)
        {
            remaining -= World.Time.DeltaTime;
            float p = animDuration <= 0f ? 1f : 1f - MathF.Max(0f, remaining) / animDuration;
            rect.AnchoredPosition = new Vector2(start.X + xCurve.Evaluate(p) * delta.X, start.Y + yCurve.Evaluate(p) * delta.Y);
            yield return null;
        }
        onMoveDone.Invoke();
        if (destroyOnEnd) PoolsManager.ReleaseObject(GameObject);
    }

    // The target's place in this icon's parent space, so icons of any parent land on it.
    Vector2 TargetInParent(RectTransform rect)
    {
        if (target is null) return rect.AnchoredPosition;
        var was = rect.AnchoredPosition;
        rect.SetPivotCanvasPosition(target.CanvasRect.Center);
        var there = rect.AnchoredPosition;
        rect.AnchoredPosition = was;
        return there;
    }
}
