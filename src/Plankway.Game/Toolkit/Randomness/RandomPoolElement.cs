namespace Plankway.Game.Toolkit.Randomness;

/// <summary>One weighted entry of a random pool.</summary>
public class RandomPoolElement<T>
{
    /// <summary>The value drawn.</summary>
    public T element = default!;

    /// <summary>Relative weight; entries with 0 or less are never drawn.</summary>
    public int weight = 1;
}
