using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// The weapon side of the grenade throw and of the weapon switch, and the thrown objects of
// zombies, forwarded to BattleShooting and ShotEffects.
public partial class GAMEPLAY_Script
{
    /// <summary>The grenade hand model, or null.</summary>
    public WEAPON_Script? Grenade_Weapon() => Shooting.Grenade_Hand();
    /// <summary>Throw step 1: shooting stops, the weapon in hand is put away and the grenade hand comes up.</summary>
    public void Grenade_Throw_Weapon_Hide() => Shooting.Throw_Hide();
    /// <summary>Throw step 2: the grenade leaves the rig; returns the throw clip's length.</summary>
    public float Grenade_Throw_Launch() => Shooting.Throw_Launch();
    /// <summary>Throw step 3: the weapon in hand comes back and the grenade hand goes down.</summary>
    public void Grenade_Throw_Weapon_Show() => Shooting.Throw_Show();
    public void Weapon_Change_Operation(int weaponIndex) => Shooting.Change_Weapon(weaponIndex);
    public void Weapon_Animation_Pause_Resume(bool pause) => Shooting.Pause_Clip(pause);
    public void Throw_Item_Create(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp) =>
        ShotEffects.Throw_Item(path, start, target, rotation, damage, hp);
    public static void Throw_Item_Minus_HP(GameObject part, float damage) => part.GetComponentInParent<THROW_ITEM_Script>()?.Minus_HP(damage);
    public void Camera_Hurt_Effect() => ShotEffects.Hurt(Cameras);
}
