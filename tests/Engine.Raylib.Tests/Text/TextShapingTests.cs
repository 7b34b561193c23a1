/*
 * Runs real fonts through the text pipeline: ShapedText turns characters into glyphs, TextLayouter
 * breaks and measures lines, PlacedText positions the glyphs, and GlyphOutline or GlyphAtlas gives
 * their shapes. The test classes' shared state is static: Fonts is loaded once for the collection,
 * and Fonts.Language steers the choice of face, so each test sets the language before it shapes
 * anything. Where a font is missing, the two attributes skip the tests.
 */
using Holdout.Engine.Raylib;

namespace Holdout.Engine.Raylib.Tests.Text;

/// <summary>A test that needs the game's fonts (Noto Sans, Noto Sans Thai, Noto Sans CJK); skipped, saying so, where they are not installed.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose Skip is not null and shows the text as the reason; null lets it
    /// run.
    /// </summary>
    public FontFactAttribute() => Skip = FontsMissing();

    /// <summary>
    /// One missing font of the three is enough to skip.
    /// </summary>
    internal static string? FontsMissing() =>
        FontFinder.Find("NotoSans-Regular.ttf") == null || FontFinder.Find("NotoSansThai-Regular.ttf") == null || FontFinder.Find("NotoSansCJK-Regular.ttc") == null
            ? "The Noto fonts are not installed (fonts-noto-core, fonts-noto-cjk)." : null;
}

public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute() => Skip = FontFactAttribute.FontsMissing();
}

/// <summary>
/// xUnit makes one of these before the first test of the collection and disposes it after the last,
/// so the fonts stay loaded between tests.
/// </summary>
public sealed class FontsLoaded : IDisposable
{
    public FontsLoaded() => Fonts.Init();
    public void Dispose() => Fonts.Shutdown();
}

/// <summary>
/// Tests in one collection do not run in parallel with each other, which they rely on because they
/// change Fonts.Language. A font test class outside the collection would have neither this nor the
/// loaded fonts.
/// </summary>
[CollectionDefinition("Fonts")]
public sealed class FontsCollection : ICollectionFixture<FontsLoaded>;

/// <summary>Shaping with the real fonts, through the same layout and placement the renderer draws from.</summary>
[Collection("Fonts")]
public class TextShapingTests
{
    private const float Size = 100f;
    private static readonly FontMeasurer Measurer = new();

    /// <summary>Ink box of each placed glyph of a one-line text, in ems from the line's start (y up).</summary>
    private static List<(PlacedGlyph G, float X0, float X1, float Bottom, float Top)> Ink(string text)
    {
        var layout = TextLayouter.Layout(text, Size, float.PositiveInfinity, Measurer);
        var list = new List<(PlacedGlyph, float, float, float, float)>();
        var outline = new GlyphOutline();
        foreach (var g in PlacedText.Place(layout, false).Line(0))
        {
            // Both Face and its Shaping must be there, so pass only text that the installed fonts
            // cover. The scale is pixels per font unit at Size.
            outline.Load(g.Face!.Shaping!, g.Glyph, Size / g.Face.Face.UnitsPerEm);
            var b = outline.Bounds();
            // Bounds are in pixels with y down, so dividing by Size gives ems and subtracting
            // turns y up. A box with Y -70 and H 70 at Size 100 runs from g.Y to g.Y + 0.7.
            list.Add((g, g.X + b.X / Size, g.X + (b.X + b.W) / Size, g.Y - (b.Y + b.H) / Size, g.Y - b.Y / Size));
        }
        return list;
    }

    [FontFact]
    public void Thai_marks_sit_where_the_font_puts_them()
    {
        Fonts.Language = "th";
        // ก + sara ii + mai ek: the tone mark climbs over the vowel instead of running into it.
        var kii = Ink("กี่");
        Assert.Equal(3, kii.Count);
        Assert.True(kii[2].Bottom >= kii[1].Top - 0.01f, $"tone mark {kii[2]} over vowel {kii[1]}");
        Assert.True(kii[1].X0 < kii[0].X1 && kii[1].X1 > kii[0].X0, "the vowel is over its consonant");

        // ป has a tall stem on its right: both marks move left of it.
        var pii = Ink("ปี่");
        // Takes the stem to be the rightmost 0.1 em of the consonant's ink.
        float stemLeft = pii[0].X1 - 0.1f;
        Assert.True(pii[1].X1 <= stemLeft && pii[2].X1 <= stemLeft, $"marks {pii[1]}, {pii[2]} clear of the stem ending at {pii[0].X1}");

        // ฎ has a tail below the line: sara u goes under it.
        var du = Ink("ฎุ");
        Assert.True(du[1].Top <= du[0].Bottom + 0.01f, $"sara u {du[1]} below the tail {du[0]}");
        // Marks must not move the pen, or the next letter would be pushed away from its consonant.
        Assert.All(new[] { kii, pii, du }, t => Assert.All(t.Skip(1), m => Assert.Equal(0f, m.G.Advance)));
    }

