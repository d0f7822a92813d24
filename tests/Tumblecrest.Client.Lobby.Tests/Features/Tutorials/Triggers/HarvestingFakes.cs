using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

internal sealed class FakeHarvesting : IHarvestingService, IHarvestingFeatureVisibilityController, IHarvestingFeatureDataProvider
{
    public bool Enabled { get; set; } = true;

    public bool IsInitialised { get; set; } = true;

    public int MinLevel { get; set; } = 5;

    public bool CoinsEnabled { get; set; } = true;

    public bool HarvestingShownOnce { get; set; }

    public bool FeatureToggleEnabled { get; set; } = true;

    public int GetRewardMinLevel(HarvestingRewardType type) => type == HarvestingRewardType.Coins ? MinLevel : 0;

    public bool GetRewardEnabled(HarvestingRewardType type) => type == HarvestingRewardType.Coins && CoinsEnabled;

    public void SetHarvestingShown() => HarvestingShownOnce = true;
}
