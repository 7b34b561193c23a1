/*
 * Supplies what the physics tests share: builders for shapes, a way to run the world, a contact
 * recorder and a set of layers. A builder makes an object with a collider only, which stays static
 * scenery until Body adds a rigid body to it. Run then ticks the current world, and a Recorder on
 * an object logs what the engine reports during those ticks. The builders create into the current
 * world, so a test resets World before calling them.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Engine.Tests.Phys;

/// <summary>Small builders for physics scenes in a fresh world.</summary>
internal static class Scene
{
    public static GameObject Box(Vector3 pos, Vector3 size, string name = "box", Quaternion? rot = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        // Without a rotation the new object keeps the one it was created with.
        if (rot is Quaternion q) go.Transform.Rotation = q;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public static GameObject Sphere(Vector3 pos, float radius, string name = "sphere")
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go;
    }

    /// <summary>
    /// Height is the full length with both caps: radius 0.5 and height 3 reach 1.5 from the centre,
    /// of which 1 is straight side.
    /// </summary>
    public static GameObject Capsule(Vector3 pos, float radius, float height, CapsuleAxis axis = CapsuleAxis.Y, string name = "capsule")
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Axis = axis;
        return go;
    }

    /// <summary>
    /// Returns the new body so that it can be chained onto a builder. Each call adds a component,
    /// so call it once per object. At the default mass of 1 an impulse equals the change in speed.
    /// </summary>
    public static Rigidbody Body(this GameObject go, float mass = 1f)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A wide floor whose top is at y = 0.</summary>
    public static GameObject Ground(float size = 40f) => Box(new Vector3(0, -0.5f, 0), new Vector3(size, 1f, size), "ground");

    public static void Run(float seconds)
    {
        // Rounded, not cut, because the float division may fall just under a whole number: 0.5 s
        // at 0.02 must give 25 steps, not 24. Less than half a step runs nothing.
        int frames = (int)MathF.Round(seconds / Time.FixedDeltaTime);
        for (int i = 0; i < frames; i++) World.Current.Tick(Time.FixedDeltaTime);
    }
}

/// <summary>Records every contact and trigger report it receives.</summary>
internal sealed class Recorder : Component, ICollisionHandler, ITriggerHandler
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Grows with each enter, whereas EnterRelativeVelocity holds only the latest one.
    /// </summary>
    public readonly List<ContactPoint> EnterContacts = new();
    public Vector3 EnterRelativeVelocity;

    public void OnCollisionEnter(Collision c)
    {
        Events.Add("enter " + c.Collider.Name);
        EnterContacts.AddRange(c.Contacts);
        EnterRelativeVelocity = c.RelativeVelocity;
    }

    /// <summary>
    /// Repeats are dropped only when they directly follow each other, so a long contact leaves one
    /// entry. Two contacts reporting in turn would still fill the list alternately.
    /// </summary>
    public void OnCollisionStay(Collision c) { if (Events.Count == 0 || Events[^1] != "stay " + c.Collider.Name) Events.Add("stay " + c.Collider.Name); }
    public void OnCollisionExit(Collision c) => Events.Add("exit " + c.Collider.Name);
    public void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.Name);
    public void OnTriggerStay(Collider other) { if (Events.Count == 0 || Events[^1] != "trigger stay " + other.Name) Events.Add("trigger stay " + other.Name); }
    public void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.Name);
}

/// <summary>A few project layers, as a game would register them.</summary>
internal static class TestLayers
{
    /// <summary>
    /// LayerTests uses 8, 10 and 12 as plain numbers, so changing these values breaks it.
    /// </summary>
    public const int Ragdoll = 8;
    public const int RagdollDie = 9;
    public const int HeadShotTarget = 10;
    public const int Zombie = 11;
    public const int Wall = 12;

    /// <summary>
    /// Two of the names contain underscores that the constants lack; a lookup by name must use the
    /// strings given here.
    /// </summary>
    public static void Register()
    {
        Layers.Register(Ragdoll, "Ragdoll");
        Layers.Register(RagdollDie, "Ragdoll_Die");
        Layers.Register(HeadShotTarget, "Head_Shot_Target");
        Layers.Register(Zombie, "Zombie");
        Layers.Register(Wall, "Wall");
    }
}
