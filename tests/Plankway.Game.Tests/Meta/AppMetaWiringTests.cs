/*
 * Runs the app controller together with its skin, gacha, wallet and mission parts, using the
 * content files that ship with the game. NewApp builds a wired controller inside a GameTestWorld,
 * and the tests then act through it as the game would. One test draws and confirms a gacha skin
 * and reads the result back after a restart from disk; the other completes missions and follows
 * their rewards into the wallet.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Missions;
using Plankway.Game.Meta.Record;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Meta;

/// <summary>The app controller's skin, gacha and mission operations over the shipped tuning, saved on disk.</summary>
public class AppMetaWiringTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which only read it.
    /// </summary>
    static readonly GameContent Shipped = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    static AppController NewApp(GameTestWorld t)
    {
        // Inactive until the save controller, the definitions and the feature check are assigned,
        // because activation starts the controller with them.
        var go = new GameObject("App");
        go.SetActive(false);
        var saves = go.AddComponent<SavedDataController>();
        var app = go.AddComponent<AppController>();
        app.savedDataController = saves;
        app.metaDef = MetaDef.FromContent(Shipped);
        app.isFeatureActive = id => id == ABFeatures.DAILY_MISSION;
        go.SetActive(true);
        return app;
    }

    [Fact]
    public void A_gacha_draw_survives_a_restart_and_the_worn_skin_is_handed_to_the_race()
    {
        using var t = new GameTestWorld(onDisk: true);
        var app = NewApp(t);
        var worn = new List<string>();
        app.setPlayerSkin = s => worn.Add(s.name);
        app.WinCurrencies(2000);

        var drawn = app.DrawGacha(PlayerSkinRarity.RARE)!;
        Assert.Equal(PlayerSkinRarity.RARE, drawn.rarity);
        app.ConfirmGacha(drawn);
        Assert.Equal(2000 - app.GetGachaCost(PlayerSkinRarity.RARE), app.GetCurrencies());
        // Only the last entry counts, since skins may have been handed over before the draw was
        // confirmed.
        Assert.Equal(drawn.name, worn[^1]);

        using var t2 = t.Restart();
        var again = NewApp(t2);
        Assert.True(again.PlayerSkinController.IsUnlocked(drawn.name));
        Assert.Equal(drawn.name, again.PlayerSkinController.GetCurrent().name);
        Assert.Equal(2000 - again.GetGachaCost(PlayerSkinRarity.RARE), again.GetCurrencies());
        Assert.Equal("Wood", again.PlankSkinController.GetCurrent().name);
        // Two skins are no longer locked: the drawn one and one that is owned without a draw.
        Assert.Equal(Shipped.PlayerSkins.Count - 2, again.GetLockedSkin().Count);
    }

    [Fact]
    public void Collected_mission_rewards_reach_the_wallet()
    {
        using var t = new GameTestWorld();
        var app = NewApp(t);
        var missions = new GameObject("missions").AddComponent<MissionsController>();
        app.SetupMissions(missions, Shipped.Missions, null);
        Assert.Equal(Shipped.Missions.missionBatchCount, missions.GetCurrentMissionsData().Count);

        missions.DebugCompleteAllMissions();
        // Read before the claim, to compare with the wallet afterwards. It is a sum of coins, not
        // a number of missions, and the wallet of this new world starts at 0.
        int pending = missions.GetPendingRewardCount(false);
        missions.ClaimAllRewards(false);
        Assert.True(pending > 0);
        Assert.Equal(pending, app.GetCurrencies());
    }
}
