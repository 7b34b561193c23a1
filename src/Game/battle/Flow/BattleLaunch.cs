namespace Holdout.Game;

/// <summary>A battle started straight from the command line (--scene with --mode and --stage).</summary>
public static class BattleLaunch
{
    private static bool applied;

    /// <summary>The options of the run, for its first battle only, so "next stage" is not undone later.</summary>
    public static void Apply_Once(LaunchOptions options, Link_Script link, GAMEPLAY_Script battle)
    {
        if (applied || options.Scene == null) return;
        applied = true;
        Apply(options, link, battle);
    }

    /// <summary>The mode the coming battle plays: the command line's for the run's first battle, else the link's.</summary>
    public static PLAY_MODE Coming_Mode(LaunchOptions options, Link_Script? link) =>
        !applied && options.Scene != null && options.ModeIndex >= 0 ? (PLAY_MODE)options.ModeIndex : link?.Play_Mode ?? PLAY_MODE.STAGE;

    /// <summary>
    /// The level whose zombie table the coming battle walks: the command line's stage or boss level
    /// for the run's first battle, else the link's; survival waves start from the first row.
    /// </summary>
    public static int Coming_Level(LaunchOptions options, Link_Script link, PLAY_MODE mode)
    {
        bool fromCommandLine = !applied && options.Scene != null && options.Stage is >= 1;
        return mode switch
        {
            PLAY_MODE.BOSS => fromCommandLine ? options.Stage!.Value : link.Boss_Now_Level,
            PLAY_MODE.SURVIVAL => 1,
            _ => fromCommandLine ? options.Stage!.Value : link.Now_Play_Stage,
        };
    }

    /// <summary>The mode and number of a command-line start: a stage, a boss level, or the wave survival starts at.</summary>
    public static void Apply(LaunchOptions options, Link_Script link, GAMEPLAY_Script battle)
    {
        if (options.ModeIndex >= 0) link.Play_Mode = (PLAY_MODE)options.ModeIndex;
        if (options.Stage is int n && n >= 1)
        {
            if (link.Play_Mode == PLAY_MODE.BOSS) link.Boss_Now_Level = n;
            else if (link.Play_Mode == PLAY_MODE.SURVIVAL) battle.Survival_Start_Wave = n;
            else link.Now_Play_Stage = n;
        }
        if (link.Now_Play_Stage < 1) link.Now_Play_Stage = 1;
        if (link.Boss_Now_Level < 1) link.Boss_Now_Level = 10;
    }
}
