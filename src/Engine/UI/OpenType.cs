/*
 * Reads big-endian font tables straight from a byte array and can rebuild one face as a font of
 * its own. Load and LoadMetrics both end in the private constructor, which expects a single font
 * whose directory starts at byte 0, so a collection face or a reduced table set goes through
 * Extract first. The constructor checks for the needed tables and stores absolute offsets into the
 * array; GlyphIndex and AdvanceEm read through those offsets later, so the bytes must not change
 * while the face is in use. FaceNames and Validate work on raw bytes without building a face.
 */
using System.Buffers.Binary;
using System.Text;

namespace Holdout.Engine;

/// <summary>
/// The parts of an OpenType/TrueType font that layout needs (character map, advances, vertical
/// metrics, names), read without any font library; and the extraction of one face of a
/// collection (.ttc) into a standalone font file, since rasterisers take only single fonts.
/// </summary>
public sealed class OpenTypeFace
{
    private readonly byte[] d;
    /// <summary>
    /// Offsets are absolute positions in d, not relative to their tables; cmapOffset points at the
    /// chosen subtable, past the cmap header.
    /// </summary>
    private readonly int cmapOffset, cmapFormat, hmtxOffset, numHMetrics;
    /// <summary>
    /// Code point to glyph, misses included as 0. It is filled lazily and only touched under its
    /// own lock.
    /// </summary>
    private readonly Dictionary<int, int> glyphCache = new();

