/*
 * Sets the night mood and builds the scenery in one pass through Build. It first overwrites the
 * shared RenderSettings and hangs three lights under the given root, then collects boxes,
 * cylinders, cones and walls in one MapKit. Finish hands the collected scenery to the root, so
 * pieces have to be added before that call. Drawn shapes and walls are separate calls, so moving a
 * solid object means changing both.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.MapMaterials;

namespace Holdout.Game.Content;

/// <summary>The survival map: a lone gas station at night, pines all round, green mist.</summary>
internal static class GasStationMap
{
    public static void Build(Transform root)
    {
        var rs = RenderSettings.Current;
        rs.SkyTop = new Color(0.02f, 0.04f, 0.05f);
        rs.SkyHorizon = new Color(0.16f, 0.24f, 0.22f);
        rs.SkyBottom = new Color(0.03f, 0.05f, 0.04f);
        rs.SunDisc = false;
        rs.AmbientColor = new Color(0.26f, 0.32f, 0.3f);
        // Linear fog starts at 18 units and is complete at 90, so something 54 away is half
        // hidden. The farthest pines, near z 92, melt into it.
        rs.Fog = FogMode.Linear;
        rs.FogColor = new Color(0.1f, 0.17f, 0.15f);
        rs.FogStart = 18f;
        rs.FogEnd = 90f;
        Light.CreateDirectional("Moon", new Vector3(40f, 30f, 0f), new Color(0.55f, 0.7f, 0.75f), 0.8f).Transform.SetParent(root);
        Light.CreatePoint("Canopy_Light", new Vector3(0f, 5f, 10f), new Color(0.95f, 1f, 0.9f), 20f, 1.8f, root);
        Light.CreatePoint("Shop_Light", new Vector3(-9f, 2.5f, 22f), new Color(1f, 0.85f, 0.6f), 12f, 1.2f, root);

        var k = new MapKit();
        var rnd = new Random(505);
        // The heights are layered on purpose: the grass ends at -0.05, the ground shape at 0 and
        // the asphalt at 0.01, so the road covers the grass without flicker.
        k.TexturedBox(Grass, new Vector3(0f, -0.15f, 35f), new Vector3(90f, 0.2f, 110f), 4f);
        k.Ground(new Vector3(0f, -0.1f, 35f), new Vector3(90f, 0.2f, 110f));
        k.TexturedBox(Asphalt, new Vector3(0f, -0.04f, 30f), new Vector3(20f, 0.1f, 70f), 6f);
        // Forecourt canopy over the player with its lights, pumps under it.
        k.Box(Props, new Vector3(0f, 5.4f, 10f), new Vector3(17f, 0.6f, 8f), new Color(0.85f, 0.85f, 0.82f));
        k.Box(Props, new Vector3(0f, 5.4f, 6f), new Vector3(17.05f, 0.5f, 0.05f), new Color(0.75f, 0.12f, 0.1f));
        k.Box(Glow, new Vector3(0f, 5.08f, 10f), new Vector3(15f, 0.05f, 0.6f), new Color(0.95f, 1f, 0.9f));
        foreach (float x in new[] { -8.2f, 8.2f })
            k.Box(Props, new Vector3(x, 2.6f, 12f), new Vector3(0.4f, 5.2f, 0.4f), new Color(0.8f, 0.8f, 0.78f));
        // The pumps stand out at the sides: in the middle they hid the throwers that stop behind them.
        foreach (float x in new[] { -7f, 7f })
        {
            k.Box(Props, new Vector3(x, 0.1f, 12f), new Vector3(1.4f, 0.2f, 2.6f), new Color(0.5f, 0.5f, 0.5f));
            k.Box(Props, new Vector3(x, 0.95f, 12f), new Vector3(0.8f, 1.6f, 0.5f), new Color(0.8f, 0.15f, 0.12f));
            k.Box(Glow, new Vector3(x, 1.3f, 11.74f), new Vector3(0.5f, 0.3f, 0.02f), new Color(0.4f, 0.9f, 0.5f));
            k.Wall(new Vector3(x, 0.9f, 12f), new Vector3(0.8f, 1.8f, 0.6f));
        }
        // The shop with its bright window, a sign on a pole.
        k.TexturedBox(Bricks, new Vector3(-12f, 2f, 24f), new Vector3(7f, 4f, 10f), 2.5f, new Color(0.8f, 0.78f, 0.72f));
        // The shop's side ends at x -8.5, so the window stands just proud of it.
        k.Box(Glow, new Vector3(-8.47f, 1.5f, 24f), new Vector3(0.05f, 1.8f, 6f), new Color(1f, 0.85f, 0.55f));
        k.Wall(new Vector3(-12f, 2f, 24f), new Vector3(7f, 4f, 10f));
        k.Cylinder(Props, new Vector3(9f, 4f, 28f), 0.15f, 8f, new Color(0.3f, 0.3f, 0.3f));
        k.Box(Props, new Vector3(9f, 8.5f, 28f), new Vector3(3f, 2f, 0.3f), new Color(0.1f, 0.1f, 0.1f));
        k.Box(Glow, new Vector3(9f, 8.5f, 27.83f), new Vector3(2.6f, 1.6f, 0.02f), new Color(0.95f, 0.75f, 0.2f));
        // A pickup truck, a tipped trailer.
        StreetMap.Car(k, new Vector3(5f, 0f, 26f), 140f, new Color(0.35f, 0.4f, 0.3f));
        k.Box(Props, new Vector3(-4f, 1.2f, 42f), new Vector3(2.6f, 2.4f, 8f), new Color(0.75f, 0.75f, 0.72f), new Vector3(0f, 70f, 12f));
        // Takes only the 70 degree turn; the 12 degree tilt of the drawn trailer is left out, so
        // the wall stands upright.
        k.Wall(new Vector3(-4f, 1.2f, 42f), new Vector3(2.6f, 2.4f, 8f), 70f);
        // The pines: cones in tiers, densest at the edge of the light.
        for (int i = 0; i < 90; i++)
        {
            // Places a tree 12 to 40 units left or right, clear of the road's 10. The fixed seed
            // makes the forest repeatable, but an added or removed draw shifts every later tree.
            float x = (rnd.Next(2) == 0 ? -1f : 1f) * (12f + (float)rnd.NextDouble() * 28f);
            float z = 10f + (float)rnd.NextDouble() * 80f;
            // Every third tree, 30 in all, moves to a band across the far end, closing the view
            // where the road stops at z 65.
            if (i % 3 == 0) { x = -30f + (float)rnd.NextDouble() * 60f; z = 62f + (float)rnd.NextDouble() * 30f; }
            float h = 7f + (float)rnd.NextDouble() * 7f;
            var g = new Color(0.12f, 0.22f + (float)rnd.NextDouble() * 0.1f, 0.14f);
            k.Cylinder(Props, new Vector3(x, 1f, z), 0.25f, 2f, new Color(0.25f, 0.17f, 0.1f));
            k.Cone(Props, new Vector3(x, 2f + h * 0.3f, z), h * 0.3f, h * 0.6f, g);
            // For h 10 the cones sit at y 5 and 8 with radii 3 and 2.2. The brighter tint also
            // scales the colour, so alpha is set back to 1.
            k.Cone(Props, new Vector3(x, 2f + h * 0.6f, z), h * 0.22f, h * 0.5f, (g * 1.1f) with { A = 1f });
        }
        k.Finish("GasStation_Scenery", root);
    }
}
