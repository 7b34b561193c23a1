using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The --autoplay bot: plays a battle through the inputs a player has. It drags a finger on the
/// left half toward the nearest living zombie, holds the fire key while the view is on it,
/// reloads, throws a grenade into a crowd, passes the tutorial with the back key and presses the
/// buttons of the result and game-over screens. The decisions are plain functions (see
/// <see cref="AutoplayBrain"/>) so they can be tested without a scene.
/// </summary>
public sealed class BATTLE_AUTOPLAY_Script : Component
{
    // Two finger ids in turn: a re-grip must read as a new touch, not the old one moving.
    private int finger = 7;
    private readonly ScriptedInput input = new();
    private GAMEPLAY_Script battle = null!;
    private bool fingerDown, fireHeld;
    private Vector2 dragStart;
    private Vector3 dragBase;
    private float regrip, tutorialClock, screenClock, reloadClock;
    private int lastZombieId = -1;
    private float playTime;

    /// <summary>
    /// The human-limited mode (<c>--autoplay-human</c>): reaction time, bounded turning and aim
    /// error (see <see cref="HumanAim"/>). Null for the perfect bot, the default.
    /// </summary>
    public HumanAim? Human { get; set; } = LaunchOptions.Current.Autoplay_Human ? new HumanAim(LaunchOptions.Current.Seed ?? 1) : null;

    /// <summary>Survival never ends by itself: after three waves (from the one it started at) the bot leaves through the options panel.</summary>
    public int Survival_Waves_To_Play { get; set; } = 3;

    private bool Wants_To_Leave() =>
        Link_Script.i.Play_Mode == PLAY_MODE.SURVIVAL && battle.Survival_Wave_Count >= battle.Survival_Start_Wave + Survival_Waves_To_Play && playTime > 5f;

    /// <summary>What the bot pressed last on an end screen (for logs and tests).</summary>
    public string Last_End_Button { get; private set; } = "";

    /// <summary>
    /// A battle started straight from the command line ends the run once its result or game-over
    /// screen has been shown and pressed: nothing is left to play, so a scripted run finishes
    /// without waiting for its frame cap. Seconds of real time between the press and the quit.
    /// </summary>
    public float Quit_Delay { get; set; } = 0.75f;

    /// <summary>Whether this bot ends the run after the end screen (a battle launched directly).</summary>
    public bool Quit_After_End_Screen { get; set; } = LaunchOptions.Current.Scene != null;

    private float quitClock = -1f;

    protected override void Awake()
    {
        battle = GetComponent<GAMEPLAY_Script>()!;
        Input.Source = input;
    }

    protected override void OnDestroy()
    {
        if (Input.Source == input) Input.Source = null;
        if (quitClock >= 0f) Application.Quit(); // the scene went before the delay ran out
    }

    private GAMEPLAY_STATE loggedState = (GAMEPLAY_STATE)(-1);
    private float reportClock;
    // The last aim report, kept as figures: the line is only written when the log wants it.
    private bool aimSeen;
    private float aimError;
    private int aimMagazine, aimReserve;
    private SHOOTING_STATE aimShooting;

