/*
 * Rebuilds every shipped table and language file in memory from the repository's sources, then
 * either writes those that differ or only reports them. Arguments and cipher settings are read
 * first, since the tables cannot be enciphered without the key and IV. DataBuild validates and
 * converts the sources, and problems from tables and texts gather in one list that must be empty
 * before any file is touched. The exit code is 0 on success, 1 for bad data, bad settings or stale
 * files in check mode, and 2 for a bad argument.
 */
using System.Text;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Tools;

// Builds the shipped data files from the plain sources in the repository:
//   data/tables/*.json  -> src/Game.Content/Resources/110_DataFile/encry_*.txt (enciphered)
//   data/texts/*.json   -> src/Game.Content/Resources/111_LanguageFile/<lang>/TextData.json
// The cipher key and IV come from src/Game.Content/Resources/BuildSettings.json.

const string usage = "Usage: DataCipher [build|check] [--repo DIR]\n" +
                     "  build  write the shipped files (default)\n" +
                     "  check  report shipped files that differ from their sources; exit 1 if any\n";

string mode = "build";
string repo = Directory.GetCurrentDirectory();
for (int a = 0; a < args.Length; a++)
{
    switch (args[a])
    {
        case "build" or "check": mode = args[a]; break;
        // The guard sends a trailing --repo without a value to the default case, which exits with
        // 2; ++a skips the value so it is not read as an argument itself.
        case "--repo" when a + 1 < args.Length: repo = args[++a]; break;
        case "--help" or "-h": Console.Write(usage); return 0;
        default: Console.Error.Write($"Unknown argument '{args[a]}'.\n" + usage); return 2;
    }
}
repo = Path.GetFullPath(repo);

// Root must be set before LoadText, which looks for the settings under it.
Resources.Root = DataBuild.Resources_Dir(repo);
var settingsText = Resources.LoadText(BuildSettings.ResourcePath);
if (settingsText == null) { Console.Error.WriteLine($"Missing {Path.Combine(Resources.Root, "BuildSettings.json")}."); return 1; }
BuildSettings settings;
try { settings = BuildSettings.Parse(settingsText); }
catch (FormatException e) { Console.Error.WriteLine($"BuildSettings.json: {e.Message}"); return 1; }

var errors = new List<string>();
var outputs = new List<(string Path, string Content)>();

foreach (var (source, shipped, columns) in DataBuild.Tables)
{
    var path = Path.Combine(DataBuild.Tables_Dir(repo), source);
    if (!File.Exists(path)) { errors.Add($"missing table source {path}"); continue; }
    try
    {
        var rows = DataBuild.Table_Rows(File.ReadAllText(path, Encoding.UTF8), columns, source);
        // The final newline is part of the compared content, so a shipped table lacking it counts
        // as stale.
        outputs.Add((DataBuild.Shipped_Table(repo, shipped), DataBuild.Encipher_Rows(rows, settings.Data_Key, settings.Data_IV) + "\n"));
    }
    catch (FormatException e) { errors.Add(e.Message); }
}

var texts = DataBuild.Merge_Texts(DataBuild.Read_Text_Areas(repo), errors);
foreach (var (lang, json) in texts) outputs.Add((DataBuild.Shipped_Texts(repo, lang), json));

// Checked only after Merge_Texts, which adds to the same list; one bad row therefore holds back
// the good files too.
if (errors.Count > 0)
{
    foreach (var e in errors) Console.Error.WriteLine("error: " + e);
    Console.Error.WriteLine($"{errors.Count} error(s); nothing written.");
    return 1;
}

int stale = 0;
foreach (var (path, content) in outputs)
{
    // A missing file gives null, which never equals the content, so it counts as stale and gets
    // created in build mode.
    var current = File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
    // For tables this relies on the same rows, key and IV enciphering to the same text; otherwise
    // they would look stale on every run.
    if (current == content) continue;
    stale++;
    if (mode == "check") { Console.Error.WriteLine($"out of date: {Path.GetRelativePath(repo, path)}"); continue; }
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    // Written without a byte order mark.
    File.WriteAllText(path, content, new UTF8Encoding(false));
    Console.WriteLine($"wrote {Path.GetRelativePath(repo, path)}");
}
if (mode == "check" && stale > 0) { Console.Error.WriteLine($"{stale} shipped file(s) are out of date; run scripts/build-data.sh."); return 1; }
Console.WriteLine(stale == 0 ? "shipped data files are up to date." : $"{stale} file(s) written.");
return 0;