    private OpenTypeFace(byte[] sfnt)
    {
        d = sfnt;
        var tables = ReadTables(sfnt, 0);
        if (!tables.TryGetValue("head", out var head) || !tables.TryGetValue("hhea", out var hhea)
            || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap))
            throw new InvalidDataException("The font lacks one of the head, hhea, hmtx or cmap tables.");
        UnitsPerEm = U16(head.Offset + 18);
        // AdvanceEm divides by this value, so a zero is refused here rather than turning widths
        // into infinity or NaN.
        if (UnitsPerEm == 0) throw new InvalidDataException("The font's units per em is zero.");
        // The vertical metrics are signed 16-bit values, hence the cast: 0xFF38 read unsigned is
        // 65336, but as a short it is -200.
        Ascender = (short)U16(hhea.Offset + 4);
        Descender = (short)U16(hhea.Offset + 6);
        LineGap = (short)U16(hhea.Offset + 8);
        numHMetrics = U16(hhea.Offset + 34);
        hmtxOffset = hmtx.Offset;
        (cmapOffset, cmapFormat) = PickCmap(cmap.Offset);
        // The name table is optional: without it, or without a usable family record (id 1), the
        // family name stays empty and the font still loads.
        if (tables.TryGetValue("name", out var name)) FamilyName = ReadName(name.Offset, 1) ?? "";
    }

    /// <summary>The standalone font file (for the rasteriser).</summary>
    public byte[] Data => d;
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    public string FamilyName { get; } = "";

    /// <summary>Reads a font file; for a collection, extracts face <paramref name="faceIndex"/> first.</summary>
    public static OpenTypeFace Load(byte[] file, int faceIndex = 0)
    {
        if (file.Length < 12) throw new InvalidDataException("The font file is too short.");
        // A single font is kept without copying, so the face shares the caller's array; faceIndex
        // is ignored in that case.
        return new OpenTypeFace(IsCollection(file) ? ExtractFace(file, faceIndex) : file);
    }

    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 12 && file[0] == 't' && file[1] == 't' && file[2] == 'c' && file[3] == 'f';

    public static int FaceCount(ReadOnlySpan<byte> file) => IsCollection(file) ? (int)BinaryPrimitives.ReadUInt32BigEndian(file[8..]) : 1;

    /// <summary>Family names of every face of a file, in face order.</summary>
    public static List<string> FaceNames(ReadOnlySpan<byte> file)
    {
        var list = new List<string>();
        int n = FaceCount(file);
        for (int i = 0; i < n; i++)
        {
            int at = IsCollection(file) ? FaceOffset(file, i) : 0;
            var t = ReadTables(file, at);
            // A face without a usable name still adds an empty string, so a position in the list
            // remains valid as a face index.
            list.Add(t.TryGetValue("name", out var nm) ? ReadNameAt(file, nm.Offset, 1) ?? "" : "");
        }
        return list;
    }

    private static int FaceOffset(ReadOnlySpan<byte> file, int index)
    {
        int n = FaceCount(file);
        // The unsigned comparison rejects negative indexes too, since -1 becomes the largest uint.
        if ((uint)index >= (uint)n) throw new ArgumentOutOfRangeException(nameof(index), $"The collection holds {n} faces, not {index + 1}.");
        // The 4L makes the sum a long, so a huge face count from the file cannot overflow past
        // this check.
        if (12 + 4L * n > file.Length) throw new InvalidDataException("The collection's face offsets run past the end of the file.");
        long off = BinaryPrimitives.ReadUInt32BigEndian(file[(12 + 4 * index)..]);
        if (off + 12 > file.Length) throw new InvalidDataException("A face offset lies outside the collection.");
        return (int)off;
    }

    private readonly record struct TableRecord(string Tag, uint Checksum, int Offset, int Length);

    /// <summary>
    /// Reads the 12-byte header at the given position and its 16-byte records. Table offsets count
    /// from the start of the whole file, not from the face, which is why the full span is passed
    /// even for a face inside a collection.
    /// </summary>
    private static Dictionary<string, TableRecord> ReadTables(ReadOnlySpan<byte> f, int at)
    {
        if (at + 12 > f.Length) throw new InvalidDataException("The font file is too short.");
        int n = BinaryPrimitives.ReadUInt16BigEndian(f[(at + 4)..]);
        if (at + 12 + 16 * n > f.Length) throw new InvalidDataException("The table directory runs past the end of the file.");
        var map = new Dictionary<string, TableRecord>();
        for (int i = 0; i < n; i++)
        {
            int r = at + 12 + 16 * i;
            string tag = Encoding.ASCII.GetString(f.Slice(r, 4));
            uint sum = BinaryPrimitives.ReadUInt32BigEndian(f[(r + 4)..]);
            // Offset and length are widened to long so their sum cannot wrap; once the sum is
            // within f.Length, both casts to int below are lossless.
            long off = BinaryPrimitives.ReadUInt32BigEndian(f[(r + 8)..]);
            long len = BinaryPrimitives.ReadUInt32BigEndian(f[(r + 12)..]);
            if (off + len > f.Length) throw new InvalidDataException($"Table '{tag}' lies outside the file.");
            // If a tag occurs twice, the later record replaces the earlier one.
            map[tag] = new TableRecord(tag, sum, (int)off, (int)len);
        }
        return map;
    }

    /// <summary>
    /// Copies one face of a collection into a standalone font: its table directory and tables,
    /// each table 4-byte aligned with its offset rewritten, and the head checksum adjustment redone.
    /// </summary>
    public static byte[] ExtractFace(byte[] ttc, int index)
    {
        if (!IsCollection(ttc)) throw new InvalidDataException("Not a font collection (no 'ttcf' header).");
        return Extract(ttc, FaceOffset(ttc, index), _ => true);
    }

    /// <summary>The tables layout reads (character map, advances, vertical metrics, names).</summary>
    private static readonly HashSet<string> MetricTables = new(StringComparer.Ordinal) { "head", "hhea", "hmtx", "cmap", "name", "maxp", "OS/2" };

    /// <summary>
    /// A face's layout data (<see cref="Data"/> then holds only the tables layout reads, not the
    /// outlines): for a font that stays elsewhere, e.g. mapped from its file, where the outlines are read.
    /// </summary>
    public static OpenTypeFace LoadMetrics(ReadOnlySpan<byte> file, int faceIndex = 0)
    {
        if (file.Length < 12) throw new InvalidDataException("The font file is too short.");
        int at = IsCollection(file) ? FaceOffset(file, faceIndex) : 0;
        // The kept tables are copied into a new array, so the caller's span need not outlive this
        // call.
        return new OpenTypeFace(Extract(file, at, MetricTables.Contains));
    }

    /// <summary>
    /// Builds a single font from the face whose directory is at the given position, with the tables
    /// that keep accepts. Records are sorted by tag in ordinal order because readers may
    /// binary-search the directory.
    /// </summary>
    private static byte[] Extract(ReadOnlySpan<byte> ttc, int at, Func<string, bool> keep)
    {
        var recs = ReadTables(ttc, at).Values.Where(r => keep(r.Tag)).OrderBy(r => r.Tag, StringComparer.Ordinal).ToList();
        int n = recs.Count;
        int headerLen = 12 + 16 * n;
        long total = headerLen;
        // Rounds each length up to a multiple of 4, for example 10 to 12. The new array starts
        // zeroed, so the padding bytes are already zero.
        foreach (var r in recs) total += (r.Length + 3) & ~3;
        var o = new byte[total];
        ttc.Slice(at, 12).CopyTo(o);
        if (n != BinaryPrimitives.ReadUInt16BigEndian(ttc[(at + 4)..]))
        {
            // Fewer tables: the directory's binary-search fields follow the new count.
            int pow = 1, log = 0;
            // Finds the largest power of two not above n. For 7 tables pow is 4 and log is 2, so
            // the fields written below are 64, 2 and 7 * 16 - 64 = 48.
            while (pow * 2 <= n) { pow *= 2; log++; }
            BinaryPrimitives.WriteUInt16BigEndian(o.AsSpan(4), (ushort)n);
            BinaryPrimitives.WriteUInt16BigEndian(o.AsSpan(6), (ushort)(pow * 16));
            BinaryPrimitives.WriteUInt16BigEndian(o.AsSpan(8), (ushort)log);
            BinaryPrimitives.WriteUInt16BigEndian(o.AsSpan(10), (ushort)(n * 16 - pow * 16));
        }
        int pos = headerLen, ri = 0, headAt = -1;
        foreach (var r in recs)
        {
            int rec = 12 + 16 * ri++;
            Encoding.ASCII.GetBytes(r.Tag, 0, 4, o, rec);
            // The checksum is carried over because the table's bytes are copied unchanged. The
            // later rewrite inside head does not upset it, since a head checksum is taken with the
            // adjustment field counted as zero.
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(rec + 4), r.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(rec + 8), (uint)pos);
            // The record holds the true length, while pos below advances by the padded one.
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(rec + 12), (uint)r.Length);
            ttc.Slice(r.Offset, r.Length).CopyTo(o.AsSpan(pos));
            if (r.Tag == "head") headAt = pos;
            pos += (r.Length + 3) & ~3;
        }
        if (headAt >= 0 && headAt + 12 <= o.Length)
        {
            // The adjustment field must be zero while the file is summed. Because head starts on a
            // 4-byte boundary, the field is one whole word of that sum, so writing the constant
            // minus the sum makes the finished file add up to exactly 0xB1B0AFBA. This has to come
            // after all tables and records are written.
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(headAt + 8), 0);
            uint sum = Checksum(o, 0, o.Length);
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(headAt + 8), 0xB1B0AFBAu - sum);
        }
        return o;
    }

    /// <summary>Sum of big-endian 32-bit words, the last one zero-padded.</summary>
    public static uint Checksum(byte[] b, int offset, int length)
    {
        // The sum wraps modulo 2^32, as font checksums require.
        uint sum = 0;
        int end = offset + length, i = offset;
        for (; i + 4 <= end; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(i));
        if (i < end)
        {
            uint last = 0;
            // Missing bytes count as zeros on the right: a tail of 01 02 adds 0x01020000.
            for (int k = 0; k < 4; k++) last = (last << 8) | (i + k < end ? b[i + k] : 0u);
            sum += last;
        }
        return sum;
    }

    /// <summary>Problems of a standalone font's directory: table bounds, alignment, checksums, the whole-file sum. Empty when sound.</summary>
    public static List<string> Validate(byte[] sfnt)
    {
        var problems = new List<string>();
        Dictionary<string, TableRecord> tables;
        // Without a readable directory nothing else can be checked, so that message is the only
        // one returned.
        try { tables = ReadTables(sfnt, 0); }
        catch (InvalidDataException e) { problems.Add(e.Message); return problems; }
        foreach (var t in tables.Values)
        {
            if (t.Offset % 4 != 0) problems.Add($"Table '{t.Tag}' is not 4-byte aligned.");
            uint sum = Checksum(sfnt, t.Offset, t.Length);
            // Takes the adjustment field back out, as the recorded head checksum treats it as
            // zero.
            if (t.Tag == "head" && t.Length >= 12) sum -= BinaryPrimitives.ReadUInt32BigEndian(sfnt.AsSpan(t.Offset + 8));
            if (sum != t.Checksum) problems.Add($"Table '{t.Tag}' checksum {sum:X8} differs from its record {t.Checksum:X8}.");
        }
        if (tables.ContainsKey("head") && Checksum(sfnt, 0, sfnt.Length) != 0xB1B0AFBAu) problems.Add("The whole-file checksum is wrong.");
        return problems;
    }

    // ---- character map and metrics ----

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));

    /// <summary>
    /// Returns the absolute offset and format of the best Unicode subtable. Only formats 12 and 4
    /// get a rank, which lets GlyphIndex treat everything that is not 12 as 4.
    /// </summary>
    private (int offset, int format) PickCmap(int cmap)
    {
        int n = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            if (sub + 2 > d.Length) continue;
            int format = U16(sub);
            // Format 12 is preferred because it reaches code points above 0xFFFF, which format 4
            // cannot hold. Unsupported combinations rank -1 and so never beat the starting value.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4, (0, 4, 12) or (0, 6, 12) => 3, (3, 1, 4) => 2, (0, _, 4) => 1, _ => -1,
            };
            // The strict comparison keeps the first of equally ranked subtables.
            if (rank > bestRank) { bestRank = rank; best = sub; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        return (best, bestFormat);
    }

    /// <summary>The glyph for a code point, 0 when the font lacks it.</summary>
    public int GlyphIndex(int cp)
    {
        // The lock covers the lookup as well as the cache, so threads can share a face.
        lock (glyphCache)
        {
            if (glyphCache.TryGetValue(cp, out int g)) return g;
            g = cmapFormat == 12 ? Lookup12(cp) : Lookup4(cp);
            glyphCache[cp] = g;
            return g;
        }
    }

    public bool HasGlyph(int cp) => GlyphIndex(cp) != 0;

    /// <summary>
    /// Binary search over 12-byte groups (first code, last code, first glyph), which must be sorted
    /// by code. With a group starting at 0x1F600 whose first glyph is 500, code point 0x1F602 gives
    /// 502.
    /// </summary>
    private int Lookup12(int cp)
    {
        int groups = (int)U32(cmapOffset + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1, g = cmapOffset + 16 + 12 * mid;
            uint start = U32(g), end = U32(g + 4);
            if (cp < start) hi = mid - 1;
            else if (cp > end) lo = mid + 1;
            else return (int)(U32(g + 8) + (uint)cp - start);
        }
        return 0;
    }

    private int Lookup4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        // This field is twice the segment count, which is also the byte length of each of the four
        // parallel arrays.
        int segX2 = U16(cmapOffset + 6);
        // The extra 2 skips a padding word between the end codes and the start codes.
        int ends = cmapOffset + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int end = U16(ends + 2 * mid), start = U16(starts + 2 * mid);
            if (cp > end) lo = mid + 1;
            else if (cp < start) hi = mid - 1;
            else
            {
                int delta = (short)U16(deltas + 2 * mid), range = U16(ranges + 2 * mid);
                // Glyph arithmetic is modulo 65536, so the mask also handles negative deltas and
                // wraparound: code 65 with delta -29 gives glyph 36.
                if (range == 0) return (cp + delta) & 0xFFFF;
                // A non-zero range is a byte distance from its own entry in the ranges array to
                // the glyph of the segment's first code, hence ranges + 2 * mid as the base and 2
                // bytes per further code.
                int at = ranges + 2 * mid + range + 2 * (cp - start);
                if (at + 2 > d.Length) return 0;
                int g = U16(at);
                // A stored 0 means the glyph is missing and must stay 0; adding the delta would
                // turn it into some other glyph.
                return g == 0 ? 0 : (g + delta) & 0xFFFF;
            }
        }
        return 0;
    }

    /// <summary>Advance width of a code point's glyph in ems.</summary>
    public float AdvanceEm(int cp)
    {
        int g = GlyphIndex(cp);
        // Glyphs past the last full metric record share that record's advance, as in monospaced
        // fonts. With 3 records, glyph 10 uses record 2. A code point the font lacks gets the
        // width of glyph 0.
        int i = Math.Min(g, Math.Max(0, numHMetrics - 1));
        int at = hmtxOffset + 4 * i;
        if (at + 2 > d.Length) return 0f;
        return U16(at) / (float)UnitsPerEm;
    }

    private string? ReadName(int nameTable, int id) => ReadNameAt(d, nameTable, id);

    /// <summary>
    /// Looks up a name by id: US English on platform 3 (Windows) wins at once, otherwise the first
    /// usable record of platform 3 or 1 in table order is returned, or null if there is none.
    /// </summary>
    private static string? ReadNameAt(ReadOnlySpan<byte> f, int t, int id)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(f[(t + 2)..]);
        int strings = t + BinaryPrimitives.ReadUInt16BigEndian(f[(t + 4)..]);
        string? fallback = null;
        for (int i = 0; i < count; i++)
        {
            int r = t + 6 + 12 * i;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(f[(r)..]);
            int lang = BinaryPrimitives.ReadUInt16BigEndian(f[(r + 4)..]);
            int nameId = BinaryPrimitives.ReadUInt16BigEndian(f[(r + 6)..]);
            int len = BinaryPrimitives.ReadUInt16BigEndian(f[(r + 8)..]);
            int off = BinaryPrimitives.ReadUInt16BigEndian(f[(r + 10)..]);
            // String offsets count from the table's string storage; a record whose text runs past
            // the file is skipped and the search goes on.
            if (nameId != id || strings + off + len > f.Length) continue;
            if (platform == 3)
            {
                var s = Encoding.BigEndianUnicode.GetString(f.Slice(strings + off, len));
                if (lang == 0x409) return s;
                fallback ??= s;
            }
            else if (platform == 1) fallback ??= Encoding.Latin1.GetString(f.Slice(strings + off, len));
        }
        return fallback;
    }
}
