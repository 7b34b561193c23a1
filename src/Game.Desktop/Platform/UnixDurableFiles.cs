/*
 * Calls libc directly to make hard links and to flush a folder's entries to disk. Both methods
 * first check the platform and a shared flag, which is set once the library or a function proves
 * missing, so later calls return at once. Neither lets those two failures out as exceptions:
 * HardLink answers false and FlushFolder just returns.
 */
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>
/// fsync of a folder, which makes a rename inside it durable, and hard links. .NET offers neither,
/// so these go to the C library; elsewhere, or where that is missing, the store falls back.
/// </summary>
public sealed class UnixDurableFiles : IDurableFiles
{
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string existing,
        [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string newPath);

    public static readonly UnixDurableFiles Instance = new();

    /// <summary>
    /// Static, so one failed lookup turns off both methods for every instance until the process
    /// ends.
    /// </summary>
    private static bool unavailable;

    public bool HardLink(string existing, string newPath)
    {
        if (unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return false;
        // link does not replace an existing file: if newPath is already there, the result is false
        // and that file is untouched.
        try { return Link(existing, newPath) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    public void FlushFolder(string dir)
    {
        if (unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        try
        {
            // A folder can only be opened for reading, and that is enough for fsync.
            int fd = Open(dir, 0 /* O_RDONLY */);
            if (fd < 0) return;
            // The descriptor is closed even if the flush throws; otherwise repeated calls could
            // use up the process's descriptors.
            try { Fsync(fd); }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }
}
