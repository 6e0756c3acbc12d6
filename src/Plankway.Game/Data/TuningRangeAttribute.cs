namespace Plankway.Game.Data;

/// <summary>
/// The range a tuning number must lie in, for a field whose name does not say what it is (see
/// <c>Loading/TuningRanges</c>). On a list, pair or triple it holds for every element.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TuningRangeAttribute(double min, double max, string kind) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    /// <summary>What the number is, in words for the problem line ("a plank count").</summary>
    public string Kind { get; } = kind;
}
