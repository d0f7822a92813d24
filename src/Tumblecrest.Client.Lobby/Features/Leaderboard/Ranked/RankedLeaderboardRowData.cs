using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;

/// <summary>
/// One row of a ranked leaderboard as the widget shows it, whatever the leaderboard's own records: the player, the
/// place, the points and the rewards the place earns (none for a place without rewards).
/// </summary>
public sealed record RankedLeaderboardRowData(string UserId, string Name, string? Image, int Rank, long Points, IReadOnlyList<RewardModel> Rewards);
