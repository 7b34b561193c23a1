/*
 * Builds the meshes and tuning values of the first-person weapons out of simple shapes. Look maps
 * a weapon index to a recipe; each recipe fills one kit for the body and hands, further kits for
 * parts that glow or move, and returns them in a WeaponLook. All recipes share one model space: +Z
 * towards the muzzle, +Y up, +X to the right, with the grip near the origin. Nothing is cached
 * here, so each Look call builds its meshes again.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.WeaponKit;

namespace Holdout.Game.Content;

/// <summary>
/// The look of one first-person weapon: its meshes (the gun with the hands that hold it, glowing
/// parts, and the moving parts the rules or clips turn), where the muzzle is, where the model sits
/// at rest and zoomed, and how hard it kicks.
/// </summary>
internal sealed class WeaponLook
{
    /// <summary>
    /// Drawn in model space and includes the hands, apart from a hand that must travel with a
    /// moving part. The optional meshes below stay null on weapons that lack them, so a reader has
    /// to check before use.
    /// </summary>
    public required Mesh Body;
    public Mesh? Glow;
    /// <summary>A part the fire clip moves (pump, cylinder, bolt), its rest point and the move.</summary>
    public Mesh? Moving;
    /// <summary>
    /// The Moving mesh is modelled round its own origin and placed here, so a turn spins it about
    /// its own centre instead of the weapon's origin.
    /// </summary>
    public Vector3 Moving_At;
    /// <summary>
    /// Offset from the rest point, not a position: the pump's (0, 0, -0.07) takes it from z 0.22
    /// back to 0.15. Left at zero when the part only turns.
    /// </summary>
    public Vector3 Moving_Shift;
    /// <summary>
    /// Euler degrees for one move; the revolver's 60 about Z is one sixth of a full turn.
    /// </summary>
    public Vector3 Moving_Turn;
    /// <summary>
    /// Kept apart from Moving because it is a cluster built round the Z axis through its own
    /// origin, ready to spin about that axis. Barrels_At then sets the cluster on the body.
    /// </summary>
    public Mesh? Barrels;
    public Vector3 Barrels_At;
    public Mesh? Rocket;
    public Vector3 Rocket_At;
    /// <summary>
    /// Unlike the other separate parts it has no rest point here, so whoever shows the shell must
    /// also place it.
    /// </summary>
    public Mesh? Hand_Shell;
    /// <summary>
    /// In model space, set at the barrel tip or slightly ahead of it. Lengthening a barrel means
    /// moving this by hand, as nothing derives it from the mesh.
    /// </summary>
    public Vector3 Muzzle;
    public Vector3 Normal_Position;
    /// <summary>
    /// Offset of the whole model when aiming. A sight at height h reaches eye level when y is about
    /// -h, and x cancels any sideways offset of the sight: the M4 dot at 0.095 goes with y =
    /// -0.095. Moving a sight therefore means changing this too.
    /// </summary>
    public Vector3 ZoomIn_Position;
    /// <summary>Backward kick (units) and muzzle rise (degrees) of one shot.</summary>
    public float Kick = 0.03f, Rise = 6f;
    /// <summary>
    /// Recipes set values from 0.6 (laser) to 2.2 (rocket launcher); those that leave it out, such
    /// as the M4, keep 1.
    /// </summary>
    public float Flash = 1f;
    public Color Flash_Color = new(1f, 0.78f, 0.35f);
}

/// <summary>The fourteen models, one per weapon index of the table, each recognisable at a glance.</summary>
internal static class WeaponModels
{
    /// <summary>
    /// Matches exact indexes only, with no ranges: 16000 and 16001 are neighbours yet give quite
    /// different weapons. An index without a model returns null, which callers must handle. A new
    /// weapon needs an arm here as well as its recipe.
    /// </summary>
    public static WeaponLook? Look(int index) => index switch
    {
        10000 => Pistol(),
        11000 => Revolver(),
        12100 => Mp5(),
        16001 => Uzi(),
        13100 => M4(),
        13000 => Ak47(),
        13300 => Scar(),
        15000 => Pump(),
        14000 => Aa12(),
        15200 => Minigun(),
        19001 => Rocket_Launcher(),
        16000 => M79(),
        17000 => Laser_Gun(),
        19000 => Grenade_Hand(),
        _ => null,
    };

    // Hands: a gloved right hand on the grip with its forearm running back out of view, and for
    // long guns a left hand under the fore-end.
    private static void Right_Hand(WeaponKit k, Vector3 grip, float tilt = -12f)
    {
        // All offsets are relative to the grip point, so moving that point carries the hand and
        // arm along. The tilt turns only this palm box, and callers pass an angle near that of
        // their grip so the palm lies along it; fingers and forearm keep their own angles.
        k.Box(grip + new Vector3(0.004f, -0.01f, -0.004f), new Vector3(0.05f, 0.075f, 0.06f), Glove, new Vector3(tilt, 0f, 0f));
        k.Box(grip + new Vector3(-0.022f, 0.012f, 0.03f), new Vector3(0.018f, 0.018f, 0.05f), Glove); // trigger finger
        k.Box(grip + new Vector3(0.026f, 0.025f, 0.02f), new Vector3(0.02f, 0.02f, 0.05f), Glove, new Vector3(0f, -15f, 0f)); // thumb
        k.Rod(grip + new Vector3(0.01f, -0.04f, -0.03f), grip + new Vector3(0.07f, -0.2f, -0.3f), 0.032f, Sleeve);
        // The wrist is 0.002 thinner than the sleeve and follows nearly the same line, but starts
        // 0.01 nearer the grip, so skin shows mainly between glove and cuff.
        k.Rod(grip + new Vector3(0.008f, -0.035f, -0.02f), grip + new Vector3(0.02f, -0.07f, -0.08f), 0.03f, Skin);
    }

    /// <summary>
    /// The point is where the fore-end is held, not the middle of the hand: the palm's top face
    /// lies 0.008 below it. The forearm runs down, back and to the left, mirroring the right arm.
    /// The kit may be a moving part's, in which case the hand moves with that part.
    /// </summary>
    private static void Left_Hand(WeaponKit k, Vector3 at)
    {
        k.Box(at + new Vector3(0f, -0.028f, 0f), new Vector3(0.06f, 0.04f, 0.07f), Glove);
        k.Box(at + new Vector3(-0.03f, -0.005f, 0.01f), new Vector3(0.016f, 0.04f, 0.06f), Glove);
        k.Rod(at + new Vector3(-0.01f, -0.045f, -0.02f), at + new Vector3(-0.16f, -0.22f, -0.22f), 0.03f, Sleeve);
    }

    private static WeaponLook Pistol()
    {
        var k = new WeaponKit();
        k.Box(new(0f, 0.032f, 0.045f), new(0.028f, 0.03f, 0.2f), Blued);                 // slide
        // Six ribs from z = -0.04 to 0, each 0.0295 wide against the slide's 0.028. The extra
        // width makes them stand out at the sides; equal widths would put two faces in the same
        // plane and make them flicker.
        for (int i = 0; i < 6; i++) k.Box(new(0f, 0.032f, -0.04f + i * 0.008f), new(0.0295f, 0.024f, 0.003f), Polymer); // serrations
        k.Box(new(0f, 0.009f, 0.035f), new(0.026f, 0.018f, 0.16f), Gunmetal);          // frame
        k.Tube(new(0f, 0.03f, 0.146f), 0.007f, 0.01f, Polymer);                           // bore
        k.Box(new(0f, -0.045f, -0.022f), new(0.03f, 0.1f, 0.046f), Gunmetal, new(-14f, 0f, 0f)); // grip
        // Wider but shorter than the grip box and turned by the same -14 degrees, so it shows as
        // side panels with the metal left visible round them.
        k.Box(new(0f, -0.045f, -0.022f), new(0.033f, 0.075f, 0.036f), Wood, new(-14f, 0f, 0f));  // wood panels
        k.Box(new(0f, -0.008f, 0.03f), new(0.006f, 0.026f, 0.045f), Gunmetal);           // trigger guard
        k.Box(new(0f, 0.05f, 0.135f), new(0.004f, 0.008f, 0.006f), Steel);               // front sight
        k.Box(new(0f, 0.05f, -0.045f), new(0.02f, 0.008f, 0.008f), Steel);               // rear sight
        k.Box(new(0f, 0.045f, -0.058f), new(0.01f, 0.014f, 0.012f), Gunmetal);           // hammer
        Right_Hand(k, new(0f, -0.04f, -0.02f));
        return new WeaponLook
        {
            Body = k.Build("Pistol"), Muzzle = new(0f, 0.03f, 0.155f),
            Normal_Position = new(0.11f, -0.11f, 0.27f), ZoomIn_Position = new(0f, -0.055f, 0.24f),
            Kick = 0.035f, Rise = 9f, Flash = 0.7f,
        };
    }

    private static WeaponLook Revolver()
    {
        var k = new WeaponKit();
        k.Tube(new(0f, 0.04f, 0.12f), 0.011f, 0.16f, Chrome);                             // barrel
        k.Box(new(0f, 0.055f, 0.12f), new(0.012f, 0.008f, 0.16f), Chrome);                // vent rib
        k.Box(new(0f, 0.028f, 0.12f), new(0.014f, 0.01f, 0.16f), Chrome);                 // ejector shroud
        k.Box(new(0f, 0.03f, 0.0f), new(0.026f, 0.05f, 0.08f), Chrome);                    // frame
        k.Box(new(0f, 0.062f, 0.2f), new(0.004f, 0.012f, 0.012f), Red);                    // red ramp sight
        k.Box(new(0f, 0.055f, -0.045f), new(0.01f, 0.018f, 0.016f), Chrome, new(-30f, 0f, 0f)); // hammer
        k.Box(new(0f, -0.045f, -0.04f), new(0.032f, 0.095f, 0.045f), Dark_Wood, new(-18f, 0f, 0f)); // grip
        k.Box(new(0f, -0.004f, 0.005f), new(0.006f, 0.03f, 0.04f), Chrome);              // trigger guard
        Right_Hand(k, new(0f, -0.04f, -0.035f), -18f);
        // The cylinder turns one chamber per shot.
        var c = new WeaponKit();
        // Built round the origin so that it turns on its own axis. Its radius of 0.022 exceeds the
        // frame's half width of 0.013, so the cylinder bulges out at both sides.
        c.Tube(Vector3.Zero, 0.022f, 0.05f, Chrome, null, 20);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // Chambers sit 60 degrees apart, the second at about (0.0065, 0.0113). At 0.052 long
            // against the cylinder's 0.05, each brass round shows 0.001 at either end.
            c.Tube(new(MathF.Cos(a) * 0.013f, MathF.Sin(a) * 0.013f, 0.0f), 0.0055f, 0.052f, Brass, null, 6);
            // 0.52 radians is close to 30 degrees, half a chamber step, so these strips fall
            // between the rounds. The same angle, converted to degrees, turns each box to face
            // outwards.
            c.Box(new(MathF.Cos(a + 0.52f) * 0.021f, MathF.Sin(a + 0.52f) * 0.021f, 0f), new(0.004f, 0.004f, 0.04f), Gunmetal, new(0f, 0f, (a + 0.52f) * Euler.Rad2Deg));
        }
        return new WeaponLook
        {
            Body = k.Build("Revolver"), Moving = c.Build("Revolver_Cylinder"), Moving_At = new(0f, 0.035f, 0.01f), Moving_Turn = new(0f, 0f, 60f),
            Muzzle = new(0f, 0.04f, 0.205f), Normal_Position = new(0.11f, -0.115f, 0.27f), ZoomIn_Position = new(0f, -0.062f, 0.23f),
            Kick = 0.05f, Rise = 16f, Flash = 1.1f,
        };
    }

    /// <summary>
    /// Shared base of the four rifle-like guns. Only the receiver, rail and rail teeth follow the
    /// length, growing both ways from z = 0.05; the grip and trigger guard stay put, so one
    /// right-hand position fits them all. Callers must start their fore-ends near 0.05 + length /
    /// 2, which is 0.16 for a length of 0.22.
    /// </summary>
    private static void Rifle_Receiver(WeaponKit k, float length, Color body, Color furniture)
    {
        k.Box(new(0f, 0.03f, 0.05f), new(0.034f, 0.05f, length), body);
        k.Box(new(0f, 0.062f, 0.05f), new(0.022f, 0.012f, length * 0.9f), body); // top rail
        // The teeth run from 0.4 of the length behind the centre to 0.37 ahead of it, inside the
        // rail's 0.45 each way. For a length of 0.3 that is z = -0.07 to 0.161.
        for (int i = 0; i < 8; i++) k.Box(new(0f, 0.07f, 0.05f - length * 0.4f + i * length * 0.11f), new(0.024f, 0.005f, 0.006f), Polymer);
        k.Box(new(0f, -0.025f, -0.03f), new(0.028f, 0.085f, 0.04f), furniture, new(-16f, 0f, 0f)); // pistol grip
        k.Box(new(0f, -0.005f, 0.01f), new(0.006f, 0.028f, 0.05f), body); // trigger guard
    }

    private static WeaponLook Mp5()
    {
        var k = new WeaponKit();
        // At 0.26 long the receiver ends at z = 0.18, and the fore-end tube starts at 0.105, so
        // the two overlap and leave no gap.
        Rifle_Receiver(k, 0.26f, Polymer, Polymer);
        k.Tube(new(0f, 0.04f, 0.17f), 0.022f, 0.13f, Polymer);                 // fat fore-end
        k.Tube(new(0f, 0.043f, 0.27f), 0.009f, 0.08f, Gunmetal);               // barrel
        k.Box(new(0f, -0.045f, 0.085f), new(0.022f, 0.11f, 0.032f), Gunmetal, new(14f, 0f, 0f)); // curved magazine
        k.Box(new(0f, 0.08f, 0.22f), new(0.006f, 0.02f, 0.01f), Gunmetal);     // front sight ring post
        k.Tube(new(0f, 0.08f, 0.22f), 0.012f, 0.008f, Gunmetal);
        k.Tube(new(0f, 0.083f, -0.06f), 0.01f, 0.02f, Gunmetal);               // drum rear sight
        k.Box(new(0.02f, 0.05f, 0.13f), new(0.01f, 0.008f, 0.06f), Gunmetal);  // cocking tube
        k.Box(new(0f, 0.03f, -0.12f), new(0.02f, 0.02f, 0.1f), Gunmetal);      // collapsed stock
        Right_Hand(k, new(0f, -0.03f, -0.03f));
        Left_Hand(k, new(0f, 0.02f, 0.18f));
        return new WeaponLook
        {
            Body = k.Build("MP5"), Muzzle = new(0f, 0.043f, 0.315f),
            Normal_Position = new(0.1f, -0.12f, 0.2f), ZoomIn_Position = new(0f, -0.083f, 0.14f), Kick = 0.018f, Rise = 3f, Flash = 0.8f,
        };
    }

    private static WeaponLook Uzi()
    {
        var k = new WeaponKit();
        k.Box(new(0f, 0.035f, 0.06f), new(0.04f, 0.055f, 0.22f), Olive);       // stamped box receiver
        k.Box(new(0f, 0.066f, 0.06f), new(0.03f, 0.008f, 0.2f), Gunmetal);     // top cover
        // Slots on the right side only. Their outer face is 0.0015 beyond the receiver wall at x =
        // 0.02; thinner or further in, they would vanish inside it.
        for (int i = 0; i < 4; i++) k.Box(new(0.0205f, 0.035f, 0f + i * 0.03f), new(0.002f, 0.03f, 0.012f), Gunmetal);
        k.Tube(new(0f, 0.032f, 0.19f), 0.009f, 0.05f, Gunmetal);               // barrel nut and barrel
        k.Tube(new(0f, 0.032f, 0.175f), 0.016f, 0.015f, Gunmetal);
        k.Box(new(0f, -0.055f, 0.02f), new(0.032f, 0.13f, 0.045f), Polymer, new(-6f, 0f, 0f)); // grip with the magazine in it
        k.Box(new(0f, -0.13f, 0.025f), new(0.024f, 0.04f, 0.03f), Gunmetal);   // magazine base
        k.Box(new(0f, 0.0f, 0.07f), new(0.006f, 0.022f, 0.05f), Gunmetal);     // trigger guard
        k.Box(new(0f, 0.08f, 0.15f), new(0.012f, 0.02f, 0.008f), Gunmetal);    // front sight ears
        // One-handed: no left hand is added, and the palm takes the same -6 degrees as the grip.
        Right_Hand(k, new(0f, -0.035f, 0.015f), -6f);
        return new WeaponLook
        {
            Body = k.Build("UZI"), Muzzle = new(0f, 0.032f, 0.215f),
            Normal_Position = new(0.11f, -0.1f, 0.24f), ZoomIn_Position = new(0f, -0.075f, 0.2f), Kick = 0.02f, Rise = 3.5f, Flash = 0.75f,
        };
    }

    private static WeaponLook M4()
    {
        var k = new WeaponKit();
        Rifle_Receiver(k, 0.22f, Gunmetal, Polymer);
        k.Box(new(0f, 0.04f, 0.25f), new(0.04f, 0.045f, 0.2f), Polymer);     // quad-rail handguard
        // Rail marks on the right face, from z = 0.17 to 0.32, within the handguard's 0.15 to
        // 0.35.
        for (int i = 0; i < 6; i++) k.Box(new(0.0205f, 0.04f, 0.17f + i * 0.03f), new(0.002f, 0.03f, 0.012f), Gunmetal);
        k.Tube(new(0f, 0.042f, 0.4f), 0.008f, 0.12f, Gunmetal);               // barrel
        k.Tube(new(0f, 0.042f, 0.47f), 0.011f, 0.03f, Polymer);               // flash hider
        k.Box(new(0f, 0.072f, 0.35f), new(0.006f, 0.04f, 0.01f), Gunmetal, new(-10f, 0f, 0f)); // front sight post
        k.Box(new(0f, -0.05f, 0.085f), new(0.022f, 0.1f, 0.04f), Gunmetal, new(12f, 0f, 0f)); // magazine
        k.Box(new(0f, 0.022f, -0.13f), new(0.03f, 0.05f, 0.14f), Polymer);    // stock
        // Red-dot sight: a short tube with a lit dot.
        k.Tube(new(0f, 0.095f, 0.04f), 0.018f, 0.05f, Polymer, null, 20);
        k.Box(new(0f, 0.078f, 0.04f), new(0.02f, 0.012f, 0.04f), Polymer);
        Right_Hand(k, new(0f, -0.028f, -0.03f));
        Left_Hand(k, new(0f, 0.02f, 0.26f));
        // The dot and the tinted disc go into their own kit because Glow is a separate mesh from
        // Body. Both share the sight tube's centre height of 0.095; raise the tube and these must
        // follow, as must the zoomed position.
        var g = new WeaponKit();
        g.Ball(new(0f, 0.095f, 0.066f), new(0.003f, 0.003f, 0.001f), new Color(1f, 0.1f, 0.05f));
        g.Tube(new(0f, 0.095f, 0.064f), 0.0165f, 0.001f, new Color(0.15f, 0.3f, 0.35f), null, 20);
        return new WeaponLook
        {
            Body = k.Build("M4A1"), Glow = g.Build("M4A1_Glow"), Muzzle = new(0f, 0.042f, 0.49f),
            Normal_Position = new(0.1f, -0.125f, 0.18f), ZoomIn_Position = new(0f, -0.095f, 0.1f), Kick = 0.022f, Rise = 3.5f,
        };
    }

    private static WeaponLook Ak47()
    {
        var k = new WeaponKit();
        Rifle_Receiver(k, 0.24f, Gunmetal, Wood);
        k.Box(new(0f, 0.035f, 0.24f), new(0.038f, 0.04f, 0.14f), Wood);      // wooden handguard
        k.Tube(new(0f, 0.07f, 0.22f), 0.011f, 0.16f, Gunmetal);               // gas tube
        k.Tube(new(0f, 0.04f, 0.4f), 0.008f, 0.2f, Gunmetal);                 // barrel
        k.Box(new(0f, 0.07f, 0.45f), new(0.008f, 0.04f, 0.012f), Gunmetal);   // front sight
        k.Tube(new(0f, 0.04f, 0.5f), 0.011f, 0.025f, Gunmetal);               // muzzle brake
        // The banana magazine, in two angled pieces.
        k.Box(new(0f, -0.04f, 0.08f), new(0.024f, 0.08f, 0.045f), new Color(0.55f, 0.25f, 0.1f), new(18f, 0f, 0f));
        // Turned 14 degrees further than the upper piece and set lower and slightly forward, which
        // makes the bend. Both pieces need the same colour to read as one magazine.
        k.Box(new(0f, -0.11f, 0.1f), new(0.024f, 0.07f, 0.045f), new Color(0.55f, 0.25f, 0.1f), new(32f, 0f, 0f));
        k.Box(new(0f, 0.01f, -0.17f), new(0.035f, 0.06f, 0.18f), Wood, new(6f, 0f, 0f)); // stock
        Right_Hand(k, new(0f, -0.028f, -0.03f));
        Left_Hand(k, new(0f, 0.02f, 0.24f));
        return new WeaponLook
        {
            Body = k.Build("AK47"), Muzzle = new(0f, 0.04f, 0.515f),
            Normal_Position = new(0.1f, -0.125f, 0.18f), ZoomIn_Position = new(0f, -0.078f, 0.1f), Kick = 0.028f, Rise = 5f, Flash = 1.1f,
        };
    }

    private static WeaponLook Scar()
    {
        var k = new WeaponKit();
        Rifle_Receiver(k, 0.3f, Tan, Polymer);
        k.Box(new(0f, 0.035f, 0.3f), new(0.044f, 0.05f, 0.16f), Tan);         // handguard
        k.Tube(new(0f, 0.04f, 0.45f), 0.01f, 0.16f, Gunmetal);                 // heavy barrel
        k.Tube(new(0f, 0.04f, 0.54f), 0.014f, 0.04f, Polymer);                 // muzzle brake
        k.Box(new(0f, -0.045f, 0.09f), new(0.026f, 0.085f, 0.05f), Polymer, new(6f, 0f, 0f)); // straight magazine
        k.Box(new(0f, 0.025f, -0.17f), new(0.035f, 0.07f, 0.16f), Tan);       // stock
        k.Box(new(0f, -0.05f, 0.32f), new(0.02f, 0.06f, 0.025f), Polymer);    // vertical grip
        // The scope: a long tube with bells at each end and a blue-tinted lens.
        k.Tube(new(0f, 0.11f, 0.06f), 0.018f, 0.2f, Polymer, null, 20);
        k.Tube(new(0f, 0.11f, 0.18f), 0.026f, 0.05f, Polymer, null, 20);
        k.Tube(new(0f, 0.11f, -0.05f), 0.022f, 0.04f, Polymer, null, 20);
        k.Box(new(0f, 0.135f, 0.06f), new(0.014f, 0.014f, 0.02f), Polymer);  // turret
        k.Box(new(0f, 0.085f, 0.0f), new(0.016f, 0.02f, 0.016f), Polymer);   // rings
        k.Box(new(0f, 0.085f, 0.12f), new(0.016f, 0.02f, 0.016f), Polymer);
        Right_Hand(k, new(0f, -0.028f, -0.03f));
        // Placed on the vertical grip at z = 0.32 instead of under the handguard, so the two have
        // to be moved together.
        Left_Hand(k, new(0f, -0.03f, 0.32f));
        var g = new WeaponKit();
        // The front bell ends at z = 0.205 and this disc spans 0.205 to 0.207, so it lies just
        // outside the end face. Its radius of 0.024 against the bell's 0.026 leaves a dark rim.
        // The rear lens is fitted the same way at -0.071.
        g.Tube(new(0f, 0.11f, 0.206f), 0.024f, 0.002f, Lens, null, 20);
        g.Tube(new(0f, 0.11f, -0.071f), 0.019f, 0.002f, Lens, null, 20);
        return new WeaponLook
        {
            Body = k.Build("SCAR-H"), Glow = g.Build("SCAR-H_Glow"), Muzzle = new(0f, 0.04f, 0.565f),
            Normal_Position = new(0.1f, -0.13f, 0.17f), ZoomIn_Position = new(0f, -0.11f, 0.08f), Kick = 0.04f, Rise = 8f, Flash = 1.25f,
        };
    }

    private static WeaponLook Pump()
    {
        var k = new WeaponKit();
        k.Box(new(0f, 0.03f, 0.02f), new(0.036f, 0.05f, 0.16f), Blued);         // receiver
        k.Tube(new(0f, 0.045f, 0.3f), 0.013f, 0.42f, Blued);                      // barrel
        k.Tube(new(0f, 0.017f, 0.26f), 0.012f, 0.34f, Blued);                     // magazine tube
        k.Box(new(0f, 0.062f, 0.3f), new(0.006f, 0.004f, 0.4f), Steel);           // rib
        k.Ball(new(0f, 0.066f, 0.5f), new(0.004f, 0.004f, 0.004f), Brass);        // bead sight
        k.Box(new(0f, -0.01f, -0.14f), new(0.035f, 0.06f, 0.2f), Wood, new(8f, 0f, 0f)); // stock
        k.Box(new(0f, -0.01f, 0.02f), new(0.006f, 0.025f, 0.045f), Blued);        // trigger guard
        Right_Hand(k, new(0f, -0.02f, -0.05f), -28f);
        // The pump is modelled round its own origin and slides along the magazine tube, sharing
        // the tube's height of 0.017 through Moving_At. The left hand belongs to this kit, not the
        // body, or it would stay behind when the pump is pulled back.
        var p = new WeaponKit();                                                   // the pump with the left hand on it
        p.Tube(Vector3.Zero, 0.02f, 0.13f, Wood);
        for (int i = 0; i < 6; i++) p.Tube(new(0f, 0f, -0.05f + i * 0.02f), 0.0205f, 0.006f, Dark_Wood);
        Left_Hand(p, new(0f, -0.005f, 0f));
        var shell = new WeaponKit();
        shell.Tube(Vector3.Zero, 0.009f, 0.05f, Red);
        // The brass base is slightly wider than the red case and reaches 0.002 past its rear end,
        // so it covers the end of the case.
        shell.Tube(new(0f, 0f, -0.022f), 0.0095f, 0.01f, Brass);
        return new WeaponLook
        {
            Body = k.Build("M870"), Moving = p.Build("M870_Pump"), Moving_At = new(0f, 0.017f, 0.22f), Moving_Shift = new(0f, 0f, -0.07f),
            Hand_Shell = shell.Build("M870_Shell"),
            Muzzle = new(0f, 0.045f, 0.515f), Normal_Position = new(0.11f, -0.13f, 0.15f), ZoomIn_Position = new(0f, -0.068f, 0.08f),
            Kick = 0.06f, Rise = 14f, Flash = 1.6f,
        };
    }

    private static WeaponLook Aa12()
    {
        var k = new WeaponKit();
        k.Box(new(0f, 0.04f, 0.08f), new(0.05f, 0.07f, 0.34f), Polymer);        // boxy receiver
        k.Box(new(0f, 0.085f, 0.08f), new(0.03f, 0.02f, 0.3f), Gunmetal);       // carry rail
        k.Tube(new(0f, 0.045f, 0.33f), 0.014f, 0.16f, Gunmetal);                  // barrel
        k.Tube(new(0f, 0.045f, 0.41f), 0.02f, 0.035f, Polymer);                  // muzzle
        // The 90-degree turn about Y sets the drum's axis across the gun. The hub on the next line
        // is 0.055 long against 0.05, so it stands 0.0025 proud on each side.
        k.Tube(new(0f, -0.06f, 0.13f), 0.065f, 0.05f, new Color(0.2f, 0.22f, 0.18f), new(0f, 90f, 0f), 20); // drum magazine
        k.Tube(new(0f, -0.06f, 0.13f), 0.03f, 0.055f, Gunmetal, new(0f, 90f, 0f), 20);
        k.Box(new(0f, -0.02f, -0.04f), new(0.03f, 0.085f, 0.04f), Polymer, new(-14f, 0f, 0f)); // grip
        k.Box(new(0f, 0.03f, -0.17f), new(0.036f, 0.07f, 0.14f), Polymer);      // stock
        Right_Hand(k, new(0f, -0.025f, -0.04f));
        Left_Hand(k, new(0f, 0.0f, 0.27f));
        return new WeaponLook
        {
            Body = k.Build("AA-12"), Muzzle = new(0f, 0.045f, 0.43f),
            Normal_Position = new(0.11f, -0.13f, 0.17f), ZoomIn_Position = new(0f, -0.1f, 0.1f), Kick = 0.04f, Rise = 7f, Flash = 1.5f,
        };
    }

    private static WeaponLook Minigun()
    {
        var k = new WeaponKit();
        k.Box(new(0f, 0.0f, 0.0f), new(0.1f, 0.1f, 0.18f), Gunmetal);            // motor housing
        k.Tube(new(0f, 0.0f, 0.1f), 0.05f, 0.03f, Polymer, null, 20);            // front bearing
        k.Box(new(0f, 0.075f, -0.02f), new(0.02f, 0.05f, 0.16f), Polymer);       // carry handle
        k.Box(new(0f, 0.095f, -0.02f), new(0.1f, 0.015f, 0.02f), Polymer);
        k.Box(new(-0.07f, -0.02f, -0.02f), new(0.05f, 0.12f, 0.1f), new Color(0.3f, 0.32f, 0.26f)); // ammo box
        k.Rod(new(-0.05f, 0.02f, 0.02f), new(-0.02f, 0.04f, 0.06f), 0.012f, Brass); // belt feed
        k.Box(new(0f, -0.07f, -0.06f), new(0.03f, 0.08f, 0.04f), Polymer, new(-10f, 0f, 0f)); // grip
        Right_Hand(k, new(0.005f, -0.07f, -0.065f));
        // Holds the bar of the carry handle from above the housing, not a fore-end: nothing on the
        // body reaches forward under the barrels.
        Left_Hand(k, new(0f, 0.1f, -0.02f));
        // Six barrels round the spin axis, held by two clamps.
        var b = new WeaponKit();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // Barrels run from z = 0 to 0.34 in their own space, which Barrels_At moves to 0.11 to
            // 0.45, starting inside the front bearing. The single steel barrel breaks the sixfold
            // symmetry, so the spin can be seen.
            b.Tube(new(MathF.Cos(a) * 0.03f, MathF.Sin(a) * 0.03f, 0.17f), 0.008f, 0.34f, i == 0 ? Steel : Gunmetal);
        }
        // Clamp radius 0.043 exceeds the barrels' outermost reach of 0.03 + 0.008 = 0.038, so the
        // barrels pass through it. A wider ring of barrels needs wider clamps.
        b.Tube(new(0f, 0f, 0.08f), 0.043f, 0.018f, Polymer, null, 20);
        b.Tube(new(0f, 0f, 0.3f), 0.042f, 0.014f, Polymer, null, 20);
        b.Tube(new(0f, 0f, 0.17f), 0.012f, 0.32f, Gunmetal);
        return new WeaponLook
        {
            Body = k.Build("M134"), Barrels = b.Build("M134_Barrels"), Barrels_At = new(0f, 0f, 0.11f), Muzzle = new(0f, 0f, 0.46f),
            Normal_Position = new(0.12f, -0.17f, 0.2f), ZoomIn_Position = new(0.04f, -0.13f, 0.14f), Kick = 0.012f, Rise = 1.5f, Flash = 1.4f,
        };
    }

    private static WeaponLook Rocket_Launcher()
    {
        var k = new WeaponKit();
        k.Tube(new(0f, 0.06f, 0.02f), 0.045f, 0.7f, Olive, null, 20);            // the tube
        k.Tube(new(0f, 0.06f, -0.33f), 0.055f, 0.06f, Polymer, null, 20);        // rear bell
        k.Tube(new(0f, 0.06f, 0.36f), 0.05f, 0.03f, Polymer, null, 20);          // front ring
        k.Box(new(0f, -0.01f, 0.02f), new(0.03f, 0.09f, 0.04f), Polymer, new(-10f, 0f, 0f)); // grip
        k.Box(new(0f, -0.01f, 0.18f), new(0.026f, 0.08f, 0.03f), Polymer);      // front grip
        k.Box(new(-0.055f, 0.08f, 0.1f), new(0.02f, 0.04f, 0.08f), Polymer);    // optical sight
        k.Tube(new(-0.055f, 0.085f, 0.1f), 0.012f, 0.1f, Polymer);
        k.Box(new(0f, 0.11f, 0.25f), new(0.006f, 0.02f, 0.006f), Gunmetal);
        Right_Hand(k, new(0f, -0.02f, 0.0f));
        Left_Hand(k, new(0f, -0.03f, 0.18f));
        // The rocket waiting in the tube: a warhead sticking out of the front with its fins inside.
        var r = new WeaponKit();
        // Radius 0.042 fits inside the launcher tube's 0.045. Placed at z = 0.36, this section
        // spans 0.31 to 0.41 while the tube ends at 0.37, so the front of it and the nose stick
        // out. As its own mesh, it can be shown or hidden apart from the launcher.
        r.Tube(new(0f, 0f, 0.0f), 0.042f, 0.1f, new Color(0.35f, 0.38f, 0.3f), null, 20);
        r.Nose(new(0f, 0f, 0.1f), 0.042f, 0.1f, new Color(0.35f, 0.38f, 0.3f));
        r.Tube(new(0f, 0f, 0.045f), 0.043f, 0.012f, Red, null, 20);
        r.Tube(new(0f, 0f, 0.158f), 0.008f, 0.02f, Brass);
        return new WeaponLook
        {
            Body = k.Build("ROCKET"), Rocket = r.Build("RPG_Bullet"), Rocket_At = new(0f, 0.06f, 0.36f), Muzzle = new(0f, 0.06f, 0.42f),
            Normal_Position = new(0.13f, -0.15f, 0.18f), ZoomIn_Position = new(0.055f, -0.13f, 0.12f), Kick = 0.09f, Rise = 10f, Flash = 2.2f,
        };
    }

    private static WeaponLook M79()
    {
        var k = new WeaponKit();
        k.Tube(new(0f, 0.045f, 0.2f), 0.025f, 0.3f, Blued, null, 20);            // fat barrel
        // A dark disc instead of a real hole: it ends 0.0025 in front of the barrel, and its
        // smaller radius leaves a 0.004 ring of metal round it.
        k.Tube(new(0f, 0.045f, 0.35f), 0.021f, 0.005f, Polymer, null, 20);       // bore
        k.Box(new(0f, 0.03f, 0.02f), new(0.04f, 0.05f, 0.08f), Blued);           // breech
        k.Box(new(0f, 0.08f, 0.1f), new(0.03f, 0.035f, 0.008f), Steel);          // leaf sight, raised
        k.Box(new(0f, 0.05f, 0.2f), new(0.04f, 0.02f, 0.2f), Wood);              // fore-end
        k.Box(new(0f, -0.01f, -0.14f), new(0.036f, 0.06f, 0.22f), Wood, new(10f, 0f, 0f)); // stock
        k.Box(new(0f, -0.005f, 0.01f), new(0.006f, 0.025f, 0.045f), Blued);
        Right_Hand(k, new(0f, -0.02f, -0.04f), -24f);
        Left_Hand(k, new(0f, 0.02f, 0.2f));
        return new WeaponLook
        {
            Body = k.Build("M79"), Muzzle = new(0f, 0.045f, 0.36f),
            Normal_Position = new(0.11f, -0.13f, 0.17f), ZoomIn_Position = new(0f, -0.09f, 0.1f), Kick = 0.05f, Rise = 11f, Flash = 1.3f,
            Flash_Color = new(1f, 0.85f, 0.6f),
        };
    }

    private static WeaponLook Laser_Gun()
    {
        var k = new WeaponKit();
        k.Box(new(0f, 0.035f, 0.05f), new(0.05f, 0.06f, 0.26f), White);         // smooth white shell
        k.Box(new(0f, 0.07f, 0.02f), new(0.032f, 0.02f, 0.2f), new Color(0.3f, 0.32f, 0.36f));
        k.Tube(new(0f, 0.035f, 0.22f), 0.02f, 0.08f, new Color(0.3f, 0.32f, 0.36f), null, 20); // emitter barrel
        k.Tube(new(0f, 0.035f, 0.27f), 0.026f, 0.02f, White, null, 20);
        k.Box(new(0f, -0.03f, -0.02f), new(0.03f, 0.085f, 0.04f), new Color(0.3f, 0.32f, 0.36f), new(-14f, 0f, 0f));
        k.Box(new(0f, -0.03f, 0.09f), new(0.03f, 0.06f, 0.06f), White, new(10f, 0f, 0f)); // power cell
        Right_Hand(k, new(0f, -0.03f, -0.03f));
        Left_Hand(k, new(0f, 0.005f, 0.15f));
        var g = new WeaponKit();                                                   // glowing coils and cell window
        var cyan = new Color(0.3f, 0.95f, 1f);
        // Three rings at z = 0.195, 0.217 and 0.239, all on the emitter barrel. Their radius of
        // 0.0215 against its 0.02 keeps them outside the surface; any Glow shape smaller than what
        // it wraps would be hidden by the body.
        for (int i = 0; i < 3; i++) g.Tube(new(0f, 0.035f, 0.195f + i * 0.022f), 0.0215f, 0.006f, cyan, null, 20);
        g.Box(new(0.0255f, 0.04f, 0.05f), new(0.002f, 0.012f, 0.16f), cyan);
        g.Box(new(-0.0255f, 0.04f, 0.05f), new(0.002f, 0.012f, 0.16f), cyan);
        // Shares the power cell's 10-degree turn so that it lies parallel to the cell's front
        // face, a hair in front of it. Change one angle and the other must follow.
        g.Box(new(0f, -0.03f, 0.121f), new(0.02f, 0.035f, 0.002f), cyan, new(10f, 0f, 0f));
        g.Tube(new(0f, 0.035f, 0.281f), 0.012f, 0.002f, cyan, null, 20);
        return new WeaponLook
        {
            Body = k.Build("PHOTON"), Glow = g.Build("PHOTON_Glow"), Muzzle = new(0f, 0.035f, 0.285f),
            Normal_Position = new(0.1f, -0.12f, 0.2f), ZoomIn_Position = new(0f, -0.082f, 0.14f), Kick = 0.01f, Rise = 1f, Flash = 0.6f,
            Flash_Color = new(0.4f, 0.95f, 1f),
        };
    }

    private static WeaponLook Grenade_Hand()
    {
        var k = new WeaponKit();
        // A gloved fist round a frag grenade, the forearm running back; the grenade leaves the hand mid-throw.
        k.Box(new(0f, 0.0f, 0.0f), new(0.05f, 0.05f, 0.07f), Glove);
        k.Box(new(0.028f, 0.03f, 0.01f), new(0.018f, 0.03f, 0.04f), Glove, new(0f, 0f, -20f)); // thumb over the spoon
        k.Rod(new(0.01f, -0.02f, -0.03f), new(0.07f, -0.2f, -0.3f), 0.032f, Sleeve);
        // The grenade is a separate mesh centred on its own origin, so the fist can remain while
        // it is gone. Moving_Shift and Moving_Turn stay zero, leaving its path to whoever animates
        // the throw.
        var g = new WeaponKit();
        var green = new Color(0.28f, 0.33f, 0.2f);
        g.Ball(Vector3.Zero, new(0.032f, 0.04f, 0.032f), green);
        // The -90 about X undoes the turn Tube makes, so the bands lie level round the upright
        // grenade. Their radius of 0.0335 is larger than the ball's 0.032, so they show as ridges.
        for (int i = 0; i < 4; i++) g.Tube(new(0f, -0.018f + i * 0.012f, 0f), 0.0335f, 0.003f, Shade(green, 0.6f), new(-90f, 0f, 0f), 12);
        g.Tube(new(0f, 0.045f, 0f), 0.01f, 0.02f, Gunmetal, new(-90f, 0f, 0f));
        g.Box(new(0.018f, 0.035f, -0.01f), new(0.008f, 0.05f, 0.014f), Steel, new(0f, 0f, -10f)); // spoon
        g.Tube(new(-0.014f, 0.055f, 0f), 0.009f, 0.002f, Steel, new(0f, 90f, 0f));               // pin ring
        return new WeaponLook
        {
            Body = k.Build("GRENADE"), Moving = g.Build("Grenade_Ball"), Moving_At = new(0f, 0.035f, 0.01f), Muzzle = new(0f, 0.04f, 0.05f),
            Normal_Position = new(0.1f, -0.12f, 0.22f), ZoomIn_Position = new(0.1f, -0.12f, 0.22f),
        };
    }

    /// <summary>
    /// Scales the colour but not its alpha: 0.6 turns the green (0.28, 0.33, 0.2) into about (0.17,
    /// 0.2, 0.12). Nothing is clamped here, so a factor above 1 can push a channel past 1.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
