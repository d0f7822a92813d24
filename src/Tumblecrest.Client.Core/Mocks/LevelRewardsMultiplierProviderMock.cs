/*
 * Reports that there is no multiplier data, whatever was set before, because the setter discards
 * its argument.
 */
using Tumblecrest.Client.MetaCore.Models.Bets;
using Tumblecrest.Client.MetaCore.Services;

namespace Tumblecrest.Client.MetaCore.Mocks;

public sealed class LevelRewardsMultiplierProviderMock : ILevelRewardsMultiplierProvider
{
    public LevelRewardsMultiplierData? RewardsMultiplierData => null;

    public void SetRewardsMultiplierData(LevelRewardsMultiplierData? data)
    {
    }
}
