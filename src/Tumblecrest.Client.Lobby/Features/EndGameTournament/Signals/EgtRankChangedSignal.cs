using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The player's place in the league changed; the payload is the new place.</summary>
public sealed class EgtRankChangedSignal : Signal<long>;
