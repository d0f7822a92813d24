using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>A new standing of the player in the league was stored.</summary>
public sealed class EgtDataUpdatedSignal : Signal;
