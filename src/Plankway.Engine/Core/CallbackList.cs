namespace Plankway.Engine;

/// <summary>
/// The components that receive one per-frame callback, in registration order. Removal leaves a hole
/// that is compacted after the pass, so that removing during a pass is safe and allocation-free.
/// </summary>
internal sealed class CallbackList(int slot)
{
    readonly List<Component?> items = [];
    int holes;

    public int Count => items.Count;

    public void Add(Component c)
    {
        if (c.slots[slot] >= 0) return;
        c.slots[slot] = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        int i = c.slots[slot];
        if (i < 0) return;
        items[i] = null;
        c.slots[slot] = -1;
        holes++;
    }

    public Component? this[int i] => items[i];

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            items[w] = c;
            c.slots[slot] = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
