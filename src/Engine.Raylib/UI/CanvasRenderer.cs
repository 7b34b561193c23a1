namespace Holdout.Engine.Raylib;

/// <summary>Draws every canvas of a world over the 3-D pass, once per frame.</summary>
public sealed class CanvasRenderer : IDisposable
{
    private readonly UIDrawList list = new();

    public CanvasRenderer() { }

    /// <summary>Draws the UI of the world for a target of this size (call inside the frame's drawing).</summary>
    public void Render(World world, int width, int height)
    {
        list.Build(world, width, height);
    }

    public void Dispose() { }
}
