namespace Plankway.Engine;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on every click.</summary>
    public readonly GameEvent OnClick = new();

    protected internal override void Awake()
    {
        base.Awake();
        UISystem.Of(World).RegisterButton(this);
    }

    protected internal override void OnDestroy() => UISystem.Of(World).UnregisterButton(this);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    public override void OnSubmit()
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
