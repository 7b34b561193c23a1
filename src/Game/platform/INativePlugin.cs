namespace Holdout.Game;

/// <summary>The maker's native plugin: vibration and the store's install referrer.</summary>
public interface INativePlugin
{
    /// <summary>Binds the plugin to the running application; called once before any other call.</summary>
    void Instantiate();
    void Vibration_Start(long millisecond);
    /// <summary>Starts fetching the install referrer in the background.</summary>
    void Get_Referrer_Start();
    /// <summary>1 available, 2 or 3 failed or unsupported, anything else still waiting.</summary>
    int Get_Referrer_State_Value();
    string Get_referrerUrl_Value();
}

/// <summary>No plugin: nothing vibrates and the referrer is reported as unsupported.</summary>
public sealed class NullNativePlugin : INativePlugin
{
    public void Instantiate() { }
    public void Vibration_Start(long millisecond) { }
    public void Get_Referrer_Start() { }
    public int Get_Referrer_State_Value() => 3;
    public string Get_referrerUrl_Value() => "";
}
