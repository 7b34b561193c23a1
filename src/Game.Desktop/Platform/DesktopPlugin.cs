using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// The native plugin on the desktop. Vibration rumbles a connected gamepad, or is only logged,
/// once a run (a battle vibrates on every shot). The install referrer is
/// the build setting, or HOLDOUT_REFERRER when set; without either there is none to fetch.
/// </summary>
public sealed class DesktopPlugin : INativePlugin
{
    public const string Referrer_Variable = "HOLDOUT_REFERRER";
    private const float Rumble_Strength = 0.8f;

    private readonly Func<string?> environment;
    private bool vibrationLogged;
    private string? referrer;
    private int referrerState;
    private bool fetchSeen;

    public DesktopPlugin() : this(() => Environment.GetEnvironmentVariable(Referrer_Variable)) { }

    /// <summary>With the referrer variable read through <paramref name="environment"/> (tests).</summary>
    public DesktopPlugin(Func<string?> environment) => this.environment = environment;

    public void Instantiate() => Log.Info("Plugin bridge: desktop (vibration on a gamepad's rumble; install referrer from the build settings).");

    public void Vibration_Start(long millisecond)
    {
        var pad = GamepadRumble.Device;
        if (pad != null && pad.Connected)
        {
            pad.Rumble(Rumble_Strength, millisecond / 1000f);
            return;
        }
        if (vibrationLogged) return;
        vibrationLogged = true;
        Log.Info($"Plugin bridge: a {millisecond} ms vibration was asked for with no gamepad to rumble; these are not logged further.");
    }

    public void Get_Referrer_Start()
    {
        var fromEnv = environment();
        referrer = !string.IsNullOrEmpty(fromEnv) ? fromEnv : BuildSettings.Current.Install_Referrer;
        // 1: available; 3: this installation has none to report.
        referrerState = string.IsNullOrEmpty(referrer) ? 3 : 1;
        fetchSeen = false;
    }

    /// <summary>Like the store's client, the answer comes after the start, not with it: "waiting" once first.</summary>
    public int Get_Referrer_State_Value()
    {
        if (referrerState == 0) return 0;
        if (!fetchSeen) { fetchSeen = true; return 0; }
        return referrerState;
    }

    public string Get_referrerUrl_Value() => referrerState == 1 ? referrer ?? "" : "";
}
