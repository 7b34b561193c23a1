using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.MapMaterials;

namespace Holdout.Game.Content;

/// <summary>The barricade the player stands behind, and the optional extra one of the first stages.</summary>
internal static class Barricade
{
    private static readonly float[] Extra_Post_X = { -4f, -1.3f, 1.3f, 4f };

    private static void Extra_Solid(GameObject extra, Vector3 center, Vector3 size)
    {
        var go = new GameObject("Barricade_Set_Solid", extra.Transform) { Layer = GameLayers.Barricade };
        go.Transform.Position = center;
        MapColliders.AddBox(go, size);
    }

    public static (GameObject main, GameObject extra) Build()
    {
        var k = new MapKit();
        // Sandbags in two staggered rows across the lane, concrete blocks at the ends: just the top
        // of the wall shows at the bottom of the view, as when standing behind it.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 10; i++)
            {
                float x = -4.05f + i * 0.9f + (row % 2) * 0.45f;
                if (row % 2 == 1 && i == 9) continue;
                var c = new Color(0.55f, 0.5f, 0.36f) * (0.85f + 0.03f * ((i * 7 + row * 3) % 5));
                k.Sphere(Props, new Vector3(x, 0.2f + row * 0.3f, 2.1f), new Vector3(0.92f, 0.36f, 0.6f), c with { A = 1f });
            }
        foreach (float x in new[] { -5f, 5f })
            k.TexturedBox(Concrete, new Vector3(x, 0.45f, 2.1f), new Vector3(1.2f, 0.9f, 0.8f), 1f, new Color(0.8f, 0.78f, 0.72f));
        var main = k.Finish("Barricade");
        var solid = new GameObject("Barricade_Solid", main.Transform) { Layer = GameLayers.Barricade };
        solid.Transform.Position = new Vector3(0f, 0.35f, 2.1f);
        MapColliders.AddBox(solid, new Vector3(10f, 0.7f, 0.7f));

        // The extra barricade: planks nailed across posts a little further out, with a warning stripe.
        var e = new MapKit();
        // Low enough to shoot over: the player must see the zombies it holds back.
        foreach (float x in Extra_Post_X)
            e.TexturedBox(Planks, new Vector3(x, 0.45f, 4.6f), new Vector3(0.18f, 0.9f, 0.18f), 0.5f, new Color(0.6f, 0.5f, 0.4f));
        foreach (float y in new[] { 0.28f, 0.68f })
            e.TexturedBox(Planks, new Vector3(0f, y, 4.5f), new Vector3(8.6f, 0.2f, 0.07f), 1f, null, 0f);
        e.Box(Props, new Vector3(0f, 0.8f, 4.45f), new Vector3(8.6f, 0.06f, 0.03f), new Color(0.95f, 0.75f, 0.1f));
        var extra = e.Finish("Barricade_Set_OJ");
        // One collider per post and plank: what shows between the planks can be shot.
        foreach (float x in Extra_Post_X)
            Extra_Solid(extra, new Vector3(x, 0.45f, 4.6f), new Vector3(0.18f, 0.9f, 0.18f));
        Extra_Solid(extra, new Vector3(0f, 0.28f, 4.5f), new Vector3(8.6f, 0.2f, 0.07f));
        Extra_Solid(extra, new Vector3(0f, 0.705f, 4.48f), new Vector3(8.6f, 0.25f, 0.1f)); // the upper plank with its stripe
        return (main, extra);
    }
}

/// <summary>Red explosive barrels tagged "Barrel"; the battle shows at most one of them.</summary>
internal static class Barrels
{
    private static Mesh? mesh;

