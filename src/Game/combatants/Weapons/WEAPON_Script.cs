/*
 * Drives one first-person weapon model: its ammunition, reload, zoom, minigun barrels and clips.
 * Weapon_Record_Copy must come before Weapon_Init, which loads the first magazine from the copied
 * size. After that, other code asks for things by setting Reload_State, Zoom_State or
 * MiniGun_Barrels_State, and Update carries them out frame by frame. Shots and reloads share one
 * clip player, whose busy state holds back new clips, and Now_Play_Ani_Name remembers which clip a
 * pause or resume applies to.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// One first-person weapon model. It owns its ammunition, the reload sequence with the gauge, the
/// zoom (model position and both fields of view), the minigun's barrels, the rocket shown in the
/// launcher and the playing of its named clips. The battle's shooting loop drives it.
/// </summary>
public sealed class WEAPON_Script : Component
{
    // ---- parts of the model ----
    public Transform? Shot_Start_Transform;
    public GameObject? Revolver_Bullet_1, Revolver_Bullet_2, Revolver_Bullet_3, Revolver_Bullet_4, Revolver_Bullet_5, Revolver_Bullet_6;
    public GameObject? Revolver_Shell;
    public Transform? Revolver_ShellPos;
    public GameObject? HMG_Bullet_1, HMG_Bullet_2, HMG_Bullet_3, HMG_Bullet_4, HMG_Bullet_5, HMG_Bullet_6, HMG_Bullet_7, HMG_Bullet_8;
    public GameObject? HMG_Next_Bullet;
    public GameObject? PumpShotGun_Hand_Shell;
    public Transform? MiniGun_Barrels;
    public GameObject? RPG_Bullet;
    public Vector3 Normal_Position;
    /// <summary>
    /// Local position of the model while zoomed in; ZoomIn_Operation moves between this and
    /// Normal_Position.
    /// </summary>
    public Vector3 ZoomIn_Position;

    // ---- links found at creation ----
    public GAMEPLAY_Script? GamePlay_Script;
    public GAMECAMERA_Script? GameCamera_Script;
    public ClipPlayer? Animation_Component;

    // ---- values of the weapon record and the player's progress ----
    public int Weapon_Index;
    public string Weapon_Name = "";
    public string Weapon_Type = "";
    public string Weapon_Reload_Kind = "";
    public float Ani_Speed_Fire = 1f;
    /// <summary>Reload duration in seconds.</summary>
    public float Ani_Speed_Reload = 1f;
    public float ATK;
    public float Critical;
    public int Level = 1;
    /// <summary>
    /// Changes together with Magazine_NOW: WeaponRules.First_Magazine and Refill take both counts
    /// and return both new ones.
    /// </summary>
    public int Totoal_Bullet;
    public int Magazine_MAX;
    public int Magazine_NOW;
    public float Normal_Play_Camera_FOV = 60f, Normal_Weapon_Camera_FOV = 55f;
    public float ZoomIn_Play_Camera_FOV = 45f, ZoomIn_Weapon_Camera_FOV = 42f;
    public float Aim_Move_Distance_Start, Aim_Move_Distance_Plus, Aim_Move_Distance_Minus;
    public int List_Order, Unlock_Gold_Price, Unlock_Coin_Price, Upgrade_Coin_Price, Unlock_Mission_Index;
    public float Through_Value, Bomb_Value, Stun_Value, Burn_Value;

    // ---- run-time state ----
    public ZOOM_STATE Zoom_State = ZOOM_STATE.ZOOM_OUT;
    /// <summary>
    /// Share of the remaining field-of-view gap closed per second; the model's own movement does
    /// not use it.
    /// </summary>
    public float ZoomIn_Speed = WeaponRules.ZoomIn_Speed_Default;
    public RELOAD_STATE Reload_State = RELOAD_STATE.IDLE;
    /// <summary>
    /// Reload progress, compared with Ani_Speed_Reload; WeaponRules.Reload_Step decides how much a
    /// frame adds.
    /// </summary>
    public float Reloading_Time;
    public Routine? Reload_Routine;
    public MINIGUN_BARRELS_STATE MiniGun_Barrels_State = MINIGUN_BARRELS_STATE.IDLE;
    public Vector3 MiniGun_Barrelrotatedirection = Vector3.UnitZ;
    /// <summary>
    /// The speed asked for: the spin target while rotating, otherwise 0.
    /// </summary>
    public float MiniGun_Barrels_Rotate_Speed;
    /// <summary>
    /// The speed the barrels really turn at, in degrees per second; Spin_Step moves it on each
    /// frame with MiniGun_Barrels_Rotate_Speed as its goal.
    /// </summary>
    public float MiniGun_Wanted_Speed;
    public string Now_Play_Ani_Name = WeaponClips.Ready;
    /// <summary>
    /// Speed that Animation_Resume gives back to the paused clip.
    /// </summary>
    public float Before_Animation_Speed = 1f;

    /// <summary>Extra "look" of the model that is not rules: muzzle flash and sounds (set by the content).</summary>
    public WEAPON_FX_Script? Weapon_FX;

    protected override void Awake()
    {
        // Links assigned beforehand are kept; the scene is searched by name just for those still
        // null.
        GameCamera_Script ??= GameObject.Find(GAMECAMERA_Script.Object_Name)?.GetComponent<GAMECAMERA_Script>();
        GamePlay_Script ??= GameObject.Find(GAMEPLAY_Script.Object_Name)?.GetComponent<GAMEPLAY_Script>();
        // Prefers a player on this object, then one on a child, even an inactive one.
        Animation_Component ??= GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>(includeInactive: true);
        Weapon_FX ??= GetComponent<WEAPON_FX_Script>();
        Now_Play_Ani_Name = WeaponClips.Ready;
    }

    private bool Is_Starting_Weapon => Weapon_Index == Link_Script.i.First_Weapon_1_Index;
    private bool Is_Grenade => Weapon_Index == Link_Script.i.Grenade_Index;

    /// <summary>Copies a weapon record into this model (the battle set-up, before <see cref="Weapon_Init"/>).</summary>
    public void Weapon_Record_Copy(WEAPON_DATA_CLASS r)
    {
        Weapon_Index = r.Weapon_Index;
        Weapon_Name = r.Weapon_Name;
        Weapon_Type = r.Weapon_Type;
        Weapon_Reload_Kind = r.Weapon_Reload_Kind;
        Ani_Speed_Fire = r.Speed_Fire;
        Ani_Speed_Reload = r.Speed_Reload * WeaponRules.Reload_Time_Factor;
        ATK = r.Atk;
        Critical = r.Critical;
        Magazine_MAX = r.Magazine_MAX;
        // Left empty because Weapon_Init fills it. Totoal_Bullet and Level are not touched here,
        // so whoever sets up the battle must supply them separately.
        Magazine_NOW = 0;
        Normal_Play_Camera_FOV = r.Normal_Play_FOV;
        Normal_Weapon_Camera_FOV = r.Normal_Weapon_FOV;
        ZoomIn_Play_Camera_FOV = r.ZoomIn_Play_FOV;
        ZoomIn_Weapon_Camera_FOV = r.ZoomIn_Weapon_FOV;
        Aim_Move_Distance_Start = r.Aim_Distance_Start;
        Aim_Move_Distance_Plus = r.Aim_Distance_Plus;
        Aim_Move_Distance_Minus = r.Aim_Distance_Minus;
        List_Order = r.List_Order;
        Unlock_Gold_Price = r.Unlock_Gold_Price;
        Unlock_Coin_Price = r.Unlock_Coin_Price;
        Upgrade_Coin_Price = r.Upgrade_Coin_Price;
        Unlock_Mission_Index = r.Unlock_Mission_Index;
        Through_Value = r.Through_Value;
        Bomb_Value = r.Bomb_Value;
        Stun_Value = r.Stun_Value;
        Burn_Value = r.Burn_Value;
    }

    /// <summary>Resets the weapon for a new battle and loads its first magazine.</summary>
    public void Weapon_Init()
    {
        Zoom_State = ZOOM_STATE.ZOOM_OUT;
        ZoomIn_Speed = WeaponRules.ZoomIn_Speed_Default;
        Reload_State = RELOAD_STATE.IDLE;
        PumpShotGun_Hand_Shell?.SetActive(false);
        // Stops a reload routine left running from before, so it cannot act on the weapon after
        // the reset.
        if (Reload_Routine != null) StopRoutine(Reload_Routine);
        Reload_Routine = null;
        MiniGun_Barrels_State = MINIGUN_BARRELS_STATE.IDLE;
        MiniGun_Barrels_Rotate_Speed = 0f;
        MiniGun_Wanted_Speed = 0f;
        MiniGun_Barrelrotatedirection = Vector3.UnitZ;
        // The rocket is shown again because the launcher starts the battle loaded.
        if (Weapon_Name == WeaponKind.Rocket_Name) RPG_Bullet?.SetActive(true);
        (Magazine_NOW, Totoal_Bullet) = WeaponRules.First_Magazine(Totoal_Bullet, Magazine_MAX, Is_Starting_Weapon);
    }

    /// <summary>Shows or hides the model; a shown weapon (not the grenade hand) raises itself with "Ready".</summary>
    public void Weapon_View(bool View_Check)
    {
        GameObject.SetActive(View_Check);
        if (!View_Check || Is_Grenade) return;
        var ready = Animation_Component?[WeaponClips.Ready];
        // Animation_Pause may have left this clip at speed 0, and it would then start without
        // moving.
        if (ready != null) ready.Speed = 1f;
        // Stopping first makes the weapon raise itself from the start, whatever clip was playing.
        Animation_Component?.Stop();
        Animation_Component?.Play(WeaponClips.Ready);
        Now_Play_Ani_Name = WeaponClips.Ready;
    }

    /// <summary>
    /// Stops at 0, so an extra call on an empty magazine does no harm to the count.
    /// </summary>
    public void Bullet_Minus() => Magazine_NOW = Math.Max(0, Magazine_NOW - 1);

    public void Magazine_Reload_Init() =>
        (Magazine_NOW, Totoal_Bullet) = WeaponRules.Refill(Magazine_NOW, Totoal_Bullet, Magazine_MAX, Is_Starting_Weapon);

    /// <summary>One shot's "Fire" clip at the weapon's fire speed, with its flash and report.</summary>
    public void Weapon_Shot_Ani()
    {
        // Any running clip blocks the shot's clip, flash and sound, so the length of "Fire" at
        // Ani_Speed_Fire limits how often they can repeat.
        if (Animation_isPlaying()) return;
        var fire = Animation_Component?[WeaponClips.Fire];
        if (fire != null) fire.Speed = Ani_Speed_Fire;
        Animation_Component?.Play(WeaponClips.Fire);
        Now_Play_Ani_Name = WeaponClips.Fire;
        Weapon_FX?.Shot();
    }

    public void Reload_Animation_Play(string Ani_Name)
    {
        // A request made while another clip runs is dropped, not queued, and Now_Play_Ani_Name
        // keeps naming the running clip.
        if (Animation_isPlaying()) return;
        var s = Animation_Component?[Ani_Name];
        if (s != null) s.Speed = 1f;
        Animation_Component?.Play(Ani_Name);
        Now_Play_Ani_Name = Ani_Name;
    }

    public void Animation_Play(string Ani_Name)
    {
        // Unlike Reload_Animation_Play, this leaves the clip at whatever speed it last had.
        if (Animation_isPlaying()) return;
        Animation_Component?.Play(Ani_Name);
        Now_Play_Ani_Name = Ani_Name;
    }

    /// <summary>
    /// 0 when the model has no clip player or no clip of that name.
    /// </summary>
    public float Animation_Length(string Ani_Name) => Animation_Component?[Ani_Name]?.Length ?? 0f;

    /// <summary>
    /// False without a clip player, so a model with no clips is never held back by the checks
    /// above.
    /// </summary>
    public bool Animation_isPlaying() => Animation_Component?.IsPlaying() ?? false;

    public bool Animation_isPlaying(string Ani_Name) => Animation_Component?.IsPlaying(Ani_Name) ?? false;

    public void Animation_Pause()
    {
        var s = Animation_Component?[Now_Play_Ani_Name];
        if (s == null) return;
        // A second pause must not overwrite the speed to restore with the 0 of the first.
        if (s.Speed != 0f) Before_Animation_Speed = s.Speed;
        s.Speed = 0f;
    }

    public void Animation_Resume()
    {
        var s = Animation_Component?[Now_Play_Ani_Name];
        if (s != null) s.Speed = Before_Animation_Speed;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Magazine_Reload_Operation(dt);
        ZoomIn_Operation(dt);
        MiniGun_Operation(dt);
    }

    /// <summary>The reload sequence: lower the weapon, fill the gauge over the reload time, refill, raise it.</summary>
    public void Magazine_Reload_Operation(float dt)
    {
        // Acts in two states. After RELOAD_END nothing more happens here until other code changes
        // the state or Weapon_Init resets it to IDLE.
        switch (Reload_State)
        {
            case RELOAD_STATE.RELOAD_START:
                // Leaving RELOAD_START at once makes the lowering clip and the reload sound start
                // a single time.
                Reload_State = RELOAD_STATE.RELOADING;
                Reloading_Time = 0f;
                Reload_Animation_Play(WeaponClips.Hide);
                Weapon_FX?.Reload_Start();
                break;
            case RELOAD_STATE.RELOADING:
                // Looked up here if Awake found no battle; without a battle or its interface the
                // reload still runs, just with no gauge.
                var ui = (GamePlay_Script ??= GAMEPLAY_Script.Find())?.Game_UI_Script;
                // The gauge shows the share done before this frame's step: 0.5 of 2 seconds gives
                // 0.25. A reload time of 0 shows a full gauge instead of dividing by zero.
                ui?.Reload_Gauge_Img_Init(true, Ani_Speed_Reload > 0f ? Reloading_Time / Ani_Speed_Reload : 1f);
                Reloading_Time += WeaponRules.Reload_Step(dt, Link_Script.i.User_Quick_Reload_Count);
                if (Reloading_Time >= Ani_Speed_Reload)
                {
                    Reloading_Time = 0f;
                    ui?.Reload_Gauge_Img_Init(false, 1f);
                    if (Weapon_Name == WeaponKind.Rocket_Name) RPG_Bullet?.SetActive(true);
                    // Rounds move at the very end, so a reload broken off earlier leaves both
                    // counts as they were.
                    Magazine_Reload_Init();
                    Reload_Animation_Play(WeaponClips.Ready);
                    Weapon_FX?.Reload_End();
                    Reload_State = RELOAD_STATE.RELOAD_END;
                }
                break;
        }
    }

    /// <summary>Moves the model and both fields of view toward the zoom state's targets.</summary>
    public void ZoomIn_Operation(float dt)
    {
        // Leaves the model and both cameras wherever they are, so other code can place them.
        if (Zoom_State == ZOOM_STATE.NO_ZOOM) return;
        bool zin = Zoom_State == ZOOM_STATE.ZOOM_IN;
        var pos = zin ? ZoomIn_Position : Normal_Position;
        float playFov = zin ? ZoomIn_Play_Camera_FOV : Normal_Play_Camera_FOV;
        float weaponFov = zin ? ZoomIn_Weapon_Camera_FOV : Normal_Weapon_Camera_FOV;
        Transform.LocalPosition = WeaponRules.Move_Towards(Transform.LocalPosition, pos, dt);
        // The model has already moved by now, so a missing camera holds back the fields of view
        // alone; the search is repeated each frame until one is found.
        var cam = GameCamera_Script ??= GameObject.Find(GAMECAMERA_Script.Object_Name)?.GetComponent<GAMECAMERA_Script>();
        if (cam == null) return;
        // Closes a share of the gap per frame, so the zoom slows toward its end: from 60 to 45
        // with k = 0.1 the first step gives 58.5. The clamp at 1 keeps a long frame from
        // overshooting.
        float k = Math.Clamp(dt * ZoomIn_Speed, 0f, 1f);
        cam.Play_Camera_FOV += (playFov - cam.Play_Camera_FOV) * k;
        cam.Weapon_Camera_FOV += (weaponFov - cam.Weapon_Camera_FOV) * k;
    }

    /// <summary>The minigun's barrel cluster: spin up on request, wind down, and turn.</summary>
    public void MiniGun_Operation(float dt)
    {
        if (Weapon_Name != WeaponKind.Minigun_Name) return;
        switch (MiniGun_Barrels_State)
        {
            // ROTATE_START and ROTATE_END are requests that last one frame, so each spin sound is
            // started once.
            case MINIGUN_BARRELS_STATE.ROTATE_START:
                MiniGun_Barrels_Rotate_Speed = WeaponRules.Minigun_Spin_Target;
                MiniGun_Barrels_State = MINIGUN_BARRELS_STATE.ROTATING;
                Weapon_FX?.Spin(true);
                break;
            case MINIGUN_BARRELS_STATE.ROTATE_END:
                // Just the goal drops to 0. The barrels go on turning at MiniGun_Wanted_Speed
                // while Spin_Step works it down.
                MiniGun_Barrels_Rotate_Speed = 0f;
                MiniGun_Barrels_State = MINIGUN_BARRELS_STATE.IDLE;
                Weapon_FX?.Spin(false);
                break;
        }
        // Runs in every state, IDLE included, because the wind-down takes place after the state
        // has returned to IDLE.
        MiniGun_Wanted_Speed = WeaponRules.Spin_Step(MiniGun_Wanted_Speed, MiniGun_Barrels_Rotate_Speed, dt);
        // The speed is in degrees, hence the conversion: 600 per second at dt 0.02 turns the
        // barrels by 12 degrees. The axis must not be zero, as it is normalized here.
        if (MiniGun_Barrels != null)
            MiniGun_Barrels.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(MiniGun_Barrelrotatedirection), MiniGun_Wanted_Speed * dt * Euler.Deg2Rad);
    }
}
