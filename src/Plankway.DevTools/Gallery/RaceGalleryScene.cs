using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.Autoplay;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Race;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// A whole race of level L (<c>--level L --seed S</c>) on the shipped tuning: the computer field runs,
/// the player's runner is played by the bot until a steering key or a drag takes over, and F3 shows the
/// debug overlay of paths, escape probes, ranks and pace ratios; F9 puts the player at the finish line, Shift+F9 the computer runners. At the end the next race starts.
/// </summary>
public static class RaceGalleryScene
{
    public static readonly GalleryScene Scene = new("race", "a full race of level L (--level, --seed): the computer field, the player (keys or bot), F3 paths, ranks and pace", world => Build(world, 0));

    /// <summary>Planks the player carries from the start in the tall-stack race.</summary>
    public const int TallStackPlanks = 12;

    /// <summary>
    /// The same race with the player carrying a tall stack from the start: the stack in turns and the camera
    /// behind it. It is a tournament's last round, so a player who finishes first runs the multiplier runway.
    /// </summary>
    public static readonly GalleryScene TallStack = new("race-stack", $"the last round of level L with the player carrying {TallStackPlanks} planks from the start: the stack in turns, the camera behind it, the runway", world => Build(world, TallStackPlanks));

    static void Build(World world, int startPlanks)
    {
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        var stageCam = GalleryStage.Setup(world, new Vector3(0f, 9f, -11f), new Vector3(0f, 0f, 10f), 60f, 260f);
        // The race brings its own camera rig.
        stageCam.GameObject.Tag = "";
        stageCam.GameObject.SetActive(false);
        var race = RaceScene.Build(world, content);
        var go = new GameObject(world, "RaceGallery");
        go.SetActive(false);
        var director = go.AddComponent<RaceGalleryDirector>();
        director.core = race.Core;
        director.level = world.Options.StartLevel ?? 0;
        director.startPlanks = startPlanks;
        if (startPlanks > 0) director.round = race.Core.def.maxRounds - 1;
        director.bot = go.AddComponent<AutoplayBot>();
        director.bot.core = race.Core;
        go.SetActive(true);
        RaceDebugOverlay.Install(world, race.Core, director.bot);
    }
}

/// <summary>Runs the gallery's race loop: warm-up, counter, start after the countdown, and again after the end.</summary>
public sealed class RaceGalleryDirector : Component
{
    /// <summary>Seconds of the start counter.</summary>
    public float counterSeconds = 3f;
    /// <summary>Seconds the end of a race stays on screen before the next warm-up.</summary>
    public float endSeconds = 5f;
    /// <summary>Seconds the bot waits after the last steering by hand before it plays again.</summary>
    public float handOverSeconds = 2f;

    public CoreController core = null!;
    public AutoplayBot bot = null!;
    public long level;
    /// <summary>Planks the player's runner carries when the race starts.</summary>
    public int startPlanks;
    /// <summary>The tournament round raced (0 the first).</summary>
    public int round;

    float phaseStart;
    bool counting, ended;
    float lastHand = float.NegativeInfinity;

    protected override void Start()
    {
        core.onGameWon.Add(OnEnd);
        core.onGameOver.Add(OnEnd);
        core.onTournamentRoundWon.Add(OnEnd);
        Begin();
    }

    /// <summary>Side step between two computer runners put at the finish line together.</summary>
    public float fieldFinishSpacing = 1.2f;

    void FinishField()
    {
        if (core.CurrentSection is not { } section) return;
        var rotation = section.EndZone?.Transform.Rotation ?? Quaternion.Identity;
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        for (int i = 0; i < core.AIs.Count; i++)
        {
            float offset = ((i % 5) - 2) * fieldFinishSpacing;
            core.AIs[i].Character.PlaceAt(section.WinPosition + side * offset, rotation);
        }
    }

    void Begin()
    {
        ended = false;
        core.Warmup(level, "You", round);
        core.StartCounter();
        counting = true;
        phaseStart = World.Time.Time;
    }

    void OnEnd()
    {
        ended = true;
        phaseStart = World.Time.Time;
    }

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        if (input.SteeringAxis != 0f || input.PointerHeld) lastHand = World.Time.Time;
        bot.Enabled = World.Time.Time - lastHand > handOverSeconds;
        // F9 as in the game once the debug menu is unlocked: the player stands at the finish line. Shift+F9 puts
        // the computer runners there instead, so a later F9 shows the player finishing after them, onto a podium.
        if (input.GetKeyDown(InputKey.DebugFinish))
        {
            if (input.GetKey(InputKey.Shift)) FinishField();
            else core.DebugFinish();
        }
        if (counting && World.Time.Time - phaseStart >= counterSeconds)
        {
            counting = false;
            core.Go();
            // After "GO", which gives the player the race's planks-at-start.
            if (startPlanks > 0) core.CurrentPlayer?.Character.SetPlanksCount(startPlanks);
        }
        else if (ended && World.Time.Time - phaseStart >= endSeconds) Begin();
    }
}
