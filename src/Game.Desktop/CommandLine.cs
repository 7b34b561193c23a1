/*
 * Turns the program's argument list into a LaunchOptions record, or into a message saying what was
 * wrong. Parse walks the arguments once, left to right, and folds accepted flags into a fresh copy
 * of the options; small helpers convert and range-check the values. A helper that rejects its
 * value throws the private UsageException, which Parse catches and returns as the Error text, so
 * bad usage reaches the caller as data. The caller should look at Error before using the options.
 */
using System.Globalization;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>The outcome of reading the command line: options, or help, or what was wrong.</summary>
internal sealed record ParsedCommandLine(LaunchOptions Options, bool Help, string? Error, string? PrefsTorturePath);

/// <summary>Reads the flags. Every value is checked here so a typo stops the run with a clear message.</summary>
internal static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>The frame time of <c>--fixed-dt</c> without a value: one frame at 60 per second.</summary>
    public const float DefaultFixedDt = 1f / 60f;

    /// <summary>
    /// Written by hand, so it must be kept in step with the parser: the language codes repeat
    /// LaunchOptions.LanguageCodes, the modes repeat LaunchOptions.ModeNames, and the 1/60 s
    /// default repeats DefaultFixedDt.
    /// </summary>
    public const string Usage =
        "Usage: holdout [options]\n" +
        "\n" +
        "  --data-dir DIR        folder of saved data and the log (default: $XDG_DATA_HOME/holdout)\n" +
        "  --lang CODE           text language: en kr jp zhhans zhhant pt es id fr de it ru th tr vi\n" +
        "  --scene NAME          start in this scene instead of the title screen\n" +
        "  --mode MODE           play mode for a battle scene: STAGE, BOSS or SURVIVAL\n" +
        "  --stage N             stage, boss level or survival wave to play (1 or more)\n" +
        "  --autoplay            a bot plays: aims, fires and picks the default in menus\n" +
        "  --autoplay-human      as --autoplay, but the bot aims like a person: it reacts in\n" +
        "                        about 0.3 s, turns at most 150 degrees a second and aims a\n" +
        "                        little off (for balance runs; --autoplay stays perfect)\n" +
        "  --report PATH         with a bot from the title screen: write the campaign table\n" +
        "                        (per stage: attempts, frames, coins and gold, weapon levels,\n" +
        "                        purchases) as CSV to PATH\n" +
        "  --until-stage N       with a bot: quit once stage N is cleared\n" +
        "  --windowed WxH        window size, e.g. 1280x720\n" +
        "  --fullscreen          start in full screen (F11 toggles)\n" +
        "  --headless            no window and no sound; runs the same frame loop\n" +
        "  --frames N            quit after N frames\n" +
        "  --fixed-dt [SECONDS]  every frame lasts exactly this long (default 1/60 s)\n" +
        "  --seed N              seed the random source for a reproducible run\n" +
        "  --screenshot PATH     write a PNG of the last frame to PATH at exit\n" +
        "  --stats               print frames per second and frame times at exit\n" +
        "  --monkey              random taps, drags and keys from boot on; checks every save\n" +
        "  --help                show this help\n";

    /// <summary>
    /// Later flags win, because a repeated flag overwrites the earlier value: "--stage 2 --stage 5"
    /// plays stage 5. Help does not end the walk, so a bad flag after --help still yields an error.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        bool help = false;
        string? torture = null;
        try
        {
            // The index is shared with Value() and the --fixed-dt case, which advance it past a
            // value they consume so that the value is not then read as a flag.
            for (int i = 0; i < args.Count; i++)
            {
                string arg = args[i];
                string name = arg;
                string? inline = null;
                int eq = arg.IndexOf('=');
                // Splits at the first '=', so "--report=a=b" has the value "a=b". Requiring eq > 2
                // demands a name after the dashes: "--=x" stays whole and ends up as an unknown
                // option.
                if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
                {
                    name = arg[..eq];
                    inline = arg[(eq + 1)..];
                }

                // A value is the text after '=' or the next argument.
                string Value()
                {
                    // An empty inline value is not null: "--data-dir=" returns "" here instead of
                    // swallowing the next argument, and NonEmpty then rejects it.
                    if (inline != null) return inline;
                    if (i + 1 >= args.Count) throw new UsageException($"{name} needs a value.");
                    return args[++i];
                }

                void NoValue()
                {
                    if (inline != null) throw new UsageException($"{name} takes no value.");
                }

                switch (name)
                {
                    case "--help" or "-h": NoValue(); help = true; break;
                    case "--data-dir": o = o with { DataDir = NonEmpty(name, Value()) }; break;
                    case "--lang": o = o with { Lang = Language(Value()) }; break;
                    case "--headless": NoValue(); o = o with { Headless = true }; break;
                    case "--frames": o = o with { Frames = Int(name, Value(), min: 1) }; break;
                    case "--fixed-dt":
                        {
                            // With "--fixed-dt=" this is "" rather than null, so FrameTime rejects
                            // it and the default is not used. "--fixed-dt --stats" leaves it null,
                            // which selects 1/60 s.
                            string? v = inline;
                            // The value is optional: take the next argument only when it is not a flag.
                            if (v == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) v = args[++i];
                            o = o with { FixedDt = v == null ? DefaultFixedDt : FrameTime(name, v) };
                            break;
                        }
                    // The lowest int as minimum switches the range check off, so negative seeds
                    // such as -5 are accepted.
                    case "--seed": o = o with { Seed = Int(name, Value(), min: int.MinValue) }; break;
                    case "--screenshot": o = o with { ScreenshotPath = NonEmpty(name, Value()) }; break;
                    case "--scene": o = o with { Scene = NonEmpty(name, Value()) }; break;
                    case "--mode": o = o with { Mode = Mode(Value()) }; break;
                    case "--stage": o = o with { Stage = Int(name, Value(), min: 1) }; break;
                    case "--windowed":
                        {
                            var (w, h) = Size(name, Value());
                            o = o with { WindowWidth = w, WindowHeight = h };
                            break;
                        }
                    case "--fullscreen": NoValue(); o = o with { Fullscreen = true }; break;
                    case "--autoplay": NoValue(); o = o with { Autoplay = true }; break;
                    // Sets both flags, and plain --autoplay does not clear the second, so the
                    // human aim holds whichever order the two are given in.
                    case "--autoplay-human": NoValue(); o = o with { Autoplay = true, Autoplay_Human = true }; break;
                    case "--stats": NoValue(); o = o with { Stats = true }; break;
                    case "--monkey": NoValue(); o = o with { Monkey = true }; break;
                    case "--report": o = o with { Report_Path = NonEmpty(name, Value()) }; break;
                    case "--until-stage": o = o with { Until_Stage = Int(name, Value(), min: 1) }; break;
                    // Crash-safety harness for the preference store; not for players.
                    case "--prefs-torture": torture = NonEmpty(name, Value()); break;
                    default:
                        throw new UsageException(arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
                }
            }
            // Checked after the walk so the order of the two flags does not matter. Testing the
            // width is enough, since --windowed sets width and height together.
            if (o.Fullscreen && o.WindowWidth != null)
                throw new UsageException("--windowed and --fullscreen cannot be used together.");
        }
        catch (UsageException e)
        {
            // The options hold what was read before the failure and are incomplete; help and the
            // torture path are dropped even if they were already seen.
            return new ParsedCommandLine(o, false, e.Message, null);
        }
        return new ParsedCommandLine(o, help, null, torture);
    }

    private sealed class UsageException(string message) : Exception(message);

    private static string NonEmpty(string name, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new UsageException($"{name} needs a non-empty value.") : v;

    private static int Int(string name, string v, int min)
    {
        // Accepts digits with an optional sign: "1.5", "1e3" and "1,000" fail. A number too large
        // for int, such as 3000000000, also fails here and gets this message.
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{name} expects a whole number, not '{v}'.");
        if (n < min) throw new UsageException($"{name} must be at least {min}, not {n}.");
        return n;
    }

    private static float FrameTime(string name, string v)
    {
        // The finite test matters because "NaN" parses successfully and compares false with both
        // bounds below, so it would pass the range check.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s))
            throw new UsageException($"{name} expects seconds, e.g. 0.0166, not '{v}'.");
        if (s <= 0f || s > Holdout.Engine.Time.MaxFrameTime)
            throw new UsageException($"{name} must be more than 0 and at most {Holdout.Engine.Time.MaxFrameTime.ToString(CultureInfo.InvariantCulture)} seconds, not {v}.");
        return s;
    }

    /// <summary>
    /// Ignores case but returns the table's own spelling, so later code can compare codes exactly.
    /// </summary>
    private static string Language(string v)
    {
        foreach (var code in LaunchOptions.LanguageCodes)
            if (string.Equals(code, v, StringComparison.OrdinalIgnoreCase)) return code;
        throw new UsageException($"--lang '{v}' is not a language of the game; use one of: {string.Join(' ', LaunchOptions.LanguageCodes)}.");
    }

    private static string Mode(string v)
    {
        foreach (var m in LaunchOptions.ModeNames)
            if (string.Equals(m, v, StringComparison.OrdinalIgnoreCase)) return m;
        throw new UsageException($"--mode '{v}' is not a play mode; use STAGE, BOSS or SURVIVAL.");
    }

    private static (int, int) Size(string name, string v)
    {
        // "1280x" gives an empty second part and "1x2x3" gives three parts; both are refused.
        // NumberStyles.None admits digits alone, so signs and spaces fail too.
        var parts = v.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new UsageException($"{name} expects WIDTHxHEIGHT, e.g. 1280x720, not '{v}'.");
        // Both ends are inclusive: 320x180 passes, 319x180 does not.
        if (w < 320 || h < 180 || w > 16384 || h > 16384)
            throw new UsageException($"{name} {v} is out of range (320x180 to 16384x16384).");
        return (w, h);
    }
}
