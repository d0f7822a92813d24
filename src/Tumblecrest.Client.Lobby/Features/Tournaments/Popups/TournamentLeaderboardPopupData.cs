using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>What a cup's leaderboard popup opens with and talks to.</summary>
public sealed class TournamentLeaderboardPopupData
{
    public required TournamentLeaderboardPopupRequest Request { get; init; }

    /// <summary>The cup is over: the popup is its end screen, left only by claim or continue.</summary>
    public required bool Expired { get; set; }

    /// <summary>Whether the cup is over now; a refresh reads it again.</summary>
    public Func<bool>? IsExpired { get; init; }

    /// <summary>Asks the server for the leaderboard again (with the request's source) and hands the store the answer; none when nothing can ask.</summary>
    public Func<Task<List<TournamentLeaderboardResponseUserModel>>>? Refresh { get; init; }

    /// <summary>Told when the cups are made anew from a new section; the open leaderboard refreshes then.</summary>
    public TournamentDataCreationCompletedSignal? DataCreated { get; init; }

    public ITimer? Timer { get; init; }

    public required ITournamentFinalizer Finalizer { get; init; }

    public required UnlockInputSignal Unlock { get; init; }

    public required CloseTournamentLeaderboardPopupSignal Closed { get; init; }

    public required OpenTournamentInfoPopupSignal OpenInfo { get; init; }

    public required TournamentEndedSignal Ended { get; init; }

    public IKeyValueStorage? Preferences { get; init; }

    public Func<string?, Sprite?> Avatar { get; init; } = static _ => null;

    /// <summary>Set once the popup has opened: a request answered before that did not show.</summary>
    public bool Shown { get; set; }

    public string TournamentId => Request.SignalData.TournamentId;
}
