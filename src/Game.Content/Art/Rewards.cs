/*
 * Paints the reward pictures on demand and keeps each one by name, so later calls return the same
 * sprite. Get looks in the cache, then picks a recipe by name; the recipes stack Paint layers here
 * or borrow a painter from UiArt. UiArt.Get falls back to this class for names it has no maker
 * for.
 */
using Holdout.Engine;
using static Holdout.Game.Content.Paint;

namespace Holdout.Game.Content;

/// <summary>"reward_1" to "reward_7": coins, gold, grenade, shield, experience boost, quick reload, drone speed-up.</summary>
public static class Rewards
{
    /// <summary>
    /// Same values as the outline colour in UiArt, so these pictures match the icons there; change
    /// both together.
    /// </summary>
    private static readonly Color Outline = new(0.06f, 0.05f, 0.04f);
    /// <summary>
    /// Doubles as the lock object, so read or write it only while holding that lock.
    /// </summary>
    private static readonly Dictionary<string, Sprite> made = new();

    public static Sprite? Get(string name)
    {
        // Held while painting, so two callers cannot paint the same name twice. UiArt.Get may
        // already hold its own lock when it gets here; recipes should therefore call UiArt's
        // painters directly and not UiArt.Get, which would take the two locks in the opposite
        // order.
        lock (made)
        {
            if (made.TryGetValue(name, out var s)) return s;
            s = name switch
            {
                "reward_1" => UiArt.Coin(name),
                "reward_2" => UiArt.Gold_Bar(name),
                "reward_3" => new Paint()
                    .Outlined(Union(Circle(0.5f, 0.58f, 0.3f), Box(0.4f, 0.16f, 0.6f, 0.32f, 0.03f)), Vertical(new Color(0.5f, 0.56f, 0.32f), new Color(0.24f, 0.28f, 0.14f), 0.28f, 0.88f), Outline)
                    .Add(Union(Box(0.26f, 0.5f, 0.74f, 0.54f), Box(0.26f, 0.64f, 0.74f, 0.68f)), new Color(0.18f, 0.2f, 0.1f))
                    .Add(Ring(0.7f, 0.22f, 0.08f, 0.035f), new Color(0.78f, 0.78f, 0.8f))
                    .Sprite(name, 96),
                "reward_4" => new Paint()
                    .Outlined(Poly(0.5f, 0.06f, 0.86f, 0.2f, 0.8f, 0.6f, 0.5f, 0.94f, 0.2f, 0.6f, 0.14f, 0.2f), Vertical(new Color(0.5f, 0.75f, 1f), new Color(0.14f, 0.34f, 0.68f)), Outline)
                    .Add(Poly(0.5f, 0.18f, 0.74f, 0.28f, 0.7f, 0.56f, 0.5f, 0.8f), new Color(1f, 1f, 1f, 0.3f))
                    .Sprite(name, 96),
                "reward_5" => new Paint()
                    .Outlined(UiArt.Star(0.5f, 0.54f, 0.44f, 0.2f), Vertical(new Color(0.7f, 1f, 0.45f), new Color(0.25f, 0.6f, 0.12f)), Outline)
                    .Add(Poly(0.5f, 0.3f, 0.64f, 0.5f, 0.56f, 0.5f, 0.56f, 0.7f, 0.44f, 0.7f, 0.44f, 0.5f, 0.36f, 0.5f), new Color(0.1f, 0.25f, 0.05f))
                    .Sprite(name, 96),
                "reward_6" => new Paint()
                    .Outlined(Poly(0.34f, 0.12f, 0.6f, 0.12f, 0.72f, 0.88f, 0.46f, 0.88f), Vertical(new Color(0.5f, 0.52f, 0.56f), new Color(0.2f, 0.21f, 0.24f)), Outline)
                    .Add(Union(Box(0.38f, 0.06f, 0.44f, 0.14f, 0.02f), Box(0.47f, 0.06f, 0.53f, 0.14f, 0.02f)), new Color(0.95f, 0.75f, 0.3f))
                    .Add(Poly(0.62f, 0.3f, 0.9f, 0.3f, 0.74f, 0.52f, 0.94f, 0.52f, 0.58f, 0.86f, 0.7f, 0.58f, 0.52f, 0.58f), new Color(1f, 0.85f, 0.2f))
                    .Sprite(name, 96),
                "reward_7" => new Paint()
                    .Add(Union(Line(0.2f, 0.3f, 0.8f, 0.3f, 0.06f), Line(0.5f, 0.3f, 0.5f, 0.5f, 0.08f)), new Color(0.45f, 0.48f, 0.52f))
                    .Outlined(Box(0.26f, 0.44f, 0.74f, 0.7f, 0.1f), new Color(0.88f, 0.9f, 0.92f), Outline)
                    .Add(Union(Poly(0.06f, 0.5f, 0.2f, 0.5f, 0.16f, 0.56f), Poly(0.02f, 0.62f, 0.2f, 0.62f, 0.16f, 0.68f)), new Color(0.35f, 0.85f, 1f))
                    .Add(Circle(0.5f, 0.57f, 0.07f), new Color(0.35f, 0.85f, 1f))
                    .Sprite(name, 96),
                _ => null!,
            };
            // Unknown names are not stored: a null here lets UiArt.Get go on to the thumbnails.
            if (s == null) return null;
            made[name] = s;
            return s;
        }
    }
}
