using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>
/// The seventeen tutorial overlays "8_Tutorial_Prefab/TUTORIAL_UI_IDX_01_Panel" … "_17_Panel": a
/// sergeant's speech box with one text per page, the next button on button pages, and an arrow
/// at what the page talks about.
/// </summary>
public static class TutorialPanels
{
    /// <summary>
    /// One page: how it advances, its wait, where its arrow points (screen position in the 1280×720
    /// reference, from the centre), if anywhere, and the control it tells the player to click, if
    /// any: a click there turns the page as Next does, since the overlay stops it reaching the control.
    /// </summary>
    public sealed record Page(TUTORIAL_NEXT_TYPE Next, float Wait, Vector2? Arrow = null, Pointer? Point = null, Target? Click = null);

    /// <summary>A control's rectangle in the 1280×720 reference: centre (from the screen's centre, y up) and size.</summary>
    public sealed record Target(Vector2 Center, Vector2 Size);

    /// <summary>
    /// How an arrow points at its control when the space above it is taken: the arrow's sprite
    /// and its centre's offset from the control's centre. Without one, a down arrow sits above.
    /// </summary>
    public sealed record Pointer(string Sprite, Vector2 Offset, float Size = 86f)
    {
        /// <summary>Which way the arrow points (y up), for its bobbing.</summary>
        public Vector2 Direction => Sprite switch
        {
            "icon_arrow_right" => new Vector2(1f, 0f),
            "icon_arrow_down_right" => Vector2.Normalize(new Vector2(1f, -1f)),
            _ => new Vector2(0f, -1f),
        };
    }

    private static readonly Pointer Above = new("icon_arrow_down", new Vector2(0f, 96f));

    /// <summary>One overlay: its pages, whether its box sits at the top, and whether it stops touches reaching the screen below.</summary>
    public sealed record Overlay(Page[] Pages, bool Top = false, bool Block = true);

    private static Page B(float wait, Vector2? arrow = null, Pointer? point = null, Target? click = null) => new(TUTORIAL_NEXT_TYPE.BUTTON, wait, arrow, point, click);
    private static Page A(float wait, Vector2? arrow = null) => new(TUTORIAL_NEXT_TYPE.AUTO, wait, arrow);

    // The battle HUD's FIRE and RELOAD buttons, from the centre of the 1280×720 reference (HudLayout).
    private static readonly Vector2 Hud_Fire_Center = new(512f, -238f), Hud_Reload_Center = new(329f, -288f);

    /// <summary>The overlays by number (1 to 17).</summary>
    public static readonly IReadOnlyDictionary<int, Overlay> Overlays = new Dictionary<int, Overlay>
    {
        // PLAY sits right above the stage list: the arrow comes from the left.
        [1] = new(new[] { A(2.4f), B(0.5f, MenuLayout.Stage_Button_Center, new Pointer("icon_arrow_right", new Vector2(-218f, 0f)),
            new Target(MenuLayout.Stage_Button_Center, MenuLayout.Stage_Button_Size)) }),
        // Above stage 1 is the panel's title: this arrow too comes from the left.
        [2] = new(new[] { B(0.6f), B(0.4f, StageSelectPanel.First_Card_Center + new Vector2(0f, StageSelectPanel.Card_Size.Y / 2f), new Pointer("icon_arrow_right", new Vector2(-122f, 0f)),
            new Target(StageSelectPanel.First_Card_Center, StageSelectPanel.Card_Size)) }),
        // In battle the player acts on each page, so the box sits at the top and lets touches through.
        // Above FIRE is the ammunition count and above RELOAD is ZOOM: FIRE is pointed at from its
        // upper left, RELOAD from its left.
        [3] = new(new[]
        {
            B(0.8f), B(0.8f, Hud_Fire_Center, new Pointer("icon_arrow_down_right", new Vector2(-48f, 112f), 54f)),
            B(0.8f, Hud_Reload_Center, new Pointer("icon_arrow_right", new Vector2(-112f, 0f), 72f)), B(0.6f),
        }, Top: true, Block: false),
        // Over the result screen the box sits at the top, clear of the screen's buttons.
        [4] = new(new[] { B(0.6f), B(0.4f) }, Top: true),
        [5] = new(new[] { B(0.6f), B(0.4f) }),
        [6] = new(new[] { B(0.6f) }),
        [7] = new(new[] { A(2.6f) }, Top: true),
        [8] = new(new[] { B(0.5f) }),
        [9] = new(new[] { A(2.6f) }, Top: true),
        // The item bar is at the bottom, under where the box would be: the box sits at the top.
        [10] = new(new[] { B(0.6f, MenuLayout.Item_Bar_Center) }, Top: true),
        [11] = new(new[] { B(0.6f), B(0.4f) }),
        [12] = new(new[] { B(0.6f) }),
        [13] = new(new[] { B(0.6f, MenuLayout.Play_Button_Center) }),
        [14] = new(new[] { B(0.5f) }),
        [15] = new(new[] { B(0.6f), B(0.4f) }, Top: true),
        [16] = new(new[] { B(0.6f, MenuLayout.Drone_Card_Center) }),
        [17] = new(new[] { B(0.6f), B(0.4f) }),
    };

    public static void Register()
    {
        foreach (var (n, overlay) in Overlays)
        {
            int number = n;
            var o = overlay;
            Resources.RegisterTemplate(Link_Script.Tutorial_Panel_Path((TUTO_IDX)(number - 1)), () => Build(number, o));
        }
    }

    // The aiming page tells of the drag; with mouse look on, the mouse itself aims.
    private static readonly Dictionary<int, int> Mouse_Look_Pages = new() { [Txt.Tutorial(3, 1)] = Txt.Tutorial(3, 9) };

