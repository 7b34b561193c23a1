using System.Diagnostics;
using System.Globalization;
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>What the loop needs from a window, or from its absence.</summary>
internal interface IFrameHost : IDisposable
{
    /// <summary>Polls input and window events; false once the player has closed the window.</summary>
    bool BeginFrame();

    /// <summary>Draws the world and the canvas and presents the frame (waits for vsync in a window).</summary>
    void Render();

    /// <summary>Writes a PNG of the last frame; false (and a log line) when it could not.</summary>
    bool SaveScreenshot(string path);

    /// <summary>How long the world's update of this frame took, for the host's own breakdown.</summary>
    void UpdateTook(long elapsedTicks) { }

    /// <summary>Where the drawn frames' time went, for <c>--stats</c>; "" when nothing was drawn.</summary>
    string PassReport() => "";
}

/// <summary>Frame-time figures of a run, for <c>--stats</c> and the benchmark mode.</summary>
internal sealed class FrameStats
{
    // Every frame's time, for the percentiles of --stats only: a long run without it keeps no history.
    private readonly List<double>? frameMs;
    private double workMsTotal, frameMsTotal, slowestMs;

    public FrameStats(bool keepFrameTimes = true) => frameMs = keepFrameTimes ? new List<double>(4096) : null;

    public int Frames { get; private set; }
    public double WallSeconds { get; set; }

    public void Add(double frameMilliseconds, double workMilliseconds)
    {
        Frames++;
        frameMs?.Add(frameMilliseconds);
        frameMsTotal += frameMilliseconds;
        slowestMs = Math.Max(slowestMs, frameMilliseconds);
        workMsTotal += workMilliseconds;
    }

    public double MeanMs => Frames == 0 ? 0 : frameMsTotal / Frames;
    public double SlowestMs => slowestMs;
    public double MeanWorkMs => Frames == 0 ? 0 : workMsTotal / Frames;
    public double Fps => WallSeconds <= 0 ? 0 : Frames / WallSeconds;

    /// <summary>Heap allocations and collections of the run, and of its second half (steady play).</summary>
    public MemoryTally Memory { get; } = new();

    /// <summary>The host's breakdown of the drawn frames, or "".</summary>
    public string PassReport { get; set; } = "";

    /// <summary>When each scene was first shown and its slowest frames.</summary>
    public SceneTimes Scenes { get; } = new();

    public string Summary()
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"frames {Frames}, {Fps:0.0} fps, frame mean {MeanMs:0.000} ms, slowest {SlowestMs:0.000} ms, work (update+render) mean {MeanWorkMs:0.000} ms");
        if (frameMs is { Count: > 0 })
        {
            var sorted = frameMs.ToArray();
            Array.Sort(sorted);
            double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            line += string.Create(CultureInfo.InvariantCulture, $"\nframe times: median {At(0.5):0.0} ms, 90% {At(0.9):0.0} ms, 99% {At(0.99):0.0} ms, over 20 ms {sorted.Count(t => t > 20.0) * 100.0 / sorted.Length:0}%");
        }
        line += "\n" + Memory.Summary();
        if (Scenes.Visits.Count > 0) line += "\n" + Scenes.Summary();
        // The breakdown exists only when frames were drawn in a window.
        return PassReport.Length == 0 ? line : line + "\n" + PassReport;
    }
}

/// <summary>
/// The one loop of the game, the same with or without a window: poll, tick the world, render.
/// A failure inside a frame is logged and the next frame runs.
/// </summary>
internal sealed class FrameLoop
{
    private readonly IFrameHost host;
    private readonly World world;

    public FrameLoop(IFrameHost host, World world)
    {
        this.host = host;
        this.world = world;
    }

    /// <summary>Keep every frame's time for the percentiles of <c>--stats</c>.</summary>
    public bool KeepFrameTimes { get; init; }

    /// <summary>Play on when the game asks to quit (the monkey presses every quit button there is).</summary>
    public bool IgnoreGameQuit { get; init; }

