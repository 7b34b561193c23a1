using System.Diagnostics;
using Holdout.Engine;

namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>
/// Kills a process in the middle of committing the preference store, hundreds of times; the file
/// must always load and hold one whole generation, never older than one already seen on disk.
/// </summary>
public class PrefsCrashTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 60;
    private const int KeysPerGeneration = 40; // as written by the game's --prefs-torture mode

    [Fact]
    public async Task Killing_a_commit_at_any_moment_leaves_the_old_or_the_new_state()
    {
        using var dir = new TempDir();
        var lanes = Enumerable.Range(0, Lanes)
            .Select(i => Task.Run(() => Lane(Path.Combine(dir.Path, $"lane{i}", "prefs.json"), seed: 1000 + i)))
            .ToArray();
        var generations = await Task.WhenAll(lanes);
        Assert.All(generations, g => Assert.True(g > 0, "a lane never committed"));
    }

    private static int Lane(string path, int seed)
    {
        var random = new Random(seed);
        int seen = 0;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            var psi = GameProcess.StartInfo("--prefs-torture", path);
            using (var p = Process.Start(psi)!)
            {
                p.StandardInput.Close();
                var line = p.StandardOutput.ReadLineAsync();
                if (!line.Wait(TimeSpan.FromSeconds(90)) || line.Result != "ready")
                {
                    p.Kill();
                    throw new Xunit.Sdk.XunitException($"the torture child did not start: {p.StandardError.ReadToEnd()}");
                }
                Thread.Sleep(random.Next(0, 25));
                p.Kill(); // SIGKILL on Unix: no handler, no flush
                p.WaitForExit();
            }

            var store = new FilePrefStore(path);
            Assert.Equal("loaded", store.LoadOutcome);
            int g = store.GetInt("generation", -1);
            Assert.True(g >= seen, $"generation went back from {seen} to {g} after kill {kill}");
            Assert.True(g >= 1, "nothing was committed");
            for (int k = 0; k < KeysPerGeneration; k++)
            {
                Assert.Equal(g * 1000 + k, store.GetInt($"int_{k}"));
                Assert.Equal(g + k / 100f, store.GetFloat($"float_{k}"));
                Assert.StartsWith($"{g}:", store.GetString($"text_{k}"));
            }
            seen = g;
        }
        return seen;
    }
}
