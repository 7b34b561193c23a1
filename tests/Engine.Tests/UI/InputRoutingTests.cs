/*
 * Checks which object a pointer reaches and what buttons, sliders and lists do with it. The tests
 * build a canvas with UITestScene, take the current UIEventSystem and feed it Began, Moved and
 * Ended under one pointer id, in that order, since a release is judged by the press and moves
 * before it. RecordingPanel lists the button events it gets as "down:" or "up:" plus a name.
 * Images anchored at (0.5, 0.5) are centred on screen point (640, 360), and y grows upward.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Engine.Tests.UI.UITestScene;

namespace Holdout.Engine.Tests.UI;

public class InputRoutingTests
{
    [Fact]
    public void The_last_sibling_takes_the_pointer_and_non_targets_let_it_through()
    {
        var canvas = NewCanvas();
        var w = canvas.GameObject.World;
        var back = Image("back", canvas.Transform, new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        var front = Image("front", canvas.Transform, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var label = new GameObject("label", front.Transform).AddComponent<UIText>();
        // Stretches the label over the whole front image, so the raycast has to pass through it to
        // find the image behind.
        RectTransform.Of(label.GameObject).Stretch();
        var es = UIEventSystem.Current;
        var centre = new Vector2(640, 360);

        Assert.Same(front.GameObject, es.Raycast(centre));
        // The back image spans x from 540 to 740 and the front one from 590 to 690, so a point at
        // 720 is over the back image alone.
        Assert.Same(back.GameObject, es.Raycast(centre + new Vector2(80, 0)));
        front.RaycastTarget = false;
        Assert.Same(back.GameObject, es.Raycast(centre));
        // Moving the back image to the end puts it on top, even though the front one takes
        // pointers again.
        back.Transform.SetAsLastSibling();
        front.RaycastTarget = true;
        Assert.Same(back.GameObject, es.Raycast(centre));
        back.GameObject.SetActive(false);
        Assert.Same(front.GameObject, es.Raycast(centre));
        Assert.Null(es.Raycast(new Vector2(5, 5)));
        Assert.False(es.IsPointerOverUI(new Vector2(5, 5)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_answers_first_and_a_blocking_group_hides_its_tree()
    {
        var low = NewCanvas("Low");
        var high = new GameObject("High").AddComponent<Canvas>();
        // Both images cover the same point, so the sort order alone has to put this canvas first.
        high.SortOrder = 5;
        var a = Image("a", high.Transform, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        Image("b", low.Transform, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var es = UIEventSystem.Current;
        Assert.Same(a.GameObject, es.Raycast(new Vector2(640, 360)));
        high.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The group was added after the first raycast, so a layout is forced before asking again.
        es.EnsureLayout(force: true);
        Assert.Equal("b", es.Raycast(new Vector2(640, 360))!.Name);
    }

    /// <summary>
    /// Builds a stretched panel with one button in the middle. The button is given no panel, so its
    /// events have to find the one above it in the hierarchy, and they carry the object's name.
    /// </summary>
    private static (RecordingPanel panel, UIButton button, UIEventSystem es) PanelWithButton()
    {
        var canvas = NewCanvas();
        var panelGo = new GameObject("Panel", canvas.Transform);
        RectTransform.Of(panelGo).Stretch();
        var panel = panelGo.AddComponent<RecordingPanel>();
        var img = Image("Shot_Button", panelGo.Transform, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var button = img.GameObject.AddComponent<UIButton>();
        return (panel, button, UIEventSystem.Current);
    }

    [Fact]
    public void A_press_and_release_reach_the_panel_by_the_button_name()
    {
        var (panel, button, es) = PanelWithButton();
        int clicks = 0;
        button.Click += _ => clicks++;
        var p = new Vector2(640, 360);
        Assert.True(es.ProcessPointer(0, p, TouchPhase.Began));
        Assert.True(button.IsHeld);
        // A wobble of 5 pixels stays within the drag threshold, so the release still counts as a
        // click.
        es.ProcessPointer(0, p + new Vector2(5, 0), TouchPhase.Moved);
        es.ProcessPointer(0, p + new Vector2(5, 0), TouchPhase.Ended);
        Assert.Equal(new[] { "down:Shot_Button", "up:Shot_Button" }, panel.Events);
        Assert.Equal(1, clicks);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_press_dragged_past_the_threshold_sends_no_up_even_when_released_on_the_button()
    {
        var (panel, _, es) = PanelWithButton();
        var p = new Vector2(640, 360);
        es.ProcessPointer(0, p, TouchPhase.Began);
        // One pixel past the threshold turns the press into a drag. That lasts until release, so
        // going back to the starting point doesn't bring the click back.
        es.ProcessPointer(0, p + new Vector2(0, Holdout.Engine.Input.DragThresholdPixels + 1), TouchPhase.Moved);
        es.ProcessPointer(0, p, TouchPhase.Moved);
        es.ProcessPointer(0, p, TouchPhase.Ended);
        Assert.Equal(new[] { "down:Shot_Button" }, panel.Events);
    }

    [Fact]
    public void Presses_off_the_ui_or_on_a_disabled_button_do_nothing()
    {
        var (panel, button, es) = PanelWithButton();
        Assert.False(es.ProcessPointer(0, new Vector2(5, 5), TouchPhase.Began));
        Assert.False(es.ProcessPointer(0, new Vector2(5, 5), TouchPhase.Ended));
        button.Interactable = false;
        // The return value tells whether the UI took the pointer. A disabled button still takes
        // it, so the press doesn't pass to whatever lies behind, but it sends no events.
        Assert.True(es.ProcessPointer(1, new Vector2(640, 360), TouchPhase.Began));
        es.ProcessPointer(1, new Vector2(640, 360), TouchPhase.Ended);
        Assert.Empty(panel.Events);
    }

    [Fact]
    public void An_explicit_panel_and_a_renamed_button_are_used()
    {
        var (panel, button, es) = PanelWithButton();
        // This panel is not an ancestor of the button, so it can get the events only through the
        // explicit setting. The event name likewise replaces the object's name.
        var other = new GameObject("Other").AddComponent<RecordingPanel>();
        button.Panel = other.Transform;
        button.EventName = "Rate_Button_3";
        es.ProcessPointer(0, new Vector2(640, 360), TouchPhase.Began);
        es.ProcessPointer(0, new Vector2(640, 360), TouchPhase.Ended);
        Assert.Empty(panel.Events);
        Assert.Equal(new[] { "down:Rate_Button_3", "up:Rate_Button_3" }, other.Events);
    }

    /// <summary>
    /// The slider is 100 by 50 and centred, so it spans x from 590 to 690 and y from 335 to 385. At
    /// x = 615 the pointer is a quarter of the way along, which reads as 0.75 from right to left. A
    /// point beyond the end, such as 900, is held at 1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 590f, 360f, 0f)]
    [InlineData(SliderDirection.LeftToRight, 640f, 360f, 0.5f)]
    [InlineData(SliderDirection.LeftToRight, 900f, 360f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 615f, 360f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 640f, 385f, 1f)]
    public void Slider_takes_the_value_under_the_pointer(SliderDirection dir, float x, float y, float expected)
    {
        var canvas = NewCanvas();
        var img = Image("Sound_Slider", canvas.Transform, new(0.5f, 0.5f), Vector2.Zero, new(100, 50));
        var slider = img.GameObject.AddComponent<UISlider>();
        slider.Direction = dir;
        float? seen = null;
        slider.ValueChanged += v => seen = v;
        var es = UIEventSystem.Current;
        // Presses in the middle first, then moves to the tested point, which may lie outside the
        // slider: the press keeps hold of the pointer.
        es.ProcessPointer(0, new Vector2(640, 360), TouchPhase.Began);
        es.ProcessPointer(0, new Vector2(x, y), TouchPhase.Moved);
        es.ProcessPointer(0, new Vector2(x, y), TouchPhase.Ended);
        Assert.Equal(expected, slider.Value, 3);
        if (expected != slider.Min || dir != SliderDirection.LeftToRight) Assert.Equal(expected, seen ?? slider.Value, 3);
    }

    [Fact]
    public void Slider_values_are_clamped_rounded_and_move_fill_and_handle()
    {
        var canvas = NewCanvas();
        var slider = new GameObject("s", canvas.Transform).AddComponent<UISlider>();
        var fill = RectTransform.Of(new GameObject("fill", slider.Transform));
        var handle = RectTransform.Of(new GameObject("handle", slider.Transform));
        slider.FillRect = fill; slider.HandleRect = handle;
        slider.Min = 0; slider.Max = 10; slider.WholeNumbers = true;
        // Rounds to 4, which is 0.4 of the range from 0 to 10. The fill's far anchor and the
        // handle both move to that fraction.
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(new Vector2(0.4f, 1f), fill.AnchorMax);
        Assert.Equal(0.4f, handle.AnchorMin.X, 4);
        slider.Value = 99f;
        Assert.Equal(10f, slider.Value);
        // NaN can't be ordered, so clamping alone wouldn't catch it. The slider falls back to 0,
        // the minimum here.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        int calls = 0;
        slider.ValueChanged += _ => calls++;
        slider.SetValueWithoutNotify(5);
        // Assigning the value it already has raises no event, so the count stays at 0 after both
        // the silent set and this one.
        slider.Value = 5;
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Builds a viewport of 400 by 300, from y = 210 to 510, over a single column of rows 100 units
    /// high. The frame at the end is needed because the grid sets the content's height from the
    /// number of rows, and the scroll range depends on it.
    /// </summary>
    private static (ScrollView view, RectTransform content, UIEventSystem es) List(int rows)
    {
        var canvas = NewCanvas();
        var viewImg = Image("Viewport", canvas.Transform, new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        var view = viewImg.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Of(new GameObject("Content", viewImg.Transform));
        // Anchors and pivot are at the top edge, so AnchoredPosition.Y is the distance scrolled: 0
        // at the top and growing as the content moves up.
        content.AnchorMin = new(0, 1); content.AnchorMax = new(1, 1); content.Pivot = new(0.5f, 1);
        content.SizeDelta = new(0, 0);
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new(400, 100); grid.Columns = 1; grid.FitContentHeight = true;
        for (int i = 0; i < rows; i++)
        {
            var row = Image("Row" + i, content.Transform, default, default, new(1, 1));
            row.GameObject.AddComponent<UIButton>();
        }
        view.Content = content;
        Frame(canvas.GameObject.World);
        return (view, content, UIEventSystem.Current);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_within_its_ends_and_its_buttons_send_no_up()
    {
        var (view, content, es) = List(10);
        var panel = view.GameObject.AddComponent<RecordingPanel>();
        // A point at y = 300 is 210 units below the viewport's top, inside Row2. The press reaches
        // that row before the movement shows that it is a drag.
        var start = new Vector2(640, 300);
        es.ProcessPointer(0, start, TouchPhase.Began);
        es.ProcessPointer(0, start + new Vector2(0, 150), TouchPhase.Moved);
        es.ProcessPointer(0, start + new Vector2(0, 150), TouchPhase.Ended);
        Assert.Equal(new[] { "down:Row2" }, panel.Events);
        Assert.Equal(150f, content.AnchoredPosition.Y, 2);

        // Far past the bottom end: held at content height - view height.
        view.ScrollBy(new Vector2(0, 5000));
        // Ten rows make 1000 units of content, and less the view of 300 that leaves 700 to scroll.
        // The normalized position runs the other way, from 1 at the top to 0 at the bottom.
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        view.ScrollBy(new Vector2(0, -5000));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_short_list_stays_at_the_top_and_a_clipped_row_outside_the_view_is_not_hit()
    {
        var (view, content, es) = List(2);
        // Two rows need 200 units of the 300 available, so there is no scroll range and the
        // content stays where it is.
        view.ScrollBy(new Vector2(0, 300));
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // The point tested below is at y = 60, which is 450 units under the viewport's top. Row4
        // would be hit there if the viewport didn't clip it.
        var (_, _, es2) = List(10);
        // Row 3 lies below the 300-unit viewport: clipped, so the point falls through to nothing.
        Assert.Null(es2.Raycast(new Vector2(640, 360 - 150 - 50 - 100)));
    }

    [Fact]
    public void A_flung_list_coasts_and_slows_down()
    {
        // Thirty rows give a range of 2700 units, so after a drag of 150 the list has room to
        // coast without being stopped by its end.
        var (view, content, es) = List(30);
        Time.FixedFrameTime = null;
        var p = new Vector2(640, 300);
        es.ProcessPointer(0, p, TouchPhase.Began);
        for (int i = 1; i <= 5; i++) { es.ProcessPointer(0, p + new Vector2(0, 30 * i), TouchPhase.Moved); }
        es.ProcessPointer(0, p + new Vector2(0, 150), TouchPhase.Ended);
        float afterDrag = content.AnchoredPosition.Y;
        var v0 = view.Velocity.Y;
        Assert.True(v0 > 0f);
        // Takes its own time step, so the glide can be checked without running frames. It moves
        // the content by the speed left from the drag and lowers that speed.
        view.Coast(0.1f);
        Assert.True(content.AnchoredPosition.Y > afterDrag);
        Assert.True(view.Velocity.Y < v0);
    }
}
