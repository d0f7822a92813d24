using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The join popup was shown.</summary>
public sealed class EgtJoinPopupShownSignal : Signal;
