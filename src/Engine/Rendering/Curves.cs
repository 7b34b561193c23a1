/*
 * Turns a time or a random draw into a float or a colour. Both curve classes sort their keys once
 * on construction, and Evaluate then scans for the first key at or after t and blends from the key
 * before it. Times outside the keys hold the nearest end value. The range structs take the
 * caller's Random, and a plain value converts implicitly to a range with equal ends.
 */
namespace Holdout.Engine;

/// <summary>Piecewise-linear curve over t in [0, 1] (size over lifetime, trail width).</summary>
public sealed class FloatCurve
{
    private readonly (float t, float v)[] keys;

    public FloatCurve(params (float t, float value)[] keys)
    {
        // The fallback key keeps the array non-empty, which Evaluate relies on when it reads the
        // first and last keys. OrderBy is stable, so keys with equal t keep their given order and
        // form a step: t itself gives the first one's value, later times start from the last.
        this.keys = keys.Length == 0 ? [(0f, 1f)] : keys.OrderBy(k => k.t).ToArray();
    }

    public static FloatCurve Constant(float v) => new((0f, v));
    public static FloatCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        if (t <= keys[0].t) return keys[0].v;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].t)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                // Keys nearly touching skip the division by a tiny gap. Linear(2, 6) at 0.25 gives
                // 2 + 4 * 0.25 = 3.
                return t1 - t0 < 1e-6f ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        }
        return keys[^1].v;
    }
}

/// <summary>Piecewise-linear colour over t in [0, 1] (colour over lifetime, trail fade).</summary>
public sealed class ColorGradient
{
    private readonly (float t, Color c)[] keys;

    public ColorGradient(params (float t, Color color)[] keys)
    {
        this.keys = keys.Length == 0 ? [(0f, Color.White)] : keys.OrderBy(k => k.t).ToArray();
    }

    public static ColorGradient Fade(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>Full colour that fades its alpha to zero.</summary>
    public static ColorGradient FadeOut(Color c) => new((0f, c), (1f, c.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].t) return keys[0].c;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].t)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return t1 - t0 < 1e-6f ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
            }
        }
        return keys[^1].c;
    }
}

/// <summary>A float drawn uniformly from [Min, Max].</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
    /// <summary>
    /// An empty or reversed range returns Min without advancing r.
    /// </summary>
    public float Sample(Random r) => Max <= Min ? Min : Min + (Max - Min) * (float)r.NextDouble();
}

/// <summary>A colour drawn between two colours.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color c) => new(c, c);
    /// <summary>
    /// One draw drives all four channels, so results stay on the straight blend from A to B.
    /// </summary>
    public Color Sample(Random r) => A == B ? A : Color.Lerp(A, B, (float)r.NextDouble());
}
