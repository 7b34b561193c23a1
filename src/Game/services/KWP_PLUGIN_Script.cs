using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The bridge to the maker's native plugin (vibration and the store's install referrer). The
/// plugin is bound on the first call that needs it and stays bound for the run.
/// </summary>
public sealed class KWP_PLUGIN_Script : Singleton<KWP_PLUGIN_Script>
{
    protected override string ObjectName => "KWP_PlugIn_OJ";

    /// <summary>The bound plugin instance; empty until <see cref="Android_Init"/>.</summary>
    public INativePlugin? KWP_JaveObject;
    public int Get_Referrer_State;
    public string Get_referrerUrl = "";

    public void Android_Init()
    {
        var plugin = Platform.Plugin;
        plugin.Instantiate();
        KWP_JaveObject = plugin;
    }

    private INativePlugin Plugin
    {
        get
        {
            if (KWP_JaveObject == null) Android_Init();
            return KWP_JaveObject!;
        }
    }

    public void Vibration_Start(long millisecond) => Plugin.Vibration_Start(millisecond);

    public void Get_Referrer_Start() => Plugin.Get_Referrer_Start();

    /// <summary>1 available; 2 or 3 failed or unsupported; anything else still waiting.</summary>
    public int Get_Referrer_State_Value() => Get_Referrer_State = Plugin.Get_Referrer_State_Value();

    public string Get_referrerUrl_Value() => Get_referrerUrl = Plugin.Get_referrerUrl_Value() ?? "";
}
