using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>One text fed into several text components at once (a label and its shadow copy, say).</summary>
public sealed class TextWrapper : Component
{
    /// <summary>Find the text components below at the first write.</summary>
    public bool autoFind = true;
    /// <summary>The text components written.</summary>
    public readonly List<UIText> uiTexts = [];
    /// <summary>The search below has been made.</summary>
    public bool autoFindDone;

    string value = "";

    /// <summary>The stored text; writing it updates every text component.</summary>
    public string text
    {
        get => value;
        set
        {
            this.value = value ?? "";
            if (autoFind && !autoFindDone) AutoFind();
            foreach (var t in uiTexts) t.Value = this.value;
        }
    }

    /// <summary>Collects the active text components below, once.</summary>
    public void AutoFind()
    {
        autoFindDone = true;
        foreach (var t in GameObject.GetComponentsInChildren<UIText>())
            if (!uiTexts.Contains(t)) uiTexts.Add(t);
    }

    /// <summary>A wrapper over a text component's object, feeding that text (found now, even while the screen is inactive).</summary>
    public static TextWrapper On(UIText t)
    {
        var w = t.GetComponent<TextWrapper>() ?? t.GameObject.AddComponent<TextWrapper>();
        if (!w.uiTexts.Contains(t)) w.uiTexts.Add(t);
        w.autoFindDone = true;
        return w;
    }
}
