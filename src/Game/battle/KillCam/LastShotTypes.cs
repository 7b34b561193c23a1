using System.Numerics;

namespace Holdout.Game;

public enum LAST_SHOT_STATE { INIT = 0, MOVE = 1, HIT = 2 }

public enum LAST_SHOT_RENDER_STATE { RENDER_1 = 0, RENDER_2 = 1, RENDER_3 = 2, RENDER_4 = 3, RENDER_5 = 4, RENDER_6 = 5 }

public enum LAST_BULLET_KIND { NORMAL = 0, SHOTGUN = 1, SHOTGUN_CLONE = 2 }

/// <summary>Where the kill camera sits relative to the bullet, and how it closes in, for one angle and phase.</summary>
public readonly record struct LastShotFraming(float Up, float Forward, float Back, float Left, float Right, float Fov, float Look_Speed, float Move_Factor)
{
    /// <summary>The camera's target point for a bullet at <paramref name="pos"/> with these axes.</summary>
    public Vector3 Target(Vector3 pos, Vector3 up, Vector3 forward, Vector3 right) =>
        pos + up * Up + forward * Forward - forward * Back - right * Left + right * Right;
}

/// <summary>The six camera angles of the kill camera, early (first 0.3 s) and late.</summary>
public static class LastShotRules
{
    public const float Early_Time = 0.3f;
    public const float Hit_Shake_Time = 0.3f;
    public const float Hit_End_Time = 0.8f;
    public const float Slow_Time_Scale = 0.1f;
    public const float Hit_Tremble = 1.5f;

    public static LastShotFraming Framing(LAST_SHOT_RENDER_STATE angle, bool early) => (angle, early) switch
    {
        (LAST_SHOT_RENDER_STATE.RENDER_1, true) => new(0.2f, 0.2f, 0f, 0.2f, 0f, 20f, 50f, 20f),
        (LAST_SHOT_RENDER_STATE.RENDER_1, false) => new(0.2f, 0f, 0.5f, 0.2f, 0f, 60f, 30f, 20f),
        (LAST_SHOT_RENDER_STATE.RENDER_2, true) => new(0.2f, 0f, 0.2f, 0.2f, 0f, 20f, 50f, 20f),
        (LAST_SHOT_RENDER_STATE.RENDER_3, true) => new(0.2f, 0f, 0.3f, 0f, 0.2f, 20f, 50f, 20f),
        (LAST_SHOT_RENDER_STATE.RENDER_4, true) => new(0.2f, 0f, 0.3f, 0f, 0.2f, 20f, 50f, 20f),
        (LAST_SHOT_RENDER_STATE.RENDER_4, false) => new(0.2f, 0f, 0.5f, 0.2f, 0f, 60f, 30f, 20f),
        (LAST_SHOT_RENDER_STATE.RENDER_5, true) => new(0.2f, 0.3f, 0f, 0f, 0.2f, 30f, 50f, 20f),
        (LAST_SHOT_RENDER_STATE.RENDER_6, true) => new(0.3f, 0f, 0.3f, 0f, 0f, 30f, 30f, 10f),
        _ => new(0.2f, 0f, 0.5f, 0f, 0f, 60f, 30f, 20f),
    };

    /// <summary>The hit kinds whose winning kill is never replayed (the kill camera follows bullets only).</summary>
    public static bool Replays(string weaponKind) => WeaponKinds.Of(weaponKind).Replayed;
}
