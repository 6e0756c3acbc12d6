/*
 * Runs the show and hide animations of a pop-up in each style and checks where they end. Triggers
 * on the animator start them, and the end event, not the trigger, switches the screen off.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Tests.Screens;

public class UIShowHideTests
{
    [Theory]
    [InlineData(UIShowStyle.PopIn)]
    [InlineData(UIShowStyle.Slide)]
    [InlineData(UIShowStyle.Fade)]
    public void Show_ends_in_place_fully_visible_and_hide_ends_with_its_event(UIShowStyle style)
    {
        var world = new World(new WorldOptions { LogSinks = [new CapturingLogSink()] });
        var canvas = UIBuilder.Canvas();
        var screen = UIBuilder.Image(canvas.GameObject, "Popup", new(0f, 100f), new(600f, 400f), ColorRgba.White).GameObject;
        var hide = UIShowHide.Add(screen, style);
        bool hidden = false;
        hide.OnEnd.Add(() => { hidden = true; screen.SetActive(false); });
        var animator = screen.GetComponent<Animator>()!;
        var group = screen.GetComponent<FadeGroup>()!;
        var rect = screen.GetComponent<RectTransform>()!;

        animator.SetTrigger("Show");
        // Half a second of frames, enough for each style to settle; alpha and position are then
        // compared exactly, scale to three decimals.
        for (int i = 0; i < 30; i++) world.Loop.Step(1f / 60f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, screen.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector2(0f, 100f), rect.AnchoredPosition);

        animator.SetTrigger("Hide");
        // After 6 frames (0.1 s) the hide must still be running; 10 more bring it to about 0.27 s,
        // when the event must have fired.
        for (int i = 0; i < 6; i++) world.Loop.Step(1f / 60f);
        Assert.False(hidden);
        Assert.True(screen.ActiveSelf);
        for (int i = 0; i < 10; i++) world.Loop.Step(1f / 60f);
        Assert.True(hidden);
        Assert.False(screen.ActiveSelf);
    }
}
