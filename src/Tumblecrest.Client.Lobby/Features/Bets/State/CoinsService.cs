using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Bets.State;

/// <summary>The coins counter, read when asked: the player's stats are bound after the bets state that reads them.</summary>
public sealed class CoinsService(Func<IStatsManager?> stats) : ICoinsService
{
    public long CurrentCoins => stats()?.GetStatValue(StatKind.Coins) ?? 0;
}
