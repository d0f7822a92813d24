using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The league is picked and its themed content is ready.</summary>
public sealed class EgtInitializationCompleteSignal : Signal;
