/*
 * Checks the shipped tables and texts against their sources, and checks how loading behaves when
 * such files are damaged. The first class rebuilds tables and texts through DataBuild, compares
 * them with the shipped files, and then tests that ids used in one table exist in another. The
 * second class points Resources.Root at a temporary folder, writes table files there, calls the
 * ALLDATA loaders and reads the outcome from ALLDATA's tables and the log. Because those loaders
 * are static and take their input from Resources.Root, files must be in place before a loader is
 * called. The last class gives DataBuild.Merge_Texts small areas held in memory.
 */
using System.Text;
using System.Text.Json.Nodes;
using Holdout.Engine;
using Holdout.Game;
using Holdout.TestSupport;
using Holdout.Tools;

namespace Holdout.Game.Tests.Core;

/// <summary>The shipped data files are the repository's sources, and the content hangs together.</summary>
public class ShippedDataTests
{
    [Fact]
    public void Shipped_tables_decipher_to_their_sources()
    {
        using var kit = new CoreKit();
        foreach (var (source, shipped, columns) in DataBuild.Tables)
        {
            var rows = DataBuild.Table_Rows(File.ReadAllText(Path.Combine(DataBuild.Tables_Dir(CoreKit.Repo), source)), columns, source);
            var deciphered = ALLDATA.Text_Data_Load("110_DataFile/" + shipped);
            Assert.NotNull(deciphered);
            // The comparison is on JSON structure, so spacing in the source does not matter, but a
            // changed value, a changed row order or a missing row does.
            Assert.True(JsonNode.DeepEquals(rows, deciphered), $"{shipped} is out of date with data/tables/{source}: run scripts/build-data.sh");
        }
    }

    [Fact]
    public void Shipped_language_files_are_the_merge_of_every_area_file()
    {
        var errors = new List<string>();
        var merged = DataBuild.Merge_Texts(DataBuild.Read_Text_Areas(CoreKit.Repo), errors);
        // Merge problems are collected instead of thrown, so the list has to be checked before the
        // merged text means anything.
        Assert.Empty(errors);
        foreach (var (lang, json) in merged)
        {
            var path = DataBuild.Shipped_Texts(CoreKit.Repo, lang);
            Assert.True(File.Exists(path), $"{path} is missing: run scripts/build-data.sh");
            // Unlike the table test, this compares the exact text, so a change in entry order or
            // spacing in the merge output also calls for a rebuild.
            Assert.True(json == File.ReadAllText(path, Encoding.UTF8), $"{path} is out of date with data/texts: run scripts/build-data.sh");
        }
    }

    [Fact]
    public void Every_language_has_the_same_ids_including_every_id_the_core_looks_up()
    {
        using var kit = new CoreKit();
        ALLDATA.Make_Text_Data_Init();
        // English sits at index 0 and is the reference; the loop starts at 1 and compares each
        // further language with it.
        var en = ALLDATA.TEXT_DATA[0]!.Keys.ToHashSet();
        for (int i = 1; i < ALLDATA.Language_Kind.Length; i++)
        {
            var ids = ALLDATA.TEXT_DATA[i]!.Keys.ToHashSet();
            // SetEquals fails for an id missing on either side, and the message lists both kinds
            // together in ascending order.
            Assert.True(en.SetEquals(ids), $"'{ALLDATA.Language_Kind[i]}' differs from 'en' in: {string.Join(", ", en.Except(ids).Concat(ids.Except(en)).Order())}");
        }
        // Mission and weapon ids double as text ids. Looking them up in English alone is enough,
        // because the loop above has already shown that the other languages hold the same set.
        var needed = Enum.GetValues<MISSION_INDEX>().Select(m => (int)m).Concat(new Link_Script_Ids().Weapons);
        foreach (var id in needed) Assert.True(en.Contains(id), $"text {id} is missing");
    }

    private sealed class Link_Script_Ids
    {
        /// <summary>
        /// Written out by hand, so a new weapon's name text is checked here only once its id is
        /// added to this array.
        /// </summary>
        public readonly int[] Weapons = { 10000, 11000, 12100, 13100, 13300, 14000, 15200, 17000, 19001, 13000, 15000, 16000, 16001 };
    }

