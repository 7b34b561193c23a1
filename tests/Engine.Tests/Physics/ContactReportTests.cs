/*
 * Checks which contact and trigger reports reach the handlers on a GameObject, and in what order.
 * Each test builds a small scene with the Scene helpers, attaches a Recorder to the objects of
 * interest, runs the simulation for a fixed time and compares the recorded strings. Because
 * Recorder folds repeated stay reports into one, a whole contact can be compared as a short exact
 * list. Thrower stands beside a Recorder to show that one failing handler does not silence
 * another.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Engine.Tests.Phys.Scene;

namespace Holdout.Engine.Tests.Phys;

[Collection("Shared world")]
public class ContactReportTests
{
    public ContactReportTests()
    {
        World.Reset();
        Layers.ResetToDefaults();
    }

    [Fact]
    public void Landing_reports_enter_once_with_point_normal_and_speed_then_stays()
    {
        Ground();
        var ball = Sphere(new Vector3(0, 2, 0), 0.5f, "ball");
        ball.Body();
        var rec = ball.AddComponent<Recorder>();
        var groundRec = World.Current.Find("ground")!.AddComponent<Recorder>();
        Scene.Run(1.5f);

        Assert.Equal(1, rec.Events.Count(e => e == "enter ground"));
        Assert.Equal("stay ground", rec.Events[^1]);
        var c = rec.EnterContacts[0];
        Assert.True(c.Normal.Y > 0.99f, $"normal {c.Normal}");
        Assert.Equal(0f, c.Point.Y, 1);
        // The ball drops 1.5 units and lands at about √(2 × 9.81 × 1.5) = 5.4. Seen from the ball
        // the ground moves upward, so Y is positive.
        Assert.True(rec.EnterRelativeVelocity.Y > 3f, "the ground comes up at the falling ball");
        // The other side hears about it too, with the normal turned toward itself.
        Assert.Equal("enter ball", groundRec.Events[0]);
        Assert.True(groundRec.EnterContacts[0].Normal.Y < -0.99f);
    }

    [Fact]
    public void Exit_is_reported_when_bodies_part()
    {
        Ground();
        var ball = Sphere(new Vector3(0, 0.5f, 0), 0.5f, "ball");
        var rb = ball.Body();
        var rec = ball.AddComponent<Recorder>();
        Scene.Run(0.2f);
        // Starting upward at 8, the ball is still about 2 units up after 0.3 s, so it cannot land
        // again and add a second enter.
        rb.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        Scene.Run(0.3f);
        Assert.Equal(new[] { "enter ground", "stay ground", "exit ground" }, rec.Events);
    }

    [Fact]
    public void Handlers_on_the_body_hear_about_contacts_of_its_child_colliders()
    {
        Ground();
        var root = new GameObject("zombie");
        root.Transform.Position = new Vector3(0, 2, 0);
        root.AddComponent<Rigidbody>();
        var rec = root.AddComponent<Recorder>();
        // The foot gets a collider but no Rigidbody; once parented it belongs to the root's body,
        // and the recorder sits on the root, not here.
        var foot = Sphere(new Vector3(0, 2, 0), 0.3f, "foot");
        foot.Transform.SetParent(root.Transform);
        Scene.Run(1f);
        Assert.Contains("enter ground", rec.Events);
    }

    [Fact]
    public void Triggers_report_enter_and_exit_and_never_block()
    {
        var zone = Box(new Vector3(0, 5, 0), new Vector3(4, 1, 4), "zone");
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneRec = zone.AddComponent<Recorder>();
        var ball = Sphere(new Vector3(0, 8, 0), 0.3f, "ball");
        ball.Body();
        var rec = ball.AddComponent<Recorder>();
        Scene.Run(1.5f);
        // Free fall for 1.5 s covers about 11 units, so the ball ends near y = -3, well below the
        // zone's span of 4.5 to 5.5.
        Assert.True(ball.Transform.Position.Y < 4f, "the trigger does not stop the ball");
        Assert.Equal(new[] { "trigger enter zone", "trigger stay zone", "trigger exit zone" }, rec.Events);
        Assert.Equal(new[] { "trigger enter ball", "trigger stay ball", "trigger exit ball" }, zoneRec.Events);
    }

    [Fact]
    public void Triggers_need_a_body_on_one_side_and_kinematic_counts()
    {
        var zone = Box(Vector3.Zero, new Vector3(2, 2, 2), "zone");
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var rec = zone.AddComponent<Recorder>();
        var staticBox = Box(new Vector3(0.5f, 0, 0), Vector3.One, "static");
        Scene.Run(0.1f);
        // The two boxes overlap, but neither has a Rigidbody, so no report is due.
        Assert.Empty(rec.Events);

        var bone = Sphere(new Vector3(-0.5f, 0, 0), 0.3f, "bone");
        bone.Body().IsKinematic = true;
        Scene.Run(0.1f);
        Assert.Equal("trigger enter bone", rec.Events[0]);
        Assert.DoesNotContain(rec.Events, e => e.Contains("static"));
        _ = staticBox;
    }

    [Fact]
    public void A_handler_that_throws_does_not_stop_the_others()
    {
        Ground();
        var ball = Sphere(new Vector3(0, 0.6f, 0), 0.5f, "ball");
        ball.Body();
        // Added before the recorder, so if handlers are called in the order they were added, the
        // exception comes first.
        ball.AddComponent<Thrower>();
        var rec = ball.AddComponent<Recorder>();
        Scene.Run(0.3f);
        Assert.Contains("enter ground", rec.Events);
    }

    private sealed class Thrower : Component, ICollisionHandler
    {
        public void OnCollisionEnter(Collision c) => throw new InvalidOperationException("boom");
    }
}
