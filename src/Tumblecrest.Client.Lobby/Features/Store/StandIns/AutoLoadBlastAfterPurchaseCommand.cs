using Tumblecrest.Client.Lobby.Root.Chains.StandIns;

namespace Tumblecrest.Client.Lobby.Features.Store.StandIns;

/// <summary>
/// Stands in for the bets' step after the store popup, which sends a player who opened the store from a bet prompt
/// back to that prompt; without bets no store opening is routed there.
/// </summary>
public sealed class AutoLoadBlastAfterPurchaseCommand : PassThroughCommand;
