namespace Holdout.Engine;

/// <summary>
/// The 32 named physics layers, their masks and which pairs of layers collide. The engine names only
/// its built-in layers; the game registers its own with <see cref="Register"/>. Layers are project
/// settings, so this is static; tests that change it call <see cref="ResetToDefaults"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    /// <summary>Ray casts and overlaps skip this layer unless their mask names it.</summary>
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;
    /// <summary>Every layer but "Ignore Raycast": the mask queries use when none is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string?[] names = new string?[32];
    private static readonly uint[] collides = new uint[32];
    private static readonly string?[] registered = new string?[32];

    static Layers() => ResetToDefaults();

    /// <summary>
    /// Restores the built-in and registered layer names, forgets names given with <see cref="Define"/>
    /// and lets every pair of layers collide.
    /// </summary>
    public static void ResetToDefaults()
    {
        Array.Clear(names);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        for (int i = 0; i < 32; i++)
            if (registered[i] is { } name) names[i] = name;
        for (int i = 0; i < 32; i++) collides[i] = uint.MaxValue;
        // Interface objects never take part in the world's physics.
        SetCollision(UI, AllLayersIndex, false);
    }

    private const int AllLayersIndex = -1;

    /// <summary>
    /// Adds a layer to the project's settings: named now and again after every
    /// <see cref="ResetToDefaults"/>. Registering the same pair twice changes nothing.
    /// </summary>
    public static void Register(int index, string name)
    {
        Define(index, name);
        for (int i = 0; i < 32; i++)
            if (i != index && registered[i] == name) registered[i] = null;
        registered[index] = name;
    }

    /// <summary>Names a layer (0..31) until the next reset, replacing an earlier name. The index stays as it is otherwise.</summary>
    public static void Define(int index, string name)
    {
        if ((uint)index >= 32) throw new ArgumentOutOfRangeException(nameof(index), index, "Layers are numbered 0 to 31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (int i = 0; i < 32; i++)
            if (i != index && names[i] == name) names[i] = null;
        names[index] = name;
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>The mask of a single layer index.</summary>
    public static int MaskOf(int layer) => (uint)layer < 32 ? 1 << layer : 0;

    public static bool InMask(int layer, int mask) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    /// <summary>Whether colliders on these two layers touch (and see each other's triggers).</summary>
    public static void SetCollision(int a, int b, bool collide)
    {
        if (a == AllLayersIndex || b == AllLayersIndex)
        {
            int one = a == AllLayersIndex ? b : a;
            for (int i = 0; i < 32; i++) SetCollision(one, i, collide);
            return;
        }
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a), "Layers are numbered 0 to 31.");
        if (collide)
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        else
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
    }

    public static bool Collide(int a, int b) =>
        (uint)a < 32 && (uint)b < 32 && (collides[a] & (1u << b)) != 0;

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a mask.</summary>
    public static int CollisionMask(int layer) => (uint)layer < 32 ? unchecked((int)collides[layer]) : 0;
}
