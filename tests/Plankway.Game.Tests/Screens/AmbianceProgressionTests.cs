/*
 * Checks the bar that shows how far the player is through the current block of levels and which
 * theme comes next. Widget builds a world with an AmbianceController and the bar; the tests then
 * set the level index on the controller, which makes the bar refresh, or call Refresh and Victory
 * on the bar. Level indices count from 0, while the labels on the bar count from 1.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Themes;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Tests.Screens;

public class AmbianceProgressionTests
{
    /// <summary>
    /// Builds a bar over blocks of c levels. Even themes get the lagoon thumbnail and odd ones the
    /// night, so neighbouring themes can be told apart by their texture.
    /// </summary>
    static (GameTestWorld T, AmbianceController Amb, UIAmbiancesProgression Bar) Widget(int c, int themes = 6)
    {
        var t = new GameTestWorld();
        var amb = new GameObject(t.World, "Ambiance").AddComponent<AmbianceController>();
        amb.ambiancesDef = new AmbiancesDef
        {
            ambiances = Enumerable.Range(0, themes).Select(i => new AmbianceDef { name = "T" + i, thumb = i % 2 == 0 ? "amb_lagoon" : "amb_night" }).ToList(),
        };
        amb.changeAmbianceSectionCount = c;
        var bar = AmbianceProgressionWidget.Build(UIBuilder.Canvas().GameObject, default, new(0.5f, 0.5f));
        bar.Setup(null);
        return (t, amb, bar);
    }

    [Fact]
    public void The_bar_shows_the_block_of_the_level_its_markers_and_the_chest_level_still_ahead()
    {
        var (t, amb, bar) = Widget(5);
        bar.isChestLevel = level => level == 8;
        amb.SetLevelIdx(7, false, true); // the theme change refreshes the bar
        // With blocks of 5, level index 7 is in the block of indices 5 to 9 and 2 levels into it,
        // hence 2/5. The ends are labelled 5 + 1 = 6 and 10 + 1 = 11, with four markers between
        // them.
        Assert.Equal(2f / 5f, bar.progression!.CurrentValue, 4);
        Assert.Equal(("6", "11"), (bar.levelStart!.text, bar.levelEnd!.text));
        Assert.Equal(["7", "8", "9", "10"], bar.Markers.Select(m => m.levelTxt!.text));
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f], bar.Markers.Select(m => MathF.Round(m.rectTransform!.AnchorMin.X, 4)));
        Assert.Equal(8, bar.chestLevelIdx);
        Assert.Same(bar.Markers[2], bar.chestLevel); // level index 8 is the ninth level
        Assert.True(bar.chestLevel!.chestIcon!.ActiveSelf);
        Assert.False(bar.Markers[0].chestIcon!.ActiveSelf);
        Assert.Same(ThemeTextures.Find("amb_night"), bar.thumbCurrent!.Texture); // theme 1
        Assert.Same(ThemeTextures.Find("amb_lagoon"), bar.thumbAfter!.Texture);
        Assert.False(bar.unlockObject!.ActiveSelf);

        amb.SetLevelIdx(12, false, true); // a new block: the old markers go
        // The frame lets the old markers be removed; the count of four shows that they do not pile
        // up beside the new ones.
        t.Frames(1);
        Assert.Equal(4, bar.GameObject.GetComponentsInChildren<UIAmbiancesProgressionLevel>().Count);
        Assert.Null(bar.chestLevel);
    }

    /// <summary>
    /// The target is (level % 5 + 1) / 5: level 7 gives 3/5 and level 5 gives 1/5, while 9 and 4
    /// close their blocks and give 1.
    /// </summary>
    [Theory]
    [InlineData(7, 3f / 5f, false)]
    [InlineData(9, 1f, true)]  // the block's last level: a new theme comes next
    [InlineData(4, 1f, true)]
    [InlineData(5, 1f / 5f, false)]
    public void After_a_win_the_gauge_moves_on_a_level_and_the_new_theme_notice_shows_on_the_last(int level, float target, bool notice)
    {
        var (t, amb, bar) = Widget(5);
        amb.SetLevelIdx(level, false, true);
        bar.Refresh();
        bar.Victory();
        Assert.Equal(target, bar.progression!.targetValue, 4);
        Assert.Equal(notice, bar.unlockObject!.ActiveSelf);
        t.RealSeconds(2f);
        Assert.Equal(target, bar.progression.CurrentValue, 4); // it fills on real time
    }

    /// <summary>
    /// A block length of 0 must not be divided by: the gauge stays at 0 even after a victory, and
    /// no marker is made.
    /// </summary>
    [Fact]
    public void Without_a_block_length_the_bar_stays_empty_without_markers()
    {
        var (_, amb, bar) = Widget(0);
        amb.SetLevelIdx(37, false, true);
        bar.Victory();
        Assert.Equal(0f, bar.progression!.CurrentValue);
        Assert.Equal(0f, bar.progression.targetValue);
        Assert.Empty(bar.Markers);
    }
}
