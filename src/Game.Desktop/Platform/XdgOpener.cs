using System.Diagnostics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// Hands an address to the desktop's opener. The game passes only the store page of its build
/// settings; this refuses anything but an http(s) address as well, and never uses a shell.
/// </summary>
public sealed class XdgOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warn($"Not opening '{url}': only web addresses are opened.");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }
}
