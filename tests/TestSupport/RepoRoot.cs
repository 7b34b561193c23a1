namespace Holdout.TestSupport;

/// <summary>The checkout the tests were built from, for shipped tables and saved fixtures.</summary>
public static class RepoRoot
{
    /// <summary>The folder holding Holdout.sln, searched upwards from this source file (builds may
    /// live outside the checkout, under HOLDOUT_BUILD_ROOT) and then from the test binaries.</summary>
    public static string Path
    {
        get
        {
            foreach (var start in new[] { System.IO.Path.GetDirectoryName(SourceFile())!, AppContext.BaseDirectory })
                for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                    if (File.Exists(System.IO.Path.Combine(d.FullName, "Holdout.sln"))) return d.FullName;
            throw new InvalidOperationException("repository root not found above " + SourceFile());
        }
    }

    private static string SourceFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;
}
