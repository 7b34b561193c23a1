/*
 * Measures what one AnimationSystem step costs when 20 animators share a controller. Setup builds
 * the skeletons, two clips and the state machine, then calls Frame 120 times, so every animator
 * has been sent an attack before timing starts. Frame writes the attack parameters and steps the
 * system directly, leaving the rest of the world's tick out.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>One animation step of 20 humanoids of 15 bones, walking and cross-fading into attacks.</summary>
[MemoryDiagnoser]
public class AnimationBench
{
    /// <summary>
    /// Parents must come before their children: Setup looks each parent up in a dictionary it fills
    /// as it goes, and a missing key throws.
    /// </summary>
    private static readonly string[] Bones =
    {
        "Hips", "Spine", "Chest", "Neck", "Head",
        "Arm_L", "Forearm_L", "Hand_L", "Arm_R", "Forearm_R", "Hand_R",
        "Leg_L", "Shin_L", "Leg_R", "Shin_R",
    };

    private AnimationSystem system = null!;
    private readonly List<Animator> animators = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        var c = new AnimatorController("Zombie");
        c.AddInt("Atk_Index").AddFloat("Ani_Speed", 1f);
        var walk = c.AddState("Walk", Clip("Walk", 1f, true, 25f)).SetSpeedParameter("Ani_Speed");
        var atk = c.AddState("Attack", Clip("Attack", 1.2f, false, 60f)).SetSpeedParameter("Ani_Speed");
        c.AddAnyStateTransition(atk).WhenEquals("Atk_Index", 1).Blend(0.2f);
        atk.AddTransition(walk).Exit(1f).Blend(0.2f);

        for (int z = 0; z < 20; z++)
        {
            var root = new GameObject("Zombie" + z);
            var made = new Dictionary<string, Transform>();
            foreach (var b in Bones)
            {
                // Spine chain from the hips; arms hang from the chest, legs from the hips, each limb a chain.
                string? up = b switch
                {
                    "Hips" => null, "Spine" => "Hips", "Chest" => "Spine", "Neck" => "Chest", "Head" => "Neck",
                    "Arm_L" or "Arm_R" => "Chest", "Leg_L" or "Leg_R" => "Hips",
                    "Forearm_L" => "Arm_L", "Hand_L" => "Forearm_L", "Forearm_R" => "Arm_R", "Hand_R" => "Forearm_R",
                    "Shin_L" => "Leg_L", _ => "Leg_R",
                };
                // Of the listed names only Shin_R reaches the default arm; a new bone without its
                // own case would also hang from Leg_R.
                var bone = new GameObject(b, up == null ? root.Transform : made[up]);
                bone.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
                made[b] = bone.Transform;
            }
            var a = root.AddComponent<Animator>();
            a.Controller = c;
            a.SetFloat("Ani_Speed", z % 3 == 0 ? 2f : 1f);
            animators.Add(a);
        }
        system = World.Current.System<AnimationSystem>();
        for (int i = 0; i < 120; i++) Frame();
    }

    private static AnimationClip Clip(string name, float length, bool loop, float swing)
    {
        var clip = new AnimationClip(name, length, loop);
        for (int k = 0; k <= 4; k++)
        {
            // The sign flips at each key, so the first and last keys match and a loop closes
            // without a jump: left bones in Walk go 25, -25, 25, -25, 25 over 1 s.
            float t = length * k / 4f, s = (k % 2 == 0 ? 1f : -1f) * swing;
            foreach (var b in Bones)
                clip.Rotate(b, t, new Vector3(b.Contains("_L") ? s : -s, b == "Head" ? s * 0.3f : 0f, 0f));
            clip.Position("Hips", t, new Vector3(0, 1f + 0.03f * (k % 2), 0));
        }
        return clip.Event(0.5f, "Step");
    }

    /// <summary>Attacks start now and then, so cross-fades are part of the measured work.</summary>
    [Benchmark]
    public void Frame()
    {
        frame++;
        // Attacks are staggered by 7 frames and repeat every 90: animator 0 gets its 1 at frame
        // 90, animator 1 at frame 83, each for a single frame.
        for (int i = 0; i < animators.Count; i++)
            animators[i].SetInteger("Atk_Index", (frame + i * 7) % 90 == 0 ? 1 : 0);
        system.Step(1f / 60f, 1f / 60f);
    }
}
