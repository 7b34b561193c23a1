/*
 * Builds the result and game-over windows and registers them as templates; Place then puts hidden
 * copies under a battle's canvas and returns their controllers. Register has to run before Place,
 * which looks the templates up by path. Each builder creates the parts for every outcome it
 * serves, such as stage and boss titles or stage and survival layouts, often in the same spot, and
 * stores them in the controller's fields. Choosing which of them to show and filling in the empty
 * figures is left to the controllers.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>
/// The end-of-battle panels, placed hidden under a battle scene's "Canvas" with
/// <see cref="Place"/>: "100_Common_Prefab/RESULT_UI_Panel" and "100_Common_Prefab/GAMEOVER_UI_Panel".
/// </summary>
public static class OutcomePanels
{
    public static void Register()
    {
        Resources.RegisterTemplate(RESULT_UI_Script.Template_Path, Result);
        Resources.RegisterTemplate(GAMEOVER_UI_Script.Template_Path, Game_Over);
    }

    /// <summary>Puts both panels (hidden) under a battle's canvas and returns their controllers.</summary>
    public static (RESULT_UI_Script? Result, GAMEOVER_UI_Script? GameOver) Place(Transform canvas)
    {
        var r = Resources.Instantiate(RESULT_UI_Script.Template_Path, canvas);
        var g = Resources.Instantiate(GAMEOVER_UI_Script.Template_Path, canvas);
        // Hidden straight after creation so that the battle starts without them. A template that
        // yields nothing gives null, which passes through to the returned pair instead of
        // throwing, so callers must check both items.
        r?.SetActive(false);
        g?.SetActive(false);
        return (r?.GetComponent<RESULT_UI_Script>(), g?.GetComponent<GAMEOVER_UI_Script>());
    }

    /// <summary>
    /// Builds one row of icon, caption and figure, and returns just the figure's label, which
    /// starts empty for the controller to fill. The row hangs from y and is 52 high, so callers
    /// that step by 60 leave 8 between rows.
    /// </summary>
    private static UIText Stat(Transform parent, string name, string icon, string label, float y)
    {
        var row = Rect(name, parent, TL, new Vector2(0f, y), new Vector2(440f, 52f), TL);
        Image(row, new Color(0f, 0f, 0f, 0.35f), S("ui_plate"), sliced: true, border: 0.6f);
        Icon(row.Transform, "Icon", icon, ML, new Vector2(30f, 0f), 40f).Rect.Pivot = MC;
        Label(row.Transform, "Label", label, ML, new Vector2(60f, 0f), new Vector2(220f, 44f), 22, Ink_Dim, TextAnchor.MiddleLeft).Rect.Pivot = ML;
        var v = Label(row.Transform, "Value", "", MR, new Vector2(-16f, 0f), new Vector2(150f, 44f), 28, Ink, TextAnchor.MiddleRight, bold: true);
        // With the pivot on the right edge, the -16 offset is a margin from the row's right end.
        v.Rect.Pivot = MR;
        return v;
    }

    /// <summary>
    /// Builds the victory window: titles on the band, rank on the left, figures and reward on the
    /// right, shop buttons under the rank and the ways out along the bottom.
    /// </summary>
    private static GameObject Result()
    {
        // The title is left empty because two alternative titles take its place on the band below.
        var (root, w) = Modal("RESULT_UI_Panel", "", new Vector2(1000f, 600f), Toxic);
        var ui = root.AddComponent<RESULT_UI_Script>();
        // Relies on Modal naming its children "Title_Band" and "Title_Text"; if those names change
        // there, these lookups fail while the panel is being built.
        var band = w.Transform.Find("Title_Band")!;
        band.Find("Title_Text")!.GameObject.SetActive(false);
        ui.Stage_Title_OJ = Fill_Label(band, "Stage_Title", T(Txt.Stage_Clear), 36, 8f, bold: true, outline: true).GameObject;
        // Fills the same band as the stage title, so the controller has to show one and hide the
        // other.
        ui.Boss_Title_OJ = Fill_Label(band, "Boss_Title", T(Txt.Boss_Defeated), 36, 8f, bold: true, outline: true).GameObject;

        // Left: stage number and rank.
        var rank = Rect("Rank_OJ", w.Transform, TL, new Vector2(40f, -90f), new Vector2(360f, 340f), TL);
        ui.Rank_OJ = rank.GameObject;
        ui.Stage_Text = Label(rank.Transform, "Stage_Text", "", TC, new Vector2(0f, -4f), new Vector2(340f, 54f), 40, Amber, bold: true, outline: true);
        // The glow, star, caption and rank letter overlap, and later siblings are drawn on top, so
        // this order keeps the letter readable over the star.
        var glow = Rect("Glow", rank.Transform, TC, new Vector2(0f, -70f), new Vector2(260f, 260f));
        Image(glow, new Color(1f, 0.8f, 0.2f, 0.35f), S("ui_glow"));
        Icon(rank.Transform, "Star", "icon_star", TC, new Vector2(0f, -86f), 220f);
        Label(rank.Transform, "Rank_Label", T(Txt.Rank), TC, new Vector2(0f, -156f), new Vector2(200f, 30f), 19, new Color(0.3f, 0.18f, 0.02f), bold: true).Shadow = false;
        ui.Rank_Text = Label(rank.Transform, "Rank_Text", "", TC, new Vector2(0f, -176f), new Vector2(140f, 90f), 66, Ink, bold: true, outline: true);

        // Right: the figures of the battle.
        // The figures sit a little higher than the reward so that the clear-bonus tag on the reward
        // row keeps clear of the EXP row.
        var score = Rect("Score_OJ", w.Transform, TR, new Vector2(-40f, -74f), new Vector2(440f, 240f), TR);
        ui.Score_OJ = score.GameObject;
        ui.Kill_Count_Text = Stat(score.Transform, "Kill", "icon_skull", T(Txt.Kills), 0f);
        ui.HeadShot_Count_Text = Stat(score.Transform, "HeadShot", "icon_target", T(Txt.Headshots), -60f);
        ui.HeadShot_Combe_Count_Text = Stat(score.Transform, "Combo", "icon_combo", T(Txt.Best_Streak), -120f);
        ui.Scroe_Count_Text = Stat(score.Transform, "Score", "icon_trophy", T(Txt.Score), -180f);
        // Continues the rows above at the same step: the score box starts at -74 and is 240 high,
        // which gives -314. It is a separate object so that it can be shown apart from the score.
        var exp = Rect("EXP_OJ", w.Transform, TR, new Vector2(-40f, -314f), new Vector2(440f, 56f), TR);
        ui.EXP_OJ = exp.GameObject;
        ui.EXP_Count_Text = Stat(exp.Transform, "EXP", "icon_exp", T(Txt.Exp), 0f);
        var reward = Rect("Reward_OJ", w.Transform, TR, new Vector2(-40f, -396f), new Vector2(440f, 66f), TR);
        ui.Reward_OJ = reward.GameObject;
        Image(reward, new Color(0.5f, 0.36f, 0.05f, 0.55f), S("ui_plate"), sliced: true, border: 0.6f);
        ui.Coin_Img_OJ = Icon(reward.Transform, "Coin_Img", "icon_coin", ML, new Vector2(10f, 0f), 50f).GameObject;
        // Shares the coin icon's place; the controller shows the one that matches the currency
        // paid.
        ui.Gold_Img_OJ = Icon(reward.Transform, "Gold_Img", "icon_gold", ML, new Vector2(10f, 0f), 50f).GameObject;
        Label(reward.Transform, "Label", T(Txt.Reward), ML, new Vector2(70f, 0f), new Vector2(200f, 50f), 22, Ink_Dim, TextAnchor.MiddleLeft).Rect.Pivot = ML;
        ui.Reward_Count_Text = Label(reward.Transform, "Reward_Count_Text", "", MR, new Vector2(-16f, 0f), new Vector2(190f, 56f), 36, Gold, TextAnchor.MiddleRight, bold: true, outline: true);
        ui.Reward_Count_Text.Rect.Pivot = MR;
        // Sticks out 22 above the reward row, so its top is at -374. The EXP row ends at -366,
        // which leaves 8 between them; moving either row changes that gap.
        var bonus = Rect("Clear_Bonus", reward.Transform, TR, new Vector2(8f, 22f), new Vector2(170f, 38f), TR);
        Image(bonus, Blood, S("ui_plate"), sliced: true, border: 0.6f);
        Fill_Label(bonus.Transform, "Text", T(Txt.Clear_Bonus), 18, 4f, bold: true);


        // Shops and missions on the left, under the rank.
        var side = Rect("Side", w.Transform, BL, new Vector2(40f, 128f), new Vector2(360f, 60f), BL);
        Button(side.Transform, root.Transform, "Mission_Button", ML, new Vector2(0f, 0f), new Vector2(112f, 58f), Slate, null, "icon_mission").Pivot = ML;
        Wide_Icon(Button(side.Transform, root.Transform, "Weapon_Shop_Button", MC, Vector2.Zero, new Vector2(112f, 58f), Slate, null, "weapon_13100"));
        // Kept in a variable because it needs both a new pivot and a wider icon, and setting the
        // pivot does not hand the button back.
        var droneButton = Button(side.Transform, root.Transform, "Drone_Shop_Button", MR, Vector2.Zero, new Vector2(112f, 58f), Slate, null, "weapon_1001");
        droneButton.Pivot = MR;
        Wide_Icon(droneButton);

        // The ways out.
        var menu = Button(w.Transform, root.Transform, "MainMenu_Move_Button", BL, new Vector2(40f, 30f), new Vector2(260f, 76f), Slate, T(Txt.Menu));
        menu.Pivot = BL;
        ui.MainMenu_Move_Button_OJ = menu.GameObject;
        // A child of the menu button, so it moves and hides along with it; the offset lets it
        // overhang the button's corner.
        ui.MainMenu_New_Icon_OJ = Icon(menu.Transform, "MainMenu_New_Icon", "icon_badge", TR, new Vector2(10f, 12f), 40f).GameObject;
        // In the 1000-wide window this button covers 330 to 590, between the menu button, which
        // ends at 300, and the next-stage button, which starts at 660.
        var again = Button(w.Transform, root.Transform, "Again_Button", BC, new Vector2(-40f, 30f), new Vector2(260f, 76f), Steel, T(Txt.Retry));
        again.Pivot = BC;
        ui.Again_Button_OJ = again.GameObject;
        var next = Button(w.Transform, root.Transform, "Next_Stage_Button", BR, new Vector2(-40f, 30f), new Vector2(300f, 76f), Amber, T(Txt.Next_Stage), "icon_play");
        next.Pivot = BR;
        Pulse(next);
        ui.Next_Stage_Button_OJ = next.GameObject;
        Pop_In(w);
        return root;
    }

    /// <summary>
    /// Builds the defeat window with two full-size layouts in one frame: Stage_UI offers to
    /// continue, Survival_UI shows waves, score and coins. Both are left active here, so the
    /// controller must hide the one that does not apply.
    /// </summary>
    private static GameObject Game_Over()
    {
        var (root, w) = Modal("GAMEOVER_UI_Panel", T(Txt.Game_Over), new Vector2(820f, 540f), Blood, 0.6f);
        var ui = root.AddComponent<GAMEOVER_UI_Script>();
        var vig = Full("Vignette", root.Transform);
        Image(vig, new Color(0.6f, 0f, 0f, 0.9f), S("ui_vignette"));
        // The vignette is created after the window and would be drawn over it; moving it to the
        // front of the child list puts it behind.
        vig.Transform.SetAsFirstSibling();

        var stage = Full("Stage_UI", w.Transform);
        ui.Stage_UI_OJ = stage.GameObject;
        Icon(stage.Transform, "Skull", "icon_skull", TC, new Vector2(0f, -100f), 130f);
        Label(stage.Transform, "Body_Text", T(Txt.Continue_Body), TC, new Vector2(0f, -246f), new Vector2(720f, 60f), 26, Ink_Dim, wrap: true);
        var cont = Button(stage.Transform, root.Transform, "Continue_Button", BC, new Vector2(-190f, 116f), new Vector2(340f, 84f), Amber, T(Txt.Continue), "icon_gold");
        // The price is fixed text and is not read from any value, so a change in what a continue
        // costs has to be repeated here.
        Label(cont.Transform, "Price", "10", BR, new Vector2(-14f, 4f), new Vector2(60f, 30f), 22, Gold, TextAnchor.LowerRight, bold: true, outline: true).Rect.Pivot = BR;
        ui.Continue_Button_OJ = cont.GameObject;
        ui.AD_Continue_Button_OJ = Button(stage.Transform, root.Transform, "AD_Continue_Button", BC, new Vector2(190f, 116f), new Vector2(340f, 84f), Toxic, T(Txt.Free_Continue), "icon_film").GameObject;
        // Has the same name and panel as the survival layout's menu button, so a change to how one
        // is handled concerns both.
        Button(stage.Transform, root.Transform, "MainMenu_Move_Button", BC, new Vector2(0f, 26f), new Vector2(300f, 70f), Slate, T(Txt.Give_Up));

        var surv = Full("Survival_UI", w.Transform);
        ui.Survival_UI_OJ = surv.GameObject;
        var wave = Rect("Wave", surv.Transform, TC, new Vector2(-180f, -96f), new Vector2(320f, 170f), TC);
        Image(wave, new Color(0f, 0f, 0f, 0.35f), S("ui_plate"), sliced: true);
        Label(wave.Transform, "Label", T(Txt.Waves), TC, new Vector2(0f, -8f), new Vector2(300f, 36f), 22, Ink_Dim);
        ui.Wave_Count_Text = Label(wave.Transform, "Wave_Count_Text", "", MC, new Vector2(0f, -14f), new Vector2(300f, 90f), 64, Toxic, bold: true, outline: true);
        // Both cards get their own tag, because waves and score can set a record independently.
        ui.Wave_New_Record_Img = Record(wave.Transform);
        var sc = Rect("Score", surv.Transform, TC, new Vector2(180f, -96f), new Vector2(320f, 170f), TC);
        Image(sc, new Color(0f, 0f, 0f, 0.35f), S("ui_plate"), sliced: true);
        Label(sc.Transform, "Label", T(Txt.Score), TC, new Vector2(0f, -8f), new Vector2(300f, 36f), 22, Ink_Dim);
        ui.Score_Count_Text = Label(sc.Transform, "Score_Count_Text", "", MC, new Vector2(0f, -14f), new Vector2(300f, 90f), 54, Ink, bold: true, outline: true);
        ui.Scroe_New_Record_Img = Record(sc.Transform);
        var rw = Rect("Reward", surv.Transform, TC, new Vector2(0f, -290f), new Vector2(680f, 76f), TC);
        Image(rw, new Color(0.5f, 0.36f, 0.05f, 0.55f), S("ui_plate"), sliced: true, border: 0.6f);
        Icon(rw.Transform, "Coin", "icon_coin", ML, new Vector2(40f, 0f), 56f).Rect.Pivot = MC;
        Label(rw.Transform, "Label", T(Txt.Coins_Earned), ML, new Vector2(80f, 0f), new Vector2(300f, 56f), 24, Ink_Dim, TextAnchor.MiddleLeft).Rect.Pivot = ML;
        ui.Reward_Count_Text = Label(rw.Transform, "Reward_Count_Text", "", MR, new Vector2(-20f, 0f), new Vector2(260f, 64f), 40, Gold, TextAnchor.MiddleRight, bold: true, outline: true);
        ui.Reward_Count_Text.Rect.Pivot = MR;
        // Rises 24 above the reward row at -290, so its top is at -266, exactly where the wave and
        // score cards end (-96 less 170). Making those cards taller would run them into the tag.
        var bonus = Rect("Survival_Bonus", rw.Transform, TR, new Vector2(10f, 24f), new Vector2(200f, 38f), TR);
        Image(bonus, Blood, S("ui_plate"), sliced: true, border: 0.6f);
        Fill_Label(bonus.Transform, "Text", T(Txt.Survival_Bonus), 18, 4f, bold: true);
        ui.Ad_Button_OJ = Button(surv.Transform, root.Transform, "Ad_Button", BR, new Vector2(-30f, 30f), new Vector2(120f, 66f), Toxic, null, "icon_film").GameObject;
        Button(surv.Transform, root.Transform, "MainMenu_Move_Button", BC, new Vector2(0f, 28f), new Vector2(300f, 74f), Amber, T(Txt.Menu));
        Pop_In(w);
        return root;
    }

    // Thumbnails are twice as wide as tall: give them the button's width.
    private static void Wide_Icon(RectTransform button)
    {
        // Works on the child named "Icon" in the button. A button without one is left as it is.
        var icon = button.Transform.Find("Icon")?.GameObject.GetComponent<RectTransform>();
        // A 112 by 58 button gives an icon of 100 by 50, which keeps the two-to-one shape and a
        // small margin.
        if (icon != null) icon.SizeDelta = new Vector2(button.SizeDelta.X - 12f, button.SizeDelta.Y - 8f);
    }

    /// <summary>
    /// Makes the "new record" tag that overhangs a card's top right corner, 24 to the side and 20
    /// above. It is returned active, so the controller must hide it when no record was set.
    /// </summary>
    private static GameObject Record(Transform parent)
    {
        var r = Rect("New_Record", parent, TR, new Vector2(24f, 20f), new Vector2(150f, 40f), TR);
        Image(r, Blood, S("ui_plate"), sliced: true, border: 0.6f);
        Fill_Label(r.Transform, "Text", T(Txt.New_Record), 18, 4f, bold: true);

        return r.GameObject;
    }
}
