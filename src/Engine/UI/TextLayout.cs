namespace Holdout.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>One laid-out line: a span of the text and its width without trailing spaces.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Text broken into lines at one font size, in the units of that size.</summary>
public sealed class TextLayout
{
    public TextLayout(string text, float fontSize, float lineHeight, List<TextLine> lines)
    {
        Text = text; FontSize = fontSize; LineHeight = lineHeight; Lines = lines;
        foreach (var l in lines) Width = MathF.Max(Width, l.Width);
    }

    public string Text { get; }
    public float FontSize { get; }
    /// <summary>Baseline-to-baseline distance, line spacing included.</summary>
    public float LineHeight { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    public float Width { get; }
    public float Height => Lines.Count * LineHeight;
    public string LineText(int i) => Text.Substring(Lines[i].Start, Lines[i].Length);
    /// <summary>Some line had to end inside a word of a script that separates words with spaces.</summary>
    public bool BrokeWord { get; init; }
}

/// <summary>Greedy line breaking for every script we ship, and best-fit shrinking.</summary>
public static class TextLayouter
{
    private const float Eps = 0.01f;

    /// <summary>Breaks text into lines no wider than maxWidth (infinity: only at newlines).</summary>
    public static TextLayout Layout(string text, float fontSize, float maxWidth, ITextMeasurer m, bool bold = false, float lineSpacing = 1f)
    {
        text ??= "";
        var lines = new List<TextLine>();
        bool broke = false;
        int p = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', p);
            int end = nl < 0 ? text.Length : nl;
            int paraEnd = end > p && text[end - 1] == '\r' ? end - 1 : end;
            broke |= BreakParagraph(text, p, paraEnd, fontSize, maxWidth, m, bold, lines);
            if (nl < 0) break;
            p = nl + 1;
        }
        return new TextLayout(text, fontSize, m.LineHeight(fontSize) * lineSpacing, lines) { BrokeWord = broke };
    }

    private static bool BreakParagraph(string text, int start, int end, float size, float maxWidth, ITextMeasurer m, bool bold, List<TextLine> lines)
    {
        bool broke = false;
        if (start >= end) { lines.Add(new TextLine(start, 0, 0f)); return false; }
        // Code points of the paragraph with their advances and UTF-16 offsets.
        var cps = new List<int>(); var offs = new List<int>(); var adv = new List<float>();
        for (int i = start; i < end;)
        {
            int n = Script.RuneAt(text, i, out int cp);
            cps.Add(cp); offs.Add(i);
            i += n;
        }
        m.Advances(text, start, end, size, bold, adv);
        offs.Add(end);
        int count = cps.Count, lineStart = 0;
        while (lineStart < count)
        {
            float w = 0f;
            int i = lineStart, brk = -1;
            for (; i < count; i++)
            {
                float nw = w + adv[i];
                if (nw > maxWidth + Eps && i > lineStart && !IsSpace(cps[i]) && adv[i] > 0f) { brk = i; break; }
                w = nw;
            }
            if (brk < 0)
            {
                lines.Add(Make(text, offs, cps, adv, lineStart, count));
                break;
            }
            int at = ChooseBreak(cps, lineStart, brk);
            if (!Strong(cps, at) && !Script.IsThai(cps[at]) && !Script.IsWide(cps[at]) && char.IsLetterOrDigit((char)Math.Min(cps[at - 1], 0xFFFF))) broke = true;
            lines.Add(Make(text, offs, cps, adv, lineStart, at));
            lineStart = at;
            // Spaces at a break belong to neither line.
            while (lineStart < count && IsSpace(cps[lineStart])) lineStart++;
        }
        return broke;
    }

    /// <summary>Where to end a line that overflows at code point <paramref name="overflow"/>: the last word or CJK boundary, else the last cluster.</summary>
    private static int ChooseBreak(List<int> cps, int lineStart, int overflow)
    {
        for (int j = overflow; j > lineStart; j--)
            if (Strong(cps, j)) return j;
        for (int j = overflow; j > lineStart; j--)
            if (!Script.IsCombining(cps[j]) && !Script.IsNoLineStart(cps[j])) return j;
        for (int j = overflow; j > lineStart; j--)
            if (!Script.IsCombining(cps[j])) return j;
        // A single cluster wider than the line: keep it whole.
        int k = lineStart + 1;
        while (k < cps.Count && Script.IsCombining(cps[k])) k++;
        return k;
    }

    /// <summary>A line may start at j: after a space, or around wide (CJK) characters outside the kinsoku rules.</summary>
    private static bool Strong(List<int> cps, int j)
    {
        int prev = cps[j - 1], cur = cps[j];
        if (IsSpace(cur) || Script.IsCombining(cur)) return false;
        if (IsSpace(prev)) return true;
        if (Script.IsNoLineStart(cur) || Script.IsNoLineEnd(prev)) return false;
        if (prev == '-' && j >= 2 && !IsSpace(cps[j - 2])) return true;
        return Script.IsWide(prev) || Script.IsWide(cur);
    }

    private static TextLine Make(string text, List<int> offs, List<int> cps, List<float> adv, int from, int to)
    {
        int last = to;
        while (last > from && IsSpace(cps[last - 1])) last--;
        float w = 0f;
        for (int i = from; i < last; i++) w += adv[i];
        return new TextLine(offs[from], offs[last] - offs[from], w);
    }

    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || cp == 0xA0;

    /// <summary>
    /// The largest whole font size from maxSize down to minSize at which the text fits the box
    /// (every line within the width, all lines within the height); minSize when none does.
    /// </summary>
    public static TextLayout Fit(string text, int maxSize, int minSize, float width, float height, bool wrap, ITextMeasurer m, bool bold = false, float lineSpacing = 1f)
    {
        minSize = Math.Max(1, Math.Min(minSize, maxSize));
        float wrapWidth = wrap ? width : float.PositiveInfinity;
        // First the largest size that fits without cutting a word, then any that fits at all.
        return Search(true) ?? Search(false) ?? Layout(text, minSize, wrapWidth, m, bold, lineSpacing);

        TextLayout? Search(bool wholeWords)
        {
            var top = Layout(text, maxSize, wrapWidth, m, bold, lineSpacing);
            if (Fits(top, width, height) && !(wholeWords && top.BrokeWord)) return top;
            int lo = minSize, hi = maxSize - 1;
            TextLayout? found = null;
            while (lo <= hi)
            {
                int mid = (lo + hi + 1) / 2;
                var l = Layout(text, mid, wrapWidth, m, bold, lineSpacing);
                if (Fits(l, width, height) && !(wholeWords && l.BrokeWord)) { found = l; lo = mid + 1; }
                else hi = mid - 1;
            }
            return found;
        }
    }

    public static bool Fits(TextLayout l, float width, float height) =>
        l.Width <= width + Eps && (l.Lines.Count <= 1 ? l.FontSize <= height + Eps || l.Height <= height + Eps : l.Height <= height + Eps);
}
