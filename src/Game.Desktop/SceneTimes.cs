using System.Diagnostics;
using System.Globalization;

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

    private static double ProcessAgeMs()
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
