namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public interface IHarvestingFeatureVisibilityController
{
    bool HarvestingShownOnce { get; }

    /// <summary>Records, persisted at once, that the harvesting feature has been shown.</summary>
    void SetHarvestingShown();
}
