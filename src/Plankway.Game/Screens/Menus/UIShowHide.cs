using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Screens.Menus;

/// <summary>How a screen enters and leaves.</summary>
public enum UIShowStyle
{
    /// <summary>Popups: grow from small with a slight overshoot, fading in.</summary>
    PopIn,
    /// <summary>Full screens: slide up from below the canvas.</summary>
    Slide,
    /// <summary>Tips: fade in and out.</summary>
    Fade,
}

/// <summary>
/// The standard "Show"/"Hide" animations of screens: an animator with the two triggers, a fading
/// group and a clip player on the screen's object. A screen's show sets "Show"; its hide sets
/// "Hide" and binds <see cref="UIClip.OnEnd"/> of the returned hide clip to deactivating itself.
/// </summary>
public static class UIShowHide
{
    /// <summary>Seconds of a show animation.</summary>
    public const float ShowSeconds = 0.32f;
    /// <summary>Seconds of a hide animation (leaving is quicker than arriving).</summary>
    public const float HideSeconds = 0.2f;

    /// <summary>Adds the animation to a screen and returns its hide clip (whose end should deactivate the screen).</summary>
    public static UIClip Add(GameObject screen, UIShowStyle style)
    {
        var animator = screen.GetComponent<Animator>() ?? screen.AddComponent<Animator>();
        animator.Declare("Show", AnimatorParameterType.Trigger).Declare("Hide", AnimatorParameterType.Trigger);
        if (screen.GetComponent<FadeGroup>() is null) screen.AddComponent<FadeGroup>();
        var player = screen.GetComponent<UIClipPlayer>() ?? screen.AddComponent<UIClipPlayer>();
        player.Animator = animator;
        var rect = screen.GetComponent<RectTransform>()!;
        var home = rect.AnchoredPosition;
        var show = player.Add(new UIClip { Name = "Show", Trigger = "Show", Duration = ShowSeconds });
        var hide = player.Add(new UIClip { Name = "Hide", Trigger = "Hide", Duration = HideSeconds, Ease = UIEase.InQuad });
        var on = new Vector4(1f, 0f, 0f, 0f);
        var off = Vector4.Zero;
        switch (style)
        {
            case UIShowStyle.PopIn:
                show.Ease = UIEase.OutBack;
                show.Track(UIClipProperty.Scale, new(0.7f, 0.7f, 0f, 0f), new(1f, 1f, 0f, 0f)).Track(UIClipProperty.Alpha, off, on);
                hide.Track(UIClipProperty.Scale, new(1f, 1f, 0f, 0f), new(0.85f, 0.85f, 0f, 0f)).Track(UIClipProperty.Alpha, on, off);
                break;
            case UIShowStyle.Slide:
                // Far enough below that the whole screen starts off the reference canvas.
                var below = new Vector4(home.X, home.Y - 1920f, 0f, 0f);
                var at = new Vector4(home.X, home.Y, 0f, 0f);
                show.Ease = UIEase.OutQuad;
                show.Track(UIClipProperty.AnchoredPosition, below, at).Track(UIClipProperty.Alpha, on, on);
                hide.Track(UIClipProperty.AnchoredPosition, at, below);
                break;
            default:
                show.Track(UIClipProperty.Alpha, off, on);
                hide.Track(UIClipProperty.Alpha, on, off);
                break;
        }
        return hide;
    }
}
