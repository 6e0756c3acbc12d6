/*
 * Gives ShopScreens the keys it hands to LocalizedText and the label helpers, so the wording stays
 * in the locale data.
 */
namespace Plankway.Game.Screens.Shop;

/// <summary>The locale keys of the skin shops.</summary>
public static class ShopKeys
{
    public const string ShopTitle = "shop_title";
    public const string PlankShopTitle = "shop_planks_title";
    /// <summary>
    /// The four rarity tabs; ShopScreens.RunnerTabs pairs each with its PlayerSkinRarity.
    /// </summary>
    public const string TabCommon = "shop_tab_common";
    public const string TabRare = "shop_tab_rare";
    public const string TabLegendary = "shop_tab_legendary";
    public const string TabChestRoom = "shop_tab_chest_room";
    public const string TabPlanks = "shop_tab_planks";
    public const string Equip = "shop_equip";
    public const string Worn = "shop_worn";
    /// <summary>"获取途径:", followed by the skin's access type.</summary>
    public const string PlankUnlockHow = "shop_plank_unlock_how";
    public const string PlankUnlockTitle = "shop_plank_unlock_title";
    public const string PlanksHowButton = "shop_planks_how_button";
    public const string PlanksHowText = "shop_planks_how_text";

    /// <summary>
    /// Maintained by hand: a constant added above is absent here until it is listed too, and
    /// nothing in this class checks that.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        ShopTitle, PlankShopTitle, TabCommon, TabRare, TabLegendary, TabChestRoom, TabPlanks, Equip, Worn, PlankUnlockHow, PlankUnlockTitle, PlanksHowButton, PlanksHowText,
    ];
}
