/*
 * Checks how CoreDef picks records for a rank or level, and how a race component reaches its
 * CoreDef. The lookups run on a small definition built in code, so retuning the shipped files does
 * not affect them. The tests with game objects create a GameTestWorld first.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Data;

public class CoreDefTests
{
    /// <summary>
    /// The two level records cover 2 and 3 levels: indexes 0 and 1 belong to the first, 2 to 4 to
    /// the second.
    /// </summary>
    static CoreDef Def() => new()
    {
        ranks = [new() { coins = 100 }, new() { coins = 50 }, new() { coins = 20 }],
        levels = [new() { levelCount = 2, sectionCount = 1 }, new() { levelCount = 3, sectionCount = 2 }],
    };

    /// <summary>
    /// Ranks count from 1, so rank 1 reads ranks[0]. With three records, rank 7 gets the third.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 50)]
    [InlineData(3, 20)]
    [InlineData(7, 20)]
    public void A_rank_takes_its_record_and_ranks_beyond_the_list_the_last(int rank, int coins) =>
        Assert.Equal(coins, Def().GetRankSpec(rank).coins);

    /// <summary>
    /// Indexes count from 0. Index 5 is the first beyond the 2 + 3 covered levels and stays on the
    /// last record, as does 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(1000, 1)]
    public void A_level_index_maps_to_the_record_covering_it(long index, int record)
    {
        var def = Def();
        Assert.Same(def.levels[record], def.GetLevel(index));
    }

    [Fact]
    public void The_runner_tuning_follows_the_boost_on_bridge_flag()
    {
        _ = new GameTestWorld();
        var def = Def();
        // No features controller exists yet, and the standard tuning is returned.
        Assert.Same(def.player, def.GetPlayerDef());
        var features = new GameObject("Features").AddComponent<ABFeaturesController>();
        features.def = new ABFeaturesDef { features = [new ABFeature { id = ABFeatures.FEAT_BOOST_ON_BRIDGE, defaultOn = true }] };
        Assert.Same(def.playerAbTestBoostOnBridge, def.GetPlayerDef());
    }

    [Fact]
    public void A_race_component_finds_its_tuning_up_the_hierarchy_or_warns()
    {
        var t = new GameTestWorld();
        var def = Def();
        var root = new GameObject("Race");
        root.AddComponent<CoreDefProvider>().coreDef = def;
        var child = new GameObject("Runner");
        child.Transform.SetParent(root.Transform);
        var inside = child.AddComponent<Probe>();
        Assert.Same(def, inside.CoreDef);
        child.Transform.SetParent(null);
        Assert.Same(def, inside.CoreDef); // cached

        var outside = new GameObject("Stray").AddComponent<Probe>();
        Assert.Null(outside.CoreDef);
        // Comparing the whole list shows that the first probe, which found its provider, logged no
        // warning.
        Assert.Equal(["CoreBehaviour should be a child of its CoreDefProvider"], t.Log.Messages(LogLevel.Warning));
    }

    sealed class Probe : CoreBehaviour { }
}
