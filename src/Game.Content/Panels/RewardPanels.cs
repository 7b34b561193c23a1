/*
 * Builds three reward windows and registers each under its own path: level-up, the five-step
 * free-gold ladder and the gift panel. Each builder makes a modal, attaches its controller to the
 * root, then stores the labels and objects the controller has to change in that controller's
 * fields. The ladder and the gift panel fill arrays by loop index, so the loop counts here and the
 * array sizes in the controllers must agree. Rays supplies the glow behind the icons of the
 * level-up and gift windows.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>The level-up popup, the free-gold ladder and the push-gift panel.</summary>
internal static class RewardPanels
{
    public static void Register()
    {
        Resources.RegisterTemplate(Link_Script.Level_Up_Panel_Path, Level_Up);
        Resources.RegisterTemplate(Link_Script.Free_Gold_Panel_Path, Free_Gold);
        Resources.RegisterTemplate(FIREBASE_GIFT_UI_Script.Template_Path, Gift);
    }

    /// <summary>
    /// Adds a square glow that swells and shrinks without end, between 0.9 and 1.1 of its size: 280
    /// goes from 252 to 308. Call it before adding the icon, since later siblings are drawn on top.
    /// </summary>
    private static void Rays(Transform parent, Vector2 pos, float size, Color color)
    {
        var glow = Rect("Glow", parent, TC, pos, new Vector2(size, size));
        Image(glow, color, S("ui_glow"));
        var tw = glow.GameObject.AddComponent<Tween_Effect_Script>();
        tw.Scale_On = true; tw.Scale_Start_Size = new Vector2(0.9f, 0.9f); tw.Scale_End_Size = new Vector2(1.1f, 1.1f);
        tw.Scale_Time = 1.1f; tw.Scale_Play_Type = Tween_PlayType.LOOP; tw.Scale_EaseType = Ease.InOutSine; tw.Scale_LoopType = LoopMode.Yoyo;
    }

    private static GameObject Level_Up()
    {
        var (root, w) = Modal("LEVEL_UP_Panel", T(Txt.Level_Up), new Vector2(620f, 520f), Amber);
        var ui = root.AddComponent<LEVEL_UP_UI_Script>();
        Rays(w.Transform, new Vector2(0f, -70f), 280f, new Color(1f, 0.75f, 0.2f, 0.55f));
        Icon(w.Transform, "Star", "icon_star", TC, new Vector2(0f, -80f), 132f);
        ui.Level_Num_Text = Label(w.Transform, "Level_Num_Text", "", TC, new Vector2(0f, -216f), new Vector2(260f, 70f), 50, Ink, bold: true, outline: true);
        var gold = Rect("Gold_Row", w.Transform, TC, new Vector2(-120f, -300f), new Vector2(220f, 64f));
        Icon(gold.Transform, "Gold_Icon", "icon_gold", ML, new Vector2(32f, 0f), 60f).Rect.Pivot = MC;
        // The box sits at the row's right end but its text starts from the left, so the number
        // stays beside the icon whatever its length: the box begins at 80 and the icon ends at 62.
        ui.Get_Gold_Num_Text = Label(gold.Transform, "Get_Gold_Num_Text", "", MR, new Vector2(0f, 0f), new Vector2(140f, 56f), 36, Gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        ui.Get_Gold_Num_Text.Rect.Pivot = MR;
        var energy = Rect("Energy_Row", w.Transform, TC, new Vector2(120f, -300f), new Vector2(220f, 64f));
        Icon(energy.Transform, "Energy_Icon", "icon_energy", ML, new Vector2(32f, 0f), 56f).Rect.Pivot = MC;
        // Fixed text with no field in the controller, unlike the gold amount beside it.
        Label(energy.Transform, "Energy_Text", T(Txt.Energy_Refilled), MR, Vector2.Zero, new Vector2(150f, 56f), 22, Energy, TextAnchor.MiddleLeft, bold: true, wrap: true).Rect.Pivot = MR;
        // Its bottom edge is at 108, 8 above the top of the exit button (28 plus 72), so the two
        // do not touch although they overlap sideways.
        ui.AD_Button_OJ = Button(w.Transform, root.Transform, "AD_Button", BC, new Vector2(180f, 108f), new Vector2(120f, 54f), Steel, null, "icon_film").GameObject;
        Pulse(Button(w.Transform, root.Transform, "Exit_Button", BC, new Vector2(0f, 28f), new Vector2(280f, 72f), Amber, T(Txt.Awesome)));
        Pop_In(w);
        return root;
    }

    private static GameObject Free_Gold()
    {
        var (root, w) = Modal("AD_FREE_GOLD_UI_Panel", T(Txt.Free_Gold_Title), new Vector2(900f, 500f), new Color(0.7f, 0.5f, 0.08f));
        var ui = root.AddComponent<AD_FREE_GOLD_UI_Script>();
        Round_Button(w.Transform, root.Transform, "Exit_Button", TR, new Vector2(-14f, -14f), 56f, Blood, "icon_close");
        Label(w.Transform, "Body_Text", T(Txt.Free_Gold_Body), TC, new Vector2(0f, -96f), new Vector2(800f, 44f), 24, Ink_Dim, wrap: true);
        // One card per step. Index i fills slot i of three controller arrays, while the names and
        // the printed number count from 1.
        for (int i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the five cards: they lie at -320, -160, 0, 160 and 320, and a
            // width of 140 leaves gaps of 20.
            var step = Rect("Step_" + (i + 1), w.Transform, TC, new Vector2((i - 2) * 160f, -210f), new Vector2(140f, 150f));
            Image(step, Panel_Inner, S("ui_button"), sliced: true, border: 0.7f);
            Label(step.Transform, "Step_Num", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TL, new Vector2(14f, -6f), new Vector2(40f, 34f), 24, Ink_Dim, bold: true).Rect.Pivot = TL;
            Icon(step.Transform, "Gold", "icon_gold", MC, new Vector2(0f, 8f), 74f);
            ui.Gold_Num_Text[i] = Label(step.Transform, "Gold_Num_Text", "", BC, new Vector2(0f, 8f), new Vector2(120f, 40f), 28, Gold, bold: true, outline: true);
            ui.Gold_Num_Text[i]!.Rect.Pivot = BC;
            // Covers the whole card with a dark plate and a tick, so it is added after the card's
            // content.
            var done = Rect("Complete_Img", step.Transform).Stretch();
            Image(done, new Color(0f, 0f, 0f, 0.6f), S("ui_plate"), sliced: true, border: 0.7f);
            Icon(done.Transform, "Check", "icon_check", MC, Vector2.Zero, 84f);
            ui.Complete_Img_OJ[i] = done.GameObject;
            var now = Rect("Now_Get_Img", step.Transform, MC, Vector2.Zero, new Vector2(156f, 166f));
            // Without its centre this is a frame, 8 larger than the card on every side, so the
            // amount under it stays visible.
            Image(now, Amber, S("ui_panel"), sliced: true, border: 0.6f).FillCenter = false;
            Pulse(now, 1.04f, 0.6f);
            ui.Now_Get_Img_OJ[i] = now.GameObject;
        }
        var btn = Button(w.Transform, root.Transform, "AD_View_Button", BC, new Vector2(0f, 30f), new Vector2(340f, 76f), Amber, T(Txt.Watch_Video), "icon_film");
        ui.AD_View_Button_OJ = btn.GameObject;
        var doneText = Label(w.Transform, "Ladder_Done_Text", T(Txt.Ladder_Done), BC, new Vector2(0f, 44f), new Vector2(700f, 50f), 22, Ink_Dim, wrap: true);
        doneText.Transform.SetSiblingIndex(btn.Transform.SiblingIndex); // in the button's place once the ladder is done
        ui.Ladder_Done_Text_OJ = doneText.GameObject;

        // The "gold received" popup over the ladder.
        var (done2, dw) = Modal("AD_Complete_Panel", T(Txt.Gold_Received), new Vector2(460f, 330f), Amber, 0.5f);
        // A second modal made a child of this one. It is added last and so lies over the ladder;
        // passing false keeps its own layout values when the parent changes.
        done2.Transform.SetParent(root.Transform, false);
        Icon(dw.Transform, "Gold", "icon_gold", TC, new Vector2(0f, -120f), 100f);
        ui.Gold_Get_Text = Label(dw.Transform, "Gold_Get_Text", "", TC, new Vector2(0f, -188f), new Vector2(240f, 56f), 40, Gold, bold: true, outline: true);
        // Reports to the outer root, not to the popup, because the ladder's controller is the one
        // that handles it.
        Button(dw.Transform, root.Transform, "Compleat_OK_Button", BC, new Vector2(0f, 24f), new Vector2(220f, 66f), Amber, T(Txt.OK));
        // The popup is not hidden here, so the controller must do so until gold has been received.
        ui.AD_Complete_Panel_OJ = done2;
        Pop_In(w);
        return root;
    }

    private static readonly int[] Gift_Names = { Txt.Coins_Earned, Txt.Free_Gold, Txt.Grenade, Txt.Shield, Txt.Exp_Boost, Txt.Quick_Reload, Txt.Drone_Boost };

    private static GameObject Gift()
    {
        var (root, w) = Modal("FIREBASE_GIFT_UI_Panel", T(Txt.Gift_Received), new Vector2(560f, 440f), Toxic);
        var ui = root.AddComponent<FIREBASE_GIFT_UI_Script>();
        Rays(w.Transform, new Vector2(0f, -80f), 280f, new Color(0.6f, 1f, 0.4f, 0.45f));
        // The seven entries lie on top of each other, and the controller shows the one for the
        // gift received. Index 0 goes with "Result_List_1" and the sprite "reward_1", so the order
        // of the sprites decides which index means which gift.
        for (int k = 0; k < 7; k++)
        {
            var entry = Rect("Result_List_" + (k + 1), w.Transform, TC, new Vector2(0f, -90f), new Vector2(400f, 260f), TC);
            Icon(entry.Transform, "Reward_Img", "reward_" + (k + 1), TC, new Vector2(0f, -20f), 130f).Rect.Pivot = TC;
            ui.Reward_Num_Text[k] = Label(entry.Transform, "Reward_Num_Text", "", TC, new Vector2(0f, -160f), new Vector2(360f, 60f), 42, Gold, bold: true, outline: true);
            ui.Result_List_OJ[k] = entry.GameObject;
        }
        Button(w.Transform, root.Transform, "All_Receive_Result_OK_Button", BC, new Vector2(0f, 28f), new Vector2(260f, 70f), Toxic, T(Txt.Collect));
        Pop_In(w);
        return root;
    }
}
