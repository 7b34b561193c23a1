using System.Globalization;

namespace Holdout.Desktop;

/// <summary>
/// Bytes allocated and collections run over a stretch of frames, read at its ends only so the
/// counting itself costs nothing per frame. The second half of a run is reported apart: it is
/// steady play, without the scene loads and first-use caches of the start.
/// </summary>
internal sealed class MemoryTally
{
    /// <summary>Where steady play starts when the run has no frame limit (ten seconds at 60 fps).</summary>
    public const int DefaultSteadyFrame = 600;

    private readonly Mark[] marks = new Mark[3];
    private bool steadyMarked;

    private readonly record struct Mark(int Frame, long Bytes, int Gen0, int Gen1, int Gen2);

    private static Mark Now(int frame) =>
        new(frame, GC.GetTotalAllocatedBytes(precise: true), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    public void Start() => marks[0] = Now(0);

    public void MarkSteady(int frame)
    {
        marks[1] = Now(frame);
        steadyMarked = true;
    }

    public void Stop(int frame)
    {
        marks[2] = Now(frame);
        Footprint = MemoryFootprint.Now();
        SoundBytes = Holdout.Game.SoundManager.Made_Clip_Bytes();
    }

    /// <summary>The part of the managed heap that holds the game's sounds, at the end of the run.</summary>
    public long SoundBytes { get; private set; }

    /// <summary>Where the resident memory was at the end of the run; null without <c>/proc</c>.</summary>
    public MemoryFootprint? Footprint { get; private set; }

    /// <summary>Bytes per frame from the steady mark to the end; the whole run's when there was no steady stretch.</summary>
    public double SteadyBytesPerFrame => PerFrame(steadyMarked ? marks[1] : marks[0], marks[2]);

    public double BytesPerFrame => PerFrame(marks[0], marks[2]);

    private static double PerFrame(Mark a, Mark b) => b.Frame <= a.Frame ? 0 : (b.Bytes - a.Bytes) / (double)(b.Frame - a.Frame);

    public string Summary()
    {
        var (a, b) = (marks[0], marks[2]);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"allocated {BytesPerFrame / 1024.0:0.00} KB/frame, collections gen0 {b.Gen0 - a.Gen0}, gen1 {b.Gen1 - a.Gen1}, gen2 {b.Gen2 - a.Gen2}");
        if (steadyMarked)
        {
            var s = marks[1];
            line += string.Create(CultureInfo.InvariantCulture,
                $"; steady (frames {s.Frame}-{b.Frame}): {SteadyBytesPerFrame / 1024.0:0.00} KB/frame, gen0 {b.Gen0 - s.Gen0}, gen1 {b.Gen1 - s.Gen1}, gen2 {b.Gen2 - s.Gen2}");
        }
        if (Footprint == null) return line;
        return line + "\n" + Footprint.Summary(b.Frame) + string.Create(CultureInfo.InvariantCulture, $"; the sounds take {SoundBytes / (1024.0 * 1024.0):0.0} MB of the managed heap");
    }
}
