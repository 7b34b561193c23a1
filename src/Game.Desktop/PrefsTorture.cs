using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>
/// Crash-safety harness for the preference store: commits generation after generation until it
/// is killed. Each generation's values all carry the generation number, so a reader can tell a
/// whole old or new state from a torn one. Prints "ready" once the first commit is on disk.
/// </summary>
internal static class PrefsTorture
{
    public const int KeysPerGeneration = 40;

    public static int Run(string path)
    {
        var store = new FilePrefStore(path, UnixDurableFiles.Instance);
        int generation = store.GetInt("generation", 0);
        bool announced = false;
        while (true)
        {
            generation++;
            store.SetInt("generation", generation);
            for (int k = 0; k < KeysPerGeneration; k++)
            {
                store.SetInt($"int_{k}", generation * 1000 + k);
                store.SetFloat($"float_{k}", generation + k / 100f);
                // Long values make the file span several disk blocks, which is where tearing shows.
                store.SetString($"text_{k}", $"{generation}:" + new string((char)('a' + k % 26), 64));
            }
            store.Save();
            if (!announced)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
                announced = true;
            }
        }
    }
}
