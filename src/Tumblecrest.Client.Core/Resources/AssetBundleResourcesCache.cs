/*
 * Turns a package key into a loaded package: the inherited path lookup finds the file and the
 * content host loads it, with null and a logged error when either step fails. The raw bytes are
 * stored through the inherited byte array overload of AddAssetToCache.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>Downloaded content packages, one file per package.</summary>
public sealed class AssetBundleResourcesCache(string cachePath, IContentPackageHost host) : BaseResourceCache(cachePath), IResourcesCache<ContentPackage>
{
    private readonly IContentPackageHost _host = host;

    public bool AddAssetToCache(string key, ContentPackage asset, string? folder) =>
        throw new NotImplementedException("Saving asset bundles not implemented");

    public ContentPackage? GetAssetFromCache(string key, string? folder)
    {
        string path = GetPathToFile(key, null);
        // An empty path stands for a refused name as well as an absent file.
        if (path.Length == 0)
        {
            Logger.LogError("[AssetBundleResourcesCache] - File is missing with key " + key, ReportLogTag.Storage);
            return null;
        }

        var package = _host.LoadFromFile(path);
        if (package is null)
        {
            Logger.LogError("[AssetBundleResourcesCache] - Unable to read file with key " + key + "; not a content package", ReportLogTag.Storage);
        }

        return package;
    }
}
