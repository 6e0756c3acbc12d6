/*
 * Drives the popups, tips, race-start offers, opponent arrows and localization of the game's UI in
 * a GameTestWorld whose loop is stepped by hand, so time passes only through counted frames. A
 * typical test builds the world and its UI, presses a key or calls a popup directly, steps some
 * frames, and reads back active flags, the popup stack, the time scale or the debug log. The
 * content is loaded once from the assets folder beside the test binaries and shared, so the test
 * that needs broken data works on a temporary copy of that folder.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.StandIns;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Screens;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Screens;

public class PopupArrowRootTests
{
    /// <summary>
    /// Static, so the tests share one load although xUnit creates a new instance of the class for
    /// each test; a test that changed this object would change it for the others.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>
    /// At the default dt, 60 frames make one second of game time, which is how the frame counts
    /// below turn into seconds.
    /// </summary>
    static void Frames(World w, int n, float dt = 1f / 60f) { for (int i = 0; i < n; i++) w.Loop.Step(dt); }

    static (GameTestWorld T, GameUIScene.Parts UI) Ui()
    {
        var t = new GameTestWorld();
        GameUIScene.InstallLocalization(t.World, Content.Locales);
        return (t, GameUIScene.Build(t.World, null));
    }

    /// <summary>
    /// One frame with the key down and one with it up, so a second call counts as a new press and
    /// not as the same key still held.
    /// </summary>
    static void Back(World w)
    {
        var input = InputSystem.Of(w);
        input.SetKey(InputKey.Back, true);
        Frames(w, 1);
        input.SetKey(InputKey.Back, false);
        Frames(w, 1);
    }

    /// <summary>
    /// The null passed as the cancel callback is what hides the button. Showing the same popup
    /// again with a callback has to bring the button back, and the back key then runs cancel once
    /// and confirm never, hence (0, 1).
    /// </summary>
    [Fact]
    public void A_popup_without_cancel_hides_its_cancel_button_and_the_back_key_closes_it_calling_nothing()
    {
        var (t, ui) = Ui();
        int confirms = 0;
        ui.QuitPopup.Show(() => confirms++, null);
        Assert.False(ui.QuitPopup.cancelButton!.GameObject.ActiveSelf);
        // Calling OnBack directly exposes its return value: true goes with the popup leaving the
        // stack, whereas the exit prompt in the next test returns false and stays.
        Assert.True(ui.QuitPopup.OnBack());
        Assert.Equal(0, confirms);
        Assert.DoesNotContain(ui.QuitPopup, ui.Menus.popupStack);

        int cancels = 0;
        ui.QuitPopup.Show(() => confirms++, () => cancels++);
        Assert.True(ui.QuitPopup.cancelButton.GameObject.ActiveSelf);
        Back(t.World);
        Assert.Equal((0, 1), (confirms, cancels));
    }

    /// <summary>
    /// The prompt holds the time scale at 0 while it is open, and Cancel sets it back to 1. The
    /// next press must not dismiss it, or the popup would vanish in a way other than Cancel.
    /// </summary>
    [Fact]
    public void The_exit_prompt_pauses_on_the_back_key_and_ignores_the_next_one()
    {
        var (t, ui) = Ui();
        Frames(t.World, 2);
        Back(t.World);
        Assert.Equal(0f, t.World.Time.TimeScale);
        Assert.True(ui.ExitPopup.GameObject.ActiveSelf);
        Assert.False(ui.ExitPopup.OnBack());
        Assert.Contains(ui.ExitPopup, ui.Menus.popupStack);
        ui.ExitPopup.Cancel();
        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.False(t.World.App.QuitRequested);
    }

    /// <summary>
    /// The second ShowTips replaces the text but does not prolong the display. The tip is still up
    /// 350 frames (5.83 s) after the first call and off the stack at 370 frames (6.17 s), so the
    /// end is counted from the first call.
    /// </summary>
    [Fact]
    public void A_tip_shown_again_two_seconds_later_goes_when_the_first_timer_ends()
    {
        var (t, ui) = Ui();
        ui.Tips.ShowTips("one");
        Frames(t.World, 120);
        ui.Tips.ShowTips("two");
        Frames(t.World, 230); // 3.83 s after the second
        Assert.True(ui.Tips.GameObject.ActiveSelf);
        Assert.Equal("two", ui.Tips.tips!.Value);
        Frames(t.World, 20); // 4.17 s after: the first timer has ended
        // Leaving the stack comes before going inactive: the object stays active during its fade,
        // so the two states are checked 30 frames apart.
        Assert.DoesNotContain(ui.Tips, ui.Menus.popupStack);
        Frames(t.World, 30); // its fade is over
        Assert.False(ui.Tips.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The test calls only Show and Hide, so the set-up line has to be logged by building the scene
    /// or by the first Show.
    /// </summary>
    [Fact]
    public void The_message_box_logs_its_set_up_showing_and_hiding()
    {
        var (t, ui) = Ui();
        ui.MessageBox.Show();
        ui.MessageBox.Hide();
        var info = t.Log.Messages(LogLevel.Debug);
        Assert.Contains("=====UIMessageBoxOnSetup", info);
        Assert.Contains("show message", info);
        Assert.Contains("hide message", info);
    }

    /// <summary>
    /// The share is in percent and cannot pass 50. For 3 of 7 locked, 42.86 percent halves to 21.43
    /// and is cut to 21. The row with no skins at all requires 0 and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 20)]
    [InlineData(3, 7, 21)]
    [InlineData(0, 10, 0)]
    [InlineData(10, 10, 50)]
    [InlineData(0, 0, 0)]
    public void The_skin_trial_share_is_half_the_locked_share_truncated(int locked, int all, int share) =>
        Assert.Equal(share, UIRootController.TrialShare(locked, all));

    /// <summary>
    /// Overrides only the overload with two bounds and ignores those bounds; calls to other
    /// overloads keep their inherited behaviour.
    /// </summary>
    sealed class FixedRandom(int value) : Random
    {
        public override int Next(int minValue, int maxValue) => value;
    }

    /// <summary>
    /// A draw of 0 is below any positive share and gives the trial; 99 is above the largest
    /// possible share of 50 and gives the buff chooser, whatever the skin data hold.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(99, false)]
    public void From_the_second_level_a_race_start_draws_between_the_skin_trial_and_the_buff_chooser(int draw, bool trial)
    {
        var t = new GameTestWorld();
        var g = GameScene.Build(t.World, Content, noAds: true);
        // The index counts from zero, so 1 stands for the second level.
        g.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 1);
        // Until the designated trial skin is owned it is offered before every race, with no draw.
        g.App.PlayerSkinController.SetUnlocked(g.App.PlayerSkinController.GetDef(PlayerSkinDef.AssignTrialSkinName)!);
        g.App.Quit();
        g.UI.Root.random = new FixedRandom(draw);
        g.App.Go();
        int all = g.App.GetAllSkinCount(), locked = g.App.GetLockedSkin().Count;
        var info = t.Log.Messages(LogLevel.Debug);
        Assert.Contains("GetBuff lv1", info);
        // The logged draw, skin count and share show what the decision was made from, so a right
        // popup reached with wrong numbers still fails.
        Assert.Contains("r" + draw, info);
        Assert.Contains("all skin" + all, info);
        Assert.Contains("s" + UIRootController.TrialShare(locked, all), info);
        Assert.True(UIRootController.TrialShare(locked, all) > 0); // most skins start locked
        // Comparing the pair requires exactly one of the two popups to be open.
        Assert.Equal((trial, !trial), (g.UI.SkinTrial.GameObject.ActiveSelf, g.UI.GetBuff.GameObject.ActiveSelf));
        Assert.False(trial && g.UI.SkinTrial.isAssignSkin);
        Assert.True(g.UI.CoreGame.GameObject.ActiveSelf);
        Assert.Equal(0f, t.World.Time.TimeScale);
    }

    /// <summary>
    /// Here the designated skin is left locked, so no random source is set: the missing "all skin"
    /// line shows that the choice was made without reaching the draw.
    /// </summary>
    [Fact]
    public void While_the_designated_skin_is_locked_every_race_start_from_the_second_level_offers_its_trial()
    {
        var t = new GameTestWorld();
        var g = GameScene.Build(t.World, Content, noAds: true);
        g.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 1);
        g.App.Quit();
        g.App.Go();
        Assert.True(g.UI.SkinTrial.GameObject.ActiveSelf);
        Assert.True(g.UI.SkinTrial.isAssignSkin);
        Assert.False(g.UI.GetBuff.GameObject.ActiveSelf);
        Assert.DoesNotContain(t.Log.Messages(LogLevel.Debug), m => m.StartsWith("all skin"));
        Assert.Equal(3, g.UI.GetBuff.rBuffList.Count); // the chooser was prepared all the same
    }

    /// <summary>
    /// With the feature off, Setup creates no arrows. With it on, there is one per opponent, and
    /// distance only switches its object on or off: 4 is under the limit of 10 and shows, 10 itself
    /// does not.
    /// </summary>
    [Fact]
    public void Opponent_arrows_follow_the_feature_and_hide_from_the_maximum_distance_on()
    {
        var t = new GameTestWorld();
        var w = t.World;
        var features = new GameObject(w, "Features").AddComponent<ABFeaturesController>();
        features.def = new ABFeaturesDef();
        features.features[ABFeatures.FEAT_OPPONENTS_ARROWS] = false;
        var canvas = UIBuilder.Canvas();
        var arrows = UIBuilder.Element(canvas.GameObject, "Arrows").GameObject.AddComponent<UIOpponentsArrows>();
        arrows.arrowTemplate = HudTemplates.Arrow;
        arrows.maxArrowDistance = 10f;
        var player = new GameObject(w, "Player").AddComponent<SubstituteRunner>();
        var near = new GameObject(w, "Near").AddComponent<SubstituteRunner>();
        var edge = new GameObject(w, "Edge").AddComponent<SubstituteRunner>();
        near.Transform.Position = new Vector3(0f, 0f, 4f);
        edge.Transform.Position = new Vector3(0f, 0f, 10f);
        arrows.Setup([near, edge], player);
        Assert.Empty(arrows.arrows);

        features.features[ABFeatures.FEAT_OPPONENTS_ARROWS] = true;
        arrows.Setup([near, edge], player);
        Frames(w, 1);
        Assert.Equal(2, arrows.arrows.Count);
        Assert.True(arrows.arrows[0].GameObject.ActiveSelf);
        Assert.Same(near.Transform, arrows.arrows[0].target);
        Assert.False(arrows.arrows[1].GameObject.ActiveSelf); // exactly at the maximum distance
    }

    /// <summary>
    /// Place takes a viewport point, where 0.5 is the centre, and returns an offset from the canvas
    /// centre. Off screen, x = 1.5 is held at 0.9 by the margin of 0.1, so (0.9 - 0.5) * 1000 =
    /// 400; in view, 0.75 gives 250. The second value is the arrow's up direction, outward in the
    /// first case and inward in the other.
    /// </summary>
    [Fact]
    public void A_target_arrow_points_out_toward_an_off_screen_target_and_in_over_an_on_screen_one()
    {
        new GameTestWorld();
        var arrow = new GameObject("Arrow").AddComponent<UITargetArrow>();
        arrow.sideMargin = 0.1f;
        arrow.bottomMargin = 0.1f;
        arrow.topMargin = 0.1f;
        var canvas = new Vector2(1000f, 2000f);

        var (offLocal, offUp) = arrow.Place(new Vector3(1.5f, 0.5f, 5f), canvas)!.Value; // off the right edge
        Assert.Equal(new Vector2(400f, 0f), offLocal);
        Assert.True(offUp.X > 0f);

        var (onLocal, onUp) = arrow.Place(new Vector3(0.75f, 0.5f, 5f), canvas)!.Value; // in view
        Assert.Equal(new Vector2(250f, 0f), onLocal);
        Assert.True(onUp.X < 0f);

        var (behind, _) = arrow.Place(new Vector3(0.8f, 0.5f, -5f), canvas)!.Value; // behind: mirrored
        Assert.True(behind.X < 0f);

        // The same point gave 250 above; with this flag a target in view has no place at all, and
        // null tells the caller so.
        arrow.onlyOffscreen = true;
        Assert.Null(arrow.Place(new Vector3(0.75f, 0.5f, 5f), canvas));
    }

    [Fact]
    public void Every_key_the_game_uses_has_a_text_in_every_shipped_locale()
    {
        Assert.Equal(2, Content.Locales.locales.Count);
        Assert.Empty(LocaleFiles.MissingKeys(Content, UIKeys.All));
        var output = new StringWriter();
        Assert.True(ContentLoader.ValidateAll(Path.Combine(AppContext.BaseDirectory, "assets"), output));
        // A missing text is only a warning and leaves ValidateAll returning true, so the output
        // has to be searched as well.
        Assert.DoesNotContain("warn", output.ToString());
        Assert.Contains("ok    locales/zh.json", output.ToString());
    }

    [Fact]
    public void A_locale_lacking_a_used_key_is_listed_as_a_warning()
    {
        // A directory of its own keeps the shared assets untouched, and the finally block deletes
        // it even when an assertion throws.
        var dir = Directory.CreateTempSubdirectory("plankway-locales-").FullName;
        try
        {
            CopyDir(Path.Combine(AppContext.BaseDirectory, "assets"), dir);
            var zh = Path.Combine(dir, "locales", "zh.json");
            // Renaming the key keeps the JSON well formed, so the file still loads and only the
            // lookup of the used key comes up short.
            File.WriteAllText(zh, File.ReadAllText(zh).Replace("\"you_killed\"", "\"you_killed_old\""));
            var output = new StringWriter();
            Assert.True(ContentLoader.ValidateAll(dir, output));
            Assert.Contains("warn  locales/zh.json: no text for the key \"you_killed\" the game uses", output.ToString());
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Creates the directories first because File.Copy does not make them. Each target path is the
    /// source path with from replaced by to, so from must be written as the enumerated paths begin.
    /// </summary>
    static void CopyDir(string from, string to)
    {
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(d.Replace(from, to));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(f, f.Replace(from, to), true);
    }

    /// <summary>
    /// The component re-reads its text when the language or its key changes. An empty key gives an
    /// empty text, while an unknown key shows itself between # signs so that the gap is visible on
    /// screen.
    /// </summary>
    [Fact]
    public void A_localized_text_follows_every_language_change()
    {
        var t = new GameTestWorld(language: "en");
        var loc = GameUIScene.InstallLocalization(t.World, Content.Locales);
        var text = UIBuilder.Text(UIBuilder.Canvas().GameObject, "Caption", "", default, new(300f, 60f));
        var l = LocalizedText.On(text, UIKeys.Yes);
        Assert.Equal("Yes", text.Value);
        loc.SetLanguage(SystemLanguage.ChineseSimplified);
        Assert.Equal("是", text.Value);
        l.ChangeKey("");
        Assert.Equal("", text.Value);
        l.ChangeKey("no_such_key");
        Assert.Equal("#no_such_key#", text.Value);
    }

    [Fact]
    public void The_language_debug_row_shows_one_button_per_locale_the_current_one_green()
    {
        var t = new GameTestWorld(language: "zh");
        var loc = GameUIScene.InstallLocalization(t.World, Content.Locales);
        var gui = DebugGui.Of(t.World);
        gui.Add(loc.DrawDebug);
        Frames(t.World, 1);
        var texts = gui.Commands.Where(c => c.Kind == DebugDrawKind.Text).ToList();
        Assert.Contains(texts, c => c.Text == "Lang :");
        // Single fails on a missing button as well as on a repeated one, which is how one button
        // per locale is enforced.
        var en = texts.Single(c => c.Text == "en");
        var zh = texts.Single(c => c.Text == "zh");
        Assert.Equal(ColorRgba.White, en.Color);
        Assert.True(zh.Color.G > zh.Color.R && zh.Color.G > zh.Color.B);
    }
}
