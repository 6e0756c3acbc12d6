/*
 * Exercises small interface widgets one at a time: counter, gauge, hold button, debug lock and
 * text holder. Each test makes a fresh world, adds the widget to a bare object and steps the loop
 * by hand, so waiting times are exact counts of frames.
 */
using Plankway.Engine;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Tests.Screens;

public class WidgetTests
{
    static World NewWorld() => new(new WorldOptions { LogSinks = [new CapturingLogSink()] });

    /// <summary>
    /// Each frame lasts 0.01 s, so a frame count is a time in hundredths of a second.
    /// </summary>
    static void Frames(World w, int n) { for (int i = 0; i < n; i++) w.Loop.Step(0.01f); }

    [Fact]
    public void A_counter_waits_its_delay_then_counts_in_its_duration_on_real_time_even_paused()
    {
        var w = NewWorld();
        var text = UIBuilder.Text(UIBuilder.Canvas().GameObject, "T", "", default, new(100f, 50f));
        var c = text.GameObject.AddComponent<UIIncrementableCounter>();
        c.text = TextWrapper.On(text);
        c.delay = 0.2f;
        c.incDuration = 0.1f;
        c.Init(0);
        w.Time.TimeScale = 0f; // counters run on real time
        c.SetTargetValue(100);
        // At 0.19 s the delay of 0.2 s still holds the counter at its start value.
        Frames(w, 19);
        Assert.Equal("0", text.Value);
        Frames(w, 6); // 0.25 s
        // Halfway (truncated, so float rounding of the clock may show 49).
        Assert.InRange(c.currentValue, 49L, 50L);
        Frames(w, 6); // just past 0.30 s
        Assert.Equal("100", text.Value);

        c.SetTargetValue(200);
        Frames(w, 10);
        // Had this call restarted the delay, only 0.21 s would have passed at the check and the
        // counter would stand near 110 instead of 200.
        c.SetTargetValue(200); // the same target does not restart the delay
        Frames(w, 21); // 0.31 s after the first call
        Assert.Equal(200, c.currentValue);
    }

    [Fact]
    public void A_counter_writes_its_format()
    {
        // The world is created although its reference is not kept: the objects below are built
        // without naming one.
        NewWorld();
        var text = UIBuilder.Text(UIBuilder.Canvas().GameObject, "T", "", default, new(100f, 50f));
        var c = text.GameObject.AddComponent<UIIncrementableCounter>();
        c.text = TextWrapper.On(text);
        c.strFormat = "+{0}";
        c.Init(5);
        Assert.Equal("+5", text.Value);
    }

    [Fact]
    public void A_gauge_levelling_up_twice_fills_restarts_fills_restarts_then_reaches_its_target()
    {
        var w = NewWorld();
        var g = new GameObject("Gauge").AddComponent<UIIncrementableGauge>();
        g.smoothLevelUp = true;
        g.levelincSpeed = 10f;
        g.SetTargetValue(0.5f, 2);
        var seen = new List<(int Level, float Value)>();
        // Samples level and value after each step, 0.8 s in all, so the order of fills and
        // restarts can be checked afterwards.
        for (int i = 0; i < 40; i++)
        {
            w.Loop.Step(0.02f);
            seen.Add((g.currentLevel, g.CurrentValue));
        }
        // Each level change comes after a fill toward the end and starts again from empty.
        var changes = Enumerable.Range(1, seen.Count - 1).Where(i => seen[i].Level != seen[i - 1].Level).ToList();
        Assert.Equal(2, changes.Count);
        foreach (int i in changes)
        {
            Assert.Equal(seen[i - 1].Level + 1, seen[i].Level);
            // The gauge is seen only once per step, so the last sample before a level change may
            // fall short of full; 0.7 leaves room for that.
            Assert.True(seen[i - 1].Value > 0.7f);
            Assert.Equal(0f, seen[i].Value);
        }
        Assert.Equal((2, 0.5f), seen[^1]);
        Assert.All(seen, s => Assert.InRange(s.Value, 0f, 1f));
    }

    [Fact]
    public void A_hold_button_fires_once_per_long_press_and_not_when_released_early()
    {
        var w = NewWorld();
        var b = new GameObject("Hold").AddComponent<UIHoldButton>();
        b.holdDuration = 0.5f;
        int holds = 0;
        b.onHold.Add(() => holds++);
        b.OnPointerDown(new PointerEventData());
        // Released after 0.4 s, short of the 0.5 s needed. The next 0.4 s would take a timer that
        // kept running past the limit, so they prove that the release stops it.
        Frames(w, 40);
        b.OnPointerUp(new PointerEventData());
        Frames(w, 40);
        Assert.Equal(0, holds);
        b.OnPointerDown(new PointerEventData());
        // Held for 1.2 s, more than twice the hold time, so a button that repeated would be
        // counted twice.
        Frames(w, 120);
        Assert.Equal(1, holds);
    }

    [Fact]
    public void The_debug_lock_opens_its_password_panel_after_quick_taps_and_unlocks_with_the_password()
    {
        var w = NewWorld();
        var go = new GameObject("Debug");
        // Kept inactive until the panels, limits and input field are set, so the lock does not
        // start without them.
        go.SetActive(false);
        var lockUi = go.AddComponent<UIDebugToggle>();
        lockUi.passwordPanel = new GameObject("Password");
        lockUi.lockedPanel = new GameObject("Menu");
        lockUi.tryOpenTapCount = 3;
        lockUi.maxTryOpenDt = 0.5f;
        var input = new GameObject("Input").AddComponent<InputField>();
        lockUi.passInput = input;
        go.SetActive(true);
        Assert.False(lockUi.passwordPanel.ActiveSelf);

        // Three taps at most 0.5 s apart are needed. The 0.6 s pause drops the first two, so the
        // fourth tap is only the second of a new series and the fifth opens the panel.
        lockUi.ToggleClicked();
        Frames(w, 20);
        lockUi.ToggleClicked();
        Frames(w, 60); // a pause: the series starts again
        lockUi.ToggleClicked();
        Frames(w, 20);
        lockUi.ToggleClicked();
        Assert.False(lockUi.passwordPanel.ActiveSelf);
        Frames(w, 20);
        lockUi.ToggleClicked();
        Assert.True(lockUi.passwordPanel.ActiveSelf);
        Assert.False(lockUi.lockedPanel.ActiveSelf);

        // A wrong password must leave the lock closed; the same field and call then open it with
        // the right one.
        input.Value = "nope";
        lockUi.SubmitPassword();
        Assert.True(lockUi.passwordLocked);
        input.Value = UIDebugToggle.DefaultPassword;
        lockUi.SubmitPassword();
        Assert.False(lockUi.passwordLocked);
        Assert.True(lockUi.lockedPanel.ActiveSelf);
    }

    [Fact]
    public void A_text_holder_feeds_every_text_below_it()
    {
        NewWorld();
        var root = UIBuilder.Element(UIBuilder.Canvas().GameObject, "Holder").GameObject;
        var a = UIBuilder.Text(root, "A", "", default, new(10f, 10f));
        var b = UIBuilder.Text(root, "B", "", default, new(10f, 10f));
        var w = root.AddComponent<TextWrapper>();
        // The wrapper is added to the parent after both texts exist; one assignment must reach
        // both and also read back from the wrapper.
        w.text = "3rd";
        Assert.Equal(("3rd", "3rd", "3rd"), (a.Value, b.Value, w.text));
    }
}
