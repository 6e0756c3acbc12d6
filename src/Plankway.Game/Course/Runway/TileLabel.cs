using Plankway.Engine;
using Plankway.Game.Look.Interface;

namespace Plankway.Game.Course.Runway;

/// <summary>
/// A number shown over a point of the course (a tile's multiplier), drawn on the shared world-label
/// canvas and kept over its anchor as the camera moves. It lives and hides with its object.
/// </summary>
public sealed class TileLabel : Component
{
    /// <summary>Name of the canvas that carries every world label.</summary>
    public const string CanvasName = "WorldLabels";
    /// <summary>Font size of the labels, in canvas units.</summary>
    public const float FontSize = 64f;

    /// <summary>The point the label sits over (the object itself when none).</summary>
    public Transform? anchor;

    /// <summary>The label's text (created with the component).</summary>
    public UIText Text { get; private set; } = null!;

    protected override void Awake()
    {
        var canvas = World.Scene.FindIncludingInactive(CanvasName) ?? UIBuilder.Canvas(CanvasName, sortOrder: -10).GameObject;
        Text = UIKit.Number(canvas, "Label " + GameObject.Name, "", FontSize);
        Text.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (Text is not null && !Text.IsDestroyed) Text.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Text is not null && !Text.IsDestroyed) Text.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Text is not null) World.Destroy(Text.GameObject);
    }

    protected override void LateUpdate()
    {
        var rect = Text.RectTransform;
        bool visible = UIPin.AlignToWorldObject(anchor ?? Transform, rect);
        if (Text.Enabled != visible) Text.Enabled = visible;
    }
}
