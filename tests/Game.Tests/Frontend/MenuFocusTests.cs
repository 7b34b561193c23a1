/*
 * Drives the pad focus through the front-end panels, which are loaded as gallery scenes. Open
 * makes a kit, loads one panel and returns the focus of the current event system. The theory
 * searches the panel breadth first with Move, then opens it afresh for each button and presses A
 * on it; the other test covers what Candidates has to leave out. World, Input and the quit request
 * are static state, so Open creates the kit before it reads World.Current, and Dispose clears
 * input and quit request after each case.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The pad's focus reaches every button of every front-end panel, and A presses the one it is on.</summary>
public class MenuFocusTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory case and disposes it afterwards, so a pad button
    /// still held or a quit still requested cannot leak into the next case.
    /// </summary>
    public void Dispose()
    {
        Input.Reset();
        Application.Cancel_Quit();
    }

    private static readonly Vector2[] Directions = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };

    public static TheoryData<string> Panels() => new(FrontendGallery.Shows.Keys);

    /// <summary>
    /// The caller owns the returned kit and has to dispose it.
    /// </summary>
    private static (FrontendKit kit, UIFocus focus) Open(string show)
    {
        var kit = new FrontendKit();
        World.Current.Scenes.LoadImmediate(FrontendGallery.Prefix + show);
        kit.Frames(6);
        // A tutorial page that turns by itself has nothing to press: wait for one that does.
        var focus = UIEventSystem.Current.Focus;
        // The wait is bounded: after 600 rounds without a button the panel is returned as it is,
        // and the theory's NotEmpty check reports it.
        for (int i = 0; i < 600 && focus.Candidates(World.Current, new List<UIButton>()).Count == 0; i++) kit.Frames();
        return (kit, focus);
    }

    /// <summary>
    /// Names from the root down, such as Canvas/Panel/Button. The path identifies a button across
    /// two loads of a panel, where the instances differ.
    /// </summary>
    private static string Path_Of(Transform t) => t.Parent == null ? t.Name : Path_Of(t.Parent) + "/" + t.Name;

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_focus_walks_every_button_of_the_panel_and_a_presses_each(string show)
    {
        var (kit, focus) = Open(show);
        using var _ = kit;
        var world = World.Current;
        var all = focus.Candidates(world, new List<UIButton>()).ToList();
        Assert.NotEmpty(all);

        // From the first pad press, the four directions reach every button.
        kit.Keys.PadDown(PadButton.DpadDown); kit.Frames();
        kit.Keys.PadUp(PadButton.DpadDown); kit.Frames();
        Assert.NotNull(focus.Focused);
        Assert.True(focus.Visible);
        var seen = new HashSet<UIButton> { focus.Focused! };
        var queue = new Queue<UIButton>(seen);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var d in Directions)
            {
                // Move shifts the focus, so it is put back on the start button before each
                // direction; otherwise the second direction would be tried from a neighbour.
                focus.Set(from);
                // Add is false for a button already seen, so each one is queued once at most and
                // the search ends even where the focus wraps round.
                if (focus.Move(world, d) && seen.Add(focus.Focused!)) queue.Enqueue(focus.Focused!);
            }
        }
        var missed = all.Where(b => !seen.Contains(b)).Select(b => Path_Of(b.Transform)).ToList();
        Assert.True(missed.Count == 0, "not reached: " + string.Join(", ", missed));

        // A presses each of them (a fresh panel each time: a press may close it or leave the scene).
        var paths = all.Select(b => Path_Of(b.Transform)).ToList();
        // Ends the first kit before the loop opens others. The using declaration disposes it again
        // when the method returns, so Dispose has to bear a second call.
        kit.Dispose();
        foreach (var path in paths)
        {
            var (k, f) = Open(show);
            using var __ = k;
            var button = f.Candidates(World.Current, new List<UIButton>()).FirstOrDefault(b => Path_Of(b.Transform) == path);
            Assert.True(button != null, $"{path} is not there the second time");
            int downs = 0, ups = 0;
            button!.Down += _ => downs++;
            button.Up += _ => ups++;
            f.Set(button);
            k.Keys.PadDown(PadButton.A); k.Frames();
            // Checked while A is still held, so a focus that jumps on the press is reported by
            // itself and not as a missing release.
            Assert.True(f.Focused == button, $"{path}: focus moved to {(f.Focused == null ? "nothing" : Path_Of(f.Focused.Transform))}");
            k.Keys.PadUp(PadButton.A); k.Frames();
            // A button its panel hides on the press (a claimed reward) gets no release, as with the mouse.
            Assert.True(downs == 1 && (ups == 1 || !button.GameObject.ActiveInHierarchy), $"{path}: {downs} presses, {ups} releases");
            // A quit button may be among those pressed, and the class's Dispose runs only after
            // the whole loop.
            Application.Cancel_Quit();
        }
    }

    [Fact]
    public void A_hidden_or_disabled_button_is_skipped_and_the_hud_is_never_walked()
    {
        var (kit, focus) = Open("Options");
        using var _ = kit;
        var world = World.Current;
        var buttons = focus.Candidates(world, new List<UIButton>());
        var display = buttons.Single(b => b.Name == "Display_Button");
        var controls = buttons.Single(b => b.Name == "Controls_Button");
        focus.Set(controls);
        // Shows that right of Controls lies Display, without which the NotSame check below would
        // prove nothing.
        Assert.True(focus.Move(world, new Vector2(1, 0)));
        Assert.Same(display, focus.Focused);

        display.Interactable = false;
        focus.Set(controls);
        focus.Move(world, new Vector2(1, 0));
        Assert.NotSame(display, focus.Focused);
        // Made interactable again, so that being inactive is the only reason left for it to drop
        // out of the candidates.
        display.Interactable = true;
        display.GameObject.SetActive(false);
        Assert.DoesNotContain(display, focus.Candidates(world, new List<UIButton>()));

        var hud = new GameObject("GAME_UI", GameObject.Find(Link_Script.Canvas_Name)!.Transform);
        // The button below gets a size, a raycast image and an active parent, which leaves this
        // marker on its parent as the reason to skip it.
        hud.AddComponent<NoFocusNavigation>();
        RectTransform.Of(hud).Stretch();
        var b = new GameObject("Shot_Button", hud.Transform);
        RectTransform.Of(b).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        b.AddComponent<UIImage>().RaycastTarget = true;
        var shot = b.AddComponent<UIButton>();
        kit.Frames();
        Assert.DoesNotContain(shot, focus.Candidates(world, new List<UIButton>()));
    }
}
