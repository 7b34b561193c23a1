using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// The shooting loop, hit resolution, damage, group damage, reload and ammunition purchase, the
// laser beam and the hit effects. The scene links of the weapons and camera are declared here too.
public partial class GAMEPLAY_Script
{
    public const string Wall_Tag = "WALL";
    public const string Barrel_Tag = "Barrel";
    public const string Throw_Item_Tag = "Throw_Item";

    // ---- scene links ----
    public GAMECAMERA_Script? GameCamera_Script;
    public WEAPON_SET_Script? Weapon_Set_Script;
    /// <summary>The weapons usable in this scene by Weapon_Index, filled by the set-up.</summary>
    public readonly Dictionary<int, WEAPON_Script> Weapon_Script = new();

    // ---- shooting ----
    public SHOOTING_STATE Shooting_State = SHOOTING_STATE.IDLE;
    public bool Shot_Button_Down_Check;
    public Vector3 Shot_Hit_Target_Pos;
    public Transform? Shot_Hit_Start_Transform;
    public RaycastHit Shot_RaycastHit;
    public GameObject? PlasmaGun_Laser_OJ;
    public LASER_BEAM_Script? PlasmaGun_Laser_Script;
    public bool PlasmaGun_LaserBeam_Disable_Check;

    /// <summary>
    /// What shots can hit: everything but the layer that ignores ray casts, the player's own trigger,
    /// the drone, effects, the first-person models and bodies already falling.
    /// </summary>
    public const int Shot_Layer_Mask = Layers.DefaultRaycastLayers & ~(1 << GameLayers.Player) & ~(1 << GameLayers.Drone)
        & ~(1 << GameLayers.Effect) & ~(1 << GAMECAMERA_Script.Weapon_Layer) & ~(1 << GameLayers.RagdollDie);

    private readonly List<RaycastHit> throughHits = new();
    private readonly List<Collider> overlapHits = new();
    private readonly HashSet<int> splashHit = new();
    private int lastHitSoundFrame = -1;
    private float emptyClickNext;

    /// <summary>The camera set of the scene, found by name when the scene did not link it.</summary>
    public GAMECAMERA_Script? Cameras => GameCamera_Script ??= GameObject.Find(GAMECAMERA_Script.Object_Name)?.GetComponent<GAMECAMERA_Script>();

    private WEAPON_SET_Script? Weapon_Set => Weapon_Set_Script ??=
        Cameras?.GameObject.GetComponentInChildren<WEAPON_SET_Script>(includeInactive: true);

    /// <summary>The weapon in hand, or null when the scene has no model for it.</summary>
    public WEAPON_Script? Weapon_In_Hand() => Weapon_Script.TryGetValue(Player_Gun_Index, out var w) ? w : null;

    /// <summary>The zombie a collider belongs to (its own object or an ancestor carries the script).</summary>
    public static ZOMBIE_Script? Zombie_Of(Collider c) => c.GameObject.GetComponentInParent<ZOMBIE_Script>();

    /// <summary>Set-up step 2: matches the scene's models to weapon records and loads their first magazines.</summary>
    public void Weapon_Setting_Init()
    {
        var set = Weapon_Set;
        if (set == null) { Log.Warn("전투: 무기 세트가 없다"); return; }
        var link = Link;
        foreach (var model in set.Weapon_3D_OJ)
        {
            if (model == null) continue;
            WEAPON_DATA_CLASS? record = null;
            foreach (var r in ALLDATA.WEAPON_DATA.Values)
                if (r.Weapon_Index.ToString(System.Globalization.CultureInfo.InvariantCulture) == model.Name) { record = r; break; }
            if (record == null || Weapon_Script.ContainsKey(record.Weapon_Index)) continue;
            var w = model.GetComponent<WEAPON_Script>();
            if (w == null) continue;
            Weapon_Script[record.Weapon_Index] = w;
            w.Weapon_Record_Copy(record);
            if (record.Weapon_Index != link.Grenade_Index)
            {
                if (link.Weapon_Class.TryGetValue(record.Weapon_Index, out var saved))
                {
                    w.Level = Math.Max(1, saved.Level);
                    w.Totoal_Bullet = Math.Max(0, saved.Totoal_Bullet);
                }
                else { w.Level = 1; w.Totoal_Bullet = 0; }
            }
            w.Magazine_NOW = 0;
            w.Weapon_Init();
        }
    }

