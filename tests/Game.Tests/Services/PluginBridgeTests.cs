/*
 * Tests the game's use of the native plugin: vibration requests, and the install-referrer check
 * that reports where a download came from. ReferrerPlugin plays the store's answers and
 * BrokenPlugin fails on binding; each is placed in Platform.Plugin before Boot. Menu_Entry starts
 * the check and steps ten frames so that it can poll for an answer. A key in the store marks the
 * check as done, and Core.Restart shows that the mark outlives the run.
 */
using Holdout.Engine;
using Holdout.Game.Tests.Core;
using Holdout.Game.Tests.Frontend;

namespace Holdout.Game.Tests.Services;

public class PluginBridgeTests
{
    /// <summary>
    /// Seconds become milliseconds, 0.15 to 150. Two requests give two vibrations but create the
    /// plugin once, and with the option off neither the plugin nor its object comes into being.
    /// </summary>
    [Theory]
    [InlineData(0.15f, true, new long[] { 150 })]
    [InlineData(0.1f, true, new long[] { 100 })]
    [InlineData(0.15f, false, new long[0])]
    public void Vibration_asks_the_plugin_for_whole_milliseconds_only_when_wanted(float seconds, bool option, long[] expected)
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        link.Option_Vibration = option;
        link.Vibration_Start(seconds);
        link.Vibration_Start(seconds);
        Assert.Equal(expected.Concat(expected), kit.Plugin.Vibrations);
        Assert.Equal(option ? 1 : 0, kit.Plugin.Instantiated);
        Assert.Equal(option, World.Current.FindFirst<KWP_PLUGIN_Script>()?.GameObject.Name == "KWP_PlugIn_OJ");
    }

    /// <summary>A plugin whose referrer fetch answers "waiting" a few times, then <see cref="Result"/>.</summary>
    private sealed class ReferrerPlugin : INativePlugin
    {
        public int Result = 1, Waits = 2, Starts;
        public string Url = "";
        private int asked;
        public void Instantiate() { }
        public void Vibration_Start(long millisecond) { }
        public void Get_Referrer_Start() { Starts++; asked = 0; }
        /// <summary>
        /// 0 means still waiting. With Waits at 2 the polls give 0, 0 and then Result; starting a
        /// fetch resets the count.
        /// </summary>
        public int Get_Referrer_State_Value() => ++asked > Waits ? Result : 0;
        public string Get_referrerUrl_Value() => Url;
    }

    /// <summary>
    /// The two referrer arrays are matched by position: "utm_source=b" at index 1 is reported as
    /// "DownLoad_B". The caller owns the returned kit and has to boot it.
    /// </summary>
    private static ServicesKit Kit(ReferrerPlugin plugin)
    {
        var kit = new ServicesKit();
        BuildSettings.Current = new BuildSettings { Referrer_Name = new[] { "utm_source=a", "utm_source=b" }, Referrer_Event = new[] { "DownLoad_A", "DownLoad_B" } };
        Platform.Plugin = plugin;
        return kit;
    }

    private static void Menu_Entry(ServicesKit kit)
    {
        GET_REFERRER_Script.i.Referrer_Init(false);
        kit.Frames(10);
    }

    private static string[] Download_Events(ServicesKit kit) => kit.Analytics.Events.Where(e => e.StartsWith("DownLoad_")).ToArray();

    /// <summary>
    /// Tags are compared with case, so "UTM_SOURCE=b" counts as unknown. Results 2 and 3 report
    /// nothing but still use up the one check: after a restart and two more menu entries, Starts is
    /// still 1.
    /// </summary>
    [Theory]
    [InlineData("a configured tag", 1, "utm_source=b", new[] { "DownLoad_B" })]
    [InlineData("a tag in other letter case", 1, "UTM_SOURCE=b", new[] { "DownLoad_Unknown" })]
    [InlineData("an unknown referrer", 1, "utm_source=google-play&utm_medium=organic", new[] { "DownLoad_Unknown" })]
    [InlineData("a failed fetch", 2, "", new string[0])]
    [InlineData("no referrer service", 3, "", new string[0])]
    public void The_referrer_is_reported_once_per_installation(string _, int result, string url, string[] expected)
    {
        var plugin = new ReferrerPlugin { Result = result, Url = url };
        using var kit = Kit(plugin);
        kit.Boot();
        Menu_Entry(kit);
        Assert.Equal(expected, Download_Events(kit));
        Assert.Equal("True", kit.Core.Store.GetString(GET_REFERRER_Script.Check_Key));
        Assert.False(GET_REFERRER_Script.i.Operation_Check);

        kit.Core.Restart();
        Menu_Entry(kit);
        Menu_Entry(kit);
        Assert.Equal(expected, Download_Events(kit));
        Assert.Equal(1, plugin.Starts);
    }

    [Fact]
    public void A_run_killed_in_the_middle_of_the_check_never_checks_again()
    {
        // 1000 waits outlast the ten frames of Menu_Entry, which leaves the check hanging in WAIT.
        var plugin = new ReferrerPlugin { Waits = 1000, Url = "utm_source=a" };
        using var kit = Kit(plugin);
        kit.Boot();
        Menu_Entry(kit);
        Assert.Equal(GET_REFERRER_STATE.WAIT, GET_REFERRER_Script.i.Get_Referrer_State);

        kit.Core.Restart(); // the process died while waiting for the store
        // An answer would now be ready at once, so the empty event list proves that no second
        // check ran. The mark must therefore be saved before the answer arrives.
        plugin.Waits = 0;
        Menu_Entry(kit);
        Assert.Empty(Download_Events(kit));
        Assert.Equal(GET_REFERRER_STATE.END, GET_REFERRER_Script.i.Get_Referrer_State);
    }

    private sealed class BrokenPlugin : INativePlugin
    {
        /// <summary>
        /// Only binding throws; the other members answer harmlessly, so the failure under test can
        /// come from nowhere else.
        /// </summary>
        public void Instantiate() => throw new InvalidOperationException("no plugin class");
        public void Vibration_Start(long millisecond) { }
        public void Get_Referrer_Start() { }
        public int Get_Referrer_State_Value() => 0;
        public string Get_referrerUrl_Value() => "";
    }

    [Fact]
    public void A_plugin_that_cannot_be_bound_ends_the_check_without_stopping_the_game()
    {
        using var kit = new ServicesKit();
        Platform.Plugin = new BrokenPlugin();
        var link = kit.Boot();
        Menu_Entry(kit);
        Assert.Equal(GET_REFERRER_STATE.ERROR, GET_REFERRER_Script.i.Get_Referrer_State);
        // The same broken plugin is used from another path; the error must end up in the log and
        // not reach the caller.
        link.Vibration_Start(0.1f);
        Assert.True(CoreKit.Logged("Vibration failed"));
    }
}
