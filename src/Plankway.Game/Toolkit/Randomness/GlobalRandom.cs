using Plankway.Engine;

namespace Plankway.Game.Toolkit.Randomness;

/// <summary>
/// The world's global random source for cosmetic draws that must not disturb the level's seeded generator
/// (pick-up sizes, small offsets). Derived from the world's seeding point, so a fixed run seed fixes it too.
/// </summary>
public static class GlobalRandom
{
    /// <summary>Name of the seed stream.</summary>
    public const string Stream = "global";

    sealed class Holder(SeededRandom random)
    {
        public readonly SeededRandom Random = random;
    }

    /// <summary>The global generator of a world, created on first use.</summary>
    public static SeededRandom Of(World world)
    {
        var holder = world.Slots.Get<Holder>();
        if (holder is null)
        {
            holder = new Holder(world.Seeds.NewSeededRandom(Stream));
            world.Slots.Set(holder);
        }
        return holder.Random;
    }
}
