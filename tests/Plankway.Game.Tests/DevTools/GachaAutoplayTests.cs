/*
 * Lets the screen autoplay loose in a fully built game with a set wallet and follows it until it
 * closes the runner shop. The bot's recorded taps tell what it pressed, the shop's panels tell
 * whether a draw was running, and the wallet and skin counts tell what came of it.
 */
using Plankway.DevTools.Autoplay;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta.Record;

namespace Plankway.Game.Tests.DevTools;

/// <summary>The screen autoplay in the runner shop's gacha.</summary>
public class GachaAutoplayTests
{
    /// <summary>
    /// Loaded once and shared by the theory's cases; each case builds its own world over it.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Theory]
    // Enough for a draw but for no skin: the bot has nothing else to do while the draw lands.
    [InlineData(550, true)]
    [InlineData(5000, true)]
    [InlineData(100, false)]
    public void A_shop_visit_draws_once_when_the_wallet_pays_the_draw_and_waits_for_the_landing(long coins, bool draws)
    {
        using var t = new GameTestWorld();
        var parts = GameScene.Build(t.World, Content, noAds: true);
        var app = parts.App;
        var inventory = app.savedDataController.SavedData.inventory;
        // Past the first level, whose main menu has no shop.
        inventory.SetCount(SavedDataTUType.LEVEL_IDX, 3);
        inventory.SetCount(SavedDataTUType.CURRENCY, coins);
        app.onCurrenciesChanged.Invoke();
        app.Quit();
        var autoplay = AutoplayPlayers.Attach(t.World, parts);
        autoplay.visitShopChance = 1f;
        var shop = parts.UI.Shop;
        int owned = app.GetAllSkinCount() - app.GetLockedSkin().Count;
        bool wasDrawing = false, closedMidDraw = false;
        // Gives the bot at most 1800 frames, 30 seconds of play. Both flags latch, because a draw
        // is over long before the asserts run.
        for (int i = 0; i < 60 * 30 && !autoplay.taps.Contains("Close"); i++)
        {
            t.World.Loop.Step(1f / 60f);
            bool drawing = shop.characPanels.Any(p => p.IsDrawing);
            wasDrawing |= drawing;
            closedMidDraw |= drawing && !shop.GameObject.ActiveSelf;
        }
        Assert.True(autoplay.taps.Contains("Close"), string.Join(" ", autoplay.taps));
        Assert.Equal(draws ? 1 : 0, autoplay.taps.Count(n => n == "Gacha"));
        Assert.Equal(draws, wasDrawing);
        Assert.False(closedMidDraw);
        int price = app.GetGachaCost(PlayerSkinRarity.COMMON);
        // The upper bound lets the bot spend more than the draw's price during the visit; a wallet
        // too small for a draw must stay untouched.
        if (draws) Assert.True(app.GetAllSkinCount() - app.GetLockedSkin().Count > owned && app.GetCurrencies() <= coins - price);
        else Assert.Equal(coins, app.GetCurrencies());
    }
}
