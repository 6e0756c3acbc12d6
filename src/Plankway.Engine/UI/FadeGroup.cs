namespace Plankway.Engine;

/// <summary>
/// Fades a whole subtree and decides whether it takes part in pointer input: with
/// <see cref="BlocksInput"/> off the pointer passes through every graphic below it; with
/// <see cref="Interactable"/> off the controls below ignore the pointer but still block it.
/// </summary>
public sealed class FadeGroup : Component
{
    /// <summary>Opacity multiplied into every graphic below, 0..1.</summary>
    public float Alpha = 1f;
    /// <summary>Controls below react to the pointer.</summary>
    public bool Interactable = true;
    /// <summary>Graphics below catch pointer casts.</summary>
    public bool BlocksInput = true;
}

/// <summary>Clips everything below this element to its rectangle (scroll views); the pointer outside it does not reach them.</summary>
public sealed class RectMask : Component { }
