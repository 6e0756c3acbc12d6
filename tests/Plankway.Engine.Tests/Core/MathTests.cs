/*
 * Checks the engine's small numeric helpers against values worked out by hand. The tests share no
 * state and need no world, since the wave, curve, damping and colour code is called directly.
 * Floats are mostly compared to a few decimals, because rounding differs from the exact result.
 */
using Plankway.Engine;

namespace Plankway.Engine.Tests.Core;

public class MathTests
{
    /// <summary>
    /// The wave has period 2 × len: 3 is one past the top at 2 and reads 2 - 1 = 1, while 5 is one
    /// into the next period.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(5f, 2f, 1f)]
    public void PingPong_goes_up_and_back(float t, float len, float expected) =>
        Assert.Equal(expected, MathX.PingPong(t, len), 4);

    [Fact]
    public void Curve_holds_its_ends_passes_its_keys_and_follows_changed_tangents()
    {
        var c = new Curve(new CurveKey(0, 0), new CurveKey(1, 10), new CurveKey(2, 0));
        Assert.Equal(0f, c.Evaluate(-1f));
        Assert.Equal(10f, c.Evaluate(1f));
        Assert.Equal(0f, c.Evaluate(3f));
        Assert.Equal(5f, c.Evaluate(0.5f), 3);
        var linear = Curve.Linear(0, 0, 1, 1);
        Assert.Equal(0.25f, linear.Evaluate(0.25f), 4);
        // With flat tangents at both ends a cubic gives 3t² - 2t³, about 0.156 at 0.25, well under
        // the straight line's 0.25.
        linear.SetTangents(0, 0, 0);
        linear.SetTangents(1, 0, 0);
        Assert.True(linear.Evaluate(0.25f) < 0.2f);
    }

    [Fact]
    public void SmoothDamp_converges_without_overshoot()
    {
        // v carries the speed from call to call, so it must outlive the loop body.
        float v = 0, x = 0;
        for (int i = 0; i < 300; i++)
        {
            x = MathX.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            Assert.True(x <= 10f + 1e-4f);
        }
        Assert.Equal(10f, x, 2);
    }

    [Theory]
    [InlineData("#FF0000", 0f, 1f, 1f)]
    [InlineData("#00FF00", 1f / 3f, 1f, 1f)]
    [InlineData("#3EC6E0", 0.5268f, 0.7232f, 0.8784f)]
    public void Colours_convert_to_hsv_and_back(string hex, float h, float s, float v)
    {
        var c = ColorRgba.FromHex(hex);
        var hsv = c.ToHsv();
        Assert.Equal(h, hsv.H, 3);
        Assert.Equal(s, hsv.S, 3);
        Assert.Equal(v, hsv.V, 3);
        // Compared as hex, so float error smaller than one colour step does not matter.
        Assert.Equal(c.ToHex(), ColorRgba.FromHsv(hsv.H, hsv.S, hsv.V).ToHex());
    }
}
