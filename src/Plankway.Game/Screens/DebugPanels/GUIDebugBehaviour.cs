using System.Globalization;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Screens.DebugPanels;

/// <summary>
/// The China edition's hidden information overlay for testers. A secret series of single-finger taps
/// opens it: <see cref="upperLeftClickNumCondition"/> in the top-left square, then
/// <see cref="upperRightClickNumCondition"/> and one more in the top-right square, all within one
/// <see cref="resetTime"/> period (partial counts are dropped at the end of each). While it is up the
/// panels are drawn in a scroll view over everything; the advert panel's button closes it.
/// </summary>
public sealed class GUIDebugBehaviour : Component
{
    /// <summary>Taps needed in the top-left, then in the top-right square.</summary>
    public int upperLeftClickNumCondition = 3, upperRightClickNumCondition = 3;
    /// <summary>Side of the corner squares, pixels.</summary>
    public float cornerSize = 90f;
    /// <summary>Seconds after which partial tap counts are dropped.</summary>
    public float resetTime = 10f;
    /// <summary>Seconds since the last drop.</summary>
    public float nowTime;
    public int upperLeftClickNum, upperRightClickNum;
    public Vector2 scrollPosition;
    public readonly List<DebugPanelBase> debugPanels = [];

    /// <summary>Room the overlay leaves around its panels, pixels (the debug GUI's margin and the scroll view's).</summary>
    public const float ScrollInset = 32f;

    // Darker than the debug GUI's own boxes: the overlay lies over the busy main menu or a race.
    static readonly DebugGuiStyle ViewStyle = new() { Background = new ColorRgba(0.02f, 0.03f, 0.06f, 0.88f) };

    DebugPanelCfg Cfg => DebugPanelCfg.Of(World);

    protected override void OnEnable() => DebugGui.Of(World).Add(OnGui);

    protected override void OnDisable() => DebugGui.Of(World).Remove(OnGui);

    protected override void Update()
    {
        nowTime += World.Time.DeltaTime;
        if (nowTime >= resetTime)
        {
            nowTime = 0f;
            upperLeftClickNum = upperRightClickNum = 0;
        }
        var input = InputSystem.Of(World);
        if (input.TouchCount != 1) return;
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) DetectionClickNum(touch.Position.X, touch.Position.Y);
    }

    /// <summary>Counts a tap at a point of the window (pixels, y from the bottom) when it falls in a top corner.</summary>
    public void DetectionClickNum(float x, float y)
    {
        var ui = UISystem.Of(World);
        var p = new Vector2(x, y) - ui.ScreenOffset;
        var size = ui.ScreenSize;
        if (p.Y < size.Y - cornerSize || p.Y > size.Y) return;
        if (p.X >= 0f && p.X <= cornerSize) AddClickPanelLeftNum();
        else if (p.X >= size.X - cornerSize && p.X <= size.X) AddClickPanelRightNum();
    }

    public void AddClickPanelLeftNum()
    {
        if (upperLeftClickNum >= upperLeftClickNumCondition) return;
        upperLeftClickNum++;
        World.Logger.Debug("左" + upperLeftClickNum.ToString(CultureInfo.InvariantCulture));
    }

    public void AddClickPanelRightNum()
    {
        // The right corner counts only once the left one is done.
        if (upperLeftClickNum < upperLeftClickNumCondition) return;
        if (upperRightClickNum < upperRightClickNumCondition)
        {
            upperRightClickNum++;
            World.Logger.Debug(upperRightClickNum.ToString(CultureInfo.InvariantCulture));
            return;
        }
        upperLeftClickNum = upperRightClickNum = 0;
        Cfg.IsShowPanel = true;
        World.Logger.Debug("upperClick show");
    }

    /// <summary>The application panel, then the advert panel (once).</summary>
    public void RegisterPanels()
    {
        if (debugPanels.Count > 0) return;
        debugPanels.Add(new ApplicationInfoPanel(World));
        debugPanels.Add(new AdvInfoPanel(World));
    }

    void OnGui(DebugGui gui)
    {
        if (!Cfg.IsShowPanel) return;
        RegisterPanels();
        var size = UISystem.Of(World).ScreenSize;
        scrollPosition = gui.BeginScrollView(scrollPosition, size - new Vector2(16f, 16f), ViewStyle);
        foreach (var panel in debugPanels) panel.Gui(gui);
        gui.EndScrollView();
    }
}
