using System.IO.MemoryMappedFiles;
using HarfBuzzSharp;

namespace Holdout.Engine.Raylib;

/// <summary>
/// A font file mapped read-only. HarfBuzz reads a face's outlines where they lie in it, so only the
/// pages it touches are resident, and they are the file's own (a CJK collection is 20 MB, far too
/// much to read in: each language's face and its bold one were copies of most of it).
/// </summary>
internal sealed unsafe class MappedFontFile : IDisposable
{
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    private byte* start;

    private MappedFontFile(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* start, int length)
    {
        this.file = file; this.view = view; this.start = start; Length = length;
    }

    public static MappedFontFile Open(string path)
    {
        long length = new FileInfo(path).Length;
        if (length < 12) throw new InvalidDataException("The font file is too short.");
        if (length > int.MaxValue) throw new InvalidDataException("The font file is too large.");
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        try
        {
            var view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            return new MappedFontFile(file, view, p + view.PointerOffset, (int)length);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public nint Address => (nint)start;
    public int Length { get; }
    public ReadOnlySpan<byte> Bytes => start == null ? default : new ReadOnlySpan<byte>(start, Length);

    public void Dispose()
    {
        if (start == null) return;
        start = null;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }
}

/// <summary>One loaded face: its tables for metrics, and its font file, mapped, for HarfBuzz, which shapes and outlines its glyphs.</summary>
internal sealed class FontFace : IDisposable
{
    private static int nextId;
    private readonly MappedFontFile file;
    private readonly int faceIndex;
    private Blob? blob;
    private Face? hbFace;
    private HarfBuzzSharp.Font? hbFont;
    private bool disposed;

    public FontFace(string label, MappedFontFile file, int faceIndex = 0)
    {
        Id = ++nextId;
        Label = label;
        this.file = file;
        this.faceIndex = faceIndex;
        Face = OpenTypeFace.LoadMetrics(file.Bytes, faceIndex);
    }

    public int Id { get; }
    public string Label { get; }
    /// <summary>Metrics and character map (a copy of those tables only).</summary>
    public OpenTypeFace Face { get; }
    /// <summary>The whole font file the face is in, and which face of it (for a collection).</summary>
    public ReadOnlySpan<byte> File => file.Bytes;
    public int FaceIndex => faceIndex;

    /// <summary>The face for shaping and outlines (in font units), made on first use; null once disposed.</summary>
    public HarfBuzzSharp.Font? Shaping
    {
        get
        {
            if (hbFont != null || disposed || file.Address == 0) return hbFont;
            blob = new Blob(file.Address, file.Length, MemoryMode.ReadOnly);
            hbFace = new Face(blob, faceIndex);
            hbFont = new HarfBuzzSharp.Font(hbFace);
            hbFont.SetScale(Face.UnitsPerEm, Face.UnitsPerEm);
            return hbFont;
        }
    }

    /// <summary>Lets go of HarfBuzz's face; the mapped file belongs to <see cref="Fonts"/>.</summary>
    public void Dispose()
    {
        hbFont?.Dispose(); hbFace?.Dispose(); blob?.Dispose();
        hbFont = null; hbFace = null; blob = null;
        disposed = true;
    }
}

/// <summary>
/// The game's fonts for all fifteen languages. Each character is drawn with the first face of a
/// chain that has it: Noto Sans (Latin, Cyrillic, Vietnamese), Noto Sans Thai, one face of
/// Noto Sans CJK chosen by the language (JP, KR, SC or TC forms of shared ideographs), DejaVu Sans;
/// each run of characters one face draws is shaped with that face (see <see cref="ShapedText"/>).
/// A missing font is logged with the package to install; its characters then show as boxes.
/// </summary>
public static class Fonts
{
    private static readonly List<FontFace>[] chains = { new(), new() };
    private static readonly Dictionary<(int, bool), FontFace?> pick = new();
    private static readonly List<FontFace> all = new();
    private static string language = "en";
    private static bool cjkWanted;
    // Where the CJK files are ("" when missing); a file is read when a face of it is made and not kept.
    private static string?[] cjkPaths = new string?[2];
    private static readonly Dictionary<(string, bool), FontFace?> cjkFaces = new();
    // Each font file is mapped once, however many faces of it are in use (a CJK collection holds every region's).
    private static readonly Dictionary<string, MappedFontFile> files = new(StringComparer.Ordinal);

    /// <summary>True once <see cref="Init"/> has run.</summary>
    public static bool Ready { get; private set; }

    /// <summary>Bumped whenever the faces a character maps to may change (loading, language), so placed texts are redone.</summary>
    internal static int Generation { get; private set; }

    internal static IReadOnlyList<FontFace> AllFaces => all;

    /// <summary>
    /// Loads the fonts (call after the window opens), makes layout use their real metrics and
    /// prepares the glyphs of ASCII and of the given texts (the loaded language files).
    /// </summary>
    public static void Init(IEnumerable<string>? textsInUse = null)
    {
        if (Ready) return;
        var used = new HashSet<int>();
        for (int c = 32; c < 127; c++) used.Add(c);
        if (textsInUse != null)
            foreach (var t in textsInUse)
                if (t != null)
                    for (int i = 0; i < t.Length;) { i += Script.RuneAt(t, i, out int cp); used.Add(cp); }
        bool thai = used.Any(Script.IsThai);
        cjkWanted = used.Any(Script.IsWide);
        for (int s = 0; s < 2; s++)
        {
            bool bold = s == 1;
            Add(s, bold ? "Noto Sans Bold" : "Noto Sans", "fonts-noto-core", bold ? new[] { "NotoSans-Bold.ttf", "NotoSans-Regular.ttf" } : new[] { "NotoSans-Regular.ttf" });
            Add(s, bold ? "Noto Sans Thai Bold" : "Noto Sans Thai", "fonts-noto-core", bold ? new[] { "NotoSansThai-Bold.ttf", "NotoSansThai-Regular.ttf" } : new[] { "NotoSansThai-Regular.ttf" },
                // Tlwg ships with every Thai desktop; it stands in when Noto Sans Thai is absent.
                "Garuda.ttf", "Loma.ttf");
            Add(s, bold ? "DejaVu Sans Bold" : "DejaVu Sans", "fonts-dejavu-core", bold ? new[] { "DejaVuSans-Bold.ttf", "DejaVuSans.ttf" } : new[] { "DejaVuSans.ttf" });
        }
        if (!thai) { /* Thai font is light; kept loaded so a language switch never shows boxes. */ }
        Ready = true;
        ShapedText.Clear();
        Generation++;
        TextMeasure.Current = new FontMeasurer();
        if (cjkWanted) { CjkFace(false); }
        // ASCII and the texts in use, at the two sizes most texts use; CJK glyphs are too many
        // to prepare ahead and are made when first drawn.
        var ascii = new string(Enumerable.Range(32, 95).Select(c => (char)c).ToArray());
        foreach (var size in new[] { 24, 34 })
        {
            Prepare(ascii, size, false, cjk: false);
            if (textsInUse != null)
                foreach (var t in textsInUse)
                    if (t != null) Prepare(t, size, false, cjk: false);
        }
    }

    private static void Prepare(string text, int bucket, bool bold, bool cjk)
    {
        var atlas = GlyphAtlas.Shared;
        for (int p = 0; p < text.Length;)
        {
            int nl = text.IndexOf('\n', p);
            int end = nl < 0 ? text.Length : nl;
            foreach (var g in ShapedText.Shape(text, p, end - p, bold))
                if (g.Face != null && (cjk || chains[bold ? 1 : 0].Contains(g.Face)))
                    atlas.Rasterise(g.Face, bucket, g.Glyph);
            if (nl < 0) break;
            p = nl + 1;
        }
    }

    private static MappedFontFile Map(string path)
    {
        if (files.TryGetValue(path, out var f)) return f;
        f = MappedFontFile.Open(path);
        files[path] = f;
        return f;
    }

    private static void Add(int style, string label, string package, string[] names, params string[] alternates)
    {
        var path = FontFinder.Find(names.Concat(alternates).ToArray());
        if (path == null)
        {
            if (style == 0) Log.Warn($"Font {names[0]} ({label}) not found in {string.Join(", ", FontFinder.Folders().Where(Directory.Exists))}; install the package {package}. Its characters will show as boxes.");
            return;
        }
        try
        {
            var f = new FontFace(label, Map(path));
            chains[style].Add(f);
            all.Add(f);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warn($"Font {path} could not be read ({e.Message}); its characters will show as boxes.");
        }
    }

    /// <summary>The text language ("en", "kr", "jp", "zhhans", "zhhant", ...): picks the CJK face for ideographs.</summary>
    public static string Language
    {
        get => language;
        set
        {
            if (value == language) return;
            language = value ?? "en";
            lock (pick) pick.Clear();
            ShapedText.Clear();
            Generation++;
            // The CJK face and the language's own letter forms change widths: lay texts out anew.
            if (Ready) TextMeasure.Current = new FontMeasurer();
        }
    }

    private static string CjkRegion => language switch { "jp" => "JP", "kr" => "KR", "zhhant" => "TC", _ => "SC" };

    private static FontFace? CjkFace(bool bold)
    {
        var key = (CjkRegion, bold);
        if (cjkFaces.TryGetValue(key, out var f)) return f;
        f = null;
        int slot = bold ? 1 : 0;
        if (cjkPaths[slot] == null)
        {
            var path = FontFinder.Find(bold ? "NotoSansCJK-Bold.ttc" : "NotoSansCJK-Regular.ttc", "NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf", "NotoSansCJKjp-Regular.otf");
            if (path == null) Log.Warn("Font NotoSansCJK-Regular.ttc not found; install the package fonts-noto-cjk. Korean, Japanese and Chinese text will show as boxes.");
            cjkPaths[slot] = path ?? "";
        }
        if (cjkPaths[slot] is { Length: > 0 } cjkPath)
        {
            MappedFontFile? file = null;
            try { file = Map(cjkPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
            {
                Log.Warn($"Font {cjkPath} could not be read ({e.Message}); CJK text will show as boxes.");
                cjkPaths[slot] = "";
            }
            if (file != null)
            {
                try
                {
                    int index = 0;
                    if (OpenTypeFace.IsCollection(file.Bytes))
                    {
                        var names = OpenTypeFace.FaceNames(file.Bytes);
                        int found = names.FindIndex(n => n.EndsWith(" " + CjkRegion, StringComparison.Ordinal));
                        index = found < 0 ? 0 : found;
                    }
                    f = new FontFace($"Noto Sans CJK {CjkRegion}{(bold ? " Bold" : "")}", file, index);
                    all.Add(f);
                }
                catch (Exception e) when (e is InvalidDataException or ArgumentException)
                {
                    Log.Warn($"The CJK font could not be read ({e.Message}); CJK text will show as boxes.");
                }
            }
        }
        cjkFaces[key] = f;
        return f;
    }

    /// <summary>The face that draws this character, or null (a box).</summary>
    internal static FontFace? FaceFor(int cp, bool bold)
    {
        lock (pick)
        {
            if (pick.TryGetValue((cp, bold), out var f)) return f;
            f = null;
            var chain = chains[bold ? 1 : 0];
            bool wide = Script.IsWide(cp);
            if (!wide)
                foreach (var c in chain) if (c.Face.HasGlyph(cp)) { f = c; break; }
            if (f == null && Ready)
            {
                var cjk = CjkFace(bold) ?? (bold ? CjkFace(false) : null);
                if (cjk != null && cjk.Face.HasGlyph(cp)) f = cjk;
            }
            if (f == null && wide)
                foreach (var c in chain) if (c.Face.HasGlyph(cp)) { f = c; break; }
            if (f == null && bold) f = FaceFor(cp, false);
            pick[(cp, bold)] = f;
            return f;
        }
    }

    /// <summary>
    /// Rasterises the glyphs of a text for every raster size it may be drawn at between two pixel
    /// sizes, and uploads them, ahead of the frame that first draws it.
    /// </summary>
    public static void Warm(string text, float minPixels, float maxPixels, bool bold)
    {
        if (!Ready || string.IsNullOrEmpty(text)) return;
        Rasterise(text, minPixels, maxPixels, bold);
        GlyphAtlas.Shared.Flush();
    }

    /// <summary>The rasterising half of <see cref="Warm"/>: the shaped glyphs into the atlas, at each size from min to max.</summary>
    internal static void Rasterise(string text, float minPixels, float maxPixels, bool bold)
    {
        int lo = GlyphAtlas.BucketFor(Math.Min(minPixels, maxPixels)), hi = GlyphAtlas.BucketFor(Math.Max(minPixels, maxPixels));
        foreach (var size in GlyphAtlas.Sizes)
            if (size >= lo && size <= hi) Prepare(text, size, bold, cjk: true);
    }

    public static void Shutdown()
    {
        GlyphAtlas.Shared.Dispose();
        foreach (var f in all) f.Dispose();
        all.Clear();
        foreach (var m in files.Values) m.Dispose();
        files.Clear();
        foreach (var c in chains) c.Clear();
        lock (pick) pick.Clear();
        cjkFaces.Clear();
        cjkPaths = new string?[2];
        ShapedText.Clear();
        Generation++;
        Ready = false;
        TextMeasure.Current = new ApproxTextMeasurer();
    }
}

/// <summary>Layout metrics from the real faces: runs measured as HarfBuzz shapes them, with the face that draws each character.</summary>
internal sealed class FontMeasurer : ITextMeasurer
{
    public float LineHeight(float fontSize) => fontSize * 1.3f;

    /// <summary>One character on its own, unshaped (layout measures whole runs with <see cref="Advances"/>).</summary>
    public float Advance(int cp, float fontSize, bool bold)
    {
        if (Script.IsCombining(cp)) return 0f;
        if (cp == '\t') return fontSize * ShapedText.TabEm;
        var f = Fonts.FaceFor(cp, bold);
        return f == null ? ShapedText.BoxEm * fontSize : f.Face.AdvanceEm(cp) * fontSize;
    }

    public void Advances(string text, int start, int end, float fontSize, bool bold, List<float> into) =>
        ShapedText.Advances(text, start, end, fontSize, bold, into);
}
