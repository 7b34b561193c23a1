namespace Holdout.Engine;

/// <summary>
/// Requests that end the run from inside the game (a quit button, a bot that has finished
/// its run). The frame loop checks <see cref="QuitRequested"/> once a frame has been drawn, so the
/// frame that asked still finishes and everything it saved is on disk.
/// </summary>
public static class Application
{
    // A request belongs to the world it was made in: a new world (a test's World.Reset) starts
    // with none, so one test's quit never stops the next.
    private static volatile World? quitWorld;

    /// <summary>True once game code has asked to end the run of the current world.</summary>
    public static bool QuitRequested
    {
        get
        {
            var w = quitWorld;
            return w != null && ReferenceEquals(w, World.Current);
        }
    }

    /// <summary>Asks the frame loop to stop after the current frame; asking again changes nothing.</summary>
    public static void Quit()
    {
        var w = World.Current;
        if (ReferenceEquals(quitWorld, w)) return;
        quitWorld = w;
        Log.Info("Quit requested by the game.");
    }

    /// <summary>Withdraws a request not yet honoured.</summary>
    public static void Cancel_Quit() => quitWorld = null;
}
