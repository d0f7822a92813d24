using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>What a cup's info popup opens with and talks to.</summary>
public sealed class TournamentInfoPopupData
{
    public required TournamentInfoPopupSignalData Request { get; init; }

    public ITimer? Timer { get; init; }

    public required UnlockInputSignal Unlock { get; init; }

    public required CloseTournamentInfoPopupSignal Closed { get; init; }

    public StartLevelSignal? StartLevel { get; init; }

    /// <summary>Closes the popups under this one (the leaderboard it was opened from) when its play button starts a level.</summary>
    public Action? CloseOthers { get; init; }

    public bool Shown { get; set; }
}
