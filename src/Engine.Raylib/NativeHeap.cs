using System.Runtime.InteropServices;

namespace Holdout.Engine.Raylib;

/// <summary>The C heap the GL driver and raylib allocate from.</summary>
internal static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the free pages inside glibc's heaps to the system; freed big buffers otherwise stay resident.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
