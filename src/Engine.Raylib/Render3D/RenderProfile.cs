using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Holdout.Engine.Raylib.Render3D;

/// <summary>
/// Where a run's frames went, summed over the run for the <c>--stats</c> report: the loop adds
/// the world update, the window its passes and the present, the world renderer its own split and
/// counts. Software GL queues rasterisation until the frame is presented (or a target is read), so
/// most pixel work shows up under present; CPU vertex and batching work shows up under the 3-D pass.
/// </summary>
public static class RenderProfile
{
    public enum Slot { Update, World, WorldCollect, WorldBatch, WorldSubmit, WorldEffects, Canvas, Overlay, Present, Count }

    private static readonly long[] ticks = new long[(int)Slot.Count];
    private static long frames, drawCalls, triangles, uploads, visible, culled, particles, rebuilds, farStandIns;
    private static int maxDrawCalls;

    public static long Frames => frames;

    /// <summary>Log the one-off costs that make a frame hitch (shader builds), with the slow frames.</summary>
    public static bool TraceHitches { get; set; }

    public static void Add(Slot slot, long elapsedTicks) => ticks[(int)slot] += elapsedTicks;

    /// <summary>Adds the time since a <see cref="Stopwatch.GetTimestamp"/> and returns now, for chained sections.</summary>
    public static long Lap(Slot slot, long since)
    {
        long now = Stopwatch.GetTimestamp();
        ticks[(int)slot] += now - since;
        return now;
    }

    public static void EndFrame() => frames++;

    internal static void AddRender(in RenderStats s)
    {
        drawCalls += s.DrawCalls;
        maxDrawCalls = Math.Max(maxDrawCalls, s.DrawCalls);
        triangles += s.Triangles;
        uploads += s.MeshUploads;
        visible += s.VisibleRenderers;
        culled += s.CulledRenderers;
        particles += s.Particles;
        rebuilds += s.BatchRebuilds;
        farStandIns += s.FarStandIns;
    }

    public static double MeanMs(Slot slot) => frames == 0 ? 0 : ticks[(int)slot] * 1000.0 / Stopwatch.Frequency / frames;

    public static void Reset()
    {
        Array.Clear(ticks);
        frames = drawCalls = triangles = uploads = visible = culled = particles = rebuilds = farStandIns = 0;
        maxDrawCalls = 0;
    }

    /// <summary>Per-frame means, or an empty string when no frame was counted.</summary>
    public static string Report()
    {
        if (frames == 0) return "";
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"per frame: update {MeanMs(Slot.Update):0.00} ms, 3-D pass {MeanMs(Slot.World):0.00} ms");
        sb.Append(inv, $" (collect {MeanMs(Slot.WorldCollect):0.00}, batch {MeanMs(Slot.WorldBatch):0.00}, submit {MeanMs(Slot.WorldSubmit):0.00}, effects {MeanMs(Slot.WorldEffects):0.00})");
        sb.Append(inv, $", UI {MeanMs(Slot.Canvas):0.00} ms, overlay {MeanMs(Slot.Overlay):0.00} ms, present {MeanMs(Slot.Present):0.00} ms\n");
        double f = frames;
        sb.Append(inv, $"3-D per frame: draw calls {drawCalls / f:0.0} (most {maxDrawCalls}), triangles {triangles / f:0}, renderers {visible / f:0.0} drawn ({farStandIns / f:0.0} as far stand-ins) / {culled / f:0.0} culled, particles {particles / f:0.0}, mesh uploads {uploads / f:0.00}, batch rebuilds {rebuilds / f:0.00}");
        return sb.ToString();
    }
}
