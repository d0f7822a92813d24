using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

/// <summary>What the invitation opens with: whom to tell how it closed.</summary>
public sealed class EgtInvitationPopupData
{
    public required Action<TournamentPopupCloseAction> Closed { get; init; }
}
