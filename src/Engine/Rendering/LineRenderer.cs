using System.Numerics;

namespace Holdout.Engine;

/// <summary>How effect strips and particles blend with what is behind them.</summary>
public enum EffectBlend
{
    /// <summary>Alpha blended (smoke, blood).</summary>
    Alpha = 0,
    /// <summary>Adds light: beams, tracers, fire, flashes glow.</summary>
    Additive = 1,
}

/// <summary>A camera-facing strip through a list of points (laser beam, aim line).</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = [];

    /// <summary>Points in world space, or local to the object when <see cref="UseWorldSpace"/> is off.</summary>
    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public EffectBlend Blend { get; set; } = EffectBlend.Additive;
    /// <summary>Multiplies colours for a bright emissive look (above 1 glows).</summary>
    public float Brightness { get; set; } = 1f;

    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index < (uint)positions.Length) positions[index] = p;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)positions.Length ? positions[index] : default;

    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();

    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>Point i in world space.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    protected internal override void OnEnable() => GameObject.World.Registry<LineRenderer>().Add(this);
    protected internal override void OnDisable() => GameObject.World.Registry<LineRenderer>().Remove(this);
    protected internal override void OnDestroy() => GameObject.World.Registry<LineRenderer>().Remove(this);
}
