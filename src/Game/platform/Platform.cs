namespace Holdout.Game;

/// <summary>
/// The outside clients the game talks to. The desktop shell installs its stand-ins at start;
/// tests install fakes. Until then the null forms keep the game running offline.
/// </summary>
public static class Platform
{
    public static IUptimeClock Uptime { get; set; } = new TickCountUptimeClock();
    public static IWallClock Clock { get; set; } = new SystemWallClock();
    public static ISystemQueries System { get; set; } = new DefaultSystemQueries();
    public static IUrlOpener Opener { get; set; } = new NullUrlOpener();
    public static INativePlugin Plugin { get; set; } = new NullNativePlugin();
    public static IAnalyticsClient Analytics { get; set; } = new NullAnalyticsClient();
    public static IPushClient Push { get; set; } = new NullPushClient();
    public static IGameServicesClient GameServices { get; set; } = new NullGameServicesClient();
    public static IRewardedAdClient Ads { get; set; } = new NullRewardedAdClient();

    /// <summary>Back to the null forms (tests).</summary>
    public static void Reset()
    {
        Uptime = new TickCountUptimeClock();
        Clock = new SystemWallClock();
        System = new DefaultSystemQueries();
        Opener = new NullUrlOpener();
        Plugin = new NullNativePlugin();
        Analytics = new NullAnalyticsClient();
        Push = new NullPushClient();
        GameServices = new NullGameServicesClient();
        Ads = new NullRewardedAdClient();
    }
}
