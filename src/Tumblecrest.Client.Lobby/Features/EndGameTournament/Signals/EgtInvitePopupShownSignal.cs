using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The invitation popup was shown.</summary>
public sealed class EgtInvitePopupShownSignal : Signal;
