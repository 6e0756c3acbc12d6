using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>One level marker on the theme progress bar: its number and, on the chest room's level, a chest.</summary>
public sealed class UIAmbiancesProgressionLevel : Component
{
    /// <summary>The level number (1-based, as players count).</summary>
    public TextWrapper? levelTxt;
    /// <summary>The marker's place on the bar.</summary>
    public RectTransform? rectTransform;
    /// <summary>Shown on the chest room's level while it is still ahead.</summary>
    public GameObject? chestIcon;
}
