/*
 * Computes square images pixel by pixel and returns each as a new Texture, with no state shared
 * between calls. Hash gives a repeatable number per lattice point, ValueNoise blends four of them
 * into a smooth field, and Fbm layers that field at rising frequencies. Noise, Bricks, Asphalt,
 * Rust and Planks colour their pixels from Fbm, while Stripes, Checker and SoftDot use geometry
 * alone. The Texture constructor rejects a size of zero or less before a generator divides by it.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Procedural surface textures. All tile seamlessly (noise wraps at the edges), are mostly
/// light-to-mid grey in tone so material colours tint them, and are deterministic for a seed.
/// </summary>
public static class TextureGenerators
{
    /// <summary>Value noise between two colours; <paramref name="cells"/> is the coarsest feature count across.</summary>
    public static Texture Noise(int size, Color a, Color b, int cells = 8, int seed = 1, int octaves = 4)
    {
        var t = new Texture(size, size, "Noise");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, Color.Lerp(a, b, Fbm(x / (float)size, y / (float)size, cells, seed, octaves)));
        return t;
    }

    /// <summary>Parallel bands (hazard stripes when <paramref name="diagonal"/>).</summary>
    public static Texture Stripes(int size, Color a, Color b, int count = 4, bool diagonal = false)
    {
        var t = new Texture(size, size, "Stripes");
        count = Math.Max(1, count);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = diagonal ? (x + y) / (float)size : x / (float)size;
                // Each count is a pair of bands, hence the factor 2. With size 64 and count 4, x =
                // 0..7 gives index 0 (a) and x = 8..15 gives index 1 (b). A whole number of pairs
                // fits the width, so the diagonal form also meets itself at the edges.
                bool first = ((int)MathF.Floor(u * count * 2f) & 1) == 0;
                t.SetPixel(x, y, first ? a : b);
            }
        return t;
    }

    /// <summary>
    /// Cell indices use integer division, so a size that cells doesn't divide gives uneven squares:
    /// size 10 with 4 cells makes widths 3, 2, 3, 2.
    /// </summary>
    public static Texture Checker(int size, Color a, Color b, int cells = 8)
    {
        var t = new Texture(size, size, "Checker");
        cells = Math.Max(1, cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, (((x * cells / size) + (y * cells / size)) & 1) == 0 ? a : b);
        return t;
    }

    /// <summary>Running-bond bricks with mortar lines and per-brick shade variation.</summary>
    public static Texture Bricks(int size, Color brick, Color mortar, int rows = 8, int columns = 4, int seed = 3)
    {
        var t = new Texture(size, size, "Bricks");
        rows = Math.Max(1, rows); columns = Math.Max(1, columns);
        float bh = size / (float)rows, bw = size / (float)columns;
        float gap = MathF.Max(1f, size / 128f);
        for (int y = 0; y < size; y++)
        {
            int row = (int)(y / bh);
            float offset = (row & 1) == 1 ? bw * 0.5f : 0f;
            for (int x = 0; x < size; x++)
            {
                // Wrapping after the half-brick shift keeps a brick cut by the edge in one piece.
                // With size 128 and 4 columns, an odd row maps x = 112..127 and x = 0..15 both to
                // column 0, so the two halves share one shade.
                float xx = (x + offset) % size;
                int col = (int)(xx / bw);
                float ly = y - row * bh, lx = xx - col * bw;
                bool isMortar = ly < gap || lx < gap;
                if (isMortar) { t.SetPixel(x, y, mortar); continue; }
                float shade = 0.8f + 0.35f * Hash(col % columns, row, seed);
                float grain = 0.85f + 0.3f * Fbm(x / (float)size, y / (float)size, 16, seed, 2);
                t.SetPixel(x, y, brick.Scaled(shade * grain));
            }
        }
        return t;
    }

    /// <summary>Dark grey road surface with gravel speckles and faint cracks.</summary>
    public static Texture Asphalt(int size, int seed = 7)
    {
        var t = new Texture(size, size, "Asphalt");
        var rnd = new Random(seed);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float n = Fbm(u, v, 8, seed, 4);
                float grey = 0.22f + 0.12f * n;
                // Cracks follow the contour where a second noise field, seeded apart from the
                // tone, passes through 0.5; the narrow threshold keeps them thin.
                float crack = MathF.Abs(Fbm(u, v, 4, seed + 11, 3) - 0.5f);
                if (crack < 0.006f) grey *= 0.8f;
                // The second draw happens only for the roughly 3% of pixels that become speckles,
                // so changing the loop order or this condition moves the later speckles for a
                // given seed.
                if (rnd.NextDouble() < 0.03) grey += (float)rnd.NextDouble() * 0.07f;
                t.SetPixel(x, y, new Color(grey, grey, grey * 1.04f));
            }
        return t;
    }

    /// <summary>Painted metal eaten by rust: base colour with orange-brown blotches and pits.</summary>
    public static Texture Rust(int size, Color paint, int seed = 5)
    {
        var t = new Texture(size, size, "Rust");
        var rustDark = new Color(0.35f, 0.16f, 0.07f);
        var rustLight = new Color(0.72f, 0.38f, 0.15f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float blotch = Fbm(u, v, 6, seed, 5);
                float fine = Fbm(u, v, 32, seed + 3, 2);
                var rust = Color.Lerp(rustDark, rustLight, fine);
                // Paint stays bare up to a blotch of 0.45 and is fully rusted from about 0.62; 0.5
                // gives a 30% blend.
                float k = Math.Clamp((blotch - 0.45f) * 6f, 0f, 1f);
                t.SetPixel(x, y, Color.Lerp(paint.Scaled(0.9f + 0.2f * fine), rust, k));
            }
        return t;
    }

    /// <summary>Wood planks along U with grain lines.</summary>
    public static Texture Planks(int size, Color wood, int planks = 4, int seed = 9)
    {
        var t = new Texture(size, size, "Planks");
        planks = Math.Max(1, planks);
        for (int y = 0; y < size; y++)
        {
            int plank = y * planks / size;
            float shade = 0.8f + 0.3f * Hash(plank, 0, seed);
            // The remainder grows by planks per row and restarts at each plank. With size 256 and
            // 4 planks the limit is 2, so just the first row of each plank is dark.
            bool seam = (y * planks % size) < Math.Max(1, size / 96);
            for (int x = 0; x < size; x++)
            {
                if (seam) { t.SetPixel(x, y, wood.Scaled(0.35f)); continue; }
                float u = x / (float)size, v = y / (float)size;
                // Noise bends the sine's phase into wavy grain, and adding the plank index to the
                // seed gives neighbouring planks different waves.
                float grain = 0.5f + 0.5f * MathF.Sin((v * 40f + Fbm(u, v, 4, seed + plank, 3) * 6f) * MathF.PI);
                t.SetPixel(x, y, wood.Scaled(shade * (0.82f + 0.18f * grain)));
            }
        }
        return t;
    }

    /// <summary>White disc fading to transparent at the edge (particles, glows).</summary>
    public static Texture SoftDot(int size = 64)
    {
        var t = new Texture(size, size, "SoftDot") { Repeat = false };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Sampling at pixel centres keeps the disc symmetric. Corners lie beyond distance
                // 1 and clamp to alpha 0.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        return t;
    }

    // ---- noise ----

    /// <summary>Hash of a lattice point to [0, 1].</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            // Overflow is intended here: wrapping multiplication mixes the bits, and unchecked
            // keeps it from throwing in a checked build.
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // 24 bits fit a float exactly, so both 0 and 1 can be returned.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Tileable value noise at (u, v) in [0, 1)², <paramref name="cells"/> lattice cells across.</summary>
    public static float ValueNoise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothstep flattens the slope at lattice points, hiding the cell borders; 0.6 becomes
        // 0.648.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        // Makes the noise tile: with 8 cells, point 8 reads point 0, and the second modulo step
        // turns -1 into 7. The cell count must not be zero, which Fbm ensures for its own calls.
        int Wrap(int i) => ((i % cells) + cells) % cells;
        float a = Hash(Wrap(x0), Wrap(y0), seed), b = Hash(Wrap(x0 + 1), Wrap(y0), seed);
        float c = Hash(Wrap(x0), Wrap(y0 + 1), seed), d = Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Sum of octaves of <see cref="ValueNoise"/>, normalised to [0, 1].</summary>
    public static float Fbm(float u, float v, int cells, int seed, int octaves)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < Math.Max(1, octaves); o++)
        {
            // Each octave doubles the cells and halves the weight, so 8 cells over 4 octaves use
            // 8, 16, 32 and 64, with weights summing to 1.875. The seed step keeps octaves from
            // repeating one pattern.
            sum += ValueNoise(u, v, Math.Max(1, cells << o), seed + o * 31) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }
}
