/*
 * Builds zombie animation clips from key poses and wires them into an animator controller for one
 * model. Controller is the way in: it picks the builder for the model's body kind, the builder
 * fills a ClipSet, and every slot of that set becomes a state entered by an integer request. The
 * stage boss branches off early to a smaller controller with its own state names. Clips are
 * written through Keys, a chained builder that lays the listed angles over a shared base pose and
 * over the model's rest rotations, so a clip belongs to the skeleton it was built from. The base
 * poses are static, shared between models and only read.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>
/// The zombies' clips, authored as key poses in code, and their controllers: one-shot integer
/// requests ("Idel_Index", "Move_Index", "Atk_Index", "Damage_Index") lead from any state into
/// the variant asked for, and the <see cref="ANIMATOR_Script"/> on each state clears the request.
/// Attack clips put the blow where the zombie expects it: variant 1 at 1.0 s, 2 at 0.9 s, 3 at
/// 1.4 s, 4 at 0.6 s.
/// </summary>
internal static class ZombieAnimations
{
    /// <summary>Key poses for one clip: each key lists only what differs from the base pose.</summary>
    private sealed class Keys
    {
        /// <summary>
        /// The one clip that At and Hips write into; chained calls add to it and do not create new
        /// clips.
        /// </summary>
        private readonly AnimationClip clip;
        /// <summary>
        /// Usually one of the shared static poses such as Stand, so it must not be written to; At
        /// works on a copy.
        /// </summary>
        private readonly Dictionary<string, Vector3> basePose;
        private readonly ZombieModel model;

        public Keys(ZombieModel model, string name, float length, bool loop, Dictionary<string, Vector3> basePose)
        {
            this.model = model;
            this.basePose = basePose;
            clip = new AnimationClip(name, length, loop);
        }

        /// <summary>
        /// Writes a rotation key at time t for every bone of the base pose, not just for those
        /// listed. A bone left out therefore returns to its base angle at t instead of holding its
        /// previous key, which is why poses that last over several keys repeat their angles. If a
        /// bone is listed twice, the later entry wins.
        /// </summary>
        public Keys At(float t, params (string bone, float x, float y, float z)[] pose)
        {
            // A fresh copy per key keeps this key's overrides out of the next key and out of the
            // static pose that other clips share.
            var all = new Dictionary<string, Vector3>(basePose);
            foreach (var (bone, x, y, z) in pose) all[bone] = new Vector3(x, y, z);
            // Angles are offsets from the rest pose: the rest rotation is multiplied by the
            // offset, so (0, 0, 0) gives the bone's rest rotation. Bones the model lacks are
            // skipped, which lets one pose serve skeletons with fewer bones.
            foreach (var (bone, e) in all)
                if (model.Has(bone)) clip.Rotation(bone, t, model[bone].LocalRot * Euler.ToQuaternion(e));
            return this;
        }

        /// <summary>Moves the hips from their rest point (bobbing, lunging).</summary>
        public Keys Hips(float t, float dy, float dz = 0f)
        {
            // Offsets are measured from the rest position, not from the previous key, so Hips(t,
            // 0) puts the hips back. There is no Has check as in At: a model needs a bone named
            // Hips. Clips that never call this get no position keys at all.
            clip.Position("Hips", t, model["Hips"].LocalPos + new Vector3(0f, dy, dz));
            return this;
        }

        /// <summary>
        /// Hands out the clip being built, not a copy, so it is read last, once the keys are in.
        /// </summary>
        public AnimationClip Clip => clip;
    }

    /// <summary>
    /// ToDictionary throws on a repeated bone name, so a duplicate in a base pose fails when the
    /// class is initialised, unlike a duplicate passed to At.
    /// </summary>
    private static Dictionary<string, Vector3> Pose(params (string bone, float x, float y, float z)[] bones) =>
        bones.ToDictionary(b => b.bone, b => new Vector3(b.x, b.y, b.z));

    // ---- humanoids ----

    private static readonly Dictionary<string, Vector3> Stand = Pose(
        ("Hips", 0, 0, 0), ("Spine", 8, 0, 0), ("Head", 10, 0, 0),
        ("L_UpperArm", -20, 0, -6), ("R_UpperArm", -20, 0, 6), ("L_ForeArm", -15, 0, 0), ("R_ForeArm", -15, 0, 0),
        ("L_Thigh", 0, 0, 0), ("R_Thigh", 0, 0, 0), ("L_Shin", 0, 0, 0), ("R_Shin", 0, 0, 0));

    /// <summary>
    /// The clips of one body, indexed by the request value itself. The arrays are one longer than
    /// the highest variant and slot 0 stays null. A builder has to fill every slot from 1 up,
    /// sharing clips where a body has fewer of its own, because Controller makes a state from each
    /// of them.
    /// </summary>
    private sealed class ClipSet
    {
        public readonly AnimationClip[] Idle = new AnimationClip[6];
        public readonly AnimationClip[] Move = new AnimationClip[8];
        public readonly AnimationClip[] Atk = new AnimationClip[5];
        public readonly AnimationClip[] Damage = new AnimationClip[4];
        /// <summary>
        /// Has no variants and no request value. It starts as null, so each builder must assign it
        /// before returning the set.
        /// </summary>
        public AnimationClip Stun = null!;
        public int Default_Idle = 1;
    }

    /// <summary>
    /// The keys at 0 s and 2.4 s are both the plain Stand pose, so the loop closes without a jump.
    /// </summary>
    private static AnimationClip Idle_Man(ZombieModel m) => new Keys(m, "Idle_1", 2.4f, true, Stand)
        .At(0f).At(1.2f, ("Spine", 12, 3, 2), ("Head", 16, -6, 7), ("L_UpperArm", -26, 0, -8), ("R_UpperArm", -14, 0, 4))
        .At(2.4f).Hips(0f, 0f).Hips(1.2f, -0.015f).Hips(2.4f, 0f).Clip;

    /// <summary>
    /// The first key is not plain Stand, so the last one has to repeat its angles exactly for the
    /// loop to close.
    /// </summary>
    private static AnimationClip Idle_Woman(ZombieModel m) => new Keys(m, "Idle_2", 2.2f, true, Stand)
        .At(0f, ("Head", 8, 0, 14), ("L_UpperArm", -6, 0, -4), ("R_UpperArm", -6, 0, 4))
        .At(1.1f, ("Head", 14, 8, 20), ("Spine", 10, -4, -3), ("Hips", 0, 4, 3), ("L_UpperArm", -10, 0, -6), ("R_UpperArm", -2, 0, 3))
        .At(2.2f, ("Head", 8, 0, 14), ("L_UpperArm", -6, 0, -4), ("R_UpperArm", -6, 0, 4)).Clip;

    /// <summary>
    /// The thigh angles never change but are given in all three keys: left out of one, they would
    /// fall back to Stand's 0 and the legs would close and open during the idle.
    /// </summary>
    private static AnimationClip Idle_Heavy(ZombieModel m) => new Keys(m, "Idle_3", 2.0f, true, Stand)
        .At(0f, ("Spine", 4, 0, 0), ("L_UpperArm", -10, 0, -16), ("R_UpperArm", -10, 0, 16), ("L_Thigh", 0, 0, -6), ("R_Thigh", 0, 0, 6))
        .At(1.0f, ("Spine", 10, 0, 0), ("Head", 16, 0, 0), ("L_UpperArm", -14, 0, -20), ("R_UpperArm", -14, 0, 20), ("L_Thigh", 0, 0, -6), ("R_Thigh", 0, 0, 6))
        .At(2.0f, ("Spine", 4, 0, 0), ("L_UpperArm", -10, 0, -16), ("R_UpperArm", -10, 0, 16), ("L_Thigh", 0, 0, -6), ("R_Thigh", 0, 0, 6)).Clip;

    /// <summary>
    /// Makes a looping walk of two steps from five evenly spaced keys, alternating contact and
    /// passing poses. With len 1.4 the keys fall at 0, 0.35, 0.7, 1.05 and 1.4 s. armX is the mean
    /// upper arm angle, stride the forward swing of the leading thigh, and sway the sideways roll
    /// of the head, of which the hips take 0.3.
    /// </summary>
    private static AnimationClip Walk(ZombieModel m, string name, float len, float armX, float stride, float sway)
    {
        var k = new Keys(m, name, len, true, Stand);
        float h = len / 4f;
        for (int i = 0; i <= 4; i++)
        {
            float t = i * h;
            // Left leads for i = 0 and 1, right for 2 and 3. The remainder makes i = 4 equal to i
            // = 0, so the last key repeats the first and the loop has no seam.
            bool left = i % 4 < 2; // which leg leads
            float s = left ? 1f : -1f;
            // Even keys have both legs spread, odd ones have the back leg passing with its shin
            // folded to 55. With stride 26, the contact thighs are at -26 and 18.2, and the
            // passing back thigh is at -7.8.
            bool contact = i % 2 == 0;
            var lead = left ? "L_" : "R_";
            var back = left ? "R_" : "L_";
            if (contact)
                k.At(t, (lead + "Thigh", -stride, 0, 0), (lead + "Shin", 6, 0, 0), (back + "Thigh", stride * 0.7f, 0, 0), (back + "Shin", 22, 0, 0),
                    ("L_UpperArm", armX + 6 * s, 0, -5), ("R_UpperArm", armX - 6 * s, 0, 5), ("L_ForeArm", -12, 0, 0), ("R_ForeArm", -12, 0, 0),
                    ("Spine", 14, -5 * s, 0), ("Head", 8, 6 * s, -sway * s), ("Hips", 0, 6 * s, sway * 0.3f * s));
            else
                k.At(t, (lead + "Thigh", -4, 0, 0), (lead + "Shin", 10, 0, 0), (back + "Thigh", -stride * 0.3f, 0, 0), (back + "Shin", 55, 0, 0),
                    ("L_UpperArm", armX, 0, -6), ("R_UpperArm", armX, 0, 6), ("L_ForeArm", -14, 0, 0), ("R_ForeArm", -14, 0, 0),
                    ("Spine", 12, 0, 0), ("Head", 12, 0, 0), ("Hips", 0, 0, 0));
            // The body is at rest height when the legs are spread and 0.035 higher when they pass,
            // giving two bobs per cycle.
            k.Hips(t, contact ? 0f : 0.035f);
        }
        return k.Clip;
    }

    /// <summary>
    /// A slower walk with a shorter stride than Move_1: 0.4 s between keys against 0.35, and a
    /// thigh swing of 16 against 26. The stage boss's Walk state plays this clip too.
    /// </summary>
    private static AnimationClip Stomp(ZombieModel m, string name) => Walk(m, name, 1.6f, -18f, 16f, 10f);

    /// <summary>
    /// Three keys at 0, 0.35 and 0.7 s, with s running 1, -1, 1: the legs and arms swap sides in
    /// the middle and the last key equals the first. Each arm swings against the leg of its own
    /// side.
    /// </summary>
    private static AnimationClip Sprint(ZombieModel m)
    {
        var k = new Keys(m, "Move_4", 0.7f, true, Stand);
        for (int i = 0; i <= 2; i++)
        {
            float s = i == 1 ? -1f : 1f;
            k.At(i * 0.35f, ("L_Thigh", -50 * s, 0, 0), ("R_Thigh", 45 * s, 0, 0), ("L_Shin", s > 0 ? 25 : 95, 0, 0), ("R_Shin", s > 0 ? 95 : 25, 0, 0),
                ("L_UpperArm", 50 * s, 0, -10), ("R_UpperArm", -50 * s, 0, 10), ("L_ForeArm", -80, 0, 0), ("R_ForeArm", -80, 0, 0),
                ("Spine", 28, -8 * s, 0), ("Head", -12, 8 * s, 0));
            k.Hips(i * 0.35f, 0f);
        }
        // The high points lie halfway between the leg keys. They are added after the loop, so the
        // clip receives its position keys out of time order.
        k.Hips(0.175f, 0.06f).Hips(0.525f, 0.06f);
        return k.Clip;
    }

    /// <summary>
    /// Arms go up until 0.6 s and are down at the 1.0 s key, which is the blow. That key must keep
    /// its time unless the zombie's own timing changes with it; the keys around it can move freely.
    /// </summary>
    private static AnimationClip Swipe(ZombieModel m) => new Keys(m, "Atk_1", 1.6f, false, Stand)
        .At(0f, ("L_UpperArm", -70, 0, -6), ("R_UpperArm", -70, 0, 6))
        .At(0.6f, ("L_UpperArm", -160, 0, -22), ("R_UpperArm", -160, 0, 22), ("L_ForeArm", -40, 0, 0), ("R_ForeArm", -40, 0, 0), ("Spine", -12, 0, 0), ("Head", -12, 0, 0))
        .At(1.0f, ("L_UpperArm", -40, 0, -4), ("R_UpperArm", -40, 0, 4), ("L_ForeArm", -5, 0, 0), ("R_ForeArm", -5, 0, 0), ("Spine", 32, 0, 0), ("Head", 22, 0, 0), ("L_Thigh", -15, 0, 0), ("L_Shin", 20, 0, 0))
        .At(1.25f, ("L_UpperArm", -30, 0, -4), ("R_UpperArm", -30, 0, 4), ("Spine", 26, 0, 0), ("Head", 18, 0, 0), ("L_Thigh", -12, 0, 0), ("L_Shin", 16, 0, 0))
        .At(1.6f, ("L_UpperArm", -60, 0, -6), ("R_UpperArm", -60, 0, 6), ("Spine", 12, 0, 0)).Clip;

    /// <summary>
    /// A right-handed throw: the spine winds to a yaw of -30 at 0.55 s and swings through to 25 at
    /// the release, 0.9 s. The left arm goes the other way for balance.
    /// </summary>
    private static AnimationClip Throw(ZombieModel m) => new Keys(m, "Atk_2", 1.5f, false, Stand)
        .At(0f)
        .At(0.55f, ("R_UpperArm", -170, 0, 25), ("R_ForeArm", -70, 0, 0), ("Spine", -8, -30, 0), ("Head", 5, 25, 0), ("L_UpperArm", -70, 0, -12), ("L_Thigh", -18, 0, 0), ("R_Thigh", 10, 0, 0))
        .At(0.9f, ("R_UpperArm", -55, 0, 6), ("R_ForeArm", -8, 0, 0), ("Spine", 26, 25, 0), ("Head", 15, -10, 0), ("L_UpperArm", -10, 0, -20), ("L_Thigh", -22, 0, 0), ("L_Shin", 18, 0, 0), ("R_Thigh", 14, 0, 0))
        .At(1.5f).Clip;

    /// <summary>
    /// The arms stay overhead from 0.9 to 1.15 s, drifting only 4 degrees, then drop from -168 to
    /// -35 in the last 0.25 s before the blow at 1.4 s. The hold is the warning before the strike.
    /// </summary>
    private static AnimationClip Smash(ZombieModel m) => new Keys(m, "Atk_3", 2.0f, false, Stand)
        .At(0f)
        .At(0.9f, ("L_UpperArm", -172, 0, -12), ("R_UpperArm", -172, 0, 12), ("L_ForeArm", -35, 0, 0), ("R_ForeArm", -35, 0, 0), ("Spine", -16, 0, 0), ("Head", -18, 0, 0))
        .At(1.15f, ("L_UpperArm", -168, 0, -14), ("R_UpperArm", -168, 0, 14), ("L_ForeArm", -30, 0, 0), ("R_ForeArm", -30, 0, 0), ("Spine", -18, 0, 0), ("Head", -20, 0, 0))
        .At(1.4f, ("L_UpperArm", -35, 0, -4), ("R_UpperArm", -35, 0, 4), ("L_ForeArm", 0, 0, 0), ("R_ForeArm", 0, 0, 0), ("Spine", 40, 0, 0), ("Head", 28, 0, 0), ("L_Thigh", -22, 0, 0), ("R_Thigh", -22, 0, 0), ("L_Shin", 32, 0, 0), ("R_Shin", 32, 0, 0))
        .At(1.7f, ("L_UpperArm", -30, 0, -4), ("R_UpperArm", -30, 0, 4), ("Spine", 36, 0, 0), ("Head", 24, 0, 0), ("L_Thigh", -18, 0, 0), ("R_Thigh", -18, 0, 0), ("L_Shin", 26, 0, 0), ("R_Shin", 26, 0, 0))
        .At(2.0f).Hips(0f, 0f).Hips(1.4f, -0.08f).Hips(1.7f, -0.07f).Hips(2.0f, 0f).Clip;

    /// <summary>
    /// Crouches until 0.35 s, then throws the hips 0.3 along z for the blow at 0.6 s. The offset is
    /// back to 0 at the end: the clip moves only the hips bone, so a leftover offset would show as
    /// a jump when the next clip takes over.
    /// </summary>
    private static AnimationClip Lunge(ZombieModel m) => new Keys(m, "Atk_4", 1.1f, false, Stand)
        .At(0f)
        .At(0.35f, ("Spine", 5, 0, 0), ("L_Thigh", -32, 0, 0), ("R_Thigh", -32, 0, 0), ("L_Shin", 52, 0, 0), ("R_Shin", 52, 0, 0), ("L_UpperArm", -60, 0, -10), ("R_UpperArm", -60, 0, 10))
        .At(0.6f, ("Spine", 36, 0, 0), ("Head", -15, 0, 0), ("L_UpperArm", -100, 0, -16), ("R_UpperArm", -100, 0, 16), ("L_ForeArm", -5, 0, 0), ("R_ForeArm", -5, 0, 0), ("L_Thigh", -40, 0, 0), ("L_Shin", 30, 0, 0), ("R_Thigh", 20, 0, 0))
        .At(1.1f).Hips(0f, 0f).Hips(0.35f, -0.12f).Hips(0.6f, -0.05f, 0.3f).Hips(1.1f, 0f).Clip;

    /// <summary>
    /// Variant 1 jerks straight back, 2 and 3 twist to opposite sides. For variant 2 the yaw is 25,
    /// with a roll of 7.5 on the spine and 10 on the head; variant 3 negates all three. The jerk
    /// peaks at 0.15 s and the remaining 0.55 s is recovery.
    /// </summary>
    private static AnimationClip Hurt(ZombieModel m, int variant)
    {
        float yaw = variant == 2 ? 25f : variant == 3 ? -25f : 0f;
        return new Keys(m, "Damage_" + variant, 0.7f, false, Stand)
            .At(0f)
            .At(0.15f, ("Spine", -18, yaw, yaw * 0.3f), ("Head", -28, yaw, yaw * 0.4f), ("L_UpperArm", -12, 0, -38), ("R_UpperArm", -12, 0, 38), ("L_ForeArm", -30, 0, 0), ("R_ForeArm", -30, 0, 0))
            .At(0.7f).Hips(0f, 0f).Hips(0.15f, 0f, -0.06f).Hips(0.7f, 0f).Clip;
    }

    /// <summary>
    /// Only the roll of the spine and head changes between keys; the slack arms and bent knees are
    /// repeated so that they do not spring back to Stand. The two equal Hips keys hold the body
    /// 0.05 low for the whole loop.
    /// </summary>
    private static AnimationClip Stunned(ZombieModel m) => new Keys(m, "STUN", 1.6f, true, Stand)
        .At(0f, ("Spine", 26, 0, 8), ("Head", 36, 0, 24), ("L_UpperArm", 4, 0, -4), ("R_UpperArm", 4, 0, 4), ("L_ForeArm", 0, 0, 0), ("R_ForeArm", 0, 0, 0), ("L_Thigh", -12, 0, 0), ("R_Thigh", -12, 0, 0), ("L_Shin", 18, 0, 0), ("R_Shin", 18, 0, 0))
        .At(0.8f, ("Spine", 26, 0, -8), ("Head", 36, 0, -24), ("L_UpperArm", 4, 0, -4), ("R_UpperArm", 4, 0, 4), ("L_ForeArm", 0, 0, 0), ("R_ForeArm", 0, 0, 0), ("L_Thigh", -12, 0, 0), ("R_Thigh", -12, 0, 0), ("L_Shin", 18, 0, 0), ("R_Shin", 18, 0, 0))
        .At(1.6f, ("Spine", 26, 0, 8), ("Head", 36, 0, 24), ("L_UpperArm", 4, 0, -4), ("R_UpperArm", 4, 0, 4), ("L_ForeArm", 0, 0, 0), ("R_ForeArm", 0, 0, 0), ("L_Thigh", -12, 0, 0), ("R_Thigh", -12, 0, 0), ("L_Shin", 18, 0, 0), ("R_Shin", 18, 0, 0))
        .Hips(0f, -0.05f).Hips(1.6f, -0.05f).Clip;

    /// <summary>
    /// Fills the set for every upright body. Variants 1 to 3 of the idle are the three stances
    /// whatever the body, while 4 and 5 use the body's own. The boss differences are applied at the
    /// end, over the common clips.
    /// </summary>
    private static ClipSet Humanoid(ZombieModel m, BodyKind body)
    {
        var c = new ClipSet();
        var idle = body switch { BodyKind.Woman => Idle_Woman(m), BodyKind.Heavy or BodyKind.RaidBoss or BodyKind.StageBoss => Idle_Heavy(m), _ => Idle_Man(m) };
        c.Default_Idle = body switch { BodyKind.Woman => 2, BodyKind.Heavy => 3, _ => 1 };
        for (int i = 1; i <= 5; i++) c.Idle[i] = i == 1 ? Idle_Man(m) : i == 2 ? Idle_Woman(m) : i == 3 ? Idle_Heavy(m) : idle;
        var shamble = Walk(m, "Move_1", 1.4f, -78f, 26f, 8f);
        c.Move[1] = shamble;
        c.Move[2] = Walk(m, "Move_2", 1.3f, -42f, 22f, 14f);
        c.Move[3] = Stomp(m, "Move_3");
        c.Move[4] = Sprint(m);
        // Variants 5 to 7 have their own motions only in the crawler, dog and bat sets. Here they
        // share the shamble, so such a request still walks and no slot is null.
        c.Move[5] = c.Move[6] = c.Move[7] = shamble;
        c.Atk[1] = Swipe(m);
        c.Atk[2] = Throw(m);
        c.Atk[3] = Smash(m);
        c.Atk[4] = Lunge(m);
        for (int i = 1; i <= 3; i++) c.Damage[i] = Hurt(m, i);
        c.Stun = Stunned(m);
        // Has to come after the common filling, which would otherwise overwrite it. Only attack 1
        // and idle 1 are replaced; attacks 2 to 4 stay the common ones. This attack releases at
        // 0.8 s, not at the 1.0 s of the ordinary variant 1.
        if (body == BodyKind.RaidBoss)
        {
            // The boss hurls its slab with both hands: up by 0.5 s, released at 0.8 s.
            c.Atk[1] = new Keys(m, "Atk_1", 1.6f, false, Stand)
                .At(0f, ("L_UpperArm", -30, 0, -20), ("R_UpperArm", -30, 0, 20))
                .At(0.5f, ("L_UpperArm", -175, 0, -8), ("R_UpperArm", -175, 0, 8), ("L_ForeArm", -40, 0, 0), ("R_ForeArm", -40, 0, 0), ("Spine", -18, 0, 0), ("Head", -14, 0, 0))
                .At(0.8f, ("L_UpperArm", -55, 0, -6), ("R_UpperArm", -55, 0, 6), ("L_ForeArm", -5, 0, 0), ("R_ForeArm", -5, 0, 0), ("Spine", 28, 0, 0), ("Head", 18, 0, 0), ("L_Thigh", -20, 0, 0), ("L_Shin", 24, 0, 0))
                .At(1.6f, ("L_UpperArm", -30, 0, -20), ("R_UpperArm", -30, 0, 20)).Clip;
            // Slot 1 held the ordinary man's idle; with this, a request for idle 1 shows the heavy
            // stance on the raid boss.
            c.Idle[1] = idle;
        }
        return c;
    }

    // ---- crawler ----

    private static readonly Dictionary<string, Vector3> Prone = Pose(
        ("Hips", 0, 0, 0), ("Spine", 0, 0, 0), ("Head", 0, 0, 0),
        ("L_UpperArm", -150, 0, -10), ("R_UpperArm", -150, 0, 10), ("L_ForeArm", -20, 0, 0), ("R_ForeArm", -20, 0, 0),
        ("L_Thigh", 10, 0, -8), ("R_Thigh", 10, 0, 8));

    // Reared up on straight arms: the chest and head stand above the tutorial barricade's planks.
    private static readonly Dictionary<string, Vector3> Reared = Pose(
        ("Hips", -10, 0, 0), ("Spine", -45, 0, 0), ("Head", 30, 0, 0),
        ("L_UpperArm", -47, 0, -8), ("R_UpperArm", -47, 0, 8), ("L_ForeArm", -10, 0, 0), ("R_ForeArm", -10, 0, 0),
        ("L_Thigh", 10, 0, -8), ("R_Thigh", 10, 0, 8));

    /// <summary>
    /// The crawler at rest rears up and claws at what is in front of it, one arm then the other:
    /// lying flat it would look like the bodies around it.
    /// </summary>
    private static AnimationClip Rear_And_Claw(ZombieModel m)
    {
        // The cycle is two halves of 1.2 s, one per arm. In the loop p is the prefix of the
        // clawing arm, o that of the supporting arm, and s the sign that mirrors the angles.
        var k = new Keys(m, "Idle_1", 2.4f, true, Reared);
        foreach (var (t0, p, o, s) in new[] { (0f, "L_", "R_", -1f), (1.2f, "R_", "L_", 1f) })
        {
            // Weight on the other arm, this one raised with its claws up, then raked down.
            k.At(t0);
            // The left arm goes first with s = -1: its roll is 14 * -1 = -14, and the supporting
            // right arm gets -10 * -1 = 10. That keeps the signs of the Reared pose, negative on
            // the left and positive on the right, in both halves.
            k.At(t0 + 0.5f, ("Spine", -50, 10 * s, -6 * s), ("Head", 24, -14 * s, 4 * s), (p + "UpperArm", -140, 0, 14 * s), (p + "ForeArm", -45, 0, 0),
                (o + "UpperArm", -42, 0, -10 * s), (o + "ForeArm", -6, 0, 0));
            // The rake: the raised arm falls from -140 to -72 in 0.35 s, at 0.85 s for the left
            // arm and 2.05 s for the right. The next plain key, 0.35 s later, brings both arms
            // back to Reared.
            k.At(t0 + 0.85f, ("Spine", -40, 4 * s, -3 * s), ("Head", 36, -6 * s, 0), (p + "UpperArm", -72, 0, 6 * s), (p + "ForeArm", -8, 0, 0),
                (o + "UpperArm", -44, 0, -9 * s), (o + "ForeArm", -8, 0, 0));
            k.Hips(t0, 0.03f).Hips(t0 + 0.5f, 0.06f).Hips(t0 + 0.85f, 0.02f);
        }
        // Closes the loop with the pose and the hip height of 0.03 that it started from. The claw
        // attack starts and ends at the same height, so going from one to the other does not shift
        // the body.
        return k.At(2.4f).Hips(2.4f, 0.03f).Clip;
    }

    /// <summary>
    /// The crawler has one clip per kind of action, and every variant slot points to it. The state
    /// takes its name from the slot, so a state such as Move_1 plays the clip named Move_5.
    /// </summary>
    private static ClipSet Crawler(ZombieModel m)
    {
        var c = new ClipSet();
        var idle = Rear_And_Claw(m);
        // One arm reaches out at -175 while the other is pulled in at -110, and they swap at 0.8
        // s. The hips lift by 0.03 midway through each pull.
        var crawl = new Keys(m, "Move_5", 1.6f, true, Prone)
            .At(0f, ("L_UpperArm", -175, 0, -8), ("L_ForeArm", -5, 0, 0), ("R_UpperArm", -110, 0, 14), ("R_ForeArm", -60, 0, 0), ("Spine", 0, 6, 4), ("Head", -6, -8, 0), ("L_Thigh", 4, 0, -8), ("R_Thigh", 16, 0, 8))
            .At(0.8f, ("L_UpperArm", -110, 0, -14), ("L_ForeArm", -60, 0, 0), ("R_UpperArm", -175, 0, 8), ("R_ForeArm", -5, 0, 0), ("Spine", 0, -6, -4), ("Head", -6, 8, 0), ("L_Thigh", 16, 0, -8), ("R_Thigh", 4, 0, 8))
            .At(1.6f, ("L_UpperArm", -175, 0, -8), ("L_ForeArm", -5, 0, 0), ("R_UpperArm", -110, 0, 14), ("R_ForeArm", -60, 0, 0), ("Spine", 0, 6, 4), ("Head", -6, -8, 0), ("L_Thigh", 4, 0, -8), ("R_Thigh", 16, 0, 8))
            .Hips(0f, 0f).Hips(0.4f, 0.03f).Hips(0.8f, 0f).Hips(1.2f, 0.03f).Hips(1.6f, 0f).Clip;
        // From the reared idle and back to it: both arms go up and come down on the blow at 1.0 s.
        var claw = new Keys(m, "Atk_1", 1.6f, false, Reared)
            .At(0f)
            .At(0.6f, ("Spine", -58, 0, 0), ("Head", 44, 0, 0), ("L_UpperArm", -175, 0, -18), ("R_UpperArm", -175, 0, 18), ("L_ForeArm", -40, 0, 0), ("R_ForeArm", -40, 0, 0))
            .At(1.0f, ("Spine", -32, 0, 0), ("Head", 16, 0, 0), ("L_UpperArm", -70, 0, -6), ("R_UpperArm", -70, 0, 6), ("L_ForeArm", -5, 0, 0), ("R_ForeArm", -5, 0, 0))
            .At(1.6f).Hips(0f, 0.03f).Hips(0.6f, 0.06f).Hips(1.0f, 0.04f, 0.12f).Hips(1.6f, 0.03f).Clip;
        // Based on Prone although the idle is reared up, so a crawler hit at rest drops flat
        // during the short damage blend. The stun below lies flat as well.
        var hurt = new Keys(m, "Damage_1", 0.6f, false, Prone).At(0f).At(0.15f, ("Spine", -20, 0, 10), ("Head", -30, 0, 0)).At(0.6f).Clip;
        var stun = new Keys(m, "STUN", 1.6f, true, Prone).At(0f, ("Head", 20, 0, 20)).At(0.8f, ("Head", 20, 0, -20)).At(1.6f, ("Head", 20, 0, 20)).Clip;
        for (int i = 1; i <= 5; i++) c.Idle[i] = idle;
        for (int i = 1; i <= 7; i++) c.Move[i] = crawl;
        for (int i = 1; i <= 4; i++) c.Atk[i] = claw;
        for (int i = 1; i <= 3; i++) c.Damage[i] = hurt;
        c.Stun = stun;
        return c;
    }

    // ---- dogs ----

    private static readonly Dictionary<string, Vector3> Four = Pose(
        ("Hips", 0, 0, 0), ("Spine", 0, 0, 0), ("Head", 5, 0, 0),
        ("L_UpperArm", 0, 0, 0), ("R_UpperArm", 0, 0, 0), ("L_ForeArm", 0, 0, 0), ("R_ForeArm", 0, 0, 0),
        ("L_Thigh", 0, 0, 0), ("R_Thigh", 0, 0, 0), ("L_Shin", 0, 0, 0), ("R_Shin", 0, 0, 0));

    /// <summary>
    /// Fills every slot for the four-legged body, whose forelegs are the arm bones. Like the
    /// crawler it has one clip per action, so the variant number changes nothing in what is seen.
    /// </summary>
    private static ClipSet Dog(ZombieModel m)
    {
        var c = new ClipSet { Default_Idle = 4 };
        var idle = new Keys(m, "Idle_4", 1.2f, true, Four)
            .At(0f, ("Head", 16, 0, 0), ("Spine", -3, 0, 0))
            .At(0.6f, ("Head", 22, 6, 0), ("Spine", 0, 0, 0), ("L_UpperArm", -4, 0, 0))
            .At(1.2f, ("Head", 16, 0, 0), ("Spine", -3, 0, 0)).Clip;
        // Stretched out at 0 s, gathered at 0.25 s and stretched again at 0.5 s. The left and
        // right legs of a pair differ by 8 to 10 degrees so that they do not move as one. The hips
        // peak twice, at 0.08 and then 0.06, once in each half.
        var gallop = new Keys(m, "Move_6", 0.5f, true, Four)
            .At(0f, ("L_UpperArm", -48, 0, 0), ("R_UpperArm", -38, 0, 0), ("L_ForeArm", 10, 0, 0), ("R_ForeArm", 10, 0, 0), ("L_Thigh", 34, 0, 0), ("R_Thigh", 26, 0, 0), ("L_Shin", -10, 0, 0), ("R_Shin", -10, 0, 0), ("Spine", -6, 0, 0), ("Head", 0, 0, 0))
            .At(0.25f, ("L_UpperArm", 34, 0, 0), ("R_UpperArm", 42, 0, 0), ("L_ForeArm", -50, 0, 0), ("R_ForeArm", -50, 0, 0), ("L_Thigh", -42, 0, 0), ("R_Thigh", -34, 0, 0), ("L_Shin", 40, 0, 0), ("R_Shin", 40, 0, 0), ("Spine", 6, 0, 0), ("Head", 12, 0, 0))
            .At(0.5f, ("L_UpperArm", -48, 0, 0), ("R_UpperArm", -38, 0, 0), ("L_ForeArm", 10, 0, 0), ("R_ForeArm", 10, 0, 0), ("L_Thigh", 34, 0, 0), ("R_Thigh", 26, 0, 0), ("L_Shin", -10, 0, 0), ("R_Shin", -10, 0, 0), ("Spine", -6, 0, 0), ("Head", 0, 0, 0))
            .Hips(0f, 0.02f).Hips(0.125f, 0.08f).Hips(0.25f, 0f).Hips(0.375f, 0.06f).Hips(0.5f, 0.02f).Clip;
        // Pulls back 0.1 and down before leaping 0.35 along z, with the bite at 0.6 s, the blow
        // time of attack variant 4. The hips return to 0 by the end of the clip.
        var bite = new Keys(m, "Atk_4", 1.0f, false, Four)
            .At(0f)
            .At(0.3f, ("Spine", 8, 0, 0), ("Head", 24, 0, 0), ("L_Thigh", -20, 0, 0), ("R_Thigh", -20, 0, 0), ("L_Shin", 30, 0, 0), ("R_Shin", 30, 0, 0))
            .At(0.6f, ("Spine", -18, 0, 0), ("Head", -30, 0, 0), ("L_UpperArm", -70, 0, 0), ("R_UpperArm", -70, 0, 0), ("L_Thigh", 30, 0, 0), ("R_Thigh", 30, 0, 0))
            .At(0.75f, ("Spine", -10, 0, 0), ("Head", 10, 0, 0), ("L_UpperArm", -40, 0, 0), ("R_UpperArm", -40, 0, 0))
            .At(1.0f).Hips(0f, 0f).Hips(0.3f, -0.08f, -0.1f).Hips(0.6f, 0.12f, 0.35f).Hips(1.0f, 0f).Clip;
        var hurt = new Keys(m, "Damage_1", 0.6f, false, Four).At(0f).At(0.15f, ("Spine", 12, 0, 10), ("Head", -25, 20, 0), ("L_UpperArm", 20, 0, 0), ("R_UpperArm", 20, 0, 0)).At(0.6f).Clip;
        // The legs stay splayed and the hips 0.1 low throughout; only the head rolls, from 18 to
        // -18 and back.
        var stun = new Keys(m, "STUN", 1.4f, true, Four)
            .At(0f, ("Head", 40, 0, 18), ("L_UpperArm", 0, 0, -14), ("R_UpperArm", 0, 0, 14), ("L_Thigh", 0, 0, -12), ("R_Thigh", 0, 0, 12))
            .At(0.7f, ("Head", 40, 0, -18), ("L_UpperArm", 0, 0, -14), ("R_UpperArm", 0, 0, 14), ("L_Thigh", 0, 0, -12), ("R_Thigh", 0, 0, 12))
            .At(1.4f, ("Head", 40, 0, 18), ("L_UpperArm", 0, 0, -14), ("R_UpperArm", 0, 0, 14), ("L_Thigh", 0, 0, -12), ("R_Thigh", 0, 0, 12))
            .Hips(0f, -0.1f).Hips(1.4f, -0.1f).Clip;
        for (int i = 1; i <= 5; i++) c.Idle[i] = idle;
        for (int i = 1; i <= 7; i++) c.Move[i] = gallop;
        for (int i = 1; i <= 4; i++) c.Atk[i] = bite;
        for (int i = 1; i <= 3; i++) c.Damage[i] = hurt;
        c.Stun = stun;
        return c;
    }

    // ---- bats ----

    private static readonly Dictionary<string, Vector3> Glide = Pose(
        ("Hips", 0, 0, 0), ("Head", 0, 0, 0),
        ("L_UpperArm", 0, 0, 0), ("R_UpperArm", 0, 0, 0), ("L_ForeArm", 0, 0, 0), ("R_ForeArm", 0, 0, 0));

    /// <summary>
    /// One wing beat per loop: the hips go from -bob up to +bob at half the length and back. The
    /// hover, with len 0.45 and bob 0.08, peaks at 0.225 s. pitch tilts the whole body through the
    /// hips, with 6 more at mid-beat, so the flight clip goes from 22 to 28.
    /// </summary>
    private static AnimationClip Flap(ZombieModel m, string name, float len, float pitch, float bob)
    {
        return new Keys(m, name, len, true, Glide)
            .At(0f, ("Hips", pitch, 0, 0), ("L_UpperArm", 0, 0, -42), ("R_UpperArm", 0, 0, 42), ("L_ForeArm", 0, 0, -25), ("R_ForeArm", 0, 0, 25))
            .At(len * 0.5f, ("Hips", pitch + 6, 0, 0), ("L_UpperArm", 0, 0, 38), ("R_UpperArm", 0, 0, -38), ("L_ForeArm", 0, 0, 30), ("R_ForeArm", 0, 0, -30), ("Head", 8, 0, 0))
            .At(len, ("Hips", pitch, 0, 0), ("L_UpperArm", 0, 0, -42), ("R_UpperArm", 0, 0, 42), ("L_ForeArm", 0, 0, -25), ("R_ForeArm", 0, 0, 25))
            .Hips(0f, -bob).Hips(len * 0.5f, bob).Hips(len, -bob).Clip;
    }

    /// <summary>
    /// Fills every slot for the flying body. Glide names no spine or legs and these clips list
    /// none, so only the hips, head and wing bones get keys.
    /// </summary>
    private static ClipSet Bat(ZombieModel m)
    {
        var c = new ClipSet { Default_Idle = 5 };
        var hover = Flap(m, "Idle_5", 0.45f, 0f, 0.08f);
        var fly = Flap(m, "Move_7", 0.35f, 22f, 0.06f);
        // Climbs 0.25 by 0.3 s, then plunges to 0.45 below the rest height and 0.5 along z at 0.6
        // s: a drop of 0.7 in 0.3 s. The body pitch turns from -15 to 55 with it, and the hips are
        // back at rest by 1.0 s.
        var dive = new Keys(m, "Atk_4", 1.0f, false, Glide)
            .At(0f, ("L_UpperArm", 0, 0, -42), ("R_UpperArm", 0, 0, 42))
            .At(0.3f, ("Hips", -15, 0, 0), ("L_UpperArm", 0, 0, -60), ("R_UpperArm", 0, 0, 60), ("L_ForeArm", 0, 0, -30), ("R_ForeArm", 0, 0, 30))
            .At(0.6f, ("Hips", 55, 0, 0), ("Head", -30, 0, 0), ("L_UpperArm", -30, 0, 30), ("R_UpperArm", -30, 0, -30), ("L_ForeArm", 0, 0, 40), ("R_ForeArm", 0, 0, -40))
            .At(1.0f, ("L_UpperArm", 0, 0, -42), ("R_UpperArm", 0, 0, 42))
            .Hips(0f, 0f).Hips(0.3f, 0.25f).Hips(0.6f, -0.45f, 0.5f).Hips(1.0f, 0f).Clip;
        var hurt = new Keys(m, "Damage_1", 0.5f, false, Glide).At(0f).At(0.15f, ("Hips", -30, 0, 25), ("L_UpperArm", 0, 0, 50), ("R_UpperArm", 0, 0, -10)).At(0.5f).Clip;
        // The hips stay about 0.5 below their rest point for the whole loop, so the stunned bat
        // hangs lower than it flies, rocking from side to side with its wings almost still.
        var stun = new Keys(m, "STUN", 1.2f, true, Glide)
            .At(0f, ("Hips", 10, 0, 20), ("L_UpperArm", 0, 0, 60), ("R_UpperArm", 0, 0, -60), ("L_ForeArm", 0, 0, 30), ("R_ForeArm", 0, 0, -30))
            .At(0.6f, ("Hips", 10, 0, -20), ("L_UpperArm", 0, 0, 50), ("R_UpperArm", 0, 0, -50), ("L_ForeArm", 0, 0, 30), ("R_ForeArm", 0, 0, -30))
            .At(1.2f, ("Hips", 10, 0, 20), ("L_UpperArm", 0, 0, 60), ("R_UpperArm", 0, 0, -60), ("L_ForeArm", 0, 0, 30), ("R_ForeArm", 0, 0, -30))
            .Hips(0f, -0.5f).Hips(0.6f, -0.55f).Hips(1.2f, -0.5f).Clip;
        for (int i = 1; i <= 5; i++) c.Idle[i] = hover;
        for (int i = 1; i <= 7; i++) c.Move[i] = fly;
        for (int i = 1; i <= 4; i++) c.Atk[i] = dive;
        for (int i = 1; i <= 3; i++) c.Damage[i] = hurt;
        c.Stun = stun;
        return c;
    }

    // ---- controllers ----

    public static AnimatorController Controller(ZombieModel m, int defaultIdle)
    {
        // Leaves before defaultIdle is used: the stage boss has a single idle, and its states are
        // not numbered.
        if (m.Body == BodyKind.StageBoss) return Stage_Boss_Controller(m);
        // Any body kind not named here, the raid boss included, gets the humanoid set, so a new
        // kind with another skeleton needs its own case.
        var set = m.Body switch
        {
            BodyKind.Dog => Dog(m),
            BodyKind.Bat => Bat(m),
            BodyKind.Crawler => Crawler(m),
            _ => Humanoid(m, m.Body),
        };
        var c = new AnimatorController("Zombie_" + m.Body);
        // The names are what callers set and must stay spelled as they are. Ani_Speed starts at 1
        // and is the speed parameter of all states, so changing it also shifts the moment at which
        // an attack's blow is seen.
        c.AddFloat("Ani_Speed", 1f).AddInt("Idel_Index").AddInt("Move_Index").AddInt("Atk_Index").AddInt("Damage_Index");
        // Set inside Add when the wanted idle comes by; it has to be declared before the local
        // function that captures it.
        AnimatorState? first = null;
        void Add(string name, AnimationClip clip, string param, int value, STATE_MACHINE? tag, float blend)
        {
            var s = c.AddState(name, clip).SetSpeedParameter("Ani_Speed");
            // A null tag means no behaviour is attached. The others get the script with the kind
            // of request it belongs to.
            if (tag is STATE_MACHINE sm) s.AddBehaviour<ANIMATOR_Script>(b => b.State_Machine = sm);
            // An empty parameter name gives a state that no request leads to, as for STUN. The
            // others can be entered from any state as soon as the parameter equals their number.
            if (param.Length > 0) c.AddAnyStateTransition(s).WhenEquals(param, value).Blend(blend);
            // Compares state names, not clip names: a defaultIdle of 3 picks the state Idle_3.
            if (name == "Idle_" + defaultIdle) first = s;
        }
        // The loop bounds here match the filled slots of ClipSet, so a new variant needs a longer
        // array, a clip in every builder and a higher bound. Blends shorten from 0.25 for idles
        // and moves to 0.12 for attacks and 0.08 for damage, so that a hit shows almost at once.
        for (int i = 1; i <= 5; i++) Add("Idle_" + i, set.Idle[i], "Idel_Index", i, STATE_MACHINE.IDLE_ANI_SET, 0.25f);
        for (int i = 1; i <= 7; i++) Add("Move_" + i, set.Move[i], "Move_Index", i, STATE_MACHINE.MOVE_ANI_SET, 0.25f);
        for (int i = 1; i <= 4; i++) Add("Atk_" + i, set.Atk[i], "Atk_Index", i, STATE_MACHINE.ATTACK_ANI_SET, 0.12f);
        for (int i = 1; i <= 3; i++) Add("Damage_" + i, set.Damage[i], "Damage_Index", i, STATE_MACHINE.DAMAGE_ANI_SET, 0.08f);
        Add("STUN", set.Stun, "", 0, null, 0f);
        // With a defaultIdle outside 1 to 5 no state matches, and the layer's default is left as
        // it was.
        if (first != null) c.BaseLayer.SetDefault(first);
        return c;
    }

    /// <summary>
    /// Builds the stage boss's controller from states named Idle, Walk, Attack, Roar and STUN.
    /// Unlike in Controller, no any-state transitions and no ANIMATOR_Script are added, so setting
    /// an index parameter does not change the state here.
    /// </summary>
    private static AnimatorController Stage_Boss_Controller(ZombieModel m)
    {
        // Makes the full humanoid set, of which three clips are used: the heavy idle, the stomp
        // and the stun.
        var set = Humanoid(m, BodyKind.StageBoss);
        // A one-armed overhead blow: the right arm is up at 0.45 s and down at 0.8 s, when the
        // hips are at their lowest, 0.1 below rest.
        var attack = new Keys(m, "Attack", 1.6f, false, Stand)
            .At(0f)
            .At(0.45f, ("R_UpperArm", -178, 0, 14), ("R_ForeArm", -50, 0, 0), ("Spine", -10, -22, 0), ("Head", -8, 15, 0), ("L_UpperArm", -60, 0, -30))
            .At(0.8f, ("R_UpperArm", -28, 0, 4), ("R_ForeArm", 0, 0, 0), ("Spine", 34, 18, 0), ("Head", 22, -8, 0), ("L_UpperArm", -20, 0, -35), ("L_Thigh", -22, 0, 0), ("L_Shin", 24, 0, 0))
            .At(1.1f, ("R_UpperArm", -25, 0, 4), ("Spine", 30, 14, 0), ("Head", 18, 0, 0), ("L_Thigh", -20, 0, 0), ("L_Shin", 22, 0, 0))
            .At(1.6f).Hips(0f, 0f).Hips(0.8f, -0.1f).Hips(1.6f, 0f).Clip;
        // The head is thrown back by 0.3 s and held until 1.0 s; the small change between those
        // keys keeps the hold from looking frozen.
        var roar = new Keys(m, "Roar", 1.4f, false, Stand)
            .At(0f)
            .At(0.3f, ("Spine", -22, 0, 0), ("Head", -42, 0, 0), ("L_UpperArm", -40, 0, -65), ("R_UpperArm", -40, 0, 65), ("L_ForeArm", -50, 0, 0), ("R_ForeArm", -50, 0, 0))
            .At(1.0f, ("Spine", -20, 0, 0), ("Head", -38, 0, 0), ("L_UpperArm", -44, 0, -62), ("R_UpperArm", -44, 0, 62), ("L_ForeArm", -55, 0, 0), ("R_ForeArm", -55, 0, 0))
            .At(1.4f).Clip;
        var c = new AnimatorController("Zombie_StageBoss");
        c.AddFloat("Ani_Speed", 1f).AddInt("Idel_Index").AddInt("Move_Index").AddInt("Atk_Index").AddInt("Damage_Index");
        var idle = c.AddState("Idle", set.Idle[3]).SetSpeedParameter("Ani_Speed");
        c.AddState("Walk", set.Move[3]).SetSpeedParameter("Ani_Speed");
        var atk = c.AddState("Attack", attack).SetSpeedParameter("Ani_Speed");
        var r = c.AddState("Roar", roar).SetSpeedParameter("Ani_Speed");
        c.AddState("STUN", set.Stun).SetSpeedParameter("Ani_Speed");
        // Attack and Roar do not loop, and these transitions are their way back to Idle. Walk and
        // STUN loop and have no transition out, so they last until another state is set from
        // outside.
        atk.AddTransition(idle).Exit(1f).Blend(0.25f);
        r.AddTransition(idle).Exit(1f).Blend(0.25f);
        c.BaseLayer.SetDefault(idle);
        return c;
    }
}