    private string Debug_Line() => aimSeen
        ? $"aim error {aimError:0.0}°, ammo {aimMagazine}/{aimReserve}, {aimShooting}{(fireHeld ? ", firing" : "")}"
        : "";

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        reportClock += dt;
        if (battle.GamePlay_State != GAMEPLAY_STATE.GAME_PLAY) aimSeen = false;
        if (battle.GamePlay_State != loggedState || reportClock >= 5f)
        {
            reportClock = 0f;
            loggedState = battle.GamePlay_State;
            Log.Info($"autoplay: {loggedState}, zombies {battle.Zombie_Script.Count}, kills left {battle.Zombie_Remain_Kill}/{battle.Zombie_Max_Make}, hp {battle.Player_HP:0}, score {battle.Game_Score:0} {Debug_Line()}");
        }
        if (quitClock >= 0f)
        {
            quitClock += dt;
            if (quitClock >= Quit_Delay) Application.Quit();
        }
        switch (battle.GamePlay_State)
        {
            case GAMEPLAY_STATE.GAME_TUTORIAL:
                Release_All();
                tutorialClock += dt;
                if (tutorialClock > 0.6f) { tutorialClock = 0f; input.TapKey(Key.Escape); }
                break;
            case GAMEPLAY_STATE.GAME_PLAY:
                playTime += dt;
                if (Wants_To_Leave()) { Release_All(); input.TapKey(Key.Escape); break; }
                Play(dt);
                break;
            case GAMEPLAY_STATE.GAME_PAUSE:
                // The bot only pauses to leave a survival run: the options panel's leave button.
                Release_All();
                screenClock += dt;
                if (screenClock > 0.8f) { screenClock = 0f; _ = Press_End_Screen(); }
                break;
            case GAMEPLAY_STATE.GAME_RESULT:
            case GAMEPLAY_STATE.GAME_OVER:
                Release_All();
                screenClock += dt;
                if (screenClock > 1.5f)
                {
                    screenClock = 0f;
                    // A tutorial over the screen takes presses first; the quit waits for the screen's own.
                    if (Press_End_Screen() && Quit_After_End_Screen && quitClock < 0f) quitClock = 0f;
                }
                break;
            case GAMEPLAY_STATE.AGAIN_STAGE_INIT or GAMEPLAY_STATE.AGAIN_STAGE or GAMEPLAY_STATE.NEXT_STAGE_INIT or GAMEPLAY_STATE.NEXT_STAGE
                or GAMEPLAY_STATE.MAINMENU_MOVE_INIT or GAMEPLAY_STATE.MAINMENU_MOVE:
                Release_All();
                // The end screen was left (by the bot, or by a tutorial over it): this battle is done.
                if (Quit_After_End_Screen && endScreenSeen) Application.Quit();
                break;
            default:
                Release_All();
                break;
        }
        if (battle.GamePlay_State is GAMEPLAY_STATE.GAME_RESULT or GAMEPLAY_STATE.GAME_OVER) endScreenSeen = true;
    }

    private bool endScreenSeen;

    private void Play(float dt)
    {
        var rig = GameObject.Find("Play_Camera_Rotation_OJ")?.Transform;
        var eye = ((IZombieBattle)battle).Camera_Position;
        var end = GameObject.Find("Move_End_Pos")?.Transform.Position ?? eye;
        var target = AutoplayBrain.Nearest_Target(battle.Zombie_Script.Values, eye, end, out int id, out int crowd, Visible_Aim);
        if (target is not Vector3 aimPoint || rig == null)
        {
            Hold_Fire(false);
            Lift_Finger();
            return;
        }
        var want = AutoplayBrain.Look_Angles(eye, aimPoint);
        var now = Euler.FromQuaternion(rig.LocalRotation);
        float error = AutoplayBrain.Angle_Error(now, want);
        // A person's hand: it reacts late, turns at a bounded speed and lands a little off.
        var hand = Human?.Step(now, want, id, dt) ?? want;
        aimSeen = true;
        aimError = error;
        (aimMagazine, aimReserve) = battle.Hud_Ammo();
        aimShooting = battle.Shooting_State;

        // Re-grip now and then, and when the target changes: each drag is absolute from its start.
        regrip -= dt;
        if (!fingerDown || regrip <= 0f || id != lastZombieId)
        {
            Lift_Finger();
            finger = finger == 7 ? 8 : 7;
            dragStart = new Vector2(Screen.Width * 0.25f, Screen.Height * 0.5f);
            dragBase = now;
            input.Finger(finger, dragStart.X, dragStart.Y);
            fingerDown = true;
            regrip = 1.5f;
            lastZombieId = id;
        }
        else
        {
            float s = AutoplayBrain.Sensitivity(Link_Script.i.Option_Control);
            var p = AutoplayBrain.Drag_Point(dragStart, dragBase, hand, s);
            input.Finger(finger, p.X, p.Y);
        }

        // Hold the trigger while on target; a near zombie is a wide target.
        float tolerance = MathF.Max(1.2f, 20f / MathF.Max(1f, Vector3.Distance(eye, aimPoint)));
        Hold_Fire(error < tolerance && Human?.Reacting != true);

        reloadClock -= dt;
        var (mag, reserve) = battle.Hud_Ammo();
        if (mag == 0 && reloadClock <= 0f)
        {
            // As a player does: the other gun while this one is empty, if it still has rounds in it
            // and hits as hard.
            // A gun with nothing left at all is put away for the other, which can still reload.
            if (Other_Weapon_Loaded() || reserve <= 0) { Press_Key(Key.Q); reloadClock = 0.6f; }
            else { Press_Key(Key.R); reloadClock = 1f; }
        }
        if (crowd >= 5 && battle.Item_Grenade_Count > 0 && !battle.Grenade_Ani_Check) Press_Key(Key.G);
    }

    // What the bot can see of each zombie, looked up again a few times a second: a person shoots at
    // the part of a zombie that shows between the planks, not at a head hidden behind them.
    private readonly Dictionary<int, (float time, Vector3 offset, bool seen)> sight = new();

    private Vector3? Visible_Aim(ZOMBIE_Script z)
    {
        var set = GameObject.Find("Camera_SET")?.Transform;
        if (set == null) return AutoplayBrain.Aim_Point(z);
        var head = AutoplayBrain.Aim_Point(z);
        // Only what the view can turn to: a target past the limits would hold the bot's aim forever.
        int lx = battle.Limit_Angle_X, ly = battle.Limit_Angle_Y;
        if (BattleReach.Reaches(z, set.Position, set.Rotation, head, lx, ly, GAMEPLAY_Script.Shot_Layer_Mask)) return head;
        if (sight.TryGetValue(z.Zombie_ID, out var s) && playTime - s.time < 0.25f)
            return s.seen ? z.Transform.Position + s.offset : null;
        var p = BattleReach.Hit_Point(z, set.Position, set.Rotation, lx, ly, GAMEPLAY_Script.Shot_Layer_Mask);
        if (sight.Count > 64) sight.Clear();
        sight[z.Zombie_ID] = (playTime, p is Vector3 v ? v - z.Transform.Position : default, p != null);
        return p;
    }

    /// <summary>
    /// A key held for a few frames, as a finger does: the HUD's bindings read keys as held, and a
    /// press and release within one frame is never seen held.
    /// </summary>
    private void Press_Key(Key key)
    {
        // A swap or reload lets go of the trigger: the fire key must be pressed anew after it.
        Hold_Fire(false);
        input.KeyDown(key);
        StartRoutine(Release_Key_Later(key));
    }

    private System.Collections.IEnumerator Release_Key_Later(Key key)
    {
        yield return null;
        yield return null;
        yield return null;
        input.KeyUp(key);
    }

    private bool Other_Weapon_Loaded()
    {
        var slots = Link_Script.i.User_Weapon_Slot;
        int other = battle.Player_Gun_Index == slots[0] ? slots[1] : slots[0];
        if (other == battle.Player_Gun_Index || !battle.Weapon_Script.TryGetValue(other, out var w) || w.Magazine_NOW <= 0) return false;
        // Worth it only for a gun that hits as hard per second as the one being reloaded.
        var now = battle.Weapon_In_Hand();
        return now == null || w.ATK * w.Ani_Speed_Fire >= now.ATK * now.Ani_Speed_Fire;
    }

    private void Hold_Fire(bool hold)
    {
        if (hold == fireHeld) return;
        fireHeld = hold;
        if (hold) input.KeyDown(Key.Space); else input.KeyUp(Key.Space);
    }

    private void Lift_Finger()
    {
        if (!fingerDown) return;
        input.Lift(finger);
        fingerDown = false;
    }

    private void Release_All()
    {
        Hold_Fire(false);
        Lift_Finger();
    }

    /// <summary>
    /// Clicks the end screen's button: continue is never bought; stages go on to the next one.
    /// False when the press only turned a tutorial page laid over the screen.
    /// </summary>
    private bool Press_End_Screen()
    {
        // A tutorial page over the screen comes first; the back key turns its pages.
        var tutorial = GameObject.World.FindFirst<TUTORIAL_UI_Script>();
        if (tutorial != null && tutorial.GameObject.ActiveInHierarchy) { input.TapKey(Key.Escape); return false; }
        foreach (var name in End_Buttons)
        {
            var go = GameObject.Find(name);
            var button = go?.GetComponent<UIButton>();
            if (button == null) continue;
            var rt = go!.GetComponent<RectTransform>();
            if (rt == null) continue;
            var c = rt.ScreenRect.Center;
            Last_End_Button = name;
            input.Press(c.X, c.Y);
            StartRoutine(Release_Next_Frame());
            return true;
        }
        Last_End_Button = "Escape";
        input.TapKey(Key.Escape); // both end screens leave for the menu on the back key
        return true;
    }

    private static readonly string[] End_Buttons = { "MainMenu_Move_Button" };

    private System.Collections.IEnumerator Release_Next_Frame()
    {
        yield return null;
        yield return null;
        input.Release();
    }
}

