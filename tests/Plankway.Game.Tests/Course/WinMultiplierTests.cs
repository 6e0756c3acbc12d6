/*
 * Covers the finish runway, from the laying of its tiles to their look and sound when a runner
 * enters one. The first class works on a small hand-made definition: its fixture builds bands,
 * multipliers and rewards, Generate lays the tiles as children of the generator, and the tests
 * read them back in laying order. The second lays runways from the shipped content for a spread of
 * levels. The third goes through the full game scene, to check that the race hands the generator
 * its level and the player's unlocked skins.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course.Runway;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Tests.Course;

public class WinMultiplierTests
{
    /// <summary>
    /// A runway generator under an object that provides its definition. Tests change Def or the
    /// generator's delegates first and then call Generate, which reads them.
    /// </summary>
    sealed class Fixture
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the world exists by the time the
        /// constructor creates its objects, which are not told their world.
        /// </summary>
        public readonly GameTestWorld T = new();
        public readonly CoreDef Def = new();
        public readonly WinMultiplierGenerator Generator;
        public readonly PlayerSkinDef Ninja = new() { name = "ninja" };

        public Fixture(int rewards = 4, int multNum = 3)
        {
            var fm = Def.finalMoment;
            // A minimal tile with the parts WinMultiplier works on. The emitter neither starts by
            // itself nor loops, so if it is playing, Enter started it.
            fm.tileTemplate = new Template("Tile", go =>
            {
                var fx = new GameObject("EnterFx");
                fx.Transform.SetParent(go.Transform, false);
                var emitter = fx.AddComponent<ParticleEmitter>();
                emitter.PlayOnAwake = false;
                emitter.Looping = false;
                var wm = go.AddComponent<WinMultiplier>();
                wm.enterFx = fx;
                wm.renderer = go.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(PrimitiveType.Box), Material.Solid("tile", ColorRgba.White));
            });
            // Multipliers 1 to 12 each get their own colour, scale and chime, so a test can tell
            // which definition a tile uses. There is none for 0, which one test relies on.
            for (int m = 1; m <= 12; m++)
                fm.multDef.Add(new FinalMultDef { mult = m, color = ColorRgba.FromHsv(m / 12f * 0.8f, 0.8f, 0.9f), scale = 1f + m * 0.02f, audioClip = $"mult_{m}" });
            // A band runs from the end of the one before to its own maxZ in steps of dz: three
            // tiles at 0, 1 and 2, two at 3 and 4, then two at 5 and 6.5, seven in all.
            fm.zones.Add(new FinalMomentZone { multMin = 1, multMax = 2, dz = 1f, maxDx = 1f, maxZ = 3f });
            fm.zones.Add(new FinalMomentZone { multMin = 2, multMax = 4, dz = 1f, maxDx = 1f, maxZ = 5f });
            fm.zones.Add(new FinalMomentZone { multMin = 3, multMax = 3, dz = 1.5f, maxDx = 0f, maxZ = 8f });
            for (int i = 0; i < rewards; i++)
                Def.No1Reward.Add(new No1RewardDef { level = i, MultNum = multNum });

            // The provider sits on the parent and is in place before the generator is added
            // beneath it, the same arrangement the shipped-data test uses.
            var root = new GameObject("Final");
            root.AddComponent<CoreDefProvider>().coreDef = Def;
            var gen = new GameObject("Runway");
            gen.Transform.SetParent(root.Transform, false);
            Generator = gen.AddComponent<WinMultiplierGenerator>();
        }

        /// <summary>
        /// Read afresh on each access, so it shows the children as they are now, in the order they
        /// were laid.
        /// </summary>
        public List<WinMultiplier> Tiles => Generator.Transform.Children.Select(c => c.GameObject.GetComponent<WinMultiplier>()!).ToList();
    }

    [Fact]
    public void The_runway_lays_its_bands_in_step_order_and_ends_with_the_best_band()
    {
        var f = new Fixture();
        // An extra band in front, ending at 1, takes the first stretch; the band after it then
        // starts at 1 instead of 0 and loses a tile.
        f.Def.finalMoment.zones.Insert(0, new FinalMomentZone { multMin = 0, multMax = 1, dz = 0.5f, maxDx = 0f, maxZ = 1f });
        f.Generator.Generate(new SeededRandom(7));
        var tiles = f.Tiles;
        // z: band 0 at 0, 0.5; band 1 at 1, 2; band 2 at 3, 4; best band 3 at 5, 6.5.
        Assert.Equal([0f, 0.5f, 1f, 2f, 3f, 4f, 5f, 6.5f], tiles.Select(t => t.Transform.LocalPosition.Z));
        Assert.All(tiles, t => Assert.InRange(t.Transform.LocalPosition.X, -1f, 1f));
        Assert.All(tiles.Take(2), t => Assert.InRange(t.multiplier, 0, 1));
        Assert.All(tiles.Skip(2).Take(2), t => Assert.InRange(t.multiplier, 1, 2));
        Assert.All(tiles.Skip(4).Take(2), t => Assert.InRange(t.multiplier, 2, 4));
        Assert.All(tiles.Skip(6), t => Assert.Equal(3, t.multiplier));
        // The fixture never sets this flag; Generate marks the definition that matches the
        // reward's multiplier.
        Assert.True(f.Def.finalMoment.multDef.Single(d => d.mult == 3).best);
        // Multiplier 0 has no definition, so a tile that draws it logs an error. Two tiles can
        // draw it, hence Distinct.
        Assert.Equal(["No FinalMultDef for multiplier 0"], f.T.Log.Messages(LogLevel.Error).Distinct());
    }

    /// <summary>
    /// Each row gives the level, the number of reward entries, the entry to look at and its
    /// multiplier afterwards. In the second row entry 33 starts at 4 and reads 15 after Generate,
    /// so the generator writes to the reward entry itself.
    /// </summary>
    [Theory]
    [InlineData(40, 35, 24, 4)]
    [InlineData(33, 40, 33, 15)]
    [InlineData(2, 4, 2, 4)]
    public void The_level_index_picks_its_reward_entry_wrapping_and_long_runways(int level, int entries, int used, int multNum)
    {
        var f = new Fixture(rewards: entries, multNum: 4);
        f.Generator.currentLevelIdx = () => level;
        f.Generator.Generate(new SeededRandom(1));
        Assert.Equal(multNum, f.Def.No1Reward[used].MultNum);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_best_band_shows_the_reward_only_while_it_is_not_owned(bool owned, bool shown)
    {
        var f = new Fixture();
        // Without a currentLevelIdx the generator takes reward entry 0, so that is the one to
        // prepare.
        f.Def.No1Reward[0].rewardType = No1Rewardtype.skin;
        f.Def.No1Reward[0].skindef = f.Ninja;
        f.Generator.isSkinUnlocked = s => owned && s == f.Ninja;
        f.Generator.Generate(new SeededRandom(3));
        // The multiplier alone is not enough to pick out the best band, since the band before it,
        // drawing from 2 to 4, can also give a 3; the position from 5 onwards settles it.
        var best = f.Tiles.Where(t => t.multiplier == 3 && t.Transform.LocalPosition.Z >= 5f).ToList();
        Assert.Equal(2, best.Count);
        Assert.All(best, t => Assert.Equal(shown, t.isrewardPage));
        // The reward type stays on the tile whether or not the skin is owned; only the reward page
        // depends on ownership.
        Assert.All(best, t => Assert.Equal(No1Rewardtype.skin, t.type));
        Assert.All(f.Tiles.Where(t => t.Transform.LocalPosition.Z < 5f), t => Assert.False(t.isrewardPage));
    }

    [Fact]
    public void A_band_with_a_single_multiplier_draws_only_the_offsets()
    {
        var f = new Fixture();
        f.Def.finalMoment.zones.Clear();
        f.Def.finalMoment.zones.Add(new FinalMomentZone { multMin = 3, multMax = 3, dz = 1f, maxDx = 2f, maxZ = 4f });
        f.Def.No1Reward[0].MultNum = 3;
        var used = new SeededRandom(11);
        f.Generator.Generate(used);
        var reference = new SeededRandom(11);
        // Four tiles at 0 to 3 should take one random number each, for the sideways offset. If
        // both generators then give the same next number, exactly four were used; a draw for the
        // fixed multiplier would shift the sequence.
        for (int i = 0; i < 4; i++) reference.NextDouble();
        Assert.Equal(reference.NextDouble(), used.NextDouble());
        Assert.Equal(4, f.Tiles.Count);
    }

    [Fact]
    public void A_tile_drops_in_after_its_delay_lights_up_once_and_shows_its_darkened_colour_before()
    {
        var f = new Fixture();
        f.Generator.Generate(new SeededRandom(5));
        var tile = f.Tiles[3];
        var def = tile.Def!;
        Assert.Equal(WinMultiplier.Darken(def.color, tile.darkenValue), tile.renderer!.Material!.Color);
        Assert.True(tile.renderer.Material.Color.ToHsv().V < def.color.ToHsv().V);
        // Hidden until its delay: scaled to next to nothing, and not to zero, which the physics refuses for its trigger.
        Assert.InRange(tile.Transform.LocalScale.X, 1e-6f, 1e-3f);
        // At 60 frames a second this is one second, enough for the tile's delay and its drop to
        // the ground.
        f.T.Frames(60);
        Assert.Equal(0f, tile.Transform.LocalPosition.Y, 4);
        // The definition's scale widens the tile in X and Z only; its height stays 1.
        Assert.Equal(new Vector3(def.scale, 1f, def.scale), tile.Transform.LocalScale);
        Assert.Empty(f.T.Log.Messages(LogLevel.Error));

        var emitter = tile.enterFx!.GetComponent<ParticleEmitter>()!;
        tile.Enter();
        Assert.Equal(def.color, tile.renderer.Material.Color);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(def.color, emitter.StartColor);
        // Its own chime plays once, at the tile.
        var chime = Assert.Single(tile.GameObject.GetComponentsInChildren<AudioSource>());
        Assert.Equal(def.audioClip, chime.Clip!.Name);
        // Stopped by hand so that a second burst would show: if Enter fired again, the emitter
        // would be playing once more.
        emitter.Stop(clear: true);
        tile.Enter();
        Assert.False(emitter.IsPlaying);
        Assert.Single(tile.GameObject.GetComponentsInChildren<AudioSource>());

        // The light is the tile's emission: it flashes on entry, then stays lit, breathing, long after.
        var m = tile.renderer.Material;
        Assert.True(m.EffectiveEmission.R + m.EffectiveEmission.G + m.EffectiveEmission.B > 0f);
        // The glow is strongest at the moment of entry and has fallen by the end of the flash.
        Assert.True(tile.GlowAt(0f) > tile.GlowAt(tile.enterFlashDuration));
        f.T.Frames(600);
        Assert.True(m.EffectiveEmission.R + m.EffectiveEmission.G + m.EffectiveEmission.B > 0f, "still lit 10 s later");
        Assert.Equal(def.color, m.Color);
        // A pooled tile laid again comes back unlit.
        tile.Setup(0, def.mult, null, null, No1Rewardtype.Null);
        Assert.Equal(ColorRgba.Black, m.EffectiveEmission);
    }

    [Fact]
    public void Test_rebuilds_the_runway()
    {
        var f = new Fixture();
        f.Generator.Generate(new SeededRandom(5));
        int count = f.Tiles.Count;
        f.Generator.Test();
        // The number of tiles depends on the band steps and not on random draws, so an equal count
        // shows that the old tiles were cleared; leftovers would raise it.
        Assert.Equal(count, f.Tiles.Count);
    }
}

/// <summary>
/// Uses the shipped content instead of the fixture, so a missing multiplier definition or an
/// ill-fitting band in the data shows up here.
/// </summary>
public class ShippedRunwayTests
{
    [Fact]
    public void Every_level_of_the_shipped_data_lays_a_runway_ending_on_a_lit_best_row()
    {
        using var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        Assert.True(content.CoreDef.No1Reward.Count >= 32);
        var root = new GameObject("Final");
        root.AddComponent<CoreDefProvider>().coreDef = content.CoreDef;
        var gen = new GameObject("Runway");
        gen.Transform.SetParent(root.Transform, false);
        var generator = gen.AddComponent<WinMultiplierGenerator>();
        foreach (int level in new[] { 0, 3, 4, 9, 31, 32, 40, 77 })
        {
            // The same generator serves every level, so the previous tiles must go first.
            // DestroyImmediate takes a child out at once and shifts the later ones down, hence the
            // walk from last to first.
            for (int i = gen.Transform.ChildCount - 1; i >= 0; i--) t.World.DestroyImmediate(gen.Transform.GetChild(i).GameObject);
            generator.currentLevelIdx = () => level;
            generator.Generate(new SeededRandom(level));
            var tiles = gen.Transform.Children.Select(c => c.GameObject.GetComponent<WinMultiplier>()!).ToList();
            Assert.NotEmpty(tiles);
            Assert.True(tiles[^1].Def!.best, $"level {level}: the last tile is a best tile");
            // One tile per step: the runway counts x1, x2, x3… up to its best tile.
            Assert.Equal(Enumerable.Range(1, tiles.Count), tiles.Select(x => x.multiplier));
        }
        // Checked after the loop, so an error logged at any of the levels fails the test.
        Assert.Empty(t.Log.Messages(LogLevel.Error));
    }
}

/// <summary>
/// Checks the wiring of the whole game scene: the generator's level and skin lookups come from the
/// race, not from delegates set by the test.
/// </summary>
public class RunwayInTheGameTests
{
    [Fact]
    public void The_race_gives_its_runway_the_race_level_and_the_players_skins()
    {
        using var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var game = GameScene.Build(t.World, content, noAds: true);
        // Moves a fresh game on to level index 4, so reward entry 4 applies; that entry must carry
        // a skin, or there is nothing to look for.
        game.App.DebugAddLevel(4);
        var generator = game.Race.Core.CurrentSection!.FinalGenerator!;
        var gen = generator.Transform;
        var reward = content.CoreDef.No1Reward[4].skindef!;

        generator.Generate(new SeededRandom(1));
        Assert.Contains(gen.Children, c => c.GameObject.GetComponent<WinMultiplier>()!.Skindef == reward);

        game.App.PlayerSkinController.SetUnlocked(reward);
        // Released tiles go back to their pool instead of being destroyed and may remain as
        // inactive children, so the check below looks at active tiles only.
        PoolsManager.ReleaseAllPooledChildren(gen);
        generator.Generate(new SeededRandom(1));
        var tiles = gen.Children.Select(c => c.GameObject.GetComponent<WinMultiplier>()!).Where(w => w.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, w => Assert.False(w.isrewardPage));
    }
}
