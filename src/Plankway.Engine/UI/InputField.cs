namespace Plankway.Engine;

/// <summary>
/// A one-line text input: a press focuses it, typed characters and backspace edit it, Submit or a
/// press elsewhere ends the edit and raises <see cref="OnEndEdit"/> with the value.
/// </summary>
public sealed class InputField : Selectable
{
    string value = "";

    /// <summary>The text element that shows the value.</summary>
    public UIText? TextComponent;
    /// <summary>Shown while the value is empty and not being edited.</summary>
    public GameObject? Placeholder;
    /// <summary>Most characters accepted (0 for no limit).</summary>
    public int CharacterLimit;
    /// <summary>Shows bullets instead of the characters (passwords).</summary>
    public bool Masked;
    /// <summary>Seconds per caret blink phase (real time).</summary>
    public float CaretBlinkSeconds = 0.5f;

    /// <summary>Raised on every change of the value while editing.</summary>
    public readonly GameEvent<string> OnValueChanged = new();
    /// <summary>Raised with the value when an edit ends.</summary>
    public readonly GameEvent<string> OnEndEdit = new();

    /// <summary>The text; setting it does not raise events.</summary>
    public string Value { get => value; set { this.value = Limit(value ?? ""); Refresh(); } }

    /// <summary>True while it has the focus.</summary>
    public bool IsEditing { get; private set; }

    internal bool CanEdit => IsInteractable;

    protected internal override void Start() => Refresh();

    /// <summary>Enter on the focused field starts typing into it.</summary>
    public override void OnSubmit() => UISystem.Of(World).BeginEditing(this);

    internal void BeginEdit()
    {
        IsEditing = true;
        Refresh();
    }

    internal void EndEdit()
    {
        if (!IsEditing) return;
        IsEditing = false;
        Refresh();
        OnEndEdit.Invoke(value);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsEditing) UISystem.Of(World).ClearFocus();
    }

    internal void ReceiveText(InputSystem input)
    {
        if (!IsEditing) return;
        string before = value;
        var typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b') { if (value.Length > 0) value = value[..^1]; }
            else if (!char.IsControl(c)) value = Limit(value + c);
        }
        if (input.GetKeyDown(InputKey.Backspace) && value.Length > 0) value = value[..^1];
        if (value != before) OnValueChanged.Invoke(value);
        if (input.GetKeyDown(InputKey.Submit)) { UISystem.Of(World).ClearFocus(); return; }
        Refresh();
    }

    string Limit(string s) => CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;

    void Refresh()
    {
        Placeholder?.SetActive(value.Length == 0 && !IsEditing);
        if (TextComponent is null) return;
        string shown = Masked ? new string('•', value.Length) : value;
        bool caretOn = IsEditing && (int)(World.Time.UnscaledTime / MathF.Max(0.05f, CaretBlinkSeconds)) % 2 == 0;
        TextComponent.Value = caretOn ? shown + "|" : shown;
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (IsEditing) Refresh();
    }
}
