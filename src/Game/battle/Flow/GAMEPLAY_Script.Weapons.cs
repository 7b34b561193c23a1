namespace Holdout.Game;

// Where the flow and the HUD meet the weapons (battle/Shooting). A weapon whose model the scene lacks
// is logged when it comes up and stays unusable: turning still works, the trigger and reload do nothing.
public partial class GAMEPLAY_Script
{
    internal void Hud_Shot_Button(bool down) => Shot_Button_Event(down);
    internal void Hud_Reload_Button() => Reload_Button_Event();
    internal void Hud_Zoom_Button() => ZoomIn_Button_Event();
    /// <summary>Magazine and reserve of the weapon in hand for the ammunition text.</summary>
    internal (int magazine, int reserve) Hud_Ammo() => (Player_Magazine_NOW(), Player_Totoal_Bullet());
}
