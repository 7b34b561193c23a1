/*
 * Lets the player page through the stages and start an unlocked one. UI_Init opens the page given
 * by Max_Page, Page_View fills the cells from Link's saved values through Cell_Of, and the arrow
 * buttons change Stage_Page_Index and fill them again. Pages count from 0 and stages from 1, and a
 * saved value of 0 means locked. UI_Exit_Del gets true when a stage starts and false on exit.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>One stage cell.</summary>
public sealed class STAGE_ITEM_LIST_Script : Component
{
    public UIText? Stage_Text;
    public UIText? Rank_Text;
    public GameObject? New_Stage_Img_OJ;
    /// <summary>Shown on locked cells (the layout's padlock).</summary>
    public GameObject? Lock_Img_OJ;
}

/// <summary>Stages ten to a page with their best rank or a new-stage mark; a tap starts one.</summary>
public sealed class STAGE_SELECT_UI_Script : UI_Panel
{
    public STAGE_ITEM_LIST_Script?[] Stage_Item_List_Script = new STAGE_ITEM_LIST_Script?[10];
    public GameObject? Left_Button_OJ, Right_Button_OJ;
    public Delegate_Bool? UI_Exit_Del;
    public int Stage_Page_Index;
    /// <summary>"1 – 10": the range of the page shown.</summary>
    public UIText? Page_Text;

    private bool closed;

    public void UI_Init(Delegate_Bool? Del_Bool)
    {
        UI_Exit_Del = Del_Bool;
        Stage_Page_Index = Max_Page();
        Page_View();
        // The arrows show only once stage 10 has a rank, that is a value of 2 or more; a value of
        // 1 only marks it as new.
        bool paging = Link.Stage_Data_Load(10) >= 2;
        View(Left_Button_OJ, paging);
        View(Right_Button_OJ, paging);
        Bring_Front();
        if (!Link.Get_Tutorial_Check(TUTO_IDX.IDX_2)) Link.Tutorial_Panel(TUTO_IDX.IDX_2, Tutorial_Close_Delegate);
    }

    private int Max_Page() => Math.Max(0, Link.Stage_Max_Page());

    public void Tutorial_Close_Delegate(int Tuto_Idx)
    {
        // Closing this tutorial acts as a tap on the first cell of the page shown, so on page 0 it
        // starts stage 1.
        if (Tuto_Idx == (int)TUTO_IDX.IDX_2) Button_Up_Event("Rate_Button_1");
    }

    /// <summary>What a cell shows for a stage value: the rank text, and whether the new mark or the lock shows.</summary>
    public static (string Rank, bool New, bool Locked) Cell_Of(int value, IReadOnlyList<string> ranks) => value switch
    {
        <= 0 => ("", false, true),
        1 => ("", true, false),
        _ => (ranks[Math.Clamp(value - 2, 0, ranks.Count - 1)], false, false),
    };

    public void Page_View()
    {
        var link = Link;
        for (int k = 0; k < 10 && k < Stage_Item_List_Script.Length; k++)
        {
            var cell = Stage_Item_List_Script[k];
            if (cell == null) continue;
            // On page 2 the cell at k = 3 is stage 10 * 2 + 3 + 1 = 24.
            int n = 10 * Stage_Page_Index + k + 1;
            // A value of 2 takes the first rank text, 3 the second, and larger values stop at the
            // last one.
            var (rank, isNew, locked) = Cell_Of(link.Stage_Data_Load(n), link.Rank_Text);
            Set(cell.Stage_Text, "No." + n);
            Set(cell.Rank_Text, rank);
            View(cell.New_Stage_Img_OJ, isNew);
            View(cell.Lock_Img_OJ, locked);
        }
        Set(Page_Text, (10 * Stage_Page_Index + 1) + " – " + (10 * Stage_Page_Index + 10));
    }

    protected override void Update()
    {
        if (!closed && Back_Key()) Button_Up_Event("Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (closed) return;
        var link = Link;
        switch (Button_OJ_Name)
        {
            case "Exit_Button":
                closed = true;
                UI_Exit_Del?.Invoke(false);
                Panel_Destroy();
                return;
            case "Left_Button":
                Stage_Page_Index -= 1;
                // Going left from the first page wraps round to the last.
                if (Stage_Page_Index < 0) Stage_Page_Index = Max_Page();
                Page_View();
                return;
            case "Right_Button":
                Stage_Page_Index += 1;
                // A page can be opened only if its first stage is unlocked. Going right from page
                // 1 tests stage 21; if that is locked, the view wraps to page 0.
                if (link.Stage_Data_Load(10 * Stage_Page_Index + 1) == 0) Stage_Page_Index = 0;
                Page_View();
                return;
        }
        const string cellPrefix = "Rate_Button_";
        // Only plain digits from 1 to 10 pass: "Rate_Button_10" gives k = 10, while
        // "Rate_Button_11" or a signed number is ignored.
        if (Button_OJ_Name.StartsWith(cellPrefix, StringComparison.Ordinal)
            && int.TryParse(Button_OJ_Name.AsSpan(cellPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int k)
            && k is >= 1 and <= 10)
        {
            int n = 10 * Stage_Page_Index + k;
            // A locked cell returns before closed is set, so the panel stays usable.
            if (link.Stage_Data_Load(n) == 0) return;
            // Stored before the callback, so the stage is already chosen when the opener is told
            // to start.
            link.Now_Play_Stage = n;
            closed = true; // the menu leaves the scene; no second start from this panel
            UI_Exit_Del?.Invoke(true);
        }
    }
}
