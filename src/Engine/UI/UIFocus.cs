using System.Numerics;

namespace Holdout.Engine;

/// <summary>Put on a UI subtree (an in-play overlay, say) whose buttons the pad and the arrow keys never walk.</summary>
public sealed class NoFocusNavigation : Component { }

/// <summary>
/// A focus for the pad and the keyboard among the visible, enabled buttons of the topmost panel:
/// the d-pad, the left stick or the arrow keys move it to the nearest button in that direction
/// (from the buttons' screen rects), A or Enter presses the focused button as a click would.
/// The focus shows as a frame around the button while the pad or the keys drive it, and hides
/// when the mouse is used. The UI event system steps it, before the components' updates.
/// </summary>
public sealed class UIFocus
{
    private const float Stick_Threshold = 0.55f, First_Repeat = 0.4f, Next_Repeat = 0.14f;
    private static readonly Color Ring_Color = new(1f, 0.82f, 0.2f, 1f);

    private readonly List<Canvas> canvases = new();
    private readonly List<UIButton> candidates = new();
    private Vector2 heldDirection;
    private float repeatIn;
    private UIButton? pressed;
    private GameObject? ring;

    public UIButton? Focused { get; private set; }
    /// <summary>The focus frame is shown: the pad or the keys moved it since the mouse was last used.</summary>
    public bool Visible { get; private set; }

