using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The battle's cameras on "Camera_SET". Aiming writes only the invisible rotation target; the
/// visible rig follows it with smoothing, shakes on shots, hits and blasts, and the screen
/// pixelates for a moment when the player is hurt. The weapon camera draws the weapon in hand
/// over the world; the kill camera is the last shot's own.
/// </summary>
public sealed class GAMECAMERA_Script : Component
{
    public const string Object_Name = "Camera_SET";
    /// <summary>The layer of the first-person models: only the weapon camera draws it.</summary>
    public const int Weapon_Layer = 21;
    public const float Pixelation_Clear = 512f;
    public const float Pixelation_Coarse = 64f;
    /// <summary>Share of the remaining angle the rig closes each frame.</summary>
    public const float Follow_Factor = 0.6f;

    public Transform? Play_Camera_Rotation_OJ;
    public Transform? Play_Camera_OJ;
    public Camera? Play_Camera;
    public Camera? Weapon_Camera;
    public GameObject? Last_Shot_Camera_OJ;
    public Camera? Last_Shot_Camera_Component;
    /// <summary>Motion blur: switched off at start and not used.</summary>
    public Component? MotionBlur_Script;
    public PixelationEffect? Pixelation_Script;
    public GAMEPLAY_Script? GamePlay_Script;

    public float Shake_Time;
    public float Shake_Size = 1f;
    public float Pixelation_Time;

    public Quaternion Play_Camera_Rotation_OJ_Quaternion
    {
        get => Play_Camera_Rotation_OJ?.LocalRotation ?? Quaternion.Identity;
        set { if (Play_Camera_Rotation_OJ != null) Play_Camera_Rotation_OJ.LocalRotation = value; }
    }

    public float Play_Camera_FOV
    {
        get => Play_Camera?.FieldOfView ?? 60f;
        set { if (Play_Camera != null) Play_Camera.FieldOfView = value; }
    }

    public float Weapon_Camera_FOV
    {
        get => Weapon_Camera?.FieldOfView ?? 55f;
        set { if (Weapon_Camera != null) Weapon_Camera.FieldOfView = value; }
    }

    protected override void Awake() => Links_Init();

    /// <summary>Finds the rig's parts by their names where the scene did not set them.</summary>
    public void Links_Init()
    {
        var t = Transform;
        Play_Camera_Rotation_OJ ??= t.FindDeep("Play_Camera_Rotation_OJ");
        Play_Camera_OJ ??= t.FindDeep("Play_Camera_OJ");
        Play_Camera ??= Play_Camera_OJ?.GameObject.GetComponent<Camera>();
        Weapon_Camera ??= t.FindDeep("Weapon_Camera")?.GameObject.GetComponent<Camera>();
        Last_Shot_Camera_OJ ??= t.FindDeep("Last_Shot_Camera_OJ")?.GameObject;
        Last_Shot_Camera_Component ??= Last_Shot_Camera_OJ?.GetComponent<Camera>();
        if (Play_Camera != null)
        {
            Pixelation_Script ??= Play_Camera.GameObject.GetComponent<PixelationEffect>() ?? Play_Camera.GameObject.AddComponent<PixelationEffect>();
            // The world camera leaves the first-person models to the weapon camera.
            Play_Camera.CullingMask &= ~(1 << Weapon_Layer);
        }
        if (Weapon_Camera != null) Weapon_Camera.CullingMask = 1 << Weapon_Layer;
        if (Last_Shot_Camera_Component != null) Last_Shot_Camera_Component.CullingMask &= ~(1 << Weapon_Layer) & ~(1 << Layers.UI);
    }

    protected override void Start()
    {
        GamePlay_Script ??= GAMEPLAY_Script.Find();
        if (MotionBlur_Script != null) MotionBlur_Script.Enabled = false;
        if (Pixelation_Script != null) { Pixelation_Script.BlockCount = Pixelation_Clear; Pixelation_Script.Enabled = false; }
    }

    public void Camera_Shake_Time(float _Shake_Time, float _Shake_Size)
    {
        Shake_Time = _Shake_Time;
        Shake_Size = _Shake_Size;
    }

    public void Camera_Pixelation_Time(float _Pixelation_Time)
    {
        Pixelation_Time = _Pixelation_Time;
        if (Pixelation_Script == null) return;
        Pixelation_Script.Enabled = true;
        Pixelation_Script.BlockCount = Pixelation_Coarse;
    }

    /// <summary>Clears the hurt pixelation and shake at once (a continue).</summary>
    public void Pixelation_End()
    {
        Pixelation_Time = 0f;
        Shake_Time = 0f;
        if (Pixelation_Script != null) { Pixelation_Script.BlockCount = Pixelation_Clear; Pixelation_Script.Enabled = false; }
    }

    /// <summary>The states in which the rig moves, shakes and pixelates.</summary>
    public static bool Moves_In(GAMEPLAY_STATE state) => state is GAMEPLAY_STATE.GAME_PLAY or GAMEPLAY_STATE.GAME_TUTORIAL
        or GAMEPLAY_STATE.GAME_OVER_INIT or GAMEPLAY_STATE.GAME_OVER;

    protected override void LateUpdate()
    {
        if (GamePlay_Script == null || !Moves_In(GamePlay_Script.GamePlay_State)) return;
        Camera_Frame(Time.DeltaTime);
    }

    /// <summary>One frame of shake, pixelation and follow.</summary>
    public void Camera_Frame(float dt)
    {
        var rig = Play_Camera_OJ;
        if (rig != null && Shake_Time > 0f)
        {
            Shake_Time = MathF.Max(0f, Shake_Time - dt);
            var e = Euler.FromQuaternion(rig.LocalRotation);
            rig.LocalRotation = Euler.ToQuaternion(e.X + Rng.Range(-Shake_Size, Shake_Size), e.Y + Rng.Range(-Shake_Size, Shake_Size), e.Z);
        }
        if (Pixelation_Time > 0f)
        {
            if (Pixelation_Script != null)
                Pixelation_Script.BlockCount += (Pixelation_Clear - Pixelation_Script.BlockCount) * Math.Clamp(dt * 0.3f, 0f, 1f);
            Pixelation_Time -= dt;
            if (Pixelation_Time <= 0f)
            {
                Pixelation_Time = 0f;
                if (Pixelation_Script != null) { Pixelation_Script.BlockCount = Pixelation_Clear; Pixelation_Script.Enabled = false; }
            }
        }
        if (rig != null && Play_Camera_Rotation_OJ != null)
            rig.LocalRotation = Quaternion.Slerp(rig.LocalRotation, Play_Camera_Rotation_OJ.LocalRotation, Follow_Factor);
    }
}
