/*
 * Checks the font reader on the installed CJK collection and on hand-made broken bytes, then the
 * geometry built for UI images and the draw list. Each region's face is loaded twice, once
 * extracted as a standalone font and once as metrics from the collection, and the two must agree.
 * The image tests set up a small canvas and compare mesh areas or draw commands with values worked
 * out by hand.
 */
using Holdout.Engine;

namespace Holdout.Engine.Tests.UI;

public class FontFileTests
{
    private const string CjkCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    [Fact]
    public void Each_cjk_face_extracts_to_a_sound_standalone_font()
    {
        // scripts/setup.sh installs the collection; the game needs it for four of its languages.
        Assert.True(File.Exists(CjkCollection), CjkCollection + " is missing: install fonts-noto-cjk");
        var ttc = File.ReadAllBytes(CjkCollection);
        var names = OpenTypeFace.FaceNames(ttc);
        Assert.Contains(names, n => n.EndsWith(" SC"));
        foreach (var region in new[] { "JP", "KR", "SC", "TC" })
        {
            // FindIndex gives -1 for a missing region, so the next line stops with the region's
            // name before a bad index reaches ExtractFace.
            int index = names.FindIndex(n => n.EndsWith(" " + region));
            Assert.True(index >= 0, region);
            var sfnt = OpenTypeFace.ExtractFace(ttc, index);
            Assert.Empty(OpenTypeFace.Validate(sfnt));
            var face = OpenTypeFace.Load(sfnt);
            Assert.EndsWith(region, face.FamilyName);
            Assert.True(face.HasGlyph('한') && face.HasGlyph('強') && face.HasGlyph('あ'));
            Assert.Equal(1f, face.AdvanceEm('強'), 2);

            // The layout tables alone, read from the collection in place: the same face for layout.
            var metrics = OpenTypeFace.LoadMetrics(ttc, index);
            Assert.Empty(OpenTypeFace.Validate(metrics.Data));
            Assert.True(metrics.Data.Length < sfnt.Length / 10, $"{metrics.Data.Length} bytes of layout tables");
            Assert.Equal((face.FamilyName, face.UnitsPerEm, face.Ascender, face.Descender, face.LineGap),
                (metrics.FamilyName, metrics.UnitsPerEm, metrics.Ascender, metrics.Descender, metrics.LineGap));
            // 0x10FFFF is the last Unicode code point and a noncharacter, so the two loads must
            // also agree on what they report for an unmapped character.
            foreach (int cp in new[] { '한', '強', 'あ', 'A', 0x4E00, 0x10FFFF })
                Assert.Equal((face.HasGlyph(cp), face.AdvanceEm(cp)), (metrics.HasGlyph(cp), metrics.AdvanceEm(cp)));
        }
    }

    [Fact]
    public void Damaged_font_files_are_rejected_with_a_message()
    {
        Assert.Throws<InvalidDataException>(() => OpenTypeFace.Load(new byte[4]));
        var fake = new byte[64];
        "ttcf"u8.CopyTo(fake);
        // Header numbers are big-endian: bytes 8 to 11 hold the face count and 12 to 15 the first
        // offset, so setting the low bytes gives offset 200 in a 64-byte file.
        fake[11] = 1; fake[15] = 200; // one face, at an offset past the end
        Assert.Throws<InvalidDataException>(() => OpenTypeFace.ExtractFace(fake, 0));
        // Index 3 with a count of one is the caller's mistake, hence a different exception from
        // the one for bad data.
        Assert.Throws<ArgumentOutOfRangeException>(() => OpenTypeFace.ExtractFace(fake, 3));
        Assert.Throws<InvalidDataException>(() => OpenTypeFace.LoadMetrics(fake, 0));
        Assert.Throws<InvalidDataException>(() => OpenTypeFace.LoadMetrics(new byte[4]));
        fake[11] = 200; // 200 faces, whose offsets run past the end
        // The offset entry for face 150 would start at 12 + 150 * 4 = 612, though the index itself
        // is below the count.
        Assert.Throws<InvalidDataException>(() => OpenTypeFace.LoadMetrics(fake, 150));
    }
}

public class ImageMeshTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f)]
    [InlineData(FillMethod.Vertical, 0.6f)]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.8f)]
    [InlineData(FillMethod.Radial90, 0.5f)]
    [InlineData(FillMethod.Radial180, 0.5f)]
    public void A_square_filled_image_covers_its_fill_amount(FillMethod method, float amount)
    {
        var canvas = UITestScene.NewCanvas();
        var img = UITestScene.Image("gauge", canvas.Transform, new(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(100, 100));
        img.AsFilled(method, 0, amount);
        UITestScene.Frame(canvas.GameObject.World);
        var mesh = new UIMesh();
        img.BuildMesh(mesh);
        // Radial fills sweep equal angles, not equal areas, except on the square's symmetric steps.
        float expected = method switch
        {
            FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360 when amount is 0.5f or 0.125f => amount,
            FillMethod.Horizontal or FillMethod.Vertical => amount,
            _ => -1f,
        };
        // The image is 100 by 100, so a horizontal 0.25 gives 2500 and an eighth of a turn gives
        // 1250. Of the rows above, Radial360 at 0.8 alone takes the range branch, where 6800 to
        // 9200 passes.
        if (expected >= 0f) Assert.Equal(expected * 10000f, mesh.Area(), 0);
        else Assert.InRange(mesh.Area(), 10000f * (amount - 0.12f), 10000f * (amount + 0.12f));
    }

    [Fact]
    public void The_draw_list_keeps_sibling_order_and_merges_flat_colour_runs()
    {
        var canvas = UITestScene.NewCanvas();
        UITestScene.Image("a", canvas.Transform, new(0.5f, 0.5f), default, new(10, 10));
        var b = UITestScene.Image("b", canvas.Transform, new(0.5f, 0.5f), default, new(10, 10));
        var label = new GameObject("t", canvas.Transform).AddComponent<UIText>();
        label.Text = "hi";
        UITestScene.Image("c", canvas.Transform, new(0.5f, 0.5f), default, new(10, 10));
        // A fully transparent image must add no geometry; were b drawn, its quad would join a's
        // run and double the count checked below.
        b.Color = b.Color.WithAlpha(0f);
        var list = new UIDrawList();
        list.Build(canvas.GameObject.World, 1280, 720);
        // The text between a and c splits the flat colour into two runs, because merging across it
        // would change what is drawn on top.
        Assert.Equal(new[] { UIDrawKind.Mesh, UIDrawKind.Text, UIDrawKind.Mesh }, list.Commands.Select(c => c.Kind));
        Assert.Equal(6, list.Commands[0].Count);
    }
}
