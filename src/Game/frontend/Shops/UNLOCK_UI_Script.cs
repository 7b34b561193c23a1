using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The popup announcing a weapon whose unlock condition has just been met (or a weapon just received).</summary>
public sealed class UNLOCK_UI_Script : UI_Panel, IUnlock_Panel
{
    /// <summary>The weapons that have an unlock condition; only they show one.</summary>
    public static readonly int[] Conditioned_Weapons = { 10000, 11000, 12100, 13100, 13300, 14000, 15200, 17000, 19001 };

    public UIImage? Weapon_Img;
    public GameObject? Unlock_Text_OJ, Get_Text_OJ;
    public UIText? Unlock_Info_Text;
    /// <summary>The weapon's name, where the layout has one.</summary>
    public UIText? Weapon_Name_Text;
    public Delegate_Void? UI_Exit_Del;

    private bool closed;

    public void UI_Init(int Weapon_Index, bool Weapon_Unlock_Check, Delegate_Void? Del_Void)
    {
        var link = Link;
        UI_Exit_Del = Del_Void;
        View(Unlock_Text_OJ, Weapon_Unlock_Check);
        View(Get_Text_OJ, !Weapon_Unlock_Check);
        if (Weapon_Img != null) Weapon_Img.Sprite = link.UI_Sprite_Load(SPRITE_FILE.THUMBNAIL, "weapon_" + Weapon_Index);
        if (Array.IndexOf(Conditioned_Weapons, Weapon_Index) >= 0) Set(Unlock_Info_Text, link.Text_Data(Weapon_Index));
        if (ALLDATA.WEAPON_DATA.TryGetValue(Weapon_Index, out var d)) Set(Weapon_Name_Text, d.Weapon_Name);
        Bring_Front();
    }

    protected override void Update()
    {
        if (!closed && Back_Key()) Button_Up_Event("Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (closed || Button_OJ_Name != "Exit_Button") return;
        closed = true;
        UI_Exit_Del?.Invoke();
        Panel_Destroy();
    }
}
