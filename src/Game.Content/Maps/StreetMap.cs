/*
 * Builds a straight street along +Z from primitive shapes, together with its sky, fog and lights;
 * the menu scene calls the same Build for its backdrop, so a change here shows there too. Build
 * writes the shared render settings, puts the lights under root, adds shapes to one MapKit and
 * closes with Finish. Car and Bus add vehicles made of several shapes to that same kit, so they
 * run before Finish. The road surface lies at y 0, and one seeded Random supplies the variation.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.MapMaterials;

namespace Holdout.Game.Content;

/// <summary>Map 1: a city street at dusk, abandoned cars, lit windows and an orange haze.</summary>
internal static class StreetMap
{
    public static void Build(Transform root)
    {
        var rs = RenderSettings.Current;
        rs.SkyTop = new Color(0.16f, 0.14f, 0.32f);
        rs.SkyHorizon = new Color(0.98f, 0.52f, 0.26f);
        rs.SkyBottom = new Color(0.2f, 0.12f, 0.1f);
        rs.SunDisc = true;
        rs.SunColor = new Color(1f, 0.62f, 0.3f);
        rs.SunSize = 5f;
        rs.AmbientColor = new Color(0.42f, 0.34f, 0.36f);
        rs.Fog = FogMode.Linear;
        rs.FogColor = new Color(0.62f, 0.38f, 0.28f);
        rs.FogStart = 25f;
        rs.FogEnd = 110f;
        Light.CreateDirectional("Sun", new Vector3(18f, 15f, 0f), new Color(1f, 0.72f, 0.48f), 1.1f).Transform.SetParent(root);
        Light.CreatePoint("Lamp_Light_L", new Vector3(-7f, 5.5f, 18f), new Color(1f, 0.8f, 0.5f), 16f, 1.4f, root);
        Light.CreatePoint("Lamp_Light_R", new Vector3(7f, 5.5f, 36f), new Color(1f, 0.8f, 0.5f), 16f, 1.4f, root);

        var k = new MapKit();
        // The fixed seed repeats the same street on each build. Draws are consumed in code order,
        // so one extra or missing draw changes everything random after it: facades first, then
        // hydrants and bins, then litter.
        var rnd = new Random(101);

        // Road, sidewalks and kerbs.
        k.TexturedBox(Asphalt, new Vector3(0f, -0.1f, 35f), new Vector3(14f, 0.2f, 110f), 6f);
        // Same top as the road, -0.1 + 0.1 = 0, but 40 wide instead of 14, so it reaches under the
        // sidewalks and the facades, which start at x 11.
        k.Ground(new Vector3(0f, -0.1f, 35f), new Vector3(40f, 0.2f, 110f));
        foreach (float side in new[] { -1f, 1f })
        {
            k.TexturedBox(Concrete, new Vector3(side * 9f, 0.07f, 35f), new Vector3(4f, 0.34f, 110f), 2f, new Color(0.85f, 0.82f, 0.8f));
            k.Box(Props, new Vector3(side * 7.05f, 0.08f, 35f), new Vector3(0.12f, 0.36f, 110f), new Color(0.7f, 0.7f, 0.66f));
        }
        // Lane markings: dashed centre line and stop line.
        for (float z = -4f; z < 90f; z += 6f)
            k.Box(Props, new Vector3(0f, 0.005f, z), new Vector3(0.2f, 0.02f, 3f), new Color(0.95f, 0.85f, 0.45f));
        for (float x = -6f; x < 0f; x += 1.2f)
            k.Box(Props, new Vector3(x + 0.4f, 0.005f, 8f), new Vector3(0.6f, 0.02f, 2.6f), new Color(0.9f, 0.9f, 0.88f));

        // Facades both sides: blocks of different heights and colours with lit and dark windows.
        float[] heights = { 14f, 9f, 18f, 11f, 22f, 12f, 16f };
        foreach (float side in new[] { -1f, 1f })
        {
            float z = -8f;
            // The right side starts three entries later, so the rows open with heights 14 and 11
            // and do not mirror each other; the modulo wraps after seven blocks.
            int i = side < 0 ? 0 : 3;
            while (z < 95f)
            {
                // Next excludes its upper bound, so a block is 10 to 15 deep. The loop tests only
                // where a block starts, so the last one may end past z 95.
                float depth = 10f + rnd.Next(0, 6);
                float h = heights[i++ % heights.Length];
                var tint = new Color(0.75f + (float)rnd.NextDouble() * 0.25f, 0.7f + (float)rnd.NextDouble() * 0.2f, 0.65f + (float)rnd.NextDouble() * 0.2f);
                var center = new Vector3(side * 17f, h * 0.5f, z + depth * 0.5f);
                k.TexturedBox(Bricks, center, new Vector3(12f, h, depth - 0.4f), 3f, tint);
                // The visible box is 0.4 shorter than the block, which leaves a slit between
                // neighbours, while this wall takes the full depth and closes the row.
                k.Wall(center, new Vector3(12f, h, depth));
                // Cornice.
                k.Box(Props, new Vector3(side * 11f, h + 0.2f, z + depth * 0.5f), new Vector3(0.6f, 0.4f, depth - 0.2f), new Color(0.35f, 0.3f, 0.3f));
                // Shop front on the ground floor.
                k.Box(Glow, new Vector3(side * 10.98f, 1.5f, z + depth * 0.5f), new Vector3(0.05f, 2f, depth * 0.6f),
                    rnd.Next(3) == 0 ? new Color(0.95f, 0.75f, 0.4f) : new Color(0.08f, 0.08f, 0.1f));
                k.Box(Props, new Vector3(side * 10.7f, 2.9f, z + depth * 0.5f), new Vector3(0.8f, 0.15f, depth * 0.7f),
                    rnd.Next(2) == 0 ? new Color(0.55f, 0.15f, 0.12f) : new Color(0.12f, 0.3f, 0.4f));
                // Rows start above the awning and stop 1.5 below the roof: height 9 gives one row
                // at 4.5, height 14 gives three at 4.5, 7.5 and 10.5. Each window takes one draw,
                // so editing the heights also shifts later random results.
                for (float wy = 4.5f; wy < h - 1.5f; wy += 3f)
                    for (float wz = z + 1.5f; wz < z + depth - 1f; wz += 2.4f)
                    {
                        bool lit = rnd.Next(5) == 0;
                        var c = lit ? new Color(1f, 0.78f, 0.42f) : new Color(0.1f, 0.1f, 0.14f);
                        k.Box(lit ? Glow : Props, new Vector3(side * 10.98f, wy, wz), new Vector3(0.06f, 1.4f, 1.1f), c);
                    }
                z += depth;
            }
        }
        // The far end of the street: a burning barricade of cars under a billboard.
        k.TexturedBox(Bricks, new Vector3(0f, 12f, 98f), new Vector3(40f, 24f, 4f), 3f, new Color(0.6f, 0.55f, 0.55f));
        k.Box(Glow, new Vector3(0f, 14f, 95.9f), new Vector3(14f, 4f, 0.1f), new Color(0.9f, 0.3f, 0.25f));
        k.Box(Glow, new Vector3(0f, 14f, 95.85f), new Vector3(12f, 2.6f, 0.1f), new Color(0.15f, 0.05f, 0.05f));

        // Abandoned cars and a bus, turned at angles; their bodies stop bullets.
        Car(k, new Vector3(-4.2f, 0f, 30f), 20f, new Color(0.55f, 0.12f, 0.1f));
        Car(k, new Vector3(4.5f, 0f, 38f), -35f, new Color(0.2f, 0.3f, 0.45f));
        Car(k, new Vector3(-3f, 0f, 62f), 80f, new Color(0.75f, 0.72f, 0.65f));
        Car(k, new Vector3(3.5f, 0f, 70f), 15f, new Color(0.15f, 0.15f, 0.15f));
        Bus(k, new Vector3(5.5f, 0f, 84f), -20f);

        // Street lamps, hydrants, bins and signs along the kerbs.
        for (float z = 6f; z < 90f; z += 15f)
            foreach (float side in new[] { -1f, 1f })
            {
                // Right-hand lamps stand 7 further on, so the sides alternate: z 6, 13, 21, 28 and
                // so on. The -side factor below turns arm and head towards the road.
                var p = new Vector3(side * 7.6f, 0f, z + (side > 0 ? 7f : 0f));
                k.Cylinder(Props, p + new Vector3(0f, 3f, 0f), 0.09f, 6f, new Color(0.2f, 0.22f, 0.24f));
                k.Box(Props, p + new Vector3(-side * 0.7f, 6f, 0f), new Vector3(1.5f, 0.12f, 0.14f), new Color(0.2f, 0.22f, 0.24f));
                k.Box(Glow, p + new Vector3(-side * 1.3f, 5.9f, 0f), new Vector3(0.5f, 0.12f, 0.3f), new Color(1f, 0.86f, 0.6f));
            }
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // The base at 0.25 rests on the sidewalk, whose top is 0.07 + 0.17 = 0.24. Cylinders
            // come at i 0, 3 and 6; the other five are boxes, and only those draw a yaw.
            var p = new Vector3(side * (8f + (float)rnd.NextDouble()), 0.25f, 10f + i * 9f);
            if (i % 3 == 0) k.Cylinder(Props, p + new Vector3(0, 0.35f, 0), 0.22f, 0.7f, new Color(0.75f, 0.15f, 0.12f));
            else k.Box(Props, p + new Vector3(0, 0.55f, 0), new Vector3(0.8f, 1.1f, 0.7f), new Color(0.2f, 0.35f, 0.22f), (float)rnd.Next(0, 40));
        }
        // Litter on the road: papers and debris catch the low light.
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector3(-6f + (float)rnd.NextDouble() * 12f, 0.01f, 5f + (float)rnd.NextDouble() * 80f);
            k.Box(Props, p, new Vector3(0.3f, 0.02f, 0.22f), new Color(0.7f, 0.68f, 0.6f), (float)rnd.Next(0, 180));
        }
        k.Finish("Street_Scenery", root);
    }

    /// <summary>
    /// The point at lies on the ground under the middle of the car and yaw is in degrees; the front
    /// is local +Z, where the headlight strip sits.
    /// </summary>
    internal static void Car(MapKit k, Vector3 at, float yaw, Color paint)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // Turns a local offset by yaw, then moves it to at. With yaw 20 and at (-4.2, 0, 30), the
        // headlight offset (0, 0.75, 2.11) lands near (-3.48, 0.75, 31.98). The boxes take yaw as
        // well, since P moves only their centres.
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), q);
        k.Box(Props, P(0f, 0.65f, 0f), new Vector3(1.8f, 0.7f, 4.2f), paint, yaw);
        k.Box(Props, P(0f, 1.3f, -0.2f), new Vector3(1.6f, 0.6f, 2.2f), paint * 0.85f, yaw);
        k.Box(Props, P(0f, 1.3f, -0.2f), new Vector3(1.62f, 0.45f, 2.0f), new Color(0.12f, 0.14f, 0.18f), yaw);
        foreach (var (x, z) in new[] { (-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f) })
            k.Cylinder(Props, P(x, 0.35f, z), 0.35f, 0.28f, new Color(0.06f, 0.06f, 0.06f), new Vector3(0f, yaw, 90f));
        k.Box(Glow, P(0f, 0.75f, 2.11f), new Vector3(1.4f, 0.12f, 0.04f), new Color(0.95f, 0.9f, 0.7f), yaw);
        // One box from the ground to 1.8 serves the whole car, so it also fills the gap under the
        // body and the space above the bonnet.
        k.Wall(P(0f, 0.9f, 0f), new Vector3(1.8f, 1.8f, 4.2f), yaw);
    }

    private static void Bus(MapKit k, Vector3 at, float yaw)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), q);
        k.Box(Props, P(0f, 1.7f, 0f), new Vector3(2.6f, 2.9f, 11f), new Color(0.85f, 0.62f, 0.15f), yaw);
        k.Box(Props, P(0f, 2.3f, 0f), new Vector3(2.64f, 0.9f, 10f), new Color(0.1f, 0.12f, 0.15f), yaw);
        // Reaches from the ground to 3.4, while the drawn body spans 0.25 to 3.15.
        k.Wall(P(0f, 1.7f, 0f), new Vector3(2.6f, 3.4f, 11f), yaw);
    }
}
