using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// What every panel controller shares: the named buttons under it report here, it can come to
/// the front, answer the back key when topmost, and close by removing its own object.
/// </summary>
public abstract class UI_Panel : Component, IButtonHandler
{
    public virtual void Button_Down_Event(string Button_OJ_Name) { }
    public virtual void Button_Up_Event(string Button_OJ_Name) { }

    /// <summary>Puts the panel on top of its siblings (drawn last, answers the back key).</summary>
    protected void Bring_Front() => OBJECT_SIBLING_Script.i.OJ_View(Transform, true);

    /// <summary>The back key went down this frame and this panel is the topmost.</summary>
    protected bool Back_Key() => OBJECT_SIBLING_Script.i.ESC_Key_Event(Transform);

    /// <summary>Removes the panel at the end of the frame, so a panel below cannot take the same key press.</summary>
    protected void Panel_Destroy()
    {
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    /// <summary>Shows or hides a child object found by name anywhere under the panel.</summary>
    protected void Show(string name, bool view)
    {
        var t = Transform.FindDeep(name);
        if (t != null) t.GameObject.SetActive(view);
    }

    /// <summary>A component on a named descendant, or null.</summary>
    protected T? Child<T>(string name) where T : class => Transform.FindDeep(name)?.GameObject.GetComponent<T>();

    protected static void View(GameObject? go, bool view) => go?.SetActive(view);

    protected static void Set(UIText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    protected static Link_Script Link => Link_Script.i;
}
