namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

public interface IHarvestingFeatureDataProvider
{
    /// <summary>The server's toggle for harvesting.</summary>
    bool FeatureToggleEnabled { get; }
}