    [Fact]
    public void The_content_covers_every_kind_the_game_needs()
    {
        using var kit = new CoreKit();
        ALLDATA.Weapon_Data_Init(); ALLDATA.Zombie_Data_Init(); ALLDATA.Stage_Data_Init(); ALLDATA.Make_Mission_Data_Init();

        var link = Link_Script.i;
        // Both sides are sorted, so only membership counts: the weapon table must hold the listed
        // ids plus 19000, which the list leaves out, and nothing else.
        Assert.Equal(link.Weapon_List_Index.Append(19000).Order(), ALLDATA.WEAPON_DATA.Keys.Order());
        var types = ALLDATA.WEAPON_DATA.Values.Select(w => w.Weapon_Type).ToHashSet();
        foreach (var t in new[] { "PISTOL", "REVOLVER", "SMG", "RIFLE", "PUMPSHOTGUN", "AUTOSHOTGUN", "MINIGUN", "ROCKET", "LAUNCHER", "LASER" })
            Assert.Contains(t, types);
        // Single throws when no weapon or more than one has the name, so this also proves that the
        // name occurs once.
        Assert.Equal("MINIGUN", ALLDATA.WEAPON_DATA.Values.Single(w => w.Weapon_Name == "M134").Weapon_Type);
        Assert.Equal("ROCKET", ALLDATA.WEAPON_DATA.Values.Single(w => w.Weapon_Name == "ROCKET").Weapon_Type);

        var zombies = ALLDATA.ZOMBIE_DATA.Values.ToList();
        Assert.True(zombies.Count >= 12);
        // The distinct values must be exactly 0 to 7. A table that skips 5, or that adds an 8,
        // fails.
        Assert.Equal(Enumerable.Range(0, 8), zombies.Select(z => z.Atk_Type).Distinct().Order());
        Assert.Equal(Enumerable.Range(0, 4), zombies.Select(z => z.Sex).Distinct().Order());
        Assert.Contains(zombies, z => z.Multiply == 2);

        // The keys are not sorted here, so the rows must also be held in stage order from 1 to
        // 100, with no gaps.
        Assert.Equal(Enumerable.Range(1, 100), ALLDATA.Stage_Data_Class.Keys);
        Assert.True(ALLDATA.Stage_Data_Class.Values.Select(s => s.Map_Index).Distinct().Count() >= 3);
        foreach (var s in ALLDATA.Stage_Data_Class.Values)
            foreach (var z in s.Zombie_Index) Assert.True(ALLDATA.ZOMBIE_DATA.ContainsKey(z), $"stage {s.Index} names unknown zombie {z}");
        // Later stages are tougher: the mean base health of a row's mix rises from the first ten to the last ten.
        float Mix(int row) => ALLDATA.Stage_Data_Class[row].Zombie_Index.Average(z => ALLDATA.ZOMBIE_DATA[z].HP);
        // Averages the ten row means on each side, so each row weighs the same. If rows 1 to 10
        // average 100 health, rows 91 to 100 must average more than 150.
        Assert.True(Enumerable.Range(91, 10).Average(Mix) > 1.5 * Enumerable.Range(1, 10).Average(Mix));

        // Only missions of type 2 or 3 are looked at, and together they must use each reward type
        // from 1 to 7 and no other.
        var rewardTypes = ALLDATA.MAKE_MISSOIN_DATA.Values.Where(m => m.Mission_Type is 2 or 3).Select(m => m.Reward_Type).Distinct().Order();
        Assert.Equal(Enumerable.Range(1, 7), rewardTypes);
        Assert.All(ALLDATA.MAKE_MISSOIN_DATA.Values, m => Assert.True(m.Count > 0 && m.Reward_Value > 0));
    }
}

