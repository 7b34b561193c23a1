using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>
/// The first-person weapon objects: the model of <see cref="WeaponModels"/> under a "Body" the clips
/// move, the muzzle point with its flash and light, the moving parts, the clip player with "Ready",
/// "Fire", "Hide" (and "Grenade_Shot" for the grenade hand), and the weapon components. The
/// "Fire" clip lasts one second, so the table's fire speed is the weapon's shots per second.
/// Templates: "3_Weapon_Prefab/&lt;index&gt;" (the same objects serve the shop's viewer).
/// </summary>
public static class WeaponTemplates
{
    public const string Prefix = "3_Weapon_Prefab/";
    public const float Fire_Clip_Length = 1f;
    public const float Ready_Clip_Length = 0.35f;
    public const float Hide_Clip_Length = 0.25f;
    public const float Grenade_Clip_Length = 0.7f;
    /// <summary>How far in front of the eye every model sits beyond its own resting point.</summary>
    public static readonly Vector3 Hold_Offset = new(0.015f, -0.02f, 0.2f);
    /// <summary>
    /// Zoomed, the sights come up just under the line of the eye and forward: the aim point stays
    /// in view above the front sight instead of behind it.
    /// </summary>
    public static readonly Vector3 Zoom_Offset = new(0f, -0.014f, 0.12f);

    /// <summary>Every weapon index with a model, in the table's order.</summary>
    public static readonly int[] Indexes = { 10000, 11000, 12100, 13100, 13300, 14000, 15200, 17000, 19001, 13000, 15000, 16000, 16001, 19000 };

    /// <summary>
    /// Made on first use and then shared by every model, so changing a property on one of them
    /// shows on all weapons that use it.
    /// </summary>
    private static Material? body, glow, flash;
    private static Material Body_Material => body ??= new Material("Weapon", Color.White) { EmissionColor = new Color(0.07f, 0.07f, 0.075f) };
    private static Material Glow_Material => glow ??= Material.Emissive("Weapon_Glow", Color.White, 1.4f);
    private static Material Flash_Material => flash ??= new Material("Muzzle_Flash", Color.White) { Unlit = true, Additive = true, Transparent = true, DoubleSided = true, IgnoreFog = true };

    private static readonly Dictionary<int, WeaponLook> looks = new();
    /// <summary>
    /// One tinted clone per flash colour: weapons with equal colours share a material, and the
    /// white base material is never tinted itself.
    /// </summary>
    private static readonly Dictionary<Color, Material> flashMaterials = new();

    private static Material Flash_Material_Of(Color c)
    {
        lock (flashMaterials)
        {
            if (!flashMaterials.TryGetValue(c, out var m)) flashMaterials[c] = m = Tinted(Flash_Material.Clone("Muzzle_Flash"), c);
            return m;
        }
    }
    /// <summary>
    /// A single mesh serves all flashes; each weapon sets its size through the flash object's
    /// scale.
    /// </summary>
    private static Mesh? flashMesh;

    public static void Register()
    {
        foreach (int index in Indexes)
        {
            // The factory runs later with this iteration's index. If Build returns null, an empty
            // "Missing_Weapon" object takes its place, so the template still yields an object.
            int i = index;
            Resources.RegisterTemplate(Prefix + i.ToString(CultureInfo.InvariantCulture), () => Build(i, GAMECAMERA_Script.Weapon_Layer) ?? new GameObject("Missing_Weapon"));
        }
    }

    private static WeaponLook? Look_Of(int index)
    {
        // The lock is held while the look is made, so two callers cannot build the same one twice.
        // A null result is not stored, so an unknown index asks WeaponModels again on each call.
        lock (looks)
        {
            if (looks.TryGetValue(index, out var l)) return l;
            l = WeaponModels.Look(index);
            if (l != null) looks[index] = l;
            return l;
        }
    }

    /// <summary>Least angle (as a slope) by which every part of a zoomed model stays under the line of the eye.</summary>
    public const float Zoom_Clearance = 0.03f;

