/*
 * Turns a ZombieLook, which holds body kind, size, colours and gear flags, into a ZombieModel made
 * of named bones with box, ball, cylinder and cone shapes attached. Build picks one of three
 * builders by body kind, and each starts at the Hips bone and works outward, naming every bone's
 * parent by string and creating the parent first. Shapes and bone boxes are given in the space of
 * their own bone, with y up, z forward and negative x on the L_ side. Alongside the visible
 * shapes, the builders fill in masses, a head sphere and the anchor points for throws and effects.
 * Build then completes the model with Finish.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.CharacterKit;

namespace Holdout.Game.Content;

/// <summary>Builds the low-poly articulated bodies: humanoids of several builds, dogs and bats.</summary>
internal static class ZombieBodies
{
    /// <summary>
    /// Gore, teeth and bone colours are the same for all looks, while skin, clothes, hair and eyes
    /// come from the ZombieLook.
    /// </summary>
    private static readonly Color Blood = Hex("5a0f0c");
    private static readonly Color Wound = Hex("7a2a22");
    private static readonly Color Teeth = Hex("d8d0b0");
    private static readonly Color Bone = Hex("d9cfb4");

    /// <summary>
    /// Kinds other than Dog and Bat fall through to Humanoid, so a new BodyKind gets a human body
    /// until it has its own case. Finish comes last, once the bones, meshes, anchors and Body are
    /// set; shapes added to a bone belong before that call.
    /// </summary>
    public static ZombieModel Build(ZombieLook look)
    {
        var m = look.Body switch
        {
            BodyKind.Dog => Dog(look),
            BodyKind.Bat => Bat(look),
            _ => Humanoid(look),
        };
        m.Body = look.Body;
        m.Finish();
        return m;
    }

    // ---- humanoids ----

    private static ZombieModel Humanoid(ZombieLook l)
    {
        // s stretches heights and w stretches widths and depths, so the two can change the build
        // independently. Many thin trims and small offsets are left unscaled, which keeps them
        // visible on small bodies.
        float s = l.Height, w = l.Width;
        // The radius depends on the body kind alone and ignores Width, so a Heavy has 0.6 however
        // wide it is drawn. The height does follow the look: a Height of 1.1 gives 1.98.
        var m = new ZombieModel { Agent_Radius = l.Body switch { BodyKind.RaidBoss => 1.1f, BodyKind.StageBoss => 0.85f, BodyKind.Heavy => 0.6f, _ => 0.5f }, Agent_Height = 1.8f * s };
        bool crawler = l.Body == BodyKind.Crawler;
        bool woman = l.Body == BodyKind.Woman;
        bool big = l.Body is BodyKind.Heavy or BodyKind.RaidBoss or BodyKind.StageBoss;
        var g = l.Gear;
        var skinDark = Shade(l.Skin, 0.8f);

        // The standing height comes from the leg lengths: 0.04 to the thigh pivot, 0.43 to the
        // knee and 0.47 to the sole make 0.94, so hips at 0.95 put the soles just above the
        // ground. Change a leg length and this must change too. A crawler has no lower legs and
        // starts at a fixed 0.2.
        var hips = m.Bone("Hips", null, new Vector3(0f, crawler ? 0.2f : 0.95f * s, 0f));
        // Pitches the whole body forward to lie almost flat, because the spine, head, arms and
        // thighs all descend from the hips.
        if (crawler) hips.LocalRot = Euler.ToQuaternion(82f, 0f, 0f);
        Box(hips.Mesh, new Vector3(0f, 0f, 0f), new Vector3(0.34f * w, 0.2f * s, 0.22f * w), l.Pants);
        Box(hips.Mesh, new Vector3(0f, 0.09f * s, 0f), new Vector3(0.35f * w, 0.04f * s, 0.23f * w), Shade(l.Pants, 0.6f)); // belt
        // The skirt needs both the Woman body and the flag; on other bodies Gear.Skirt has no
        // effect here.
        if (woman && (g & Gear.Skirt) != 0)
            Box(hips.Mesh, new Vector3(0f, -0.1f * s, 0f), new Vector3(0.42f * w, 0.24f * s, 0.3f * w), l.Pants);
        // The box is written by hand and not measured from the mesh, so a resized shape needs its
        // box adjusted as well. The skirt, at 0.42 wide against 0.34, reaches outside it.
        hips.BoxCenter = Vector3.Zero; hips.BoxSize = new Vector3(0.34f * w, 0.22f * s, 0.24f * w); hips.Mass = 12f;

        var spine = m.Bone("Spine", "Hips", new Vector3(0f, 0.08f * s, 0f));
        // The chest size also places the arms and the front and back trims further down, so they
        // follow when it changes.
        float chestW = (woman ? 0.36f : 0.42f) * w, chestD = 0.24f * w;
        Box(spine.Mesh, new Vector3(0f, 0.25f * s, 0f), new Vector3(chestW, 0.46f * s, chestD), l.Shirt);
        Box(spine.Mesh, new Vector3(0f, 0.46f * s, 0f), new Vector3(chestW + 0.08f * w, 0.1f * s, chestD + 0.02f), Shade(l.Shirt, 0.92f)); // shoulders
        Cyl(spine.Mesh, new Vector3(0f, 0.54f * s, 0f), 0.11f * s, 0.08f * s, skinDark); // neck
        // A rip in the shirt with the wound beneath, and a dried stain.
        Box(spine.Mesh, new Vector3(0.07f * w, 0.2f * s, chestD * 0.5f + 0.004f), new Vector3(0.12f * w, 0.1f * s, 0.01f), Wound);
        // Trims like this are centred a hair in front of the shirt. With a depth of 0.01 and an
        // offset of 0.004, the panel sinks 0.001 into the chest and stands 0.009 out, so its face
        // never shares a plane with the shirt and cannot flicker against it.
        Box(spine.Mesh, new Vector3(-0.09f * w, 0.1f * s, chestD * 0.5f + 0.004f), new Vector3(0.1f * w, 0.14f * s, 0.01f), Blood);
        // The belly is bare skin unless an apron is worn, when it takes the shirt colour.
        if ((g & Gear.Belly) != 0)
            Ball(spine.Mesh, new Vector3(0f, 0.12f * s, chestD * 0.35f), new Vector3(chestW * 1.05f, 0.42f * s, 0.36f * w), (g & Gear.Apron) != 0 ? l.Shirt : l.Skin);
        if ((g & Gear.Apron) != 0)
        {
            // A belly pushes the apron forward so that it isn't buried: at width 1 the centre lies
            // at 0.12 + 0.14 = 0.26, against 0.13 without a belly.
            Box(spine.Mesh, new Vector3(0f, 0.05f * s, chestD * 0.5f + ((g & Gear.Belly) != 0 ? 0.14f * w : 0.01f)), new Vector3(chestW * 0.85f, 0.5f * s, 0.02f), Hex("e6e2d4"));
            // The stain lies 0.015 further out than the apron at width 1, which is half the
            // apron's depth plus half its own, so it rests on the cloth. Move the two together.
            Box(spine.Mesh, new Vector3(0.05f * w, 0.0f, chestD * 0.5f + ((g & Gear.Belly) != 0 ? 0.155f * w : 0.025f)), new Vector3(chestW * 0.5f, 0.22f * s, 0.01f), Blood);
        }
        if ((g & Gear.Tie) != 0)
            Box(spine.Mesh, new Vector3(0f, 0.3f * s, chestD * 0.5f + 0.01f), new Vector3(0.05f, 0.3f * s, 0.015f), Hex("9a1c1c"), new Vector3(0f, 0f, 6f));
        if ((g & Gear.Vest) != 0)
        {
            Box(spine.Mesh, new Vector3(0f, 0.24f * s, 0f), new Vector3(chestW + 0.02f, 0.4f * s, chestD + 0.02f), Hex("ff7a1a"));
            // The vest's front is 0.01 off the chest and this band reaches 0.017, so 0.007 of it
            // shows.
            Box(spine.Mesh, new Vector3(0f, 0.2f * s, chestD * 0.5f + 0.012f), new Vector3(chestW + 0.02f, 0.04f * s, 0.01f), Hex("e8e8d0"));
        }
        if ((g & Gear.Stripes) != 0)
        {
            Box(spine.Mesh, new Vector3(-chestW * 0.5f - 0.002f, 0.25f * s, 0f), new Vector3(0.01f, 0.44f * s, 0.04f), Color.White);
            Box(spine.Mesh, new Vector3(chestW * 0.5f + 0.002f, 0.25f * s, 0f), new Vector3(0.01f, 0.44f * s, 0.04f), Color.White);
        }
        if ((g & Gear.Hood) != 0)
            Box(spine.Mesh, new Vector3(0f, 0.5f * s, -chestD * 0.45f), new Vector3(chestW * 0.7f, 0.12f * s, 0.1f), Shade(l.Shirt, 0.8f));
        // Four bars at heights 0.14, 0.21, 0.28 and 0.35 times s.
        if ((g & Gear.Ribs) != 0)
            for (int i = 0; i < 4; i++)
                Box(spine.Mesh, new Vector3(0f, (0.14f + i * 0.07f) * s, chestD * 0.5f + 0.006f), new Vector3(chestW * 0.6f, 0.018f * s, 0.01f), Bone);
        // The spikes climb the back in a zigzag: even steps go to the left and odd ones to the
        // right, at heights 0.2, 0.28, 0.36 and 0.44 times s.
        if ((g & Gear.Spikes) != 0)
            for (int i = 0; i < 4; i++)
                Cone(spine.Mesh, new Vector3((i % 2 == 0 ? -1f : 1f) * 0.08f * w, (0.2f + i * 0.08f) * s, -chestD * 0.5f - 0.04f * s), 0.07f * s, 0.16f * s, Bone, new Vector3(-70f, 0f, 0f));
        if ((g & Gear.RiotShield) != 0)
        {
            // Carried in front of the chest, a little to its left: it reads from the far end of the street.
            var glass = new Color(0.6f, 0.7f, 0.76f);
            // The shield belongs to the spine mesh, so it follows the chest and not the arms.
            // Pane, label strip and lower edge are separate boxes that share one tilt; give all
            // three the same rotation or they come apart.
            Box(spine.Mesh, new Vector3(-0.06f * w, 0.12f * s, chestD * 0.5f + 0.16f), new Vector3(0.5f * w, 0.8f * s, 0.03f), glass, new Vector3(-6f, 8f, 0f));
            Box(spine.Mesh, new Vector3(-0.06f * w, 0.4f * s, chestD * 0.5f + 0.19f), new Vector3(0.34f * w, 0.07f * s, 0.012f), Hex("f0f0f0"), new Vector3(-6f, 8f, 0f));
            Box(spine.Mesh, new Vector3(-0.06f * w, -0.2f * s, chestD * 0.5f + 0.14f), new Vector3(0.5f * w, 0.04f * s, 0.035f), Hex("2a2a2a"), new Vector3(-6f, 8f, 0f));
        }
        // A belly moves the box forward and deepens it. At width 1 it then runs from -0.16 to 0.26
        // in z, instead of 0.13 either way. The riot shield stays outside the box.
        spine.BoxCenter = new Vector3(0f, 0.26f * s, (g & Gear.Belly) != 0 ? 0.05f * w : 0f);
        spine.BoxSize = new Vector3(chestW + 0.04f, 0.5f * s, chestD + ((g & Gear.Belly) != 0 ? 0.18f * w : 0.02f));
        spine.Mass = 14f;

        // The pivot is placed with s and not with the head scale below, so a shrunken head still
        // sits on the neck.
        var head = m.Bone("Head", "Spine", new Vector3(0f, 0.57f * s, 0f));
        // Tilts the head back against the 82 degrees of the hips, which leaves 17, so a crawler
        // looks ahead and not at the ground.
        if (crawler) head.LocalRot = Euler.ToQuaternion(-65f, 0f, 0f);
        // Everything on the head scales by hs, including hair, hats and the stun point. A big body
        // with Height 1.2 gets 0.96.
        float hs = big ? 0.8f * s : s; // big bodies get small heads: it reads as bulk
        Box(head.Mesh, new Vector3(0f, 0.13f * hs, 0.01f), new Vector3(0.21f * hs, 0.24f * hs, 0.23f * hs), l.Skin);
        Box(head.Mesh, new Vector3(0f, 0.02f * hs, 0.03f), new Vector3(0.17f * hs, 0.07f * hs, 0.17f * hs), skinDark); // slack jaw
        Box(head.Mesh, new Vector3(0f, 0.06f * hs, 0.115f * hs), new Vector3(0.1f * hs, 0.035f * hs, 0.02f), Hex("2a0c0a")); // mouth
        Box(head.Mesh, new Vector3(0f, 0.08f * hs, 0.118f * hs), new Vector3(0.08f * hs, 0.012f * hs, 0.02f), Teeth);
        Box(head.Mesh, new Vector3(0f, 0.115f * hs, 0.126f * hs), new Vector3(0.04f * hs, 0.05f * hs, 0.03f), skinDark); // nose
        Box(head.Mesh, new Vector3(0f, 0.165f * hs, 0.118f * hs), new Vector3(0.17f * hs, 0.045f * hs, 0.02f), Shade(l.Skin, 0.6f)); // sunken sockets
        // The eyes go into Glow and not Mesh, as does the miner's lamp. At scale 1 they stand
        // 0.007 in front of the sockets, which would otherwise cover them.
        foreach (float x in new[] { -0.045f, 0.045f })
            Box(head.Glow, new Vector3(x * hs, 0.162f * hs, 0.13f * hs), new Vector3(0.034f * hs, 0.022f * hs, 0.01f), l.Eyes);
        // All three hair flags share this cap; long hair and ponytail add their own pieces to it.
        if ((g & (Gear.ShortHair | Gear.LongHair | Gear.Ponytail)) != 0)
            Box(head.Mesh, new Vector3(0f, 0.25f * hs, -0.01f), new Vector3(0.225f * hs, 0.05f * hs, 0.245f * hs), l.Hair);
        if ((g & Gear.LongHair) != 0)
        {
            Box(head.Mesh, new Vector3(0f, 0.1f * hs, -0.11f * hs), new Vector3(0.24f * hs, 0.34f * hs, 0.06f * hs), l.Hair);
            Box(head.Mesh, new Vector3(-0.115f * hs, 0.12f * hs, -0.02f), new Vector3(0.03f, 0.26f * hs, 0.18f * hs), l.Hair);
            Box(head.Mesh, new Vector3(0.115f * hs, 0.12f * hs, -0.02f), new Vector3(0.03f, 0.26f * hs, 0.18f * hs), l.Hair);
        }
        if ((g & Gear.Ponytail) != 0)
            Box(head.Mesh, new Vector3(0f, 0.16f * hs, -0.16f * hs), new Vector3(0.07f * hs, 0.2f * hs, 0.07f * hs), l.Hair, new Vector3(-25f, 0f, 0f));
        if ((g & Gear.NurseCap) != 0)
        {
            Box(head.Mesh, new Vector3(0f, 0.28f * hs, 0.02f), new Vector3(0.16f * hs, 0.06f * hs, 0.1f * hs), Color.White);
            Box(head.Mesh, new Vector3(0f, 0.285f * hs, 0.075f * hs), new Vector3(0.05f * hs, 0.035f * hs, 0.01f), Hex("c0201c"));
        }
        if ((g & Gear.HardHat) != 0)
        {
            Ball(head.Mesh, new Vector3(0f, 0.25f * hs, 0.01f), new Vector3(0.27f * hs, 0.17f * hs, 0.29f * hs), Hex("f2c21a"));
            Box(head.Mesh, new Vector3(0f, 0.22f * hs, 0.03f), new Vector3(0.3f * hs, 0.015f, 0.34f * hs), Hex("e0b010"));
        }
        if ((g & Gear.MinerHelmet) != 0)
        {
            Ball(head.Mesh, new Vector3(0f, 0.25f * hs, 0.01f), new Vector3(0.27f * hs, 0.17f * hs, 0.29f * hs), Hex("d9d2b0"));
            Cyl(head.Glow, new Vector3(0f, 0.27f * hs, 0.14f * hs), 0.06f * hs, 0.04f * hs, Hex("fff2a0"), new Vector3(90f, 0f, 0f));
        }
        if ((g & Gear.RiotHelmet) != 0)
        {
            Ball(head.Mesh, new Vector3(0f, 0.17f * hs, 0f), new Vector3(0.29f * hs, 0.3f * hs, 0.3f * hs), Hex("15181e"));
            Box(head.Mesh, new Vector3(0f, 0.14f * hs, 0.145f * hs), new Vector3(0.24f * hs, 0.13f * hs, 0.015f), new Color(0.55f, 0.65f, 0.7f), new Vector3(-8f, 0f, 0f));
        }
        if ((g & Gear.ArmyHelmet) != 0)
        {
            Ball(head.Mesh, new Vector3(0f, 0.24f * hs, 0f), new Vector3(0.3f * hs, 0.2f * hs, 0.31f * hs), Hex("4a5530"));
            Box(head.Mesh, new Vector3(0f, 0.2f * hs, 0f), new Vector3(0.31f * hs, 0.02f, 0.32f * hs), Hex("3e4728"));
        }
        // The sign of x sets both the side and the tilt, so the two horns mirror each other.
        if (l.Body == BodyKind.RaidBoss)
            foreach (float x in new[] { -1f, 1f })
                Cone(head.Mesh, new Vector3(x * 0.09f * hs, 0.27f * hs, 0f), 0.06f * hs, 0.16f * hs, Bone, new Vector3(0f, 0f, -x * 25f));
        // The head is described by a sphere, where the other bones get a box. Any of the four
        // helmets widens it by 12 percent, from 0.14 to about 0.157 at scale 1; the nurse cap does
        // not.
        head.HeadCenter = new Vector3(0f, 0.13f * hs, 0.01f);
        head.HeadRadius = 0.14f * hs * (((g & (Gear.HardHat | Gear.RiotHelmet | Gear.MinerHelmet | Gear.ArmyHelmet)) != 0) ? 1.12f : 1f);
        head.Mass = 5f;

        // One pass builds an arm and a leg for one side, left first. Multiplying x offsets and
        // tilts by side mirrors the limb.
        foreach (var side in new[] { -1f, 1f })
        {
            string p = side < 0 ? "L_" : "R_";
            float armW = (big ? 0.16f : woman ? 0.09f : 0.11f) * w;
            // The offset keeps the sleeve out of the chest: at width 1 a normal arm sits at 0.21 +
            // 0.0495 + 0.02 = 0.2795, and its sleeve, 0.065 to each side, clears the chest by
            // 0.0045.
            var upper = m.Bone(p + "UpperArm", "Spine", new Vector3(side * (chestW * 0.5f + armW * 0.45f + 0.02f), 0.44f * s, 0f));
            Box(upper.Mesh, new Vector3(0f, -0.08f * s, 0f), new Vector3(armW + 0.02f, 0.17f * s, armW + 0.02f), l.Shirt); // sleeve
            // The || is evaluated before the ?:, so any one of the three garments, or being a
            // StageBoss, bares the lower half of the upper arm.
            Box(upper.Mesh, new Vector3(0f, -0.22f * s, 0f), new Vector3(armW, 0.16f * s, armW), (g & (Gear.Vest | Gear.Hood | Gear.Stripes)) != 0 || l.Body == BodyKind.StageBoss ? l.Skin : Shade(l.Shirt, 0.95f));
            upper.BoxCenter = new Vector3(0f, -0.15f * s, 0f); upper.BoxSize = new Vector3(armW + 0.02f, 0.3f * s, armW + 0.02f); upper.Mass = 2.5f;

            // The elbow pivot lies where the upper arm mesh ends, 0.22 + 0.08 = 0.3 below the
            // shoulder, so the arm stays joined when it bends.
            var fore = m.Bone(p + "ForeArm", p + "UpperArm", new Vector3(0f, -0.3f * s, 0f));
            Box(fore.Mesh, new Vector3(0f, -0.13f * s, 0f), new Vector3(armW * 0.85f, 0.26f * s, armW * 0.85f), l.Skin);
            Box(fore.Mesh, new Vector3(0f, -0.3f * s, 0.01f), new Vector3(armW * 0.95f, 0.1f * s, armW * 0.55f), skinDark); // hand
            Box(fore.Mesh, new Vector3(0f, -0.37f * s, 0.02f), new Vector3(armW * 0.9f, 0.05f * s, armW * 0.3f), Shade(l.Skin, 0.55f)); // claws
            Box(fore.Mesh, new Vector3(side * armW * 0.2f, -0.08f * s, armW * 0.43f), new Vector3(armW * 0.4f, 0.08f * s, 0.01f), Wound);
            fore.BoxCenter = new Vector3(0f, -0.17f * s, 0f); fore.BoxSize = new Vector3(armW, 0.36f * s, armW); fore.Mass = 2f;
            // Only the right hand carries things, and these positions are in the space of the
            // right forearm.
            if (side > 0)
            {
                m.Throw_Point = new Vector3(0f, -0.33f * s, 0.06f * s);
                // What a thrower holds is its own mesh: it leaves the hand with the throw.
                var held = m.Held;
                // The flags are tested one by one, so several would pile up in the same Held mesh.
                // The objects keep their real size while the hand position scales with s.
                if ((g & Gear.Rock) != 0) Ball(held, new Vector3(0f, -0.36f * s, 0.06f), new Vector3(0.14f, 0.12f, 0.13f), Hex("6d6a64"), 6, 4);
                if ((g & Gear.Brick) != 0) Box(held, new Vector3(0f, -0.36f * s, 0.06f), new Vector3(0.09f, 0.07f, 0.2f), Hex("9a4a34"));
                if ((g & Gear.Grenade) != 0) Ball(held, new Vector3(0f, -0.36f * s, 0.05f), new Vector3(0.08f, 0.1f, 0.08f), Hex("3f4a2a"), 6, 4);
                // The cleaver is added to the forearm mesh and not to Held, so it stays in the
                // hand when Held goes.
                if ((g & Gear.Cleaver) != 0)
                {
                    Box(fore.Mesh, new Vector3(0f, -0.36f * s, 0.05f * s), new Vector3(0.04f * s, 0.05f * s, 0.16f * s), Hex("3a2a1a"));
                    Box(fore.Mesh, new Vector3(0f, -0.42f * s, 0.32f * s), new Vector3(0.015f * s, 0.2f * s, 0.36f * s), Hex("b8bcc0"));
                    Box(fore.Mesh, new Vector3(0f, -0.48f * s, 0.34f * s), new Vector3(0.018f * s, 0.06f * s, 0.3f * s), Blood);
                }
            }
            // The or joins the two kinds inside the is pattern, so both bosses need the Spikes
            // flag to get shoulder spikes.
            if ((g & Gear.Spikes) != 0 && l.Body is BodyKind.RaidBoss or BodyKind.StageBoss)
                Cone(upper.Mesh, new Vector3(side * armW * 0.4f, 0.0f, 0f), 0.07f * s, 0.18f * s, Bone, new Vector3(0f, 0f, -side * 60f));

            if (crawler)
            {
                // Nothing below the knees: torn stumps.
                var thighC = m.Bone(p + "Thigh", "Hips", new Vector3(side * 0.1f * w, -0.04f * s, 0f));
                Box(thighC.Mesh, new Vector3(0f, -0.12f * s, 0f), new Vector3(0.15f * w, 0.24f * s, 0.15f * w), l.Pants);
                // The wound is narrower than the trouser leg and reaches 0.03 below it, so only
                // its end shows.
                Box(thighC.Mesh, new Vector3(0f, -0.25f * s, 0f), new Vector3(0.12f * w, 0.04f * s, 0.12f * w), Wound);
                thighC.BoxCenter = new Vector3(0f, -0.13f * s, 0f); thighC.BoxSize = new Vector3(0.15f * w, 0.26f * s, 0.15f * w); thighC.Mass = 6f;
                // Skips the rest of the leg, so a crawler has no L_Shin or R_Shin bone; code that
                // looks bones up by name must allow for that.
                continue;
            }
            float legW = (big ? 0.2f : woman ? 0.13f : 0.15f) * w;
            var thigh = m.Bone(p + "Thigh", "Hips", new Vector3(side * 0.1f * w, -0.04f * s, 0f));
            bool bareLeg = (g & Gear.Shorts) != 0;
            Box(thigh.Mesh, new Vector3(0f, -0.215f * s, 0f), new Vector3(legW, 0.43f * s, legW), bareLeg ? l.Skin : l.Pants);
            // Shorts cover the top 0.14 of a 0.43 thigh and are 0.005 wider on each side, so the
            // cloth hides the skin beneath.
            if (bareLeg) Box(thigh.Mesh, new Vector3(0f, -0.07f * s, 0f), new Vector3(legW + 0.01f, 0.14f * s, legW + 0.01f), l.Pants);
            thigh.BoxCenter = new Vector3(0f, -0.215f * s, 0f); thigh.BoxSize = new Vector3(legW, 0.43f * s, legW); thigh.Mass = 7f;

            // The knee pivot lies at the lower end of the thigh, whose length is also 0.43; change
            // both together.
            var shin = m.Bone(p + "Shin", p + "Thigh", new Vector3(0f, -0.43f * s, 0f));
            // A woman's shins are bare even without a skirt or shorts.
            Box(shin.Mesh, new Vector3(0f, -0.2f * s, 0f), new Vector3(legW * 0.86f, 0.4f * s, legW * 0.86f), woman || bareLeg ? l.Skin : l.Pants);
            if (!woman && !bareLeg) Box(shin.Mesh, new Vector3(side * -0.02f, -0.12f * s, legW * 0.43f + 0.004f), new Vector3(0.06f, 0.1f * s, 0.01f), Shade(l.Pants, 0.7f)); // torn knee
            Box(shin.Mesh, new Vector3(0f, -0.43f * s, 0.05f * s), new Vector3(legW * 0.9f, 0.08f * s, 0.26f * s), l.Shoes);
            shin.BoxCenter = new Vector3(0f, -0.22f * s, 0.02f); shin.BoxSize = new Vector3(legW * 0.9f, 0.46f * s, legW); shin.Mass = 4f;
        }

        if ((g & Gear.Barrel) != 0)
        {
            // Held overhead in both hands: carried on the right forearm, between the hands.
            Cyl(m.Held, new Vector3(0.2f * w, -0.36f * s, 0.1f), 0.36f, 0.5f, Hex("7a3a1e"), new Vector3(0f, 0f, 90f));
            // The hoop is wider than the barrel so that it stands out, and shares its centre and
            // its turn onto the side.
            Cyl(m.Held, new Vector3(0.2f * w, -0.36f * s, 0.1f), 0.38f, 0.05f, Hex("3a3a3a"), new Vector3(0f, 0f, 90f));
        }
        if (l.Body == BodyKind.RaidBoss)
        {
            // A slab of concrete with rebar: shown in the hand when it is about to be thrown.
            var mb = new MeshBuilder();
            // The slab has its own builder and fixed size, apart from the body's meshes, and all
            // its pieces must be added before Build turns them into the mesh.
            Box(mb, Vector3.Zero, new Vector3(0.55f, 0.42f, 0.5f), Hex("8a8780"), new Vector3(8f, 20f, 5f));
            Box(mb, new Vector3(0.1f, 0.1f, 0.1f), new Vector3(0.35f, 0.3f, 0.36f), Hex("6f6c66"), new Vector3(-10f, 35f, 12f));
            Cyl(mb, new Vector3(0.15f, 0.3f, 0f), 0.03f, 0.45f, Hex("6a3a22"), new Vector3(0f, 0f, 20f));
            Cyl(mb, new Vector3(-0.12f, 0.28f, 0.08f), 0.03f, 0.38f, Hex("6a3a22"), new Vector3(15f, 0f, -15f));
            m.Boss_Weapon = mb.Build("Boss_Weapon");
            m.Boss_Weapon_Point = new Vector3(0f, -0.45f * s, 0.12f * s);
            // Replaces the hand point set in the arm loop, so this must run after it: the throw
            // now starts at 0.45 below the elbow and not 0.33.
            m.Throw_Point = m.Boss_Weapon_Point;
        }
        // Which bones these points belong to is not set here, unlike in Dog and Bat, so the
        // ZombieModel's own choice applies. The stun point scales with hs to stay above the skull,
        // whose top is at 0.25.
        m.Fire_Point = new Vector3(0f, 0.1f * s, 0f);
        m.Stun_Point = new Vector3(0f, 0.4f * hs, 0f);
        m.Effect_Scale = big ? 1.6f : 1f;
        return m;
    }

    // ---- four legs ----

    private static ZombieModel Dog(ZombieLook l)
    {
        // Height is the only size a dog uses, and Width is ignored. From the gear, only Ribs and
        // Spikes count.
        float s = l.Height;
        var m = new ZombieModel { Agent_Radius = 0.4f * s, Agent_Height = 0.8f * s };
        var fur = l.Skin; var dark = Shade(fur, 0.7f);
        // The hips sit behind the origin and the spine 0.45 ahead of them, so the trunk spans the
        // model's centre.
        var hips = m.Bone("Hips", null, new Vector3(0f, 0.52f * s, -0.28f * s));
        Box(hips.Mesh, new Vector3(0f, 0f, 0.02f), new Vector3(0.28f, 0.28f, 0.44f) * s, fur);
        Box(hips.Mesh, new Vector3(0f, 0.06f * s, -0.3f * s), new Vector3(0.05f, 0.05f, 0.3f) * s, dark, new Vector3(-30f, 0f, 0f)); // tail
        hips.BoxCenter = new Vector3(0f, 0f, 0.02f); hips.BoxSize = new Vector3(0.28f, 0.28f, 0.46f) * s; hips.Mass = 9f;

        var spine = m.Bone("Spine", "Hips", new Vector3(0f, 0.04f * s, 0.45f * s));
        Box(spine.Mesh, new Vector3(0f, 0f, 0.05f * s), new Vector3(0.32f, 0.34f, 0.42f) * s, fur);
        Box(spine.Mesh, new Vector3(0f, 0.17f * s, -0.05f * s), new Vector3(0.22f, 0.05f, 0.5f) * s, dark); // ridge
        if ((l.Gear & Gear.Ribs) != 0)
            foreach (float side in new[] { -1f, 1f })
                for (int i = 0; i < 4; i++)
                    Box(spine.Mesh, new Vector3(side * 0.163f * s, -0.02f * s, (-0.08f + i * 0.07f) * s), new Vector3(0.01f, 0.18f * s, 0.025f * s), Bone);
        // The row runs from -0.3 to 0.1 in steps of 0.1, so the rear spikes stand over the hips
        // but move with the spine.
        if ((l.Gear & Gear.Spikes) != 0)
            for (int i = 0; i < 5; i++)
                Cone(spine.Mesh, new Vector3(0f, 0.2f * s, (-0.3f + i * 0.1f) * s), 0.05f * s, 0.12f * s, Bone, new Vector3(-20f, 0f, 0f));
        Box(spine.Mesh, new Vector3(0.05f * s, -0.05f * s, 0.27f * s), new Vector3(0.12f, 0.12f, 0.01f) * s, Wound);
        spine.BoxCenter = new Vector3(0f, 0f, 0.05f * s); spine.BoxSize = new Vector3(0.32f, 0.34f, 0.44f) * s; spine.Mass = 11f;

        var head = m.Bone("Head", "Spine", new Vector3(0f, 0.12f * s, 0.3f * s));
        Box(head.Mesh, new Vector3(0f, 0.02f * s, 0.06f * s), new Vector3(0.22f, 0.2f, 0.22f) * s, fur);
        Box(head.Mesh, new Vector3(0f, -0.03f * s, 0.25f * s), new Vector3(0.13f, 0.1f, 0.2f) * s, dark); // snout
        Box(head.Mesh, new Vector3(0f, -0.09f * s, 0.22f * s), new Vector3(0.12f, 0.04f, 0.18f) * s, Hex("3a1010")); // open jaw
        Box(head.Mesh, new Vector3(0f, -0.065f * s, 0.31f * s), new Vector3(0.1f, 0.02f, 0.02f) * s, Teeth);
        Box(head.Mesh, new Vector3(0f, 0.0f, 0.35f * s), new Vector3(0.05f, 0.04f, 0.02f) * s, Hex("111111")); // nose
        foreach (float side in new[] { -1f, 1f })
        {
            Cone(head.Mesh, new Vector3(side * 0.08f * s, 0.15f * s, 0.02f), 0.07f * s, 0.12f * s, dark, new Vector3(-15f, 0f, -side * 15f));
            Box(head.Glow, new Vector3(side * 0.06f * s, 0.06f * s, 0.17f * s), new Vector3(0.035f, 0.025f, 0.01f) * s, l.Eyes);
        }
        // The centre lies between skull and snout, so that one sphere takes in part of both.
        head.HeadCenter = new Vector3(0f, 0.0f, 0.12f * s); head.HeadRadius = 0.14f * s; head.Mass = 3f;

        // The front legs use the arm names and the hind legs the leg names, which gives the dog
        // the same bone names as a standing humanoid. The front legs hang 0.04 higher and reach
        // 0.57 down against 0.53, so all four paws end level.
        foreach (float side in new[] { -1f, 1f })
        {
            string p = side < 0 ? "L_" : "R_";
            var fu = m.Bone(p + "UpperArm", "Spine", new Vector3(side * 0.12f * s, -0.1f * s, 0.12f * s));
            Box(fu.Mesh, new Vector3(0f, -0.12f * s, 0f), new Vector3(0.08f, 0.26f, 0.1f) * s, fur);
            fu.BoxCenter = new Vector3(0f, -0.12f * s, 0f); fu.BoxSize = new Vector3(0.08f, 0.26f, 0.1f) * s; fu.Mass = 1.5f;
            var ff = m.Bone(p + "ForeArm", p + "UpperArm", new Vector3(0f, -0.24f * s, 0f));
            Box(ff.Mesh, new Vector3(0f, -0.1f * s, 0f), new Vector3(0.06f, 0.22f, 0.06f) * s, dark);
            Box(ff.Mesh, new Vector3(0f, -0.21f * s, 0.03f * s), new Vector3(0.08f, 0.04f, 0.1f) * s, Shade(dark, 0.7f));
            ff.BoxCenter = new Vector3(0f, -0.11f * s, 0f); ff.BoxSize = new Vector3(0.07f, 0.24f, 0.08f) * s; ff.Mass = 1f;

            var ru = m.Bone(p + "Thigh", "Hips", new Vector3(side * 0.12f * s, -0.06f * s, -0.08f * s));
            Box(ru.Mesh, new Vector3(0f, -0.1f * s, 0.02f * s), new Vector3(0.1f, 0.26f, 0.15f) * s, fur);
            ru.BoxCenter = new Vector3(0f, -0.1f * s, 0.02f * s); ru.BoxSize = new Vector3(0.1f, 0.26f, 0.15f) * s; ru.Mass = 2f;
            var rl = m.Bone(p + "Shin", p + "Thigh", new Vector3(0f, -0.22f * s, 0f));
            Box(rl.Mesh, new Vector3(0f, -0.11f * s, -0.02f * s), new Vector3(0.06f, 0.24f, 0.06f) * s, dark, new Vector3(-10f, 0f, 0f));
            Box(rl.Mesh, new Vector3(0f, -0.23f * s, 0.02f * s), new Vector3(0.08f, 0.04f, 0.1f) * s, Shade(dark, 0.7f));
            rl.BoxCenter = new Vector3(0f, -0.12f * s, 0f); rl.BoxSize = new Vector3(0.07f, 0.25f, 0.08f) * s; rl.Mass = 1f;
        }
        // A dog throws from its mouth: 0.3 ahead of the head pivot falls inside the snout, which
        // spans 0.15 to 0.35.
        m.Throw_Bone = "Head"; m.Throw_Point = new Vector3(0f, 0f, 0.3f * s);
        m.Effect_Bone = "Spine"; m.Fire_Point = new Vector3(0f, 0.1f * s, 0f);
        m.Stun_Point = new Vector3(0f, 0.25f * s, 0.08f * s);
        // Effects grow with the dog's height, while a humanoid's scale depends only on being big
        // or not.
        m.Effect_Scale = 0.8f * s;
        return m;
    }

    // ---- wings ----

    private static ZombieModel Bat(ZombieLook l)
    {
        // A bat has one fixed size; Height, Width and Gear are not read. Its wings reach 0.13 +
        // 0.52 + 0.5 = 1.15 to each side, far beyond the radius of 0.45.
        var m = new ZombieModel { Agent_Radius = 0.45f, Agent_Height = 2.2f };
        // The wing skin takes its colour from Pants.
        var fur = l.Skin; var wing = l.Pants; var dark = Shade(fur, 0.7f);
        // The root hangs at 1.75, which leaves the feet about 1.44 above the ground. There is no
        // Spine and there are no leg bones; head and wings attach straight to Hips.
        var body = m.Bone("Hips", null, new Vector3(0f, 1.75f, 0f));
        Ball(body.Mesh, new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.4f, 0.28f), fur);
        Ball(body.Mesh, new Vector3(0f, -0.02f, 0.1f), new Vector3(0.2f, 0.28f, 0.1f), Shade(fur, 1.2f)); // belly
        foreach (float side in new[] { -1f, 1f })
            Box(body.Mesh, new Vector3(side * 0.07f, -0.24f, 0f), new Vector3(0.04f, 0.14f, 0.04f), dark); // feet
        body.BoxCenter = Vector3.Zero; body.BoxSize = new Vector3(0.3f, 0.4f, 0.28f); body.Mass = 3f;

        var head = m.Bone("Head", "Hips", new Vector3(0f, 0.22f, 0.04f));
        Ball(head.Mesh, new Vector3(0f, 0.04f, 0.02f), new Vector3(0.22f, 0.19f, 0.2f), fur);
        Box(head.Mesh, new Vector3(0f, 0f, 0.11f), new Vector3(0.09f, 0.07f, 0.07f), dark); // snout
        Box(head.Mesh, new Vector3(0f, -0.04f, 0.13f), new Vector3(0.08f, 0.02f, 0.02f), Teeth);
        foreach (float side in new[] { -1f, 1f })
        {
            Cone(head.Mesh, new Vector3(side * 0.07f, 0.17f, 0f), 0.08f, 0.16f, dark, new Vector3(0f, 0f, -side * 12f));
            Box(head.Glow, new Vector3(side * 0.05f, 0.06f, 0.11f), new Vector3(0.035f, 0.025f, 0.01f), l.Eyes);
            Cone(head.Mesh, new Vector3(side * 0.025f, -0.06f, 0.135f), 0.02f, 0.05f, Teeth, new Vector3(180f, 0f, 0f)); // fangs
        }
        head.HeadCenter = new Vector3(0f, 0.04f, 0.02f); head.HeadRadius = 0.13f; head.Mass = 1f;

        foreach (float side in new[] { -1f, 1f })
        {
            string p = side < 0 ? "L_" : "R_";
            var wu = m.Bone(p + "UpperArm", "Hips", new Vector3(side * 0.13f, 0.1f, 0f));
            // The wing is modelled hanging down like an arm. Turning it 90 degrees by side swings
            // it outward, and the forearm follows as its child, so its own offsets stay along
            // negative y.
            wu.LocalRot = Euler.ToQuaternion(0f, 0f, side * 90f);
            Box(wu.Mesh, new Vector3(0f, -0.26f, 0f), new Vector3(0.045f, 0.52f, 0.045f), dark);
            // The skin runs from the arm bone back to z -0.3, so the bone forms the leading edge.
            Box(wu.Mesh, new Vector3(0f, -0.26f, -0.15f), new Vector3(0.012f, 0.52f, 0.3f), wing);
            wu.BoxCenter = new Vector3(0f, -0.26f, -0.1f); wu.BoxSize = new Vector3(0.05f, 0.52f, 0.32f); wu.Mass = 0.6f;
            var wf = m.Bone(p + "ForeArm", p + "UpperArm", new Vector3(0f, -0.52f, 0f));
            Box(wf.Mesh, new Vector3(0f, -0.24f, 0.02f), new Vector3(0.035f, 0.5f, 0.035f), dark);
            Box(wf.Mesh, new Vector3(0f, -0.2f, -0.12f), new Vector3(0.01f, 0.42f, 0.26f), wing);
            Box(wf.Mesh, new Vector3(0f, -0.45f, -0.05f), new Vector3(0.01f, 0.1f, 0.12f), Shade(wing, 0.8f));
            Cone(wf.Mesh, new Vector3(0f, 0.02f, 0.05f), 0.03f, 0.08f, Bone, new Vector3(-60f, 0f, 0f)); // thumb claw
            wf.BoxCenter = new Vector3(0f, -0.22f, -0.08f); wf.BoxSize = new Vector3(0.04f, 0.48f, 0.28f); wf.Mass = 0.4f;
        }
        m.Throw_Bone = "Head"; m.Throw_Point = new Vector3(0f, 0f, 0.15f);
        // Effects hang on Hips because this skeleton has no Spine.
        m.Effect_Bone = "Hips"; m.Fire_Point = Vector3.Zero;
        m.Stun_Bone = "Head"; m.Stun_Point = new Vector3(0f, 0.25f, 0f);
        m.Effect_Scale = 0.7f;
        return m;
    }
}
