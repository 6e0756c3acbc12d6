/*
 * Gives screen code named constants for its text keys, so a caller such as the theme progress bar
 * writes UIKeys.NewTheme instead of a raw string. The constants hold keys, not wording; the text
 * comes from the localization tables. All joins them with rank keys written as literals and with
 * keys and lists owned by other classes. Only the typed entry in All ties a constant to that list,
 * so a new key needs both. Initialising All reads the other classes' lists, so none of those may
 * be built from All in turn.
 */
using Plankway.Game.Toolkit.Ads;

namespace Plankway.Game.Screens;

/// <summary>The localization keys the game's code asks for: the race HUD, the popups, the end-of-race screens, the main menu, the settings and the offline popup.</summary>
public static class UIKeys
{
    /// <summary>
    /// The lookup uses the value, not the constant's name: a C# rename keeps the translations
    /// reachable, while an edited value needs the same edit in the locale tables. As a const, the
    /// value is also copied into the calling code, so a separately built assembly keeps the old key
    /// until it is rebuilt.
    /// </summary>
    public const string Player = "player";
    public const string YouKilled = "you_killed";
    public const string Play = "menu_play";
    public const string TapToPlay = "menu_tap_to_play";
    /// <summary>
    /// VictoryLevel and UpgradeLevel are separate keys with their own prefixes, so rewording
    /// hud_level leaves those two texts untouched.
    /// </summary>
    public const string Level = "hud_level";
    public const string BestScore = "menu_best_score";
    public const string Round = "hud_round";
    public const string SteerHint = "hud_steer_hint";
    /// <summary>
    /// Quit and Exit are two title-and-message pairs; take both keys from the same pair, or one
    /// question's title stands over the other's text.
    /// </summary>
    public const string QuitTitle = "popup_quit_title";
    public const string QuitMessage = "popup_quit_message";
    public const string ExitTitle = "popup_exit_title";
    public const string ExitMessage = "popup_exit_message";
    public const string Yes = "popup_yes";
    public const string No = "popup_no";
    public const string Ok = "popup_ok";
    public const string MessageTitle = "popup_message_title";

