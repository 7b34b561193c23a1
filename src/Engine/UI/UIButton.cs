using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A pressable element. A press sends Button_Down_Event(<see cref="EventName"/>) to its panel and a
/// release sends Button_Up_Event, unless the press turned into a drag. The panel is
/// <see cref="Panel"/> when set, else the nearest object from here up holding an
/// <see cref="IButtonHandler"/>; every handler component of that object gets the event.
/// Needs a raycast-target graphic on the same object or a child to be hit.
/// </summary>
public class UIButton : Component, IPointerHandler
{
    private bool held;

    public bool Interactable { get; set; } = true;
    /// <summary>The name sent with events; the object's name unless changed.</summary>
    public string EventName { get; set; } = "";
    /// <summary>The object whose handlers get the events; null finds the nearest one up the tree.</summary>
    public Transform? Panel { get; set; }
    /// <summary>Graphic tinted on press; defaults to the graphic on this object.</summary>
    public UIGraphic? TargetGraphic { get; set; }
    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);
    /// <summary>Shrinks toward <see cref="PressedScale"/> while held, back to 1 when let go.</summary>
    public bool ShrinkOnPress { get; set; } = true;
    public float PressedScale { get; set; } = 0.85f;

    /// <summary>Hooks for code that wires buttons directly: down, up (not after a drag), click (up over the button).</summary>
    public event Action<UIButton>? Down;
    public event Action<UIButton>? Up;
    public event Action<UIButton>? Click;

    /// <summary>True from press to release.</summary>
    public bool IsHeld => held;

    protected internal override void Awake()
    {
        if (string.IsNullOrEmpty(EventName)) EventName = GameObject.Name;
        TargetGraphic ??= GameObject.GetComponent<UIGraphic>();
    }

    protected internal override void OnDisable()
    {
        held = false;
        if (ShrinkOnPress) Transform.LocalScale = Vector3.One;
        ApplyTint();
    }

    protected internal override void Update()
    {
        ApplyTint();
        if (!ShrinkOnPress) return;
        var target = held ? new Vector3(PressedScale, PressedScale, PressedScale) : Vector3.One;
        var s = Transform.LocalScale;
        if (s == target) return;
        // Unscaled time: buttons must answer at once during slow motion and pause.
        var next = Vector3.Lerp(s, target, Math.Clamp(Time.UnscaledDeltaTime * 15f, 0f, 1f));
        if (Vector3.DistanceSquared(next, target) < 1e-6f) next = target;
        Transform.LocalScale = next;
    }

    private void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = !IsUsable ? DisabledTint : held ? PressedTint : NormalTint;
    }

    /// <summary>Enabled for presses: interactable itself and inside no canvas group that forbids it.</summary>
    public bool IsUsable => Interactable && (GameObject.GetComponent<RectTransform>()?.Interactable ?? true);

    private PointerEventData? submitData;

    /// <summary>A press from the pad or the keyboard focus, as a pointer press on the button would be.</summary>
    public void Submit_Down()
    {
        submitData ??= new PointerEventData();
        submitData.PressTarget = GameObject; submitData.Hovered = GameObject;
        submitData.Dragged = false; submitData.Canceled = false; submitData.PointerId = -1;
        ((IPointerHandler)this).OnPointerDown(submitData);
    }

    /// <summary>The release of <see cref="Submit_Down"/>: a click.</summary>
    public void Submit_Up()
    {
        submitData ??= new PointerEventData();
        submitData.Hovered = GameObject; submitData.Dragged = false; submitData.Canceled = false;
        ((IPointerHandler)this).OnPointerUp(submitData);
    }

    void IPointerHandler.OnPointerDown(PointerEventData e)
    {
        if (!IsUsable) return;
        held = true;
        ApplyTint();
        OnPressed();
        Down?.Invoke(this);
        Send(h => h.Button_Down_Event(EventName));
    }

    void IPointerHandler.OnPointerUp(PointerEventData e)
    {
        if (!held) return;
        held = false;
        ApplyTint();
        if (e.Dragged || e.Canceled || IsDestroyed) return;
        OnReleased();
        Up?.Invoke(this);
        Send(h => h.Button_Up_Event(EventName));
        if (e.Hovered != null && e.Hovered.Transform.IsChildOf(Transform)) Click?.Invoke(this);
    }

    /// <summary>Subclasses add press behaviour here (sounds...).</summary>
    protected virtual void OnPressed() { }
    /// <summary>Subclasses add release behaviour here; not called after a drag.</summary>
    protected virtual void OnReleased() { }

    /// <summary>Delivers to every handler on the panel object.</summary>
    protected void Send(Action<IButtonHandler> deliver)
    {
        var panel = Panel?.GameObject ?? FindPanel();
        if (panel == null || panel.IsDestroyed) return;
        foreach (var c in panel.components.ToArray())
        {
            if (c is not IButtonHandler h || c.IsDestroyed) continue;
            try { deliver(h); }
            catch (Exception ex) { Log.Error($"Button \"{EventName}\" handler {c.GetType().Name} failed: {ex}"); }
        }
    }

    private GameObject? FindPanel()
    {
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.components)
                if (c is IButtonHandler && !c.IsDestroyed) return t.GameObject;
        return null;
    }
}
