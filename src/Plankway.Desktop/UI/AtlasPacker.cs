namespace Plankway.Desktop.UI;

/// <summary>
/// Places glyph boxes in rows ("shelves") on a sheet only as large as they need, tallest first. The
/// font library's own atlas is a power-of-two square sized by a rough guess, which for the largest
/// face came out four times the glyphs' area; the driver keeps the whole sheet in memory.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Sheet widths are rounded up to a multiple of this (row alignment for the upload).</summary>
    const int WidthStep = 4;

    /// <summary>Extra width over the square root of the glyphs' area, so the last shelf is not left ragged and tall.</summary>
    const float WidthSlack = 1.05f;

    /// <summary>Where each box goes (its top-left inside its padding) and the sheet's size.</summary>
    public readonly record struct Layout(int[] X, int[] Y, int Width, int Height);

    /// <summary>Packs boxes of the given sizes, each with <paramref name="padding"/> clear pixels on every side.</summary>
    public static Layout Pack(ReadOnlySpan<(int Width, int Height)> boxes, int padding)
    {
        int n = boxes.Length;
        var x = new int[n];
        var y = new int[n];
        if (n == 0) return new Layout(x, y, 1, 1);
        long area = 0;
        int widest = 1;
        var order = new int[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            int w = boxes[i].Width + 2 * padding, h = boxes[i].Height + 2 * padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        int width = Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area) * WidthSlack));
        width = (width + WidthStep - 1) / WidthStep * WidthStep;
        var sizes = boxes.ToArray();
        // Tallest first keeps each shelf's height close to its boxes; ties keep the given order.
        Array.Sort(order, (a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));
        int shelfY = 0, shelfHeight = 0, cursor = 0;
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * padding, h = sizes[i].Height + 2 * padding;
            if (cursor + w > width)
            {
                shelfY += shelfHeight;
                cursor = 0;
                shelfHeight = 0;
            }
            x[i] = cursor + padding;
            y[i] = shelfY + padding;
            cursor += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return new Layout(x, y, width, Math.Max(1, shelfY + shelfHeight));
    }
}
