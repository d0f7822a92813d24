using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>
/// What the villages ask of the end-game tournament: while it runs, its own lobby object takes the village's place;
/// the complete screens ask whether the player may join it now.
/// </summary>
public interface IVillageEndGameTournamentDataProvider
{
    bool IsActive { get; }

    bool Enabled { get; }

    bool JoinCondition { get; }
}
