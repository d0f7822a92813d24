using Raylib_cs;
using Tumblecrest.Platform.Backend;
using Color = Tumblecrest.Platform.Backend.Color;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Under a software rasteriser a sprite's cost is its pixels times what each pixel reads: a filtered texel fetch is
/// four reads, blending one more. Where neither changes a pixel, the drawing leaves them out.
/// </summary>
public sealed partial class RaylibBackend
{
    private const float PixelTolerance = 1e-3f;

    // Textures switched to nearest sampling for a sprite that shows them texel for pixel; every other texture keeps
    // the filtering it was loaded with.
    private readonly HashSet<int> _nearestTextures = [];

    // Textures stored at a smaller size than the one their source rectangles are given in: texel for pixel in
    // source units is not texel for pixel in what is stored, so they always keep their filtering.
    private readonly HashSet<int> _storedSmaller = [];

    /// <summary>How many sprites this frame were drawn without blending, as the only paint of the design area.</summary>
    internal int UnblendedSprites { get; private set; }

    /// <summary>Whether the texture is sampled nearest at present (it was last drawn texel for pixel).</summary>
    internal bool SamplesNearest(TextureHandle texture) => _nearestTextures.Contains(texture.Id);

    /// <summary>
    /// Whether an upright sprite lays one texel on one window pixel with texel centres on pixel centres: there
    /// filtering weighs each texel alone, so nearest sampling shows the same picture. The game's own shaders may
    /// sample between texels (an outline looks around each one), so under them the filtering stays.
    /// </summary>
    private bool IsTexelExact(TextureHandle texture, RectF source, RectF destination, float rotation)
    {
        if (rotation != 0f || _activeTarget.IsValid || _shaderOn || _storedSmaller.Contains(texture.Id))
            return false;
        var window = _frameLetterbox.DesignToWindow(destination);
        return IsNear(MathF.Abs(window.Width), MathF.Abs(source.Width)) && IsNear(MathF.Abs(window.Height), MathF.Abs(source.Height))
            && IsWhole(window.Left) && IsWhole(window.Top) && IsWhole(window.Right) && IsWhole(window.Bottom)
            && IsWhole(source.X) && IsWhole(source.Y);
    }

    /// <summary>
    /// Whether a sprite paints every pixel of the design area opaquely, so what lies beneath never shows through:
    /// blending it would read every pixel only to weigh it by zero.
    /// </summary>
    private bool ReplacesDesignArea(TextureHandle texture, RectF destination, float rotation, Color color)
    {
        if (color.AByte != 255 || rotation != 0f || _activeTarget.IsValid || _shaderOn || _additive
            || _stencilMode != StencilMode.Off || !_opaqueTextures.Contains(texture.Id))
        {
            return false;
        }

        var window = _frameLetterbox.DesignToWindow(destination);
        var viewport = _frameLetterbox.Viewport;
        return MathF.Min(window.Left, window.Right) <= viewport.Left + PixelTolerance
            && MathF.Max(window.Left, window.Right) >= viewport.Right - PixelTolerance
            && MathF.Min(window.Top, window.Bottom) <= viewport.Top + PixelTolerance
            && MathF.Max(window.Top, window.Bottom) >= viewport.Bottom - PixelTolerance;
    }

    private void UseFilter(int id, Texture2D texture, bool nearest)
    {
        if (_nearestTextures.Contains(id) == nearest)
            return;
        // what the batch holds of this texture so far was meant with the filter it has now
        Rlgl.DrawRenderBatchActive();
        RaylibApi.SetTextureFilter(texture, nearest ? TextureFilter.Point : TextureFilter.Bilinear);
        SetMember(_nearestTextures, id, nearest);
    }

    private static bool IsNear(float a, float b) => MathF.Abs(a - b) <= PixelTolerance;

    private static bool IsWhole(float value) => MathF.Abs(value - MathF.Round(value)) <= PixelTolerance;
}
