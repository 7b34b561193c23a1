namespace Holdout.Game;

public enum NETWORK_REACHABILITY { NotReachable = 0, ViaCarrierDataNetwork = 1, ViaLocalAreaNetwork = 2 }

/// <summary>What the game asks of the operating system.</summary>
public interface ISystemQueries
{
    NETWORK_REACHABILITY InternetReachability { get; }

    /// <summary>A stable identifier of this machine (hex or similar, at least 12 characters when known).</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>The user's language as a culture name ("ko-KR", "zh-Hant-TW", "zh", ...), or "" when unknown.</summary>
    string SystemLanguage { get; }
}

/// <summary>Opens an address in the desktop's browser or store application.</summary>
public interface IUrlOpener
{
    /// <summary>False (and a log line) when nothing could be opened.</summary>
    bool Open(string url);
}

/// <summary>Headless stand-in: online, an identifier made once per process, the current UI culture.</summary>
public sealed class DefaultSystemQueries : ISystemQueries
{
    private static readonly string processId = Guid.NewGuid().ToString("N");

    public NETWORK_REACHABILITY InternetReachability => NETWORK_REACHABILITY.ViaLocalAreaNetwork;
    public string DeviceUniqueIdentifier => processId;
    public string SystemLanguage => System.Globalization.CultureInfo.CurrentUICulture.Name;
}

public sealed class NullUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        Holdout.Engine.Log.Info($"No opener on this platform; not opening '{url}'.");
        return false;
    }
}
