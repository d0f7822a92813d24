using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The league is dropped: its themed content is released and its data cleared.</summary>
public sealed class ResetEgtSignal : Signal;
