using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A tournament's countdown was scheduled or moved; carries its id.</summary>
public sealed class TournamentTimerUpdatedSignal : Signal<string>;
