using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Solid-colour textures for backdrops and placeholders that need no art.</summary>
public static class TexUtil
{
    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> pixels, every one <paramref name="color"/>.</summary>
    public static Texture MakeTex(IRenderBackend render, int width, int height, Color color)
    {
        ArgumentNullException.ThrowIfNull(render);
        byte[] pixels = SolidPixels(width, height, color);
        var handle = render.CreateTexture(width, height, pixels);
        return new Texture("solid " + color.ToString(), handle, width, height);
    }

    /// <summary>Rows of RGBA bytes, four a pixel, all of one colour.</summary>
    public static byte[] SolidPixels(int width, int height, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        byte[] pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.RByte;
            pixels[i + 1] = color.GByte;
            pixels[i + 2] = color.BByte;
            pixels[i + 3] = color.AByte;
        }

        return pixels;
    }
}
