/*
 * Builds the complete game scene from the real content and checks that saved data and app state
 * reach the race. GameScene.Build returns the parts, from which the tests take the app, the race
 * core and the missions controller. The first test saves choices in one world and restarts into a
 * second one that reads them from disk. The others work in a single world, raising race events by
 * hand or adding a buff and then reading the result on the other side.
 */
using Plankway.DevTools.StandIns;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Runners;
using Plankway.Game.Meta;
using Plankway.Game.Race;

namespace Plankway.Game.Tests.Meta;

/// <summary>The meta-game inside the whole game scene: what the first race of a session gets from the saved record.</summary>
public class MetaInGameTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so no test may change it.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Fact]
    public void The_first_race_of_a_session_follows_the_saved_upgrade_and_skins_and_the_others_wear_other_skins()
    {
        using var first = new GameTestWorld(onDisk: true);
        var parts = GameScene.Build(first.World, Content, noAds: true);
        var app = parts.App;
        app.upgradeableController!.SetLevel(SavedDataTUType.INCREMENTAL_PLANKS_AT_START, 4);
        var assassin = app.PlayerSkinController.GetDef("SkinAssassin")!;
        app.PlayerSkinController.SetUnlocked(assassin);
        app.PlayerSkinController.SetCurrentValue(assassin);
        app.PlankSkinController.SetCurrentValue(app.PlankSkinController.GetDef("Ice")!);

        using var second = first.Restart();
        var core = GameScene.Build(second.World, Content, noAds: true).Race.Core;

        // Taken from the content and not written as a number, so a change of the upgrade values
        // does not break the test.
        int expected = (int)Content.Upgrades.GetLevel(SavedDataTUType.INCREMENTAL_PLANKS_AT_START, 4)!.value;
        Assert.Equal(expected, core.plankCountAtStart);
        var player = core.CurrentPlayer!.Character;
        Assert.Equal("SkinAssassin", SkinOf(player));
        // Planks and plank skin are compared only when the player is a substitute; with a real
        // runner the checks are the core's plank count and the outfit.
        if (player is SubstituteRunner standIn)
        {
            Assert.Equal(expected, standIn.Planks);
            Assert.Equal("Ice", standIn.PlankSkin!.name);
        }

        var others = core.AIs.Select(a => SkinOf(a.Character)).ToList();
        Assert.NotEmpty(others);
        // SkinOf returns null for a look it cannot match, and such a null would let the next check
        // pass without proving anything.
        Assert.All(others, Assert.NotNull);
        Assert.DoesNotContain("SkinAssassin", others);
    }

    [Fact]
    public void The_race_controller_s_events_and_a_cleared_level_advance_the_missions()
    {
        using var t = new GameTestWorld();
        var parts = GameScene.Build(t.World, Content, noAds: true);
        var missions = parts.App.missionsController!;
        var batch = missions.GetSavedData();
        // Replaces the drawn batch in the saved data itself, so the missions are known whatever
        // the draw gave. The ids must exist in the content, since missions without a definition
        // are ignored.
        batch.currentMissionBatch = [new() { missionId = "CollectPlanks100" }, new() { missionId = "JumpsRace4" }, new() { missionId = "CompleteLevels3" }];

        var core = parts.Race.Core;
        core.onGameStarted.Invoke();
        for (int i = 0; i < 3; i++) core.onPlankCollect.Invoke();
        core.onJump.Invoke();
        parts.App.onLevelCleared.Invoke();

        // Three planks, one jump and one cleared level, in the order of the batch above.
        Assert.Equal([3, 1, 1], missions.GetCurrentMissionsData().Select(m => m.progress));
    }

    [Fact]
    public void The_buffs_chosen_for_the_next_race_reach_the_race_and_its_coin_counter()
    {
        using var t = new GameTestWorld();
        var core = GameScene.Build(t.World, Content, noAds: true).Race.Core;
        var rewards = new BuffDef { buffType = BuffType.AddWinRewards, buffParam = 20 };
        // The buff is added after the scene is built, so the race has to ask for its buffs when it
        // needs them and cannot rely on a list taken at build time.
        AppManager.GetInstance().AddRewardBuff(rewards);

        Assert.Equal([rewards], core.getRaceBuffs());
        // The first credit of a race counts half: 100 coins raised by 20 % give 60.
        core.currenciesController.WinCurrency(100, null);
        Assert.Equal(60, core.currenciesController.CurrenciesWon);
    }

    /// <summary>The skin a runner wears: the stand-in keeps it, a real runner shows it as its outfit.</summary>
    static string? SkinOf(ICharacter c)
    {
        if (c is SubstituteRunner s) return s.Skin?.name;
        var look = c.GameObject.GetComponentInChildren<RunnerOutfit>(includeInactive: true)?.Current;
        // Finds the skin by its mesh: if two skins shared one, the first in the content would be
        // named, and an unknown mesh gives null.
        return Content.PlayerSkins.FirstOrDefault(p => p.mesh == look)?.name;
    }
}
