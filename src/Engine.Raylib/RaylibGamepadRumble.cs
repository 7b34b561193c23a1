namespace Holdout.Engine.Raylib;

/// <summary>Rumble of the pad the input reads (the first one plugged in), once the window is open.</summary>
public sealed class RaylibGamepadRumble : IGamepadRumble
{
    private const int MaxPads = 4;

    public bool Connected => Pad() >= 0;

    public void Rumble(float strength, float seconds)
    {
        int pad = Pad();
        if (pad < 0) return;
        float s = Math.Clamp(strength, 0f, 1f);
        Raylib_cs.Raylib.SetGamepadVibration(pad, s, s, Math.Max(0f, seconds));
    }

    private static int Pad()
    {
        if (!Raylib_cs.Raylib.IsWindowReady()) return -1;
        for (int i = 0; i < MaxPads; i++) if (Raylib_cs.Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
