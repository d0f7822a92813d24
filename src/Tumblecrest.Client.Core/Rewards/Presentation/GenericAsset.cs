namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>One themed asset to preload.</summary>
public sealed record GenericAsset(string AssetName, string ThemeID);
