using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>
/// One engine frame of a busy battle: 1,000 objects (a fifth of them moving), 20 humanoids of
/// 15 bones posed every frame, and 200 ray casts. Goal: under 0.5 ms, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    public const int Objects = 1000;
    public const int Humanoids = 20;
    public const int BonesPerHumanoid = 15;
    public const int RayCasts = 200;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = World.Reset();
        Time.FixedFrameTime = 1f / 60f;
        for (int i = 0; i < Objects - Humanoids * BonesPerHumanoid; i++)
        {
            var go = new GameObject($"Prop_{i}");
            go.Transform.Position = new Vector3(i % 40 - 20, 0f, i / 40);
            if (i % 5 == 0) go.AddComponent<Spinner>();
            // Static props the shots can hit, as crates and walls of a map.
            else if (i % 3 == 0) go.AddComponent<BoxCollider>();
        }
        for (int h = 0; h < Humanoids; h++) BuildHumanoid(h);
        new GameObject("Caster").AddComponent<RayCaster>();
        // Settle the first-frame work (starts, registrations) outside the measurement.
        for (int i = 0; i < 10; i++) world.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Time.FixedFrameTime = null;

    [Benchmark]
    public void Frame() => world.Tick(1f / 60f);

    private static void BuildHumanoid(int index)
    {
        var root = new GameObject($"Zombie_{index}");
        root.Transform.Position = new Vector3(index * 1.5f - 15f, 0f, 12f);
        var pose = root.AddComponent<HumanoidPose>();
        // Pelvis, spine, chest, neck, head; two arms of three; two legs of two.
        var pelvis = Bone("Pelvis", root.Transform, new Vector3(0, 1f, 0));
        var spine = Bone("Spine", pelvis, new Vector3(0, 0.15f, 0));
        var chest = Bone("Chest", spine, new Vector3(0, 0.2f, 0));
        var neck = Bone("Neck", chest, new Vector3(0, 0.2f, 0));
        Bone("Head", neck, new Vector3(0, 0.1f, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            var upper = Bone("UpperArm", chest, new Vector3(0.2f * side, 0.15f, 0));
            var lower = Bone("LowerArm", upper, new Vector3(0.25f * side, 0, 0));
            Bone("Hand", lower, new Vector3(0.22f * side, 0, 0));
            var thigh = Bone("Thigh", pelvis, new Vector3(0.1f * side, -0.05f, 0));
            Bone("Shin", thigh, new Vector3(0, -0.45f, 0));
        }
        pose.Collect();
    }

    private static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}

/// <summary>A prop that turns: writes a transform every frame.</summary>
public sealed class Spinner : Component
{
    private float angle;

    protected override void Update()
    {
        angle += 90f * Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(angle * MathF.PI / 180f, 0f, 0f);
    }
}

/// <summary>Stands in for a clip player: poses every bone of a humanoid from a walk cycle.</summary>
public sealed class HumanoidPose : Component
{
    private Transform[] bones = Array.Empty<Transform>();
    private float phase;

    public void Collect()
    {
        var list = new List<Transform>();
        void Walk(Transform t) { foreach (var c in t.Children) { list.Add(c); Walk(c); } }
        Walk(Transform);
        bones = list.ToArray();
    }

    protected override void Update()
    {
        phase += Time.DeltaTime * 6f;
        for (int i = 0; i < bones.Length; i++)
        {
            float swing = MathF.Sin(phase + i * 0.7f) * 0.4f;
            bones[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, swing, swing * 0.25f);
        }
        Transform.Position += new Vector3(0f, 0f, -0.5f * Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        // What a renderer does after animation: read every bone's world matrix.
        for (int i = 0; i < bones.Length; i++) _ = bones[i].LocalToWorld;
    }
}

/// <summary>Casts the frame's rays: shots, drone sight lines, aim checks.</summary>
public sealed class RayCaster : Component
{
    public float Sum;

    protected override void Update()
    {
        var physics = PhysicsWorld.Of(GameObject.World);
        var origin = new Vector3(0f, 1.6f, -10f);
        for (int i = 0; i < EngineFrameBench.RayCasts; i++)
        {
            var dir = Vector3.Normalize(new Vector3((i % 20 - 10) * 0.05f, (i / 20 - 5) * 0.03f, 1f));
            if (physics.Raycast(origin, dir, out var hit, 100f)) Sum += hit.Distance;
        }
    }
}
