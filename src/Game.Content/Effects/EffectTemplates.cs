/*
 * Builds the game objects behind the battle's effect paths: Register pairs each path with a
 * factory, and each factory returns an object with its components wired to the script that drives
 * it. One-shot particle effects are stacked from Burst layers, on the root or on child objects,
 * and timed out by Life; rocks, projectiles, the beam and the damage number carry a script of
 * their own instead. Materials and generated meshes are made on first use and kept in static
 * fields, so objects of one kind share them. A factory that changes the root's layer must do so
 * before adding children, because Child copies it.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>
/// The battle's effect and projectile resources under "10_Effect_Prefab/": tracers, bullet marks,
/// blood, explosions, the objects zombies throw, damage numbers, shells, rockets, the laser beam,
/// the hand grenade and the kill camera's bullets and blast. Each removes itself as its behaviour says.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Passes delegates, not finished objects. Builders that take a size or a flag are wrapped in
    /// lambdas so that one method serves two paths: Explosion gives the large blast at scale 1 and
    /// the small one at 0.45. A new effect needs its own line here to be found by its path.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(EffectPaths.Shot_Laser, Shot_Laser);
        Resources.RegisterTemplate(EffectPaths.Bullet_Mark, Bullet_Mark);
        Resources.RegisterTemplate(EffectPaths.Hit_Blood, Hit_Blood);
        Resources.RegisterTemplate(EffectPaths.Grenade_Explosion, () => Explosion("Grenade_Explosion", 1f));
        Resources.RegisterTemplate(EffectPaths.Small_Explosion, () => Explosion("Small_Explosion", 0.45f));
        Resources.RegisterTemplate(EffectPaths.Emeny_Throw, () => Throw_Item("Emeny_Throw", boss: false));
        Resources.RegisterTemplate(EffectPaths.Boss_Emeny_Throw, () => Throw_Item("Boss_Emeny_Throw", boss: true));
        Resources.RegisterTemplate(EffectPaths.Emeny_Throw_Destroy, Throw_Destroy);
        Resources.RegisterTemplate(EffectPaths.Damage_Num_OJ, Damage_Num);
        Resources.RegisterTemplate(EffectPaths.Launcher_Shell_OJ, () => Shell(rocket: false));
        Resources.RegisterTemplate(EffectPaths.RPG_Rocket_OJ, () => Shell(rocket: true));
        Resources.RegisterTemplate(EffectPaths.Laser_Gun_Beam_1, Laser_Beam);
        Resources.RegisterTemplate(EffectPaths.Grenade_OJ, Grenade);
        Resources.RegisterTemplate(EffectPaths.Boss_Disappear_Effect, Boss_Disappear);
        Resources.RegisterTemplate(EffectPaths.LAST_BULLET_OJ, () => Last_Bullet(shotgun: false));
        Resources.RegisterTemplate(EffectPaths.LAST_BULLET_SHOTGUN_OJ, () => Last_Bullet(shotgun: true));
        Resources.RegisterTemplate(EffectPaths.LAST_SHOT_EXPLOSION, Last_Shot_Explosion);
    }

    // ---- materials and meshes, made once ----
    private static Material? solid, decal;
    /// <summary>
    /// White, because the meshes drawn with it bring their own colours. Rocks, shells, the grenade
    /// and the kill camera's bullets share this one instance, so tinting it for one would tint them
    /// all.
    /// </summary>
    private static Material Solid => solid ??= Material.Lit("Effect_Solid", Color.White);
    /// <summary>
    /// Transparent, so that the mark's rim, whose alpha is 0, can fade into the wall. It is
    /// single-sided, so the triangles of the mark must face outward to be seen.
    /// </summary>
    private static Material Decal => decal ??= new Material("Bullet_Mark", Color.White) { Transparent = true, DoubleSided = false };
    /// <summary>
    /// Each field is filled by ??= the first time its mesh is needed and reused afterwards.
    /// Variants need separate fields: if both rocks shared one, whichever was built first would
    /// also stand in for the other.
    /// </summary>
    private static Mesh? markMesh, rockMesh, bossRockMesh, shellMesh, rocketMesh, grenadeMesh, bulletMesh, pelletMesh;

    private static GameObject Root(string name)
    {
        var go = new GameObject(name) { Layer = GameLayers.Effect };
        return go;
    }

    /// <summary>
    /// Copies the parent's layer once, at creation; a later change on the parent does not reach the
    /// child. Throw_Item, Shell and Grenade therefore replace the Effect layer given by Root before
    /// they call this.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Transform) { Layer = parent.Layer };
        return go;
    }

    /// <summary>
    /// The time given must outlast the longest particle life in the effect, or the last particles
    /// vanish in mid-fade. The smoke in Explosion, for instance, lives up to 2.6 seconds and its
    /// object gets 3.
    /// </summary>
    private static void Life(GameObject go, float seconds) => go.AddComponent<EFFECT_LIFE_Script>().Life_Time = seconds;

    /// <summary>
    /// Sets up a particle layer that fires once: the steady emission rate is zero and the whole
    /// count leaves in a single burst at time 0. The ranges give each particle its own life, speed,
    /// size and colour. The angle matters to cones, so the calls with a sphere or hemisphere pass 0
    /// just to reach the arguments after it.
    /// </summary>
    private static ParticleSystem Burst(GameObject go, int count, ParticleSprite sprite, FloatRange life, FloatRange speed, FloatRange size,
        ColorRange color, ColorGradient? over = null, FloatCurve? sizeOver = null, EffectBlend blend = EffectBlend.Additive,
        ParticleShape shape = ParticleShape.Sphere, float angle = 25f, float radius = 0.05f, float gravity = 0f, float drag = 0f, float stretch = 0f)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = 0.1f;
        p.EmissionRate = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.StartLifetime = life;
        p.StartSpeed = speed;
        p.StartSize = size;
        p.StartColor = color;
        p.ColorOverLifetime = over;
        p.SizeOverLifetime = sizeOver;
        p.Blend = blend;
        p.Sprite = sprite;
        p.Shape = shape;
        p.ShapeAngle = angle;
        p.ShapeRadius = radius;
        p.GravityModifier = gravity;
        p.Drag = drag;
        p.VelocityStretch = stretch;
        p.StartRotation = new FloatRange(0f, 360f);
        // The cap must be at least the burst's count, or part of the burst would be dropped. A
        // count of 4 gives a cap of 8, a count of 22 a cap of 22.
        p.MaxParticles = Math.Max(count, 8);
        return p;
    }

    /// <summary>
    /// These gradients and curves are shared by many layers, so a change here shows in all of them.
    /// Fade runs from white to clear, which leaves the hue to the start colour.
    /// </summary>
    private static readonly ColorGradient Fade = new((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
    /// <summary>
    /// Holds full strength for the first 60% of the life: a particle that lives 1 second starts to
    /// fade at 0.6.
    /// </summary>
    private static readonly ColorGradient Fade_Late = new((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
    /// <summary>
    /// Scales the start size over the life: with Grow, a particle of size 2 begins at 1.2 and ends
    /// at 3.2.
    /// </summary>
    private static readonly FloatCurve Grow = new((0f, 0.6f), (1f, 1.6f));
    private static readonly FloatCurve Shrink = new((0f, 1f), (1f, 0.2f));

    /// <summary>
    /// Puts the light on a child together with the script that dims it, so the root stays free for
    /// particles and its own lifetime. The fade should be shorter than the time given to Life, as
    /// with 0.45 against 3 seconds in Explosion, or the light is cut off while still lit.
    /// </summary>
    private static void Flash_Light(GameObject go, Color c, float range, float intensity, float fade)
    {
        var l = Child(go, "Flash_Light").AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = c;
        l.Range = range;
        l.Intensity = intensity;
        var f = l.GameObject.AddComponent<EFFECT_LIGHT_FADE_Script>();
        f.Flash_Light = l;
        f.Fade_Time = fade;
    }

    // ---- tracer ----
    private static GameObject Shot_Laser()
    {
        var go = Root("Shot_Laser");
        var line = go.AddComponent<LineRenderer>();
        // A straight streak needs just two points. Their positions are not set here; the script
        // gets the line renderer below to work with.
        line.PositionCount = 2;
        // Thin at the muzzle, wider far away, so the streak reads the same along its length.
        line.StartWidth = 0.008f;
        line.EndWidth = 0.05f;
        line.StartColor = new Color(1f, 0.95f, 0.7f, 0.35f);
        line.EndColor = new Color(1f, 0.75f, 0.3f, 0.95f);
        line.Blend = EffectBlend.Additive;
        line.Brightness = 1.8f;
        var s = go.AddComponent<LASERSHOT_Script>();
        s.LineRenderer_Component = line;
        Life(go, 2f); // a tracer whose start was lost never lingers
        return go;
    }

    // ---- impacts ----
    private static GameObject Bullet_Mark()
    {
        var go = Root("Bullet_Mark");
        var mark = Child(go, "Mark");
        var r = mark.AddComponent<MeshRenderer>();
        r.Mesh = markMesh ??= Mark_Mesh();
        r.Material = Decal;
        r.CastShadows = false;
        // Lifts the mark slightly off the surface, so the two do not flicker through each other.
        // The mark lies flat in the XZ plane, so the root's Y axis has to point along the surface
        // normal when the effect is placed.
        mark.Transform.LocalPosition = new Vector3(0f, 0.004f, 0f);
        var sparks = Child(go, "Sparks");
        sparks.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f); // out of the surface
        Burst(sparks, 10, ParticleSprite.Spark, new(0.12f, 0.3f), new(2f, 6f), new(0.02f, 0.04f), new(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.55f, 0.15f)),
            Fade, null, EffectBlend.Additive, ParticleShape.Cone, 45f, 0.01f, 1.5f, 0f, 0.04f);
        var dust = Child(go, "Dust");
        dust.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
        Burst(dust, 4, ParticleSprite.Smoke, new(0.4f, 0.7f), new(0.3f, 0.8f), new(0.12f, 0.22f), new Color(0.55f, 0.52f, 0.48f, 0.55f),
            Fade, Grow, EffectBlend.Alpha, ParticleShape.Cone, 30f, 0.02f, -0.05f, 1.5f);
        // The long life is for the mark alone: the sparks are gone after 0.3 seconds at most and
        // the dust after 0.7.
        Life(go, 8f);
        return go;
    }

    /// <summary>
    /// Makes a dark fan whose rim is fully transparent, with a small black disc for the hole on
    /// top. The fan has 11 vertices and 10 triangles, the disc 13 vertices and 6 triangles.
    /// </summary>
    private static Mesh Mark_Mesh()
    {
        var b = new MeshBuilder();
        var dark = new Color(0.04f, 0.035f, 0.03f, 0.95f);
        var soot = new Color(0.1f, 0.09f, 0.08f, 0f);
        int c = b.AddVertex(Vector3.Zero, Vector3.UnitY, default, dark);
        // Must stay even. The rim radius alternates between 0.045 and 0.03, so with an odd count
        // two long spokes would meet where the ring closes.
        const int n = 10;
        int first = -1, prev = -1;
        for (int i = 0; i <= n; i++)
        {
            float a = i * MathF.Tau / n;
            float r = (i % 2 == 0 ? 0.045f : 0.03f) * (i == n ? 1f : 1f);
            // The last pass adds no vertex but returns to the first one, which closes the ring
            // without a seam.
            int v = i == n ? first : b.AddVertex(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), Vector3.UnitY, default, soot);
            if (i == 0) first = v;
            // The first pass has no previous rim vertex and so makes no triangle; passes 1 to 10
            // make one each.
            if (prev >= 0) b.AddTriangleFacingNormals(c, prev, v);
            prev = v;
        }
        // The hole sits 0.0005 above the fan, so the black disc does not fight with the soot for
        // the same depth.
        int hole = b.AddVertex(new Vector3(0f, 0.0005f, 0f), Vector3.UnitY, default, Color.Black);
        for (int i = 0; i < 6; i++)
        {
            float a0 = i * MathF.Tau / 6, a1 = (i + 1) * MathF.Tau / 6;
            int v0 = b.AddVertex(new Vector3(MathF.Cos(a0) * 0.011f, 0.0005f, MathF.Sin(a0) * 0.011f), Vector3.UnitY, default, Color.Black);
            int v1 = b.AddVertex(new Vector3(MathF.Cos(a1) * 0.011f, 0.0005f, MathF.Sin(a1) * 0.011f), Vector3.UnitY, default, Color.Black);
            b.AddTriangleFacingNormals(hole, v0, v1);
        }
        return b.Build("Bullet_Mark");
    }

    /// <summary>
    /// The drops leave in a cone along the root's forward axis, so the caller's rotation decides
    /// where they spray. The mist uses a sphere and looks the same whichever way the root is
    /// turned.
    /// </summary>
    private static GameObject Hit_Blood()
    {
        var go = Root("Hit_Blood");
        // Faces the camera: the spray comes back toward the shooter, the mist hangs at the wound.
        Burst(go, 22, ParticleSprite.SoftDot, new(0.35f, 0.7f), new(1.2f, 3.5f), new(0.03f, 0.08f),
            new(new Color(0.55f, 0.02f, 0.02f), new Color(0.32f, 0f, 0f)), Fade_Late, Shrink, EffectBlend.Alpha, ParticleShape.Cone, 40f, 0.03f, 1.6f, 0f, 0.02f);
        var mist = Child(go, "Mist");
        Burst(mist, 5, ParticleSprite.Smoke, new(0.25f, 0.45f), new(0.2f, 0.7f), new(0.18f, 0.35f), new Color(0.6f, 0.05f, 0.05f, 0.7f),
            Fade, Grow, EffectBlend.Alpha, ParticleShape.Sphere, 0f, 0.04f, 0f, 2f);
        Life(go, 1.5f);
        return go;
    }

    /// <summary>
    /// The factor k scales distances, speeds, sizes and the light, but not the particle lives, so
    /// the same 3 second lifetime fits both blasts. At 0.45 the light reaches 6.3 units instead of
    /// 14.
    /// </summary>
    private static GameObject Explosion(string name, float k)
    {
        var go = Root(name);
        Flash_Light(go, new Color(1f, 0.6f, 0.25f), 14f * k, 7f * k, 0.45f);
        var core = Child(go, "Flash");
        Burst(core, 6, ParticleSprite.SoftDot, new(0.12f, 0.18f), new(0f, 0.5f), new(2.2f * k, 3.2f * k), new Color(1f, 0.95f, 0.75f),
            Fade, Grow, EffectBlend.Additive, ParticleShape.Sphere, 0f, 0.1f * k);
        var fire = Child(go, "Fire");
        // The floor on the factor keeps a small blast from looking sparse: at 0.45 it counts as
        // 0.5 and gives 17 particles, where plain scaling would give 15. The speeds and sizes
        // still use the true k.
        Burst(fire, (int)(34 * MathF.Max(k, 0.5f)), ParticleSprite.Smoke, new(0.35f, 0.75f), new(2.5f * k, 7f * k), new(0.9f * k, 2f * k),
            new(new Color(1f, 0.62f, 0.2f), new Color(1f, 0.35f, 0.08f)),
            new ColorGradient((0f, Color.White), (0.5f, new Color(0.9f, 0.4f, 0.15f, 0.8f)), (1f, new Color(0.2f, 0.1f, 0.05f, 0f))),
            Grow, EffectBlend.Additive, ParticleShape.Hemisphere, 0f, 0.3f * k, -0.2f, 3f);
        var smoke = Child(go, "Smoke");
        Burst(smoke, (int)(22 * MathF.Max(k, 0.5f)), ParticleSprite.Smoke, new(1.4f, 2.6f), new(1f * k, 2.8f * k), new(1.4f * k, 2.8f * k),
            new(new Color(0.22f, 0.2f, 0.19f, 0.85f), new Color(0.1f, 0.09f, 0.09f, 0.8f)), Fade_Late, Grow, EffectBlend.Alpha,
            ParticleShape.Hemisphere, 0f, 0.5f * k, -0.12f, 1.2f);
        var sparks = Child(go, "Sparks");
        // The floor is lower here, so 0.45 passes through unchanged and the small blast gets fewer
        // sparks in proportion to its size.
        Burst(sparks, (int)(40 * MathF.Max(k, 0.4f)), ParticleSprite.Spark, new(0.4f, 0.9f), new(7f * k, 16f * k), new(0.05f, 0.09f),
            new(new Color(1f, 0.9f, 0.5f), new Color(1f, 0.6f, 0.2f)), Fade, null, EffectBlend.Additive, ParticleShape.Hemisphere, 0f, 0.2f * k, 2.5f, 0.5f, 0.05f);
        var debris = Child(go, "Debris");
        Burst(debris, (int)(16 * MathF.Max(k, 0.4f)), ParticleSprite.SoftDot, new(0.7f, 1.2f), new(4f * k, 9f * k), new(0.06f, 0.14f),
            new Color(0.12f, 0.1f, 0.08f), Fade_Late, null, EffectBlend.Alpha, ParticleShape.Hemisphere, 0f, 0.2f * k, 3f);
        Life(go, 3f);
        return go;
    }

    private static GameObject Boss_Disappear()
    {
        var go = Root("Boss_Disappear_Effect");
        Flash_Light(go, new Color(0.7f, 0.3f, 1f), 12f, 5f, 0.8f);
        // Negative gravity makes the smoke rise, and drag slows its first push, so it swells and
        // drifts upward instead of flying apart. The longest life is 2.2 seconds, inside the 3 set
        // below.
        Burst(go, 40, ParticleSprite.Smoke, new(1.2f, 2.2f), new(0.8f, 2.5f), new(1.2f, 2.4f),
            new(new Color(0.35f, 0.15f, 0.45f, 0.9f), new Color(0.12f, 0.06f, 0.16f, 0.9f)), Fade_Late, Grow, EffectBlend.Alpha, ParticleShape.Hemisphere, 0f, 0.8f, -0.35f, 1f);
        var sparks = Child(go, "Sparks");
        Burst(sparks, 50, ParticleSprite.Star, new(0.6f, 1.4f), new(2f, 6f), new(0.06f, 0.14f),
            new(new Color(0.8f, 0.5f, 1f), new Color(0.5f, 0.9f, 1f)), Fade, Shrink, EffectBlend.Additive, ParticleShape.Sphere, 0f, 0.6f, -0.4f, 1f);
        Life(go, 3f);
        return go;
    }

    // ---- thrown objects ----
    private static GameObject Throw_Item(string name, bool boss)
    {
        var go = Root(name);
        // Replaces the layer set by Root, and has to come before the Child calls so that the model
        // and the fire land on the same layer.
        go.Layer = GameLayers.Throw;
        go.Tag = GAMEPLAY_Script.Throw_Item_Tag;
        var body = go.AddComponent<Rigidbody>();
        // A kinematic body without gravity is not moved by forces, so the flight has to be driven
        // by moving the object. With the trigger collider it reports overlaps but pushes nothing.
        body.IsKinematic = true;
        body.UseGravity = false;
        var col = go.AddComponent<SphereCollider>();
        col.Radius = boss ? 0.45f : 0.22f;
        col.IsTrigger = true;
        // The mesh sits on its own child so that the script can spin it without turning the root,
        // which holds the collider and the trail.
        var spin = Child(go, "Model");
        var r = spin.AddComponent<MeshRenderer>();
        r.Mesh = boss ? bossRockMesh ??= Rock_Mesh(0.42f, 7, new Color(0.42f, 0.36f, 0.3f)) : rockMesh ??= Rock_Mesh(0.2f, 3, new Color(0.5f, 0.46f, 0.42f));
        r.Material = Solid;
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = boss ? 0.5f : 0.22f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(0.5f, 0.45f, 0.4f, 0.35f);
        trail.EndColor = new Color(0.5f, 0.45f, 0.4f, 0f);
        trail.Blend = EffectBlend.Alpha;
        if (boss)
        {
            var fire = Child(go, "Fire");
            var p = fire.AddComponent<ParticleSystem>();
            p.Looping = true;
            p.EmissionRate = 40f;
            p.StartLifetime = new FloatRange(0.3f, 0.6f);
            p.StartSpeed = new FloatRange(0.3f, 1f);
            p.StartSize = new FloatRange(0.3f, 0.6f);
            p.StartColor = new ColorRange(new Color(1f, 0.6f, 0.2f), new Color(1f, 0.3f, 0.05f));
            p.ColorOverLifetime = Fade;
            p.SizeOverLifetime = Shrink;
            p.Blend = EffectBlend.Additive;
            p.Sprite = ParticleSprite.Smoke;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.35f;
            // Particles stay where they were born instead of moving along with the rock, which is
            // what draws the fire out into a tail behind it.
            p.SimulationSpace = SimulationSpace.World;
            p.GravityModifier = -0.4f;
        }
        var s = go.AddComponent<THROW_ITEM_Script>();
        s.Spin_OJ = spin.Transform;
        s.Spin_Speed = boss ? 200f : 420f;
        return go;
    }

    /// <summary>
    /// Dents a unit sphere into a rock by moving each vertex in or out by a random amount. The
    /// fixed seed gives the same rock on each run, and a different seed gives another shape.
    /// </summary>
    private static Mesh Rock_Mesh(float radius, int seed, Color c)
    {
        var src = Mesh.Sphere(1f, 10, 7);
        var rnd = new Random(seed);
        var v = src.Vertices.Select(p =>
        {
            // The factor lies between 0.78 and 1.18, so a rock of radius 0.2 reaches from 0.156 to
            // 0.236 before the axes are scaled. The 0.85 on Y then flattens it a little.
            float n = 0.78f + 0.4f * (float)rnd.NextDouble();
            return p * radius * n * new Vector3(1f, 0.85f, 1.05f);
        }).ToArray();
        // The vertices were forced into an array above because a lazy query would draw new random
        // numbers each time it was read. The colour array needs one entry per vertex, hence the
        // repeat.
        var m = new Mesh("Rock", v, src.Normals, src.Triangles, Enumerable.Repeat(c, v.Length).ToArray());
        // The normals copied from the sphere no longer match the dented faces, so the shading
        // would stay smooth and round without this.
        m.RecalculateNormals();
        return m;
    }

    /// <summary>
    /// All three layers burst from spheres, so the effect needs no particular rotation when a rock
    /// breaks. The longest particle life is 0.9 seconds, well inside the 1.5 of the object.
    /// </summary>
    private static GameObject Throw_Destroy()
    {
        var go = Root("Emeny_Throw_Destroy");
        Burst(go, 18, ParticleSprite.SoftDot, new(0.5f, 0.9f), new(2f, 5f), new(0.05f, 0.12f),
            new(new Color(0.45f, 0.4f, 0.35f), new Color(0.3f, 0.26f, 0.22f)), Fade_Late, null, EffectBlend.Alpha, ParticleShape.Sphere, 0f, 0.1f, 2.5f);
        var dust = Child(go, "Dust");
        Burst(dust, 8, ParticleSprite.Smoke, new(0.5f, 0.9f), new(0.5f, 1.5f), new(0.35f, 0.7f), new Color(0.55f, 0.5f, 0.45f, 0.7f),
            Fade, Grow, EffectBlend.Alpha, ParticleShape.Sphere, 0f, 0.15f, 0f, 2f);
        var sparks = Child(go, "Sparks");
        Burst(sparks, 10, ParticleSprite.Spark, new(0.15f, 0.3f), new(3f, 7f), new(0.03f, 0.05f), new Color(1f, 0.8f, 0.4f),
            Fade, null, EffectBlend.Additive, ParticleShape.Sphere, 0f, 0.05f, 1f, 0f, 0.04f);
        Life(go, 1.5f);
        return go;
    }

    // ---- damage number ----
    private static GameObject Damage_Num()
    {
        var go = new GameObject("Damage_Num_OJ") { Layer = Layers.UI };
        var rect = RectTransform.Of(go);
        // Both anchors lie on the same corner of the parent, so the box keeps its 220 by 64 size
        // whatever the screen size, and its position is counted from that corner. The centred
        // pivot puts the middle of the number at that position.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(220f, 64f);
        var text = go.AddComponent<UIText>();
        text.FontSize = 36;
        text.Bold = true;
        // With best fit and wrapping off, a long number keeps its font size and stays on one line.
        text.BestFit = false;
        text.Wrap = false;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WithOutline(new Color(0f, 0f, 0f, 0.85f), 2.5f);
        go.AddComponent<DAMAGE_NUM_Script>().Damage_Num = text;
        return go;
    }

    // ---- projectiles ----
    private static GameObject Shell(bool rocket)
    {
        var go = Root(rocket ? "RPG_Rocket_OJ" : "Launcher_Shell_OJ");
        go.Layer = GameLayers.Bullet;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = !rocket;
        body.Drag = rocket ? 0.4f : 0.1f;
        // The collider is only 5 to 7 centimetres in radius if a unit is a metre, so a fast shell
        // could cross a thin wall between two physics steps. Continuous detection tests the path
        // between them.
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        var col = go.AddComponent<SphereCollider>();
        col.Radius = rocket ? 0.07f : 0.05f;
        var model = Child(go, "Model");
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = rocket ? rocketMesh ??= Rocket_Mesh() : shellMesh ??= Shell_Mesh();
        r.Material = Solid;
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = rocket ? 0.9f : 0.45f;
        trail.StartWidth = rocket ? 0.16f : 0.07f;
        trail.EndWidth = rocket ? 0.5f : 0.18f;
        trail.StartColor = new Color(0.8f, 0.78f, 0.75f, 0.55f);
        trail.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        trail.Blend = EffectBlend.Alpha;
        if (rocket)
        {
            var flame = Child(go, "Exhaust");
            flame.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
            // The cone emits along its forward axis, so the half turn sends the flame out behind
            // the rocket, which flies nose first along +Z.
            flame.Transform.LocalRotation = Euler.ToQuaternion(0f, 180f, 0f);
            var p = flame.AddComponent<ParticleSystem>();
            p.Looping = true;
            p.EmissionRate = 90f;
            p.StartLifetime = new FloatRange(0.08f, 0.18f);
            p.StartSpeed = new FloatRange(3f, 6f);
            p.StartSize = new FloatRange(0.12f, 0.25f);
            p.StartColor = new ColorRange(new Color(1f, 0.9f, 0.5f), new Color(1f, 0.5f, 0.15f));
            p.ColorOverLifetime = Fade;
            p.SizeOverLifetime = Shrink;
            p.Blend = EffectBlend.Additive;
            p.Sprite = ParticleSprite.SoftDot;
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 8f;
            // In world space the sparks are left behind as the rocket moves on; in local space the
            // flame would travel as a rigid clump.
            p.SimulationSpace = SimulationSpace.World;
            var l = flame.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.6f, 0.3f);
            l.Range = 5f;
            l.Intensity = 2.5f;
        }
        go.AddComponent<LAUNCHER_SHELL_Script>();
        return go;
    }

    private static Mesh Shell_Mesh()
    {
        var k = new WeaponKit();
        k.Tube(new Vector3(0f, 0f, -0.02f), 0.02f, 0.04f, new Color(0.75f, 0.6f, 0.3f), null, 12);
        k.Tube(new Vector3(0f, 0f, 0.015f), 0.02f, 0.03f, new Color(0.3f, 0.34f, 0.22f), null, 12);
        k.Nose(new Vector3(0f, 0f, 0.04f), 0.02f, 0.025f, new Color(0.3f, 0.34f, 0.22f));
        // The yellow band is 0.0005 wider in radius than the casing under it. At the same radius
        // the two surfaces would flicker.
        k.Tube(new Vector3(0f, 0f, 0.005f), 0.0205f, 0.005f, new Color(0.85f, 0.75f, 0.2f), null, 12);
        return k.Build("Launcher_Shell");
    }

    private static Mesh Rocket_Mesh()
    {
        var k = new WeaponKit();
        var green = new Color(0.35f, 0.38f, 0.3f);
        k.Tube(new Vector3(0f, 0f, 0.02f), 0.042f, 0.12f, green, null, 20);
        k.Nose(new Vector3(0f, 0f, 0.14f), 0.042f, 0.12f, green);
        k.Tube(new Vector3(0f, 0f, 0.05f), 0.043f, 0.012f, new Color(0.75f, 0.1f, 0.08f), null, 20);
        k.Tube(new Vector3(0f, 0f, -0.12f), 0.02f, 0.18f, new Color(0.2f, 0.21f, 0.23f));
        // Each plate passes through the axis and so forms two opposite fins. Four plates at 0, 45,
        // 90 and 135 degrees give eight fins; a fifth at 180 would only cover the first.
        for (int i = 0; i < 4; i++)
            k.Box(new Vector3(0f, 0f, -0.18f), new Vector3(0.002f, 0.09f, 0.06f), new Color(0.2f, 0.21f, 0.23f), new Vector3(0f, 0f, i * 45f));
        return k.Build("RPG_Rocket");
    }

    /// <summary>
    /// Lays a dim, half-transparent line and a brighter, nearly white one over each other, so the
    /// beam reads as a hot core in a blue halo. Neither the end points nor the widths are set here;
    /// the script receives both lines.
    /// </summary>
    private static GameObject Laser_Beam()
    {
        var go = Root("Laser_Gun_Beam_1");
        var glow = Child(go, "Glow").AddComponent<LineRenderer>();
        glow.StartColor = new Color(0.2f, 0.8f, 1f, 0.55f);
        glow.EndColor = new Color(0.2f, 0.6f, 1f, 0.35f);
        glow.Blend = EffectBlend.Additive;
        glow.Brightness = 1.5f;
        var core = Child(go, "Core").AddComponent<LineRenderer>();
        core.StartColor = new Color(0.9f, 1f, 1f, 1f);
        core.EndColor = new Color(0.6f, 0.95f, 1f, 0.9f);
        core.Blend = EffectBlend.Additive;
        core.Brightness = 2.2f;
        var spark = Child(go, "Sparks");
        var p = spark.AddComponent<ParticleSystem>();
        p.Looping = true;
        p.EmissionRate = 70f;
        p.StartLifetime = new FloatRange(0.15f, 0.35f);
        p.StartSpeed = new FloatRange(1.5f, 4f);
        p.StartSize = new FloatRange(0.03f, 0.07f);
        p.StartColor = new ColorRange(new Color(0.7f, 1f, 1f), new Color(0.3f, 0.8f, 1f));
        p.ColorOverLifetime = Fade;
        p.Blend = EffectBlend.Additive;
        p.Sprite = ParticleSprite.Spark;
        p.VelocityStretch = 0.04f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.05f;
        p.GravityModifier = 0.8f;
        p.SimulationSpace = SimulationSpace.World;
        // The light shares the object of the sparks, so moving Spark_OJ carries both to the same
        // point.
        var l = spark.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(0.3f, 0.85f, 1f);
        l.Range = 3f;
        l.Intensity = 2f;
        var beam = go.AddComponent<LASER_BEAM_Script>();
        beam.Core_Line = core;
        beam.Glow_Line = glow;
        beam.Spark_Particle = p;
        beam.Spark_OJ = spark.Transform;
        return go;
    }

    private static GameObject Grenade()
    {
        var go = Root("Grenade_OJ");
        go.Layer = GameLayers.Bullet;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // Guards the small, thrown body against passing through thin walls between two physics
        // steps.
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        var col = go.AddComponent<SphereCollider>();
        col.Radius = 0.05f;
        var model = Child(go, "Model");
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = grenadeMesh ??= Grenade_Mesh();
        r.Material = Solid;
        go.AddComponent<GRENADE_Script>();
        return go;
    }

    private static Mesh Grenade_Mesh()
    {
        var k = new WeaponKit();
        var green = new Color(0.28f, 0.33f, 0.2f);
        k.Ball(Vector3.Zero, new Vector3(0.04f, 0.05f, 0.04f), green);
        // Tubes are built along Z, as in the shells above, so the quarter turn about X stands the
        // fuse upright on the grenade's Y axis.
        k.Tube(new Vector3(0f, 0.055f, 0f), 0.012f, 0.022f, new Color(0.2f, 0.21f, 0.23f), new Vector3(-90f, 0f, 0f));
        k.Box(new Vector3(0.02f, 0.04f, 0f), new Vector3(0.008f, 0.05f, 0.014f), new Color(0.6f, 0.62f, 0.65f), new Vector3(0f, 0f, -12f));
        return k.Build("Grenade");
    }

    // ---- the kill camera ----
    private static GameObject Last_Bullet(bool shotgun)
    {
        var go = Root(shotgun ? "LAST_BULLET_SHOTGUN_OJ" : "LAST_BULLET_OJ");
        var model = Child(go, "Bullet_OJ");
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = shotgun ? pelletMesh ??= Pellet_Mesh() : bulletMesh ??= Bullet_Mesh();
        r.Material = Solid;
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = shotgun ? 0.02f : 0.028f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.95f, 0.85f, 0.8f);
        trail.EndColor = new Color(1f, 0.8f, 0.5f, 0f);
        trail.Blend = EffectBlend.Additive;
        // The trail is under 0.03 wide, so its points must lie close together for it to look
        // smooth on a bullet seen from very near.
        trail.MinVertexDistance = 0.02f;
        var s = go.AddComponent<LAST_BULLET_Script>();
        s.Bullet_OJ = model;
        s.TrailRenderer_Component = trail;
        return go;
    }

    private static Mesh Bullet_Mesh()
    {
        var k = new WeaponKit();
        k.Tube(new Vector3(0f, 0f, -0.01f), 0.011f, 0.04f, new Color(0.72f, 0.42f, 0.22f), null, 20);  // copper jacket
        k.Nose(new Vector3(0f, 0f, 0.022f), 0.011f, 0.03f, new Color(0.78f, 0.46f, 0.25f));
        k.Tube(new Vector3(0f, 0f, -0.03f), 0.0105f, 0.004f, new Color(0.55f, 0.3f, 0.16f), null, 20);   // rifling band
        return k.Build("Last_Bullet");
    }

    private static Mesh Pellet_Mesh()
    {
        var k = new WeaponKit();
        k.Ball(Vector3.Zero, new Vector3(0.012f, 0.012f, 0.012f), new Color(0.45f, 0.46f, 0.5f));
        return k.Build("Pellet");
    }

    /// <summary>
    /// All three layers are narrow cones along the root's forward axis, so the caller has to turn
    /// the root to the direction of the blast. Two seconds cover the smoke, which lives 1.2 at
    /// most.
    /// </summary>
    private static GameObject Last_Shot_Explosion()
    {
        var go = Root("LAST_SHOT_EXPLOSION");
        Flash_Light(go, new Color(1f, 0.75f, 0.4f), 5f, 5f, 0.25f);
        Burst(go, 8, ParticleSprite.Star, new(0.06f, 0.12f), new(0f, 0.3f), new(0.15f, 0.28f), new Color(1f, 0.9f, 0.6f),
            Fade, Grow, EffectBlend.Additive, ParticleShape.Cone, 10f, 0.005f);
        var smoke = Child(go, "Smoke");
        Burst(smoke, 12, ParticleSprite.Smoke, new(0.6f, 1.2f), new(0.4f, 1.6f), new(0.08f, 0.2f), new Color(0.7f, 0.68f, 0.65f, 0.6f),
            Fade, Grow, EffectBlend.Alpha, ParticleShape.Cone, 20f, 0.01f, -0.05f, 2f);
        var sparks = Child(go, "Sparks");
        Burst(sparks, 16, ParticleSprite.Spark, new(0.1f, 0.25f), new(3f, 8f), new(0.01f, 0.025f), new Color(1f, 0.8f, 0.4f),
            Fade, null, EffectBlend.Additive, ParticleShape.Cone, 15f, 0.005f, 0.5f, 0f, 0.03f);
        Life(go, 2f);
        return go;
    }
}
