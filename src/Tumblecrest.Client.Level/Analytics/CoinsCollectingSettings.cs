namespace Tumblecrest.Client.Level.Analytics;

/// <summary>The level's coin settings: the payout range, the items shown and the payout factor.</summary>
public sealed class CoinsCollectingSettings
{
    public int LevelCoinsMinScore { get; set; } = 1;

    public int LevelCoinsMaxScore { get; set; } = 10000;

    public int LevelCoinsMinItems { get; set; } = 1;

    public int LevelCoinsMaxItems { get; set; } = 81;

    /// <summary>The factor every payout is multiplied by.</summary>
    public double CoinPayoutLevel { get; set; } = 1;

    /// <summary>Takes the payout range and item counts from the level settings once the profile has loaded.</summary>
    public void CopyFrom(IDefaultSource defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        LevelCoinsMinScore = defaults.LevelCoinsMinScore;
        LevelCoinsMaxScore = defaults.LevelCoinsMaxScore;
        LevelCoinsMinItems = defaults.LevelCoinsMinItems;
        LevelCoinsMaxItems = defaults.LevelCoinsMaxItems;
    }
}
