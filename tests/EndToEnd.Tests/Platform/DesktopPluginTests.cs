/*
 * Checks two services of the desktop plugin: vibration passed on to a gamepad, and the install
 * referrer, which is started once and then polled. The plugin's constructor takes a function that
 * supplies the referrer variable, so no real environment is touched. GamepadRumble.Device and
 * BuildSettings.Current are global, and each test restores the one it replaces in a finally block.
 */
using System.Text;
using System.Text.Json;
using Holdout.Desktop;
using Holdout.EndToEnd.Tests.Shell;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.EndToEnd.Tests.Platform;

public class DesktopPluginTests
{
    private sealed class Pad : IGamepadRumble
    {
        public bool Connected { get; set; }
        public readonly List<(float, float)> Rumbles = new();
        public void Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));
    }

    [Fact]
    public void Vibration_rumbles_a_connected_pad_and_is_only_logged_without_one()
    {
        var pad = new Pad();
        var before = GamepadRumble.Device;
        GamepadRumble.Device = pad;
        try
        {
            var plugin = new DesktopPlugin(() => null);
            plugin.Vibration_Start(150);
            pad.Connected = true;
            // The 150 call came while the pad was disconnected and must leave no entry. This one
            // takes milliseconds and arrives as seconds: 200 becomes 0.2, at strength 0.8.
            plugin.Vibration_Start(200);
            Assert.Equal(new[] { (0.8f, 0.2f) }, pad.Rumbles);
        }
        finally { GamepadRumble.Device = before; }
    }

    [Theory]
    [InlineData("the variable wins", "utm_source=kwp_tower", "utm_source=kwp_sniper", 1, "utm_source=kwp_tower")]
    [InlineData("the build setting", null, "utm_source=kwp_sniper", 1, "utm_source=kwp_sniper")]
    [InlineData("neither", null, "", 3, "")]
    public void The_referrer_comes_from_the_variable_or_the_build_settings(string _, string? variable, string setting, int state, string url)
    {
        BuildSettings.Current = new BuildSettings { Install_Referrer = setting };
        try
        {
            var plugin = new DesktopPlugin(() => variable);
            plugin.Get_Referrer_Start();
            // Two reads in a row give different answers, 0 and then the final state, so an extra
            // read before this one would break the test.
            Assert.Equal(0, plugin.Get_Referrer_State_Value()); // answered after the start, not with it
            Assert.Equal(state, plugin.Get_Referrer_State_Value());
            Assert.Equal(url, plugin.Get_referrerUrl_Value());
        }
        finally { BuildSettings.Reset(); }
    }
}
