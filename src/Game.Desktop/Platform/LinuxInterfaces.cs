using System.Runtime.InteropServices;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// The network state on Linux, read as the runtime's interface classes read it (the addresses from
/// getifaddrs, state and kind from /sys/class/net) without loading them: they and the assemblies
/// they pull in are about a megabyte, for one question every few seconds.
/// </summary>
internal static class LinuxInterfaces
{
    private const int AfInet = 2, AfInet6 = 10;
    // Hardware kinds the runtime reports as loopback or tunnel (if_arp.h).
    private static readonly int[] NotOutward = { 772, 768, 769, 776, 778, 823 };

    public static NETWORK_REACHABILITY Reachability()
    {
        try
        {
            foreach (var name in WithAddress())
                if (Outward(name)) return NETWORK_REACHABILITY.ViaLocalAreaNetwork;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn($"Network state unknown: {e.Message}");
        }
        return NETWORK_REACHABILITY.NotReachable;
    }

    /// <summary>Whether an interface is up and neither loopback nor a tunnel, from its /sys/class/net entries.</summary>
    internal static bool Outward(string name, string root = "/sys/class/net")
    {
        var dir = Path.Combine(root, name);
        string state, type;
        try
        {
            state = File.ReadAllText(Path.Combine(dir, "operstate")).Trim();
            type = File.ReadAllText(Path.Combine(dir, "type")).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        if (state != "up") return false;
        return int.TryParse(type, out int kind) && Array.IndexOf(NotOutward, kind) < 0;
    }

    /// <summary>Names of the interfaces that have an IPv4 or IPv6 address.</summary>
    internal static HashSet<string> WithAddress()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (getifaddrs(out var list) != 0) throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        try
        {
            // struct ifaddrs { next; name; unsigned flags; sockaddr* addr; ... }: the flags are padded to a pointer.
            int ptr = IntPtr.Size;
            for (nint p = list; p != 0; p = Marshal.ReadIntPtr(p, 0))
            {
                nint addr = Marshal.ReadIntPtr(p, ptr * 3);
                if (addr == 0) continue;
                int family = (ushort)Marshal.ReadInt16(addr, 0);
                if (family is not (AfInet or AfInet6)) continue;
                if (Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(p, ptr)) is { Length: > 0 } name) names.Add(name);
            }
        }
        finally { freeifaddrs(list); }
        return names;
    }

    [DllImport("libc", SetLastError = true)] private static extern int getifaddrs(out nint list);
    [DllImport("libc")] private static extern void freeifaddrs(nint list);
}
