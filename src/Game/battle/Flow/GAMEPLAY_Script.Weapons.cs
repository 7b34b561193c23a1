using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// Where the flow meets aiming, shooting, the weapons and the kill camera (battle/Aim, Shooting,
// KillCam). When a scene has no model for the weapon in hand, a plain stand-in gun (turning by
// drag, hitscan with the table's figures) keeps the battle playable rather than unwinnable.
public partial class GAMEPLAY_Script
{
    private readonly StandInGun gun = new();

    /// <summary>No model for the weapon in hand: the stand-in plays its part.</summary>
    private bool Stand_In => Weapon_In_Hand() == null;

    private void Screen_Width_Init() => Screen_Width_Setup();

    /// <summary>Resets touch turning; at set-up it may adopt a finger already on the left half.</summary>
    private void Touch_Reset(bool adoptHeldTouch)
    {
        if (adoptHeldTouch) Touch_Init_Adopt_Held(); else Touch_Init();
        gun.Touch_Reset(adoptHeldTouch);
    }

    /// <summary>Copies the table and saved values into the scene's weapon models.</summary>
    private void Weapons_Setup() => Weapon_Setting_Init();

    private void Weapon_In_Hand_Init()
    {
        Shooting_State = SHOOTING_STATE.IDLE;
        Shot_Button_Down_Check = false;
        Player_Weapon_Init();
        if (Stand_In) gun.Ready(this);
    }

    /// <summary>Touch, auto-shot, shooting and crosshair spread, in that order.</summary>
    private void Play_Frame()
    {
        if (Stand_In) { gun.Frame(this, Time.DeltaTime, shooting: true); return; }
        Screen_Touch_Operation();
        Auto_Shot_Operation();
        Shot_Operation();
        Aim_Move_Operation();
    }

    /// <summary>One action per tutorial page: 0 turning; 1 turning, shooting and spread; 2 the same with the trigger released first.</summary>
    private void Tutorial_Frame(int page)
    {
        if (page is not (0 or 1 or 2)) return;
        if (page == 2) { Shot_Button_Down_Check = false; gun.Trigger = false; }
        if (Stand_In) { gun.Frame(this, Time.DeltaTime, shooting: page != 0); return; }
        Screen_Touch_Operation();
        if (page == 0) return;
        Shot_Operation();
        Aim_Move_Operation();
    }

    private bool Last_Shot_Wanted() => Last_Shot_Use_Check;

    private void Last_Shot_Start() => Last_Shot_Init();

    private void Last_Shot_Frame() => Last_Shot_Opeartion();

    private void Weapon_Animation_Pause(bool pause) => Weapon_Animation_Pause_Resume(pause);

    private void Laser_Beam_Off() => PlasmaGun_LaserBeam_Disable();

    private string Weapon_Type_In_Hand() => Weapon_In_Hand()?.Weapon_Type ?? gun.Kind;

    /// <summary>Reserve and magazine of a scene weapon, or null when the scene has none.</summary>
    private (int reserve, int magazine)? Weapon_Ammo(int weaponIndex) => Weapon_Ammo_Of(weaponIndex);

    private float Attack_Of_Weapon_In_Hand(out bool critical)
    {
        if (!Stand_In) return Player_ATK(out critical);
        critical = false;
        return gun.Damage;
    }

    private void Throw_Item_Make(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp) =>
        Throw_Item_Create(path, start, target, rotation, damage, hp);

    private void Throw_Item_Damage(GameObject throwItemRoot, float damage) => Throw_Item_Minus_HP(throwItemRoot, damage);

    private void Effect_Bullet_Mark(Vector3 point, Vector3 normal) => Bullet_Mark_Make(point, normal);

    private void Effect_Damage_Number(int damage, bool critical, Vector3 position) => Zombie_Damage_Num_Make(damage, critical, position);

    private void Effect_Hit_Blood(Vector3 position) => Hit_Blood_Make(position);

    /// <summary>Drops the trigger, zoom and reload of the weapon in hand for a grenade throw, and hides it.</summary>
    private void Weapon_Hide_For_Throw()
    {
        gun.Interrupt();
        Grenade_Throw_Weapon_Hide();
    }

    private void Weapon_Show_After_Throw() => Grenade_Throw_Weapon_Show();

    /// <summary>Launches the hand grenade from the camera rig; returns the throw animation's length.</summary>
    private float Grenade_Throw_Start()
    {
        if (Resources.HasTemplate(EffectPaths.Grenade_OJ)) return Grenade_Throw_Launch();
        // No grenade object to throw: it goes off at once, every living zombie taking its power.
        Zombie_ALL_Damage(Grenade_Power);
        return 0.6f;
    }

    /// <summary>Camera shake and the hurt pixelation.</summary>
    private void Camera_Hurt() => Camera_Hurt_Effect();

    /// <summary>Swaps the weapon in hand, stopping a reload in progress.</summary>
    private void Weapon_Switch_To(int weaponIndex)
    {
        gun.Interrupt();
        Weapon_Change_Operation(weaponIndex);
        if (Stand_In) gun.Ready(this);
    }

    // HUD buttons of the shooting side.
    internal void Hud_Shot_Button(bool down)
    {
        Shot_Button_Event(down);
        gun.Trigger = down;
    }

    internal void Hud_Reload_Button()
    {
        if (Stand_In) gun.Reload_Start(); else Reload_Button_Event();
    }

