/*
 * Lists repeat missions and achievements in two tabs and pays out finished ones. UI_Init opens a
 * tab through Mission_Tap_Init, which has Card_Scroll_Init create the missing entries and
 * Scroll_List_Item_Init fill them from the saved record and the mission's data row. An entry's
 * object name is its mission number; a press sends that name to Reward_Button_Init. Single and
 * collective claims both pay through Claim, then bring the entry, the collective button and the
 * badges of other screens up to date. Once the exit sets closed, button releases, the back key and
 * single claims are ignored.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>One entry of the missions list; its reward button reports here and claims on press.</summary>
public sealed class MISSION_UI_LIST_ITEM_Script : Component, IButtonHandler
{
    /// <summary>
    /// Set by Card_Scroll_Init when it creates the entry; while it is null, a press does nothing.
    /// </summary>
    public MISSION_UI_Script? Mission_UI_Script;
    public UIText? Mission_Name_Text;
    public UIImage? Reward_Type_Img;
    public UIText? Reward_Value;
    public UIImage? Mission_Guage;
    public UIText? Mission_Count_Text;
    public GameObject? Reward_Get_Button_OJ, Reward_Complete_OJ;
    /// <summary>The tab the entry belongs to.</summary>
    public MISSION_TYPE Mission_Type;

    public void Button_Down_Event(string Button_OJ_Name)
    {
        // The object name carries the mission number, so renaming the entry would break its claim.
        if (Button_OJ_Name == "Reward_Get_Button") Mission_UI_Script?.Reward_Button_Init(Mission_Type, GameObject.Name);
    }

    /// <summary>
    /// IButtonHandler asks for this method, but the claim has already happened on the press.
    /// </summary>
    public void Button_Up_Event(string Button_OJ_Name) { }
}

/// <summary>
/// The missions screen: repeat missions and achievements in two tabs with their progress; a
/// completed mission's reward is claimed one by one or all at once. A claimed repeat mission
/// starts over from 0; a claimed achievement stays done.
/// </summary>
public sealed class MISSION_UI_Script : UI_Panel, IMission_UI_Panel
{
    public const string List_Item_Path = "0_MainMenu_Prefab/MISSION_LIST_ITEM";

    public GameObject? Repeat_Slot_Select, Achievement_Slot_Select;
    public GameObject? Repeat_Scroll_OJ, Achievement_Scroll_OJ;
    public RectTransform? Repeat_ScrollList_Content, Achievement_ScrollList_Content;
    public GameObject? Receiveall_Button_OJ;
    public GameObject? Receiveall_OJ;
    /// <summary>
    /// Slot i belongs to Reward_Type i + 1, both here and in the texts below: type 3 uses slot 2.
    /// </summary>
    public GameObject?[] Receiveall_Reward_OJ = new GameObject?[7];
    public UIText?[] Receiveall_Reward_Text = new UIText?[7];
    public GameObject? Back_1_Img_OJ;
    public Delegate_Void? UI_Exit_Del;
    /// <summary>
    /// Decides which entries are redrawn after a claim, since only those of the open tab are
    /// visible.
    /// </summary>
    public MISSION_TYPE Now_Mission_Type;
    public bool MainMenu_Check;
    /// <summary>
    /// Keyed by the mission number as invariant digits, the same string as the entry's object name.
    /// Entries are kept when the tab changes and refilled when it opens again.
    /// </summary>
    public readonly Dictionary<string, MISSION_UI_LIST_ITEM_Script> Repeat_List_Item = new();
    public readonly Dictionary<string, MISSION_UI_LIST_ITEM_Script> Achievement_List_Item = new();

    /// <summary>
    /// Set before the exit callback runs, so nothing that comes in during or after it can close the
    /// panel twice.
    /// </summary>
    private bool closed;

    public void UI_Init(MISSION_TYPE Mission_Type, bool _MainMenu_Check, Delegate_Void? Del_Void)
    {
        UI_Exit_Del = Del_Void;
        MainMenu_Check = _MainMenu_Check;
        View(Receiveall_OJ, false);
        Mission_Tap_Init(Mission_Type);
        View(Back_1_Img_OJ, MainMenu_Check);
        Bring_Front();
    }

    /// <summary>
    /// Everything is switched off first and then one tab on, so two lists never show together. A
    /// type that is neither REPEAT nor ACHIEVEMENT leaves both hidden.
    /// </summary>
    public void Mission_Tap_Init(MISSION_TYPE type)
    {
        Now_Mission_Type = type;
        View(Repeat_Slot_Select, false);
        View(Achievement_Slot_Select, false);
        View(Repeat_Scroll_OJ, false);
        View(Achievement_Scroll_OJ, false);
        Receiveall_Button_Init();
        bool repeat = type == MISSION_TYPE.REPEAT;
        if (!repeat && type != MISSION_TYPE.ACHIEVEMENT) return;
        View(repeat ? Repeat_Scroll_OJ : Achievement_Scroll_OJ, true);
        View(repeat ? Repeat_Slot_Select : Achievement_Slot_Select, true);
        var content = repeat ? Repeat_ScrollList_Content : Achievement_ScrollList_Content;
        // Returns the list to its zero offset, so a tab does not reopen where it was last
        // scrolled.
        if (content != null) content.AnchoredPosition = System.Numerics.Vector2.Zero;
        Card_Scroll_Init(type);
    }

    private OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> Records(MISSION_TYPE type) =>
        type == MISSION_TYPE.REPEAT ? Link.Mission_Repeat_Class : Link.Mission_Achievement_Class;

    private Dictionary<string, MISSION_UI_LIST_ITEM_Script> Items(MISSION_TYPE type) =>
        type == MISSION_TYPE.REPEAT ? Repeat_List_Item : Achievement_List_Item;

    /// <summary>
    /// Creates only entries not yet in the dictionary but refills the existing ones too, so it can
    /// be called again whenever the tab opens.
    /// </summary>
    public void Card_Scroll_Init(MISSION_TYPE type)
    {
        var items = Items(type);
        var content = type == MISSION_TYPE.REPEAT ? Repeat_ScrollList_Content : Achievement_ScrollList_Content;
        foreach (var m in Records(type).Keys)
        {
            string name = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!items.ContainsKey(name))
            {
                if (Link.Resources_Load(List_Item_Path) is not Template t) return; // logged; the list stays empty
                var go = GameObject.Instantiate(t, content?.Transform ?? Transform);
                var item = go.GetComponent<MISSION_UI_LIST_ITEM_Script>();
                if (item == null)
                {
                    // A template without the entry component is unusable; its copy is destroyed so
                    // no blank entry stays in the list.
                    GameObject.Destroy(go);
                    return;
                }
                go.Name = name;
                item.Mission_UI_Script = this;
                item.Mission_Type = type;
                items[name] = item;
            }
            Scroll_List_Item_Init(type, name, m);
        }
    }

    /// <summary>
    /// Redraws one entry from its record. Nothing happens when the entry has not been created yet
    /// or the mission has no record.
    /// </summary>
    public void Scroll_List_Item_Init(MISSION_TYPE type, string name, int m)
    {
        if (!Items(type).TryGetValue(name, out var item) || !Records(type).TryGetValue(m, out var r)) return;
        var link = Link;
        Set(item.Mission_Name_Text, link.Text_Data(m));
        // A mission without a data row still shows its name and count, but with an empty reward, a
        // target of 0 and neither reward mark.
        bool hasRow = ALLDATA.MAKE_MISSOIN_DATA.TryGetValue(m, out var t);
        if (item.Reward_Type_Img != null && hasRow) item.Reward_Type_Img.Sprite = link.UI_Sprite_Load(SPRITE_FILE.UI, "reward_" + t!.Reward_Type);
        Set(item.Reward_Value, hasRow ? Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, t!.Reward_Value) : "");
        int target = hasRow ? t!.Count : 0;
        // The check on target avoids dividing by zero. A count of 3 out of 12 fills 0.25; 15 out
        // of 12 is held at 1.
        if (item.Mission_Guage != null) item.Mission_Guage.FillAmount = target > 0 ? Math.Clamp((float)r.Count / target, 0f, 1f) : 0f;
        Set(item.Mission_Count_Text, "[" + r.Count + "/" + target + "]");
        // Entries are reused, so the marks of the previous state must go first; below the target
        // both stay off.
        View(item.Reward_Get_Button_OJ, false);
        View(item.Reward_Complete_OJ, false);
        // Without hasRow, a missing row would count as finished, because its target is 0.
        if (hasRow && r.Count >= target)
        {
            if (r.Get_Check != 0) View(item.Reward_Complete_OJ, true);
            else View(item.Reward_Get_Button_OJ, true);
        }
    }

    /// <summary>Claims one mission from its entry; a mission that is not ready pays nothing.</summary>
    public void Reward_Button_Init(MISSION_TYPE _Mission_Now_Type, string List_Item_Name)
    {
        // NumberStyles.None takes digits only, with no sign or spaces, so a name that is not a
        // plain mission number is ignored.
        if (closed || !int.TryParse(List_Item_Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int m)) return;
        if (Claim(m) == null) return;
        SoundManager.i.Effect(Frontend_Sounds.Reward);
        // An entry of the other tab needs no redraw now, as Card_Scroll_Init refills it when that
        // tab opens.
        if (_Mission_Now_Type == Now_Mission_Type) Scroll_List_Item_Init(_Mission_Now_Type, List_Item_Name, m);
        Receiveall_Button_Init();
        Badges_Update();
    }

    /// <summary>Pays a ready mission (a repeat one starts over, an achievement is marked done) and saves.</summary>
    private static MAKE_MISSION_DATA_CLASS? Claim(int m)
    {
        var link = Link;
        // Read before the payment, so the log can show the coins on both sides of it.
        int coinBefore = link.User_Coin;
        var row = link.Mission_Reward_Get(m);
        if (row != null)
            Log.Info($"Mission {m} claimed: {(MISSION_REWARD_TYPE)row.Reward_Type} +{row.Reward_Value} (coins {coinBefore} -> {link.User_Coin})");
        return row;
    }

    /// <summary>
    /// Shows the collective button when a mission of either tab is READY, whichever tab is open.
    /// The achievements are searched only if no repeat mission was found.
    /// </summary>
    public void Receiveall_Button_Init()
    {
        var link = Link;
        bool any = false;
        foreach (var m in link.Mission_Repeat_Class.Keys) if (link.Mission_State(m) == MISSION_STATE.READY) { any = true; break; }
        if (!any)
            foreach (var m in link.Mission_Achievement_Class.Keys) if (link.Mission_State(m) == MISSION_STATE.READY) { any = true; break; }
        View(Receiveall_Button_OJ, any);
    }

    /// <summary>
    /// Claims the ready missions of both tabs, then shows the totals by reward type. With nothing
    /// claimed, it leaves without sound or summary.
    /// </summary>
    public void Receiveall_Get()
    {
        var link = Link;
        // Held as long so that several int rewards can add up without overflow; the text below
        // caps each total at int.MaxValue.
        var sums = new long[7];
        bool claimed = false;
        foreach (var type in new[] { MISSION_TYPE.REPEAT, MISSION_TYPE.ACHIEVEMENT })
        {
            // A copy: claiming saves and may not reorder, but the walk must not depend on it.
            foreach (var m in Records(type).Keys.ToArray())
            {
                if (link.Mission_State(m) != MISSION_STATE.READY) continue;
                var row = Claim(m);
                if (row == null) continue;
                claimed = true;
                // A reward type outside 1 to 7 has no slot: its mission counts as claimed but is
                // left out of the summary.
                if (row.Reward_Type >= 1 && row.Reward_Type <= 7) sums[row.Reward_Type - 1] += row.Reward_Value;
                if (type == Now_Mission_Type) Scroll_List_Item_Init(type, m.ToString(System.Globalization.CultureInfo.InvariantCulture), m);
            }
        }
        // Comes before the early return, so the button is also corrected when nothing could be
        // claimed.
        Receiveall_Button_Init();
        if (!claimed) return;
        Badges_Update();
        SoundManager.i.Effect(Frontend_Sounds.Reward);
        View(Receiveall_OJ, true);
        Receiveall_OJ?.Transform.SetAsLastSibling();
        for (int i = 0; i < 7; i++)
        {
            // Texts are written even for empty totals, whose slots the next line hides; this also
            // clears slots left on by an earlier summary.
            Set(Receiveall_Reward_Text[i], "X" + Math.Min(int.MaxValue, sums[i]).ToString(System.Globalization.CultureInfo.InvariantCulture));
            View(Receiveall_Reward_OJ[i], sums[i] > 0);
        }
    }

    /// <summary>The "reward waiting" badges of the screens below follow a claim at once.</summary>
    private static void Badges_Update()
    {
        // Either screen may be absent, in which case its badge is skipped.
        World.Current.FindFirst<MAINMENU_Script>()?.Mission_New_Icon_Check();
        World.Current.FindFirst<RESULT_UI_Script>()?.Mission_Badge();
    }

    protected override void Update()
    {
        if (closed || !Back_Key()) return;
        // The back key acts as a button: it dismisses an open summary first, and only the next
        // press leaves the screen.
        Button_Up_Event(Receiveall_OJ is { ActiveSelf: true } ? "Receiveall_OK_button" : "Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (closed) return;
        switch (Button_OJ_Name)
        {
            case "Exit_Button":
                closed = true;
                // The opener's callback runs while the panel still exists; the panel is destroyed
                // after it.
                UI_Exit_Del?.Invoke();
                Panel_Destroy();
                break;
            case "Repeat_Tap_Button":
                // Pressing the tab already open does nothing, which keeps its scroll position.
                if (Now_Mission_Type != MISSION_TYPE.REPEAT) Mission_Tap_Init(MISSION_TYPE.REPEAT);
                break;
            case "Achievement_Tap_Button":
                if (Now_Mission_Type != MISSION_TYPE.ACHIEVEMENT) Mission_Tap_Init(MISSION_TYPE.ACHIEVEMENT);
                break;
            case "Receive_All_Button":
                Receiveall_Get();
                break;
            case "Receiveall_OK_button":
                View(Receiveall_OJ, false);
                break;
        }
    }
}
