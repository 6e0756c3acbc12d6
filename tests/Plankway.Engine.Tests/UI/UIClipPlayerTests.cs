/*
 * Checks how UIClipPlayer turns animator parameters into clips that move, scale and fade a UI
 * element. Screen builds one element with an Animator, a FadeGroup and a player holding three
 * clips, which tests reach by index: show is 0, hide is 1 and open is 2, so their order must stay.
 * A test steps one frame, sets a trigger or bool, steps on, and then reads the transform, the
 * alpha or the names of the ended clips.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.UI;

public class UIClipPlayerTests
{
    static (UITestKit Kit, Animator Animator, UIClipPlayer Player, FadeGroup Group) Screen()
    {
        var k = new UITestKit();
        var screen = UIBuilder.Element(k.Root, "screen", Vector2.Zero, new(800, 800));
        var animator = screen.GameObject.AddComponent<Animator>()
            .Declare("Show", AnimatorParameterType.Trigger).Declare("Hide", AnimatorParameterType.Trigger)
            .Declare("Open", AnimatorParameterType.Bool);
        var group = screen.GameObject.AddComponent<FadeGroup>();
        var player = screen.GameObject.AddComponent<UIClipPlayer>();
        // Track values have four components: Alpha uses the first, Scale and AnchoredPosition the
        // first two.
        player.Add(new UIClip { Name = "show", Trigger = "Show", Duration = 0.5f, Ease = UIEase.OutBack })
            .Track(UIClipProperty.Scale, new(0.6f, 0.6f, 0, 0), new(1, 1, 0, 0))
            .Track(UIClipProperty.Alpha, new(0, 0, 0, 0), new(1, 0, 0, 0));
        player.Add(new UIClip { Name = "hide", Trigger = "Hide", Duration = 0.25f, Ease = UIEase.Linear })
            .Track(UIClipProperty.Alpha, new(1, 0, 0, 0), new(0, 0, 0, 0));
        player.Add(new UIClip { Name = "open", Bool = "Open", BoolValue = true, Duration = 0.2f })
            .Track(UIClipProperty.AnchoredPosition, new(0, -500, 0, 0), new(0, 0, 0, 0));
        return (k, animator, player, group);
    }

    [Fact]
    public void A_trigger_plays_its_clip_from_the_first_frame_and_raises_the_end_event_once()
    {
        var (k, animator, player, group) = Screen();
        var ended = new List<string>();
        player.ClipEnded.Add(ended.Add);
        k.T.Frames(1);

        // Setting the trigger applies the clip's start values at once, before another frame is
        // stepped.
        animator.SetTrigger("Show");
        Assert.Equal(0f, group.Alpha);                       // no flash at full opacity
        Assert.Equal(0.6f, player.Transform.LocalScale.X, 3);
        Assert.False(animator.IsTriggerSet("Show"));          // the player took the trigger
        k.T.Frames(15);                                       // 0.25 s: half way, overshooting ease above the linear value
        Assert.True(player.Transform.LocalScale.X > 0.8f);
        Assert.Empty(ended);
        // 35 frames in all are 0.58 s, past the 0.5 s clip. The ten frames after that must not
        // raise the event again.
        k.T.Frames(20);
        Assert.Equal(["show"], ended);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, player.Transform.LocalScale.X, 3);
        k.T.Frames(10);
        Assert.Equal(["show"], ended);
    }

    [Fact]
    public void A_new_clip_cuts_the_playing_one_and_a_hide_end_can_deactivate_the_screen()
    {
        var (k, animator, player, group) = Screen();
        var ended = new List<string>();
        player.ClipEnded.Add(ended.Add);
        // The screen is switched off from inside the clip's own end event, and the final alpha of
        // 0 must still be in place afterwards.
        player.Clips[1].OnEnd.Add(() => player.GameObject.SetActive(false));
        k.T.Frames(1);

        animator.SetTrigger("Show");
        k.T.Frames(5);
        // Show is cut after 5 of its 30 frames and raises no end event, so only hide is listed.
        // The 20 frames that follow are 0.33 s, enough for its 0.25 s.
        animator.SetTrigger("Hide");
        k.T.Frames(20);
        Assert.Equal(["hide"], ended);
        Assert.Equal(0f, group.Alpha);
        Assert.False(player.GameObject.ActiveSelf);

        // A trigger set while the screen was inactive plays once it is active again.
        animator.SetTrigger("Show");
        player.GameObject.SetActive(true);
        k.T.Frames(40);
        Assert.Equal(["hide", "show"], ended);
    }

    [Fact]
    public void A_bool_plays_the_clip_of_its_new_value_on_game_time_when_asked()
    {
        var (k, animator, player, _) = Screen();
        player.Clips[2].UseRealTime = false;
        var rect = player.GetComponent<RectTransform>()!;
        k.T.Frames(1);
        animator.SetBool("Open", true);
        k.T.Frames(1);
        // One frame is 1/60 s of 0.2 s, a progress of about 0.083, and the eased value is mapped
        // from -500 up to 0. The clip was built without an ease, so this also fixes OutQuad as the
        // default.
        Assert.Equal(UIClip.Evaluate(UIEase.OutQuad, (1f / 60f) / 0.2f) * 500f - 500f, rect.AnchoredPosition.Y, 2);
        k.World.Time.TimeScale = 0f;
        k.T.Frames(30);
        Assert.True(player.IsPlaying, "a game-time clip waits while the game is paused");
        k.World.Time.TimeScale = 1f;
        // With the frame before the pause these make 16 frames, 0.27 s of game time, past the 0.2
        // s clip; the 30 paused frames add nothing.
        k.T.Frames(15);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
    }
}
