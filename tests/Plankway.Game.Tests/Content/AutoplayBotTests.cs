using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Content;
using Plankway.Game.Race;
using Plankway.Game.Toolkit;

namespace Plankway.Game.Tests.Content;

public class AutoplayBotTests
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");

    // A rival's plank on the line of a fresh shortcut moves the bot's aim beside it; its own planks do not.
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_shortcut_over_a_rival_s_bridge_is_aimed_beside_it(int layerIndex, bool moved)
    {
        var previous = World.CurrentOrNull;
        var world = new World(new WorldOptions { LogSinks = [], AssetsDirectory = Shipped, Seed = 1, FileLog = false });
        try
        {
            var content = ContentLoader.Load(Shipped);
            var race = RaceScene.Build(world, content);
            race.Features.features[ABFeatures.BOOSTS] = false;
            race.Core.debugForcedLevel = [content.Templates.Find("Section_d1_lagoon_bend")!];
            race.Core.Warmup(0, "Player", 0);
            world.Loop.Step(1f / 60f);
            race.Core.StartCounter();
            race.Core.Go();
            var bot = new GameObject(world, "Autoplay").AddComponent<AutoplayBot>();
            bot.core = race.Core;
            for (int i = 0; i < 30; i++) world.Loop.Step(1f / 60f);

            var runner = (Character)race.Core.CurrentPlayer!.Character;
            var pilot = bot.Pilot!;
            var from = runner.Transform.Position;
            var aim = from + Vector3.Normalize(runner.Transform.Forward with { Y = 0f }) * 12f;
            var plank = PoolsManager.InstantiateTemplate(PlankTemplates.Of(world).BridgeOf(runner.bridgeCreator!.plankSkin)!.Template!, runner.Transform.Parent,
                Vector3.Lerp(from, aim, 0.5f) with { Y = 0f }, runner.Transform.Rotation);
            plank.GetComponent<Plankway.Game.Race.Platform>()!.SetIndex(layerIndex);
            pilot.isCheating = true;
            pilot.isBlocked = false;
            pilot.followingState.SetPath([aim], partial: false);
            world.Loop.Step(1f / 60f);

            var now = pilot.followingState.CurrentTarget();
            float sideways = AI.DistanceXZ(now, aim);
            if (moved) Assert.Equal(bot.ownLineOffset, sideways, 2);
            else Assert.Equal(0f, sideways, 3);
        }
        finally
        {
            world.Shutdown();
            World.SetCurrent(previous);
        }
    }
}
