using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Encodings on top of the preference store: bools as "True"/"False", longs as decimal text.
/// Ints, floats and texts go straight through.
/// </summary>
public static class SAVE_Script
{
    private static IPrefStore Store => Prefs.Store;

    public static void SaveData(string Key, bool Value) => Store.SetString(Key, Value ? "True" : "False");
    public static void SaveData(string Key, int Value) => Store.SetInt(Key, Value);
    public static void SaveData(string Key, float Value) => Store.SetFloat(Key, Value);
    public static void SaveData(string Key, long Value) => Store.SetString(Key, Value.ToString(CultureInfo.InvariantCulture));
    public static void SaveData(string Key, string Value) => Store.SetString(Key, Value ?? "");

    public static void LoadData(string Key, ref bool Value) => Value = LoadData_Get_Bool(Key);
    public static void LoadData(string Key, ref int Value) => Value = Store.GetInt(Key);
    public static void LoadData(string Key, ref float Value) => Value = Store.GetFloat(Key);
    public static void LoadData(string Key, ref long Value) => Value = LoadData_Get_Long(Key);
    public static void LoadData(string Key, ref string Value) => Value = Store.GetString(Key);

    /// <summary>
    /// False when missing or empty; "true"/"false" in any letter case. Any other text can only come
    /// from a hand-edited file: it reads as false and is logged.
    /// </summary>
    public static bool LoadData_Get_Bool(string Key)
    {
        var text = Store.GetString(Key);
        if (string.IsNullOrEmpty(text)) return false;
        if (bool.TryParse(text.Trim(), out var b)) return b;
        Log.Warn($"Saved value '{Key}' = '{text}' is not true or false; reading it as false.");
        return false;
    }

    /// <summary>0 when missing or empty; other text that is not a decimal number reads as 0 and is logged.</summary>
    public static long LoadData_Get_Long(string Key)
    {
        var text = Store.GetString(Key);
        if (string.IsNullOrEmpty(text)) return 0;
        if (long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warn($"Saved value '{Key}' = '{text}' is not a whole number; reading it as 0.");
        return 0;
    }

    /// <summary>Commits every value set so far.</summary>
    public static void SaveData_Record() => Store.Save();
}
