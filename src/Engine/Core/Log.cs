namespace Holdout.Engine;

/// <summary>The engine's log. Lines go to every sink; a failing sink never stops the game.</summary>
public static class Log
{
    public enum Level { Info, Warn, Error }

    private static readonly List<Action<Level, string>> sinks = new();
    private static readonly object gate = new();

    public static void AddSink(Action<Level, string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void ClearSinks()
    {
        lock (gate) sinks.Clear();
    }

    public static void Info(string message) => Write(Level.Info, message);
    public static void Warn(string message) => Write(Level.Warn, message);
    public static void Error(string message) => Write(Level.Error, message);

    public static void Write(Level level, string message)
    {
        Action<Level, string>[] snapshot;
        lock (gate) snapshot = sinks.ToArray();
        foreach (var sink in snapshot)
        {
            try { sink(level, message); }
            catch { /* a broken sink must not take the game down */ }
        }
    }

    /// <summary>Adds a sink that appends to a file (UTF-8, one line per entry).</summary>
    public static void AddFileSink(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        AddSink((level, msg) =>
        {
            lock (writer) writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {msg}");
        });
    }

    public static void AddStderrSink() =>
        AddSink((level, msg) => Console.Error.WriteLine($"[{level}] {msg}"));
}
