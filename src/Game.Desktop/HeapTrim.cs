using System.Runtime;
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>
/// Gives the memory of finished work back to the system. Making the sounds and sprites at boot,
/// building a scene and preparing a language's glyphs leave a lot of large temporary arrays behind,
/// and steady play allocates so little that the collector would otherwise keep their space for
/// minutes. So one full compacting collection runs at the end of a frame after each scene load,
/// once the boot's background work is done, and whenever much has been allocated since the last
/// one (work spread over many frames; steady play takes minutes to get there). In between, a young
/// collection every megabyte keeps the newest generation's space small: left to itself the collector
/// lets it grow to several megabytes of garbage before it looks (each takes about a millisecond).
/// </summary>
internal sealed class HeapTrim
{
    /// <summary>Bytes allocated since the last collection that ask for the next one.</summary>
    public const long DefaultAllocationBudget = 64L << 20;

    /// <summary>Bytes allocated since the last collection of any kind that ask for a young one.</summary>
    public const long YoungBudget = 1L << 20;

    private readonly Task backgroundWork;
    private readonly long allocationBudget;
    private bool pending, backgroundSeenDone;
    private long allocatedAtLast, allocatedAtLastYoung;

    public HeapTrim(World world, Task backgroundWork, long allocationBudget = DefaultAllocationBudget)
    {
        this.backgroundWork = backgroundWork;
        this.allocationBudget = allocationBudget;
        world.Scenes.SceneLoaded += _ => pending = true;
        allocatedAtLast = allocatedAtLastYoung = GC.GetTotalAllocatedBytes();
    }

    /// <summary>Full collections run so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Young collections run so far.</summary>
    public int YoungCollections { get; private set; }

    /// <summary>Called between frames: collects when something finished since the last time.</summary>
    public void AfterFrame()
    {
        // While the boot's work still runs, a collection would only keep its temporaries alive; its end asks again.
        if (!backgroundWork.IsCompleted) return;
        if (!backgroundSeenDone) backgroundSeenDone = pending = true;
        long allocated = GC.GetTotalAllocatedBytes();
        if (!pending && allocated - allocatedAtLast < allocationBudget)
        {
            if (allocated - allocatedAtLastYoung < YoungBudget) return;
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            allocatedAtLastYoung = GC.GetTotalAllocatedBytes();
            YoungCollections++;
            return;
        }
        pending = false;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Collect();
        allocatedAtLast = allocatedAtLastYoung = GC.GetTotalAllocatedBytes();
        Collections++;
        Log.Info($"Heap trimmed in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms: {GC.GetTotalMemory(false) >> 20} MB in use.");
    }

    internal static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
