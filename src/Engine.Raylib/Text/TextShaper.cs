using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Holdout.Engine.Raylib;

/// <summary>
/// One glyph of a shaped run, in ems of the font size (x right, y up): which glyph of the face,
/// how far it moves the pen, where it sits relative to the pen, and the UTF-16 index (in the text
/// given to the shaper) of the first character of the cluster it belongs to.
/// </summary>
internal readonly record struct GlyphPlacement(uint Glyph, float AdvanceX, float AdvanceY, float OffsetX, float OffsetY, int Cluster);

/// <summary>Turns a run of characters that one face draws into positioned glyphs of that face.</summary>
internal interface ITextShaper
{
    /// <summary>
    /// Shapes text[start..start+length) with the face, reading the rest of text as context, and
    /// appends its glyphs in visual order to <paramref name="into"/>.
    /// </summary>
    void Shape(FontFace face, ReadOnlySpan<char> text, int start, int length, string language, List<GlyphPlacement> into);
}

/// <summary>Shaping by HarfBuzz: ligatures, contextual forms and mark positioning from the font's own tables.</summary>
internal sealed class HarfBuzzShaper : ITextShaper, IDisposable
{
    private readonly HbBuffer buffer = new();
    private readonly Dictionary<string, Language> languages = new();

    public void Shape(FontFace face, ReadOnlySpan<char> text, int start, int length, string language, List<GlyphPlacement> into)
    {
        var font = face.Shaping;
        if (font == null || length <= 0) return;
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        buffer.Language = LanguageOf(language);
        font.Shape(buffer);
        float perUnit = 1f / face.Face.UnitsPerEm;
        var infos = buffer.GetGlyphInfoSpan();
        var pos = buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            var p = pos[i];
            into.Add(new GlyphPlacement(infos[i].Codepoint, p.XAdvance * perUnit, p.YAdvance * perUnit,
                p.XOffset * perUnit, p.YOffset * perUnit, (int)infos[i].Cluster));
        }
    }

    /// <summary>The game's language codes as BCP 47 tags, for the fonts' language-specific forms.</summary>
    private Language LanguageOf(string code)
    {
        if (languages.TryGetValue(code, out var l)) return l;
        var tag = code switch { "kr" => "ko", "jp" => "ja", "zhhans" => "zh-Hans", "zhhant" => "zh-Hant", _ => code };
        return languages[code] = new Language(tag);
    }

    public void Dispose()
    {
        buffer.Dispose();
        foreach (var l in languages.Values) l.Dispose();
        languages.Clear();
    }
}
