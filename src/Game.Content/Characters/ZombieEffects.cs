/*
 * Builds the zombies' fire, stun and boss-vanishing effects in code from particle systems and one
 * small mesh. The fire and stun builders hang a finished but inactive object under the given
 * parent and return it, so the caller keeps the reference and switches it on and off. The boss
 * effect is instead registered as a template builder under a resource path and cleans up after
 * itself. The stun stars share one mesh, made on first use, and are turned by a spinning component
 * on their parent.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>Turns its object about its up axis: the stun stars' orbit.</summary>
internal sealed class Spin : Component
{
    /// <summary>
    /// At 240 one orbit takes 1.5 seconds.
    /// </summary>
    public float Degrees_Per_Second = 240f;

    /// <summary>
    /// Scaling by frame time keeps the speed independent of frame rate: a 1/60 s frame turns 4
    /// degrees.
    /// </summary>
    protected override void Update() => Transform.LocalRotation *= Euler.ToQuaternion(0f, Degrees_Per_Second * Time.DeltaTime, 0f);
}

/// <summary>The burning and stun effects every zombie carries, hidden until the state starts.</summary>
internal static class ZombieEffects
{
    /// <summary>
    /// Filled by the first Stun call and reused by later ones, so it must stay unscaled; size is
    /// set on each renderer's transform instead.
    /// </summary>
    private static Mesh? stars;

    /// <summary>Flames licking up the body; particles stay in the world so a walking zombie trails fire.</summary>
    public static GameObject Fire(Transform parent, Vector3 localPos, float scale)
    {
        var go = new GameObject("Fire_Effect_OJ", parent);
        go.Transform.LocalPosition = localPos;
        go.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f); // the cone points up
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 18f;
        // Radius, speed and size grow with scale but lifetimes do not, so flames keep their
        // proportions: the fastest, longest-lived particle travels about 1.5 times scale.
        ps.ShapeRadius = 0.3f * scale;
        ps.EmissionRate = 80f;
        ps.StartLifetime = new FloatRange(0.45f, 0.85f);
        ps.StartSpeed = new FloatRange(0.8f * scale, 1.8f * scale);
        ps.StartSize = new FloatRange(0.35f * scale, 0.65f * scale);
        ps.StartColor = new ColorRange(new Color(1f, 0.55f, 0.12f), new Color(1f, 0.85f, 0.3f));
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.6f, new Color(1f, 0.4f, 0.1f, 0.8f)), (1f, new Color(0.4f, 0.1f, 0.05f, 0f)));
        ps.SizeOverLifetime = new FloatCurve((0f, 0.6f), (0.3f, 1f), (1f, 0.2f));
        ps.SimulationSpace = SimulationSpace.World;
        ps.Blend = EffectBlend.Additive;
        ps.Sprite = ParticleSprite.SoftDot;
        // Must stay above rate times longest life, here 80 * 0.85 = 68, or the cap would start to
        // hold back emission.
        ps.MaxParticles = 90;
        // As a child of the fire, the smoke inherits its upward rotation and is shown and hidden
        // with it by a single SetActive.
        var smoke = new GameObject("Fire_Smoke", go.Transform).AddComponent<ParticleSystem>();
        smoke.Shape = ParticleShape.Cone;
        smoke.ShapeAngle = 12f;
        smoke.EmissionRate = 8f;
        smoke.StartLifetime = new FloatRange(0.8f, 1.3f);
        smoke.StartSpeed = new FloatRange(1f, 1.6f);
        smoke.StartSize = new FloatRange(0.3f * scale, 0.5f * scale);
        smoke.StartColor = new ColorRange(new Color(0.15f, 0.13f, 0.12f, 0.5f), new Color(0.25f, 0.22f, 0.2f, 0.4f));
        smoke.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        smoke.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        smoke.SimulationSpace = SimulationSpace.World;
        smoke.Sprite = ParticleSprite.Smoke;
        smoke.MaxParticles = 16;
        go.SetActive(false);
        return go;
    }

    /// <summary>Three stars circling the head.</summary>
    public static GameObject Stun(Transform parent, Vector3 localPos, float scale)
    {
        var go = new GameObject("Stun_Effect_OJ", parent);
        go.Transform.LocalPosition = localPos;
        var ring = new GameObject("Stun_Stars", go.Transform);
        ring.AddComponent<Spin>();
        // Scale goes on the renderer's object and rotation on the ring above it, so Spin never
        // touches the size.
        MeshRenderer.Create("Stars", stars ??= Star_Ring(), CharacterKit.Glow, ring.Transform).Transform.LocalScale = new Vector3(scale);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The raid boss's vanishing and reappearing: a column of dark smoke and embers. Registered
    /// here unless the effects module already provides one; it removes itself when done.
    /// </summary>
    public static void Register_Boss_Disappear()
    {
        // An earlier registration wins, which also makes repeated calls harmless.
        if (Resources.HasTemplate(ZOMBIE_Script.Boss_Disappear_Effect_Path)) return;
        Resources.RegisterTemplate(ZOMBIE_Script.Boss_Disappear_Effect_Path, () =>
        {
            var go = new GameObject("Boss_Disappear_Effect");
            var smoke = new GameObject("Smoke", go.Transform);
            smoke.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
            var ps = smoke.AddComponent<ParticleSystem>();
            ps.Looping = false;
            ps.Duration = 1.2f;
            // With a zero rate only the bursts emit: 40 puffs at once and 25 more at 0.3 s.
            ps.EmissionRate = 0f;
            ps.Bursts.Add(new ParticleBurst(0f, 40));
            ps.Bursts.Add(new ParticleBurst(0.3f, 25));
            ps.Shape = ParticleShape.Cone;
            ps.ShapeAngle = 30f;
            ps.ShapeRadius = 1.2f;
            ps.StartLifetime = new FloatRange(1.2f, 2f);
            ps.StartSpeed = new FloatRange(1.5f, 4f);
            ps.StartSize = new FloatRange(1.2f, 2.2f);
            ps.StartColor = new ColorRange(new Color(0.12f, 0.08f, 0.14f, 0.85f), new Color(0.3f, 0.12f, 0.2f, 0.7f));
            ps.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            ps.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.5f);
            ps.Drag = 1.5f;
            ps.Sprite = ParticleSprite.Smoke;
            ps.SimulationSpace = SimulationSpace.World;
            ps.StopAction = ParticleStopAction.Destroy;
            var embers = new GameObject("Embers", go.Transform).AddComponent<ParticleSystem>();
            embers.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
            embers.Looping = false;
            embers.Duration = 1f;
            embers.EmissionRate = 0f;
            embers.Bursts.Add(new ParticleBurst(0f, 30));
            embers.Shape = ParticleShape.Cone;
            embers.ShapeAngle = 40f;
            embers.ShapeRadius = 1f;
            embers.StartLifetime = new FloatRange(0.6f, 1.2f);
            embers.StartSpeed = new FloatRange(3f, 7f);
            embers.StartSize = new FloatRange(0.08f, 0.18f);
            embers.StartColor = new ColorRange(new Color(1f, 0.35f, 0.15f), new Color(1f, 0.7f, 0.3f));
            embers.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            embers.GravityModifier = 0.4f;
            embers.Blend = EffectBlend.Additive;
            embers.Sprite = ParticleSprite.Spark;
            embers.SimulationSpace = SimulationSpace.World;
            // Removes the root with both children. The last smoke is born at 0.3 s and lives at
            // most 2 s, so it is gone by 2.3 s; longer lifetimes need a longer delay here.
            GameObject.Destroy(go, 3f);
            return go;
        });
    }

    /// <summary>
    /// Places the stars 120 degrees apart at radius 0.3, each 0.03 higher than the last; i = 1
    /// lands near (-0.15, 0.03, 0.26).
    /// </summary>
    private static Mesh Star_Ring()
    {
        var mb = new MeshBuilder();
        var gold = new Color(1f, 0.9f, 0.25f);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            var p = new Vector3(MathF.Cos(a) * 0.3f, 0.03f * i, MathF.Sin(a) * 0.3f);
            // The yaw of 90 degrees minus the star's angle points the box's thin side outward
            // along the radius, and the 45 degree roll stands the square on its corner.
            CharacterKit.Box(mb, p, new Vector3(0.11f, 0.11f, 0.03f), gold, new Vector3(0f, -a * Euler.Rad2Deg + 90f, 45f));
            // The white core is smaller but 0.01 deeper than the gold box, so it shows 0.005 proud
            // on both faces instead of being buried.
            CharacterKit.Box(mb, p, new Vector3(0.06f, 0.06f, 0.04f), Color.White, new Vector3(0f, -a * Euler.Rad2Deg + 90f, 45f));
        }
        return mb.Build("Stun_Stars");
    }
}
