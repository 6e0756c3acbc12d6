using System.Collections;
using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// The gacha's highlight hops over a tab's locked slots, on game time: up to the tuning's step count of
/// hops, each on another slot than the last one, each wait longer than the one before, then the landing
/// on the drawn skin's slot and one last wait. With a single locked slot there is nothing to hop between,
/// so the routine lands at once. It only lights slots; paying and granting come after it, in the tab.
/// </summary>
public static class GachaHop
{
    /// <summary>
    /// The hops as a routine body. <paramref name="highlight"/> lights (true) or darkens (false) a slot;
    /// <paramref name="result"/> is the slot of the drawn skin (none when the tab has no slot for it: the
    /// hops still run and nothing is lit at the landing).
    /// </summary>
    public static IEnumerator Run<TSlot>(IReadOnlyList<TSlot> locked, TSlot? result, GachaDef def, Random random, Action<TSlot, bool> highlight)
        where TSlot : class
    {
        float delay = def.stepStartDuration;
        TSlot? last = null;
        for (int i = 0; i < def.stepCount && locked.Count > 1; i++)
        {
            var picked = PickOther(locked, last, random);
            highlight(picked, true);
            if (last is not null) highlight(last, false);
            last = picked;
            yield return new WaitForSeconds(delay);
            delay += def.stepIncDuration;
        }
        if (last is not null) highlight(last, false);
        if (result is not null) highlight(result, true);
        yield return new WaitForSeconds(delay);
    }

    /// <summary>A uniformly chosen slot other than <paramref name="last"/> (any slot when there is no last one).</summary>
    public static TSlot PickOther<TSlot>(IReadOnlyList<TSlot> slots, TSlot? last, Random random) where TSlot : class
    {
        int skip = -1;
        if (last is not null)
            for (int i = 0; i < slots.Count; i++)
                if (ReferenceEquals(slots[i], last)) { skip = i; break; }
        if (skip < 0) return slots[random.Next(slots.Count)];
        int k = random.Next(slots.Count - 1);
        return slots[k >= skip ? k + 1 : k];
    }
}
