/*
 * Drives the UI controls and the draw list with simulated pointer, keys and text. Calls to
 * k.Pointer and k.Tap need no extra frame before their result is checked, while text and keys
 * given to k.Input are read in the next stepped frame. Elements placed at Vector2.Zero below the
 * root sit around Center, the middle of a 1080 × 1920 screen with y pointing up, so Center hits
 * them and points near a corner miss.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.UI;

public class UIControlsTests
{
    static readonly Vector2 Center = new(540f, 960f);

    [Fact]
    public void Button_clicks_only_when_released_over_it_and_interactable()
    {
        var k = new UITestKit();
        var img = UIBuilder.Image(k.Root, "button", Vector2.Zero, new(300, 150), ColorRgba.White);
        var button = img.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        k.Pointer(Center, true);
        // After ten held frames the tint must have reached PressedTint exactly, while the scale
        // only has to be below 1.
        k.T.Frames(10);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, img.Tint);
        Assert.True(img.Transform.LocalScale.X < 1f, "a pressed button squashes");
        k.Pointer(Center, false);
        Assert.Equal(1, clicks);

        // Pressed, dragged off and released elsewhere: no click.
        k.Pointer(Center, true);
        k.Pointer(new Vector2(100, 100), true);
        k.Pointer(new Vector2(100, 100), false);
        Assert.Equal(1, clicks);

        // Not interactable (itself, or through a fading group): no click, and drawn grey.
        button.Interactable = false;
        k.Tap(Center);
        Assert.True(img.Grayscale);
        button.Interactable = true;
        // The button's own flag is on again, so only the group added here can hold back the click.
        img.GameObject.AddComponent<FadeGroup>().Interactable = false;
        k.Tap(Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_events_reach_any_element_and_bubble_to_the_nearest_handler()
    {
        var k = new UITestKit();
        var panel = UIBuilder.Element(k.Root, "panel", Vector2.Zero, new(400, 400));
        var events = panel.GameObject.AddComponent<PointerEvents>();
        // The icon has no handler, so what hits it must climb to the panel's PointerEvents.
        UIBuilder.Image(panel.GameObject, "icon", Vector2.Zero, new(100, 100), ColorRgba.White);
        var log = new List<string>();
        events.Enter.Add(_ => log.Add("enter"));
        events.Exit.Add(_ => log.Add("exit"));
        events.Down.Add(_ => log.Add("down"));
        events.Up.Add(_ => log.Add("up"));
        events.Click.Add(_ => log.Add("click"));

        k.Pointer(Center, false);
        k.Tap(Center);
        k.Pointer(new Vector2(10, 10), false);
        Assert.Equal(["enter", "down", "up", "click", "exit"], log);

        // A drag handler takes a press that moves past the threshold; it then gives no click.
        log.Clear();
        events.HandlesDrag = true;
        events.BeginDrag.Add(_ => log.Add("begin"));
        events.Drag.Add(e => log.Add($"drag {e.Delta.X}"));
        events.EndDrag.Add(_ => log.Add("end"));
        // The pointer was left outside the panel, so this press logs an enter before the down.
        k.Pointer(Center, true);
        k.Pointer(Center + new Vector2(5, 0), true);
        // The move by 5 stays below the threshold and logs nothing. This one begins the drag, and
        // its delta counts from the previous pointer position, not from the press: 40 - 5 = 35.
        k.Pointer(Center + new Vector2(40, 0), true);
        k.Pointer(Center + new Vector2(40, 0), false);
        Assert.Equal(["enter", "down", "begin", "drag 35", "up", "end"], log);
    }

    [Fact]
    public void Toggle_flips_and_shows_its_check_mark()
    {
        var k = new UITestKit();
        var img = UIBuilder.Image(k.Root, "toggle", Vector2.Zero, new(120, 120), ColorRgba.White);
        var toggle = img.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = UIBuilder.Image(img.GameObject, "check", Vector2.Zero, new(80, 80), ColorRgba.Black).GameObject;
        var values = new List<bool>();
        toggle.OnValueChanged.Add(values.Add);
        k.T.Frames(1);
        Assert.False(toggle.Checkmark.ActiveSelf);

        // The taps switch on and then off, each raising the event. The silent change after them
        // shows the mark but adds no third value.
        k.Tap(Center);
        k.Tap(Center);
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], values);
        Assert.True(toggle.Checkmark.ActiveSelf);
    }

    [Fact]
    public void Text_input_edits_while_focused_and_ends_on_submit_or_press_elsewhere()
    {
        var k = new UITestKit();
        var box = UIBuilder.Image(k.Root, "input", Vector2.Zero, new(500, 100), ColorRgba.White);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UIBuilder.Text(box.GameObject, "text", "", Vector2.Zero, new(480, 90));
        field.CharacterLimit = 6;
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);

        // Typed before the field has the focus, so none of it may appear in the value.
        k.Input.AddText("ignored");
        k.Tap(Center);
        Assert.True(field.IsEditing);
        // Seven characters against a limit of 6: the Z is dropped and the rest kept.
        k.Input.AddText("dwemXYZ");
        k.T.Frames(1);
        Assert.Equal("dwemXY", field.Value);
        // Removes the Y. The key is released before Submit goes down, so the next frame sees only
        // one of them.
        k.Input.SetKey(InputKey.Backspace, true);
        k.T.Frames(1);
        k.Input.SetKey(InputKey.Backspace, false);
        k.Input.SetKey(InputKey.Submit, true);
        k.T.Frames(1);
        Assert.Equal(["dwemX"], ended);
        Assert.False(field.IsEditing);

        k.Input.SetKey(InputKey.Submit, false);
        k.Tap(Center);
        // This point lies outside the box, so the press ends the edit. The event comes again
        // although the text has not changed.
        k.Tap(new Vector2(50, 50));
        Assert.Equal(["dwemX", "dwemX"], ended);
    }

    [Fact]
    public void Scroll_view_moves_its_content_with_a_drag_and_springs_back_inside_the_ends()
    {
        var k = new UITestKit();
        var view = UIBuilder.Image(k.Root, "view", Vector2.Zero, new(400, 400), ColorRgba.White);
        view.GameObject.AddComponent<RectMask>();
        var content = UIBuilder.Element(view.GameObject, "content", Vector2.Zero, new(400, 1000)).Anchor(new Vector2(0.5f, 1f));
        var button = UIBuilder.Image(content.GameObject, "row", new(0, -50), new(400, 100), ColorRgba.Black).Anchor(new Vector2(0.5f, 1f));
        int clicks = 0;
        button.GameObject.AddComponent<Button>().OnClick.Add(() => clicks++);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        // Without inertia the content stays where the drag leaves it, so the offset can be
        // compared with 300.
        scroll.Inertia = false;

        // Drag up by 300: the content follows, and the press on the row gives no click.
        var top = new Vector2(540, 960 + 150);
        // The view's top edge is at 960 + 200 = 1160 and the row's centre 50 below it, at 1110,
        // which is this point. The press therefore starts on the button and would click it if the
        // drag did not take it over.
        k.Pointer(top, true);
        for (int i = 1; i <= 6; i++) k.Pointer(top + new Vector2(0, 50 * i), true);
        k.Pointer(top + new Vector2(0, 300), false);
        Assert.Equal(300, content.AnchoredPosition.Y, 1);
        Assert.Equal(0, clicks);
        // Content 1000 high in a view of 400 leaves 600 to scroll, and 300 of 600 is 0.5.
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 2);

        // Dragged past the start, it springs back to the start once released.
        k.Pointer(Center, true);
        // Moving 800 down from an offset of 300 passes the start, so the offset is negative on
        // release. It may stay there only until the spring has had its 60 frames, one second.
        for (int i = 1; i <= 8; i++) k.Pointer(Center - new Vector2(0, 100 * i), true);
        k.Pointer(Center - new Vector2(0, 800), false);
        Assert.True(content.AnchoredPosition.Y < 0f);
        k.T.Frames(60);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Draw_list_keeps_painting_order_fades_alpha_and_clips_scroll_content()
    {
        var k = new UITestKit();
        var panel = UIBuilder.Image(k.Root, "panel", Vector2.Zero, new(400, 400), ColorRgba.White, ImageShape.RoundedRectangle, 40);
        panel.GameObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<RectMask>();
        var label = UIBuilder.Text(panel.GameObject, "label", "你好 Hello", Vector2.Zero, new(300, 80));
        var gauge = UIBuilder.Image(k.Root, "gauge", new(0, -400), new(200, 200), ColorRgba.Black, ImageShape.Circle);
        gauge.FillMethod = ImageFillMethod.Radial;
        gauge.FillAmount = 0.25f;

        var list = k.UI.BuildDrawList();
        // The panel comes first, then its child, then the sibling added later, so each entry
        // paints over those before it.
        Assert.Equal(3, list.Count);
        Assert.Equal(UIDrawKind.Rect, list[0].Kind);
        Assert.Equal(40f, list[0].Radius);
        // The group's alpha multiplies the image's own: 1 × 0.5.
        Assert.Equal(0.5f, list[0].Color.A, 3);
        Assert.Equal(UIDrawKind.Text, list[1].Kind);
        Assert.Same(label, list[1].Text);
        // The mask is the panel's own rectangle, 400 × 400 around (540, 960), so its low corner is
        // (340, 760). The gauge hangs from the root, outside the mask, and stays unclipped.
        Assert.Equal(new UIRect(340, 760, 400, 400), list[1].Clip);
        Assert.Equal(UIDrawKind.Ellipse, list[2].Kind);
        Assert.Equal(0.25f, list[2].FillAmount);
        Assert.Equal(UIRect.Unbounded, list[2].Clip);
    }
}
