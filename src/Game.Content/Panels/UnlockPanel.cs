/*
 * Builds the weapon-unlock popup in code. Register hands Build over as the template for the
 * panel's path; Build creates the modal, attaches UNLOCK_UI_Script to its root and stores in that
 * script the objects that vary. The picture, weapon name and unlock text start empty and get their
 * content through those fields.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>"0_MainMenu_Prefab/UNLOCK_UI_Panel": the new weapon's picture and name, what unlocked it, and OK.</summary>
internal static class UnlockPanel
{
    public static void Register() => Resources.RegisterTemplate(Link_Script.Unlock_Panel_Path, Build);

    private static GameObject Build()
    {
        var (root, w) = Modal("UNLOCK_UI_Panel", "", new Vector2(620f, 460f), new Color(0.5f, 0.33f, 0.05f));
        var ui = root.AddComponent<UNLOCK_UI_Script>();
        var band = w.Transform.Find("Title_Band")!;
        // Both headings fill the same band, so only one is readable at a time. Their GameObjects
        // are stored, not their texts, so that a whole heading can be switched on or off.
        ui.Unlock_Text_OJ = Fill_Label(band, "Unlock_Text", T(Shop_Txt.Unlocked), 32, 10f, bold: true, outline: true).GameObject;
        ui.Get_Text_OJ = Fill_Label(band, "Get_Text", T(Shop_Txt.Acquired), 32, 10f, bold: true, outline: true).GameObject;
        // Created before Weapon_Img so that it is drawn behind the picture.
        var glow = Rect("Glow", w.Transform, TC, new Vector2(0f, -76f), new Vector2(420f, 200f), TC);
        Image(glow, new Color(1f, 0.78f, 0.3f, 0.35f), S("ui_glow"));
        var img = Image(Rect("Weapon_Img", w.Transform, TC, new Vector2(0f, -86f), new Vector2(360f, 180f), TC), Color.White, null);
        img.PreserveAspect = true;
        ui.Weapon_Img = img;
        ui.Weapon_Name_Text = Label(w.Transform, "Weapon_Name_Text", "", TC, new Vector2(0f, -268f), new Vector2(560f, 44f), 34, Gold, bold: true, outline: true);
        ui.Unlock_Info_Text = Label(w.Transform, "Unlock_Info_Text", "", TC, new Vector2(0f, -312f), new Vector2(560f, 34f), 22, Ink);
        Label(w.Transform, "Hint", T(Shop_Txt.Find_In_Shop), BC, new Vector2(0f, 84f), new Vector2(560f, 30f), 19, Ink_Dim);
        Button(w.Transform, root.Transform, "Exit_Button", BC, new Vector2(0f, 16f), new Vector2(240f, 64f), Toxic, T(Txt.OK), null, 28);
        Pop_In(w);
        return root;
    }
}
