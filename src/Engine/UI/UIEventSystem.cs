using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Routes pointers to the UI: per press, the topmost raycast target under the pointer (in reverse
/// draw order, canvases with higher sort order first) gets it; its nearest pointer handler gets
/// down, move and up, and once the pointer travels past <see cref="DragThreshold"/> its nearest
/// drag handler gets the drag. The world steps it before the components' updates, so a press
/// reaches its panel in the frame it happens.
/// </summary>
public sealed class UIEventSystem : IWorldSystem
{
    private sealed class Press
    {
        public readonly PointerEventData Data = new();
        public IPointerHandler? Handler;
        public IDragHandler? DragHandler;
        public GameObject? DragObject;
        public bool Dragging;
    }

    private readonly Dictionary<int, Press> presses = new();
    private readonly List<Canvas> canvases = new();
    private readonly World world;
    private int layoutFrame = -1;

    public UIEventSystem() => world = World.Current;

    /// <summary>The event system of the current world.</summary>
    public static UIEventSystem Current => World.Current.System<UIEventSystem>();

    public FramePhase Phase => FramePhase.BeforeUpdate;
    public int Order => -1000;

    public void Step(float dt, float unscaledDt) => ProcessInput();

    private int processedFrame = -1;

    /// <summary>Feeds this frame's touches (the mouse is touch 0) and wheel to the UI, once per frame.</summary>
    public void ProcessInput()
    {
        if (processedFrame == Time.FrameCount) return;
        processedFrame = Time.FrameCount;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            ProcessPointer(t.FingerId, t.Position, t.Phase);
        }
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f) ProcessWheel(Input.MousePosition, wheel);
        EnsureLayout();
        try { Focus.Step(world, Time.UnscaledDeltaTime); }
        catch (Exception e) { Log.Error($"UI focus failed: {e}"); }
    }

    /// <summary>The pad's and the keyboard's focus among the buttons of the topmost panel.</summary>
    public UIFocus Focus { get; } = new();

    /// <summary>Scrolls the scroll view under the point, if any.</summary>
    public bool ProcessWheel(Vector2 position, float notches)
    {
        var target = Raycast(position);
        if (target == null) return false;
        var view = FindUp<ScrollView>(target, out _);
        view?.Wheel(notches);
        return view != null;
    }

    public void OnSceneUnloaded() => presses.Clear();

    /// <summary>Pixels a press may travel before it becomes a drag; the input's half centimetre unless set.</summary>
    public float? DragThreshold { get; set; }

    /// <summary>True while any pointer press that began over a UI target is held.</summary>
    public bool AnyPressOnUI => presses.Count > 0;

    /// <summary>True when this pointer's current press began on a UI target.</summary>
    public bool IsPointerPressOnUI(int pointerId) => presses.ContainsKey(pointerId);

    /// <summary>True when a raycast target lies under this screen point right now.</summary>
    public bool IsPointerOverUI(Vector2 screen) => Raycast(screen) != null;

    /// <summary>Lays the canvases out for the current screen size at most once per frame.</summary>
    public void EnsureLayout(bool force = false)
    {
        if (!force && layoutFrame == Time.FrameCount) return;
        layoutFrame = Time.FrameCount;
        Canvas.LayoutAll(world, Screen.Width, Screen.Height);
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        EnsureLayout();
        Canvas.Sorted(world, canvases);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(canvases[i].Transform, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? RaycastTree(Transform t, Vector2 p)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null || !rt.Raycastable) return null;
        for (int i = t.children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.children[i], p);
            if (hit != null) return hit;
        }
        if (rt.Clip is { } clip && !clip.Contains(p)) return null;
        foreach (var c in go.components)
            if (c is UIGraphic g && g.RaycastTarget && g.Enabled && !g.IsDestroyed && rt.ScreenRect.Contains(p))
                return go;
        return null;
    }

    /// <summary>Handles one pointer's state for this frame. Returns true when the UI took the pointer.</summary>
    public bool ProcessPointer(int pointerId, Vector2 position, TouchPhase phase)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                if (presses.ContainsKey(pointerId)) Release(pointerId, position, canceled: true);
                return Begin(pointerId, position);
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!presses.TryGetValue(pointerId, out var p)) return false;
                Move(p, position);
                return true;
            default:
                return Release(pointerId, position, phase == TouchPhase.Canceled);
        }
    }

    /// <summary>Cancels every press (focus lost, scene change): handlers get an up marked cancelled.</summary>
    public void CancelAll()
    {
        foreach (var id in presses.Keys.ToArray())
            Release(id, presses[id].Data.Position, canceled: true);
    }

    private bool Begin(int id, Vector2 pos)
    {
        var target = Raycast(pos);
        if (target == null) return false;
        var p = new Press();
        var d = p.Data;
        d.PointerId = id; d.Position = pos; d.PressPosition = pos; d.Delta = Vector2.Zero;
        d.PressTarget = target; d.Hovered = target; d.Dragged = false; d.Canceled = false;
        p.Handler = FindUp<IPointerHandler>(target, out _);
        p.DragHandler = FindUp<IDragHandler>(target, out p.DragObject);
        presses[id] = p;
        if (p.Handler != null) Safe(p.Handler, d, static (h, e) => h.OnPointerDown(e));
        return true;
    }

    private void Move(Press p, Vector2 pos)
    {
        var d = p.Data;
        var delta = pos - d.Position;
        if (delta == Vector2.Zero) return;
        d.Delta = delta;
        d.Position = pos;
        d.Hovered = Raycast(pos);
        if (!d.Dragged && IsDrag(d.PressPosition, pos))
        {
            d.Dragged = true;
            if (p.DragHandler != null && !IsGone(p.DragObject))
            {
                p.Dragging = true;
                Safe(p.DragHandler, d, static (h, e) => h.OnBeginDrag(e));
            }
        }
        if (p.Handler != null) Safe(p.Handler, d, static (h, e) => h.OnPointerMove(e));
        if (p.Dragging && !IsGone(p.DragObject)) Safe(p.DragHandler!, d, static (h, e) => h.OnDrag(e));
    }

    private bool Release(int id, Vector2 pos, bool canceled)
    {
        if (!presses.Remove(id, out var p)) return false;
        var d = p.Data;
        d.Delta = pos - d.Position;
        d.Position = pos;
        d.Canceled = canceled;
        d.Hovered = canceled ? null : Raycast(pos);
        if (p.Handler != null) Safe(p.Handler, d, static (h, e) => h.OnPointerUp(e));
        if (p.Dragging && !IsGone(p.DragObject)) Safe(p.DragHandler!, d, static (h, e) => h.OnEndDrag(e));
        return true;
    }

    private bool IsDrag(Vector2 from, Vector2 to) =>
        DragThreshold is { } t ? Vector2.DistanceSquared(from, to) >= t * t : Input.IsDrag(from, to);

    private static bool IsGone(GameObject? go) => go == null || go.IsDestroyed;

    /// <summary>The first component of type T on the object or its nearest ancestor that has one.</summary>
    internal static T? FindUp<T>(GameObject start, out GameObject? owner) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.components)
                if (c is T h && c.Enabled && !c.IsDestroyed) { owner = t.GameObject; return h; }
            if (t.GameObject.GetComponent<Canvas>() != null && t.GameObject.GetComponent<Canvas>()!.IsRoot) break;
        }
        owner = null;
        return null;
    }

    // Static callbacks with the handler passed in: a held finger moves every frame, and a closure per move is garbage.
    private static void Safe<THandler>(THandler handler, PointerEventData data, Action<THandler, PointerEventData> call)
    {
        try { call(handler, data); }
        catch (Exception e) { Log.Error($"UI event handler failed: {e}"); }
    }
}
