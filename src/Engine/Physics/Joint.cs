using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A ball-and-socket joint: a point fixed in this object's body and a point fixed in the connected
/// body (or in the world when none) are kept together. Ragdoll limbs hang on these.
/// </summary>
public class Joint : Component
{
    internal PhysicsWorld? Owner;
    internal Rigidbody? BodyA;

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The joint point in the connected body's local space (world space without a body).</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>When on, <see cref="ConnectedAnchor"/> is taken from where <see cref="Anchor"/> is when the joint starts working.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    public Rigidbody? ConnectedBody
    {
        get => connected;
        set { connected = value; configured = false; }
    }
    private Rigidbody? connected;
    internal bool configured;

    /// <summary>Whether the two joined bodies collide with each other (off, like most engines).</summary>
    public bool EnableCollision { get; set; }

    /// <summary>Largest angle in degrees between the two bodies' rest orientations (0 = free); a soft limit.</summary>
    public float SwingLimit { get; set; }

    /// <summary>Relative orientation when the joint was configured (B⁻¹·A).</summary>
    internal Quaternion RestRelative = Quaternion.Identity;

    /// <summary>Places the connected anchor where the anchor is now and records the rest pose.</summary>
    internal void Configure()
    {
        configured = true;
        var world = Transform.TransformPoint(Anchor);
        var b = connected;
        if (AutoConfigureConnectedAnchor)
            ConnectedAnchor = b != null ? b.Transform.InverseTransformPoint(world) : world;
        RestRelative = b != null ? Quaternion.Inverse(b.Transform.Rotation) * Transform.Rotation : Transform.Rotation;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.World).AddJoint(this);

    protected internal override void OnDisable() => Owner?.RemoveJoint(this);

    protected internal override void OnDestroy() => Owner?.RemoveJoint(this);
}

/// <summary>The ragdoll joint of the templates: a ball socket with a swing limit.</summary>
public sealed class CharacterJoint : Joint
{
    public CharacterJoint() => SwingLimit = 70f;
}
