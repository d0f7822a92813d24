namespace Tumblecrest.Platform.Backend;

/// <summary>Pixels read back from the screen or a render target: rows top to bottom, four bytes RGBA each.</summary>
public sealed record PixelImage(int Width, int Height, byte[] Rgba)
{
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
