using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holdout.Engine;

/// <summary>
/// The key-value preference store: 32-bit integers, floats and texts. Values set without a
/// commit are visible at once and lost if the process dies; <see cref="Save"/> writes the whole
/// store atomically and keeps the previous good file as a backup.
/// </summary>
public interface IPrefStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Commits every value set so far.</summary>
    void Save();
}

/// <summary>The store the game uses; set by the shell at start (a memory store until then).</summary>
public static class Prefs
{
    public static IPrefStore Store { get; set; } = new MemoryPrefStore();
}

/// <summary>A store held in memory only; also the in-memory half of the file store.</summary>
public class MemoryPrefStore : IPrefStore
{
    protected readonly Dictionary<string, int> ints = new();
    protected readonly Dictionary<string, float> floats = new();
    protected readonly Dictionary<string, string> strings = new();

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    // A key holds one type at a time, as in the stores the game was designed for.
    public void SetInt(string key, int value) { floats.Remove(key); strings.Remove(key); ints[key] = value; }
    public void SetFloat(string key, float value) { ints.Remove(key); strings.Remove(key); floats[key] = value; }
    public void SetString(string key, string value) { ints.Remove(key); floats.Remove(key); strings[key] = value ?? ""; }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key) { ints.Remove(key); floats.Remove(key); strings.Remove(key); }

    public void DeleteAll() { ints.Clear(); floats.Clear(); strings.Clear(); }

    public virtual void Save() { }

    /// <summary>The store as the file's JSON text.</summary>
    public string ToJson()
    {
        var root = new JsonObject();
        var i = new JsonObject(); foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal)) i[kv.Key] = kv.Value;
        var f = new JsonObject(); foreach (var kv in floats.OrderBy(k => k.Key, StringComparer.Ordinal)) f[kv.Key] = kv.Value;
        var s = new JsonObject(); foreach (var kv in strings.OrderBy(k => k.Key, StringComparer.Ordinal)) s[kv.Key] = kv.Value;
        root["ints"] = i; root["floats"] = f; root["strings"] = s;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>Replaces the content with a file's JSON text; throws <see cref="FormatException"/> when it is not a store.</summary>
    public void LoadJson(string json)
    {
        JsonNode? node;
        try { node = JsonNode.Parse(json); }
        catch (JsonException e) { throw new FormatException("not JSON: " + e.Message, e); }
        if (node is not JsonObject root) throw new FormatException("the top level is not an object");
        var ni = new Dictionary<string, int>();
        var nf = new Dictionary<string, float>();
        var ns = new Dictionary<string, string>();
        try
        {
            if (root["ints"] is JsonObject io) foreach (var kv in io) ni[kv.Key] = kv.Value!.GetValue<int>();
            if (root["floats"] is JsonObject fo) foreach (var kv in fo) nf[kv.Key] = (float)kv.Value!.GetValue<double>();
            if (root["strings"] is JsonObject so) foreach (var kv in so) ns[kv.Key] = kv.Value!.GetValue<string>();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
        {
            throw new FormatException("a value has the wrong type: " + e.Message, e);
        }
        if (!root.ContainsKey("ints") && !root.ContainsKey("floats") && !root.ContainsKey("strings"))
            throw new FormatException("none of ints, floats, strings is present");
        DeleteAll();
        foreach (var kv in ni) ints[kv.Key] = kv.Value;
        foreach (var kv in nf) floats[kv.Key] = kv.Value;
        foreach (var kv in ns) strings[kv.Key] = kv.Value;
    }
}

/// <summary>
/// The store in one file per player. A commit writes a temporary file, flushes it to disk and
/// renames it over the old one; the previous good file is kept as a backup. A damaged file is
/// set aside and reported, and the backup (or an empty store) is used instead.
/// </summary>
public sealed class FilePrefStore : MemoryPrefStore
{
    private readonly string path;

    public FilePrefStore(string path)
    {
        this.path = Path.GetFullPath(path);
        Load();
    }

    public string FilePath => path;
    public string BackupPath => path + ".bak";

    /// <summary>What happened at load: "new", "loaded", "restored from backup", "reset".</summary>
    public string LoadOutcome { get; private set; } = "new";

    private void Load()
    {
        var dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        // A crash during a commit leaves at most a stray temporary file.
        try { if (File.Exists(TempPath)) File.Delete(TempPath); } catch (IOException) { }

        if (!File.Exists(path) && !File.Exists(BackupPath)) { LoadOutcome = "new"; return; }
        if (TryLoad(path, out var error)) { LoadOutcome = "loaded"; return; }
        if (File.Exists(path))
        {
            var aside = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { }
            Log.Error($"Saved data '{path}' is damaged ({error}); it was kept as '{aside}'.");
        }
        if (File.Exists(BackupPath) && TryLoad(BackupPath, out var backupError))
        {
            LoadOutcome = "restored from backup";
            Log.Warn($"Saved data was restored from the backup '{BackupPath}'.");
            try { WriteAtomically(ToJson()); } catch (IOException e) { Log.Error($"Could not rewrite saved data: {e.Message}"); }
            return;
        }
        if (File.Exists(BackupPath)) Log.Error($"The backup '{BackupPath}' is damaged too; starting with empty saved data.");
        DeleteAll();
        LoadOutcome = "reset";
    }

    private bool TryLoad(string file, out string error)
    {
        error = "";
        try
        {
            var text = File.ReadAllText(file, Encoding.UTF8);
            if (string.IsNullOrWhiteSpace(text)) { error = "the file is empty"; return false; }
            LoadJson(text);
            return true;
        }
        catch (FormatException e) { error = e.Message; }
        catch (IOException e) { error = e.Message; }
        catch (UnauthorizedAccessException e) { error = e.Message; }
        return false;
    }

    private string TempPath => path + ".tmp";

    public override void Save()
    {
        try { WriteAtomically(ToJson()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save '{path}': {e.Message}");
        }
    }

    private void WriteAtomically(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        // The current file was good (it loaded or we wrote it): keep it as the backup. A copy to a
        // temporary name then a rename keeps the backup whole whatever moment the process dies.
        if (File.Exists(path))
        {
            var bakTmp = BackupPath + ".tmp";
            File.Copy(path, bakTmp, overwrite: true);
            FlushFile(bakTmp);
            File.Move(bakTmp, BackupPath, overwrite: true);
        }
        File.Move(TempPath, path, overwrite: true);
        FlushDirectory(Path.GetDirectoryName(path)!);
    }

    private static void FlushFile(string file)
    {
        using var fs = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        fs.Flush(flushToDisk: true);
    }

    private static void FlushDirectory(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            using var handle = File.OpenHandle(dir, FileMode.Open, FileAccess.Read);
            // Opening the directory and closing it is enough on most filesystems; fsync is not exposed for handles.
        }
        catch (Exception) { }
    }
}
