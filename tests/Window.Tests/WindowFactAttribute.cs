using System.Net.Sockets;

namespace Holdout.Window.Tests;

/// <summary>A test that needs a real X display; skipped, with the reason, when none can be reached.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.Available(out var why)) Skip = why;
    }
}

internal static class DisplayCheck
{
    public static bool Available(out string why)
    {
        why = "";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            why = "No X display (DISPLAY is not set); run under xvfb-run, as scripts/test.sh does.";
            return false;
        }
        int colon = display.LastIndexOf(':');
        var rest = colon >= 0 ? display[(colon + 1)..].Split('.')[0] : "";
        if (colon != 0 || !int.TryParse(rest, out int n))
            return true; // a remote or unusual display: let the game try it
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"));
            return true;
        }
        catch (SocketException e)
        {
            why = $"The X display '{display}' cannot be reached ({e.Message}).";
            return false;
        }
    }
}
