using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The loading gauge shared by the boot scene and the gauge panel: it eases toward the engine's
/// progress and, once the engine holds at 0.9, runs up to exactly 1 and lets the scene switch.
/// </summary>
public static class Gauge_Load
{
    /// <summary>a + (b − a) × t with t clamped to 0..1; t at 1 gives b exactly, so the gauge can reach 1.</summary>
    public static float Lerp(float a, float b, float t)
    {
        if (t >= 1f) return b;
        if (t <= 0f) return a;
        return a + (b - a) * t;
    }

    /// <summary>
    /// One resumption of the routine. Returns true when the new scene may activate (the value is
    /// exactly 1).
    /// </summary>
    public static bool Step(ref float Loading_Value, ref float Progress_Time, float progress, float dt)
    {
        Progress_Time += dt;
        if (progress >= 0.9f)
        {
            Loading_Value = Lerp(Loading_Value, 1f, Progress_Time);
            return Loading_Value == 1f;
        }
        Loading_Value = Lerp(Loading_Value, progress, Progress_Time);
        if (Loading_Value >= progress) Progress_Time = 0f;
        return false;
    }

    /// <summary>The whole percent shown for a value: truncated, so 0.999 shows 99 and only 1 shows 100.</summary>
    public static int Percent(float Loading_Value) => (int)(Loading_Value * 100f);

    /// <summary>Loads a scene with activation held back, reporting each value shown.</summary>
    public static IEnumerator Move_Scene(string Scene_Name, Action<float> show)
    {
        var op = World.Current.Scenes.LoadAsync(Scene_Name);
        if (op == null) yield break; // the scene manager has logged the unknown name
        op.AllowSceneActivation = false;
        float value = 0f, progressTime = 0f;
        while (true)
        {
            yield return null;
            if (op.IsDone) yield break;
            bool ready = Step(ref value, ref progressTime, op.Progress, Time.DeltaTime);
            show(value);
            if (ready) op.AllowSceneActivation = true;
        }
    }
}
