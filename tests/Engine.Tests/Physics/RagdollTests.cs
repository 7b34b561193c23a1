/*
 * Builds a jointed figure from rigid bodies, colliders and character joints, steps the physics
 * world by hand and checks that the figure holds together. Each test lays the ground, gets its
 * bones from Figure, applies a force, then ticks in fixed steps while WorstJointGap records how
 * far the joints open. The bones come back in creation order and the tests rely on it: index 0 is
 * the pelvis and index 1 the chest.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Engine.Tests.Phys.Scene;

namespace Holdout.Engine.Tests.Phys;

[Collection("Shared world")]
public class RagdollTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and clears the bodies
    /// and layer settings that the previous test left in the static world.
    /// </summary>
    public RagdollTests()
    {
        World.Reset();
        Layers.ResetToDefaults();
    }

    /// <summary>An 11-bone figure standing 1.8 units tall: pelvis, chest and head, two-part arms and legs.</summary>
    internal static List<(Rigidbody body, Joint? joint)> Figure(Vector3 at, bool kinematic = false)
    {
        var root = new GameObject("figure");
        root.Transform.Position = at;
        var bones = new List<(Rigidbody, Joint?)>();
        // Puts the body on the collider's own object, so shape and body share one transform. The
        // pivot is measured from the figure's origin, not from the parent bone: the world position
        // is set after parenting, which overrides the parent's offset. A parent has to be made
        // before its children, and a bone without a parent gets a null joint.
        Rigidbody Bone(string name, Rigidbody? parent, Vector3 pivot, Collider? shape)
        {
            var go = shape?.GameObject ?? new GameObject(name);
            go.Name = name;
            go.Transform.SetParent(parent?.Transform ?? root.Transform, worldPositionStays: false);
            go.Transform.Position = at + pivot;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 3f;
            rb.IsKinematic = kinematic;
            Joint? j = null;
            if (parent != null)
            {
                j = go.AddComponent<CharacterJoint>();
                j.ConnectedBody = parent;
            }
            bones.Add((rb, j));
            return rb;
        }
        Collider Cap(float r, float h, Vector3 center)
        {
            var go = new GameObject("shape");
            var c = go.AddComponent<CapsuleCollider>();
            c.Radius = r; c.Height = h; c.Center = center;
            return c;
        }
        Collider Cube(Vector3 size, Vector3 center)
        {
            var go = new GameObject("shape");
            var c = go.AddComponent<BoxCollider>();
            c.Size = size; c.Center = center;
            return c;
        }
        var pelvis = Bone("pelvis", null, new Vector3(0, 1.0f, 0), Cube(new Vector3(0.35f, 0.2f, 0.2f), Vector3.Zero));
        var chest = Bone("chest", pelvis, new Vector3(0, 1.1f, 0), Cube(new Vector3(0.4f, 0.4f, 0.22f), new Vector3(0, 0.22f, 0)));
        Bone("head", chest, new Vector3(0, 1.52f, 0), Cap(0.12f, 0.3f, new Vector3(0, 0.14f, 0)));
        foreach (float side in new[] { -1f, 1f })
        {
            // Limb shapes hang below their pivot. The shoulder is at 1.45 and the elbow at 1.15,
            // so a centre of -0.15 puts the capsule at 1.30, midway between them.
            var upperArm = Bone("upper arm", chest, new Vector3(0.25f * side, 1.45f, 0), Cap(0.06f, 0.32f, new Vector3(0, -0.15f, 0)));
            Bone("forearm", upperArm, new Vector3(0.25f * side, 1.15f, 0), Cap(0.05f, 0.3f, new Vector3(0, -0.14f, 0)));
            var thigh = Bone("thigh", pelvis, new Vector3(0.1f * side, 0.92f, 0), Cap(0.08f, 0.45f, new Vector3(0, -0.21f, 0)));
            Bone("shin", thigh, new Vector3(0.1f * side, 0.48f, 0), Cap(0.06f, 0.45f, new Vector3(0, -0.22f, 0)));
        }
        // Neighbouring shapes overlap, as the top of the thigh capsule does with the pelvis box
        // that starts at 0.9. If they collided, contacts would push against the joints.
        Physics.IgnoreCollisionsWithin(root);
        return bones;
    }

    /// <summary>
    /// Takes both anchors of a joint to world space and returns the largest distance between such a
    /// pair. A closed joint gives 0, and a bone without a joint or connected body is skipped.
    /// </summary>
    private static float WorstJointGap(List<(Rigidbody body, Joint? joint)> bones)
    {
        float worst = 0f;
        foreach (var (rb, j) in bones)
        {
            if (j?.ConnectedBody == null) continue;
            var a = rb.Transform.TransformPoint(j.Anchor);
            var b = j.ConnectedBody.Transform.TransformPoint(j.ConnectedAnchor);
            worst = MathF.Max(worst, Vector3.Distance(a, b));
        }
        return worst;
    }

    [Fact]
    public void A_pushed_ragdoll_holds_together_falls_and_comes_to_rest_on_the_ground()
    {
        Ground();
        var bones = Figure(new Vector3(0, 0, 0), kinematic: true);
        Scene.Run(0.1f);
        // Released as a zombie dies: bodies turn dynamic and the hit bone is shot.
        foreach (var (rb, _) in bones) rb.IsKinematic = false;
        // 150 on a chest of mass 3 would be 50 units per second if it were free. Shared through
        // the joints by eleven bones, 33 in total, it is about 4.5.
        bones[1].body.AddForce(new Vector3(0, 0, 150f), ForceMode.Impulse);
        float worstGap = 0f;
        for (int i = 0; i < 250; i++)
        {
            World.Current.Tick(Time.FixedDeltaTime);
            worstGap = MathF.Max(worstGap, WorstJointGap(bones));
        }
        // A kick this hard may stretch a joint for a moment, never tear it; at rest they are closed.
        Assert.True(worstGap < 0.2f, $"joints opened by {worstGap}");
        Assert.True(WorstJointGap(bones) < 0.03f, $"joints still open by {WorstJointGap(bones)} at rest");
        foreach (var (rb, _) in bones)
        {
            var p = rb.WorldCenterOfMass;
            Assert.True(p.Y > -0.05f && p.Y < 0.6f, $"{rb.Name} at {p}");
            // The limit along Z is wider than along X because the kick is along +Z.
            Assert.True(float.IsFinite(p.X) && MathF.Abs(p.X) < 5f && MathF.Abs(p.Z) < 6f, $"{rb.Name} flew to {p}");
        }
        Assert.True(bones.All(b => b.body.IsSleeping || b.body.Velocity.Length() < 0.2f), "the ragdoll settles");
    }

    [Fact]
    public void An_explosion_throws_a_ragdoll_up_and_away_in_one_piece()
    {
        Ground();
        var bones = Figure(Vector3.Zero);
        // The blast is at ground level, 1.5 units behind the figure, so it pushes toward +Z.
        foreach (var (rb, _) in bones) rb.AddExplosionForce(20f, new Vector3(0, 0, -1.5f), 3f, 0.5f, ForceMode.Impulse);
        float highest = 0f, worstGap = 0f;
        for (int i = 0; i < 200; i++)
        {
            World.Current.Tick(Time.FixedDeltaTime);
            highest = MathF.Max(highest, bones[0].body.WorldCenterOfMass.Y);
            worstGap = MathF.Max(worstGap, WorstJointGap(bones));
        }
        // The pelvis starts with its centre at 1.0, so this asks for a rise of at least 0.1. The
        // peak is kept over the whole run because the figure falls back down.
        Assert.True(highest > 1.1f, $"pelvis rose to {highest}");
        Assert.True(bones[0].body.WorldCenterOfMass.Z > 0.3f, "thrown away from the blast");
        Assert.True(worstGap < 0.15f, $"joints opened by {worstGap}");
    }
}
