/*
 * Has the bot play single shipped sections with their optional parts all shown or all hidden, and
 * checks that it finishes both those walkable throughout and those that need a crossing.
 */
using Plankway.DevTools.Playtest;

namespace Plankway.Game.Tests.DevTools;

public class SectionPlaytestTests
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");

    [Theory]
    [InlineData("Section_d1_hop_pad", SectionPlaytest.Variant.AllShown, true)]
    [InlineData("Section_d1_hop_pad", SectionPlaytest.Variant.AllHidden, true)]
    [InlineData("Section_d2_river_cross", SectionPlaytest.Variant.AllHidden, false)]
    [InlineData("Section_d5_grand_canal", SectionPlaytest.Variant.AllShown, false)]
    public void The_bot_finishes_a_section_whether_it_is_walkable_or_needs_a_crossing(string section, SectionPlaytest.Variant variant, bool onFoot)
    {
        var r = SectionPlaytest.Play(Shipped, section, variant);
        Assert.True(r.Built, r.Problem);
        Assert.Equal(onFoot, r.OnFoot);
        Assert.True(r.Finished, r.Problem);
        Assert.InRange(r.Rank, 1, 10);
        // AllShown must show as many optional parts as the section has, AllHidden none.
        Assert.Equal(variant == SectionPlaytest.Variant.AllShown ? r.OptionalTotal : 0, r.OptionalShown);
    }
}
