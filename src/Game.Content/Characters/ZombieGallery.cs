/*
 * Registers four character display scenes whose factories all run through Build with different
 * flags. Build first lays out what they share (street map, walkable surface, camera, move
 * markers), then spawns one cast. Each zombie comes from Place, which sets its identity, health
 * and starting animation and hands it the scene's single GalleryBattle. That stub answers the
 * zombies' questions with fixed values and mostly ignores what they report, so no real battle
 * runs. In the boss scene a GalleryKill component on one zombie later sends it a lethal hit.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>
/// Look-development scenes for the characters, on the street map with the battle's camera
/// height: "Zombie_Gallery" lines every kind up walking toward the camera, "Boss_Gallery" shows
/// both bosses and a zombie knocked down by a shotgun blast, with the drone hovering.
/// </summary>
public static class ZombieGallery
{
    public const string Scene = "Zombie_Gallery";
    public const string Boss_Scene = "Boss_Gallery";
    public const string Animal_Scene = "Animal_Gallery";
    /// <summary>A walking crowd for measuring the renderer; HOLDOUT_HORDE sets its size (20 unless told).</summary>
    public const string Horde_Scene = "Horde_Gallery";

    /// <summary>
    /// Only the factories are stored here. Nothing is built until a factory runs, so the horde size
    /// is read from the environment at that moment, not at registration.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(Scene, () => Build(bosses: false));
        SceneManager.Register(Boss_Scene, () => Build(bosses: true));
        SceneManager.Register(Animal_Scene, () => Build(bosses: false, animals: true));
        SceneManager.Register(Horde_Scene, () => Build(bosses: false, horde: HordeSize()));
    }

    /// <summary>
    /// An unset or non-numeric variable fails to parse and gives 20. Parsed numbers are held to 1
    /// to 400, so "0" becomes 1 and "1000" becomes 400. The lower bound matters because Build takes
    /// a horde of 0 to mean no horde scene.
    /// </summary>
    private static int HordeSize() =>
        int.TryParse(Environment.GetEnvironmentVariable("HOLDOUT_HORDE"), out int n) ? Math.Clamp(n, 1, 400) : 20;

    /// <summary>
    /// The cast is chosen in order: a positive horde wins, then animals, and only then does bosses
    /// pick between the line-up and the boss scene.
    /// </summary>
    private static void Build(bool bosses, bool animals = false, int horde = 0)
    {
        var map = new GameObject("Map");
        StreetMap.Build(map.Transform);
        var nav = new GameObject("Nav_Surface").AddComponent<NavSurface>();
        // The walkable area must exist before the cast is spawned, because Place warps each
        // navigation agent onto its spot.
        nav.AddRect(new Vector3(-11f, 0f, 2.9f), new Vector3(11f, 0f, 60f));
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 1.7f, 0f);
        cam.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 150f;
        new GameObject("Move_End_Pos").Transform.Position = new Vector3(0f, 0f, 3.6f);
        // Three markers spread across the street at x -4.5, 0 and 4.5, farther out than the end
        // point at z 3.6.
        for (int i = 0; i < 3; i++) new GameObject("Move_End_Before_Pos_" + i).Transform.Position = new Vector3(-4.5f + 4.5f * i, 0f, 12f);
        var battle = new GalleryBattle(cam.Transform);

        if (horde > 0)
        {
            // Ten abreast, walking toward the camera, every kind in turn.
            var kinds = ZombieTemplates.Kinds.Where(k => k != ZombieTemplates.Stage_Boss_Index && k != ZombieTemplates.Raid_Boss_Index).OrderBy(k => k).ToArray();
            // The remainder by ten picks the column and the quotient the row. Zombie 23 lands in
            // column 3, row 2, at x -2.1 and z 12.2.
            for (int i = 0; i < horde; i++)
                Place(battle, kinds[i % kinds.Length], i, new Vector3(-6.3f + i % 10 * 1.4f, 0f, 9f + i / 10 * 1.6f), walk: true);
        }
        else if (animals)
        {
            // Side-on and walking, the way they cross the street.
            Place(battle, 10013, 0, new Vector3(-2.2f, 0f, 4.5f), walk: true).Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
            Place(battle, 10016, 1, new Vector3(1.8f, 0f, 5.5f), walk: false);
            Place(battle, 10014, 2, new Vector3(0f, 0f, 6f), walk: true);
            Place(battle, 10010, 3, new Vector3(-0.8f, 0f, 3.5f), walk: true);
            // Burning and stunned, as the shotgun and the laser leave them.
            Place(battle, 10001, 4, new Vector3(3.6f, 0f, 7.5f), walk: false).Fire_Effect_View(true);
            var dazed = Place(battle, 10004, 5, new Vector3(-3.8f, 0f, 8f), walk: false);
            dazed.Zombie_Move_State = ZOMBIE_MOVE_STATE.WAIT_INIT;
            dazed.Stun_Effect_View(true);
        }
        else if (!bosses)
        {
            // Sorting by kind number fixes each kind's place in the grid. Bosses are not filtered
            // out here as they are for the horde.
            var kinds = ZombieTemplates.Kinds.OrderBy(k => k).ToArray();
            for (int i = 0; i < kinds.Length; i++)
            {
                // Eight to a row. Index 10 gives row 1, column 2, so x -2.25 and z 9.7. Only that
                // second row walks; the others idle, apart from bosses, for which Place ignores
                // the walk flag.
                int row = i / 8, col = i % 8;
                var pos = new Vector3(-5.25f + col * 1.5f, 0f, 6.5f + row * 3.2f);
                Place(battle, kinds[i], i, pos, walk: row == 1);
            }
        }
        else
        {
            Place(battle, ZombieTemplates.Stage_Boss_Index, 0, new Vector3(-2.6f, 0f, 8.5f), walk: false);
            Place(battle, ZombieTemplates.Raid_Boss_Index, 1, new Vector3(3.4f, 0f, 11f), walk: false);
            var victim = Place(battle, 10006, 2, new Vector3(0.6f, 0f, 5.2f), walk: false);
            // Must sit on the zombie's own object, since GalleryKill looks up ZOMBIE_Script there.
            victim.GameObject.AddComponent<GalleryKill>();
            var drone = DroneTemplates.Build(1002)!;
            drone.Transform.Position = new Vector3(-1.6f, 2.6f, 3f);
            var d = drone.GetComponent<DRONE_Script>()!;
            // Aimed after the drone has been moved, because the direction depends on where it
            // hovers. The target is 1.2 above the victim's origin.
            d.Zombie_Look_OJ!.Transform.LookAt(victim.Transform.Position + new Vector3(0f, 1.2f, 0f));
        }
    }

    private static ZOMBIE_Script Place(GalleryBattle battle, int kind, int id, Vector3 pos, bool walk)
    {
        var go = Resources.Instantiate(ZombieTemplates.Prefix + kind)!;
        // The camera looks along positive z, so a half turn makes the character face it. Callers
        // wanting another heading override the rotation on the returned zombie.
        go.Transform.SetPositionAndRotation(pos, Euler.ToQuaternion(0f, 180f, 0f));
        var z = go.GetComponent<ZOMBIE_Script>()!;
        z.Zombie_ID = id;
        z.Zombie_Index = kind;
        z.Zombie_OJ_Type = kind == ZombieTemplates.Raid_Boss_Index ? ZOMBIE_TYPE.RAID_BOSS : kind == ZombieTemplates.Stage_Boss_Index ? ZOMBIE_TYPE.STAGE_BOSS : ZOMBIE_TYPE.NORMAL;
        z.Zombie_MAX_HP = z.Zombie_NOW_HP = 100f;
        z.Battle = battle;
        // Moves the agent to the same spot as the transform; a zombie without an agent skips this.
        z.Navi_Mesh?.Warp(pos);
        // Idle and walk clips are numbered separately, so the two tables must not be merged: kind
        // 10005 idles with 2 but walks with 4. Unlisted kinds use 1 in both.
        var idle = kind switch { 10002 or 10005 or 10009 => 2, 10003 or 10015 => 3, 10013 or 10016 => 4, 10014 => 5, _ => 1 };
        int move = kind switch { 10002 or 10009 => 2, 10003 or 10015 => 3, 10004 or 10005 => 4, 10010 => 5, 10013 or 10016 => 6, 10014 => 7, _ => 1 };
        var animator = go.GetComponent<Animator>()!;
        // The boss type is tested before the walk flag, so bosses take their own pose whatever the
        // caller asked for.
        if (z.Zombie_OJ_Type == ZOMBIE_TYPE.STAGE_BOSS) animator.Play("Roar");
        else if (z.Zombie_OJ_Type == ZOMBIE_TYPE.RAID_BOSS) { animator.SetInteger("Atk_Index", 1); z.Boss_Weapon_OJ?.SetActive(true); }
        else if (walk) animator.SetInteger("Move_Index", move);
        else animator.SetInteger("Idel_Index", idle);
        // Stored for walkers and bosses too, although their animator was not given this index
        // above.
        z.Animator_Idel_Index = idle;
        return z;
    }

    /// <summary>Knocks its zombie down with a shotgun blast after a moment.</summary>
    private sealed class GalleryKill : Component
    {
        private float t;

        protected override void Update()
        {
            t += Time.DeltaTime;
            // Lets exactly the frame that crosses 0.6 seconds through. With steps of 0.25, t
            // reaches 0.75 from 0.5 and fires; at 1.0 the previous value was already 0.75, so it
            // returns.
            if (t < 0.6f || t - Time.DeltaTime >= 0.6f) return;
            var z = GetComponent<ZOMBIE_Script>()!;
            var chest = z.Transform.FindDeep("Spine")!;
            z.Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
            // The damage is ten times the 100 health set by Place. The shot starts at the gallery
            // camera's position and ends at the spine bone, which also serves as the struck
            // ragdoll part.
            z.Zombi_Hit_Operation(new ZOMBIE_HIT_DATA
            {
                Total_Damage = 1000f, Weapon_Kind = "PUMPSHOTGUN", Ragdoll_Hit_OJ = chest.GameObject,
                Shot_Start_Pos = new Vector3(0f, 1.7f, 0f), Shot_Hit_Pos = chest.Position,
            });
        }
    }

    /// <summary>Just enough battle for characters to stand, face the camera and fall.</summary>
    private sealed class GalleryBattle : IZombieBattle
    {
        private readonly Transform camera;
        /// <summary>
        /// Place does not add zombies here, so lookups through Zombies find nothing and
        /// Remove_Zombie changes nothing.
        /// </summary>
        private readonly Dictionary<int, ZOMBIE_Script> zombies = new();
        public GalleryBattle(Transform camera) => this.camera = camera;
        public bool Zombie_Frame_Check => true;
        public bool Zombie_Late_Frame_Check => true;
        public bool Last_Shot_Check => false;
        public PLAY_MODE Play_Mode => PLAY_MODE.STAGE;
        public int Now_Play_Stage => 1;
        public IReadOnlyList<Transform> Respawn_Pos_OJ => Array.Empty<Transform>();
        public IReadOnlyList<Transform> Sky_Respawn_Pos_OJ => Array.Empty<Transform>();
        public int Zombie_Drop_Count { get; set; }
        public Transform? Drop_Point_Pos_OJ => null;
        public bool Barricade_Active_Check => true;
        public int Head_Shot_Combo_Count { get; set; }
        /// <summary>
        /// Read from the transform on each call, so it follows the camera if that moves.
        /// </summary>
        public Vector3 Camera_Position => camera.Position;
        public IReadOnlyDictionary<int, ZOMBIE_Script> Zombies => zombies;
        public void Player_HP_Minus(float damage) { }
        public void Zombie_Kill_Count(bool headShot, int zombieSex, string weaponKind) { }
        public bool Last_Zombie_Check() => false;
        public void Make_Zombie() { }
        /// <summary>
        /// A constant 10 that is never critical, which keeps any damage based on it the same from
        /// run to run.
        /// </summary>
        public float Player_ATK(out bool critical) { critical = false; return 10f; }
        public void Remove_Zombie(int zombieId) => zombies.Remove(zombieId);
        public void Kill_UI_View(bool headShot, int headShotCount) { }
        public void Stage_Boss_HP_Init(float nowHp, float maxHp) { }
        public void Boss_HP_Init(float nowHp, float maxHp) { }
        public void Throw_Item(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp) { }
        public void Make_Effect(string path, Vector3 position, Quaternion rotation) { }
        public bool Item_Drone_SpeedUp_Check => false;
        public void Bullet_Mark_Make(Vector3 point, Vector3 normal) { }
        public void Zombie_Damage_Num_Make(int damage, bool critical, Vector3 position) { }
        public void Hit_Blood_Make(Vector3 position) { }
        public void Throw_Item_Minus_HP(GameObject throwItemRoot, float damage) { }
        /// <summary>
        /// Null reports that the ray struck nothing, whatever stands in its way.
        /// </summary>
        public GameObject? Raycast(Vector3 origin, Vector3 direction) => null;
    }
}
