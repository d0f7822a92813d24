namespace Tumblecrest.Platform.Content;

/// <summary>A mounted folder or zip with its manifest; its assets are loaded through the <see cref="AssetStore"/>.</summary>
public sealed class ContentPackage(ContentManifest manifest, IContentSource source) : IDisposable
{
    private readonly Dictionary<string, ManifestAsset> _assets = manifest.Assets.ToDictionary(a => a.Name, StringComparer.Ordinal);

    public string Name => Manifest.Name;
    public ContentManifest Manifest { get; } = manifest;
    public IContentSource Source { get; } = source;
    public IReadOnlyList<string> Scenes => Manifest.Scenes;

    public bool TryGetAsset(string name, out ManifestAsset asset) => _assets.TryGetValue(name, out asset!);

    public void Dispose() => Source.Dispose();
}