    /// <summary>
    /// The usable buttons of the topmost panel, in tree order: the canvas's children from the top
    /// down to the first one that blocks the whole screen (a modal panel) are walked together, so a
    /// screen built of several pieces (a menu and its top bar) is one panel.
    /// </summary>
    public List<UIButton> Candidates(World world, List<UIButton> into)
    {
        into.Clear();
        Canvas.Sorted(world, canvases);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var root = canvases[i].Transform;
            var screen = canvases[i].Rect.ScreenRect;
            for (int c = root.children.Count - 1; c >= 0; c--)
            {
                var child = root.children[c];
                if (!child.GameObject.ActiveInHierarchy || child.GameObject.GetComponent<NoFocusNavigation>() != null) continue;
                Collect(child, into);
                if (Blocks(child, screen)) return into;
            }
        }
        return into;
    }

    private static bool Blocks(Transform t, UIRect screen)
    {
        var rt = t.GameObject.GetComponent<RectTransform>();
        if (rt == null || !rt.Raycastable) return false;
        var g = t.GameObject.GetComponent<UIGraphic>();
        if (g == null || !g.RaycastTarget || !g.Enabled) return false;
        var r = rt.ScreenRect;
        return r.XMin <= screen.XMin + 1f && r.YMin <= screen.YMin + 1f && r.XMax >= screen.XMax - 1f && r.YMax >= screen.YMax - 1f;
    }

    private static void Collect(Transform t, List<UIButton> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.GetComponent<NoFocusNavigation>() != null) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null && !rt.Raycastable) return;
        foreach (var c in go.components)
            if (c is UIButton b && Usable(b, rt)) { into.Add(b); break; }
        for (int i = 0; i < t.children.Count; i++) Collect(t.children[i], into);
    }

    private static bool Usable(UIButton b, RectTransform? rt)
    {
        if (!b.Enabled || b.IsDestroyed || !b.IsUsable || rt == null || rt.LayoutFrame < 0) return false;
        var r = rt.ScreenRect;
        if (r.Width < 2f || r.Height < 2f) return false;
        // Scrolled out of its list: not there to be pressed.
        return rt.Clip is not { } clip || clip.Contains(r.Center);
    }

    /// <summary>Focuses a button (null clears the focus).</summary>
    public void Set(UIButton? b)
    {
        Focused = b;
        Place_Ring();
    }

    /// <summary>Moves the focus to the nearest usable button in a direction; true when it moved.</summary>
    public bool Move(World world, Vector2 direction)
    {
        Candidates(world, candidates);
        if (candidates.Count == 0) { Set(null); return false; }
        if (Focused == null || !candidates.Contains(Focused)) { Set(Default(candidates)); return true; }
        var from = Center(Focused);
        var d = Vector2.Normalize(direction);
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == Focused) continue;
            var v = Center(b) - from;
            float along = Vector2.Dot(v, d);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * d.Y - v.Y * d.X);
            // Straight ahead beats nearer but far to the side.
            float score = along + across * 2.5f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best == null) return false;
        Set(best);
        return true;
    }

    private static Vector2 Center(UIButton b) => b.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    // The button nearest the top left of the panel: where reading starts.
    private static UIButton Default(List<UIButton> list)
    {
        UIButton best = list[0];
        float bestScore = float.MaxValue;
        foreach (var b in list)
        {
            var c = Center(b);
            float score = c.X - c.Y * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    /// <summary>Presses the focused button (A or Enter went down).</summary>
    public void Press()
    {
        if (Focused == null || Focused.IsDestroyed) return;
        pressed = Focused;
        pressed.Submit_Down();
    }

    /// <summary>Lets go of the button pressed by <see cref="Press"/>: a click.</summary>
    public void Release()
    {
        var b = pressed;
        pressed = null;
        if (b != null && !b.IsDestroyed) b.Submit_Up();
    }

    /// <summary>One frame of pad and key input.</summary>
    internal void Step(World world, float unscaledDt)
    {
        if (Input.AnyMouseUse()) { Visible = false; Place_Ring(); }
        if (Focused != null && (Focused.IsDestroyed || !Still_Usable(world, Focused))) Set(null);

        var dir = Direction_Held();
        bool moved = false;
        if (dir == Vector2.Zero) heldDirection = Vector2.Zero;
        else if (dir != heldDirection) { heldDirection = dir; repeatIn = First_Repeat; moved = true; }
        else if ((repeatIn -= unscaledDt) <= 0f) { repeatIn = Next_Repeat; moved = true; }
        if (moved)
        {
            // The first press only shows where the focus is.
            if (!Visible && Focused != null && Candidates(world, candidates).Contains(Focused)) { }
            else Move(world, dir);
            Visible = true;
            Place_Ring();
        }

        bool submitDown = Input.GetPadButtonDown(PadButton.A) || Input.GetKeyDown(Key.Enter);
        bool submitUp = Input.GetPadButtonUp(PadButton.A) || Input.GetKeyUp(Key.Enter);
        if (submitDown)
        {
            if (Focused == null || !Candidates(world, candidates).Contains(Focused)) Move(world, new Vector2(0f, -1f));
            Visible = true;
            Place_Ring();
            Press();
        }
        if (submitUp && pressed != null) Release();
    }

    private bool Still_Usable(World world, UIButton b)
    {
        Candidates(world, candidates);
        return candidates.Contains(b);
    }

    private static Vector2 Direction_Held()
    {
        float x = 0f, y = 0f;
        if (Input.GetPadButton(PadButton.DpadLeft) || Input.GetKey(Key.Left)) x -= 1f;
        if (Input.GetPadButton(PadButton.DpadRight) || Input.GetKey(Key.Right)) x += 1f;
        if (Input.GetPadButton(PadButton.DpadUp) || Input.GetKey(Key.Up)) y += 1f;
        if (Input.GetPadButton(PadButton.DpadDown) || Input.GetKey(Key.Down)) y -= 1f;
        if (x == 0f && y == 0f)
        {
            float sx = Input.GetPadAxis(PadAxis.LeftX), sy = Input.GetPadAxis(PadAxis.LeftY);
            // The stick picks its main direction only, so a slightly diagonal push still walks a row.
            if (MathF.Max(MathF.Abs(sx), MathF.Abs(sy)) >= Stick_Threshold)
            {
                if (MathF.Abs(sx) >= MathF.Abs(sy)) x = MathF.Sign(sx); else y = MathF.Sign(sy);
            }
        }
        if (x != 0f && y != 0f) y = 0f;
        return new Vector2(x, y);
    }

    // A frame of four thin bars around the focused button, drawn over it.
    private void Place_Ring()
    {
        if (Focused == null || Focused.IsDestroyed || !Visible)
        {
            if (ring != null && !ring.IsDestroyed) ring.SetActive(false);
            return;
        }
        if (ring == null || ring.IsDestroyed) ring = Make_Ring();
        if (ring.Transform.Parent != Focused.Transform) ring.Transform.SetParent(Focused.Transform, false);
        ring.Transform.SetAsLastSibling();
        ring.SetActive(true);
    }

    private static GameObject Make_Ring()
    {
        var root = new GameObject("UI_Focus_Ring");
        RectTransform.Of(root).Stretch(-6f, -6f, -6f, -6f);
        void Bar(string name, Vector2 min, Vector2 max, Vector2 size)
        {
            var go = new GameObject(name, root.Transform);
            var rt = RectTransform.Of(go);
            rt.AnchorMin = min; rt.AnchorMax = max; rt.SizeDelta = size; rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
            var img = go.AddComponent<UIImage>();
            img.Color = Ring_Color;
            img.RaycastTarget = false;
        }
        Bar("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 4f));
        Bar("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 4f));
        Bar("Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(4f, 0f));
        Bar("Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(4f, 0f));
        return root;
    }
}
