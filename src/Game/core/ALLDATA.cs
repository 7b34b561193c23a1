using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The static tables: weapons, zombies, stages, missions (enciphered positional JSON) and the
/// texts of fifteen languages (plain JSON). Each dictionary keeps the rows in file order.
/// A table that cannot be read is logged with its failure text and left empty.
/// </summary>
public static class ALLDATA
{
    /// <summary>
    /// The table names here must match the shipped names in DataBuild.Tables, which writes these
    /// files.
    /// </summary>
    public const string Weapon_Path = "110_DataFile/encry_Weapon";
    public const string Zombie_Path = "110_DataFile/encry_zombie";
    public const string Stage_Path = "110_DataFile/encry_stage_zombie";
    public const string Mission_Path = "110_DataFile/encry_mission";
    public const string Language_Folder = "111_LanguageFile/";

    /// <summary>
    /// Fill takes these as the least number of cells a row needs and ignores extra ones, while
    /// DataBuild.Table_Rows demands the exact number.
    /// </summary>
    public const int Weapon_Columns = 29;
    public const int Zombie_Columns = 13;
    public const int Stage_Columns = 12;
    public const int Mission_Columns = 5;

    /// <summary>
    /// The game-data dictionaries are cleared and refilled in place, so a reference to one stays
    /// valid across reloads.
    /// </summary>
    public static readonly OrderedDictionary<int, WEAPON_DATA_CLASS> WEAPON_DATA = new();
    public static readonly OrderedDictionary<int, ZOMBIE_DATA_CLASS> ZOMBIE_DATA = new();
    public static readonly OrderedDictionary<int, STAGE_DATA_CLASS> Stage_Data_Class = new();
    public static readonly OrderedDictionary<int, MAKE_MISSION_DATA_CLASS> MAKE_MISSOIN_DATA = new();

    /// <summary>One text table per language, in <see cref="Language_Kind"/> order; null slots were never read.</summary>
    public static Dictionary<int, TEXT_DATA_CLASS>?[] TEXT_DATA = new Dictionary<int, TEXT_DATA_CLASS>?[15];

    /// <summary>
    /// The position of a code is its index in TEXT_DATA, and the code itself is the folder name and
    /// the key DataBuild merges by. Reordering entries therefore changes which language an index
    /// selects.
    /// </summary>
    public static readonly string[] Language_Kind =
    {
        "en", "kr", "jp", "zhhans", "zhhant", "pt", "es", "id", "fr", "de", "it", "ru", "th", "tr", "vi",
    };

    /// <summary>The row of the stage table that stage (or boss level, or wave) n uses.</summary>
    public static int Stage_Row(int n, int loop = 100) => ((n - 1) % loop + loop) % loop + 1;

    // ---- texts ----

    /// <summary>
    /// Reads the texts of every language. A language whose file is missing or broken shows the
    /// English texts instead, so one bad file never blanks another language; English itself is
    /// the one the others fall back on, so its loss is a fault of the build.
    /// </summary>
    public static void Make_Text_Data_Init()
    {
        TEXT_DATA = new Dictionary<int, TEXT_DATA_CLASS>?[Language_Kind.Length];
        for (int i = 0; i < Language_Kind.Length; i++)
        {
            var table = new Dictionary<int, TEXT_DATA_CLASS>();
            TEXT_DATA[i] = table;
            var path = Language_Folder + Language_Kind[i] + "/TextData";
            var list = Read(path, decipher: false, out var why);
            if (list == null)
            {
                if (i == 0)
                {
                    Fault(path, why);
                    Log.Error($"텍스트 데이터 로드 실패: '{path}' {why}; the English texts, which the other languages fall back on, are missing.");
                    continue;
                }
                TEXT_DATA[i] = TEXT_DATA[0];
                Log.Error($"텍스트 데이터 로드 실패: '{path}' {why}; '{Language_Kind[i]}' shows the English texts instead.");
                continue;
            }
            int bad = 0;
            foreach (var node in list)
            {
                if (node is JsonObject o && TryInt(o["IDX"], out int id) && o["Text"] is JsonValue tv && tv.TryGetValue<string>(out var text))
                {
                    if (!table.TryAdd(id, new TEXT_DATA_CLASS { Index = id, Text_Data = text }))
                        Log.Warn($"'{path}': text id {id} appears twice; the first is kept.");
                }
                else bad++;
            }
            if (bad > 0) Log.Warn($"'{path}': {bad} entries without a numeric \"IDX\" and a text \"Text\" were skipped.");
        }
    }

    /// <summary>
    /// What was found damaged while reading the tables and the English texts, each naming its file.
    /// The shell reads everything once before the first scene and stops the game when this is not empty.
    /// </summary>
    public static readonly List<string> Faults = new();

