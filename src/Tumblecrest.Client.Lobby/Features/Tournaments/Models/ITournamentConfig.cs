/*
 * Gives readers a tournament's timing, status, rewards and content, with the two methods at the
 * end as its only writers.
 */
using Tumblecrest.Client.Core.Resources;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>One tournament of the server's "tournaments" section, read-only but for the join and the status.</summary>
public interface ITournamentConfig
{
    string? TournamentId { get; }

    string? Type { get; }

    long StartTime { get; }

    long EndTime { get; }

    long ServerTime { get; }

    long GracePeriodMinutes { get; }

    TournamentStatus Status { get; }

    bool IsActive { get; }

    TournamentSettings? Settings { get; }

    TournamentActivationConditions? TournamentActivationConditions { get; }

    IReadOnlyList<TournamentIneligibilityReason>? TournamentIneligibilityReasons { get; }

    IReadOnlyList<TournamentActionModel>? Actions { get; }

    IReadOnlyList<TournamentPlaceRewardModel>? Rewards { get; }

    /// <summary>
    /// Not nullable, unlike the other lists here: no packages reads as an empty list, so callers
    /// can loop without a check.
    /// </summary>
    IReadOnlyList<ResponseBundleModel> Assets { get; }

    IReadOnlyList<ClientParametersModel>? ClientParameters { get; }

    IReadOnlyList<Dictionary<string, string>>? ClientAssetsParameters { get; }

    void SetActive(bool isActive);

    /// <summary>
    /// Sets the status alone; IsActive changes only through SetActive.
    /// </summary>
    void UpdateStatus(TournamentStatus status);
}
