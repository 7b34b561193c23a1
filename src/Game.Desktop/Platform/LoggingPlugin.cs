using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>The native plugin on the desktop: there is no vibrator and no store referrer.</summary>
public sealed class LoggingPlugin : INativePlugin
{
    private bool vibrationReported;

    public void Instantiate() => Log.Info("Plugin bridge: desktop stand-in (no vibrator, no install referrer).");

    // Every shot asks for a vibration; one line says what happens to them all.
    public void Vibration_Start(long millisecond)
    {
        if (vibrationReported) return;
        vibrationReported = true;
        Log.Info($"Plugin bridge: a {millisecond} ms vibration was asked for; the desktop has no vibrator, so these are not logged further.");
    }
    public void Get_Referrer_Start() { }
    /// <summary>3: not supported here.</summary>
    public int Get_Referrer_State_Value() => 3;
    public string Get_referrerUrl_Value() => "";
}
