namespace Holdout.Engine.Tests;

/// <summary>Fresh engine state for a test and a way to run frames.</summary>
internal static class Frames
{
    public const float Dt = 1f / 60f;

    public static World Fresh()
    {
        global::Holdout.Engine.Input.Reset();
        Screen.Reset();
        global::Holdout.Engine.Audio.Reset();
        Time.FixedFrameTime = null;
        var w = World.Reset();
        return w;
    }

    /// <summary>Fresh state with scripted input as the source.</summary>
    public static global::Holdout.Engine.ScriptedInput Scripted()
    {
        Fresh();
        var s = new global::Holdout.Engine.ScriptedInput();
        global::Holdout.Engine.Input.Source = s;
        return s;
    }

    public static void Run(int count, float dt = Dt)
    {
        for (int i = 0; i < count; i++)
        {
            global::Holdout.Engine.Input.Update();
            World.Current.Tick(dt);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static void RunFor(float seconds, float dt = Dt) => Run((int)MathF.Round(seconds / dt), dt);
}
