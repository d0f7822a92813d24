namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>A built-in asset used when no theme has a package for the name: a template or sprite at <see cref="Path"/>.</summary>
public sealed record LocalGenericAssetConfig(string AssetName, string Path);
