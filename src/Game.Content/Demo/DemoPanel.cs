/*
 * Builds the demo's canvas in code and then keeps it alive. Build lays out a plate of language
 * lines on the left and a control panel on the right, using the small helpers below for
 * rectangles, images and labels. Positions are offsets from the parent's top-left corner, so y
 * values are negative going down. Afterwards the slider writes the fog distance straight to the
 * render settings, while DemoPanelController drops the crate on a button release and scrolls the
 * grid.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content.Demo;

/// <summary>The UI half of the demo: the language lines and a panel with a button, a slider and a scrolling grid.</summary>
internal static class DemoPanel
{
    private static readonly Color PanelColor = new(0.06f, 0.07f, 0.09f, 0.78f);
    private static readonly Color TextColor = new(0.96f, 0.95f, 0.90f);
    private static readonly Color Accent = new(0.85f, 0.25f, 0.15f);

    public static void Build()
    {
        // The value is discarded: the property is read just for what its getter does.
        _ = UIEventSystem.Current;
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;

        // Language lines on a dark plate, one row each.
        var lines = Rect("Language_Lines", canvas).Place(new Vector2(0f, 1f),
            new Vector2(DemoContent.LinesLeft, -DemoContent.LinesTop),
            new Vector2(DemoContent.LineWidth, 16f + DemoContent.LanguageLines.Count * (DemoContent.LineHeight + DemoContent.LineGap)));
        // The plate is 16 + 15 × 33 = 511 units tall. The first row starts 8 units down and the
        // last ends at 500, so another language line makes the plate grow by itself.
        Image(lines, PanelColor, raycast: false);
        for (int i = 0; i < DemoContent.LanguageLines.Count; i++)
        {
            // LanguageLineRect answers in screen coordinates, while a row is placed relative to
            // the plate, so the plate's own offset is taken off and y is negated. Row 1 is at (32,
            // 61) on screen and so at (12, -41) in the plate.
            var (x, y, w, h) = DemoContent.LanguageLineRect(i);
            var row = Rect($"Line_{i}", lines.Transform).Place(new Vector2(0f, 1f),
                new Vector2(x - DemoContent.LinesLeft, -(y - DemoContent.LinesTop)), new Vector2(w, h));
            var text = row.GameObject.AddComponent<UIText>();
            text.Text = DemoContent.LanguageLines[i];
            text.FontSize = 21;
            text.MinFontSize = 14;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Wrap = false;
            text.Color = TextColor;
            text.Shadow = true;
        }

        // The control panel on the right.
        var panel = Rect("Control_Panel", canvas).Place(new Vector2(0f, 1f),
            new Vector2(DemoContent.PanelLeft, -DemoContent.PanelTop), new Vector2(DemoContent.PanelWidth, DemoContent.PanelHeight));
        Image(panel, PanelColor, raycast: true);
        var controller = panel.GameObject.AddComponent<DemoPanelController>();

        Label(panel.Transform, "Title", "HOLDOUT — engine demo", new Vector2(16f, -14f), new Vector2(278f, 40f), 24, bold: true);

        // The controller compares this name when the button is released, so rename it in both
        // places or the crate stops dropping.
        var button = Rect("Drop_Crate_Button", panel.Transform).Place(new Vector2(0f, 1f), new Vector2(16f, -66f), new Vector2(278f, 56f));
        Image(button, Accent, raycast: true);
        button.GameObject.AddComponent<UIButton>();
        Label(button.Transform, "Label", "Drop the crate", Vector2.Zero, new Vector2(278f, 56f), 24, bold: true);

        Label(panel.Transform, "Fog_Label", "Fog distance", new Vector2(16f, -136f), new Vector2(278f, 30f), 20);
        var track = Rect("Fog_Slider", panel.Transform).Place(new Vector2(0f, 1f), new Vector2(16f, -172f), new Vector2(278f, 18f));
        Image(track, new Color(0.25f, 0.26f, 0.30f), raycast: true);
        var fill = Rect("Fill", track.Transform);
        // Fill and handle ignore the pointer so that it reaches the track, which carries the
        // slider.
        Image(fill, new Color(0.95f, 0.65f, 0.2f), raycast: false);
        var handle = Rect("Handle", track.Transform);
        // Along the stretched axis the size is what the handle adds to the track: 18 + 8 = 26 tall.
        handle.SizeDelta = new Vector2(14f, 8f);
        Image(handle, TextColor, raycast: false);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Min = 15f;
        slider.Max = 80f;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Shows the current fog distance without raising ValueChanged, so building the panel
        // leaves the setting alone. The handler below looks up RenderSettings.Current at each
        // change and not once here.
        slider.SetValueWithoutNotify(RenderSettings.Current.FogEnd);
        slider.ValueChanged += v => RenderSettings.Current.FogEnd = v;

        Label(panel.Transform, "Grid_Label", "Supplies", new Vector2(16f, -214f), new Vector2(278f, 30f), 20);
        var viewport = Rect("Supplies_View", panel.Transform).Place(new Vector2(0f, 1f), new Vector2(16f, -250f), new Vector2(278f, 334f));
        Image(viewport, new Color(0f, 0f, 0f, 0.35f), raycast: true);
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        var content = Rect("Content", viewport.Transform);
        // Anchored across the viewport's top edge with its pivot at the top, so the content keeps
        // the viewport's width and grows downwards when the grid sets its height.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 400f);
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(80f, 80f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.PaddingLeft = grid.PaddingTop = grid.PaddingRight = grid.PaddingBottom = 8f;
        // Three columns need 3 × 80 + 2 × 10 + 16 = 276 units, which just fits the 278 of the
        // viewport. The 24 cells make 8 rows, 8 × 80 + 7 × 10 + 16 = 726 tall against 334 visible,
        // so there are 392 units to scroll.
        grid.Columns = 3;
        grid.FitContentHeight = true;
        for (int i = 0; i < 24; i++)
        {
            var cell = Rect($"Cell_{i}", content.Transform);
            float hue = i / 24f;
            Image(cell, Hue(hue, 0.55f, 0.75f), raycast: false);
            Label(cell.Transform, "Count", $"×{(i + 1) * 5}", new Vector2(0f, -46f), new Vector2(80f, 30f), 20, bold: true);
        }
        scroll.Content = content;
        // Set last; until then the controller's Update returns at once.
        controller.Scroll = scroll;
    }

    private static RectTransform Rect(string name, Transform parent) => RectTransform.Of(new GameObject(name, parent));

    private static UIImage Image(RectTransform rt, Color color, bool raycast)
    {
        var img = rt.GameObject.AddComponent<UIImage>();
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    private static UIText Label(Transform parent, string name, string text, Vector2 position, Vector2 size, int fontSize, bool bold = false)
    {
        var rt = Rect(name, parent).Place(new Vector2(0f, 1f), position, size);
        var t = rt.GameObject.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Bold = bold;
        t.Color = TextColor;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Wrap = false;
        return t;
    }

    /// <summary>
    /// Turns hue, saturation and value into RGB. Hue has to lie in 0 to 1, as it is clamped per
    /// channel and not wrapped. Hue 0 gives r = 1, g = 0, b = 0; with s = 0.55 and v = 0.75, as the
    /// grid uses, that becomes 0.75, 0.3375, 0.3375, a soft red.
    /// </summary>
    private static Color Hue(float h, float s, float v)
    {
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color((1f + (r - 1f) * s) * v, (1f + (g - 1f) * s) * v, (1f + (b - 1f) * s) * v);
    }
}

/// <summary>Answers the panel's button and keeps the supplies grid gently scrolling while nobody drags it.</summary>
internal sealed class DemoPanelController : Component, IButtonHandler
{
    /// <summary>
    /// -1 heads for the rows further down and 1 heads back to the top. It is kept between frames,
    /// so after a drag the grid goes on the way it was going unless it was left at an end.
    /// </summary>
    private float direction = -1f;
    public ScrollView? Scroll;

    /// <summary>
    /// Left empty because the button acts on release.
    /// </summary>
    public void Button_Down_Event(string name) { }

    public void Button_Up_Event(string name)
    {
        // With no current crate the press does nothing.
        if (name == "Drop_Crate_Button") DemoCrate.Current?.Drop();
    }

    /// <summary>
    /// Scrolls 40 units a second, about 10 s from end to end. Unscaled time keeps it moving
    /// whatever the game's time scale.
    /// </summary>
    protected override void Update()
    {
        if (Scroll == null || Scroll.IsDragging) return;
        float pos = Scroll.VerticalNormalizedPosition;
        // Position 0 is the bottom and 1 the top. The small margins turn the direction even if
        // rounding stops the position just short of an end.
        if (pos <= 0.001f) direction = 1f;
        else if (pos >= 0.999f) direction = -1f;
        // Positive moves the content up, toward the rows further down.
        Scroll.ScrollBy(new Vector2(0f, -direction * 40f * Time.UnscaledDeltaTime));
    }
}
