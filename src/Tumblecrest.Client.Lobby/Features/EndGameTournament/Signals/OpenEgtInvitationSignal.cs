using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>Asks for the invitation popup (the league is open but not every village is built).</summary>
public sealed class OpenEgtInvitationSignal : Signal;
