/*
 * Builds a picture as an ordered list of layers, each pairing a signed distance function with a
 * colour function. The static shape methods return such distance functions, and Union and Cut
 * combine them into new ones that can be passed to Add like any other. Add and Outlined return the
 * same object, so calls chain until Sprite walks the layers for each pixel and blends them bottom
 * to top. Shapes and fills receive the same point, in units where the shorter side of the picture
 * is 1.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// Pictures made from signed distances, drawn in a unit square (x right, y down, 0..1), with
/// smooth edges one pixel wide. A picture is a list of filled shapes painted in order.
/// </summary>
internal sealed class Paint
{
    /// <summary>
    /// Insertion order is paint order: a later entry covers an earlier one.
    /// </summary>
    private readonly List<(Func<Vector2, float> Shape, Func<Vector2, Color> Fill)> layers = new();

    public Paint Add(Func<Vector2, float> shape, Color color) { layers.Add((shape, _ => color)); return this; }
    public Paint Add(Func<Vector2, float> shape, Func<Vector2, Color> fill) { layers.Add((shape, fill)); return this; }

    /// <summary>The shape with a dark outline of the given width under it.</summary>
    public Paint Outlined(Func<Vector2, float> shape, Color color, Color outline, float width = 0.035f) =>
        Outlined(shape, _ => color, outline, width);

    /// <summary>
    /// Lowering the distance by width grows the shape outward on all sides; the grown copy goes in
    /// first, so only its margin stays visible around the fill.
    /// </summary>
    public Paint Outlined(Func<Vector2, float> shape, Func<Vector2, Color> fill, Color outline, float width = 0.035f)
    {
        Add(p => shape(p) - width, outline);
        return Add(shape, fill);
    }

    public Sprite Sprite(string name, int size, Vector4 border = default) => Sprite(name, size, size, border);

    public Sprite Sprite(string name, int w, int h, Vector4 border = default)
    {
        // Width of the edge fade in shape units. A 96 by 96 sprite gets 0.0125, so alpha goes from
        // 1 at d = -0.00625 through 0.5 on the edge to 0 at 0.00625.
        float aa = 1.2f / MathF.Max(w, h);
        // 192 by 96 gives 2, so x runs 0 to 2 and y 0 to 1; 48 by 96 gives 0.5, so y runs 0 to 2.
        float aspect = w / (float)h;
        return Engine.Sprite.Create(name, w, h, (x, y) =>
        {
            // Square units on the long side, so circles stay round on wide sprites.
            var p = new Vector2((x + 0.5f) / w * (aspect >= 1f ? aspect : 1f), (y + 0.5f) / h / (aspect < 1f ? aspect : 1f));
            var c = Color.Clear;
            foreach (var (shape, fill) in layers)
            {
                float d = shape(p);
                float a = Math.Clamp(0.5f - d / aa, 0f, 1f);
                if (a <= 0f) continue;
                var f = fill(p);
                // Coverage multiplies the fill's own alpha, so a translucent fill stays
                // translucent inside its shape.
                c = Over(c, f with { A = f.A * a });
            }
            return c;
        }, border);
    }

    /// <summary>
    /// Source-over blending with colours not premultiplied by alpha, hence the division by a; the
    /// early return avoids dividing by zero where both are clear.
    /// </summary>
    private static Color Over(Color dst, Color src)
    {
        float a = src.A + dst.A * (1f - src.A);
        if (a <= 1e-5f) return Color.Clear;
        return new Color(
            (src.R * src.A + dst.R * dst.A * (1f - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1f - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1f - src.A)) / a, a);
    }

    // ---- shapes (negative inside) ----

    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Func<Vector2, float> Ring(float cx, float cy, float r, float width) => p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width * 0.5f;

    /// <summary>A box from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public static Func<Vector2, float> Box(float x0, float y0, float x1, float y1, float radius = 0f) => p =>
    {
        var c = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        // The corner radius is taken off here and given back in the final subtraction, which
        // rounds the corners without enlarging the box.
        var half = new Vector2(MathF.Abs(x1 - x0) * 0.5f - radius, MathF.Abs(y1 - y0) * 0.5f - radius);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A thick line from a to b with round ends.</summary>
    public static Func<Vector2, float> Line(float ax, float ay, float bx, float by, float width) => p =>
    {
        var a = new Vector2(ax, ay); var b = new Vector2(bx, by);
        var pa = p - a; var ba = b - a;
        // Clamping h to the segment makes the ends round; the small floor turns a line of zero
        // length into a dot.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - width * 0.5f;
    };

    /// <summary>A convex or concave polygon (even-odd rule).</summary>
    public static Func<Vector2, float> Poly(params float[] xy) => p =>
    {
        int n = xy.Length / 2;
        float d = float.MaxValue; bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = new Vector2(xy[2 * i], xy[2 * i + 1]);
            var b = new Vector2(xy[2 * j], xy[2 * j + 1]);
            var pa = p - a; var ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-9f, Vector2.Dot(ba, ba)), 0f, 1f);
            d = MathF.Min(d, (pa - ba * h).Length());
            // Counts edges crossed by a ray going right. The first test also skips horizontal
            // edges, so the division never sees a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] s) => p =>
    {
        // An empty list keeps this huge distance and so paints nothing.
        float d = float.MaxValue;
        foreach (var f in s) d = MathF.Min(d, f(p));
        return d;
    };

    /// <summary>
    /// Inside only where a is inside and b is outside.
    /// </summary>
    public static Func<Vector2, float> Cut(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0 = 0f, float y1 = 1f) =>
        p => Color.Lerp(top, bottom, Math.Clamp((p.Y - y0) / MathF.Max(1e-4f, y1 - y0), 0f, 1f));
}
