namespace Holdout.TestSupport;

/// <summary>A fresh folder under the system temporary folder, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir(string prefix = "holdout-test-")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // HOLDOUT_KEEP_SHOTS=1 keeps a failed run's data and pictures for a look.
        if (Environment.GetEnvironmentVariable("HOLDOUT_KEEP_SHOTS") == "1") return;
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
