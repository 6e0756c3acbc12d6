namespace Plankway.Game.Screens.Shop;

/// <summary>The locale keys of the gacha tab, the free skin of the day, the free coins and the runner unlock pop-up.</summary>
public static class ShopAdKeys
{
    /// <summary>The draw button's caption.</summary>
    public const string GachaDraw = "gacha_draw";
    /// <summary>The free-skin offer's title.</summary>
    public const string FreeSkinTitle = "free_skin_title";
    /// <summary>The free-skin offer's line under the mystery skin.</summary>
    public const string FreeSkinMessage = "free_skin_message";
    /// <summary>The free-skin offer's video button.</summary>
    public const string FreeSkinWatch = "free_skin_watch";
    /// <summary>The offer's line once today's skin was taken, as a format of the skin's name.</summary>
    public const string FreeSkinWon = "free_skin_won";
    /// <summary>Shown on the offer once today's skin was taken.</summary>
    public const string FreeSkinTaken = "free_skin_taken";
    /// <summary>The free-unlock button of the gacha tab.</summary>
    public const string FreeSkinButton = "free_skin_button";
    /// <summary>The unlock screen's title.</summary>
    public const string GotSkinTitle = "got_skin_title";
    /// <summary>The unlock screen's line when no runner was left to win.</summary>
    public const string AllRunnersOwned = "all_runners_owned";
    /// <summary>The share pop-up's title and message.</summary>
    public const string ShareSkinTitle = "share_skin_title";
    public const string ShareSkinMessage = "share_skin_message";
    /// <summary>"获取途径：" followed by the access type, as a format of it.</summary>
    public const string UnlockWay = "unlock_way";
    /// <summary>The runner unlock pop-up's title.</summary>
    public const string UnlockCondTitle = "unlock_cond_title";

    public static readonly IReadOnlyList<string> All =
    [
        GachaDraw, FreeSkinTitle, FreeSkinMessage, FreeSkinWon, FreeSkinWatch, FreeSkinTaken, FreeSkinButton, GotSkinTitle, AllRunnersOwned,
        ShareSkinTitle, ShareSkinMessage, UnlockWay, UnlockCondTitle,
    ];
}
