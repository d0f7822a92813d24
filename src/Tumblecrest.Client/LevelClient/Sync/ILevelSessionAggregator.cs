namespace Tumblecrest.Client.LevelClient.Sync;

/// <summary>The attempt's analytics figures a completed level reports.</summary>
public interface ILevelSessionAggregator
{
    double GetAdditionalCoinsCollected();

    double GetTotalProductsUsedValueCoins();

    double GetTotalExtraMovesUsedValueCoins();
}
