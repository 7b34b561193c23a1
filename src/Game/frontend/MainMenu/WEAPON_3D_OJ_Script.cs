using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The 3-D viewer of the shops: one model per weapon of the shop list and per drone, a camera
/// of its own behind them and a light. In the menu it is part of the scene; a result screen
/// makes one from "0_MainMenu_Prefab/WEAPON_3D_OJ".
/// </summary>
public sealed class WEAPON_3D_OJ_Script : Component
{
    public GameObject?[] Weapon_3D_OJ = Array.Empty<GameObject?>();
    public GameObject?[] Drone_3D_OJ = Array.Empty<GameObject?>();
    public GameObject? Back_OJ_Camera_OJ;
    public GameObject? Directional_Light_OJ;

    public void Back_Camera_Init(bool View_Check) => Back_OJ_Camera_OJ?.SetActive(View_Check);
    public void Directional_Light_Init(bool View_Check) => Directional_Light_OJ?.SetActive(View_Check);

    /// <summary>Shows one model (a weapon by list position, or a drone) and hides the others; -1 hides all.</summary>
    public void Show_Weapon(int listPosition) => Show(Weapon_3D_OJ, listPosition, Drone_3D_OJ);
    public void Show_Drone(int listPosition) => Show(Drone_3D_OJ, listPosition, Weapon_3D_OJ);

    private static void Show(GameObject?[] shown, int k, GameObject?[] other)
    {
        for (int i = 0; i < shown.Length; i++) shown[i]?.SetActive(i == k);
        foreach (var o in other) o?.SetActive(false);
    }
}