    /// <summary>Makes the weapon <see cref="Player_Gun_Index"/> the one in hand.</summary>
    public void Player_Weapon_Init()
    {
        WEAPON_Script? hand = null;
        foreach (var (index, w) in Weapon_Script)
        {
            if (index == Player_Gun_Index) hand = w;
            else w.Weapon_View(false);
        }
        Shot_Hit_Target_Pos = Vector3.Zero;
        if (hand == null)
        {
            Log.Warn($"전투: 손에 들 무기 모델이 없다 {Player_Gun_Index}");
            return;
        }
        hand.Weapon_View(true);
        SoundManager.i.Effect(WeaponSounds.Weapon_Ready);
        Game_UI_Script?.Weapon_Name_Init(hand.Weapon_Name);
        Aim_Move_Distance = hand.Aim_Move_Distance_Start;
        Shot_Hit_Start_Transform = hand.Shot_Start_Transform ?? hand.Transform;
    }

    public void Shot_Button_Event(bool Down_Check) => Shot_Button_Down_Check = Down_Check;

    /// <summary>HUD "Reload_Button": a reload of a magazine that is not full, buying one when needed.</summary>
    public void Reload_Button_Event()
    {
        var w = Weapon_In_Hand();
        if (w == null || Shooting_State != SHOOTING_STATE.IDLE || w.Magazine_NOW >= w.Magazine_MAX) return;
        Bullet_Price_Check(w);
        Reload_Start(w);
    }

    /// <summary>The shooting state machine, once per frame.</summary>
    public void Shot_Operation()
    {
        if (Grenade_Ani_Check) return;
        var w = Weapon_In_Hand();
        if (w == null) return;
        switch (Shooting_State)
        {
            case SHOOTING_STATE.IDLE:
                if (Shot_Button_Down_Check) Shooting_State = SHOOTING_STATE.SHOOTING;
                Reload_Init_Check(w);
                break;
            case SHOOTING_STATE.SHOOTING:
                Shooting_Step(w);
                break;
            case SHOOTING_STATE.RELOAD_INIT:
                if (w.Animation_isPlaying()) break;
                Shooting_State = SHOOTING_STATE.RELOADING;
                Game_UI_Script?.Aim_OJ_Active(true);
                w.Reload_State = RELOAD_STATE.RELOAD_START;
                w.Zoom_State = ZOOM_STATE.ZOOM_OUT;
                w.MiniGun_Barrels_State = MINIGUN_BARRELS_STATE.ROTATE_END;
                PlasmaGun_LaserBeam_Disable();
                break;
            case SHOOTING_STATE.RELOADING:
                if (w.Reload_State != RELOAD_STATE.RELOAD_END) break;
                w.Reload_State = RELOAD_STATE.IDLE;
                var link = Link;
                if (link.User_Quick_Reload_Count > 0)
                {
                    link.User_Quick_Reload_Count -= 1;
                    link.Player_Data_Save();
                    Game_UI_Script?.Item_Count_UI_Init(Item_Grenade_Count, Item_Shield_Count, link.User_Quick_Reload_Count);
                    link.Mission_Count_Check(MISSION_INDEX.R_110011, 1, true);
                }
                Shooting_State = Shot_Button_Down_Check ? SHOOTING_STATE.SHOOTING : SHOOTING_STATE.IDLE;
                break;
        }
        Game_UI_Script?.Magazine_Info_Text_Operation();
    }

    private void Shooting_Step(WEAPON_Script w)
    {
        if (!Shot_Button_Down_Check)
        {
            Shooting_State = SHOOTING_STATE.IDLE;
            w.MiniGun_Barrels_State = MINIGUN_BARRELS_STATE.ROTATE_END;
            PlasmaGun_LaserBeam_Disable();
            return;
        }
        if (w.Magazine_NOW <= 0)
        {
            PlasmaGun_LaserBeam_Disable();
            Bullet_Price_Check(w);
            return;
        }
        if (w.Weapon_Name == WeaponKind.Minigun_Name)
        {
            if (w.MiniGun_Barrels_State == MINIGUN_BARRELS_STATE.IDLE) { w.MiniGun_Barrels_State = MINIGUN_BARRELS_STATE.ROTATE_START; return; }
            if (w.MiniGun_Barrels_State != MINIGUN_BARRELS_STATE.ROTATING || w.MiniGun_Wanted_Speed < WeaponRules.Minigun_Fire_Speed) return;
        }
        PlasmaGun_LaserBeam_Move();
        if (w.Animation_isPlaying()) return;
        Shot_Fire(w);
        w.Weapon_Shot_Ani();
        w.Bullet_Minus();
        if (w.Zoom_State != ZOOM_STATE.ZOOM_IN) Aim_Move_Distance += w.Aim_Move_Distance_Plus;
        Reload_Init_Check(w);
        Link.Vibration_Start(0.1f);
    }

