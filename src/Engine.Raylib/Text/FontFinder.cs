/*
 * Resolves candidate font file names to full paths through a map from file name to path. Find gets
 * the map from Index, which walks Folders once, on first use, and keeps the result in a static
 * field. Fonts installed after that scan are not seen until the process restarts.
 */
namespace Holdout.Engine.Raylib;

/// <summary>Finds font files in the fontconfig folders (and $HOLDOUT_FONT_DIR first) by file name.</summary>
internal static class FontFinder
{
    private static Dictionary<string, string>? index;

    /// <summary>
    /// Order is priority: when two folders hold the same file name, the earlier one wins. Paths are
    /// not checked for existence here.
    /// </summary>
    public static IEnumerable<string> Folders()
    {
        var env = Environment.GetEnvironmentVariable("HOLDOUT_FONT_DIR");
        if (!string.IsNullOrEmpty(env)) yield return env;
        yield return Path.Combine(AppContext.BaseDirectory, "Fonts");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        yield return string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share", "fonts") : Path.Combine(dataHome, "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
        // macOS and Windows, for players off Linux.
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        var win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(win)) yield return win;
    }

    /// <summary>The first file of one of these names, searched in folder order; null when none exists.</summary>
    public static string? Find(params string[] names)
    {
        var idx = Index();
        // Name order outranks folder order: given a bold name then a regular one, a bold file in
        // the last folder beats a regular file in the first.
        foreach (var n in names)
            if (idx.TryGetValue(n, out var path)) return path;
        return null;
    }

    private static Dictionary<string, string> Index()
    {
        if (index != null) return index;
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in Folders())
        {
            if (!Directory.Exists(folder)) continue;
            // An error partway through a folder keeps the entries already mapped and moves on to
            // the next folder.
            try
            {
                var opts = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
                foreach (var f in Directory.EnumerateFiles(folder, "*.*", opts))
                {
                    var ext = Path.GetExtension(f);
                    if (!ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)
                        && !ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase)) continue;
                    // TryAdd keeps the first path, which gives earlier folders their precedence.
                    map.TryAdd(Path.GetFileName(f), f);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return index = map;
    }
}
