using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The join popup's animation has ended: the league lobby may load.</summary>
public sealed class EgtJoinPopupSequenceCompleteSignal : Signal;
