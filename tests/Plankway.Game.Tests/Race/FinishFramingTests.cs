using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data.Loading;
using Plankway.Game.Race;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Race;

/// <summary>
/// The end of a real race on the shipped content, as the window shows it: the player's runner put at the finish
/// line (the testers' finish), run on, and the camera's end framing once its move is over.
/// </summary>
public class FinishFramingTests
{
    /// <summary>A race of the first level run to its end; the camera's move and the walks given time to finish.</summary>
    static (GameTestWorld T, CoreController Core, Character Player) Finish(bool finalMoment, int planks)
    {
        var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        t.World.Prefs.SetString(ToolkitABCohortProvider.SavedCohortPrefKey, ToolkitABCohortProvider.ControlCohortName);
        var flag = content.Features.features.Find(x => x.id == ABFeatures.FEAT_FINAL_MOMENTUM)!;
        flag.defaultOn = finalMoment;
        flag.modifierCohort.Clear();
        var race = RaceScene.Build(t.World, content);
        var core = race.Core;
        // The tournament's last round: only there does the winner run the final moment.
        core.Warmup(0, "You", core.def.maxRounds - 1);
        core.StartCounter();
        core.Go();
        t.Frames(2);
        Assert.Same(core.GS_STARTED, core.CurrentState);
        var player = Assert.IsType<Character>(core.CurrentPlayer!.Character);
        player.SetPlanksCount(planks);
        core.DebugFinish();
        for (int i = 0; i < 60 * 30 && core.CurrentState != core.GS_WON; i++) t.Frames(1);
        Assert.Same(core.GS_WON, core.CurrentState);
        t.Frames(4 * 60);
        return (t, core, player);
    }

    /// <summary>Where a point shows in the camera's view: inside it with a margin, and in front of the camera.</summary>
    static void AssertInView(Camera cam, Vector3 point, string what)
    {
        const float margin = 0.05f;
        var v = cam.WorldToViewportPoint(point);
        Assert.True(v.Z > 0f && v.X is > margin and < 1f - margin && v.Y is > margin and < 1f - margin, $"{what} at {point} shows at {v}, outside the view");
    }

    [Theory]
    [InlineData(true)]  // the shipped tuning: the winner runs the multiplier runway and stops on a tile
    [InlineData(false)] // the plain end zone: the winner walks onto the podium
    public void After_the_win_the_camera_shows_the_winner_and_the_podium_with_its_three_places(bool finalMoment)
    {
        var (t, core, player) = Finish(finalMoment, planks: 6);
        using var _ = t;
        var zone = core.CurrentSection!.EndZone!;
        var cam = Camera.Main!;
        var up = new Vector3(0f, new RunnerSceneDef().bodyHeight, 0f);
        var tile = player.WinHandler!.LastMultiplier;
        if (finalMoment)
        {
            // The run ended on a tile, and the winner stands on it.
            Assert.NotNull(tile);
            Assert.True(Vector3.Distance(player.Transform.Position, tile!.playerFinalPos!.Position) < 0.05f, $"the winner at {player.Transform.Position}, its tile at {tile.Transform.Position}");
        }
        else Assert.Null(tile);
        AssertInView(cam, player.Transform.Position, "the winner's feet");
        AssertInView(cam, player.Transform.Position + up, "the winner's head");
        for (int i = 0; i < 3; i++)
        {
            AssertInView(cam, zone.endPos[i].Position, $"podium place {i + 1}");
            AssertInView(cam, zone.endPos[i].Position + up, $"the head of a runner on podium place {i + 1}");
        }
        // Near enough to read: the podium's two side places stand apart by a tenth of the view's width or more.
        float spread = MathF.Abs(cam.WorldToViewportPoint(zone.endPos[1].Position).X - cam.WorldToViewportPoint(zone.endPos[2].Position).X);
        Assert.True(spread > 0.1f, $"the podium spans only {spread:P0} of the view's width");
    }
}
