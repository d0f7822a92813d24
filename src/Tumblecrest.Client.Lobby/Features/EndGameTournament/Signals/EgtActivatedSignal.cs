using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The player's first standing in the league arrived: the player has joined.</summary>
public sealed class EgtActivatedSignal : Signal;
