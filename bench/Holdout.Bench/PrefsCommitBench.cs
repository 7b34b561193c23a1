using BenchmarkDotNet.Attributes;
using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>
/// One commit of a store the size of a player's save (about 400 keys) to a real file in the
/// temporary folder: write, flush, backup, rename, flush of the folder. Changed is the cost of
/// every game event; Unchanged is a save that finds nothing new to write.
/// </summary>
[MemoryDiagnoser]
public class PrefsCommitBench
{
    private string dir = "";
    private FilePrefStore store = null!;
    private int n;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "holdout-bench-" + Guid.NewGuid().ToString("N"));
        store = new FilePrefStore(Path.Combine(dir, "prefs.json"), Holdout.Desktop.UnixDurableFiles.Instance);
        for (int i = 0; i < 300; i++) store.SetInt("Stage_" + i, i % 8);
        for (int i = 0; i < 60; i++) store.SetInt("Level" + (10000 + i * 100), 1 + i % 20);
        for (int i = 0; i < 20; i++) store.SetString("Tutorial_Check_" + i, "True");
        store.SetFloat("Sound", 0.3f);
        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void Changed()
    {
        store.SetInt("User_Coin", ++n);
        store.Save();
    }

    [Benchmark]
    public void Unchanged() => store.Save();
}
