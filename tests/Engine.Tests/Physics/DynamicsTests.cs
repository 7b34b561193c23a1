/*
 * Checks how rigid bodies move: falling, resting, forces, explosions, collision layers, fast
 * bodies, kinematic pushing and waking. Each test builds its objects with the Scene helpers, adds
 * a body, advances the world in fixed steps and compares the result with hand-worked physics.
 * World, Physics, Layers and Time hold static state, so the constructor sets up a new world, the
 * layers and the frame time before each test. The shared collection keeps other world tests from
 * running alongside.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Engine.Tests.Phys.Scene;

namespace Holdout.Engine.Tests.Phys;

[Collection("Shared world")]
public class DynamicsTests
{
    public DynamicsTests()
    {
        World.Reset();
        TestLayers.Register();
        Layers.ResetToDefaults();
        Time.FixedFrameTime = null;
    }

    /// <summary>
    /// Each height is the distance from centre to lowest point: the radius for the sphere, half the
    /// edge for the box, half of the full height 2 for the standing capsule, and the radius 0.3 for
    /// the lying one.
    /// </summary>
    public static TheoryData<string, float> RestCases => new()
    {
        // shape, height of its centre when resting on the ground
        { "sphere", 0.5f },
        { "box", 0.5f },
        { "standing capsule", 1f },
        { "lying capsule", 0.3f },
    };

    /// <summary>
    /// The box starts tilted on all three axes, so it has to topple onto a face before it can rest.
    /// The last arm catches every other name, so a misspelt shape would quietly become a lying
    /// capsule.
    /// </summary>
    private static GameObject Make(string shape, Vector3 at) => shape switch
    {
        "sphere" => Sphere(at, 0.5f, shape),
        "box" => Box(at, Vector3.One, shape, Euler.ToQuaternion(20, 30, 10)),
        "standing capsule" => Capsule(at, 0.3f, 2f, CapsuleAxis.Y, shape),
        _ => Capsule(at, 0.3f, 2f, CapsuleAxis.X, shape),
    };

    [Theory]
    [MemberData(nameof(RestCases))]
    public void Bodies_fall_onto_the_ground_and_come_to_rest(string shape, float restHeight)
    {
        Ground();
        var go = Make(shape, new Vector3(0, 3, 0));
        var rb = go.Body();
        Scene.Run(4f);
        Assert.InRange(go.Transform.Position.Y, restHeight - 0.05f, restHeight + 0.05f);
        // A body may be asleep or just nearly still; both count as rest, so the test doesn't
        // depend on the moment sleep sets in.
        Assert.True(rb.IsSleeping || rb.Velocity.Length() < 0.05f, $"{shape} still moving at {rb.Velocity}");
        if (shape == "box")
        {
            // A tumbled box settles flat on a face: one of its axes points straight up.
            float up = MathF.Max(MathF.Abs(go.Transform.Up.Y), MathF.Max(MathF.Abs(go.Transform.Right.Y), MathF.Abs(go.Transform.Forward.Y)));
            // 0.98 is the cosine of about 11 degrees. The largest of the three axes is used
            // because the box may land on any face.
            Assert.True(up > 0.98f, $"box rests tilted, best axis {up}");
        }
    }

    [Fact]
    public void Falling_follows_gravity_and_drag_slows_it()
    {
        var free = Sphere(new Vector3(0, 100, 0), 0.5f).Body();
        var draggy = Sphere(new Vector3(5, 100, 0), 0.5f).Body();
        draggy.Drag = 2f;
        Scene.Run(1f);
        Assert.Equal(-9.81f, free.Velocity.Y, 1);
        // Half of g times one second squared is 4.9, so the ball is near 95.1. Comparing whole
        // units leaves room for the error of stepping.
        Assert.Equal(100f - 0.5f * 9.81f, free.Transform.Position.Y, 0);
        // With drag 2 the speed after a second tends to 9.81 / 2 x (1 - e^-2), about 4.2, below 60
        // percent of the free 9.81, which is 5.9.
        Assert.True(draggy.Velocity.Y > free.Velocity.Y * 0.6f);
    }

    [Fact]
    public void Force_modes_change_velocity_by_their_rules()
    {
        Physics.Gravity = Vector3.Zero;
        var rb = Sphere(Vector3.Zero, 0.5f).Body(mass: 2f);
        rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        // Impulse acts at once and is divided by the mass: 4 / 2 = 2, with no tick in between.
        Assert.Equal(2f, rb.Velocity.X, 4);
        rb.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        // VelocityChange ignores the mass of 2, so the 3 arrives whole.
        Assert.Equal(3f, rb.Velocity.Y, 4);
        rb.AddForce(new Vector3(0, 0, 100), ForceMode.Force);
        Assert.Equal(0f, rb.Velocity.Z, 4);       // a force acts over the next step
        World.Current.Tick(Time.FixedDeltaTime);
        Assert.Equal(100f / 2f * Time.FixedDeltaTime, rb.Velocity.Z, 3);
        rb.AddForce(new Vector3(0, 0, 10), ForceMode.Acceleration);
        World.Current.Tick(Time.FixedDeltaTime);
        // The leading 1 is the speed left by the Force step, 50 x 0.02, so this expectation holds
        // only with a fixed step of 0.02 s. Acceleration ignores the mass and adds 0.2.
        Assert.Equal(1f + 10f * Time.FixedDeltaTime, rb.Velocity.Z, 3);

        var kin = Sphere(new Vector3(5, 0, 0), 0.5f).Body();
        kin.IsKinematic = true;
        kin.AddForce(Vector3.One, ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, kin.Velocity);
    }

    [Fact]
    public void Force_off_centre_also_spins_the_body()
    {
        Physics.Gravity = Vector3.Zero;
        var rb = Box(Vector3.Zero, Vector3.One).Body();
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        // The body has mass 1, so its centre gains the full impulse as speed even though the push
        // is off centre. The spin comes on top: (0.5, 0, 0) x (0, 0, 1) = (0, -0.5, 0).
        Assert.Equal(1f, rb.Velocity.Z, 4);
        // Pushing +z at +x turns about -y: the right side swings forward.
        Assert.True(rb.AngularVelocity.Y < -0.1f, $"spin {rb.AngularVelocity}");
    }

    [Fact]
    public void Explosion_pushes_away_from_its_centre_and_fades_with_distance()
    {
        Physics.Gravity = Vector3.Zero;
        var near = Sphere(new Vector3(1.5f, 0, 0), 0.5f, "near").Body();
        var far = Sphere(new Vector3(0, 0, -3.5f), 0.5f, "far").Body();
        // Its nearest surface is 8.5 units from the blast, beyond the radius of 5, so it must not
        // move at all.
        var outside = Sphere(new Vector3(0, 0, 9), 0.5f, "outside").Body();
        foreach (var rb in new[] { near, far, outside }) rb.AddExplosionForce(20f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        Assert.True(near.Velocity.X > 0f && MathF.Abs(near.Velocity.Z) < 1e-4f);
        Assert.True(far.Velocity.Z < 0f);
        // Linear fall-off from the nearest surface point: 1 at 1 unit, 3 units away.
        Assert.Equal(20f * (1f - 1f / 5f), near.Velocity.Length(), 3);
        Assert.Equal(20f * (1f - 3f / 5f), far.Velocity.Length(), 3);
        Assert.Equal(Vector3.Zero, outside.Velocity);

        var lifted = Sphere(new Vector3(-2, 0, 0), 0.5f, "lifted").Body();
        lifted.AddExplosionForce(10f, Vector3.Zero, 5f, upwardsModifier: 1f, ForceMode.Impulse);
        Assert.True(lifted.Velocity.Y > 0.1f && lifted.Velocity.X < 0f, "the upward modifier lifts bodies");
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        var ground = Ground();
        ground.Layer = TestLayers.Wall;
        var ball = Sphere(new Vector3(0, 2, 0), 0.5f);
        ball.Layer = TestLayers.RagdollDie;
        ball.Body();
        // The collision table is static and outlives the world, which is why it is restored in the
        // finally block even when the assertion fails.
        Layers.SetCollision(TestLayers.Wall, TestLayers.RagdollDie, false);
        try
        {
            Scene.Run(1.5f);
            // Free fall from 2 for 1.5 s covers about 11 units, so a ball that ignores the ground
            // is far below -2.
            Assert.True(ball.Transform.Position.Y < -2f);
        }
        finally { Layers.ResetToDefaults(); }
    }

    [Fact]
    public void Fast_small_bodies_do_not_tunnel_through_thin_walls()
    {
        Physics.Gravity = Vector3.Zero;
        // The wall is 0.1 thick and the ball moves 6 units a step, so checking end positions alone
        // would see it at 6 and then 12, never touching.
        Box(new Vector3(0, 0, 10), new Vector3(4, 4, 0.1f), "wall");
        var bullet = Sphere(Vector3.Zero, 0.05f, "bullet");
        var rb = bullet.Body(0.1f);
        var rec = bullet.AddComponent<Recorder>();
        rb.Velocity = new Vector3(0, 0, 300f); // 6 units per step
        Scene.Run(0.2f);
        Assert.True(bullet.Transform.Position.Z < 10f, $"bullet at {bullet.Transform.Position}");
        Assert.Contains("enter wall", rec.Events);
    }

    [Fact]
    public void Kinematic_bodies_push_dynamic_ones_and_are_not_pushed()
    {
        Physics.Gravity = Vector3.Zero;
        var pusher = Box(new Vector3(-2, 0, 0), Vector3.One, "pusher");
        var kin = pusher.Body(100f);
        kin.IsKinematic = true;
        var ball = Sphere(new Vector3(0, 0, 0), 0.5f, "ball").Body();
        for (int i = 0; i < 50; i++)
        {
            // The pusher is moved through its transform, not by a velocity: 50 steps of 0.05 take
            // it from -2 to 0.5. Its front face ends at 1, so a ball of radius 0.5 should be near
            // 1.5; 0.9 tolerates some overlap.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            World.Current.Tick(Time.FixedDeltaTime);
        }
        Assert.Equal(0.5f, pusher.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.X > 0.9f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Sleeping_bodies_wake_when_their_support_goes()
    {
        var floor = Ground();
        // Placed exactly at rest height, so it has no fall to recover from and can sleep within
        // two seconds.
        var ball = Sphere(new Vector3(0, 0.5f, 0), 0.5f).Body();
        Scene.Run(2f);
        Assert.True(ball.IsSleeping);
        // Destroyed at once, so the floor is already gone at the next tick and the sleeping ball
        // has to notice that by itself.
        GameObject.DestroyImmediate(floor);
        Scene.Run(0.5f);
        Assert.False(ball.IsSleeping);
        Assert.True(ball.Transform.Position.Y < 0f);
    }
}
