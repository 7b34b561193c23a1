using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>What the kill camera needs of its battle. The battle controller gives it; tests use a small fake.</summary>
public interface IKillCamStage
{
    IReadOnlyDictionary<int, ZOMBIE_Script> Zombies { get; }
    GAMECAMERA_Script? Cameras { get; }
    GAME_UI_Script? Hud { get; }
    /// <summary>The kind of the weapon in hand; shotguns replay all their pellets.</summary>
    string? Weapon_Kind { get; }
    /// <summary>Where the bullets leave from and the blast faces.</summary>
    Vector3 Muzzle_Position { get; }
    Quaternion Muzzle_Rotation { get; }
    /// <summary>Where a shot scattered inside the crosshair's spread hits, or null when it hits nothing.</summary>
    Vector3? Scatter_Hit();
    /// <summary>Switches the laser beam off before the world freezes.</summary>
    void Beam_Off();
    void Vibrate(float seconds);
    /// <summary>A copy of an effect resource in the world, or null when it is missing.</summary>
    GameObject? Effect(string path, Vector3 position, Quaternion rotation);
}
