/*
 * Stands in for a renderer by bookkeeping: draw calls become entries in one list, while textures,
 * fonts and render targets exist only as sizes and metrics looked up by handle id. BeginFrame
 * empties the list and resets scissor, stencil and material; the Set methods then change that
 * state, and Record stamps its current values on each draw. Changing or unloading a resource goes
 * through ChangePicture, so a picture kept from an earlier frame can be recognised as outdated.
 * EndFrame decides whether the frame counts as drawn or reused.
 */
using System.Numerics;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.Backend;

public sealed partial class HeadlessBackend
{
    private readonly List<RecordedDraw> _draws = [];
    /// <summary>
    /// Holds the size a picture stands for after scaling, which can differ from the size in its
    /// encoded header.
    /// </summary>
    private readonly Dictionary<int, (int Width, int Height)> _textures = [];
    private readonly HashSet<int> _opaqueTextures = [];
    private readonly Dictionary<int, IFontMetrics> _fonts = [];
    /// <summary>
    /// Each target's texture is also entered in _textures, so both entries have to go when the
    /// target is unloaded.
    /// </summary>
    private readonly Dictionary<int, (TextureHandle Texture, int Width, int Height)> _targets = [];
    /// <summary>
    /// One counter serves textures, fonts and targets, and is raised before use: the first id is 1,
    /// and no two resources share one.
    /// </summary>
    private int _nextHandle;
    private RectF? _scissor;
    private StencilMode _stencil;
    private int _stencilReference;
    private MaterialUniforms _material = MaterialUniforms.Default;

    /// <summary>What was drawn since the current frame began, in drawing order.</summary>
    public IReadOnlyList<RecordedDraw> Draws => _draws;

    public int FramesDrawn { get; private set; }
    public bool IsInFrame { get; private set; }
    public int LiveTextureCount => _textures.Count;
    public int LiveFontCount => _fonts.Count;
    public int LiveRenderTargetCount => _targets.Count;
    public RenderTargetHandle ActiveRenderTarget { get; private set; }

    /// <summary>
    /// BeginFramePart calls this for a frame's first part and adds the part afterwards, so
    /// _frameParts has to be emptied here. The clear colour is not recorded.
    /// </summary>
    public void BeginFrame(Color clearColor)
    {
        _draws.Clear();
        _scissor = null;
        _stencil = StencilMode.Off;
        _stencilReference = 0;
        _material = MaterialUniforms.Default;
        _frameParts.Clear();
        IsInFrame = true;
    }

    public void EndFrame()
    {
        IsInFrame = false;
        // A delegate still waiting here means nobody read the picture, so the frame counts as
        // reused. DrawReusedFrame clears it before drawing, which makes a frame that was read
        // midway count as drawn.
        if (_drawReused is not null)
        {
            _drawReused = null;
            FramesReused++;
            return;
        }
        FramesDrawn++;
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // A 2 × 2 texture needs 16 bytes: 15 are refused without using up an id, while extra bytes
        // are accepted and left out of the opacity check.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            return TextureHandle.None;
        var handle = new TextureHandle(++_nextHandle);
        _textures[handle.Id] = (width, height);
        if (ImageHeader.IsOpaqueRgba(rgba[..(width * height * 4)]))
            _opaqueTextures.Add(handle.Id);
        return handle;
    }

    public TextureHandle LoadTexture(ReadOnlySpan<byte> encoded, string extension, float scale = 1f)
    {
        // Size and opacity come from ImageHeader alone; the extension plays no part.
        if (!ImageHeader.TryReadSize(encoded, out int width, out int height) || !TextureScaling.IsUsable(scale))
            return TextureHandle.None;
        var handle = new TextureHandle(++_nextHandle);
        _textures[handle.Id] = TextureScaling.StandsFor(width, height, scale);
        if (ImageHeader.IsOpaque(encoded))
            _opaqueTextures.Add(handle.Id);
        return handle;
    }

    public bool ReplaceTexture(TextureHandle texture, ReadOnlySpan<byte> encoded, string extension, float scale = 1f)
    {
        // The new picture must stand for exactly the stored size, so existing source rectangles
        // stay valid and the _textures entry needs no update.
        if (!_textures.TryGetValue(texture.Id, out var size) || IsTargetTexture(texture) || !ImageHeader.TryReadSize(encoded, out int width, out int height)
            || !TextureScaling.IsUsable(scale) || TextureScaling.StandsFor(width, height, scale) != size)
        {
            return false;
        }

        // A picture of the same size may differ in transparency, so the old mark has to be removed
        // as well as set.
        if (ImageHeader.IsOpaque(encoded))
            _opaqueTextures.Add(texture.Id);
        else
            _opaqueTextures.Remove(texture.Id);
        TexturesReplaced++;
        ChangePicture();
        return true;
    }

