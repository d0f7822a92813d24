using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>The engine's side of content packages: which are loaded, loading one from a file, its assets, unloading.</summary>
public interface IContentPackageHost
{
    IReadOnlyList<ContentPackage> LoadedPackages { get; }

    /// <summary>Loads a package file or folder; none (and a logged reason) when it is not a package.</summary>
    ContentPackage? LoadFromFile(string path);

    /// <summary>Whether the bytes hold a package (an archive with a valid manifest); the reason when not.</summary>
    bool IsPackage(byte[] bytes, out string reason);

    void Unload(ContentPackage package, bool unloadAllLoadedObjects);

    IReadOnlyList<string> GetAllAssetNames(ContentPackage package);

    TAsset? LoadAsset<TAsset>(ContentPackage package, string assetName) where TAsset : class;

    Task UnloadUnusedAssets();
}
