namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>A tournament's standing for the player, sent as its upper-case text ("ACTIVE", "INELIGIBLE").</summary>
public enum TournamentStatus
{
    Active = 0,
    Future = 1,
    Eligible = 2,
    InEligible = 3,
    Expired = 4,
}
