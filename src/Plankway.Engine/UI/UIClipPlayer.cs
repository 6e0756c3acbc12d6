using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// Plays <see cref="UIClip"/>s from an animator's triggers and bools and raises an end event when
/// a clip finishes. Starting a clip stops the one playing (its end event is not raised). A clip
/// shows its first frame at once, so a screen shown with "Show" never flashes at full size.
/// </summary>
public sealed class UIClipPlayer : Component
{
    /// <summary>The animator whose parameters start the clips (the object's own when not set).</summary>
    public Animator? Animator;
    /// <summary>The clips this player knows.</summary>
    public readonly List<UIClip> Clips = [];
    /// <summary>Raised with the clip's name when a clip has played to its end.</summary>
    public readonly GameEvent<string> ClipEnded = new();

    UIClip? current;
    float elapsed;
    readonly Dictionary<string, bool> lastBools = new(StringComparer.Ordinal);
    Animator? subscribed;

    /// <summary>The clip playing, or none.</summary>
    public UIClip? Current => current;

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => current is not null;

    /// <summary>Adds a clip; returns it for chaining tracks.</summary>
    public UIClip Add(UIClip clip) { Clips.Add(clip); return clip; }

    protected internal override void OnEnable()
    {
        Animator ??= GetComponent<Animator>();
        if (Animator is not null && subscribed != Animator)
        {
            subscribed = Animator;
            Animator.TriggerSet.Add(OnTrigger);
        }
        lastBools.Clear();
        foreach (var c in Clips)
            if (c.Bool is not null && Animator is not null) lastBools[c.Bool] = Animator.GetBool(c.Bool);
    }

    protected internal override void OnDisable() => current = null;

    protected internal override void OnDestroy()
    {
        subscribed?.TriggerSet.Remove(OnTrigger);
        subscribed = null;
    }

    void OnTrigger(string name)
    {
        if (!IsActiveAndEnabled) return;
        foreach (var c in Clips)
            if (c.Trigger == name && Animator!.ConsumeTrigger(name)) { Play(c); return; }
    }

    /// <summary>Plays a clip by name; false when there is none of that name.</summary>
    public bool Play(string name)
    {
        foreach (var c in Clips) if (c.Name == name) { Play(c); return true; }
        return false;
    }

    /// <summary>Plays a clip from its start.</summary>
    public void Play(UIClip clip)
    {
        current = clip;
        elapsed = 0f;
        Sample(clip, 0f);
    }

    /// <summary>Stops the playing clip where it is, without its end event.</summary>
    public void Stop() => current = null;

    protected internal override void Update()
    {
        var a = Animator;
        if (a is not null)
        {
            // Triggers set while this player was disabled are still waiting.
            foreach (var c in Clips)
                if (c.Trigger is not null && a.ConsumeTrigger(c.Trigger)) { Play(c); break; }
            foreach (var c in Clips)
            {
                if (c.Bool is null) continue;
                bool v = a.GetBool(c.Bool);
                if (lastBools.TryGetValue(c.Bool, out bool was) && was == v) continue;
                lastBools[c.Bool] = v;
                foreach (var d in Clips) if (d.Bool == c.Bool && d.BoolValue == v) { Play(d); break; }
                break;
            }
        }
        var clip = current;
        if (clip is null) return;
        float dt = (clip.UseRealTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime) * (a?.Speed ?? 1f);
        elapsed += dt;
        if (elapsed < clip.Duration) { Sample(clip, elapsed / clip.Duration); return; }
        Sample(clip, 1f);
        current = null;
        clip.OnEnd.Invoke();
        ClipEnded.Invoke(clip.Name);
    }

    void Sample(UIClip clip, float t)
    {
        float k = clip.Duration <= 0f ? 1f : UIClip.Evaluate(clip.Ease, t);
        foreach (var track in clip.Tracks)
        {
            var go = track.Target ?? GameObject;
            var v = track.From + (track.To - track.From) * k;
            switch (track.Property)
            {
                case UIClipProperty.AnchoredPosition:
                    if (go.GetComponent<RectTransform>() is { } r) r.AnchoredPosition = new Vector2(v.X, v.Y);
                    break;
                case UIClipProperty.SizeDelta:
                    if (go.GetComponent<RectTransform>() is { } s) s.SizeDelta = new Vector2(v.X, v.Y);
                    break;
                case UIClipProperty.Scale:
                    go.Transform.LocalScale = new Vector3(v.X, v.Y, go.Transform.LocalScale.Z);
                    break;
                case UIClipProperty.Color:
                    if (go.GetComponent<Graphic>() is { } g) g.Color = new ColorRgba(v.X, v.Y, v.Z, v.W);
                    break;
                case UIClipProperty.Alpha:
                    if (go.GetComponent<FadeGroup>() is { } f) f.Alpha = MathX.Clamp01(v.X);
                    else if (go.GetComponent<Graphic>() is { } gr) gr.Color = gr.Color.WithAlpha(MathX.Clamp01(v.X));
                    break;
            }
        }
    }
}
