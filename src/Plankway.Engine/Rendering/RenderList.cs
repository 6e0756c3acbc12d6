namespace Plankway.Engine;

/// <summary>An unordered list with O(1) add and remove, for the render model's registries (thousands of planks come and go).</summary>
public sealed class RenderList<T> where T : class
{
    readonly List<T> items = [];
    readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int i] => items[i];

    public void Add(T item)
    {
        if (index.ContainsKey(item)) return;
        index[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!index.Remove(item, out int i)) return;
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            index[items[i]] = i;
        }
        items.RemoveAt(last);
    }

    public bool Contains(T item) => index.ContainsKey(item);
}
