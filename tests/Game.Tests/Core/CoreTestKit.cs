using Holdout.Engine;
using Holdout.Game;
using Holdout.TestSupport;
using Holdout.Tools;

namespace Holdout.Game.Tests.Core;

public sealed class FakeUptime : IUptimeClock
{
    public long Ms = 3_600_000;
    public long ElapsedRealtimeMs() => Ms;
}

public sealed class FakeWallClock : IWallClock
{
    public DateTime Time = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Local);
    public DateTime Now => Time;
}

public sealed class FakeSystem : ISystemQueries
{
    public NETWORK_REACHABILITY InternetReachability { get; set; } = NETWORK_REACHABILITY.ViaLocalAreaNetwork;
    public string DeviceUniqueIdentifier { get; set; } = "a1b2c3d4e5f6a7b8c9d0";
    public string SystemLanguage { get; set; } = "en-US";
}

public sealed class FakeOpener : IUrlOpener
{
    public readonly List<string> Opened = new();
    public bool Open(string url) { Opened.Add(url); return true; }
}

public sealed class FakePlugin : INativePlugin
{
    public readonly List<long> Vibrations = new();
    public int Instantiated;
    public void Instantiate() => Instantiated++;
    public void Vibration_Start(long millisecond) => Vibrations.Add(millisecond);
    public void Get_Referrer_Start() { }
    public int Get_Referrer_State_Value() => 0;
    public string Get_referrerUrl_Value() => "";
}

/// <summary>Stands in for the weapon-unlock announcement panel and records what it was opened with.</summary>
public sealed class FakeUnlockPanel : Component, IUnlock_Panel
{
    public static readonly List<(int Weapon, bool MainMenu)> Opened = new();
    public void UI_Init(int Weapon_Index, bool MainMenu_Check, Delegate_Void? Del_Void) => Opened.Add((Weapon_Index, MainMenu_Check));
}

/// <summary>
/// A clean game for one test: empty world and store, fake clocks and system, the shipped
/// resources of the repository, and a log that records its lines.
/// </summary>
public sealed class CoreKit : IDisposable
{
    private static readonly List<(Log.Level Level, string Text)> lines = new();
    private static bool sinkAdded;

    public readonly FakeUptime Uptime = new();
    public readonly FakeWallClock Clock = new();
    public readonly FakeSystem System = new();
    public readonly FakeOpener Opener = new();
    public readonly FakePlugin Plugin = new();
    public MemoryPrefStore Store = new();

    public CoreKit()
    {
        if (!sinkAdded) { Log.AddSink((l, m) => { lock (lines) lines.Add((l, m)); }); sinkAdded = true; }
        lock (lines) lines.Clear();
        World.Reset();
        Prefs.Store = Store;
        Platform.Reset();
        Platform.Uptime = Uptime;
        Platform.Clock = Clock;
        Platform.System = System;
        Platform.Opener = Opener;
        Platform.Plugin = Plugin;
        Resources.Root = RepoResources;
        BuildSettings.Reset();
        ALLDATA.Clear();
        LaunchOptions.Current = new LaunchOptions();
        GameScreen.Reset();
        Screen.Reset();
        Input.Reset(); // a battle test can leave the pointer captured, and then no click reaches a panel
        Link_Script.Resources_Load_Dic.Clear();
        DEFINE_Script.Define_Init();
        FakeUnlockPanel.Opened.Clear();
        Resources.RegisterTemplate(Link_Script.Unlock_Panel_Path, () =>
        {
            var go = new GameObject("UNLOCK_UI_Panel");
            go.AddComponent<FakeUnlockPanel>();
            return go;
        });
    }

    public static string Repo => RepoRoot.Path;

    public static string RepoResources => DataBuild.Resources_Dir(Repo);

    public static IReadOnlyList<(Log.Level Level, string Text)> Lines { get { lock (lines) return lines.ToArray(); } }

    public static bool Logged(string part) => Lines.Any(l => l.Text.Contains(part, StringComparison.Ordinal));

    /// <summary>Starts the game as the boot scene does: creation now, start at the first frame.</summary>
    public Link_Script Boot()
    {
        var link = Link_Script.i;
        World.Current.Tick(1f / 60f);
        return link;
    }

    /// <summary>Closes the game and starts it again on the same saved data (a new process).</summary>
    public Link_Script Restart()
    {
        World.Reset();
        ALLDATA.Clear();
        Link_Script.Resources_Load_Dic.Clear();
        return Boot();
    }

    /// <summary>Time passes while the game is closed: both clocks move unless told otherwise.</summary>
    public void Pass(TimeSpan span, bool uptime = true)
    {
        Clock.Time += span;
        if (uptime) Uptime.Ms += (long)span.TotalMilliseconds;
    }

    public void Dispose()
    {
        Platform.Reset();
        Prefs.Store = new MemoryPrefStore();
        LaunchOptions.Current = new LaunchOptions();
        GameScreen.Reset();
        Screen.Reset();
        BuildSettings.Reset();
    }
}
