namespace Plankway.Engine;

/// <summary>An on/off control: a click flips it; the check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;

    /// <summary>Shown while on, hidden while off.</summary>
    public GameObject? Checkmark;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public readonly GameEvent<bool> OnValueChanged = new();

    /// <summary>The current value; setting it raises the change event when it differs.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Checkmark?.SetActive(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the value without raising the change event (when restoring a setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    protected internal override void Start() => Checkmark?.SetActive(isOn);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    public override void OnSubmit()
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}