    /// <summary>Set by the shell when it has read every table and text before the first scene; the start-up then does not read them again.</summary>
    public static bool Loaded_At_Start;

    private static void Fault(string path, string why)
    {
        var file = Resources.FindText(path);
        Faults.Add($"'{(file ?? Path.Combine(Resources.Root, path))}' {why}");
    }

    // ---- game-data tables ----

    public static void Weapon_Data_Init() => Fill(WEAPON_DATA, Weapon_Path, "무기 데이터 로드 실패", Weapon_Columns, r => new WEAPON_DATA_CLASS
    {
        Weapon_Index = r.Int(0), Weapon_Name = r.Text(1), Weapon_Type = r.Text(2), Weapon_Reload_Kind = r.Text(3),
        Speed_Fire = r.Float(4), Speed_Reload = r.Float(5), Atk = r.Float(6), Critical = r.Float(7),
        Totoal_Bullet = r.Int(8), Magazine_MAX = r.Int(9),
        Normal_Play_FOV = r.Float(10), Normal_Weapon_FOV = r.Float(11), ZoomIn_Play_FOV = r.Float(12), ZoomIn_Weapon_FOV = r.Float(13),
        Aim_Distance_Start = r.Float(14), Aim_Distance_Plus = r.Float(15), Aim_Distance_Minus = r.Float(16),
        List_Order = r.Int(17), Unlock_Gold_Price = r.Int(18), Unlock_Coin_Price = r.Int(19), Upgrade_Coin_Price = r.Int(20),
        Unlock_Mission_Index = r.Int(21), Bullet_Coin = r.Int(22), Fake_Fire_Speed = r.Int(23), Fake_Reload_Speed = r.Int(24),
        Through_Value = r.Float(25), Bomb_Value = r.Float(26), Stun_Value = r.Float(27), Burn_Value = r.Float(28),
    });

    public static void Zombie_Data_Init() => Fill(ZOMBIE_DATA, Zombie_Path, "좀비 데이터 로드 실패", Zombie_Columns, r => new ZOMBIE_DATA_CLASS
    {
        Index = r.Int(0), OJ_Type = r.Int(1), Sex = r.Int(2), Atk_Type = r.Int(3), Atk_Distance = r.Int(4),
        HP = r.Float(5), Power = r.Float(6), Speed = r.Int(7), Atk_Delay = r.Int(8),
        Animator_Idel_Index = r.Int(9), Animator_Move_Index = r.Int(10), Animator_Atk_Index = r.Int(11), Multiply = r.Int(12),
    });

    public static void Stage_Data_Init() => Fill(Stage_Data_Class, Stage_Path, "스테이지 데이터 로드 실패", Stage_Columns, r =>
    {
        var s = new STAGE_DATA_CLASS { Index = r.Int(0), Map_Index = r.Int(1) };
        // The ten zombie indexes sit in columns 2 to 11, so k = 9 reads the last of the 12
        // columns.
        for (int k = 0; k < 10; k++) s.Zombie_Index[k] = r.Int(2 + k);
        return s;
    });

    public static void Make_Mission_Data_Init() => Fill(MAKE_MISSOIN_DATA, Mission_Path, "미션 데이터 로드 실패", Mission_Columns, r => new MAKE_MISSION_DATA_CLASS
    {
        Index = r.Int(0), Mission_Type = r.Int(1), Count = r.Int(2), Reward_Type = r.Int(3), Reward_Value = r.Int(4),
    });

    /// <summary>The enciphered table at a path as its list of rows; null when missing, not decipherable, not a list or empty.</summary>
    public static JsonArray? Text_Data_Load(string path) => Read(path, decipher: true, out _);

    /// <summary>The same for a plain JSON file.</summary>
    public static JsonArray? Text_Data_Non_Decrypt_Load(string path) => Read(path, decipher: false, out _);