    /// <summary>One shot of the weapon in hand, by its type.</summary>
    public void Shot_Fire(WEAPON_Script w)
    {
        var form = WeaponKinds.Of(w.Weapon_Type).Shot_Form;
        if (form != SHOT_FORM.BEAM) Cameras?.Camera_Shake_Time(0.08f, 1f);
        bool through = ShotRules.Chance(w.Through_Value, Rng.Range(0, 100));
        switch (form)
        {
            case SHOT_FORM.PELLETS:
                for (int i = 0; i < ShotRules.Shotgun_Pellets; i++)
                {
                    Hit_Check(w, through);
                    if (!Game_Clear_Check) Laser_Shot_Make();
                }
                break;
            case SHOT_FORM.SHELL:
                Launcher_Shell_Make(SHELL_KIND_STATE.LAUNCHER);
                break;
            case SHOT_FORM.ROCKET:
                w.RPG_Bullet?.SetActive(false);
                Rocket_Bullet_Make();
                break;
            case SHOT_FORM.PIERCING:
                Hit_Check(w, true);
                if (!Game_Clear_Check) Laser_Shot_Make();
                break;
            case SHOT_FORM.BEAM:
                Hit_Check(w, true);
                PlasmaGun_LaserBeam_Make();
                break;
            default:
                Hit_Check(w, through);
                if (!Game_Clear_Check) Laser_Shot_Make();
                break;
        }
    }

    /// <summary>One scattered ray: the first hit, or every hit along it nearest first.</summary>
    private void Hit_Check(WEAPON_Script w, bool through)
    {
        var ray = Screen_Camera_Ray();
        if (!through)
        {
            if (Physics.Raycast(ray, out Shot_RaycastHit, float.PositiveInfinity, Shot_Layer_Mask)) Hit_Check_Operation(w, Shot_RaycastHit);
            return;
        }
        Physics.RaycastAll(ray, throughHits, float.PositiveInfinity, Shot_Layer_Mask);
        // A copy: handling a hit may spawn or destroy colliders and re-enter the physics queries.
        var hits = throughHits.ToArray();
        foreach (var h in hits) Hit_Check_Operation(w, h);
    }

    /// <summary>Handles one hit of a shot, then rolls the weapon's splash.</summary>
    public void Hit_Check_Operation(WEAPON_Script w, RaycastHit hit)
    {
        Shot_Hit_Target_Pos = hit.Point;
        var go = hit.Collider.GameObject;
        switch (go.Tag)
        {
            case Wall_Tag:
                Bullet_Mark_Make(hit.Point, hit.Normal);
                break;
            case Barrel_Tag:
                Barrel_Explosion(go);
                Cameras?.Camera_Shake_Time(0.5f, 1f);
                break;
            case Throw_Item_Tag:
                float atk = Player_ATK(out _);
                go.GetComponentInParent<THROW_ITEM_Script>()?.Minus_HP(atk);
                Effect_Make(EffectPaths.Emeny_Throw_Destroy, hit.Point, Quaternion.Identity);
                Hit_Sound(WeaponSounds.Hit_Throw_Item);
                break;
            default:
                var zombie = Zombie_Of(hit.Collider);
                if (zombie != null) Zombie_Hit_Operation(w, zombie, hit);
                break;
        }
        if (ShotRules.Chance(w.Bomb_Value, Rng.Range(0, 100)))
            Area_Damage_Operation(Shot_Hit_Target_Pos, Player_ATK(out _), ShotRules.Splash_Radius, w.Weapon_Type);
    }

