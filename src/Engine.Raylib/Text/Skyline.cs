namespace Holdout.Engine.Raylib;

/// <summary>
/// Rectangle packing on a fixed-width page by its skyline: each rectangle goes where its top ends
/// lowest (the leftmost such place), resting on the highest of the columns it covers. Glyphs of many
/// heights arrive in any order; rows of shelves left most of their width empty.
/// </summary>
internal sealed class Skyline
{
    private readonly int width, height;
    // Runs of columns with one common top, left to right, covering the whole width.
    private readonly List<(int x, int w, int y)> runs = new();

    public Skyline(int width, int height)
    {
        this.width = width;
        this.height = height;
        runs.Add((0, width, 0));
    }

    /// <summary>The lowest row below every rectangle placed so far.</summary>
    public int Top { get; private set; }

    /// <summary>Places a w×h rectangle, or returns false when no place on the page has room for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height) return false;
        int best = -1, bestTop = int.MaxValue, bestY = 0;
        for (int i = 0; i < runs.Count && runs[i].x + w <= width; i++)
        {
            int rest = 0;
            for (int j = i; j < runs.Count && runs[j].x < runs[i].x + w; j++) rest = Math.Max(rest, runs[j].y);
            if (rest + h < bestTop) { best = i; bestTop = rest + h; bestY = rest; }
        }
        if (best < 0 || bestTop > height) return false;
        x = runs[best].x;
        y = bestY;
        Raise(best, w, bestTop);
        Top = Math.Max(Top, bestTop);
        return true;
    }

    // The run at index i starts the covered columns; they all get the new top.
    private void Raise(int i, int w, int top)
    {
        int x = runs[i].x, end = x + w, j = i;
        while (j < runs.Count && runs[j].x + runs[j].w <= end) j++;
        if (j < runs.Count && runs[j].x < end)
        {
            var r = runs[j];
            runs[j] = (end, r.x + r.w - end, r.y);
        }
        runs.RemoveRange(i, j - i);
        runs.Insert(i, (x, w, top));
        if (i + 1 < runs.Count && runs[i + 1].y == top)
        {
            runs[i] = (x, w + runs[i + 1].w, top);
            runs.RemoveAt(i + 1);
        }
        if (i > 0 && runs[i - 1].y == top)
        {
            runs[i - 1] = (runs[i - 1].x, runs[i - 1].w + runs[i].w, top);
            runs.RemoveAt(i);
        }
    }
}