    // The end-of-race screens, the main menu, the settings and the offline popup.
    public const string VictoryTitle = "victory_title";
    public const string VictoryLevel = "victory_level";
    public const string VictoryBest = "victory_best";
    public const string VictoryMultiplyOffer = "victory_multiply_offer";
    /// <summary>
    /// The name drops its group: the value is victory_collect, and TaskCollect is a different key
    /// with its own translation.
    /// </summary>
    public const string Collect = "victory_collect";
    public const string GameOverTitle = "gameover_title";
    public const string Respawn = "gameover_respawn";
    /// <summary>
    /// Belongs to the gameover group; No1NoThanks is a second key, so a change of wording has to be
    /// made in both to stay alike.
    /// </summary>
    public const string NoThanks = "gameover_no_thanks";
    public const string Retry = "gameover_retry";
    public const string RoundTitle = "round_title";
    public const string RoundLabel = "round_label";
    /// <summary>
    /// Despite the general name this is the round group's key. LevelRewardContinue, No1Continue and
    /// ChestRoomContinue each have their own value and translation.
    /// </summary>
    public const string Continue = "round_continue";
    public const string Qualified = "ranking_qualified";
    public const string Out = "ranking_out";
    public const string Settings = "settings_title";
    public const string Sound = "settings_sound";
    public const string Vibration = "settings_vibration";
    public const string NoAds = "settings_no_ads";
    /// <summary>
    /// The settings group's entry; PrivacyTitle and PrivacyMessage lie under the privacy prefix and
    /// are translated apart from it.
    /// </summary>
    public const string Privacy = "settings_privacy";
    public const string Version = "settings_version";
    /// <summary>
    /// Planks and offline each have a plain key and one ending in _value, while UpgradeLevel,
    /// UpgradeMax and UpgradeFree name neither upgrade.
    /// </summary>
    public const string UpgradePlanks = "upgrade_planks";
    public const string UpgradePlanksValue = "upgrade_planks_value";
    public const string UpgradeOffline = "upgrade_offline";
    public const string UpgradeOfflineValue = "upgrade_offline_value";
    public const string UpgradeLevel = "upgrade_level";
    public const string UpgradeMax = "upgrade_max";
    public const string UpgradeFree = "upgrade_free";
    public const string Shop = "menu_shop";
    public const string Missions = "menu_missions";
    public const string Tasks = "menu_tasks";
    public const string Wheel = "menu_wheel";
    /// <summary>
    /// Spelled sign_in here but signin in the sign-in group further down, so a search for one
    /// spelling misses the other.
    /// </summary>
    public const string SignIn = "menu_sign_in";
    public const string PauseTitle = "pause_title";
    /// <summary>
    /// Differs from PauseResume only in its ending, and both are valid keys, so the compiler can't
    /// catch a mix-up.
    /// </summary>
    public const string PauseResuming = "pause_resuming";
    public const string PauseResume = "pause_resume";
    public const string IdleTitle = "idle_title";
    public const string IdleReason = "idle_reason";
    public const string PrivacyTitle = "privacy_title";
    public const string PrivacyMessage = "privacy_message";
    public const string Advert = "banner_advert";
    public const string MoreGames = "promo_more_games";
    public const string LevelRewardTitle = "level_reward_title";
    public const string LevelRewardTitleUnlocked = "level_reward_title_unlocked";
    public const string LevelRewardUnlocksAt = "level_reward_unlocks_at";
    public const string LevelRewardEquip = "level_reward_equip";
    public const string LevelRewardContinue = "level_reward_continue";
    public const string ChestRoomChooseCards = "chest_room_choose_cards";
    public const string ChestRoomMoreUnlocks = "chest_room_more_unlocks";
    public const string ChestRoomTitle = "chest_room_title";
    /// <summary>
    /// This group stands near the end of All, not at its place here: the list doesn't follow the
    /// order of declaration, so look a key up there by name.
    /// </summary>
    public const string No1Title = "no1_title";
    public const string No1Claim = "no1_claim";
    public const string No1NoThanks = "no1_no_thanks";
    public const string No1RewardTitle = "no1_reward_title";
    public const string No1SuitTitle = "no1_suit_title";
    public const string No1SuitPieces = "no1_suit_pieces";
    /// <summary>
    /// The digit is part of the key, not a number filled in later: 1 and 2 are two table entries,
    /// and a further count would need its own constant, list entry and translations.
    /// </summary>
    public const string No1SuitVideos1 = "no1_suit_videos_1";
    public const string No1SuitVideos2 = "no1_suit_videos_2";
    public const string No1SuitClaim = "no1_suit_claim";
    public const string No1SuitRewardTitle = "no1_suit_reward_title";
    public const string No1Continue = "no1_continue";
    public const string ChestRoomSpecial = "chest_room_special";
    public const string ChestRoomContinue = "chest_room_continue";

