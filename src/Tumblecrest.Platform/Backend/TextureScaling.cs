namespace Tumblecrest.Platform.Backend;

/// <summary>The size a picture stored at a scale (texels per pixel it stands for) is drawn as.</summary>
public static class TextureScaling
{
    public static bool IsUsable(float scale) => float.IsFinite(scale) && scale > 0f;

    public static (int Width, int Height) StandsFor(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width / scale)), Math.Max(1, (int)MathF.Round(height / scale)));
}
