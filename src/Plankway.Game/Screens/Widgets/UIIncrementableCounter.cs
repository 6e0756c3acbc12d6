using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.Widgets;

/// <summary>
/// A number that counts to a new target: after <see cref="delay"/> it runs from the old value to the
/// target in <see cref="incDuration"/>. Timed in real time, so it counts while the game is paused.
/// </summary>
public sealed class UIIncrementableCounter : Component
{
    /// <summary>Seconds before the count starts.</summary>
    public float delay;
    /// <summary>Seconds the count takes.</summary>
    public float incDuration = 0.1f;
    /// <summary>Plays "Increment"/"Decrement" on changes; none for no animation.</summary>
    public Animator? animator;
    /// <summary>Where the number is written.</summary>
    public TextWrapper? text;
    /// <summary><see cref="strFormat"/> is a localization key.</summary>
    public bool localized;
    /// <summary>Format with {0}; empty for the plain number.</summary>
    public string strFormat = "";
    /// <summary>The value counted to.</summary>
    public long targetValue;
    /// <summary>Real time of the last target change.</summary>
    public float lastTargetChangeTime;
    /// <summary>The value shown when the target last changed.</summary>
    public long lastTargetChangeValue;

    long current;

    /// <summary>The value shown; setting it shows it at once.</summary>
    public long currentValue { get => current; set => SetCurrentValue(value); }

    public void Init(long v)
    {
        SetCurrentValue(v);
        targetValue = v;
    }

    public void SetCurrentValue(long v)
    {
        current = v;
        if (text is null) return;
        string shown;
        if (string.IsNullOrEmpty(strFormat)) shown = v.ToString(CultureInfo.InvariantCulture);
        else if (localized && LocalizationManager.Instance is { } loc) shown = loc.LocalizeFormat(strFormat, v);
        else shown = SafeFormat(strFormat, v);
        text.text = shown;
    }

    static string SafeFormat(string format, long v)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, v); }
        catch (FormatException) { return format; }
    }

    public void SetTargetValue(long v)
    {
        if (v == targetValue) return;
        if (animator is not null && animator.GameObject.ActiveSelf)
        {
            if (v > targetValue) { ResetTrigger("Decrement"); SetTrigger("Increment"); }
            else { ResetTrigger("Increment"); SetTrigger("Decrement"); }
        }
        targetValue = v;
        lastTargetChangeTime = World.Time.UnscaledTime;
        lastTargetChangeValue = current;
    }

    void SetTrigger(string id) { if (animator!.HasParameter(id)) animator.SetTrigger(id); }
    void ResetTrigger(string id) { if (animator!.HasParameter(id)) animator.ResetTrigger(id); }

    protected override void Update()
    {
        if (current == targetValue) return;
        float e = World.Time.UnscaledTime - lastTargetChangeTime;
        if (e >= delay + incDuration) SetCurrentValue(targetValue);
        else if (e >= delay)
        {
            float k = incDuration <= 0f ? 1f : (e - delay) / incDuration;
            float v = lastTargetChangeValue + (targetValue - lastTargetChangeValue) * k;
            SetCurrentValue((long)v);
        }
    }
}
