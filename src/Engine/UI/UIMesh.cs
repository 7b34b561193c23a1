using System.Numerics;

namespace Holdout.Engine;

/// <summary>One corner of a UI triangle: screen pixels (y up), texture coordinates (0..1 over the whole texture, v down) and colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 UV, Color Color);

/// <summary>Triangles of UI geometry, three vertices each, all on one texture (or none: flat colour).</summary>
public sealed class UIMesh
{
    public readonly List<UIVertex> Vertices = new();

    public int TriangleCount => Vertices.Count / 3;

    public void Clear() => Vertices.Clear();

    public void Triangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        Vertices.Add(a); Vertices.Add(b); Vertices.Add(c);
    }

    /// <summary>A quad from screen min/max with texture coords uvMin (top-left of the picture) to uvMax.</summary>
    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        // Screen y is up, texture v is down: the top edge (max.Y) takes uvMin.Y.
        var bl = new UIVertex(min, new Vector2(uvMin.X, uvMax.Y), color);
        var br = new UIVertex(new Vector2(max.X, min.Y), uvMax, color);
        var tr = new UIVertex(max, new Vector2(uvMax.X, uvMin.Y), color);
        var tl = new UIVertex(new Vector2(min.X, max.Y), uvMin, color);
        Triangle(bl, br, tr);
        Triangle(bl, tr, tl);
    }

    /// <summary>Rotates every vertex added since <paramref name="from"/> about a screen point, counter-clockwise in degrees.</summary>
    public void Rotate(int from, Vector2 about, float degrees)
    {
        if (degrees == 0f) return;
        float r = degrees * MathF.PI / 180f, cs = MathF.Cos(r), sn = MathF.Sin(r);
        for (int i = from; i < Vertices.Count; i++)
        {
            var v = Vertices[i];
            var d = v.Position - about;
            Vertices[i] = v with { Position = about + new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs) };
        }
    }

    /// <summary>Sum of triangle areas in square pixels (tests and fill checks).</summary>
    public float Area()
    {
        float a = 0f;
        for (int i = 0; i + 2 < Vertices.Count; i += 3)
        {
            var p = Vertices[i].Position; var q = Vertices[i + 1].Position; var s = Vertices[i + 2].Position;
            a += MathF.Abs((q.X - p.X) * (s.Y - p.Y) - (s.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }
}
