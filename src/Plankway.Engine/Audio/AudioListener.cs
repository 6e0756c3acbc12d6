namespace Plankway.Engine;

/// <summary>The ears of the game: nothing is heard unless an active, enabled listener exists. Disabling it mutes all output.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioSystem.Of(World).ListenerChanged(this, true);
    protected internal override void OnDisable() => AudioSystem.Of(World).ListenerChanged(this, false);
}
