using BenchmarkDotNet.Attributes;
using Holdout.Engine;
using Holdout.Engine.Raylib;

namespace Holdout.Bench;

/// <summary>
/// Best-fit layout of a two-line Thai dialogue box with the desktop's fonts: measured by shaped
/// runs (a new text, shaped first; a text seen before, from the cache), against measuring each
/// character on its own with the same faces, and the headless approximation.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBench
{
    private const string Line = "ยินดีต้อนรับสู่ฐาน ผู้รอดชีวิต ซอมบี้กำลังบุกมา และเรามีแค่นายเท่านั้น";
    private ITextMeasurer shaped = null!, perCharacter = null!, approx = null!;
    private int serial;

    [GlobalSetup]
    public void Setup()
    {
        Fonts.Init();
        Fonts.Language = "th";
        shaped = TextMeasure.Current;
        perCharacter = new PerCharacter(shaped);
        approx = new ApproxTextMeasurer();
    }

    [GlobalCleanup]
    public void Cleanup() => Fonts.Shutdown();

    private static TextLayout Fit(string text, ITextMeasurer m) => TextLayouter.Fit(text, 30, 12, 560f, 80f, true, m);

    [Benchmark] public TextLayout Shaped_new_text() => Fit(Line + (serial++ % 100000), shaped);
    [Benchmark] public TextLayout Shaped_seen_text() => Fit(Line, shaped);
    [Benchmark(Baseline = true)] public TextLayout Per_character() => Fit(Line, perCharacter);
    [Benchmark] public TextLayout Approximate() => Fit(Line, approx);

    /// <summary>The same faces, each character measured alone (how text was measured before shaping).</summary>
    private sealed class PerCharacter(ITextMeasurer inner) : ITextMeasurer
    {
        public float Advance(int codepoint, float fontSize, bool bold) => inner.Advance(codepoint, fontSize, bold);
        public float LineHeight(float fontSize) => inner.LineHeight(fontSize);
    }
}
