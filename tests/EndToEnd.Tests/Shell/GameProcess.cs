/*
 * Gives the end-to-end tests their shared tools: a runner for the game executable, a temporary
 * folder and a folder that refuses writes. StartInfo builds launch settings that a test may alter
 * before handing them to Run, which returns the exit code and both output streams. TempDir and
 * ReadOnlyFolder change the file system when made and undo it in Dispose. A ReadOnlyFolder inside
 * a TempDir must be disposed first, or the folder may not be deletable and TempDir hides that
 * failure.
 */
using System.Diagnostics;
using System.Text;

namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string ExecutablePath
    {
        get
        {
            var name = OperatingSystem.IsWindows() ? "Holdout.exe" : "Holdout";
            var path = Path.Combine(AppContext.BaseDirectory, name);
            if (!File.Exists(path)) throw new FileNotFoundException("The game executable was not built next to the tests.", path);
            return path;
        }
    }

    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var psi = new ProcessStartInfo(ExecutablePath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        // ArgumentList keeps each entry a single argument, so a path with spaces needs no quoting.
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A child must never open a window or write into the developer's own saved data.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return psi;
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(StartInfo(args), timeout);

    public static Result Run(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        // Gives the child end-of-file at once, so it cannot wait for typed input.
        p.StandardInput.Close();
        // Both reads start before the wait: a child that fills an unread pipe blocks, and would
        // then sit there until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // The entire tree goes, because a wrapper such as strace has the game as its own
            // child.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s; stderr so far: {Partial(stderr)}");
        }
        p.WaitForExit();
        // Result waits for each stream to end, so the returned text is complete.
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Asking an unfinished read for its Result would block, and the timeout error might never be
    /// thrown.
    /// </summary>
    private static string Partial(Task<string> t) => t.IsCompleted ? t.Result : "(still open)";
}

/// <summary>A fresh folder under the system temporary folder, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir()
    {
        // Twelve random hex digits keep tests that run at the same time out of each other's
        // folders.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "holdout-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Cleanup is best effort; a leftover file must not turn a passing test into a failure or
        // mask the real one.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>
/// Makes a folder refuse writes for this process: permissions for an ordinary user, a read-only
/// bind mount for root (whom permissions do not stop). Null when neither works here.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string dir;
    private readonly bool mounted;

    private ReadOnlyFolder(string dir, bool mounted) { this.dir = dir; this.mounted = mounted; }

    /// <summary>
    /// Tries permissions first, then the mount, and proves each with a real write before returning.
    /// The caller must handle null and must dispose the result to make the folder writable again.
    /// </summary>
    public static ReadOnlyFolder? Make(string dir)
    {
        if (!OperatingSystem.IsLinux()) return null;
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!Writable(dir)) return new ReadOnlyFolder(dir, mounted: false);
        // The mode goes back before mounting because Dispose only unmounts in that case and would
        // leave the folder locked.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Two calls are needed: the first binds the folder onto itself, the second remounts that
        // bind as read-only.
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
        // Mode bits alone prove nothing for root, so the answer comes from an actual write.
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static bool Run(string file, params string[] args)
    {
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
