using System.Numerics;

namespace Holdout.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next step: Δv = F · dt / mass.</summary>
    Force = 0,
    /// <summary>Acceleration over the next step, ignoring mass: Δv = a · dt.</summary>
    Acceleration = 5,
    /// <summary>An instant push: Δv = J / mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange = 2,
}

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2, FreezePositionY = 4, FreezePositionZ = 8,
    FreezeRotationX = 16, FreezeRotationY = 32, FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Kept for content; every body that moves far within one step is swept against solids.</summary>
public enum CollisionDetectionMode { Discrete = 0, Continuous = 1, ContinuousDynamic = 2, ContinuousSpeculative = 3 }

/// <summary>
/// A body moved by the physics step: gravity, forces, contacts and joints. A kinematic body is moved
/// by its transform (animation, code) and pushes dynamic bodies without being pushed back.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool kinematic;
    internal PhysicsWorld? Owner;
    internal int Slot = -1;
    internal readonly List<Collider> Colliders = new(2);
    internal bool MassDirty = true;

    // Solver state, in world space. Pos is the centre of mass.
    internal Vector3 V, W;
    internal Vector3 Pos;
    internal Quaternion Rot = Quaternion.Identity;
    internal Quaternion PrevRot = Quaternion.Identity;
    internal float InvMass;
    internal Mat3 InvInertiaWorld;
    internal Vector3 InvInertiaLocal;
    internal Vector3 LocalCom;
    internal Vector3 ForceAcc, TorqueAcc;
    internal int WrittenVersion = int.MinValue;
    internal int Depth;
    internal bool Sleeping;
    internal float SleepTimer;
    internal Vector3 LastKinematicPos;
    internal Quaternion LastKinematicRot;
    internal bool HasKinematicPose;
    internal Transform? BoundParent;

    public float Mass
    {
        get => mass;
        set { mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : 1f; MassDirty = true; }
    }

    public bool UseGravity { get; set; } = true;
    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public float MaxAngularVelocity { get; set; } = 30f;
    public RigidbodyConstraints Constraints { get; set; }
    public CollisionDetectionMode CollisionDetection { get; set; }

    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (kinematic) { V = W = Vector3.Zero; HasKinematicPose = false; }
            else
            {
                // Released bones keep a little of the motion they had under animation.
                V = ClampLength(V, 3f);
                W = ClampLength(W, 6f);
                WakeUp();
            }
            Owner?.OnBodyChanged(this);
        }
    }

    public Vector3 Velocity
    {
        get => V;
        set { V = value; if (value != Vector3.Zero) WakeUp(); }
    }

    /// <summary>Radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => W;
        set { W = value; if (value != Vector3.Zero) WakeUp(); }
    }

    /// <summary>Centre of mass in the object's local space (the middle of its colliders).</summary>
    public Vector3 CenterOfMass { get { EnsureMass(); return LocalCom; } }

    public Vector3 WorldCenterOfMass { get { EnsureMass(); return Transform.TransformPoint(LocalCom); } }

    public Vector3 Position => Transform.Position;

    public bool IsSleeping => Sleeping;

    public void Sleep()
    {
        Sleeping = true;
        V = W = Vector3.Zero;
        SleepTimer = 0f;
    }

    public void WakeUp()
    {
        Sleeping = false;
        SleepTimer = 0f;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(force)) return;
        EnsureMass();
        switch (mode)
        {
            case ForceMode.Force: ForceAcc += force; break;
            case ForceMode.Acceleration: ForceAcc += force * mass; break;
            case ForceMode.Impulse: V += force * InvMassOrZero(); break;
            case ForceMode.VelocityChange: V += force; break;
        }
        WakeUp();
    }

    /// <summary>A force along the body's own axes (the forward thrust of an engine).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(torque)) return;
        EnsureMass();
        var invI = Mat3.Rotate(Transform.Rotation, InvInertiaLocal);
        switch (mode)
        {
            case ForceMode.Force: TorqueAcc += torque; break;
            case ForceMode.Acceleration: TorqueAcc += torque * mass; break;
            case ForceMode.Impulse: W += invI.Mul(torque); break;
            case ForceMode.VelocityChange: W += torque; break;
        }
        WakeUp();
    }

    /// <summary>A force through a world point: it also spins the body unless the point is the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(force) || !IsFinite(position)) return;
        var r = position - WorldCenterOfMass;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(r, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: pushes away from it (from a point lowered by
    /// <paramref name="upwardsModifier"/>, which lifts bodies), fading linearly to nothing at
    /// <paramref name="radius"/> (0 = no fall-off), applied at the body's point nearest the blast.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !float.IsFinite(explosionForce)) return;
        var com = WorldCenterOfMass;
        var at = ClosestPointOnColliders(position, com);
        float dist = Vector3.Distance(at, position);
        if (radius > 0f && dist > radius) return;
        float scale = radius > 0f ? 1f - dist / radius : 1f;
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var dir = com - from;
        if (dir.LengthSquared() < 1e-10f) dir = Vector3.UnitY;
        dir = Vector3.Normalize(dir);
        AddForceAtPosition(dir * (explosionForce * scale), at, mode);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => V + Vector3.Cross(W, worldPoint - WorldCenterOfMass);

    /// <summary>Moves a kinematic body; dynamic bodies in the way are pushed at the implied velocity.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    private Vector3 ClosestPointOnColliders(Vector3 p, Vector3 fallback)
    {
        float best = float.PositiveInfinity;
        var at = fallback;
        foreach (var c in Colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            var q = c.ClosestPoint(p);
            float d = Vector3.DistanceSquared(p, q);
            if (d < best) { best = d; at = q; }
        }
        return at;
    }

    private float InvMassOrZero() => kinematic ? 0f : 1f / mass;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static Vector3 ClampLength(Vector3 v, float max)
    {
        float l2 = v.LengthSquared();
        return l2 > max * max ? v * (max / MathF.Sqrt(l2)) : v;
    }

    /// <summary>Mass properties from the colliders: centre of their body-space box, inertia of that box.</summary>
    internal void EnsureMass()
    {
        if (!MassDirty) return;
        MassDirty = false;
        var tf = Transform;
        Bounds box = default;
        bool any = false;
        bool singleSphere = Colliders.Count == 1 && Colliders[0] is SphereCollider;
        Matrix4x4.Invert(tf.LocalToWorld, out var toBody);
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            c.Sync();
            // The shape's extremes brought into body space; loose for rotated shapes but cheap.
            var b = LocalBox(c, toBody);
            if (!any) { box = b; any = true; } else box.Encapsulate(b);
        }
        var scale = Vector3.Abs(tf.LossyScale);
        if (!any)
        {
            LocalCom = Vector3.Zero;
            var i = new Vector3(mass * 0.4f * 0.25f); // a 0.5-unit ball
            InvInertiaLocal = new Vector3(1f / i.X, 1f / i.Y, 1f / i.Z);
            return;
        }
        LocalCom = box.Center;
        var s = box.Size * scale; // world-size dimensions
        Vector3 inertia;
        if (singleSphere)
        {
            float r = Colliders[0].WorldRadius;
            float v = 0.4f * mass * r * r;
            inertia = new Vector3(v);
        }
        else
        {
            float k = mass / 12f;
            inertia = new Vector3(k * (s.Y * s.Y + s.Z * s.Z), k * (s.X * s.X + s.Z * s.Z), k * (s.X * s.X + s.Y * s.Y));
        }
        inertia = Vector3.Max(inertia, new Vector3(1e-6f));
        InvInertiaLocal = new Vector3(1f / inertia.X, 1f / inertia.Y, 1f / inertia.Z);
    }

    private static Bounds LocalBox(Collider c, Matrix4x4 toBody)
    {
        Bounds b = default;
        if (c.IsBox)
        {
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) != 0 ? c.BoxHalf.X : -c.BoxHalf.X, (i & 2) != 0 ? c.BoxHalf.Y : -c.BoxHalf.Y, (i & 4) != 0 ? c.BoxHalf.Z : -c.BoxHalf.Z);
                var w = c.BoxCenter + c.BoxAxes.Mul(corner);
                var l = Vector3.Transform(w, toBody);
                if (i == 0) b = Bounds.FromMinMax(l, l); else b.Encapsulate(l);
            }
            return b;
        }
        var a = Vector3.Transform(c.SegA, toBody);
        var e = Vector3.Transform(c.SegB, toBody);
        // Radius in body units: measured along a body axis brought back through the inverse.
        float r = Vector3.TransformNormal(new Vector3(c.WorldRadius, 0, 0), toBody).Length();
        b = Bounds.FromMinMax(Vector3.Min(a, e) - new Vector3(r), Vector3.Max(a, e) + new Vector3(r));
        return b;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.World).AddBody(this);

    protected internal override void OnDisable() => Owner?.RemoveBody(this);

    protected internal override void OnDestroy() => Owner?.RemoveBody(this);
}
