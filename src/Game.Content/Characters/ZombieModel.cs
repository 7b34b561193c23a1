using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>The bodies the zombie kinds are built on; each has its own bones and clips.</summary>
internal enum BodyKind { Man, Woman, Heavy, Crawler, Dog, Bat, RaidBoss, StageBoss }

/// <summary>One bone of a model: where it hangs, what it looks like, how it falls.</summary>
internal sealed class BoneDef
{
    public string Name = "";
    public string? Parent;
    public Vector3 LocalPos;
    public Quaternion LocalRot = Quaternion.Identity;
    public readonly MeshBuilder Mesh = new();
    public readonly MeshBuilder Glow = new();
    public Mesh? BuiltMesh, BuiltGlow;
    /// <summary>Collider box in the bone's space; a zero size means no collider of its own.</summary>
    public Vector3 BoxCenter, BoxSize;
    public float Mass = 2f;
    /// <summary>The head: its hit volume lives on the head-shot layer.</summary>
    public float HeadRadius;
    public Vector3 HeadCenter;
}

/// <summary>
/// A zombie kind's model, built once and copied for every zombie: bones with merged,
/// vertex-coloured meshes (one material for every zombie, so the renderer batches them), hit
/// volumes and ragdoll masses, and the points the script uses.
/// </summary>
internal sealed class ZombieModel
{
    public readonly List<BoneDef> Bones = new();
    public BodyKind Body;
    public float Agent_Radius = 0.5f;
    public float Agent_Height = 1.8f;
    /// <summary>Where thrown things start: bone and local point.</summary>
    public string Throw_Bone = "R_ForeArm";
    public Vector3 Throw_Point;
    public Mesh? Boss_Weapon;
    public string Boss_Weapon_Bone = "R_ForeArm";
    public Vector3 Boss_Weapon_Point;
    public string Effect_Bone = "Spine";
    public Vector3 Fire_Point, Stun_Point;
    public string Stun_Bone = "Head";
    public float Effect_Scale = 1f;
    public AnimatorController? Controller;
    /// <summary>What a thrower holds in its right hand (a rock, a brick, a grenade, a barrel), on "R_ForeArm".</summary>
    public readonly MeshBuilder Held = new();
    public Mesh? Held_Mesh;

    public BoneDef Bone(string name, string? parent, Vector3 localPos)
    {
        var b = new BoneDef { Name = name, Parent = parent, LocalPos = localPos };
        Bones.Add(b);
        return b;
    }

    public BoneDef this[string name] => Bones.First(b => b.Name == name);
    public bool Has(string name) => Bones.Any(b => b.Name == name);

    public void Finish()
    {
        if (Held.VertexCount > 0) Held_Mesh = Held.Build("Held_Item");
        foreach (var b in Bones)
        {
            if (b.Mesh.VertexCount > 0) b.BuiltMesh = b.Mesh.Build(b.Name);
            if (b.Glow.VertexCount > 0) b.BuiltGlow = b.Glow.Build(b.Name + "_Glow");
        }
    }
}

/// <summary>Materials and primitive helpers shared by the character models.</summary>
internal static class CharacterKit
{
    private static Material? body, glow;

    /// <summary>Lit, colour from the vertices: every zombie, drone and boss part shares it.</summary>
    public static Material Body => body ??= Material.Lit("Character", Color.White);
    /// <summary>Eyes, lamps, LEDs: self-lit.</summary>
    public static Material Glow => glow ??= Material.UnlitColor("Character_Glow", Color.White);

    private static readonly Dictionary<(int, int), Mesh> unitSpheres = new();
    private static Mesh? unitBox, unitCyl;

    private static Mesh UnitBox => unitBox ??= Mesh.Box(1f, 1f, 1f);
    private static Mesh UnitCylinder => unitCyl ??= Mesh.Cylinder(0.5f, 1f, 8);

    public static void Box(MeshBuilder mb, Vector3 center, Vector3 size, Color c, Vector3? euler = null) =>
        mb.Add(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(center), c);

    public static void Ball(MeshBuilder mb, Vector3 center, Vector3 size, Color c, int segments = 8, int rings = 6)
    {
        if (!unitSpheres.TryGetValue((segments, rings), out var s))
            unitSpheres[(segments, rings)] = s = Mesh.Sphere(0.5f, segments, rings);
        mb.Add(s, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), c);
    }

    /// <summary>An upright cylinder (Y axis) of the given diameter and height, centred.</summary>
    public static void Cyl(MeshBuilder mb, Vector3 center, float diameter, float height, Color c, Vector3? euler = null) =>
        mb.Add(UnitCylinder, Matrix4x4.CreateScale(diameter, height, diameter) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(center), c);

    public static void Cone(MeshBuilder mb, Vector3 center, float diameter, float height, Color c, Vector3? euler = null) =>
        mb.Add(Mesh.Cone(0.5f, 1f, 6), Matrix4x4.CreateScale(diameter, height, diameter) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(center), c);

    private static Mesh? unitRing;

    /// <summary>A flat ring (axis Y) of the given outer diameter.</summary>
    public static void Ring(MeshBuilder mb, Vector3 center, float diameter, Color c) =>
        mb.Add(unitRing ??= Mesh.Torus(0.46f, 0.04f, 14, 4), Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(center), c);

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.Magenta;

    /// <summary>A colour a little darker or lighter, for shading and stains.</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
