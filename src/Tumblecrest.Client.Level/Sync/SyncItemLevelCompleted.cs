/*
 * Builds the whole completed-level report in its constructor: the base takes the level, seed and
 * rewards, then the balance difference and counted items are put under server names, and last the
 * aggregator's figures are read. The values are taken at that moment, so the aggregator and the
 * collections must hold their final numbers before the report is made. BetsMultiplier stays on the
 * object and is not serialised.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>A completed level: the coins it earned, the items counted for events and the attempt's figures.</summary>
public sealed class SyncItemLevelCompleted : SyncItemLevel
{
    public const string CoinsAdditionalPayoutKey = "coinsAdditionalPayout";
    public const string TotalProductsUsedValueCoinsKey = "totalProductsUsedValueCoins";
    public const string TotalExtramovesUsedValueCoinsKey = "totalExtramovesUsedValueCoins";

    /// <summary>
    /// Shared by every report through Steps, so an entry added here would appear in all of them.
    /// </summary>
    public static readonly List<LevelStep> NullSteps = [];

    public SyncItemLevelCompleted(
        int index,
        IReadOnlyDictionary<StatKind, long> balanceDiff,
        int seed,
        ILevelSessionAggregator? sessionAggregator,
        IEnumerable<ItemToAccumulate>? items,
        string? eventId,
        ProgressionType progressionType,
        IEnumerable<BoardRewardType>? inLevelRewards,
        int remainingMoves,
        int betsMultiplier)
        : base(SyncReason.LEVEL_COMPLETED, index, seed, progressionType, eventId, inLevelRewards)
    {
        BalanceDiff = SyncNames.FormatBalanceDiffForBackend(balanceDiff);
        // Items are not merged: two with the same name stay two entries, each with its own count.
        // Null gives an empty list.
        AccumulatedItems = items?.Select(item => new BlastEventEntity(SyncNames.EventTypeOf(item), item.CurrentCount)).ToList() ?? [];
        RemainingMoves = remainingMoves;
        BetsMultiplier = betsMultiplier;
        FillAnalytics(sessionAggregator);
    }

    [JsonProperty("steps")]
    public List<LevelStep> Steps => NullSteps;

    [JsonProperty("balanceDiff")]
    public Dictionary<string, long> BalanceDiff { get; }

    [JsonProperty("blastEvents")]
    public List<BlastEventEntity> AccumulatedItems { get; }

    [JsonProperty("remainingMoves")]
    public int RemainingMoves { get; }

    [JsonProperty("analytics")]
    public Dictionary<string, double> Analytics { get; } = [];

    [JsonIgnore]
    public int BetsMultiplier { get; }

    /// <summary>
    /// A failing aggregator is logged and does not stop the constructor, so the level's result can
    /// still be reported. The keys are filled in order: if the second figure throws,
    /// coinsAdditionalPayout is kept and the other two keys are absent.
    /// </summary>
    private void FillAnalytics(ILevelSessionAggregator? aggregator)
    {
        try
        {
            // Without an aggregator each figure is 0, so the keys are still present in the report.
            Analytics[CoinsAdditionalPayoutKey] = aggregator?.GetAdditionalCoinsCollected() ?? 0;
            Analytics[TotalProductsUsedValueCoinsKey] = aggregator?.GetTotalProductsUsedValueCoins() ?? 0;
            Analytics[TotalExtramovesUsedValueCoinsKey] = aggregator?.GetTotalExtraMovesUsedValueCoins() ?? 0;
        }
        catch (Exception exception)
        {
            Logger.LogError("SyncItemLevelCompleted -> FillAnalytics error" + exception.Message, ReportLogTag.LevelData);
        }
    }
}
