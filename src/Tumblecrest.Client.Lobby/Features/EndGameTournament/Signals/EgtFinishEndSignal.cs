using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The lobby is back to the villages after a league.</summary>
public sealed class EgtFinishEndSignal : Signal;
