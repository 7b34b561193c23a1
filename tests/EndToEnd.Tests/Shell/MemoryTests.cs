/*
 * Tests how MemoryFootprint sorts resident memory and when HeapTrim collects garbage. The first
 * class parses a hand-written memory map in which every resident mapping has the same size, so
 * each sum is really a count of mappings. The second plays the part of the frame loop: it resets
 * the world, calls AfterFrame by hand and reads the counters for full and young collections. It
 * shares the process-wide world, so its xUnit collection keeps it from running alongside other
 * members.
 */
using Holdout.Desktop;
using Holdout.Engine;

namespace Holdout.EndToEnd.Tests.Shell;

public class MemoryFootprintTests
{
    // Two pages (8 kB) of resident memory per mapping, so every kind's sum tells which mappings it took.
    // The last five mappings are the collector's: pieces committed in its huge reserved range.
    private const string Smaps = """
        55d0c0000000-55d0c2000000 rw-p 00000000 00:00 0                          [heap]
        Size:              32768 kB
        Rss:                8 kB
        7f1000000000-7f1000400000 rw-p 00000000 00:00 0 
        Rss:                8 kB
        7f2000000000-7f2000100000 r-xp 00000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                8 kB
        Pss:                8 kB
        7f2100000000-7f2100100000 r-xp 00000000 08:01 1235                       /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
        Rss:                8 kB
        7f2200000000-7f2200100000 r-xp 00000000 08:01 1236                       /usr/lib/x86_64-linux-gnu/libGLX_mesa.so.0.0.0
        Rss:                8 kB
        7f2300000000-7f2300100000 r--p 00000000 08:01 1237                       /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.1/System.Private.CoreLib.dll
        Rss:                8 kB
        7f2400000000-7f2400100000 r--p 00000000 08:01 1238                       /opt/my game/Holdout.Game.dll
        Rss:                8 kB
        7f2500000000-7f2500100000 r-xp 00000000 08:01 1239                       /usr/lib/x86_64-linux-gnu/libc.so.6
        Rss:                8 kB
        7f2600000000-7f2600100000 rw-s 00000000 00:01 1240                       /memfd:doublemapper (deleted)
        Rss:                8 kB
        7ffd00000000-7ffd00021000 rw-p 00000000 00:00 0                          [stack]
        Rss:                8 kB
        7f3000000000-7f3000400000 rw-p 00000000 00:00 0 
        Rss:                8 kB
        7f3000400000-7f3000800000 ---p 00000000 00:00 0 
        Rss:                0 kB
        7f3000800000-7f3000c00000 rw-p 00000000 00:00 0 
        Rss:                8 kB
        7f3000c00000-7f4000000000 ---p 00000000 00:00 0 
        Rss:                0 kB
        7f4000000000-7f4000001000 rw-p 00000000 00:00 0 
        Rss:                8 kB
        VmFlags: rd wr mr mw me gd ac
        """;

    [Fact]
    public void Resident_memory_is_summed_by_the_kind_of_each_mapping()
    {
        var f = MemoryFootprint.Parse(Smaps, managedObjects: 4096);
        // Thirteen of the fifteen mappings have 8 kB resident and the two inaccessible ones none,
        // so the total is 13 × 8192 = 106,496 bytes, printed as 0.1 MB below. The kinds add up to
        // the same 13 (1 + 2 + 2 + 1 + 7), so no mapping is lost or counted twice.
        Assert.Equal(13 * 8192, f.RssBytes);
        // The LLVM mapping also has a Pss line; a sum of 16384 would mean that it was added to
        // Rss.
        Assert.Equal(8192, f.LlvmBytes);
        Assert.Equal(2 * 8192, f.GlDriverBytes);       // the DRI driver and the GL dispatch library
        Assert.Equal(2 * 8192, f.RuntimeBytes);        // the framework and our own assemblies, even under a path with a space
        Assert.Equal(8192, f.OtherFileBytes);          // libc
        Assert.Equal(7 * 8192, f.AnonBytes);           // heap, unnamed, JIT double mapping, stack, the collector's
        Assert.Equal(3 * 8192, f.ManagedBytes);        // the collector's range and what adjoins it, not the unnamed one far off
        // What is left of the seven anonymous mappings once the collector's three are taken away.
        Assert.Equal(4 * 8192, f.NativeAnonBytes);
        Assert.Contains("RSS 0.1 MB", f.Summary(600));
    }

