using System.Globalization;

namespace Holdout.Desktop;

/// <summary>
/// Where the process's resident memory is, read from <c>/proc/self/smaps</c>: the managed heap (the
/// collector's reserved range), the rest of the anonymous memory (GL buffers and textures of the
/// software driver, malloc, stacks, JIT code), llvmpipe's LLVM, the GL driver's other code, the .NET
/// runtime's and the other libraries. Read once at the end of a run.
/// </summary>
internal sealed record MemoryFootprint(long RssBytes, long LlvmBytes, long GlDriverBytes, long RuntimeBytes, long OtherFileBytes,
    long AnonBytes, long ManagedBytes, long ManagedObjectBytes)
{
    public long NativeAnonBytes => AnonBytes - ManagedBytes;

    // The collector reserves one huge range up front and commits pieces of it; what remains reserved
    // shows as one inaccessible mapping far larger than anything else.
    private const long MinHeapReservation = 4L << 30;

    /// <summary>The footprint now; null where there is no <c>/proc</c> to read.</summary>
    public static MemoryFootprint? Now()
    {
        string text;
        try { text = File.ReadAllText("/proc/self/smaps"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return Parse(text, GC.GetTotalMemory(forceFullCollection: false));
    }

    private record struct Mapping(ulong Start, ulong End, bool Anon, bool Inaccessible, long Rss);

    /// <summary>Sums the Rss lines of every mapping into its kind, by the mapping's path.</summary>
    public static MemoryFootprint Parse(string smaps, long managedObjects)
    {
        long llvm = 0, gl = 0, runtime = 0, files = 0, anon = 0;
        var maps = new List<Mapping>();
        MappingKind kind = MappingKind.Anon;
        foreach (var raw in smaps.AsSpan().EnumerateLines())
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (TryMappingHeader(line, out var start, out var end, out bool inaccessible))
            {
                kind = Kind(MappingPath(line));
                maps.Add(new Mapping(start, end, kind == MappingKind.Anon, inaccessible, 0));
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal) || maps.Count == 0) continue;
            long bytes = Kilobytes(line["Rss:".Length..]) * 1024;
            maps[^1] = maps[^1] with { Rss = maps[^1].Rss + bytes };
            switch (kind)
            {
                case MappingKind.Llvm: llvm += bytes; break;
                case MappingKind.GlDriver: gl += bytes; break;
                case MappingKind.Runtime: runtime += bytes; break;
                case MappingKind.File: files += bytes; break;
                default: anon += bytes; break;
            }
        }
        return new MemoryFootprint(llvm + gl + runtime + files + anon, llvm, gl, runtime, files, anon, ManagedHeap(maps), managedObjects);
    }

    // The anonymous mappings that touch the collector's reservation without a gap, on either side of it.
    private static long ManagedHeap(List<Mapping> maps)
    {
        int reserve = -1;
        for (int i = 0; i < maps.Count; i++)
        {
            var m = maps[i];
            if (m.Anon && m.Inaccessible && (long)(m.End - m.Start) >= MinHeapReservation
                && (reserve < 0 || m.End - m.Start > maps[reserve].End - maps[reserve].Start))
                reserve = i;
        }
        if (reserve < 0) return 0;
        long rss = maps[reserve].Rss;
        for (int i = reserve - 1; i >= 0 && maps[i].Anon && maps[i].End == maps[i + 1].Start; i--) rss += maps[i].Rss;
        for (int i = reserve + 1; i < maps.Count && maps[i].Anon && maps[i].Start == maps[i - 1].End; i++) rss += maps[i].Rss;
        return rss;
    }

    private enum MappingKind { Anon, Llvm, GlDriver, Runtime, File }

    private static MappingKind Kind(string path)
    {
        // Unnamed, [heap], [stack], [anon:...] and deleted memfd files are all memory of the process.
        if (path.Length == 0 || path[0] == '[' || path.StartsWith("/memfd:", StringComparison.Ordinal) || path.EndsWith("(deleted)", StringComparison.Ordinal))
            return MappingKind.Anon;
        string name = Path.GetFileName(path);
        if (name.StartsWith("libLLVM", StringComparison.Ordinal)) return MappingKind.Llvm;
        if (path.Contains("/dri/", StringComparison.Ordinal) || name.StartsWith("libgallium", StringComparison.Ordinal)
            || name.StartsWith("libGL", StringComparison.Ordinal) || name.StartsWith("libEGL", StringComparison.Ordinal)
            || name.StartsWith("libglapi", StringComparison.Ordinal) || name.StartsWith("libGLX", StringComparison.Ordinal)
            || name.StartsWith("libgbm", StringComparison.Ordinal))
            return MappingKind.GlDriver;
        if (path.Contains("/dotnet/shared/", StringComparison.Ordinal) || name.StartsWith("libcoreclr", StringComparison.Ordinal)
            || name.StartsWith("libclrjit", StringComparison.Ordinal) || name.EndsWith(".dll", StringComparison.Ordinal))
            return MappingKind.Runtime;
        return MappingKind.File;
    }

    // "7f1c2a000000-7f1c2a021000 rw-p 00000000 00:00 0   [path]": an address range opens a mapping.
    private static bool TryMappingHeader(ReadOnlySpan<char> line, out ulong start, out ulong end, out bool inaccessible)
    {
        start = end = 0;
        inaccessible = false;
        int dash = line.IndexOf('-'), space = line.IndexOf(' ');
        if (dash <= 0 || space <= dash) return false;
        if (!ulong.TryParse(line[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out start)
            || !ulong.TryParse(line[(dash + 1)..space], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out end))
            return false;
        var perms = line[(space + 1)..];
        inaccessible = perms.StartsWith("---", StringComparison.Ordinal);
        return true;
    }

    private static string MappingPath(ReadOnlySpan<char> line)
    {
        // Five fields come before the path; the path itself may hold spaces.
        for (int field = 0; field < 5; field++)
        {
            int space = line.IndexOf(' ');
            if (space < 0) return "";
            line = line[(space + 1)..].TrimStart(' ');
        }
        return line.Trim().ToString();
    }

    private static long Kilobytes(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        int space = value.IndexOf(' ');
        if (space >= 0) value = value[..space];
        return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : 0;
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    public string Summary(int frame) =>
        $"memory at frame {frame}: RSS {Mb(RssBytes)} MB = managed heap {Mb(ManagedBytes)} (objects {Mb(ManagedObjectBytes)})"
        + $" + native anon {Mb(NativeAnonBytes)} + libLLVM {Mb(LlvmBytes)} + GL driver {Mb(GlDriverBytes)}"
        + $" + .NET runtime {Mb(RuntimeBytes)} + other libraries {Mb(OtherFileBytes)}";
}
