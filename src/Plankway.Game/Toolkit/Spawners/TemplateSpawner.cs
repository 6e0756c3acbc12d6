using Plankway.Engine;

namespace Plankway.Game.Toolkit.Spawners;

/// <summary>A template spawner whose instance is the spawned scene object itself.</summary>
public class TemplateSpawner : GenericTemplateSpawner<GameObject> { }
