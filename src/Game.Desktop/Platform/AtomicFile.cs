using System.Text;

namespace Holdout.Desktop;

/// <summary>
/// Small files of the desktop services written the way the saved data is: a temporary file
/// flushed to disk, the previous file kept as ".bak", a rename over the old one.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Readable JSON for files a player may open: no escapes for '+', accents or other scripts.</summary>
    public static readonly System.Text.Json.JsonSerializerOptions Pretty = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static readonly System.Text.Json.JsonSerializerOptions Line = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(string path, string text)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(Encoding.UTF8.GetBytes(text));
            fs.Flush(flushToDisk: true);
        }
        if (File.Exists(path)) File.Copy(path, path + ".bak", overwrite: true);
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>
    /// The file's text, else its backup's when <paramref name="valid"/> rejects the file; a rejected
    /// file is set aside with the time in its name. Null when neither is usable.
    /// </summary>
    public static string? Read(string path, Func<string, bool> valid, Action<string> report)
    {
        foreach (var candidate in new[] { path, path + ".bak" })
        {
            if (!File.Exists(candidate)) continue;
            string text;
            try { text = File.ReadAllText(candidate, Encoding.UTF8); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                report($"'{candidate}' cannot be read ({e.Message})");
                continue;
            }
            if (valid(text))
            {
                if (candidate != path) report($"'{path}' was restored from its backup");
                return text;
            }
            var aside = $"{candidate}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
            try { File.Move(candidate, aside, overwrite: true); } catch (IOException) { }
            report($"'{candidate}' is damaged; it was kept as '{aside}'");
        }
        return null;
    }
}
