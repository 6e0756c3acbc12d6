using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.Autoplay;
using Plankway.Game.Course.Runway;
using Plankway.Game.Race.ComputerRunners;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Tests.DevTools;

public class AutoplayBotTests
{
    /// <summary>The race under way for half a second, with a bot driving the player's runner.</summary>
    static AutoplayBot BotUnderWay(ShippedSectionRace r, bool carefully = false)
    {
        r.Race.Core.StartCounter();
        r.Race.Core.Go();
        var bot = new GameObject(r.World, "Autoplay").AddComponent<AutoplayBot>();
        bot.core = r.Race.Core;
        if (carefully) bot.PlayCarefully();
        for (int i = 0; i < 30; i++) r.World.Loop.Step(1f / 60f);
        return bot;
    }

    // A rival's plank on the line of a fresh shortcut moves the bot's aim beside it, and so does one the player
    // laid before its current run-up (a bridge left from an earlier round); a plank of the run-up itself does not.
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    public void A_shortcut_over_a_bridge_that_is_not_the_bot_s_fresh_one_is_aimed_beside_it(int layerIndex, bool beforeRunUp, bool moved)
    {
        using var r = new ShippedSectionRace("Section_d1_lagoon_bend", flagsOff: ABFeatures.BOOSTS);
        var world = r.World;
        var race = r.Race;
        var bot = BotUnderWay(r);

        var runner = (Character)race.Core.CurrentPlayer!.Character;
        var pilot = bot.Pilot!;
        var from = runner.Transform.Position;
        var aim = from + Vector3.Normalize(runner.Transform.Forward with { Y = 0f }) * 12f;
        var plank = PoolsManager.InstantiateTemplate(PlankTemplates.Of(world).BridgeOf(runner.bridgeCreator!.plankSkin)!.Template!, runner.Transform.Parent,
            Vector3.Lerp(from, aim, 0.5f) with { Y = 0f }, runner.Transform.Rotation);
        plank.GetComponent<Platform>()!.SetIndex(layerIndex);
        if (beforeRunUp)
        {
            // A new run-up, as after a respawn: the plank now dates from before it.
            world.Loop.Step(1f / 60f);
            pilot.IsActive = false;
            world.Loop.Step(1f / 60f);
        }
        pilot.isCheating = true;
        pilot.isBlocked = false;
        pilot.followingState.SetPath([aim], partial: false);
        world.Loop.Step(1f / 60f);

        var now = pilot.followingState.CurrentTarget();
        float sideways = AI.DistanceXZ(now, aim);
        if (moved) Assert.Equal(bot.ownLineOffset, sideways, 2);
        else Assert.Equal(0f, sideways, 3);
    }

    // The bot judges a shortcut by the water on its line: across the 3.2-unit inlet of the lagoon bend (straight
    // distance 9) a stack spanning 4.5 units reaches and one spanning 2.5 does not; a rival's bridge lying in the
    // inlet does not count as ground, as the bot lays its own beside it.
    [Theory]
    [InlineData(4.5f, false, true)]
    [InlineData(2.5f, false, false)]
    [InlineData(2.5f, true, false)]
    public void The_bot_judges_a_shortcut_by_the_water_it_crosses(float bridgeLength, bool rivalBridge, bool reaches)
    {
        using var r = new ShippedSectionRace("Section_d1_lagoon_bend", flagsOff: ABFeatures.BOOSTS);
        var world = r.World;
        var race = r.Race;
        var bot = new GameObject(world, "Autoplay").AddComponent<AutoplayBot>();
        bot.core = race.Core;
        world.Loop.Step(1f / 60f);
        var runner = (Character)race.Core.CurrentPlayer!.Character;
        var from = new Vector3(1.5f, 0f, 62f);
        var to = new Vector3(1.5f, 0f, 71f);
        if (rivalBridge)
        {
            var template = PlankTemplates.Of(world).BridgeOf(runner.bridgeCreator!.plankSkin)!.Template!;
            for (float z = 65.25f; z < 68.2f; z += 0.5f)
                PoolsManager.InstantiateTemplate(template, runner.Transform.Parent, new Vector3(1.5f, 0f, z), Quaternion.Identity)
                    .GetComponent<Platform>()!.SetIndex(1);
        }
        world.Loop.Step(1f / 60f);

        var judge = bot.Pilot!.reachJudge!;
        Assert.Equal(reaches, judge(from, to, bridgeLength));
    }

