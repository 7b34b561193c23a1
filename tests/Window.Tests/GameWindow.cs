namespace Holdout.Window.Tests;

/// <summary>Starts the game in a real window as a child process and waits for it to finish.</summary>
internal static class GameWindow
{
    // Software OpenGL on a shared machine is slow; 90 s is plenty for a few seconds of frames.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static GameProcess.Result Run(params string[] args) => RunWith(new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Run"/>, with these environment variables set for the game.</summary>
    public static GameProcess.Result RunWith(IReadOnlyDictionary<string, string> env, params string[] args)
    {
        var psi = GameProcess.WindowStartInfo(args);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        return GameProcess.Run(psi, Timeout);
    }
}
