using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using HbScript = HarfBuzzSharp.Script;
using HbUnicode = HarfBuzzSharp.UnicodeFunctions;

namespace Holdout.Engine.Raylib;

/// <summary>
/// A glyph of a shaped paragraph, in ems of the font size (y up). With no face it is either a
/// hollow box (<see cref="Box"/>: no installed font has the character) or nothing (a control
/// character, which still moves the pen by its advance).
/// </summary>
internal readonly record struct ShapedGlyph(FontFace? Face, uint Glyph, float Advance, float OffsetX, float OffsetY, int Cluster)
{
    public const uint Box = uint.MaxValue;
    public bool IsBox => Face == null && Glyph == Box;
}

/// <summary>
/// Shapes paragraphs for both layout and drawing, so what is measured is what is drawn. A
/// paragraph is cut into runs that one face draws (the first face of the chain that has the
/// character; a mark stays with its base's face when that face has it) and one script, and each
/// run is shaped with its face. Results are cached by text, since texts rarely change.
/// </summary>
internal static class ShapedText
{
    public const float BoxEm = 0.6f;
    public const float TabEm = 1.04f;
    // Enough for every text of a few screens in two weights; past it the cache starts over.
    private const int MaxCached = 4096;

    private static readonly object gate = new();
    private static readonly Dictionary<string, ShapedGlyph[]>[] cache = { new(StringComparer.Ordinal), new(StringComparer.Ordinal) };
    private static readonly List<GlyphPlacement> placements = new();
    private static readonly List<ShapedGlyph> building = new();
    private static ITextShaper shaper = new HarfBuzzShaper();

    /// <summary>The shaper runs go through (tests put a recording one in).</summary>
    internal static ITextShaper Shaper
    {
        get => shaper;
        set { lock (gate) { shaper = value; Clear(); } }
    }

    /// <summary>Forgets every shaped paragraph (the fonts or the language changed).</summary>
    public static void Clear()
    {
        lock (gate) foreach (var c in cache) c.Clear();
    }

    /// <summary>The glyphs of text[start..start+length), a paragraph without newlines; clusters index into that span.</summary>
    public static ShapedGlyph[] Shape(string text, int start, int length, bool bold)
    {
        var span = text.AsSpan(start, length);
        lock (gate)
        {
            var map = cache[bold ? 1 : 0];
            var lookup = map.GetAlternateLookup<ReadOnlySpan<char>>();
            if (lookup.TryGetValue(span, out var hit)) return hit;
            var shaped = Build(span, bold);
            if (map.Count >= MaxCached) map.Clear();
            lookup[span] = shaped;
            return shaped;
        }
    }

    private static ShapedGlyph[] Build(ReadOnlySpan<char> s, bool bold)
    {
        building.Clear();
        string language = Fonts.Language;
        int i = 0;
        while (i < s.Length)
        {
            int runStart = i;
            i += RuneAt(s, i, out int cp);
            if (cp < 32)
            {
                building.Add(new ShapedGlyph(null, 0, cp == '\t' ? TabEm : 0f, 0f, 0f, runStart));
                continue;
            }
            var face = Fonts.FaceFor(cp, bold);
            var script = ScriptOf(cp);
            while (i < s.Length)
            {
                int n = RuneAt(s, i, out int next);
                if (next < 32) break;
                var f = IsMark(next) && (face == null || face.Face.HasGlyph(next)) ? face : Fonts.FaceFor(next, bold);
                if (f != face) break;
                var sc = ScriptOf(next);
                if (sc != HbScript.Common && script != HbScript.Common && sc != script) break;
                if (script == HbScript.Common) script = sc;
                i += n;
            }
            if (face != null)
            {
                placements.Clear();
                shaper.Shape(face, s, runStart, i - runStart, language, placements);
                foreach (var p in placements)
                    building.Add(new ShapedGlyph(face, p.Glyph, p.AdvanceX, p.OffsetX, p.OffsetY, p.Cluster));
                continue;
            }
            for (int k = runStart; k < i;)
            {
                int at = k;
                k += RuneAt(s, k, out int c);
                if (!IsMark(c)) building.Add(new ShapedGlyph(null, ShapedGlyph.Box, BoxEm, 0f, 0f, at));
            }
        }
        return building.ToArray();
    }

    /// <summary>
    /// Advances of the characters of text[start..end), one per code point, appended to
    /// <paramref name="into"/>: each cluster's width goes to its first character, the others get 0.
    /// </summary>
    public static void Advances(string text, int start, int end, float fontSize, bool bold, List<float> into)
    {
        int length = end - start;
        if (length <= 0) return;
        var glyphs = Shape(text, start, length, bold);
        // Which code point (counted from the first one added) each UTF-16 index of the span starts.
        var index = ArrayPool<int>.Shared.Rent(length);
        try
        {
            int first = into.Count, k = 0;
            for (int i = 0; i < length;)
            {
                int n = Script.RuneAt(text, start + i, out _);
                for (int j = 0; j < n && i + j < length; j++) index[i + j] = k;
                into.Add(0f);
                i += n; k++;
            }
            foreach (var g in glyphs)
                if ((uint)g.Cluster < (uint)length) into[first + index[g.Cluster]] += g.Advance * fontSize;
        }
        finally { ArrayPool<int>.Shared.Return(index); }
    }

