using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// The five battle scenes: three stage maps, the boss arena and the survival map. Every scene
/// carries the objects the battle looks up by name: the controller, the camera rig, the canvas
/// with the HUD, the spawn, drop, boss and end points, walls, barrels and the barricades.
/// </summary>
public static class BattleScenes
{
    public static readonly string[] Stage_Scenes = { "1_Game_Scene", "2_Game_Scene", "3_Game_Scene" };
    public const string Boss_Scene = "Boss_Scene";
    public const string Survival_Scene = "Survival_Scene";

    public static void Register()
    {
        SceneManager.Register(Stage_Scenes[0], () => Build(StreetMap.Build));
        SceneManager.Register(Stage_Scenes[1], () => Build(WarehouseMap.Build));
        SceneManager.Register(Stage_Scenes[2], () => Build(RooftopMap.Build));
        SceneManager.Register(Boss_Scene, () => Build(YardMap.Build));
        SceneManager.Register(Survival_Scene, () => Build(GasStationMap.Build));
        BattleSoundBank.Register();
    }

    /// <summary>Builds one battle scene around a map.</summary>
    public static GAMEPLAY_Script Build(Action<Transform> map)
    {
        var mapRoot = new GameObject("Map");
        map(mapRoot.Transform);
        Walkable_Surface();

        var points = new GameObject("Battle_Points").Transform;
        var end = Point("Move_End_Pos", MapLayout.Move_End_Pos, MapLayout.Face_Player, points);
        for (int i = 0; i < MapLayout.Move_End_Before_Pos.Length; i++)
            Point("Move_End_Before_Pos_" + i, MapLayout.Move_End_Before_Pos[i], MapLayout.Face_Player, points);
        for (int k = 0; k < 9; k++)
            Point((k + 1) + "_Boss_Respawn_Pos", MapLayout.Boss_Respawn_Pos(k), MapLayout.Face_Player, points);
        var respawn = new GameObject[MapLayout.Respawn_Pos.Length];
        for (int i = 0; i < respawn.Length; i++) respawn[i] = Point("Respawn_Pos_" + i, MapLayout.Respawn_Pos[i], MapLayout.Face_Player, points);
        var sky = new GameObject[MapLayout.Sky_Respawn_Pos.Length];
        for (int i = 0; i < sky.Length; i++) sky[i] = Point("Sky_Respawn_Pos_" + i, MapLayout.Sky_Respawn_Pos[i], MapLayout.Face_Player, points);
        var drop = Point("Drop_Point_Pos_OJ", MapLayout.Drop_Point_Pos, Quaternion.Identity, points);
        _ = end;

        var (barricade, extra) = Barricade.Build();
        var barrels = Barrels.Build();

        var rig = CameraRig.Build();
        var canvas = new GameObject(Link_Script.Canvas_Name);
        canvas.AddComponent<Canvas>();
        _ = UIEventSystem.Current;
        var hud = HudLayout.Build(canvas.Transform);

        var controllerObject = new GameObject(GAMEPLAY_Script.Object_Name);
        var battle = controllerObject.AddComponent<GAMEPLAY_Script>();
        battle.Game_UI_Script = hud;
        hud.GamePlay_Script = battle;
        battle.Drone_Set_Script = rig.GetComponentInChildren<DRONE_SET_Script>(includeInactive: true);
        battle.Respawn_Pos_OJ = respawn;
        battle.Sky_Respawn_Pos_OJ = sky;
        battle.Drop_Point_Pos_OJ = drop;
        battle.Barricade_Set_OJ = extra;
        battle.Barrel_OJ = barrels;
        _ = barricade;
        BattleWiring.Wire(battle, rig, canvas);
        if (LaunchOptions.Current.Autoplay) controllerObject.AddComponent<BATTLE_AUTOPLAY_Script>();
        return battle;
    }

    private static GameObject Point(string name, Vector3 position, Quaternion rotation, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    /// <summary>
    /// The ground zombies walk: the lane from the spawn points to the barricade, narrowing toward
    /// the barricade so that wherever a crowd pushes a zombie it stays inside the view's turning
    /// range. Props are not cut out: agents caught on their corners and stood hidden behind them,
    /// and no prop stands where zombies stop (the map test holds that).
    /// </summary>
    private static void Walkable_Surface()
    {
        var nav = new GameObject("Nav_Surface").AddComponent<NavSurface>();
        nav.AddArea(MapLayout.Walk_Area, 0f);
    }
}