    /// <summary>
    /// Targets are keyed by their own id, not their texture's, hence the search through the values.
    /// </summary>
    private bool IsTargetTexture(TextureHandle texture)
    {
        foreach (var target in _targets.Values)
        {
            if (target.Texture == texture)
                return true;
        }
        return false;
    }

    // only the size is ever read here, so there is nothing to decode ahead
    public void DecodeAhead(IReadOnlyList<(byte[] Encoded, string Extension)> images)
    {
    }

    public bool IsDecodedAhead => true;

    /// <summary>How many texture pictures were swapped in place.</summary>
    public int TexturesReplaced { get; private set; }

    public bool IsOpaque(TextureHandle texture) => _opaqueTextures.Contains(texture.Id);

    public (int Width, int Height) GetTextureSize(TextureHandle texture) =>
        _textures.TryGetValue(texture.Id, out var size) ? size : (0, 0);

    /// <summary>
    /// An unknown handle removes nothing but still raises PictureVersion.
    /// </summary>
    public void UnloadTexture(TextureHandle texture)
    {
        ChangePicture();
        _textures.Remove(texture.Id);
        _opaqueTextures.Remove(texture.Id);
    }

    public FontHandle LoadFont(ReadOnlySpan<byte> trueType, int pixelSize, ReadOnlySpan<int> codePoints = default)
    {
        if (trueType.Length < 12 || pixelSize <= 0)
            return FontHandle.None;
        var handle = new FontHandle(++_nextHandle);
        // Metrics are fixed proportions of the pixel size, not read from the font: size 20 gives
        // 12, 16, 4 and 24. The requested code points are not used.
        _fonts[handle.Id] = new FixedFontMetrics($"font{handle.Id}", pixelSize, pixelSize * 0.6f, pixelSize * 0.8f, pixelSize * 0.2f, pixelSize * 1.2f);
        return handle;
    }

    /// <summary>
    /// Unlike the texture lookups, which answer an unknown handle with a default, this throws.
    /// </summary>
    public IFontMetrics GetFontMetrics(FontHandle font) =>
        _fonts.TryGetValue(font.Id, out var metrics) ? metrics : throw new ArgumentException($"Unknown font handle {font.Id}.", nameof(font));

    public void UnloadFont(FontHandle font)
    {
        ChangePicture();
        _fonts.Remove(font.Id);
    }

    public RenderTargetHandle CreateRenderTarget(int width, int height)
    {
        // what a target shows is drawn later, so its texture is never taken as opaque
        var texture = CreateTexture(width, height, new byte[width * height * 4]);
        // A target uses two ids: on a new backend its texture gets 1 and the target 2.
        var handle = new RenderTargetHandle(++_nextHandle);
        _targets[handle.Id] = (texture, width, height);
        return handle;
    }

    public TextureHandle GetRenderTargetTexture(RenderTargetHandle target) =>
        _targets.TryGetValue(target.Id, out var entry) ? entry.Texture : TextureHandle.None;

    /// <summary>
    /// Draws made inside a target join the same list as the window's and carry no mark of the
    /// target. The version grows because sprites showing the target may now look different.
    /// </summary>
    public void BeginRenderTarget(RenderTargetHandle target, Color clearColor)
    {
        ChangePicture();
        ActiveRenderTarget = target;
    }

    /// <summary>
    /// Targets do not nest: ending one returns to the window, not to a target begun earlier.
    /// </summary>
    public void EndRenderTarget() => ActiveRenderTarget = RenderTargetHandle.None;

    public void UnloadRenderTarget(RenderTargetHandle target)
    {
        ChangePicture();
        // UnloadTexture raises the version again, so a known target adds two. Compare versions for
        // equality rather than counting steps.
        if (_targets.Remove(target.Id, out var entry))
            UnloadTexture(entry.Texture);
    }