    // A runner that keeps moving but never gets nearer the finish (here thrown back to where it was every 1.5 s, as
    // between two pads) is not seen by a watch for a runner standing still: the bot gives up its shortcut all the same.
    [Fact]
    public void A_runner_moving_without_getting_nearer_the_finish_gives_up_its_shortcut()
    {
        using var r = new ShippedSectionRace("Section_d1_lagoon_bend", flagsOff: ABFeatures.BOOSTS);
        var world = r.World;
        var race = r.Race;
        var bot = BotUnderWay(r);

        var runner = (Character)race.Core.CurrentPlayer!.Character;
        var pilot = bot.Pilot!;
        var (start, heading) = (runner.Transform.Position, runner.Transform.Rotation);
        pilot.isCheating = true;
        pilot.isBlocked = false;
        pilot.followingState.SetPath([start + Vector3.Normalize(runner.Transform.Forward with { Y = 0f }) * 40f], partial: false);
        float began = world.Time.Time, gaveUp = -1f;
        for (int frame = 1; frame <= 60 * 13 && gaveUp < 0f; frame++)
        {
            if (frame % 90 == 0) runner.PlaceAt(start, heading);
            world.Loop.Step(1f / 60f);
            if (!pilot.isCheating) gaveUp = world.Time.Time - began;
        }
        Assert.False(runner.Dead);
        // The last step nearer the finish is made within the first throw-back's 1.5 s; the watch gives up its time after.
        Assert.InRange(gaveUp, bot.noProgressSeconds, bot.noProgressSeconds + 1.75f);
    }

    // Past the finish line the runner bridges on over the runway's tiles: crossing the line 25° off the runway's way,
    // a bot that kept its heading ran off beside the tiles; it steers over them to the last one its planks reach.
    [Fact]
    public void In_the_final_moment_the_bot_keeps_the_runner_over_the_runway_tiles()
    {
        using var r = new ShippedSectionRace("Section_d1_lagoon_bend", flagsOff: [ABFeatures.BOOSTS, ABFeatures.TOURNAMENT, ABFeatures.FEAT_FINAL_MOMENTUM_1ST_ONLY]);
        var world = r.World;
        var race = r.Race;
        var bot = BotUnderWay(r, carefully: true);

        var runner = (Character)race.Core.CurrentPlayer!.Character;
        var runway = race.Core.CurrentSection!.FinalGenerator!;
        var along = Vector3.Normalize(runway.Transform.Forward with { Y = 0f });
        var win = race.Core.CurrentSection.WinPosition;
        runner.PlaceAt(win - along * 1f, Quat.LookRotation(Vector3.Transform(along, Quat.AngleAxis(25f, Vector3.UnitY))));
        runner.bridgeCreator!.AddPlatforms(40);
        float widest = 0f;
        for (int i = 0; i < 60 * 20 && runner.WinHandler is { Won: false }; i++)
        {
            world.Loop.Step(1f / 60f);
            var tiles = runway.GameObject.GetComponentsInChildren<WinMultiplier>();
            if (runner.WinHandler.WinZone is null || tiles.Count == 0) continue;
            // From the second tile to the last (the first is where it turns onto the runway), how far the runner is
            // beside the runway's line.
            var offset = runner.Transform.Position - tiles[1].Transform.Position;
            float past = Vector3.Dot(offset, along), length = Vector3.Dot(tiles[^1].Transform.Position - tiles[1].Transform.Position, along);
            if (past >= 0f && past <= length) widest = MathF.Max(widest, MathF.Abs(offset.X * along.Z - offset.Z * along.X));
        }
        Assert.True(runner.WinHandler!.Won, "the final moment ended");
        Assert.InRange(widest, 0f, MultiplierTileTemplate.TileSize / 2f);
        Assert.True(runner.WinHandler.LastMultiplier is { } last && last.Def is { best: true }, $"reached {runner.WinHandler.LastMultiplier?.multiplier}");
    }
}
