using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// The gameplay points every battle map shares: the player behind the barricade at the origin
/// looking down +Z, zombies coming from 40–55 m away. Maps dress the same lane differently, so
/// the spawner, the zombie lanes and the camera limits behave alike in every scene.
/// </summary>
internal static class MapLayout
{
    public static readonly Vector3 Camera_Pos = new(0f, 1.7f, 0f);
    public static readonly Vector3 Move_End_Pos = new(0f, 0f, 5.6f);
    public static readonly Vector3[] Move_End_Before_Pos = { new(-4.5f, 0f, 12f), new(0f, 0f, 14f), new(4.5f, 0f, 12f) };

    public static readonly Vector3[] Respawn_Pos =
    {
        new(-9f, 0f, 46f), new(-5f, 0f, 52f), new(-1.5f, 0f, 48f),
        new(2f, 0f, 54f), new(5.5f, 0f, 47f), new(9f, 0f, 51f),
    };

    public static readonly Vector3[] Sky_Respawn_Pos =
    {
        new(-5f, 14f, 16f), new(3.5f, 14f, 19f), new(-1.5f, 14f, 22f), new(6f, 14f, 14f),
    };

    /// <summary>
    /// Where zombies may walk (x, z): the lane from the spawn points, narrowing toward the
    /// barricade so that its sides stay some 38° either side of straight ahead, inside the 45° the
    /// view can turn: a zombie pushed to the side by the crowd is never out of reach.
    /// </summary>
    public static readonly Vector2[] Walk_Area =
    {
        new(-4.2f, 5f), new(4.2f, 5f), new(11f, 13.5f), new(11f, 60f), new(-11f, 60f), new(-11f, 13.5f),
    };

    public static readonly Vector3 Drop_Point_Pos = new(0f, 0f, 18f);

    /// <summary>Where the raid boss may stand: a 3 × 3 grid, "1_Boss_Respawn_Pos" to "9_Boss_Respawn_Pos".</summary>
    public static Vector3 Boss_Respawn_Pos(int k) => new(-6f + (k % 3) * 6f, 0f, 24f + (k / 3) * 5f);

    public static readonly Vector3[] Barrel_Pos = { new(-5.2f, 0f, 17f), new(5.6f, 0f, 21f), new(-1.8f, 0f, 27f) };

    /// <summary>Facing the player (yaw 180).</summary>
    public static readonly Quaternion Face_Player = Euler.ToQuaternion(new Vector3(0f, 180f, 0f));
}