    /// <summary>
    /// The zoomed position: the look's own, lowered where needed so that no part of the model in
    /// front of the eye (front sight, scope tube, lens) reaches the centre of the view, where the
    /// aim point is.
    /// </summary>
    private static Vector3 Zoom_Position(WeaponLook l)
    {
        var p = l.ZoomIn_Position + Zoom_Offset;
        float y = p.Y;
        foreach (var mesh in new[] { l.Body, l.Glow })
        {
            if (mesh == null) continue;
            foreach (var v in mesh.Vertices)
            {
                float depth = v.Z + p.Z;
                // Parts beside the line of sight or at the eye itself do not cover the aim point.
                if (depth < 0.03f || MathF.Abs(v.X + p.X) > 0.25f * depth) continue;
                y = MathF.Min(y, -v.Y - Zoom_Clearance * depth);
            }
        }
        return p with { Y = y };
    }

    /// <summary>Normal and zoomed local positions of a model (for the battle's holder).</summary>
    public static (Vector3 normal, Vector3 zoom)? Positions(int index) => Look_Of(index) is WeaponLook l ? (l.Normal_Position + Hold_Offset, Zoom_Position(l)) : null;

    /// <summary>A complete weapon object named with its index, every part on <paramref name="layer"/>; null for an unknown index.</summary>
    public static GameObject? Build(int index, int layer)
    {
        var look = Look_Of(index);
        if (look == null) return null;
        var root = new GameObject(index.ToString(CultureInfo.InvariantCulture));
        var bodyObj = new GameObject("Body", root.Transform);
        Renderer(bodyObj, look.Body, Body_Material);
        if (look.Glow != null) Renderer(new GameObject("Glow", bodyObj.Transform), look.Glow, Glow_Material);

        var w = new WEAPON_Script { Normal_Position = look.Normal_Position + Hold_Offset, ZoomIn_Position = Zoom_Position(look) };
        var muzzle = new GameObject("Shot_Start", bodyObj.Transform);
        muzzle.Transform.LocalPosition = look.Muzzle;
        w.Shot_Start_Transform = muzzle.Transform;

        if (look.Moving != null)
        {
            var m = new GameObject("Moving", bodyObj.Transform);
            m.Transform.LocalPosition = look.Moving_At;
            Renderer(m, look.Moving, Body_Material);
        }
        if (look.Barrels != null)
        {
            var b = new GameObject("MiniGun_Barrels", bodyObj.Transform);
            b.Transform.LocalPosition = look.Barrels_At;
            Renderer(b, look.Barrels, Body_Material);
            w.MiniGun_Barrels = b.Transform;
        }
        if (look.Rocket != null)
        {
            var r = new GameObject("RPG_Bullet", bodyObj.Transform);
            r.Transform.LocalPosition = look.Rocket_At;
            Renderer(r, look.Rocket, Body_Material);
            w.RPG_Bullet = r;
        }
        if (look.Hand_Shell != null)
        {
            var s = new GameObject("PumpShotGun_Hand_Shell", bodyObj.Transform);
            s.Transform.LocalPosition = look.Moving_At + new Vector3(-0.03f, -0.02f, -0.02f);
            Renderer(s, look.Hand_Shell, Body_Material);
            w.PumpShotGun_Hand_Shell = s;
            s.SetActive(false);
        }

        var fx = new WEAPON_FX_Script { Flash_Scale = look.Flash * 1.5f };
        if (index != 19000)
        {
            var f = new GameObject("Muzzle_Flash", muzzle.Transform);
            Renderer(f, flashMesh ??= Flash_Mesh(), Flash_Material_Of(look.Flash_Color));
            f.Transform.LocalScale = new Vector3(look.Flash);
            fx.Muzzle_Flash_OJ = f;
            var light = new GameObject("Muzzle_Light", muzzle.Transform).AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = look.Flash_Color;
            light.Range = 3.5f + look.Flash * 2f;
            fx.Muzzle_Light = light;
            fx.Light_Intensity = 2f + look.Flash * 1.5f;
        }

        var player = new ClipPlayer();
        root.AddComponent(player);
        foreach (var clip in Clips(index, look)) player.AddClip(clip);
        root.AddComponent(fx);
        root.AddComponent(w);
        w.Animation_Component = player;
        w.Weapon_FX = fx;
        root.Transform.LocalPosition = w.Normal_Position;
        Set_Layer(root.Transform, layer);
        return root;
    }

