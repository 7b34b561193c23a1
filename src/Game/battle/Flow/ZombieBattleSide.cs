using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The parts of what zombies and the drone ask of their battle that are more than a field of the
/// controller: spawn points as transforms, the camera rig they turn to, blows taking turns, effects
/// and ray casts. Zombies ask every frame, so the lookups are remembered.
/// </summary>
internal sealed class ZombieBattleSide
{
    /// <summary>Least seconds between two zombies' blows landing on the player at the barricade.</summary>
    public const float Strike_Spacing = 0.3f;
    public const string Camera_Rig_Name = "Camera_SET";

    private readonly List<Transform> respawnTransforms = new(), skyTransforms = new();
    private float lastStrikeTurn = float.NegativeInfinity;
    private GameObject? cameraRig;

    public IReadOnlyList<Transform> Respawn_Points(GameObject[] points) => Transforms_Of(points, respawnTransforms);
    public IReadOnlyList<Transform> Sky_Points(GameObject[] points) => Transforms_Of(points, skyTransforms);

    private static List<Transform> Transforms_Of(GameObject[] points, List<Transform> cache)
    {
        if (cache.Count != points.Length)
        {
            cache.Clear();
            foreach (var p in points) if (p != null) cache.Add(p.Transform);
        }
        return cache;
    }

    /// <summary>A striker's blow may land at this time: true takes the turn.</summary>
    public bool Take_Strike_Turn(float now)
    {
        if (now < lastStrikeTurn) lastStrikeTurn = float.NegativeInfinity; // the clock began again
        if (now - lastStrikeTurn < Strike_Spacing) return false;
        lastStrikeTurn = now;
        return true;
    }

    /// <summary>Where the player's eyes are: the camera rig, or the layout's camera point.</summary>
    public Vector3 Camera_Position()
    {
        // Look the rig up by name only when it is not known yet.
        if (cameraRig is not { IsDestroyed: false, ActiveInHierarchy: true }) cameraRig = GameObject.Find(Camera_Rig_Name);
        return cameraRig?.Transform.Position ?? new Vector3(0f, 1.7f, 0f);
    }

    /// <summary>The camera rig as last found, or looked up now.</summary>
    public GameObject? Camera_Rig() => cameraRig is { IsDestroyed: false } ? cameraRig : GameObject.Find(Camera_Rig_Name);

    public static void Make_Effect(string path, Vector3 position, Quaternion rotation)
    {
        var t = Resources.LoadTemplate(path);
        if (t == null) { Log.Warn($"효과 리소스가 없다: {path}"); return; }
        GameObject.Instantiate(t, position, rotation);
    }

    /// <summary>First collider hit by an unlimited ray: its object, or null.</summary>
    public static GameObject? Raycast(World world, Vector3 origin, Vector3 direction) =>
        PhysicsWorld.Of(world).Raycast(origin, direction, out var hit) ? hit.Collider.GameObject : null;
}
