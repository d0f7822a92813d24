/*
 * Ties an asset's name and kind to its path, compared by value.
 */
namespace Tumblecrest.Platform.Content;

public sealed record ManifestAsset(string Name, AssetKind Kind, string Path);
