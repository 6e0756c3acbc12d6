using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>A touch area: catches every pointer cast and draws nothing.</summary>
public sealed class UITouchable : InvisibleGraphic { }

/// <summary>A graphic that draws nothing (a hit area that must not show).</summary>
public sealed class UINonDrawingGraphic : InvisibleGraphic { }

/// <summary>Marks an element under which touches belong to the interface, not to the race.</summary>
public sealed class UIInputBlocker : Component { }

/// <summary>Shows a graphic exactly while the toggle on the same object is off.</summary>
public sealed class UIToggleOffGraphic : Component
{
    /// <summary>Shown while the toggle is off.</summary>
    public Graphic? offGraphic;
    /// <summary>The toggle watched.</summary>
    public Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle is null) return;
        toggle.OnValueChanged.Add(Refresh);
        Refresh(toggle.IsOn);
    }

    void Refresh(bool on) => offGraphic?.GameObject.SetActive(!on);
}
