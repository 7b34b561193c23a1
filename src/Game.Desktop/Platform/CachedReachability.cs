using System.Diagnostics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// The network state as last read from the system. Reading the interfaces costs a third of a
/// millisecond and tens of kilobytes, and the game asks every frame, so a read returns the kept
/// answer and at most once per <see cref="RefreshSeconds"/> starts a fresh query on a pool thread.
/// Only the very first read waits for the system, so the game starts with the truth.
/// </summary>
internal sealed class CachedReachability : IThreadPoolWorkItem
{
    public const double RefreshSeconds = 3.0;

    private readonly Func<NETWORK_REACHABILITY> probe;
    private readonly Func<long> clock;
    private readonly Action<IThreadPoolWorkItem> queue;
    private readonly long refreshTicks;
    private int value = -1; // -1 until the first answer
    private long nextRefresh;
    private int refreshing;

    /// <param name="probe">The system query; it may throw.</param>
    /// <param name="clock">Stopwatch ticks (tests pass their own).</param>
    /// <param name="queue">Runs a refresh off the caller's thread (tests may run it in place).</param>
    public CachedReachability(Func<NETWORK_REACHABILITY> probe, Func<long>? clock = null, Action<IThreadPoolWorkItem>? queue = null)
    {
        this.probe = probe;
        this.clock = clock ?? Stopwatch.GetTimestamp;
        this.queue = queue ?? (item => ThreadPool.UnsafeQueueUserWorkItem(item, preferLocal: false));
        refreshTicks = (long)(RefreshSeconds * Stopwatch.Frequency);
    }

    public NETWORK_REACHABILITY Value
    {
        get
        {
            long now = clock();
            int v = Volatile.Read(ref value);
            if (v < 0)
            {
                // First use: ask in place. A later refresh overwrites it, whichever finishes first.
                v = (int)Probe();
                Interlocked.CompareExchange(ref value, v, -1);
                Volatile.Write(ref nextRefresh, now + refreshTicks);
                return (NETWORK_REACHABILITY)Volatile.Read(ref value);
            }
            if (now >= Volatile.Read(ref nextRefresh) && Interlocked.CompareExchange(ref refreshing, 1, 0) == 0)
            {
                Volatile.Write(ref nextRefresh, now + refreshTicks);
                try { queue(this); }
                catch (Exception e)
                {
                    Volatile.Write(ref refreshing, 0);
                    Log.Warn($"The network state could not be refreshed: {e.Message}");
                }
            }
            return (NETWORK_REACHABILITY)v;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        try { Volatile.Write(ref value, (int)Probe()); }
        finally { Volatile.Write(ref refreshing, 0); }
    }

    /// <summary>A query that throws counts as offline, as an unknown state does in the game.</summary>
    private NETWORK_REACHABILITY Probe()
    {
        try { return probe(); }
        catch (Exception e)
        {
            Log.Warn($"Network state unknown ({e.Message}); treating as offline.");
            return NETWORK_REACHABILITY.NotReachable;
        }
    }
}
