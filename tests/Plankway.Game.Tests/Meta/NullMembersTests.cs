/*
 * Starts the game from a save file with null members or null list entries and checks that it plays
 * on. A case writes its JSON before the scene is built, runs some frames, then uses the missions,
 * both skin controllers and the wallet, which depend on the parts that were null. The log and the
 * data folder are checked after that, and a second start on the saved result must need no repair.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;

namespace Plankway.Game.Tests.Meta;

/// <summary>A saved file whose members or list entries are null starts the whole game as if they were missing.</summary>
public class NullMembersTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Theory]
    [InlineData("{\"inventory\":null}", "$.inventory was null")]
    [InlineData("{\"inventory\":{\"keys\":null,\"values\":null}}", "$.inventory.keys was null")]
    [InlineData("{\"inventory\":{\"keys\":[null,{\"type\":0,\"id\":\"\"}],\"values\":[4,5]}}", "$.inventory.keys[0] was null")]
    [InlineData("{\"playerSkins\":null,\"plankSkins\":null}", "$.playerSkins was null")]
    [InlineData("{\"playerSkins\":{\"currentId\":null,\"customizablesList\":null}}", "$.playerSkins.customizablesList was null")]
    [InlineData("{\"plankSkins\":{\"customizablesList\":[null,{\"id\":null,\"unlocked\":true}]}}", "$.plankSkins.customizablesList[0] was null")]
    [InlineData("{\"currentMissions\":null}", "$.currentMissions was null")]
    [InlineData("{\"currentMissions\":{\"currentMissionBatch\":null}}", "$.currentMissions.currentMissionBatch was null")]
    [InlineData("{\"currentMissions\":{\"missionBatchStartDate\":-1,\"currentMissionBatch\":[null,{\"missionId\":null}]}}", "$.currentMissions.currentMissionBatch[0] was null")]
    public void A_null_member_or_entry_reads_as_missing_logged_once_and_the_game_plays_on(string file, string repair)
    {
        using var t = new GameTestWorld(onDisk: true);
        // The file has to exist before the scene is built, because the load during the start is
        // what meets the nulls.
        File.WriteAllText(t.PathOf("saveddata.json"), file);
        var app = GameScene.Build(t.World, Content, noAds: true).App;
        t.Frames(10);

        // What the first start's crashes came from: missions at load, skins and the wallet later.
        Assert.NotEmpty(app.missionsController!.GetCurrentMissionsDataWithDef());
        var skin = app.PlayerSkinController.GetDef("SkinAssassin")!;
        app.PlayerSkinController.SetUnlocked(skin);
        app.PlayerSkinController.SetCurrentValue(skin);
        app.PlankSkinController.SetCurrentValue(app.PlankSkinController.GetDef("Ice")!);
        app.WinCurrencies(99);
        t.Frames(10);

        // Single demands one repair warning even where two members are null, as with playerSkins
        // and plankSkins, so the repairs of one load must share a line.
        Assert.Contains(repair, Assert.Single(t.Log.Messages(LogLevel.Warning), m => m.Contains("was repaired")));
        Assert.Empty(t.Log.Messages(LogLevel.Error));
        Assert.Empty(Directory.GetFiles(t.DataDir!, "saveddata.json.corrupt-*"));
        using var again = t.Restart();
        var reloaded = GameScene.Build(again.World, Content, noAds: true).App;
        // A lower bound, since a row may bring counts of its own on top of the 99 won here.
        Assert.True(reloaded.GetCurrencies() >= 99);
        Assert.DoesNotContain(again.Log.Messages(LogLevel.Warning), m => m.Contains("was repaired"));
    }
}
