using System.Numerics;

namespace Holdout.Game.Content;

/// <summary>Where the menu's main controls sit, from the centre of the 1280×720 reference (the tutorial arrows point at them).</summary>
internal static class MenuLayout
{
    public static readonly Vector2 Play_Button_Center = new(440f, 30f);
    public static readonly Vector2 Stage_Button_Center = new(440f, -74f);
    public static readonly Vector2 Stage_Button_Size = new(340f, 76f);
    public static readonly Vector2 Item_Bar_Center = new(-300f, -306f);
    public static readonly Vector2 Drone_Card_Center = new(-470f, -120f);
}
