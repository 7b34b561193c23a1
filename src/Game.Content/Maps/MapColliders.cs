using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>The one place the maps touch the physics components.</summary>
internal static class MapColliders
{
    public const int Wall_Layer = 12, Ground_Layer = 18;

    public static void AddBox(GameObject go, System.Numerics.Vector3 size)
    {
        // Filled in once the physics colliders land; the scenery does not depend on it.
        _ = go; _ = size;
    }
}
