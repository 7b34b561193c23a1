using System.Numerics;
using System.Runtime.CompilerServices;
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
    // The same parts with fewer segments, for the renderer's far stand-ins.
    public readonly MeshBuilder FarMesh = new();
    public readonly MeshBuilder FarGlow = new();
    public Mesh? BuiltMesh, BuiltGlow;
    /// <summary>Collider box in the bone's space; a zero size means no collider of its own.</summary>
    public Vector3 BoxCenter, BoxSize;
    public float Mass = 2f;
    /// <summary>The head: its hit volume lives on the head-shot layer.</summary>
    public float HeadRadius;
    public Vector3 HeadCenter;

    public BoneDef()
    {
        CharacterKit.TwinFar(Mesh, FarMesh);
        CharacterKit.TwinFar(Glow, FarGlow);
    }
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

    /// <summary>The far stand-in, when it saves triangles (a bone of boxes has nothing to save).</summary>
    private static Mesh WithFar(Mesh near, MeshBuilder far)
    {
        if (far.TriangleCount > 0 && far.TriangleCount < near.TriangleCount) near.Far = far.Build(near.Name + "_Far");
        return near;
    }

    public BoneDef this[string name] => Bones.First(b => b.Name == name);
    public bool Has(string name) => Bones.Any(b => b.Name == name);

    public void Finish()
    {
        if (Held.VertexCount > 0) Held_Mesh = Held.Build("Held_Item");
        foreach (var b in Bones)
        {
            if (b.Mesh.VertexCount > 0) b.BuiltMesh = WithFar(b.Mesh.Build(b.Name), b.FarMesh);
            if (b.Glow.VertexCount > 0) b.BuiltGlow = WithFar(b.Glow.Build(b.Name + "_Glow"), b.FarGlow);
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
    private static readonly Dictionary<int, Mesh> unitCylinders = new(), unitCones = new();
    private static Mesh? unitBox, unitRing, farRing;
    private static readonly ConditionalWeakTable<MeshBuilder, MeshBuilder> farTwins = new();

    private static Mesh UnitBox => unitBox ??= Mesh.Box(1f, 1f, 1f);

    /// <summary>
    /// Every part added to <paramref name="near"/> from now on is also added to <paramref name="far"/>
    /// with fewer segments, so a model gets a far stand-in of the same shape for free.
    /// </summary>
    public static void TwinFar(MeshBuilder near, MeshBuilder far) => farTwins.AddOrUpdate(near, far);

    private static MeshBuilder? FarOf(MeshBuilder mb) => farTwins.TryGetValue(mb, out var far) ? far : null;

    // Round parts far away: about five eighths of the segments and two thirds of the rings.
    internal static int FarSegments(int segments) => Math.Max(4, (segments * 5 + 4) / 8);
    internal static int FarRings(int rings) => Math.Max(3, (rings * 2 + 2) / 3);

    /// <summary>
    /// How much wider a polygon of <paramref name="far"/> sides must be to cover the area one of
    /// <paramref name="near"/> sides does, so a coarser round part looks as thick on screen.
    /// </summary>
    internal static float AreaMatch(int near, int far) =>
        MathF.Sqrt(near * MathF.Sin(2f * MathF.PI / near) / (far * MathF.Sin(2f * MathF.PI / far)));

    public static void Box(MeshBuilder mb, Vector3 center, Vector3 size, Color c, Vector3? euler = null)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(center);
        mb.Add(UnitBox, m, c);
        FarOf(mb)?.Add(UnitBox, m, c);
    }

    public static void Ball(MeshBuilder mb, Vector3 center, Vector3 size, Color c, int segments = 8, int rings = 6)
    {
        mb.Add(UnitSphere(segments, rings), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), c);
        if (FarOf(mb) is not { } far) return;
        int fs = FarSegments(segments), fr = FarRings(rings);
        // Around the axis the outline has the segments as sides; seen from the side, twice the rings.
        float wide = AreaMatch(segments, fs), tall = AreaMatch(rings * 2, fr * 2);
        far.Add(UnitSphere(fs, fr), Matrix4x4.CreateScale(size * new Vector3(wide, tall, wide)) * Matrix4x4.CreateTranslation(center), c);
    }

    private static Mesh UnitSphere(int segments, int rings)
    {
        if (!unitSpheres.TryGetValue((segments, rings), out var s))
            unitSpheres[(segments, rings)] = s = Mesh.Sphere(0.5f, segments, rings);
        return s;
    }

    /// <summary>An upright cylinder (Y axis) of the given diameter and height, centred.</summary>
    public static void Cyl(MeshBuilder mb, Vector3 center, float diameter, float height, Color c, Vector3? euler = null) =>
        Round(mb, unitCylinders, static n => Mesh.Cylinder(0.5f, 1f, n), 8, center, diameter, height, c, euler);

    public static void Cone(MeshBuilder mb, Vector3 center, float diameter, float height, Color c, Vector3? euler = null) =>
        Round(mb, unitCones, static n => Mesh.Cone(0.5f, 1f, n), 6, center, diameter, height, c, euler);

    private static void Round(MeshBuilder mb, Dictionary<int, Mesh> units, Func<int, Mesh> make, int segments,
        Vector3 center, float diameter, float height, Color c, Vector3? euler)
    {
        var place = Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(center);
        mb.Add(Unit(units, make, segments), Matrix4x4.CreateScale(diameter, height, diameter) * place, c);
        if (FarOf(mb) is not { } far) return;
        int fs = FarSegments(segments);
        float d = diameter * AreaMatch(segments, fs);
        far.Add(Unit(units, make, fs), Matrix4x4.CreateScale(d, height, d) * place, c);
    }

    private static Mesh Unit(Dictionary<int, Mesh> units, Func<int, Mesh> make, int segments)
    {
        if (!units.TryGetValue(segments, out var m)) units[segments] = m = make(segments);
        return m;
    }

    /// <summary>A flat ring (axis Y) of the given outer diameter.</summary>
    public static void Ring(MeshBuilder mb, Vector3 center, float diameter, Color c)
    {
        var m = Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(center);
        mb.Add(unitRing ??= Mesh.Torus(0.46f, 0.04f, 14, 4), m, c);
        FarOf(mb)?.Add(farRing ??= Mesh.Torus(0.46f, 0.04f, 9, 3), m, c);
    }

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.Magenta;

    /// <summary>A colour a little darker or lighter, for shading and stains.</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
