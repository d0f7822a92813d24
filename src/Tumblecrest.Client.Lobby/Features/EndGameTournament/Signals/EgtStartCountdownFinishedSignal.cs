using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The announced league has started.</summary>
public sealed class EgtStartCountdownFinishedSignal : Signal;
