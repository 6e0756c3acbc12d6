/*
 * Checks the popup stack of the menu controller and the show, hide, back and click behaviour of
 * its menus, on a small canvas without the game scene. Each test makes a Fixture, adds its menus
 * under the root and then calls Start, which adds the controller and activates the root; the menus
 * must exist by then to be taken over and hidden. Input is simulated by Back and Click, which also
 * step the frames that let the menus react.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Tests.Screens;

public class MenuFrameworkTests
{
    sealed class Fixture
    {
        public readonly CapturingLogSink Log = new();
        public readonly World World;
        public readonly Canvas Canvas;
        public readonly GameObject Root;
        /// <summary>
        /// Null until Start has run, so tests may use it only after that call.
        /// </summary>
        public UIMenusController Menus = null!;

        public Fixture()
        {
            World = new World(new WorldOptions { LogSinks = [Log] });
            Canvas = UIBuilder.Canvas();
            Root = UIBuilder.Element(Canvas.GameObject, "UI", default, default).Stretch().GameObject;
            // The root stays inactive while menus are added, so that nothing under it starts
            // before the set is complete.
            Root.SetActive(false);
        }

        public UIMenu Menu(string name, bool hideOnBack = false, bool animated = false)
        {
            var img = UIBuilder.Image(Root, name, Vector2.Zero, new(600f, 400f), ColorRgba.White);
            var m = img.GameObject.AddComponent<UIMenu>();
            m.hideOnBack = hideOnBack;
            if (!animated) return m;
            // Animated screens are laid out hidden, as the game builds them (else the start would play their hide).
            img.GameObject.SetActive(false);
            UIMenuLook.Animate(m, UIShowStyle.PopIn);
            return m;
        }

        /// <summary>
        /// The default menu is assigned before the root is activated, because the choice of which
        /// menu starts visible is made at that point.
        /// </summary>
        public UIMenusController Start(UIMenuBase? defaultMenu = null)
        {
            Menus = Root.AddComponent<UIMenusController>();
            Menus.defaultMenu = defaultMenu;
            Root.SetActive(true);
            return Menus;
        }

        public void Frames(int n) { for (int i = 0; i < n; i++) World.Loop.Step(1f / 60f); }

        /// <summary>
        /// Press and release take one frame each, so one call is one full key stroke and closes at
        /// most one menu.
        /// </summary>
        public void Back()
        {
            var input = InputSystem.Of(World);
            input.SetKey(InputKey.Back, true);
            Frames(1);
            input.SetKey(InputKey.Back, false);
            Frames(1);
        }

        public void Click(Vector2 canvasPoint)
        {
            var input = InputSystem.Of(World);
            // The input system works in screen coordinates while tests give canvas points, hence
            // the conversion. Pressing and releasing at the same point makes it a click.
            input.SetPointer(Canvas.CanvasToScreen(canvasPoint), true);
            Frames(1);
            input.SetPointer(Canvas.CanvasToScreen(canvasPoint), false);
            Frames(1);
        }
    }

    [Fact]
    public void Without_a_default_menu_every_menu_starts_hidden_and_a_default_menu_starts_alone()
    {
        var f = new Fixture();
        var a = f.Menu("A");
        var b = f.Menu("B");
        f.Start();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal([a, b], f.Menus.AllSubMenus);
        // The test never assigns this reference; the controller hands itself to the menus it
        // finds.
        Assert.Same(f.Menus, a.menuController);

        var g = new Fixture();
        var c = g.Menu("C");
        var d = g.Menu("D");
        g.Start(d);
        Assert.False(c.GameObject.ActiveSelf);
        Assert.True(d.GameObject.ActiveSelf);
        Assert.Equal([d], g.Menus.popupStack);
    }

    [Fact]
    public void The_back_key_closes_the_last_menu_that_closes_on_back_one_per_release()
    {
        var f = new Fixture();
        var main = f.Menu("Main", hideOnBack: false);
        var settings = f.Menu("Settings", hideOnBack: true);
        f.Start();
        f.Back(); // an empty stack: nothing happens

        main.Show();
        settings.Show();
        f.Back();
        Assert.True(main.GameObject.ActiveSelf);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal([main], f.Menus.popupStack);
        // Only the main menu is left and it does not close on back, so the stack must stay as it
        // is.
        f.Back();
        Assert.True(main.GameObject.ActiveSelf);
        Assert.Equal([main], f.Menus.popupStack);
    }

    [Fact]
    public void Showing_twice_stacks_twice_and_one_hide_takes_every_entry_with_events_each_time()
    {
        var f = new Fixture();
        var m = f.Menu("M");
        f.Start();
        var shows = new List<string>();
        int hides = 0;
        m.onShow.Add(shows.Add);
        m.onHide.Add(_ => hides++);
        m.Show();
        m.Show();
        Assert.Equal(["M", "M"], shows);
        Assert.Equal([m, m], f.Menus.popupStack);
        // One call removes both stack entries but raises onHide once; the second count comes from
        // HideAllExcept below.
        m.Hide();
        Assert.Empty(f.Menus.popupStack);
        f.Menus.HideAllExcept(null);
        Assert.Equal(2, hides); // hidden menus are hidden again
        var interactions = new List<(string, string)>();
        m.onInteraction.Add((n, id) => interactions.Add((n, id)));
        m.OnInteraction("play");
        Assert.Equal([("M", "play")], interactions);
    }

    [Fact]
    public void Hiding_all_but_one_spares_the_message_box_and_the_offline_popup_as_they_were()
    {
        var f = new Fixture();
        // This menu and the next differ from A and B only in their names, so the names are what
        // exempts them.
        var box = f.Menu(UIMenusController.MessageBoxName);
        var offline = f.Menu(UIMenusController.OfflinePopupName);
        var a = f.Menu("A");
        var b = f.Menu("B");
        f.Start();
        box.Show();
        a.Show();
        b.Show();
        // The offline popup was never shown and must stay hidden: being spared means being left
        // alone, not being opened.
        f.Menus.HideAllExcept(b);
        Assert.True(box.GameObject.ActiveSelf);
        Assert.False(offline.GameObject.ActiveSelf);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);
        f.Menus.HideAllExcept(null);
        Assert.True(box.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_animated_menu_hides_at_the_end_of_its_animation_and_ignores_clicks_meanwhile()
    {
        var f = new Fixture();
        var m = f.Menu("Popup", animated: true);
        var button = UIKit.Button(m.GameObject, "Ok", "OK", UIPalette.Primary, Vector2.Zero, new(300f, 150f));
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        f.Start();
        m.Show();
        // Half a second lets the opening animation finish, so that the click below is accepted.
        f.Frames(30);
        f.Click(new Vector2(540f, 960f));
        // This also proves that the point hits the button, so the click that fails later can only
        // be down to the hiding.
        Assert.Equal(1, clicks);

        m.Hide();
        Assert.Empty(f.Menus.popupStack);
        // Hide takes the menu off the stack at once, but its object stays active until the
        // animation has ended.
        Assert.True(m.GameObject.ActiveSelf);
        f.Click(new Vector2(540f, 960f));
        Assert.Equal(1, clicks);
        // With the two frames of the click, the hiding has had 22 frames, about 0.37 s, to end.
        f.Frames(20);
        Assert.False(m.GameObject.ActiveSelf);
        Assert.False(m.IsHiding);
    }

    [Fact]
    public void The_animation_parameter_is_found_only_on_an_active_animator_by_its_exact_name()
    {
        var f = new Fixture();
        var m = f.Menu("M", animated: true);
        f.Start();
        Assert.Null(m.GetAnimParameter("Show")); // the menu's object is hidden
        m.Show();
        Assert.Equal("Show", m.GetAnimParameter("Show"));
        Assert.Null(m.GetAnimParameter("show"));
        // The menu is still shown here, so the null result comes from the missing animator alone.
        m.animator = null;
        Assert.Null(m.GetAnimParameter("Show"));
        m.Hide(); // no animator: hidden at once
        Assert.False(m.GameObject.ActiveSelf);
    }
}
