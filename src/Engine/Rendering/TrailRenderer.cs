using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A fading strip left behind a moving object (tracers, the kill-camera bullet). Points are
/// recorded after late-frame steps and age with scaled time, so slow motion stretches the trail.
/// </summary>
public sealed class TrailRenderer : Component
{
    public struct TrailPoint
    {
        public Vector3 Position;
        public float Time;
    }

    private readonly List<TrailPoint> points = new();
    private bool hasLast;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.3f;
    /// <summary>Minimum distance moved before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; }
    /// <summary>Overrides the start/end widths when set: width over age (0 new, 1 oldest).</summary>
    public FloatCurve? WidthCurve { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public EffectBlend Blend { get; set; } = EffectBlend.Additive;
    public float Brightness { get; set; } = 1f;
    /// <summary>Records new points while on; existing points still fade.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>Destroys the object once it stops emitting and the last point is gone.</summary>
    public bool Autodestruct { get; set; }

    public int PointCount => points.Count;
    public IReadOnlyList<TrailPoint> Points => points;

    /// <summary>Scaled time the trail was last stepped (the head's age is 0).</summary>
    public float Now { get; private set; }

    public float WidthAt(float age01) => WidthCurve?.Evaluate(age01) ?? StartWidth + (EndWidth - StartWidth) * Math.Clamp(age01, 0f, 1f);

    public Color ColorAt(float age01) => Color.Lerp(StartColor, EndColor, age01);

    /// <summary>Forgets every point (a bullet reused from a pool must not draw a streak from its old place).</summary>
    public void Clear()
    {
        points.Clear();
        hasLast = false;
    }

    internal void Step(float now)
    {
        Now = now;
        float life = MathF.Max(1e-4f, Time);
        int old = 0;
        while (old < points.Count && now - points[old].Time > life) old++;
        if (old > 0) points.RemoveRange(0, old);

        if (Emitting)
        {
            var p = Transform.Position;
            if (!hasLast || points.Count == 0)
            {
                points.Add(new TrailPoint { Position = p, Time = now });
                hasLast = true;
            }
            else if (Vector3.DistanceSquared(points[^1].Position, p) >= MinVertexDistance * MinVertexDistance)
            {
                points.Add(new TrailPoint { Position = p, Time = now });
            }
        }
        else if (Autodestruct && points.Count == 0)
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>The live head of the trail: the object itself while emitting.</summary>
    public bool TryGetHead(out Vector3 head)
    {
        head = Transform.Position;
        return Emitting && points.Count > 0;
    }

    protected internal override void OnEnable()
    {
        GameObject.World.Registry<TrailRenderer>().Add(this);
        GameObject.World.System<EffectsSystem>();
    }

    protected internal override void OnDisable()
    {
        GameObject.World.Registry<TrailRenderer>().Remove(this);
        // A trail switched off and on must not join its old end to its new place.
        Clear();
    }

    protected internal override void OnDestroy() => GameObject.World.Registry<TrailRenderer>().Remove(this);
}
