using System.Numerics;

namespace Holdout.Engine;

public enum FogMode
{
    Off = 0,
    /// <summary>No fog before <see cref="RenderSettings.FogStart"/>, full fog from <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear = 1,
    /// <summary>1 − e^(−density × distance).</summary>
    Exponential = 2,
}

/// <summary>
/// Per-world look of the environment: ambient light, fog and the sky gradient. A scene builder
/// sets it; it returns to the defaults when a scene unloads, so one map's fog never leaks into the next.
/// </summary>
public sealed class RenderSettings : IWorldSystem
{
    public FramePhase Phase => FramePhase.AfterLateUpdate;
    public void Step(float dt, float unscaledDt) { }
    public void OnSceneUnloaded() => ResetToDefaults();

    /// <summary>The settings of the current world.</summary>
    public static RenderSettings Current => World.Current.System<RenderSettings>();

    public static RenderSettings Of(World world) => world.System<RenderSettings>();

    public Color AmbientColor { get; set; }
    public FogMode Fog { get; set; }
    public Color FogColor { get; set; }
    public float FogStart { get; set; }
    public float FogEnd { get; set; }
    public float FogDensity { get; set; }
    public Color SkyTop { get; set; }
    public Color SkyHorizon { get; set; }
    public Color SkyBottom { get; set; }
    /// <summary>Draws a sun disc in the sky, opposite the brightest directional light's direction.</summary>
    public bool SunDisc { get; set; }
    public Color SunColor { get; set; }
    /// <summary>Angular radius of the disc in degrees.</summary>
    public float SunSize { get; set; }

    public RenderSettings() => ResetToDefaults();

    public void ResetToDefaults()
    {
        AmbientColor = new Color(0.38f, 0.4f, 0.45f);
        Fog = FogMode.Off;
        FogColor = new Color(0.6f, 0.65f, 0.7f);
        FogStart = 20f;
        FogEnd = 120f;
        FogDensity = 0.02f;
        SkyTop = new Color(0.25f, 0.42f, 0.7f);
        SkyHorizon = new Color(0.72f, 0.78f, 0.84f);
        SkyBottom = new Color(0.3f, 0.3f, 0.3f);
        SunDisc = false;
        SunColor = new Color(1f, 0.95f, 0.8f);
        SunSize = 2.5f;
    }

    /// <summary>How much of a surface at this distance is fog, 0 to 1.</summary>
    public float FogFactor(float distance) => Fog switch
    {
        FogMode.Linear => FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f)
                                             : Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f),
        FogMode.Exponential => 1f - MathF.Exp(-MathF.Max(0f, FogDensity) * MathF.Max(0f, distance)),
        _ => 0f,
    };

    /// <summary>Sky colour seen along a view direction (top / horizon / bottom gradient).</summary>
    public Color SkyColor(Vector3 direction)
    {
        float y = direction.LengthSquared() > 0 ? Vector3.Normalize(direction).Y : 0f;
        return y >= 0 ? Color.Lerp(SkyHorizon, SkyTop, MathF.Pow(y, 0.6f)) : Color.Lerp(SkyHorizon, SkyBottom, MathF.Pow(-y, 0.6f));
    }
}
