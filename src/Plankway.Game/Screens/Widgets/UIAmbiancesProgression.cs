using Plankway.Engine;
using Plankway.Game.Meta;

namespace Plankway.Game.Screens.Widgets;

// A stand-in for a screen still to come: it keeps the effect the end-of-race screens rely on and nothing more.

/// <summary>The theme progress widget (a later screen); it only keeps the app controller.</summary>
public sealed class UIAmbiancesProgression : Component
{
    public AppController? appController;
    public void Setup(AppController? app) => appController = app;
    public void Refresh() { }
    public void Victory() { }
}
