using Plankway.Engine;
using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Screens.Popups;

/// <summary>
/// A yes/no question. Without a cancel callback the cancel button is hidden and the back key simply
/// closes it. The exit prompt (<see cref="IsExitGameUI"/>) leaves the back key to the menus below.
/// </summary>
public sealed class UIConfirmPopup : UIMenu
{
    public Button? confirmButton, cancelButton;
    public Action? onConfirm, onCancel;
    /// <summary>The popup asks whether to leave the game.</summary>
    public bool IsExitGameUI;

    protected override void Awake()
    {
        confirmButton?.OnClick.Add(Confirm);
        cancelButton?.OnClick.Add(Cancel);
    }

    public void Show(Action? confirm, Action? cancel)
    {
        onConfirm = confirm;
        onCancel = cancel;
        cancelButton?.GameObject.SetActive(cancel is not null);
        Show();
    }

    public void Confirm()
    {
        onConfirm?.Invoke();
        Hide();
    }

    public void Cancel()
    {
        onCancel?.Invoke();
        Hide();
    }

    public override bool OnBack()
    {
        if (IsExitGameUI) return false;
        onCancel?.Invoke();
        Hide();
        return true;
    }
}
