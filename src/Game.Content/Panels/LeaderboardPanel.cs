using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>The leaderboard screen: the player, the furthest stage and the latest reports.</summary>
public static class LeaderboardPanel
{
    public const int Rows = 6;

    public static void Register() => Resources.RegisterTemplate(LEADERBOARD_UI_Script.Template_Path, Build);

    private static GameObject Build()
    {
        var (root, w) = Modal("LEADERBOARD_UI_Panel", T(Services_Txt.Leaderboard), new Vector2(820f, 600f), Steel);
        var ui = root.AddComponent<LEADERBOARD_UI_Script>();
        var r = w.Transform;

        // The player.
        var player = Rect("Player", r, TC, new Vector2(0f, -84f), new Vector2(760f, 64f), TC);
        Image(player, Panel_Inner, S("ui_plate"), sliced: true, border: 0.6f);
        var badge = Rect("Avatar", player.Transform, ML, new Vector2(34f, 0f), new Vector2(50f, 50f), MC);
        Image(badge, Steel, S("ui_circle"));
        Icon(badge.Transform, "Icon", "icon_sarge", MC, Vector2.Zero, 36f);
        ui.Player_Name_Text = Label(player.Transform, "Player_Name_Text", "", ML, new Vector2(70f, 0f), new Vector2(420f, 44f), 28, Ink, TextAnchor.MiddleLeft, bold: true);
        ui.Player_Name_Text.Rect.Pivot = ML;
        var profile = Label(player.Transform, "Profile_Text", T(Services_Txt.Local_Profile), MR, new Vector2(-16f, 0f), new Vector2(240f, 36f), 20, Ink_Dim, TextAnchor.MiddleRight);
        profile.Rect.Pivot = MR;

        // The best: a trophy card on the left.
        var best = Rect("Best", r, TL, new Vector2(30f, -164f), new Vector2(300f, 320f), TL);
        Image(best, new Color(0.07f, 0.08f, 0.09f, 0.95f), S("ui_button"), sliced: true, border: 0.8f);
        var glow = Rect("Glow", best.Transform, TC, new Vector2(0f, -10f), new Vector2(160f, 160f), TC);
        Image(glow, new Color(1f, 0.78f, 0.25f, 0.35f), S("ui_glow"));
        Icon(best.Transform, "Trophy", "icon_trophy", TC, new Vector2(0f, -32f), 100f).Rect.Pivot = TC;
        Label(best.Transform, "Best_Label", T(Services_Txt.Furthest_Stage), TC, new Vector2(0f, -140f), new Vector2(280f, 34f), 22, Ink_Dim, bold: true, wrap: true).Rect.Pivot = TC;
        ui.Best_Score_Text = Label(best.Transform, "Best_Score_Text", "", TC, new Vector2(0f, -172f), new Vector2(280f, 64f), 56, Gold, bold: true, outline: true);
        ui.Best_Score_Text.Rect.Pivot = TC;
        Label(best.Transform, "Best_Date_Label", T(Services_Txt.First_Reached), BC, new Vector2(0f, 46f), new Vector2(280f, 26f), 18, Ink_Dim).Rect.Pivot = BC;
        ui.Best_Date_Text = Label(best.Transform, "Best_Date_Text", "", BC, new Vector2(0f, 16f), new Vector2(280f, 30f), 20, Ink, bold: true);
        ui.Best_Date_Text.Rect.Pivot = BC;

        // The reports on the right, newest first.
        var list = Rect("Reports", r, TR, new Vector2(-30f, -164f), new Vector2(440f, 320f), TR);
        Image(list, new Color(0.07f, 0.08f, 0.09f, 0.95f), S("ui_button"), sliced: true, border: 0.8f);
        Label(list.Transform, "Reports_Title", T(Services_Txt.Your_Reports), TL, new Vector2(18f, -10f), new Vector2(404f, 32f), 22, Amber, TextAnchor.MiddleLeft, bold: true).Rect.Pivot = TL;
        var head = Rect("Head", list.Transform, TL, new Vector2(12f, -46f), new Vector2(416f, 28f), TL);
        Label(head.Transform, "Stage", T(Services_Txt.Stage), ML, new Vector2(10f, 0f), new Vector2(120f, 26f), 17, Ink_Dim, TextAnchor.MiddleLeft).Rect.Pivot = ML;
        Label(head.Transform, "Time", T(Services_Txt.Reported), MR, new Vector2(-10f, 0f), new Vector2(260f, 26f), 17, Ink_Dim, TextAnchor.MiddleRight).Rect.Pivot = MR;
        ui.Report_Row_OJ = new GameObject?[Rows];
        ui.Report_Score_Text = new UIText?[Rows];
        ui.Report_Date_Text = new UIText?[Rows];
        for (int k = 0; k < Rows; k++)
        {
            var row = Rect("Report_" + (k + 1), list.Transform, TL, new Vector2(12f, -78f - k * 38f), new Vector2(416f, 34f), TL);
            Image(row, k % 2 == 0 ? new Color(1f, 1f, 1f, 0.06f) : new Color(1f, 1f, 1f, 0.02f), S("ui_plate"), sliced: true, border: 0.4f);
            var s = Label(row.Transform, "Score", "", ML, new Vector2(10f, 0f), new Vector2(120f, 30f), 22, Ink, TextAnchor.MiddleLeft, bold: true);
            s.Rect.Pivot = ML;
            var d = Label(row.Transform, "Date", "", MR, new Vector2(-10f, 0f), new Vector2(270f, 30f), 19, Ink, TextAnchor.MiddleRight);
            d.Rect.Pivot = MR;
            ui.Report_Row_OJ[k] = row.GameObject;
            ui.Report_Score_Text[k] = s;
            ui.Report_Date_Text[k] = d;
        }
        ui.Best_Row_Color = Gold;
        ui.Row_Color = Ink;
        ui.Empty_Text_OJ = Label(list.Transform, "Empty_Text", T(Services_Txt.Nothing_Reported), MC, new Vector2(0f, -10f), new Vector2(400f, 60f), 22, Ink_Dim, wrap: true).GameObject;

        Button(r, root.Transform, "Exit_Button", BC, new Vector2(0f, 26f), new Vector2(240f, 66f), Steel, T(Txt.Close));
        Pop_In(w);
        return root;
    }
}
