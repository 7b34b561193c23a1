/*
 * Paints a stand-alone side view for an index that Thumbnails could not draw from a model. The
 * index is turned into a kind string, and the kind selects a set of hard-coded shapes on a canvas
 * 2 units wide and 1 high. Most guns go through Gun, which lays down a rimmed silhouette, and then
 * get details added on top; drones share one layout in Drone and differ in colours only. Nothing
 * is cached here, so a repeated call paints again and the caller has to keep the result.
 */
using Holdout.Engine;
using Holdout.Game;
using static Holdout.Game.Content.Paint;

namespace Holdout.Game.Content;

/// <summary>
/// Hand-painted side views by weapon kind: the pictures of a weapon or drone that has no model to
/// draw from (a table row added before its model).
/// </summary>
internal static class PaintedThumbnails
{
    private static readonly Color Steel = new(0.2f, 0.21f, 0.23f);
    private static readonly Color Steel_Light = new(0.42f, 0.44f, 0.47f);
    private static readonly Color Wood = new(0.5f, 0.3f, 0.15f);
    private static readonly Color Olive = new(0.33f, 0.35f, 0.24f);
    /// <summary>
    /// Slightly translucent, and painted under whole silhouettes rather than as a stroke, so it
    /// shows wherever the shape above does not cover it.
    /// </summary>
    private static readonly Color Rim = new(0.86f, 0.86f, 0.82f, 0.9f);

    /// <summary>
    /// At 192 by 96 Paint lets x run from 0 to 2 and y from 0 to 1, which is why x coordinates
    /// below go past 1. Changing the ratio would move or crop each picture.
    /// </summary>
    public const int Width = Thumbnails.Width, Height = Thumbnails.Height;

    /// <summary>Weapon (or drone) index → the kind that shapes its picture.</summary>
    private static readonly IReadOnlyDictionary<int, string> Kinds = new Dictionary<int, string>
    {
        [10000] = "PISTOL", [11000] = "REVOLVER", [12100] = "SMG", [13100] = "RIFLE", [13300] = "RIFLE_HEAVY",
        [14000] = "AUTOSHOTGUN", [15200] = "MINIGUN", [17000] = "LASER", [19001] = "ROCKET", [13000] = "RIFLE_AK",
        [15000] = "PUMPSHOTGUN", [16000] = "LAUNCHER", [16001] = "SMG_UZI", [19000] = "GRENADE",
        [1000] = "DRONE_1000", [1001] = "DRONE_1001", [1002] = "DRONE_1002",
    };

    /// <summary>The painted picture of an index, shaped by its known kind or the table's weapon type; null when neither is known.</summary>
    public static Sprite? Draw(string name, int index)
    {
        // An entry in Kinds wins over the table row, so a listed index keeps its picture whatever
        // type its row carries. A type that has no case still gets the default gun; only an empty
        // kind gives null.
        string kind = Kinds.TryGetValue(index, out var k) ? k
            : ALLDATA.WEAPON_DATA.TryGetValue(index, out var row) ? row.Weapon_Type : "";
        return kind.Length == 0 ? null : Draw(name, kind);
    }