/// <summary>Broken build files are reported and leave their table empty; the game still starts.</summary>
public class TableLoadingTests : IDisposable
{
    private readonly TempDir tmp = new("holdout-core-");
    private string dir => tmp.Path;
    /// <summary>
    /// Field initialisers run before the constructor body, so the kit already exists when the
    /// constructor redirects Resources.Root.
    /// </summary>
    private readonly CoreKit kit = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's files. The folder
    /// starts with the build settings and an empty 110_DataFile; a table the test does not write
    /// counts as missing.
    /// </summary>
    public TableLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "110_DataFile"));
        // The tables can be deciphered only with valid build settings, so the temporary root needs
        // its own copy.
        File.Copy(Path.Combine(CoreKit.RepoResources, "BuildSettings.json"), Path.Combine(dir, "BuildSettings.json"));
        Resources.Root = dir;
    }

    public void Dispose()
    {
        kit.Dispose();
        tmp.Dispose();
    }

    /// <summary>
    /// Writes the text exactly as given; a caller that wants a table the game can read passes it
    /// through Enc first.
    /// </summary>
    private void Write(string name, string text) => File.WriteAllText(Path.Combine(dir, "110_DataFile", name + ".txt"), text);
    private static string Enc(string plain) => EncryptionScript.get_StringEncrypt(plain);

    /// <summary>
    /// The rows follow a load from its first step to its last: file present, not empty, Base64,
    /// cipher, JSON, list, rows. Each case must leave the mission table empty and log both the
    /// loader's general failure text and the specific reason.
    /// </summary>
    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("empty", "is empty")]
    [InlineData("not base64 !!", "is not Base64")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==", "cannot be deciphered")]
    [InlineData("enc:{\"rows\": 1}", "is not a JSON list")]
    [InlineData("enc:[]", "has no rows")]
    [InlineData("enc:[[1, 2", "is not valid JSON")]
    public void A_bad_table_is_logged_with_its_failure_text(string content, string why)
    {
        // The content is partly a code: "empty" writes an empty file, "enc:" is cut off and the
        // rest enciphered, and "missing" matches no branch so that no file is made. Anything else
        // is written raw.
        if (content == "empty") Write("encry_mission", "");
        else if (content.StartsWith("enc:")) Write("encry_mission", Enc(content[4..]));
        else if (content != "missing") Write("encry_mission", content);
        ALLDATA.Make_Mission_Data_Init();
        Assert.Empty(ALLDATA.MAKE_MISSOIN_DATA);
        Assert.True(CoreKit.Logged("미션 데이터 로드 실패"), "failure text");
        Assert.True(CoreKit.Logged(why), why);
    }

    [Fact]
    public void Numbers_may_be_strings_short_rows_are_skipped_and_extra_columns_ignored()
    {
        // Row 1 has 14 columns, of which 12 are used: index 1, map 2 and ten zombie ids; 99 and 98
        // are dropped. Row 2 is too short and row 3 starts with a letter, so both are skipped
        // without losing row 1.
        Write("encry_stage_zombie", Enc("[[\"1\", 2, 10001, \"10002\", 3, 4, 5, 6, 7, 8, 9, 10, 99, 98], [2, 1, 10001], [\"x\", 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1]]"));
        ALLDATA.Stage_Data_Init();
        var row = Assert.Single(ALLDATA.Stage_Data_Class.Values);
        Assert.Equal((1, 2), (row.Index, row.Map_Index));
        Assert.Equal(new[] { 10001, 10002, 3, 4, 5, 6, 7, 8, 9, 10 }, row.Zombie_Index);
        // Log messages count rows from 1 but columns from 0, which is why the first column of the
        // third row appears as row 3, column 0.
        Assert.True(CoreKit.Logged("row 2 has 3 columns"));
        Assert.True(CoreKit.Logged("row 3: column 0 is not a whole number"));
    }

    [Fact]
    public void A_missing_or_broken_language_shows_english_for_that_language_only_and_the_game_still_starts()
    {
        var lang = Path.Combine(dir, "111_LanguageFile");
        // Language files are plain JSON, one folder per language code, so they are written without
        // Enc.
        void Lang(string code, string json)
        {
            Directory.CreateDirectory(Path.Combine(lang, code));
            File.WriteAllText(Path.Combine(lang, code, "TextData.json"), json);
        }
        // The two ids are given once as a string and once as a number, and both must load as
        // whole-number keys.
        Lang("en", "[{\"IDX\": \"5\", \"Text\": \"five\"}, {\"IDX\": 6, \"Text\": \"six\"}]");
        Lang("jp", "[{\"IDX\": 5, \"Text\": \"ご\"}]"); // kr is missing
        Lang("ru", "[{\"IDX\": 5, \"Text\": "); // broken
        Lang("vi", "[{\"IDX\": 5, \"Text\": \"năm\"}]");
        ALLDATA.Make_Text_Data_Init();
        Assert.Equal("six", ALLDATA.TEXT_DATA[0]![6].Text_Data);
        // A missing file (kr) and a broken one (ru) end the same way, with the English text in
        // that language's slot, while jp and vi keep their own.
        Assert.Equal("five", ALLDATA.TEXT_DATA[(int)LANGUAGE_KIND.kr]![5].Text_Data);
        Assert.Equal("ご", ALLDATA.TEXT_DATA[(int)LANGUAGE_KIND.jp]![5].Text_Data);
        Assert.Equal("five", ALLDATA.TEXT_DATA[(int)LANGUAGE_KIND.ru]![5].Text_Data);
        Assert.Equal("năm", ALLDATA.TEXT_DATA[(int)LANGUAGE_KIND.vi]![5].Text_Data);
        Assert.True(CoreKit.Logged("'kr' shows the English texts instead"));
        Assert.Empty(ALLDATA.Faults); // a language never stops the game

        var link = kit.Boot(); // every data table is missing here
        Assert.Empty(ALLDATA.WEAPON_DATA);
        Assert.Empty(link.Weapon_Class);
        Assert.Equal(10, link.Energy_Count);
        Assert.True(CoreKit.Logged("무기 데이터 로드 실패"));
    }

    [Fact]
    public void The_start_check_names_each_damaged_file_and_passes_the_shipped_ones()
    {
        // Runs first on the shipped files as a baseline, so the faults found later can only come
        // from the damage done below.
        Resources.Root = CoreKit.RepoResources;
        Assert.Empty(ContentCheck.Run());
        Assert.True(ALLDATA.Loaded_At_Start);
        Assert.NotEmpty(ALLDATA.WEAPON_DATA);

        // Copies the good tables over, so that the two files damaged next are the only bad ones in
        // 110_DataFile.
        foreach (var f in Directory.GetFiles(Path.Combine(CoreKit.RepoResources, "110_DataFile")))
            File.Copy(f, Path.Combine(dir, "110_DataFile", Path.GetFileName(f)), overwrite: true);
        Resources.Root = dir;
        Write("encry_Weapon", Enc("[[10000, \"M9\"]]")); // a short row
        File.Delete(Path.Combine(dir, "110_DataFile", "encry_zombie.txt"));
        var faults = ContentCheck.Run();
        Assert.False(ALLDATA.Loaded_At_Start);
        Assert.Contains(faults, f => f.Contains(Path.Combine(dir, "110_DataFile", "encry_Weapon.txt")) && f.Contains("row 1 has 2 columns"));
        Assert.Contains(faults, f => f.Contains("encry_zombie") && f.Contains("is missing"));
        Assert.Contains(faults, f => f.Contains("TextData") && f.Contains("is missing")); // no English texts here

        // An unfinished JSON object; the check has to read the settings again on this run to
        // report them.
        File.WriteAllText(Path.Combine(dir, "BuildSettings.json"), "{");
        Assert.Contains(ContentCheck.Run(), f => f.Contains("BuildSettings.json' is broken"));
    }

    [Fact]
    public void Broken_build_settings_fall_back_to_safe_defaults_and_the_tables_then_fail_to_decipher()
    {
        // Enciphered while the copied settings are still good. Once they are replaced below, the
        // same file can no longer be read.
        Write("encry_mission", Enc("[[110000, 2, 5, 1, 100]]"));
        // This is well-formed JSON, but its key is not accepted, so the settings count as broken
        // as a whole and Loaded stays false.
        File.WriteAllText(Path.Combine(dir, "BuildSettings.json"), "{ \"Data_Key\": \"short\" }");
        // Has to follow the rewrite, so that Current is read from the new file.
        BuildSettings.Reset();
        Assert.False(BuildSettings.Current.Loaded);
        Assert.True(CoreKit.Logged("Build settings 'BuildSettings.json' are broken"));
        Assert.Equal("", BuildSettings.Current.Store_URL);
        ALLDATA.Make_Mission_Data_Init();
        Assert.Empty(ALLDATA.MAKE_MISSOIN_DATA);
        Assert.True(CoreKit.Logged("미션 데이터 로드 실패"));
    }
}