    /// <summary>Returns finished work's memory between frames; none in a bare loop.</summary>
    public HeapTrim? Trim { get; init; }

    /// <summary>Asked from outside the loop (a signal, a quit button) to stop after this frame.</summary>
    public volatile bool QuitRequested;

    public FrameStats Run(int? maxFrames)
    {
        var stats = new FrameStats(KeepFrameTimes);
        var wall = Stopwatch.StartNew();
        long last = Stopwatch.GetTimestamp();
        int frame = 0;
        int steadyFrom = maxFrames is int total ? total / 2 : MemoryTally.DefaultSteadyFrame;
        stats.Memory.Start();
        while (maxFrames is not int n || frame < n)
        {
            if (frame == steadyFrom) stats.Memory.MarkSteady(frame);
            long start = Stopwatch.GetTimestamp();
            float dt = (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            last = start;

            bool open;
            try { open = host.BeginFrame(); }
            catch (Exception e) { Log.Error($"Polling input failed: {e}"); open = true; }
            if (!open || QuitRequested) break;
            try { Input.Update(); }
            catch (Exception e) { Log.Error($"Reading input failed: {e}"); }

            // The first frame has no previous one; give it a nominal length.
            if (frame == 0) dt = 1f / Math.Max(1, Time.TargetFrameRate);
            long workStart = Stopwatch.GetTimestamp();
            try { world.Tick(dt); }
            catch (Exception e) { Log.Error($"Frame {frame} failed: {e}"); }
            // What the next scene will need is made a slice a frame while a gauge or a fade shows.
            try { ScenePreparation.Step(); }
            catch (Exception e) { Log.Error($"Preparing a scene failed: {e}"); }
            host.UpdateTook(Stopwatch.GetTimestamp() - workStart);
            Prefs.Flush();

            long workEnd;
            try { host.Render(); }
            catch (Exception e) { Log.Error($"Drawing frame {frame} failed: {e}"); }
            finally { workEnd = Stopwatch.GetTimestamp(); }
            Trim?.AfterFrame();

            long end = Stopwatch.GetTimestamp();
            double frameMs = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            stats.Add(frameMs, Stopwatch.GetElapsedTime(workStart, workEnd).TotalMilliseconds);
            if (stats.Scenes.Add(frame, world.Scenes.ActiveScene, frameMs, stats.Scenes.NowMs()) is { } shown)
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Scene '{shown.Scene}' shown {shown.ShownAtMs:0} ms after start (its first frame took {shown.FirstFrameMs:0.0} ms)."));
            frame++;
            // Game code asked to end the run: the frame that asked has been drawn and saved.
            if (Application.QuitRequested)
            {
                if (!IgnoreGameQuit) break;
                Application.Cancel_Quit();
            }
        }
        stats.WallSeconds = wall.Elapsed.TotalSeconds;
        stats.Memory.Stop(frame);
        stats.PassReport = host.PassReport();
        return stats;
    }
}

/// <summary>
/// No window, no audio, no input. Without a fixed frame time it keeps the game's frame rate so a
/// headless run behaves like a real one; with one it runs as fast as it can.
/// </summary>
internal sealed class HeadlessHost : IFrameHost
{
    private readonly bool paced;
    private long nextFrame;

    public HeadlessHost(bool paced)
    {
        this.paced = paced;
        nextFrame = Stopwatch.GetTimestamp();
    }

    public bool BeginFrame()
    {
        if (!paced) return true;
        long period = Stopwatch.Frequency / Math.Max(1, Time.TargetFrameRate);
        nextFrame += period;
        long now = Stopwatch.GetTimestamp();
        if (nextFrame > now) Thread.Sleep(TimeSpan.FromSeconds((nextFrame - now) / (double)Stopwatch.Frequency));
        else if (now - nextFrame > 4 * period) nextFrame = now; // fell behind: do not try to catch up
        return true;
    }

    public void Render() { }

    public bool SaveScreenshot(string path)
    {
        Log.Warn($"No screenshot written to '{path}': a headless run draws nothing.");
        return false;
    }

    public void Dispose() { }
}