    [FontTheory]
    [InlineData("Latin with kerning pairs", "AVATAR WAVE Tokyo", 0f)]
    [InlineData("Thai, wrapped between clusters", "ยินดีต้อนรับสู่ฐาน ผู้รอดชีวิต ซอมบี้กำลังบุกมา และเรามีแค่นายเท่านั้น", 9f)]
    [InlineData("Vietnamese, precomposed and decomposed", "Giữ vững chiến tuyến! Lu\u0303 thây ma đang ke\u0301o đê\u0301n", 8f)]
    [InlineData("Korean with Latin and a tab", "좀비가 몰려온다!\tHold the line 바리케이드를 지켜라", 6f)]
    [InlineData("a character no font has, between others", "box \U0010FFFD here\nnext paragraph", 0f)]
    public void What_layout_measures_is_what_is_drawn(string name, string text, float wrapEms)
    {
        Fonts.Language = "en";
        // Zero ems stands for no wrapping; 9 ems at Size 100 is 900 pixels.
        float width = wrapEms > 0f ? wrapEms * Size : float.PositiveInfinity;
        var layout = TextLayouter.Layout(text, Size, width, Measurer);
        var placed = PlacedText.Place(layout, false);
        if (wrapEms > 0f) Assert.True(layout.Lines.Count > 1, $"{name}: wraps");
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            float drawn = 0f;
            // Advances are in ems, hence the factor Size. The sum over a line must equal its
            // measured width, or wrapping and alignment would be worked out from a width that is
            // not the one drawn.
            foreach (var g in placed.Line(li)) drawn += g.Advance * Size;
            Assert.True(MathF.Abs(drawn - layout.Lines[li].Width) < 0.01f, $"{name}, line {li} '{layout.LineText(li)}': drawn {drawn}, measured {layout.Lines[li].Width}");
            Assert.True(layout.Lines[li].Width <= width + 0.01f, $"{name}, line {li} fits");
        }
    }

    [FontFact]
    public void Layout_measures_shaped_runs_not_characters_one_by_one()
    {
        Fonts.Language = "en";
        var layout = TextLayouter.Layout("AVAVAV", Size, float.PositiveInfinity, Measurer);
        // Adds up each character alone, which leaves kerning out; the shaped line must be at least
        // 5 pixels narrower.
        float loose = "AVAVAV".Sum(c => Measurer.Advance(c, Size, false));
        Assert.True(layout.Width < loose - 0.05f * Size, $"kerned {layout.Width} < {loose}");
        // The last argument is the number of decimal places that must agree.
        Assert.Equal(layout.Width, TextMeasure.Width("AVAVAV", Size, false, Measurer), 3);
    }

    [FontTheory]
    [InlineData("kr", "A", "Noto Sans")]
    [InlineData("kr", "ก", "Noto Sans Thai")]
    [InlineData("kr", "한", "Noto Sans CJK KR")]
    [InlineData("jp", "強", "Noto Sans CJK JP")]
    [InlineData("zhhant", "強", "Noto Sans CJK TC")]
    [InlineData("en", "ế", "Noto Sans")]
    public void Each_run_is_shaped_with_the_face_that_covers_it(string language, string probe, string face)
    {
        Fonts.Language = language;
        var text = "Ab ก่า 한글 強 ế";
        var glyphs = ShapedText.Shape(text, 0, text.Length, false);
        // Cluster is the index in the text that a glyph came from, so the probe's position finds
        // its glyph; "ก" is at 3. The search is ordinal so that it compares code units and not by
        // the rules of a culture.
        var g = glyphs.First(g => g.Cluster == text.IndexOf(probe, StringComparison.Ordinal));
        Assert.Equal(face, g.Face?.Label);
        // Glyph 0 is a font's own missing-character glyph. It may appear only without a face,
        // where a box is drawn instead.
        Assert.DoesNotContain(glyphs, x => x.Glyph == 0 && x.Face != null);
    }

    [FontFact]
    public void Every_language_line_shapes_without_missing_glyphs_and_unknown_characters_show_boxes()
    {
        foreach (var language in new[] { "en", "kr", "jp", "zhhans", "zhhant", "th", "vi", "ru" })
        {
            Fonts.Language = language;
            // Each line is shaped under each language, not just its own, since the language may
            // change which face is picked but must not lose characters.
            foreach (var line in Lines)
                Assert.DoesNotContain(ShapedText.Shape(line, 0, line.Length, false), g => g.Face == null || g.Glyph == 0);
        }
        // The unknown character is a surrogate pair, so the text is 4 chars long but gives 3
        // glyphs.
        var boxed = ShapedText.Shape("a\U0010FFFDb", 0, 4, false);
        Assert.Equal(3, boxed.Length);
        Assert.True(boxed[1].IsBox && boxed[1].Advance == ShapedText.BoxEm);
        // A decomposed accent stack joins its base: one glyph, the same as the precomposed letter.
        Assert.Equal(ShapedText.Shape("ế", 0, 1, false).Single().Glyph, Assert.Single(ShapedText.Shape("e\u0302\u0301", 0, 3, false)).Glyph);
    }

    [FontFact]
    public void A_text_seen_again_is_neither_shaped_nor_placed_again()
    {
        Fonts.Language = "th";
        const string text = "คะแนน: สู้ต่อไป\nภารกิจ";
        var layout = TextLayouter.Layout(text, 28f, float.PositiveInfinity, Measurer);
        var placed = PlacedText.Of(layout, false);
        // The first 15 chars are the line before the break. These first calls fill the caches, so
        // they must come before the allocation count is read.
        var first = ShapedText.Shape(text, 0, 15, false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Assert.Same(first, ShapedText.Shape(text, 0, 15, false));
            Assert.Same(placed, PlacedText.Of(layout, false));
        }
        // The count covers this thread only. One new object in the 100 rounds would fail it, so
        // nothing that allocates may be added to the loop.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Fonts.Language = "vi";
        // The layout is the same object, but a new language can mean other faces, so the old
        // placement must not be reused.
        Assert.NotSame(placed, PlacedText.Of(layout, false));
    }

    [FontFact]
    public void Warming_a_text_puts_every_glyph_it_draws_in_the_atlas()
    {
        Fonts.Language = "th";
        const string text = "ผู้รอดชีวิต น้ำ ปี่";
        Fonts.Rasterise(text, 20f, 30f, false); // the warm-up without the upload, which needs a window
        // Sizes 20 and 30 are looked up at 24 and 34, the raster sizes that serve them. RasterEm
        // is compared so that a glyph drawn at another size does not pass.
        foreach (var bucket in new[] { 24, 34 })
            foreach (var g in ShapedText.Shape(text, 0, text.Length, false))
                if (g.Face != null) Assert.True(GlyphAtlas.Shared.TryGlyph(g.Face, bucket, g.Glyph, out var a) && a.RasterEm == bucket, $"glyph {g.Glyph} at {bucket}");
    }

    /// <summary>
    /// Each character here must be covered by one of the three fonts, or the test that shapes these
    /// lines fails.
    /// </summary>
    private static readonly string[] Lines =
    {
        "The zombies are coming! Hold the line!", "좀비가 몰려온다! 바리케이드를 지켜라!", "ゾンビが押し寄せてくる！持ちこたえろ！",
        "僵尸来袭！守住防线！", "殭屍來襲！守住防線！", "Os zumbis estão chegando!", "¡Vienen los zombis! ¡Aguanta la posición!",
        "Les zombies arrivent ! Tenez bon !", "Die Zombies kommen! Halte die Stellung!", "Зомби наступают! Держи оборону!",
        "ซอมบี้กำลังบุกเข้ามา! สู้ต่อไปอย่าถอย!", "Zombiler geliyor! Barikatı sağlam tut!", "Lũ thây ma đang kéo đến! Giữ vững chiến tuyến!",
    };
}