    public static GameObject[] Build()
    {
        var root = new GameObject("Barrels").Transform;
        var result = new GameObject[MapLayout.Barrel_Pos.Length];
        mesh ??= Barrel_Mesh();
        var material = Props;
        for (int i = 0; i < result.Length; i++)
        {
            var go = new GameObject("Barrel_" + i, root) { Tag = "Barrel", Layer = Layers.Default };
            go.Transform.Position = MapLayout.Barrel_Pos[i] + new Vector3(0f, 0.55f, 0f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            var col = new GameObject("Barrel_Collider", go.Transform) { Tag = "Barrel" };
            MapColliders.AddBox(col, new Vector3(0.8f, 1.1f, 0.8f));
            result[i] = go;
        }
        return result;
    }

    private static Mesh Barrel_Mesh()
    {
        var b = new MeshBuilder();
        b.Add(Mesh.Cylinder(0.4f, 1.1f, 16), Vector3.Zero, new Color(0.72f, 0.1f, 0.06f));
        foreach (float y in new[] { -0.35f, 0.35f })
            b.Add(Mesh.Cylinder(0.415f, 0.06f, 16), new Vector3(0f, y, 0f), new Color(0.25f, 0.22f, 0.2f));
        b.Add(Mesh.Box(0.3f, 0.2f, 0.02f), new Vector3(0f, 0.05f, -0.405f), new Color(0.95f, 0.8f, 0.1f));
        return b.Build("Barrel");
    }
}

/// <summary>
/// "Camera_SET": the player's eyes behind the barricade. The rotation target, the visible rig with
/// the world camera, the weapon camera drawing over it, the weapon holder, the kill camera, the
/// drone set with its hover points, and the trigger tagged "Player" that thrown objects hit.
/// </summary>
internal static class CameraRig
{
    public static GameObject Build()
    {
        var set = new GameObject("Camera_SET");
        set.Transform.Position = MapLayout.Camera_Pos;
        new GameObject("Play_Camera_Rotation_OJ", set.Transform);
        var rig = new GameObject("Play_Camera_OJ", set.Transform) { Tag = Camera.MainCameraTag };
        var cam = rig.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClip = 0.1f;
        cam.FarClip = 260f;
        cam.CullingMask = ~(1 << Layers.UI);
        var weaponCam = new GameObject("Weapon_Camera", rig.Transform).AddComponent<Camera>();
        weaponCam.Depth = 1f;
        weaponCam.ClearMode = CameraClear.DepthOnly;
        weaponCam.FieldOfView = 50f;
        weaponCam.NearClip = 0.02f;
        weaponCam.FarClip = 5f;
        weaponCam.CullingMask = 0; // the weapon side decides what this camera draws
        new GameObject("Weapon_Set", rig.Transform);
        var kill = new GameObject("Last_Shot_Camera_OJ", set.Transform);
        var killCam = kill.AddComponent<Camera>();
        killCam.Depth = 2f;
        killCam.FieldOfView = 60f;
        kill.SetActive(false);

        var drones = new GameObject("Drone_Set", set.Transform);
        var droneSet = drones.AddComponent<DRONE_SET_Script>();
        // Just past the barricade and inside the view at rest, left, right and above the sights,
        // so the companion is seen at work without covering the lane.
        droneSet.Drone_Move_Point = new[]
        {
            Hover("Drone_Move_Point_0", new Vector3(-1.7f, 0.45f, 3.4f), drones.Transform),
            Hover("Drone_Move_Point_1", new Vector3(1.8f, 0.6f, 3.2f), drones.Transform),
            Hover("Drone_Move_Point_2", new Vector3(0.45f, 1.0f, 4.3f), drones.Transform),
        };
        droneSet.Drone_Script = Drones(drones.Transform, droneSet.Drone_Move_Point[0]);

        var player = new GameObject("Player_Trigger", set.Transform) { Tag = "Player", Layer = GameLayers.Player };
        var sphere = player.AddComponent<SphereCollider>();
        sphere.Radius = 1.2f;
        sphere.IsTrigger = true;
        return set;
    }

    /// <summary>
    /// All three drones, in shop order and hidden: the battle shows and starts the equipped one
    /// when it is owned.
    /// </summary>
    private static DRONE_Script[] Drones(Transform parent, GameObject rest)
    {
        var list = new List<DRONE_Script>();
        foreach (int index in Link_Script.i.Drone_List_Index)
        {
            var go = DroneTemplates.Build(index);
            var d = go?.GetComponent<DRONE_Script>();
            if (go == null || d == null) { Log.Warn($"전투 씬: 드론이 없다 {index}"); continue; }
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.SetPositionAndRotation(rest.Transform.Position, rest.Transform.Rotation);
            go.SetActive(false);
            list.Add(d);
        }
        return list.ToArray();
    }

    private static GameObject Hover(string name, Vector3 local, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go;
    }
}

/// <summary>
/// Where the other areas' scene parts join a battle scene: the weapon models and camera
/// behaviour, the drones, the result and game-over panels. Each part is taken from its template
/// when that template exists, so the scene builds whatever is registered.
/// </summary>
internal static class BattleWiring
{
    /// <summary>Every weapon model a battle may need: the two slots can hold any of them.</summary>
    public static readonly int[] Weapon_Indexes = { 10000, 11000, 12100, 13000, 13100, 13300, 14000, 15000, 15200, 16000, 16001, 17000, 19001, 19000 };

    /// <summary>Where each first-person weapon model's template is registered: "3_Weapon_Prefab/" + index.</summary>
    public const string Weapon_Prefab_Folder = "3_Weapon_Prefab/";

    public static void Wire(GAMEPLAY_Script battle, GameObject rig, GameObject canvas)
    {
        var cams = rig.AddComponent<GAMECAMERA_Script>();
        cams.Links_Init();
        cams.GamePlay_Script = battle;
        battle.GameCamera_Script = cams;

        var holder = rig.Transform.FindDeep("Weapon_Set")!.GameObject;
        var set = holder.AddComponent<WEAPON_SET_Script>();
        var models = new List<GameObject>();
        foreach (int index in Weapon_Indexes)
        {
            string path = Weapon_Prefab_Folder + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var model = Resources.Instantiate(path, holder.Transform);
            // Without its model a weapon cannot be fired in this battle; say so once, here.
            if (model == null) { Log.Warn($"전투 씬: 무기 모델 리소스가 없다 {path}"); continue; }
            model.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            model.SetActive(false);
            models.Add(model);
        }
        set.Weapon_3D_OJ = models.ToArray();
        battle.Weapon_Set_Script = set;

        battle.Result_UI_Script = Hidden_Panel<RESULT_UI_Script>(RESULT_UI_Script.Template_Path, canvas.Transform);
        battle.GameOver_UI_Script = Hidden_Panel<GAMEOVER_UI_Script>(GAMEOVER_UI_Script.Template_Path, canvas.Transform);
    }

    /// <summary>The end screens wait in the scene, hidden, until the battle opens them.</summary>
    private static T? Hidden_Panel<T>(string path, Transform canvas) where T : Component
    {
        var go = Resources.Instantiate(path, canvas);
        if (go == null) { Log.Warn($"전투 씬: 패널 리소스가 없다 {path}"); return null; }
        go.SetActive(false);
        return go.GetComponent<T>() ?? go.GetComponentInChildren<T>(includeInactive: true);
    }
}
