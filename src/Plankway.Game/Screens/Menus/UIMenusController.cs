using Plankway.Engine;

namespace Plankway.Game.Screens.Menus;

/// <summary>
/// Owns every menu below it: shows the default menu (or hides all) at start, keeps the stack of shown
/// menus and walks it on the back key, one menu closing per key release.
/// </summary>
public class UIMenusController : Component
{
    /// <summary>Scene object name of the message box, which stays up across screen changes.</summary>
    public const string MessageBoxName = "MessageBox";
    /// <summary>Scene object name of the offline-earnings popup, which stays up across screen changes.</summary>
    public const string OfflinePopupName = "GetOfflineMoney";

    /// <summary>Menu shown when the controller starts; none hides every menu.</summary>
    public UIMenuBase? defaultMenu;
    /// <summary>Menus in the order they were shown; a menu shown twice is in it twice.</summary>
    public readonly List<UIMenuBase> popupStack = [];

    /// <summary>Every menu below the controller, in hierarchy order, inactive ones included.</summary>
    public UIMenuBase[] AllSubMenus { get; set; } = [];

    readonly List<UIMenuBase> backScratch = [];

    protected override void Awake()
    {
        InitSubMenus();
        if (defaultMenu is not null)
        {
            defaultMenu.Show();
            HideAllExcept(defaultMenu);
        }
        else HideAll();
    }

    public void InitSubMenus()
    {
        AllSubMenus = [.. GameObject.GetComponentsInChildren<UIMenuBase>(includeInactive: true)];
        foreach (var m in AllSubMenus) InitSubMenu(m);
    }

    public virtual void InitSubMenu(UIMenuBase menu) => menu.SetMenuController(this);

    public void HideAll()
    {
        foreach (var m in AllSubMenus) m.Hide();
    }

    /// <summary>Hides every menu but <paramref name="except"/> and the two that outlive screen changes.</summary>
    public void HideAllExcept(UIMenuBase? except)
    {
        foreach (var m in AllSubMenus)
        {
            if (m == except) continue;
            var name = m.GameObject.Name;
            if (name == MessageBoxName || name == OfflinePopupName) continue;
            m.Hide();
        }
    }

    public void PushPopup(UIMenuBase popup) => popupStack.Add(popup);

    public void PopPopup(UIMenuBase popup) => popupStack.RemoveAll(p => p == popup);

    /// <summary>Debug hook of the menus; nothing to show.</summary>
    public void ShowDebug(bool state) { }

    protected override void Update()
    {
        if (!InputSystem.Of(World).BackReleased) return;
        OnBackKey();
    }

    /// <summary>Offers the back key to the shown menus, the last shown first, until one takes it.</summary>
    public void OnBackKey()
    {
        backScratch.Clear();
        backScratch.AddRange(popupStack);
        for (int i = backScratch.Count - 1; i >= 0; i--)
            if (backScratch[i].OnBack()) break;
    }
}
