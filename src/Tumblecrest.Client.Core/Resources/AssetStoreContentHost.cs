/*
 * Adapts the platform's asset store to the package host interface and keeps track of what it has
 * handed out. LoadAsset acquires an asset from the store and notes its name under the package;
 * Unload can give those references back before it unmounts the package. IsPackage stands apart: it
 * judges raw bytes by their manifest without touching the store.
 */
using System.IO.Compression;
using System.Text;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>Content packages through the platform's asset store: mounting, asset loading and reference counts.</summary>
public sealed class AssetStoreContentHost(AssetStore store) : IContentPackageHost
{
    private readonly AssetStore _store = store ?? throw new ArgumentNullException(nameof(store));
    /// <summary>
    /// Names acquired per package, one entry for each successful load: loading the same asset twice
    /// lists it twice, so that Unload releases it twice.
    /// </summary>
    private readonly Dictionary<ContentPackage, List<string>> _heldAssets = [];

    public IReadOnlyList<ContentPackage> LoadedPackages => _store.Packages;

    public ContentPackage? LoadFromFile(string path) => _store.MountPackage(path);

    public bool IsPackage(byte[] bytes, out string reason)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var entry = archive.GetEntry(ContentManifest.FileName);
            if (entry is null)
            {
                reason = "it has no " + ContentManifest.FileName;
                return false;
            }

            using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
            string? problem = null;
            // Parse reports problems through the callback; the first one is kept as the reason.
            var manifest = ContentManifest.Parse(reader.ReadToEnd(), "download", message => problem ??= message);
            reason = manifest is null ? problem ?? "its manifest cannot be read" : string.Empty;
            return manifest is not null;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or ArgumentException)
        {
            // Empty input lands here too, since a zip needs at least its end record; so does
            // damage met while the manifest is unpacked.
            reason = "it is not an archive (" + exception.Message + ")";
            return false;
        }
    }

    public void Unload(ContentPackage package, bool unloadAllLoadedObjects)
    {
        // With false only the unmount happens, and the noted names and their references stay.
        if (unloadAllLoadedObjects && _heldAssets.Remove(package, out var held))
        {
            foreach (string name in held)
            {
                _store.Release(name);
            }
        }

        _store.UnmountPackage(package.Name);
    }

    public IReadOnlyList<string> GetAllAssetNames(ContentPackage package) => package.Manifest.Assets.Select(asset => asset.Name).ToList();

    public TAsset? LoadAsset<TAsset>(ContentPackage package, string assetName) where TAsset : class
    {
        if (!package.TryGetAsset(assetName, out var listed))
        {
            return null;
        }

        TAsset? asset;
        try
        {
            // A sprite is built from the texture acquired under the same name, so releasing that
            // name later gives back the texture.
            asset = typeof(TAsset) == typeof(Sprite) ? WholePicture(listed, assetName) as TAsset : _store.Acquire<TAsset>(assetName);
        }
        catch (NotSupportedException exception)
        {
            Logger.LogError(exception.Message, ReportLogTag.Bundles);
            return null;
        }

        if (asset is not null)
        {
            if (!_heldAssets.TryGetValue(package, out var held))
            {
                held = [];
                _heldAssets[package] = held;
            }

            held.Add(assetName);
        }

        return asset;
    }

    public Task UnloadUnusedAssets() => Task.CompletedTask;

    // A package's picture is handed out as a sprite of the whole texture; its other assets are no sprite.
    private Sprite? WholePicture(ManifestAsset listed, string assetName) =>
        listed.Kind == AssetKind.Texture && _store.Acquire<Texture>(assetName) is { } texture ? Sprite.WholeTexture(texture) : null;
}
