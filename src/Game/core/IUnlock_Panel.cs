namespace Holdout.Game;

/// <summary>The controller of the weapon-unlock announcement ("0_MainMenu_Prefab/UNLOCK_UI_Panel").</summary>
public interface IUnlock_Panel
{
    void UI_Init(int Weapon_Index, bool MainMenu_Check, Delegate_Void? Del_Void);
}
