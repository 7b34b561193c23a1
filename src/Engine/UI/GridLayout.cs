using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Places the active children of its object in a grid of equal cells, in sibling order, row by row
/// from the top-left. <see cref="Columns"/> 0 fits as many columns as the width allows.
/// With <see cref="FitContentHeight"/> the object's height follows its rows (scroll view content).
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public int Columns { get; set; }
    /// <summary>Where the block of cells sits when it is narrower than the rect: UpperLeft, UpperCenter or UpperRight.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool FitContentHeight { get; set; }

    private readonly List<RectTransform> items = new();

    public int ColumnCount(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - PaddingLeft - PaddingRight + Spacing.X;
        float step = CellSize.X + Spacing.X;
        return Math.Max(1, step <= 0f ? 1 : (int)MathF.Floor((inner + 0.01f) / step));
    }

    /// <summary>Height the rows need, padding included.</summary>
    public float ContentHeight(int count, float width)
    {
        if (count == 0) return PaddingTop + PaddingBottom;
        int cols = ColumnCount(width);
        int rows = (count + cols - 1) / cols;
        return PaddingTop + PaddingBottom + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }

    private void Collect()
    {
        items.Clear();
        foreach (var c in Transform.children)
        {
            if (!c.GameObject.ActiveSelf) continue;
            var rt = c.GameObject.GetComponent<RectTransform>();
            if (rt != null) items.Add(rt);
        }
    }

    /// <summary>Resizes the object to its rows; true when its height changed.</summary>
    internal bool FitHeight()
    {
        if (!FitContentHeight) return false;
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null) return false;
        Collect();
        float h = ContentHeight(items.Count, rt.LocalRect.Width);
        float stretch = rt.LocalRect.Height - rt.SizeDelta.Y;
        float want = h - stretch;
        if (MathF.Abs(rt.SizeDelta.Y - want) < 0.01f) return false;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, want);
        return true;
    }

    /// <summary>Sets each child's anchors, pivot, size and position for the current width.</summary>
    public void Arrange()
    {
        var own = GameObject.GetComponent<RectTransform>();
        if (own == null) return;
        Collect();
        float width = own.LocalRect.Width;
        int cols = ColumnCount(width);
        int usedCols = Math.Min(cols, Math.Max(1, items.Count));
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float free = width - PaddingLeft - PaddingRight - blockW;
        float align = (int)ChildAlignment % 3 * 0.5f;
        float x0 = PaddingLeft + MathF.Max(0f, free) * align;
        for (int i = 0; i < items.Count; i++)
        {
            int col = i % cols, row = i / cols;
            var rt = items[i];
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = CellSize;
            rt.AnchoredPosition = new Vector2(
                x0 + col * (CellSize.X + Spacing.X) + CellSize.X * 0.5f,
                -(PaddingTop + row * (CellSize.Y + Spacing.Y) + CellSize.Y * 0.5f));
        }
    }
}
