using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta.Record;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The skin shops over the real game scene, with a wallet and a few skins owned: the runner shop on its
/// common tab with a locked skin selected (price and purchase button), and the plank shop with two
/// plank skins owned and the second one worn.
/// </summary>
public static class ShopGalleryScene
{
    public static readonly GalleryScene Shop = new("shop",
        "the runner shop: 1,250 coins, the Sporty and Chef skins owned, Chef worn, the locked Sailor selected with its price", w => Build(w, plankShop: false));
    public static readonly GalleryScene PlankShop = new("plank-shop",
        "the plank shop: Wood and Birch owned, Birch worn on the preview's bridge, the other planks locked", w => Build(w, plankShop: true));

    public static readonly GalleryScene PlanksPreview = new("planks-preview",
        "the lighter plank-preview screen: the worn Birch planks on the preview over the showcase of every plank skin, how to unlock them shown", w => Build(w, plankShop: true, preview: true));

    /// <summary>Coins in the gallery's wallet.</summary>
    const long Coins = 1250;

    static void Build(World world, bool plankShop, bool preview = false)
    {
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        var game = GameScene.Build(world, content, noAds: false);
        var app = game.App;
        var inv = app.savedDataController.SavedData.inventory;
        inv.SetCount(SavedDataTUType.LEVEL_IDX, 3);
        inv.SetCount(SavedDataTUType.CURRENCY, Coins);
        app.onCurrenciesChanged.Invoke();
        var skins = app.PlayerSkinController;
        foreach (var name in new[] { "SkinSporty", "SkinChef" })
            if (skins.GetDef(name) is { } s) skins.SetUnlocked(s);
        if (skins.GetDef("SkinChef") is { } chef) skins.SetCurrentValue(chef);
        var planks = app.PlankSkinController;
        if (planks.GetDef("Birch") is { } birch)
        {
            planks.SetUnlocked(birch);
            planks.SetCurrentValue(birch);
        }
        app.Quit();
        var d = new GameObject(world, "ShopDirector").AddComponent<ShopDirector>();
        d.game = game;
        d.plankShop = plankShop;
        d.planksPreview = preview;
    }
}

/// <summary>Opens a shop once the menus are up (and selects the locked skin the runner shop shows).</summary>
public sealed class ShopDirector : Component
{
    /// <summary>Frames to wait before opening (the menus and the skin pictures finish).</summary>
    public int delayFrames = 20;
    public GameScene.Parts game = null!;
    public bool plankShop, planksPreview;

    int frames;
    bool done;

    protected override void Update()
    {
        if (done || ++frames < delayFrames) return;
        done = true;
        if (planksPreview)
        {
            game.UI.PlanksShop.Show();
            game.UI.PlanksShop.GetComponent<Plankway.Game.Screens.Shop.PlanksPanel>()!.ClickUnlockBtn();
            return;
        }
        if (plankShop)
        {
            game.UI.PlankShop.Show();
            return;
        }
        var shop = game.UI.Shop;
        shop.Show();
        var common = shop.characPanels[0];
        if (game.App.PlayerSkinController.GetDef("SkinSailor") is { } sailor) common.OnSlotClick(sailor);
    }
}
