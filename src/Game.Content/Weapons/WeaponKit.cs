/*
 * Collects coloured primitives into one mesh builder, so a whole weapon part ends up as a single
 * mesh. Each shape method scales, turns and places a shared unit mesh, adds it to the builder and
 * returns the same kit, so calls can be chained. Build comes last and turns what has been added
 * into a named mesh. One kit stands for one part: anything that must move or glow separately needs
 * its own.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>Small building blocks of the first-person models: boxes, tubes along Z, balls, colours.</summary>
internal sealed class WeaponKit
{
    public readonly MeshBuilder Mb = new();

    /// <summary>
    /// Shared by all kits and sized 1, so the scale given to Add is directly the edge length,
    /// radius or length of the finished shape.
    /// </summary>
    private static readonly Mesh UnitBox = Mesh.Box(1f, 1f, 1f);
    private static readonly Mesh Tube12 = Mesh.Cylinder(1f, 1f, 12);
    private static readonly Mesh Tube20 = Mesh.Cylinder(1f, 1f, 20);
    private static readonly Mesh Tube6 = Mesh.Cylinder(1f, 1f, 6);
    private static readonly Mesh UnitBall = Mesh.Sphere(1f, 12, 8);
    private static readonly Mesh UnitCone = Mesh.Cone(1f, 1f, 12);

    public WeaponKit Box(Vector3 c, Vector3 size, Color col, Vector3? euler = null)
    {
        Mb.Add(UnitBox, c, Euler.ToQuaternion(euler ?? Vector3.Zero), size, col);
        return this;
    }

    /// <summary>A round tube along Z (before the optional turn), centred at <paramref name="c"/>.</summary>
    public WeaponKit Tube(Vector3 c, float radius, float length, Color col, Vector3? euler = null, int sides = 12)
    {
        // Only three roundnesses exist: 6 or fewer sides gives 6, 20 or more gives 20, and
        // anything between, such as 16, gives 12.
        var mesh = sides <= 6 ? Tube6 : sides >= 20 ? Tube20 : Tube12;
        // The right-hand turn applies first: it lays the upright cylinder along Z, and the
        // caller's euler then turns that. An euler of (0, 90, 0) therefore gives a tube along X.
        var rot = Euler.ToQuaternion(euler ?? Vector3.Zero) * Euler.ToQuaternion(90f, 0f, 0f);
        Mb.Add(mesh, c, rot, new Vector3(radius, length, radius), col);
        return this;
    }

    /// <summary>A tube between two points.</summary>
    public WeaponKit Rod(Vector3 a, Vector3 b, float radius, Color col)
    {
        var d = b - a;
        float len = d.Length();
        // Coinciding ends have no direction, and dividing by len would give NaN.
        if (len < 1e-5f) return this;
        Mb.Add(Tube12, (a + b) * 0.5f, ShotRules.Up_To(d / len), new Vector3(radius, len, radius), col);
        return this;
    }

    public WeaponKit Ball(Vector3 c, Vector3 radii, Color col)
    {
        Mb.Add(UnitBall, c, Quaternion.Identity, radii, col);
        return this;
    }

    /// <summary>A cone along +Z (tip forward).</summary>
    public WeaponKit Nose(Vector3 c, float radius, float length, Color col)
    {
        Mb.Add(UnitCone, c, Euler.ToQuaternion(90f, 0f, 0f) * Quaternion.Identity, new Vector3(radius, length, radius), col);
        return this;
    }

    public Mesh Build(string name) => Mb.Build(name);

    // ---- palette ----
    public static readonly Color Gunmetal = new(0.3f, 0.31f, 0.34f);
    public static readonly Color Blued = new(0.2f, 0.22f, 0.27f);
    public static readonly Color Polymer = new(0.15f, 0.15f, 0.16f);
    public static readonly Color Steel = new(0.62f, 0.64f, 0.67f);
    public static readonly Color Chrome = new(0.82f, 0.84f, 0.86f);
    public static readonly Color Wood = new(0.5f, 0.29f, 0.14f);
    public static readonly Color Dark_Wood = new(0.33f, 0.19f, 0.1f);
    public static readonly Color Olive = new(0.34f, 0.37f, 0.22f);
    public static readonly Color Tan = new(0.66f, 0.56f, 0.4f);
    public static readonly Color Brass = new(0.85f, 0.66f, 0.25f);
    public static readonly Color Rubber = new(0.07f, 0.07f, 0.07f);
    public static readonly Color Glove = new(0.16f, 0.15f, 0.14f);
    public static readonly Color Skin = new(0.78f, 0.6f, 0.48f);
    public static readonly Color Sleeve = new(0.27f, 0.3f, 0.22f);
    public static readonly Color Lens = new(0.15f, 0.35f, 0.5f);
    public static readonly Color Red = new(0.75f, 0.1f, 0.08f);
    public static readonly Color White = new(0.92f, 0.93f, 0.95f);
}
