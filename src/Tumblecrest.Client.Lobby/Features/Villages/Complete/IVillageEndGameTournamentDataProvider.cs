namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>What the complete screens ask of the end-game tournament: whether it runs and whether the player may join it now.</summary>
public interface IVillageEndGameTournamentDataProvider
{
    bool Enabled { get; }

    bool JoinCondition { get; }
}
