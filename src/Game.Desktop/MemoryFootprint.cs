using System.Globalization;

namespace Holdout.Desktop;

/// <summary>
/// Where the process's resident memory is, read from <c>/proc/self/smaps</c> and the collector:
/// the GL driver's code (llvmpipe's LLVM apart), the .NET runtime's, other libraries, and the
/// anonymous memory, of which the managed heap is a known part and the rest is native (GL buffers
/// and textures of the software driver, malloc, stacks, JIT code). Read once at the end of a run.
/// </summary>
internal sealed record MemoryFootprint(long RssBytes, long LlvmBytes, long GlDriverBytes, long RuntimeBytes, long OtherFileBytes,
    long AnonBytes, long ManagedCommittedBytes, long ManagedLiveBytes)
{
    public long NativeAnonBytes => Math.Max(0, AnonBytes - ManagedCommittedBytes);

    /// <summary>The footprint now; null where there is no <c>/proc</c> to read.</summary>
    public static MemoryFootprint? Now()
    {
        string text;
        try { text = File.ReadAllText("/proc/self/smaps"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var info = GC.GetGCMemoryInfo();
        return Parse(text, info.TotalCommittedBytes, info.HeapSizeBytes);
    }

    /// <summary>Sums the Rss lines of every mapping into its kind, by the mapping's path.</summary>
    public static MemoryFootprint Parse(string smaps, long managedCommitted, long managedLive)
    {
        long llvm = 0, gl = 0, runtime = 0, files = 0, anon = 0;
        string path = "";
        foreach (var raw in smaps.AsSpan().EnumerateLines())
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (IsMappingHeader(line))
            {
                path = MappingPath(line);
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            long bytes = Kilobytes(line["Rss:".Length..]) * 1024;
            switch (Kind(path))
            {
                case MappingKind.Llvm: llvm += bytes; break;
                case MappingKind.GlDriver: gl += bytes; break;
                case MappingKind.Runtime: runtime += bytes; break;
                case MappingKind.File: files += bytes; break;
                default: anon += bytes; break;
            }
        }
        return new MemoryFootprint(llvm + gl + runtime + files + anon, llvm, gl, runtime, files, anon, managedCommitted, managedLive);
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
    private static bool IsMappingHeader(ReadOnlySpan<char> line)
    {
        int dash = line.IndexOf('-');
        if (dash <= 0) return false;
        foreach (char c in line[..dash])
            if (!char.IsAsciiHexDigit(c)) return false;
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
        $"memory at frame {frame}: RSS {Mb(RssBytes)} MB = managed heap {Mb(Math.Min(ManagedCommittedBytes, AnonBytes))} (live {Mb(ManagedLiveBytes)})"
        + $" + native anon {Mb(NativeAnonBytes)} + libLLVM {Mb(LlvmBytes)} + GL driver {Mb(GlDriverBytes)}"
        + $" + .NET runtime {Mb(RuntimeBytes)} + other libraries {Mb(OtherFileBytes)}";
}
