/*
 * Builds the battle's on-screen display as one tree of UI objects under the given canvas and
 * returns the GAME_UI_Script whose fields point at the parts that change during play. Build works
 * through the overlays, crosshair, top panels, buttons, items and notices, while the small helpers
 * below it create the objects with their images and texts. Round and soft-edged sprites are drawn
 * pixel by pixel on first use and kept in static fields, so later scenes share them. Translated
 * texts travel as marked strings from T to Label, which turns them into a Text_Label component. No
 * click handler is attached here, and BattleScenes.Build links the returned script to the battle.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// The battle HUD, laid out for 1280 × 720 and scaled with the height: health top left, the kill
/// counter and rank (or survival wave, or boss bar) top centre, pause top right, items bottom
/// left of centre, the fire cluster bottom right, notices around the crosshair. The left half
/// stays free for turning the view.
/// </summary>
internal static class HudLayout
{
    /// <summary>
    /// Backing colour of the panels and small buttons; at 0.62 alpha the scene still shows through
    /// it.
    /// </summary>
    private static readonly Color Plate = new(0.04f, 0.05f, 0.06f, 0.62f);
    private static readonly Color Ink = new(0.97f, 0.96f, 0.92f);
    private static readonly Color Blood = new(0.85f, 0.12f, 0.08f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);
    private static readonly Color Steel = new(0.55f, 0.75f, 0.95f);

    /// <summary>
    /// Filled on first use through ??= and not reset here, so a second battle scene reuses the
    /// sprites instead of drawing them again.
    /// </summary>
    private static Sprite? disc, ring, vignette;
    private static Sprite? markerTicks;

    /// <summary>Four diagonal ticks with the middle left open for the crosshair, outlined so they read on a bright sky.</summary>
    private static Sprite Marker_Ticks => markerTicks ??= Sprite.Create("hud_hit_marker", 48, 48, (x, y) =>
    {
        // Half a pixel is added to measure from the pixel's centre, which puts the middle of the
        // 48-pixel sprite between pixels 23 and 24 and keeps the four ticks symmetric.
        float cx = x + 0.5f - 24f, cy = y + 0.5f - 24f;
        float r = MathF.Sqrt(cx * cx + cy * cy);
        // Distance in pixels to the nearer of the two diagonals. Pixel (35, 35) has cx = cy =
        // 11.5, so it lies on a diagonal at 0 and turns white; pixel (35, 38) is 3 / √2 ≈ 2.1 away
        // and falls in the dark outline.
        float along = MathF.Min(MathF.Abs(cx - cy), MathF.Abs(cx + cy)) / MathF.Sqrt(2f);
        // Tested before the tick widths, because both diagonals run through the centre: without
        // the inner limit of 9 the ticks would join into a full X over the crosshair.
        if (r < 9f || r > 23f) return new Color(0f, 0f, 0f, 0f);
        if (along <= 1.6f) return Color.White;
        if (along <= 2.8f) return new Color(0.05f, 0.05f, 0.05f, 0.9f);
        return new Color(0f, 0f, 0f, 0f);
    });

    private static Sprite? zoomDot;

    /// <summary>A red dot in a dark ring: it reads on sky, wall and zombie alike.</summary>
    private static Sprite Zoom_Dot => zoomDot ??= Sprite.Create("hud_zoom_dot", 24, 24, (x, y) =>
    {
        // The sprite is 24 pixels wide but Build places it at 12 units, so the radii below show at
        // half size: red out to 3.25 units, the dark ring out to 4.75.
        float cx = x + 0.5f - 12f, cy = y + 0.5f - 12f;
        float r = MathF.Sqrt(cx * cx + cy * cy);
        if (r <= 6.5f) return new Color(1f, 0.15f, 0.1f);
        if (r <= 9.5f) return new Color(0.02f, 0.02f, 0.02f, 0.85f);
        return new Color(0f, 0f, 0f, 0f);
    });

    /// <summary>
    /// White masks that take their colour from the image using them. Disc passes an inner radius of
    /// 0 for a filled circle; Ring passes 0.78, which leaves a band from about 37 to 48 pixels out.
    /// </summary>
    private static Sprite Disc => disc ??= Sprite.Create("hud_disc", 96, 96, (x, y) => Round(x, y, 96, 0f));
    private static Sprite Ring => ring ??= Sprite.Create("hud_ring", 96, 96, (x, y) => Round(x, y, 96, 0.78f));
    private static Sprite Vignette => vignette ??= Sprite.Create("hud_vignette", 128, 72, (x, y) =>
    {
        // Each axis is divided by its own half size, so the clear middle is an ellipse that
        // follows the 16:9 shape instead of a circle.
        float dx = (x - 63.5f) / 64f, dy = (y - 35.5f) / 36f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        // Fully clear up to d = 0.45, then rising by 1.4 per unit of d. The middle of a side edge
        // (d ≈ 0.99) gets about 0.76, and the corners (d ≈ 1.4) are clamped to 1.
        return new Color(1f, 1f, 1f, Math.Clamp((d - 0.45f) * 1.4f, 0f, 1f));
    });

    /// <summary>
    /// White pixel of a disc or ring whose outer edge touches the sprite's border. The inner radius
    /// is a fraction of the outer one, and 0 means no hole.
    /// </summary>
    private static Color Round(int x, int y, int size, float inner)
    {
        float r = size * 0.5f, dx = x + 0.5f - r, dy = y + 0.5f - r;
        float d = MathF.Sqrt(dx * dx + dy * dy) / r;
        // Multiplying by r turns the normalised distance back into pixels, so each edge fades over
        // one pixel instead of looking jagged. The case for inner = 0 is needed because the four
        // middle pixels lie only 0.71 from the centre and would otherwise come out 71% opaque.
        float a = Math.Clamp((1f - d) * r, 0f, 1f) * (inner > 0f ? Math.Clamp((d - inner) * r, 0f, 1f) : 1f);
        return new Color(1f, 1f, 1f, a);
    }

    // A text by id: the label shows it once the texts are loaded and follows the language.
    private const char Text_Mark = '\u0001';
    /// <summary>
    /// T(12) gives the mark followed by "12". Label looks for that mark, so literal strings such as
    /// "HP" or "SPACE" go through the same parameter untranslated. Both sides use the invariant
    /// culture, so the digits read back the same.
    /// </summary>
    private static string T(int id) => Text_Mark + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Creates a fresh tree on every call and fills the script's fields along the way. Some parts
    /// are hidden here with SetActive(false) and others stay active, so code using the returned
    /// script must set the visibility it needs for its mode.
    /// </summary>
    public static GAME_UI_Script Build(Transform canvas)
    {
        var root = Rect("GAME_UI", canvas);
        root.Stretch();
        var ui = root.GameObject.AddComponent<GAME_UI_Script>();
        root.GameObject.AddComponent<NoFocusNavigation>(); // in battle the pad presses the bound actions, not a focus

        // Hit overlays under everything else.
        ui.Damage_Img_OJ = Overlay(root.Transform, "Damage_Img_OJ", new Color(0.8f, 0.02f, 0.02f, 0.8f));
        ui.Shield_Damage_Img_OJ = Overlay(root.Transform, "Shield_Damage_Img_OJ", new Color(0.2f, 0.6f, 1f, 0.8f));

        // Crosshair: a dot and four bars that spread with firing.
        var aim = Rect("Aim", root.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4f, 4f), new Vector2(0.5f, 0.5f));
        // The four bars are children of this spot, so they move and hide with it; the hit marker,
        // zoom dot and reload gauge hang on the root and do not.
        ui.Aim_Spot = aim.Transform;
        Image(aim, Color.White, Disc);
        ui.Aim_UP = Bar(aim.Transform, "Aim_UP", new Vector2(3f, 14f));
        ui.Aim_DOWN = Bar(aim.Transform, "Aim_DOWN", new Vector2(3f, 14f));
        ui.Aim_LEFT = Bar(aim.Transform, "Aim_LEFT", new Vector2(14f, 3f));
        ui.Aim_RIGHT = Bar(aim.Transform, "Aim_RIGHT", new Vector2(14f, 3f));
        // The scatter marker rides the upper bar, so shots widen with the bloom.
        ui.Aim_Radius = Rect("Aim_Radius", ui.Aim_UP).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One).Transform;
        // The hit marker sits on the crosshair's own root so it shows while zoomed, when the bars hide.
        var marker = Rect("Hit_Marker_OJ", root.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f), new Vector2(0.5f, 0.5f));
        ui.Hit_Marker_OJ = marker.GameObject;
        // Tinted white because this sprite carries its own colours: another tint would also change
        // the contrast between the ticks and their dark outline. The 48-unit size matches the
        // sprite pixel for pixel.
        ui.Hit_Marker_Img = Image(marker, Color.White, Marker_Ticks);
        marker.GameObject.SetActive(false);
        var dot = Rect("Zoom_Dot_OJ", root.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f), new Vector2(0.5f, 0.5f));
        ui.Zoom_Dot_OJ = dot.GameObject;
        Image(dot, Color.White, Zoom_Dot);
        dot.GameObject.SetActive(false);
        // Comes after the bars and Aim_Radius are assigned. Bar puts all four on the same centre
        // point, so the gap between them is not part of this layout.
        ui.Aim_Move_Init(20f);
        var gauge = Rect("Reload_Gauge_OJ", root.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(86f, 86f), new Vector2(0.5f, 0.5f));
        ui.Reload_Gauge_OJ = gauge.GameObject;
        var gaugeImg = Image(gauge, Gold, Ring);
        // Starts at 0, unlike the boss gauges, which Gauge starts at 1.
        gaugeImg.AsFilled(FillMethod.Radial360, 2, 0f);
        ui.Reload_Gauge_Img = gaugeImg;
        gauge.GameObject.SetActive(false);

        // Health, top left.
        var hp = Panel(root.Transform, "Player_HP_Set", new Vector2(0f, 1f), new Vector2(20f, -18f), new Vector2(230f, 64f));
        Label(hp, "HP_Label", "HP", new Vector2(12f, 0f), new Vector2(60f, 64f), 26, Blood, TextAnchor.MiddleLeft, bold: true);
        ui.Player_HP_Text = Label(hp, "Player_HP_Text", "100", new Vector2(70f, 0f), new Vector2(150f, 64f), 44, Ink, TextAnchor.MiddleLeft, bold: true);

        // Kill counter and rank, top centre.
        var count = Rect("Zombie_Count_Slider_OJ", root.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(440f, 54f), new Vector2(0.5f, 1f));
        // The counter covers 18 to 72 units below the top edge. Inside its 440 units the track
        // runs from 14 to 294 and the number from 300 to 430, so widening one means moving the
        // other.
        ui.Zombie_Count_Slider_OJ = count.GameObject;
        Image(count, Plate, null);
        var track = Rect("Track", count.Transform).Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(280f, 14f), new Vector2(0f, 0.5f));
        Image(track, new Color(0.2f, 0.2f, 0.2f, 0.9f), null);
        var fill = Rect("Fill", track.Transform);
        fill.Stretch();
        Image(fill, Blood, null);
        var slider = count.GameObject.AddComponent<UISlider>();
        slider.FillRect = fill;
        // A slider used purely as a display: its value drives the width of the fill, and the
        // player must not be able to drag it.
        slider.Interactable = false;
        slider.Value = 0f;
        ui.Zombie_Count_Slider = slider;
        ui.Zombie_Count_text = Label(count.Transform, "Zombie_Count_text", "0/0", new Vector2(300f, 0f), new Vector2(130f, 54f), 30, Ink, TextAnchor.MiddleCenter, bold: true);
        var rate = Panel(root.Transform, "Rate_set_OJ", new Vector2(0.5f, 1f), new Vector2(292f, -18f), new Vector2(112f, 54f));
        ui.Rate_set_OJ = rate.GameObject;
        Label(rate, "Rank_Label", T(BattleTexts.Rank), new Vector2(8f, 0f), new Vector2(62f, 54f), 18, Gold, TextAnchor.MiddleLeft);
        ui.Rank_Text = Label(rate, "Rank_Text", "0", new Vector2(66f, 0f), new Vector2(40f, 54f), 36, Gold, TextAnchor.MiddleCenter, bold: true);

        // Stage boss bar under the counter while the boss lives.
        var stageBoss = Rect("Stage_Boss_UI_OJ", root.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(520f, 34f), new Vector2(0.5f, 1f));
        // Begins 80 units down, 8 below the kill counter's lower edge. The survival panel starts
        // at the same height, so the two would cover each other if shown together.
        ui.Stage_Boss_UI_OJ = stageBoss.GameObject;
        Image(stageBoss, Plate, null);
        Label(stageBoss.Transform, "Stage_Boss_Label", T(BattleTexts.Boss), new Vector2(8f, 0f), new Vector2(90f, 34f), 20, Blood, TextAnchor.MiddleLeft, bold: true);
        ui.Stage_Boss_HP_Gauge_Img = Gauge(stageBoss.Transform, "Stage_Boss_HP_Gauge_Img", new Vector2(100f, 0f), new Vector2(410f, 16f), Blood);

        // Raid boss bar and level.
        var boss = Rect("Boss_UI_OJ", root.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(620f, 54f), new Vector2(0.5f, 1f));
        // Takes the kill counter's place at the top centre and is wider than it (620 against 440),
        // so these two panels must not be visible together either.
        ui.Boss_UI_OJ = boss.GameObject;
        Image(boss, Plate, null);
        ui.Boss_Level_Text = Label(boss.Transform, "Boss_Level_Text", "Lv.10", new Vector2(10f, 0f), new Vector2(110f, 54f), 28, Gold, TextAnchor.MiddleLeft, bold: true);
        ui.Boss_HP_Gauge_Img = Gauge(boss.Transform, "Boss_HP_Gauge_Img", new Vector2(120f, 0f), new Vector2(486f, 22f), Blood);

        // Survival: the wave in the middle, best and score beside it.
        var surv = Rect("Survival_UI_OJ", root.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(560f, 70f), new Vector2(0.5f, 1f));
        // Laid out in four columns within 560 units: wave 10–130, best wave 140–230, score
        // 250–400, best score 410–550. Each heading sits above its number through the y offsets 8
        // and -22.
        ui.Survival_UI_OJ = surv.GameObject;
        Image(surv, Plate, null);
        Label(surv.Transform, "Wave_Label", T(BattleTexts.Wave), new Vector2(10f, 8f), new Vector2(120f, 30f), 20, Steel, TextAnchor.MiddleLeft, bold: true);
        var waveText = Label(surv.Transform, "Survival_Wave_Count_Text", "1", new Vector2(10f, -22f), new Vector2(120f, 44f), 40, Ink, TextAnchor.MiddleLeft, bold: true);
        ui.Survival_Wave_Count_Text = waveText;
        // Shrinks the wave number from 1.8 times its size to normal in 0.45 seconds. OutBack
        // overshoots its target, so the number dips a little below full size before it settles.
        var tween = waveText.GameObject.AddComponent<Tween_Effect_Script>();
        tween.Control_Kind = Tween_Control.CODE;
        tween.Scale_On = true;
        tween.Scale_Start_Size = new Vector2(1.8f, 1.8f);
        tween.Scale_End_Size = Vector2.One;
        tween.Scale_Time = 0.45f;
        tween.Scale_EaseType = Ease.OutBack;
        ui.Survival_Wave_Count_Tween = tween;
        Label(surv.Transform, "Best_Wave_Label", T(BattleTexts.Best), new Vector2(140f, 8f), new Vector2(90f, 30f), 18, Gold, TextAnchor.MiddleLeft);
        ui.Survival_Wave_Best_Count_Text = Label(surv.Transform, "Survival_Wave_Best_Count_Text", "0", new Vector2(140f, -22f), new Vector2(90f, 44f), 28, Gold, TextAnchor.MiddleLeft, bold: true);
        Label(surv.Transform, "Score_Label", T(BattleTexts.Score), new Vector2(250f, 8f), new Vector2(150f, 30f), 18, Steel, TextAnchor.MiddleLeft);
        ui.Survival_Score_Count_Text = Label(surv.Transform, "Survival_Score_Count_Text", "0", new Vector2(250f, -22f), new Vector2(150f, 44f), 30, Ink, TextAnchor.MiddleLeft, bold: true);
        Label(surv.Transform, "Best_Score_Label", T(BattleTexts.Best), new Vector2(410f, 8f), new Vector2(140f, 30f), 18, Gold, TextAnchor.MiddleLeft);
        ui.Survival_Score_Best_Count_Text = Label(surv.Transform, "Survival_Score_Best_Count_Text", "0", new Vector2(410f, -22f), new Vector2(140f, 44f), 26, Gold, TextAnchor.MiddleLeft, bold: true);

        // Pause, top right.
        var option = Round_Button(root.Transform, "Option_Button", new Vector2(1f, 1f), new Vector2(-22f, -18f), 64f, Plate);
        Label(option.Transform, "Pause_Icon", "II", Vector2.Zero, new Vector2(64f, 64f), 30, Ink, TextAnchor.MiddleCenter, bold: true);

        // Fire cluster, bottom right: the big trigger with reload, zoom and swap around it.
        var weaponInfo = Rect("Weapon_Info", root.Transform).Place(new Vector2(1f, 0f), new Vector2(-24f, 262f), new Vector2(300f, 70f), new Vector2(1f, 0f));
        ui.Player_Weapon_Name_Text = Label(weaponInfo.Transform, "Player_Weapon_Name_Text", "", new Vector2(0f, 10f), new Vector2(300f, 28f), 22, Steel, TextAnchor.MiddleRight, bold: true);
        ui.Player_Bullet_Info_Text = Label(weaponInfo.Transform, "Player_Bullet_Info_Text", "0/0", new Vector2(0f, -24f), new Vector2(300f, 44f), 40, Ink, TextAnchor.MiddleRight, bold: true);
        var shot = Round_Button(root.Transform, "Shot_Button", new Vector2(1f, 0f), new Vector2(-40f, 34f), 176f, new Color(0.8f, 0.12f, 0.08f, 0.55f));
        var shotImg = Rect("Shot_Button_Img_OJ", shot.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), new Vector2(0.5f, 0.5f));
        // The inner disc lies over the middle of the 176-unit button and must let the press
        // through to the button's own image, which is the one Round_Button creates with raycast
        // on.
        Image(shotImg, new Color(1f, 0.35f, 0.25f, 0.9f), Disc).RaycastTarget = false;
        // Holds the inner disc together with its two texts, so hiding this object leaves the outer
        // button in place.
        ui.Shot_Button_Img_OJ = shotImg.GameObject;
        Label(shotImg.Transform, "Fire_Label", T(BattleTexts.Fire), new Vector2(0f, 8f), new Vector2(120f, 60f), 28, Ink, TextAnchor.MiddleCenter, bold: true);
        Label(shotImg.Transform, "Fire_Key", "SPACE", new Vector2(0f, -26f), new Vector2(120f, 24f), 15, Gold, TextAnchor.MiddleCenter, bold: true);
        Small_Button(root.Transform, "Reload_Button", new Vector2(-236f, 40f), T(BattleTexts.Reload), "R");
        Small_Button(root.Transform, "Zoom_Button", new Vector2(-236f, 124f), T(BattleTexts.Zoom), "Z");
        Small_Button(root.Transform, "GunChange_Button", new Vector2(-214f, 208f), T(BattleTexts.Swap), "Q");

        // Items, bottom centre: grenade (a button), shield and quick reload (counts).
        var grenade = Round_Button(root.Transform, "Granade_Button", new Vector2(0.5f, 0f), new Vector2(120f, 28f), 92f, new Color(0.22f, 0.32f, 0.18f, 0.8f));
        Label(grenade.Transform, "Grenade_Label", T(BattleTexts.Grenade), new Vector2(0f, 14f), new Vector2(92f, 30f), 16, Ink, TextAnchor.MiddleCenter, bold: true);
        Label(grenade.Transform, "Grenade_Key", "G", new Vector2(0f, -14f), new Vector2(92f, 24f), 16, Gold, TextAnchor.MiddleCenter);
        ui.Item_Grenade_Count_Text = Badge(grenade.Transform, "Item_Grenade_Count_Text");
        // Shield and quick reload are panels, not buttons, so they take no presses. With the pivot
        // at bottom centre, shield covers -46 to 46 and quick reload -166 to -74, a gap of 28
        // units.
        var shield = Panel(root.Transform, "Item_Shield", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(92f, 92f), new Vector2(0.5f, 0f));
        Label(shield, "Shield_Label", T(BattleTexts.Shield), new Vector2(0f, 12f), new Vector2(92f, 30f), 16, Steel, TextAnchor.MiddleCenter, bold: true);
        ui.Item_Shield_Count_Text = Label(shield, "Item_Shield_Count_Text", "x0", new Vector2(0f, -16f), new Vector2(92f, 34f), 26, Ink, TextAnchor.MiddleCenter, bold: true);
        var quick = Panel(root.Transform, "Item_Quick_Reload", new Vector2(0.5f, 0f), new Vector2(-120f, 28f), new Vector2(92f, 92f), new Vector2(0.5f, 0f));
        Label(quick, "Quick_Label", T(BattleTexts.Quick_Reload), new Vector2(0f, 12f), new Vector2(92f, 30f), 14, Gold, TextAnchor.MiddleCenter, bold: true);
        ui.Item_Quick_Reload_Count_Text = Label(quick, "Item_Quick_Reload_Count_Text", "x0", new Vector2(0f, -16f), new Vector2(92f, 34f), 26, Ink, TextAnchor.MiddleCenter, bold: true);

        // Notices around the crosshair.
        var kill = Rect("Normal_Kill_UI_OJ", root.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(300f, 50f), new Vector2(0.5f, 0.5f));
        // Spans 85 to 135 units above the crosshair, and the head-shot notice spans 86 to 146.
        // They would overlap if both were visible.
        ui.Normal_Kill_UI_OJ = kill.GameObject;
        Label(kill.Transform, "Kill_Text", T(BattleTexts.Kill), Vector2.Zero, new Vector2(300f, 50f), 34, Ink, TextAnchor.MiddleCenter, bold: true).WithOutline(new Color(0f, 0f, 0f, 0.9f), 3f);
        var head = Rect("Head_Kill_Text_OJ", root.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 116f), new Vector2(420f, 60f), new Vector2(0.5f, 0.5f));
        ui.Head_Kill_Text_OJ = head.GameObject;
        // The word ends short of the combo count with a clear gap, however long it is in a language.
        // (Label positions are left edges in the 420-wide notice: the word fills 0-290, the count starts at 304.)
        Label(head.Transform, "Head_Text", T(BattleTexts.Head_Shot), new Vector2(0f, 0f), new Vector2(290f, 60f), 40, Gold, TextAnchor.MiddleRight, bold: true).WithOutline(new Color(0.2f, 0f, 0f, 0.95f), 3f);
        ui.Head_Kill_Count_Text = Label(head.Transform, "Head_Kill_Count_Text", "0", new Vector2(304f, 0f), new Vector2(110f, 60f), 44, Blood, TextAnchor.MiddleLeft, bold: true).WithOutline(new Color(0f, 0f, 0f, 0.95f), 3f);
        // Both ammunition notices come from Notice at the same position and start hidden, so
        // showing one calls for hiding the other.
        ui.Bullet_Buy_UI_OJ = Notice(root.Transform, "Bullet_Buy_UI_OJ", T(BattleTexts.Ammo_Bought), Gold, out var price);
        ui.Bullet_Price_Text = price;
        ui.Bullet_Buy_NO_Coin_UI_OJ = Notice(root.Transform, "Bullet_Buy_NO_Coin_UI_OJ", T(BattleTexts.No_Coin), Blood, out var noPrice);
        ui.Bullet_Price_NO_Coin_Text = noPrice;

        // The stage-clear banner across the middle.
        var clear = Rect("Stage_Clear_OJ", root.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1280f, 150f), new Vector2(0.5f, 0.5f));
        // Has a fixed width of 1280, the full layout width, and does not stretch with the canvas
        // as the hit overlays do.
        ui.Stage_Clear_OJ = clear.GameObject;
        Image(clear, new Color(0f, 0f, 0f, 0.55f), null);
        Label(clear.Transform, "Stage_Clear_Text", T(BattleTexts.Stage_Clear), Vector2.Zero, new Vector2(1280f, 150f), 84, Gold, TextAnchor.MiddleCenter, bold: true).WithOutline(new Color(0.25f, 0.08f, 0f, 1f), 4f);
        return ui;
    }

    // ---- widget helpers ----

    private static RectTransform Rect(string name, Transform parent) => RectTransform.Of(new GameObject(name, parent));

    /// <summary>
    /// Raycasts are off unless asked for, so plates, bars and overlays do not catch presses meant
    /// for a button or for turning the view. Plain coloured rectangles pass a null sprite.
    /// </summary>
    private static UIImage Image(RectTransform rt, Color color, Sprite? sprite, bool raycast = false)
    {
        var img = rt.GameObject.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// Returns the transform so that labels can be parented to it directly. Without a pivot from
    /// the caller, null goes on to Place, which then decides it.
    /// </summary>
    private static Transform Panel(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var rt = Rect(name, parent).Place(anchor, pos, size, pivot);
        Image(rt, Plate, null);
        return rt.Transform;
    }

    /// <summary>
    /// Anchor and pivot are both the middle of the left side, so pos.x is the box's left edge
    /// inside the parent and pos.y shifts its centre up or down from the parent's middle. The
    /// health number at x = 70 with width 150 therefore ends at 220 in a 230-unit panel. The
    /// alignment moves the text within the box, not the box.
    /// </summary>
    private static UIText Label(Transform parent, string name, string text, Vector2 pos, Vector2 size, int fontSize, Color color, TextAnchor align, bool bold = false)
    {
        var rt = Rect(name, parent).Place(new Vector2(0f, 0.5f), pos, size, new Vector2(0f, 0.5f));
        var t = rt.GameObject.AddComponent<UIText>();
        // The length test has to come first: the weapon name is created with an empty string, and
        // reading text[0] on it would throw.
        if (text.Length > 1 && text[0] == Text_Mark)
        {
            rt.GameObject.AddComponent<Text_Label>().Text_Index = int.Parse(text.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
            // Cleared so that the mark and the digits of the id are not shown while the Text_Label
            // has yet to supply the real text.
            text = "";
        }
        t.Text = text;
        t.FontSize = fontSize;
        // Half the normal size but not below 10: a 44 label may go down to 22, while a 15 label
        // stops at 10 instead of 7.
        t.MinFontSize = Math.Max(10, fontSize / 2);
        t.Bold = bold;
        t.Color = color;
        t.Alignment = align;
        t.Wrap = false;
        t.Shadow = true;
        return t;
    }

    private static Transform Bar(Transform parent, string name, Vector2 size)
    {
        var rt = Rect(name, parent).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        Image(rt, Color.White, null);
        return rt.Transform;
    }

    /// <summary>
    /// Returns the coloured fill, not the dark backing, since the fill is what the boss health
    /// changes. The fill also takes the plain name, and the backing gets the "_Back" ending.
    /// </summary>
    private static UIImage Gauge(Transform parent, string name, Vector2 pos, Vector2 size, Color color)
    {
        var back = Rect(name + "_Back", parent).Place(new Vector2(0f, 0.5f), pos, size, new Vector2(0f, 0.5f));
        Image(back, new Color(0.15f, 0.15f, 0.15f, 0.9f), null);
        var fill = Rect(name, back.Transform);
        fill.Stretch();
        var img = Image(fill, color, null);
        img.AsFilled(FillMethod.Horizontal, 0, 1f);
        return img;
    }

    /// <summary>
    /// Covers the whole parent but is clear in the middle thanks to the vignette, so the player can
    /// still aim while it shows. It starts hidden and takes no presses.
    /// </summary>
    private static GameObject Overlay(Transform parent, string name, Color color)
    {
        var rt = Rect(name, parent);
        rt.Stretch();
        Image(rt, color, Vignette);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>
    /// One size serves for width and height, which keeps the disc a circle. Raycast is turned on
    /// here because the image is what receives the press.
    /// </summary>
    private static RectTransform Round_Button(Transform parent, string name, Vector2 anchor, Vector2 pos, float size, Color color)
    {
        var rt = Rect(name, parent).Place(anchor, pos, new Vector2(size, size));
        Image(rt, color, Disc, raycast: true);
        rt.GameObject.AddComponent<Button_Script>().Sound_Button_Type = SOUND_BUTTON_TYPE.NO_SOUND;
        return rt;
    }

    /// <summary>
    /// Anchor and pivot are the bottom right corner, so pos.x is negative and gives the button's
    /// right edge. The three callers step y by 84 (40, 124, 208), which leaves 20 units between
    /// buttons 64 high. The caption fills 8–120 and the key 120–146 of the 150 units.
    /// </summary>
    private static void Small_Button(Transform parent, string name, Vector2 pos, string label, string key)
    {
        var rt = Rect(name, parent).Place(new Vector2(1f, 0f), pos, new Vector2(150f, 64f), new Vector2(1f, 0f));
        Image(rt, Plate, null, raycast: true);
        rt.GameObject.AddComponent<Button_Script>().Sound_Button_Type = SOUND_BUTTON_TYPE.NO_SOUND;
        Label(rt.Transform, name + "_Label", label, new Vector2(8f, 0f), new Vector2(112f, 64f), 22, Ink, TextAnchor.MiddleCenter, bold: true);
        // The keyboard key that presses it, for a desktop player.
        Label(rt.Transform, name + "_Key", key, new Vector2(120f, 0f), new Vector2(26f, 64f), 18, Gold, TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>
    /// Pinned by its own top right corner to the parent's, then pushed 8 units beyond it both ways,
    /// so it overhangs the button. The returned text is the count itself, for the caller to keep
    /// and update.
    /// </summary>
    private static UIText Badge(Transform parent, string name)
    {
        var rt = Rect(name + "_Badge", parent).Place(new Vector2(1f, 1f), new Vector2(8f, 8f), new Vector2(44f, 30f), new Vector2(1f, 1f));
        Image(rt, Blood, null);
        return Label(rt.Transform, name, "x0", Vector2.Zero, new Vector2(44f, 30f), 20, Ink, TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>
    /// A hidden line of text with a price at its right, returned through the out parameter so the
    /// caller can store it for updating. It stands 340 units up, 8 above the top of the weapon info
    /// (262 + 70 = 332), and shares that block's right edge and width.
    /// </summary>
    private static GameObject Notice(Transform parent, string name, string text, Color color, out UIText price)
    {
        var rt = Rect(name, parent).Place(new Vector2(1f, 0f), new Vector2(-24f, 340f), new Vector2(300f, 44f), new Vector2(1f, 0f));
        Image(rt, Plate, null);
        Label(rt.Transform, name + "_Text", text, new Vector2(10f, 0f), new Vector2(190f, 44f), 20, color, TextAnchor.MiddleLeft, bold: true);
        price = Label(rt.Transform, name + "_Price", "-0", new Vector2(200f, 0f), new Vector2(90f, 44f), 24, color, TextAnchor.MiddleRight, bold: true);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
