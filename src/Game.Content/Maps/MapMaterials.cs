using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>Shared materials, made once: textures are generated in code and cost time to paint.</summary>
internal static class MapMaterials
{
    private static Material? props, glow, asphalt, bricks, concrete, metal, planks, gravel, grass;

    /// <summary>Lit, untextured: colour comes from the vertices (most props share it: one draw).</summary>
    public static Material Props => props ??= Material.Lit("Props", Color.White);
    /// <summary>Self-lit (windows, lamps, fire, neon), still fogged with distance.</summary>
    public static Material Glow => glow ??= Material.UnlitColor("Glow", Color.White);
    public static Material Asphalt => asphalt ??= Textured("Asphalt", TextureGenerators.Asphalt(128));
    public static Material Bricks => bricks ??= Textured("Bricks", TextureGenerators.Bricks(128, new Color(0.55f, 0.3f, 0.24f), new Color(0.42f, 0.4f, 0.38f)));
    public static Material Concrete => concrete ??= Textured("Concrete", TextureGenerators.Noise(128, new Color(0.52f, 0.52f, 0.5f), new Color(0.38f, 0.38f, 0.37f), cells: 10, seed: 4));
    public static Material Metal => metal ??= Textured("Metal", TextureGenerators.Stripes(64, new Color(0.5f, 0.53f, 0.55f), new Color(0.36f, 0.38f, 0.4f), count: 8));
    public static Material Planks => planks ??= Textured("Planks", TextureGenerators.Planks(128, new Color(0.55f, 0.4f, 0.26f)));
    public static Material Gravel => gravel ??= Textured("Gravel", TextureGenerators.Noise(128, new Color(0.46f, 0.44f, 0.41f), new Color(0.3f, 0.29f, 0.28f), cells: 32, seed: 11, octaves: 2));
    public static Material Grass => grass ??= Textured("Grass", TextureGenerators.Noise(128, new Color(0.24f, 0.32f, 0.18f), new Color(0.15f, 0.2f, 0.12f), cells: 24, seed: 21));

    private static Material Textured(string name, Texture t) => new(name, Color.White) { Texture = t };
}
