using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// "weapon_" + index: the pictures of every weapon of the table and of the three drones, for the
/// menu's slots, the shops and the popups. Each is drawn once, on first use, from the weapon's
/// (or drone's) own model; an index without a model gets a painted side view of its kind.
/// </summary>
public static class Thumbnails
{
    public const int Width = 192, Height = 96;
    public const string Prefix = "weapon_";

    private static readonly Dictionary<string, Sprite?> made = new();

    /// <summary>The sprite of that name, or null when the name is no thumbnail of a known weapon or drone.</summary>
    public static Sprite? Get(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        if (!int.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return null;
        lock (made)
        {
            if (made.TryGetValue(name, out var s)) return s;
            s = Draw(name, index);
            // Unknown names are remembered too: a missing picture asked for every frame costs nothing.
            made[name] = s;
            return s;
        }
    }

    private static Sprite? Draw(string name, int index)
    {
        var parts = ModelCapture.Of(index);
        if (parts is { Count: > 0 })
        {
            var view = ModelCapture.Is_Drone(index) ? ModelThumbnail.Drone_View : ModelThumbnail.Weapon_View;
            // The grenade and the pistols are small: a wider margin keeps them from looming over the rifles.
            float margin = index switch { 19000 => 0.2f, 10000 or 11000 => 0.14f, _ => 0.08f };
            return ModelThumbnail.Render(name, parts, Width, Height, view, margin);
        }
        return PaintedThumbnails.Draw(name, index);
    }

    /// <summary>Forgets every picture made (tests that change the models).</summary>
    public static void Clear()
    {
        lock (made) made.Clear();
    }
}
