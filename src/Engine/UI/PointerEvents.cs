using System.Numerics;

namespace Holdout.Engine;

/// <summary>What a UI element learns about a pointer: screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last event to this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The graphic the press landed on.</summary>
    public GameObject? PressTarget { get; internal set; }
    /// <summary>The graphic under the pointer now.</summary>
    public GameObject? Hovered { get; internal set; }
    /// <summary>The pointer moved beyond the drag threshold since the press: a drag, not a click.</summary>
    public bool Dragged { get; internal set; }
    public bool Canceled { get; internal set; }
}

/// <summary>Receives press, move and release of a pointer that went down on it (or on a child without a handler).</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData e) { }
    /// <summary>Every pointer movement while held, before and after the drag threshold.</summary>
    void OnPointerMove(PointerEventData e) { }
    /// <summary>The release (or a cancel) of a press this handler took.</summary>
    void OnPointerUp(PointerEventData e) { }
}

/// <summary>Receives a drag that passed the threshold: scroll views take it over from the buttons inside them.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e) { }
    void OnDrag(PointerEventData e);
    void OnEndDrag(PointerEventData e) { }
}

/// <summary>A panel controller: receives the down and up events of the named buttons under it.</summary>
public interface IButtonHandler
{
    void Button_Down_Event(string name);
    void Button_Up_Event(string name);
}
