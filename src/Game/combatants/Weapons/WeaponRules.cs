namespace Holdout.Game;

/// <summary>The ammunition, reload and spin rules of a weapon, as plain functions of their inputs.</summary>
public static class WeaponRules
{
    public const float Minigun_Spin_Target = 1200f;
    /// <summary>The minigun fires only once its barrels turn at least this fast (degrees per second).</summary>
    public const float Minigun_Fire_Speed = 500f;
    public const float ZoomIn_Speed_Default = 5f;
    /// <summary>The reload time of the table is stretched by this factor.</summary>
    public const float Reload_Time_Factor = 0.8f;

    /// <summary>The first magazine of a battle, taken from the reserve.</summary>
    public static (int magazine, int reserve) First_Magazine(int reserve, int magazineMax, bool startingWeapon)
    {
        if (startingWeapon) return (magazineMax, magazineMax);
        int magazine = Math.Min(reserve, magazineMax);
        return (magazine, reserve < magazineMax ? 0 : reserve - magazineMax);
    }

    /// <summary>What the starting weapon's reserve shows: it refills for free, so no count means anything.</summary>
    public const string Unlimited_Reserve = "∞";

    /// <summary>
    /// Ammunition as the HUD and the menu show it: the rounds in the magazine "/" the reserve
    /// behind them, "∞" for the starting weapon.
    /// </summary>
    public static string Ammo_Text(int magazine, int reserve, bool startingWeapon) =>
        magazine.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + "/"
        + (startingWeapon ? Unlimited_Reserve : reserve.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Refills the magazine from the reserve; the starting weapon refills for free.</summary>
    public static (int magazine, int reserve) Refill(int magazine, int reserve, int magazineMax, bool startingWeapon)
    {
        if (startingWeapon) return (magazineMax, reserve);
        int missing = magazineMax - magazine;
        if (missing <= 0) return (magazine, reserve);
        if (reserve < missing) return (magazine + Math.Max(0, reserve), 0);
        return (magazineMax, reserve - missing);
    }

    /// <summary>Reload progress per frame: double speed while the player owns a quick-reload item.</summary>
    public static float Reload_Step(float dt, int quickReloadCount) => quickReloadCount > 0 ? dt * 2f : dt;

    /// <summary>Seconds between shots: the "Fire" clip's length over its playback speed.</summary>
    public static float Shot_Interval(float fireClipLength, float fireSpeed) =>
        fireSpeed > 0f ? fireClipLength / fireSpeed : float.PositiveInfinity;

    /// <summary>The barrels' spin after one frame of easing toward the target.</summary>
    public static float Spin_Step(float current, float target, float dt) =>
        current + (target - current) * Math.Clamp(2f * dt, 0f, 1f);

    /// <summary>A point moved toward a target by at most <paramref name="maxDelta"/>.</summary>
    public static System.Numerics.Vector3 Move_Towards(System.Numerics.Vector3 current, System.Numerics.Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len < 1e-7f) return target;
        return current + d / len * maxDelta;
    }
}
