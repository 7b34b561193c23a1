/*
 * Shared helpers for the UI tests: NewCanvas clears the engine's global state and makes a root,
 * Node and Image hang children under it, and Frame runs layout. Call them in that order, since
 * NewCanvas discards the earlier world and rectangles are current only after Frame.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Engine.Tests.UI;

/// <summary>A small canvas tree for UI tests.</summary>
internal static class UITestScene
{
    public static Canvas NewCanvas(string name = "Canvas")
    {
        World.Reset();
        Screen.Reset();
        Holdout.Engine.Input.Reset();
        var go = new GameObject(name);
        return go.AddComponent<Canvas>();
    }

    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        return RectTransform.Of(go).Place(anchor, pos, size, pivot);
    }

    public static UIImage Image(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = Node(name, parent, anchor, pos, size);
        return rt.GameObject.AddComponent<UIImage>();
    }

    public static void Frame(World w, int width = 1280, int height = 720)
    {
        // The screen and the layout pass get the same size, so code reading either one agrees.
        Screen.SetSize(width, height);
        Canvas.LayoutAll(w, width, height);
    }
}

internal sealed class RecordingPanel : Component, IButtonHandler
{
    /// <summary>
    /// Both kinds of event share one list, so a test can check their order as well as their number.
    /// </summary>
    public readonly List<string> Events = new();
    public void Button_Down_Event(string name) => Events.Add("down:" + name);
    public void Button_Up_Event(string name) => Events.Add("up:" + name);
}
