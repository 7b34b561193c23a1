using System.Globalization;
using System.Text;

namespace Holdout.Desktop;

/// <summary>
/// One running game per data folder: an advisory lock on "holdout.lock" held for the whole run.
/// The system drops it when the process ends, however it ends, so a crash never leaves it behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "holdout.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    public enum Outcome { Acquired, HeldByAnother, Unavailable }

    /// <summary>Takes the lock; <see cref="Outcome.Unavailable"/> when the folder cannot hold a lock file (read-only, say).</summary>
    public static Outcome TryAcquire(string dataDir, out DataFolderLock? held, out string detail)
    {
        held = null;
        detail = "";
        var file = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive flock() on Unix and a sharing lock on Windows.
            var fs = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                fs.SetLength(0);
                fs.Write(Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                fs.Flush();
            }
            catch (IOException) { }
            held = new DataFolderLock(fs);
            return Outcome.Acquired;
        }
        catch (UnauthorizedAccessException e)
        {
            detail = e.Message;
            return Outcome.Unavailable;
        }
        catch (IOException e)
        {
            detail = e.Message;
            if (!File.Exists(file)) return Outcome.Unavailable;
            // Could not open it for writing: a lock held elsewhere, or a folder that takes no writes.
            // A shared open fails only in the first case.
            try
            {
                using var probe = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                return Outcome.Unavailable;
            }
            catch (IOException) { return Outcome.HeldByAnother; }
            catch (UnauthorizedAccessException) { return Outcome.Unavailable; }
        }
    }

    public void Dispose() => stream.Dispose();
}
