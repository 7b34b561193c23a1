/*
 * Assembles the rooftop battle scene: Build sets the night sky and fog on the current
 * RenderSettings, adds lights under the given root, and fills a local MapKit with the roof, its
 * props and a ring of distant tower blocks. Roof obstacles pair a drawn shape with a Wall of the
 * same size or a simpler one, while the city is only drawn. Finish then turns the queue into one
 * renderer per material plus the colliders, so it has to be the last step.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.MapMaterials;

namespace Holdout.Game.Content;

/// <summary>Map 3: a night rooftop above the lit city, moonlight, a water tower and a neon sign.</summary>
internal static class RooftopMap
{
    public static void Build(Transform root)
    {
        var rs = RenderSettings.Current;
        rs.SkyTop = new Color(0.02f, 0.03f, 0.1f);
        rs.SkyHorizon = new Color(0.22f, 0.2f, 0.38f);
        rs.SkyBottom = new Color(0.1f, 0.08f, 0.14f);
        rs.SunDisc = true;
        rs.SunColor = new Color(0.85f, 0.9f, 1f);
        rs.SunSize = 2f;
        rs.AmbientColor = new Color(0.24f, 0.26f, 0.38f);
        rs.Fog = FogMode.Linear;
        rs.FogColor = new Color(0.12f, 0.12f, 0.24f);
        rs.FogStart = 40f;
        // The city stands roughly 85 to 180 away, inside the fog range, so it fades without
        // vanishing: at 130 the linear fog is half strength.
        rs.FogEnd = 220f;
        Light.CreateDirectional("Moon", new Vector3(35f, -25f, 0f), new Color(0.6f, 0.7f, 1f), 0.95f).Transform.SetParent(root);
        Light.CreatePoint("Neon_Light", new Vector3(7f, 5f, 40f), new Color(1f, 0.25f, 0.6f), 18f, 1.5f, root);
        Light.CreatePoint("Door_Light", new Vector3(-6f, 3.5f, 20f), new Color(1f, 0.85f, 0.6f), 12f, 1.2f, root);

        var k = new MapKit();
        // Only the city draws from this seeded generator. The number of draws per tower depends on
        // its size, so changing a height or width range reshuffles the towers after it.
        var rnd = new Random(303);
        // The roof is 72 long and centred at z 28, so it ends at 64, which is far + 4. Change the
        // length and far together or the end parapet leaves the edge.
        const float halfW = 13f, far = 60f;

        // Gravel roof, parapet walls, a helipad marking.
        k.TexturedBox(Gravel, new Vector3(0f, -0.1f, 28f), new Vector3(halfW * 2f, 0.2f, 72f), 3f);
        k.Ground(new Vector3(0f, -0.1f, 28f), new Vector3(halfW * 2f, 0.2f, 72f));
        foreach (float side in new[] { -1f, 1f })
        {
            k.TexturedBox(Concrete, new Vector3(side * halfW, 0.55f, 28f), new Vector3(0.5f, 1.1f, 72f), 2f);
            k.Wall(new Vector3(side * halfW, 0.55f, 28f), new Vector3(0.5f, 1.1f, 72f));
        }
        k.TexturedBox(Concrete, new Vector3(0f, 0.55f, far + 4f), new Vector3(halfW * 2f, 1.1f, 0.5f), 2f);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI * 2f / 24f;
            // Yaw -a turns each dash's long z side along the circle: at a = 0 it lies along z, at
            // 90 degrees along x. The ring is about 28.3 round, so 24 dashes of 1.2 nearly touch.
            k.Box(Props, new Vector3(MathF.Cos(a) * 4.5f, 0.01f, 34f + MathF.Sin(a) * 4.5f), new Vector3(0.3f, 0.02f, 1.2f), new Color(0.9f, 0.85f, 0.3f), -a * 180f / MathF.PI);
        }
        k.Box(Props, new Vector3(-1.2f, 0.01f, 34f), new Vector3(0.35f, 0.02f, 3f), new Color(0.95f, 0.95f, 0.9f));
        k.Box(Props, new Vector3(1.2f, 0.01f, 34f), new Vector3(0.35f, 0.02f, 3f), new Color(0.95f, 0.95f, 0.9f));
        // The bar runs between the centre lines of both legs and overlaps them at the same height,
        // which stays invisible because the colours match.
        k.Box(Props, new Vector3(0f, 0.01f, 34f), new Vector3(2.4f, 0.02f, 0.35f), new Color(0.95f, 0.95f, 0.9f));

        // Stair housing with a lit door, air-conditioning units, vents and a water tower.
        k.TexturedBox(Concrete, new Vector3(-7f, 1.8f, 20f), new Vector3(4f, 3.6f, 4f), 2f, new Color(0.75f, 0.72f, 0.7f));
        k.Box(Glow, new Vector3(-4.98f, 1.2f, 20f), new Vector3(0.05f, 2.2f, 1.1f), new Color(1f, 0.85f, 0.55f));
        k.Wall(new Vector3(-7f, 1.8f, 20f), new Vector3(4f, 3.6f, 4f));
        foreach (var p in new[] { new Vector3(6f, 0f, 16f), new Vector3(7.5f, 0f, 26f), new Vector3(-8f, 0f, 44f), new Vector3(3f, 0f, 50f) })
        {
            k.TexturedBox(Metal, p + new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.6f, 1.6f), 1f, new Color(0.8f, 0.82f, 0.85f));
            k.Cylinder(Props, p + new Vector3(0f, 1.62f, 0f), 0.6f, 0.05f, new Color(0.1f, 0.1f, 0.12f));
            k.Wall(p + new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.6f, 1.6f));
        }
        var tower = new Vector3(-6f, 0f, 56f);
        foreach (var (dx, dz) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
            k.Box(Props, tower + new Vector3(dx, 2.5f, dz), new Vector3(0.2f, 5f, 0.2f), new Color(0.3f, 0.2f, 0.15f));
        k.TexturedBox(Planks, tower + new Vector3(0f, 7f, 0f), new Vector3(3.4f, 4f, 3.4f), 1f, new Color(0.8f, 0.65f, 0.5f));
        k.Cone(Props, tower + new Vector3(0f, 9.6f, 0f), 2.3f, 1.2f, new Color(0.25f, 0.2f, 0.18f));
        // One box from the roof to the tank's top at y 9 stands in for legs and tank, so shots
        // between the legs are stopped too.
        k.Wall(tower + new Vector3(0f, 4.5f, 0f), new Vector3(3.4f, 9f, 3.4f));
        // Neon sign on its scaffold.
        k.Box(Props, new Vector3(8.5f, 3f, 42f), new Vector3(0.2f, 6f, 0.2f), new Color(0.2f, 0.2f, 0.22f));
        k.Box(Props, new Vector3(4.5f, 3f, 42f), new Vector3(0.2f, 6f, 0.2f), new Color(0.2f, 0.2f, 0.22f));
        k.Box(Props, new Vector3(6.5f, 5f, 42.1f), new Vector3(5f, 2f, 0.15f), new Color(0.08f, 0.06f, 0.1f));
        // The tubes sit 0.02 in front of the board's face at z 42.025. Glow is unlit and casts
        // nothing, so the pink spill comes from Neon_Light.
        k.Box(Glow, new Vector3(6.5f, 5.5f, 41.98f), new Vector3(4.4f, 0.25f, 0.05f), new Color(1f, 0.3f, 0.7f));
        k.Box(Glow, new Vector3(6.5f, 4.6f, 41.98f), new Vector3(3.2f, 0.25f, 0.05f), new Color(0.3f, 0.9f, 1f));

        // The city below: tower blocks in every direction, their windows lit at random.
        for (int i = 0; i < 46; i++)
        {
            // Dividing by 45, the gaps between 46 towers, spreads them evenly from -1.25 to 1.25
            // radians, an arc of about 72 degrees either side of +Z.
            float a = -1.25f + i * 2.5f / 45f;
            float dist = 85f + (float)rnd.NextDouble() * 70f;
            var p = new Vector3(MathF.Sin(a) * dist, 0f, 25f + MathF.Cos(a) * dist);
            float h = 10f + (float)rnd.NextDouble() * 45f, w = 8f + (float)rnd.NextDouble() * 10f;
            var body = new Color(0.12f, 0.12f, 0.18f) * (0.7f + (float)rnd.NextDouble() * 0.5f);
            // The centre and the extra 50 cancel out so that the top is at h and the foot at -50,
            // well below the roof: h = 30 gives centre -10 and height 80.
            k.Box(Props, p + new Vector3(0f, h * 0.5f - 25f, 0f), new Vector3(w, h + 50f, w), body with { A = 1f });
            // Facing points level from the tower to the arc's centre at z 25, and right is its
            // perpendicular. The distance is at least 85, so Normalize never gets a zero vector.
            var facing = Vector3.Normalize(new Vector3(-p.X, 0f, 25f - p.Z));
            var right = new Vector3(facing.Z, 0f, -facing.X);
            // Rows start just below roof level, as lower floors are out of sight. With h = 10 and
            // w = 10 this gives rows at -2, 1, 4 and 7 with four columns each; about a third are
            // lit, a quarter of those bluish.
            for (float y = -2f; y < h - 1f; y += 3f)
                for (float x = -w * 0.4f; x < w * 0.4f; x += 2f)
                    if (rnd.Next(3) == 0)
                        k.Box(Glow, p + facing * (w * 0.5f + 0.05f) + right * x + new Vector3(0f, y, 0f), new Vector3(0.9f, 1.1f, 0.9f),
                            rnd.Next(4) == 0 ? new Color(0.6f, 0.8f, 1f) : new Color(1f, 0.8f, 0.45f));
        }
        // The windows all share the Glow batch, so they add vertices but no further draw calls.
        k.Finish("Rooftop_Scenery", root);
    }
}