    /// <summary>
    /// A barrel goes up: hidden, an explosion at it, 50 to every living zombie, a mission step.
    /// Shells call it too, so the shake of a shot barrel stays with the shot.
    /// </summary>
    public void Barrel_Explosion(GameObject barrelPart)
    {
        var barrel = barrelPart.Transform;
        while (barrel.Parent != null && barrel.Parent.GameObject.Tag == Barrel_Tag) barrel = barrel.Parent;
        if (!barrel.GameObject.ActiveInHierarchy) return;
        barrel.GameObject.SetActive(false);
        Grenade_Explosion_Make(barrel.Position);
        SoundManager.i.Effect(WeaponSounds.Barrel_Explosion);
        Zombie_ALL_Damage(ShotRules.Barrel_Damage);
        Link.Mission_Count_Check(MISSION_INDEX.R_110017, 1, false);
    }

    /// <summary>The attack of one hit of the weapon in hand: level-scaled, doubled on a critical.</summary>
    public float Player_ATK(out bool Critical_Check)
    {
        var w = Weapon_In_Hand();
        if (w == null) { Critical_Check = false; return 0f; }
        var (attack, crit) = ShotRules.Attack(w.ATK, w.Critical, Link.Weapon_Level(Player_Gun_Index), Rng.Range(0f, 100f));
        Critical_Check = crit;
        return attack;
    }

    /// <summary>A bullet hit on a zombie: head shots, criticals, stun and burn, the kill record for the last shot.</summary>
    public void Zombie_Hit_Operation(WEAPON_Script w, ZOMBIE_Script? zombie, RaycastHit hit)
    {
        if (zombie == null || zombie.IsDestroyed || zombie.Zombie_NOW_HP <= 0f) return;
        float attack = Player_ATK(out bool critical);
        bool head = Is_Head_Shot_Layer(hit.Collider.GameObject.Layer);
        var rolls = new ShotRolls(w.Weapon_Type, w.Stun_Value, Rng.Range(0, 100), w.Burn_Value, Rng.Range(0, 100));
        var eye = Cameras?.Play_Camera_OJ?.Position ?? Camera_Position();
        Last_Shot_Distance_Check(zombie.Transform.Position, eye);
        var data = ShotHit.Make(rolls, attack, critical, head, Shot_Hit_Start_Transform?.Position ?? eye, hit.Point, hit.Collider.GameObject);
        var result = zombie.Zombi_Hit_Operation(data);
        bool kill = result == ZOMBIE_HIT_RESULT.KILLED;
        if (!(Last_Shot_Use_Check && Game_Clear_Check))
        {
            Zombie_Damage_Num_Make((int)data.Total_Damage, critical, hit.Point);
            Hit_Blood_Make(hit.Point);
            Hit_Sound(ShotHit.Sound(result));
        }
        Game_UI_Script?.Hit_Marker_View(ShotHit.Marker(result, head));
        if (kill)
        {
            Last_Shot_Zombie_Script = zombie;
            Last_Shot_Head_Check = head;
            Last_Target_Hit_Pos = hit.Point;
        }
    }

    /// <summary>
    /// The head-shot layer. The global state may hold it as a layer number or as its one-bit mask;
    /// both are read the same way so a head shot is never missed.
    /// </summary>
    public bool Is_Head_Shot_Layer(int layer)
    {
        int v = Link.Head_Shot_Target_Layer;
        if (v == 0) v = GameLayers.HeadShotTarget;
        return layer == v || ((uint)layer < 31 && v == 1 << layer);
    }

    /// <summary>The same damage to every living zombie, wherever it is (grenades and barrels).</summary>
    public void Zombie_ALL_Damage(float Damage)
    {
        foreach (var z in Zombie_Script.Values.ToArray())
        {
            if (z == null || z.IsDestroyed || z.Zombie_NOW_HP <= 0f) continue;
            z.Zombi_Hit_Operation(new ZOMBIE_HIT_DATA { Total_Damage = Damage, Weapon_Kind = ZombieHitKind.GRENADE });
        }
    }

    /// <summary>A small blast: every living zombie with a collider within the radius is hit once.</summary>
    public void Area_Damage_Operation(Vector3 Make_Pos, float Atk_Power, float Radius, string Weapon_Kind)
    {
        _ = Weapon_Kind; // the splash always counts as a small grenade
        Effect_Make(EffectPaths.Small_Explosion, Make_Pos, Quaternion.Identity);
        SoundManager.i.Effect(WeaponSounds.Explosion_Small);
        Physics.OverlapSphere(Make_Pos, Radius, overlapHits, Shot_Layer_Mask);
        splashHit.Clear();
        foreach (var c in overlapHits.ToArray())
        {
            var z = Zombie_Of(c);
            if (z == null || z.IsDestroyed || z.Zombie_NOW_HP <= 0f || !splashHit.Add(z.Zombie_ID)) continue;
            z.Zombi_Hit_Operation(new ZOMBIE_HIT_DATA
            {
                Total_Damage = Atk_Power,
                Shot_Start_Pos = Make_Pos,
                Shot_Hit_Pos = Make_Pos,
                Weapon_Kind = ZombieHitKind.SMALL_GRENADE,
            });
        }
    }

