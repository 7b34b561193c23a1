using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A shop leaves the middle of the screen open for the 3-D model, which is drawn before any
/// panel: the screens below it (menu, result) are hidden while it is open, or they would cover
/// the model, and shown again when it closes.
/// </summary>
internal sealed class Shop_Cover
{
    private readonly List<GameObject> hidden = new();

    public void Hide_Below(Transform panel)
    {
        var parent = panel.Parent;
        if (parent == null) return;
        foreach (var c in parent.Children.ToArray())
        {
            if (c == panel) break;
            if (!c.GameObject.ActiveSelf || c.GameObject.IsDestroyed) continue;
            c.GameObject.SetActive(false);
            hidden.Add(c.GameObject);
        }
    }

    public void Restore()
    {
        foreach (var go in hidden) if (!go.IsDestroyed) go.SetActive(true);
        hidden.Clear();
    }
}
