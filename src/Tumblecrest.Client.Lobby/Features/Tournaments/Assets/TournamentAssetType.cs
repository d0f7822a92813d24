using System.ComponentModel;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Assets;

/// <summary>What one of a tournament's packages holds; the description is its name in "clientAssets".</summary>
public enum TournamentAssetType
{
    [Description("tournament_badge")]
    Badge = 0,

    [Description("info_popup")]
    InfoPopup = 1,

    [Description("leaderboard_popup")]
    LeaderboardPopup = 2,

    [Description("rewards_popup")]
    RewardsPopup = 3,

    [Description("ai")]
    Ai = 4,
}
