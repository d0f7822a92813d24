namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>The periodic free rewards of the lobby badge, as the tutorials read them.</summary>
public interface IHarvestingService
{
    bool Enabled { get; }

    bool IsInitialised { get; }

    int GetRewardMinLevel(HarvestingRewardType type);

    bool GetRewardEnabled(HarvestingRewardType type);
}
