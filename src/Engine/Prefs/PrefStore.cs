using System.Buffers;
using System.Globalization;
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

    /// <summary>Commits a save the store deferred to the end of the frame; the frame loop calls it.</summary>
    public static void Flush()
    {
        if (Store is FilePrefStore file) file.Flush();
    }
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
    public void SetFloat(string key, float value) { ints.Remove(key); strings.Remove(key); floats[key] = Finite(key, value); }
    public void SetString(string key, string value) { ints.Remove(key); floats.Remove(key); strings[key] = value ?? ""; }

    // The file cannot hold NaN or infinities; a store that took one could never be saved again.
    private static float Finite(string key, float value)
    {
        if (float.IsFinite(value)) return value;
        float kept = float.IsNaN(value) ? 0f : value > 0 ? float.MaxValue : float.MinValue;
        Log.Warn($"Value '{key}' = {value.ToString(CultureInfo.InvariantCulture)} cannot be stored; storing {kept.ToString(CultureInfo.InvariantCulture)}.");
        return kept;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Every whole-number value, for checks that walk the store.</summary>
    public IReadOnlyDictionary<string, int> Ints => ints;

    public void DeleteKey(string key) { ints.Remove(key); floats.Remove(key); strings.Remove(key); }

    public void DeleteAll() { ints.Clear(); floats.Clear(); strings.Clear(); }

    public virtual void Save() { }

    /// <summary>The store as the file's JSON text.</summary>
    public string ToJson()
    {
        // Written straight to a JSON writer: building nodes and asking them for their text loads parts
        // of the JSON library (pipelines, URIs) that nothing else in the game uses. The text is the same.
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in floats.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var kv in strings.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The largest file taken for a store; the game's own saves are a few tens of kilobytes.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>Replaces the content with a file's JSON text; throws <see cref="FormatException"/> when it is not a store.</summary>
    public void LoadJson(string json) => LoadUtf8(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Replaces the content with a file's bytes. Only the exact shape the store writes is taken:
    /// valid UTF-8, one object holding the three objects "ints", "floats" and "strings" and nothing
    /// else, every value of its section's kind, no key twice. Anything else throws
    /// <see cref="FormatException"/> and leaves the content as it was: guessing at a damaged file
    /// is how progress gets wiped. A whole number or float too large for its kind is clamped and logged.
    /// </summary>
    public void LoadUtf8(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new FormatException($"the file is {bytes.Length} bytes, more than a store can be");
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try { StrictUtf8.GetCharCount(bytes); }
        catch (DecoderFallbackException) { throw new FormatException("the file is not valid UTF-8"); }

        var ni = new Dictionary<string, int>(StringComparer.Ordinal);
        var nf = new Dictionary<string, float>(StringComparer.Ordinal);
        var ns = new Dictionary<string, string>(StringComparer.Ordinal);
        var clamped = new List<string>();
        try
        {
            var r = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 8 });
            if (!r.Read()) throw new FormatException("the file holds no JSON");
            if (r.TokenType != JsonTokenType.StartObject) throw new FormatException("the top level is not an object");
            var sections = new HashSet<string>(StringComparer.Ordinal);
            while (true)
            {
                if (!r.Read()) throw new FormatException("the file ends inside the top-level object");
                if (r.TokenType == JsonTokenType.EndObject) break;
                string section = r.GetString()!;
                if (section is not ("ints" or "floats" or "strings")) throw new FormatException($"unexpected member \"{section}\" at the top level");
                if (!sections.Add(section)) throw new FormatException($"\"{section}\" appears twice");
                if (!r.Read() || r.TokenType != JsonTokenType.StartObject) throw new FormatException($"\"{section}\" is not an object");
                while (true)
                {
                    if (!r.Read()) throw new FormatException($"the file ends inside \"{section}\"");
                    if (r.TokenType == JsonTokenType.EndObject) break;
                    string key = r.GetString()!;
                    if (ni.ContainsKey(key) || nf.ContainsKey(key) || ns.ContainsKey(key)) throw new FormatException($"the key \"{key}\" appears twice");
                    if (!r.Read()) throw new FormatException($"the file ends at \"{key}\"");
                    switch (section)
                    {
                        case "ints": ni[key] = ReadInt(ref r, key, clamped); break;
                        case "floats": nf[key] = ReadFloat(ref r, key, clamped); break;
                        default:
                            if (r.TokenType != JsonTokenType.String) throw new FormatException($"strings \"{key}\" is not a text");
                            ns[key] = r.GetString()!;
                            break;
                    }
                }
            }
            if (r.Read()) throw new FormatException("there is more after the top-level object");
            foreach (var needed in new[] { "ints", "floats", "strings" })
                if (!sections.Contains(needed)) throw new FormatException($"\"{needed}\" is missing");
        }
        catch (JsonException e) { throw new FormatException("not JSON: " + e.Message, e); }
        catch (InvalidOperationException e) { throw new FormatException("not a store: " + e.Message, e); }

        foreach (var line in clamped) Log.Warn(line);
        DeleteAll();
        foreach (var kv in ni) ints[kv.Key] = kv.Value;
        foreach (var kv in nf) floats[kv.Key] = kv.Value;
        foreach (var kv in ns) strings[kv.Key] = kv.Value;
    }

    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static int ReadInt(ref Utf8JsonReader r, string key, List<string> clamped)
    {
        if (r.TokenType != JsonTokenType.Number) throw new FormatException($"ints \"{key}\" is not a number");
        if (r.TryGetInt32(out int v)) return v;
        double d = ParseNumber(ref r);
        if (d != Math.Floor(d)) throw new FormatException($"ints \"{key}\" is not a whole number");
        int kept = d > int.MaxValue ? int.MaxValue : d < int.MinValue ? int.MinValue : (int)d;
        if (kept != d) clamped.Add($"Saved value '{key}' = {Raw(ref r)} is beyond a whole number's range; using {kept}.");
        return kept;
    }

    private static float ReadFloat(ref Utf8JsonReader r, string key, List<string> clamped)
    {
        if (r.TokenType != JsonTokenType.Number) throw new FormatException($"floats \"{key}\" is not a number");
        double d = ParseNumber(ref r);
        if (Math.Abs(d) <= float.MaxValue) return (float)d;
        float kept = d > 0 ? float.MaxValue : float.MinValue;
        clamped.Add($"Saved value '{key}' = {Raw(ref r)} is beyond a float's range; using {kept.ToString(CultureInfo.InvariantCulture)}.");
        return kept;
    }

    // JSON numbers beyond a double's range read as infinities; the sign still says which end to clamp to.
    private static double ParseNumber(ref Utf8JsonReader r) =>
        double.Parse(Raw(ref r), NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string Raw(ref Utf8JsonReader r) => Encoding.UTF8.GetString(r.HasValueSequence ? r.ValueSequence.ToArray() : r.ValueSpan);
}

/// <summary>
/// The store in one file per player. A commit writes a temporary file, flushes it to disk,
/// keeps the previous good file as the backup and renames the new one over it, then flushes the
/// folder so the rename itself survives a power cut. A damaged file is set aside and reported,
/// and the backup (or an empty store) is used instead. Nothing here ever throws at the game:
/// a store that cannot be read or written says so in the log and the game plays on.
/// </summary>
public sealed class FilePrefStore : MemoryPrefStore
{
    private readonly string path;
    private readonly List<string> setAside = new();
    // Set when a file we could not read could not be moved aside either: writing would destroy it.
    private string? savesBlocked;
    private bool blockedReported;
    private string? lastCommitted;
    private int failedCommits;

    private readonly IDurableFiles files;

    public FilePrefStore(string path, IDurableFiles? files = null)
    {
        this.files = files ?? PortableFiles.Instance;
        this.path = FinalTarget(Path.GetFullPath(path));
        try { Load(); }
        catch (Exception e)
        {
            DeleteAll();
            LoadOutcome = "reset";
            savesBlocked = $"loading failed unexpectedly ({e.Message})";
            Log.Error($"Saved data '{this.path}' could not be loaded ({e.GetType().Name}: {e.Message}); playing with empty saved data that will not be written.");
        }
    }

    /// <summary>The file written: for a symbolic link, the file it points to, so the link stays a link.</summary>
    public string FilePath => path;
    public string BackupPath => path + ".bak";
    private string TempPath => path + ".tmp";
    private string BackupTempPath => BackupPath + ".tmp";

    /// <summary>What happened at load: "new", "loaded", "restored from backup", "reset".</summary>
    public string LoadOutcome { get; private set; } = "new";

    /// <summary>Where damaged files found at load were kept.</summary>
    public IReadOnlyList<string> SetAside => setAside;

    /// <summary>
    /// When on, <see cref="Save"/> only marks the store changed and <see cref="Flush"/> commits:
    /// the frame loop flushes once a frame, so the several group saves of one game event make one commit.
    /// </summary>
    public bool DeferCommits { get; set; }

    /// <summary>A save is waiting for <see cref="Flush"/>.</summary>
    public bool Pending { get; private set; }

    /// <summary>Raised after each commit that reached the disk.</summary>
    public event Action<FilePrefStore>? Committed;

    public override void Save()
    {
        if (DeferCommits) { Pending = true; return; }
        Commit();
    }

    /// <summary>Commits a deferred save, if any.</summary>
    public void Flush()
    {
        if (Pending) Commit();
    }

    private void Commit()
    {
        Pending = false;
        if (savesBlocked != null)
        {
            if (!blockedReported) Log.Error($"Progress is not being saved to '{path}': {savesBlocked}.");
            blockedReported = true;
            return;
        }
        try
        {
            string json = ToJson();
            // The same content as the last commit: the disk already holds it.
            if (json == lastCommitted && File.Exists(path)) return;
            WriteAtomically(json);
            lastCommitted = json;
            if (failedCommits > 0) Log.Info($"Saving to '{path}' works again after {failedCommits} failed commits.");
            failedCommits = 0;
        }
        catch (Exception e)
        {
            // One line for the first failure and then one per hundred, so a full disk does not fill the log too.
            if (failedCommits++ % 100 == 0) Log.Error($"Could not save '{path}' ({failedCommits} failed so far): {e.Message}");
            return;
        }
        try { Committed?.Invoke(this); }
        catch (Exception e) { Log.Error($"A listener of saved-data commits failed: {e}"); }
    }

    private void Load()
    {
        var dir = Path.GetDirectoryName(path)!;
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved-data folder '{dir}' cannot be created ({e.Message}); progress cannot be saved.");
            return;
        }
        // A crash during a commit leaves at most a temporary file; entries of these names that are
        // not regular files (a directory, say) would make every commit fail. Move them out of the way.
        MoveStrayAside(TempPath, alsoFile: true);
        MoveStrayAside(BackupTempPath, alsoFile: true);
        MoveStrayAside(BackupPath, alsoFile: false);
        if (Directory.Exists(path)) SetAsideDamaged(path, "it is a folder, not a file");

        bool hasFile = File.Exists(path), hasBackup = File.Exists(BackupPath);
        if (!hasFile && !hasBackup) { LoadOutcome = "new"; return; }
        if (hasFile)
        {
            if (TryLoad(path, out var error)) { LoadOutcome = "loaded"; return; }
            SetAsideDamaged(path, error);
        }
        if (hasBackup)
        {
            if (TryLoad(BackupPath, out var backupError))
            {
                LoadOutcome = "restored from backup";
                Log.Warn($"Saved data was restored from the backup '{BackupPath}'.");
                if (savesBlocked == null)
                {
                    try { WriteAtomically(ToJson()); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"Could not rewrite saved data: {e.Message}"); }
                }
                return;
            }
            SetAsideDamaged(BackupPath, backupError);
        }
        DeleteAll();
        LoadOutcome = "reset";
        Log.Error(setAside.Count > 0
            ? $"No saved data could be read; starting fresh. The damaged files are kept: {string.Join(", ", setAside.Select(f => "'" + f + "'"))}."
            : "No saved data could be read; starting fresh.");
    }

    private bool TryLoad(string file, out string error)
    {
        error = "";
        try
        {
            long length = new FileInfo(file).Length;
            if (length == 0) { error = "the file is empty"; return false; }
            if (length > MaxFileBytes) { error = $"the file is {length} bytes, more than a store can be"; return false; }
            LoadUtf8(File.ReadAllBytes(file));
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        return false;
    }

    /// <summary>Renames a file that did not load to "NAME.damaged-TIME"; if it cannot be moved, saves are blocked so it is never overwritten.</summary>
    private void SetAsideDamaged(string file, string why)
    {
        var aside = FreeName($"{file}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}");
        try
        {
            if (Directory.Exists(file)) Directory.Move(file, aside);
            else File.Move(file, aside);
            setAside.Add(aside);
            Log.Error($"Saved data '{file}' is damaged ({why}); it was kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            savesBlocked ??= $"the damaged file '{file}' cannot be moved aside ({e.Message}) and is kept as it is";
            Log.Error($"Saved data '{file}' is damaged ({why}) and cannot be moved aside ({e.Message}); it is left untouched and this run's progress will not be saved.");
        }
    }

    private static void MoveStrayAside(string entry, bool alsoFile)
    {
        try
        {
            if (Directory.Exists(entry))
            {
                var aside = FreeName($"{entry}.stray-{DateTime.Now:yyyyMMdd-HHmmss}");
                Directory.Move(entry, aside);
                Log.Warn($"A folder was in the way of saving at '{entry}'; it was moved to '{aside}'.");
            }
            else if (alsoFile && File.Exists(entry))
            {
                // Left by a commit cut short; the commit before it is the saved state. Only the latest stray is kept.
                File.Move(entry, entry + ".stray", overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The stray entry '{entry}' cannot be moved aside ({e.Message}).");
        }
    }

    private static string FreeName(string wanted)
    {
        string name = wanted;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{wanted}-{n}";
        return name;
    }

    // A saved file that is a symbolic link is written through to the file it points to.
    private static string FinalTarget(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.LinkTarget == null) return file;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            return target == null ? file : Path.GetFullPath(target.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The link '{file}' cannot be followed ({e.Message}); using it as a plain file.");
            return file;
        }
    }

    private void WriteAtomically(string json)
    {
        var bytes = new UTF8Encoding(false).GetBytes(json);
        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        // The current file was good (it loaded or we wrote it): keep it as the backup. A second
        // name for the same file, given under a temporary name and renamed, keeps the backup whole
        // whatever moment the process dies and copies nothing: that file is already on disk. Where
        // the file system has no hard links, a flushed copy does the same.
        if (File.Exists(path))
        {
            if (File.Exists(BackupTempPath)) File.Delete(BackupTempPath);
            if (!files.HardLink(path, BackupTempPath))
            {
                File.Copy(path, BackupTempPath, overwrite: true);
                FlushFile(BackupTempPath);
            }
            File.Move(BackupTempPath, BackupPath, overwrite: true);
        }
        File.Move(TempPath, path, overwrite: true);
        files.FlushFolder(Path.GetDirectoryName(path)!);
    }

    private static void FlushFile(string file)
    {
        using var fs = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        fs.Flush(flushToDisk: true);
    }
}

/// <summary>
/// What the file system offers beyond .NET's portable calls: a second name for a file and a flush
/// of a folder, which makes a rename inside it durable. The desktop shell passes the system's own.
/// </summary>
public interface IDurableFiles
{
    /// <summary>Gives <paramref name="existing"/> a second name; false where that cannot be done (then copy instead).</summary>
    bool HardLink(string existing, string newPath);

    void FlushFolder(string dir);
}

/// <summary>Neither hard links nor folder flushes: the store copies its backup and trusts the rename.</summary>
public sealed class PortableFiles : IDurableFiles
{
    public static readonly PortableFiles Instance = new();

    public bool HardLink(string existing, string newPath) => false;

    public void FlushFolder(string dir) { }
}
