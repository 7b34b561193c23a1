using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>The pieces every front-end panel is built from: frames, labels, buttons, icons, gauges.</summary>
internal static class Kit
{
    /// <summary>
    /// Normalised points with x from left to right and y from bottom to top, used both as anchors
    /// and as pivots. Content hung from a top anchor therefore has negative y offsets.
    /// </summary>
    public static readonly Vector2 TL = new(0f, 1f), TC = new(0.5f, 1f), TR = new(1f, 1f);
    public static readonly Vector2 ML = new(0f, 0.5f), MC = new(0.5f, 0.5f), MR = new(1f, 0.5f);
    public static readonly Vector2 BL = new(0f, 0f), BC = new(0.5f, 0f), BR = new(1f, 0f);

    /// <summary>
    /// A control character that ordinary text does not contain, so a literal is not mistaken for an
    /// id.
    /// </summary>
    private const char Text_Mark = '\u0001';

    /// <summary>
    /// A text by id, as a mark the label builders turn into a <see cref="Text_Label"/>: the label
    /// then shows the text of the language in use once the global state has started, also when a
    /// scene is built before it (a scene started directly).
    /// </summary>
    public static string T(int id) => Text_Mark + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Puts a text (or a text-id mark) on a label.</summary>
    public static void Bind(UIText label, string text)
    {
        // NumberStyles.None accepts digits only: T(12) is read back as id 12, while a mark
        // followed by "-3" fails to parse and is shown as plain text. An empty string fails the
        // length test and is set as it is.
        if (text.Length > 1 && text[0] == Text_Mark && int.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id))
        {
            // Blank until the Text_Label finds its text. Call Bind once per label, since each
            // marked text adds another component.
            label.Text = "";
            label.GameObject.AddComponent<Text_Label>().Text_Index = id;
            return;
        }
        label.Text = text;
    }

    public static RectTransform Rect(string name, Transform parent) => RectTransform.Of(new GameObject(name, parent));

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null) =>
        Rect(name, parent).Place(anchor, pos, size, pivot);

    public static RectTransform Full(string name, Transform parent, float inset = 0f) => Rect(name, parent).Stretch(inset, inset, inset, inset);

    /// <summary>
    /// Raycasts are off by default so that decoration does not catch touches meant for the button
    /// under it. The border value has an effect only when sliced is true.
    /// </summary>
    public static UIImage Image(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false, bool sliced = false, float border = 1f)
    {
        var img = rt.GameObject.AddComponent<UIImage>();
        img.Color = color;
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        if (sliced) { img.Type = ImageType.Sliced; img.BorderScale = border; }
        return img;
    }

    public static UIImage Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 pos, float size, Color? tint = null)
    {
        var img = Image(Rect(name, parent, anchor, pos, new Vector2(size, size)), tint ?? Color.White, S(sprite));
        img.PreserveAspect = true;
        return img;
    }

    public static UIText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, int fontSize,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, bool wrap = false, bool outline = false)
    {
        var t = Rect(name, parent, anchor, pos, size).GameObject.AddComponent<UIText>();
        Bind(t, text);
        t.FontSize = fontSize;
        // Half the size but at least 10: 24 gives 12, and 19 gives 9, raised to 10.
        t.MinFontSize = Math.Max(10, fontSize / 2);
        t.Color = color ?? Ink;
        t.Alignment = align;
        t.Bold = bold;
        t.Wrap = wrap;
        // Outline and shadow exclude each other. The outline grows with the font from size 21 up:
        // 28 gives 2, while 18 stays at 1.5.
        if (outline) t.WithOutline(new Color(0f, 0f, 0f, 0.9f), Math.Max(1.5f, fontSize / 14f));
        else t.Shadow = true;
        return t;
    }

    /// <summary>A label filling its parent with a margin.</summary>
    public static UIText Fill_Label(Transform parent, string name, string text, int fontSize, float margin = 8f, Color? color = null,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, bool wrap = false, bool outline = false)
    {
        // Follows the same font and outline rules as Label, written out again here, so a change to
        // one needs the same change in the other.
        var rt = Full(name, parent, margin);
        var t = rt.GameObject.AddComponent<UIText>();
        Bind(t, text); t.FontSize = fontSize; t.MinFontSize = Math.Max(10, fontSize / 2); t.Color = color ?? Ink;
        t.Alignment = align; t.Bold = bold; t.Wrap = wrap;
        if (outline) t.WithOutline(new Color(0f, 0f, 0f, 0.9f), Math.Max(1.5f, fontSize / 14f));
        else t.Shadow = true;
        return t;
    }

    /// <summary>A named button reporting to <paramref name="panel"/>, with a click sound.</summary>
    public static RectTransform Button(Transform parent, Transform panel, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color,
        string? label = null, string? icon = null, int fontSize = 26)
    {
        var rt = Rect(name, parent, anchor, pos, size);
        Image(rt, color, S("ui_button"), raycast: true, sliced: true, border: Math.Clamp(size.Y / 90f, 0.45f, 1f));
        var b = rt.GameObject.AddComponent<Button_Script>();
        b.Panel_Transform = panel;
        b.Sound_Index = Frontend_Sounds.Button_Click;
        float textLeft = 10f;
        if (icon != null)
        {
            float s = MathF.Min(size.Y - 14f, 56f);
            if (label == null) Icon(rt.Transform, "Icon", icon, MC, Vector2.Zero, s);
            else { Icon(rt.Transform, "Icon", icon, ML, new Vector2(10f + s * 0.5f, 0f), s).Rect.Pivot = MC; textLeft = s + 14f; }
        }
        if (label != null)
        {
            // A margin on the right as well: a word fitted to the full width touched the edge.
            var t = Rect("Label", rt.Transform).Stretch(textLeft, 6f, 18f, 8f).GameObject.AddComponent<UIText>();
            Bind(t, label); t.FontSize = fontSize; t.MinFontSize = 12; t.Bold = true; t.Wrap = false; t.Color = Ink;
            t.WithOutline(new Color(0f, 0f, 0f, 0.55f), 1.5f);
        }
        return rt;
    }

    /// <summary>A round icon button (close, arrows).</summary>
    public static RectTransform Round_Button(Transform parent, Transform panel, string name, Vector2 anchor, Vector2 pos, float size, Color color, string icon)
    {
        var rt = Rect(name, parent, anchor, pos, new Vector2(size, size));
        Image(rt, color, S("ui_circle"), raycast: true);
        var b = rt.GameObject.AddComponent<Button_Script>();
        b.Panel_Transform = panel;
        b.Sound_Index = Frontend_Sounds.Button_Click;
        Icon(rt.Transform, "Icon", icon, MC, Vector2.Zero, size * 0.62f);
        return rt;
    }

    /// <summary>
    /// A modal window: a full-screen dimmer that stops touches reaching what lies below, and a
    /// framed window in the middle with a title band. Returns the panel root and the window.
    /// </summary>
    public static (GameObject Root, RectTransform Window) Modal(string name, string title, Vector2 size, Color? band = null, float dim = 0.72f)
    {
        var root = new GameObject(name);
        var rt = RectTransform.Of(root).Stretch();
        Image(rt, new Color(0.01f, 0.012f, 0.015f, dim), null, raycast: true);
        var window = Rect("Window", root.Transform, MC, Vector2.Zero, size, MC);
        Image(window, Panel_Edge, S("ui_panel"), raycast: true, sliced: true);
        // The inset of 4 lets the darker or lighter window image behind show as an edge.
        var inner = Full("Inner", window.Transform, 4f);
        Image(inner, Panel, S("ui_panel"), sliced: true);
        // Leaves 8 on each side and at the top and is 62 high, so panel content has to start more
        // than 70 below the window's top.
        var bandRt = Rect("Title_Band", window.Transform, TC, new Vector2(0f, -8f), new Vector2(size.X - 16f, 62f), TC);
        Image(bandRt, band ?? Slate, S("ui_plate"), sliced: true);
        Fill_Label(bandRt.Transform, "Title_Text", title, 32, 10f, bold: true, outline: true);
        return (root, window);
    }

    /// <summary>A horizontal gauge: track, fill image (returned) and frame.</summary>
    public static UIImage Gauge(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color fill)
    {
        var track = Rect(name, parent, anchor, pos, size);
        Image(track, new Color(0f, 0f, 0f, 0.55f), S("ui_plate"), sliced: true, border: 0.5f);
        var f = Image(Full("Fill", track.Transform, 3f), fill, S("ui_plate"), sliced: true, border: 0.4f);
        // Has to follow the Image call, which set the type to Sliced; FillAmount then controls how
        // much of the bar shows.
        f.Type = ImageType.Filled;
        f.FillMethod = FillMethod.Horizontal;
        f.FillAmount = 0f;
        return f;
    }

    /// <summary>A rounded plate holding an icon and a number (currencies, item stocks).</summary>
    public static UIText Counter(Transform parent, string name, string icon, Vector2 anchor, Vector2 pos, Vector2 size, int fontSize = 24)
    {
        var plate = Rect(name, parent, anchor, pos, size);
        Image(plate, new Color(0f, 0f, 0f, 0.55f), S("ui_plate"), sliced: true, border: 0.6f);
        // The icon is 6 taller than the plate and hangs out on the left. At height 44, s is 50,
        // the icon covers -7.5 to 42.5 and the number's area starts at 42.5, which is s * 0.85.
        float s = size.Y + 6f;
        var ic = Icon(plate.Transform, "Icon", icon, ML, new Vector2(s * 0.35f, 0f), s);
        ic.Rect.Pivot = MC;
        var t = Rect("Value", plate.Transform).Stretch(s * 0.85f, 2f, 10f, 2f).GameObject.AddComponent<UIText>();
        t.FontSize = fontSize; t.MinFontSize = 12; t.Bold = true; t.Wrap = false; t.Alignment = TextAnchor.MiddleRight; t.Color = Ink; t.Shadow = true;
        return t;
    }

    /// <summary>A gentle pop-in when the panel appears.</summary>
    public static void Pop_In(RectTransform window)
    {
        var tw = window.GameObject.AddComponent<Tween_Effect_Script>();
        tw.Scale_On = true;
        tw.Scale_Start_Size = new Vector2(0.86f, 0.86f);
        tw.Scale_End_Size = Vector2.One;
        tw.Scale_Time = 0.22f;
        // OutBack runs slightly past full size and settles back, which gives the pop. Start_Init
        // stays last, once the values are set.
        tw.Scale_EaseType = Ease.OutBack;
        tw.Start_Init();
    }

    /// <summary>A slow pulse (call-to-action buttons).</summary>
    public static void Pulse(RectTransform rt, float to = 1.06f, float time = 0.7f)
    {
        var tw = rt.GameObject.AddComponent<Tween_Effect_Script>();
        tw.Scale_On = true;
        tw.Scale_Start_Size = Vector2.One;
        tw.Scale_End_Size = new Vector2(to, to);
        tw.Scale_Time = time;
        tw.Scale_Play_Type = Tween_PlayType.LOOP;
        tw.Scale_EaseType = Ease.InOutSine;
        // Yoyo plays the scaling backwards instead of jumping from the largest size to the
        // smallest.
        tw.Scale_LoopType = LoopMode.Yoyo;
        tw.Start_Init();
    }
}

/// <summary>Shows the text of an id in the language in use; follows the language if it changes.</summary>
internal sealed class Text_Label : Component
{
    public int Text_Index;
    /// <summary>The text shown instead while mouse look is on (0: none), for hints about aiming.</summary>
    public int Mouse_Look_Index;
    private int shownLanguage = -1, shownIndex;
    private UIText? label;

    private int Index => Mouse_Look_Index != 0 && Desktop_Settings.Mouse_Look ? Mouse_Look_Index : Text_Index;

    protected override void Awake() => label = GetComponent<UIText>();
    protected override void OnEnable() => Apply();
    protected override void Start() => Apply();
    protected override void LateUpdate()
    {
        if (Link_Script.Exists && (Link_Script.i.Option_Language != shownLanguage || Index != shownIndex)) Apply();
    }

    private void Apply()
    {
        if (label == null || !Link_Script.Exists) return;
        var link = Link_Script.i;
        var tables = ALLDATA.TEXT_DATA;
        if (link.Option_Language < 0 || link.Option_Language >= tables.Length || tables[link.Option_Language] == null) return;
        shownIndex = Index;
        label.Text = link.Text_Data(shownIndex);
        shownLanguage = link.Option_Language;
    }
}
