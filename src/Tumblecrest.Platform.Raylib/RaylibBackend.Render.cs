using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tumblecrest.Platform.Backend;
using Color = Tumblecrest.Platform.Backend.Color;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

public sealed partial class RaylibBackend
{
    private const int QuadsMode = 0x0007;
    private const int TrianglesMode = 0x0004;
    // well within the library's batch of 8192 quads
    private const int QuadsPerPiece = 256;

    private readonly GlStencil _stencil;
    private readonly QuadOutlineCopies _outlineCopies = new();
    private bool _inFrame;
    private Letterbox _frameLetterbox;
    private RenderTargetHandle _activeTarget;
    private RectF? _scissor;
    private StencilMode _stencilMode;
    private int _stencilReference;
    // the window pixels a frame drawing only a part of the picture is held to
    private RectF? _framePart;

    /// <summary>When set, every presented frame's interval and work are recorded into it.</summary>
    public FrameTimings? FrameTimings { get; set; }

    public void BeginFrame(Color clearColor) => BeginFrame(clearColor, null);

    private void BeginFrame(Color clearColor, RectF? part)
    {
        _ = KeepsDrawnPictureOnceProbed();
        _inFrame = true;
        _frameLetterbox = Letterbox;
        StencilChanges = 0;
        UnblendedSprites = 0;
        RaylibApi.BeginDrawing();
        BeginPicture(clearColor, part);
    }

    /// <summary>Ends the drawing of one part of the frame, so the next can begin: what is batched is drawn, the state reset.</summary>
    private void EndPart()
    {
        if (_activeTarget.IsValid)
            EndRenderTarget();
        ResetMaterial();
        RaylibApi.EndMode2D();
        Rlgl.DrawRenderBatchActive();
        _stencil.Off();
    }

    /// <summary>Clears the window, or only the part of it given (window pixels), and sets the state a frame's drawing starts from.</summary>
    private void BeginPicture(Color clearColor, RectF? part)
    {
        _framePart = part;
        // a part's clear stays within it
        if (part is not null)
        {
            _scissor = null;
            ApplyScissor();
        }
        // A clear costs the rasteriser next to nothing, a rectangle as much as any full-screen picture: where the
        // design area fills the window its colour is the clear's, and only bars need the rectangle on black. Colour,
        // depth and stencil go in one clear, so each tile's depth and stencil are set at once, not a part at a time.
        var viewport = _frameLetterbox.Viewport;
        bool filled = clearColor.AByte == 255 && viewport.Left <= 0f && viewport.Top <= 0f
            && viewport.Right >= _frameLetterbox.WindowWidth && viewport.Bottom >= _frameLetterbox.WindowHeight;
        var clear = filled ? clearColor : Color.Black;
        Rlgl.ClearColor(clear.RByte, clear.GByte, clear.BByte, clear.AByte);
        if (!_stencil.ClearAll())
            Rlgl.ClearScreenBuffers();
        if (!filled)
            RaylibApi.DrawRectangleRec(viewport.ToRaylib(), clearColor.ToRaylib());
        _stencilMode = StencilMode.Off;
        _stencilReference = 0;
        Rlgl.DisableBackfaceCulling();
        _scissor = null;
        ApplyScissor();
        RaylibApi.BeginMode2D(ScreenCamera());
    }

    public void EndFrame()
    {
        if (_drawReused is not null)
        {
            EndReusedFrame();
            return;
        }
        if (!_inFrame)
            return;
        EndPart();
        RaylibApi.EndScissorMode();
        _framePart = null;
        // The frame's pixels are drawn before the wait, so the swap after it only shows them, on time.
        if (FrameTimings is { } timings)
        {
            timings.MarkWorkEnd();
            long beforeRaster = Stopwatch.GetTimestamp();
            FinishBeforePresent();
            long afterRaster = Stopwatch.GetTimestamp();
            _pacer?.WaitForPresent();
            long presentAt = Stopwatch.GetTimestamp();
            RaylibApi.EndDrawing();
            long afterSwap = Stopwatch.GetTimestamp();
            timings.Record(beforeRaster, afterRaster, presentAt, afterSwap, GC.GetAllocatedBytesForCurrentThread());
            NoteFrameEnd(afterSwap);
        }
        else
        {
            FinishBeforePresent();
            _pacer?.WaitForPresent();
            RaylibApi.EndDrawing();
            NoteFrameEnd(Stopwatch.GetTimestamp());
        }

        _inFrame = false;
    }

    private void FinishBeforePresent()
    {
        if (_pacer is not null)
            _stencil.Finish();
    }

    private Camera2D ScreenCamera() => new(_frameLetterbox.Offset, Vector2.Zero, 0f, _frameLetterbox.Scale);

