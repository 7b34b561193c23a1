using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The first-person weapon holder of a battle scene. Each model in <see cref="Weapon_3D_OJ"/> is
/// named with its weapon index in decimal ("10000"), which is how the battle matches models to
/// weapon records.
/// </summary>
public sealed class WEAPON_SET_Script : Component
{
    public GameObject[] Weapon_3D_OJ = Array.Empty<GameObject>();
}
