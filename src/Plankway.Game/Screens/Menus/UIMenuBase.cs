using Plankway.Engine;

namespace Plankway.Game.Screens.Menus;

/// <summary>
/// A screen or popup: shown and hidden with an optional "Show"/"Hide" animation, reporting its
/// showing, hiding and button interactions, and optionally closed by the back key. While its hide
/// animation plays the screen ignores the pointer, so clicks never reach a menu that is leaving.
/// </summary>
public class UIMenuBase : Component
{
    /// <summary>An event with the menu's name.</summary>
    public sealed class UIMenuEvent
    {
        readonly GameEvent<string> e = new();
        public void Add(Action<string> listener) => e.Add(listener);
        public void Remove(Action<string> listener) => e.Remove(listener);
        public void Invoke(string menuName) => e.Invoke(menuName);
        public int Count => e.Count;
    }

    /// <summary>An event with the menu's name and an interaction id.</summary>
    public sealed class UIMenuInteractionEvent
    {
        readonly GameEvent<string, string> e = new();
        public void Add(Action<string, string> listener) => e.Add(listener);
        public void Remove(Action<string, string> listener) => e.Remove(listener);
        public void Invoke(string menuName, string interactionId) => e.Invoke(menuName, interactionId);
        public int Count => e.Count;
    }

    /// <summary>Drives the show/hide animation; none shows and hides at once.</summary>
    public Animator? animator;
    /// <summary>Extra object activated whenever the menu is shown (never deactivated by the menu).</summary>
    public GameObject? toEnableOnShow;
    /// <summary>The back key hides this menu.</summary>
    public bool hideOnBack;
    /// <summary>Raised by <see cref="Show"/> with the menu's name.</summary>
    public readonly UIMenuEvent onShow = new();
    /// <summary>Raised by <see cref="Hide"/> with the menu's name.</summary>
    public readonly UIMenuEvent onHide = new();
    /// <summary>Raised by <see cref="OnInteraction"/> with the menu's name and the interaction id.</summary>
    public readonly UIMenuInteractionEvent onInteraction = new();
    /// <summary>The controller the menu belongs to (set by the controller).</summary>
    public UIMenusController? menuController;

    /// <summary>True between a hide that started an animation and the animation's end.</summary>
    public bool IsHiding { get; private set; }

    public virtual void Show()
    {
        IsHiding = false;
        SetPointerBlocked(false);
        GameObject.SetActive(true);
        toEnableOnShow?.SetActive(true);
        ResetTrigger("Hide");
        if (GetAnimParameter("Show") is not null) animator!.SetTrigger("Show");
        onShow.Invoke(GameObject.Name);
        menuController?.PushPopup(this);
    }

    public virtual void Hide()
    {
        onHide.Invoke(GameObject.Name);
        menuController?.PopPopup(this);
        ResetTrigger("Show");
        if (GetAnimParameter("Hide") is not null)
        {
            // The hide animation ends by calling DisableNow; until then the pointer passes through.
            IsHiding = true;
            SetPointerBlocked(true);
            animator!.SetTrigger("Hide");
            return;
        }
        GameObject.SetActive(false);
    }

    /// <summary>Deactivates the menu's object (the end of a hide animation, or a screen finishing its own hiding).</summary>
    public void DisableNow()
    {
        IsHiding = false;
        SetPointerBlocked(false);
        GameObject.SetActive(false);
    }

    /// <summary>The back key: hides the menu when it closes on back; true when it did.</summary>
    public virtual bool OnBack()
    {
        if (!hideOnBack) return false;
        Hide();
        return true;
    }

    /// <summary>Reports a button interaction (bound to controls of the screen).</summary>
    public void OnInteraction(string interactionId) => onInteraction.Invoke(GameObject.Name, interactionId);

    public void SetMenuController(UIMenusController controller) => menuController = controller;

    public void ResetTrigger(string id)
    {
        if (GetAnimParameter(id) is not null) animator!.ResetTrigger(id);
    }

    /// <summary>The parameter of that exact name, or none without an active animator.</summary>
    public string? GetAnimParameter(string name)
    {
        if (animator is null || animator.IsDestroyed || !animator.GameObject.ActiveSelf) return null;
        foreach (var p in animator.ParameterNames)
            if (string.Equals(p, name, StringComparison.Ordinal)) return p;
        return null;
    }

    void SetPointerBlocked(bool leaving)
    {
        if (GetComponent<FadeGroup>() is not { } group) return;
        group.Interactable = !leaving;
        group.BlocksInput = !leaving;
    }
}
