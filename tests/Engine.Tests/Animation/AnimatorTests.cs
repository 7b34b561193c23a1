/*
 * Checks keyframe sampling, the animator state machine and the simpler clip player by reading the
 * bone positions they write. Tests that build game objects first reset the engine's static state
 * with Frames.Fresh, then set parameters or start clips, advance 1/60 s frames and read a
 * transform or state info. Most clips hold a bone at a constant position that differs per state,
 * so a single X value tells which state, or which mix of two, is driving the bone. The small
 * factories Arm, Pose, Zombie and Weapon supply the clips and rigs, and the expected numbers in
 * the tests come from their keys and lengths.
 */
using System.Numerics;

namespace Holdout.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// Smooth is off so values between keys follow time in a straight line: at 0.25 s X is 2 * 0.25
    /// = 0.5 and yaw is 90 * 0.25 = 22.5, as the quarter row expects.
    /// </summary>
    private static AnimationClip Arm() => new AnimationClip("Swing", 1f) { Smooth = false }
        .Position("Arm", 0f, Vector3.Zero).Position("Arm", 1f, new Vector3(2, 0, 0))
        .Rotate("Arm", 0f, Vector3.Zero).Rotate("Arm", 1f, new Vector3(0, 90, 0));

    [Theory]
    [InlineData("start", 0f, 0f, 0f)]
    [InlineData("quarter", 0.25f, 0.5f, 22.5f)]
    [InlineData("middle", 0.5f, 1f, 45f)]
    [InlineData("end", 1f, 2f, 90f)]
    [InlineData("past the end holds the last key", 3f, 2f, 90f)]
    public void Sampling_interpolates_between_keys(string name, float t, float x, float yaw)
    {
        // The text labels the row in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
        Frames.Fresh();
        var root = new GameObject("Zombie");
        var arm = new GameObject("Arm", root.Transform);
        var player = root.AddComponent<ClipPlayer>();
        // ClampForever keeps the clip posing after its end, which the row at 3 s on a 1 s clip
        // needs to read the last key.
        player.AddClip(Arm()).WrapMode = WrapMode.ClampForever;
        player.Play("Swing");
        // Time is set by hand and Sample poses the bones at once, so no frame runs and no frame
        // step is added to t.
        player["Swing"]!.Time = t;
        player.Sample();
        Assert.Equal(x, arm.Transform.LocalPosition.X, 3);
        // Wrap180 brings the angle into the signed half-turn range, so a yaw read back near 360
        // would still compare as a value near 0.
        Assert.Equal(yaw, Euler.Wrap180(arm.Transform.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_length_follows_the_last_key()
    {
        // No length is passed, so it has to come from the keys. The latest key is added first:
        // taking the most recently added one would give 0.2 instead of 0.8.
        var c = new AnimationClip("c").Position("b", 0.8f, Vector3.One).Position("b", 0.2f, Vector3.Zero);
        Assert.Equal(0.8f, c.Length, 4);
    }

    [Fact]
    public void Bones_found_by_path_or_by_name_deep_in_the_hierarchy()
    {
        Frames.Fresh();
        var root = new GameObject("Root");
        var hips = new GameObject("Hips", root.Transform);
        var spine = new GameObject("Spine", hips.Transform);
        var hand = new GameObject("Hand", spine.Transform);
        // Three ways to address a bone: a path below the root, a bare name three levels down, and
        // a name that matches nothing. The last must not stop the other two from being posed.
        var clip = new AnimationClip("c", 1f)
            .Position("Hips/Spine", 0f, new Vector3(0, 1, 0))
            .Position("Hand", 0f, new Vector3(0, 0, 3))
            .Position("Missing", 0f, Vector3.One);
        var p = root.AddComponent<ClipPlayer>();
        p.AddClip(clip);
        p.Play("c");
        p.Sample();
        Assert.Equal(new Vector3(0, 1, 0), spine.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 3), hand.Transform.LocalPosition);
    }
}

public class AnimatorTests
{
    /// <summary>
    /// Keeps enter and exit calls in order for an exact comparison. Updates go to LastNormalized
    /// instead of the list, since they come once per frame and would swamp it. EnterLength starts
    /// at -1 so that a state that was not entered can't look like one with a length.
    /// </summary>
    private sealed class Recorder : StateBehaviour
    {
        public readonly List<string> Calls = new();
        public float EnterLength = -1f, LastNormalized;
        public override void OnStateEnter(Animator a, AnimatorStateInfo i, int l) { Calls.Add("enter " + i.Name); EnterLength = i.Length; }
        public override void OnStateUpdate(Animator a, AnimatorStateInfo i, int l) { LastNormalized = i.NormalizedTime; }
        public override void OnStateExit(Animator a, AnimatorStateInfo i, int l) => Calls.Add("exit " + i.Name);
    }

    /// <summary>
    /// Both keys hold the same X, so the bone stays put for the whole clip and any other value must
    /// come from blending with another state.
    /// </summary>
    private static AnimationClip Pose(string name, float x, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Position("Bone", 0f, new Vector3(x, 0, 0)).Position("Bone", length, new Vector3(x, 0, 0));

    /// <summary>Idle (x=0), Walk (x=10), Attack (x=20, 1.2 s, once) with the zombie's integer requests.</summary>
    private static (Animator anim, Transform bone, AnimatorController ctrl) Zombie()
    {
        // Idle is added first, and the tests rely on the animator starting there without a Play
        // call.
        var c = new AnimatorController("Zombie");
        c.AddInt("Move_Index").AddInt("Atk_Index").AddFloat("Ani_Speed", 1f).AddFloat("Speed").AddBool("Dead").AddTrigger("Roar");
        var idle = c.AddState("Idle", Pose("Idle", 0)).SetSpeedParameter("Ani_Speed");
        var walk = c.AddState("Walk", Pose("Walk", 10)).SetSpeedParameter("Ani_Speed");
        var atk = c.AddState("Attack", Pose("Attack", 20, 1.2f, loop: false)).SetSpeedParameter("Ani_Speed");
        var die = c.AddState("Die", Pose("Die", 30, 1f, loop: false));
        var roar = c.AddState("Roar", Pose("Roar", 40));
        idle.AddTransition(walk).WhenEquals("Move_Index", 1);
        // The condition holds for as long as Atk_Index is above 0. Tests that let the attack
        // finish set it back to 0 first, otherwise Idle would be left for Attack again.
        c.AddAnyStateTransition(atk).WhenGreater("Atk_Index", 0);
        // Exit time is a fraction of the clip, so 1 means the end of the 1.2 s attack and needs no
        // parameter.
        atk.AddTransition(idle).Exit(1f);
        c.AddAnyStateTransition(die).WhenTrue("Dead");
        c.AddAnyStateTransition(roar).WhenTrigger("Roar");
        // Tests that expect to stay in Walk leave Speed at its default, which is not below -5, so
        // this way out remains closed.
        walk.AddTransition(idle).WhenLess("Speed", -5f);
        var go = new GameObject("Z");
        var bone = new GameObject("Bone", go.Transform).Transform;
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        return (a, bone, c);
    }

    [Theory]
    [InlineData("equals", "Move_Index", 1f, "Walk")]
    [InlineData("equals, other value", "Move_Index", 2f, "Idle")]
    [InlineData("greater (any state)", "Atk_Index", 1f, "Attack")]
    [InlineData("greater, not above", "Atk_Index", 0f, "Idle")]
    [InlineData("true", "Dead", 1f, "Die")]
    [InlineData("trigger", "Roar", 1f, "Roar")]
    public void Transitions_fire_on_their_conditions(string name, string param, float value, string expected)
    {
        _ = name;
        Frames.Fresh();
        var (a, _, c) = Zombie();
        // The declared type picks the setter, which lets one float column serve integers, booleans
        // (nonzero is true) and triggers, where the value is ignored.
        var p = c.Parameter(param)!;
        switch (p.Type)
        {
            case AnimatorParameterType.Int: a.SetInteger(param, (int)value); break;
            case AnimatorParameterType.Bool: a.SetBool(param, value != 0f); break;
            case AnimatorParameterType.Trigger: a.SetTrigger(param); break;
        }
        // The second frame leaves room for a transition begun in the first to settle before the
        // state is read.
        Frames.Run(2);
        Assert.True(a.GetCurrentStateInfo().IsName(expected), $"in {a.GetCurrentStateInfo().Name}");
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        Frames.Fresh();
        var (a, _, _) = Zombie();
        a.SetTrigger("Roar");
        Frames.Run(2);
        Assert.True(a.GetCurrentStateInfo().IsName("Roar"));
        // A trigger can be read like a boolean, and false here shows that the transition cleared
        // it.
        Assert.False(a.GetBool("Roar"));
        // Roar can be entered from any state, so a trigger still set would pull the animator out
        // of Idle again during these three frames.
        a.Play("Idle");
        Frames.Run(3);
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void A_one_pass_state_leaves_at_its_exit_time_and_the_bone_follows_the_state()
    {
        Frames.Fresh();
        var (a, bone, _) = Zombie();
        a.SetInteger("Atk_Index", 1);
        Frames.Run(2);
        // Cleared as soon as the attack is running, so the return to Idle at the end is not
        // followed by a second attack.
        a.SetInteger("Atk_Index", 0);
        Assert.Equal(20f, bone.LocalPosition.X, 3);
        // 66 frames on top of the first 2 make about 1.13 s, just short of the 1.2 s attack. The
        // next 12 bring it to about 1.33 s, past the exit, and the bone drops from 20 to Idle's 0.
        Frames.RunFor(1.1f);
        Assert.True(a.GetCurrentStateInfo().IsName("Attack"));
        Frames.RunFor(0.2f);
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal(0f, bone.LocalPosition.X, 3);
    }

    [Fact]
    public void Parameters_by_hash_and_by_name_are_the_same_and_the_hash_is_stable()
    {
        Frames.Fresh();
        var (a, _, _) = Zombie();
        Assert.Equal(Animator.StringToHash("Ani_Speed"), Animator.StringToHash("Ani_Speed"));
        Assert.NotEqual(Animator.StringToHash("Idel_Index"), Animator.StringToHash("Move_Index"));
        // FNV-1a of "a" as a UTF-16 unit, fixed so saved or logged hashes mean the same in every build.
        Assert.Equal(unchecked((int)0xE40C292Cu), Animator.StringToHash("a"));
        // Written by hash and read by name, which shows that both reach the same stored value.
        a.SetFloat(Animator.StringToHash("Ani_Speed"), 2f);
        Assert.Equal(2f, a.GetFloat("Ani_Speed"));
        a.SetInteger("Nope", 3); // unknown: a warning, nothing else
        Assert.Equal(0, a.GetInteger("Nope"));
    }

    [Fact]
    public void CrossFade_blends_the_bone_by_the_fade_weight()
    {
        Frames.Fresh();
        var (a, bone, _) = Zombie();
        // One frame puts Idle in place as the state to fade from.
        Frames.Run(1);
        // Walk lasts 1 s; a fade of 0.5 of it is 0.5 s.
        a.CrossFade("Walk", 0.5f);
        Frames.Run(1);
        Assert.True(a.IsInTransition());
        Assert.True(a.GetNextStateInfo().IsName("Walk"));
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
        // With the frame already run this makes 15 frames, 0.25 s, half of the 0.5 s fade. The
        // bone is then near 0 * 0.5 + 10 * 0.5 = 5, and the range leaves room for a frame either
        // way.
        Frames.RunFor(0.25f - Frames.Dt);
        Assert.InRange(bone.LocalPosition.X, 4.5f, 5.5f);
        // 18 more frames bring the fade to 0.55 s, past its end. Until then Idle counts as the
        // current state and Walk as the next one.
        Frames.RunFor(0.3f);
        Assert.False(a.IsInTransition());
        Assert.True(a.GetCurrentStateInfo().IsName("Walk"));
        Assert.Equal(10f, bone.LocalPosition.X, 3);
    }

    [Fact]
    public void Behaviours_get_the_state_length_and_calls_in_order()
    {
        Frames.Fresh();
        var (a, _, c) = Zombie();
        c.State("Attack")!.AddBehaviour<Recorder>();
        a.Controller = null; a.Controller = c; // new instances for the new behaviour
        var rec = Assert.Single(a.GetBehaviours<Recorder>());
        a.SetInteger("Atk_Index", 1);
        Frames.Run(2);
        a.SetInteger("Atk_Index", 0);
        Assert.Equal(1.2f, rec.EnterLength, 4);
        Frames.RunFor(0.6f);
        // 38 frames after the request are about 0.63 s, and 0.63 / 1.2 is about 0.53 of the clip.
        // The range allows for the frame in which the state was entered.
        Assert.InRange(rec.LastNormalized, 0.45f, 0.6f);
        // Takes the attack to about 1.63 s, past its 1.2 s, so one exit must have followed the one
        // enter.
        Frames.RunFor(1f);
        Assert.Equal(new[] { "enter Attack", "exit Attack" }, rec.Calls);
    }

    /// <summary>
    /// The event sits at 0.5 s in a 1 s clip. At speed 2 clip time runs twice as fast, so it is due
    /// after 0.5 / 2 = 0.25 s.
    /// </summary>
    [Theory]
    [InlineData("normal speed", 1f, 0.5f)]
    [InlineData("double speed", 2f, 0.25f)]
    public void The_speed_parameter_scales_the_time_to_an_event(string name, float aniSpeed, float expectedSeconds)
    {
        _ = name;
        Frames.Fresh();
        var clip = Pose("Swing", 0).Event(0.5f, "Hit");
        var c = new AnimatorController().AddFloat("Ani_Speed", 1f);
        c.AddState("Swing", clip).SetSpeedParameter("Ani_Speed");
        var go = new GameObject("Z");
        new GameObject("Bone", go.Transform);
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        a.SetFloat("Ani_Speed", aniSpeed);
        float firedAt = -1f;
        // The clip loops, so at double speed the event comes round again at about 0.75 s; the
        // firedAt check keeps the first time.
        a.EventFired += e => { if (e.Name == "Hit" && firedAt < 0f) firedAt = Time.Now; };
        Frames.RunFor(1f);
        // The tolerance is slightly more than one 1/60 s frame, as an event can only be noticed on
        // a frame. Comparing with Time.Now directly relies on the clock starting at zero after
        // Fresh.
        Assert.InRange(firedAt, expectedSeconds - 0.02f, expectedSeconds + 0.02f);
    }

    [Fact]
    public void A_zero_speed_freezes_the_state_and_a_disabled_animator_leaves_the_bones_alone()
    {
        Frames.Fresh();
        var (a, bone, _) = Zombie();
        a.SetFloat("Ani_Speed", 0f);
        Frames.RunFor(0.5f);
        // An exact comparison works because time multiplied by a speed of 0 adds nothing, however
        // many frames run.
        Assert.Equal(0f, a.GetCurrentStateInfo().NormalizedTime);
        a.Enabled = false;
        // Idle holds the bone at X = 0, so an animator that still wrote would overwrite this
        // position within the three frames.
        bone.LocalPosition = new Vector3(5, 5, 5);
        Frames.Run(3);
        Assert.Equal(new Vector3(5, 5, 5), bone.LocalPosition);
    }

    /// <summary>
    /// 0.3 lies between the thresholds 0 and 1, so Walk weighs 0.7 and Run 0.3: 0 * 0.7 + 10 * 0.3
    /// = 3.
    /// </summary>
    [Fact]
    public void Blend_tree_mixes_neighbouring_clips_by_its_parameter()
    {
        Frames.Fresh();
        var c = new AnimatorController().AddFloat("Speed");
        c.AddState("Move", new BlendTree("Speed").Add(Pose("Walk", 0), 0f).Add(Pose("Run", 10), 1f));
        var go = new GameObject("Z");
        var bone = new GameObject("Bone", go.Transform).Transform;
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        a.SetFloat("Speed", 0.3f);
        Frames.Run(2);
        Assert.Equal(3f, bone.LocalPosition.X, 3);
    }

    /// <summary>
    /// Aim has a key for Arm but none for Leg. At layer weight 0.5 the arm goes halfway from 1 to
    /// 3, giving 2, while the leg keeps the base layer's 1.
    /// </summary>
    [Fact]
    public void An_overlay_layer_only_touches_its_own_bones()
    {
        Frames.Fresh();
        var c = new AnimatorController();
        c.AddState("Walk", new AnimationClip("Walk", 1f, true).Position("Leg", 0f, new Vector3(1, 0, 0)).Position("Arm", 0f, new Vector3(1, 0, 0)));
        c.AddLayer("Upper", 0.5f).AddState("Aim", new AnimationClip("Aim", 1f, true).Position("Arm", 0f, new Vector3(3, 0, 0)));
        var go = new GameObject("Z");
        var leg = new GameObject("Leg", go.Transform).Transform;
        var arm = new GameObject("Arm", go.Transform).Transform;
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        Frames.Run(1);
        Assert.Equal(1f, leg.LocalPosition.X, 3);
        Assert.Equal(2f, arm.LocalPosition.X, 3);
    }
}

public class ClipPlayerTests
{
    /// <summary>
    /// Fire moves the slide along Z and Ready lifts it along Y, so the axes show how much each clip
    /// contributes. Fire is linear and 0.2 s long; Ready has a single key and holds its pose.
    /// </summary>
    private static (ClipPlayer p, Transform bone) Weapon()
    {
        var go = new GameObject("Rifle");
        var bone = new GameObject("Slide", go.Transform).Transform;
        var p = go.AddComponent<ClipPlayer>();
        p.AddClip(new AnimationClip("Fire", 0.2f) { Smooth = false }.Position("Slide", 0f, Vector3.Zero).Position("Slide", 0.2f, new Vector3(0, 0, -1)));
        p.AddClip(new AnimationClip("Ready", 0.5f).Position("Slide", 0f, new Vector3(0, 1, 0)));
        return (p, bone);
    }

    /// <summary>
    /// At speed 2 the 0.2 s clip takes 0.1 s. RunFor rounds to whole frames: 5 frames (0.083 s) are
    /// still inside it, 8 frames (0.133 s) are past it, and the slide must stay at Z = -1.
    /// </summary>
    [Fact]
    public void A_once_clip_plays_for_its_length_over_its_speed_then_holds_its_last_pose()
    {
        Frames.Fresh();
        var (p, bone) = Weapon();
        p["Fire"]!.Speed = 2f;
        p.Play("Fire");
        Assert.True(p.IsPlaying());
        Assert.True(p.IsPlaying("Fire"));
        Frames.RunFor(0.08f);
        Assert.True(p.IsPlaying());
        Frames.RunFor(0.05f);
        Assert.False(p.IsPlaying());
        Assert.Equal(-1f, bone.LocalPosition.Z, 3);
    }

    [Fact]
    public void Speed_zero_pauses_without_stopping()
    {
        Frames.Fresh();
        var (p, _) = Weapon();
        p.Play("Fire");
        Frames.RunFor(0.05f);
        var fire = p["Fire"]!;
        float before = fire.Speed, t = fire.Time;
        fire.Speed = 0f;
        // A full second is five times the clip's length, so time leaking in would end it. Once the
        // speed is back, 0.3 s covers the 0.15 s or so that was left.
        Frames.RunFor(1f);
        Assert.True(p.IsPlaying("Fire"));
        Assert.Equal(t, fire.Time);
        fire.Speed = before;
        Frames.RunFor(0.3f);
        Assert.False(p.IsPlaying());
    }

    [Fact]
    public void Play_of_an_unknown_clip_is_refused_and_Stop_ends_everything()
    {
        Frames.Fresh();
        var (p, _) = Weapon();
        // Play reports an unknown name through its result instead of throwing.
        Assert.False(p.Play("Nope"));
        p.Play("Ready");
        p.Stop();
        Assert.False(p.IsPlaying());
    }

    [Fact]
    public void CrossFade_moves_weight_from_the_old_clip_to_the_new()
    {
        Frames.Fresh();
        var (p, bone) = Weapon();
        p["Ready"]!.WrapMode = WrapMode.Loop;
        // Fire ends after 0.2 s, before the fade starts at 0.3 s. ClampForever keeps it active on
        // its last pose, so there is an old clip to take weight from.
        p["Fire"]!.WrapMode = WrapMode.ClampForever;
        p.Play("Fire");
        Frames.RunFor(0.3f);
        p.CrossFade("Ready", 0.2f);
        // Half of the 0.2 s fade. Ready has Y = 1 and Fire has Y = 0, so the bone's Y equals
        // Ready's weight, about 0.5.
        Frames.RunFor(0.1f);
        Assert.InRange(p["Ready"]!.Weight, 0.4f, 0.6f);
        Assert.InRange(bone.LocalPosition.Y, 0.4f, 0.6f);
        // 0.25 s into a 0.2 s fade: Fire has to be dropped and Ready must own the pose.
        Frames.RunFor(0.15f);
        Assert.False(p.IsPlaying("Fire"));
        Assert.Equal(1f, bone.LocalPosition.Y, 3);
    }
}
