/*
 * Keeps a table from sprite name to painter function and turns a name into a finished sprite on
 * demand. Get looks in the finished sprites first, then runs the table's painter under a lock kept
 * for that name, and passes names the table lacks to Rewards and then Thumbnails.
 * Prepare_All_In_Background goes through the same Get from pool threads, so a picture asked for
 * early by a scene and by the background run is still painted once. The painters combine shapes in
 * a unit square with y down, and the helpers at the end build the shapes and pictures that need
 * computed corners or caller-chosen colours.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Paint;

namespace Holdout.Game.Content;

/// <summary>
/// The front end's look: colours, the nine-slice frames every panel and button is made of, and
/// the icons. All are painted in code the first time they are asked for.
/// </summary>
public static class UiArt
{
    // Palette: gunmetal panels, bone-white ink, an amber call to action, blood red for danger.
    public static readonly Color Backdrop = new(0.02f, 0.025f, 0.03f, 0.72f);
    /// <summary>
    /// Slightly see-through at 0.97, while the two panel colours after it are opaque.
    /// </summary>
    public static readonly Color Panel = new(0.11f, 0.12f, 0.135f, 0.97f);
    public static readonly Color Panel_Inner = new(0.17f, 0.18f, 0.2f, 1f);
    public static readonly Color Panel_Edge = new(0.36f, 0.38f, 0.4f, 1f);
    /// <summary>
    /// Also the fill of the plain icons and the outline of icon_film and icon_badge, so a change
    /// here repaints those as well as any text drawn with it.
    /// </summary>
    public static readonly Color Ink = new(0.96f, 0.94f, 0.88f);
    public static readonly Color Ink_Dim = new(0.66f, 0.66f, 0.63f);
    /// <summary>
    /// Shared by the arrows, icon_combo and the triangle in icon_film.
    /// </summary>
    public static readonly Color Amber = new(0.98f, 0.63f, 0.12f);
    /// <summary>
    /// Besides the danger icons this colours the dot in the middle of Drone_Icon, whatever body and
    /// arm colours the caller passes.
    /// </summary>
    public static readonly Color Blood = new(0.78f, 0.13f, 0.09f);
    public static readonly Color Toxic = new(0.45f, 0.78f, 0.22f);
    public static readonly Color Steel = new(0.3f, 0.46f, 0.62f);
    public static readonly Color Slate = new(0.25f, 0.27f, 0.3f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color Energy = new(0.35f, 0.85f, 1f);

    /// <summary>
    /// Dark edge for the outlined icons, and also a plain fill: the keyhole of icon_lock, the eyes,
    /// nose and teeth of icon_skull and the base disc of Coin use it, so lightening it would wash
    /// those out too.
    /// </summary>
    private static readonly Color Outline = new(0.06f, 0.05f, 0.04f, 1f);

    /// <summary>
    /// Holds functions, so filling the table paints nothing. It is only read after the static
    /// initialiser, which lets several threads look names up without a lock. Each key is repeated
    /// as the name given to the sprite, and the two must be kept equal by hand. Order inside a
    /// painter matters, since later layers go over earlier ones. Frames pass border widths in
    /// pixels: ui_panel's 22 on each side of 64 leave a 20-pixel middle to stretch.
    /// </summary>
    private static readonly Dictionary<string, Func<Sprite>> makers = new()
    {
        ["ui_panel"] = () => new Paint()
            .Add(Box(0f, 0f, 1f, 1f, 0.3f), White_Gradient(1f, 0.9f))
            .Add(Box(0.045f, 0.045f, 0.955f, 0.955f, 0.26f), new Color(0.86f, 0.86f, 0.86f))
            .Sprite("ui_panel", 64, new Vector4(22, 22, 22, 22)),
        ["ui_button"] = () => new Paint()
            .Add(Box(0f, 0.06f, 1f, 1f, 0.3f), new Color(0.45f, 0.45f, 0.45f))
            .Add(Box(0f, 0f, 1f, 0.93f, 0.3f), White_Gradient(1f, 0.78f))
            .Add(Box(0.08f, 0.06f, 0.92f, 0.3f, 0.2f), new Color(1f, 1f, 1f, 0.35f))
            .Sprite("ui_button", 64, new Vector4(22, 24, 22, 22)),
        ["ui_plate"] = () => new Paint().Add(Box(0f, 0f, 1f, 1f, 0.3f), Color.White).Sprite("ui_plate", 48, new Vector4(16, 16, 16, 16)),
        ["ui_circle"] = () => new Paint().Add(Circle(0.5f, 0.5f, 0.48f), Color.White).Sprite("ui_circle", 96),
        ["ui_ring"] = () => new Paint().Add(Ring(0.5f, 0.5f, 0.44f, 0.07f), Color.White).Sprite("ui_ring", 96),
        ["ui_glow"] = () => Engine.Sprite.Create("ui_glow", 128, 128, (x, y) =>
        {
            // Distance from the middle in units of the half width: 0 at the centre, 1 where the
            // circle touches the sides, about 1.4 in the corners.
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64f, 64f)) / 64f;
            // The clamp has to come before the squaring below: a corner's 1 - 1.4 = -0.4 would
            // square to 0.16 and light the corners up again.
            float a = Math.Clamp(1f - d, 0f, 1f);
            // Squaring makes the light fall off quickly and fade gently at the rim: halfway out,
            // 0.5 becomes an alpha of 0.25.
            return new Color(1f, 1f, 1f, a * a);
        }),
        ["ui_vignette"] = () => Engine.Sprite.Create("ui_vignette", 128, 72, (x, y) =>
        {
            // Pixel centres measured from the middle, each axis scaled to run from about -0.5 to
            // 0.5, so the dark border follows the picture's shape and not a circle in pixels.
            float u = (x + 0.5f) / 128f - 0.5f, v = (y + 0.5f) / 72f - 0.5f;
            // The heavier weight on v darkens the top and bottom more than the sides: the middle
            // of the top edge gives about 0.77, the middle of a side about 0.55.
            float d = MathF.Sqrt(u * u * 1.2f + v * v * 2.4f);
            // Fully clear out to d = 0.35, then a linear rise. A side's middle reaches about 0.32
            // alpha and the top's middle about 0.68, while a corner would reach about 0.94 and is
            // held at 0.85, so what lies beneath still shows faintly.
            return new Color(0f, 0f, 0f, Math.Clamp((d - 0.35f) * 1.6f, 0f, 0.85f));
        }),
        ["ui_shade_down"] = () => Engine.Sprite.Create("ui_shade_down", 4, 64, (x, y) => new Color(0f, 0f, 0f, 0.85f * (1f - y / 63f))),
        ["ui_shade_up"] = () => Engine.Sprite.Create("ui_shade_up", 4, 64, (x, y) => new Color(0f, 0f, 0f, 0.85f * (y / 63f))),
        ["ui_stripes"] = () => Engine.Sprite.Create("ui_stripes", 64, 64, (x, y) =>
            ((x + y) / 16) % 2 == 0 ? new Color(0.98f, 0.7f, 0.1f) : new Color(0.08f, 0.08f, 0.08f)),

        ["icon_coin"] = () => Coin("icon_coin"),
        ["icon_gold"] = () => Gold_Bar("icon_gold"),
        ["icon_energy"] = () => new Paint().Outlined(Poly(0.58f, 0.04f, 0.2f, 0.56f, 0.46f, 0.56f, 0.38f, 0.96f, 0.8f, 0.42f, 0.54f, 0.42f), Energy, Outline, 0.05f).Sprite("icon_energy", 96),
        ["icon_star"] = () => new Paint().Outlined(Star(0.5f, 0.53f, 0.46f, 0.2f), Gold, Outline, 0.04f).Sprite("icon_star", 96),
        ["icon_lock"] = () => new Paint()
            .Add(Ring(0.5f, 0.38f, 0.2f, 0.1f), new Color(0.75f, 0.76f, 0.78f))
            .Outlined(Box(0.22f, 0.42f, 0.78f, 0.9f, 0.08f), new Color(0.62f, 0.63f, 0.66f), Outline)
            .Add(Union(Circle(0.5f, 0.6f, 0.07f), Box(0.47f, 0.6f, 0.53f, 0.76f)), Outline)
            .Sprite("icon_lock", 96),
        ["icon_gear"] = () => new Paint().Add(Cut(Gear(), Circle(0.5f, 0.5f, 0.14f)), Ink).Sprite("icon_gear", 96),
        ["icon_close"] = () => new Paint().Add(Union(Line(0.26f, 0.26f, 0.74f, 0.74f, 0.14f), Line(0.74f, 0.26f, 0.26f, 0.74f, 0.14f)), Ink).Sprite("icon_close", 96),
        ["icon_left"] = () => new Paint().Add(Poly(0.66f, 0.16f, 0.26f, 0.5f, 0.66f, 0.84f), Ink).Sprite("icon_left", 96),
        ["icon_right"] = () => new Paint().Add(Poly(0.34f, 0.16f, 0.74f, 0.5f, 0.34f, 0.84f), Ink).Sprite("icon_right", 96),
        ["icon_play"] = () => new Paint().Add(Poly(0.3f, 0.16f, 0.82f, 0.5f, 0.3f, 0.84f), Ink).Sprite("icon_play", 96),
        ["icon_check"] = () => new Paint().Add(Union(Line(0.2f, 0.52f, 0.42f, 0.74f, 0.14f), Line(0.42f, 0.74f, 0.82f, 0.28f, 0.14f)), Toxic).Sprite("icon_check", 96),
        ["icon_skull"] = () => new Paint()
            .Outlined(Union(Circle(0.5f, 0.42f, 0.32f), Box(0.32f, 0.5f, 0.68f, 0.86f, 0.08f)), Ink, Outline)
            .Add(Union(Circle(0.37f, 0.45f, 0.085f), Circle(0.63f, 0.45f, 0.085f), Poly(0.5f, 0.56f, 0.45f, 0.66f, 0.55f, 0.66f)), Outline)
            .Add(Union(Box(0.4f, 0.74f, 0.43f, 0.86f), Box(0.485f, 0.74f, 0.515f, 0.86f), Box(0.57f, 0.74f, 0.6f, 0.86f)), Outline)
            .Sprite("icon_skull", 96),
        ["icon_target"] = () => new Paint()
            .Add(Ring(0.5f, 0.5f, 0.34f, 0.08f), Blood).Add(Circle(0.5f, 0.5f, 0.08f), Blood)
            .Add(Union(Box(0.47f, 0.04f, 0.53f, 0.26f), Box(0.47f, 0.74f, 0.53f, 0.96f), Box(0.04f, 0.47f, 0.26f, 0.53f), Box(0.74f, 0.47f, 0.96f, 0.53f)), Ink)
            .Sprite("icon_target", 96),
        ["icon_combo"] = () => new Paint().Outlined(Poly(0.5f, 0.05f, 0.62f, 0.36f, 0.95f, 0.38f, 0.68f, 0.58f, 0.78f, 0.92f, 0.5f, 0.72f, 0.22f, 0.92f, 0.32f, 0.58f, 0.05f, 0.38f, 0.38f, 0.36f), Amber, Outline).Sprite("icon_combo", 96),
        ["icon_exp"] = () => new Paint().Outlined(Union(Poly(0.5f, 0.08f, 0.86f, 0.48f, 0.64f, 0.48f, 0.64f, 0.9f, 0.36f, 0.9f, 0.36f, 0.48f, 0.14f, 0.48f)), Toxic, Outline).Sprite("icon_exp", 96),
        ["icon_trophy"] = () => new Paint()
            .Add(Union(Ring(0.2f, 0.34f, 0.12f, 0.06f), Ring(0.8f, 0.34f, 0.12f, 0.06f)), Gold)
            .Outlined(Union(Box(0.26f, 0.12f, 0.74f, 0.46f, 0.2f), Box(0.44f, 0.44f, 0.56f, 0.7f), Box(0.3f, 0.7f, 0.7f, 0.88f, 0.04f)), Gold, Outline)
            .Sprite("icon_trophy", 96),
        ["icon_mission"] = () => new Paint()
            .Outlined(Box(0.18f, 0.12f, 0.82f, 0.92f, 0.06f), new Color(0.9f, 0.86f, 0.74f), Outline)
            .Add(Box(0.36f, 0.06f, 0.64f, 0.18f, 0.04f), Slate)
            .Add(Union(Box(0.3f, 0.34f, 0.7f, 0.4f), Box(0.3f, 0.5f, 0.7f, 0.56f), Box(0.3f, 0.66f, 0.58f, 0.72f)), Slate)
            .Sprite("icon_mission", 96),
        ["icon_cart"] = () => new Paint()
            .Add(Union(Line(0.06f, 0.2f, 0.2f, 0.2f, 0.07f), Line(0.2f, 0.2f, 0.3f, 0.66f, 0.07f), Line(0.3f, 0.66f, 0.8f, 0.66f, 0.07f)), Ink)
            .Add(Poly(0.24f, 0.3f, 0.9f, 0.3f, 0.8f, 0.56f, 0.3f, 0.56f), Ink)
            .Add(Union(Circle(0.36f, 0.82f, 0.07f), Circle(0.74f, 0.82f, 0.07f)), Ink)
            .Sprite("icon_cart", 96),
        ["icon_film"] = () => new Paint()
            .Outlined(Box(0.1f, 0.22f, 0.9f, 0.78f, 0.08f), new Color(0.2f, 0.2f, 0.22f), Ink, 0.03f)
            .Add(Poly(0.42f, 0.36f, 0.64f, 0.5f, 0.42f, 0.64f), Amber)
            .Sprite("icon_film", 96),
        ["icon_boss"] = () => new Paint()
            .Outlined(Poly(0.14f, 0.3f, 0.3f, 0.5f, 0.5f, 0.16f, 0.7f, 0.5f, 0.86f, 0.3f, 0.8f, 0.84f, 0.2f, 0.84f), Blood, Outline)
            .Add(Union(Circle(0.38f, 0.64f, 0.06f), Circle(0.62f, 0.64f, 0.06f)), Gold)
            .Sprite("icon_boss", 96),
        ["icon_survival"] = () => new Paint()
            .Outlined(Union(Poly(0.2f, 0.1f, 0.8f, 0.1f, 0.52f, 0.5f, 0.8f, 0.9f, 0.2f, 0.9f, 0.48f, 0.5f)), Toxic, Outline)
            .Add(Poly(0.34f, 0.84f, 0.66f, 0.84f, 0.5f, 0.66f), new Color(0.18f, 0.35f, 0.1f))
            .Sprite("icon_survival", 96),
        ["icon_new"] = () => new Paint().Outlined(Star(0.5f, 0.5f, 0.48f, 0.34f, 12), Blood, Outline, 0.03f).Sprite("icon_new", 96),
        ["icon_badge"] = () => new Paint().Outlined(Circle(0.5f, 0.5f, 0.4f), Blood, Ink, 0.07f).Add(Union(Box(0.45f, 0.24f, 0.55f, 0.58f, 0.03f), Circle(0.5f, 0.72f, 0.06f)), Ink).Sprite("icon_badge", 96),
        ["icon_drone"] = () => Drone_Icon("icon_drone", Ink, Slate),
        ["icon_vibration"] = () => new Paint()
            .Outlined(Box(0.34f, 0.14f, 0.66f, 0.86f, 0.08f), Ink, Outline)
            .Add(Union(Line(0.18f, 0.34f, 0.18f, 0.66f, 0.06f), Line(0.82f, 0.34f, 0.82f, 0.66f, 0.06f), Line(0.07f, 0.4f, 0.07f, 0.6f, 0.05f), Line(0.93f, 0.4f, 0.93f, 0.6f, 0.05f)), Ink)
            .Sprite("icon_vibration", 96),
        ["icon_bell"] = () => new Paint()
            .Outlined(Union(Poly(0.2f, 0.74f, 0.28f, 0.4f, 0.5f, 0.16f, 0.72f, 0.4f, 0.8f, 0.74f), Circle(0.5f, 0.44f, 0.22f), Box(0.14f, 0.7f, 0.86f, 0.78f, 0.03f)), Ink, Outline)
            .Add(Circle(0.5f, 0.86f, 0.07f), Ink)
            .Sprite("icon_bell", 96),
        ["icon_sound"] = () => new Paint()
            .Add(Poly(0.12f, 0.38f, 0.3f, 0.38f, 0.52f, 0.18f, 0.52f, 0.82f, 0.3f, 0.62f, 0.12f, 0.62f), Ink)
            .Add(Cut(Ring(0.5f, 0.5f, 0.22f, 0.06f), Box(0f, 0f, 0.6f, 1f)), Ink)
            .Add(Cut(Ring(0.5f, 0.5f, 0.36f, 0.06f), Box(0f, 0f, 0.64f, 1f)), Ink)
            .Sprite("icon_sound", 96),
        ["icon_hand"] = () => new Paint()
            .Outlined(Union(Box(0.3f, 0.46f, 0.78f, 0.92f, 0.12f), Line(0.42f, 0.14f, 0.42f, 0.56f, 0.13f), Line(0.56f, 0.42f, 0.56f, 0.56f, 0.12f), Line(0.68f, 0.46f, 0.68f, 0.58f, 0.11f)), new Color(1f, 0.86f, 0.7f), Outline)
            .Sprite("icon_hand", 96),
        ["icon_sarge"] = () => new Paint()
            .Add(Circle(0.5f, 0.5f, 0.48f), new Color(0.2f, 0.22f, 0.2f))
            .Add(Box(0.26f, 0.62f, 0.74f, 1.2f, 0.2f), new Color(0.3f, 0.34f, 0.22f))
            .Add(Circle(0.5f, 0.5f, 0.2f), new Color(0.86f, 0.68f, 0.52f))
            .Add(Cut(Circle(0.5f, 0.44f, 0.25f), Box(0f, 0.44f, 1f, 1f)), new Color(0.34f, 0.38f, 0.24f))
            .Add(Box(0.2f, 0.4f, 0.8f, 0.46f, 0.02f), new Color(0.26f, 0.3f, 0.18f))
            .Add(Box(0.4f, 0.56f, 0.6f, 0.58f), new Color(0.25f, 0.15f, 0.1f))
            .Add(Union(Circle(0.43f, 0.5f, 0.02f), Circle(0.57f, 0.5f, 0.02f)), new Color(0.1f, 0.08f, 0.06f))
            .Sprite("icon_sarge", 128),
        ["icon_arrow_down"] = () => new Paint().Outlined(Poly(Arrow_Down), Amber, Outline).Sprite("icon_arrow_down", 96),
        // The same arrow turned, for controls that have another one right above them.
        ["icon_arrow_right"] = () => new Paint().Outlined(Poly(Turned(Arrow_Down, -90f)), Amber, Outline).Sprite("icon_arrow_right", 96),
        ["icon_arrow_down_right"] = () => new Paint().Outlined(Poly(Turned(Arrow_Down, -45f)), Amber, Outline).Sprite("icon_arrow_down_right", 96),
    };

    /// <summary>
    /// Seven corners, shaft first, with the tip at (0.5, 0.94). No corner is farther than about
    /// 0.46 from the middle, so the arrow stays inside the unit square at any angle Turned gives
    /// it. Each read builds a new array.
    /// </summary>
    private static float[] Arrow_Down => new[] { 0.38f, 0.06f, 0.62f, 0.06f, 0.62f, 0.5f, 0.86f, 0.5f, 0.5f, 0.94f, 0.14f, 0.5f, 0.38f, 0.5f };

    /// <summary>Polygon corners (x, y pairs, y down) turned about the middle; −90 turns a down arrow to point right.</summary>
    private static float[] Turned(float[] xy, float degrees)
    {
        // With y down, a positive angle turns clockwise on screen. At -90, c is 0 and s is -1, so
        // the tip (0.5, 0.94) goes to (0.94, 0.5); at -45 it goes to about (0.81, 0.81).
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        // The result goes to a new array, leaving the caller's corners unchanged.
        var o = new float[xy.Length];
        // Steps by whole corners, so the array must have an even length; an odd one would run past
        // its end at xy[i + 1].
        for (int i = 0; i < xy.Length; i += 2)
        {
            // Both offsets are taken before either result is written, because each output
            // coordinate needs both of them.
            float x = xy[i] - 0.5f, y = xy[i + 1] - 0.5f;
            o[i] = 0.5f + c * x - s * y;
            o[i + 1] = 0.5f + s * x + c * y;
        }
        return o;
    }

    /// <summary>
    /// Finished sprites by name, read without a lock and written only under that name's lock in
    /// painting. Entries are added once and stay, so callers keep getting the same sprite object.
    /// Only names from makers end up here.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> made = new();
    // One lock per picture: a scene that asks for one waits only for that one, never for the
    // background painter's whole list.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> painting = new();

    /// <summary>A sprite of the front end by name (painted on first use); null for an unknown name.</summary>
    public static Sprite? Get(string name)
    {
        // The usual case after the first request: no lock is taken.
        if (made.TryGetValue(name, out var s)) return s;
        // Names outside the table are answered by the other two sources, Rewards first, and their
        // answers are not stored in made. Because makers is checked earlier, a name added there
        // hides the same name in either source.
        if (!makers.TryGetValue(name, out var make)) return Rewards.Get(name) ?? Thumbnails.Get(name);
        // GetOrAdd hands every thread the same lock object for a name, even when two ask at the
        // same moment.
        lock (painting.GetOrAdd(name, _ => new object()))
        {
            // Second look, for a thread that waited while another painted this picture; without it
            // the sprite would be painted again and the first one replaced.
            if (made.TryGetValue(name, out s)) return s;
            s = make();
            // Stored only once painting has succeeded. If the painter throws, nothing is
            // remembered and the next request tries again.
            made[name] = s;
            return s;
        }
    }

    /// <summary>
    /// For names that must exist: the same lookup as Get, but an unknown name throws here with the
    /// name in the message instead of surfacing later as a null.
    /// </summary>
    public static Sprite S(string name) => Get(name) ?? throw new KeyNotFoundException("no sprite " + name);

    /// <summary>
    /// Paints every front-end sprite on a pool thread, so the first menu frame finds them made
    /// (painting them there took a third of that frame). Only pixels are made: nothing of the world.
    /// </summary>
    public static Task Prepare_All_In_Background()
    {
        var names = makers.Keys.ToArray();
        // A few painters at once: the whole set is ready well within the boot gauge's second.
        return Task.Run(() => Parallel.ForEach(names, new ParallelOptions { MaxDegreeOfParallelism = 3 }, name =>
        {
            // Caught per name, because an exception leaving the body would stop Parallel.ForEach
            // from starting the remaining pictures and fault the returned task. A failed picture
            // is only logged here; the next Get for it paints again and lets the exception reach
            // its caller.
            try { Get(name); }
            catch (Exception e) { Log.Error($"Painting the sprite '{name}' failed: {e.Message}"); }
        }));
    }

    /// <summary>
    /// Only the names painted from this table; those answered by Rewards or Thumbnails are not
    /// listed. Reading it paints nothing.
    /// </summary>
    public static IEnumerable<string> Names => makers.Keys;

    /// <summary>
    /// Takes brightness, not colours: White_Gradient(1f, 0.78f) is white at y = 0 and a light grey
    /// at y = 1, about 0.89 halfway. The clamp holds the end values for points outside the square.
    /// </summary>
    private static Func<Vector2, Color> White_Gradient(float top, float bottom) =>
        p => Color.Lerp(new Color(top, top, top), new Color(bottom, bottom, bottom), Math.Clamp(p.Y, 0f, 1f));

    /// <summary>
    /// Paints a new sprite on each call, without the cache in Get. The dark disc is 0.04 larger in
    /// radius than the gold one, and that strip is the outline. The box cut from the small ring
    /// opens it on the right, leaving a C.
    /// </summary>
    internal static Sprite Coin(string name) => new Paint()
        .Add(Circle(0.5f, 0.5f, 0.46f), Outline)
        .Add(Circle(0.5f, 0.5f, 0.42f), Vertical(new Color(1f, 0.88f, 0.4f), new Color(0.85f, 0.55f, 0.08f)))
        .Add(Ring(0.5f, 0.5f, 0.31f, 0.05f), new Color(0.75f, 0.45f, 0.05f))
        .Add(Cut(Ring(0.5f, 0.5f, 0.15f, 0.09f), Box(0.6f, 0.4f, 0.8f, 0.6f)), new Color(0.72f, 0.42f, 0.04f))
        .Sprite(name, 96);

    /// <summary>
    /// The gradient's 0.36 and 0.76 are the top and bottom of the bar's polygon, so the full colour
    /// range falls on the bar; move them together with the corners. The pale top face is partly
    /// transparent to let the gradient show through. Not cached when called directly.
    /// </summary>
    internal static Sprite Gold_Bar(string name) => new Paint()
        .Outlined(Poly(0.1f, 0.76f, 0.26f, 0.36f, 0.74f, 0.36f, 0.9f, 0.76f), Vertical(new Color(1f, 0.93f, 0.55f), new Color(0.9f, 0.62f, 0.1f), 0.36f, 0.76f), Outline)
        .Add(Poly(0.3f, 0.42f, 0.7f, 0.42f, 0.76f, 0.56f, 0.24f, 0.56f), new Color(1f, 1f, 0.85f, 0.55f))
        .Sprite(name, 96);

    /// <summary>
    /// The arms come first so that the outlined body covers the lower end of the mast, which runs
    /// to 0.52 while the body starts at 0.46. The barrel comes last and starts at the body's bottom
    /// edge, 0.7. Not cached when called directly.
    /// </summary>
    internal static Sprite Drone_Icon(string name, Color body, Color arms) => new Paint()
        .Add(Union(Line(0.2f, 0.3f, 0.8f, 0.3f, 0.06f), Line(0.5f, 0.3f, 0.5f, 0.52f, 0.08f)), arms)
        .Add(Union(Box(0.06f, 0.22f, 0.34f, 0.28f, 0.03f), Box(0.66f, 0.22f, 0.94f, 0.28f, 0.03f)), body)
        .Outlined(Box(0.28f, 0.46f, 0.72f, 0.7f, 0.1f), body, Outline)
        .Add(Circle(0.5f, 0.6f, 0.07f), Blood)
        .Add(Line(0.5f, 0.7f, 0.5f, 0.86f, 0.07f), arms)
        .Sprite(name, 96);

    /// <summary>
    /// A closed outline that alternates between the outer and inner radius. An inner radius close
    /// to the outer gives a burst with shallow teeth, as in icon_new with 0.34 against 0.48 and 12
    /// points.
    /// </summary>
    internal static Func<Vector2, float> Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        // Each point needs a tip and a notch, two corners of two numbers: 5 points make 10 corners
        // and 20 numbers.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Even corners are tips, odd ones notches, so the star starts with a tip.
            float r = i % 2 == 0 ? outer : inner;
            // Starts straight up, which is -90 degrees with y down, and moves half a point per
            // corner, 36 degrees for 5 points. For icon_star the first tip is (0.5, 0.07) and the
            // first notch about (0.62, 0.37).
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Poly(xy);
    }

    /// <summary>
    /// Only the solid outline; the caller cuts the hole in the middle.
    /// </summary>
    private static Func<Vector2, float> Gear()
    {
        var shapes = new List<Func<Vector2, float>> { Circle(0.5f, 0.5f, 0.3f) };
        // Eight teeth 45 degrees apart close the circle; another count needs the angle step
        // changed with it.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float x = 0.5f + 0.36f * MathF.Cos(a), y = 0.5f + 0.36f * MathF.Sin(a);
            // Each tooth starts at radius 0.2, well inside the disc of radius 0.3, so no gap can
            // show at its root, and its end point lies at 0.36.
            shapes.Add(Line(0.5f + 0.2f * MathF.Cos(a), 0.5f + 0.2f * MathF.Sin(a), x, y, 0.14f));
        }
        return Union(shapes.ToArray());
    }
}