/// <summary>The bot's decisions as functions of what it sees.</summary>
public static class AutoplayBrain
{
    /// <summary>
    /// The head of the most pressing living zombie: a boss, else the one nearest the barricade's end
    /// point, where zombies strike from; and how many stand within 14 m of the eye. With
    /// <paramref name="aim"/>, the most pressing one it finds a point to shoot at (what a player sees
    /// of it), and that point.
    /// </summary>
    public static Vector3? Nearest_Target(Dictionary<int, ZOMBIE_Script>.ValueCollection zombies, Vector3 eye, Vector3 end, out int id, out int crowd,
        Func<ZOMBIE_Script, Vector3?>? aim = null)
    {
        id = -1;
        crowd = 0;
        ranked.Clear();
        foreach (var z in zombies)
        {
            if (z == null || z.IsDestroyed || !z.Is_Alive || !z.GameObject.ActiveInHierarchy) continue;
            var p = Aim_Point(z);
            if (Vector3.Distance(eye, p) < 14f) crowd++;
            // A boss walking in wins the battle alone if left to the end: it comes first.
            float d = Vector3.Distance(end, z.Transform.Position) - (z.Zombie_OJ_Type == ZOMBIE_TYPE.NORMAL ? 0f : 1000f);
            ranked.Add((d, z));
        }
        ranked.Sort((a, b) => a.d.CompareTo(b.d));
        foreach (var (_, z) in ranked)
        {
            var p = aim == null ? Aim_Point(z) : aim(z);
            if (p == null) continue;
            id = z.Zombie_ID;
            ranked.Clear();
            return p;
        }
        ranked.Clear();
        return null;
    }