    /// <summary>
    /// Changes the material it is given and returns that same one, so pass a clone, never a shared
    /// material.
    /// </summary>
    private static Material Tinted(Material m, Color c) { m.Color = c; return m; }

    private static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = false;
        return r;
    }

    private static void Set_Layer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var c in t.Children) Set_Layer(c, layer);
    }

    /// <summary>The clips of a model: raise, one shot's kick, lower, and the grenade throw.</summary>
    private static IEnumerable<AnimationClip> Clips(int index, WeaponLook look)
    {
        var rest = Vector3.Zero;
        // The lowered pose. Ready runs from it to rest and Hide from rest back to it, while Fire
        // starts and ends at rest, so one clip can follow another without a jump.
        var low = new Vector3(0.02f, -0.14f, -0.06f);
        var lowTurn = new Vector3(32f, -8f, 6f);
        yield return new AnimationClip(WeaponClips.Ready, Ready_Clip_Length)
            .Position("Body", 0f, low).Rotate("Body", 0f, lowTurn)
            .Position("Body", Ready_Clip_Length, rest).Rotate("Body", Ready_Clip_Length, Vector3.Zero);
        yield return new AnimationClip(WeaponClips.Hide, Hide_Clip_Length)
            .Position("Body", 0f, rest).Rotate("Body", 0f, Vector3.Zero)
            .Position("Body", Hide_Clip_Length, low).Rotate("Body", Hide_Clip_Length, lowTurn);

        // The kick peaks at 0.06 s, swings slightly past rest at 0.4 s and settles at the end. A
        // Kick of 0.05 moves the body back 0.05 and up 0.0075, then forward 0.004. Playback speed
        // scales these times: at speed 10 the peak comes after 0.006 s.
        var fire = new AnimationClip(WeaponClips.Fire, Fire_Clip_Length)
            .Position("Body", 0f, rest).Rotate("Body", 0f, Vector3.Zero)
            .Position("Body", 0.06f, new Vector3(0f, look.Kick * 0.15f, -look.Kick)).Rotate("Body", 0.06f, new Vector3(-look.Rise, look.Rise * 0.15f, 0f))
            .Position("Body", 0.4f, new Vector3(0f, 0f, look.Kick * 0.08f)).Rotate("Body", 0.4f, new Vector3(look.Rise * 0.08f, 0f, 0f))
            .Position("Body", Fire_Clip_Length, rest).Rotate("Body", Fire_Clip_Length, Vector3.Zero);
        // Without a moving part there is no "Body/Moving" object to animate. Index 19000 has its
        // part animated by the grenade clip instead.
        if (look.Moving != null && index != 19000)
        {
            // The part waits until 0.3 s so the kick is over first, reaches its full shift at 0.55
            // s and is back at 0.85 s. The keys add Moving_At because they replace the local
            // position.
            if (look.Moving_Shift != Vector3.Zero)
                fire.Position("Body/Moving", 0f, look.Moving_At).Position("Body/Moving", 0.3f, look.Moving_At)
                    .Position("Body/Moving", 0.55f, look.Moving_At + look.Moving_Shift).Position("Body/Moving", 0.85f, look.Moving_At)
                    .Position("Body/Moving", Fire_Clip_Length, look.Moving_At);
            // The turn is held at the end, not undone, and the next shot starts from zero again.
            // That step stays unseen when the turned part looks like the unturned one, as a
            // six-fold part does after a sixth of a turn.
            if (look.Moving_Turn != Vector3.Zero)
                fire.Rotate("Body/Moving", 0f, Vector3.Zero).Rotate("Body/Moving", 0.15f, Vector3.Zero)
                    .Rotate("Body/Moving", 0.6f, look.Moving_Turn).Rotate("Body/Moving", Fire_Clip_Length, look.Moving_Turn);
        }
        yield return fire;

        // The hand rises from the lowered pose, is drawn back at 0.18 s, thrown forward by 0.32 s
        // and sinks out by 0.7 s. The moving part shrinks to nothing between 0.3 s and 0.31 s,
        // just before the forward end of the throw, and stays so until the clip ends.
        if (index == 19000)
        {
            float t = Grenade_Clip_Length;
            yield return new AnimationClip(WeaponClips.Grenade_Shot, t)
                .Position("Body", 0f, low).Rotate("Body", 0f, lowTurn)
                .Position("Body", 0.18f, new Vector3(0.03f, 0.06f, -0.06f)).Rotate("Body", 0.18f, new Vector3(-45f, 10f, -10f))
                .Position("Body", 0.32f, new Vector3(-0.02f, 0.0f, 0.12f)).Rotate("Body", 0.32f, new Vector3(40f, -5f, 0f))
                .Position("Body", t, new Vector3(-0.02f, -0.2f, 0.05f)).Rotate("Body", t, new Vector3(70f, 0f, 0f))
                .Scale("Body/Moving", 0f, Vector3.One).Scale("Body/Moving", 0.3f, Vector3.One).Scale("Body/Moving", 0.31f, Vector3.Zero)
                .Scale("Body/Moving", t, Vector3.Zero);
        }
    }

    /// <summary>A muzzle flash: crossed blades along the bore and a star facing back at the eye.</summary>
    private static Mesh Flash_Mesh()
    {
        var b = new MeshBuilder();
        var hot = new Color(1f, 0.95f, 0.8f);
        var edge = new Color(1f, 0.55f, 0.15f, 0.6f);
        // Each blade spans both sides of the bore, so three at 0, 60 and 120 degrees are enough
        // for six evenly spaced rays.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var right = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            Blade(b, right, hot, edge);
        }
        // The star seen from behind: a ring of petals round the bore.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // Petals stand 45 degrees apart and alternate between long and short, which gives the
            // star its uneven outline.
            float len = i % 2 == 0 ? 0.06f : 0.035f;
            int c0 = b.AddVertex(new Vector3(0f, 0f, 0.005f), -Vector3.UnitZ, default, hot);
            var side = new Vector3(-dir.Y, dir.X, 0f) * 0.012f;
            // Zero alpha at the tip makes the petal fade out from its coloured base instead of
            // ending in a hard edge.
            int c1 = b.AddVertex(dir * len, -Vector3.UnitZ, default, edge with { A = 0f });
            int c2 = b.AddVertex(dir * 0.012f + side, -Vector3.UnitZ, default, edge);
            int c3 = b.AddVertex(dir * 0.012f - side, -Vector3.UnitZ, default, edge);
            // Both halves list their vertices in the same turning direction, so the petal faces
            // one way as a whole.
            b.AddTriangle(c0, c2, c1);
            b.AddTriangle(c0, c1, c3);
        }
        return b.Build("Muzzle_Flash");
    }

    private static void Blade(MeshBuilder b, Vector3 right, Color hot, Color edge)
    {
        // The blade lies in the plane of right and the bore, and this normal stands square to it.
        // Its half width grows from 0.018 at the muzzle to 0.03 at 0.07 along the bore, then
        // closes to a transparent point at 0.13.
        var n = Vector3.Cross(right, Vector3.UnitZ);
        float w = 0.03f;
        int a = b.AddVertex(-right * w * 0.6f, n, default, hot);
        int c = b.AddVertex(right * w * 0.6f, n, default, hot);
        int d = b.AddVertex(right * w + new Vector3(0f, 0f, 0.07f), n, default, edge);
        int e = b.AddVertex(new Vector3(0f, 0f, 0.13f), n, default, edge with { A = 0f });
        int f = b.AddVertex(-right * w + new Vector3(0f, 0f, 0.07f), n, default, edge);
        // Three triangles fan out from vertex a to fill the five-sided outline.
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, e);
        b.AddTriangle(a, e, f);
    }
}
