using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>The one place the maps touch the physics components.</summary>
internal static class MapColliders
{
    public const int Wall_Layer = GameLayers.Wall, Ground_Layer = GameLayers.Ground;

    /// <summary>A solid box of the given size: our colliders are unit boxes scaled with their object.</summary>
    public static void AddBox(GameObject go, System.Numerics.Vector3 size)
    {
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
    }
}
