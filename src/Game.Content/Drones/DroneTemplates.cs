/*
 * Assembles the companion drones and their bullets in code, with no model files. Registration
 * hands Resources a builder for each template path; a drone builder takes its variant's cached
 * meshes, hangs them on a small object tree and wires the fire clip into the drone script. At run
 * time two components animate separate parts of that tree: the hover bob writes the body's local
 * pose, the fire clip writes the gun's local position. Meshes and materials are shared between
 * copies, so changing one on a single drone changes the others that use it.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using static Holdout.Game.Content.CharacterKit;

namespace Holdout.Game.Content;

/// <summary>
/// The three companion drones (1000, 1001, 1002) and the drone bullet. A drone is a small
/// rotorcraft whose gun head turns on a gimbal; the same objects serve the battle and the shop
/// viewer. Templates: "3_Drone_Prefab/&lt;index&gt;" and "10_Effect_Prefab/Drone_Bullet_OJ".
/// </summary>
public static class DroneTemplates
{
    /// <summary>
    /// Followed by the index in invariant digits, so Scout's path is "3_Drone_Prefab/1001" whatever
    /// the system language.
    /// </summary>
    public const string Prefix = "3_Drone_Prefab/";

    /// <summary>What sets one drone apart: its stats, its look and the length of its fire clip.</summary>
    private sealed record Model(int Index, string Name, DRONE_TYPE Type, float Atk, float Critical, float Fire_Clip_Seconds, float Wait, float Burst,
        int Price, Color Hull, Color Trim, Color Led, int Rotors, float Size);

    /// <summary>
    /// Arguments are positional and several neighbours are plain floats, so a swapped pair still
    /// compiles. Index must stay unique, because it forms the template path and is the sole key of
    /// the mesh cache. Fire_Clip_Seconds becomes the clip's Length: at clip speed 1, Scout's 0.25
    /// lasts a quarter of a second.
    /// </summary>
    private static readonly Model[] Models =
    {
        // A sleek hunter: fast, accurate, hard-hitting; bought with coins.
        new(1000, "REAPER", DRONE_TYPE.RIFLE, 18f, 20f, 0.16f, 0.8f, 2.2f, 8000, Hex("24262b"), Hex("b3261e"), Hex("ff3a2a"), 4, 1.0f),
        // The starter: a light quadcopter with a carbine.
        new(1001, "SCOUT", DRONE_TYPE.RIFLE, 10f, 10f, 0.25f, 1f, 2f, 0, Hex("e6e8ea"), Hex("2f7dd1"), Hex("5ad0ff"), 4, 0.9f),
        // A heavy hexacopter with a shotgun: eight pellets a shot.
        new(1002, "BUCKSHOT", DRONE_TYPE.SHOTGUN, 5f, 10f, 0.7f, 1.2f, 2.2f, 0, Hex("3b3f36"), Hex("f2a21a"), Hex("ffd24a"), 6, 1.15f),
    };

    /// <summary>
    /// Builds a new array on each read, so keep the result when looping over it.
    /// </summary>
    public static IReadOnlyList<int> Indexes => Models.Select(s => s.Index).ToArray();

    public static void Register()
    {
        // Each variant is captured by its own lambda, which resolves to the private Build(Model)
        // and so skips the lookup by index.
        foreach (var s in Models)
        {
            var look = s;
            Resources.RegisterTemplate(Prefix + s.Index.ToString(CultureInfo.InvariantCulture), () => Build(look));
        }
        Resources.RegisterTemplate(DRONE_Script.Drone_Bullet_Path, Build_Bullet);
    }

    /// <summary>A drone object by index (1000, 1001, 1002); null for another index.</summary>
    public static GameObject? Build(int index)
    {
        var s = Models.FirstOrDefault(x => x.Index == index);
        return s == null ? null : Build(s);
    }

    /// <summary>
    /// Filled on first use and not emptied here. The size is baked into the vertices, so the cached
    /// meshes suit one variant only.
    /// </summary>
    private static readonly Dictionary<int, (Mesh hull, Mesh glow, Mesh rotor, Mesh gun)> meshes = new();

    /// <summary>
    /// Returns four meshes because the parts need different treatment: the hull is lit, the glow is
    /// self-lit, the rotor spins and the gun recoils. Colours are stored with the parts, which lets
    /// all drones use the two shared character materials. These builders have no far twin, so the
    /// CharacterKit helpers add just the near shapes.
    /// </summary>
    private static (Mesh hull, Mesh glow, Mesh rotor, Mesh gun) Meshes_Of(Model s)
    {
        // Held through the whole build, so a second caller for the same index waits and then finds
        // the finished entry.
        lock (meshes)
        {
            if (meshes.TryGetValue(s.Index, out var m)) return m;
            float k = s.Size;
            var hull = new MeshBuilder();
            var glow = new MeshBuilder();
            // Body: a flattened pod with a trim stripe and a sensor chin.
            Ball(hull, Vector3.Zero, new Vector3(0.34f, 0.14f, 0.42f) * k, s.Hull, 10, 6);
            Box(hull, new Vector3(0f, 0.06f * k, 0f), new Vector3(0.2f, 0.05f, 0.3f) * k, s.Trim);
            Box(hull, new Vector3(0f, -0.08f * k, 0.12f * k), new Vector3(0.1f, 0.05f, 0.08f) * k, Shade(s.Hull, 0.6f));
            for (int i = 0; i < s.Rotors; i++)
            {
                // The half step keeps the arms off the nose, which points along +Z. Four rotors
                // give 45, 135, 225 and 315 degrees; six give 30, 90, 150 and so on. Sine goes to
                // X and cosine to Z, so angle 0 would be straight ahead.
                float a = (i + 0.5f) * MathF.Tau / s.Rotors;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var tip = dir * 0.36f * k;
                // Centred halfway to the tip and as long as the tip is far (0.36k), so the arm
                // reaches exactly from the middle of the body to the rotor mount.
                Box(hull, tip * 0.5f, new Vector3(0.035f * k, 0.03f * k, 0.36f * k), Shade(s.Hull, 0.75f), new Vector3(0f, a * Euler.Rad2Deg, 0f));
                Cyl(hull, tip + new Vector3(0f, 0.02f * k, 0f), 0.07f * k, 0.06f * k, Shade(s.Hull, 0.5f));
                Ring(hull, tip + new Vector3(0f, 0.05f * k, 0f), 0.34f * k, s.Trim); // rotor guard
                // The first half of the angles lies on the +X side (45 and 135 degrees with four
                // rotors) and gets the variant's LED colour; the -X side is red.
                Box(glow, tip + new Vector3(0f, -0.025f * k, 0f), new Vector3(0.03f, 0.02f, 0.03f) * k, i < s.Rotors / 2 ? s.Led : new Color(1f, 0.2f, 0.15f));
            }
            Box(glow, new Vector3(0f, 0.03f * k, 0.2f * k), new Vector3(0.08f, 0.02f, 0.02f) * k, s.Led);
            var rotor = new MeshBuilder();
            // Two crossed blades centred on the origin, so the mesh can turn about its own Y axis.
            // The 0.28k span stays inside the guard ring's 0.34k diameter.
            Box(rotor, Vector3.Zero, new Vector3(0.28f * k, 0.008f, 0.035f * k), new Color(0.15f, 0.15f, 0.15f));
            Box(rotor, Vector3.Zero, new Vector3(0.035f * k, 0.008f, 0.28f * k), new Color(0.15f, 0.15f, 0.15f));
            var gun = new MeshBuilder();
            // Gimbal ball with the barrel (or the fat shotgun muzzle) pointing along +Z.
            Ball(gun, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.12f) * k, Shade(s.Hull, 0.85f), 8, 6);
            if (s.Type == DRONE_TYPE.SHOTGUN)
            {
                Box(gun, new Vector3(0f, 0f, 0.12f * k), new Vector3(0.08f, 0.07f, 0.2f) * k, Hex("2a2a2a"));
                // Cylinders are made upright along Y; the 90 degree turn about X lays the barrel
                // along Z. It ends at 0.24k + 0.04k = 0.28k, and the shot point in Build depends
                // on that.
                Cyl(gun, new Vector3(0f, 0f, 0.24f * k), 0.07f * k, 0.08f * k, Hex("1a1a1a"), new Vector3(90f, 0f, 0f));
            }
            else
            {
                Box(gun, new Vector3(0f, 0f, 0.1f * k), new Vector3(0.05f, 0.06f, 0.14f) * k, Hex("2a2a2a"));
                Cyl(gun, new Vector3(0f, 0f, 0.22f * k), 0.025f * k, 0.16f * k, Hex("1a1a1a"), new Vector3(90f, 0f, 0f));
            }
            Box(gun, new Vector3(0f, 0.05f * k, 0.06f * k), new Vector3(0.03f, 0.02f, 0.06f) * k, s.Trim);
            m = (hull.Build("Drone_Hull"), glow.Build("Drone_Glow"), rotor.Build("Drone_Rotor"), gun.Build("Drone_Gun"));
            meshes[s.Index] = m;
            return m;
        }
    }

    /// <summary>
    /// The nesting is root, body, head, gun, shot point, flash. The head goes to the drone script
    /// while the clip shifts the gun inside it, so recoil runs along the barrel wherever the head
    /// points, and the shot point and flash move with the gun.
    /// </summary>
    private static GameObject Build(Model s)
    {
        var (hull, glow, rotorMesh, gunMesh) = Meshes_Of(s);
        float k = s.Size;
        var root = new GameObject("Drone_" + s.Index.ToString(CultureInfo.InvariantCulture));
        var body = new GameObject("Drone_Body", root.Transform);
        body.AddComponent<DroneBob>();
        body.AddComponent(new MeshRenderer { Mesh = hull, Material = CharacterKit.Body });
        new GameObject("Drone_Lights", body.Transform).AddComponent(new MeshRenderer { Mesh = glow, Material = CharacterKit.Glow, CastShadows = false });
        for (int i = 0; i < s.Rotors; i++)
        {
            // Must repeat the angle and the 0.36k radius used for the arms in Meshes_Of, or the
            // blades leave their guards. The height of 0.055k puts them just above the ring at
            // 0.05k.
            float a = (i + 0.5f) * MathF.Tau / s.Rotors;
            var r = new GameObject("Rotor_" + i, body.Transform);
            r.Transform.LocalPosition = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 0.36f * k + new Vector3(0f, 0.055f * k, 0f);
            // Neighbouring rotors turn in opposite directions, at six turns a second.
            r.AddComponent(new Spin { Degrees_Per_Second = (i % 2 == 0 ? 1f : -1f) * 2160f });
            r.AddComponent(new MeshRenderer { Mesh = rotorMesh, Material = CharacterKit.Body, CastShadows = false });
        }
        var head = new GameObject("Zombie_Look_OJ", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, -0.13f * k, 0.06f * k);
        var gun = new GameObject("Drone_Gun", head.Transform);
        gun.AddComponent(new MeshRenderer { Mesh = gunMesh, Material = CharacterKit.Body });
        var muzzle = new GameObject("Shot_Point_OJ", gun.Transform);
        // Sits 0.02k beyond the barrel's end, which is at 0.28k for the shotgun and 0.30k for the
        // rifle. Move it whenever the barrel's length changes.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, (s.Type == DRONE_TYPE.SHOTGUN ? 0.3f : 0.32f) * k);
        var flash = new GameObject("Muzzle_Flash", muzzle.Transform);
        flash.AddComponent(new MeshRenderer { Mesh = Flash_Mesh(), Material = Flash_Material, CastShadows = false });
        // Hidden until DroneFireClip.Play switches it on.
        flash.SetActive(false);

        var clip = root.AddComponent(new DroneFireClip
        {
            Length = s.Fire_Clip_Seconds,
            Gun = gun.Transform,
            Flash = flash,
            Sound = s.Type == DRONE_TYPE.SHOTGUN ? ZombieSounds.Drone_Shotgun : ZombieSounds.Drone_Rifle,
        });
        // Values that set the variants apart come from the Model; the literal ones are the same
        // for each drone. The script is filled in completely before it is added to the root.
        var d = new DRONE_Script
        {
            Drone_Index = s.Index,
            Drone_Type = s.Type,
            Drone_Name = s.Name,
            Drone_Atk = s.Atk,
            Drone_Critical = s.Critical,
            Drone_Fire_Speed = 1f,
            ATK_Wait_Time_MAX = s.Wait,
            ATK_Time_MAX = s.Burst,
            Drone_Head_Move_Speed = 6f,
            Drone_Time_MAX = 3f,
            Bullet_Move_Speed = 200f,
            Bullet_Aim_Distance = 4f,
            Buy_Coin_Pirce = s.Price,
            Upgrade_Atk_Pirce = 100,
            Upgrade_Critical_Pirce = 100,
            Animation_Component = clip,
            Zombie_Look_OJ = head,
            Shot_Point_OJ = muzzle,
        };
        root.AddComponent(d);
        return root;
    }

    private static Mesh? flashMesh;
    private static Material? flashMaterial;
    private static Material Flash_Material => flashMaterial ??= new Material("Drone_Flash", new Color(1f, 0.8f, 0.4f)) { Unlit = true, Additive = true, Transparent = true, DoubleSided = true };

    /// <summary>
    /// Made once and shared. It takes no size factor, so the flash is equally large on every
    /// variant.
    /// </summary>
    private static Mesh Flash_Mesh()
    {
        if (flashMesh != null) return flashMesh;
        var mb = new MeshBuilder();
        // A core turned 45 degrees into a diamond, crossed by a flat and an upright bar, which
        // reads as a star from the front.
        Box(mb, new Vector3(0f, 0f, 0.05f), new Vector3(0.1f, 0.1f, 0.12f), Color.White, new Vector3(0f, 0f, 45f));
        Box(mb, new Vector3(0f, 0f, 0.04f), new Vector3(0.16f, 0.03f, 0.06f), Color.White);
        Box(mb, new Vector3(0f, 0f, 0.04f), new Vector3(0.03f, 0.16f, 0.06f), Color.White);
        return flashMesh = mb.Build("Drone_Flash");
    }

    private static Mesh? bulletMesh;
    private static Material? bulletMaterial;

    /// <summary>A glowing tracer round: a small fast body with a trail.</summary>
    private static GameObject Build_Bullet()
    {
        var go = new GameObject("Drone_Bullet_OJ") { Layer = GameLayers.Bullet };
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = false;
        body.Drag = 0f;
        // The collider is only 0.08 across, so with discrete steps a fast round could pass a
        // target between two of them.
        body.CollisionDetection = CollisionDetectionMode.ContinuousDynamic;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.04f;
        // The mesh and material are kept for later rounds; each bullet still gets its own body,
        // collider and trail.
        if (bulletMesh == null)
        {
            var mb = new MeshBuilder();
            Box(mb, Vector3.Zero, new Vector3(0.03f, 0.03f, 0.16f), Color.White);
            bulletMesh = mb.Build("Drone_Bullet");
        }
        bulletMaterial ??= new Material("Drone_Bullet", new Color(1f, 0.85f, 0.45f)) { Unlit = true, Additive = true, Transparent = true };
        go.AddComponent(new MeshRenderer { Mesh = bulletMesh, Material = bulletMaterial, CastShadows = false });
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.08f;
        trail.StartWidth = 0.025f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.8f, 0.4f, 0.9f);
        trail.EndColor = new Color(1f, 0.5f, 0.2f, 0f);
        go.AddComponent<DRONE_BULLET_Script>();
        return go;
    }
}

/// <summary>A gentle hover bob of the drone's body; the drone script moves the root.</summary>
internal sealed class DroneBob : Component
{
    private float phase;

    /// <summary>
    /// A random start within one cycle keeps several drones from bobbing in step.
    /// </summary>
    protected override void Awake() => phase = Rng.Range(0f, 6.28f);

    protected override void Update()
    {
        // Left to grow without wrapping: the tilts use 0.7 and 0.9 of the phase, so resetting it
        // at a full turn would make them jump. One bob takes 6.28 / 2.2, about 2.9 seconds.
        phase += Time.DeltaTime * 2.2f;
        // Overwrites the body's local pose each frame, so any lasting offset belongs on the root
        // or on a child.
        Transform.LocalPosition = new Vector3(0f, MathF.Sin(phase) * 0.04f, 0f);
        Transform.LocalRotation = Euler.ToQuaternion(MathF.Sin(phase * 0.7f) * 3f, 0f, MathF.Cos(phase * 0.9f) * 3f);
    }
}

/// <summary>
/// The drone's fire clip: the gun kicks back and returns, the muzzle flashes and the shot sounds.
/// Its length over its speed is the time between shots.
/// </summary>
internal sealed class DroneFireClip : Component, IDroneClipPlayer
{
    public float Length = 0.25f;
    public Transform? Gun;
    public GameObject? Flash;
    public int Sound = -1;
    /// <summary>
    /// Seconds until the current clip ends; zero or less means idle.
    /// </summary>
    private float left, speed = 1f;
    private string playing = "";

    public bool IsPlaying(string clipName) => left > 0f && playing == clipName;

    /// <summary>
    /// Calling this during a clip restarts it from full length, with the flash on again.
    /// </summary>
    public void Play(string clipName, float clipSpeed)
    {
        playing = clipName;
        // The floor keeps a zero or negative speed from breaking the division below.
        speed = MathF.Max(0.01f, clipSpeed);
        left = Length / speed;
        Flash?.SetActive(true);
        var sm = SoundManager.Instance;
        // A negative Sound means a silent clip, and a missing or destroyed sound manager skips the
        // sound without stopping the shot.
        if (Sound >= 0 && sm != null && !sm.IsDestroyed) sm.Effect(Sound);
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.DeltaTime;
        float total = Length / speed;
        // Progress from 0 to 1; the clamp covers the last frame, when the time left drops below
        // zero.
        float t = 1f - Math.Clamp(left / total, 0f, 1f);
        // Kicks back 0.05 at the start and is home at t = 0.4. In a 0.25 s clip that is after 0.1
        // s, while the flash goes out just past 0.075 s.
        if (Gun != null) Gun.LocalPosition = new Vector3(0f, 0f, -0.05f * MathF.Max(0f, 1f - t * 2.5f));
        if (Flash != null && t > 0.3f) Flash.SetActive(false);
        if (left <= 0f && Gun != null) Gun.LocalPosition = Vector3.Zero;
    }
}

public static class DronesContent
{
    public static void Register() => DroneTemplates.Register();
}