    [ThreadStatic] private static List<(float d, ZOMBIE_Script z)>? rankedList;
    private static List<(float d, ZOMBIE_Script z)> ranked => rankedList ??= new();

    /// <summary>Where to shoot a zombie: its head target (dogs and crawlers are low), else its chest.</summary>
    public static Vector3 Aim_Point(ZOMBIE_Script z)
    {
        var head = z.Transform.FindDeep("Head_Shot_Target");
        return head != null ? head.Position : z.Transform.Position + new Vector3(0f, 1.25f, 0f);
    }

    /// <summary>Pitch and yaw (degrees, 0..360, +pitch down, +yaw right) that look from the eye at a point.</summary>
    public static Vector3 Look_Angles(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        return new Vector3(Euler.Wrap360(pitch), Euler.Wrap360(yaw), 0f);
    }

    public static float Angle_Error(Vector3 now, Vector3 want) =>
        MathF.Max(MathF.Abs(Euler.Wrap180(want.X - now.X)), MathF.Abs(Euler.Wrap180(want.Y - now.Y)));

    /// <summary>The turning sensitivity per pixel, as the touch rule computes it.</summary>
    public static float Sensitivity(float optionControl)
    {
        float s = optionControl * 0.15f;
        return s <= 0f ? 0.01f : s;
    }

    /// <summary>
    /// Where the finger must be for an absolute drag from <paramref name="start"/> to turn a view that
    /// began at <paramref name="base"/> to <paramref name="want"/>: pitch = base + (start.y − y)·s and
    /// yaw = base − (start.x − x)·s, with y up.
    /// </summary>
    public static Vector2 Drag_Point(Vector2 start, Vector3 @base, Vector3 want, float s)
    {
        float dPitch = Euler.Wrap180(want.X - @base.X), dYaw = Euler.Wrap180(want.Y - @base.Y);
        return new Vector2(start.X + dYaw / s, start.Y - dPitch / s);
    }
}
