/*
 * Runs the sandbox course for 26 seconds with the real content and counts the runner's events
 * along the way. The handlers are attached before the first frame, so nothing is missed, and the
 * asserts at the end ask for a least number of each.
 */
using Plankway.DevTools.Gallery.Sandbox;
using Plankway.Game.Composition;

namespace Plankway.Game.Tests.DevTools;

public class SandboxTests
{
    [Fact]
    public void Running_straight_through_the_sandbox_meets_every_mechanic()
    {
        using var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var director = SandboxGalleryScene.Build(t.World, content);
        var r = director.runner!;
        // Few enough planks that the wide gap is not crossed on the first try (a burning runner lays its planks further apart).
        r.SetPlanksCount(8);
        var bc = r.bridgeCreator!;
        int picked = 0, laid = 0, boosts = 0, deaths = 0, respawns = 0, jumpers = 0;
        bool climbed = false;
        float furthest = 0f;
        bc.onPickPlateform.Add(_ => picked++);
        bc.onPutPlateform.Add(() => laid++);
        bc.onUseJumper.Add(() => jumpers++);
        r.onBoost.Add(() => boosts++);
        r.onDie.Add(() => deaths++);
        r.onRespawn.Add(() => respawns++);
        for (int i = 0; i < 60 * 26; i++)
        {
            t.Frames(1);
            // Climbing is read as a state after each frame, so it is latched.
            climbed |= r.obstacleOvercomer!.isOvercoming;
            // Keeps the maximum, as a respawn can put the runner further back.
            furthest = MathF.Max(furthest, r.Transform.Position.Z);
        }
        Assert.True(picked >= 3, $"picked {picked}");
        Assert.True(laid >= 10, $"laid {laid}");
        Assert.True(boosts >= 1, "caught fire on the wide bridge");
        // Equal counts also mean that the run may not end between a fall and its respawn.
        Assert.True(deaths >= 1 && respawns == deaths, $"{deaths} falls, {respawns} respawns");
        Assert.True(jumpers >= 1, "used the jump pad");
        Assert.True(climbed, "climbed a ledge");
        Assert.True(furthest > 200f, $"got to {furthest}");
        Assert.DoesNotContain(t.Log.Lines, l => l.Level >= Plankway.Engine.LogLevel.Warning);
    }
}
