using Holdout.Engine;

namespace Holdout.Game;

public enum TUTORIAL_NEXT_TYPE { BUTTON = 0, AUTO = 1 }

/// <summary>One page of an overlay.</summary>
public sealed class TUTORIAL_LIST_DATA
{
    public GameObject? List_OJ;
    /// <summary>BUTTON: seconds before the next button is taken; AUTO: seconds before the page turns by itself.</summary>
    public float Wait_Time;
    public TUTORIAL_NEXT_TYPE Next_Type;
}

/// <summary>
/// A tutorial overlay: pages turned by "Next_Button" (or the back key) once their wait is over, or
/// by themselves. Passing the last page sets the overlay's done-flags, calls the opener back and
/// removes the overlay.
/// </summary>
public sealed class TUTORIAL_UI_Script : UI_Panel
{
    public TUTORIAL_LIST_DATA[] Tutorial_List_Data = Array.Empty<TUTORIAL_LIST_DATA>();
    public TUTO_IDX Tuto_Idx;
    public int Now_Index;
    public int List_OJ_Length;
    public Delegate_Int? UI_Exit_Del;

    private bool finished;

    /// <summary>The done-flags each overlay sets when it finishes.</summary>
    public static IReadOnlyList<TUTO_IDX> Finish_Flags(TUTO_IDX idx) => idx switch
    {
        TUTO_IDX.IDX_3 => new[] { TUTO_IDX.IDX_1, TUTO_IDX.IDX_2, TUTO_IDX.IDX_3 },
        TUTO_IDX.IDX_4 => new[] { TUTO_IDX.IDX_4 },
        TUTO_IDX.IDX_5 => new[] { TUTO_IDX.IDX_5, TUTO_IDX.IDX_6 },
        TUTO_IDX.IDX_7 => new[] { TUTO_IDX.IDX_7, TUTO_IDX.IDX_8 },
        TUTO_IDX.IDX_9 => new[] { TUTO_IDX.IDX_9 },
        TUTO_IDX.IDX_10 => new[] { TUTO_IDX.IDX_10 },
        TUTO_IDX.IDX_11 => new[] { TUTO_IDX.IDX_9, TUTO_IDX.IDX_10, TUTO_IDX.IDX_11, TUTO_IDX.IDX_12 },
        TUTO_IDX.IDX_13 => new[] { TUTO_IDX.IDX_13, TUTO_IDX.IDX_14 },
        TUTO_IDX.IDX_15 => new[] { TUTO_IDX.IDX_15 },
        TUTO_IDX.IDX_16 => new[] { TUTO_IDX.IDX_16 },
        TUTO_IDX.IDX_17 => new[] { TUTO_IDX.IDX_15, TUTO_IDX.IDX_16, TUTO_IDX.IDX_17 },
        _ => Array.Empty<TUTO_IDX>(),
    };

    public void UI_Init(TUTO_IDX _Tuto_Idx, Delegate_Int? Del_Int)
    {
        Tuto_Idx = _Tuto_Idx;
        UI_Exit_Del = Del_Int;
        Now_Index = 0;
        List_OJ_Length = Tutorial_List_Data.Length;
        Show_Page();
        Bring_Front();
        FRONTEND_AUTOPLAY_Script.Ensure_For_Tutorial();
    }

    /// <summary>The page shown (the battle allows one action per page of its tutorial).</summary>
    public int Now_Index_Result() => Now_Index;

    /// <summary>True when the page shown takes the next button now.</summary>
    public bool Next_Ready() =>
        Now_Index < List_OJ_Length && Tutorial_List_Data[Now_Index].Next_Type == TUTORIAL_NEXT_TYPE.BUTTON && Tutorial_List_Data[Now_Index].Wait_Time <= 0f;

    protected override void Update()
    {
        if (finished) return;
        if (Now_Index < List_OJ_Length)
        {
            var page = Tutorial_List_Data[Now_Index];
            page.Wait_Time -= Time.DeltaTime;
            if (page.Wait_Time <= 0f)
            {
                page.Wait_Time = 0f;
                if (page.Next_Type == TUTORIAL_NEXT_TYPE.AUTO) { Advance(); return; }
            }
        }
        else
        {
            // An overlay without pages has nothing to show: it is done at once.
            Finish();
            return;
        }
        if (Back_Key()) Button_Up_Event("Next_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (Button_OJ_Name != "Next_Button" || finished) return;
        if (Next_Ready()) Advance();
    }

    private void Advance()
    {
        Now_Index += 1;
        if (Now_Index < List_OJ_Length) Show_Page();
        else Finish();
    }

    private void Show_Page()
    {
        for (int k = 0; k < Tutorial_List_Data.Length; k++)
            Tutorial_List_Data[k].List_OJ?.SetActive(k == Now_Index);
    }

    private void Finish()
    {
        if (finished) return;
        finished = true;
        foreach (var f in Finish_Flags(Tuto_Idx)) Link.Set_Tutorial_Check(f);
        UI_Exit_Del?.Invoke((int)Tuto_Idx);
        Panel_Destroy();
    }
}
