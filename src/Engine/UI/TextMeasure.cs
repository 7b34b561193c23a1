using System.Text;

namespace Holdout.Engine;

/// <summary>Font metrics for layout, in the units of the font size (canvas units for UI texts).</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character; zero for marks that sit on the previous one.</summary>
    float Advance(int codepoint, float fontSize, bool bold);
    /// <summary>
    /// Advances of the characters of text[start..end) (one paragraph), one per code point, added
    /// to <paramref name="into"/> in order. A shaping measurer measures the run as a whole and
    /// gives each cluster's width to its first character, so a line measures what it draws.
    /// </summary>
    void Advances(string text, int start, int end, float fontSize, bool bold, List<float> into)
    {
        for (int i = start; i < end;)
        {
            i += Script.RuneAt(text, i, out int cp);
            into.Add(Advance(cp, fontSize, bold));
        }
    }
    /// <summary>Distance between baselines of consecutive lines at spacing 1.</summary>
    float LineHeight(float fontSize);
}

/// <summary>The measurer layout uses: the backend's real fonts in the window, an approximate one headless.</summary>
public static class TextMeasure
{
    private static ITextMeasurer current = new ApproxTextMeasurer();

    public static ITextMeasurer Current
    {
        get => current;
        set { current = value ?? new ApproxTextMeasurer(); Version++; }
    }

    /// <summary>Bumped when the measurer changes, so cached layouts are redone.</summary>
    public static int Version { get; private set; }

    public static float Width(string text, float fontSize, bool bold = false, ITextMeasurer? m = null)
    {
        m ??= current;
        float best = 0f;
        var adv = new List<float>();
        for (int p = 0; p <= text.Length;)
        {
            int nl = text.IndexOf('\n', p);
            int end = nl < 0 ? text.Length : nl;
            adv.Clear();
            m.Advances(text, p, end, fontSize, bold, adv);
            float w = 0f;
            foreach (var a in adv) w += a;
            best = MathF.Max(best, w);
            if (nl < 0) break;
            p = nl + 1;
        }
        return best;
    }
}

/// <summary>
/// Widths close to Noto Sans and Noto Sans CJK, without any font file: lets layout, best fit and
/// tests run headless with results near the window's.
/// </summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    public float LineHeight(float fontSize) => fontSize * 1.3f;

    public float Advance(int cp, float fontSize, bool bold)
    {
        float em = Em(cp);
        return em * fontSize * (bold && em > 0f ? 1.06f : 1f);
    }

    private static float Em(int cp)
    {
        if (Script.IsCombining(cp)) return 0f;
        if (cp == ' ') return 0.26f;
        if (cp == '\t') return 1.04f;
        if (cp < 0x80)
        {
            char c = (char)cp;
            if ("il.,:;'|!`".Contains(c)) return 0.26f;
            if ("fjrtI()[]{}\"-/\\".Contains(c)) return 0.34f;
            if (c is 'm' or 'w' or 'M' or 'W' or '%' or '@') return 0.86f;
            if (char.IsDigit(c)) return 0.57f;
            if (char.IsUpper(c)) return 0.64f;
            return 0.55f;
        }
        if (Script.IsWide(cp)) return 1f;
        if (Script.IsThai(cp)) return 0.6f;
        return 0.6f;
    }
}

/// <summary>Character classes the layout and the font code share.</summary>
public static class Script
{
    public static bool IsThai(int cp) => cp >= 0x0E00 && cp <= 0x0E7F;

    /// <summary>Thai marks drawn above or below the consonant before them, without advancing.</summary>
    public static bool IsThaiMark(int cp) =>
        cp == 0x0E31 || (cp >= 0x0E34 && cp <= 0x0E3A) || (cp >= 0x0E47 && cp <= 0x0E4E);

    /// <summary>Thai marks above the consonant (vowels and tone marks); the rest sit below.</summary>
    public static bool IsThaiAbove(int cp) => cp == 0x0E31 || (cp >= 0x0E34 && cp <= 0x0E37) || (cp >= 0x0E47 && cp <= 0x0E4E);

    public static bool IsThaiToneMark(int cp) => cp >= 0x0E48 && cp <= 0x0E4B;

    /// <summary>Characters with no advance of their own: Thai marks and general combining marks.</summary>
    public static bool IsCombining(int cp) =>
        IsThaiMark(cp)
        || (cp >= 0x0300 && cp <= 0x036F)   // combining diacritics (Vietnamese can arrive decomposed)
        || (cp >= 0x1AB0 && cp <= 0x1AFF)
        || (cp >= 0x20D0 && cp <= 0x20FF)
        || cp == 0x200B || cp == 0x200C || cp == 0x200D || cp == 0xFEFF;

    /// <summary>East Asian wide characters: CJK ideographs, kana, Hangul, full-width forms and CJK punctuation.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) || (cp >= 0x2E80 && cp <= 0xA4CF && cp != 0x303F)
        || (cp >= 0xAC00 && cp <= 0xD7A3) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F)
        || (cp >= 0xFF00 && cp <= 0xFF60) || (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x20000 && cp <= 0x3FFFD);

    /// <summary>Closing punctuation a line must not start with (CJK line-breaking rules).</summary>
    public static bool IsNoLineStart(int cp) =>
        "、。，．・：；？！）」』】〕〉》”’ー～ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!),.:;?]}%".Contains(SafeChar(cp));

    /// <summary>Opening punctuation a line must not end with.</summary>
    public static bool IsNoLineEnd(int cp) => "（「『【〔〈《“‘([{".Contains(SafeChar(cp));

    /// <summary>The code point at i (U+FFFD for a broken surrogate) and its length in UTF-16 units.</summary>
    public static int RuneAt(string text, int i, out int codepoint)
    {
        Rune.DecodeFromUtf16(text.AsSpan(i), out var r, out int n);
        codepoint = r.Value;
        return Math.Max(1, n);
    }

    private static char SafeChar(int cp) => cp < 0x10000 ? (char)cp : '\0';

    /// <summary>
    /// Splits text into grapheme clusters as the font code draws them: a base character with the
    /// marks that follow it. Returns (start, length) in UTF-16 units.
    /// </summary>
    public static List<(int Start, int Length)> Clusters(string text)
    {
        var list = new List<(int, int)>();
        int i = 0;
        while (i < text.Length)
        {
            int start = i;
            i += RuneAt(text, i, out _);
            while (i < text.Length)
            {
                int n = RuneAt(text, i, out int cp);
                if (!IsCombining(cp)) break;
                i += n;
            }
            list.Add((start, i - start));
        }
        return list;
    }
}