    // The missions pop-up, the daily tasks, the wheel and the sign-in.
    public const string MissionNextIn = "mission_next_in";
    /// <summary>
    /// Plural prefix, unlike mission_next_in just above; a filter on "missions_" leaves that key
    /// out.
    /// </summary>
    public const string MissionsClaim = "missions_claim";
    public const string MissionsNewBatch = "missions_new_batch";
    public const string MissionsNothing = "missions_nothing";
    public const string MissionsDone = "missions_done";
    public const string WheelTitle = "wheel_title";
    public const string WheelFree = "wheel_free";
    public const string WheelFreeTomorrow = "wheel_free_tomorrow";
    public const string WheelNoVideo = "wheel_no_video";
    public const string RewardTitle = "reward_title";
    public const string RewardNewSkin = "reward_new_skin";
    public const string SignInTitle = "signin_title";
    public const string SignInDay = "signin_day";
    public const string SignInClaim = "signin_claim";
    public const string SignInDouble = "signin_double";
    public const string SignInSigned = "signin_signed";
    public const string TasksTitle = "tasks_title";
    public const string TaskVictory = "task_victory";
    /// <summary>
    /// As with the suit's video keys, the 3 is fixed in the key. A task asking for 4 videos would
    /// find neither this text nor that of TaskVideos5.
    /// </summary>
    public const string TaskVideos3 = "task_videos_3";
    public const string TaskVideos5 = "task_videos_5";
    public const string TaskAll = "task_all";
    public const string TaskSkip = "task_skip";
    public const string TaskWatch = "task_watch";
    public const string TaskCollect = "task_collect";
    /// <summary>The theme progress bar's notice after the last level of a theme.</summary>
    public const string NewTheme = "theme_new";

    /// <summary>Every key above and the fixed keys of other screens (the checker of the locale tables reads this list).</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Player, YouKilled, Play, TapToPlay, Level, BestScore, Round, SteerHint, QuitTitle, QuitMessage, ExitTitle, ExitMessage,
        Yes, No, Ok, MessageTitle,
        "rank_1", "rank_2", "rank_3", "rank_end_with_1", "rank_end_with_2", "rank_end_with_3", "rank_x", "rank_mod_100__11_12_13",
        ChestRoomChooseCards, ChestRoomMoreUnlocks,
        VictoryTitle, VictoryLevel, VictoryBest, VictoryMultiplyOffer, Collect, GameOverTitle, Respawn, NoThanks, Retry, RoundTitle, RoundLabel, Continue,
        Qualified, Out, Settings, Sound, Vibration, NoAds, Privacy, Version, UpgradePlanks, UpgradePlanksValue, UpgradeOffline,
        UpgradeOfflineValue, UpgradeLevel, UpgradeMax, UpgradeFree, Shop, Missions, Tasks, Wheel, SignIn, PauseTitle, PauseResuming, PauseResume, IdleTitle, IdleReason,
        PrivacyTitle, PrivacyMessage, Advert, MoreGames,
        LevelRewardTitle, LevelRewardTitleUnlocked, LevelRewardUnlocksAt, LevelRewardEquip, LevelRewardContinue, ChestRoomTitle, ChestRoomSpecial, ChestRoomContinue,
        MissionNextIn, MissionsClaim, MissionsNewBatch, MissionsNothing, MissionsDone, WheelTitle, WheelFree, WheelFreeTomorrow, WheelNoVideo,
        RewardTitle, RewardNewSkin, SignInTitle, SignInDay, SignInClaim, SignInDouble, SignInSigned, TasksTitle, TaskVictory, TaskVideos3,
        TaskVideos5, TaskAll, TaskSkip, TaskWatch, TaskCollect,
        Daily.UIDailyWheel.TomorrowKey, Daily.UIDailyWheel.AgainKey, Meta.Daily.SignInCalendar.TipsSkinKey, Meta.Daily.SignInCalendar.TipsNewSkinKey,
        Meta.Daily.SignInCalendar.TipsAllRunnersKey, Meta.Daily.SignInCalendar.TipsAllPlanksKey,
        .. FakeVideoAdView.Keys,
        Toolkit.Mediation.AdvMsg.BannerFailedKey,
        .. PreRace.PreRaceKeys.All,
        .. global::Plankway.Game.Screens.Shop.ShopAdKeys.All,
        .. DesktopKeys.All,
        .. China.ChinaKeys.All,
        .. global::Plankway.Game.Screens.Shop.ShopKeys.All,
        No1Title, No1Claim, No1NoThanks, No1RewardTitle, No1SuitTitle, No1SuitPieces, No1SuitVideos1, No1SuitVideos2, No1SuitClaim,
        No1SuitRewardTitle, No1Continue,
        NewTheme,
    ];
}
