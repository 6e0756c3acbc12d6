using Plankway.Engine;
using Plankway.Game.Meta;

namespace Plankway.Game.Screens.Missions;

// A stand-in for the mission notifications still to come.

/// <summary>Mission notifications over the race (placeholder).</summary>
public sealed class UIMissionNotification : Component
{
    public void Setup(AppController app) { }
}
