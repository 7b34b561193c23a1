/*
 * Tests the weapon and drone pictures at three depths: the finished thumbnails, the triangle
 * rasterizer, and the capture of a model's meshes. The thumbnail tests walk the weapon table plus
 * the drones and judge the pixels Thumbnails.Get returns. The raster tests need no game and draw
 * straight into a small SoftRaster, reading its albedo buffer by y * width + x. The capture tests
 * call ModelCapture.Of in a booted FrontendKit and check the parts it returns and the world it
 * leaves behind.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content;

namespace Holdout.Game.Tests.Frontend.Art;

public class ThumbnailTests
{
    /// <summary>
    /// Drones are pictured under the same "weapon_" prefix but are listed here by hand, next to the
    /// keys taken from the weapon table.
    /// </summary>
    private static readonly int[] Drones = { 1000, 1001, 1002 };

    private static int[] Pictured_Indexes()
    {
        // An empty table would otherwise let the callers pass after looking at the drones alone.
        Assert.NotEmpty(ALLDATA.WEAPON_DATA);
        return ALLDATA.WEAPON_DATA.Keys.Concat(Drones).ToArray();
    }

    [Fact]
    public void Every_weapon_of_the_table_and_every_drone_gets_an_inked_picture_clear_of_the_edges()
    {
        using var kit = new FrontendKit();
        // Faults are gathered instead of asserted one at a time, so a single run names each bad
        // picture.
        var faults = new List<string>();
        foreach (int index in Pictured_Indexes())
        {
            var s = Thumbnails.Get("weapon_" + index);
            if (s == null) { faults.Add($"{index}: no picture"); continue; }
            var t = s.Texture;
            if (t.Width != Thumbnails.Width || t.Height != Thumbnails.Height) faults.Add($"{index}: {t.Width}x{t.Height}");
            int ink = 0, edge = 0;
            for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++)
                {
                    // Nearly transparent pixels do not count as ink, so a faint fringe at the
                    // border is no fault.
                    if (t.GetPixel(x, y).A <= 0.02f) continue;
                    ink++;
                    if (x == 0 || y == 0 || x == t.Width - 1 || y == t.Height - 1) edge++;
                }
            float share = ink / (float)(t.Width * t.Height);
            // Too little ink means an empty or tiny picture, too much means one that fills the
            // frame.
            if (share < 0.06f || share > 0.7f) faults.Add($"{index}: ink covers {share:P0}");
            if (edge > 0) faults.Add($"{index}: {edge} inked pixels on the edge");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_two_weapons_or_drones_share_a_picture()
    {
        using var kit = new FrontendKit();
        var seen = new Dictionary<string, int>();
        foreach (int index in Pictured_Indexes())
        {
            var pixels = Thumbnails.Get("weapon_" + index)!.Texture.Pixels;
            // The hash stands for the whole pixel buffer, so exact copies are caught, while
            // pictures differing in a single byte pass.
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels));
            Assert.False(seen.TryGetValue(hash, out int other), $"{index} looks exactly like {other}");
            seen[hash] = index;
        }
    }

    /// <summary>
    /// The rows cover a missing number, text, a negative number, an index that is unknown and a
    /// foreign prefix. Each must give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("weapon_")]
    [InlineData("weapon_abc")]
    [InlineData("weapon_-5")]
    [InlineData("weapon_424242")]
    [InlineData("reward_1")]
    public void A_name_that_is_no_known_thumbnail_gets_none(string name)
    {
        using var kit = new FrontendKit();
        Assert.Null(Thumbnails.Get(name));
    }

    [Theory]
    [InlineData("near drawn first", true)]
    [InlineData("far drawn first", false)]
    public void A_near_triangle_hides_a_far_one(string _, bool nearFirst)
    {
        // The third vertex coordinate is depth, and the smaller one wins: 1 hides 5 in either
        // drawing order.
        var r = new SoftRaster(16, 16);
        var near = new Vector3(1f, 0f, 0f);
        var far = new Vector3(0f, 0f, 1f);
        void Near() => r.Triangle(new(2, 2, 1f), new(14, 2, 1f), new(2, 14, 1f), -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, near, Vector3.Zero);
        // The far one is larger: where the near one is not, it shows.
        void Far() => r.Triangle(new(0, 0, 5f), new(16, 0, 5f), new(0, 16, 5f), -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, far, Vector3.Zero);
        if (nearFirst) { Near(); Far(); } else { Far(); Near(); }

        // Pixel (4, 4) lies in both triangles. Pixel (13, 1) is above the near one, which starts
        // at y = 2, but its centre sums to 15, inside the far one's limit of 16.
        Assert.Equal(near, r.Albedo[4 * 16 + 4]);
        Assert.Equal(far, r.Albedo[1 * 16 + 13]);
        Assert.False(r.Covered(15, 15));
    }

    [Fact]
    public void Two_triangles_sharing_an_edge_cover_every_pixel_once()
    {
        // A square split along its diagonal, with the later triangle nearer: a pixel owned by both
        // would show the second's colour on the first's side, a pixel owned by neither stays empty.
        var r = new SoftRaster(8, 8);
        var a = new Vector3(1f, 0f, 0f);
        var b = new Vector3(0f, 1f, 0f);
        r.Triangle(new(0, 0, 2f), new(8, 0, 2f), new(0, 8, 2f), -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, a, Vector3.Zero);
        r.Triangle(new(8, 0, 1f), new(8, 8, 1f), new(0, 8, 1f), -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, b, Vector3.Zero);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                // Where x + y is 7 the pixel centre, such as (3.5, 4.5), falls exactly on the
                // shared diagonal. Either triangle may own it, so coverage is asserted there but
                // no colour.
                Assert.True(r.Covered(x, y), $"({x}, {y}) left empty");
                // Pixel centres with x + y < 7 lie inside the first triangle only.
                if (x + y < 7) Assert.Equal(a, r.Albedo[y * 8 + x]);
            }
    }

    [Fact]
    public void The_shop_pictures_leave_the_first_person_hands_off()
    {
        using var kit = new FrontendKit();
        foreach (int index in new[] { 13100, 15000, 19000 })
        {
            var parts = ModelCapture.Of(index);
            Assert.NotNull(parts);
            Assert.NotEmpty(parts);
            foreach (var p in parts)
            {
                var c = p.Mesh.Colors;
                if (c == null) continue;
                // Colours are looked up through the triangle list, so a hand-coloured vertex that
                // no triangle uses is not counted as a visible hand. Meshes without vertex colours
                // are skipped above.
                foreach (int v in p.Mesh.Triangles)
                    Assert.False(ModelCapture.Hand_Colors.Contains(c[v]), $"{index} keeps a hand");
            }
        }
    }

    [Fact]
    public void Capturing_a_model_while_a_scene_is_being_built_leaves_the_scene_as_it_was()
    {
        using var kit = new FrontendKit();
        // Clearing first makes the capture below do its work while activation is deferred, the
        // case under test.
        ModelCapture.Clear();
        var world = World.Current;
        int roots = world.Roots.Count, renderers = world.Registry<MeshRenderer>().Count, lights = world.Registry<Light>().Count;

        world.BeginDeferredActivation();
        var scene = new GameObject("Scene_Being_Built");
        var parts = ModelCapture.Of(15200);
        world.EndDeferredActivation();
        // Frames run before counting, so that anything the capture left waiting in the world would
        // show up in the totals.
        kit.Frames(2);

        Assert.NotNull(parts);
        // The one extra root is the scene object made above; the captured model must add none.
        Assert.Equal(roots + 1, world.Roots.Count);
        Assert.Equal(renderers, world.Registry<MeshRenderer>().Count);
        Assert.Equal(lights, world.Registry<Light>().Count);
        Assert.Null(world.FindIncludingInactive("15200"));
        Assert.False(scene.IsDestroyed);
    }
}
