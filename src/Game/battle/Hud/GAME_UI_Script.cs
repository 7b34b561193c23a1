/*
 * Turns battle figures and events into what the HUD shows, without deciding any of them. Start
 * hides the optional panels and brings back those of the current play mode; from then on callers
 * push values in through the Init and View methods, while the ammo text is pulled from the
 * controller each frame. Timed effects share one pattern: a call shows an object and sets its
 * countdown field, then Update scales or fades the object and hides it when the time runs out.
 * Repeated values are filtered by the shown figures or by Set, so a text is assigned only when it
 * changes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The battle HUD. Holds no rules: the controller and the zombies call its display operations, and
/// its buttons are forwarded to the controller. The widgets are placed by the scene's layout.
/// </summary>
public sealed partial class GAME_UI_Script : Component, IButtonHandler
{
    /// <summary>
    /// Looked up in Start when the scene has not set it. While it is null the ammo text and the
    /// zoom dot are left alone.
    /// </summary>
    public GAMEPLAY_Script? GamePlay_Script;

    public Transform? Aim_Spot, Aim_UP, Aim_DOWN, Aim_LEFT, Aim_RIGHT, Aim_Radius;
    public UIImage? Aim_Spot_Color, Aim_UP_Color, Aim_DOWN_Color, Aim_LEFT_Color, Aim_RIGHT_Color;
    public UIText? Player_HP_Text;
    public GameObject? Zombie_Count_Slider_OJ;
    public UISlider? Zombie_Count_Slider;
    public UIText? Zombie_Count_text;
    public UIText? Player_Weapon_Name_Text, Player_Bullet_Info_Text;
    public GameObject? Bullet_Buy_UI_OJ;
    public UIText? Bullet_Price_Text;
    public GameObject? Bullet_Buy_NO_Coin_UI_OJ;
    public UIText? Bullet_Price_NO_Coin_Text;
    public UIText? Item_Grenade_Count_Text, Item_Shield_Count_Text, Item_Quick_Reload_Count_Text;
    public GameObject? Shot_Button_Img_OJ;
    public GameObject? Reload_Gauge_OJ;
    public UIImage? Reload_Gauge_Img;
    public GameObject? Rate_set_OJ;
    public UIText? Rank_Text;
    public GameObject? Damage_Img_OJ, Shield_Damage_Img_OJ;
    /// <summary>
    /// The kill camera also switches these two off when it gives the HUD back, so a notice raised
    /// by the winning shot does not reappear with the panel.
    /// </summary>
    public GameObject? Normal_Kill_UI_OJ, Head_Kill_Text_OJ;
    public UIText? Head_Kill_Count_Text;
    public GameObject? Survival_UI_OJ;
    public UIText? Survival_Wave_Best_Count_Text, Survival_Wave_Count_Text;
    public Tween_Effect_Script? Survival_Wave_Count_Tween;
    public UIText? Survival_Score_Best_Count_Text, Survival_Score_Count_Text;
    public GameObject? Boss_UI_OJ;
    public UIImage? Boss_HP_Gauge_Img;
    public UIText? Boss_Level_Text;
    public GameObject? Stage_Boss_UI_OJ;
    public UIImage? Stage_Boss_HP_Gauge_Img;
    public GameObject? Stage_Clear_OJ;

    /// <summary>Seconds a kill notice stays up, and a hit overlay takes to fade.</summary>
    private const float Kill_Notice_Time = 0.9f, Overlay_Fade_Time = 0.45f;
    /// <summary>
    /// The first four are seconds left, and zero or less means idle. clearAge runs the other way:
    /// it counts up from 0 once the clear banner shows, and a negative value means it has not been
    /// shown.
    /// </summary>
    private float killNoticeLeft, headNoticeLeft, damageLeft, shieldLeft, clearAge = -1f;
    /// <summary>
    /// int.MinValue stands for nothing written yet, so that a first real figure of 0 still counts
    /// as a change.
    /// </summary>
    private int shownMagazine = int.MinValue, shownReserve = int.MinValue;
    // The figures behind the other number texts: a hit or a kill rewrites only what changed.
    private int shownHp = int.MinValue, shownRemain = int.MinValue, shownMax = int.MinValue;
    private int shownGrenades = int.MinValue, shownShields = int.MinValue, shownQuickReloads = int.MinValue;

    private static readonly Color Red = new(1f, 0f, 0f, 1f), White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// The invariant culture keeps the figures the same whatever the device's language.
    /// </summary>
    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// The cast drops the fraction and does not round: 99.9 is shown as 99.
    /// </summary>
    private static string Comma(float v) => Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, (int)v);

    protected override void Start()
    {
        GamePlay_Script ??= GAMEPLAY_Script.Find();
        // An image that is already assigned is kept; otherwise it is taken from the aim part's own
        // object. Aim_Color_Change works on these images alone, so a part without one keeps its
        // colour.
        Aim_Spot_Color ??= Aim_Spot?.GameObject.GetComponent<UIImage>();
        Aim_UP_Color ??= Aim_UP?.GameObject.GetComponent<UIImage>();
        Aim_DOWN_Color ??= Aim_DOWN?.GameObject.GetComponent<UIImage>();
        Aim_LEFT_Color ??= Aim_LEFT?.GameObject.GetComponent<UIImage>();
        Aim_RIGHT_Color ??= Aim_RIGHT?.GameObject.GetComponent<UIImage>();
        // All mode panels go off before the switch below, so a mode only has to name what it
        // needs, and one without a case leaves them hidden.
        Normal_Kill_UI_OJ?.SetActive(false);
        Head_Kill_Text_OJ?.SetActive(false);
        Set(Head_Kill_Count_Text, "0");
        Zombie_Count_Slider_OJ?.SetActive(false);
        Rate_set_OJ?.SetActive(false);
        Survival_UI_OJ?.SetActive(false);
        Boss_UI_OJ?.SetActive(false);
        Stage_Boss_UI_OJ?.SetActive(false);
        Bullet_Buy_UI_OJ?.SetActive(false);
        Bullet_Buy_NO_Coin_UI_OJ?.SetActive(false);
        Damage_Img_OJ?.SetActive(false);
        Shield_Damage_Img_OJ?.SetActive(false);
        Stage_Clear_OJ?.SetActive(false);
        var link = Link_Script.i;
        switch (link.Play_Mode)
        {
            // The stage boss bar is not shown here: it waits for Stage_Boss_UI_View.
            case PLAY_MODE.STAGE:
                Zombie_Count_Slider_OJ?.SetActive(true);
                Rate_set_OJ?.SetActive(true);
                break;
            case PLAY_MODE.BOSS:
                Boss_UI_OJ?.SetActive(true);
                Set(Boss_Level_Text, "Lv." + Num(link.Boss_Now_Level));
                break;
            // The best figures come from the stored records, while the run itself begins at wave 1
            // and score 0.
            case PLAY_MODE.SURVIVAL:
                Zombie_Count_Slider_OJ?.SetActive(true);
                Survival_UI_OJ?.SetActive(true);
                Set(Survival_Wave_Best_Count_Text, Num(link.Survival_Best_Wave));
                Set(Survival_Wave_Count_Text, "1");
                Survival_Wave_Count_Tween?.Tween_Start();
                Set(Survival_Score_Best_Count_Text, Comma(link.Survival_Best_Score));
                Set(Survival_Score_Count_Text, "0");
                break;
        }
    }

    protected override void Update()
    {
        // Unscaled time keeps notices, fades and the banner at real speed when Time.TimeScale is
        // lowered, as the kill camera does.
        float dt = Time.UnscaledDeltaTime;
        Tick_Notice(ref killNoticeLeft, Normal_Kill_UI_OJ, dt);
        Tick_Notice(ref headNoticeLeft, Head_Kill_Text_OJ, dt);
        Tick_Overlay(ref damageLeft, Damage_Img_OJ, dt);
        Tick_Overlay(ref shieldLeft, Shield_Damage_Img_OJ, dt);
        Tick_Hit_Marker(dt);
        if (clearAge >= 0f && Stage_Clear_OJ != null)
        {
            // The banner lands big and settles: readable even in the slow motion of the win.
            clearAge += dt;
            // Shrinks in a straight line from 1.6 to 1 over 0.25 s: at 0.125 s the scale is 1.6 -
            // 0.6 * 0.5 = 1.3.
            float s = clearAge < 0.25f ? 1.6f - 0.6f * (clearAge / 0.25f) : 1f;
            Stage_Clear_OJ.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        Magazine_Info_Text_Operation();
        Key_Hints();
    }

    /// <summary>
    /// Counts one kill notice down and gives it a short pop. The elapsed time is worked out from
    /// Kill_Notice_Time, so the countdown must be started at that value. With 0.84 s left, 0.06 s
    /// have passed, pop is 0.5 and the scale is 1.175; from 0.12 s on it stays at 1.
    /// </summary>
    private static void Tick_Notice(ref float left, GameObject? notice, float dt)
    {
        if (left <= 0f || notice == null) return;
        left -= dt;
        float pop = MathF.Min(1f, (Kill_Notice_Time - left) / 0.12f);
        float s = 1.35f - 0.35f * pop;
        notice.Transform.LocalScale = new Vector3(s, s, 1f);
        if (left <= 0f) notice.SetActive(false);
    }

    /// <summary>
    /// Fades an overlay in a straight line, changing only the alpha: 0.225 s left of 0.45 gives
    /// 0.5. The last step can take the time below zero, hence the floor at 0 before the object is
    /// hidden.
    /// </summary>
    private static void Tick_Overlay(ref float left, GameObject? overlay, float dt)
    {
        if (left <= 0f || overlay == null) return;
        left -= dt;
        var img = overlay.GetComponent<UIImage>();
        if (img != null) img.Color = img.Color with { A = MathF.Max(0f, left / Overlay_Fade_Time) };
        if (left <= 0f) overlay.SetActive(false);
    }

    private static void Set(UIText? text, string value)
    {
        if (text != null && text.Text != value) text.Text = value;
    }

    /// <summary>Show or hide the whole HUD.</summary>
    public void Panel_View(bool View_Check) => GameObject.SetActive(View_Check);

    public void Aim_OJ_Active(bool _Check)
    {
        Aim_Spot?.GameObject.SetActive(_Check);
        Aim_UP?.GameObject.SetActive(_Check);
        Aim_DOWN?.GameObject.SetActive(_Check);
        Aim_LEFT?.GameObject.SetActive(_Check);
        Aim_RIGHT?.GameObject.SetActive(_Check);
    }

    /// <summary>
    /// Places the four ticks at an absolute distance from the centre, so calls do not add up: 20
    /// puts the upper one at (0, 20, 0) and the left one at (-20, 0, 0).
    /// </summary>
    public void Aim_Move_Init(float _Move_Distance)
    {
        float d = _Move_Distance;
        if (Aim_UP != null) Aim_UP.LocalPosition = new Vector3(0f, d, 0f);
        if (Aim_DOWN != null) Aim_DOWN.LocalPosition = new Vector3(0f, -d, 0f);
        if (Aim_LEFT != null) Aim_LEFT.LocalPosition = new Vector3(-d, 0f, 0f);
        if (Aim_RIGHT != null) Aim_RIGHT.LocalPosition = new Vector3(d, 0f, 0f);
    }

    public void Aim_Color_Change(AIM_COLOR_STATE _State)
    {
        // Called every frame while auto-shot scans: no array per call.
        var c = _State == AIM_COLOR_STATE.RED ? Red : White;
        if (Aim_Spot_Color != null) Aim_Spot_Color.Color = c;
        if (Aim_UP_Color != null) Aim_UP_Color.Color = c;
        if (Aim_DOWN_Color != null) Aim_DOWN_Color.Color = c;
        if (Aim_LEFT_Color != null) Aim_LEFT_Color.Color = c;
        if (Aim_RIGHT_Color != null) Aim_RIGHT_Color.Color = c;
    }

    public void Weapon_Name_Init(string Weapon_Name) => Set(Player_Weapon_Name_Text, Weapon_Name ?? "");

    private int shownGun = -1;

    /// <summary>Magazine "/" reserve of the weapon in hand; rewritten only when a figure changes.</summary>
    public void Magazine_Info_Text_Operation()
    {
        var battle = GamePlay_Script;
        if (battle == null || Player_Bullet_Info_Text == null) return;
        var (mag, reserve) = battle.Hud_Ammo();
        // The gun index is compared too because the text also depends on whether this is the
        // starting weapon: switching between two guns that both hold 30/90 must still rewrite it.
        if (mag == shownMagazine && reserve == shownReserve && battle.Player_Gun_Index == shownGun) return;
        shownMagazine = mag;
        shownReserve = reserve;
        shownGun = battle.Player_Gun_Index;
        bool starting = battle.Player_Gun_Index == Link_Script.i.First_Weapon_1_Index;
        Player_Bullet_Info_Text.Text = WeaponRules.Ammo_Text(mag, reserve, starting);
    }

    public void Player_HP_Init(float Now_HP, float Max_HP)
    {
        // Compared as whole points, so a drop from 57.8 to 57.2 writes nothing.
        if (Changed(ref shownHp, (int)Now_HP)) Set(Player_HP_Text, Comma(Now_HP));
    }

    public void Zombie_Count_UI_Init(int Zombie_Remain_Kill, int Zombie_Max_Make)
    {
        // The bar fills with kills made, not zombies left: 10 remaining of 40 gives 30 / 40 =
        // 0.75. A maximum of zero gives an empty bar instead of a division by zero.
        if (Zombie_Count_Slider != null)
            Zombie_Count_Slider.Value = Zombie_Max_Make > 0 ? (Zombie_Max_Make - Zombie_Remain_Kill) / (float)Zombie_Max_Make : 0f;
        // The single | is deliberate: both calls must run so that both figures are stored. With ||
        // a change in the first would leave shownMax stale.
        if (Changed(ref shownRemain, Zombie_Remain_Kill) | Changed(ref shownMax, Zombie_Max_Make))
            Set(Zombie_Count_text, Num(Zombie_Remain_Kill) + "/" + Num(Zombie_Max_Make));
    }

    public void Item_Count_UI_Init(int Grenade_Count, int Shield_Count, int Quick_Reload_Count)
    {
        if (Changed(ref shownGrenades, Grenade_Count)) Set(Item_Grenade_Count_Text, "x" + Num(Grenade_Count));
        if (Changed(ref shownShields, Shield_Count)) Set(Item_Shield_Count_Text, "x" + Num(Shield_Count));
        if (Changed(ref shownQuickReloads, Quick_Reload_Count)) Set(Item_Quick_Reload_Count_Text, "x" + Num(Quick_Reload_Count));
    }

    /// <summary>
    /// Tests and stores in one step, so a caller that gets true has to write the text then; the
    /// next call with the same value returns false.
    /// </summary>
    private static bool Changed(ref int shown, int value)
    {
        if (shown == value) return false;
        shown = value;
        return true;
    }

    /// <summary>
    /// BattleRules turns the rank into an index, so the label list needs an entry for each index it
    /// can return.
    /// </summary>
    public void Rank_UI_Init(float Game_Rank) => Set(Rank_Text, Link_Script.i.Rank_Text[BattleRules.Rank_Index(Game_Rank)]);

    public void Reload_Gauge_Img_Init(bool View_Check, float FillAmount)
    {
        Reload_Gauge_OJ?.SetActive(View_Check);
        if (Reload_Gauge_Img != null) Reload_Gauge_Img.FillAmount = FillAmount;
    }

    /// <summary>
    /// The price is shown as a deduction, 50 as "-50", and the notice is set to hide after 2
    /// seconds.
    /// </summary>
    public void Bullet_Buy_UI_Init(int Price)
    {
        Set(Bullet_Price_Text, "-" + Num(Price));
        Show_For(Bullet_Buy_UI_OJ, 2f);
        SoundManager.i.Effect(BattleSounds.Notice);
    }

    public void Bullet_Buy_No_Coin_UI_Init(int Price)
    {
        Set(Bullet_Price_NO_Coin_Text, "-" + Num(Price));
        Show_For(Bullet_Buy_NO_Coin_UI_OJ, 2f);
        SoundManager.i.Effect(BattleSounds.No_Coin);
    }

    // Each call starts its own hide: an earlier routine still hides the notice at its own time.
    private void Show_For(GameObject? notice, float seconds)
    {
        if (notice == null) return;
        notice.SetActive(true);
        StartRoutine(Hide_Later(notice, seconds));
    }

    private static IEnumerator Hide_Later(GameObject notice, float seconds)
    {
        yield return Wait.Seconds(seconds);
        notice.SetActive(false);
    }

    /// <summary>
    /// Shield and plain damage have separate overlays and countdowns, so both can fade at once. A
    /// new hit sets its countdown back to full instead of adding to it. Without an overlay the
    /// countdown is not started.
    /// </summary>
    public void Damage_Effect(bool Shield_Check)
    {
        var overlay = Shield_Check ? Shield_Damage_Img_OJ : Damage_Img_OJ;
        if (overlay == null) return;
        overlay.SetActive(false);
        overlay.SetActive(true);
        if (Shield_Check) shieldLeft = Overlay_Fade_Time; else damageLeft = Overlay_Fade_Time;
    }

    /// <summary>
    /// A head shot replaces the normal notice and brings its own count and sound; a normal kill
    /// makes no sound here. The two countdowns are independent, so a notice of each kind can be up
    /// together.
    /// </summary>
    public void Kill_UI_View(bool Head_Shot_Check, int Head_Shot_Count)
    {
        if (Head_Shot_Check)
        {
            Restart(Head_Kill_Text_OJ);
            headNoticeLeft = Kill_Notice_Time;
            Set(Head_Kill_Count_Text, Num(Head_Shot_Count));
            SoundManager.i.Effect(BattleSounds.Head_Shot);
        }
        else
        {
            Restart(Normal_Kill_UI_OJ);
            killNoticeLeft = Kill_Notice_Time;
        }
    }

    /// <summary>
    /// Off and on again makes the object activate anew even if it is still showing. The pop comes
    /// from the countdown the caller resets right after.
    /// </summary>
    private static void Restart(GameObject? o)
    {
        if (o == null) return;
        o.SetActive(false);
        o.SetActive(true);
    }

    public void Stage_Clear_Text_View()
    {
        // A repeated call while the banner is up must not reset clearAge, or the landing would
        // play again.
        if (Stage_Clear_OJ == null || Stage_Clear_OJ.ActiveSelf) return;
        Stage_Clear_OJ.SetActive(true);
        clearAge = 0f;
        Stage_Boss_UI_OJ?.SetActive(false);
    }

    /// <summary>
    /// Once the run passes the stored best, the best text follows the current wave: with a best of
    /// 7, wave 8 shows 8 in both. Only the display changes here, not the record. Wave 1 plays no
    /// sound.
    /// </summary>
    public void Survival_Wave_Count_Text_Init(int Wave_Count)
    {
        if (Wave_Count > Link_Script.i.Survival_Best_Wave) Set(Survival_Wave_Best_Count_Text, Num(Wave_Count));
        Set(Survival_Wave_Count_Text, Num(Wave_Count));
        Survival_Wave_Count_Tween?.Tween_Start();
        if (Wave_Count > 1) SoundManager.i.Effect(BattleSounds.Wave_Start);
    }

    public void Survival_Score_Init(int Score_Count)
    {
        // Equalling the best leaves its text alone, since it already shows that score.
        if (Score_Count > Link_Script.i.Survival_Best_Score) Set(Survival_Score_Best_Count_Text, Comma(Score_Count));
        Set(Survival_Score_Count_Text, Comma(Score_Count));
    }

    public void Boss_HP_Init(float Now_HP, float Max_HP)
    {
        // The gauge takes a fraction, 250 of 1000 being 0.25, and a maximum of zero reads as
        // empty.
        if (Boss_HP_Gauge_Img != null) Boss_HP_Gauge_Img.FillAmount = Max_HP > 0f ? Now_HP / Max_HP : 0f;
    }

    public void Stage_Boss_HP_Init(float Now_HP, float Max_HP)
    {
        if (Stage_Boss_HP_Gauge_Img != null) Stage_Boss_HP_Gauge_Img.FillAmount = Max_HP > 0f ? Now_HP / Max_HP : 0f;
        // The bar stays up while the boss lives, and goes with its last hit.
        if (Now_HP <= 0f) Stage_Boss_UI_View(false);
    }

    /// <summary>Shows or hides the stage boss bar (the spawner shows it when the boss appears).</summary>
    public void Stage_Boss_UI_View(bool View_Check) => Stage_Boss_UI_OJ?.SetActive(View_Check);
}