    /// <summary>Characters that sit on the one before them: the shaper must see them in its run.</summary>
    internal static bool IsMark(int cp)
    {
        if (Script.IsCombining(cp)) return true;
        if (cp < 0x300) return false;
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;
    }

    private static HbScript ScriptOf(int cp)
    {
        if (cp < 0x80) return char.IsAsciiLetter((char)cp) ? HbScript.Latin : HbScript.Common;
        var sc = HbUnicode.Default.GetScript(cp);
        return sc == HbScript.Inherited || sc == HbScript.Unknown ? HbScript.Common : sc;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int RuneAt(ReadOnlySpan<char> s, int i, out int cp)
    {
        System.Text.Rune.DecodeFromUtf16(s[i..], out var r, out int n);
        cp = r.Value;
        return Math.Max(1, n);
    }
}

/// <summary>A glyph of a laid-out text, placed relative to its line's start on the baseline, in ems (y up).</summary>
internal readonly record struct PlacedGlyph(FontFace? Face, uint Glyph, float X, float Y, float Advance);

/// <summary>
/// The glyphs of one laid-out text line by line: each line draws the shaped glyphs of its
/// paragraph whose clusters start inside it, at the advances layout measured. Lines point into
/// the cached shaped paragraphs, so a text that changes costs a few small objects, not a copy.
/// </summary>
internal sealed class PlacedText
{
    private static readonly ConditionalWeakTable<TextLayout, PlacedText> placed = new();
    private readonly (ShapedGlyph[] Glyphs, int From, int To)[] lines;

    private PlacedText((ShapedGlyph[], int, int)[] lines, bool bold, int generation)
    {
        this.lines = lines; Bold = bold; Generation = generation;
    }

    public bool Bold { get; }
    public int Generation { get; }
    public int LineCount => lines.Length;

    /// <summary>The glyphs of line <paramref name="index"/> in drawing order, placed as they come (allocates nothing).</summary>
    public LineGlyphs Line(int index) => new(lines[index].Glyphs, lines[index].From, lines[index].To);

    /// <summary>The placed glyphs of a layout, made once per layout (and again when the fonts change).</summary>
    public static PlacedText Of(TextLayout layout, bool bold)
    {
        if (placed.TryGetValue(layout, out var p) && p.Bold == bold && p.Generation == Fonts.Generation) return p;
        p = Place(layout, bold);
        placed.AddOrUpdate(layout, p);
        return p;
    }

    internal static PlacedText Place(TextLayout layout, bool bold)
    {
        var s = layout.Text;
        var lines = new (ShapedGlyph[], int, int)[layout.Lines.Count];
        for (int li = 0; li < lines.Length; li++)
        {
            var line = layout.Lines[li];
            if (line.Length == 0) { lines[li] = (Array.Empty<ShapedGlyph>(), 0, 0); continue; }
            int paraStart = line.Start == 0 ? 0 : s.LastIndexOf('\n', line.Start - 1) + 1;
            int paraEnd = s.IndexOf('\n', line.Start);
            if (paraEnd < 0) paraEnd = s.Length;
            if (paraEnd > paraStart && s[paraEnd - 1] == '\r') paraEnd--;
            int from = line.Start - paraStart;
            lines[li] = (ShapedText.Shape(s, paraStart, paraEnd - paraStart, bold), from, from + line.Length);
        }
        return new PlacedText(lines, bold, Fonts.Generation);
    }

    /// <summary>Walks a line's glyphs, adding up the pen as it goes.</summary>
    public struct LineGlyphs
    {
        private readonly ShapedGlyph[] glyphs;
        private readonly int from, to;
        private int i;
        private float pen;

        public LineGlyphs(ShapedGlyph[] glyphs, int from, int to)
        {
            this.glyphs = glyphs; this.from = from; this.to = to; i = -1; pen = 0f; Current = default;
        }

        public PlacedGlyph Current { get; private set; }
        public readonly LineGlyphs GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++i < glyphs.Length)
            {
                var g = glyphs[i];
                if (g.Cluster < from || g.Cluster >= to) continue;
                Current = new PlacedGlyph(g.Face, g.Glyph, pen + g.OffsetX, g.OffsetY, g.Advance);
                pen += g.Advance;
                return true;
            }
            return false;
        }
    }
}
