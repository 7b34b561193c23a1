/*
 * Checks how text is split into lines, shrunk to fit a box and aligned in a label. Most tests call
 * TextLayouter directly with an approximate measurer, so no font is involved, and read back lines
 * as start and length positions in the text. The label test goes through a canvas and a layout
 * pass instead, because its box comes from the node's rectangle. The last test covers the Thai
 * clusters that line breaking must not split.
 */
using Holdout.Engine;

namespace Holdout.Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly ApproxTextMeasurer M = new();

    [Theory]
    [InlineData("english words", "The quick brown fox jumps over the lazy dog", 200f)]
    [InlineData("korean with spaces", "무기를 강화하면 더 강한 좀비를 쓰러뜨릴 수 있습니다", 200f)]
    [InlineData("japanese without spaces", "ゾンビを倒してコインを集め、武器を強化しましょう。", 150f)]
    [InlineData("thai without spaces", "ที่นี่มีซอมบี้จำนวนมากกำลังเข้ามาใกล้", 120f)]
    [InlineData("one long german word", "Donaudampfschifffahrtsgesellschaftskapitän", 100f)]
    public void Wrapped_lines_fit_the_width_and_keep_every_character(string name, string text, float width)
    {
        var l = TextLayouter.Layout(text, 20, width, M);
        // Guards the row itself: a width that never forced a wrap would let the checks below pass
        // without testing anything.
        Assert.True(l.Lines.Count > 1, name);
        foreach (var line in l.Lines) Assert.True(line.Width <= width + 0.01f, $"{name}: '{text.Substring(line.Start, line.Length)}' is {line.Width}");
        // Spaces are removed from both sides because a wrap may drop the one at the break; other
        // characters must survive in order.
        var joined = string.Concat(Enumerable.Range(0, l.Lines.Count).Select(l.LineText)).Replace(" ", "");
        Assert.Equal(text.Replace(" ", ""), joined);
    }

    [Fact]
    public void Thai_lines_never_start_with_a_mark_and_cjk_lines_never_start_with_closing_punctuation()
    {
        var thai = TextLayouter.Layout("ที่นี่มีซอมบี้จำนวนมากกำลังเข้ามาใกล้", 20, 60f, M);
        foreach (var line in thai.Lines) Assert.False(Script.IsCombining(thai.Text[line.Start]));
        // The comma is the sixth character, so a plain break after the first five would open a
        // line with it.
        var jp = TextLayouter.Layout("あいうえお、かきくけこ。", 20, 100f, M);
        foreach (var line in jp.Lines) Assert.False(Script.IsNoLineStart(jp.Text[line.Start]), jp.Text.Substring(line.Start, line.Length));
    }

    [Fact]
    public void Newlines_break_and_unwrapped_text_keeps_one_line_per_paragraph()
    {
        // The pair \r\n counts as one break and the \n after it as another, which gives the empty
        // middle line. Infinite width rules out wrapping.
        var l = TextLayouter.Layout("a b c\r\n\nlong line here", 10, float.PositiveInfinity, M);
        Assert.Equal(new[] { "a b c", "", "long line here" }, Enumerable.Range(0, l.Lines.Count).Select(l.LineText));
    }

    [Theory]
    [InlineData("fits at full size", "OK", 40, 200f, 60f, 40)]
    [InlineData("long text shrinks until it fits", "Continue the game by watching an advertisement?", 40, 300f, 60f, 0)]
    [InlineData("never below the minimum", "Donaudampfschifffahrtsgesellschaftskapitän", 40, 40f, 20f, 12)]
    public void Best_fit_shrinks_to_the_largest_size_that_fits(string name, string text, int max, float w, float h, int expected)
    {
        var l = TextLayouter.Fit(text, max, 12, w, h, wrap: true, M);
        // An expected size of 0 marks a row without a fixed answer. It is checked by property
        // instead: the chosen size fits and the next whole size does not.
        if (expected > 0) Assert.Equal(expected, l.FontSize);
        else
        {
            Assert.True(TextLayouter.Fits(l, w, h), name);
            Assert.False(TextLayouter.Fits(TextLayouter.Layout(text, l.FontSize + 1, w, M), w, h), name);
        }
    }

    [Fact]
    public void A_label_lays_out_in_its_rect_and_aligns_its_lines()
    {
        var canvas = UITestScene.NewCanvas();
        var rt = UITestScene.Node("label", canvas.Transform, new(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(300, 60));
        var text = rt.GameObject.AddComponent<UIText>();
        text.Text = "Not enough coins to buy ammunition for this weapon";
        text.FontSize = 40;
        text.Alignment = TextAnchor.UpperRight;
        UITestScene.Frame(canvas.GameObject.World);
        var l = text.GetLayout(new ApproxTextMeasurer());
        // FontSize acts as an upper limit here, since the sentence is too long for the box at 40.
        Assert.True(l.FontSize < 40);
        Assert.True(l.Height <= 60.01f);
        var o = text.LineOrigin(l, 0);
        // The box is centred on (640, 360), so it spans x 490 to 790 with its top at 390. Right
        // alignment puts the line's left end at 790 minus its width.
        Assert.Equal(490f + 300f - l.Lines[0].Width, o.X, 2);
        Assert.Equal(390f, o.Y, 2);
    }

    [Fact]
    public void Thai_consonant_with_above_vowel_and_tone_mark_is_one_cluster_with_one_advance()
    {
        // ที่ = tho thahan + sara i + mai ek; นี่ likewise; then มี.
        const string text = "ที่นี่มี";
        var clusters = Script.Clusters(text);
        // Pairs are start and length in chars: two consonants with two marks each, then one with a
        // single mark.
        Assert.Equal(new[] { (0, 3), (3, 3), (6, 2) }, clusters);
        float one = M.Advance('ท', 20, false);
        Assert.Equal(one, TextMeasure.Width("ที่", 20, m: M), 3);
        Assert.True(Script.IsThaiAbove('\u0E34') && Script.IsThaiToneMark('\u0E48'));
        // U+0E38 is a vowel written below the consonant: a mark, but not an above one.
        Assert.False(Script.IsThaiAbove('\u0E38'));
        Assert.True(Script.IsThaiMark('\u0E38'));
    }
}
