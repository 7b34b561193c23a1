using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// Push messages on the desktop: a JSON file dropped into "inbox/" (while the game runs or before
/// it starts) is one message, shaped like a push payload: <c>{"data": {"1": "500"}, "notification":
/// {"title": "...", "body": "..."}}</c>. A message is taken out of the inbox ("inbox/done/") before
/// it is delivered, so it is delivered at most once. A file that is too big, unreadable or not
/// such a message goes to "inbox/rejected/" with a log line. Nothing in a file is ever used as a
/// path or a command. Topic subscriptions are kept in "push.json" and logged.
/// </summary>
public sealed class InboxPushClient : IPushClient, IDisposable
{
    public const long Max_Bytes = 64 * 1024;
    /// <summary>A file that does not parse yet may still be being written: it gets this long before it is rejected.</summary>
    public static readonly TimeSpan Settle_Time = TimeSpan.FromSeconds(2);
    private const int Poll_Ms = 250;

    private readonly string inbox, done, rejected, pushFile;
    private readonly object gate = new();
    private readonly Dictionary<string, bool> topics = new(StringComparer.Ordinal);
    private readonly HashSet<string> stuck = new(StringComparer.Ordinal);
    private Action<PushMessage>? messageReceived;
    private Timer? timer;
    private int scanning;
    private readonly bool poll;

    /// <summary>With <paramref name="poll"/> false nothing reads the inbox but <see cref="Scan"/> (tests).</summary>
    public InboxPushClient(string dataDir, bool poll = true)
    {
        this.poll = poll;
        inbox = Path.Combine(dataDir, "inbox");
        done = Path.Combine(inbox, "done");
        rejected = Path.Combine(inbox, "rejected");
        pushFile = Path.Combine(dataDir, "push.json");
        Load_Topics();
    }

    public string Inbox_Dir => inbox;

    /// <summary>A registration token, made per run; the game only notes that one arrived.</summary>
    public event Action<string>? TokenReceived
    {
        add => value?.Invoke(Guid.NewGuid().ToString("N"));
        remove { }
    }

    /// <summary>The inbox is read from the moment someone listens (the game attaches once analytics are available).</summary>
    public event Action<PushMessage>? MessageReceived
    {
        add
        {
            lock (gate)
            {
                messageReceived += value;
                if (timer != null || !poll) return;
                try { Directory.CreateDirectory(inbox); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warn($"Push inbox '{inbox}' cannot be made ({e.Message}); no push messages this run.");
                    return;
                }
                Log.Info($"Push inbox: watching '{inbox}'.");
                timer = new Timer(_ => Scan(), null, 0, Poll_Ms);
            }
        }
        remove { lock (gate) messageReceived -= value; }
    }

    public void Subscribe(string topic) => Set_Topic(topic, true);
    public void Unsubscribe(string topic) => Set_Topic(topic, false);

    public bool? IsSubscribed(string topic)
    {
        // This installation knows every topic it ever joined: one it never joined is not subscribed.
        lock (gate) return topics.TryGetValue(topic, out var on) && on;
    }

