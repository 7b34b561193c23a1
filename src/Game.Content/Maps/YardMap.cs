/*
 * Sets a red sky and fog, then builds an open yard from primitive shapes, with tanks towards the
 * far end and container rows on both sides. Build runs straight through: shared render settings,
 * lights under root, shapes added to one MapKit, and Finish at the end. A fixed seed varies
 * containers and debris, so the yard repeats on each build, and an added draw shifts the ones
 * after it.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.MapMaterials;

namespace Holdout.Game.Content;

/// <summary>The boss arena: a burning refinery yard under a red sky, tanks, containers and fire.</summary>
internal static class YardMap
{
    public static void Build(Transform root)
    {
        var rs = RenderSettings.Current;
        rs.SkyTop = new Color(0.12f, 0.03f, 0.04f);
        rs.SkyHorizon = new Color(0.75f, 0.22f, 0.08f);
        rs.SkyBottom = new Color(0.15f, 0.05f, 0.03f);
        rs.SunDisc = false;
        rs.AmbientColor = new Color(0.4f, 0.26f, 0.24f);
        rs.Fog = FogMode.Linear;
        rs.FogColor = new Color(0.35f, 0.12f, 0.07f);
        rs.FogStart = 25f;
        rs.FogEnd = 120f;
        Light.CreateDirectional("Fire_Glow", new Vector3(22f, -20f, 0f), new Color(1f, 0.55f, 0.35f), 1f).Transform.SetParent(root);
        // Stands over the drum fire at x -8, z 30, and Fire_Light_R over the one at x 9, z 20. The
        // drum positions are listed again further down, so keep the pairs in step.
        Light.CreatePoint("Fire_Light_L", new Vector3(-8f, 2f, 30f), new Color(1f, 0.5f, 0.15f), 18f, 2f, root);
        Light.CreatePoint("Fire_Light_R", new Vector3(9f, 2f, 20f), new Color(1f, 0.5f, 0.15f), 16f, 1.8f, root);

        var k = new MapKit();
        var rnd = new Random(404);
        k.TexturedBox(Asphalt, new Vector3(0f, -0.1f, 35f), new Vector3(60f, 0.2f, 100f), 5f, new Color(0.85f, 0.78f, 0.72f));
        k.Ground(new Vector3(0f, -0.1f, 35f), new Vector3(60f, 0.2f, 100f));
        // Storage tanks behind the boss, with ladders and red bands.
        foreach (var (x, z, r, h) in new[] { (-14f, 48f, 6f, 12f), (2f, 60f, 8f, 16f), (18f, 46f, 5f, 10f) })
        {
            k.Cylinder(Props, new Vector3(x, h * 0.5f, z), r, h, new Color(0.7f, 0.68f, 0.64f));
            k.Cylinder(Props, new Vector3(x, h * 0.7f, z), r + 0.05f, 0.8f, new Color(0.6f, 0.12f, 0.08f));
            k.Box(Props, new Vector3(x, h * 0.5f, z - r - 0.1f), new Vector3(0.6f, h, 0.1f), new Color(0.25f, 0.25f, 0.25f));
            // A square box approximates the round tank: with r 6 it is 9.6 wide, so its faces lie
            // 1.2 inside the shell and its corners about 0.8 outside.
            k.Wall(new Vector3(x, h * 0.5f, z), new Vector3(r * 1.6f, h, r * 1.6f));
        }
        // Shipping containers stacked along the sides.
        Color[] paints = { new(0.6f, 0.15f, 0.1f), new(0.15f, 0.35f, 0.55f), new(0.2f, 0.45f, 0.25f), new(0.75f, 0.55f, 0.15f) };
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 6; i++)
            {
                var p = new Vector3(side * (15f + rnd.Next(0, 3)), 1.3f, 6f + i * 7f);
                int stack = 1 + rnd.Next(0, 2);
                for (int s = 0; s < stack; s++)
                    k.TexturedBox(Metal, p + new Vector3(0f, s * 2.6f, 0f), new Vector3(2.5f, 2.6f, 6f), 1.2f, paints[rnd.Next(paints.Length)], rnd.Next(-5, 5));
                // Centre and height grow with the pile: two containers give centre y 2.6 and
                // height 5.2, one gives 1.3 and 2.6, so the box starts at the ground either way.
                // It gets no yaw, while the containers turn by up to 5 degrees.
                k.Wall(p + new Vector3(0f, (stack - 1) * 1.3f, 0f), new Vector3(2.5f, stack * 2.6f, 6f));
            }
        // Pipe racks crossing overhead.
        for (float z = 14f; z < 40f; z += 12f)
        {
            foreach (float x in new[] { -11f, 11f })
                k.Box(Props, new Vector3(x, 4f, z), new Vector3(0.4f, 8f, 0.4f), new Color(0.3f, 0.3f, 0.3f));
            // The pipes are 22 long and turned 90 degrees about Z to lie along X, so they reach
            // from post to post, x -11 to 11.
            for (int p = 0; p < 3; p++)
                k.Cylinder(Props, new Vector3(0f, 7.4f + p * 0.45f, z), 0.2f, 22f, new Color(0.55f, 0.5f, 0.4f), new Vector3(0f, 0f, 90f));
        }
        // Fires in drums and on the ground.
        foreach (var p in new[] { new Vector3(-8f, 0f, 30f), new Vector3(9f, 0f, 20f), new Vector3(-3f, 0f, 42f), new Vector3(12f, 0f, 36f) })
        {
            k.Cylinder(Props, p + new Vector3(0f, 0.5f, 0f), 0.4f, 1f, new Color(0.2f, 0.18f, 0.16f));
            k.Cone(Glow, p + new Vector3(0f, 1.4f, 0f), 0.45f, 1.1f, new Color(1f, 0.55f, 0.12f));
            // Narrower, taller and slightly off centre, so the yellow shows past the tip of the
            // orange cone instead of hiding inside it.
            k.Cone(Glow, p + new Vector3(0.1f, 1.5f, 0.05f), 0.25f, 1.3f, new Color(1f, 0.85f, 0.35f));
        }
        // Scorch marks and debris.
        for (int i = 0; i < 30; i++)
        {
            var p = new Vector3(-12f + (float)rnd.NextDouble() * 24f, 0.01f, 6f + (float)rnd.NextDouble() * 40f);
            k.Box(Props, p, new Vector3(0.4f + (float)rnd.NextDouble(), 0.05f, 0.4f + (float)rnd.NextDouble()), new Color(0.12f, 0.1f, 0.09f), (float)rnd.Next(0, 90));
        }
        k.Finish("Yard_Scenery", root);
    }
}
