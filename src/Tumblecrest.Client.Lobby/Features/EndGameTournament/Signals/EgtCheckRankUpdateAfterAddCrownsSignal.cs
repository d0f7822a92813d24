using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The crowns have flown in: the shown place is compared with the stored one.</summary>
public sealed class EgtCheckRankUpdateAfterAddCrownsSignal : Signal;
