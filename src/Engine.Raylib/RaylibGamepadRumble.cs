using Raylib_cs;

namespace Holdout.Engine.Raylib;

/// <summary>Rumble of the first gamepad raylib sees, once the window is open.</summary>
public sealed class RaylibGamepadRumble : IGamepadRumble
{
    private const int Pad = 0;

    public bool Connected => Raylib_cs.Raylib.IsWindowReady() && Raylib_cs.Raylib.IsGamepadAvailable(Pad);

    public void Rumble(float strength, float seconds)
    {
        if (!Connected) return;
        float s = Math.Clamp(strength, 0f, 1f);
        Raylib_cs.Raylib.SetGamepadVibration(Pad, s, s, Math.Max(0f, seconds));
    }
}
