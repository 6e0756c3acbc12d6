using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Screens.Rewards;

/// <summary>
/// One chest of the chest room. While it can be opened it wobbles now and then; revealed, it shakes,
/// its lid bursts off and its prize (coins with their amount, or the special skin) pops out.
/// </summary>
public sealed class UIChest : Component
{
    /// <summary>Shown when a prize brings no picture.</summary>
    public Texture? defaultThumbnail;
    /// <summary>"CanOpen" (bool) and "Show" (trigger).</summary>
    public Animator? animator;
    public Button? button;
    public UIText? amount;
    public UIImage? thumbnail;
    /// <summary>The parts the animation moves: the whole chest, its lid, and the prize shown when open.</summary>
    public RectTransform? body, lid, prize;
    /// <summary>The glow behind an opened chest's prize.</summary>
    public UIImage? glow;
    /// <summary>Seconds between two wobbles of a closed chest.</summary>
    public float wobblePeriod = 2.2f;
    /// <summary>Seconds of the shake before the lid bursts off.</summary>
    public float shakeDuration = 0.35f;
    /// <summary>Seconds of the burst (lid off, prize up).</summary>
    public float burstDuration = 0.45f;

    /// <summary>Whether the chest has been opened.</summary>
    public bool IsRevealed { get; private set; }

    Action<UIChest>? onTouch;
    float revealTime = -1f, phase;
    Vector2 bodyRest, lidRest;

    /// <summary>Wires the touch and keeps where the moving parts rest (once the parts are set).</summary>
    public void TakeRestPositions()
    {
        button?.OnClick.Add(() => onTouch?.Invoke(this));
        if (body is not null) bodyRest = body.AnchoredPosition;
        if (lid is not null) lidRest = lid.AnchoredPosition;
    }

    /// <summary>Closed and ready: the touch goes to the handler.</summary>
    public void Init(Action<UIChest> onTouch)
    {
        this.onTouch = onTouch;
        IsRevealed = false;
        animator?.SetBool("CanOpen", true);
        prize?.GameObject.SetActive(false);
        glow?.GameObject.SetActive(false);
        // Neighbours wobble out of step.
        phase = (Transform.SiblingIndex * 0.37f) % 1f * wobblePeriod;
    }

    public void CanOpen(bool b) => animator?.SetBool("CanOpen", b);

    /// <summary>Opens the chest on a prize: its picture (the default when none) and its amount.</summary>
    public void Reveal(long value, Texture? image) => Reveal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), image);

    /// <summary>Opens the chest on a picture alone (the special skin).</summary>
    public void RevealSprite(Texture? image) => Reveal("", image);

    void Reveal(string text, Texture? image)
    {
        IsRevealed = true;
        if (thumbnail is not null) thumbnail.Texture = image ?? defaultThumbnail;
        if (amount is not null) amount.Value = text;
        animator?.SetTrigger("Show");
    }

    protected override void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (animator is not null && animator.ConsumeTrigger("Show")) revealTime = 0f;
        if (body is null) return;
        if (revealTime >= 0f) { Burst(dt); return; }
        if (IsRevealed) return;
        // A closed chest that can be opened gives a short wobble every period; one that cannot rests.
        bool canOpen = animator?.GetBool("CanOpen") ?? true;
        phase = (phase + dt) % wobblePeriod;
        float w = canOpen && phase < 0.4f ? MathF.Sin(phase / 0.4f * MathF.PI * 4f) * (1f - phase / 0.4f) : 0f;
        body.AnchoredPosition = bodyRest + new Vector2(w * 7f, 0f);
        body.Transform.LocalScale = new Vector3(1f + MathF.Abs(w) * 0.04f, 1f, 1f);
        SetAlpha(canOpen ? 1f : 0.6f);
    }

    void Burst(float dt)
    {
        revealTime += dt;
        SetAlpha(1f);
        if (revealTime < shakeDuration)
        {
            float s = revealTime / shakeDuration;
            body!.AnchoredPosition = bodyRest + new Vector2(MathF.Sin(revealTime * 70f) * 12f * s, 0f);
            body.Transform.LocalScale = new Vector3(1f + 0.08f * s, 1f - 0.05f * s, 1f);
            return;
        }
        float t = MathF.Min(1f, (revealTime - shakeDuration) / burstDuration);
        body!.AnchoredPosition = bodyRest;
        body.Transform.LocalScale = new Vector3(1f + 0.1f * MathF.Sin(t * MathF.PI));
        if (lid is not null)
        {
            lid.AnchoredPosition = lidRest + new Vector2(0f, 140f * t);
            lid.GameObject.SetActive(t < 1f);
            if (lid.GameObject.GetComponent<UIImage>() is { } lidImage) lidImage.Color = lidImage.Color.WithAlpha(1f - t);
        }
        prize?.GameObject.SetActive(true);
        glow?.GameObject.SetActive(true);
        // The prize overshoots then settles.
        float pop = t < 0.7f ? t / 0.7f * 1.2f : 1.2f - (t - 0.7f) / 0.3f * 0.2f;
        prize!.Transform.LocalScale = new Vector3(pop);
        if (t >= 1f) revealTime = -1f;
    }

    void SetAlpha(float a)
    {
        if (body?.GameObject.GetComponent<FadeGroup>() is { } g) g.Alpha = a;
    }
}
