using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A viewport that clips its children and lets the player drag <see cref="Content"/> (a child)
/// vertically (and horizontally when enabled), with inertia after release. The content never
/// leaves the viewport: it is held within its bounds, top-aligned when shorter than the view.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Children are cut at the viewport's edges.</summary>
    public bool Clip { get; set; } = true;
    /// <summary>Canvas units per mouse-wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public Vector2 Velocity => velocity;
    public bool IsDragging => dragging;

    /// <summary>How far the content can travel: (0, 0) when it fits the viewport.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            var (view, content) = Rects();
            return new Vector2(MathF.Max(0f, content.Width - view.Width), MathF.Max(0f, content.Height - view.Height));
        }
    }

    /// <summary>Vertical position: 1 at the top, 0 at the bottom (1 when nothing to scroll).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (view, content) = Rects();
            float range = content.Height - view.Height;
            if (range <= 0.01f) return 1f;
            return Math.Clamp(1f - (content.YMax - view.YMax) / range, 0f, 1f);
        }
        set
        {
            var (view, content) = Rects();
            float range = content.Height - view.Height;
            if (range <= 0f || Content == null) return;
            float wantTop = view.YMax + (1f - Math.Clamp(value, 0f, 1f)) * range;
            Content.AnchoredPosition += new Vector2(0f, wantTop - content.YMax);
            velocity = Vector2.Zero;
        }
    }

    // Content rect in the viewport's units, corrected for moves since the last layout.
    private Vector2 laidOutPosition;

    private (UIRect view, UIRect content) Rects()
    {
        // A child's rect and its parent's local rect share one coordinate space.
        var view = GameObject.GetComponent<RectTransform>()?.LocalRect ?? default;
        if (Content == null) return (view, view);
        var moved = Content.AnchoredPosition - laidOutPosition;
        var c = Content.LocalRect;
        return (view, new UIRect(c.X + moved.X, c.Y + moved.Y, c.Width, c.Height));
    }

    /// <summary>Moves the content by a distance in canvas units, held within bounds.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        Content.AnchoredPosition += delta;
        var fix = ClampOffset();
        if (fix != Vector2.Zero)
        {
            Content.AnchoredPosition += fix;
            if (fix.X != 0f) velocity.X = 0f;
            if (fix.Y != 0f) velocity.Y = 0f;
        }
    }

    /// <summary>Mouse wheel: positive scrolls toward the top.</summary>
    public void Wheel(float notches)
    {
        velocity = Vector2.Zero;
        ScrollBy(new Vector2(0f, -notches * WheelStep));
    }

    /// <summary>The shift that brings the content back within bounds.</summary>
    private Vector2 ClampOffset()
    {
        var (view, content) = Rects();
        return new Vector2(
            Horizontal ? Axis(view.XMin, view.XMax, content.XMin, content.XMax, startAtMin: true) : 0f,
            Vertical ? Axis(view.YMin, view.YMax, content.YMin, content.YMax, startAtMin: false) : 0f);
    }

    private static float Axis(float vMin, float vMax, float cMin, float cMax, bool startAtMin)
    {
        if (cMax - cMin <= vMax - vMin)
            return startAtMin ? vMin - cMin : vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    /// <summary>Called by the layout after the children are placed: keeps the content in bounds (content can shrink).</summary>
    internal bool AfterLayout()
    {
        if (Content == null) return false;
        laidOutPosition = Content.AnchoredPosition;
        var fix = ClampOffset();
        if (fix == Vector2.Zero) return false;
        Content.AnchoredPosition += fix;
        velocity = Vector2.Zero;
        return true;
    }

    void IDragHandler.OnBeginDrag(PointerEventData e) { dragging = true; velocity = Vector2.Zero; }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        var scale = GameObject.GetComponent<RectTransform>()?.PixelScale ?? Vector2.One;
        var d = new Vector2(scale.X == 0f ? 0f : e.Delta.X / scale.X, scale.Y == 0f ? 0f : e.Delta.Y / scale.Y);
        ScrollBy(d);
        float dt = MathF.Max(Time.UnscaledDeltaTime, 1f / 240f);
        var v = d / dt;
        if (!Horizontal) v.X = 0f;
        if (!Vertical) v.Y = 0f;
        // Smoothed, so one jittery frame does not fling the list.
        velocity = Vector2.Lerp(velocity, v, 0.5f);
    }

    void IDragHandler.OnEndDrag(PointerEventData e)
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate() => Coast(Time.UnscaledDeltaTime);

    /// <summary>One step of inertia after a release.</summary>
    public void Coast(float dt)
    {
        if (dragging || velocity == Vector2.Zero || dt <= 0f) return;
        ScrollBy(velocity * dt);
        velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (velocity.Length() < 1f) velocity = Vector2.Zero;
    }
}
