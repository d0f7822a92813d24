using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>Asks for the join popup.</summary>
public sealed class OpenEgtJoinSignal : Signal;
