/*
 * Quotes one fixed offer for whatever stat kind is asked about and confirms each purchase after a
 * one-second wait, without touching coins or stats.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Hud;
namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The store when the level runs without the lobby: everything is affordable and every purchase succeeds.</summary>
public sealed class MockBlastItemStoreMediator : IBlastItemStoreMediator
{
    private const long _price = 200;
    private const int _amount = 3;

    private static readonly TimeSpan _purchaseDelay = TimeSpan.FromMilliseconds(1000);

    private readonly TimeProvider _timeProvider;

    /// <summary>
    /// The purchase delay runs on this clock, so a manually advanced TimeProvider can finish a
    /// purchase without real waiting; null selects the system clock.
    /// </summary>
    public MockBlastItemStoreMediator(TimeProvider? timeProvider = null) => _timeProvider = timeProvider ?? TimeProvider.System;

    public bool IsEnoughCoinsToBuyBlastItem(BlastItem item) => true;

    public async Task<bool> TryBuyBlastItemAsync(BlastItem item, string source, Action<bool>? onSuccessPredict)
    {
        await Task.Delay(_purchaseDelay, _timeProvider).ConfigureAwait(false);
        return true;
    }

    public BlastItem? GetStoreInfo(StatKind itemType) => new(itemType, _price, _amount);
}
