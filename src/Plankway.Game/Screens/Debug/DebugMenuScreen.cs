/*
 * Puts the testers' menu together from flat controls and joins it to its lock. PlaceToggle has to
 * run before Build, because Build takes the fade groups it returns as the lock's toggles. Build
 * makes the backdrop, the password panel and the menu, all hidden, wires the keys to UIDebug's
 * methods, then fills a UIDebugToggle with the panels and switches that on last. Key, Field and
 * Switch share one grid through Position, so a control is placed by column and row. The two typed
 * fields are read when their key is pressed, with a default for text that can't be read.
 */
using System.Globalization;
using System.Numerics;
using BigInteger = System.Numerics.BigInteger;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Debug;

/// <summary>
/// Builds the debug menu on a canvas of its own, over the game's: a dark backdrop, the password panel,
/// the menu (a header strip, the version and cohort, labelled flat buttons in two columns) and its
/// scrollable result list, and the lock that opens them from toggles placed on the game's screens. It is
/// a tool's look on purpose (dark slate, square corners, a yellow edge), never the game's.
/// </summary>
public static class DebugMenuScreen
{
    /// <summary>
    /// What Build made, for callers that drive the menu from code. Controls maps a control's object
    /// name, such as "LevelUp", to the control; a caller casts it to Button, InputField or Toggle.
    /// </summary>
    public sealed record Parts(Canvas Canvas, UIDebug Debug, UIDebugToggle Lock, UIMenuBase Results, GameObject PasswordPanel,
        InputField Password, Button Submit, Dictionary<string, Selectable> Controls);

    static readonly ColorRgba Slate = ColorRgba.FromHex("#15181D");
    static readonly ColorRgba KeyFill = ColorRgba.FromHex("#2A3039");
    static readonly ColorRgba KeyFillRed = ColorRgba.FromHex("#6B2A2A");
    static readonly ColorRgba Edge = ColorRgba.FromHex("#FFD23F");
    static readonly ColorRgba Ink = ColorRgba.FromHex("#E6EAF0");
    static readonly ColorRgba Muted = ColorRgba.FromHex("#8C96A3");

    const float Width = 1000f, Height = 1240f;
    /// <summary>
    /// The grid, measured from the panel's top centre. The columns are centred at ±(470 + 16) / 2 =
    /// ±243, which leaves 16 between them and 22 to the panel's sides. FirstRowTop is the depth of
    /// the first row's centre, not of its edge: row 0 spans 258 to 342, and each further row lies
    /// 84 + 16 = 100 lower.
    /// </summary>
    const float ColumnWidth = 470f, RowHeight = 84f, RowGap = 16f, FirstRowTop = 300f;
    const float Font = 32f;
    /// <summary>Size of the "DEBUG" chip a lock's toggle shows once unlocked.</summary>
    static readonly Vector2 ChipSize = new(170f, 52f);
    /// <summary>Levels added by the level-up button when its field is empty or unreadable.</summary>
    const int DefaultLevelUp = 1;
    /// <summary>Seconds to the next mission batch when its field is empty or unreadable.</summary>
    const float DefaultNextBatchSeconds = 10f;

