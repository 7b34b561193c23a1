/*
 * Builds a small demo yard in code and runs its three moving parts: a flickering fire light, a
 * walker that goes back and forth round a pillar, and a crate that keeps falling. DemoWorld.Build
 * sets the render settings, then creates camera, lights, walls, props, the navigation surface and
 * the actors, with Box and Shape making the mesh objects. The attached components then drive
 * themselves through Start and Update. Build and the components read the same DemoWalker and
 * DemoCrate positions, so moving one moves the object and its behaviour together.
 * DemoCrate.Current gives other code a handle on the live crate.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content.Demo;

/// <summary>The 3-D half of the demo: a walled yard with a barricade, props, lights and fog.</summary>
internal static class DemoWorld
{
    public static void Build()
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.30f, 0.30f, 0.38f);
        settings.Fog = FogMode.Linear;
        settings.FogColor = new Color(0.42f, 0.36f, 0.40f);
        // Linear fog from 6 to 42 units: the back wall, about 38 units from the camera, is roughly
        // (38 - 6) / (42 - 6) = 89% fogged.
        settings.FogStart = 6f;
        settings.FogEnd = 42f;
        settings.SkyTop = new Color(0.10f, 0.12f, 0.25f);
        settings.SkyHorizon = new Color(0.78f, 0.45f, 0.32f);
        settings.SkyBottom = new Color(0.20f, 0.18f, 0.20f);
        settings.SunDisc = true;
        settings.SunColor = new Color(1f, 0.7f, 0.45f);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 1.75f, -8f);
        cam.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 120f;

        Light.CreateDirectional("Sun", new Vector3(28f, -35f, 0f), new Color(1f, 0.78f, 0.6f), 1.1f);
        var fire = Light.CreatePoint("Barrel_Fire", new Vector3(-3.2f, 1.6f, 1.5f), new Color(1f, 0.55f, 0.2f), 7f, 1.6f);
        fire.GameObject.AddComponent<Flicker>();

        // Centred at -0.25 and 0.5 thick, the slab has its top face at y = 0, the level the other
        // heights here build on.
        var ground = Box("Ground", new Vector3(0f, -0.25f, 10f), new Vector3(40f, 0.5f, 50f), new Color(0.34f, 0.33f, 0.30f));
        ground.AddComponent<BoxCollider>(); // unit box, scaled with the object

        // The barricade the player stands behind.
        for (int i = 0; i < 11; i++)
        {
            float x = -5f + i * 1f;
            // Planks 1, 4, 7 and 10 are 1.05 tall and the rest 0.9; placing each centre at h * 0.5
            // keeps the foot at y = 0.
            float h = i % 3 == 1 ? 1.05f : 0.9f;
            var wood = i % 2 == 0 ? new Color(0.45f, 0.30f, 0.18f) : new Color(0.52f, 0.36f, 0.22f);
            Box($"Barricade_{i}", new Vector3(x, h * 0.5f, -6f), new Vector3(0.92f, h, 0.3f), wood);
        }
        // The far wall and side walls close the yard; fog swallows their ends.
        Box("Wall_Back", new Vector3(0f, 2f, 30f), new Vector3(40f, 4f, 0.6f), new Color(0.45f, 0.42f, 0.45f));
        Box("Wall_Left", new Vector3(-10f, 1.5f, 10f), new Vector3(0.6f, 3f, 42f), new Color(0.40f, 0.38f, 0.40f));
        Box("Wall_Right", new Vector3(10f, 1.5f, 10f), new Vector3(0.6f, 3f, 42f), new Color(0.40f, 0.38f, 0.40f));

        Shape("Barrel", Mesh.Cylinder(0.45f, 1.1f, 20), new Vector3(-3.2f, 0.55f, 1.5f), new Color(0.55f, 0.12f, 0.10f));
        Shape("Barrel_2", Mesh.Cylinder(0.45f, 1.1f, 20), new Vector3(5.5f, 0.55f, 6f), new Color(0.15f, 0.35f, 0.55f));
        Shape("Tire", Mesh.Torus(0.5f, 0.18f, 28, 12), new Vector3(3.4f, 0.18f, 0.8f), new Color(0.12f, 0.12f, 0.13f), new Vector3(90f, 0f, 0f));
        Shape("Boulder", Mesh.Sphere(0.9f, 20, 14), new Vector3(-5.5f, 0.6f, 9f), new Color(0.50f, 0.52f, 0.48f));
        Shape("Cone", Mesh.Cone(0.35f, 0.8f, 16), new Vector3(1.6f, 0.4f, -2.6f), new Color(1f, 0.45f, 0.05f));
        var glow = Shape("Lamp", Mesh.Sphere(0.25f, 12, 8), new Vector3(6f, 2.6f, 2f), new Color(1f, 0.9f, 0.6f));
        glow.Material = Material.Emissive("Lamp", new Color(1f, 0.9f, 0.6f), 2f);
        Shape("Lamp_Post", Mesh.Cylinder(0.06f, 2.5f, 8), new Vector3(6f, 1.25f, 2f), new Color(0.2f, 0.2f, 0.22f));
        Light.CreatePoint("Lamp_Light", new Vector3(6f, 2.4f, 2f), new Color(1f, 0.85f, 0.6f), 8f, 1.2f);

        // The pillar the walker goes round.
        var pillar = Box("Pillar", DemoWalker.Centre + new Vector3(0f, 1.25f, 0f), new Vector3(1.2f, 2.5f, 1.2f), new Color(0.58f, 0.55f, 0.50f));
        pillar.AddComponent<BoxCollider>();

        // The yard's walkable floor, with the pillar and the barrels cut out.
        var nav = new GameObject("Nav_Surface").AddComponent<NavSurface>();
        // The side walls' inner faces are at x = ±9.7 and the back wall's at z = 29.7, so this
        // leaves 0.5 and 0.7 of clearance for an agent of radius 0.35.
        nav.AddRect(new Vector3(-9.2f, 0f, -5f), new Vector3(9.2f, 0f, 29f));
        nav.AddHoleRect(DemoWalker.Centre - new Vector3(0.6f, 0f, 0.6f), DemoWalker.Centre + new Vector3(0.6f, 0f, 0.6f));
        nav.AddHoleRect(new Vector3(-3.7f, 0f, 1f), new Vector3(-2.7f, 0f, 2f));

        // Lifted by half the capsule's 1.7 height; BaseOffset below repeats 0.85 so the feet stay
        // at ground level while the agent moves it.
        var walker = Shape("Walker", Mesh.Capsule(0.3f, 1.7f, 14, 5), DemoWalker.Front + new Vector3(0f, 0.85f, 0f), new Color(0.35f, 0.55f, 0.30f));
        Shape("Walker_Head", Mesh.Sphere(0.2f, 12, 8), new Vector3(0f, 0.75f, 0.12f), new Color(0.55f, 0.65f, 0.45f), parent: walker.Transform);
        var agent = walker.GameObject.AddComponent<NavAgent>();
        agent.Speed = 1.6f;
        agent.Radius = 0.35f;
        agent.BaseOffset = 0.85f;
        agent.AngularSpeed = 360f;
        walker.GameObject.AddComponent<DemoWalker>();

        var crate = Box("Falling_Crate", DemoCrate.DropPoint, new Vector3(0.9f, 0.9f, 0.9f), new Color(0.70f, 0.52f, 0.28f));
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Mass = 20f;
        crate.AddComponent<DemoCrate>();
    }

    private static GameObject Box(string name, Vector3 position, Vector3 size, Color color)
    {
        var r = MeshRenderer.Create(name, Mesh.Cube(), Material.Lit(name, color));
        r.Transform.Position = position;
        r.Transform.LocalScale = size;
        return r.GameObject;
    }

    /// <summary>
    /// Position and euler are local: with a parent they are offsets from it, without one they equal
    /// world values.
    /// </summary>
    private static MeshRenderer Shape(string name, Mesh mesh, Vector3 position, Color color, Vector3? euler = null, Transform? parent = null)
    {
        var r = MeshRenderer.Create(name, mesh, Material.Lit(name, color), parent);
        r.Transform.LocalPosition = position;
        if (euler is Vector3 e) r.Transform.LocalEulerAngles = e;
        return r;
    }
}

/// <summary>A fire's light: intensity wavers a little every frame.</summary>
internal sealed class Flicker : Component
{
    private Light? light;
    private float baseIntensity;

    protected override void Start()
    {
        light = GetComponent<Light>();
        // Read once, because Update scales this stored value; scaling the current intensity would
        // compound the factor frame after frame.
        baseIntensity = light?.Intensity ?? 1f;
    }

    protected override void Update()
    {
        if (light == null) return;
        float t = Time.Now;
        // The factor stays between 0.70 and 1.00, so the barrel fire, created at 1.6, moves
        // between 1.12 and 1.6.
        light.Intensity = baseIntensity * (0.85f + 0.1f * MathF.Sin(t * 13f) + 0.05f * MathF.Sin(t * 31f));
    }
}

/// <summary>
/// Walks from the front of the pillar to its back and back again; the straight line is blocked,
/// so its agent has to find the way round, as a zombie does round the barrels of a map.
/// </summary>
public sealed class DemoWalker : Component
{
    /// <summary>
    /// Declared before Front and Back because static initialisers run in textual order; Front works
    /// out to (1.9, 0, 3.4) and Back to (1.1, 0, 8.6).
    /// </summary>
    public static readonly Vector3 Centre = new(1.5f, 0f, 6f);
    public static readonly Vector3 Front = Centre + new Vector3(0.4f, 0f, -2.6f);
    public static readonly Vector3 Back = Centre + new Vector3(-0.4f, 0f, 2.6f);
    private NavAgent? agent;
    private bool toBack = true;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        agent?.SetDestination(Back);
    }

    protected override void Update()
    {
        // An agent with no path counts as arrived, just like one within 0.25 of its goal, and is
        // sent the other way.
        if (agent == null || (agent.HasPath && agent.RemainingDistance > 0.25f)) return;
        toBack = !toBack;
        agent.SetDestination(toBack ? Back : Front);
    }
}

/// <summary>Drops the crate from above with a spin, and again on request or once it has lain a while.</summary>
public sealed class DemoCrate : Component
{
    public static readonly Vector3 DropPoint = new(-1.2f, 5.5f, 2.5f);
    private float lying;

    /// <summary>The crate of the current demo scene, for the panel's button.</summary>
    public static DemoCrate? Current { get; private set; }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        // A newer crate may already have taken Current, and its claim must survive this one's end.
        if (Current == this) Current = null;
    }

    public void Drop()
    {
        var body = GetComponent<Rigidbody>();
        Transform.Position = DropPoint + new Vector3(Rng.Range(-0.8f, 0.8f), 0f, Rng.Range(-0.5f, 0.5f));
        Transform.EulerAngles = new Vector3(Rng.Range(0f, 40f), Rng.Range(0f, 360f), Rng.Range(0f, 40f));
        if (body != null)
        {
            // Clears the last fall's speed; WakeUp then rouses a body that may have gone to sleep
            // while lying still.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = new Vector3(Rng.Range(-2f, 2f), Rng.Range(-2f, 2f), Rng.Range(-2f, 2f));
            body.WakeUp();
        }
        lying = 0f;
    }

    protected override void Update()
    {
        var body = GetComponent<Rigidbody>();
        // The limit is squared, so a speed under 0.1 counts as still; the time adds up until Drop
        // resets it, and past 4 seconds the crate falls again.
        if (body != null && body.Velocity.LengthSquared() < 0.01f) lying += Time.DeltaTime;
        if (lying > 4f) Drop();
    }
}
