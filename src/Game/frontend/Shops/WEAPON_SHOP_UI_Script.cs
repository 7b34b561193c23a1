/*
 * Runs the weapon shop screen from opening to exit. UI_Init must run first: it builds the list,
 * selects the weapon in the requested slot, refreshes, hides the screens below and may start the
 * tutorial. From then on the selected list position drives everything: button names arrive in
 * Button_Up_Event, which changes the selection or calls the link's purchase methods, and a success
 * leads back to a refresh that redraws from the player data. Update handles the free-gold timer,
 * the self-scrolling list and the back key. Exit undoes the hiding before the opener is called
 * back.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>One entry of the weapon shop's list ("0_MainMenu_Prefab/WEAPON_SHOP_LIST_ITEM").</summary>
public sealed class WEAPON_SHOP_LIST_Script : Component
{
    public GameObject? Select_Img_OJ;
    public UIImage? Weapon_Img;
    public GameObject? Lock_Img_OJ;
    /// <summary>
    /// At most one of the two is shown, even when both slots hold the same weapon; List_Refresh
    /// gives slot 1 precedence.
    /// </summary>
    public GameObject? Equip_Slot_1_Img_OJ, Equip_Slot_2_Img_OJ;
    /// <summary>The weapon's name under its picture, where the layout has one.</summary>
    public UIText? Name_Text;
}

/// <summary>
/// The weapon shop: every weapon in a self-scrolling list, the selected one's stars, statistics
/// and prices, buying with gold or coins, upgrades, spare bullets and the two equipped slots; the
/// opener's viewer shows the selected weapon's model behind the panel.
/// </summary>
public sealed class WEAPON_SHOP_UI_Script : UI_Panel, IWeapon_Shop_UI_Panel
{
    public const string List_Item_Path = "0_MainMenu_Prefab/WEAPON_SHOP_LIST_ITEM";
    public const string List_Item_Prefix = "Weapon_List_Item_";
    /// <summary>Content x at which the first entry sits at the list's left edge.</summary>
    public const float List_Origin_X = -640f;
    /// <summary>Seconds between two stars lighting up.</summary>
    public const float Star_Step_Seconds = 0.05f;

    // details
    public UIText? Weapon_Type_Text, Weapon_Name_Text;
    public GameObject? Star_UI_OJ;
    /// <summary>
    /// Stars for levels 1 to 10; Star_2_Img_OJ holds those for levels 11 to 20.
    /// </summary>
    public GameObject?[] Star_1_Img_OJ = new GameObject?[10];
    public GameObject?[] Star_2_Img_OJ = new GameObject?[10];
    /// <summary>
    /// Rows follow the order of the values array in Details_Refresh; reordering one without the
    /// other puts numbers under the wrong label.
    /// </summary>
    public GameObject?[] Weapon_Info_OJ = new GameObject?[8];
    public UIText?[] Weapon_Info_Value_Text = new UIText?[8];
    /// <summary>
    /// Shorter than the value column: just the first two rows, attack and critical, show an upgrade
    /// bonus.
    /// </summary>
    public UIText?[] Weapon_Plus_Value_Text = new UIText?[2];
    // bullets
    public UIText? Bullet_Text, Bullet_Price_Text;
    public GameObject? Bullet_Buy_Button_OJ;
    // purchase
    public GameObject? Buy_Gold_UI_OJ;
    public UIText? UnLock_Text, Gold_Price_Text;
    public GameObject? Buy_Coin_UI_OJ;
    public UIText? Coin_Price_Text;
    // owned weapon
    public GameObject? Upgrade_UI_OJ, Equip_Slot_1_Button, Equip_Slot_2_Button, Upgrade_Button_OJ;
    public UIText? Upgread_Pirce_Text;
    // list
    public RectTransform? Scroll_Content_OJ;
    public GridLayout? ScrollList_GridLayoutGroup;
    // free gold
    public GameObject? AD_Free_Gold_Button_OJ, AD_Free_Gold_Remain_OJ;
    public UIText? AD_Free_Gold_Remain_Text;

    public WEAPON_3D_OJ_Script? Weapon_3D_OJ_Script;
    /// <summary>
    /// Keyed by prefix plus list position, the same string the entry's button reports, so marks and
    /// clicks find the same entry.
    /// </summary>
    public readonly Dictionary<string, WEAPON_SHOP_LIST_Script> Weapon_List_Item = new();
    public Delegate_Void? UI_Exit_Del;
    /// <summary>
    /// True from opening until an entry is pressed, or until Self_Scroll finds the selection among
    /// the first three.
    /// </summary>
    public bool Scroll_List_Move_Check;
    /// <summary>
    /// A position in the link's Weapon_List_Index, not a weapon number; Selected_Weapon converts
    /// it.
    /// </summary>
    public int Select_List_Index;

    /// <summary>
    /// Pending reveals, one place per star; empty until UI_Init, and Stars starts nothing without a
    /// place here.
    /// </summary>
    private Routine?[] starRoutines = Array.Empty<Routine?>();
    private readonly Shop_Cover cover = new();
    private bool closed;

    /// <summary>The weapon at the selected list position.</summary>
    public int Selected_Weapon => Weapon_At(Select_List_Index);

    /// <summary>
    /// Gives 0 for a position outside the list instead of throwing.
    /// </summary>
    private static int Weapon_At(int i)
    {
        var list = Link.Weapon_List_Index;
        return i >= 0 && i < list.Length ? list[i] : 0;
    }

    public void UI_Init(int Slot_Index, WEAPON_3D_OJ_Script? _Weapon_3D_OJ_Script, Delegate_Void? Del_Void)
    {
        var link = Link;
        UI_Exit_Del = Del_Void;
        Weapon_3D_OJ_Script = _Weapon_3D_OJ_Script;
        Build_List();
        Scroll_List_Move_Check = true;
        // An out-of-range slot is pulled to the nearest valid one: with two slots, -1 becomes 0
        // and 5 becomes 1.
        int slot = Math.Clamp(Slot_Index, 0, link.User_Weapon_Slot.Length - 1);
        // IndexOf gives -1 when the slot's weapon is not listed; Max turns that into the first
        // entry.
        Select_List_Index = Math.Max(0, Array.IndexOf(link.Weapon_List_Index, link.User_Weapon_Slot[slot]));
        starRoutines = new Routine?[20];
        Refresh();
        Bring_Front();
        // Hides the siblings that come before this panel, so it has to follow Bring_Front, which
        // settles the panel's place among them.
        cover.Hide_Below(Transform);
        // Comes last, because the close callback buys and exits through the button handler and
        // needs the selection and list in place.
        if (!link.Get_Tutorial_Check(TUTO_IDX.IDX_5)) link.Tutorial_Panel(TUTO_IDX.IDX_5, Tutorial_Close_Delegate);
    }

    private void Build_List()
    {
        var link = Link;
        if (Scroll_Content_OJ == null) return;
        Scroll_Content_OJ.AnchoredPosition = Vector2.Zero;
        var template = link.Resources_Load(List_Item_Path) as Template;
        for (int i = 0; i < link.Weapon_List_Index.Length; i++)
        {
            // Without a template the list stays empty, yet the selection and details still work
            // because they read the link's data.
            if (template == null) break;
            string name = List_Item_Prefix + i.ToString(CultureInfo.InvariantCulture);
            var go = GameObject.Instantiate(template, Scroll_Content_OJ.Transform);
            go.Name = name;
            var item = go.GetComponent<WEAPON_SHOP_LIST_Script>();
            // A skipped entry leaves a gap in the names, not a shift: later entries keep their own
            // position, and List_Refresh passes over the missing key.
            if (item == null) { GameObject.Destroy(go); continue; }
            Weapon_List_Item[name] = item;
            if (go.GetComponent<Button_Script>() is { } b)
            {
                // Clicks are sent to this panel under the entry's name, whose number
                // Button_Up_Event parses back into a list position.
                b.Panel_Transform = Transform;
                b.Change_OJ_Name(name);
            }
            int w = link.Weapon_List_Index[i];
            if (item.Weapon_Img != null) item.Weapon_Img.Sprite = link.UI_Sprite_Load(SPRITE_FILE.THUMBNAIL, "weapon_" + w);
            if (ALLDATA.WEAPON_DATA.TryGetValue(w, out var d)) Set(item.Name_Text, d.Weapon_Name);
        }
        // The content is as wide as its entries, so the list can be dragged to its last one.
        if (ScrollList_GridLayoutGroup is { } grid)
        {
            // Counts the entries really built. Three cells 200 wide with spacing 10 and no padding
            // give 3 × 200 + 2 × 10 = 620.
            int n = Weapon_List_Item.Count;
            // As many columns as entries keeps the list in a single row; the minimum of 1 covers
            // an empty list.
            grid.Columns = Math.Max(1, n);
            float w = grid.PaddingLeft + grid.PaddingRight + n * grid.CellSize.X + Math.Max(0, n - 1) * grid.Spacing.X;
            Scroll_Content_OJ.SizeDelta = new Vector2(w, Scroll_Content_OJ.SizeDelta.Y);
        }
    }

    /// <summary>Refreshes the list marks and the details of the selected weapon.</summary>
    public void Refresh()
    {
        List_Refresh();
        Details_Refresh();
    }

    public void List_Refresh()
    {
        var link = Link;
        for (int i = 0; i < link.Weapon_List_Index.Length; i++)
        {
            if (!Weapon_List_Item.TryGetValue(List_Item_Prefix + i.ToString(CultureInfo.InvariantCulture), out var item)) continue;
            int w = link.Weapon_List_Index[i];
            // A weapon with no player record shows no lock.
            bool locked = link.Weapon_Class.TryGetValue(w, out var p) && p.Lock_State == (int)LOCK_STATE.LOCK;
            View(item.Lock_Img_OJ, locked);
            View(item.Select_Img_OJ, i == Select_List_Index);
            bool slot1 = w == link.User_Weapon_Slot[0];
            View(item.Equip_Slot_1_Img_OJ, slot1);
            View(item.Equip_Slot_2_Img_OJ, !slot1 && w == link.User_Weapon_Slot[1]);
        }
        // The viewer takes the list position, not the weapon number, so the model follows the
        // highlighted entry.
        Weapon_3D_OJ_Script?.Show_Weapon(Select_List_Index);
    }

    public void Details_Refresh()
    {
        var link = Link;
        int w = Selected_Weapon;
        // If either the weapon's data or its player record is missing, the details stay as they
        // were.
        if (!ALLDATA.WEAPON_DATA.TryGetValue(w, out var d) || !link.Weapon_Class.TryGetValue(w, out var p)) return;

        Set(Weapon_Type_Text, d.Weapon_Type);
        Set(Weapon_Name_Text, d.Weapon_Name);
        Stars(p.Level);

        // The index here is the row index in the Weapon_Info arrays.
        float[] values = { d.Atk, d.Critical, d.Through_Value, d.Bomb_Value, d.Stun_Value, d.Burn_Value, d.Speed_Fire, d.Speed_Reload };
        for (int r = 0; r < Weapon_Info_OJ.Length && r < values.Length; r++)
        {
            // A statistic of zero hides its whole row, so a weapon lists just what it has.
            View(Weapon_Info_OJ[r], values[r] > 0f);
            if (values[r] <= 0f) continue;
            if (r < Weapon_Info_Value_Text.Length) Set(Weapon_Info_Value_Text[r], Number(values[r]));
            // A base of 50 at level 3 shows "+10" (50 × 2 × 0.1); at level 1 it shows "+0".
            if (r < Weapon_Plus_Value_Text.Length) Set(Weapon_Plus_Value_Text[r], "+" + Number(Upgrade_Bonus(values[r], p.Level)));
        }

        // The starting pistol refills for free: its reserve reads ∞, as on the menu and the HUD.
        Set(Bullet_Text, WeaponRules.Ammo_Text(d.Magazine_MAX, p.Totoal_Bullet, w == link.First_Weapon_1_Index));
        Set(Bullet_Price_Text, link.String_Format(STRING_FORMAT.INTEGER_COMMA, d.Bullet_Coin));

        // All state-dependent blocks go off first, so nothing from the previously selected weapon
        // remains; the switch then turns on those of the current state.
        View(Buy_Gold_UI_OJ, false);
        View(Buy_Coin_UI_OJ, false);
        View(Upgrade_UI_OJ, false);
        View(Star_UI_OJ, false);
        View(Bullet_Buy_Button_OJ, false);
        switch ((LOCK_STATE)p.Lock_State)
        {
            // UPGRADE is the owned state: Equip and the tutorial's free upgrade require it too.
            case LOCK_STATE.UPGRADE:
                View(Upgrade_UI_OJ, true);
                View(Equip_Slot_1_Button, true);
                View(Equip_Slot_2_Button, true);
                View(Star_UI_OJ, true);
                View(Bullet_Buy_Button_OJ, w != link.First_Weapon_1_Index);
                if (UnLock_Text != null) UnLock_Text.Enabled = false;
                // The button of the slot already holding this weapon goes; the other stays and
                // would move the weapon across.
                if (w == link.User_Weapon_Slot[0]) View(Equip_Slot_1_Button, false);
                else if (w == link.User_Weapon_Slot[1]) View(Equip_Slot_2_Button, false);
                bool maxed = p.Level >= link.Weapon_MAX_LEVEL;
                View(Upgrade_Button_OJ, !maxed);
                if (!maxed) Set(Upgread_Pirce_Text, link.String_Format(STRING_FORMAT.INTEGER_COMMA, Upgrade_Price(w)));
                break;
            // A locked weapon is offered for gold along with its unlock condition; once unlocked
            // it is offered for coins instead.
            case LOCK_STATE.LOCK:
                View(Buy_Gold_UI_OJ, true);
                if (UnLock_Text != null)
                {
                    UnLock_Text.Enabled = true;
                    UnLock_Text.Text = "UNLOCK : " + link.Text_Data(w);
                }
                Set(Gold_Price_Text, link.String_Format(STRING_FORMAT.INTEGER_COMMA, d.Unlock_Gold_Price));
                break;
            case LOCK_STATE.UNLOCK:
                View(Buy_Coin_UI_OJ, true);
                if (UnLock_Text != null) UnLock_Text.Enabled = false;
                Set(Coin_Price_Text, link.String_Format(STRING_FORMAT.INTEGER_COMMA, d.Unlock_Coin_Price));
                break;
        }
    }

    /// <summary>What an upgrade level adds to a base value: value × (L − 1) × 0.1, in single precision.</summary>
    public static float Upgrade_Bonus(float value, int level) => value * (level - 1) * 0.1f;

    // Seven significant digits, as a float reads: 11.4 rather than 11.400001.
    private static string Number(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    public int Upgrade_Price(int Weapon_Index) => Link.Upgrade_Price(Weapon_Index);

    /// <summary>Lights L stars of the two rows, one every <see cref="Star_Step_Seconds"/>; earlier reveals are cancelled.</summary>
    private void Stars(int level)
    {
        // Reveals still waiting belong to the previous draw; left running, they could light stars
        // above the new level.
        for (int k = 0; k < starRoutines.Length; k++)
        {
            if (starRoutines[k] != null) StopRoutine(starRoutines[k]);
            starRoutines[k] = null;
        }
        foreach (var s in Star_1_Img_OJ) View(s, false);
        foreach (var s in Star_2_Img_OJ) View(s, false);
        // Level 12 lights places 0 to 9 of the first row, then 0 and 1 of the second; the last
        // star comes after 11 × 0.05 = 0.55 s. Levels above 20 light 20.
        for (int k = 0; k < 20 && k < level; k++)
        {
            var row = k < 10 ? Star_1_Img_OJ : Star_2_Img_OJ;
            int pos = k % 10;
            // A star missing from the layout is skipped but keeps its time step, so the later ones
            // do not move up.
            if (pos >= row.Length || row[pos] == null || k >= starRoutines.Length) continue;
            starRoutines[k] = StartRoutine(Star_Show(row[pos]!, k * Star_Step_Seconds));
        }
    }

    /// <summary>
    /// The first star has delay 0 and lights without waiting.
    /// </summary>
    private static IEnumerator Star_Show(GameObject star, float delay)
    {
        // Real seconds: the result screen may still run in a battle's slow motion.
        if (delay > 0f) yield return Wait.Realtime(delay);
        star.SetActive(true);
    }

    /// <summary>
    /// Called by a tutorial overlay when it finishes, with that overlay's index. Closing the first
    /// upgrades the weapon and opens the second; closing the second leaves the shop.
    /// </summary>
    public void Tutorial_Close_Delegate(int Tuto_Idx)
    {
        var link = Link;
        switch ((TUTO_IDX)Tuto_Idx)
        {
            case TUTO_IDX.IDX_5:
                // The first upgrade is on the house: its price is granted, then paid.
                int w = Selected_Weapon;
                // The grant applies just to an owned weapon below the top level, as the coins are
                // meant to be spent at once by the upgrade below.
                if (link.Weapon_Class.TryGetValue(w, out var p) && p.Lock_State == (int)LOCK_STATE.UPGRADE && p.Level < link.Weapon_MAX_LEVEL)
                {
                    link.User_Coin += Upgrade_Price(w);
                    // Takes the same path as a player's click, so the result is checked and the
                    // screen refreshed in one place.
                    Button_Up_Event("Upgrade_Button");
                }
                link.Tutorial_Panel(TUTO_IDX.IDX_6, Tutorial_Close_Delegate);
                break;
            case TUTO_IDX.IDX_6:
                Button_Up_Event("Exit_Button");
                break;
        }
    }

    public override void Button_Down_Event(string Button_OJ_Name)
    {
        // Pressing an entry ends the self-scroll, which would otherwise keep pulling the list back
        // while the player drags it.
        if (Scroll_List_Move_Check && Button_OJ_Name.StartsWith(List_Item_Prefix, StringComparison.Ordinal)) Scroll_List_Move_Check = false;
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        // Events arriving after exit are dropped, so the exit callback cannot run twice.
        if (closed) return;
        var link = Link;
        int w = Selected_Weapon;
        switch (Button_OJ_Name)
        {
            case "Exit_Button":
                closed = true;
                // The models belong to the opener's viewer, not to this panel, so destroying the
                // panel would not hide them.
                if (Weapon_3D_OJ_Script != null) foreach (var m in Weapon_3D_OJ_Script.Weapon_3D_OJ) m?.SetActive(false);
                // The screens below are visible again before the opener's callback runs.
                cover.Restore();
                UI_Exit_Del?.Invoke();
                Panel_Destroy();
                return;
            case "FreeGold_Button":
                link.FreeGold_Panel_Open(null);
                return;
            case "Buy_Gold_Button":
                Purchase(link.Weapon_Buy_Gold(w));
                return;
            case "Buy_Coin_Button":
                Purchase(link.Weapon_Buy_Coin(w));
                return;
            case "Equip_Slot_1_Button":
                Equip(w, 0);
                return;
            case "Equip_Slot_2_Button":
                Equip(w, 1);
                return;
            case "Upgrade_Button":
                Purchase(link.Weapon_Upgrade(w));
                return;
            case "Bullet_Buy_Button":
                if (w == link.First_Weapon_1_Index) return; // unlimited already
                // Bullets change no list mark, so redrawing the details is enough.
                if (Answer(link.Weapon_Bullet_Buy(w))) Details_Refresh();
                return;
        }
        // NumberStyles.None accepts digits alone: "Weapon_List_Item_7" selects position 7, while a
        // sign, a space or an empty suffix is ignored, as is a number past the list's end.
        if (Button_OJ_Name.StartsWith(List_Item_Prefix, StringComparison.Ordinal)
            && int.TryParse(Button_OJ_Name.AsSpan(List_Item_Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int i)
            && i >= 0 && i < link.Weapon_List_Index.Length)
        {
            Select_List_Index = i;
            Refresh();
        }
    }

    private void Purchase(WEAPON_BUY_RESULT r)
    {
        if (Answer(r)) Refresh();
    }

    /// <summary>True when the operation went through; a lack of money opens the goods-empty popup of that currency.</summary>
    private static bool Answer(WEAPON_BUY_RESULT r)
    {
        switch (r)
        {
            case WEAPON_BUY_RESULT.OK: return true;
            case WEAPON_BUY_RESULT.NO_GOLD: Link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, null); return false;
            case WEAPON_BUY_RESULT.NO_COIN: Link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_COIN, null); return false;
            // Other results are refused without a popup, and the callers then skip their refresh.
            default: return false;
        }
    }

    /// <summary>Puts an owned weapon into a slot; when it sits in the other slot, the two swap.</summary>
    private void Equip(int w, int slot)
    {
        var link = Link;
        if (!link.Weapon_Class.TryGetValue(w, out var p) || p.Lock_State != (int)LOCK_STATE.UPGRADE) return;
        var slots = link.User_Weapon_Slot;
        // Maps slot 0 to 1 and 1 to 0; it relies on slot being one of those two.
        int other = 1 - slot;
        // With A and B equipped, putting B into slot 0 first writes A to slot 1, then B to slot 0.
        // Reversing the two writes would lose A.
        if (slots[other] == w) slots[other] = slots[slot];
        slots[slot] = w;
        Refresh();
    }

    protected override void Update()
    {
        if (closed) return;
        var free = AD_FREE_TIME_Script.i;
        bool ready = free.AD_Free_Gold_Time_Complete;
        View(AD_Free_Gold_Button_OJ, ready);
        View(AD_Free_Gold_Remain_OJ, !ready);
        if (!ready) Set(AD_Free_Gold_Remain_Text, MainMenuRules.Clock(free.AD_Free_Gold_Remain_Date_View, hours: true));

        // Unscaled time keeps the scroll speed the same when the game runs in slow motion.
        if (Scroll_List_Move_Check) Self_Scroll(Time.UnscaledDeltaTime);
        if (Back_Key()) Button_Up_Event("Exit_Button");
    }

    /// <summary>Where the list's content heads so the selection shows third from the left.</summary>
    public static float Scroll_Target(int selection, int count, float step)
    {
        // The offset stops at count - 3 so the end of the list is not overrun. With 13 entries and
        // a step of 100, selection 5 gives k = 3 and x = -940; selections 11 and 12 both give k =
        // 10 and x = -1640.
        int k = selection < count - 2 ? selection - 2 : count - 3;
        return List_Origin_X - step * k;
    }

    private void Self_Scroll(float dt)
    {
        // The first three entries need no scrolling, so the list stays where Build_List put it.
        if (Select_List_Index < 3) { Scroll_List_Move_Check = false; return; }
        if (Scroll_Content_OJ == null || ScrollList_GridLayoutGroup == null) return;
        float step = ScrollList_GridLayoutGroup.CellSize.X + ScrollList_GridLayoutGroup.Spacing.X;
        var target = new Vector2(Scroll_Target(Select_List_Index, Weapon_List_Item.Count, step), 0f);
        // Covers a share of the remaining distance per frame, about 8% at 60 frames a second, so
        // it slows as it nears the target. The clamp prevents overshoot on frames longer than 0.2
        // s.
        Scroll_Content_OJ.AnchoredPosition = Vector2.Lerp(Scroll_Content_OJ.AnchoredPosition, target, Math.Clamp(dt * 5f, 0f, 1f));
    }
}
