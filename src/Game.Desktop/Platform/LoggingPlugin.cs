using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// The native plugin on the desktop: there is no vibrator and no store referrer. The first
/// vibration is logged; the rest are not, since the battle asks for one with every shot.
/// </summary>
public sealed class LoggingPlugin : INativePlugin
{
    private bool vibrationLogged;

    public void Instantiate() => Log.Info("Plugin bridge: desktop stand-in (no vibrator, no install referrer).");

    public void Vibration_Start(long millisecond)
    {
        if (vibrationLogged) return;
        vibrationLogged = true;
        Log.Info($"Plugin bridge: vibrate {millisecond} ms (further vibrations are not logged).");
    }

    public void Get_Referrer_Start() { }
    /// <summary>3: not supported here.</summary>
    public int Get_Referrer_State_Value() => 3;
    public string Get_referrerUrl_Value() => "";
}