    /// <summary>
    /// Layers collect in p and become a sprite after the switch. The drone cases return early
    /// because Drone builds its own Paint.
    /// </summary>
    private static Sprite Draw(string name, string kind)
    {
        var p = new Paint();
        switch (kind)
        {
            case "PISTOL":
                Gun(p, Union(Box(0.62f, 0.28f, 1.42f, 0.44f, 0.02f), Poly(0.74f, 0.44f, 1.0f, 0.44f, 0.96f, 0.82f, 0.72f, 0.82f)), Steel);
                // Added after Gun, so this ring has no light rim, and its upper part lies over the
                // body.
                p.Add(Ring(1.05f, 0.52f, 0.07f, 0.03f), Steel);
                p.Add(Box(0.76f, 0.52f, 0.94f, 0.78f, 0.03f), Wood);
                break;
            case "REVOLVER":
                Gun(p, Union(Box(0.9f, 0.3f, 1.62f, 0.4f, 0.02f), Box(0.72f, 0.3f, 1.0f, 0.5f, 0.04f), Poly(0.62f, 0.44f, 0.8f, 0.44f, 0.74f, 0.84f, 0.5f, 0.8f)), Steel_Light);
                // Covers y 0.31 to 0.53, so it bulges 0.03 below the frame box that ends at 0.5.
                p.Add(Circle(0.88f, 0.42f, 0.11f), Steel);
                p.Add(Poly(0.64f, 0.5f, 0.78f, 0.5f, 0.72f, 0.8f, 0.54f, 0.78f), Wood);
                break;
            case "SMG":
                Gun(p, Union(Box(0.5f, 0.3f, 1.36f, 0.46f, 0.04f), Box(1.36f, 0.34f, 1.6f, 0.4f), Box(0.28f, 0.34f, 0.52f, 0.42f, 0.02f), Box(0.22f, 0.34f, 0.3f, 0.62f, 0.02f),
                    Poly(0.66f, 0.46f, 0.8f, 0.46f, 0.76f, 0.74f, 0.62f, 0.74f), Poly(1.0f, 0.46f, 1.1f, 0.46f, 1.16f, 0.86f, 1.05f, 0.88f)), Steel);
                break;
            case "SMG_UZI":
                Gun(p, Union(Box(0.6f, 0.3f, 1.32f, 0.48f, 0.03f), Box(1.32f, 0.35f, 1.48f, 0.41f), Box(0.8f, 0.48f, 0.94f, 0.94f, 0.02f)), Steel);
                // Inset by 0.02 from the sides of the box reaching down to 0.94, so a strip of
                // steel frames it.
                p.Add(Box(0.82f, 0.5f, 0.92f, 0.72f), Olive);
                break;
            case "RIFLE":
            case "RIFLE_HEAVY":
            {
                // The two rifles share all but the colour and the part below the body: a slanted
                // polygon down to 0.86 for RIFLE, a straight box down to 0.76 for RIFLE_HEAVY.
                var body = kind == "RIFLE" ? Steel : new Color(0.55f, 0.47f, 0.33f);
                Gun(p, Union(Poly(0.12f, 0.36f, 0.5f, 0.38f, 0.5f, 0.5f, 0.12f, 0.64f), Box(0.48f, 0.3f, 1.2f, 0.48f, 0.03f), Box(1.2f, 0.34f, 1.5f, 0.44f, 0.03f), Box(1.48f, 0.37f, 1.86f, 0.41f),
                    Box(0.62f, 0.22f, 0.96f, 0.3f, 0.02f), Poly(0.62f, 0.48f, 0.72f, 0.48f, 0.7f, 0.74f, 0.58f, 0.72f),
                    kind == "RIFLE" ? Poly(0.82f, 0.48f, 0.96f, 0.48f, 1.0f, 0.84f, 0.88f, 0.86f) : Box(0.84f, 0.48f, 0.98f, 0.76f, 0.02f)), body);
                break;
            }
            case "RIFLE_AK":
                Gun(p, Union(Poly(0.1f, 0.42f, 0.5f, 0.36f, 0.5f, 0.5f, 0.12f, 0.66f), Box(0.48f, 0.32f, 1.16f, 0.48f, 0.03f), Box(1.16f, 0.35f, 1.42f, 0.45f, 0.03f), Box(1.4f, 0.38f, 1.86f, 0.42f),
                    Poly(0.62f, 0.48f, 0.72f, 0.48f, 0.7f, 0.74f, 0.58f, 0.72f), Poly(0.84f, 0.48f, 0.98f, 0.48f, 1.08f, 0.82f, 0.96f, 0.9f)), Steel);
                // The wood follows the rear polygon of the silhouette about 0.02 further in, so
                // steel shows as a border. Move both together when reshaping it.
                p.Add(Poly(0.12f, 0.44f, 0.48f, 0.38f, 0.48f, 0.48f, 0.14f, 0.62f), Wood);
                p.Add(Box(1.18f, 0.37f, 1.4f, 0.44f, 0.02f), Wood);
                break;
            case "PUMPSHOTGUN":
                // The two long bars lie 0.02 apart, and the rim grows 0.018 from each of them, so
                // the gap between them is filled with rim colour instead of being see-through.
                Gun(p, Union(Poly(0.1f, 0.4f, 0.5f, 0.36f, 0.5f, 0.5f, 0.14f, 0.66f), Box(0.48f, 0.33f, 0.9f, 0.49f, 0.03f), Box(0.9f, 0.35f, 1.86f, 0.41f), Box(0.9f, 0.43f, 1.6f, 0.48f),
                    Poly(0.62f, 0.49f, 0.72f, 0.49f, 0.7f, 0.7f, 0.6f, 0.7f)), Steel);
                p.Add(Poly(0.12f, 0.42f, 0.48f, 0.38f, 0.48f, 0.48f, 0.16f, 0.62f), Wood);
                // Bridges both bars and hangs 0.04 below the lower one, so it must come after Gun
                // to hide them.
                p.Add(Box(1.1f, 0.41f, 1.42f, 0.52f, 0.03f), Wood);
                break;
            case "AUTOSHOTGUN":
                Gun(p, Union(Box(0.2f, 0.34f, 1.3f, 0.54f, 0.05f), Box(1.3f, 0.38f, 1.74f, 0.46f, 0.02f), Box(0.7f, 0.24f, 1.0f, 0.34f, 0.02f), Poly(0.4f, 0.54f, 0.54f, 0.54f, 0.52f, 0.8f, 0.38f, 0.8f)), Olive);
                // Spans y 0.5 to 0.82 and overlaps the body by 0.04, which joins the two without a
                // gap.
                p.Add(Circle(0.86f, 0.66f, 0.16f), Steel);
                p.Add(Ring(0.86f, 0.66f, 0.09f, 0.02f), Steel_Light);
                break;
            case "MINIGUN":
                Gun(p, Union(Box(0.3f, 0.3f, 0.86f, 0.62f, 0.06f), Box(0.86f, 0.32f, 1.82f, 0.6f, 0.03f), Line(0.46f, 0.3f, 0.62f, 0.16f, 0.05f), Line(0.62f, 0.16f, 0.86f, 0.16f, 0.05f)), Steel);
                // The bars start at y 0.34, 0.406, 0.472 and 0.538; the last ends at 0.568, still
                // inside the body's lower edge at 0.6. More bars need a smaller step.
                for (int i = 0; i < 4; i++) p.Add(Box(0.9f, 0.34f + i * 0.066f, 1.8f, 0.37f + i * 0.066f), Steel_Light);
                // This band and the next one come after the loop so that they cross over the bars.
                p.Add(Box(1.2f, 0.3f, 1.28f, 0.62f, 0.01f), Steel);
                p.Add(Box(1.62f, 0.3f, 1.7f, 0.62f, 0.01f), Steel);
                break;
            case "LASER":
            {
                var coil = new Color(0.3f, 0.9f, 1f);
                Gun(p, Union(Poly(0.16f, 0.4f, 0.5f, 0.34f, 0.56f, 0.54f, 0.2f, 0.64f), Box(0.5f, 0.28f, 1.36f, 0.52f, 0.1f), Poly(1.36f, 0.32f, 1.86f, 0.38f, 1.86f, 0.44f, 1.36f, 0.48f), Poly(0.66f, 0.52f, 0.8f, 0.52f, 0.76f, 0.8f, 0.62f, 0.8f)), new Color(0.86f, 0.88f, 0.92f));
                // The strips start at x 0.9, 1.04 and 1.18; the last ends at 1.24, short of the
                // body's end at 1.36.
                for (int i = 0; i < 3; i++) p.Add(Box(0.9f + i * 0.14f, 0.3f, 0.96f + i * 0.14f, 0.5f, 0.02f), coil);
                p.Add(Circle(1.86f, 0.41f, 0.05f), coil);
                break;
            }
            case "ROCKET":
                Gun(p, Union(Box(0.2f, 0.3f, 1.5f, 0.5f, 0.04f), Poly(1.5f, 0.28f, 1.88f, 0.4f, 1.5f, 0.52f), Box(0.7f, 0.5f, 0.82f, 0.76f, 0.02f), Box(0.98f, 0.5f, 1.08f, 0.7f, 0.02f)), Olive);
                // A smaller copy of the silhouette's pointed end, stopping at x 1.84 instead of
                // 1.88, so olive remains around the red.
                p.Add(Poly(1.52f, 0.31f, 1.84f, 0.4f, 1.52f, 0.49f), new Color(0.7f, 0.18f, 0.1f));
                p.Add(Box(0.5f, 0.22f, 0.7f, 0.3f, 0.02f), Steel);
                break;
            case "LAUNCHER":
                Gun(p, Union(Poly(0.14f, 0.42f, 0.6f, 0.38f, 0.6f, 0.52f, 0.18f, 0.68f), Box(0.58f, 0.32f, 1.0f, 0.52f, 0.04f), Box(1.0f, 0.3f, 1.66f, 0.54f, 0.08f), Poly(0.68f, 0.52f, 0.8f, 0.52f, 0.78f, 0.74f, 0.66f, 0.74f)), Steel);
                p.Add(Poly(0.16f, 0.44f, 0.58f, 0.4f, 0.58f, 0.5f, 0.2f, 0.64f), Wood);
                break;
            case "GRENADE":
                // Uses Outlined instead of Gun, which gives a flat fill with no gradient and a rim
                // of 0.025 instead of 0.018.
                p.Outlined(Union(Circle(1f, 0.56f, 0.3f), Box(0.9f, 0.16f, 1.1f, 0.32f, 0.02f)), Olive, Rim, 0.025f);
                p.Add(Line(1.1f, 0.22f, 1.3f, 0.5f, 0.05f), Steel_Light);
                break;
            case "DRONE_1000": return Drone(name, new Color(0.16f, 0.17f, 0.2f), new Color(0.7f, 0.15f, 0.12f));
            case "DRONE_1001": return Drone(name, new Color(0.9f, 0.91f, 0.92f), new Color(0.18f, 0.48f, 0.82f));
            case "DRONE_1002": return Drone(name, new Color(0.24f, 0.26f, 0.22f), new Color(0.95f, 0.62f, 0.1f));
            default:
                // Reached by a weapon type from the table that has no case above: a plain bar with
                // a grip.
                Gun(p, Union(Box(0.3f, 0.34f, 1.7f, 0.5f, 0.04f), Poly(0.7f, 0.5f, 0.84f, 0.5f, 0.8f, 0.76f, 0.66f, 0.76f)), Steel);
                break;
        }
        return p.Sprite(name, Width, Height);
    }

