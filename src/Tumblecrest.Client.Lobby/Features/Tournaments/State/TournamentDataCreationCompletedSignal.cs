using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A creation pass of the store has finished.</summary>
public sealed class TournamentDataCreationCompletedSignal : Signal;
