using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

using Holdout.Game;

namespace Holdout.Tools;

/// <summary>
/// Turns the plain sources kept in the repository (data/tables, data/texts) into the shipped
/// resources: enciphered tables and one merged text file per language. Shared by the build tool
/// and the test that proves the shipped files are current.
/// </summary>
public static class DataBuild
{
    /// <summary>Source file under data/tables → shipped name under 110_DataFile, with its column count.</summary>
    public static readonly (string Source, string Shipped, int Columns)[] Tables =
    {
        ("weapon.json", "encry_Weapon", ALLDATA.Weapon_Columns),
        ("zombie.json", "encry_zombie", ALLDATA.Zombie_Columns),
        ("stage_zombie.json", "encry_stage_zombie", ALLDATA.Stage_Columns),
        ("mission.json", "encry_mission", ALLDATA.Mission_Columns),
    };

    public const string Shipped_Table_Extension = ".txt";

    private static readonly JsonSerializerOptions compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonSerializerOptions indented = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, WriteIndented = true };

    /// <summary>The rows of a table source <c>{"columns": [...], "rows": [[...], ...]}</c>; throws <see cref="FormatException"/> with the reason.</summary>
    public static JsonArray Table_Rows(string sourceJson, int columns, string name)
    {
        JsonObject root;
        try { root = JsonNode.Parse(sourceJson) as JsonObject ?? throw new FormatException($"{name}: the top level must be an object with \"columns\" and \"rows\""); }
        catch (JsonException e) { throw new FormatException($"{name}: not JSON ({e.Message})"); }
        if (root["columns"] is not JsonArray header || header.Count != columns)
            throw new FormatException($"{name}: \"columns\" must name the {columns} columns");
        if (root["rows"] is not JsonArray rows || rows.Count == 0) throw new FormatException($"{name}: \"rows\" must be a non-empty list");
        var ids = new HashSet<int>();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not JsonArray row || row.Count != columns) throw new FormatException($"{name}: row {i + 1} must have {columns} values");
            if (!ALLDATA.TryInt(row[0], out int id)) throw new FormatException($"{name}: row {i + 1} has no whole-number id");
            if (!ids.Add(id)) throw new FormatException($"{name}: id {id} appears twice");
        }
        return rows;
    }

    /// <summary>The enciphered text shipped for a table's rows.</summary>
    public static string Encipher_Rows(JsonArray rows, byte[] key, byte[] iv) =>
        EncryptionScript.get_StringEncrypt(rows.ToJsonString(compact), key, iv);

    /// <summary>
    /// Merges the area text files into one list per language ("IDX", "Text"), ordered by id.
    /// A duplicate id, a missing or unknown language or an empty text is an error.
    /// </summary>
    public static Dictionary<string, string> Merge_Texts(IEnumerable<(string Name, string Json)> areas, List<string> errors)
    {
        var langs = ALLDATA.Language_Kind;
        var merged = new SortedDictionary<int, (string Area, Dictionary<string, string> Texts)>();
        foreach (var (name, json) in areas)
        {
            JsonObject root;
            try
            {
                if (JsonNode.Parse(json) is not JsonObject o) { errors.Add($"{name}: the top level must be an object of text ids"); continue; }
                root = o;
            }
            catch (JsonException e) { errors.Add($"{name}: not JSON ({e.Message})"); continue; }
            foreach (var (idText, node) in root)
            {
                if (!int.TryParse(idText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id))
                { errors.Add($"{name}: \"{idText}\" is not a whole-number text id"); continue; }
                if (merged.TryGetValue(id, out var prev)) { errors.Add($"{name}: text id {id} is already defined in {prev.Area}"); continue; }
                if (node is not JsonObject byLang) { errors.Add($"{name}: text {id} must be an object of languages"); continue; }
                var texts = new Dictionary<string, string>();
                foreach (var (lang, v) in byLang)
                {
                    if (Array.IndexOf(langs, lang) < 0) { errors.Add($"{name}: text {id} has unknown language \"{lang}\""); continue; }
                    if (v is not JsonValue jv || !jv.TryGetValue<string>(out var s) || s.Length == 0) { errors.Add($"{name}: text {id} [{lang}] must be a non-empty text"); continue; }
                    texts[lang] = s;
                }
                foreach (var lang in langs)
                    if (!texts.ContainsKey(lang) && byLang[lang] == null) errors.Add($"{name}: text {id} lacks language \"{lang}\"");
                merged[id] = (name, texts);
            }
        }
        var result = new Dictionary<string, string>();
        foreach (var lang in langs)
        {
            var arr = new JsonArray();
            foreach (var (id, entry) in merged)
                if (entry.Texts.TryGetValue(lang, out var s)) arr.Add(new JsonObject { ["IDX"] = id, ["Text"] = s });
            result[lang] = arr.ToJsonString(indented) + "\n";
        }
        return result;
    }

    /// <summary>Repository paths used by the tool and the tests.</summary>
    public static string Tables_Dir(string repo) => Path.Combine(repo, "data", "tables");
    public static string Texts_Dir(string repo) => Path.Combine(repo, "data", "texts");
    public static string Resources_Dir(string repo) => Path.Combine(repo, "src", "Game.Content", "Resources");
    public static string Shipped_Table(string repo, string shipped) => Path.Combine(Resources_Dir(repo), "110_DataFile", shipped + Shipped_Table_Extension);
    public static string Shipped_Texts(string repo, string lang) => Path.Combine(Resources_Dir(repo), "111_LanguageFile", lang, "TextData.json");

    /// <summary>The area text files in a stable order.</summary>
    public static List<(string Name, string Json)> Read_Text_Areas(string repo)
    {
        var dir = Texts_Dir(repo);
        var list = new List<(string, string)>();
        if (!Directory.Exists(dir)) return list;
        foreach (var f in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            list.Add((Path.GetFileName(f), File.ReadAllText(f, Encoding.UTF8)));
        return list;
    }
}