public class TextMergeTests
{
    /// <summary>
    /// Builds one member of an area file without the outer braces. Entry(2, "th") gives id 2 with a
    /// text such as "t2en" for each language except th.
    /// </summary>
    private static string Entry(int id, params string[] skip) =>
        $"\"{id}\": {{" + string.Join(", ", ALLDATA.Language_Kind.Where(l => !skip.Contains(l)).Select(l => $"\"{l}\": \"t{id}{l}\"")) + "}";

    /// <summary>
    /// All four problems come out of a single call, so the merge must carry on after an error. The
    /// area file names matter, as a duplicate is reported with both the later and the earlier file.
    /// </summary>
    [Fact]
    public void Merging_reports_duplicates_missing_languages_and_bad_ids()
    {
        var errors = new List<string>();
        DataBuild.Merge_Texts(new[]
        {
            ("a.json", "{" + Entry(1) + ", " + Entry(2, "th") + "}"),
            ("b.json", "{" + Entry(1) + ", \"x1\": {}}"),
            ("c.json", "[1]"),
        }, errors);
        Assert.Contains(errors, e => e.Contains("text 2 lacks language \"th\""));
        Assert.Contains(errors, e => e.Contains("b.json: text id 1 is already defined in a.json"));
        Assert.Contains(errors, e => e.Contains("\"x1\" is not a whole-number text id"));
        Assert.Contains(errors, e => e.StartsWith("c.json"));
    }

    [Fact]
    public void Merged_files_are_ordered_by_id_and_readable_by_the_game()
    {
        var errors = new List<string>();
        // Both the files and the ids are passed in descending order, so the output must really be
        // sorted. Sorting is by number: as text, "20" would come before "3".
        var merged = DataBuild.Merge_Texts(new[] { ("z.json", "{" + Entry(20) + "}"), ("a.json", "{" + Entry(3) + "}") }, errors);
        Assert.Empty(errors);
        var arr = JsonNode.Parse(merged["kr"])!.AsArray();
        Assert.Equal(new[] { 3, 20 }, arr.Select(n => (int)n!["IDX"]!));
        Assert.Equal("t20kr", (string)arr[1]!["Text"]!);
    }
}