    private void Set_Topic(string topic, bool on)
    {
        JsonObject json;
        lock (gate)
        {
            bool changed = !topics.TryGetValue(topic, out var was) || was != on;
            topics[topic] = on;
            if (changed) Log.Info($"Push: {(on ? "subscribed to" : "unsubscribed from")} the topic '{topic}'.");
            json = new JsonObject();
            var t = new JsonObject();
            foreach (var (name, value) in topics) t[name] = value;
            json["topics"] = t;
            json["updated"] = DateTimeOffset.Now.ToString("yyyy-MM-dd'T'HH:mm:sszzz", System.Globalization.CultureInfo.InvariantCulture);
        }
        try { AtomicFile.Write(pushFile, json.ToJsonString(AtomicFile.Pretty)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Push: '{pushFile}' cannot be written ({e.Message}).");
        }
    }

    private void Load_Topics()
    {
        var text = AtomicFile.Read(pushFile, t => Parse_Topics(t) != null, why => Log.Warn("Push: " + why + "."));
        if (text == null) return;
        foreach (var (name, on) in Parse_Topics(text)!) topics[name] = on;
    }

    private static List<(string, bool)>? Parse_Topics(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root || root["topics"] is not JsonObject t) return null;
            var list = new List<(string, bool)>();
            foreach (var (name, node) in t)
            {
                if (node is not JsonValue v || !v.TryGetValue<bool>(out var on)) return null;
                list.Add((name, on));
            }
            return list;
        }
        catch (JsonException) { return null; }
    }

    /// <summary>One pass over the inbox, oldest file first. Runs on the timer's thread; never two at once.</summary>
    public void Scan()
    {
        if (Interlocked.Exchange(ref scanning, 1) == 1) return;
        try
        {
            FileInfo[] files;
            try
            {
                files = new DirectoryInfo(inbox).GetFiles("*.json", SearchOption.TopDirectoryOnly);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
            foreach (var f in files.OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal))
            {
                // This runs on a timer thread: anything unforeseen must not take the game down.
                try { Take(f); }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    if (stuck.Add(f.Name)) Log.Error($"Push inbox: '{Printable(f.Name)}' could not be handled ({e.Message}); it is left alone for this run.");
                }
            }
        }
        finally { Volatile.Write(ref scanning, 0); }
    }

    private void Take(FileInfo file)
    {
        if (stuck.Contains(file.Name)) return;
        if (file.LinkTarget != null) { Reject(file, "it is a link, not a file"); return; }
        if (file.Length > Max_Bytes) { Reject(file, $"it is {file.Length:N0} bytes, over the {Max_Bytes / 1024} KiB limit"); return; }

        byte[] bytes;
        try
        {
            using var fs = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
            bytes = new byte[Max_Bytes + 1];
            int n = 0, r;
            while (n < bytes.Length && (r = fs.Read(bytes, n, bytes.Length - n)) > 0) n += r;
            if (n > Max_Bytes) { Reject(file, $"it is over the {Max_Bytes / 1024} KiB limit"); return; }
            Array.Resize(ref bytes, n);
        }
        catch (FileNotFoundException) { return; } // taken away meanwhile
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Reject(file, $"it cannot be read: {e.Message}");
            return;
        }

        var message = Parse(bytes, out var error);
        if (message == null)
        {
            // Half-written files (a copy in progress) get a moment before they count as broken.
            if (DateTime.UtcNow - file.LastWriteTimeUtc < Settle_Time) return;
            Reject(file, error);
            return;
        }
        if (!Move(file, done)) return;
        Log.Info($"Push inbox: '{Printable(file.Name)}' delivered ({message.Data.Count} data entr{(message.Data.Count == 1 ? "y" : "ies")}).");
        Action<PushMessage>? handlers;
        lock (gate) handlers = messageReceived;
        handlers?.Invoke(message);
    }

    /// <summary>The message in a file's bytes, or null with the reason.</summary>
    public static PushMessage? Parse(byte[] bytes, out string error)
    {
        // Duplicate names surface only when an object is first read, so all of it sits in the try.
        try { return Parse_Message(bytes, out error); }
        catch (ArgumentException e) { error = "it is not a valid message: " + e.Message; return null; }
        catch (InvalidOperationException e) { error = "it is not a valid message: " + e.Message; return null; }
    }

    private static PushMessage? Parse_Message(byte[] bytes, out string error)
    {
        error = "";
        JsonNode? node;
        try
        {
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (DecoderFallbackException) { error = "it is not UTF-8 text"; return null; }
        catch (JsonException e) { error = "it is not JSON: " + e.Message; return null; }
        if (node is not JsonObject root) { error = "it is not a JSON object"; return null; }

        var data = new List<KeyValuePair<string, string>>();
        if (root["data"] is JsonNode dataNode)
        {
            if (dataNode is not JsonObject map) { error = "\"data\" is not an object of texts"; return null; }
            foreach (var (key, value) in map)
            {
                if (value is not JsonValue v) { error = $"\"data\" entry '{Printable(key)}' is not a text"; return null; }
                string text;
                if (v.TryGetValue<string>(out var s)) text = s;
                else if (v.GetValueKind() == JsonValueKind.Number) text = v.ToJsonString();
                else { error = $"\"data\" entry '{Printable(key)}' is not a text"; return null; }
                data.Add(new(key, text));
            }
        }
        var note = root["notification"] as JsonObject;
        return new PushMessage(data,
            Title: Text(note?["title"] ?? root["title"]),
            Body: Text(note?["body"] ?? root["body"]),
            From: Text(root["from"]),
            Link: Text(root["link"]));
    }

    private static string? Text(JsonNode? n) => n is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private void Reject(FileInfo file, string why)
    {
        if (Move(file, rejected)) Log.Warn($"Push inbox: '{Printable(file.Name)}' rejected ({why}); moved to '{rejected}'. Nothing was changed.");
    }

    /// <summary>Moves the file (or link) itself into a folder under a free name; false (logged once) when it cannot.</summary>
    private bool Move(FileInfo file, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var target = Path.Combine(folder, file.Name);
            for (int k = 1; File.Exists(target) || Directory.Exists(target); k++)
                target = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(file.Name)}-{k}{file.Extension}");
            File.Move(file.FullName, target);
            return true;
        }
        catch (FileNotFoundException) { return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (stuck.Add(file.Name)) Log.Warn($"Push inbox: '{Printable(file.Name)}' cannot be moved ({e.Message}); it is left alone for this run.");
            return false;
        }
    }

    private static string Printable(string s)
    {
        var b = new StringBuilder(s.Length);
        foreach (char c in s) b.Append(char.IsControl(c) ? '?' : c);
        return b.ToString();
    }

    public void Dispose()
    {
        lock (gate)
        {
            timer?.Dispose();
            timer = null;
        }
    }
}
