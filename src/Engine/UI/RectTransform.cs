using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units (reference pixels), y up.
/// The anchored position is the object's local position (x, y), so code and tweens that move
/// <see cref="Transform.LocalPosition"/> move the element; local scale scales it about its pivot.
/// Computed screen rectangles are refreshed by <see cref="Canvas.Layout"/> once per frame.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Transform.MarkDirty(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Transform.MarkDirty(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Transform.MarkDirty(); } }

    /// <summary>Size added to the anchor box: the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Transform.MarkDirty(); } }

    /// <summary>Pivot position relative to the pivot's point in the anchor box.</summary>
    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Stretches over the whole parent with the given inset (left, bottom, right, top) in canvas units.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Anchors (and pivots) at one point of the parent, e.g. (0, 1) top-left, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Size in canvas units, given the parent's last laid-out size.</summary>
    public Vector2 Size => LocalRect.Size;

    // ---- results of the last layout ----

    /// <summary>This element's rectangle in its parent's units (before its own scale), from the last layout.</summary>
    public UIRect LocalRect { get; internal set; }
    /// <summary>The rectangle on screen in pixels, y up, from the last layout.</summary>
    public UIRect ScreenRect { get; internal set; }
    /// <summary>Screen pixels per canvas unit here (canvas scale times every local scale on the way).</summary>
    public Vector2 PixelScale { get; internal set; } = Vector2.One;
    /// <summary>Product of the alphas of enclosing canvas groups.</summary>
    public float Alpha { get; internal set; } = 1f;
    /// <summary>False when an enclosing canvas group blocks no raycasts or is not interactable.</summary>
    public bool Raycastable { get; internal set; } = true;
    public bool Interactable { get; internal set; } = true;
    /// <summary>The screen rectangle enclosing scroll views clip this element to, if any.</summary>
    public UIRect? Clip { get; internal set; }
    /// <summary>The layout frame this element was last placed in; -1 when never.</summary>
    public int LayoutFrame { get; internal set; } = -1;

    internal Vector2 mapOffset;
    internal Vector2 mapScale = Vector2.One;

    /// <summary>Maps a point in this element's own units (its <see cref="LocalRect"/> space) to screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 p) => mapOffset + p * mapScale;

    public Vector2 ScreenToLocal(Vector2 screen) => new(
        mapScale.X == 0f ? 0f : (screen.X - mapOffset.X) / mapScale.X,
        mapScale.Y == 0f ? 0f : (screen.Y - mapOffset.Y) / mapScale.Y);

    /// <summary>Computes this rect inside a parent rect (parent units) and the mapping of its own units to the screen.</summary>
    internal void Place(UIRect parentRect, Vector2 parentOffset, Vector2 parentScale)
    {
        var aMin = parentRect.Min + parentRect.Size * anchorMin;
        var aMax = parentRect.Min + parentRect.Size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = Vector2.Lerp(aMin, aMax, pivot) + AnchoredPosition;
        var min = pivotPoint - size * pivot;
        LocalRect = new UIRect(min.X, min.Y, size.X, size.Y);

        var s = Transform.LocalScale;
        var k = new Vector2(s.X, s.Y);
        // Own units scale about the pivot: screen = parentMap(P + (x - P) * k).
        mapScale = parentScale * k;
        mapOffset = parentOffset + parentScale * (pivotPoint - pivotPoint * k);
        ScreenRect = UIRect.FromMinMax(LocalToScreen(LocalRect.Min), LocalToScreen(LocalRect.Max));
        PixelScale = new Vector2(MathF.Abs(mapScale.X), MathF.Abs(mapScale.Y));
    }

    internal void PlaceAsRoot(UIRect screen, float scale)
    {
        mapScale = new Vector2(scale, scale);
        mapOffset = screen.Min;
        LocalRect = new UIRect(0f, 0f, screen.Width / scale, screen.Height / scale);
        ScreenRect = screen;
        PixelScale = mapScale;
    }

    /// <summary>The element's rect transform, added with default values when missing.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
