using System.Collections;
using Plankway.Engine;
using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Screens.Popups;

/// <summary>
/// A short text that hides itself 6 s after each showing. Every call starts its own timer and earlier
/// timers keep running, so a tip shown again within 6 s goes when the first timer ends.
/// </summary>
public sealed class UIMessageTips : UIMenu
{
    /// <summary>Game seconds a tip stays up.</summary>
    public const float TipSeconds = 6f;

    /// <summary>The tip's text.</summary>
    public UIText? tips;

    public void ShowTips(string s)
    {
        if (tips is not null) tips.Value = s;
        Show();
        // The timer lives on the holder above, which stays active while the tip itself comes and goes.
        var runner = Transform.Parent?.GameObject.GetComponent<TipTimers>() ?? Transform.Parent?.GameObject.AddComponent<TipTimers>();
        runner?.StartCoroutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return new WaitForSeconds(TipSeconds);
        Hide();
    }

    /// <summary>Runs tip timers on an object that is not hidden with the tip.</summary>
    sealed class TipTimers : Component { }
}
