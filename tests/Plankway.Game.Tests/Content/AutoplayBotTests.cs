/*
 * Checks how the autoplay bot bends a shortcut around a plank already lying on it. A real race is
 * started on a shipped section, one plank is put on the straight line ahead of the player's
 * runner, and the pilot is handed that line as its path. One more world step lets the bot react,
 * and the target it then follows is compared with the original aim.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Content;
using Plankway.Game.Race;
using Plankway.Game.Toolkit;

namespace Plankway.Game.Tests.Content;

public class AutoplayBotTests
{
    // A rival's plank on the line of a fresh shortcut moves the bot's aim beside it; its own planks do not.
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_shortcut_over_a_rival_s_bridge_is_aimed_beside_it(int layerIndex, bool moved)
    {
        using var r = new ShippedSectionRace("Section_d1_lagoon_bend", flagsOff: ABFeatures.BOOSTS);
        var world = r.World;
        var race = r.Race;
        race.Core.StartCounter();
        race.Core.Go();
        var bot = new GameObject(world, "Autoplay").AddComponent<AutoplayBot>();
        bot.core = race.Core;
        // Half a second of race (30 steps of 1/60 s) runs before the runner's position and the
        // bot's Pilot are read.
        for (int i = 0; i < 30; i++) world.Loop.Step(1f / 60f);

        var runner = (Character)race.Core.CurrentPlayer!.Character;
        var pilot = bot.Pilot!;
        var from = runner.Transform.Position;
        var aim = from + Vector3.Normalize(runner.Transform.Forward with { Y = 0f }) * 12f;
        // Halfway along the 12-unit line, so the plank lies 6 units ahead at height 0, directly
        // between runner and aim.
        var plank = PoolsManager.InstantiateTemplate(PlankTemplates.Of(world).BridgeOf(runner.bridgeCreator!.plankSkin)!.Template!, runner.Transform.Parent,
            Vector3.Lerp(from, aim, 0.5f) with { Y = 0f }, runner.Transform.Rotation);
        plank.GetComponent<Plankway.Game.Race.Platform>()!.SetIndex(layerIndex);
        pilot.isCheating = true;
        pilot.isBlocked = false;
        pilot.followingState.SetPath([aim], partial: false);
        world.Loop.Step(1f / 60f);

        var now = pilot.followingState.CurrentTarget();
        float sideways = AI.DistanceXZ(now, aim);
        // The distance has no sign, so passing on either side satisfies the moved case.
        if (moved) Assert.Equal(bot.ownLineOffset, sideways, 2);
        else Assert.Equal(0f, sideways, 3);
    }
}
