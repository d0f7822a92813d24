namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public interface IHarvestingFeatureDataProvider
{
    /// <summary>The feature toggle harvesting shares with bets is on.</summary>
    bool FeatureToggleEnabled { get; }
}
