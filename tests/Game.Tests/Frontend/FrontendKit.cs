using Holdout.Engine;
using Holdout.Game.Content;
using Holdout.Game.Tests.Core;

namespace Holdout.Game.Tests.Frontend;

/// <summary>
/// A started game with the front end's real templates, a "Canvas" to open panels under, scripted
/// input, and helpers to run frames and press named buttons.
/// </summary>
public sealed class FrontendKit : IDisposable
{
    public readonly CoreKit Core = new();
    public readonly ScriptedInput Keys = new();
    public readonly Link_Script Link;
    public readonly Transform Canvas;

    public FrontendKit()
    {
        FrontendContent.Register();
        SoundManager.Reset_Clips();
        Input.Source = Keys;
        Link = Core.Boot();
        var c = new GameObject(Link_Script.Canvas_Name);
        c.AddComponent<Canvas>();
        Canvas = c.Transform;
    }

    public void Frames(int n = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++)
        {
            Input.Update();
            World.Current.Tick(dt);
        }
    }

    /// <summary>Runs frames for a while of game time.</summary>
    public void Seconds(float s, float dt = 1f / 60f) => Frames((int)MathF.Ceiling(s / dt), dt);

    public void Back_Key()
    {
        Keys.TapKey(Key.Escape);
        Frames();
    }

    /// <summary>Energy below the cap, with its refill countdown running as after spending it.</summary>
    public void Low_Energy(int n)
    {
        Link.Energy_Count = 10;
        ENERGY_TIME_Script.i.Energy_Minus();
        Link.Energy_Count = n;
    }

    public static T? Open<T>() where T : class => World.Current.FindFirst<T>();

    /// <summary>Presses and lets go of a shown button by name (as a key would).</summary>
    public static void Press(Component panel, string name)
    {
        var b = Button_Script.Find_Shown(panel.Transform, name) ?? throw new InvalidOperationException($"no shown button '{name}' on {panel.GetType().Name}");
        b.Key_Down();
        b.Key_Up();
    }

    public void Dispose()
    {
        // Templates are process-wide. Other test classes expect a battle without a tutorial
        // overlay to play on at once, so the overlays go back to "no controller" (the next kit
        // registers the real ones again).
        for (var idx = TUTO_IDX.IDX_1; idx <= TUTO_IDX.IDX_17; idx++)
            Resources.RegisterTemplate(Link_Script.Tutorial_Panel_Path(idx), () => new GameObject("No_Tutorial"));
        Input.Source = null;
        Core.Dispose();
    }
}