    /// <summary>
    /// The debug menu with its lock. <paramref name="toggles"/> are the lock's toggles on the game's screens
    /// (<see cref="PlaceToggle"/>): the first is its own, the others behave alike.
    /// </summary>
    public static Parts Build(World world, AppController? app, FadeGroup? gameUi, DebugLockDef settings, int sortOrder, IReadOnlyList<FadeGroup> toggles)
    {
        var canvas = UIBuilder.Canvas("DebugCanvas", sortOrder);
        var root = canvas.GameObject;

        // The zero size is replaced by Fill, which stretches the image over the canvas.
        var backdrop = UIBuilder.Image(root, "DebugBackdrop", Vector2.Zero, Vector2.Zero, new ColorRgba(0f, 0f, 0f, 0.72f)).Fill();
        backdrop.GameObject.AddComponent<UIInputBlocker>();
        backdrop.GameObject.SetActive(false);
        // The hold sits on the backdrop, so it is switched on and off with it. Without an app its
        // core is null.
        backdrop.GameObject.AddComponent<UIDebugTimeHold>().core = app?.coreGame;

        var (passwordPanel, password, submit, cancel) = PasswordPanel(root);

        var panel = UIBuilder.Image(root, "DebugMenu", Vector2.Zero, new(Width, Height), Slate);
        panel.OutlineColor = Edge;
        panel.OutlineWidth = 4f;
        panel.GameObject.AddComponent<UIInputBlocker>();
        // The result can't be null here, because Header returns null only when asked for no close
        // key.
        var close = Header(panel.GameObject, "DEBUG MENU  ·  TESTERS ONLY", withClose: true)!;
        // Takes the band from 130 to 240 below the panel's top, between the 90 high header and the
        // first row's upper edge at 258. Longer text than fits there would run into the keys.
        var info = Text(panel.GameObject, "Info", "", new(30f, -130f), new(Width - 60f, 110f), 30f, Muted, TextAlignment.UpperLeft);
        info.RectTransform.Anchor(new Vector2(0f, 1f), new Vector2(0f, 1f));
        info.Wrap = true;

        var controls = new Dictionary<string, Selectable>();
        var g = panel.GameObject;
        // Registers the control and gives the same object back, so the casts below hold as long as
        // they match what Key, Field and Switch return. An id used twice would silently replace
        // the earlier entry.
        Selectable Add(string id, Selectable s) { controls[id] = s; return s; }
        var restart = (Button)Add("RestartLevel", Key(g, "RestartLevel", "RESTART LEVEL", 0, 0));
        var finish = (Button)Add("Finish", Key(g, "Finish", "FINISH RACE", 1, 0));
        // The hint repeats DefaultLevelUp by hand, as the seconds field's hint does
        // DefaultNextBatchSeconds; change each pair together.
        var levelCount = (InputField)Add("LevelCount", Field(g, "LevelCount", "levels: 1", 0, 1));
        var levelUp = (Button)Add("LevelUp", Key(g, "LevelUp", "LEVEL UP", 1, 1));
        var rich = (Button)Add("Rich", Key(g, "Rich", "RICH  (+100000)", 0, 2));
        var poor = (Button)Add("Poor", Key(g, "Poor", "POOR  (0 COINS)", 1, 2));
        var key = (Button)Add("Gain1ChestRoomKey", Key(g, "Gain1ChestRoomKey", "+1 CHEST-ROOM KEY", 0, 3));
        var idle = (Button)Add("IdleRewardSoon", Key(g, "IdleRewardSoon", "OFFLINE REWARD SOON", 1, 3));
        var newBatch = (Button)Add("MissionsNewBatch", Key(g, "MissionsNewBatch", "NEW MISSION BATCH", 0, 4));
        var completeAll = (Button)Add("MissionsCompleteAll", Key(g, "MissionsCompleteAll", "COMPLETE ALL MISSIONS", 1, 4));
        var seconds = (InputField)Add("NextSeconds", Field(g, "NextSeconds", "seconds: 10", 0, 5));
        var nextIn = (Button)Add("MissionNextInSeconds", Key(g, "MissionNextInSeconds", "NEXT BATCH IN (S)", 1, 5));
        // Starts on without looking at the game UI's actual state.
        var showUi = (Toggle)Add("ToggleUI", Switch(g, "ToggleUI", "GAME UI SHOWN", 0, 6, on: true));
        // The starting state is read from the game once, while building, and is off when there is
        // no app or core game. Nothing here updates the switch if the value changes by other
        // means.
        var onPlanks = (Toggle)Add("ToggleCharactersOnPlanks", Switch(g, "ToggleCharactersOnPlanks", "RUNNERS ON PLANKS", 1, 6, app?.coreGame?.cmIsOnPlanks ?? false));
        var levels = (Button)Add("OpenLevels", Key(g, "OpenLevels", "LEVELS ...", 0, 7));
        var cohorts = (Button)Add("OpenAbCohorts", Key(g, "OpenAbCohorts", "A/B COHORTS ...", 1, 7));
        var themes = (Button)Add("OpenAmbiances", Key(g, "OpenAmbiances", "THEMES ...", 0, 8));
        var reset = (Button)Add("ResetData", Key(g, "ResetData", "RESET DATA", 1, 8, KeyFillRed));
        // Centred 36 above the panel's bottom, so it spans 14 to 58. The last row, row 8, ends
        // 1142 below the top, which is 98 above the bottom; a tenth row would cover the note.
        var note = Text(g, "Note", "In a race: F3 the computer runners' paths and the race table, F9 finish", new(0f, 36f), new(Width - 60f, 44f), 26f, Muted);
        note.RectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));

        // Made after the keys and as a child of the menu panel, so it lies over the rows and
        // disappears with the menu.
        var (results, list) = Results(panel.GameObject);

        // The panel is off while UIDebug is added, so its fields can be filled before the menu is
        // first shown.
        panel.GameObject.SetActive(false);
        var debug = panel.GameObject.AddComponent<UIDebug>();
        debug.app = app;
        debug.ui = gameUi;
        debug.infos = TextWrapper.On(info);
        debug.searchResultList = list;
        debug.searchResultMenu = results;
        debug.searchResultButtonTemplate = ResultTemplate();

        reset.OnClick.Add(debug.ResetData);
        restart.OnClick.Add(debug.RestartLevel);
        // The lambda reads the field at the press, not while building. An empty field gives 1,
        // "-5" gives -5, and "999999999999" is clamped to 2147483647.
        levelUp.OnClick.Add(() => debug.LevelUp(ReadCount(levelCount.Value)));
        finish.OnClick.Add(debug.Finish);
        key.OnClick.Add(debug.Gain1ChestRoomKey);
        rich.OnClick.Add(debug.Rich);
        poor.OnClick.Add(debug.Poor);
        idle.OnClick.Add(debug.IdleRewardSoon);
        newBatch.OnClick.Add(debug.MissionsNewBatch);
        completeAll.OnClick.Add(debug.MissionsCompleteAll);
        // Also read at the press, through ReadSeconds, so an empty field asks for 10 seconds.
        nextIn.OnClick.Add(() => debug.MissionNextInSeconds(ReadSeconds(seconds.Value)));
        showUi.OnValueChanged.Add(debug.ToggleUI);
        onPlanks.OnValueChanged.Add(debug.ToggleCharactersOnPlanks);
        levels.OnClick.Add(debug.OpenLevels);
        cohorts.OnClick.Add(debug.OpenAbCohorts);
        themes.OnClick.Add(debug.OpenAmbiances);

        var lockObject = new GameObject(world, "DebugLock");
        lockObject.Transform.SetParent(root.Transform, false);
        // Kept off until all the lock's fields are set, then switched on below: the component must
        // not start with its panels, password or toggles missing.
        lockObject.SetActive(false);
        var lockComponent = lockObject.AddComponent<UIDebugToggle>();
        // The first toggle is the lock's own and the rest go to otherToggles. With an empty list
        // debugToggle is null and the loop does not run; with one entry only the first is set.
        lockComponent.debugToggle = toggles.Count > 0 ? toggles[0] : null;
        for (int i = 1; i < toggles.Count; i++) lockComponent.otherToggles.Add(toggles[i]);
        lockComponent.nonLockedPanel = backdrop.GameObject;
        lockComponent.lockedPanel = panel.GameObject;
        lockComponent.passwordPanel = passwordPanel;
        lockComponent.password = settings.password;
        lockComponent.tryOpenTapCount = settings.tryOpenTapCount;
        lockComponent.maxTryOpenDt = settings.maxTryOpenDt;
        lockComponent.passInput = password;
        lockComponent.passSumbitButton = submit;
        // The same method as the FINISH RACE key, so both ways of ending a race behave alike.
        lockComponent.finishShortcut = debug.Finish;
        lockObject.SetActive(true);

        // The one way out for the header's key, the password panel's cancel and UIDebug itself. It
        // goes through the lock instead of hiding panels here, so the lock's own state can't drift
        // from what is on screen.
        void CloseMenu() => lockComponent.SetEnabled(false);
        debug.close = CloseMenu;
        close.OnClick.Add(CloseMenu);
        cancel.OnClick.Add(CloseMenu);
        return new Parts(canvas, debug, lockComponent, results, passwordPanel, password, submit, controls);
    }

    /// <summary>
    /// A toggle of the debug lock on a screen: an invisible tap area over <paramref name="area"/> (a tester
    /// taps it quickly to bring up the password), with a small "DEBUG" chip, shown once unlocked, at
    /// <paramref name="chipOffset"/> from the area's centre.
    /// </summary>
    public static FadeGroup PlaceToggle(GameObject parent, RectTransform area, Vector2 chipOffset)
    {
        // Copies the area's anchors, pivot, position and size, which matches the area only if the
        // parent has the same rectangle as the area's own parent. The copy is taken once: if the
        // area is moved or resized later, the toggle does not follow.
        var rect = UIBuilder.Element(parent, "DebugToggle", default, area.SizeDelta)
            .Set(area.AnchorMin, area.AnchorMax, area.Pivot, area.AnchoredPosition, area.SizeDelta);
        var go = rect.GameObject;
        go.AddComponent<UITouchable>();
        var chip = UIBuilder.Image(go, "Chip", chipOffset, ChipSize, Slate);
        chip.OutlineColor = Edge;
        chip.OutlineWidth = 3f;
        // The chip may lie well outside the tap area, and its image must not catch presses meant
        // for what is beneath it.
        chip.RaycastTarget = false;
        Text(chip.GameObject, "Label", "DEBUG", Vector2.Zero, Vector2.Zero, 28f, Edge).Fill();
        // Tapped, never walked to: in a race the arrow keys steer, and they must not stop on the chip.
        var button = go.AddComponent<Button>();
        // No shrinking on a press, which would otherwise move the chip along with the tap area.
        button.PressedScale = 1f;
        button.Navigable = false;
        // The group covers the whole toggle and starts fully transparent. It is what Build expects
        // in its toggles list, and the lock's handle for showing the chip.
        var fade = go.AddComponent<FadeGroup>();
        fade.Alpha = 0f;
        return fade;
    }

    /// <summary>The width a centred version number such as "0.1.1" takes, for a chip placed beside it.</summary>
    public const float VersionTextWidth = 110f;

    /// <summary>The chip's offset that puts it just above an area of that height.</summary>
    public static Vector2 ChipAbove(float areaHeight) => new(0f, areaHeight * 0.5f + ChipSize.Y * 0.5f + 12f);

    /// <summary>The chip's offset that puts it just right of an area of that width.</summary>
    public static Vector2 ChipRightOf(float areaWidth) => new(areaWidth * 0.5f + ChipSize.X * 0.5f + 16f, 0f);

    /// <summary>The typed count, a number too large either way clamped to 32 bits; anything else the default.</summary>
    static int ReadCount(string text) =>
        BigInteger.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? (int)BigInteger.Clamp(n, int.MinValue, int.MaxValue)
            : DefaultLevelUp;

    /// <summary>
    /// Reads with a point as the decimal mark whatever the device's language: "2.5" gives 2.5,
    /// while "2,5" fails and gives the default. "NaN" and "Infinity" do parse, so the finite check
    /// is needed to turn them into the default too. Negative numbers pass through unchanged.
    /// </summary>
    static float ReadSeconds(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) ? s : DefaultNextBatchSeconds;

    // ----- pieces -----

    static Vector2 Position(int column, int row) =>
        new((column == 0 ? -1f : 1f) * (ColumnWidth + RowGap) * 0.5f, -FirstRowTop - row * (RowHeight + RowGap));

    /// <summary>
    /// A grid key, hung from the panel's top centre by its own middle, as Position expects: column
    /// 0, row 0 is centred at (-243, -300) and column 1, row 8 at (243, -1100). Without a fill it
    /// takes KeyFill.
    /// </summary>
    static Button Key(GameObject parent, string name, string label, int column, int row, ColorRgba? fill = null)
    {
        var b = FlatButton(parent, name, label, Position(column, row), new(ColumnWidth, RowHeight), fill ?? KeyFill);
        b.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        return b;
    }

    /// <summary>
    /// Leaves the anchoring to the caller. The caption's object must keep the name "Label" and the
    /// face must stay the TargetGraphic, because Header reaches the caption through both to
    /// recolour it.
    /// </summary>
    static Button FlatButton(GameObject parent, string name, string label, Vector2 position, Vector2 size, ColorRgba fill)
    {
        var face = UIBuilder.Image(parent, name, position, size, fill);
        face.OutlineColor = ColorRgba.FromHex("#3C4450");
        face.OutlineWidth = 2f;
        Text(face.GameObject, "Label", label, Vector2.Zero, Vector2.Zero, Font, Ink).Fill(10f).ShrinkToFit = true;
        var b = face.GameObject.AddComponent<Button>();
        b.TargetGraphic = face;
        b.PressedScale = 0.98f;
        return b;
    }

    /// <summary>
    /// Hint and typed text are two texts with the same margins in one box, so that the typed text
    /// appears exactly where the hint stood.
    /// </summary>
    static InputField Field(GameObject parent, string name, string placeholder, int column, int row)
    {
        var box = UIBuilder.Image(parent, name, Position(column, row), new(ColumnWidth, RowHeight), ColorRgba.FromHex("#0B0D10"))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        box.OutlineColor = Muted;
        box.OutlineWidth = 2f;
        var hint = Text(box.GameObject, "Placeholder", placeholder, Vector2.Zero, Vector2.Zero, Font, Muted, TextAlignment.MiddleLeft).Fill(18f);
        var text = Text(box.GameObject, "Text", "", Vector2.Zero, Vector2.Zero, Font, Ink, TextAlignment.MiddleLeft).Fill(18f);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint.GameObject;
        // Twelve characters can still hold a number beyond 32 bits, which is why ReadCount parses
        // a BigInteger and clamps it.
        field.CharacterLimit = 12;
        field.PressedScale = 1f;
        return field;
    }

    /// <summary>
    /// The face carries the Toggle and takes the press across its full width; the box and its mark
    /// are pictures with raycasts off, so they don't get in the way.
    /// </summary>
    static Toggle Switch(GameObject parent, string name, string label, int column, int row, bool on)
    {
        var face = UIBuilder.Image(parent, name, Position(column, row), new(ColumnWidth, RowHeight), KeyFill)
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        face.OutlineColor = ColorRgba.FromHex("#3C4450");
        face.OutlineWidth = 2f;
        var box = UIBuilder.Image(face.GameObject, "Box", new(40f, 0f), new(40f, 40f), ColorRgba.FromHex("#0B0D10")).Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        box.OutlineColor = Edge;
        box.OutlineWidth = 3f;
        box.RaycastTarget = false;
        var mark = UIBuilder.Image(box.GameObject, "On", Vector2.Zero, Vector2.Zero, Edge).Fill(9f);
        mark.RaycastTarget = false;
        var text = Text(face.GameObject, "Label", label, Vector2.Zero, Vector2.Zero, Font, Ink, TextAlignment.MiddleLeft);
        // Stretched over the face, then 100 narrower and moved 40 right: on a 470 wide face the
        // label spans 90 to 460, clear of the box, which spans 20 to 60.
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(40f, 0f), new(-100f, 0f));
        text.ShrinkToFit = true;
        var toggle = face.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = mark.GameObject;
        toggle.PressedScale = 0.98f;
        // Sets the starting state without raising OnValueChanged, so building the menu can't
        // change anything in the game.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    static UIText Text(GameObject parent, string name, string value, Vector2 position, Vector2 size, float font, ColorRgba color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var t = UIBuilder.Text(parent, name, value, position, size, font, color, alignment);
        t.Bold = true;
        return t;
    }

    /// <summary>The yellow-on-black strip across the top of a debug panel, with a close key when asked.</summary>
    static Button? Header(GameObject panel, string title, bool withClose)
    {
        var strip = UIBuilder.Image(panel, "Header", Vector2.Zero, Vector2.Zero, Edge);
        // Pinned to the panel's top edge and as wide as the panel, 90 high whatever the panel's
        // size.
        strip.RectTransform.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 90f));
        strip.RaycastTarget = false;
        var t = Text(strip.GameObject, "Title", title, Vector2.Zero, Vector2.Zero, 36f, Slate, TextAlignment.MiddleLeft);
        t.RectTransform.Stretch(28f);
        if (!withClose) return null;
        var close = FlatButton(strip.GameObject, "Close", "CLOSE", new(-12f, 0f), new(170f, 66f), Slate);
        close.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        // The new key is slate on the yellow strip, so its caption is turned yellow to match. The
        // lookup goes by the name FlatButton gives the caption and would throw if that name
        // changed.
        close.TargetGraphic!.GameObject.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!.Color = Edge;
        return close;
    }

    /// <summary>
    /// Builds the panel hidden and wires nothing: Build gives the field and the submit button to
    /// the lock, and adds the cancel listener itself.
    /// </summary>
    static (GameObject Panel, InputField Password, Button Submit, Button Cancel) PasswordPanel(GameObject root)
    {
        var panel = UIBuilder.Image(root, "DebugPassword", new(0f, 200f), new(820f, 470f), Slate);
        panel.OutlineColor = Edge;
        panel.OutlineWidth = 4f;
        panel.GameObject.AddComponent<UIInputBlocker>();
        Header(panel.GameObject, "DEBUG LOCK", withClose: false);
        Text(panel.GameObject, "Prompt", "Password (tester notes in the README)", new(0f, 70f), new(740f, 50f), 28f, Muted);
        var box = UIBuilder.Image(panel.GameObject, "Input", new(0f, -10f), new(740f, 90f), ColorRgba.FromHex("#0B0D10"));
        box.OutlineColor = Edge;
        box.OutlineWidth = 3f;
        var hint = Text(box.GameObject, "Placeholder", "tap, then type", Vector2.Zero, Vector2.Zero, Font, Muted, TextAlignment.MiddleLeft).Fill(20f);
        var text = Text(box.GameObject, "Text", "", Vector2.Zero, Vector2.Zero, 40f, Ink, TextAlignment.MiddleLeft).Fill(20f);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint.GameObject;
        field.Masked = true;
        // A password in the settings must fit in these 64 characters, or it could not be typed in
        // full.
        field.CharacterLimit = 64;
        field.PressedScale = 1f;
        var submit = FlatButton(panel.GameObject, "Unlock", "UNLOCK", new(190f, -140f), new(340f, 84f), ColorRgba.FromHex("#2E5E3A"));
        var cancel = FlatButton(panel.GameObject, "Cancel", "CANCEL", new(-190f, -140f), new(340f, 84f), KeyFill);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, field, submit, cancel);
    }

    static (UIMenuBase Menu, GameObject List) Results(GameObject panel)
    {
        var sheet = UIBuilder.Image(panel, "Results", Vector2.Zero, Vector2.Zero, Slate);
        // The height is the panel's less 300 - 42 - 12 + 4 = 250, so on a 1240 high panel the
        // sheet is 990 high. Raised by 4, its top lies 246 below the panel's top: 12 above the
        // first row, so the keys are covered while header and info stay in view. The 8 taken off
        // the width leaves the panel's 4 wide outline visible on both sides.
        sheet.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0f), new(0f, 4f), new(-8f, -(FirstRowTop - RowHeight * 0.5f - 12f) - 4f));
        var bar = UIBuilder.Image(sheet.GameObject, "Bar", Vector2.Zero, Vector2.Zero, KeyFill);
        bar.RectTransform.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 80f));
        bar.RaycastTarget = false;
        var title = Text(bar.GameObject, "Title", "RESULTS  ·  tap one, drag to scroll", Vector2.Zero, Vector2.Zero, 30f, Edge, TextAlignment.MiddleLeft);
        title.RectTransform.Stretch(24f);
        var back = FlatButton(bar.GameObject, "Back", "BACK", new(-10f, 0f), new(160f, 60f), Slate);
        back.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));

        var view = UIBuilder.Image(sheet.GameObject, "Viewport", Vector2.Zero, Vector2.Zero, ColorRgba.FromHex("#0B0D10"));
        // Leaves 16 at the sides, 96 at the top (the 80 high bar and a gap of 16) and 8 at the
        // bottom. The mask added next cuts off results scrolled beyond this area.
        view.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, -44f), new(-32f, -104f));
        view.GameObject.AddComponent<RectMask>();
        var content = UIBuilder.Element(view.GameObject, "List", Vector2.Zero, new(0f, 10f));
        // Hung from the viewport's top edge with its pivot there, so the list grows downwards as
        // results are added. The height of 10 is just a start, as the layout fits it to its
        // content.
        content.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 10f));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new UIPadding(12, 12, 12, 12);
        layout.Spacing = 8f;
        layout.FitContent = true;
        layout.ControlChildCrossSize = true;
        view.GameObject.AddComponent<ScrollView>().Content = content;

        sheet.GameObject.SetActive(false);
        var menu = sheet.GameObject.AddComponent<UIMenuBase>();
        // Going back or pressing BACK hides this sheet alone, which returns the tester to the keys
        // under it instead of closing the debug menu.
        menu.hideOnBack = true;
        back.OnClick.Add(menu.Hide);
        return (menu, content.GameObject);
    }

    /// <summary>One result: a flat full-width key with its label.</summary>
    static Template ResultTemplate() => new("DebugResult", go =>
    {
        (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).SizeDelta = new(900f, 76f);
        var face = go.AddComponent<UIImage>();
        face.Color = KeyFill;
        face.OutlineColor = ColorRgba.FromHex("#3C4450");
        face.OutlineWidth = 2f;
        // The caption starts empty, to be filled per result, and shrinks when a long name would
        // not fit the row.
        var label = Text(go, "Label", "", Vector2.Zero, Vector2.Zero, 30f, Ink, TextAlignment.MiddleLeft).Fill(22f);
        label.ShrinkToFit = true;
        var b = go.AddComponent<Button>();
        b.TargetGraphic = face;
        b.PressedScale = 0.99f;
    });
}
