namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>The fallback theme, and the client-option keys from which a reward reads its theme, chest type and chest chance.</summary>
public static class GenericAssetProviderConstants
{
    public const string DefaultStyle = "default";
    public const string ThemeId = "ThemeID";
    public const string Type = "chest_type";
    public const string Chance = "chest_chance";
}
