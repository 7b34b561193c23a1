using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Draw order and the back key: the last child of the "Canvas" is drawn on top, and only that
/// panel answers a back-key press.
/// </summary>
public sealed class OBJECT_SIBLING_Script : Singleton<OBJECT_SIBLING_Script>
{
    protected override string ObjectName => "Object_Sibling_Script";

    /// <summary>True puts the object last among its siblings (drawn on top); false puts it first.</summary>
    public void OJ_View(Transform? OJ_Transform, bool View_Check)
    {
        if (OJ_Transform == null) return;
        if (View_Check) OJ_Transform.SetAsLastSibling();
        else OJ_Transform.SetAsFirstSibling();
    }

    /// <summary>The back key went down this frame.</summary>
    public bool ESC_Key_Check() => Input.BackKeyDown;

    /// <summary>True only on the frame the back key goes down and only for the topmost sibling.</summary>
    public bool ESC_Key_Event(Transform? OJ_Transform)
    {
        if (!ESC_Key_Check() || OJ_Transform == null || OJ_Transform.GameObject.IsDestroyed) return false;
        return Is_Topmost(OJ_Transform);
    }

    /// <summary>
    /// Moving the object last leaves its index unchanged only when it already was last; it is then
    /// put back where it was, so asking never reorders anything.
    /// </summary>
    public static bool Is_Topmost(Transform t)
    {
        int before = t.SiblingIndex;
        t.SetAsLastSibling();
        int after = t.SiblingIndex;
        if (before == after) return true;
        t.SetSiblingIndex(before);
        return false;
    }
}
