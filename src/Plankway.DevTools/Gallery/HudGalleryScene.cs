/*
 * Shows the real HUD over a staged race that no race code runs. Build prepares content,
 * localization, pools and features, places the runners, then creates the HUD and its counters and
 * hands them all to a HudDirector. The director fills the HUD once in Start, then its Update calls
 * the pickup, kill and coin methods on timers, or only replays the countdown. Ranks and progress
 * are fixed numbers set in Build, so the ranking does not follow the runners' positions.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.StandIns;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Shapes;
using Plankway.Game.Race;
using Plankway.Game.Screens;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The race HUD over a race fixture: runners on a course (the player carrying a stack), the ranking bar,
/// plus-N counters popping over the stack, opponent arrows at the edges, coins flying into the counter and
/// a kill notice; and the countdown over the start line.
/// </summary>
public static class HudGalleryScene
{
    /// <summary>
    /// Both scenes share Build; the flag changes the runners' places, the player's stack and what
    /// the director plays.
    /// </summary>
    public static readonly GalleryScene Scene = new("hud", "the race HUD over a running race: ranking bar, plus-N, opponent arrows, coins, kill notice", w => Build(w, countdown: false));
    public static readonly GalleryScene Countdown = new("hud-countdown", "the race HUD's 3-2-1-GO countdown over the start line", w => Build(w, countdown: true));

    static readonly string[] Names = ["Mia", "Kenji", "小龙", "Lola", "Omar", "Ines"];
    // Opponents around the player (x, z), two of them off screen to show the edge arrows.
    static readonly Vector2[] Spots = [new(-2.2f, 5f), new(2.4f, 9f), new(0.6f, 15f), new(-1.6f, 21f), new(9f, 2f), new(-3f, -7f)];
    /// <summary>
    /// Names, Spots and Progress are read with one index, so they must keep the same length. In the
    /// race scene two values, 0.61 and 0.68, exceed the player's 0.55, which agrees with the rank
    /// of 3 set in Build; change them together.
    /// </summary>
    static readonly float[] Progress = [0.46f, 0.52f, 0.61f, 0.68f, 0.33f, 0.2f];

    static void Build(World world, bool countdown)
    {
        // Content already registered with the world is reused; otherwise it is loaded from the
        // world's assets directory, or from "assets" beside the program if none is set.
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        GameUIScene.InstallLocalization(world, content.Locales);
        new GameObject(world, "PoolsManager").AddComponent<PoolsManager>();
        var features = new GameObject(world, "Features").AddComponent<ABFeaturesController>();
        features.def = content.Features;

        GalleryStage.Setup(world, new Vector3(0f, 7.2f, -7.5f), new Vector3(0f, 0.5f, 5f), 28f, 70f);
        GalleryStage.Water(world, new Vector3(0f, -0.6f, 20f), 90f, 120f);
        GalleryStage.Ground(world, new Vector3(0f, 0f, 2f), new Vector3(8f, 1.2f, 22f));
        GalleryStage.Ground(world, new Vector3(0f, 0f, 22f), new Vector3(8f, 1.2f, 12f));
        if (countdown) StartLine(world);

        var player = Runner(world, "You", GamePalette.Runners[0], new Vector3(0f, 0f, countdown ? 2.5f : 0f), stack: countdown ? 0 : 7);
        player.Rank.Rank = 3;
        player.Rank.RankingValue = 0.55f;
        var opponents = new List<ICharacter>();
        for (int i = 0; i < Names.Length; i++)
        {
            // The countdown lines opponents up 1.2 apart at z 2.5: index 0 stands at x -3 and
            // index 5 at x 3.
            var spot = countdown ? new Vector2((i - 2.5f) * 1.2f, 2.5f) : Spots[i];
            // Index 2 would stand at x -0.6, close beside the player at x 0 on the same line, so
            // it gets no runner and five opponents remain.
            if (countdown && i == 2) continue;
            // The + 1 starts the opponents at the palette entry after the player's entry 0, and
            // the modulo keeps the index inside the palette.
            var r = Runner(world, Names[i], GamePalette.Runners[(i + 1) % GamePalette.Runners.Length], new Vector3(spot.X, 0f, spot.Y), 0);
            r.Rank.RankingValue = Progress[i];
            opponents.Add(r);
        }

        var canvas = UIBuilder.Canvas("HudCanvas", GameUIScene.CanvasOrder);
        var root = UIBuilder.Element(canvas.GameObject, "UI", default, default);
        root.Stretch();
        var quit = PopupScreens.Confirm(root.GameObject, "QuitConfirm", UIKeys.QuitTitle, UIKeys.QuitMessage, exitGame: false);
        var hud = HudScreen.Build(root.GameObject, quit);
        var counters = HudScreen.Counters(root.GameObject);
        // The popup had to exist before the HUD, which takes it as an argument; moving it last
        // puts it after the HUD and counters in sibling order.
        quit.Transform.SetAsLastSibling();
        hud.player = player;
        counters.uiCoins!.counter!.Init(1250);
        counters.uiChestRoomKeys!.counter!.Init(2);

        var director = new GameObject(world, "HudDirector").AddComponent<HudDirector>();
        director.hud = hud;
        director.coins = counters.uiCoins;
        director.player = player;
        director.opponents = opponents;
        director.countdown = countdown;
    }

    /// <summary>
    /// Builds a body with its pose and planks, and returns the record component, which sits on a
    /// child object and not on the body itself.
    /// </summary>
    static SubstituteRunner Runner(World world, string name, ColorRgba color, Vector3 at, int stack)
    {
        var go = new GameObject(world, "Runner " + name);
        go.Transform.Position = at;
        RunnerBody.Create(go, color);
        go.AddComponent<GalleryPoseDriver>().Pose = stack > 0 ? GalleryPose.Carry : GalleryPose.Run;
        var wood = PropShapes.PlankMaterial("Stack " + name, ColorRgba.Lerp(color, ColorRgba.FromHex("#B9804A"), 0.6f));
        // Ends as the highest plank, or stays the body when stack is 0, so the record has a parent
        // either way.
        Transform top = go.Transform;
        for (int i = 0; i < stack; i++)
        {
            var plank = GalleryStage.Prop(world, "Plank", PropShapes.Plank, Vector3.Zero, 90f, wood);
            plank.Transform.SetParent(go.Transform, false);
            // Planks start at height 0.75 and rise 0.1 each: the seventh is at 1.35, which puts
            // the record at 1.47.
            plank.Transform.LocalPosition = new Vector3(0f, 0.75f + i * 0.1f, -0.32f);
            top = plank.Transform;
        }
        // The stand-in runner record sits on the stack's top, where the HUD pins the plus-N counter.
        var holder = new GameObject(world, "Record " + name);
        holder.Transform.SetParent(top, false);
        holder.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        var runner = holder.AddComponent<SubstituteRunner>();
        runner.SetColor(color);
        runner.SetName(name);
        return runner;
    }

    static void StartLine(World world)
    {
        var stripe = new Material("StartStripe") { Color = ColorRgba.White };
        var dark = new Material("StartStripeDark") { Color = ColorRgba.FromHex("#34435A") };
        // Sixteen tiles 0.5 apart run from x -3.75 to 3.75, inside the 8-wide ground, in
        // alternating colours.
        for (int i = 0; i < 16; i++)
            GalleryStage.Prop(world, "StartTile", PropShapes.Plank, new Vector3(-3.75f + i * 0.5f, 0.02f, 3.9f), 0f, i % 2 == 0 ? stripe : dark, 0.45f);
    }

    /// <summary>Plays the fixture: pickups every second, a coin group now and then, a kill notice; the countdown restarts every few seconds.</summary>
    sealed class HudDirector : Component
    {
        public UICoreGame hud = null!;
        public UICoins coins = null!;
        public SubstituteRunner player = null!;
        public List<ICharacter> opponents = [];
        public bool countdown;
        /// <summary>
        /// Due times in world time. Those left at 0 fire on the first Update; the first coins wait
        /// 0.4 s and the first kill notice 2 s.
        /// </summary>
        float next, nextCoins = 0.4f, nextShow, nextKill = 2f;
        int pickups;

        protected override void Start()
        {
            hud.level!.Init(4);
            // The countdown scene needs only the level number here, since Update brings the HUD up
            // through Show.
            if (countdown) return;
            hud.GameObject.SetActive(true);
            hud.warmupTimer!.GameObject.SetActive(false);
            hud.tuto!.SetActive(false);
            hud.rankingControl!.GameObject.SetActive(false);
            hud.score!.Init(120);
            hud.roundNumbers[0].text = "2/3";
            hud.rankProgress!.GameObject.SetActive(true);
            hud.rankProgress.Setup(opponents, player);
            hud.opponentsArrows!.Setup(opponents, player);
        }

        protected override void Update()
        {
            float now = World.Time.Time;
            if (countdown)
            {
                if (now < nextShow) return;
                nextShow = now + 4.5f;
                hud.Show();
                return;
            }
            if (now >= next)
            {
                // Bursts of pickups, then a pause: a counter grows, fades, and a new one starts.
                next = now + (pickups % 5 == 4 ? 1.4f : 0.18f);
                // Counted after the delay is chosen: pickups 0 to 3 are followed by 0.18 s, pickup
                // 4 by 1.4 s, and so on in fives.
                pickups++;
                hud.OnCatchPickup(null);
            }
            if (now >= nextKill)
            {
                nextKill = now + 3.5f;
                // The pickup count doubles as the index, so the named opponent varies. The cast
                // holds because Build fills the list only with SubstituteRunner objects.
                hud.OnKillOpponent(((SubstituteRunner)opponents[pickups % opponents.Count]).RunnerName);
            }
            if (now >= nextCoins)
            {
                nextCoins = now + 3f;
                coins.OnCollect(12, player.Transform, true);
                // Raised by the same 12 that OnCollect is given, and from the target, not the
                // number on show, so a count still under way is not cut short.
                coins.counter!.SetTargetValue(coins.counter.targetValue + 12);
            }
        }
    }
}
