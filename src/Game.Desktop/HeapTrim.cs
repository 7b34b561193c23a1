using System.Runtime;
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>
/// Gives the memory of finished work back to the system. Making the sounds and sprites at boot and
/// building a scene leave a lot of large temporary arrays behind, and steady play allocates so little
/// that the collector would otherwise keep their space for minutes. So after each scene load, and once
/// the boot's background work is done, one full compacting collection runs at the end of the frame
/// (a frame that is long anyway) and returns the freed pages.
/// </summary>
internal sealed class HeapTrim
{
    private readonly Task backgroundWork;
    private bool pending, backgroundSeenDone;

    public HeapTrim(World world, Task backgroundWork)
    {
        this.backgroundWork = backgroundWork;
        world.Scenes.SceneLoaded += _ => pending = true;
    }

    /// <summary>Collections run so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Called between frames: collects when something finished since the last time.</summary>
    public void AfterFrame()
    {
        // While the boot's work still runs, a collection would only keep its temporaries alive; its end asks again.
        if (!backgroundWork.IsCompleted) return;
        if (!backgroundSeenDone) backgroundSeenDone = pending = true;
        if (!pending) return;
        pending = false;
        Collect();
        Collections++;
    }

    internal static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
