using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>Package names from addresses: a package, its download and its cache file are named by the address's last segment.</summary>
public static class AssetBundleExtensions
{
    /// <summary>The file ending of scene entries in a content package's manifest.</summary>
    public const string SceneExtension = ".scene";

    public static bool ContainsScene(this ContentPackage? package, string? sceneName)
    {
        if (package is null || string.IsNullOrEmpty(sceneName))
        {
            return false;
        }

        string ending = "/" + sceneName + SceneExtension;
        return package.Scenes.Any(path => path.EndsWith(ending, StringComparison.Ordinal));
    }

    public static string GetAssetBundleNameFromUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return string.Empty;
        }

        int slash = url.LastIndexOf('/');
        return slash < 0 ? url : url[(slash + 1)..];
    }

    /// <summary>
    /// The file name a package is cached under: its name from the address, an encoded space read as a space, and each
    /// character a cache name may not hold replaced. The address is requested as it is; only the file name is cleaned,
    /// so every valid address has a name, and no name leaves the cache folder.
    /// </summary>
    public static string GetCacheNameFromUrl(string? url) =>
        CacheFileNames.Clean(GetAssetBundleNameFromUrl(url).Replace(AssetsDownloadAssistant<object>.SpaceURLCharacter, AssetsDownloadAssistant<object>.SpaceCharacter, StringComparison.Ordinal));

    public static string GetAssetBundleNameWithUrl(string url, string staticContentUrl) =>
        url.Contains(staticContentUrl, StringComparison.Ordinal) ? url : staticContentUrl + url;

    public static string GetStreamingAssetsBundleNameFromUrl(string url)
    {
        if (!url.Contains('_', StringComparison.Ordinal) || !url.StartsWith("http", StringComparison.Ordinal))
        {
            return url;
        }

        string name = GetAssetBundleNameFromUrl(url);
        int underscore = name.IndexOf('_', StringComparison.Ordinal);
        return underscore < 0 ? name : name[(underscore + 1)..];
    }

    /// <summary>Joins two address parts with exactly one "/".</summary>
    public static string Combine(string first, string second) => first.TrimEnd('/') + "/" + second.TrimStart('/');
}
