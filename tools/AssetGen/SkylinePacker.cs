namespace AssetGen;

/// <summary>Packs rectangles, tallest first, each at the lowest spot along the skyline of those placed before it.</summary>
internal static class SkylinePacker
{
    /// <summary>Top-left corners in input order, or null when they do not fit.</summary>
    public static (int X, int Y)[]? Pack(IReadOnlyList<(int W, int H)> sizes, int width, int height)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ThenBy(i => i);
        var sky = new int[width];
        var at = new (int X, int Y)[sizes.Count];
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            int bestX = -1, bestY = int.MaxValue;
            for (int x = 0; x + w <= width; x++)
            {
                int y = 0;
                for (int k = x; k < x + w && y < bestY; k++)
                {
                    y = Math.Max(y, sky[k]);
                }

                if (y < bestY)
                {
                    bestY = y;
                    bestX = x;
                }
            }
            if (bestX < 0 || bestY + h > height)
            {
                return null;
            }

            Array.Fill(sky, bestY + h, bestX, w);
            at[i] = (bestX, bestY);
        }
        return at;
    }
}
