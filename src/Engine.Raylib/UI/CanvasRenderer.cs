/*
 * Turns a world's UI draw list into textured triangles over the finished 3-D picture. Render first
 * rasterises missing glyphs and places sprites in the shared atlas, flushes it, and only then
 * walks the commands in list order, so later ones paint over earlier ones. DrawMesh and DrawText
 * both end in Vertex, after Use has opened a triangle batch for the right atlas page. The open
 * batch is shared state: it carries on across commands and closes only when the page or the clip
 * changes, or at the end of the frame.
 */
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
    /// <summary>
    /// Target height in pixels, set by Render before any vertex is sent; Vertex needs it to flip y.
    /// </summary>
    private int height;
    /// <summary>
    /// Means something only while inBatch is true; after End, Use opens a new batch even for the
    /// same page.
    /// </summary>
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
        // Called for its effect on the atlas: each sprite gets its slot before the flush below,
        // and DrawMesh asks for it again when drawing.
        foreach (var c in list.Commands)
            if (c.Texture != null) atlas.SpriteSlot(c.Texture);
        atlas.Flush();

        LastTriangles = 0;
        // Sends whatever was queued before the UI, so that geometry is still drawn with culling
        // on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        UIRect? clip = null;
        bool scissor = false;
        foreach (var c in list.Commands)
        {
            // Consecutive commands with an equal clip share one scissor and can share one batch.
            if (c.Clip != clip)
            {
                // The open batch belongs to the old clip, so it must close before the scissor
                // changes.
                End();
                if (scissor) { Raylib_cs.Raylib.EndScissorMode(); scissor = false; }
                clip = c.Clip;
                if (clip is { } r)
                {
                    int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
                    // The clip is y up but the scissor counts from the top. With height 1080, Y
                    // 100 and YMax 300.5, top is 779 and bottom 980, so rounding outwards keeps
                    // partly covered pixel rows.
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
        // The queued triangles must be drawn before culling returns, or those with the other
        // winding would vanish.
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
        // UI positions are y up and the target is y down, so every vertex is flipped here and
        // nowhere else.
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
            // Page width is a constant but height is asked per page, so u and v have different
            // divisors.
            float rows = atlas.PageHeight(page);
            ou = slot.X / (float)GlyphAtlas.PageSize; ov = slot.Y / rows;
            su = slot.Width / (float)GlyphAtlas.PageSize; sv = slot.Height / rows;
        }
        else
        {
            var w = atlas.White;
            // Zero scale makes all vertices sample this one point whatever their own UVs are,
            // leaving the vertex colour to vary.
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
        foreach (var c in list.Commands)
        {
            if (c.Text is not { } t) continue;
            var layout = t.GetLayout();
            // Must stay the same calculation as in DrawText: a glyph rasterised under another
            // bucket is not found when drawing and is skipped.
            int bucket = GlyphAtlas.BucketFor(layout.FontSize * t.Rect.PixelScale.Y);
            var placed = PlacedText.Of(layout, t.Bold);
            for (int li = 0; li < placed.LineCount; li++)
                foreach (var g in placed.Line(li))
                    if (g.Face != null && !atlas.TryGlyph(g.Face, bucket, g.Glyph, out _)) atlas.Rasterise(g.Face, bucket, g.Glyph);
        }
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
            // The three alphas multiply, so the shadow fades with the text: 0.5 × 0.8 × 0.5 gives
            // 0.2.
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
                // Steps of 45 degrees; at k = 1 the copy moves by about 0.71 w on both axes.
                float a = k * MathF.PI / 4f;
                DrawRuns(atlas, t, layout, bucket, em, new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, oc);
            }
        }
        // Drawn last so the text covers its own shadow and outline.
        DrawRuns(atlas, t, layout, bucket, em, Vector2.Zero, color);
    }

    private void DrawRuns(GlyphAtlas atlas, UIText t, TextLayout layout, int bucket, float em, Vector2 offset, Color color)
    {
        var placed = PlacedText.Of(layout, t.Bold);
        float lineH = layout.LineHeight * t.Rect.PixelScale.Y;
        // Centres a box 1.3 em tall in the line and puts the baseline 1.02 em below its top. With
        // em 20 and lineH 30 that is 2 + 20.4 = 22.4 pixels down.
        float baselineFromTop = (lineH - em * 1.3f) * 0.5f + em * 1.02f;
        // Layout measured in canvas units; the line's glyphs were placed in ems of its font size.
        float emX = layout.FontSize * t.Rect.PixelScale.X;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var origin = t.LineOrigin(layout, li) + offset;
            float baseline = origin.Y - baselineFromTop;
            foreach (var g in placed.Line(li))
            {
                float x = origin.X + g.X * emX;
                if (g.Face != null) DrawGlyph(atlas, g.Face, bucket, g.Glyph, x, baseline + g.Y * em, em, color);
                else if (g.Glyph == ShapedGlyph.Box) DrawBox(atlas, x, baseline, g.Advance * emX, em, color);
            }
        }
    }

    private void DrawGlyph(GlyphAtlas atlas, FontFace face, int bucket, uint glyph, float pen, float baseline, float em, Color color)
    {
        // Skipping a glyph with no picture shifts nothing, since g.X already includes the advances
        // before it.
        if (!atlas.TryGlyph(face, bucket, glyph, out var g) || g.Slot.Width == 0) return;
        // Scales from the bucket's raster size to the wanted size: em 30 from a 32-pixel raster
        // gives 0.9375.
        float k = em / g.RasterEm;
        float x0 = pen + g.OffsetX * k;
        float yTop = baseline - g.Top * k;   // y up: Top is negative above the baseline
        float x1 = x0 + g.Slot.Width * k, yBottom = yTop - g.Slot.Height * k;
        const float P = GlyphAtlas.PageSize;
        float rows = atlas.PageHeight(g.Slot.Page);
        float u0 = g.Slot.X / P, v0 = g.Slot.Y / rows, u1 = (g.Slot.X + g.Slot.Width) / P, v1 = (g.Slot.Y + g.Slot.Height) / rows;
        Use(atlas, g.Slot.Page);
        Quad(new Vector2(x0, yBottom), new Vector2(x1, yTop), u0, v0, u1, v1, color);
    }

    private void Quad(Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, Color c)
    {
        // The lower edge takes v1 because atlas rows run downwards while these positions are y up.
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
        // Bars are 6% of the em but at least one pixel: em 10 gives 1, em 50 gives 3.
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

    /// <summary>
    /// The atlas is shared and not owned by this renderer, so there is nothing to release.
    /// </summary>
    public void Dispose() { }
}
