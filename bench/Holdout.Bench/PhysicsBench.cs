/*
 * Times ray casts, ragdoll steps and path following, each in a world made by its own setup method.
 * The ray benchmarks share one street with kinematic zombies, the ragdoll benchmark gets a new
 * street with dynamic ones before each iteration, and navigation uses only a walkable surface and
 * agents. Street, Box and Ragdoll create objects without being handed a world, so World.Reset must
 * come before them. The world field holds whichever world was set up last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Bench;

/// <summary>
/// Physics and navigation of a battle: 200 ray casts among 300 colliders (20 zombies of 11 bones
/// plus a street of props), a physics step with 20 tumbling ragdolls, and a navigation frame of
/// 20 zombies walking round a barricade. Goals: rays well under 0.2 ms and allocation-free.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    public const int Zombies = 20;
    public const int Rays = 200;

    private World world = null!;
    private readonly List<GameObject> zombieRoots = new();
    private readonly Vector3[] rayDirs = new Vector3[Rays];
    private readonly List<RaycastHit> hits = new();
    private float phase;

    /// <summary>
    /// A new ray benchmark must be added to this list; otherwise no setup runs for it and it finds
    /// no street, zombies or ray directions.
    /// </summary>
    [GlobalSetup(Targets = new[] { nameof(Raycast200), nameof(Raycast200AfterZombiesMove), nameof(Raycast200SyncOncePerFrame), nameof(RaycastAll200) })]
    public void SetupRays()
    {
        world = World.Reset();
        Street();
        // Zombies stand in four rows of five: z = 7 gives column 2, row 1, so x 0 and depth 10.
        for (int z = 0; z < Zombies; z++) zombieRoots.Add(Ragdoll(new Vector3(-8 + (z % 5) * 4f, 0, 6 + (z / 5) * 4f), kinematic: true));
        // The fixed seed gives the same rays on every run. Before normalising, x spans -0.6 to 0.6
        // and y -0.2 to 0.1, against 1 forward.
        var rng = new Random(7);
        for (int i = 0; i < Rays; i++)
            rayDirs[i] = Vector3.Normalize(new Vector3((float)rng.NextDouble() * 1.2f - 0.6f, (float)rng.NextDouble() * 0.3f - 0.2f, 1f));
        Physics.SyncTransforms();
    }

    [Benchmark(Description = "200 ray casts, 300 colliders")]
    public int Raycast200()
    {
        int n = 0;
        var eye = new Vector3(0, 1.6f, -2f);
        for (int i = 0; i < Rays; i++) if (Physics.Raycast(eye, rayDirs[i], out _)) n++;
        return n;
    }

    [Benchmark(Description = "zombies step, then 200 ray casts")]
    public int Raycast200AfterZombiesMove()
    {
        // Moving the roots on each call leaves the colliders out of date before the casts. Since
        // the casts are Raycast200 itself, the difference between the two results is the cost of
        // the movement.
        phase += 0.01f;
        foreach (var z in zombieRoots) z.Transform.Position += new Vector3(MathF.Sin(phase) * 0.01f, 0, -0.01f);
        return Raycast200();
    }

    [Benchmark(Description = "zombies step, then 200 ray casts, sync once a frame")]
    public int Raycast200SyncOncePerFrame()
    {
        Physics.AutoSyncTransforms = false;
        try
        {
            phase += 0.01f;
            foreach (var z in zombieRoots) z.Transform.Position += new Vector3(MathF.Sin(phase) * 0.01f, 0, -0.01f);
            // A new frame for the world's clock, so the first cast catches up once.
            world.Tick(0f);
            // The casts finish before the finally block runs, so all of them see automatic syncing
            // switched off. The flag is static, so it has to be switched on again even if a cast
            // throws.
            return Raycast200();
        }
        finally { Physics.AutoSyncTransforms = true; }
    }

    [Benchmark(Description = "200 through-shots (every hit, sorted)")]
    public int RaycastAll200()
    {
        int n = 0;
        var eye = new Vector3(0, 1.6f, -2f);
        for (int i = 0; i < Rays; i++) n += Physics.RaycastAll(eye, rayDirs[i], hits);
        return n;
    }

    // ---- ragdolls ----

    private List<Rigidbody> ragdollBodies = new();

    /// <summary>
    /// Ragdolls fall and settle, so reusing them would make later iterations measure different
    /// work. With the ten warm-up ticks below, an invocation on a fresh world covers ticks 11 to
    /// 35.
    /// </summary>
    [IterationSetup(Target = nameof(Step20Ragdolls))]
    public void SetupRagdolls()
    {
        world = World.Reset();
        Street();
        ragdollBodies = new List<Rigidbody>();
        for (int z = 0; z < Zombies; z++)
        {
            var root = Ragdoll(new Vector3(-8 + (z % 5) * 4f, 0, 6 + (z / 5) * 4f), kinematic: false);
            var bones = root.GetComponentsInChildren<Rigidbody>();
            ragdollBodies.AddRange(bones);
            // For a single bone of mass 3 this impulse is a change of 40 units per second along z,
            // before the joints pass it on to the rest of the body.
            bones[1].AddForce(new Vector3(0, 20, 120), ForceMode.Impulse);
        }
        // A few steps in, so the bench measures bodies tumbling with contacts, not the first touch.
        for (int i = 0; i < 10; i++) world.Tick(Time.FixedDeltaTime);
    }

    /// <summary>
    /// OperationsPerInvoke must equal the loop count below, because the reported time is divided by
    /// it to give the cost of one step.
    /// </summary>
    [Benchmark(Description = "physics step, 20 tumbling ragdolls", OperationsPerInvoke = 25)]
    public void Step20Ragdolls()
    {
        for (int i = 0; i < 25; i++) world.Tick(Time.FixedDeltaTime);
    }

    // ---- navigation ----

    private readonly List<NavAgent> agents = new();

    [GlobalSetup(Target = nameof(Navigation20Agents))]
    public void SetupNavigation()
    {
        world = World.Reset();
        var surface = new GameObject("NavSurface").AddComponent<NavSurface>();
        surface.AddRect(new Vector3(-10, 0, -20), new Vector3(10, 0, 20));
        // The surface spans x -10 to 10, so this hole leaves a 4-unit gap at either end. Agents
        // start near z -19 and head for z 17, so a straight line is blocked for those in the
        // middle.
        surface.AddHoleRect(new Vector3(-6, 0, -1), new Vector3(6, 0, 1));
        surface.AddHoleRect(new Vector3(-8, 0, 8), new Vector3(-6, 0, 10));
        for (int i = 0; i < Zombies; i++)
        {
            var go = new GameObject("zombie" + i);
            go.Transform.Position = new Vector3(-9 + (i % 10) * 2f, 0, -19 + (i / 10) * 2f);
            var a = go.AddComponent<NavAgent>();
            a.Radius = 0.4f;
            agents.Add(a);
        }
        world.Tick(1f / 60f);
        foreach (var a in agents) a.SetDestination(new Vector3(0, 0, 17));
    }

    [Benchmark(Description = "navigation frame, 20 agents (with re-paths)")]
    public void Navigation20Agents()
    {
        // Only the navigation system is stepped, not the whole world, which keeps other systems
        // out of the measurement.
        world.System<NavigationWorld>().Step(1f / 60f, 1f / 60f);
        // Keep them walking: whoever arrives turns back.
        foreach (var a in agents)
            if (a.RemainingDistance < 1f) a.SetDestination(a.Destination.Z > 0 ? new Vector3(0, 0, -17) : new Vector3(0, 0, 17));
    }

    // ---- scene pieces ----

    private static void Street()
    {
        // The top of the ground lies at y 0, the level of the zombies' roots. These four boxes,
        // the 76 props and 20 × 11 bones make up the 300 colliders named in the benchmark
        // descriptions.
        Box(new Vector3(0, -0.5f, 10), new Vector3(40, 1, 60), "ground");
        Box(new Vector3(-12, 2, 10), new Vector3(1, 4, 60), "wall left");
        Box(new Vector3(12, 2, 10), new Vector3(1, 4, 60), "wall right");
        // Its top is at 1.2, below the eye at 1.6. Level rays pass over it, while one falling 0.2
        // per unit reaches its near face at about 1.04 and can hit.
        Box(new Vector3(0, 0.6f, 1), new Vector3(8, 1.2f, 0.4f), "barricade");
        // Crates, barrels and cars along the street: 300 colliders with the zombies' 220 bones.
        for (int i = 0; i < 76; i++)
        {
            // Sides alternate and each side is staggered: i = 0 to 3 give x -9.4, 10.6, -10.6 and
            // 9.4.
            float x = (i % 2 == 0 ? -10f : 10f) + (i % 4 < 2 ? 0.6f : -0.6f);
            float z = -10 + i * 0.8f;
            if (i % 3 == 0)
            {
                var go = new GameObject("barrel");
                go.Transform.Position = new Vector3(x, 0.5f, z);
                var c = go.AddComponent<CapsuleCollider>();
                c.Radius = 0.3f; c.Height = 1f;
            }
            else Box(new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.8f, 0.8f), "crate", Euler.ToQuaternion(0, i * 17, 0));
        }
    }

    private static GameObject Box(Vector3 pos, Vector3 size, string name, Quaternion? rot = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        if (rot is Quaternion q) go.Transform.Rotation = q;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>An 11-bone zombie body: pelvis, chest, head, two-part arms and legs, joined by character joints.</summary>
    private static GameObject Ragdoll(Vector3 at, bool kinematic)
    {
        var root = new GameObject("zombie");
        root.Transform.Position = at;
        // Pivots are measured from the zombie's root, not from the parent bone, because the world
        // position is set after parenting. A parent must be built before its children; the pelvis
        // has none, so it hangs from the root and gets no joint.
        Rigidbody Bone(Rigidbody? parent, Vector3 pivot, Collider shape)
        {
            var go = shape.GameObject;
            go.Transform.SetParent(parent?.Transform ?? root.Transform, worldPositionStays: false);
            go.Transform.Position = at + pivot;
            go.Layer = GameLayers.Ragdoll;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 3f;
            rb.IsKinematic = kinematic;
            if (parent != null) go.AddComponent<CharacterJoint>().ConnectedBody = parent;
            return rb;
        }
        Collider Cap(float r, float h, Vector3 c)
        {
            var cc = new GameObject("bone").AddComponent<CapsuleCollider>();
            cc.Radius = r; cc.Height = h; cc.Center = c;
            return cc;
        }
        Collider Cube(Vector3 s, Vector3 c)
        {
            var bc = new GameObject("bone").AddComponent<BoxCollider>();
            bc.Size = s; bc.Center = c;
            return bc;
        }
        var pelvis = Bone(null, new Vector3(0, 1.0f, 0), Cube(new Vector3(0.35f, 0.2f, 0.2f), Vector3.Zero));
        var chest = Bone(pelvis, new Vector3(0, 1.1f, 0), Cube(new Vector3(0.4f, 0.4f, 0.22f), new Vector3(0, 0.22f, 0)));
        var head = Bone(chest, new Vector3(0, 1.52f, 0), Cap(0.12f, 0.3f, new Vector3(0, 0.14f, 0)));
        // This has to follow the Bone call, which puts every bone on the ragdoll layer.
        head.GameObject.Layer = GameLayers.HeadShotTarget;
        foreach (float side in new[] { -1f, 1f })
        {
            var upper = Bone(chest, new Vector3(0.25f * side, 1.45f, 0), Cap(0.06f, 0.32f, new Vector3(0, -0.15f, 0)));
            Bone(upper, new Vector3(0.25f * side, 1.15f, 0), Cap(0.05f, 0.3f, new Vector3(0, -0.14f, 0)));
            var thigh = Bone(pelvis, new Vector3(0.1f * side, 0.92f, 0), Cap(0.08f, 0.45f, new Vector3(0, -0.21f, 0)));
            // The centre offset hangs the capsule below its pivot, so the joint sits at the knee:
            // the shin spans about 0.035 to 0.485, just where the thigh ends.
            Bone(thigh, new Vector3(0.1f * side, 0.48f, 0), Cap(0.06f, 0.45f, new Vector3(0, -0.22f, 0)));
        }
        // Runs once all the bones exist. Neighbours overlap, such as the upper arm reaching in to
        // x 0.19 against the chest's 0.2, and contacts between them would push the body apart.
        Physics.IgnoreCollisionsWithin(root);
        return root;
    }
}
