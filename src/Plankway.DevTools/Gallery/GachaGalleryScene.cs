using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta.Record;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// A gacha draw in progress over the real game scene: the runner shop on its rare tab with a full
/// wallet, the highlight hopping over the locked slots; when a draw has landed another starts.
/// </summary>
public static class GachaGalleryScene
{
    public static readonly GalleryScene Scene = new("gacha",
        "the runner shop's rare tab drawing: the highlight hops over the locked slots, slows down and lands; then the next draw", w => Build(w, freeSkin: false));
    public static readonly GalleryScene FreeSkin = new("free-skin",
        "the runner shop with the free skin of the day offered: the mystery gift and the video button", w => Build(w, freeSkin: true));

    /// <summary>Coins in the gallery's wallet: enough for every rare draw.</summary>
    const long Coins = 50_000;

    static void Build(World world, bool freeSkin)
    {
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        var game = GameScene.Build(world, content, noAds: false);
        var app = game.App;
        var inv = app.savedDataController.SavedData.inventory;
        inv.SetCount(SavedDataTUType.LEVEL_IDX, 3);
        inv.SetCount(SavedDataTUType.CURRENCY, Coins);
        app.onCurrenciesChanged.Invoke();
        app.Quit();
        var director = new GameObject(world, "GachaDirector").AddComponent<GachaDirector>();
        director.game = game;
        director.freeSkin = freeSkin;
    }
}

/// <summary>Opens the runner shop on its rare tab once the menus are up and keeps a draw going (or shows the free skin's offer).</summary>
public sealed class GachaDirector : Component
{
    /// <summary>Frames to wait before opening (the menus and the skin pictures finish).</summary>
    public int delayFrames = 20;
    /// <summary>Real seconds the landed skin stays before the next draw.</summary>
    public float pauseSeconds = 1.5f;
    public GameScene.Parts game = null!;
    /// <summary>Show the free skin of the day's offer instead of drawing.</summary>
    public bool freeSkin;

    int frames;
    float landedAt = float.NegativeInfinity;
    Game.Screens.Shop.UICharacPanel? tab;

    protected override void Update()
    {
        if (++frames < delayFrames) return;
        if (tab is null)
        {
            var shop = game.UI.Shop;
            tab = shop.characPanels.Find(p => p.rarity == PlayerSkinRarity.RARE) ?? shop.characPanels[0];
            shop.Show(tab);
            if (freeSkin)
            {
                tab.freeAdv?.Show();
                return;
            }
            tab.onGachaComplete.Add(() => landedAt = World.Time.UnscaledTime);
            tab.DrawGacha();
            return;
        }
        if (freeSkin) return;
        if (!tab.IsDrawing && World.Time.UnscaledTime - landedAt >= pauseSeconds && game.App.GetGachaPool(tab.rarity).Count > 0) tab.DrawGacha();
    }
}
