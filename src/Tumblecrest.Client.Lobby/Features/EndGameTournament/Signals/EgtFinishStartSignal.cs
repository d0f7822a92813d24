using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The finished league was ended: the lobby goes back to the villages.</summary>
public sealed class EgtFinishStartSignal : Signal;
