/*
 * Checks the screen rectangles that UI layout produces, in pixels with y pointing up. The
 * rectangle tests build a canvas through UITestScene, add nodes, then call Frame, which runs the
 * layout pass for a given screen size; ScreenRect is read only after that. The scale-mode and
 * column-count tests need no pass and ask the component directly. The expected numbers rest on a
 * 1280 by 720 design size, at which one canvas unit is one pixel.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Engine.Tests.UI.UITestScene;

namespace Holdout.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// At 1080p the scale is 1080 / 720 = 1.5, so the centred 100 by 50 box becomes 150 by 75 and
    /// starts at 960 - 75 = 885. The wide screen keeps scale 1 because its height is unchanged, and
    /// its insets leave 2560 - 40 = 2520.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float> Rects => new()
    {
        // name, screen w, h, expected x, y, w, h (pixels, y up)
        { "centre 720p", 1280, 720, 590f, 335f, 100f, 50f },
        { "centre 1080p scales by height", 1920, 1080, 885f, 502.5f, 150f, 75f },
        { "top-left corner 720p", 1280, 720, 10f, 660f, 100f, 50f },
        { "top-left corner 1080p", 1920, 1080, 15f, 990f, 150f, 75f },
        { "stretched with inset 720p", 1280, 720, 20f, 20f, 1240f, 680f },
        { "stretched with inset wide screen", 2560, 720, 20f, 20f, 2520f, 680f },
        { "scaled by 2 about the pivot", 1280, 720, 540f, 310f, 200f, 100f },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Screen_rects_follow_anchors_pivots_and_scale(string name, int w, int h, float x, float y, float rw, float rh)
    {
        var canvas = NewCanvas();
        var root = canvas.Transform;
        // The prefix of the row's name picks the node to build, so renaming a row can change what
        // it tests; an unmatched prefix gets the centred box.
        RectTransform rt = name switch
        {
            var n when n.StartsWith("centre") => Node("a", root, new(0.5f, 0.5f), Vector2.Zero, new(100, 50)),
            var n when n.StartsWith("top-left") => Node("a", root, new(0f, 1f), new(10, -10), new(100, 50)),
            var n when n.StartsWith("stretched") => RectTransform.Of(new GameObject("a", root)).Stretch(20, 20, 20, 20),
            _ => Node("a", root, new(0.5f, 0.5f), Vector2.Zero, new(100, 50)),
        };
        // Set before Frame so the pass sees it. Growth is even about the centre pivot: 640 - 100 =
        // 540 and 360 - 50 = 310.
        if (name.StartsWith("scaled")) rt.Transform.LocalScale = new Vector3(2, 2, 1);
        Frame(canvas.GameObject.World, w, h);
        var r = rt.ScreenRect;
        Assert.Equal(x, r.X, 2); Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.Width, 2); Assert.Equal(rh, r.Height, 2);
    }

    [Fact]
    public void Children_follow_a_moved_and_scaled_parent()
    {
        var canvas = NewCanvas();
        var parent = Node("p", canvas.Transform, new(0.5f, 0.5f), new(100, 0), new(200, 200));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = Node("c", parent.Transform, new(1f, 1f), Vector2.Zero, new(40, 40), new Vector2(1, 1));
        Frame(canvas.GameObject.World);
        // Parent centre at (740, 360), half size 50: its top-right corner is (790, 410).
        Assert.Equal(new Vector2(790, 410), child.ScreenRect.Max);
        Assert.Equal(20f, child.ScreenRect.Width, 3);
    }

    /// <summary>
    /// A 2560 by 720 screen has ratios 2 and 1 to the design size: MatchWidth takes the 2, Expand
    /// the smaller 1.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.MatchHeight, 1920, 1080, 1.5f)]
    [InlineData(CanvasScaleMode.MatchWidth, 2560, 720, 2f)]
    [InlineData(CanvasScaleMode.Expand, 2560, 720, 1f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 1920, 1080, 1f)]
    public void Canvas_scale_modes(CanvasScaleMode mode, int w, int h, float expected)
    {
        var canvas = NewCanvas();
        canvas.ScaleMode = mode;
        Assert.Equal(expected, canvas.ComputeScale(w, h), 3);
    }

    [Fact]
    public void Grid_places_active_children_row_by_row_and_fits_its_height()
    {
        var canvas = NewCanvas();
        var content = Node("content", canvas.Transform, new(0f, 1f), Vector2.Zero, new(330, 0), new Vector2(0, 1));
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new(100, 50); grid.Spacing = new(10, 5); grid.Columns = 3; grid.PaddingTop = 4; grid.FitContentHeight = true;
        var cells = Enumerable.Range(0, 5).Select(i => Node("cell" + i, content.Transform, default, default, new(1, 1))).ToList();
        var hidden = Node("hidden", content.Transform, default, default, new(1, 1));
        hidden.GameObject.SetActive(false);
        cells[4].Transform.SetAsFirstSibling();
        Frame(canvas.GameObject.World);

        Assert.Equal(4 + 50 + 5 + 50, content.ScreenRect.Height, 3);
        // cell4 moved first, so it takes the first slot; cell3 is the first of row two.
        Assert.Equal(new UIRect(0, 720 - 4 - 50, 100, 50), cells[4].ScreenRect);
        Assert.Equal(new UIRect(220, 720 - 4 - 50, 100, 50), cells[1].ScreenRect);
        // Sibling order is now 4, 0, 1, 2, 3, so cell2 opens row two, with its bottom at 720 - 4 -
        // 50 - 5 - 50 = 611.
        Assert.Equal(new UIRect(0, 720 - 4 - 105, 100, 50), cells[2].ScreenRect);
        Assert.Equal(new UIRect(110, 720 - 4 - 105, 100, 50), cells[3].ScreenRect);
    }

    [Fact]
    public void Grid_with_no_column_count_fits_as_many_as_the_width_allows()
    {
        var g = new GameObject("g").AddComponent<GridLayout>();
        g.CellSize = new(100, 10); g.Spacing = new(10, 0);
        // Three cells need 3 * 100 + 2 * 10 = 320, as no gap follows the last; one less leaves
        // room for two. Width 5 holds no whole cell, yet the count stays at 1.
        Assert.Equal(3, g.ColumnCount(320));
        Assert.Equal(2, g.ColumnCount(319));
        Assert.Equal(1, g.ColumnCount(5));
    }
}
