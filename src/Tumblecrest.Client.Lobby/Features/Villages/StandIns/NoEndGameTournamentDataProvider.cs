using Tumblecrest.Client.Lobby.Features.Villages.Service;

namespace Tumblecrest.Client.Lobby.Features.Villages.StandIns;

/// <summary>Stands in for the end-game tournament, which is not built: it never runs, so the village is always shown.</summary>
public sealed class NoEndGameTournamentDataProvider : IVillageEndGameTournamentDataProvider
{
    public bool IsActive => false;

    public bool Enabled => false;

    public bool JoinCondition => false;
}
