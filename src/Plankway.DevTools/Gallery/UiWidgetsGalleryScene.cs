/*
 * Lays out a page of sample controls from the UI toolkit, with menu music and click sounds. Build
 * stacks the sections in one vertical column, and two of its entries are rows that hold a pair of
 * panels side by side. Each section method adds its panel to the parent it is given and leaves the
 * panel's place to that parent's layout group, which is why panels are created at position zero.
 * Sound runs last because it attaches the click to the buttons and toggles it finds at that
 * moment. Two small components keep samples alive: HoldScale freezes a pressed look and
 * RepeatTrigger replays an animation.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Look.Sounds;

namespace Plankway.DevTools.Gallery;

/// <summary>Every control of the UI toolkit in its states, in the game's look: buttons, toggles, inputs, gauges, texts, lists and grids.</summary>
public static class UiWidgetsGalleryScene
{
    public static readonly GalleryScene Scene = new("ui-widgets", "every UI control in its states (buttons, toggles, inputs, gauges, texts, scroll view, grid)", Build);

    static void Build(World world)
    {
        var canvas = UIBuilder.Canvas("GalleryCanvas");
        var root = canvas.GameObject;
        var page = UIBuilder.Element(root, "Page", Vector2.Zero, Vector2.Zero);
        page.Stretch();
        // Places the children from top to bottom in the order they are created, so the order of
        // the calls below is the order on the page.
        var column = page.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new UIPadding(40, 40, 30, 20);
        column.Spacing = 28f;
        column.ChildAlignment = TextAlignment.UpperCenter;

        var title = UIKit.Number(page.GameObject, "Title", "UI widgets · 界面控件", 64f);
        title.GetComponent<RectTransform>()!.SizeDelta = new(1000f, 70f);

        Buttons(page.GameObject);
        var row = Row(page.GameObject, "Row1", 290f);
        Toggles(row);
        Inputs(row);
        Gauges(page.GameObject);
        Texts(page.GameObject);
        var row2 = Row(page.GameObject, "Row2", 330f);
        ScrollList(row2);
        Grid(row2);
        // Must stay after all the sections: a button or toggle added later would get no click
        // sound.
        Sound(root);
    }

    // Quiet menu music, and the click sound on every button and toggle of the page.
    static void Sound(GameObject root)
    {
        var world = root.World;
        var lib = SoundLibrary.Of(world);
        root.AddComponent<AudioListener>();
        var music = root.AddComponent<AudioSource>();
        music.Clip = lib.Get(SoundLibrary.MenuMusic);
        music.Loop = true;
        music.Volume = 0.6f;
        music.Play();
        // A second source for the clicks, separate from the looping music and its volume of 0.6.
        var sfx = root.AddComponent<AudioSource>();
        var click = lib.Get(SoundLibrary.ButtonClick);
        foreach (var b in root.GetComponentsInChildren<Button>()) b.OnClick.Add(() => sfx.PlayOneShot(click));
        foreach (var t in root.GetComponentsInChildren<Toggle>()) t.OnValueChanged.Add(_ => sfx.PlayOneShot(click));
    }

    /// <summary>
    /// Returns an object whose layout group sets its children side by side. Two panels of 488 and
    /// the spacing of 24 fill the row's width of 1000 exactly, so a wider panel or a third one
    /// would overflow.
    /// </summary>
    static GameObject Row(GameObject page, string name, float height)
    {
        var r = UIBuilder.Element(page, name, Vector2.Zero, new(1000f, height));
        var h = r.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 24f;
        h.ChildAlignment = TextAlignment.MiddleCenter;
        return r.GameObject;
    }

    static void Buttons(GameObject page)
    {
        var c = UIKit.Panel(page, "Buttons", "Buttons", UIPalette.Secondary, Vector2.Zero, new(1000f, 350f)).GameObject;
        var grid = c.AddComponent<GridLayoutGroup>();
        // Three cells of 290 with two gaps of 30 take 930 of the panel's 1000, so the six buttons
        // form two rows of three, 258 high.
        grid.CellSize = new(290f, 114f);
        grid.CellSpacing = new(30f, 30f);
        grid.ChildAlignment = TextAlignment.MiddleCenter;

        UIKit.Button(c, "Play", "PLAY", UIPalette.Primary, Vector2.Zero, grid.CellSize);
        UIKit.Button(c, "Shop", "SHOP", UIPalette.Secondary, Vector2.Zero, grid.CellSize);
        var video = UIKit.VideoButton(c, "Video", "x3", Vector2.Zero, grid.CellSize);
        PulseBadge(video.GameObject);

        // The pressed look, held still so it can be seen: the same tint and squash a press gives.
        var pressed = UIKit.Button(c, "Pressed", "PRESSED", UIPalette.Primary, Vector2.Zero, grid.CellSize);
        pressed.Interactable = true;
        // The resting tint is replaced by the pressed one, so the button looks pressed with no
        // pointer on it. It stays interactable so that the disabled look does not apply.
        pressed.NormalTint = pressed.PressedTint;
        // The squash is reapplied each frame by HoldScale instead of being set once, as the button
        // may write its own scale.
        pressed.GameObject.AddComponent<HoldScale>().Scale = pressed.PressedScale;
        var disabled = UIKit.Button(c, "Disabled", "LOCKED", UIPalette.Primary, Vector2.Zero, grid.CellSize);
        disabled.Interactable = false;
        UIKit.Button(c, "Danger", "重试", UIPalette.Danger, Vector2.Zero, grid.CellSize);
    }

    // A "NEW" badge that pops in with an overshoot whenever its animator's "Show" trigger is set.
    static void PulseBadge(GameObject button)
    {
        var badge = UIBuilder.Image(button, "NewBadge", new(-10f, -6f), new(110f, 56f), UIPalette.Danger, ImageShape.RoundedRectangle, 28f)
            .Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        // The badge overlaps the button's corner; without this it could take presses meant for the
        // button.
        badge.RaycastTarget = false;
        badge.OutlineColor = ColorRgba.White;
        badge.OutlineWidth = 5f;
        UIKit.Label(badge.GameObject, "Text", "NEW", 32f).Fill();
        // The name "Show" ties three things together: the trigger declared here, the clip that
        // listens for it and the RepeatTrigger that sets it. Change all three together.
        var animator = badge.GameObject.AddComponent<Animator>().Declare("Show", AnimatorParameterType.Trigger);
        var player = badge.GameObject.AddComponent<UIClipPlayer>();
        // The clip grows the badge from 0.2 to full size in 0.45 seconds. With a trigger every 2
        // seconds, it then rests for about 1.55 seconds.
        player.Add(new UIClip { Name = "Show", Trigger = "Show", Duration = 0.45f, Ease = UIEase.OutBack })
            .Track(UIClipProperty.Scale, new(0.2f, 0.2f, 0, 0), new(1f, 1f, 0, 0));
        badge.GameObject.AddComponent<RepeatTrigger>().Set(animator, "Show", 2f);
    }

    static void Toggles(GameObject row)
    {
        var c = UIKit.Panel(row, "Toggles", "Toggles", UIPalette.Primary, Vector2.Zero, new(488f, 290f)).GameObject;
        UIKit.Switch(c, "SoundOn", new(-120f, 50f), true);
        UIKit.Switch(c, "SoundOff", new(-120f, -50f), false);
        UIKit.CheckBox(c, "CheckOn", new(50f, 50f), true);
        UIKit.CheckBox(c, "CheckOff", new(50f, -50f), false);
        // The heights 50 and -50 repeat those of the switches and check boxes above, so each word
        // lines up with its row of controls.
        foreach (var (text, y) in new[] { ("on", 50f), ("off", -50f) })
        {
            var label = UIKit.Paragraph(c, "Label", text, 34f);
            var r = label.GetComponent<RectTransform>()!;
            r.AnchoredPosition = new(160f, y);
            r.SizeDelta = new(100f, 50f);
        }
    }

    static void Inputs(GameObject row)
    {
        var c = UIKit.Panel(row, "Inputs", "Text input", UIPalette.Warning, Vector2.Zero, new(488f, 290f)).GameObject;
        UIKit.TextInput(c, "Empty", "Enter code…", new(0f, 55f), new(420f, 90f));
        var filled = UIKit.TextInput(c, "Filled", "", new(0f, -55f), new(420f, 90f));
        // The value is set from code to show the field with content, mixing Chinese and Latin
        // text, beside the empty one with its prompt.
        filled.Value = "玩家 Player1";
    }

    static void Gauges(GameObject page)
    {
        var c = UIKit.Panel(page, "Gauges", "Gauges & counters", UIPalette.Video, Vector2.Zero, new(1000f, 240f)).GameObject;
        var world = page.World;
        // This panel has no layout group, so positions are offsets from its centre. The gauges
        // span x from -440 to -20, the counter 30 to 310 and the ring 325 to 475, inside the
        // panel's half width of 500.
        UIKit.Gauge(c, "Progress", new(-230f, 40f), new(420f, 50f), UIPalette.Primary, 0.65f);
        UIKit.Gauge(c, "Fire", new(-230f, -40f), new(420f, 50f), UIPalette.Warning, 0.3f);
        UIKit.Counter(c, "Coins", UIIcons.Coin(world), "1,250", new(170f, 0f), 280f);

        // A countdown ring: radial fill over a grey disc, with a white centre and the number.
        var ring = UIBuilder.Image(c, "RingBack", new(400f, 0f), new(150f, 150f), new ColorRgba(0.2f, 0.26f, 0.35f, 0.2f), ImageShape.Circle);
        // The ring is made of stacked discs, so creation order matters: the fill covers the back,
        // and the white disc covers the middle of the fill. Diameters of 150 and 112 leave a band
        // 19 wide, and a fill of 0.7 sweeps 252 degrees.
        var fill = UIBuilder.Image(ring.GameObject, "RingFill", Vector2.Zero, new(150f, 150f), UIPalette.Secondary, ImageShape.Circle);
        fill.FillMethod = ImageFillMethod.Radial;
        fill.FillAmount = 0.7f;
        UIBuilder.Image(ring.GameObject, "RingHole", Vector2.Zero, new(112f, 112f), ColorRgba.White, ImageShape.Circle);
        UIKit.Number(ring.GameObject, "Count", "3", 72f).Fill();
    }

    static void Texts(GameObject page)
    {
        var c = UIKit.Panel(page, "Texts", "Texts · 文字", UIPalette.Danger, Vector2.Zero, new(1000f, 400f)).GameObject;
        var v = c.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 4f;
        v.ChildAlignment = TextAlignment.UpperLeft;
        var sizes = UIBuilder.Element(c, "Sizes", Vector2.Zero, new(900f, 86f));
        var h = sizes.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 30f;
        h.ChildAlignment = TextAlignment.LowerLeft;
        foreach (var (text, size) in new[] { ("36 small", 36f), ("48 body", 48f), ("72", 72f) })
        {
            var t = UIKit.Paragraph(sizes.GameObject, "Size", text, size, TextAlignment.LowerLeft);
            // Estimates the width as half the font size per character plus 10, since the
            // horizontal group needs a size for each text. "36 small" has 8 characters and gets
            // 154; "72" gets 82.
            t.GetComponent<RectTransform>()!.SizeDelta = new(size * 0.5f * text.Length + 10f, size * 1.2f);
        }
        // A tip inside a fading group at half opacity: the whole chip, text included, fades together.
        var tip = UIBuilder.Image(c, "FadedTip", new(0f, 0f), new(330f, 70f), UIPalette.Outline, ImageShape.RoundedRectangle, 35f)
            .Anchor(new Vector2(1f, 1f));
        // Takes the tip out of the panel's vertical layout, so it keeps its place in the top right
        // corner and does not push the texts down.
        tip.GameObject.AddComponent<LayoutIgnore>();
        tip.GameObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        UIKit.Label(tip.GameObject, "Text", "fading group 50%", 34f).Fill();
        var big = UIKit.Number(c, "Big", "GO !  1,250  第1名", 72f);
        big.Alignment = TextAlignment.MiddleLeft;
        big.GetComponent<RectTransform>()!.SizeDelta = new(900f, 84f);
        Line(c, "收集木板，搭桥冲向终点！", 48f);
        var wrapped = UIKit.Paragraph(c, "Wrapped", "Wrapped text breaks at spaces to fit its box; 中文在任意字之间换行，保持整齐。", 32f, TextAlignment.UpperLeft);
        // Wrapping needs a bounded box: the text breaks at the width of 920 set below, and the
        // height of 80 leaves room for two lines at size 32.
        wrapped.Wrap = true;
        wrapped.GetComponent<RectTransform>()!.SizeDelta = new(920f, 80f);
    }

    /// <summary>
    /// Adds one paragraph whose box is 1.25 times the font size high, so size 48 takes 60 in the
    /// column.
    /// </summary>
    static void Line(GameObject parent, string text, float size)
    {
        var t = UIKit.Paragraph(parent, "Line", text, size);
        t.GetComponent<RectTransform>()!.SizeDelta = new(900f, size * 1.25f);
    }

    static void ScrollList(GameObject row)
    {
        var c = UIKit.Panel(row, "List", "Scroll view", UIPalette.Secondary, Vector2.Zero, new(488f, 330f)).GameObject;
        var view = UIBuilder.Image(c, "Viewport", Vector2.Zero, Vector2.Zero, UIPalette.PanelInset, ImageShape.RoundedRectangle, 20f).Fill();
        // Clips the list to the viewport; without the mask, rows scrolled out would be drawn over
        // the rest of the page.
        view.GameObject.AddComponent<RectMask>();
        var content = UIBuilder.Element(view.GameObject, "Content", Vector2.Zero, new(0f, 10f));
        // Anchored along the viewport's top edge with its pivot there too, so the content takes
        // the viewport's full width and grows downward. The height of 10 is a starting value that
        // FitContent replaces.
        content.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 10f));
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new UIPadding(12, 12, 12, 12);
        list.Spacing = 10f;
        // Makes the content as tall as its rows: six of 70, five gaps of 10 and padding of 24 give
        // 494. That exceeds the 330 of the whole panel, so there is something to scroll.
        list.FitContent = true;
        // The list sets the width of its rows, so the 400 given to each item below does not decide
        // it.
        list.ControlChildCrossSize = true;
        string[] names = ["Mission 1 · 收集 50 木板", "Mission 2 · Win 3 races", "Mission 3 · 击倒 5 名对手", "Mission 4 · Build 10 bridges", "Mission 5 · Open a chest", "Mission 6 · 使用加速"];
        for (int i = 0; i < names.Length; i++)
        {
            var item = UIBuilder.Image(content.GameObject, $"Item{i}", Vector2.Zero, new(400f, 70f), i % 2 == 0 ? ColorRgba.White : new ColorRgba(0.97f, 0.98f, 1f), ImageShape.RoundedRectangle, 16f);
            var label = UIKit.Paragraph(item.GameObject, "Label", names[i], 28f).Fill(14f);
            label.Alignment = TextAlignment.MiddleLeft;
            item.GameObject.AddComponent<Button>().PressedScale = 0.98f;
        }
        var scroll = view.GameObject.AddComponent<ScrollView>();
        // The view scrolls by moving this element. The first row spans 12 to 82 from the content's
        // top, so the offset of 40 set below hides its upper 28.
        scroll.Content = content;
        // Scrolled a little, so the clipped first row shows the mask at work.
        content.AnchoredPosition = new Vector2(0f, 40f);
    }

    static void Grid(GameObject row)
    {
        var c = UIKit.Panel(row, "Grid", "Grid layout", UIPalette.Primary, Vector2.Zero, new(488f, 330f)).GameObject;
        var grid = c.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(120f, 104f);
        grid.CellSpacing = new(14f, 14f);
        // Three columns of 120 with two gaps of 14 take 388 of the panel's 488, and six cells make
        // two rows, 222 high.
        grid.Columns = 3;
        grid.ChildAlignment = TextAlignment.MiddleCenter;
        var world = c.World;
        for (int i = 0; i < 6; i++)
        {
            var cell = UIBuilder.Image(c, $"Cell{i}", Vector2.Zero, grid.CellSize, i == 1 ? ColorRgba.FromHex("#FFF4D6") : UIPalette.PanelInset, ImageShape.RoundedRectangle, 20f);
            // The second cell stands out as the highlighted sample, with a pale fill and a
            // coin-coloured outline.
            if (i == 1) { cell.OutlineColor = UIPalette.Coin; cell.OutlineWidth = 5f; }
            var icon = UIBuilder.Image(cell.GameObject, "Icon", new(0f, 14f), new(60f, 60f), ColorRgba.White);
            icon.Texture = i % 2 == 0 ? UIIcons.Star(world) : UIIcons.Coin(world);
            // Lets a press on the icon reach the button on the cell behind it.
            icon.RaycastTarget = false;
            // Prices run from 100 to 600. The invariant culture keeps the text the same whatever
            // the machine's regional settings.
            var price = UIKit.Paragraph(cell.GameObject, "Price", (100 * (i + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, TextAlignment.LowerCenter).Fill(6f);
            price.Bold = true;
            cell.GameObject.AddComponent<Button>();
        }
    }

    /// <summary>Holds an element at a fixed scale (the gallery's still "pressed" sample).</summary>
    sealed class HoldScale : Component
    {
        public float Scale = 1f;
        /// <summary>
        /// Written in LateUpdate so that it overrides any scale set during the same frame's Update.
        /// Depth stays at 1.
        /// </summary>
        protected override void LateUpdate() => Transform.LocalScale = new Vector3(Scale, Scale, 1f);
    }

    /// <summary>Sets an animator trigger every few seconds, starting at once.</summary>
    sealed class RepeatTrigger : Component
    {
        Animator? animator;
        string trigger = "";
        float interval, next;

        /// <summary>
        /// Must be called once after the component is added; until then the animator is null and
        /// Update does nothing.
        /// </summary>
        public void Set(Animator a, string name, float seconds) { animator = a; trigger = name; interval = seconds; }

        protected override void Update()
        {
            if (animator is null || World.Time.UnscaledTime < next) return;
            // Counts from the current time, not from the missed moment, so a long frame delays the
            // next trigger and does not cause a burst. Unscaled time keeps it running while game
            // time is stopped.
            next = World.Time.UnscaledTime + interval;
            animator.SetTrigger(trigger);
        }
    }
}