    // ---- reload and ammunition ----

    public void Reload_Init_Check(WEAPON_Script w)
    {
        if (w.Magazine_NOW == 0) Reload_Start(w);
    }

    /// <summary>Starts a reload; with an empty reserve it first buys one magazine, or gives up without the coins.</summary>
    public void Reload_Start(WEAPON_Script w)
    {
        if (w.Totoal_Bullet == 0)
        {
            if (AmmoSupply.Buy_Magazine(Link, w, Player_Gun_Index) is not int price) return;
            Game_UI_Script?.Bullet_Buy_UI_Init(price);
        }
        Shooting_State = SHOOTING_STATE.RELOAD_INIT;
    }

    /// <summary>The not-enough-coins notice when the reserve is empty and the price is out of reach.</summary>
    public void Bullet_Price_Check(WEAPON_Script w)
    {
        if (!AmmoSupply.Short_Of_Coins(Link, w, Player_Gun_Index)) return;
        Game_UI_Script?.Bullet_Buy_No_Coin_UI_Init(AmmoSupply.Price_Of(Player_Gun_Index));
        if (Time.UnscaledNow >= emptyClickNext)
        {
            emptyClickNext = Time.UnscaledNow + 0.3f;
            SoundManager.i.Effect(WeaponSounds.Empty_Click);
        }
    }

    public int Player_Totoal_Bullet() => Weapon_In_Hand()?.Totoal_Bullet ?? 0;

    public int Player_Magazine_NOW() => Weapon_In_Hand()?.Magazine_NOW ?? 0;

    // ---- projectiles ----

    private void Laser_Shot_Make()
    {
        var copy = Effect_Make(EffectPaths.Shot_Laser, Vector3.Zero, Quaternion.Identity);
        var start = Shot_Hit_Start_Transform;
        if (copy == null || start == null) return;
        copy.GetComponent<LASERSHOT_Script>()?.Laser_Shot_Init(start, Shot_Hit_Target_Pos);
    }

    public void Launcher_Shell_Make() => Launcher_Shell_Make(SHELL_KIND_STATE.LAUNCHER);

    public void Rocket_Bullet_Make() => Launcher_Shell_Make(SHELL_KIND_STATE.ROCKET);

    private void Launcher_Shell_Make(SHELL_KIND_STATE kind)
    {
        string path = kind == SHELL_KIND_STATE.ROCKET ? EffectPaths.RPG_Rocket_OJ : EffectPaths.Launcher_Shell_OJ;
        var muzzle = Shot_Hit_Start_Transform;
        var copy = Effect_Make(path, muzzle?.Position ?? Vector3.Zero, muzzle?.Rotation ?? Quaternion.Identity);
        var shell = copy?.GetComponent<LAUNCHER_SHELL_Script>();
        if (shell == null) return;
        float damage = Player_ATK(out bool critical);
        shell.Launcher_Shell_Init(new LAUNCHER_SHELL_HIT_DATA
        {
            GamePlay_Script = this,
            Shell_Kind_State = kind,
            Start_Pos = muzzle?.Position ?? Vector3.Zero,
            Start_Rotation = muzzle?.Rotation ?? Quaternion.Identity,
            Move_Speed = LAUNCHER_SHELL_HIT_DATA.Default_Move_Speed,
            Critical_Check = critical,
            Total_Damage = damage,
        });
    }

    // ---- the laser beam ----

