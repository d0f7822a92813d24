namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>Whether harvesting has been presented to the player once.</summary>
public interface IHarvestingFeatureVisibilityController
{
    bool HarvestingShownOnce { get; }

    void SetHarvestingShown();
}
