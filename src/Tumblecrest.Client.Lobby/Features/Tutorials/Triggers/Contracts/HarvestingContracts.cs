namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

public enum HarvestingRewardType
{
    Coins = 0,
    Tickets = 1,
}

/// <summary>The periodic free rewards of the lobby badge, as the tutorials read them.</summary>
public interface IHarvestingService
{
    bool Enabled { get; }

    bool IsInitialised { get; }

    int GetRewardMinLevel(HarvestingRewardType type);

    bool GetRewardEnabled(HarvestingRewardType type);
}

public interface IHarvestingFeatureVisibilityController
{
    bool HarvestingShownOnce { get; }

    void SetHarvestingShown();
}

public interface IHarvestingFeatureDataProvider
{
    bool FeatureToggleEnabled { get; }
}
