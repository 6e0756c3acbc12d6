using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Upgrades;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>
/// One upgrade on the main menu: title, current value, level and the next level's cost; ready (coins
/// enough), free (for a video), at maximum or locked. A click buys the next level.
/// </summary>
public sealed class UIUpgradeButton : Component
{
    public UIIncrementableCounter? cost, level;
    public UIText? title, value;
    /// <summary>Localization key of the title.</summary>
    public string format = "";
    /// <summary>Localization key of the value text, the value as {0}.</summary>
    public string format_value = "";
    /// <summary>The statistic bought.</summary>
    public SavedDataTUType type = new();
    public Button? button;
    public Animator? animator;
    /// <summary>Draws the states (colours, badges) when the scene has no animator for them.</summary>
    public Action<UIUpgradeButton>? look;
    public readonly GameEvent onDown = new(), onUp = new(), onUpgrade = new();

    /// <summary>States of the last refresh.</summary>
    public bool Ready { get; private set; }
    public bool Free { get; private set; }
    public bool Max { get; private set; }
    public bool Locked { get; private set; }

    UpgradeableController? controller;

    protected override void Awake() => button?.OnClick.Add(OnClick);

    /// <summary>Shows the statistic's level, value and cost; true when it can be bought now.</summary>
    public bool Refresh(UpgradeableController levels, AppController app)
    {
        controller = levels;
        var handler = levels.GetHandler(type);
        Free = app.IsRewardedVideoAvailable() && levels.IsUpgradeFree(type);
        Ready = levels.CanUpgrade(handler, Free);
        Max = handler is not null && levels.IsAtMax(handler);
        if (handler is not null)
        {
            cost?.Init(levels.GetLevelCost(handler).count);
            level?.Init(handler.levelIdx + 1);
        }
        var loc = LocalizationManager.Instance;
        if (title is not null) title.Value = loc?.Localize(format) ?? format;
        float v = handler?.levelDef?.value ?? 0f;
        string shown = v.ToString("0.##", CultureInfo.InvariantCulture);
        if (value is not null) value.Value = loc?.LocalizeFormat(format_value, shown) ?? shown;
        animator?.SetBool("ready", Ready);
        animator?.SetBool("free", Free);
        animator?.SetBool("max", Max);
        look?.Invoke(this);
        return Ready;
    }

    public void SetLocked(bool locked)
    {
        Locked = locked;
        animator?.SetBool("locked", locked);
        look?.Invoke(this);
    }

    /// <summary>Buys the next level (free ones after a video).</summary>
    public void OnClick()
    {
        onDown.Invoke();
        controller?.TryUpgrade(type, success =>
        {
            if (success)
            {
                animator?.SetTrigger("upgrade");
                onUpgrade.Invoke();
            }
            else animator?.SetTrigger("NotEnoughCurrency");
        });
        onUp.Invoke();
    }
}
