using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Look.Themes;
using Plankway.Game.Toolkit.Effects;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Tests.Look;

public class AmbianceControllerTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(22, 0)]
    public void Each_block_of_levels_takes_the_next_theme_in_a_cycle(int level, int theme)
    {
        _ = new GameTestWorld();
        var themes = Enumerable.Range(0, 4).Select(i => new AmbianceDef { name = "T" + i }).ToList();
        var amb = new GameObject("Ambiance").AddComponent<AmbianceController>();
        amb.ambiancesDef = new AmbiancesDef { ambiances = themes };
        amb.changeAmbianceSectionCount = 5;
        int changes = 0;
        amb.OnAmbianceChange.Add(() => changes++);
        amb.SetLevelIdx(level, false, true);
        Assert.Same(themes[theme], amb.CurrentAmbianceToUse);
        amb.SetLevelIdx(level, false, false);
        Assert.Equal(1, changes); // same level, no force: nothing re-applied
        amb.SetLevelIdx(level, false, true);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void The_shipped_theme_gives_its_fog_and_a_death_splash_that_plays()
    {
        var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var parts = RaceScene.Build(t.World, content);
        parts.Ambiance.SetLevelIdx(3, false, true);
        var theme = parts.Ambiance.CurrentAmbianceToUse!;
        Assert.Equal(theme.fogColor, parts.Ambiance.FogColor);
        // The race is lit by a sun and fogged in the theme's colour, not drawn in ambient light alone.
        var render = RenderScene.Of(t.World);
        Assert.NotNull(render.Sun);
        Assert.True(render.Settings.Fog);
        Assert.Equal(theme.fogColor, render.Settings.FogColor);

        var splash = theme.GetSpecialTemplate("DeathSplash")!.template!;
        var spot = new GameObject("Runner");
        var fx = FX.PlayTemplate(splash, spot.Transform)!;
        Assert.True(fx.particles!.IsPlaying);
        Assert.Equal("SFX_splash", fx.SfxInstance!.GameObject.Name);
        t.Frames(70); // back to its pool once the drops have fallen
        Assert.False(fx.GetComponent<PooledObject>()!.Used);
        Assert.Null(theme.GetSpecialTemplate("NoSuchId"));
    }
}
