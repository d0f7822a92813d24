using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Views.Utilities;

/// <summary>Pictures of the image cache folder as textures and sprites.</summary>
public static class TextureExtensions
{
    public const string ImageCacheFolder = "AssetBundleImageCache";

    /// <summary>The size on screen of a picture drawn at its natural size, from its pixel size.</summary>
    public const float NativeSizeDivider = 2.74f;

    /// <summary>The cache folder, else the data folder, else nothing.</summary>
    public static string GetImageCacheRoot(DataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        return !string.IsNullOrEmpty(folders.CachePath) ? folders.CachePath : folders.DataPath ?? string.Empty;
    }

    /// <summary>
    /// The bytes of the cached picture, or none when it is missing. The name comes from the server, so one that
    /// would reach outside the cache folder is refused.
    /// </summary>
    public static byte[]? LoadAsset(DataFolders folders, string assetName)
    {
        if (!IsPlainFileName(assetName))
        {
            Logger.LogError("[TextureExtensions] refused the image name \"" + assetName + "\": it is not a plain file name", ReportLogTag.Storage);
            return null;
        }

        string path = Path.Combine(GetImageCacheRoot(folders), ImageCacheFolder, assetName);
        return LocalFile.WhyNotRead(path) is null ? File.ReadAllBytes(path) : null;
    }

    public static Texture? LoadTexture(DataFolders folders, IRenderBackend render, string assetName)
    {
        ArgumentNullException.ThrowIfNull(render);
        return LoadAsset(folders, assetName) is { } bytes ? TextureResourcesCache.Decode(render, assetName, bytes) : null;
    }

    /// <summary>A sprite over the whole texture, its pivot at the centre.</summary>
    public static Sprite ConvertToSprite(this Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture.Name, texture, new RectF(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), Vector4.Zero);
    }

    public static void ApplyMagicNativeSizeToImage(this Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Sprite?.Texture is not { } texture)
        {
            return;
        }

        Logger.Log(texture.Width.ToString(CultureInfo.InvariantCulture) + ";" + texture.Height.ToString(CultureInfo.InvariantCulture));
        image.RectTransform.SizeDelta = new Vector2(texture.Width / NativeSizeDivider, texture.Height / NativeSizeDivider);
    }

    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrEmpty(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\']) < 0 && Path.GetFileName(name) == name;
}
