using Holdout.Engine;

namespace Holdout.Game;

/// <summary>An effect that removes itself a fixed time after it was made.</summary>
public sealed class EFFECT_LIFE_Script : Component
{
    public float Life_Time = 2f;

    protected override void Start() => GameObject.Destroy(GameObject, Life_Time);
}

/// <summary>A flash of light that dies away (explosions, muzzle blasts).</summary>
public sealed class EFFECT_LIGHT_FADE_Script : Component
{
    public Light? Flash_Light;
    public float Fade_Time = 0.3f;
    private float start = -1f;
    private float intensity;

    protected override void Start()
    {
        Flash_Light ??= GetComponent<Light>();
        intensity = Flash_Light?.Intensity ?? 0f;
        start = 0f;
    }

    protected override void Update()
    {
        if (Flash_Light == null || start < 0f) return;
        start += Time.UnscaledDeltaTime;
        float k = 1f - start / Fade_Time;
        Flash_Light.Intensity = intensity * MathF.Max(0f, k * k);
        if (k <= 0f) Flash_Light.Enabled = false;
    }
}
