using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>Keeps a screen element over a world point, once or every frame.</summary>
public sealed class UIAlignToWorldPosition : Component
{
    /// <summary>The world point.</summary>
    public Vector3 targetPosition;
    /// <summary>Follow every frame (else align once at start).</summary>
    public bool keepAligned;
    /// <summary>The element moved.</summary>
    public RectTransform? rectTransform;

    protected override void Start()
    {
        rectTransform ??= GetComponent<RectTransform>();
        AlignNow();
    }

    protected override void LateUpdate() { if (keepAligned) AlignNow(); }

    public void AlignNow()
    {
        if (rectTransform is not null) UIUtils.AlignToWorldPosition(targetPosition, rectTransform);
    }
}

/// <summary>Keeps a screen element over a scene object, once at start or every frame.</summary>
public sealed class UIAlignToWorldTarget : Component
{
    /// <summary>The object followed, or none.</summary>
    public Transform? target;
    /// <summary>Follow every frame (else align once at start).</summary>
    public bool keepAligned;
    /// <summary>The element moved.</summary>
    public RectTransform? rectTransform;

    protected override void Start()
    {
        rectTransform ??= GetComponent<RectTransform>();
        if (target is not null && !target.GameObject.IsDestroyed) UIUtils.AlignToWorldObject(target, rectTransform!);
    }

    protected override void LateUpdate()
    {
        if (keepAligned && target is not null && !target.GameObject.IsDestroyed) UIUtils.AlignToWorldObject(target, rectTransform!);
    }
}
