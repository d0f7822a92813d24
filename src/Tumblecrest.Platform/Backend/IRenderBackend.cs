using System.Numerics;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Immediate drawing in design units (inside a render target: in its pixels). The frame's draw list is
/// played through it by <see cref="DrawListRenderer"/>; resources are created once and referred to by handle.
/// </summary>
public interface IRenderBackend
{
    void BeginFrame(Color clearColor);
    void EndFrame();

    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    /// <summary>
    /// Decodes an image file (PNG); returns <see cref="TextureHandle.None"/> when it cannot be read. A picture stored
    /// at a <paramref name="scale"/> other than 1 (texels per pixel it stands for) reports, and is drawn from source
    /// rectangles in, the size it stands for: a half-size picture of 1024 texels is a texture 2048 wide.
    /// </summary>
    TextureHandle LoadTexture(ReadOnlySpan<byte> encoded, string extension, float scale = 1f);
    /// <summary>
    /// Swaps the picture behind a loaded texture for another stored size of it (at <paramref name="scale"/>, as in
    /// <see cref="LoadTexture"/>), keeping the handle so that whatever draws from it goes on as before. False, with the
    /// old picture kept, when the handle has no picture of its own (a font's or a render target's), the file cannot be read, or it does not stand for the
    /// size the texture has now (its source rectangles would no longer fit).
    /// </summary>
    bool ReplaceTexture(TextureHandle texture, ReadOnlySpan<byte> encoded, string extension, float scale = 1f);
    /// <summary>
    /// Starts decoding image files (their bytes and extension) off the main thread, so that a later load or replacement
    /// from the very same bytes only uploads; whatever an earlier call decoded and nothing took is let go. A backend
    /// that decodes nothing itself ignores it.
    /// </summary>
    void DecodeAhead(IReadOnlyList<(byte[] Encoded, string Extension)> images);
    /// <summary>Whether everything last given to <see cref="DecodeAhead"/> has finished decoding, well or not.</summary>
    bool IsDecodedAhead { get; }
    (int Width, int Height) GetTextureSize(TextureHandle texture);
    void UnloadTexture(TextureHandle texture);
    /// <summary>
    /// Whether every pixel of the texture is fully opaque, so that a plain sprite of it hides whatever lies beneath;
    /// false when that is not known (render targets, fonts, unknown handles).
    /// </summary>
    bool IsOpaque(TextureHandle texture);

    /// <summary>
    /// Rasterises a TrueType font at <paramref name="pixelSize"/>; its glyphs scale to any text size. Only the
    /// <paramref name="codePoints"/> get glyphs (none given: printable ASCII and a few symbols).
    /// </summary>
    FontHandle LoadFont(ReadOnlySpan<byte> trueType, int pixelSize, ReadOnlySpan<int> codePoints = default);
    IFontMetrics GetFontMetrics(FontHandle font);
    void UnloadFont(FontHandle font);

    RenderTargetHandle CreateRenderTarget(int width, int height);
    /// <summary>The texture a render target draws into, for sprites that show it.</summary>
    TextureHandle GetRenderTargetTexture(RenderTargetHandle target);
    void BeginRenderTarget(RenderTargetHandle target, Color clearColor);
    void EndRenderTarget();
    void UnloadRenderTarget(RenderTargetHandle target);
    /// <summary>Reads back a render target, or the window when <paramref name="target"/> is none.</summary>
    PixelImage ReadPixels(RenderTargetHandle target);
    /// <summary>
    /// Writes what has been drawn to the window so far this frame (call it before <see cref="EndFrame"/>)
    /// as a PNG file; false when it could not be written or there are no pixels (headless).
    /// </summary>
    bool SaveScreenshot(string path);

    void DrawSprite(TextureHandle texture, RectF source, RectF destination, Vector2 pivot, float rotation, Color color);
    /// <summary>Quads of four corners each: bottom-left, top-left, top-right, bottom-right.</summary>
    void DrawQuads(TextureHandle texture, ReadOnlySpan<QuadVertex> vertices);
    /// <summary>
    /// Quads, grown by <paramref name="reach"/> (texture coordinates) on every side, that draw an outline round the
    /// texture's coverage in their colour (see <see cref="DrawCommandKind.QuadOutlines"/>).
    /// </summary>
    void DrawQuadOutlines(TextureHandle texture, ReadOnlySpan<QuadVertex> vertices, Vector2 reach);
    void FillRect(RectF rect, Vector2 pivot, float rotation, Color top, Color bottom);
    void DrawRoundedRect(RectF rect, float radius, float thickness, Color color);
    void DrawCircle(Vector2 center, float radius, float thickness, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>Clips drawing to a rectangle in design units; null draws everywhere.</summary>
    void SetScissor(RectF? rect);
    void SetStencil(StencilMode mode, int reference);
}
