using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The open leaderboard's countdown reached the league's end.</summary>
public sealed class EgtLeaderboardTimerExpiredSignal : Signal;
