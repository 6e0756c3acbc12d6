using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Screens.Widgets;

/// <summary>
/// A floating HUD element's life: it stays while it keeps changing and fades out (rising a little)
/// once left alone; a notice pops in and releases itself when gone.
/// </summary>
public sealed class UIFadeWhenIdle : Component
{
    /// <summary>Game seconds it stays fully visible after its last change.</summary>
    public float holdSeconds = 0.6f;
    /// <summary>Game seconds of the fade.</summary>
    public float fadeSeconds = 0.35f;
    /// <summary>Canvas units it rises while fading.</summary>
    public float rise = 70f;
    /// <summary>Give the object back to its pool when it has faded.</summary>
    public bool releaseWhenGone;
    /// <summary>Pop in when shown.</summary>
    public bool popIn;

    float since;
    long lastValue = long.MinValue;
    Vector2 home;
    bool placed;
    RectTransform rect = null!;
    FadeGroup? fade;
    UIIncrementableCounter? counter;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>()!;
        fade = GetComponent<FadeGroup>();
        counter = GetComponent<UIIncrementableCounter>();
    }

    protected override void OnEnable()
    {
        since = 0f;
        placed = false;
        lastValue = long.MinValue;
        if (fade is not null) fade.Alpha = popIn ? 0f : 1f;
    }

    protected override void LateUpdate()
    {
        // The placement over the stack happens in the first frame; the rise starts from there.
        if (!placed) { home = rect.AnchoredPosition; placed = true; }
        if (counter is { } c && c.targetValue != lastValue)
        {
            lastValue = c.targetValue;
            since = 0f;
            rect.AnchoredPosition = home;
        }
        since += World.Time.DeltaTime;
        float pop = popIn ? MathX.Clamp01(since / 0.18f) : 1f;
        float k = MathX.Clamp01((since - holdSeconds) / fadeSeconds);
        if (fade is not null) fade.Alpha = (1f - k) * pop;
        float s = popIn ? 0.7f + 0.3f * UIClip.Evaluate(UIEase.OutBack, pop) : 1f;
        if (popIn) Transform.LocalScale = new Vector3(s, s, 1f);
        rect.AnchoredPosition = home + new Vector2(0f, rise * k);
        if (k >= 1f && releaseWhenGone) PoolsManager.ReleaseObject(GameObject);
    }
}
