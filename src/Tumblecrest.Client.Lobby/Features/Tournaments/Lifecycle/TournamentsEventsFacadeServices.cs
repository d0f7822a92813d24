/*
 * Bundles the facade's collaborators into one object, set once through init-only properties;
 * required makes an initializer that omits one fail to compile.
 */
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.Assets;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;

/// <summary>What the tournaments' events facade works with.</summary>
public sealed class TournamentsEventsFacadeServices
{
    public required GameRuntime Runtime { get; init; }

    public required ITournamentDataProvider Store { get; init; }

    public required ITimeStateManager Clock { get; init; }

    public required ITournamentAssetsProvider Assets { get; init; }

    public required ITournamentDemonstratorService Demonstrator { get; init; }

    /// <summary>
    /// Typed as the class because the facade calls its first-rank methods, which
    /// ITournamentDemonstrator lacks.
    /// </summary>
    public required TournamentLeaderboardPopupDemonstrator LeaderboardPopupDemonstrator { get; init; }

    public required ITournamentBadgeService Badges { get; init; }

    public required OpenTournamentLeaderboardPopupSignal OpenLeaderboard { get; init; }

    /// <summary>
    /// Both raised and listened to by the facade, so it has to be the same instance that the end
    /// leaderboard's claim dispatches.
    /// </summary>
    public required TournamentEndedSignal Ended { get; init; }

    /// <summary>
    /// Called anew at each use, so the locker is looked up only when needed.
    /// </summary>
    public required Func<IInputLockerService?> Input { get; init; }
}
