namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The content keys of one tournament's packages by what they hold.</summary>
public sealed class TournamentAssetsKey
{
    public string BadgeAssetKey { get; set; } = string.Empty;

    public string InfoPopupAssetKey { get; set; } = string.Empty;

    public string LeaderboardPopupAssetKey { get; set; } = string.Empty;

    public string RewardsPopupAssetKey { get; set; } = string.Empty;

    public string AiAssetKey { get; set; } = string.Empty;
}
