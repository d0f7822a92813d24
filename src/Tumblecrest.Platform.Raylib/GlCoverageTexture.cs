namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Makes a one-channel texture read as white with its channel for alpha, the way a font atlas is drawn: the
/// drawing library reads such a texture as grey and opaque. A font atlas stored so takes one byte a texel where
/// grey-and-alpha takes two, every one of whose grey bytes is white. The texture-parameter calls come from the system
/// OpenGL library (OpenGL 1.1 entry points, exported directly everywhere); when they cannot be found, atlases keep
/// their two channels.
/// </summary>
internal sealed unsafe class GlCoverageTexture
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleR = 0x8E42;
    private const uint SwizzleG = 0x8E43;
    private const uint SwizzleB = 0x8E44;
    private const uint SwizzleA = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    private readonly delegate* unmanaged<uint, uint, void> _bindTexture;
    private readonly delegate* unmanaged<uint, uint, int, void> _texParameteri;

    public GlCoverageTexture()
    {
        if (!GlStencil.TryLoadLibrary(out nint library))
            return;
        _bindTexture = (delegate* unmanaged<uint, uint, void>)GlStencil.Export(library, "glBindTexture");
        _texParameteri = (delegate* unmanaged<uint, uint, int, void>)GlStencil.Export(library, "glTexParameteri");
    }

    public bool IsAvailable => _bindTexture != null && _texParameteri != null;

    /// <summary>Sets the texture to read (1, 1, 1, channel); leaves no texture bound, as the drawing library does.</summary>
    public void ReadAsCoverage(uint texture)
    {
        if (!IsAvailable)
            return;
        _bindTexture(Texture2D, texture);
        _texParameteri(Texture2D, SwizzleR, One);
        _texParameteri(Texture2D, SwizzleG, One);
        _texParameteri(Texture2D, SwizzleB, One);
        _texParameteri(Texture2D, SwizzleA, Red);
        _bindTexture(Texture2D, 0);
    }
}
