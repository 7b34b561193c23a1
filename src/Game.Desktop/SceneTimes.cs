using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// When each scene was first shown (counted from the process's start, so the runtime's own start
/// is in it) and its slowest frame, per visit: the boot and scene-change figures of <c>--stats</c>.
/// </summary>
internal sealed class SceneTimes
{
    internal sealed record Visit(string Scene, int FirstFrame, double ShownAtMs, double FirstFrameMs)
    {
        public int Frames { get; set; }
        public double SlowestMs { get; set; }
        public int SlowestFrame { get; set; }
        public double SlowestAfterFirstMs { get; set; }
    }

    private readonly List<Visit> visits = new();
    private readonly double startOffsetMs;
    private readonly long t0;

    /// <param name="sinceProcessStartMs">How long the process had run when this was made; null reads it from the system.</param>
    public SceneTimes(double? sinceProcessStartMs = null)
    {
        t0 = Stopwatch.GetTimestamp();
        startOffsetMs = sinceProcessStartMs ?? ProcessAgeMs();
    }

    public IReadOnlyList<Visit> Visits => visits;

    private static double ProcessAgeMs() => (OperatingSystem.IsLinux() ? LinuxProcessAgeMs() : null) ?? PortableProcessAgeMs();

    // The process classes (and the local time zone that DateTime.Now reads) cost half a megabyte for
    // this one figure; Linux has it in /proc: the start in clock ticks after boot, and the uptime.
    internal static double? LinuxProcessAgeMs(string stat = "/proc/self/stat", string uptime = "/proc/uptime")
    {
        try
        {
            var line = File.ReadAllText(stat);
            // The command name (field 2) is in parentheses and may hold spaces; the start is field 22.
            var fields = line[(line.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var up = File.ReadAllText(uptime).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 20 || up.Length == 0
                || !long.TryParse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture, out long startTicks)
                || !double.TryParse(up[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double upSeconds))
                return null;
            long hz = sysconf(ScClkTck);
            return Math.Max(0, (upSeconds - startTicks / (double)(hz > 0 ? hz : 100)) * 1000);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int ScClkTck = 2;
    [DllImport("libc")] private static extern long sysconf(int name);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double PortableProcessAgeMs()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double NowMs() => startOffsetMs + Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

    /// <summary>Records a finished frame of this scene; returns the new visit when the frame is a scene's first.</summary>
    public Visit? Add(int frame, string scene, double frameMs, double endedAtMs)
    {
        var last = visits.Count == 0 ? null : visits[^1];
        Visit? opened = null;
        if (last == null || last.Scene != scene)
        {
            last = opened = new Visit(scene, frame, endedAtMs, frameMs);
            visits.Add(last);
        }
        else if (frameMs > last.SlowestAfterFirstMs) last.SlowestAfterFirstMs = frameMs;
        last.Frames++;
        if (frameMs > last.SlowestMs)
        {
            last.SlowestMs = frameMs;
            last.SlowestFrame = frame - last.FirstFrame;
        }
        return opened;
    }

    public string Summary()
    {
        var lines = visits.Select(v => string.Create(CultureInfo.InvariantCulture,
            $"scene {v.Scene}: shown {v.ShownAtMs:0} ms after start, first frame {v.FirstFrameMs:0.0} ms, slowest {v.SlowestMs:0.0} ms (its frame {v.SlowestFrame}), slowest after the first {v.SlowestAfterFirstMs:0.0} ms, {v.Frames} frames"));
        return string.Join("\n", lines);
    }
}
