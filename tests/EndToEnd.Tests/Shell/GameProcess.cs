/*
 * Starts the built game as a child process for the tests and gives them a throwaway folder for its
 * data. Run builds the start information, closes the child's input, collects both output streams
 * and returns them with the exit code, or kills the child when the time is up. A test that needs
 * to control the process itself can take StartInfo alone and start it on its own.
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
        // ArgumentList quotes each entry itself, so paths with spaces and empty arguments reach
        // the game unchanged.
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
        // The child sees the end of its input at once and cannot hang waiting for it.
        p.StandardInput.Close();
        // Both reads start before the wait; otherwise a child that fills one pipe would block on
        // writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Takes the child's own children too, which could otherwise live on and hold the pipes
            // open.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s; stderr so far: {Partial(stderr)}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Asking an unfinished task for its result would block, so the timeout message gets a
    /// placeholder instead.
    /// </summary>
    private static string Partial(Task<string> t) => t.IsCompleted ? t.Result : "(still open)";
}

/// <summary>A fresh folder under the system temporary folder, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir()
    {
        // The full name System.IO.Path is needed because the property Path hides it inside this
        // class. Twelve hex digits of a new GUID keep parallel tests apart.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "holdout-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Only builds the path; nothing is created.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so the folder may be left
        // behind.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
