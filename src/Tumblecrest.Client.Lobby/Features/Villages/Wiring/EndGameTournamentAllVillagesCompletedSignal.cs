using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>Dispatched when the player has built every available village and the end-game tournament takes over.</summary>
public sealed class EndGameTournamentAllVillagesCompletedSignal : Signal;
