/*
 * Displays a gift without granting it: UI_Init lights the picture and amount for the gift's kind,
 * and nothing here changes the player's data. The OK button or the back key runs the caller's
 * callback once and destroys the panel.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>Shows one received gift: its kind's picture and "x" + amount.</summary>
public sealed class FIREBASE_GIFT_UI_Script : UI_Panel
{
    public const string Template_Path = "0_MainMenu_Prefab/FIREBASE_GIFT_UI_Panel";

    public GameObject?[] Result_List_OJ = new GameObject?[7];
    public UIText?[] Reward_Num_Text = new UIText?[7];
    public Delegate_Void? UI_Exit_Del;

    private bool closed;

    public void UI_Init(int Gift_Index, int Gift_Value, Delegate_Void? Del_Void)
    {
        foreach (var e in Result_List_OJ) View(e, false);
        // Kinds count from 1 and the arrays from 0, so kind 3 uses entry 2. Kinds 0 and 8 fall
        // outside the seven entries and leave every picture hidden.
        int k = Gift_Index - 1;
        if (k >= 0 && k < Result_List_OJ.Length)
        {
            View(Result_List_OJ[k], true);
            if (k < Reward_Num_Text.Length) Set(Reward_Num_Text[k], "x" + Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, Gift_Value));
        }
        UI_Exit_Del = Del_Void;
        Bring_Front();
        SoundManager.i.Effect(Frontend_Sounds.Reward);
    }

    protected override void Update()
    {
        if (!closed && Back_Key()) Button_Up_Event("All_Receive_Result_OK_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (Button_OJ_Name != "All_Receive_Result_OK_Button" || closed) return;
        // Set first, so a repeated press cannot run the callback twice.
        closed = true;
        UI_Exit_Del?.Invoke();
        Panel_Destroy();
    }
}
