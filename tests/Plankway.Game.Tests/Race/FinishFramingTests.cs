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
    /// <summary>
    /// A race of the first level run to its end: with <paramref name="fieldFirst"/> the computer runners cross the line
    /// before the player, so the player's place is the last one; the camera's move and the walks are given time.
    /// </summary>
    static (GameTestWorld T, CoreController Core, Character Player) Finish(bool finalMoment, int planks, bool fieldFirst = false)
    {
        var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        t.World.Prefs.SetString(ToolkitABCohortProvider.SavedCohortPrefKey, ToolkitABCohortProvider.ControlCohortName);
        var flag = content.Features.features.Find(x => x.id == ABFeatures.FEAT_FINAL_MOMENTUM)!;
        flag.defaultOn = finalMoment;
        flag.modifierCohort.Clear();
        var race = RaceScene.Build(t.World, content);
        var core = race.Core;
        // The tournament's last round, where the winner runs the final moment; the first round has the full field.
        core.Warmup(0, "You", fieldFirst ? 0 : core.def.maxRounds - 1);
        core.StartCounter();
        core.Go();
        t.Frames(2);
        Assert.Same(core.GS_STARTED, core.CurrentState);
        var player = Assert.IsType<Character>(core.CurrentPlayer!.Character);
        player.SetPlanksCount(planks);
        var section = core.CurrentSection!;
        if (fieldFirst)
        {
            var rotation = section.EndZone!.Transform.Rotation;
            for (int i = 0; i < core.AIs.Count; i++)
                core.AIs[i].Character.PlaceAt(section.WinPosition + Vector3.Transform(new Vector3((i - 2) * 1.2f, 0f, 0f), rotation), rotation);
            t.Frames(30);
        }
        core.DebugFinish();
        for (int i = 0; i < 60 * 30 && !player.WinHandler!.Won; i++) t.Frames(1);
        Assert.True(player.WinHandler!.Won);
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

    [Fact]
    public void A_player_finishing_off_the_podium_is_framed_with_the_podium_and_the_three_on_it()
    {
        var (t, core, player) = Finish(finalMoment: true, planks: 6, fieldFirst: true);
        using var _ = t;
        var zone = core.CurrentSection!.EndZone!;
        int rank = core.GetPlayerRank();
        Assert.True(rank > 3, $"the player finished {rank}");
        var place = zone.endPos[rank - 1];
        Assert.True(Vector3.Distance(player.Transform.Position, place.Position) < 0.05f, $"the player at {player.Transform.Position}, its place at {place.Position}");
        var cam = Camera.Main!;
        var up = new Vector3(0f, new RunnerSceneDef().bodyHeight, 0f);
        AssertInView(cam, player.Transform.Position, "the player's feet");
        AssertInView(cam, player.Transform.Position + up, "the player's head");
        for (int i = 0; i < 3; i++)
        {
            var runner = core.AllCharacters.First(c => c.Rank.Rank == i + 1);
            AssertInView(cam, runner.Transform.Position, $"the runner placed {i + 1}");
            AssertInView(cam, runner.Transform.Position + up, $"the head of the runner placed {i + 1}");
            Assert.True(Vector3.Distance(runner.Transform.Position, zone.endPos[i].Position) < 0.05f, $"the runner placed {i + 1} stands off its podium place");
        }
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
