namespace Holdout.Engine;

/// <summary>
/// Force feedback of a connected gamepad. The window backend installs a device; headless runs
/// have none, and a device without a pad connected reports <see cref="Connected"/> false.
/// </summary>
public interface IGamepadRumble
{
    bool Connected { get; }
    /// <summary>Both motors at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>.</summary>
    void Rumble(float strength, float seconds);
}

public static class GamepadRumble
{
    public static IGamepadRumble? Device { get; set; }
}
