using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A stored tournament the new section no longer lists, sent before it leaves the store.</summary>
public sealed class TournamentRemovedSignal : Signal<TournamentSignalData>;
