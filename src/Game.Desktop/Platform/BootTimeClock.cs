/*
 * Measures uptime through a chain of sources, each tried when the one before it gives no value.
 * ElapsedRealtimeMs asks libc first, and nativeFailed remembers a failure so later calls go
 * straight to the fallbacks.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// Milliseconds since boot including suspend: Linux's CLOCK_BOOTTIME, else /proc/uptime, else
/// the tick count (which on other systems also counts from boot).
/// </summary>
public sealed class BootTimeClock : IUptimeClock
{
    private const int CLOCK_BOOTTIME = 7;

    /// <summary>
    /// Two longs match the C timespec of a 64-bit system; the IntPtr.Size test below keeps 32-bit
    /// processes off this layout.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec { public long Seconds; public long Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec value);

    private bool nativeFailed = !OperatingSystem.IsLinux() || IntPtr.Size != 8;

    public long ElapsedRealtimeMs()
    {
        if (!nativeFailed)
        {
            try
            {
                // 12 s and 345,678,901 ns give 12,000 + 345 = 12,345 ms.
                if (ClockGetTime(CLOCK_BOOTTIME, out var ts) == 0) return ts.Seconds * 1000 + ts.Nanoseconds / 1_000_000;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            // Reached by a nonzero return as well as by a missing library or symbol.
            nativeFailed = true;
        }
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var first = File.ReadAllText("/proc/uptime").Split(' ')[0];
                if (double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)) return (long)(s * 1000);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return Environment.TickCount64;
    }
}
