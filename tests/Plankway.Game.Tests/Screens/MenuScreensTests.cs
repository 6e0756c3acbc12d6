/*
 * Checks the main menu, the offline popup, the settings and the ranking lists against the saved
 * data and race state behind them. Each test builds a ScreensFixture, which gives it the app, the
 * race core, the interface and a steppable world. Tests mostly write levels, coins or ranks
 * directly, then raise the matching event or call Quit, Setup or Refresh so that the screen takes
 * up the new values before it is read.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Screens;

public class MainMenuTests
{
    /// <summary>
    /// Each row unlocks one thing more: upgrades from index 2, tasks from 3, and from 4 the two
    /// buttons that share the last column.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, true, true, true)]
    public void Buttons_unlock_with_the_player_level(int levelIdx, bool upgrades, bool tasks, bool daily)
    {
        var f = new ScreensFixture();
        // Written before Quit, which brings up the menu that reads it. The index counts from zero
        // and the menu shows one more, so index 1 reads as level 2.
        f.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, levelIdx);
        f.App.Quit();
        f.T.Frames(2);
        var menu = f.Game.UI.MainMenu;
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(levelIdx + 1, menu.level!.currentValue);
        Assert.Equal(upgrades, menu.upgradebtn!.ActiveSelf);
        Assert.Equal(tasks, menu.taskbtn!.ActiveSelf);
        Assert.Equal(daily, menu.wheelbtn!.ActiveSelf);
        Assert.Equal(daily, menu.signbtn!.ActiveSelf);
    }

    [Fact]
    public void Play_reports_and_starts_the_counter_and_the_upgrade_cards_buy_with_coins()
    {
        var f = new ScreensFixture();
        var inv = f.App.savedDataController.SavedData.inventory;
        // Index 2 is the lowest at which the upgrades are unlocked.
        inv.SetCount(SavedDataTUType.LEVEL_IDX, 2);
        inv.SetCount(SavedDataTUType.CURRENCY, 1000);
        // SetCount only stores the number here; the event is raised by hand so that the cards
        // compare their cost with the new balance.
        f.App.onCurrenciesChanged.Invoke();
        f.App.Quit();
        f.T.Frames(2);
        var card = f.Game.UI.MainMenu.upgradeButtons!.buttons.Find(b => b.type == SavedDataTUType.INCREMENTAL_PLANKS_AT_START)!;
        Assert.True(card.Ready);
        Assert.Equal(150, card.cost!.currentValue);
        card.OnClick();
        // 1000 coins less the cost of 150.
        Assert.Equal(850, f.App.GetCurrencies());
        Assert.Equal(2, card.level!.currentValue); // refreshed from the upgrade event
        inv.SetCount(SavedDataTUType.CURRENCY, 0);
        f.App.onCurrenciesChanged.Invoke();
        Assert.False(card.Ready);
        // Called although the card is not ready: the click itself must refuse. The stored count
        // stays at 1 from the first purchase, which the card shows as level 2.
        card.OnClick();
        Assert.Equal(1, inv.GetCount(SavedDataTUType.INCREMENTAL_PLANKS_AT_START));

        f.Game.UI.MainMenu.StartGame();
        // The report carries the stored index 2, not the level 3 that the menu shows.
        Assert.Contains("Report start_game 2", f.T.Log.Messages(LogLevel.Debug));
        Assert.Same(f.Core.GS_WARMUP_COUNTER, f.Core.CurrentState);
    }

    [Fact]
    public void The_offline_reward_is_offered_once_collected_once_and_doubled_once()
    {
        var f = new ScreensFixture(noAds: true);
        var idle = f.App.idleController!;
        idle.InitIdle(100);
        f.T.World.App.SetPaused(true);
        // The clock is moved between pausing and resuming, so that the resume sees an absence of
        // one hour.
        f.T.World.Clock.Offset += TimeSpan.FromHours(1);
        f.T.World.App.SetPaused(false);
        f.T.Frames(2);
        var popup = f.Game.UI.IdlePopup;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(popup.doubleButton!.GameObject.ActiveSelf);
        long before = f.App.GetCurrencies();
        // Three answers in a row to one offer: only the first may pay. The balance must rise by
        // 200, a reward of 100 doubled once, and a second payment would make the rise larger.
        popup.DoubleAndQuit();
        popup.DoubleAndQuit();
        popup.CollectAndQuit();
        f.T.RealSeconds(1f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(before + 200, f.App.GetCurrencies());
        f.T.Frames(5);
        Assert.False(popup.GameObject.ActiveSelf); // nothing more is due
    }
}

public class SettingsScreenTests
{
    [Fact]
    public void The_switches_write_the_settings_and_the_stored_no_ads_choice_and_the_version_shows()
    {
        var f = new ScreensFixture();
        f.Game.UI.MainMenu.OpenSettings();
        var s = f.Game.UI.Settings;
        Assert.True(s.GameObject.ActiveSelf);
        Assert.Equal("0.1.1", s.version!.text);
        Assert.False(s.gdprButton!.ActiveSelf); // the desktop SDK says consent does not apply
        // Setting IsOn stands in for the player's tap, and the stored settings are read afterwards
        // to prove that the switches wrote them.
        s.soundsToggle!.IsOn = false;
        s.vibrationToggle!.IsOn = false;
        s.noAdsToggle!.IsOn = true;
        Assert.False(AppSettings.Instance!.AudioEnabled);
        Assert.False(AppSettings.Instance.VibrationsEnabled);
        Assert.True(f.Ads.NoAds);
        Assert.False(f.Game.UI.Banner.ActiveSelf);
        // Calls the consent answer directly with the opposite result; the button must appear
        // without the screen being opened again.
        s.GdprApplicabilityCallback(true);
        Assert.True(s.gdprButton.ActiveSelf);
    }
}

public class RankingListTests
{
    [Fact]
    public void Outside_tournaments_only_done_runners_among_the_first_places_and_the_player_show()
    {
        var f = new ScreensFixture(false, (ABFeatures.TOURNAMENT, false));
        f.StartRace();
        var list = f.Game.UI.Victory.ranking!;
        list.maxSlots = 2;
        var player = f.Core.CurrentPlayer!.Character;
        // The player is told apart by reference, so equal names or ranks cannot confuse the two.
        var others = f.Core.AllCharacters.Where(c => !ReferenceEquals(c, player)).ToList();
        // The cases below need three opponents: one finished, one running and one dead.
        Assert.True(others.Count >= 3);
        // Places: a finished runner first, one still running second, the player third (finished), a dead one fourth.
        others[0].Rank.Rank = 1; others[0].Rank.Finish(1f);
        others[1].Rank.Rank = 2;
        player.Rank.Rank = 3; player.Rank.Finish(2f);
        others[2].Rank.Rank = 4; others[2].Rank.Die(2f);
        // The remaining runners get places from 8 upwards (5 + 3 for the first), well beyond the
        // two shown and clear of the four set above.
        for (int i = 3; i < others.Count; i++) others[i].Rank.Rank = 5 + i;
        list.Setup(f.Core);
        // A target scale of 1 means the row is to show, 0 that it is to be hidden. Reading the
        // target rather than the current scale saves stepping through the animation.
        float Scale(ICharacter c) => list.playerSlots.Find(r => ReferenceEquals(r.Player, c))!.targetScale;
        Assert.Equal(1f, Scale(others[0]));
        Assert.Equal(0f, Scale(others[1]));
        Assert.Equal(1f, Scale(player)); // the player's row shows whatever its place
        Assert.Equal(0f, Scale(others[2])); // dead but beyond the shown places
        var first = list.playerSlots[0];
        Assert.Same(others[0], first.Player);
        Assert.Equal(list.deltaY, list.playerSlots[1].targetPos.Y); // after a visible row
        Assert.Equal(list.deltaY + list.deltaYInvisible, list.playerSlots[2].targetPos.Y); // after a hidden one
        Assert.All(list.playerSlots, r => Assert.False(r.qualified!.ActiveSelf || r.disqualified!.ActiveSelf));
    }

    [Fact]
    public void In_a_tournament_every_row_shows_with_its_mark_except_in_the_last_round()
    {
        var f = new ScreensFixture(false, (ABFeatures.TOURNAMENT, true));
        f.StartRace();
        var list = f.Game.UI.RoundVictory.ranking!;
        var all = f.Core.AllCharacters.ToList();
        // Places are given without finishing anybody, and yet every row has to show, unlike
        // outside tournaments.
        for (int i = 0; i < all.Count; i++) all[i].Rank.Rank = i + 1;
        // Replaces the qualifying rule, so the expected marks depend only on the places given
        // above: 1 and 2 pass, the rest do not.
        list.isQualified = r => r.Rank <= 2;
        list.Setup(f.Core);
        Assert.All(list.playerSlots, r => Assert.Equal(1f, r.targetScale));
        Assert.All(list.playerSlots, r => Assert.Equal(r.Player!.Rank.Rank <= 2, r.qualified!.ActiveSelf));
        Assert.All(list.playerSlots, r => Assert.Equal(r.Player!.Rank.Rank > 2, r.disqualified!.ActiveSelf));
        Assert.All(list.playerSlots, r => Assert.False(r.coins!.GameObject.ActiveSelf));

        // Rounds count from zero, so the last one is maxRounds - 1.
        f.Core.rankingController!.CurrentTournamentRound = f.Core.def.maxRounds - 1;
        Assert.True(f.Core.IsLastTournamentRound());
        // Refresh alone, without another Setup, has to take the marks away once the round has
        // changed.
        list.Refresh();
        Assert.All(list.playerSlots, r => Assert.False(r.qualified!.ActiveSelf || r.disqualified!.ActiveSelf));
    }
}

public class DesktopSettingsRowsTests
{
    [Fact]
    public void The_desktop_rows_switch_the_language_live_set_the_mixer_and_keep_the_sound_switch_meaning()
    {
        // Uses a world with storage on disk, because the test loads the settings file again to see
        // what was saved.
        var f = new ScreensFixture(new GameTestWorld(onDisk: true));
        f.Game.UI.MainMenu.OpenSettings();
        var rows = f.Game.UI.Settings.GetComponent<Plankway.Game.Screens.MainMenu.UIDesktopSettings>()!;
        var loc = Plankway.Game.Toolkit.Localization.LocalizationManager.Instance!;
        Assert.Equal("English", rows.languageValue!.Value);

        rows.languageButton!.OnSubmit();
        Assert.Equal("zh", loc.CurrentLocale!.languageCode);
        Assert.Equal("中文", rows.languageValue.Value);
        // Loaded afresh from storage, which proves that the press itself saved the choice.
        Assert.Equal("zh", DesktopSettings.Load(f.T.World.Storage, f.T.World.Logger).language);
        // A second press comes back to English, so the button steps round the languages.
        rows.languageButton.OnSubmit();
        Assert.Equal("en", loc.CurrentLocale!.languageCode);

        // Three steps down on the music: 70 % of the gain, on the mixer's music parameter and in the file.
        var audio = AppSettings.Instance!.audioManager!;
        for (int i = 0; i < 3; i++) rows.musicDown!.OnSubmit();
        Assert.Equal("70%", rows.musicValue!.Value);
        Assert.True(audio.mixer!.GetFloat(audio.musicVolumeParamName, out float db));
        Assert.Equal(Plankway.Engine.AudioMixer.LinearToDb(0.7f), db, 3);
        Assert.Equal(db, DesktopSettings.Load(f.T.World.Storage, f.T.World.Logger).musicDb, 3);
        // The settings' sound switch still silences everything and brings the chosen level back.
        f.Game.UI.Settings.soundsToggle!.IsOn = false;
        audio.mixer.GetFloat(audio.musicVolumeParamName, out db);
        Assert.Equal(Plankway.Game.Toolkit.Audio.AudioManager.OffDb, db);
        // While the sound is off, a step down must leave the mixer silent but still be remembered:
        // the chosen level goes from 70 % to 60 %, which is what returns once the switch is on
        // again.
        rows.musicDown!.OnSubmit();
        audio.mixer.GetFloat(audio.musicVolumeParamName, out db);
        Assert.Equal(Plankway.Game.Toolkit.Audio.AudioManager.OffDb, db);
        f.Game.UI.Settings.soundsToggle.IsOn = true;
        audio.mixer.GetFloat(audio.musicVolumeParamName, out db);
        Assert.Equal(Plankway.Engine.AudioMixer.LinearToDb(0.6f), db, 3);
        // Volumes stop at their ends.
        for (int i = 0; i < 15; i++) rows.effectsUp!.OnSubmit();
        Assert.Equal("100%", rows.effectsValue!.Value);
        for (int i = 0; i < 15; i++) rows.effectsDown!.OnSubmit();
        Assert.Equal("0%", rows.effectsValue.Value);

        rows.controlsButton!.OnSubmit();
        Assert.True(rows.controlsPage!.GameObject.ActiveSelf);
    }
}
