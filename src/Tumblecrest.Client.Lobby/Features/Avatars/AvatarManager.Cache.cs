using System.Text;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

public sealed partial class AvatarManager
{
    /// <summary>
    /// Replaced in cache file names on every system alike, so that a cache written on one reads the same on another:
    /// the path separators, ":" and what any common file system refuses.
    /// </summary>
    private static readonly char[] UnsafeFileNameCharacters =
        [.. "<>:\"/\\|?*".ToCharArray().Concat(Path.GetInvalidFileNameChars()).Concat(Path.GetInvalidPathChars()).Distinct()];

    public bool HasCachedImage(string socialId) => ImageCacheUrl(socialId) is { } path && File.Exists(path);

    /// <summary>Keeps the PNG file the texture came from under the cache name; a texture without one, or a name that fits no file, keeps nothing.</summary>
    public void CacheImage(string socialId, Texture? texture)
    {
        if (texture is null || _downloadAssistant.EncodeToPng(texture) is not { Length: > 0 } png || ImageCacheUrl(socialId) is not { } path)
        {
            return;
        }

        string temporary = path + ".part";
        try
        {
            Directory.CreateDirectory(_host.CacheFolder);
            Logger.Log("Caching image into: " + path, ReportLogTag.Global);
            File.WriteAllBytes(temporary, png);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logger.LogError("[AvatarManager] the picture could not be kept in " + path + ": " + exception.Message, ReportLogTag.Storage);
            TryDelete(temporary);
        }
    }

    /// <summary>The cache file of a cache name, inside the cache folder; none for a name that would reach outside it.</summary>
    public string? ImageCacheUrl(string socialId)
    {
        ArgumentNullException.ThrowIfNull(socialId);
        string folder = Path.GetFullPath(_host.CacheFolder);
        string path = Path.GetFullPath(Path.Combine(folder, NormalizeImageNameForCaching(socialId) + PictureExtension));
        return Path.GetDirectoryName(path) == folder.TrimEnd(Path.DirectorySeparatorChar) ? path : null;
    }

    /// <summary>The name with every character that is unsafe in a file name, ":" among them, replaced by "_".</summary>
    public static string NormalizeImageNameForCaching(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var normalized = new StringBuilder(name.Length);
        foreach (char character in name)
        {
            normalized.Append(Array.IndexOf(UnsafeFileNameCharacters, character) >= 0 || char.IsControl(character) ? '_' : character);
        }

        return normalized.ToString();
    }

    private Texture? ReadCachedImage(string cacheName)
    {
        if (ImageCacheUrl(cacheName) is not { } path || !File.Exists(path))
        {
            return null;
        }

        try
        {
            byte[] png = LocalFile.ReadAllBytes(path);
            var handle = ImageHeader.TryReadPngSize(png, out _, out _) ? _host.Render.LoadTexture(png, PictureExtension) : TextureHandle.None;
            if (handle != TextureHandle.None)
            {
                var (width, height) = _host.Render.GetTextureSize(handle);
                return new Texture(cacheName, handle, width, height);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[AvatarManager] the cached picture " + path + " could not be read: " + exception.Message, ReportLogTag.Storage);
            return null;
        }

        // A damaged file would hide the picture for as long as it lives: it goes, and the picture is fetched again.
        Logger.LogWarning("[AvatarManager] the cached picture " + path + " is no picture; it is fetched again", ReportLogTag.Storage);
        TryDelete(path);
        return null;
    }

    private void RemoveLegacyFolder()
    {
        if (_host.LegacyFolder is not { Length: > 0 } legacy || !Directory.Exists(legacy)
            || string.Equals(Path.GetFullPath(legacy).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(_host.CacheFolder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
        {
            return;
        }

        try
        {
            Directory.Delete(legacy, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[AvatarManager] the old picture folder " + legacy + " could not be removed: " + exception.Message, ReportLogTag.Storage);
        }
    }

    private void DeleteOutdatedImages()
    {
        if (!Directory.Exists(_host.CacheFolder))
        {
            return;
        }

        var now = (_host.ServerUtcNow ?? ServerUtcNow)();
        float ttlHours = _defaultSource.AvatarsTtlHours;
        foreach (string file in Directory.EnumerateFiles(_host.CacheFolder))
        {
            try
            {
                if ((now - File.GetCreationTimeUtc(file)).TotalHours > ttlHours)
                {
                    File.Delete(file);
                    Logger.Log("AvatarManager Deleted outdated profile image " + file, ReportLogTag.Global);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Logger.LogError("[AvatarManager] the outdated picture " + file + " could not be deleted: " + exception.Message, ReportLogTag.Storage);
            }
        }
    }

    // The shared clock reads the device's local time until a server time has been taken, and the server's time after.
    private static DateTime ServerUtcNow() =>
        TimeUtils.DeltaTime == TimeSpan.Zero ? TimeUtils.Clock.UtcNow : DateTime.SpecifyKind(TimeUtils.Now, DateTimeKind.Utc);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning("[AvatarManager] " + path + " could not be deleted: " + exception.Message, ReportLogTag.Storage);
        }
    }
}
