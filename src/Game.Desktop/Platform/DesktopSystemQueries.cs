using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>Network state, machine identifier and the user's language on the desktop.</summary>
public sealed class DesktopSystemQueries : ISystemQueries
{
    private readonly string dataDir;
    private string? deviceId;
    private readonly CachedReachability reachability = new(ReadReachability);

    public DesktopSystemQueries(string dataDir) => this.dataDir = dataDir;

    /// <summary>The network state of a moment ago: refreshed in the background every few seconds.</summary>
    public NETWORK_REACHABILITY InternetReachability => reachability.Value;

    /// <summary>Reachable when any interface other than loopback or a tunnel is up with an address.</summary>
    internal static NETWORK_REACHABILITY ReadReachability() =>
        OperatingSystem.IsLinux() ? LinuxInterfaces.Reachability() : PortableReachability();

    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static NETWORK_REACHABILITY PortableReachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (nic.GetIPProperties().UnicastAddresses.Count == 0) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NETWORK_REACHABILITY.ViaCarrierDataNetwork
                    : NETWORK_REACHABILITY.ViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException e) { Log.Warn($"Network state unknown: {e.Message}"); }
        return NETWORK_REACHABILITY.NotReachable;
    }

    /// <summary>
    /// A hash of the machine id (never the id itself), or of a random value kept in the data folder
    /// when the system has none.
    /// </summary>
    public string DeviceUniqueIdentifier => deviceId ??= MakeDeviceId();

    private string MakeDeviceId()
    {
        string? seed = null;
        // An empty or unreadable file moves on to the next path; the first one with text ends the
        // search.
        foreach (var f in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try { if (File.Exists(f)) { seed = File.ReadAllText(f).Trim(); if (seed.Length > 0) break; } }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        if (string.IsNullOrEmpty(seed))
        {
            var file = Path.Combine(dataDir, "device-id");
            try
            {
                if (File.Exists(file)) seed = File.ReadAllText(file).Trim();
                if (string.IsNullOrEmpty(seed))
                {
                    // Stored so that later runs hash the same seed. If writing fails the new GUID
                    // still serves this run, but the next run can get a different one.
                    seed = Guid.NewGuid().ToString("N");
                    Directory.CreateDirectory(dataDir);
                    File.WriteAllText(file, seed);
                }
            }
            catch (IOException) { seed ??= Guid.NewGuid().ToString("N"); }
            catch (UnauthorizedAccessException) { seed ??= Guid.NewGuid().ToString("N"); }
        }
        // Changing the prefix or the encoding would change the identifier of every installation.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("holdout:" + seed));
        return Convert.ToHexString(hash);
    }

    /// <summary>LC_ALL, LC_MESSAGES, LANG (in that order of precedence), else the UI culture.</summary>
    public string SystemLanguage
    {
        get
        {
            foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var s = Environment.GetEnvironmentVariable(v);
                // LC_ALL=C with LANG=de_DE.UTF-8 yields "de_DE.UTF-8": the value is returned raw,
                // encoding suffix included, whereas the fallback below gives a culture name such
                // as "de-DE".
                if (!string.IsNullOrWhiteSpace(s) && s != "C" && s != "POSIX" && !s.StartsWith("C.", StringComparison.Ordinal)) return s;
            }
            return CultureInfo.CurrentUICulture.Name;
        }
    }
}
