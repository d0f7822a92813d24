namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.State;

/// <summary>The league's phase, derived on every read from its configuration, the player's standing and the server clock.</summary>
public interface IEgtStateService
{
    /// <summary>A league is configured and has started.</summary>
    bool Enabled { get; }

    /// <summary>Started and joined by the player.</summary>
    bool IsActive { get; }

    /// <summary>The player has built every available village.</summary>
    bool JoinCondition { get; }

    /// <summary>Started, the client's version is not excluded, and more than the grace period is left.</summary>
    bool ServerAbleToProcessJoin { get; }

    /// <summary>Joined, and ended by its status or by time.</summary>
    bool Finished { get; }

    TimeSpan TimeToEnd { get; }

    TimeSpan TimeToStart { get; }

    /// <summary>The player's place; 0 before the player has one.</summary>
    long Rank { get; }
}
