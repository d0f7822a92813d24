namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>Whether the player was introduced to harvesting yet; the first-time tutorial marks it.</summary>
public interface IHarvestingFeatureVisibilityController
{
    string HarvestingShownKey { get; }

    bool HarvestingShownOnce { get; }

    void SetHarvestingShown();
}
