using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Settings fixed for a build, read from "BuildSettings.json" in the shipped resources. A missing
/// or broken file is reported and safe defaults are used: no store link, no ads unit, switches off,
/// and a key that will not decipher the data tables (so they are reported too).
/// </summary>
public sealed class BuildSettings
{
    public const string ResourcePath = "BuildSettings";

    public byte[] Data_Key { get; init; } = new byte[32];
    public byte[] Data_IV { get; init; } = new byte[16];
    /// <summary>The only address <see cref="Link_Script.Open_URL"/> will open.</summary>
    public string Store_URL { get; init; } = "";
    public string Leaderboard_ID { get; init; } = "";
    public string Reward_AD_Unit_ID { get; init; } = "";
    /// <summary>Install-referrer tags of the maker's other games, paired with their analytics events.</summary>
    public IReadOnlyList<string> Referrer_Name { get; init; } = Array.Empty<string>();
    public IReadOnlyList<string> Referrer_Event { get; init; } = Array.Empty<string>();
    /// <summary>The install referrer this build reports on the desktop (empty: none).</summary>
    public string Install_Referrer { get; init; } = "";
    public bool Debug_Check { get; init; }
    public bool AD_Test_Use { get; init; }
    /// <summary>Treat the machine as offline whatever its network state.</summary>
    public bool Force_Offline { get; init; }

    /// <summary>True when the values came from a valid file.</summary>
    public bool Loaded { get; init; }

    /// <summary>Why the file could not be used, naming it; null when it was.</summary>
    public string? Fault { get; init; }

    private static BuildSettings? current;

    /// <summary>The settings of this run, read on first use.</summary>
    public static BuildSettings Current
    {
        get => current ??= Load();
        set => current = value;
    }

    /// <summary>Forgets the read settings (tests).</summary>
    public static void Reset() => current = null;

    public static BuildSettings Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error($"Build settings '{ResourcePath}.json' are missing from '{Resources.Root}'; using safe defaults (no store link, no ads, data tables cannot be read).");
            return new BuildSettings { Fault = $"'{Path.Combine(Resources.Root, ResourcePath + ".json")}' is missing" };
        }
        try
        {
            return Parse(text);
        }
        catch (FormatException e)
        {
            Log.Error($"Build settings '{ResourcePath}.json' are broken ({e.Message}); using safe defaults (no store link, no ads, data tables cannot be read).");
            return new BuildSettings { Fault = $"'{Resources.FindText(ResourcePath)}' is broken ({e.Message})" };
        }
    }

    /// <summary>Reads the settings' JSON; throws <see cref="FormatException"/> with the reason.</summary>
    public static BuildSettings Parse(string json)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("the top level is not an object");
        }
        catch (JsonException e) { throw new FormatException("not JSON: " + e.Message, e); }

        var key = Bytes(root, "Data_Key", 32);
        var iv = Bytes(root, "Data_IV", 16);
        var names = new List<string>();
        var events = new List<string>();
        if (root["Referrer"] is JsonNode refNode)
        {
            if (refNode is not JsonArray arr) throw new FormatException("'Referrer' must be a list of {\"Tag\", \"Event\"} pairs");
            foreach (var item in arr)
            {
                if (item is not JsonObject pair) throw new FormatException("'Referrer' must be a list of {\"Tag\", \"Event\"} pairs");
                names.Add(Text(pair, "Tag"));
                events.Add(Text(pair, "Event"));
            }
        }
        return new BuildSettings
        {
            Data_Key = key,
            Data_IV = iv,
            Store_URL = Text(root, "Store_URL"),
            Leaderboard_ID = Text(root, "Leaderboard_ID"),
            Reward_AD_Unit_ID = Text(root, "Reward_AD_Unit_ID"),
            Referrer_Name = names,
            Referrer_Event = events,
            Install_Referrer = Text(root, "Install_Referrer"),
            Debug_Check = Flag(root, "Debug_Check"),
            AD_Test_Use = Flag(root, "AD_Test_Use"),
            Force_Offline = Flag(root, "Force_Offline"),
            Loaded = true,
        };
    }

    private static string Text(JsonObject o, string name)
    {
        var n = o[name];
        if (n == null) return "";
        if (n is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        throw new FormatException($"'{name}' must be a text");
    }

    private static bool Flag(JsonObject o, string name)
    {
        var n = o[name];
        if (n == null) return false;
        if (n is JsonValue v && v.TryGetValue<bool>(out var b)) return b;
        throw new FormatException($"'{name}' must be true or false");
    }

    private static byte[] Bytes(JsonObject o, string name, int length)
    {
        var s = Text(o, name);
        if (s.Length == 0) throw new FormatException($"'{name}' is missing");
        byte[] bytes;
        try { bytes = Convert.FromBase64String(s); }
        catch (FormatException) { throw new FormatException($"'{name}' is not Base64"); }
        if (bytes.Length != length) throw new FormatException($"'{name}' must be {length} bytes, not {bytes.Length}");
        return bytes;
    }
}
