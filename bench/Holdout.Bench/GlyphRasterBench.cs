using Holdout.Engine;
using BenchmarkDotNet.Attributes;
using Holdout.Engine.Raylib;
using Raylib_cs;

namespace Holdout.Bench;

/// <summary>
/// Rasterising 100 Hangul syllables of Noto Sans CJK KR at a UI size and at the largest atlas
/// size: by glyph id from HarfBuzz's outlines (how the atlas makes glyphs), against raylib's
/// rasteriser by character on the same face.
/// </summary>
[MemoryDiagnoser]
public class GlyphRasterBench
{
    private const int Count = 100;
    private readonly int[] codepoints = Enumerable.Range(0xAC00, Count).ToArray();
    private uint[] glyphs = null!;
    private FontFace face = null!;
    // raylib's rasteriser takes a standalone font, not a collection.
    private byte[] standalone = null!;
    private readonly GlyphOutline outline = new();

    [Params(34, 96)] public int Size;

    [GlobalSetup]
    public void Setup()
    {
        Fonts.Init();
        Fonts.Language = "kr";
        face = Fonts.FaceFor(codepoints[0], false) ?? throw new InvalidOperationException("Noto Sans CJK is not installed.");
        var file = face.File.ToArray();
        standalone = OpenTypeFace.IsCollection(file) ? OpenTypeFace.ExtractFace(file, face.FaceIndex) : file;
        glyphs = codepoints.Select(c => face.Shaping!.TryGetNominalGlyph(c, out uint g) ? g : 0u).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => Fonts.Shutdown();

    [Benchmark]
    public int Outlines_by_glyph_id()
    {
        int pixels = 0;
        foreach (var g in glyphs)
        {
            outline.Load(face.Shaping!, g, Size / (float)face.Face.UnitsPerEm);
            pixels += outline.Coverage(out _).Length;
        }
        return pixels;
    }

    [Benchmark(Baseline = true)]
    public unsafe int Raylib_by_character()
    {
        var f = face.Face;
        int rlSize = (int)MathF.Round(Size * (f.Ascender - f.Descender) / (float)f.UnitsPerEm);
        fixed (int* cps = codepoints)
        fixed (byte* font = standalone)
        {
            var infos = Raylib.LoadFontData(font, standalone.Length, rlSize, cps, Count, FontType.Default);
            int pixels = 0;
            for (int i = 0; i < Count; i++) pixels += infos[i].Image.Width * infos[i].Image.Height;
            Raylib.UnloadFontData(infos, Count);
            return pixels;
        }
    }
}
