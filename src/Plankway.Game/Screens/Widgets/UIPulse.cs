using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>Makes an element breathe: its size swells and shrinks on real time, drawing the eye to it.</summary>
public sealed class UIPulse : Component
{
    /// <summary>Seconds of one breath.</summary>
    public float period = 1.4f;
    /// <summary>How much larger the element grows at the top of a breath.</summary>
    public float amplitude = 0.12f;

    protected override void Update()
    {
        float s = 1f + amplitude * 0.5f * (1f - MathF.Cos(World.Time.UnscaledTime / period * MathF.Tau));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
