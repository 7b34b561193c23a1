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

    /// <summary>Where a log file is kept under: past this size it becomes the previous file and a new one starts.</summary>
    public const long DefaultMaxFileBytes = 4L << 20;

    /// <summary>The one previous log kept beside <paramref name="path"/>: "log.txt" → "log.old.txt".</summary>
    public static string PreviousFile(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".old" + Path.GetExtension(path));

    /// <summary>
    /// Adds a sink that appends to a file (UTF-8, one line per entry). The file is kept under
    /// <paramref name="maxBytes"/>: when it would grow past that, it replaces the one previous file
    /// and a new one starts, so a long run or many runs never fill the disk.
    /// </summary>
    public static void AddFileSink(string path, long maxBytes = DefaultMaxFileBytes)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var file = new RotatingFile(path, maxBytes);
        AddSink((level, msg) => file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {msg}"));
    }

    private sealed class RotatingFile
    {
        private readonly string path;
        private readonly long maxBytes;
        private StreamWriter writer;
        private long length;

        public RotatingFile(string path, long maxBytes)
        {
            this.path = path;
            this.maxBytes = Math.Max(1024, maxBytes);
            if (File.Exists(path) && new FileInfo(path).Length >= this.maxBytes) Rotate();
            writer = Open();
        }

        private StreamWriter Open()
        {
            var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            length = fs.Length;
            return new StreamWriter(fs, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
        }

        private void Rotate() => File.Move(path, PreviousFile(path), overwrite: true);

        public void WriteLine(string line)
        {
            lock (this)
            {
                long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
                if (length > 0 && length + bytes > maxBytes)
                {
                    writer.Dispose();
                    try { Rotate(); }
                    // Cannot keep it as the previous file: start it again rather than let it grow.
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { File.WriteAllBytes(path, Array.Empty<byte>()); }
                    writer = Open();
                }
                writer.WriteLine(line);
                length += bytes;
            }
        }
    }

    public static void AddStderrSink() =>
        AddSink((level, msg) => Console.Error.WriteLine($"[{level}] {msg}"));
}
