/*
 * Exercises the 3D model viewer used for shop weapons and drones: which models it holds, how the
 * shown one turns and zooms, and what happens on a switch. Each test creates the viewer through
 * New_Viewer, shows a model by its list position and advances frames, because turning, dragging
 * and camera state are read after the world has ticked. Input comes from the kit's scripted
 * pointer.
 */
using Holdout.Engine;
using Holdout.Game.Content;

namespace Holdout.Game.Tests.Frontend.Art;

public class ViewerTests
{
    private static WEAPON_3D_OJ_Script New_Viewer(FrontendKit kit)
    {
        var go = Resources.Instantiate(RESULT_UI_Script.Weapon_3D_Path);
        Assert.NotNull(go);
        // One frame runs before the component is handed out, so tests start from a viewer that has
        // already ticked.
        kit.Frames();
        return go.GetComponent<WEAPON_3D_OJ_Script>()!;
    }

    [Fact]
    public void The_viewer_holds_a_real_model_for_every_shop_weapon_and_every_drone_all_hidden()
    {
        using var kit = new FrontendKit();
        var v = New_Viewer(kit);

        Assert.Equal(kit.Link.Weapon_List_Index.Length, v.Weapon_3D_OJ.Length);
        Assert.Equal(kit.Link.Drone_List_Index.Length, v.Drone_3D_OJ.Length);
        foreach (var m in v.Weapon_3D_OJ.Concat(v.Drone_3D_OJ))
        {
            Assert.NotNull(m);
            Assert.False(m.ActiveSelf);
            // The models are hidden, so inactive objects have to be included or the search could
            // come back empty.
            var renderers = m.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.Equal(WEAPON_3D_OJ_Script.Viewer_Layer, r.GameObject.Layer));
        }
        Assert.False(v.Model_Camera!.Enabled);
    }

    [Fact]
    public void A_shown_model_turns_by_itself_and_a_drag_turns_it_by_hand()
    {
        using var kit = new FrontendKit();
        var v = New_Viewer(kit);
        v.Show_Weapon(3);
        kit.Frames();
        Assert.Same(v.Weapon_3D_OJ[3], v.Shown);
        Assert.True(v.Model_Camera!.Enabled);
        float start = v.Yaw;

        kit.Seconds(1f);
        // The ten percent margin absorbs the rounding of one second to whole frames.
        Assert.InRange(v.Yaw - start, v.Turn_Speed * 0.9f, v.Turn_Speed * 1.1f);

        kit.Keys.Press(600f, 400f);
        kit.Frames();
        // The yaw is read after the press has been seen, so turning done before it does not enter
        // the drag sum. Moving left by 100 must raise the yaw by 100 * Drag_Turn.
        float before = v.Yaw;
        kit.Keys.MoveBy(-100f, 0f);
        kit.Frames();
        Assert.Equal(before + 100f * v.Drag_Turn, v.Yaw, 2);
        // Held still, it stays where the hand left it.
        kit.Seconds(0.5f);
        Assert.Equal(before + 100f * v.Drag_Turn, v.Yaw, 2);
        kit.Keys.Release();
        kit.Frames();

        // After a pause it turns by itself again.
        kit.Seconds(WEAPON_3D_OJ_Script.Resume_Delay + 0.5f);
        // The extra half second past Resume_Delay is the time in which the model must have moved
        // on.
        Assert.True(v.Yaw > before + 100f * v.Drag_Turn + 1f);
    }

    /// <summary>
    /// The factor multiplies a starting zoom of 1, and the result is held between 0.75 and 1.8. NaN
    /// must leave the zoom at 1, since it would otherwise stick through later multiplications.
    /// </summary>
    [Theory]
    [InlineData("far in", 100f, 1.8f)]
    [InlineData("far out", 0.01f, 0.75f)]
    [InlineData("a little in", 1.2f, 1.2f)]
    [InlineData("nonsense", float.NaN, 1f)]
    public void Zoom_stays_within_its_limits(string _, float factor, float expected)
    {
        using var kit = new FrontendKit();
        var v = New_Viewer(kit);
        v.Show_Drone(1);
        kit.Frames();
        v.Zoom_By(factor);
        Assert.Equal(expected, v.Zoom, 3);
    }

    [Fact]
    public void Switching_models_starts_the_new_one_at_its_best_angle_and_hiding_all_stops_drawing()
    {
        using var kit = new FrontendKit();
        var v = New_Viewer(kit);
        v.Show_Weapon(0);
        kit.Frames();
        v.Turn_By(40f);
        v.Zoom_By(1.5f);

        v.Show_Drone(2);
        kit.Frames();
        Assert.Same(v.Drone_3D_OJ[2], v.Shown);
        Assert.False(v.Weapon_3D_OJ[0]!.ActiveSelf);
        // The frame just run may already have turned the drone slightly, hence a range and not an
        // exact start angle.
        Assert.InRange(v.Yaw, v.Drone_Start_Yaw, v.Drone_Start_Yaw + 1f);
        Assert.Equal(1f, v.Zoom);

        // An index of -1 selects nothing: the model, camera and studio all go off.
        v.Show_Drone(-1);
        kit.Frames();
        Assert.Null(v.Shown);
        Assert.False(v.Model_Camera!.Enabled);
        Assert.False(v.Studio_OJ!.ActiveSelf);
    }
}
