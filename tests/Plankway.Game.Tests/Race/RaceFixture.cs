using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.StandIns;
using Plankway.Game.Composition;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Race;

/// <summary>The race scene on the shipped tuning, with feature flags and the section set per test.</summary>
internal sealed class RaceFixture
{
    public readonly GameTestWorld T = new();
    public readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
    public readonly CoreController Core;
    public readonly List<string> Events = [];

    public RaceFixture(params (string Id, bool On)[] flags)
    {
        // The control cohort: no A/B modifier applies unless a test asks for it.
        T.World.Prefs.SetString(ToolkitABCohortProvider.SavedCohortPrefKey, ToolkitABCohortProvider.ControlCohortName);
        foreach (var (id, on) in flags)
        {
            var f = Content.Features.features.Find(x => x.id == id)!;
            f.defaultOn = on;
            f.modifierCohort.Clear();
        }
        // The race controller is under test, not the runners: every runner is the walking stand-in.
        var runner = new Template("TestRunner", static go => go.AddComponent<SubstituteRunner>());
        Content.CoreDef.player.template = runner;
        Content.CoreDef.playerAbTestBoostOnBridge.template = runner;
        Content.CoreDef.ai.template = runner;
        Core = RaceScene.Build(T.World, Content).Core;
        void Track(GameEvent e, string name) => e.Add(() => Events.Add(name));
        Track(Core.onWarmup, "warmup");
        Track(Core.onGameStarted, "started");
        Track(Core.onGameWon, "won");
        Track(Core.onGameOver, "gameover");
        Track(Core.onRevive, "revive");
        Track(Core.onTournamentRoundWon, "roundwon");
        Track(Core.onPlankCollect, "plank");
        Track(Core.OnPickedChestRoomKey, "key");
    }

    public CoreDef Def => Content.CoreDef;

    /// <summary>A section template with optional parts, obstacles, vertical paths and chest-room keys.</summary>
    public Template SectionWith(int parts, int obstacles, int verticals, int keys, Vector2? aiRange = null)
    {
        var template = new Template("TestSection", go =>
        {
            var section = go.AddComponent<Section>();
            section.startPos = Child(go, "startPos", Vector3.Zero);
            section.endPos = Child(go, "endPos", new Vector3(0, 0, 30));
            if (aiRange is { } r) section.minMaxAICount = r;
            for (int i = 0; i < parts; i++) Child(go, "part" + i, Vector3.Zero).GameObject.AddComponent<OptionalPart>();
            for (int i = 0; i < obstacles; i++) Child(go, "obstacle" + i, Vector3.Zero).GameObject.AddComponent<OptionalObstacle>();
            for (int i = 0; i < verticals; i++) Child(go, "vertical" + i, Vector3.Zero).GameObject.AddComponent<OptionalVertical>();
            for (int i = 0; i < keys; i++) Child(go, "key" + i, Vector3.Zero).GameObject.AddComponent<ChestRoomKey>();
        });
        Def.sections = [template];
        return template;
    }

    static Transform Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>Names of the section's children that are still shown.</summary>
    public List<string> Shown(string prefix) =>
        Core.CurrentSection!.Transform.Children.Where(c => c.GameObject.Name.StartsWith(prefix) && c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToList();

    public SubstituteRunner Player => (SubstituteRunner)Core.CurrentPlayer!;

    public IEnumerable<SubstituteRunner> Ais => Core.AIs.Cast<SubstituteRunner>();

    public void Frames(int n) => T.Frames(n);

    /// <summary>Warm-up, counter and start, as the app controller and the HUD do.</summary>
    public void StartRace(long level = 0)
    {
        Core.Warmup(level, "Player", 0);
        Core.StartCounter();
        Core.Go();
    }

    /// <summary>Steps frames until the race controller reaches a state (or gives up after a minute of game time).</summary>
    public void RunUntil(GameStateType state, int maxFrames = 3600)
    {
        for (int i = 0; i < maxFrames && Core.CurrentState != state; i++) T.Frames(1);
    }
}
