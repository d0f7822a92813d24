using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>A completed level was the last one: the league is looked at again.</summary>
public sealed class EgtInitAfterAllLevelsCompletedSignal : Signal;
