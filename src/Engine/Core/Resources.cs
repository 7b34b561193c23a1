namespace Holdout.Engine;

/// <summary>
/// Shipped assets by path: text files under <see cref="Root"/> and templates registered in code.
/// A missing path gives null; the caller decides what to log.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> templates = new();
    private static readonly Dictionary<string, object> assets = new();
    private static readonly string[] textExtensions = { "", ".json", ".txt", ".bytes" };

    /// <summary>The folder of shipped text assets; defaults to "Resources" beside the executable.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The file a text path resolves to, or null when there is none.</summary>
    public static string? FindText(string path)
    {
        if (!IsSafeRelative(path)) return null;
        foreach (var ext in textExtensions)
        {
            var full = Path.Combine(Root, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public static string? LoadText(string path)
    {
        if (!IsSafeRelative(path)) return null;
        foreach (var ext in textExtensions)
        {
            var full = Path.Combine(Root, path + ext);
            if (File.Exists(full))
            {
                try { return File.ReadAllText(full); }
                catch (IOException) { return null; }
                catch (UnauthorizedAccessException) { return null; }
            }
        }
        return null;
    }

    // Paths come from code and data tables; keep them inside the resources folder.
    private static bool IsSafeRelative(string path) =>
        !string.IsNullOrEmpty(path) && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        lock (templates) templates[path] = new Template(path, build);
    }

    public static Template? LoadTemplate(string path)
    {
        lock (templates) return templates.TryGetValue(path, out var t) ? t : null;
    }

    public static bool HasTemplate(string path)
    {
        lock (templates) return templates.ContainsKey(path);
    }

    public static IReadOnlyCollection<string> TemplatePaths
    {
        get { lock (templates) return templates.Keys.ToArray(); }
    }

    /// <summary>Copies the template at a path; null when there is none.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        var t = LoadTemplate(path);
        return t == null ? null : GameObject.Instantiate(t, parent);
    }

    /// <summary>Any other asset made in code (sprites, clips, meshes), by path.</summary>
    public static void RegisterAsset(string path, object asset)
    {
        lock (assets) assets[path] = asset;
    }

    public static T? LoadAsset<T>(string path) where T : class
    {
        lock (assets) return assets.TryGetValue(path, out var a) ? a as T : null;
    }
}
