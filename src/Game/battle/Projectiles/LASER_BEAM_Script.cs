using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The laser gun's continuous beam: a hot core inside a wider glow, drawn along the muzzle's
/// forward axis to the point it burns, with sparks there. It fades out when told and can be
/// restarted; fading keeps the object for reuse.
/// </summary>
public sealed class LASER_BEAM_Script : Component
{
    public const float Fade_Time = 0.18f;
    public const float Max_Length = 120f;

    public LineRenderer? Core_Line, Glow_Line;
    public ParticleSystem? Spark_Particle;
    public Transform? Spark_OJ;
    public float Core_Width = 0.035f, Glow_Width = 0.16f;
    public float Length = Max_Length;

    private float alpha = 1f;
    private bool fading;
    private float flicker;

    public bool Fading => fading;
    public float Alpha => alpha;

    protected override void Start() => Paint();

    /// <summary>Where the beam ends this frame (world point).</summary>
    public void Beam_End(Vector3 worldPoint) => Length = Math.Clamp(Vector3.Distance(Transform.Position, worldPoint), 0.05f, Max_Length);

    public void Fade_Out()
    {
        fading = true;
        Spark_Particle?.Stop();
    }

    public void Restart()
    {
        fading = false;
        alpha = 1f;
        Spark_Particle?.Play();
        Paint();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (fading) alpha = MathF.Max(0f, alpha - dt / Fade_Time);
        flicker += dt * 40f;
        Paint();
    }

    private void Paint()
    {
        float pulse = 0.85f + 0.15f * MathF.Sin(flicker);
        var end = new Vector3(0f, 0f, Length);
        foreach (var (line, width) in new[] { (Core_Line, Core_Width), (Glow_Line, Glow_Width) })
        {
            if (line == null) continue;
            line.UseWorldSpace = false;
            line.PositionCount = 2;
            line.SetPosition(0, Vector3.Zero);
            line.SetPosition(1, end);
            line.StartWidth = width * pulse * alpha;
            line.EndWidth = width * 0.7f * pulse * alpha;
            line.Enabled = alpha > 0f;
        }
        if (Spark_OJ != null) Spark_OJ.LocalPosition = end;
    }
}
