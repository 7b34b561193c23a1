namespace Holdout.Engine;

/// <summary>The one random source of the game. Seed it for reproducible runs.</summary>
public static class Rng
{
    private static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Puts another source in place and returns the one it replaced (work whose draws must not count).</summary>
    internal static Random Set_Source(Random source)
    {
        var was = random;
        random = source;
        return was;
    }

    /// <summary>Integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 equally likely steps, so both ends are reachable.
        const int steps = 1 << 24;
        int k = random.Next(steps + 1);
        return k == steps ? max : min + (max - min) * (k / (float)steps);
    }

    /// <summary>Float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
