using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The server accepted the join.</summary>
public sealed class EgtJoinSuccessSignal : Signal;
