using System.Numerics;

namespace Plankway.Engine;

/// <summary>What a clip track animates.</summary>
public enum UIClipProperty
{
    /// <summary>The rectangle's anchored position (x, y).</summary>
    AnchoredPosition,
    /// <summary>The rectangle's size beyond its anchors (x, y).</summary>
    SizeDelta,
    /// <summary>The transform's scale (x, y).</summary>
    Scale,
    /// <summary>The graphic's colour (r, g, b, a).</summary>
    Color,
    /// <summary>The fading group's alpha, else the graphic's alpha (x).</summary>
    Alpha,
}

/// <summary>Easing of a clip's progress.</summary>
public enum UIEase { Linear, InQuad, OutQuad, InOutQuad, OutBack, InBack }

/// <summary>One animated property of one element, from a value to a value.</summary>
public sealed class UIClipTrack
{
    /// <summary>What is animated.</summary>
    public UIClipProperty Property;
    /// <summary>The element animated (the player's own object when not set).</summary>
    public GameObject? Target;
    /// <summary>Value at the start (x, y for positions and scales; x for alpha; r, g, b, a for colours).</summary>
    public Vector4 From;
    /// <summary>Value at the end.</summary>
    public Vector4 To;
}

/// <summary>
/// A short animation of UI elements played by a <see cref="UIClipPlayer"/> when an animator
/// trigger is set or a bool changes: a screen's pop-in on "Show", its slide-out on "Hide".
/// </summary>
public sealed class UIClip
{
    /// <summary>Name reported by the end event.</summary>
    public string Name = "";
    /// <summary>Animator trigger that starts the clip (none for a bool clip).</summary>
    public string? Trigger;
    /// <summary>Animator bool that starts the clip when it takes <see cref="BoolValue"/>.</summary>
    public string? Bool;
    /// <summary>The bool value that starts the clip.</summary>
    public bool BoolValue = true;
    /// <summary>Length in seconds.</summary>
    public float Duration = 0.3f;
    /// <summary>Runs on real time (keeps playing while the game is paused).</summary>
    public bool UseRealTime = true;
    /// <summary>Easing of the progress.</summary>
    public UIEase Ease = UIEase.OutQuad;
    /// <summary>The animated properties.</summary>
    public readonly List<UIClipTrack> Tracks = [];
    /// <summary>Raised when the clip has played to its end.</summary>
    public readonly GameEvent OnEnd = new();

    /// <summary>Adds a track; returns the clip for chaining.</summary>
    public UIClip Track(UIClipProperty property, Vector4 from, Vector4 to, GameObject? target = null)
    {
        Tracks.Add(new UIClipTrack { Property = property, From = from, To = to, Target = target });
        return this;
    }

    /// <summary>Progress 0..1 after easing (the overshooting ease passes 1 on the way).</summary>
    public static float Evaluate(UIEase ease, float t)
    {
        t = MathX.Clamp01(t);
        const float back = 1.70158f;
        return ease switch
        {
            UIEase.InQuad => t * t,
            UIEase.OutQuad => 1f - (1f - t) * (1f - t),
            UIEase.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            UIEase.OutBack => 1f + (back + 1f) * MathF.Pow(t - 1f, 3) + back * MathF.Pow(t - 1f, 2),
            UIEase.InBack => (back + 1f) * t * t * t - back * t * t,
            _ => t,
        };
    }
}
