/*
 * Runs the sandbox gallery scene for 1500 frames and samples its runner every 15 frames, then
 * hands the whole timeline out as the message of Assert.Fail.
 */
using System.Text;
using Plankway.Game.Content.Gallery;

namespace Plankway.Game.Tests.Race;

public class SandboxTests
{
    [Fact]
    public void Timeline()
    {
        using var t = new GameTestWorld();
        var director = SandboxGalleryScene.Build(t.World, Plankway.Game.Content.ContentLoader.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "assets")));
        var r = director.runner!;
        var sb = new StringBuilder();
        for (int i = 0; i < 100; i++)
        {
            t.Frames(15);
            var p = r.Transform.Position;
            // Position, plank count, fire, jump, climb and ground state share one line per sample,
            // so that a change in one can be set against the others at the same time.
            sb.Append($"t={t.World.Time.Time:F1} z={p.Z:F1} y={p.Y:F2} n={r.Inventory!.GetPlateformCount()} fire={r.OnFire} ratio={r.swerve!.FireSpeedRatio:F2} dead={r.Dead} jump={r.bridgeCreator!.inJump} climb={r.obstacleOvercomer!.isOvercoming} g={r.bridgeCreator.OnGround} b={r.bridgeCreator.OnBridge}\n");
        }
        Assert.Fail(sb.ToString());
    }
}
