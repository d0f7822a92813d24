namespace Tumblecrest.Client.Core.Popups.Rewards;

/// <summary>One themed asset to preload.</summary>
public sealed record GenericAsset(string AssetName, string ThemeID);
