using System.Numerics;
using Raylib_cs;

namespace Holdout.Engine.Raylib;

/// <summary>
/// Draws every canvas of a world over the 3-D pass, once per frame: the draw list's meshes and
/// texts as triangles on one atlas texture, so the whole UI costs a few draw calls (one more per
/// scroll view clip, or per atlas page).
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    private const int RlTriangles = 4;
    private readonly UIDrawList list = new();
    private readonly Dictionary<(FontFace, int), List<int>> missing = new();
    private int height;
    private int currentPage = -1;
    private bool inBatch;

    public CanvasRenderer() { }

    /// <summary>Triangles drawn in the last frame (benchmarks).</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Draws the UI of the world for a target of this size (call inside the frame's drawing).</summary>
    public void Render(World world, int width, int height)
    {
        this.height = height;
        list.Build(world, width, height);
        var atlas = GlyphAtlas.Shared;
        PrepareGlyphs(atlas);
        foreach (var c in list.Commands)
            if (c.Texture != null) atlas.SpriteSlot(c.Texture);
        atlas.Flush();

        LastTriangles = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        UIRect? clip = null;
        bool scissor = false;
        foreach (var c in list.Commands)
        {
            if (c.Clip != clip)
            {
                End();
                if (scissor) { Raylib_cs.Raylib.EndScissorMode(); scissor = false; }
                clip = c.Clip;
                if (clip is { } r)
                {
                    int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
                    int top = (int)MathF.Floor(height - r.YMax), bottom = (int)MathF.Ceiling(height - r.Y);
                    Raylib_cs.Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
                    scissor = true;
                }
            }
            if (c.Kind == UIDrawKind.Mesh) DrawMesh(atlas, c);
            else if (c.Text != null) DrawText(atlas, c.Text);
        }
        End();
        if (scissor) Raylib_cs.Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetTexture(0);
    }

    private void Use(GlyphAtlas atlas, int page)
    {
        if (inBatch && page == currentPage) return;
        End();
        // Begin resets the batch's texture when the mode changes: set the texture after it.
        Rlgl.Begin(RlTriangles);
        Rlgl.SetTexture(atlas.TextureId(page));
        inBatch = true;
        currentPage = page;
    }

    private void End()
    {
        if (!inBatch) return;
        Rlgl.End();
        inBatch = false;
    }

    private void Vertex(Vector2 screenYUp, float u, float v, Color c)
    {
        Rlgl.Color4ub(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screenYUp.X, height - screenYUp.Y);
    }

    private void DrawMesh(GlyphAtlas atlas, in UIDrawCommand c)
    {
        var verts = list.Mesh.Vertices;
        float ou, ov, su, sv;
        int page;
        if (c.Texture != null && atlas.SpriteSlot(c.Texture) is { } slot)
        {
            page = slot.Page;
            ou = slot.X / (float)GlyphAtlas.PageSize; ov = slot.Y / (float)GlyphAtlas.PageSize;
            su = slot.Width / (float)GlyphAtlas.PageSize; sv = slot.Height / (float)GlyphAtlas.PageSize;
        }
        else
        {
            var w = atlas.White;
            page = w.page; ou = w.u; ov = w.v; su = 0f; sv = 0f;
        }
        Use(atlas, page);
        for (int i = c.First; i < c.First + c.Count; i++)
        {
            var v = verts[i];
            Vertex(v.Position, ou + v.UV.X * su, ov + v.UV.Y * sv, v.Color);
        }
        LastTriangles += c.Count / 3;
    }

    // ---- text ----

    private void PrepareGlyphs(GlyphAtlas atlas)
    {
        foreach (var l in missing.Values) l.Clear();
        foreach (var c in list.Commands)
        {
            if (c.Text is not { } t) continue;
            var layout = t.GetLayout();
            int bucket = GlyphAtlas.BucketFor(layout.FontSize * t.Rect.PixelScale.Y);
            var s = layout.Text;
            for (int i = 0; i < s.Length;)
            {
                i += Script.RuneAt(s, i, out int cp);
                if (cp < 32) continue;
                var face = Fonts.FaceFor(cp, t.Bold);
                if (face == null || atlas.TryGlyph(face, bucket, cp, out _)) continue;
                if (!missing.TryGetValue((face, bucket), out var lst)) missing[(face, bucket)] = lst = new List<int>();
                lst.Add(cp);
            }
        }
        foreach (var ((face, size), cps) in missing)
            if (cps.Count > 0) atlas.Rasterise(face, size, cps);
    }

    private void DrawText(GlyphAtlas atlas, UIText t)
    {
        var layout = t.GetLayout();
        if (layout.Lines.Count == 0) return;
        float pxScale = t.Rect.PixelScale.Y;
        float em = layout.FontSize * pxScale;
        if (em < 1f) return;
        int bucket = GlyphAtlas.BucketFor(em);
        var color = t.DrawColor;
        float alpha = t.Rect.Alpha;
        if (t.Shadow)
        {
            var sc = t.ShadowColor with { A = t.ShadowColor.A * alpha * t.Color.A };
            DrawRuns(atlas, t, layout, bucket, em, t.ShadowOffset * pxScale, sc);
        }
        if (t.Outline && t.OutlineWidth > 0f)
        {
            var oc = t.OutlineColor with { A = t.OutlineColor.A * alpha * t.Color.A };
            float w = MathF.Max(1f, t.OutlineWidth * pxScale);
            // Eight offsets make a round enough outline at UI sizes.
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawRuns(atlas, t, layout, bucket, em, new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, oc);
            }
        }
        DrawRuns(atlas, t, layout, bucket, em, Vector2.Zero, color);
    }

    private void DrawRuns(GlyphAtlas atlas, UIText t, TextLayout layout, int bucket, float em, Vector2 offset, Color color)
    {
        var m = TextMeasure.Current;
        float lineH = layout.LineHeight * t.Rect.PixelScale.Y;
        float baselineFromTop = (lineH - em * 1.3f) * 0.5f + em * 1.02f;
        var s = layout.Text;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            var origin = t.LineOrigin(layout, li) + offset;
            float pen = origin.X;
            float baseline = origin.Y - baselineFromTop;
            int end = line.Start + line.Length;
            // Per cluster: where the base was drawn and how many marks above it so far.
            int aboveCount = 0, baseCp = 0;
            for (int i = line.Start; i < end;)
            {
                i += Script.RuneAt(s, i, out int cp);
                if (cp < 32) continue;
                bool mark = Script.IsCombining(cp);
                var face = Fonts.FaceFor(cp, t.Bold);
                if (!mark)
                {
                    aboveCount = 0; baseCp = cp;
                    float baseAdvance = m.Advance(cp, layout.FontSize, t.Bold) * t.Rect.PixelScale.X;
                    if (face == null) DrawBox(atlas, pen, baseline, baseAdvance, em, color);
                    else DrawGlyph(atlas, face, bucket, cp, pen, baseline, em, 0f, color);
                    pen += baseAdvance;
                    continue;
                }
                if (face == null) continue;
                // A mark sits on its base: drawn from the pen after the base, where zero-advance
                // marks of the font are designed to be (their outlines reach back over the base).
                // Without the font's positioning tables we place the common stacks ourselves.
                var (dx, dy) = ThaiMarkShift(baseCp, cp, aboveCount);
                if (Script.IsThaiAbove(cp)) aboveCount++;
                DrawGlyph(atlas, face, bucket, cp, pen + dx * em, baseline, em, dy * em, color);
            }
        }
    }

    /// <summary>
    /// Offsets in ems for a Thai mark: a tone mark over an upper vowel goes above it; marks over the
    /// tall consonants move left off their stems; marks under the consonants with tails go lower.
    /// </summary>
    internal static (float dx, float dy) ThaiMarkShift(int baseCp, int mark, int aboveBefore)
    {
        float dx = 0f, dy = 0f;
        if (Script.IsThaiAbove(mark))
        {
            if (aboveBefore > 0 && (Script.IsThaiToneMark(mark) || mark == 0x0E4C)) dy = 0.22f;
            if (baseCp is 0x0E1B or 0x0E1D or 0x0E1F or 0x0E2C) dx = -0.16f;
        }
        else if (baseCp is 0x0E0E or 0x0E0F or 0x0E0D or 0x0E10) dy = -0.2f;
        return (dx, dy);
    }

    private void DrawGlyph(GlyphAtlas atlas, FontFace face, int bucket, int cp, float pen, float baseline, float em, float lift, Color color)
    {
        if (!atlas.TryGlyph(face, bucket, cp, out var g) || g.Slot.Width == 0) return;
        float k = em / g.RasterEm;
        float x0 = pen + g.OffsetX * k;
        float yTop = baseline - g.Top * k + lift;   // y up: Top is negative above the baseline
        float x1 = x0 + g.Slot.Width * k, yBottom = yTop - g.Slot.Height * k;
        const float P = GlyphAtlas.PageSize;
        float u0 = g.Slot.X / P, v0 = g.Slot.Y / P, u1 = (g.Slot.X + g.Slot.Width) / P, v1 = (g.Slot.Y + g.Slot.Height) / P;
        Use(atlas, g.Slot.Page);
        Quad(new Vector2(x0, yBottom), new Vector2(x1, yTop), u0, v0, u1, v1, color);
    }

    private void Quad(Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, Color c)
    {
        Vertex(new Vector2(min.X, min.Y), u0, v1, c);
        Vertex(new Vector2(max.X, min.Y), u1, v1, c);
        Vertex(new Vector2(max.X, max.Y), u1, v0, c);
        Vertex(new Vector2(min.X, min.Y), u0, v1, c);
        Vertex(new Vector2(max.X, max.Y), u1, v0, c);
        Vertex(new Vector2(min.X, max.Y), u0, v0, c);
        LastTriangles += 2;
    }

    /// <summary>A hollow box for a character no installed font has.</summary>
    private void DrawBox(GlyphAtlas atlas, float pen, float baseline, float advance, float em, Color c)
    {
        var w = atlas.White;
        Use(atlas, w.page);
        float x0 = pen + advance * 0.12f, x1 = pen + advance * 0.88f, y0 = baseline, y1 = baseline + em * 0.72f;
        float th = MathF.Max(1f, em * 0.06f);
        Quad(new Vector2(x0, y0), new Vector2(x1, y0 + th), w.u, w.v, w.u, w.v, c);
        Quad(new Vector2(x0, y1 - th), new Vector2(x1, y1), w.u, w.v, w.u, w.v, c);
        Quad(new Vector2(x0, y0), new Vector2(x0 + th, y1), w.u, w.v, w.u, w.v, c);
        Quad(new Vector2(x1 - th, y0), new Vector2(x1, y1), w.u, w.v, w.u, w.v, c);
    }

    /// <summary>Copies a sprite's picture into the atlas and uploads it, ahead of the frame that first draws it.</summary>
    public static void Prepare(SpriteTexture texture)
    {
        var atlas = GlyphAtlas.Shared;
        atlas.SpriteSlot(texture);
        atlas.Flush();
    }

    public void Dispose() { }
}
