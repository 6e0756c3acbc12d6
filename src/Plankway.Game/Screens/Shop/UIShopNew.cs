namespace Plankway.Game.Screens.Shop;

/// <summary>The plank shop: the shop's screen with the plank tab.</summary>
public sealed class UIShopNew : UIShop { }
