/*
 * Locks a folder in up to two stages and tests each with a real write, since root can write
 * whatever the permissions say. Make returns the lock that held, or null, which callers must check
 * for; Dispose undoes that lock.
 */
namespace Holdout.TestSupport;

/// <summary>
/// Makes a folder refuse writes for this process: permissions for an ordinary user, a read-only
/// bind mount for root (whom permissions do not stop). Null when neither works here.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string dir;
    /// <summary>
    /// Tells Dispose which lock to undo: the mount or the permissions.
    /// </summary>
    private readonly bool mounted;

    private ReadOnlyFolder(string dir, bool mounted) { this.dir = dir; this.mounted = mounted; }

    public static ReadOnlyFolder? Make(string dir)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Read and execute stay, so the folder can still be listed and entered.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!Writable(dir)) return new ReadOnlyFolder(dir, mounted: false);
        // The permissions go back first, so from here on the mount alone does the locking.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // A bind mount is made read-only by a second, remounting step.
        if (Run("mount", "--bind", dir, dir) && Run("mount", "-o", "remount,bind,ro", dir))
        {
            if (!Writable(dir)) return new ReadOnlyFolder(dir, mounted: true);
            Run("umount", dir);
        }
        return null;
    }

    private static bool Writable(string dir)
    {
        var probe = Path.Combine(dir, ".probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static bool Run(string file, params string[] args)
    {
        // A program that cannot be started counts as a failed command, not as an error.
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose()
    {
        if (mounted) Run("umount", dir);
        else File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
