using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>
/// The weapons' part of a battle scene: the camera behaviour on "Camera_SET" and the holder with
/// every first-person model (hidden until the battle shows the one in hand).
/// </summary>
public static class WeaponScene
{
    public const string Holder_Name = "Weapon_Set";

    /// <summary>Adds the camera script and the weapon holder to a battle's camera set; returns the holder.</summary>
    public static WEAPON_SET_Script Attach(GameObject cameraSet)
    {
        var cams = cameraSet.GetComponent<GAMECAMERA_Script>() ?? cameraSet.AddComponent<GAMECAMERA_Script>();
        cams.Links_Init();
        var holder = cameraSet.Transform.FindDeep(Holder_Name)?.GameObject;
        if (holder == null)
        {
            holder = new GameObject(Holder_Name, cams.Play_Camera_OJ ?? cameraSet.Transform);
        }
        holder.Layer = GAMECAMERA_Script.Weapon_Layer;
        var set = holder.GetComponent<WEAPON_SET_Script>() ?? holder.AddComponent<WEAPON_SET_Script>();
        var models = new List<GameObject>();
        foreach (int index in WeaponTemplates.Indexes)
        {
            var model = WeaponTemplates.Build(index, GAMECAMERA_Script.Weapon_Layer);
            if (model == null) continue;
            var pos = model.Transform.LocalPosition;
            model.Transform.SetParent(holder.Transform, worldPositionStays: false);
            model.Transform.LocalPosition = pos;
            var w = model.GetComponent<WEAPON_Script>();
            if (w != null) w.GameCamera_Script = cams;
            model.SetActive(false);
            models.Add(model);
        }
        set.Weapon_3D_OJ = models.ToArray();
        return set;
    }

    /// <summary>Links the battle controller to the camera set and the holder (the scene builder calls it once both exist).</summary>
    public static void Link(GAMEPLAY_Script battle, GameObject cameraSet)
    {
        battle.GameCamera_Script = cameraSet.GetComponent<GAMECAMERA_Script>();
        battle.Weapon_Set_Script = cameraSet.GetComponentInChildren<WEAPON_SET_Script>(includeInactive: true);
        if (battle.GameCamera_Script != null) battle.GameCamera_Script.GamePlay_Script = battle;
        if (battle.Weapon_Set_Script == null) return;
        foreach (var m in battle.Weapon_Set_Script.Weapon_3D_OJ)
        {
            var w = m.GetComponent<WEAPON_Script>();
            if (w != null) w.GamePlay_Script = battle;
        }
    }
}
