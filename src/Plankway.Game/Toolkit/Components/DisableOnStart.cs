using Plankway.Engine;

namespace Plankway.Game.Toolkit.Components;

/// <summary>Switches its object off when it first starts (objects authored visible but meant hidden).</summary>
public sealed class DisableOnStart : Component
{
    protected override void Start() => GameObject.SetActive(false);
}
