using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>Installs the desktop's own stand-ins of the outside clients. Call once at start, after the log is set up.</summary>
public static class DesktopPlatform
{
    public static void Install(string dataDir)
    {
        Platform.Uptime = new BootTimeClock();
        Platform.Clock = new SystemWallClock();
        Platform.System = new DesktopSystemQueries(dataDir);
        Platform.Opener = new XdgOpener();
        Platform.Plugin = new DesktopPlugin();
        Platform.Analytics = new JsonlAnalytics(Path.Combine(dataDir, "analytics.jsonl"));
        Platform.Push = new InboxPushClient(dataDir);
        Platform.GameServices = new LocalGameServices(dataDir, () => LEADERBOARD_UI_Script.Open());
        Platform.Ads = new DesktopRewardedAds();
    }
}
