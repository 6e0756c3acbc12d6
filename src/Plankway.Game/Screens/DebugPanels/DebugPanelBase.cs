using Plankway.Engine;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.DebugPanels;

/// <summary>
/// One panel of the testers' information overlay: its title in brackets, one line per entry
/// ("label:  value") and a rule under it, each line as wide as the screen.
/// </summary>
public abstract class DebugPanelBase
{
    /// <summary>Text size of the lines and buttons, pixels.</summary>
    public const float FontSize = 20f;
    /// <summary>Height of every line and button, pixels.</summary>
    public const float LineHeight = 50f;
    /// <summary>Length of the rule under a panel, in dashes.</summary>
    public const int RuleLength = 147;

    protected readonly DebugGuiStyle _labelStyle = new() { FontSize = FontSize, FixedHeight = LineHeight, Padding = 4f };
    protected readonly DebugGuiStyle _buttonStyle = new()
    {
        FontSize = FontSize, FixedHeight = LineHeight, Padding = 4f,
        TextColor = ColorRgba.FromHex("#5AB0FF"),
        Background = new ColorRgba(0.12f, 0.14f, 0.2f, 0.95f),
        HoverBackground = new ColorRgba(0.2f, 0.24f, 0.32f, 0.95f),
        ActiveBackground = new ColorRgba(0.3f, 0.36f, 0.5f, 1f),
        Alignment = TextAlignment.MiddleCenter,
    };
    protected readonly World world;
    IHostConfiguration? cfg;
    DebugGui? gui;

    protected DebugPanelBase(World world) => this.world = world;

    /// <summary>The host application's configuration, found on first use.</summary>
    protected IHostConfiguration cfgJava => cfg ??= HostConfiguration.Of(world);

    public abstract string title { get; }

    /// <summary>The panel's entries, label to value, in order.</summary>
    public abstract IReadOnlyList<KeyValuePair<string, string>> Parameter { get; }

    /// <summary>Draws the panel in the overlay's round.</summary>
    public virtual void Gui(DebugGui g)
    {
        gui = g;
        GuiLabel(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}]", title));
        foreach (var (label, value) in Parameter) GuiLabel(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:  {1}", label, value));
        GuiLabel(new string('-', RuleLength));
    }

    public void GuiLabel(string str)
    {
        if (gui is null) return;
        _labelStyle.FixedWidth = Width(gui);
        gui.Label(str, _labelStyle);
    }

    public void GuiButton(string str, Action action)
    {
        if (gui is null) return;
        _buttonStyle.FixedWidth = Width(gui);
        if (gui.Button(str, _buttonStyle)) action();
    }

    // As wide as the screen, inside the overlay's scroll view.
    float Width(DebugGui g) => UISystem.Of(world).ScreenSize.X - GUIDebugBehaviour.ScrollInset;
}