    [Fact]
    public void An_empty_or_strange_file_reads_as_nothing()
    {
        Assert.Equal(0, MemoryFootprint.Parse("", 0).RssBytes);
        // Neither Rss line follows a valid mapping header, as "zz-yy" is not a hexadecimal range.
        // The well-formed 4 kB is therefore dropped too, giving 0 and not 4096.
        var strange = MemoryFootprint.Parse("Rss: lots kB\nnot a mapping\nzz-yy rw-p 0 0 0\nRss: 4 kB\n", 0);
        Assert.Equal(0, strange.RssBytes);
        Assert.Equal(0, strange.ManagedBytes);
    }
}

/// <summary>The collection after scene loads, against the process-wide world.</summary>
[Collection(nameof(WorldStateCollection))]
public class HeapTrimTests
{
    [Fact]
    public void Collects_once_after_each_load_and_never_while_the_boot_work_runs()
    {
        var world = World.Reset();
        SceneManager.Register("Heap_Trim_Test", () => new GameObject("Thing"));
        // The test holds the boot task open itself, so it decides exactly when the boot work ends.
        var bootWork = new TaskCompletionSource();
        var trim = new HeapTrim(world, bootWork.Task);

        world.Scenes.LoadImmediate("Heap_Trim_Test");
        trim.AfterFrame();
        // A load has happened, but the unfinished boot work holds the collection back.
        Assert.Equal(0, trim.Collections);

        bootWork.SetResult();
        // Keeps running frames until the collection shows up, for at most ten seconds, as it need
        // not fall on the first frame after the task completes.
        Assert.True(SpinWait.SpinUntil(() => { trim.AfterFrame(); return trim.Collections == 1; }, TimeSpan.FromSeconds(10)));
        // Further frames without a new load must leave the count alone.
        for (int frame = 0; frame < 5; frame++) trim.AfterFrame();
        Assert.Equal(1, trim.Collections);

        world.Scenes.LoadImmediate("Heap_Trim_Test");
        trim.AfterFrame();
        trim.AfterFrame();
        Assert.Equal(2, trim.Collections);
    }

    [Fact]
    public void Much_allocation_since_the_last_collection_asks_for_the_next()
    {
        var world = World.Reset();
        // A budget of 16 << 20 is 16 MB, small enough for the test to exceed quickly.
        var trim = new HeapTrim(world, Task.CompletedTask, allocationBudget: 16 << 20);
        trim.AfterFrame();
        Assert.Equal(1, trim.Collections); // the boot's work was already done
        trim.AfterFrame();
        Assert.Equal(1, trim.Collections);

        // Allocates 24 MB in 1 MB blocks, past the 16 MB budget. KeepAlive stops the unused arrays
        // from being optimised away; each is garbage straight afterwards.
        for (int i = 0; i < 24; i++) GC.KeepAlive(new byte[1 << 20]);
        trim.AfterFrame();
        trim.AfterFrame();
        Assert.Equal(2, trim.Collections);
        Assert.Equal(0, trim.YoungCollections); // the full one reset the young one's count too
    }

    [Fact]
    public void A_megabyte_since_any_collection_asks_for_a_young_one_only()
    {
        var world = World.Reset();
        var trim = new HeapTrim(world, Task.CompletedTask);
        trim.AfterFrame();
        Assert.Equal((1, 0), (trim.Collections, trim.YoungCollections));

        // Read after the first full collection, so that one is not counted in the comparison
        // below.
        int gen2 = GC.CollectionCount(2);
        // 40 × 64 kB is 2.5 MB, past the megabyte. Each array stays under the 85,000-byte large
        // object limit, so it starts in the youngest generation, where a young collection can
        // reclaim it.
        for (int i = 0; i < 40; i++) GC.KeepAlive(new byte[64 << 10]);
        trim.AfterFrame();
        trim.AfterFrame();
        Assert.Equal((1, 1), (trim.Collections, trim.YoungCollections));
        // The runtime's own count confirms that the young collection did not grow into a full one.
        Assert.Equal(gen2, GC.CollectionCount(2));
    }
}
