/*
 * Exercises FIREBASE_SDK_Script against the recording fakes of ServicesKit: when events and push
 * registration go out, and how incoming messages turn into stored gifts. Boot runs the service's
 * set-up, so a test that wants it to fail must set the status, network and build settings
 * beforehand. Outgoing calls are read back from kit.Analytics and kit.Push. Incoming messages are
 * raised with kit.Push.Deliver and reach the store only when a frame is stepped.
 */
using Holdout.Engine;
using Holdout.Game.Tests.Core;

namespace Holdout.Game.Tests.Services;

public class FirebaseTests
{
    /// <summary>
    /// Sending needs all three: a network at start, a build not forced offline and a set-up that
    /// answers "available". Each of the last three rows breaks one of them.
    /// </summary>
    [Theory]
    [InlineData("online and set up", true, false, "available", true)]
    [InlineData("set-up failed", true, false, "missing dependency", false)]
    [InlineData("no network at start", false, false, "available", false)]
    [InlineData("build forced offline", true, true, "available", false)]
    public void Events_and_push_registration_reach_the_clients_only_when_the_service_came_up(
        string _, bool online, bool forceOffline, string status, bool sent)
    {
        using var kit = new ServicesKit();
        kit.Analytics.Status = status;
        kit.Core.System.InternetReachability = online ? NETWORK_REACHABILITY.ViaLocalAreaNetwork : NETWORK_REACHABILITY.NotReachable;
        BuildSettings.Current = new BuildSettings { Force_Offline = forceOffline, Leaderboard_ID = "board" };
        kit.Boot();
        // The network coming back later does not revive a run that started offline.
        kit.Core.System.InternetReachability = NETWORK_REACHABILITY.ViaLocalAreaNetwork;

        var sdk = FIREBASE_SDK_Script.i;
        sdk.Firebase_LogEvent("QMR_CLEAR_A_STAGE_007");
        sdk.Firebase_Push_Send();

        // Filtered by prefix, so that other events logged during the run do not disturb the
        // comparison.
        Assert.Equal(sent ? new[] { "QMR_CLEAR_A_STAGE_007" } : Array.Empty<string>(), kit.Analytics.Events.Where(e => e.StartsWith("QMR_CLEAR")).ToArray());
        Assert.Equal(sent, kit.Push.Calls.Contains("+EventPush"));
        Assert.Equal(sent, kit.Push.Listening);
    }

    /// <summary>
    /// The network is checked at each send, not just at start. The first event is lost for good,
    /// while the second goes out once a connection is back, without another Boot.
    /// </summary>
    [Fact]
    public void An_event_sent_while_the_network_is_down_is_dropped_not_queued()
    {
        using var kit = new ServicesKit();
        kit.Boot();
        kit.Core.System.InternetReachability = NETWORK_REACHABILITY.NotReachable;
        FIREBASE_SDK_Script.i.Firebase_LogEvent("QMR_AD_Continue");
        kit.Core.System.InternetReachability = NETWORK_REACHABILITY.ViaCarrierDataNetwork;
        FIREBASE_SDK_Script.i.Firebase_LogEvent("QMR_AD_Survival");
        Assert.DoesNotContain("QMR_AD_Continue", kit.Analytics.Events);
        Assert.Contains("QMR_AD_Survival", kit.Analytics.Events);
    }

    [Theory]
    [InlineData(true, "on", "+EventPush")]
    [InlineData(false, "off", "-EventPush")]
    public void The_push_choice_becomes_the_user_property_and_the_topic(bool on, string property, string call)
    {
        using var kit = new ServicesKit();
        var link = kit.Boot();
        link.Option_Push_Event = on;
        FIREBASE_SDK_Script.i.Firebase_Push_Send();
        // Whole lists are compared, so Boot itself must not have registered anything; the single
        // entry comes from the explicit Firebase_Push_Send.
        Assert.Equal(new[] { ("EventPush", property) }, kit.Analytics.Properties);
        Assert.Equal(new[] { call }, kit.Push.Calls);
    }

