using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>The attempt's analytics figures a completed level reports.</summary>
public interface ILevelSessionAggregator
{
    long CoinsCollected { get; }

    double GetAdditionalCoinsCollected();

    double GetTotalProductsUsedValueCoins();

    double GetTotalExtraMovesUsedValueCoins();

    /// <summary>The attempt's values as they stand.</summary>
    Dictionary<string, string> GetParams();

    /// <summary>Finishes the attempt's values for its end; the holder keeps them.</summary>
    void EndAttempt(SyncItem syncItem);

    void AddGoalValue(Dictionary<string, string> target);

    void AddGoalRemainingValue(Dictionary<string, string> target);
}
