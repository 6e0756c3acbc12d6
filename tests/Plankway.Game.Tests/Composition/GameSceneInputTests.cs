/*
 * Runs the built game scene frame by frame and checks what it does with pointer and key input,
 * saved preferences and the chosen language. In the first class a test gets a world and its scene
 * parts from Game, brings the race to its started state with StartRace where it needs a running
 * race, then reports input and steps frames before it reads the result. The test owns the world it
 * gets and disposes it through "using". Each class loads the content once and shares it among its
 * tests, so a test must leave it unchanged. The last two classes build the scene in a given
 * language and check the player name and the advert's texts.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Meta;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Tests.Composition;

/// <summary>
/// The game scene as a player meets it: input reported the way the desktop host reports the mouse and the keys
/// (<see cref="InputSystem.SetPointer"/>, <see cref="InputSystem.SetKey"/>), never the runner's steering called directly.
/// </summary>
public class GameSceneInputTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>
    /// The hook runs after the world exists and before the scene is built, so what it writes, such
    /// as a saved preference, is already there when the scene first reads it.
    /// </summary>
    static (GameTestWorld T, GameScene.Parts G) Game(Action<World>? beforeBuild = null)
    {
        var t = new GameTestWorld();
        beforeBuild?.Invoke(t.World);
        var g = GameScene.Build(t.World, Content, noAds: true);
        t.Frames(2);
        return (t, g);
    }

    /// <summary>
    /// Steps one frame at a time and stops at the first one in the started state, so the caller
    /// begins right at the start of the race. After 300 frames without a start the assertion fails,
    /// rather than letting the test go on in the wrong state.
    /// </summary>
    static void StartRace(GameTestWorld t, GameScene.Parts g)
    {
        var core = g.Race.Core;
        g.UI.MainMenu1stLevel.StartGame();
        for (int i = 0; i < 300 && core.CurrentState != core.GS_STARTED; i++) t.Frames(1);
        Assert.Same(core.GS_STARTED, core.CurrentState);
    }

    static Character Runner(GameScene.Parts g) => Assert.IsType<Character>(g.Race.Core.CurrentPlayer!.Character);

    /// <summary>Heading about the vertical axis in degrees, growing to the right.</summary>
    static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Turns fractions of the screen into the pixel position SetPointer takes. With an offset of
    /// (100, 0) and a size of 1000 by 2000, (0.5, 0.35) gives (600, 700).
    /// </summary>
    static Vector2 Finger(World w, float fx, float fy)
    {
        var ui = UISystem.Of(w);
        return ui.ScreenOffset + ui.ScreenSize * new Vector2(fx, fy);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-45f)]
    public void A_drag_reported_by_the_host_turns_the_players_runner_by_the_angle_the_tuning_gives(float degrees)
    {
        var (t, g) = Game();
        using var _ = t;
        StartRace(t, g);
        var runner = Runner(g);
        var input = InputSystem.Of(t.World);
        var def = g.Race.Core.def.GetPlayerDef();
        float height = UISystem.Of(t.World).ScreenSize.Y;
        float yaw0 = Yaw(runner.Transform);

        // A thumb's drag: one degree's worth of pixels a frame (well under the turning speed), then lifted.
        var at = Finger(t.World, 0.5f, 0.35f);
        // The press gets a frame of its own before any movement, so the drag is measured from this
        // position.
        input.SetPointer(at, true);
        t.Frames(1);
        // Only whole degrees are stepped: 30.5 would make 30 steps and fall half a degree short.
        int steps = (int)MathF.Abs(degrees);
        // A drag over the full screen height counts as 360 degrees times the sensibility. At a
        // height of 720 and a sensibility of 1 a step is 2 pixels, so 30 degrees take 60 pixels; a
        // negative angle drags to the left.
        float perStep = MathF.Sign(degrees) * height / 360f / def.rotationSensibility;
        for (int i = 0; i < steps; i++)
        {
            at.X += perStep;
            input.SetPointer(at, true);
            t.Frames(1);
        }
        input.SetPointer(at, false);
        // Frames after the lift leave time for a turn still under way before the heading is read.
        t.Frames(20);

        // The runner need not start at heading 0, so the turn is a difference. It is not wrapped
        // at 180 degrees, so neither turn may cross that seam.
        float turned = Yaw(runner.Transform) - yaw0;
        Assert.Equal(degrees, turned, 1.5f);
        // DraggedDegrees is compared without its sign: the drag of -45 must read 45.
        Assert.Equal(MathF.Abs(degrees), runner.GetComponent<Player>()!.DraggedDegrees, 0.5f);
    }

    [Fact]
    public void A_press_on_a_button_presses_it_and_does_not_steer()
    {
        var (t, g) = Game();
        using var _ = t;
        StartRace(t, g);
        var runner = Runner(g);
        var input = InputSystem.Of(t.World);
        // Found by object name, so renaming the button's object makes First throw here.
        var quit = g.UI.CoreGame.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Quit");
        var canvas = quit.GameObject.GetComponentInParent<Canvas>()!;
        var at = canvas.CanvasToScreen(quit.GetComponent<RectTransform>()!.CanvasRect.Center);
        input.SetPointer(at, true);
        t.Frames(1);
        // Moving while pressed is what would steer if the press got past the button; 6 pixels
        // still have to count as a press of it.
        input.SetPointer(at + new Vector2(6f, 0f), true);
        t.Frames(1);
        input.SetPointer(at + new Vector2(6f, 0f), false);
        t.Frames(2);
        Assert.Equal(0f, runner.GetComponent<Player>()!.DraggedDegrees);
        Assert.True(g.UI.CoreGame.quitConfirmPopup!.GameObject.ActiveInHierarchy, "the quit button answered the press");
        // and clicked audibly, on the sound-effects channel.
        var click = Assert.Single(ButtonSoundsController.Instance!.GameObject.GetComponentsInChildren<AudioSource>());
        Assert.Equal(SoundLibrary.ButtonClick, click.Clip!.Name);
        Assert.Same(g.Race.Audio.SfxGroup, click.OutputGroup);
    }

    [Theory]
    [InlineData("touch")]
    [InlineData("key")]
    public void A_later_tournament_round_starts_when_the_player_touches_or_steers(string how)
    {
        var (t, g) = Game();
        using var _ = t;
        var core = g.Race.Core;
        core.rankingController!.CurrentTournamentRound = 1;
        g.UI.MainMenu1stLevel.StartGame();
        // With no input for 90 frames the race must not start, which shows that the input below
        // starts it and not the passing of time.
        t.Frames(90);
        Assert.NotSame(core.GS_STARTED, core.CurrentState);
        Assert.False(g.UI.CoreGame.warmupTimer!.GameObject.ActiveSelf, "the round waits for the player");

        var input = InputSystem.Of(t.World);
        if (how == "touch")
        {
            var at = Finger(t.World, 0.5f, 0.4f);
            input.SetPointer(at, true);
            t.Frames(1);
            input.SetPointer(at + new Vector2(4f, 0f), true);
            t.Frames(1);
            input.SetPointer(at + new Vector2(4f, 0f), false);
        }
        else
        {
            input.SetKey(InputKey.Right, true);
            t.Frames(2);
            input.SetKey(InputKey.Right, false);
        }
        // The start may follow the input only after some frames, so up to 200 are allowed.
        for (int i = 0; i < 200 && core.CurrentState != core.GS_STARTED; i++) t.Frames(1);
        Assert.Same(core.GS_STARTED, core.CurrentState);
    }

    [Fact]
    public void The_victory_screen_takes_every_plank_object_off_the_winner()
    {
        var (t, g) = Game();
        using var _ = t;
        StartRace(t, g);
        var runner = Runner(g);
        // Stopped where it stands, as a winner is: a runner still running would pick up the next pile.
        runner.swerve!.Stop(true);
        runner.bridgeCreator!.IsActive = false;
        runner.SetPlanksCount(6);
        // Checked first, so that finding none after the victory screen means they were removed and
        // not that they were never there.
        Assert.Equal(6, runner.GameObject.GetComponentsInChildren<PlatformInInventory>().Count);
        g.UI.Victory.Show();
        t.Frames(1);
        // The objects, not only the stack's list: planks left in place would stand on the winner's back.
        Assert.Empty(runner.GameObject.GetComponentsInChildren<PlatformInInventory>());
        Assert.Equal(0, runner.PlankCount);
    }

    [Fact]
    public void The_you_arrow_shows_over_the_players_runner_and_no_other()
    {
        var (t, g) = Game();
        using var _ = t;
        t.Frames(30);
        var core = g.Race.Core;
        var player = Runner(g);
        var arrow = player.Transform.Find("YouArrow")!;
        Assert.True(arrow.GameObject.ActiveInHierarchy);
        var cam = Camera.Main!;
        var tip = cam.WorldToViewportPoint(arrow.Position);
        float headHeight = new RunnerSceneDef().bodyHeight;
        // Compares positions as seen on screen, with the depth left out: the head that appears
        // closest to the arrow must be the player's, even if another runner stands nearby.
        var nearest = core.AllCharacters.OrderBy(c =>
        {
            var head = cam.WorldToViewportPoint(c.Transform.Position + new Vector3(0f, headHeight, 0f));
            return Vector2.Distance(new Vector2(head.X, head.Y), new Vector2(tip.X, tip.Y));
        }).First();
        Assert.Same(player, nearest);
    }

    [Fact]
    public void Bought_planks_are_on_the_players_back_at_the_first_warm_up()
    {
        // The level has to be stored before the build, as the planks are already expected on the
        // runner at the first warm-up. Level 3 means three planks on top of the usual start count.
        var (t, g) = Game(w => w.Prefs.SetInt(StorageKeyName.BridgePlatformsLevel, 3));
        using var _ = t;
        var core = g.Race.Core;
        var runner = Runner(g);
        Assert.Equal(core.plankCountAtStart + 3, runner.PlankCount);
        // A purchase of an upgrade sets the upgrade planks again: the bought ones stay.
        g.App.SetPlanksAtStart(core.plankCountAtStart);
        Assert.Equal(core.plankCountAtStart + 3, runner.PlankCount);
    }
}

public class DefaultPlayerNameTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>
    /// An expected value of "player" stands for the locale's text under that key; other values are
    /// compared as they are. A stored "You" counts as no name set, just like null.
    /// </summary>
    [Theory]
    [InlineData(null, "zh", "player")]
    [InlineData("You", "zh", "player")]
    [InlineData("Mia", "zh", "Mia")]
    public void The_default_name_follows_the_language_until_the_player_sets_one(string? stored, string lang, string expected)
    {
        using var t = new GameTestWorld(language: lang);
        var g = GameScene.Build(t.World, Content, noAds: true);
        // Written after the build, so the name has to be worked out from the saved data when it is
        // asked for.
        g.App.savedDataController.SavedData.playerName = stored;
        var zhDefault = Content.Locales.locales.Find(l => l.languageCode == lang)!.keys["player"];
        Assert.Equal(expected == "player" ? zhDefault : expected, g.App.GetPlayerName());
    }
}

public class AdvertLanguageTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Theory]
    [InlineData("en", "Rewarded video", "Skip")]
    [InlineData("zh", "激励视频", "跳过")]
    public void The_simulated_advert_speaks_the_players_language(string lang, string caption, string skip)
    {
        using var t = new GameTestWorld(language: lang);
        // Adverts are left on here, unlike in the other tests, since the video itself is what is
        // examined.
        var g = GameScene.Build(t.World, Content, noAds: false);
        g.Ads.ShowRewardedVideo(_ => { });
        var video = g.Ads.ShowingVideo!;
        var texts = video.GameObject.GetComponentsInChildren<UIText>().Select(x => x.Value).ToList();
        Assert.Contains(caption, texts);
        Assert.Contains(skip, texts);
    }
}
