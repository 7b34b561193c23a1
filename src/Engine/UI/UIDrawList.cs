namespace Holdout.Engine;

public enum UIDrawKind { Mesh, Text }

/// <summary>One thing to draw: a run of mesh triangles on one texture, or a text label; with its clip.</summary>
public readonly record struct UIDrawCommand(UIDrawKind Kind, SpriteTexture? Texture, int First, int Count, UIText? Text, UIRect? Clip);

/// <summary>
/// What the UI looks like this frame, in draw order (canvases by sort order, then depth first,
/// parents under children, last sibling on top). Built headless; the window backend only draws it.
/// </summary>
public sealed class UIDrawList
{
    public readonly UIMesh Mesh = new();
    public readonly List<UIDrawCommand> Commands = new();
    private readonly List<Canvas> canvases = new();

    public void Build(World world, int width, int height)
    {
        Mesh.Clear();
        Commands.Clear();
        Canvas.LayoutAll(world, width, height);
        Canvas.Sorted(world, canvases);
        foreach (var c in canvases) Walk(c.Transform);
    }

    private void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return;
        if (rt.Alpha > 0f)
        {
            foreach (var comp in go.components)
            {
                if (comp is not UIGraphic g || !g.Enabled || g.IsDestroyed) continue;
                if (rt.Clip is { } clip && !clip.Overlaps(rt.ScreenRect) && g is not UIText) continue;
                if (g is UIText text)
                {
                    if (text.Text.Length > 0 && text.DrawColor.A > 0f) Commands.Add(new UIDrawCommand(UIDrawKind.Text, null, 0, 0, text, rt.Clip));
                    continue;
                }
                int first = Mesh.Vertices.Count;
                g.BuildMesh(Mesh);
                int n = Mesh.Vertices.Count - first;
                if (n == 0) continue;
                var tex = g.MeshTexture;
                // Consecutive runs on one texture and clip merge into one command.
                if (Commands.Count > 0 && Commands[^1] is { Kind: UIDrawKind.Mesh } last && last.Texture == tex && last.Clip == rt.Clip && last.First + last.Count == first)
                    Commands[^1] = last with { Count = last.Count + n };
                else
                    Commands.Add(new UIDrawCommand(UIDrawKind.Mesh, tex, first, n, null, rt.Clip));
            }
        }
        for (int i = 0; i < t.children.Count; i++) Walk(t.children[i]);
    }
}
