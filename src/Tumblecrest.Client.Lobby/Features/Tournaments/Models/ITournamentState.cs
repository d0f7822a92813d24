namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The player's standing in one tournament.</summary>
public interface ITournamentState
{
    /// <summary>The player's place; 0 before the player has one.</summary>
    long Rank { get; }

    long Points { get; }

    /// <summary>Points won but not yet shown to the player.</summary>
    long PendingPoints { get; set; }

    void UpdateRank(long rank);
}