    [Fact]
    public void A_client_that_throws_while_sending_changes_nothing_else()
    {
        using var kit = new ServicesKit();
        kit.Boot();
        // Swapped in after Boot, so set-up has already succeeded with the working fake. Both calls
        // below must return normally, and the service must still count as available.
        Platform.Analytics = new ThrowingAnalytics();
        FIREBASE_SDK_Script.i.Firebase_LogEvent("QMR_AD_Continue");
        FIREBASE_SDK_Script.i.Firebase_Push_Send();
        Assert.True(FIREBASE_SDK_Script.i.Firebase_Available_Check);
    }

    private sealed class ThrowingAnalytics : IAnalyticsClient
    {
        public void CheckAndFixDependencies(Action<string> completed) => completed("available");
        public void LogEvent(string name) => throw new InvalidOperationException("client down");
        public void SetUserProperty(string name, string value) => throw new InvalidOperationException("client down");
    }

    /// <summary>
    /// The range ends at int.MaxValue: 2147483648 is refused, not wrapped. Spaces, fractions,
    /// exponents, hex prefixes and digits outside ASCII are refused too, although char.IsDigit
    /// would accept the latter.
    /// </summary>
    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("-3", true, -3)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("2147483648", false, 0)]
    [InlineData(" 5", false, 0)]
    [InlineData("5.0", false, 0)]
    [InlineData("1e3", false, 0)]
    [InlineData("0x10", false, 0)]
    [InlineData("١٢", false, 0)]
    [InlineData("", false, 0)]
    public void Only_plain_decimal_32_bit_integers_are_gift_numbers(string text, bool ok, int value)
    {
        Assert.Equal(ok, FIREBASE_SDK_Script.Decimal_Int(text, out var v));
        // The out value is compared only on success; a refusal makes no promise about it here.
        if (ok) Assert.Equal(value, v);
    }

    [Fact]
    public void A_message_stores_its_numeric_entries_as_gifts_in_the_frame_loop_only()
    {
        using var kit = new ServicesKit();
        kit.Boot();
        // Delivers from a second thread, and Join makes sure the handler has returned. The store
        // must still be empty then, since storing belongs to the frame loop.
        var t = new Thread(() => kit.Push.Deliver(("1", "500"), ("promo", "x"), ("3", "2")));
        t.Start();
        t.Join();
        Assert.False(SAVE_Script.LoadData_Get_Bool("FIREBASE_Gift_Save_Count_0"));

        kit.Frames();
        // The non-numeric "promo" entry is skipped without using up a slot, so the third entry
        // lands in slot 1 and slot 2 stays free.
        Assert.Equal((1, 500), (kit.Core.Store.GetInt("FIREBASE_Gift_Index_0"), kit.Core.Store.GetInt("FIREBASE_Gift_Value_0")));
        Assert.Equal((3, 2), (kit.Core.Store.GetInt("FIREBASE_Gift_Index_1"), kit.Core.Store.GetInt("FIREBASE_Gift_Value_1")));
        Assert.False(SAVE_Script.LoadData_Get_Bool("FIREBASE_Gift_Save_Count_2"));
        Assert.True(FIREBASE_SDK_Script.i.Gift_Waiting_Check);
    }

    [Fact]
    public void Gifts_beyond_the_hundred_slots_are_dropped_with_a_log_line()
    {
        using var kit = new ServicesKit();
        kit.Boot();
        // The values run from 1 to 105. Slots 0 to 99 take 1 to 100 in order, and the remaining
        // five are what the log line counts.
        var entries = Enumerable.Range(0, 105).Select(k => ("1", (k + 1).ToString())).ToArray();
        kit.Push.Deliver(entries);
        kit.Frames();
        for (int k = 0; k < FIREBASE_GIFT_Script.Gift_Save_MAX; k++) Assert.Equal(k + 1, kit.Core.Store.GetInt("FIREBASE_Gift_Value_" + k));
        Assert.False(kit.Core.Store.HasKey("FIREBASE_Gift_Save_Count_100"));
        Assert.True(CoreKit.Logged("5 gift(s) of this message were dropped"));
    }

    [Fact]
    public void The_registration_token_is_never_written_out()
    {
        using var kit = new ServicesKit();
        kit.Boot();
        // With debug output switched on, the token must still stay out of the log.
        FIREBASE_SDK_Script.i.Debug_Check = true;
        kit.Push.Token("secret-token-123");
        Assert.DoesNotContain(CoreKit.Lines, l => l.Text.Contains("secret-token-123"));
    }
}