    private static GameObject Build(int number, Overlay o)
    {
        var root = new GameObject("TUTORIAL_UI_IDX_" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "_Panel");
        var rt = RectTransform.Of(root).Stretch();
        if (o.Block) Image(rt, new Color(0f, 0f, 0f, 0.38f), null, raycast: true);
        var ui = root.AddComponent<TUTORIAL_UI_Script>();

        var anchor = o.Top ? TC : BC;
        var box = Rect("Box", root.Transform, anchor, new Vector2(0f, o.Top ? -86f : 22f), new Vector2(900f, 168f), anchor);
        Image(box, Panel_Edge, S("ui_panel"), raycast: true, sliced: true);
        Image(Full("Inner", box.Transform, 3f), new Color(0.09f, 0.1f, 0.11f, 0.97f), S("ui_panel"), sliced: true);
        var avatar = Rect("Sarge", box.Transform, ML, new Vector2(-14f, 10f), new Vector2(150f, 150f), ML);
        Image(avatar, Color.White, S("icon_sarge"));
        // A tab half over the box edge: it belongs to the box and covers little of what is behind.
        var name = Rect("Name_Plate", box.Transform, TL, new Vector2(142f, -18f), new Vector2(220f, 36f), BL);
        Image(name, Amber, S("ui_plate"), sliced: true, border: 0.6f);
        Fill_Label(name.Transform, "Name", T(Txt.Tutorial_Title), 20, 4f, new Color(0.1f, 0.07f, 0.02f), bold: true).Shadow = false;

        var watcher = root.AddComponent<Follow_Active_Watcher>();
        var pages = new TUTORIAL_LIST_DATA[o.Pages.Length];
        for (int k = 0; k < o.Pages.Length; k++)
        {
            var page = o.Pages[k];
            var p = Full("List_" + (k + 1), box.Transform);
            var text = Rect("Text", p.Transform).Stretch(150f, 14f, page.Next == TUTORIAL_NEXT_TYPE.BUTTON ? 200f : 30f, 14f).GameObject.AddComponent<UIText>();
            Bind(text, T(Txt.Tutorial(number, k + 1)));
            if (Mouse_Look_Pages.TryGetValue(Txt.Tutorial(number, k + 1), out int mouseLook) && text.GameObject.GetComponent<Text_Label>() is { } tl)
                tl.Mouse_Look_Index = mouseLook;
            text.FontSize = 27; text.MinFontSize = 15; text.Wrap = true; text.Alignment = TextAnchor.MiddleLeft; text.Color = Ink; text.Shadow = true;
            if (page.Next == TUTORIAL_NEXT_TYPE.BUTTON)
            {
                var next = Button(p.Transform, root.Transform, "Next_Button", MR, new Vector2(-18f, 0f), new Vector2(170f, 70f), Amber, T(Txt.Next), "icon_play", 24);
                Pulse(next, 1.05f, 0.55f);
            }
            else
            {
                var bar = Gauge(p.Transform, "Auto_Bar", BC, new Vector2(0f, 10f), new Vector2(500f, 8f), Amber);
                bar.FillAmount = 1f;
            }
            if (page.Arrow is Vector2 at)
            {
                var arrow = Rect("Arrow", p.Transform);
                // The arrow lives in the overlay's space, not the box's: re-parent it to the root.
                arrow.Transform.SetParent(root.Transform, false);
                var point = page.Point ?? Above;
                arrow.Place(MC, at + point.Offset, new Vector2(point.Size, point.Size));
                Image(arrow, Color.White, S(point.Sprite));
                var bob = arrow.GameObject.AddComponent<Tween_Effect_Script>();
                var centre = at + point.Offset;
                bob.Move_On = true; bob.Move_Start_Pos = centre - point.Direction * 14f; bob.Move_End_Pos = centre + point.Direction * 14f;
                bob.Move_Time = 0.45f; bob.Move_Play_Type = Tween_PlayType.LOOP; bob.Move_EaseType = Ease.InOutSine; bob.Move_LoopType = LoopMode.Yoyo;
                watcher.Add(arrow.GameObject, p.GameObject);
            }
            if (page.Click is { } target && o.Block)
            {
                // Invisible, over the dimmer: it reports to the overlay as its Next button does.
                var hit = Rect("Target_Button", root.Transform);
                hit.Place(MC, target.Center, target.Size);
                Image(hit, new Color(0f, 0f, 0f, 0f), null, raycast: true);
                var b = hit.GameObject.AddComponent<Button_Script>();
                b.Panel_Transform = root.Transform;
                b.Transform_Name = "Next_Button";
                b.Sound_Index = Frontend_Sounds.Button_Click;
                b.Button_Down_Ani_Use = false;
                watcher.Add(hit.GameObject, p.GameObject);
            }
            pages[k] = new TUTORIAL_LIST_DATA { List_OJ = p.GameObject, Wait_Time = page.Wait, Next_Type = page.Next };
        }
        ui.Tutorial_List_Data = pages;
        return root;
    }
}

/// <summary>Shows each arrow exactly while its page is shown (a hidden page gets no frame steps of its own).</summary>
internal sealed class Follow_Active_Watcher : Component
{
    private readonly List<(GameObject Target, GameObject Source)> pairs = new();

    public void Add(GameObject target, GameObject source) => pairs.Add((target, source));

    protected override void LateUpdate()
    {
        foreach (var (t, s) in pairs)
            if (!t.IsDestroyed && t.ActiveSelf != s.ActiveSelf) t.SetActive(s.ActiveSelf);
    }
}
