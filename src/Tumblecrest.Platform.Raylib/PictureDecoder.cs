using Raylib_cs;
using Tumblecrest.Foundation.Utils;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Decodes image files for upload, on whichever thread loads them. A block-compressed picture (a DDS file of BC1 or BC3
/// blocks, gzipped as the content's atlases and backgrounds are) is only inflated: its blocks are uploaded as they are and
/// stay compressed in texture memory, a quarter (with alpha) or an eighth (without) of the picture's 32-bit texels. An
/// opaque PNG whose every colour is a 16-bit one (<see cref="Rgb565"/>) is kept in 16 bits a texel.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>The decoded image, or one that is not valid when the file cannot be read; the caller unloads it.</summary>
    public static unsafe Image Decode(ReadOnlySpan<byte> encoded, string extension)
    {
        if (encoded.IsEmpty)
            return default;
        if (DdsFile.IsDds(encoded) || DdsFile.IsGzip(encoded))
            return Blocks(encoded);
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

    // The file's blocks copied (or inflated) into the library's own allocator, which frees them with the image.
    private static unsafe Image Blocks(ReadOnlySpan<byte> file)
    {
        if (!DdsFile.TryReadHeader(file, out var info))
            return default;
        byte* blocks = (byte*)RaylibApi.MemAlloc((uint)info.DataLength);
        if (blocks == null)
            return default;
        if (!DdsFile.TryCopyBlocks(file, info, new Span<byte>(blocks, info.DataLength)))
        {
            RaylibApi.MemFree(blocks);
            return default;
        }

        return new Image
        {
            Data = blocks,
            Width = info.Width,
            Height = info.Height,
            Mipmaps = 1,
            Format = info.HasAlpha ? PixelFormat.CompressedDxt5Rgba : PixelFormat.CompressedDxt1Rgb,
        };
    }

    /// <summary>
    /// A block-compressed image decoded to 8-bit RGBA in place, for a graphics driver that cannot sample the blocks;
    /// false when the image is not one or memory ran out.
    /// </summary>
    internal static unsafe bool DecompressBlocks(ref Image image)
    {
        bool hasAlpha = image.Format == PixelFormat.CompressedDxt5Rgba;
        if (!hasAlpha && image.Format != PixelFormat.CompressedDxt1Rgb)
            return false;
        int length = BlockCompression.EncodedLength(image.Width, image.Height, hasAlpha);
        int texelBytes = image.Width * image.Height * 4;
        byte* rgba = (byte*)RaylibApi.MemAlloc((uint)texelBytes);
        if (rgba == null)
            return false;
        BlockCompression.Decode(new ReadOnlySpan<byte>(image.Data, length), image.Width, image.Height, hasAlpha, new Span<byte>(rgba, texelBytes));
        RaylibApi.MemFree(image.Data);
        image.Data = rgba;
        image.Format = PixelFormat.UncompressedR8G8B8A8;
        return true;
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
