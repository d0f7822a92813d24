/*
 * Supplies in-memory replacements for the tracking, out-of-moves and store interfaces. Tracking
 * records what it is given, OutOfMoves lets a test raise a purchase through Buy, and Store answers
 * price questions from a dictionary and agrees to every purchase.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.Tests.Framing;

internal static class AnalyticsFakes
{
    /// <summary>The tracking interface: keeps every event it is handed, in order.</summary>
    public sealed class Tracking : IAnalyticsManager
    {
        public List<(string Name, IReadOnlyDictionary<string, string?> Parameters)> Events { get; } = [];

        /// <summary>
        /// An event without parameters is stored with an empty dictionary, so a test can read
        /// Parameters without a null check.
        /// </summary>
        public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));
    }

    public sealed class OutOfMoves : IOutOfMovesController
    {
        /// <summary>
        /// Handlers are accepted and dropped, since this double never raises a give-up.
        /// </summary>
        public event Action? OnGiveUp
        {
            add { }
            remove { }
        }

        public event Action<BlastItem>? OnProceed;

        public event Action<BlastItem>? OnCancelPurchase
        {
            add { }
            remove { }
        }

        public void Buy(BlastItem item) => OnProceed?.Invoke(item);

        public void OnStartLevel()
        {
        }

        public void Show(long coinsLeft)
        {
        }
    }

    /// <summary>Every item costs its kind's price for a pack of ten.</summary>
    public sealed class Store(Dictionary<StatKind, long> packPrices) : IBlastItemStoreMediator
    {
        public bool IsEnoughCoinsToBuyBlastItem(BlastItem item) => true;

        /// <summary>
        /// Succeeds at once without calling onSuccessPredict, so code that relies on that callback
        /// sees nothing.
        /// </summary>
        public Task<bool> TryBuyBlastItemAsync(BlastItem item, string source, Action<bool>? onSuccessPredict) => Task.FromResult(true);

        /// <summary>
        /// A kind missing from packPrices costs 0 and is still returned, not null.
        /// </summary>
        public BlastItem? GetStoreInfo(StatKind itemType) => new(itemType, packPrices.GetValueOrDefault(itemType), 10);
    }
}
