using Tumblecrest.Client.MetaCore.Models.Bets;

namespace Tumblecrest.Client.MetaCore.Services;

public interface ILevelRewardsMultiplierProvider
{
    LevelRewardsMultiplierData? RewardsMultiplierData { get; }
}
