namespace Plankway.Game.Data;

/// <summary>A number table that grows by <see cref="postDelta"/> per level past its end, up to <see cref="maxValue"/>.</summary>
public class UpgradableSimpleFloat : UpgradableLevels<UpgradableFloat>
{
    /// <summary>Value increase per level past the end of the levels.</summary>
    public float postDelta;

    /// <summary>Cap of the generated values; 0 or less means no cap.</summary>
    public float maxValue = -1f;

    protected override UpgradableFloat Generate(UpgradableFloat last, int delta)
    {
        float value = last.value + postDelta * delta;
        if (maxValue > 0f) value = Math.Min(value, maxValue);
        return new UpgradableFloat(value);
    }
}
