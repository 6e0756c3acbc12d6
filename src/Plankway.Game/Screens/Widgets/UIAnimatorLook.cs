using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>
/// Shows an animator's bool parameters: the logic sets "Selected", "Current", "On" … and this
/// component hands each change to the look (an outline, a badge, a colour) on the next frame. The
/// parameters stay the screen's contract; what they look like is decided where the screen is built.
/// </summary>
public sealed class UIAnimatorLook : Component
{
    /// <summary>The animator whose bools are shown.</summary>
    public Animator? animator;

    readonly List<(string Name, Action<bool> Look)> looks = [];
    // The value each look last showed; none until the first frame shows them all.
    bool[] shown = [];
    bool first = true;

    /// <summary>Shows a bool parameter through a look (declares the parameter when the animator lacks it).</summary>
    public UIAnimatorLook Bind(string parameter, Action<bool> look)
    {
        if (animator is not null && !animator.HasParameter(parameter)) animator.Declare(parameter, AnimatorParameterType.Bool);
        looks.Add((parameter, look));
        shown = new bool[looks.Count];
        first = true;
        return this;
    }

    /// <summary>Applies every changed parameter now (a screen built this frame shows its state at once).</summary>
    public void Apply()
    {
        if (animator is null) return;
        for (int i = 0; i < looks.Count; i++)
        {
            bool v = animator.GetBool(looks[i].Name);
            if (!first && v == shown[i]) continue;
            shown[i] = v;
            looks[i].Look(v);
        }
        first = false;
    }

    protected override void Update() => Apply();
}
