using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A tournament is over for the player (its end request and claim done, or it ended without a place); carries its id.</summary>
public sealed class TournamentEndedSignal : Signal<string>;