    internal void Hud_Zoom_Button() => ZoomIn_Button_Event();

    /// <summary>Magazine and reserve of the weapon in hand for the ammunition text.</summary>
    internal (int magazine, int reserve) Hud_Ammo() => Stand_In ? (gun.Magazine, StandInGun.Reserve) : (Player_Magazine_NOW(), Player_Totoal_Bullet());

    /// <summary>Turning by drag and a hitscan gun with the table's figures of the weapon in hand.</summary>
    private sealed class StandInGun
    {
        public const int Reserve = 999;
        public string Kind = "PISTOL";
        public float Damage = 25f;
        private int Magazine_Max = 12;
        private float Interval = 0.25f, Reload_Time = 1.6f;

        public bool Trigger;
        public int Magazine = 12;
        private int finger = -1;
        private Vector2 start;
        private Vector3 baseAngles;
        private float cooldown, reloadLeft;

        public void Touch_Reset(bool adoptHeldTouch)
        {
            finger = -1;
            if (!adoptHeldTouch) return;
            foreach (var t in Input.Touches)
                if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && t.Position.X <= Screen.Width / 2) { finger = t.FingerId; start = t.Position; break; }
        }

        public void Ready(GAMEPLAY_Script b)
        {
            var link = Link_Script.i;
            string name = "M1911";
            if (ALLDATA.WEAPON_DATA.TryGetValue(b.Player_Gun_Index, out var w))
            {
                name = w.Weapon_Name;
                Kind = w.Weapon_Type;
                Damage = link.Weapon_Damage(b.Player_Gun_Index);
                Magazine_Max = Math.Max(1, w.Magazine_MAX);
                Interval = 1f / Math.Max(0.5f, w.Speed_Fire);
                Reload_Time = Math.Max(0.3f, w.Speed_Reload);
            }
            Magazine = Magazine_Max;
            reloadLeft = 0f;
            b.Game_UI_Script?.Weapon_Name_Init(name);
        }

        public void Interrupt()
        {
            Trigger = false;
            reloadLeft = 0f;
        }

        public void Reload_Start()
        {
            if (reloadLeft <= 0f && Magazine < Magazine_Max) reloadLeft = Reload_Time;
        }

        public void Frame(GAMEPLAY_Script b, float dt, bool shooting)
        {
            var target = GameObject.Find("Play_Camera_Rotation_OJ")?.Transform;
            var rig = GameObject.Find("Play_Camera_OJ")?.Transform;
            if (target == null || rig == null) return;
            Turn(target);
            rig.LocalRotation = Quaternion.Slerp(rig.LocalRotation, target.LocalRotation, 0.6f);
            if (!shooting || b.Grenade_Ani_Check) return;
            if (reloadLeft > 0f)
            {
                reloadLeft -= dt;
                b.Game_UI_Script?.Reload_Gauge_Img_Init(reloadLeft > 0f, 1f - reloadLeft / Reload_Time);
                if (reloadLeft <= 0f) Magazine = Magazine_Max;
                return;
            }
            cooldown -= dt;
            if (!Trigger || cooldown > 0f) return;
            if (Magazine <= 0) { Reload_Start(); return; }
            cooldown = Interval;
            Magazine--;
            Fire(b, rig);
        }

        private void Turn(Transform target)
        {
            foreach (var t in Input.Touches)
            {
                if (t.Phase is TouchPhase.Ended) { if (t.FingerId == finger) finger = -1; continue; }
                if (finger < 0 && t.Phase == TouchPhase.Began && t.Position.X <= Screen.Width / 2)
                {
                    finger = t.FingerId;
                    start = t.Position;
                    baseAngles = Euler.FromQuaternion(target.LocalRotation);
                }
                if (t.FingerId != finger) continue;
                float s = MathF.Max(0.01f, Link_Script.i.Option_Control * 0.15f);
                float pitch = Math.Clamp(Euler.Wrap180(baseAngles.X + (start.Y - t.Position.Y) * s), -35f, 35f);
                float yaw = Math.Clamp(Euler.Wrap180(baseAngles.Y - (start.X - t.Position.X) * s), -45f, 45f);
                target.LocalRotation = Euler.ToQuaternion(pitch, yaw, 0f);
            }
        }

        private const int Shot_Mask = Layers.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.RagdollDie) & ~(1 << Layers.Drone) & ~(1 << Layers.Effect);

        private void Fire(GAMEPLAY_Script b, Transform eye)
        {
            SoundManager.i.Effect(10);
            var physics = PhysicsWorld.Of(b.GameObject.World);
            if (!physics.Raycast(eye.Position, eye.Forward, out var hit, 200f, Shot_Mask, includeTriggers: false)) return;
            var z = hit.Collider.GameObject.GetComponentInParent<ZOMBIE_Script>();
            if (z == null || z.Zombie_NOW_HP <= 0f) return;
            bool head = hit.Collider.GameObject.Layer == Layers.HeadShotTarget;
            z.Zombi_Hit_Operation(new ZOMBIE_HIT_DATA
            {
                Total_Damage = head ? Damage * 2f : Damage,
                Shot_Start_Pos = eye.Position,
                Shot_Hit_Pos = hit.Point,
                Ragdoll_Hit_OJ = hit.Collider.GameObject,
                Head_Shot_Check = head,
                Weapon_Kind = Kind,
            });
        }
    }
}
