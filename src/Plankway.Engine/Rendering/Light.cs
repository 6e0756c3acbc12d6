namespace Plankway.Engine;

/// <summary>A directional light (the sun): it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public ColorRgba Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 0.62f;

    protected internal override void OnEnable() => RenderScene.Of(World).Lights.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Lights.Remove(this);
}