    /// <summary>Headless drawing has no pixels: the image has the right size and is transparent.</summary>
    public PixelImage ReadPixels(RenderTargetHandle target)
    {
        // Only reading the window needs the kept frame's drawing. A valid handle that is not
        // registered skips this, yet still gets the window's size.
        if (!target.IsValid)
            DrawReusedFrame();
        (int width, int height) = _targets.TryGetValue(target.Id, out var entry) ? (entry.Width, entry.Height) : (Width, Height);
        return new PixelImage(width, height, new byte[width * height * 4]);
    }

    public bool SaveScreenshot(string path)
    {
        // Draws a kept frame even though nothing is saved, so Draws and the frame counters come
        // out as for any other read of the window.
        DrawReusedFrame();
        return false;
    }

    public void DrawSprite(TextureHandle texture, RectF source, RectF destination, Vector2 pivot, float rotation, Color color) =>
        Record(DrawCommandKind.Sprite, texture, source, destination, color, rotation, pivot);

    public void DrawQuads(TextureHandle texture, ReadOnlySpan<QuadVertex> vertices) => RecordQuads(DrawCommandKind.Quads, texture, vertices);

    /// <summary>
    /// The reach is not recorded; the bounds come from the vertices as given.
    /// </summary>
    public void DrawQuadOutlines(TextureHandle texture, ReadOnlySpan<QuadVertex> vertices, Vector2 reach) =>
        RecordQuads(DrawCommandKind.QuadOutlines, texture, vertices);

    private void RecordQuads(DrawCommandKind kind, TextureHandle texture, ReadOnlySpan<QuadVertex> vertices)
    {
        // Without a vertex the bounds would stay inverted at their starting extremes and
        // vertices[0] would throw.
        if (vertices.IsEmpty)
            return;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var v in vertices)
        {
            left = MathF.Min(left, v.Position.X);
            top = MathF.Min(top, v.Position.Y);
            right = MathF.Max(right, v.Position.X);
            bottom = MathF.Max(bottom, v.Position.Y);
        }
        // Only the first vertex's colour is kept. Four vertices make a quad, so 8 give a count of
        // 2 and a remainder is dropped.
        Record(kind, texture, default, RectF.FromEdges(left, top, right, bottom), vertices[0].Color, quadCount: vertices.Length / 4);
    }

    /// <summary>
    /// The record has room for one colour, so a gradient is known by its top colour only.
    /// </summary>
    public void FillRect(RectF rect, Vector2 pivot, float rotation, Color top, Color bottom) =>
        Record(DrawCommandKind.Rect, TextureHandle.None, default, rect, top, rotation, pivot);

    public void DrawRoundedRect(RectF rect, float radius, float thickness, Color color) =>
        Record(DrawCommandKind.RoundedRect, TextureHandle.None, default, rect, color, radius: radius, thickness: thickness);

    /// <summary>
    /// Centre (50, 40) with radius 10 gives bounds at (40, 30), 20 wide and high; thickness does
    /// not widen them.
    /// </summary>
    public void DrawCircle(Vector2 center, float radius, float thickness, Color color) =>
        Record(DrawCommandKind.Circle, TextureHandle.None, default, new RectF(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), color,
            radius: radius, thickness: thickness);

    /// <summary>
    /// Taking minimum and maximum makes the bounds independent of direction. A level line from (30,
    /// 10) to (10, 10) spans 10 to 30 with zero height, since thickness is recorded separately.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Record(DrawCommandKind.Line, TextureHandle.None, default,
            RectF.FromEdges(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)), color, thickness: thickness);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // The bounds start from the first point, so there must be one. The points themselves are
        // not kept.
        if (points.IsEmpty)
            return;
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Record(DrawCommandKind.Polygon, TextureHandle.None, default, RectF.FromEdges(min.X, min.Y, max.X, max.Y), color);
    }

    public void SetScissor(RectF? rect) => _scissor = rect;

    public void SetMaterial(in MaterialUniforms material) => _material = material;

    public void SetStencil(StencilMode mode, int reference)
    {
        _stencil = mode;
        _stencilReference = reference;
    }

    /// <summary>
    /// All draw calls end here. State is read at the time of the call, so a later SetScissor,
    /// SetStencil or SetMaterial leaves earlier entries as they were.
    /// </summary>
    private void Record(DrawCommandKind kind, TextureHandle texture, RectF source, RectF bounds, Color color, float rotation = 0f,
        Vector2 pivot = default, float radius = 0f, float thickness = 0f, int quadCount = 0) =>
        _draws.Add(new RecordedDraw(kind, texture, source, bounds, color, rotation, pivot, radius, thickness, quadCount, _scissor, _stencil, _stencilReference, _material));
}
