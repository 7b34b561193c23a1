/*
 * Checks how the game reacts when its shipped files are broken or missing. Each test copies the
 * whole game into its own temporary folder, damages that copy and runs it through RunCopy, so the
 * build the other tests use stays intact. A bad table or build settings must stop the start, while
 * a missing language only falls back to English.
 */
using System.Diagnostics;

namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>A copy of the installed game with one shipped file damaged.</summary>
public class ShippedContentTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>Copies the game beside the tests into a temporary folder and returns its executable.</summary>
    private static string CopyOfTheGame(TempDir dir)
    {
        var from = Path.GetDirectoryName(GameProcess.ExecutablePath)!;
        var to = dir.File("game");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // Only files are listed, so each one's folder has to be made first; the relative path
            // keeps the tree the game expects.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var exe = Path.Combine(to, Path.GetFileName(GameProcess.ExecutablePath));
        // Gives the copy the same file mode, including the execute bit without which it could not
        // be started.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(exe, File.GetUnixFileMode(GameProcess.ExecutablePath));
        return exe;
    }

    private static GameProcess.Result RunCopy(string exe, params string[] args)
    {
        // Builds the usual start settings, then swaps only the program, so the copy runs under the
        // same conditions as the normal game.
        var psi = GameProcess.StartInfo(args);
        psi.FileName = exe;
        return GameProcess.Run(psi, Timeout);
    }

    [Theory]
    [InlineData("110_DataFile/encry_Weapon.txt", "a damaged table")]
    [InlineData("110_DataFile/encry_stage_zombie.txt", "")]
    [InlineData("BuildSettings.json", "{ \"Data_Key\": ")]
    public void A_damaged_table_or_build_settings_stops_the_game_before_any_scene_naming_the_file(string file, string content)
    {
        using var dir = new TempDir();
        var exe = CopyOfTheGame(dir);
        var path = Path.Combine(Path.GetDirectoryName(exe)!, "Resources", file);
        // An empty content in the test data means the file is deleted, not emptied.
        if (content == "") File.Delete(path);
        else File.WriteAllText(path, content);

        var r = RunCopy(exe, "--headless", "--frames", "30", "--fixed-dt", "--data-dir", dir.File("data"));
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
        // Looks for the path without its extension, so the message may name the file with or
        // without it.
        Assert.Contains(Path.ChangeExtension(path, null), r.Stderr);
        Assert.DoesNotContain("Starting in scene", r.Stderr);
    }

    [Fact]
    public void Without_the_korean_texts_korean_shows_english_and_japanese_still_reads_japanese()
    {
        using var dir = new TempDir();
        var exe = CopyOfTheGame(dir);
        var resources = Path.Combine(Path.GetDirectoryName(exe)!, "Resources");
        Directory.Delete(Path.Combine(resources, "111_LanguageFile", "kr"), recursive: true);

        var kr = RunCopy(exe, "--headless", "--frames", "30", "--fixed-dt", "--lang", "kr", "--data-dir", dir.File("data"));
        Assert.True(kr.ExitCode == 0, kr.Stderr);
        Assert.Contains("'kr' shows the English texts instead", kr.Stderr);
        // The same run would report Japanese too if it had lost its texts, so the missing message
        // shows that only Korean fell back.
        Assert.DoesNotContain("'jp' shows", kr.Stderr);
    }
}
