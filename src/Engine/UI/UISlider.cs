using System.Numerics;

namespace Holdout.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, set by code or by pressing and dragging
/// along the slider's rect. The fill rect stretches to the value and the handle follows it.
/// </summary>
public sealed class UISlider : Component, IPointerHandler, IDragHandler
{
    private float min, max = 1f, current;

    public float Min { get => min; set { min = value; Value = current; } }
    public float Max { get => max; set { max = value; Value = current; } }
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start to the value (its anchors are set by the slider).</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value (its anchors are set by the slider).</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Called with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => Value = float.Lerp(min, max, Math.Clamp(value, 0f, 1f));
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify)
        {
            try { ValueChanged?.Invoke(v); }
            catch (Exception e) { Log.Error($"Slider '{GameObject?.Name}' change handler failed: {e}"); }
        }
    }

    protected internal override void Awake() => UpdateVisuals();

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect != null)
        {
            if (Vertical) { FillRect.AnchorMin = new Vector2(0f, Reversed ? 1f - n : 0f); FillRect.AnchorMax = new Vector2(1f, Reversed ? 1f : n); }
            else { FillRect.AnchorMin = new Vector2(Reversed ? 1f - n : 0f, 0f); FillRect.AnchorMax = new Vector2(Reversed ? 1f : n, 1f); }
            // The fill is exactly the anchored span; a leftover default size would spill past the track.
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            float a = Reversed ? 1f - n : n;
            if (Vertical) { HandleRect.AnchorMin = new Vector2(0f, a); HandleRect.AnchorMax = new Vector2(1f, a); }
            else { HandleRect.AnchorMin = new Vector2(a, 0f); HandleRect.AnchorMax = new Vector2(a, 1f); }
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Moves the value to where a screen point lies along the slider.</summary>
    public void SetFromScreen(Vector2 screen)
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.ScreenRect;
        float t = Vertical
            ? (r.Height <= 0f ? 0f : (screen.Y - r.Y) / r.Height)
            : (r.Width <= 0f ? 0f : (screen.X - r.X) / r.Width);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private bool Usable => Interactable && (GameObject.GetComponent<RectTransform>()?.Interactable ?? true);

    void IPointerHandler.OnPointerDown(PointerEventData e) { if (Usable) SetFromScreen(e.Position); }
    void IPointerHandler.OnPointerMove(PointerEventData e) { if (Usable) SetFromScreen(e.Position); }
    // Taking the drag keeps an enclosing scroll view still while the handle moves.
    void IDragHandler.OnDrag(PointerEventData e) { }
}
