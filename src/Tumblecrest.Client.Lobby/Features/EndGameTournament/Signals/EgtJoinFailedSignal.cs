using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The server refused the join, or it could not be sent.</summary>
public sealed class EgtJoinFailedSignal : Signal;
