using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// "0_MainMenu_Scene": the street at dusk seen from behind the barricade, the equipped drone
/// hovering beside the player, the shops' 3-D viewer, and the menu screen over it all.
/// </summary>
public static class MenuScene
{
    public const string Scene_Name = "0_MainMenu_Scene";
    public const string Viewer_Path = RESULT_UI_Script.Weapon_3D_Path;

    public static void Register()
    {
        SceneManager.Register(Scene_Name, () => Build_Scene(withController: true));
        Resources.RegisterTemplate(Viewer_Path, () => Viewer(inScene: false));
    }

    /// <summary>The menu scene; without its controller it is a still backdrop for the panel gallery.</summary>
    public static void Build_Scene(bool withController)
    {
        var map = new GameObject("Map");
        StreetMap.Build(map.Transform);
        Barricade.Build();

        var camObject = new GameObject("Main_Camera") { Tag = Camera.MainCameraTag };
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 52f;
        cam.FarClip = 200f;
        camObject.Transform.Position = new Vector3(0.6f, 1.9f, -1.2f);
        camObject.Transform.LocalEulerAngles = new Vector3(6f, -4f, 0f);
        camObject.AddComponent<Menu_Camera_Sway>();

        var set = Drone_Set();
        var viewer = Viewer(inScene: true).GetComponent<WEAPON_3D_OJ_Script>();

        var canvasObject = new GameObject(Link_Script.Canvas_Name);
        canvasObject.AddComponent<Canvas>();
        _ = UIEventSystem.Current;
        var screen = MenuScreen.Build(canvasObject.Transform);
        var quit = Resources.Instantiate(CommonPanels.Quit_Panel_Path, canvasObject.Transform);
        quit?.SetActive(false);

        if (!withController)
        {
            screen.MainMenu_Script = null;
            return;
        }
        var controllerObject = new GameObject("MainMenu_Script_OJ");
        var menu = controllerObject.AddComponent<MAINMENU_Script>();
        controllerObject.AddComponent<MENU_QUIT_Script>();
        menu.MainMenu_UI_Script = screen;
        menu.Weapon_3D_OJ_Script = viewer;
        menu.Drone_Set_Script = set;
    }

    /// <summary>The three drones, in shop order; the equipped one hovers by the barricade.</summary>
    private static DRONE_SET_Script Drone_Set()
    {
        var holder = new GameObject("Drone_Set_OJ");
        var set = holder.AddComponent<DRONE_SET_Script>();
        var list = new List<DRONE_Script>();
        foreach (int index in new[] { 1000, 1001, 1002 })
        {
            var d = DroneTemplates.Build(index);
            if (d == null) continue;
            d.Transform.SetParent(holder.Transform, false);
            d.Transform.Position = new Vector3(-1.35f, 2.05f, 2.4f);
            d.Transform.LocalEulerAngles = new Vector3(0f, 160f, 0f);
            d.SetActive(false);
            if (d.GetComponent<DRONE_Script>() is { } ds) list.Add(ds);
        }
        set.Drone_Script = list.ToArray();
        holder.AddComponent<Menu_Drone_Show>().Set = set;
        return set;
    }

    /// <summary>The shops' viewer: its own camera and light, off until a shop turns them on.</summary>
    private static GameObject Viewer(bool inScene)
    {
        var root = new GameObject("WEAPON_3D_OJ");
        var v = root.AddComponent<WEAPON_3D_OJ_Script>();
        var camObject = new GameObject("Back_OJ_Camera", root.Transform);
        camObject.Transform.LocalPosition = new Vector3(0f, 50f, -3f);
        var cam = camObject.AddComponent<Camera>();
        cam.Depth = 5;
        cam.ClearMode = CameraClear.DepthOnly;
        // The menu's viewer shows its backdrop; a result screen's copy keeps the battle behind.
        camObject.SetActive(inScene);
        var light = Light.CreateDirectional("Directional_Light", new Vector3(30f, -30f, 0f), new Color(1f, 0.96f, 0.9f), 1.2f);
        light.Transform.SetParent(root.Transform, true);
        light.GameObject.SetActive(false);
        v.Back_OJ_Camera_OJ = camObject;
        v.Directional_Light_OJ = light.GameObject;
        // The turntable, its own camera, lights and backdrop, and the models of every weapon and drone.
        ViewerModels.Dress(v, camObject);
        return root;
    }
}

/// <summary>A slow breathing sway of the menu camera.</summary>
internal sealed class Menu_Camera_Sway : Component
{
    private Vector3 basePos, baseAngles;
    private float t;

    protected override void Start()
    {
        basePos = Transform.Position;
        baseAngles = Transform.LocalEulerAngles;
    }

    protected override void Update()
    {
        t += Time.UnscaledDeltaTime;
        Transform.Position = basePos + new Vector3(MathF.Sin(t * 0.21f) * 0.12f, MathF.Sin(t * 0.37f) * 0.04f, 0f);
        Transform.LocalEulerAngles = baseAngles + new Vector3(MathF.Sin(t * 0.29f) * 0.6f, MathF.Sin(t * 0.17f) * 2.2f, 0f);
    }
}

/// <summary>Shows the equipped drone (when owned) bobbing beside the barricade.</summary>
internal sealed class Menu_Drone_Show : Component
{
    public DRONE_SET_Script? Set;
    private float t;

    protected override void Update()
    {
        if (Set == null) return;
        t += Time.UnscaledDeltaTime;
        var link = Link_Script.i;
        for (int k = 0; k < Set.Drone_Script.Length; k++)
        {
            var d = Set.Drone_Script[k];
            if (d == null) continue;
            bool show = k == link.Drone_Now_Index && d.Drone_Unlock_State == 2;
            if (d.GameObject.ActiveSelf != show) d.GameObject.SetActive(show);
            if (show) d.Transform.Position = new Vector3(-1.35f, 2.05f + MathF.Sin(t * 1.7f) * 0.06f, 2.4f);
        }
    }
}
