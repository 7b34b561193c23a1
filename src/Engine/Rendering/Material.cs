namespace Holdout.Engine;

/// <summary>
/// How a surface looks. Share one material between many renderers: the renderer batches by
/// material, so a material per object costs a draw call per object.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    public string Name { get; set; }

    /// <summary>Multiplies the vertex colours and the texture; its alpha is the opacity of transparent materials.</summary>
    public Color Color { get; set; } = Color.White;

    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Emission added to the lit colour = EmissionColor × EmissionStrength (unaffected by lights and fog).</summary>
    public float EmissionStrength { get; set; } = 1f;

    public Texture? Texture { get; set; }

    /// <summary>Texture repeats per UV unit (tiling asphalt over a large road).</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Ignores lights: shows colour × vertex colour × texture as they are.</summary>
    public bool Unlit { get; set; }

    /// <summary>Alpha blended, drawn after opaque objects, far to near, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Adds light instead of covering (glows, beams); implies transparent drawing.</summary>
    public bool Additive { get; set; }

    /// <summary>Both sides drawn (leaves, flags, thin sheets).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Opts out of fog (sky props, glowing signs that must read from far away).</summary>
    public bool IgnoreFog { get; set; }

    /// <summary>The emission actually added by the shader.</summary>
    public Color Emission => EmissionColor.Scaled(EmissionStrength);

    /// <summary>A copy to change without touching everyone else who shares this one.</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        EmissionColor = EmissionColor,
        EmissionStrength = EmissionStrength,
        Texture = Texture,
        TextureScale = TextureScale,
        Unlit = Unlit,
        Transparent = Transparent,
        Additive = Additive,
        DoubleSided = DoubleSided,
        IgnoreFog = IgnoreFog,
    };

    public static Material Lit(string name, Color color) => new(name, color);

    public static Material Emissive(string name, Color color, float strength = 1f) =>
        new(name, color) { EmissionColor = color, EmissionStrength = strength };

    public static Material UnlitColor(string name, Color color) => new(name, color) { Unlit = true };

    /// <summary>Unique id for the backend's caches and batching keys.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);
    private static int nextId;

    public override string ToString() => $"Material({Name})";
}
