/*
 * Draws the board screen's textures from code at construction: GemArt makes the pixel bytes,
 * Upload hands them to the backend and notes the handle, and the sprites wrap the result. The
 * instance owns the textures until Dispose, which the screen's view calls when it is destroyed, so
 * no sprite from here may be drawn after that.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Desktop.StartingBoard;

/// <summary>The board screen's textures, drawn once into the backend and unloaded together.</summary>
public sealed class StartingBoardArt : IDisposable
{
    public const int GemPixels = 128;

    private readonly IRenderBackend _render;
    private readonly List<TextureHandle> _textures = [];
    private readonly Dictionary<GemStyle, Sprite> _gems = [];

    public StartingBoardArt(IRenderBackend render)
    {
        _render = render;
        foreach (var style in new[] { GemStyle.Red, GemStyle.Yellow, GemStyle.Green, GemStyle.Blue, GemStyle.Purple, GemStyle.Orange })
            _gems[style] = Sprite.WholeTexture(Upload("gem " + style.Name, GemPixels, GemPixels, GemArt.Gem(style, GemPixels)));
        Cell = Sprite.WholeTexture(Upload("cell", 64, 64, GemArt.RoundedSquare(64, 0.3f)));
        var panel = Upload("panel", 96, 96, GemArt.RoundedSquare(96, 0.5f));
        // The 32-pixel borders leave a middle of 96 − 2 × 32 = 32 pixels; the screen draws this
        // sprite sliced, so panels of different sizes keep the same corners.
        Panel = new Sprite("panel", panel, new RectF(0f, 0f, 96f, 96f), new Vector2(0.5f), new Vector4(32f));
        Glow = Sprite.WholeTexture(Upload("glow", 128, 128, GemArt.Glow(128)));
        Backdrop = Sprite.WholeTexture(Upload("backdrop", 1, 256,
            GemArt.VerticalGradient(256, Color.FromBytes(40, 28, 96), Color.FromBytes(18, 92, 138))));
    }

    public Sprite Cell { get; }

    public Sprite Panel { get; }

    public Sprite Glow { get; }

    public Sprite Backdrop { get; }

    public Sprite Gem(GemStyle style) => _gems[style];

    public void Dispose()
    {
        foreach (var texture in _textures)
            _render.UnloadTexture(texture);
        // Emptied so that a second Dispose unloads nothing twice.
        _textures.Clear();
    }

    private Texture Upload(string name, int width, int height, byte[] rgba)
    {
        var handle = _render.CreateTexture(width, height, rgba);
        // Each texture of this class is created here, so Dispose reaches them all.
        _textures.Add(handle);
        return new Texture(name, handle, width, height);
    }
}
