using Raylib_cs;
using Tumblecrest.Foundation.Utils;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Decodes image files for upload, on whichever thread loads them. An opaque picture whose every colour is a 16-bit
/// one (<see cref="Rgb565"/>; the backgrounds are dithered to them) is kept in 16 bits a texel: the software
/// rasteriser stores other pictures in 32, so each full-screen background costs a megabyte less and shows the same.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>The decoded image, or one that is not valid when the file cannot be read; the caller unloads it.</summary>
    public static unsafe Image Decode(ReadOnlySpan<byte> encoded, string extension)
    {
        if (encoded.IsEmpty)
            return default;
        Span<sbyte> type = stackalloc sbyte[16];
        FileTypeText.Write(extension, type);
        Image image;
        fixed (byte* data = encoded)
        fixed (sbyte* fileType = type)
            image = RaylibApi.LoadImageFromMemory(fileType, data, encoded.Length);
        if (RaylibApi.IsImageValid(image))
            NarrowToRgb565(ref image);
        return image;
    }

    /// <summary>Repacks an 8-bit RGB image into 16 bits a texel when that keeps every colour; whether it did.</summary>
    internal static unsafe bool NarrowToRgb565(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8 || image.Mipmaps != 1)
            return false;
        int texels = image.Width * image.Height;
        ushort* packed = (ushort*)RaylibApi.MemAlloc((uint)(texels * sizeof(ushort)));
        if (packed == null)
            return false;
        if (!Rgb565.TryPack(new ReadOnlySpan<byte>(image.Data, texels * 3), new Span<ushort>(packed, texels)))
        {
            RaylibApi.MemFree(packed);
            return false;
        }

        // the library's own allocator on both sides, so that unloading the image frees the packed texels
        RaylibApi.MemFree(image.Data);
        image.Data = packed;
        image.Format = PixelFormat.UncompressedR5G6B5;
        return true;
    }
}
