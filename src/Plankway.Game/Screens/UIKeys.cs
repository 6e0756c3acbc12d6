namespace Plankway.Game.Screens;

/// <summary>The localization keys the game's code asks for (the checker of the locale tables reads this list).</summary>
public static class UIKeys
{
    public const string Player = "player";
    public const string YouKilled = "you_killed";
    public const string Play = "menu_play";
    public const string TapToPlay = "menu_tap_to_play";
    public const string Level = "hud_level";
    public const string BestScore = "menu_best_score";
    public const string Round = "hud_round";
    public const string SteerHint = "hud_steer_hint";
    public const string QuitTitle = "popup_quit_title";
    public const string QuitMessage = "popup_quit_message";
    public const string ExitTitle = "popup_exit_title";
    public const string ExitMessage = "popup_exit_message";
    public const string Yes = "popup_yes";
    public const string No = "popup_no";
    public const string Ok = "popup_ok";
    public const string MessageTitle = "popup_message_title";

    /// <summary>Every key above and the fixed keys of other screens.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Player, YouKilled, Play, TapToPlay, Level, BestScore, Round, SteerHint, QuitTitle, QuitMessage, ExitTitle, ExitMessage,
        Yes, No, Ok, MessageTitle,
        "rank_1", "rank_2", "rank_3", "rank_end_with_1", "rank_end_with_2", "rank_end_with_3", "rank_x", "rank_mod_100__11_12_13",
        "chest_room_choose_cards", "chest_room_more_unlocks", "mission_next_in",
    ];
}
