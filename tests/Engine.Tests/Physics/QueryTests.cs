/*
 * Checks the physics queries, namely rays, sphere casts and overlaps, and the layer table that
 * filters them. Tests place colliders with the Scene helpers and query at once, mostly without a
 * tick, since queries follow moved transforms by themselves unless that is switched off. Expected
 * distances are worked out from the shapes' sizes and positions. World, Physics and Layers are
 * static, so the constructor resets the world and the layers before each query test, and both
 * classes sit in one collection to keep them from running in parallel.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Engine.Tests.Phys.Scene;

namespace Holdout.Engine.Tests.Phys;

[Collection("Shared world")]
public class QueryTests
{
    public QueryTests()
    {
        World.Reset();
        TestLayers.Register();
        Layers.ResetToDefaults();
    }

    /// <summary>
    /// The shapes stand 10 units apart along x, so each ray can meet only its own. The lying
    /// capsule reaches 1.5 either way with straight sides for 1, so x = 40.8 still meets the side,
    /// at height 0.5, and 5 - 0.5 = 4.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> ShapeCases => new()
    {
        // name, ray origin, direction, expected point, expected normal, expected distance
        { "sphere head-on", new Vector3(0, 0, -5), Vector3.UnitZ, new Vector3(0, 0, -1), -Vector3.UnitZ, 4f },
        { "box face", new Vector3(10, 0.2f, -5), Vector3.UnitZ, new Vector3(10, 0.2f, -1), -Vector3.UnitZ, 4f },
        { "box turned 45 degrees hits its edge", new Vector3(20, 0, -5), Vector3.UnitZ, new Vector3(20, 0, -MathF.Sqrt(2)), Vector3.Normalize(new Vector3(-1, 0, -1)), 5f - MathF.Sqrt(2) },
        { "capsule side", new Vector3(30, 0.5f, -5), Vector3.UnitZ, new Vector3(30, 0.5f, -0.5f), -Vector3.UnitZ, 4.5f },
        { "capsule cap from above", new Vector3(30, 5, 0), -Vector3.UnitY, new Vector3(30, 1.5f, 0), Vector3.UnitY, 3.5f },
        { "lying capsule along x", new Vector3(40.8f, 5, 0), -Vector3.UnitY, new Vector3(40.8f, 0.5f, 0), Vector3.UnitY, 4.5f },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Ray_hits_each_shape_at_its_surface(string name, Vector3 origin, Vector3 dir, Vector3 point, Vector3 normal, float distance)
    {
        // The whole row is built for every case, so a ray also has to pick the right shape among
        // the others.
        Sphere(Vector3.Zero, 1f, "sphere");
        Box(new Vector3(10, 0, 0), new Vector3(2, 2, 2), "box");
        // Turned 45 degrees, the 2-unit box meets the ray with an edge at z = -√2.
        Box(new Vector3(20, 0, 0), new Vector3(2, 2, 2), "turned", Euler.ToQuaternion(0, 45, 0));
        Capsule(new Vector3(30, 0, 0), 0.5f, 3f);
        Capsule(new Vector3(40, 0, 0), 0.5f, 3f, CapsuleAxis.X);

        Assert.True(Physics.Raycast(origin, dir, out var hit), name);
        Assert.Equal(point.X, hit.Point.X, 3);
        Assert.Equal(point.Y, hit.Point.Y, 3);
        Assert.Equal(point.Z, hit.Point.Z, 3);
        // The looser check is chosen by the word in the case name; renaming that case would bring
        // the exact normal comparison back.
        if (name.Contains("edge"))
        {
            // On an edge either face normal is a fair answer; it must face the ray.
            Assert.True(Vector3.Dot(hit.Normal, dir) < 0f);
        }
        else
        {
            Assert.Equal(normal.X, hit.Normal.X, 3);
            Assert.Equal(normal.Y, hit.Normal.Y, 3);
            Assert.Equal(normal.Z, hit.Normal.Z, 3);
        }
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void Scaled_and_moved_shapes_are_hit_where_they_are_now()
    {
        var s = Sphere(Vector3.Zero, 0.5f);
        s.Transform.LocalScale = new Vector3(4f);
        Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out var hit));
        // Scale 4 turns radius 0.5 into 2, so the surface lies at z = -2, 8 units from the origin
        // of the ray.
        Assert.Equal(8f, hit.Distance, 3);

        // No tick follows the move: the next two rays must already miss the old place and hit the
        // new one.
        s.Transform.Position = new Vector3(5, 0, 0);
        Assert.False(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(5, 0, -10), Vector3.UnitZ, out hit));
        Assert.Equal(8f, hit.Distance, 3);
    }

    [Fact]
    public void A_tree_refitted_over_several_steps_still_finds_shapes_that_swapped_places()
    {
        // Built over a row, then every shape moves to the far end of the row step after step: the
        // tree keeps its old grouping, with boxes stretched over the whole row.
        var spheres = Enumerable.Range(0, 16).Select(i => Sphere(new Vector3(i * 3f, 0, 0), 0.5f)).ToArray();
        // This first ray makes the engine index the starting row before anything moves; without it
        // there would be no earlier grouping to outlive the swap.
        Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out _));
        for (int step = 1; step <= 3; step++)
        {
            // Sphere i goes to slot 15 - i, so sphere 0 lands at x = 45. Each step also lifts the
            // row by 2, more than a sphere's diameter of 1, so the row just left is empty.
            for (int i = 0; i < spheres.Length; i++)
                spheres[i].Transform.Position = new Vector3((spheres.Length - 1 - i) * 3f, step * 2f, 0);
            World.Current.Tick(0.02f);
            for (int i = 0; i < spheres.Length; i++)
            {
                Assert.True(Physics.Raycast(new Vector3(i * 3f, step * 2f, -10), Vector3.UnitZ, out var hit), $"step {step}, spot {i}");
                // Hitting something is not enough: the collider has to belong to the sphere that
                // now holds the slot, which catches stale entries.
                Assert.Same(spheres[spheres.Length - 1 - i], hit.Collider.GameObject);
                // Aims at the row of the step before, to prove that no outdated position still
                // answers.
                Assert.False(Physics.Raycast(new Vector3(i * 3f, (step - 1) * 2f, -10), Vector3.UnitZ, out _), $"step {step}, old spot {i}");
            }
        }
    }

    [Fact]
    public void Without_auto_sync_queries_catch_up_once_a_frame()
    {
        var s = Sphere(Vector3.Zero, 0.5f);
        Physics.AutoSyncTransforms = false;
        // The sphere is found although nothing has ticked since it was made; with syncing off it
        // is later moves that go unseen.
        Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out _));
        s.Transform.Position = new Vector3(5, 0, 0);
        Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out _), "same frame: the old place");
        // A tick of one millisecond is enough: catching up belongs to the frame, however short it
        // is.
        World.Current.Tick(0.001f);
        Assert.False(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out _));
        s.Transform.Position = Vector3.Zero;
        // An explicit sync brings the move in without waiting for a tick.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Rays_ignore_shapes_they_start_in_and_stop_at_max_distance()
    {
        Sphere(Vector3.Zero, 1f);
        // The ray starts at the centre, and the far side it leaves through is not reported either.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // The surface is 4 units away, so 3.9 falls short and 4.1 reaches it.
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, maxDistance: 3.9f));
        Assert.True(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, maxDistance: 4.1f));
        // A zero direction and a NaN origin both count as a miss; neither throws.
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5), Vector3.Zero, out _));
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0, -5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Masks_select_layers_and_ignore_raycast_is_skipped_unless_named()
    {
        // The three boxes stand in line, each on its own layer, so the name of the first hit tells
        // which layers the query looked at.
        var near = Box(new Vector3(0, 0, 2), Vector3.One, "near");
        near.Layer = Layers.IgnoreRaycast;
        var mid = Box(new Vector3(0, 0, 4), Vector3.One, "mid");
        mid.Layer = Layers.NameToLayer("Wall");
        var far = Box(new Vector3(0, 0, 6), Vector3.One, "far");
        far.Layer = Layers.NameToLayer("Zombie");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("mid", hit.Collider.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: Layers.Mask("Zombie")));
        Assert.Equal("far", hit.Collider.Name);
        // A mask given by the caller is taken literally: it brings back the Ignore Raycast layer
        // that the default leaves out.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: Layers.AllLayers));
        Assert.Equal("near", hit.Collider.Name);
        // A mask of 0 selects no layer at all; it isn't read as a request for the default.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: 0));
    }

    [Fact]
    public void Triggers_are_hit_unless_excluded_and_disabled_colliders_never()
    {
        var t = Box(new Vector3(0, 0, 2), Vector3.One, "trigger");
        t.GetComponent<BoxCollider>()!.IsTrigger = true;
        var off = Box(new Vector3(0, 0, 3), Vector3.One, "off");
        off.GetComponent<BoxCollider>()!.Enabled = false;
        Box(new Vector3(0, 0, 5), Vector3.One, "solid");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("trigger", hit.Collider.Name);
        // With the trigger left out, the next box in line is the disabled one, whose face at 2.5
        // comes before the solid one's at 4.5. Reaching "solid" therefore proves both are skipped.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, includeTriggers: false));
        Assert.Equal("solid", hit.Collider.Name);
        off.SetActive(true);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        // Built farthest first, so a list in order of creation would come out reversed and fail.
        for (int i = 5; i >= 1; i--) Box(new Vector3(0, 0, i * 2), Vector3.One, "b" + i);
        var hits = new List<RaycastHit>();
        int n = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), hits);
        Assert.Equal(5, n);
        Assert.Equal(new[] { "b1", "b2", "b3", "b4", "b5" }, hits.Select(h => h.Collider.Name));
        var arr = new RaycastHit[3];
        // Five boxes are in line but the array holds three. The call returns the number written,
        // and the entries kept are the three nearest in order, so the last is b3.
        Assert.Equal(3, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), arr));
        Assert.Equal("b3", arr[2].Collider.Name);
    }

    [Fact]
    public void OverlapSphere_finds_shapes_it_touches_not_just_their_boxes()
    {
        Sphere(new Vector3(2.4f, 0, 0), 0.5f, "touching");
        // Its world box reaches into the query sphere, its corner does not.
        Box(new Vector3(2.2f, 2.2f, 0), new Vector3(2, 2, 2), "corner", Euler.ToQuaternion(0, 0, 45));
        Box(new Vector3(3.3f, 0, 0), Vector3.One, "far");
        var found = new List<Collider>();
        // The ball's surface starts at 1.9, inside the radius of 2. The turned box has its centre
        // 3.11 away and its nearest face at 2.11, just outside, although its world box begins at
        // 1.11. The last box starts at 2.8.
        Physics.OverlapSphere(Vector3.Zero, 2f, found);
        Assert.Equal(new[] { "touching" }, found.Select(c => c.Name));
    }

    [Fact]
    public void SphereCast_stops_where_the_ball_first_touches()
    {
        Box(new Vector3(0, 0, 5), new Vector3(4, 4, 1), "wall");
        Assert.True(Physics.SphereCast(new Vector3(1.8f, 0, 0), 0.5f, Vector3.UnitZ, out var hit));
        // Distance is how far the ball's centre travels: the face at 4.5 less the radius 0.5.
        // Point lies on the wall itself, at 4.5.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        // Past the wall's edge the rounded sweep still clips its corner.
        Assert.True(Physics.SphereCast(new Vector3(2.3f, 0, 0), 0.5f, Vector3.UnitZ, out hit));
        // The wall ends at x = 2 and the centre passes 0.3 beside it, so the ball touches the edge
        // at 4.5 - sqrt(0.25 - 0.09) = 4.1.
        Assert.True(hit.Distance > 4f && hit.Distance < 4.5f);
        // At 0.6 beside the edge the ball of radius 0.5 passes by.
        Assert.False(Physics.SphereCast(new Vector3(2.6f, 0, 0), 0.5f, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Hits_name_the_rigid_body_of_a_child_collider()
    {
        var root = new GameObject("zombie");
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var head = Sphere(new Vector3(0, 0, 3), 0.3f, "head");
        // The root stays at the origin, so the head keeps its place at z = 3 in the ray's way.
        head.Transform.SetParent(root.Transform);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The head has a collider but no body of its own; the hit reports the one on its parent,
        // which is how a shot at a part finds its owner.
        Assert.Same(rb, hit.Rigidbody);
        Assert.Same(root.Transform, hit.Transform.Root);
    }
}

/// <summary>
/// Checks the layer table on its own: names, masks and which pairs collide. It builds no world, but
/// it changes the same static table that the physics tests read, so it must not run beside them.
/// </summary>
[Collection("Shared world")]
public class LayerTests
{
    [Fact]
    public void Names_masks_and_the_collision_matrix()
    {
        TestLayers.Register();
        Layers.ResetToDefaults();
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        // An unknown name gives -1, and an index outside the table gives an empty name; neither
        // throws.
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        Assert.Equal("Ragdoll_Die", Layers.LayerToName(Layers.NameToLayer("Ragdoll_Die")));
        Assert.Equal("", Layers.LayerToName(40));
        // The unknown name adds no bit and does not spoil the others: 256 + 1024 = 1280.
        Assert.Equal((1 << 8) | (1 << 10), Layers.Mask("Ragdoll", "Head_Shot_Target", "Nope"));

        Layers.Define(30, "Lava");
        Assert.Equal(30, Layers.NameToLayer("Lava"));
        // Indices end at 31, since a mask is an int with one bit for each layer.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Bad"));

        Assert.True(Layers.Collide(8, 12));
        Layers.SetCollision(8, 12, false);
        // Set as (8, 12) and read as (12, 8): a pair has one setting, whichever comes first.
        Assert.False(Layers.Collide(12, 8));
        // The reset lets the pair collide again and drops names added with Define, while
        // registered names survive it. The test constructors rely on that, because they reset
        // right after registering.
        Layers.ResetToDefaults();
        Assert.True(Layers.Collide(8, 12));
        Assert.Equal(-1, Layers.NameToLayer("Lava"));
    }
}
