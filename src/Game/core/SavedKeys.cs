using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// One saved value: its key, how a load reads it into the game, how a save writes it, and the
/// value a new player starts with (set in memory; the group's save then writes it).
/// </summary>
public readonly record struct Saved_Key(string Key, Action Load, Action Save, Action First_Run);

/// <summary>
/// Makes the entries of the saved-key tables over the preference store. A whole number or a
/// decimal read back outside what the game can hold (a hand-edited or damaged file) is brought
/// into range and logged once per key, rather than left to fail later in a shop, a battle or a save.
/// </summary>
public sealed class SavedKeys
{
    private readonly Func<IPrefStore> store;
    private readonly HashSet<string> reported = new();

    /// <param name="store">The store to use at each read and write (tests swap it between runs).</param>
    public SavedKeys(Func<IPrefStore> store) => this.store = store;

    public Saved_Key Int(string key, Func<int> get, Action<int> set, int min = int.MinValue, int max = int.MaxValue, int first = 0) =>
        new(key, () => set(Held(key, min, max)), () => store().SetInt(key, get()), () => set(first));

    public Saved_Key Float(string key, Func<float> get, Action<float> set, float min, float max, float first = 0f) =>
        new(key, () => set(Held(key, min, max)), () => store().SetFloat(key, get()), () => set(first));

    /// <summary>A flag in the game's one bool encoding (that of <see cref="SAVE_Script"/>).</summary>
    public static Saved_Key Bool(string key, Func<bool> get, Action<bool> set, bool first = false) =>
        new(key, () => set(SAVE_Script.LoadData_Get_Bool(key)), () => SAVE_Script.SaveData(key, get()), () => set(first));

    /// <summary>A text; a new player's value is worked out when the group is created.</summary>
    public Saved_Key Text(string key, Func<string> get, Action<string> set, Func<string>? first = null) =>
        new(key, () => set(store().GetString(key)), () => store().SetString(key, get()), () => set(first?.Invoke() ?? ""));

    /// <summary>The stored whole number, brought into min..max.</summary>
    public int Held(string key, int min, int max)
    {
        int v = store().GetInt(key);
        if (v >= min && v <= max) return v;
        int kept = Math.Clamp(v, min, max);
        if (reported.Add(key)) Log.Warn($"Saved value '{key}' = {v} is outside {min}..{max}; using {kept}.");
        return kept;
    }

    /// <summary>The stored decimal, brought into min..max (not a number reads as min).</summary>
    public float Held(string key, float min, float max)
    {
        float v = store().GetFloat(key);
        if (v >= min && v <= max) return v;
        float kept = float.IsNaN(v) ? min : Math.Clamp(v, min, max);
        if (reported.Add(key))
        {
            var inv = CultureInfo.InvariantCulture;
            Log.Warn($"Saved value '{key}' = {v.ToString(inv)} is outside {min.ToString(inv)}..{max.ToString(inv)}; using {kept.ToString(inv)}.");
        }
        return kept;
    }
}
