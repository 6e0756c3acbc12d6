using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// One tab of a shop (a grid of skins). The shop sets every tab up once, opens one at a time and tells
/// the tab when it is shown or hidden; the tab button's animator shows it with the bool "On".
/// </summary>
public abstract class UISkinsSubPanelBase : Component
{
    /// <summary>Raised with true when the tab is shown, false when it is hidden.</summary>
    public readonly GameEvent<bool> onVisibilityChanged = new();
    /// <summary>The tab button's animator (bool "On": the tab is the one shown).</summary>
    public Animator? buttonAnim;
    /// <summary>Localization key of the tab's title.</summary>
    public string tabTitleLocKey = "";

    public virtual void Setup(AppController app) { }
    public virtual void Refresh(bool full) { }
    public virtual void SelectCurrent() { }
    public virtual void ReselectLast() { }

    public virtual void OnShow()
    {
        onVisibilityChanged.Invoke(true);
        SetButtonOn(true);
    }

    public virtual void OnHide()
    {
        onVisibilityChanged.Invoke(false);
        SetButtonOn(false);
    }

    /// <summary>The tab's title in the current language.</summary>
    public virtual string GetTabTitle() => LocalizationManager.Instance?.Localize(tabTitleLocKey) ?? tabTitleLocKey;

    void SetButtonOn(bool on)
    {
        if (buttonAnim is not null && buttonAnim.HasParameter("On", AnimatorParameterType.Bool)) buttonAnim.SetBool("On", on);
    }
}
