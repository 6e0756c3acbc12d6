/*
 * Covers version formatting, pausing, sorting layers and the rating link. Tests that need objects
 * or static helpers create a World first, because calls such as new GameObject or
 * VersionUtils.GetVersionData take no world and rely on the current one. Time moves only when a
 * test calls Loop.Step, so a countdown in seconds becomes a number of steps of 1/60 s. Results are
 * collected through event callbacks, replaced delegates and a capturing log sink.
 */
using Plankway.Engine;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Tests.Toolkit;

public class ServicesTests
{
    [Fact]
    public void Version_formats()
    {
        var v = new VersionData { VersionMajor = 1, VersionMinor = 12, VersionBuild = 3, CloudBuildNumber = 42, Branch = "main", CommitId = "abc" };
        // The code reads as 1 × 1,000,000 + 12 × 1,000 + 3, so minor and build have three digits
        // each and a larger value would run into the part above.
        Assert.Equal(1012003, v.GetVersionCode());
        Assert.Equal("1.12.3", v.GetVersionLongName());
        Assert.Equal("1.12", v.GetVersionName());
        Assert.Equal("main-abc", v.GetSourceVersion());
        Assert.Equal("1.12.3-42-main-abc", v.GetFullDebugVersion());
    }

    [Fact]
    public void The_shipped_version_record_loads()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // Built only for its effect: the version lookup takes no path and finds the assets
        // directory through the current world.
        _ = new World(new WorldOptions { AssetsDirectory = assets });
        Assert.Equal("main", VersionUtils.GetVersionData().Branch);
    }

    [Fact]
    public void Pause_resumes_after_the_real_time_countdown_and_ignores_a_game_never_started()
    {
        var world = new World();
        var pause = new GameObject("pause").AddComponent<PauseController>();
        pause.resumingCountdown = 3;
        var events = new List<string>();
        pause.onGamePaused.Add(() => events.Add("paused"));
        pause.onGameResuming.Add(() => events.Add("resuming"));
        pause.onGameResumed.Add(() => events.Add("resumed"));

        // StartGame has not been called yet, so this full pause and return must raise no event.
        world.App.SetPaused(true);
        world.App.SetPaused(false);
        Assert.Empty(events);

        pause.StartGame();
        world.App.SetPaused(true);
        world.App.SetPaused(false);
        // Coming back announces "resuming" at once, while "resumed" waits for the countdown.
        Assert.Equal(["paused", "resuming"], events);
        // With a time scale of zero, scaled time stands still, so only a countdown in real time
        // can go on. The 120 steps are 2 s, which leaves 1 of the 3 s.
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 120; i++) world.Loop.Step(1f / 60f);
        Assert.Equal(1f, pause.ResumingRemainingTime, 2);
        Assert.True(pause.Resuming);
        // 60 steps cover the last second; the two extra absorb rounding in the summed float steps.
        for (int i = 0; i < 62; i++) world.Loop.Step(1f / 60f);
        Assert.Equal(["paused", "resuming", "resumed"], events);
        Assert.False(pause.Paused);
    }

    [Fact]
    public void Focus_loss_or_minimising_pauses_a_started_game_once_holds_game_time_and_coming_back_resumes_it()
    {
        var world = new World();
        var pause = new GameObject("pause").AddComponent<PauseController>();
        pause.resumingCountdown = 2;
        int paused = 0, resumed = 0;
        pause.onGamePaused.Add(() => paused++);
        pause.onGameResumed.Add(() => resumed++);
        pause.StartGame();

        // Minimising also takes the focus: one background, one pause.
        world.App.SetFocused(false);
        // The focus loss has already paused the game, so this second signal must not raise the
        // event again.
        world.App.SetPaused(true);
        Assert.Equal(1, paused);
        float frozen = world.Time.Time;
        for (int i = 0; i < 60; i++) world.Loop.Step(1f / 60f);
        // Exact equality is intended: while time is held, 60 steps add nothing at all to game
        // time.
        Assert.Equal(frozen, world.Time.Time);

        // Still minimised though focused again: still in the background.
        world.App.SetFocused(true);
        Assert.False(pause.Resuming);
        world.App.SetPaused(false);
        Assert.True(pause.Resuming);
        // The 2 s countdown needs 120 steps; the few left over let game time move past the frozen
        // value.
        for (int i = 0; i < 125; i++) world.Loop.Step(1f / 60f);
        Assert.Equal(1, resumed);
        Assert.False(world.Time.IsHeld);
        Assert.True(world.Time.Time > frozen);

        // Without auto-resume the game waits for Resume().
        pause.autoResume = false;
        world.App.SetFocused(false);
        world.App.SetFocused(true);
        Assert.True(pause.Paused);
        Assert.False(pause.Resuming);
        // Stopping a game that is still paused must also release the hold on time, or the world
        // would stay frozen with nothing left to resume it.
        pause.StopGame();
        Assert.False(world.Time.IsHeld);
    }

    [Fact]
    public void A_sorting_layer_component_gives_its_values_to_the_mesh_renderer()
    {
        _ = new World();
        var go = new GameObject("glass");
        // Inactive while the values are set, so that activation is the moment they reach the
        // renderer. A later change is passed on by calling Apply.
        go.SetActive(false);
        var renderer = go.AddComponent<MeshRenderer>();
        var sorting = go.AddComponent<SortingLayer>();
        sorting.SortingLayerName = "Front";
        sorting.SortingOrder = 3;
        go.SetActive(true);
        Assert.Equal(("Front", 3), (renderer.SortingLayerName, renderer.SortingOrder));
        sorting.SortingOrder = 4;
        sorting.Apply();
        Assert.Equal(4, renderer.SortingOrder);
    }

    [Theory]
    [InlineData(null, "OpenRating called but no conf defined for current platform.")]
    [InlineData("file:///etc/passwd", "Rating address 'file:///etc/passwd' is not a web page; not opened")]
    [InlineData("https://example.org/plankway", null)]
    public void Rating_opens_only_a_web_page_of_the_running_platform(string? url, string? error)
    {
        var log = new CapturingLogSink();
        var world = new World(new WorldOptions { LogSinks = [log] });
        // Called before a RatingManager exists: it logs an error instead of throwing. The log is
        // then cleared, so the last assertion sees only what OpenRating writes.
        RatingManager.TryOpenRating();
        Assert.Equal("TryOpenRating but there is not RatingManager instance in the scene.", log.Messages(LogLevel.Error).Single());
        log.Clear();

        var rating = new GameObject("rating").AddComponent<RatingManager>();
        string? opened = null;
        // Captures the address instead of opening a browser.
        rating.openUrl = u => opened = u;
        // The null case adds no entry at all. Otherwise the entry carries the world's own
        // platform, so the lookup matches wherever the test runs.
        if (url is not null) rating.conf.platformsConf.Add(new RatingPlatformConf { platform = world.App.Platform, ratingUrl = url });
        // A null error stands for success: true is returned, the address is passed on unchanged
        // and nothing is logged. Otherwise the result is false, nothing is opened and exactly one
        // error appears.
        Assert.Equal(error is null, rating.OpenRating());
        Assert.Equal(error is null ? url : null, opened);
        Assert.Equal(error is null ? [] : [error], log.Messages(LogLevel.Error));
    }
}
