/*
 * Checks start-up decisions without launching the game: command line parsing, reaching an X
 * display, and the choice of data folder. The parser tests pass argument arrays to
 * CommandLine.Parse and look at the options or the error text it returns, since bad input is
 * reported and not thrown. The display and folder tests touch real system state, a Unix socket and
 * an environment variable, and clean up in finally blocks.
 */
using Holdout.Desktop;

namespace Holdout.EndToEnd.Tests.Shell;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_lands_in_the_launch_options()
    {
        // Mixes the two ways to give a value, "--stage=31" and "--seed -7"; the latter also shows
        // that a value may begin with a dash without being taken for a flag.
        var r = CommandLine.Parse(new[]
        {
            "--data-dir", "d", "--lang", "TH", "--headless", "--frames", "12", "--fixed-dt", "0.02", "--seed", "-7",
            "--screenshot", "s.png", "--scene", "Demo_Scene", "--mode", "boss", "--stage=31", "--windowed", "1600x900",
            "--autoplay", "--stats",
        });
        Assert.Null(r.Error);
        var o = r.Options;
        Assert.Equal("d", o.DataDir);
        Assert.Equal("th", o.Lang);
        // This 12 is derived from the language "th" and only happens to equal the frame count
        // given above.
        Assert.Equal(12, o.LangIndex);
        Assert.True(o.Headless);
        Assert.Equal(12, o.Frames);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("s.png", o.ScreenshotPath);
        Assert.Equal("Demo_Scene", o.Scene);
        Assert.Equal("BOSS", o.Mode);
        Assert.Equal(1, o.ModeIndex);
        Assert.Equal(31, o.Stage);
        Assert.Equal((1600, 900), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Autoplay);
        // Plain autoplay must leave the human-limited variant off; the variant's own flag turns on
        // both.
        Assert.False(o.Autoplay_Human);
        Assert.True(o.Stats);
    }

    [Fact]
    public void The_campaign_report_takes_its_path_and_the_stage_to_stop_at()
    {
        var o = CommandLine.Parse(new[] { "--autoplay", "--report", "c.csv", "--until-stage=20" }).Options;
        Assert.Equal(("c.csv", 20), (o.Report_Path, o.Until_Stage));
        Assert.Contains("--until-stage", CommandLine.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_human_limited_bot_is_an_autoplay_mode_and_named_in_the_help()
    {
        var o = CommandLine.Parse(new[] { "--autoplay-human" }).Options;
        Assert.True(o.Autoplay && o.Autoplay_Human);
        Assert.Contains("--autoplay-human", CommandLine.Usage, StringComparison.Ordinal);
        Assert.Contains("takes no value", CommandLine.Parse(new[] { "--autoplay-human=1" }).Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The parser must look at the next argument to decide whether it is the value. At the end of
    /// the line or before another flag it falls back to 1/60 second; "0.05" is taken as the frame
    /// time.
    /// </summary>
    [Theory]
    [InlineData("alone at the end", new[] { "--fixed-dt" }, 1f / 60f)]
    [InlineData("before another flag", new[] { "--fixed-dt", "--headless" }, 1f / 60f)]
    [InlineData("with a value", new[] { "--fixed-dt", "0.05" }, 0.05f)]
    [InlineData("with an equals sign", new[] { "--fixed-dt=0.01" }, 0.01f)]
    public void Fixed_frame_time_takes_an_optional_value(string name, string[] args, float expected)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Error == null, name);
        Assert.Equal(expected, r.Options.FixedDt);
    }

    /// <summary>
    /// Each row holds a case name, the arguments and a fragment of the expected error. Matching
    /// only a fragment leaves the rest of the wording free to change, but the fragment must still
    /// name the option or the rule that was broken.
    /// </summary>
    [Theory]
    [InlineData("unknown flag", new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData("stray word", new[] { "play" }, "Unexpected argument 'play'")]
    [InlineData("unknown language", new[] { "--lang", "xx" }, "--lang 'xx'")]
    [InlineData("missing value", new[] { "--frames" }, "--frames needs a value")]
    [InlineData("zero frames", new[] { "--frames", "0" }, "at least 1")]
    [InlineData("frames not a number", new[] { "--frames", "lots" }, "whole number")]
    [InlineData("frame time too long", new[] { "--fixed-dt", "2" }, "at most")]
    [InlineData("frame time not a number", new[] { "--fixed-dt", "fast" }, "expects seconds")]
    [InlineData("unknown mode", new[] { "--mode", "ARCADE" }, "not a play mode")]
    [InlineData("stage zero", new[] { "--stage", "0" }, "at least 1")]
    [InlineData("window size without x", new[] { "--windowed", "1280" }, "WIDTHxHEIGHT")]
    [InlineData("window too small", new[] { "--windowed", "10x10" }, "out of range")]
    [InlineData("windowed and fullscreen", new[] { "--windowed", "1280x720", "--fullscreen" }, "cannot be used together")]
    [InlineData("value on a switch", new[] { "--headless=yes" }, "takes no value")]
    [InlineData("empty data dir", new[] { "--data-dir", "" }, "non-empty")]
    [InlineData("report without a path", new[] { "--report" }, "--report needs a value")]
    [InlineData("stage zero to stop at", new[] { "--until-stage", "0" }, "at least 1")]
    public void Bad_input_is_named_in_the_error(string name, string[] args, string expected)
    {
        var r = CommandLine.Parse(args);
        // The case name is the failure message, so a row that parses without an error can be told
        // apart.
        Assert.True(r.Error != null, name);
        Assert.Contains(expected, r.Error);
    }

    /// <summary>
    /// A name reads as host, colon, display number and an optional screen, which is dropped:
    /// "localhost:10.0" gives "localhost" and 10. An empty host stands for the local machine.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    public void Display_names_are_read(string display, string host, int number)
    {
        Assert.True(DisplayProbe.TryParse(display, out var h, out var n));
        Assert.Equal((host, number), (h, n));
    }

    [Fact]
    public void A_local_display_socket_is_reached_only_when_something_listens()
    {
        var dir = Directory.CreateTempSubdirectory("holdout-probe-");
        try
        {
            var path = Path.Combine(dir.FullName, "X5");
            // ConnectLocal returns null when the connection succeeds and a non-null result when it
            // fails, so NotNull here means not reached.
            Assert.NotNull(DisplayProbe.ConnectLocal(path)); // nothing there
            using (var server = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified))
            {
                server.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                // Bind only claims the path; a client can connect once the socket listens. The
                // block then closes the server before the next check.
                server.Listen(1);
                Assert.Null(DisplayProbe.ConnectLocal(path));
            }
            Assert.NotNull(DisplayProbe.ConnectLocal(path)); // a stale socket file: refused
            // Over 200 characters do not fit in a Unix socket address, so this must come back as a
            // failure and not escape as an exception.
            Assert.NotNull(DisplayProbe.ConnectLocal("/tmp/" + new string('x', 200)));
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// A null expectation means the fallback, .local/share/holdout under the home folder:
    /// XDG_DATA_HOME counts only when it is an absolute path.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/data/home/holdout")]
    [InlineData("relative/ignored", null)]
    [InlineData("", null)]
    public void Data_folder_follows_XDG_DATA_HOME(string xdg, string? expected)
    {
        // The variable belongs to the whole test process, so the old value is put back even when
        // an assert fails.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "holdout"), Desktop.Shell.ResolveDataDir(""));
            // An explicit folder wins over the variable and is made absolute, with no "holdout"
            // appended.
            Assert.Equal(Path.GetFullPath("given"), Desktop.Shell.ResolveDataDir("given"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
