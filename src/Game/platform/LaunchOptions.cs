namespace Holdout.Game;

/// <summary>
/// What the player (or a test harness) asked for on the command line. The desktop shell fills
/// <see cref="Current"/> before the first scene is built; game code only reads it.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The fifteen text languages, in the order of the language table.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes = new[]
    {
        "en", "kr", "jp", "zhhans", "zhhant", "pt", "es", "id", "fr", "de", "it", "ru", "th", "tr", "vi",
    };

    /// <summary>The three play modes, in the order of the play-mode values (stage 0, boss 1, survival 2).</summary>
    public static readonly IReadOnlyList<string> ModeNames = new[] { "STAGE", "BOSS", "SURVIVAL" };

    /// <summary>The options of this run; defaults until the shell sets them.</summary>
    public static LaunchOptions Current { get; set; } = new();

    /// <summary>Folder of the player's saved data, log and desktop service files.</summary>
    public string DataDir { get; init; } = "";

    /// <summary>Language code forced for this run, or null to use the saved/system choice.</summary>
    public string? Lang { get; init; }

    /// <summary>Index of <see cref="Lang"/> in <see cref="LanguageCodes"/>, or -1.</summary>
    public int LangIndex => Lang == null ? -1 : IndexOf(LanguageCodes, Lang);

    /// <summary>No window, no audio: the same frame loop with null devices.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (null: run until the game quits).</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds every frame lasts, for reproducible runs (null: the real clock).</summary>
    public float? FixedDt { get; init; }

    public int? Seed { get; init; }

    /// <summary>Random input from boot on, with the saved data checked after every commit (a robustness test).</summary>
    public bool Monkey { get; init; }

    /// <summary>Where to write a PNG of the last frame at exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Scene to start in instead of the boot scene.</summary>
    public string? Scene { get; init; }

    /// <summary>"STAGE", "BOSS" or "SURVIVAL" when given.</summary>
    public string? Mode { get; init; }

    /// <summary>The play-mode value of <see cref="Mode"/> (0, 1, 2), or -1.</summary>
    public int ModeIndex => Mode == null ? -1 : IndexOf(ModeNames, Mode);

    /// <summary>Stage (or boss level, or survival wave) to start at.</summary>
    public int? Stage { get; init; }

    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Let a bot play: battles aim and fire on their own, menus pick the default.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The battle bot aims as a person would: reaction time, bounded turning, aim error.</summary>
    public bool Autoplay_Human { get; init; }

    /// <summary>With a bot playing from the title screen: where to write the per-stage campaign table (CSV).</summary>
    public string? Report_Path { get; init; }

    /// <summary>With a bot playing: quit once this stage is cleared (a campaign run that need not go on).</summary>
    public int? Until_Stage { get; init; }

    /// <summary>Print frame-time statistics at exit.</summary>
    public bool Stats { get; init; }

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i], value, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
