using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>The native plugin on the desktop: vibration is logged; there is no store referrer.</summary>
public sealed class LoggingPlugin : INativePlugin
{
    public void Instantiate() => Log.Info("Plugin bridge: desktop stand-in (no vibrator, no install referrer).");
    public void Vibration_Start(long millisecond) => Log.Info($"Plugin bridge: vibrate {millisecond} ms.");
    public void Get_Referrer_Start() { }
    /// <summary>3: not supported here.</summary>
    public int Get_Referrer_State_Value() => 3;
    public string Get_referrerUrl_Value() => "";
}
