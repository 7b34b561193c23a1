using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A text label. Font size and offsets are canvas units. With best fit on (the default), the
/// size shrinks from <see cref="FontSize"/> toward <see cref="MinFontSize"/> until the text fits
/// its rect, so no language overflows its box. Texts catch no pointer by default.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string text = "";
    private TextLayout? cached;
    private (string text, int size, int min, bool fit, bool wrap, bool bold, float spacing, float w, float h, int ver) cacheKey;

    public UIText() => RaycastTarget = false;

    public string Text { get => text; set => text = value ?? ""; }
    public int FontSize { get; set; } = 28;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool BestFit { get; set; } = true;
    public int MinFontSize { get; set; } = 10;
    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);
    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public bool Shadow { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);
    /// <summary>Shadow offset in canvas units (y up: negative is below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>Outline or shadow in one call, for panel builders.</summary>
    public UIText WithOutline(Color color, float width = 2f) { Outline = true; OutlineColor = color; OutlineWidth = width; return this; }

    /// <summary>The lines and size for the last laid-out rect, in canvas units (cached until something changes).</summary>
    public TextLayout GetLayout(ITextMeasurer? measurer = null)
    {
        var m = measurer ?? TextMeasure.Current;
        var size = Rect.LocalRect.Size;
        var key = (text, FontSize, MinFontSize, BestFit, Wrap, Bold, LineSpacing, size.X, size.Y, TextMeasure.Version + (measurer == null ? 0 : measurer.GetHashCode()));
        if (cached != null && key == cacheKey) return cached;
        float w = MathF.Max(0f, size.X), h = MathF.Max(0f, size.Y);
        cached = BestFit
            ? TextLayouter.Fit(text, FontSize, MinFontSize, w, h, Wrap, m, Bold, LineSpacing)
            : TextLayouter.Layout(text, FontSize, Wrap ? w : float.PositiveInfinity, m, Bold, LineSpacing);
        cacheKey = key;
        return cached;
    }

    /// <summary>Size the text would take unwrapped at its font size, in canvas units.</summary>
    public Vector2 PreferredSize(ITextMeasurer? m = null)
    {
        var l = TextLayouter.Layout(text, FontSize, float.PositiveInfinity, m ?? TextMeasure.Current, Bold, LineSpacing);
        return new Vector2(l.Width, l.Height);
    }

    /// <summary>Horizontal alignment: 0 left, 0.5 centre, 1 right.</summary>
    public float AlignX => (int)Alignment % 3 * 0.5f;
    /// <summary>Vertical alignment: 1 top, 0.5 middle, 0 bottom.</summary>
    public float AlignY => 1f - (int)Alignment / 3 * 0.5f;

    /// <summary>Where line i starts on screen: its left end and its top, in pixels (y up).</summary>
    public Vector2 LineOrigin(TextLayout layout, int i)
    {
        var rt = Rect;
        var r = rt.LocalRect;
        var line = layout.Lines[i];
        float x = r.X + (r.Width - line.Width) * AlignX;
        float blockTop = r.Y + r.Height - (r.Height - layout.Height) * (1f - AlignY);
        float top = blockTop - i * layout.LineHeight;
        return rt.LocalToScreen(new Vector2(x, top));
    }
}