    // The body with a light rim, so dark guns read on dark panels.
    private static void Gun(Paint p, Func<System.Numerics.Vector2, float> shape, Color body)
    {
        // 0.018 units is about 1.7 pixels at 96 pixels per unit. Details added after Gun get no
        // rim of their own.
        p.Add(q => shape(q) - 0.018f, Rim);
        // Lightest down to y 0.25, then fading to the plain body colour at 0.65, since 0.4 * 2.5 =
        // 1. Alpha is set to 1 so the lightened end is opaque whatever the multiplication does to
        // it.
        p.Add(shape, q => Color.Lerp((body * 1.25f) with { A = 1f }, body, Math.Clamp((q.Y - 0.25f) * 2.5f, 0f, 1f)));
    }

    private static Sprite Drone(string name, Color hull, Color trim)
    {
        var p = new Paint();
        // The parts mirror each other around x = 1, the middle of the canvas: 0.3 to 0.8 on the
        // left answers 1.2 to 1.7 on the right.
        var rotors = Union(Box(0.3f, 0.2f, 0.8f, 0.26f, 0.03f), Box(1.2f, 0.2f, 1.7f, 0.26f, 0.03f));
        var arms = Union(Line(0.55f, 0.3f, 0.85f, 0.46f, 0.06f), Line(1.45f, 0.3f, 1.15f, 0.46f, 0.06f), Line(0.55f, 0.24f, 0.55f, 0.34f, 0.05f), Line(1.45f, 0.24f, 1.45f, 0.34f, 0.05f));
        var body = Box(0.75f, 0.4f, 1.25f, 0.66f, 0.1f);
        // One rim under the union of all three parts; a rim per part would draw light lines across
        // the joints.
        p.Add(q => Union(rotors, arms, body)(q) - 0.02f, Rim);
        p.Add(rotors, new Color(0.55f, 0.58f, 0.62f, 0.9f));
        p.Add(arms, trim);
        // Painted after the arms, so the hull hides their inner ends.
        p.Add(body, hull);
        p.Add(Box(0.8f, 0.58f, 1.2f, 0.62f, 0.02f), trim);
        // Not part of the rimmed union, so it hangs below the hull without a light edge.
        p.Add(Line(1.0f, 0.66f, 1.0f, 0.82f, 0.07f), new Color(0.15f, 0.15f, 0.16f));
        p.Add(Circle(1.0f, 0.5f, 0.05f), new Color(1f, 0.25f, 0.2f));
        return p.Sprite(name, Width, Height);
    }
}
