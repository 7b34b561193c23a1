using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>Swells its object for a moment and lets it settle back: the stock of an item just bought.</summary>
public sealed class Pop_Effect : Component
{
    public float Size = 1.2f;
    public float Seconds = 0.3f;
    private float t = 1f;

    public void Play() => t = 0f;

    protected override void Update()
    {
        if (t >= 1f) return;
        t = Math.Min(1f, t + Time.UnscaledDeltaTime / Math.Max(0.01f, Seconds));
        float s = 1f + (Size - 1f) * (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable()
    {
        t = 1f;
        Transform.LocalScale = Vector3.One;
    }
}