    public void PlasmaGun_LaserBeam_Make()
    {
        if (PlasmaGun_Laser_OJ != null && !PlasmaGun_Laser_OJ.IsDestroyed)
        {
            if (!PlasmaGun_LaserBeam_Disable_Check) return;
            PlasmaGun_LaserBeam_Disable_Check = false;
            PlasmaGun_Laser_Script?.Restart();
            return;
        }
        var muzzle = Shot_Hit_Start_Transform;
        if (muzzle == null) return;
        var t = Resources.LoadTemplate(EffectPaths.Laser_Gun_Beam_1);
        if (t == null) { Log.Warn("효과 리소스가 없다: " + EffectPaths.Laser_Gun_Beam_1); return; }
        PlasmaGun_Laser_OJ = GameObject.Instantiate(t, muzzle.Position, muzzle.Rotation, muzzle);
        PlasmaGun_Laser_Script = PlasmaGun_Laser_OJ.GetComponent<LASER_BEAM_Script>();
        PlasmaGun_LaserBeam_Disable_Check = false;
        PlasmaGun_LaserBeam_Move();
    }

    /// <summary>Turns the muzzle (and the beam on it) to whatever the crosshair centre rests on.</summary>
    public void PlasmaGun_LaserBeam_Move()
    {
        if (PlasmaGun_Laser_OJ == null || PlasmaGun_Laser_OJ.IsDestroyed) return;
        var muzzle = Shot_Hit_Start_Transform;
        if (muzzle == null) return;
        if (!Physics.Raycast(PlasmaGun_Screen_Camera_Ray(), out var hit, float.PositiveInfinity, Shot_Layer_Mask)) return;
        muzzle.LookAt(hit.Point);
        PlasmaGun_Laser_Script?.Beam_End(hit.Point);
    }

    public void PlasmaGun_LaserBeam_Disable()
    {
        if (PlasmaGun_Laser_OJ == null || PlasmaGun_Laser_OJ.IsDestroyed || PlasmaGun_LaserBeam_Disable_Check) return;
        PlasmaGun_LaserBeam_Disable_Check = true;
        PlasmaGun_Laser_Script?.Fade_Out();
    }

    public void PlasmaGun_LaserBeam_Destroy()
    {
        if (PlasmaGun_Laser_Script != null && !PlasmaGun_Laser_Script.IsDestroyed) PlasmaGun_Laser_Script.Fade_Out();
        if (PlasmaGun_Laser_OJ != null) GameObject.Destroy(PlasmaGun_Laser_OJ);
        PlasmaGun_Laser_OJ = null;
        PlasmaGun_Laser_Script = null;
        PlasmaGun_LaserBeam_Disable_Check = false;
    }

    // ---- effects ----

    /// <summary>A copy of an effect resource in the world, or null (and a log line) when it is missing.</summary>
    public static GameObject? Effect_Make(string path, Vector3 position, Quaternion rotation)
    {
        var t = Resources.LoadTemplate(path);
        if (t == null) { Log.Warn("효과 리소스가 없다: " + path); return null; }
        return GameObject.Instantiate(t, position, rotation);
    }

    public void Grenade_Explosion_Make(Vector3 pos)
    {
        Effect_Make(EffectPaths.Grenade_Explosion, pos, Quaternion.Identity);
        SoundManager.i.Effect(WeaponSounds.Explosion_Big);
    }

    public void Hit_Blood_Make(Vector3 pos)
    {
        var eye = Cameras?.Play_Camera_OJ?.Position ?? Camera_Position();
        var to = eye - pos;
        var rot = to.LengthSquared() > 1e-8f ? Euler.LookRotation(to, Vector3.UnitY) : Quaternion.Identity;
        Effect_Make(EffectPaths.Hit_Blood, pos, rot);
    }

    public void Bullet_Mark_Make(Vector3 pos, Vector3 normal)
    {
        Effect_Make(EffectPaths.Bullet_Mark, pos, ShotRules.Up_To(normal));
        Hit_Sound(WeaponSounds.Hit_Wall);
    }

    /// <summary>A floating number on the HUD at the screen point of a hit.</summary>
    public void Zombie_Damage_Num_Make(int damage, bool critical, Vector3 pos)
    {
        if (Hud_Point_Of(pos) is not Vector3 p) return; // behind the camera
        var copy = Link.Prefab_Load(EffectPaths.Damage_Num_OJ);
        copy?.GameObject.GetComponent<DAMAGE_NUM_Script>()?.Damage_Num_Init(p, damage, critical);
    }

    /// <summary>One impact sound per frame, so a shotgun's eight pellets do not stack eight times.</summary>
    private void Hit_Sound(int index)
    {
        if (lastHitSoundFrame == Time.FrameCount) return;
        lastHitSoundFrame = Time.FrameCount;
        SoundManager.i.Effect(index);
    }
}
