/*
 * Runs the game under strace and replays the recorded system calls to check the order of steps in
 * each save. An fsync call names only a descriptor number, so the test first learns from the
 * openat lines which path each number stands for. A commit counts once prefs.json.tmp has been
 * flushed, renamed to prefs.json, and the data folder flushed after that.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>What the real game asks of the file system when it commits, seen through strace.</summary>
public class DurableCommitTests
{
    /// <summary>
    /// Process.Start throws Win32Exception when the program cannot be started, which is read as
    /// strace being absent.
    /// </summary>
    private static bool HaveStrace()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            using var p = Process.Start(new ProcessStartInfo("strace", "-V") { RedirectStandardOutput = true, RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [Fact]
    public void Each_commit_flushes_the_new_file_renames_it_and_then_flushes_the_folder()
    {
        if (!OperatingSystem.IsLinux()) return; // strace watches Linux system calls only
        Assert.True(HaveStrace(), "strace is missing: scripts/setup.sh installs it");
        using var dir = new TempDir();
        var data = dir.File("data");
        var trace = dir.File("trace");
        var psi = GameProcess.StartInfo("-f", "-e", "trace=openat,fsync,rename,renameat,renameat2", "-o", trace,
            GameProcess.ExecutablePath, "--headless", "--frames", "30", "--fixed-dt", "--data-dir", data);
        // The arguments already hold strace's options followed by the game's path, so only the
        // program changes; the redirected streams and the removed display variables stay in force.
        psi.FileName = "strace";
        var r = GameProcess.Run(psi, TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.Stderr);

        // One thread wrote every commit; follow its calls in order.
        var lines = File.ReadAllLines(trace).Where(l => l.Contains(data, StringComparison.Ordinal) || l.Contains("fsync(", StringComparison.Ordinal) || l.Contains("openat resumed>", StringComparison.Ordinal)).ToList();
        // Maps a descriptor number to the path last opened under it. Closes are not traced; a
        // reused number is corrected by the next open that overwrites it.
        var fds = new Dictionary<string, string>();
        var pendingOpen = new Dictionary<string, string>(); // a call another thread's line cut in two
        var fsynced = new HashSet<string>();
        int commits = 0;
        // True from a rename until the folder is flushed; a second rename in that time fails the
        // test.
        bool renamedAwaitingFolder = false;
        foreach (var line in lines)
        {
            // With -f and -o strace starts each line with the process id, which joins a resumed
            // call to its unfinished half.
            string pid = line.Split(' ', 2)[0];
            var open = Regex.Match(line, "openat\\(AT_FDCWD, \"([^\"]+)\", [^)]*\\) = (\\d+)");
            if (open.Success) { fds[open.Groups[2].Value] = open.Groups[1].Value; continue; }
            var started = Regex.Match(line, "openat\\(AT_FDCWD, \"([^\"]+)\".*<unfinished");
            if (started.Success) { pendingOpen[pid] = started.Groups[1].Value; continue; }
            var resumed = Regex.Match(line, "<\\.\\.\\. openat resumed>.*= (\\d+)");
            if (resumed.Success && pendingOpen.Remove(pid, out var opened)) { fds[resumed.Groups[1].Value] = opened; continue; }
            var sync = Regex.Match(line, "fsync\\((\\d+)");
            if (sync.Success && fds.TryGetValue(sync.Groups[1].Value, out var synced))
            {
                fsynced.Add(synced);
                // Clearing the set makes the next commit flush its own temporary file instead of
                // passing on an earlier flush.
                if (renamedAwaitingFolder && synced == data) { commits++; renamedAwaitingFolder = false; fsynced.Clear(); }
                continue;
            }
            if (Regex.IsMatch(line, "rename(at2?)?\\(.*prefs\\.json\\.tmp\", .*prefs\\.json\"") )
            {
                Assert.False(renamedAwaitingFolder, "a commit's rename was not followed by a flush of the folder");
                Assert.Contains(Path.Combine(data, "prefs.json.tmp"), fsynced);
                renamedAwaitingFolder = true;
            }
        }
        Assert.False(renamedAwaitingFolder, "the last commit's rename was not followed by a flush of the folder");
        // Without this, a trace with no matching rename would pass unnoticed.
        Assert.True(commits >= 1, "no commit was seen");
    }
}
