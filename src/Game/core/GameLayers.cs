/*
 * Fixes the numbers 8 to 20 for the game's physics layers and pairs each with a name in one
 * private table. Register walks that table and hands each pair to the engine's Layers, so game
 * code can use the constants while the engine knows the same layers by name.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The game's physics layers. <see cref="Register"/> names them in the engine's layer table.</summary>
public static class GameLayers
{
    public const int Ragdoll = 8;
    public const int RagdollDie = 9;
    public const int HeadShotTarget = 10;
    public const int Zombie = 11;
    public const int Wall = 12;
    public const int Barricade = 13;
    public const int Player = 14;
    public const int Drone = 15;
    public const int Bullet = 16;
    public const int Throw = 17;
    public const int Ground = 18;
    public const int Effect = 19;
    public const int Item = 20;

    /// <summary>
    /// A new layer constant needs a row here as well, or Register leaves it unnamed.
    /// </summary>
    private static readonly (int Index, string Name)[] table =
    [
        (Ragdoll, "Ragdoll"),
        (RagdollDie, "Ragdoll_Die"),
        (HeadShotTarget, "Head_Shot_Target"),
        (Zombie, "Zombie"),
        (Wall, "Wall"),
        (Barricade, "Barricade"),
        (Player, "Player"),
        (Drone, "Drone"),
        (Bullet, "Bullet"),
        (Throw, "Throw"),
        (Ground, "Ground"),
        (Effect, "Effect"),
        (Item, "Item"),
    ];

    /// <summary>Names the game's layers; safe to call more than once.</summary>
    public static void Register()
    {
        foreach (var (index, name) in table) Layers.Register(index, name);
    }
}
