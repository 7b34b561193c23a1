/*
 * Checks the process age that SceneTimes works out from two Linux files, the process's stat and
 * the system uptime. One test compares the live value with the runtime's Process class; the other
 * feeds made-up files, where unusable content must give null. Both return early, and so pass, on
 * other systems.
 */
using System.Diagnostics;
using Holdout.Desktop;

namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>How long the process has run, read from /proc for the boot figures of <c>--stats</c>.</summary>
public class ProcessAgeTests
{
    [Fact]
    public void On_Linux_it_matches_the_process_classes()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var self = Process.GetCurrentProcess();
        // Taken just before the reading under test; the 100 ms margin covers the time between the
        // two and the coarse ticks of the start time.
        double expected = (DateTime.Now - self.StartTime).TotalMilliseconds;
        var age = SceneTimes.LinuxProcessAgeMs();
        Assert.NotNull(age);
        Assert.InRange(age!.Value, expected - 100, expected + 100);
    }

    /// <summary>
    /// The start is the 20th value after the closing parenthesis of the name. In the first case the
    /// uptime is 12.25 s and the start 150 / 100 = 1.5 s, so the age is 10.75 s, or 10750 ms.
    /// </summary>
    [Theory]
    // A command name with spaces and a parenthesis; started 150 ticks (1.5 s at 100 Hz) after boot.
    [InlineData("4242 (my (odd) game) S 1 4242 4242 0 -1 4194560 1 0 0 0 0 0 0 0 20 0 1 0 150 1000 10\n", "12.25 40.00\n", 10750.0)]
    [InlineData("4242 (x) S 1\n", "12.25 40.00\n", null)]          // cut short
    [InlineData("4242 (x) S 1 4242 4242 0 -1 4194560 1 0 0 0 0 0 0 0 20 0 1 0 abc 1000 10\n", "12.25\n", null)]
    [InlineData("4242 (x) S 1 4242 4242 0 -1 4194560 1 0 0 0 0 0 0 0 20 0 1 0 150 1000 10\n", "", null)]
    public void Reads_the_start_and_the_uptime(string stat, string uptime, double? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("holdout-proc-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "stat"), stat);
            File.WriteAllText(Path.Combine(dir.FullName, "uptime"), uptime);
            var age = SceneTimes.LinuxProcessAgeMs(Path.Combine(dir.FullName, "stat"), Path.Combine(dir.FullName, "uptime"));
            if (expected == null) Assert.Null(age);
            else Assert.Equal(expected.Value, age!.Value, 1e-6);
        }
        finally { dir.Delete(recursive: true); }
        // The folder has just been deleted, so both files are missing: that gives null as well,
        // not an exception.
        Assert.Null(SceneTimes.LinuxProcessAgeMs(Path.Combine(dir.FullName, "gone"), Path.Combine(dir.FullName, "gone")));
    }
}
