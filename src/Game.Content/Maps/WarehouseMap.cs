/*
 * Builds a warehouse hall along +Z and sets the dark sky, near fog and cold lights that go with
 * it. Build writes the shared render settings, places the lights under root, then fills one MapKit
 * with shell, lamps, racks and loose props before Finish. Crates adds a stack to the same kit and
 * draws from the same seeded Random, so the order of its calls is part of the layout. The
 * constants halfW, far and height drive the shell, whereas racks and props use fixed coordinates.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.MapMaterials;

namespace Holdout.Game.Content;

/// <summary>Map 2: a dark warehouse, stacked crates and shelving, cold light through a torn roof.</summary>
internal static class WarehouseMap
{
    public static void Build(Transform root)
    {
        var rs = RenderSettings.Current;
        rs.SkyTop = new Color(0.05f, 0.07f, 0.1f);
        rs.SkyHorizon = new Color(0.2f, 0.25f, 0.3f);
        rs.SkyBottom = new Color(0.05f, 0.05f, 0.06f);
        rs.SunDisc = false;
        rs.AmbientColor = new Color(0.26f, 0.3f, 0.34f);
        rs.Fog = FogMode.Linear;
        rs.FogColor = new Color(0.1f, 0.13f, 0.16f);
        rs.FogStart = 18f;
        rs.FogEnd = 80f;
        Light.CreateDirectional("Skylight", new Vector3(55f, 10f, 0f), new Color(0.62f, 0.75f, 0.9f), 0.9f).Transform.SetParent(root);
        Light.CreatePoint("Hanging_Lamp_1", new Vector3(0f, 7f, 14f), new Color(1f, 0.9f, 0.7f), 18f, 1.6f, root);
        Light.CreatePoint("Hanging_Lamp_2", new Vector3(0f, 7f, 34f), new Color(0.7f, 0.9f, 1f), 18f, 1.3f, root);
        Light.CreatePoint("Exit_Light", new Vector3(-9f, 3f, 50f), new Color(0.3f, 1f, 0.4f), 10f, 1f, root);

        var k = new MapKit();
        var rnd = new Random(202);
        const float halfW = 14f, far = 62f, height = 11f;

        // Floor with painted lanes, walls of corrugated metal, roof beams with gaps for the drops.
        k.TexturedBox(Concrete, new Vector3(0f, -0.1f, 28f), new Vector3(halfW * 2f, 0.2f, 80f), 4f, new Color(0.8f, 0.8f, 0.78f));
        k.Ground(new Vector3(0f, -0.1f, 28f), new Vector3(halfW * 2f, 0.2f, 80f));
        foreach (float x in new[] { -6.5f, 6.5f })
            k.Box(Props, new Vector3(x, 0.005f, 28f), new Vector3(0.25f, 0.02f, 70f), new Color(0.9f, 0.75f, 0.15f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The centre lies half the wall's thickness outside halfW, so the inner face falls at
            // x 14, flush with the floor edge.
            var c = new Vector3(side * (halfW + 0.3f), height * 0.5f, 28f);
            k.TexturedBox(Metal, c, new Vector3(0.6f, height, 80f), 1.5f, new Color(0.55f, 0.6f, 0.62f));
            k.Wall(c, new Vector3(0.6f, height, 80f));
            for (float z = -6f; z < far + 10f; z += 8f)
                k.Box(Props, new Vector3(side * (halfW - 0.1f), height * 0.5f, z), new Vector3(0.5f, height, 0.5f), new Color(0.3f, 0.32f, 0.35f));
        }
        k.TexturedBox(Metal, new Vector3(0f, height * 0.5f, far + 6f), new Vector3(halfW * 2f, height, 0.6f), 1.5f, new Color(0.5f, 0.55f, 0.58f));
        // A roller door, half open, and the green exit sign.
        k.Box(Props, new Vector3(4f, 5.5f, far + 5.6f), new Vector3(7f, 5f, 0.2f), new Color(0.4f, 0.42f, 0.38f));
        // The glowing panel fills y 0 to 3 under the door, which hangs from 3 to 8. Both sit just
        // in front of the back wall's face at far + 5.7.
        k.Box(Glow, new Vector3(4f, 1.5f, far + 5.65f), new Vector3(7f, 3f, 0.1f), new Color(0.45f, 0.55f, 0.6f));
        // Shares x and z with Exit_Light, which is placed separately above; move both together.
        k.Box(Glow, new Vector3(-9f, 3.4f, 50f), new Vector3(0.05f, 0.4f, 1.1f), new Color(0.2f, 0.95f, 0.35f));
        for (float z = 0f; z < far + 6f; z += 6f)
        {
            k.Box(Props, new Vector3(0f, height, z), new Vector3(halfW * 2f, 0.4f, 0.35f), new Color(0.25f, 0.26f, 0.28f));
            // The cast comes first, then integer division gives the bay number: z 6 is bay 1 and 1
            // % 3 = 1, so it stays open, as do the bays from 24, 42 and 60. The panel is centred
            // at z + 3 to span from one beam to the next.
            if (((int)z / 6) % 3 != 1) // two of three bays roofed: the open ones let light and zombies in
                k.TexturedBox(Metal, new Vector3(0f, height + 0.3f, z + 3f), new Vector3(halfW * 2f, 0.2f, 6f), 2f, new Color(0.3f, 0.32f, 0.34f));
        }
        // Hanging lamps.
        foreach (var z in new[] { 14f, 34f, 50f })
        {
            // The lamps at z 14 and 34 match Hanging_Lamp_1 and Hanging_Lamp_2 above, so moving
            // one means moving its light too.
            k.Cylinder(Props, new Vector3(0f, 9f, z), 0.03f, 4f, new Color(0.1f, 0.1f, 0.1f));
            k.Cone(Props, new Vector3(0f, 7.2f, z), 0.6f, 0.4f, new Color(0.25f, 0.3f, 0.28f));
            k.Sphere(Glow, new Vector3(0f, 6.95f, z), new Vector3(0.5f, 0.3f, 0.5f), new Color(1f, 0.92f, 0.75f));
        }

        // Shelving racks along the walls with boxes, crates stacked in the middle lanes.
        foreach (float side in new[] { -1f, 1f })
            for (float z = 8f; z < 58f; z += 9f)
            {
                float x = side * 11.5f;
                foreach (var dz in new[] { -3.8f, 3.8f })
                    foreach (var dx in new[] { -0.9f, 0.9f })
                        k.Box(Props, new Vector3(x + dx, 3f, z + dz), new Vector3(0.15f, 6f, 0.15f), new Color(0.15f, 0.3f, 0.6f));
                // Gives shelves at 0.2, 2.1, 4.0 and 5.9, each with five slots 1.3 apart. A slot
                // is filled three times in four on average, and only a filled one takes a second
                // draw for its colour.
                for (float y = 0.2f; y < 6f; y += 1.9f)
                {
                    k.Box(Props, new Vector3(x, y, z), new Vector3(2f, 0.1f, 7.8f), new Color(0.85f, 0.45f, 0.1f));
                    for (float bz = z - 3.2f; bz < z + 3.2f; bz += 1.3f)
                        if (rnd.Next(4) != 0)
                            k.Box(Props, new Vector3(x, y + 0.55f, bz), new Vector3(1.6f, 0.9f, 1.1f), new Color(0.6f + (float)rnd.NextDouble() * 0.15f, 0.45f, 0.3f));
                }
                // One wall serves a whole rack; 8 long at a pitch of 9, it leaves a gap of 1 to
                // the next.
                k.Wall(new Vector3(x, 3f, z), new Vector3(2f, 6f, 8f));
            }
        Crates(k, new Vector3(-4.5f, 0f, 24f), rnd);
        Crates(k, new Vector3(3.8f, 0f, 33f), rnd);
        Crates(k, new Vector3(-2f, 0f, 44f), rnd);
        Crates(k, new Vector3(6.5f, 0f, 52f), rnd);
        // A forklift parked askew, pallets and a spill on the floor.
        k.Box(Props, new Vector3(-7.5f, 0.9f, 37f), new Vector3(1.3f, 1.1f, 2.2f), new Color(0.9f, 0.7f, 0.1f), 25f);
        // The forklift's parts are placed in world coordinates and each is given the 25 degrees on
        // its own, so moving it means editing all four positions, the wall's included.
        k.Box(Props, new Vector3(-7.6f, 2f, 36.7f), new Vector3(1.2f, 1.2f, 0.1f), new Color(0.15f, 0.15f, 0.15f), 25f);
        k.Box(Props, new Vector3(-7f, 1.6f, 38.2f), new Vector3(0.1f, 2.4f, 0.1f), new Color(0.15f, 0.15f, 0.15f), 25f);
        k.Wall(new Vector3(-7.5f, 0.9f, 37f), new Vector3(1.4f, 1.8f, 2.4f), 25f);
        for (int i = 0; i < 10; i++)
            k.TexturedBox(Planks, new Vector3(-8f + (float)rnd.NextDouble() * 16f, 0.08f, 10f + i * 5f), new Vector3(1.2f, 0.15f, 1.2f), 1.2f, null, (float)rnd.Next(0, 90));
        k.Box(Props, new Vector3(2f, 0.004f, 19f), new Vector3(3f, 0.01f, 2f), new Color(0.25f, 0.05f, 0.04f), 30f);
        k.Finish("Warehouse_Scenery", root);
    }

    private static void Crates(MapKit k, Vector3 at, Random rnd)
    {
        for (int i = 0; i < 4; i++)
        {
            // Integer division makes i / 2 the layer, and i % 2 is the column: i = 3 gives the
            // offset (1.25, 1.8, 0.3), the second crate of the upper layer. So at is the ground
            // point under the first crate, not the middle of the stack.
            var p = at + new Vector3(i % 2 * 1.25f, 0.6f + i / 2 * 1.2f, (i / 2) * 0.3f);
            k.TexturedBox(Planks, p, new Vector3(1.2f, 1.2f, 1.2f), 1.2f, new Color(0.9f, 0.8f, 0.65f), (float)rnd.Next(-8, 8));
        }
        // Encloses the four crates as they stand before their slight turns: y 0 to 2.4 and z -0.6
        // to 0.9, measured from at.
        k.Wall(at + new Vector3(0.6f, 1.2f, 0.15f), new Vector3(2.5f, 2.4f, 1.5f));
    }
}
