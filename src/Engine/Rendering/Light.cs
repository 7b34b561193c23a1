using System.Numerics;

namespace Holdout.Engine;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis (the sun).</summary>
    Directional = 0,
    /// <summary>Light from the object's position fading to nothing at <see cref="Light.Range"/>.</summary>
    Point = 1,
}

/// <summary>A light source. The renderer uses the brightest directional light and the nearest few point lights.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Point lights only: distance at which the light reaches zero.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Direction the light travels (directional lights).</summary>
    public Vector3 Direction => Transform.Forward;

    public static Light CreateDirectional(string name, Vector3 eulerDegrees, Color color, float intensity = 1f)
    {
        var go = new GameObject(name);
        go.Transform.EulerAngles = eulerDegrees;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Color = color;
        l.Intensity = intensity;
        return l;
    }

    public static Light CreatePoint(string name, Vector3 position, Color color, float range, float intensity = 1f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Range = range;
        l.Intensity = intensity;
        return l;
    }

    protected internal override void OnEnable() => GameObject.World.Registry<Light>().Add(this);
    protected internal override void OnDisable() => GameObject.World.Registry<Light>().Remove(this);
    protected internal override void OnDestroy() => GameObject.World.Registry<Light>().Remove(this);
}
