using System.Diagnostics;
using System.Text;

namespace Holdout.TestSupport;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The game built next to the running test assembly.</summary>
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

    /// <summary>A headless child: it can never open a window, whatever display the test run has.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var psi = WindowStartInfo(args);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return psi;
    }

    /// <summary>A child that keeps the test run's display, for tests of the real window.</summary>
    public static ProcessStartInfo WindowStartInfo(params string[] args)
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
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(StartInfo(args), timeout);

    /// <summary>Starts the child with no input, waits for it and kills it (with its children) past the timeout.</summary>
    public static Result Run(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s; stderr so far: {Partial(stderr)}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string Partial(Task<string> t) => t.IsCompleted ? t.Result : "(still open)";
}