    /// <summary>Reads a table; on failure returns null and says why.</summary>
    public static JsonArray? Read(string path, bool decipher, out string why)
    {
        var text = Resources.LoadText(path);
        if (text == null) { why = "is missing"; return null; }
        if (string.IsNullOrWhiteSpace(text)) { why = "is empty"; return null; }
        if (decipher)
        {
            // These failures become a reason for the log, so a bad table stays empty without
            // stopping the load. Other exception types pass through to the caller.
            try { text = EncryptionScript.get_StringDecrypt(text); }
            catch (FormatException) { why = "is not Base64"; return null; }
            catch (CryptographicException e) { why = "cannot be deciphered with the build's key (" + e.Message + ")"; return null; }
            catch (ArgumentException e) { why = "cannot be deciphered (" + e.Message + ")"; return null; }
        }
        JsonNode? node;
        try { node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true }); }
        catch (JsonException e) { why = "is not valid JSON (" + e.Message + ")"; return null; }
        // A file holding just the JSON word null parses to a null node and is also turned away
        // here.
        if (node is not JsonArray arr) { why = "is not a JSON list"; return null; }
        // An empty list counts as a failure, so callers that get a list can rely on at least one
        // row.
        if (arr.Count == 0) { why = "has no rows"; return null; }
        why = "";
        return arr;
    }

    private static void Fill<T>(OrderedDictionary<int, T> into, string path, string failText, int columns, Func<Row, T> make)
    {
        into.Clear();
        var list = Read(path, decipher: true, out var why);
        if (list == null)
        {
            Log.Error($"{failText}: '{path}' {why}.");
            Fault(path, why);
            return;
        }
        for (int n = 0; n < list.Count; n++)
        {
            var bad = AddRow(list[n], n + 1);
            if (bad == null) continue;
            Log.Error($"{failText}: '{path}' {bad}.");
            Fault(path, bad);
        }

        string? AddRow(JsonNode? node, int number)
        {
            if (node is not JsonArray cells) return $"row {number} is not a list; skipped";
            if (cells.Count < columns) return $"row {number} has {cells.Count} columns, {columns} needed; skipped";
            T record;
            try { record = make(new Row(cells)); }
            catch (FormatException e) { return $"row {number}: {e.Message}; skipped"; }
            int key = new Row(cells).Int(0);
            return into.TryAdd(key, record) ? null : $"id {key} appears twice; the first row is kept";
        }
    }

    /// <summary>Numbers may be JSON numbers or numeric strings.</summary>
    private readonly struct Row(JsonArray cells)
    {
        public int Int(int c) => TryInt(cells[c], out int v) ? v : throw new FormatException($"column {c} is not a whole number");
        public float Float(int c) => TryFloat(cells[c], out float v) ? v : throw new FormatException($"column {c} is not a number");
        /// <summary>
        /// A number or boolean is taken as its JSON text, so 12 becomes "12"; a null, list or
        /// object cell throws.
        /// </summary>
        public string Text(int c) => cells[c] is JsonValue v
            ? (v.TryGetValue<string>(out var s) ? s : v.ToJsonString())
            : throw new FormatException($"column {c} is not a text");
    }

    /// <summary>
    /// Accepts a JSON number or a string, provided the value is whole and fits an int; otherwise
    /// returns false with value 0. DataBuild checks its source ids with it too, so both sides agree
    /// on what an id is. For example " 7 " gives 7 and "1e3" gives 1000, while "2.5" and "1,000"
    /// fail.
    /// </summary>
    internal static bool TryInt(JsonNode? n, out int value)
    {
        value = 0;
        if (n is not JsonValue v) return false;
        if (v.TryGetValue<string>(out var s))
        {
            s = s.Trim();
            // The invariant culture makes the result independent of the player's regional
            // settings.
            if (int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
            // "10000.0" written by a spreadsheet is still a whole number.
            if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var ds) && ds == Math.Truncate(ds) && ds >= int.MinValue && ds <= int.MaxValue) { value = (int)ds; return true; }
            return false;
        }
        if (v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue<int>(out value)) return true;
        // Reached by numbers written with a fraction or exponent: 5.0 gives 5, while 7.5 fails the
        // truncation test. The range test keeps the cast from overflowing.
        if (v.TryGetValue<double>(out var d) && d == Math.Truncate(d) && d >= int.MinValue && d <= int.MaxValue) { value = (int)d; return true; }
        return false;
    }

    /// <summary>
    /// Follows the same pattern as TryInt without the whole-number rule: "0.5" and 0.5 both give
    /// 0.5, and a boolean, null or nested value returns false with 0.
    /// </summary>
    internal static bool TryFloat(JsonNode? n, out float value)
    {
        value = 0;
        if (n is not JsonValue v) return false;
        if (v.TryGetValue<string>(out var s))
            return float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        if (v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue<double>(out var d)) { value = (float)d; return true; }
        return false;
    }

    /// <summary>Empties every table (tests).</summary>
    public static void Clear()
    {
        WEAPON_DATA.Clear(); ZOMBIE_DATA.Clear(); Stage_Data_Class.Clear(); MAKE_MISSOIN_DATA.Clear();
        TEXT_DATA = new Dictionary<int, TEXT_DATA_CLASS>?[Language_Kind.Length];
        Faults.Clear();
        Loaded_At_Start = false;
    }
}
