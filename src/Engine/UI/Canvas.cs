using System.Numerics;

namespace Holdout.Engine;

public enum CanvasScaleMode
{
    /// <summary>Canvas units = screen pixels.</summary>
    ConstantPixelSize,
    /// <summary>Scale so the reference height fills the screen height.</summary>
    MatchHeight,
    /// <summary>Scale so the reference width fills the screen width.</summary>
    MatchWidth,
    /// <summary>Blend width and height matching logarithmically by <see cref="Canvas.MatchWidthOrHeight"/> (0 width, 1 height).</summary>
    Match,
    /// <summary>The smaller of the two scales: the whole reference area is always visible.</summary>
    Expand,
}

/// <summary>
/// A screen-space overlay: the root of a UI tree drawn over the 3-D view. Its rect covers the
/// screen; children are laid out in reference units scaled to the screen. Canvases are drawn
/// in ascending <see cref="SortOrder"/> (ties keep creation order); higher ones take input first.
/// </summary>
public sealed class Canvas : Component
{
    private static int creationCounter;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchHeight;
    public float MatchWidthOrHeight { get; set; } = 1f;
    public int SortOrder { get; set; }
    internal int CreationIndex { get; private set; }

    /// <summary>Screen pixels per canvas unit from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform Rect { get; private set; } = null!;

    protected internal override void Awake()
    {
        CreationIndex = ++creationCounter;
        Rect = RectTransform.Of(GameObject);
        // A world with a canvas routes its pointers to it from then on.
        GameObject.World.System<UIEventSystem>();
    }

    protected internal override void OnEnable() => GameObject.World.Registry<Canvas>().Add(this);
    protected internal override void OnDisable() => GameObject.World.Registry<Canvas>().Remove(this);
    protected internal override void OnDestroy() => GameObject.World.Registry<Canvas>().Remove(this);

    /// <summary>True when no ancestor holds a canvas: only roots lay out and draw their trees.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = Transform.Parent; p != null; p = p.Parent)
                if (p.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public float ComputeScale(int width, int height)
    {
        float rw = MathF.Max(1f, ReferenceResolution.X), rh = MathF.Max(1f, ReferenceResolution.Y);
        float sw = width / rw, sh = height / rh;
        return ScaleMode switch
        {
            CanvasScaleMode.ConstantPixelSize => 1f,
            CanvasScaleMode.MatchWidth => sw,
            CanvasScaleMode.MatchHeight => sh,
            CanvasScaleMode.Expand => MathF.Min(sw, sh),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(MathF.Max(sw, 1e-6f)), MathF.Log2(MathF.Max(sh, 1e-6f)), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }

    /// <summary>Lays out the whole tree for a screen of this size: rects, grids, clips and group alphas.</summary>
    public void Layout(int width, int height)
    {
        Rect ??= RectTransform.Of(GameObject);
        ScaleFactor = Math.Max(1e-4f, ComputeScale(Math.Max(1, width), Math.Max(1, height)));
        Rect.PlaceAsRoot(new UIRect(0f, 0f, Math.Max(1, width), Math.Max(1, height)), ScaleFactor);
        Rect.Alpha = 1f; Rect.Raycastable = true; Rect.Interactable = true; Rect.Clip = null;
        ApplyGroup(Rect);
        Rect.LayoutFrame = Time.FrameCount;
        LayoutChildren(Rect);
    }

    private static void LayoutChildren(RectTransform parent, int depth = 0)
    {
        var pt = parent.Transform;
        parent.GameObject.GetComponent<GridLayout>()?.Arrange();
        var scroll = parent.GameObject.GetComponent<ScrollView>();
        var childClip = parent.Clip;
        if (scroll != null && scroll.Clip)
            childClip = childClip is { } c ? c.Intersect(parent.ScreenRect) : parent.ScreenRect;
        for (int i = 0; i < pt.children.Count; i++)
        {
            var child = pt.children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.Place(parent.LocalRect, parent.mapOffset, parent.mapScale);
            if (child.GetComponent<GridLayout>() is { } grid && grid.FitHeight())
                rt.Place(parent.LocalRect, parent.mapOffset, parent.mapScale);
            rt.Alpha = parent.Alpha; rt.Raycastable = parent.Raycastable; rt.Interactable = parent.Interactable;
            rt.Clip = childClip;
            ApplyGroup(rt);
            rt.LayoutFrame = Time.FrameCount;
            LayoutChildren(rt);
        }
        // A content that shrank is pulled back into view; place the children again once.
        if (scroll != null && scroll.AfterLayout() && depth == 0) LayoutChildren(parent, depth + 1);
    }

    private static void ApplyGroup(RectTransform rt)
    {
        var g = rt.GameObject.GetComponent<CanvasGroup>();
        if (g == null || !g.Enabled) return;
        rt.Alpha *= Math.Clamp(g.Alpha, 0f, 1f);
        rt.Raycastable &= g.BlocksRaycasts;
        rt.Interactable &= g.Interactable;
    }

    /// <summary>Root canvases of the world in draw order (lowest sort order first).</summary>
    public static void Sorted(World world, List<Canvas> into)
    {
        into.Clear();
        foreach (var c in world.Registry<Canvas>())
            if (c.IsActiveAndEnabled && c.IsRoot) into.Add(c);
        into.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationIndex.CompareTo(b.CreationIndex));
    }

    /// <summary>Lays out every root canvas of the world for this screen size.</summary>
    public static void LayoutAll(World world, int width, int height)
    {
        foreach (var c in world.Registry<Canvas>())
            if (c.IsActiveAndEnabled && c.IsRoot) c.Layout(width, height);
    }
}

/// <summary>Fades a subtree and can switch off its input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