    public void DrawSprite(TextureHandle texture, RectF source, RectF destination, Vector2 pivot, float rotation, Color color)
    {
        if (!_textures.TryGetValue(texture.Id, out var tex))
        {
            FillRect(destination, pivot, rotation, color, color);
            return;
        }
        if (_targetTextures.Contains(texture.Id))
            source = new RectF(source.X, tex.Height - source.Y, source.Width, -source.Height);
        UseFilter(texture.Id, tex, IsTexelExact(texture, source, destination, rotation));
        bool unblended = ReplacesDesignArea(texture, destination, rotation, color);
        if (unblended)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        var origin = pivot * destination.Size;
        var dest = new Rectangle(destination.X + origin.X, destination.Y + origin.Y, destination.Width, destination.Height);
        RaylibApi.DrawTexturePro(tex, source.ToRaylib(), dest, origin, rotation, color.ToRaylib());
        if (unblended)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            UnblendedSprites++;
        }
    }

    public void DrawQuads(TextureHandle texture, ReadOnlySpan<QuadVertex> vertices)
    {
        bool flip = _targetTextures.Contains(texture.Id);
        uint textureId = Rlgl.GetTextureIdDefault();
        if (_textures.TryGetValue(texture.Id, out var tex))
        {
            textureId = tex.Id;
            UseFilter(texture.Id, tex, nearest: false);
        }
        // A run of quads goes into the batch in pieces that fit it whole: the batch is drawn first where a piece would
        // overflow it, and each piece costs the library's set-up calls once rather than once a quad.
        int quads = vertices.Length / 4;
        for (int first = 0; first < quads; first += QuadsPerPiece)
        {
            int end = Math.Min(quads, first + QuadsPerPiece);
            Rlgl.CheckRenderBatchLimit((end - first) * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(QuadsMode);
            // the library keeps the colour for the vertices that follow: it is given again only where it changes (the
            // corners of a quad, the glyphs of a label mostly share theirs), from the piece's first vertex on
            var colour = new VertexColour();
            for (int q = first * 4; q < end * 4; q += 4)
            {
                // the library's quads run top-left, bottom-left, bottom-right, top-right
                EmitVertex(vertices[q + 1], flip, ref colour);
                EmitVertex(vertices[q], flip, ref colour);
                EmitVertex(vertices[q + 3], flip, ref colour);
                EmitVertex(vertices[q + 2], flip, ref colour);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    // Changing to the outline's program and back draws the batch out twice; on a software rasteriser that costs more
    // than the copies of a short outline (a level's counters of a glyph or two), so those are drawn as their copies.
    private const int FewestQuadsInOnePass = 5;

    public void DrawQuadOutlines(TextureHandle texture, ReadOnlySpan<QuadVertex> vertices, Vector2 reach)
    {
        if (vertices.Length < FewestQuadsInOnePass * 4 || _shaderOn || _additive || !BeginOutlineShader())
        {
            _outlineCopies.Draw(this, texture, vertices, reach);
            return;
        }
        Rlgl.Normal3f(reach.X, reach.Y, 1f);
        DrawQuads(texture, vertices);
        Rlgl.Normal3f(0f, 0f, 1f);
        RaylibApi.EndShaderMode();
    }

    private static void EmitVertex(in QuadVertex vertex, bool flipV, ref VertexColour colour)
    {
        var c = vertex.Color;
        if (!colour.IsSet || c.R != colour.Last.R || c.G != colour.Last.G || c.B != colour.Last.B || c.A != colour.Last.A)
        {
            Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, c.AByte);
            colour = new VertexColour(c, true);
        }
        Rlgl.TexCoord2f(vertex.Uv.X, flipV ? 1f - vertex.Uv.Y : vertex.Uv.Y);
        Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
    }

    /// <summary>The colour given to the library last within a piece of quads, once one is.</summary>
    private readonly record struct VertexColour(Color Last, bool IsSet);

    public void FillRect(RectF rect, Vector2 pivot, float rotation, Color top, Color bottom)
    {
        var origin = rect.Position + pivot * rect.Size;
        float radians = rotation * (MathF.PI / 180f);
        Vector2 Corner(float x, float y) => Vector2.Transform(new Vector2(x, y) - origin, Matrix3x2.CreateRotation(radians)) + origin;
        Span<QuadVertex> quad =
        [
            new(Corner(rect.Left, rect.Bottom), new Vector2(0f, 1f), bottom),
            new(Corner(rect.Left, rect.Top), Vector2.Zero, top),
            new(Corner(rect.Right, rect.Top), new Vector2(1f, 0f), top),
            new(Corner(rect.Right, rect.Bottom), Vector2.One, bottom),
        ];
        DrawQuads(TextureHandle.None, quad);
    }

    public void DrawRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0f)
            return;
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        if (thickness <= 0f)
        {
            if (roundness <= 0f)
                RaylibApi.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());
            else
                RaylibApi.DrawRectangleRounded(rect.ToRaylib(), roundness, Segments(radius), color.ToRaylib());
        }
        else if (roundness <= 0f)
        {
            RaylibApi.DrawRectangleLinesEx(rect.ToRaylib(), thickness, color.ToRaylib());
        }
        else
        {
            // the library strokes outside the shape; inset it so the outline stays within the rectangle
            float inset = thickness;
            var inner = new RectF(rect.X + inset, rect.Y + inset, rect.Width - 2f * inset, rect.Height - 2f * inset);
            float innerShort = MathF.Min(inner.Width, inner.Height);
            if (innerShort <= 0f)
            {
                RaylibApi.DrawRectangleRounded(rect.ToRaylib(), roundness, Segments(radius), color.ToRaylib());
                return;
            }
            float innerRoundness = Math.Clamp(2f * MathF.Max(radius - inset, 0f) / innerShort, 0f, 1f);
            RaylibApi.DrawRectangleRoundedLinesEx(inner.ToRaylib(), innerRoundness, Segments(radius), thickness, color.ToRaylib());
        }
    }

    public void DrawCircle(Vector2 center, float radius, float thickness, Color color)
    {
        if (radius <= 0f)
            return;
        int segments = Segments(radius) * 4;
        if (thickness <= 0f || thickness >= radius)
            RaylibApi.DrawCircleSector(center, radius, 0f, 360f, segments, color.ToRaylib());
        else
            RaylibApi.DrawRing(center, radius - thickness, radius, 0f, 360f, segments, color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        RaylibApi.DrawLineEx(from, to, MathF.Max(thickness, 1f), color.ToRaylib());

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
            return;
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Rlgl.Begin(TrianglesMode);
        Rlgl.Color4ub(color.RByte, color.GByte, color.BByte, color.AByte);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Rlgl.Vertex2f(points[0].X, points[0].Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
        }
        Rlgl.End();
    }

    public void SetScissor(RectF? rect)
    {
        _scissor = rect;
        ApplyScissor();
    }

    /// <summary>How often this frame's stencil state changed, each change drawing out the batch before it.</summary>
    internal int StencilChanges { get; private set; }

    public void SetStencil(StencilMode mode, int reference)
    {
        // Only the interface's levels compare against the reference; the other modes ignore it.
        if (mode is not (StencilMode.WriteIncrement or StencilMode.WriteDecrement or StencilMode.Test))
            reference = 0;
        // The drawing restores its stencil state after every mask and interaction, mostly to the state it already
        // has: asked again, the state stays and the batch goes on, since each change has to draw the batch out first.
        if (mode == _stencilMode && reference == _stencilReference)
            return;
        _stencilMode = mode;
        _stencilReference = reference;
        StencilChanges++;
        Rlgl.DrawRenderBatchActive();
        switch (mode)
        {
            case StencilMode.WriteIncrement:
                _stencil.Write(reference, increment: true);
                break;
            case StencilMode.WriteDecrement:
                _stencil.Write(reference, increment: false);
                break;
            case StencilMode.Test:
                _stencil.Test(reference);
                break;
            case StencilMode.WorldMaskWrite:
                _stencil.WriteWorldMask(set: true);
                break;
            case StencilMode.WorldMaskErase:
                _stencil.WriteWorldMask(set: false);
                break;
            case StencilMode.InsideWorldMask:
                _stencil.TestWorldMask(inside: true);
                break;
            case StencilMode.OutsideWorldMask:
                _stencil.TestWorldMask(inside: false);
                break;
            default:
                _stencil.Off();
                break;
        }
    }

    private void ApplyScissor()
    {
        // the screen is always clipped to the design area so nothing spills onto the bars
        RectF window;
        if (_activeTarget.IsValid)
        {
            if (_scissor is not RectF targetRect)
            {
                RaylibApi.EndScissorMode();
                return;
            }
            window = targetRect;
        }
        else
        {
            window = _frameLetterbox.Viewport;
            if (_scissor is RectF designRect)
                window = _frameLetterbox.DesignToWindow(designRect).Intersect(window);
            if (_framePart is RectF part)
                window = window.Intersect(part);
        }
        // Clips that do not meet leave nothing: rounded out, their empty meeting would still take in the pixel it lies
        // on, a column or row at the design area's edge where that edge falls between pixels.
        if (window.Width <= 0f || window.Height <= 0f)
        {
            RaylibApi.BeginScissorMode(0, 0, 0, 0);
            return;
        }
        int left = (int)MathF.Floor(window.Left), top = (int)MathF.Floor(window.Top);
        int right = (int)MathF.Ceiling(window.Right), bottom = (int)MathF.Ceiling(window.Bottom);
        RaylibApi.BeginScissorMode(left, top, Math.Max(right - left, 0), Math.Max(bottom - top, 0));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 3f), 4, 32);
}
