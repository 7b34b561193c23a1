/*
 * Checks the cached network answer and the reads beneath it. The cache tests drive
 * CachedReachability through FakeSystem, which supplies the query, the clock and the queue, so
 * time passes and refreshes run only when a test says so. The usual order is read once, advance
 * the clock, read again to queue a refresh, run the queue, then read the new answer. The remaining
 * tests use the real machine, or a temporary folder laid out like the kernel's interface folders.
 */
using System.Diagnostics;
using Holdout.Desktop;
using Holdout.Game;

namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>The desktop's network state: asked of the system rarely and off the frame, read every frame for free.</summary>
public class NetworkStateTests
{
    /// <summary>A system whose answer and clock the test sets, with refreshes run when the test says.</summary>
    private sealed class FakeSystem
    {
        public NETWORK_REACHABILITY Answer = NETWORK_REACHABILITY.ViaLocalAreaNetwork;
        public Exception? Failure;
        public int Probes;
        /// <summary>
        /// Counted in Stopwatch ticks, the unit Advance adds.
        /// </summary>
        public long Now = 1_000;
        public readonly Queue<IThreadPoolWorkItem> Pending = new();

        /// <summary>
        /// The lambdas read the fields at each call, so a test can change Answer, Failure or Now
        /// after the cache is made. Queued work only lands in Pending; nothing runs until
        /// RunPending.
        /// </summary>
        public CachedReachability Make() => new(() =>
        {
            // Counted before the throw, so a failing query is a probe too.
            Probes++;
            if (Failure != null) throw Failure;
            return Answer;
        }, () => Now, Pending.Enqueue);

        /// <summary>
        /// Turns seconds into ticks: at a frequency of 1,000,000,000, 0.01 s adds 10,000,000.
        /// </summary>
        public void Advance(double seconds) => Now += (long)(seconds * Stopwatch.Frequency);

        /// <summary>
        /// Runs the refreshes on the test's own thread, so their result is in place when this
        /// returns.
        /// </summary>
        public void RunPending()
        {
            while (Pending.TryDequeue(out var item)) item.Execute();
        }
    }

    [Fact]
    public void The_first_read_asks_the_system_and_later_reads_keep_the_answer_until_a_refresh_lands()
    {
        var sys = new FakeSystem();
        var cache = sys.Make();
        Assert.Equal(NETWORK_REACHABILITY.ViaLocalAreaNetwork, cache.Value);
        Assert.Equal(1, sys.Probes);

        // The cable is pulled: frames within the refresh period neither ask nor notice.
        sys.Answer = NETWORK_REACHABILITY.NotReachable;
        // The hundred steps add up to one second, so this part holds only while RefreshSeconds is
        // longer than that.
        for (int i = 0; i < 100; i++) { sys.Advance(0.01); _ = cache.Value; }
        Assert.Equal(1, sys.Probes);
        Assert.Empty(sys.Pending);

        // Past the period one refresh is queued, however many frames read before it runs.
        sys.Advance(CachedReachability.RefreshSeconds);
        // The read that finds the answer too old still returns it at once; it only queues the
        // refresh.
        Assert.Equal(NETWORK_REACHABILITY.ViaLocalAreaNetwork, cache.Value);
        // A second period goes by with the first refresh still waiting, and it must not queue
        // another.
        sys.Advance(CachedReachability.RefreshSeconds);
        Assert.Equal(NETWORK_REACHABILITY.ViaLocalAreaNetwork, cache.Value);
        Assert.Single(sys.Pending);
        Assert.Equal(1, sys.Probes);

        sys.RunPending();
        Assert.Equal(NETWORK_REACHABILITY.NotReachable, cache.Value);
        Assert.Equal(2, sys.Probes);
    }

    [Fact]
    public void A_failing_query_counts_as_offline_and_the_next_refresh_can_recover()
    {
        // The failure is set before the first read, which queries directly: the exception must
        // become NotReachable and not reach the reader.
        var sys = new FakeSystem { Failure = new InvalidOperationException("netlink closed") };
        var cache = sys.Make();
        Assert.Equal(NETWORK_REACHABILITY.NotReachable, cache.Value);

        sys.Failure = null;
        // Exactly one period, so a refresh must already be due at the boundary itself.
        sys.Advance(CachedReachability.RefreshSeconds);
        _ = cache.Value;
        sys.RunPending();
        Assert.Equal(NETWORK_REACHABILITY.ViaLocalAreaNetwork, cache.Value);
    }

    [Fact]
    public void Reading_every_frame_allocates_nothing()
    {
        var cache = new CachedReachability(() => NETWORK_REACHABILITY.ViaLocalAreaNetwork);
        // The first read runs the query and is kept out of the measurement.
        _ = cache.Value;
        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) _ = cache.Value;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_real_system_answers_through_the_pool_and_the_game_sees_it()
    {
        // On the real machine: whatever the answer, repeated reads agree with a direct query of the moment.
        var queries = new DesktopSystemQueries(Path.GetTempPath());
        // The first read fills the answer and the second reuses it; both comparisons need the
        // network to stay unchanged meanwhile.
        Assert.Equal(DesktopSystemQueries.ReadReachability(), queries.InternetReachability);
        Assert.Equal(DesktopSystemQueries.ReadReachability(), queries.InternetReachability);
    }

    [Fact]
    public void On_Linux_the_direct_read_agrees_with_the_runtime_interface_classes()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(DesktopSystemQueries.PortableReachability(), LinuxInterfaces.Reachability());
        var runtime = System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.GetIPProperties().UnicastAddresses.Count > 0).Select(n => n.Name).ToHashSet();
        // Both sides are sorted because neither promises an order. The runtime's names form a set,
        // so WithAddress must give each name once.
        Assert.Equal(runtime.OrderBy(n => n, StringComparer.Ordinal), LinuxInterfaces.WithAddress().OrderBy(n => n, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("up", "1", true)]      // Ethernet or Wi-Fi
    [InlineData("up", "512", true)]    // PPP
    [InlineData("down", "1", false)]
    [InlineData("unknown", "1", false)]
    [InlineData("up", "772", false)]   // loopback
    [InlineData("up", "768", false)]   // IP-in-IP tunnel
    [InlineData("up", "776", false)]   // IPv6-in-IPv4 tunnel
    [InlineData("up", "junk", false)]
    [InlineData(null, "1", false)]     // no state file
    public void An_interface_counts_when_up_and_neither_loopback_nor_tunnel(string? state, string type, bool outward)
    {
        var root = Directory.CreateTempSubdirectory("holdout-net-");
        try
        {
            var dir = Directory.CreateDirectory(Path.Combine(root.FullName, "eth0")).FullName;
            // The trailing newline is how the kernel's own files end, so the reader has to cope
            // with it.
            if (state != null) File.WriteAllText(Path.Combine(dir, "operstate"), state + "\n");
            File.WriteAllText(Path.Combine(dir, "type"), type + "\n");
            Assert.Equal(outward, LinuxInterfaces.Outward("eth0", root.FullName));
            // An interface without a folder gives false, not an exception.
            Assert.False(LinuxInterfaces.Outward("missing", root.FullName));
        }
        finally { root.Delete(recursive: true); }
    }
}
